using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>The global listener: its volume, whether it is paused, where it hears from and which way is right.</summary>
public sealed class AudioListenerState
{
    public float Volume = 1f;
    /// <summary>Silences and stands still every source that does not ignore the listener pause.</summary>
    public bool Paused;
    /// <summary>Follows the scene's camera each step, when the scene has one.</summary>
    public Vector3 Position;
    /// <summary>The screen's right in the world, on the ground: sounds on this side pan right.</summary>
    public Vector3 Right = Vector3.UnitX;
    readonly float[] busVolumes = { 1f, 1f, 1f, 1f, 1f, 1f };

    /// <summary>The player's slider for one role of the mix, 0..1.</summary>
    public float BusVolume(AudioBus bus) => busVolumes[(int)bus];

    public void SetBusVolume(AudioBus bus, float volume) =>
        busVolumes[(int)bus] = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
}
