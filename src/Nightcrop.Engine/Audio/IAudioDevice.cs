namespace Nightcrop.Engine;

/// <summary>Where sound goes. The device mirrors the engine's playback state each step.</summary>
public interface IAudioDevice
{
    void Sync(AudioSystem audio);
}
