namespace Nightcrop.Engine;

/// <summary>No sound: the engine's state still plays out, so tests can see what would sound.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public void Sync(AudioSystem audio) { }
}
