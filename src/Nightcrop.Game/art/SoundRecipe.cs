namespace Nightcrop.Game;

/// <summary>How to synthesise one clip: its voices mixed, brought to its bus's loudness (or a peak), optionally a seamless loop.</summary>
public sealed class SoundRecipe
{
    public required string Name;
    public required string File;
    public required int Line;
    /// <summary>Seconds; 0 for a one-shot means "until the last voice ends".</summary>
    public float Length;
    public bool Loop;
    public float Crossfade = 0.5f;
    public int Seed;
    /// <summary>The loudest sample: a ceiling for a clip of the mix, the level itself for one without a bus.</summary>
    public float Peak = MixLevels.Ceiling;
    public bool PeakSet;
    public Nightcrop.Engine.AudioBus Bus = Nightcrop.Engine.AudioBus.World;
    /// <summary>Its role in the mix was given: it is brought to that bus's loudness.</summary>
    public bool BusSet;
    public readonly List<SoundVoice> Voices = new();
}
