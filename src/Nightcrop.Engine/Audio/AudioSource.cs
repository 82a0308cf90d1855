using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// Plays a clip and one-shots. The engine keeps the playback state (what plays, where it is, when it
/// ends), so tests can see what sounds; the sound device only mirrors it.
/// </summary>
public sealed class AudioSource : Component
{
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

    [NotCopied] internal readonly List<OneShot> oneShots = new();
    internal int playId;
    internal bool paused;

    public bool IsPlaying { get; private set; }
    /// <summary>Playback position of the clip, in seconds.</summary>
    public float PlaybackTime { get; private set; }
    public int OneShotCount => oneShots.Count;
    /// <summary>Increases with every Play, so a device can tell a restart.</summary>
    public int PlayId => playId;
    public bool IsPaused => paused;

    internal struct OneShot
    {
        public AudioClip Clip;
        public float VolumeScale;
        public float Elapsed;
        public int Id;
    }

    internal int nextOneShotId;

    protected internal override void OnCloned() { }

    protected internal override void OnEnable()
    {
        Game.Audio.Register(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        oneShots.Clear();
        Game.Audio.Unregister(this);
    }

    public void Play()
    {
        if (Clip == null) return;
        playId++;
        IsPlaying = true;
        paused = false;
        PlaybackTime = 0;
        EnsureRegistered();
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null) return;
        oneShots.Add(new OneShot { Clip = clip, VolumeScale = volumeScale, Id = ++nextOneShotId });
        EnsureRegistered();
    }

    public void Stop()
    {
        IsPlaying = false;
        paused = false;
        PlaybackTime = 0;
    }

    public void Pause() { if (IsPlaying) paused = true; }
    public void UnPause() => paused = false;

    void EnsureRegistered()
    {
        if (Object != null && IsActiveAndEnabled) Game.Audio.Register(this);
    }

    /// <summary>Whether the listener pause silences this source now.</summary>
    internal bool Silenced(AudioListenerState listener) => listener.Paused && !IgnoreListenerPause;

    /// <summary>Advances playback by one step of real time; clips end, loops wrap.</summary>
    internal void Advance(float seconds, AudioListenerState listener)
    {
        if (Silenced(listener)) return;
        if (IsPlaying && !paused && Clip != null)
        {
            PlaybackTime += seconds * Pitch;
            if (PlaybackTime >= Clip.Length)
            {
                if (Loop && Clip.Length > 0) PlaybackTime %= Clip.Length;
                else { IsPlaying = false; PlaybackTime = 0; }
            }
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var s = oneShots[i];
            s.Elapsed += seconds * Pitch;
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

    internal void ForEachOneShot(Action<AudioClip, float, int> visit)
    {
        foreach (var s in oneShots) visit(s.Clip, s.VolumeScale, s.Id);
    }

    /// <summary>The one-shots now sounding: clip, volume scale and a stable id.</summary>
    public int CopyOneShots(Span<(AudioClip clip, float volumeScale, int id)> into)
    {
        int n = Math.Min(into.Length, oneShots.Count);
        for (int i = 0; i < n; i++) into[i] = (oneShots[i].Clip, oneShots[i].VolumeScale, oneShots[i].Id);
        return n;
    }
}
