namespace Nightcrop.Engine;

/// <summary>The listener (volume, pause) and the sources that may sound, handed to the device each step.</summary>
public sealed class AudioSystem
{
    readonly List<AudioSource> sources = new();
    // The scene of the last flush, and whether a source joined since: only then can one have been left behind.
    Scene? flushedScene;
    bool joined;

    internal AudioSystem(IAudioDevice device) { Device = device; }

    public IAudioDevice Device { get; }
    public AudioListenerState Listener { get; } = new();
    /// <summary>Sources enabled on active objects of the running scene.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    internal void Register(AudioSource s)
    {
        if (s.registered) return;
        s.registered = true;
        sources.Add(s);
        joined = true;
    }

    internal void Unregister(AudioSource s)
    {
        if (!s.registered) return;
        s.registered = false;
        sources.Remove(s);
    }

    /// <summary>Drops sources that left with their scene, shows the device the state, then plays one step of real time.</summary>
    internal void Flush(Game game)
    {
        float dt = game.Time.UnscaledDeltaTime;
        if (joined || flushedScene != game.ActiveScene) DropLeftBehind(game);
        Device.Sync(this);
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            // Most sources stand silent most of the time.
            if (s.IsPlaying || s.OneShotCount > 0) s.Advance(dt, Listener);
        }
    }

    void DropLeftBehind(Game game)
    {
        joined = false;
        flushedScene = game.ActiveScene;
        for (int i = sources.Count - 1; i >= 0; i--)
        {
            var s = sources[i];
            if (s.IsDestroyed || s.Object.IsDestroyed || s.Object.Scene != game.ActiveScene && !s.Object.SurvivesLoads)
            {
                s.registered = false;
                sources.RemoveAt(i);
            }
        }
    }

    /// <summary>Is any source sounding this clip now (as its clip or a one-shot)? For tests and tools.</summary>
    public bool IsSounding(AudioClip clip)
    {
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (s.IsPaused || s.Silenced(Listener)) continue;
            if (s.IsPlaying && s.Clip == clip) return true;
            if (s.HasOneShotOf(clip)) return true;
        }
        return false;
    }

    /// <summary>How many sources sound now, clips and one-shots alike.</summary>
    public int SoundingCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < sources.Count; i++) if (sources[i].IsSounding) n++;
            return n;
        }
    }
}
