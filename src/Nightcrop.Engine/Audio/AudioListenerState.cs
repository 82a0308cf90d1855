using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>The global listener: its volume, whether it is paused, and where it hears from.</summary>
public sealed class AudioListenerState
{
    public float Volume = 1f;
    /// <summary>Silences and stands still every source that does not ignore the listener pause.</summary>
    public bool Paused;
    public Vector3 Position;
}
