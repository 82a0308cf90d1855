using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>The listener (volume, pause) and the sources that may sound, handed to the device each step.</summary>
public sealed class AudioSystem
{
    readonly List<AudioSource> sources = new();
    readonly List<AudioRoom> rooms = new();
    // The scene of the last flush, and whether a source joined since: only then can one have been left behind.
    Scene? flushedScene;
    bool joined;

    internal AudioSystem(IAudioDevice device) { Device = device; }

    public IAudioDevice Device { get; }
    /// <summary>The real time the step being flushed covers: what the device is to play of it.</summary>
    public float StepSeconds { get; private set; }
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

    internal void AddRoom(AudioRoom room) { if (!rooms.Contains(room)) rooms.Add(room); }
    internal void RemoveRoom(AudioRoom room) => rooms.Remove(room);

    /// <summary>Drops sources that left with their scene, mixes them for where the listener is, shows the
    /// device the state, then plays one step of real time.</summary>
    internal void Flush(Game game)
    {
        float dt = game.Time.UnscaledDeltaTime;
        StepSeconds = dt;
        if (joined || flushedScene != game.ActiveScene) DropLeftBehind(game);
        if (game.ActiveScene?.Render.Camera is { } cam) HearFrom(cam);
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            // Most sources stand silent most of the time.
            if (s.IsPlaying || s.OneShotCount > 0) Mix(s);
        }
        Device.Sync(this);
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            // Most sources stand silent most of the time.
            if (s.IsPlaying || s.OneShotCount > 0) s.Advance(dt, Listener);
        }
    }

    void HearFrom(FollowCamera cam)
    {
        Listener.Position = cam.FocusPoint;
        var forward = cam.LookAt - cam.EyePosition;
        // The world is left-handed: x runs to the right of the screen when looking along +z.
        var right = Vector3.Cross(Vector3.UnitY, forward);
        right.Y = 0;
        if (right.LengthSquared() > 1e-6f) Listener.Right = Vector3.Normalize(right);
    }

    /// <summary>Under this sideways distance a sound is panned partly, so one passing in front sweeps rather than jumps.</summary>
    const float PanWidth = 3f;

    /// <summary>Sets what the device is to make of a source: its audibility after distance and walls, its pan and its low-pass (the mixer adds the volumes).</summary>
    public void Mix(AudioSource s)
    {
        var l = Listener;
        float audibility = s.Volume;
        float pan = 0f, lowpass = 0f;
        if (s.Spatial && s.Object != null)
        {
            var at = s.Transform.Position;
            var offset = at - l.Position;
            offset.Y = 0;
            audibility *= s.DistanceGain(Vector3.Distance(at, l.Position));
            float side = Vector3.Dot(offset, l.Right);
            pan = Math.Clamp(side / MathF.Max(PanWidth, offset.Length()), -1f, 1f);
            for (int i = 0; i < rooms.Count; i++)
            {
                var room = rooms[i];
                if (room.Contains(at) == room.Contains(l.Position)) continue;
                audibility *= room.WallGain;
                if (lowpass == 0 || room.WallLowpass < lowpass) lowpass = room.WallLowpass;
            }
        }
        s.Audibility = audibility;
        s.Pan = pan;
        s.Lowpass = lowpass;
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
