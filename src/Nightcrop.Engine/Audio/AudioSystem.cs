using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>The listener (volume, pause) and the sources that may sound, handed to the device each step.</summary>
public sealed class AudioSystem
{
    readonly List<AudioSource> sources = new();

    internal AudioSystem(IAudioDevice device) { Device = device; }

    public IAudioDevice Device { get; }
    public AudioListenerState Listener { get; } = new();
    public IReadOnlyList<AudioSource> Sources => sources;

    internal void Register(AudioSource s)
    {
        if (!sources.Contains(s)) sources.Add(s);
    }

    internal void Unregister(AudioSource s) => sources.Remove(s);

    internal void Flush(Game game)
    {
        float dt = game.Time.UnscaledDeltaTime;
        for (int i = sources.Count - 1; i >= 0; i--)
        {
            var s = sources[i];
            if (s.IsDestroyed || s.Object.IsDestroyed || s.Object.Scene != game.ActiveScene && !s.Object.SurvivesLoads)
            {
                sources.RemoveAt(i);
                continue;
            }
        }
        Device.Sync(this);
        for (int i = 0; i < sources.Count; i++) sources[i].Advance(dt, Listener);
    }

    /// <summary>Is any active source playing this clip (as a clip or a one-shot)? For tests and tools.</summary>
    public bool IsSounding(AudioClip clip)
    {
        foreach (var s in sources)
        {
            if (s.Silenced(Listener)) continue;
            if (s.IsPlaying && !s.IsPaused && s.Clip == clip) return true;
            for (int i = 0; i < s.oneShots.Count; i++) if (s.oneShots[i].Clip == clip) return true;
        }
        return false;
    }
}

/// <summary>The global listener: its volume, whether it is paused, and where it hears from.</summary>
public sealed class AudioListenerState
{
    public float Volume = 1f;
    public bool Paused;
    public Vector3 Position;
}

/// <summary>Where sound goes. The device mirrors the engine's playback state each step.</summary>
public interface IAudioDevice
{
    void Sync(AudioSystem audio);
}

/// <summary>No sound: the engine's state still plays out, so tests can see what would sound.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public void Sync(AudioSystem audio) { }
}
