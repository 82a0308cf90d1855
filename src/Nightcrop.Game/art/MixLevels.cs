using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The loudness each role of the mix is made at (the loudest 400 ms, K-weighted, LUFS): warnings well above the
/// beds of ambience, the interface under the world, so a threat is never lost under birdsong or a menu tick.
/// </summary>
public static class MixLevels
{
    /// <summary>No clip's loudest sample goes past this.</summary>
    public const float Ceiling = 0.9f;

    public static float Target(AudioBus bus) => bus switch
    {
        AudioBus.Threat => -14f,
        AudioBus.Music => -16f,
        AudioBus.World => -18f,
        AudioBus.Player => -20f,
        AudioBus.Interface => -24f,
        _ => -28f,
    };
}
