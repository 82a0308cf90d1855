using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// Plays a clip and one-shots. The engine keeps the playback state (what plays, where it is, when it
/// ends), so tests can see what sounds; the sound device only mirrors it. Only a source that is enabled
/// on an active object plays: hiding it stops it, and a source set to play on awake starts again each
/// time its object is shown. Pausing stands the clip and the one-shots still; so does the listener's
/// pause, unless the source ignores it.
/// </summary>
public sealed class AudioSource : Component
{
    /// <summary>More overlapping one-shots than this drop the oldest, as a mixer runs out of voices.</summary>
    public const int MaxOneShots = 32;

    public AudioClip? Clip;
    public float Volume = 1f;
    public float Pitch = 1f;
    public bool Loop;
    /// <summary>Starts playing whenever its object becomes active.</summary>
    public bool PlayOnAwake;
    public bool IgnoreListenerPause;
    /// <summary>Positional: fades with distance from the listener between the two distances.</summary>
    public bool Spatial;
    public float MinDistance = 2f;
    public float MaxDistance = 25f;

    [NotCopied] List<OneShot> oneShots = new(4);
    internal int playId;
    internal bool paused;
    internal bool registered;
    int nextOneShotId;

    public bool IsPlaying { get; private set; }
    /// <summary>Playback position of the clip, in seconds.</summary>
    public float PlaybackTime { get; private set; }
    public int OneShotCount => oneShots.Count;
    /// <summary>Increases with every Play, so a device can tell a restart.</summary>
    public int PlayId => playId;
    public bool IsPaused => paused;

    /// <summary>Something of it reaches the ears now: its clip or a one-shot, not paused, not silenced by the listener.</summary>
    public bool IsSounding =>
        !paused && (IsPlaying || oneShots.Count > 0) && Object != null && !Silenced(Game.Audio.Listener);

    struct OneShot
    {
        public AudioClip Clip;
        public float VolumeScale;
        public float Elapsed;
        public int Id;
    }

    protected internal override void OnCloned()
    {
        oneShots = new(4);
        IsPlaying = false;
        PlaybackTime = 0;
        paused = false;
        registered = false;
        playId = 0;
        nextOneShotId = 0;
    }

    protected internal override void OnEnable()
    {
        Game.Audio.Register(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Game.Audio.Unregister(this);
    }

    /// <summary>Plays the clip from its start. Does nothing without a clip or while the source is hidden or disabled.</summary>
    public void Play()
    {
        if (Clip == null || !CanPlay()) return;
        playId++;
        IsPlaying = true;
        paused = false;
        PlaybackTime = 0;
        Game.Audio.Register(this);
    }

    /// <summary>Plays a clip once over whatever else the source plays; several may overlap.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !CanPlay()) return;
        if (oneShots.Count >= MaxOneShots) oneShots.RemoveAt(0);
        oneShots.Add(new OneShot { Clip = clip, VolumeScale = volumeScale, Id = ++nextOneShotId });
        Game.Audio.Register(this);
    }

    /// <summary>Stops the clip and every one-shot.</summary>
    public void Stop()
    {
        IsPlaying = false;
        paused = false;
        PlaybackTime = 0;
        oneShots.Clear();
    }

    public void Pause() => paused = true;
    public void UnPause() => paused = false;

    bool CanPlay() => Object != null && Object.Scene.IsRunning && IsActiveAndEnabled;

    /// <summary>Whether the listener pause silences this source now.</summary>
    internal bool Silenced(AudioListenerState listener) => listener.Paused && !IgnoreListenerPause;

    /// <summary>Advances playback by one step of real time; clips end, loops wrap.</summary>
    internal void Advance(float seconds, AudioListenerState listener)
    {
        if (paused || Silenced(listener)) return;
        float t = seconds * MathF.Abs(Pitch);
        if (IsPlaying)
        {
            if (Clip == null) { IsPlaying = false; PlaybackTime = 0; }
            else
            {
                PlaybackTime += t;
                if (PlaybackTime >= Clip.Length)
                {
                    if (Loop && Clip.Length > 0) PlaybackTime %= Clip.Length;
                    else { IsPlaying = false; PlaybackTime = 0; }
                }
            }
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var s = oneShots[i];
            s.Elapsed += t;
            if (s.Elapsed >= s.Clip.Length) oneShots.RemoveAt(i);
            else oneShots[i] = s;
        }
    }

    /// <summary>The volume that reaches the ears: own volume, listener volume and distance.</summary>
    public float EffectiveVolume(Vector3 listenerPosition, float listenerVolume)
    {
        float v = Volume * listenerVolume;
        if (!Spatial) return v;
        float d = Vector3.Distance(Transform.Position, listenerPosition);
        if (d <= MinDistance) return v;
        if (d >= MaxDistance) return 0f;
        return v * (1f - (d - MinDistance) / (MaxDistance - MinDistance));
    }

    /// <summary>One of the one-shots now sounding: clip, volume scale, how far it has played and a stable id.</summary>
    public (AudioClip clip, float volumeScale, float elapsed, int id) OneShotAt(int index)
    {
        var s = oneShots[index];
        return (s.Clip, s.VolumeScale, s.Elapsed, s.Id);
    }

    /// <summary>The one-shots now sounding: clip, volume scale and a stable id; returns how many were written.</summary>
    public int CopyOneShots(Span<(AudioClip clip, float volumeScale, int id)> into)
    {
        int n = Math.Min(into.Length, oneShots.Count);
        for (int i = 0; i < n; i++) into[i] = (oneShots[i].Clip, oneShots[i].VolumeScale, oneShots[i].Id);
        return n;
    }

    internal bool HasOneShotOf(AudioClip clip)
    {
        for (int i = 0; i < oneShots.Count; i++) if (oneShots[i].Clip == clip) return true;
        return false;
    }
}
