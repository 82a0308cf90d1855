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
    /// <summary>Positional: pans by where it stands and falls off with distance, as one over the distance
    /// past <see cref="MinDistance"/>, fading out by <see cref="MaxDistance"/>.</summary>
    public bool Spatial;
    public float MinDistance = 2f;
    public float MaxDistance = 25f;
    /// <summary>The share of its volume a positional source keeps however far off: a call meant for the whole map.</summary>
    public float FarVolume;

    /// <summary>What the mix makes of it this step (set by the audio system before the device hears it):
    /// its own volume after distance and walls, without the listener's volume, so captions can tell what is heard.</summary>
    public float Audibility { get; internal set; }
    /// <summary>-1 full left .. 1 full right, from where it stands against the listener and the screen's right.</summary>
    public float Pan { get; internal set; }
    /// <summary>The low-pass cutoff in Hz its sound goes through (walls between it and the listener); 0 for none.</summary>
    public float Lowpass { get; internal set; }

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
        public float Pitch;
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

    /// <summary>Plays a clip once over whatever else the source plays; several may overlap. Its pitch multiplies the source's.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f, float pitch = 1f)
    {
        if (clip == null || !CanPlay()) return;
        if (oneShots.Count >= MaxOneShots) oneShots.RemoveAt(0);
        oneShots.Add(new OneShot { Clip = clip, VolumeScale = volumeScale, Pitch = pitch, Id = ++nextOneShotId });
        Game.Audio.Register(this);
    }

    /// <summary>A one-shot a little different each time (pitch and level within the spreads), drawn from the
    /// cosmetic generator so that the gameplay's draws stay where they are.</summary>
    public void PlayVaried(AudioClip? clip, float volumeScale = 1f, float pitchSpread = 0.06f, float volumeSpread = 0.15f)
    {
        if (clip == null || !CanPlay()) return;
        var r = CosmeticRandom;
        float pitch = 1f + r.Range(-pitchSpread, pitchSpread);
        float level = 1f - r.Range(0f, volumeSpread);
        PlayOneShot(clip, volumeScale * level, pitch);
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
            s.Elapsed += t * s.Pitch;
            if (s.Elapsed >= s.Clip.Length) oneShots.RemoveAt(i);
            else oneShots[i] = s;
        }
    }

    /// <summary>The volume that reaches the ears: own volume, listener volume and distance (walls aside).</summary>
    public float EffectiveVolume(Vector3 listenerPosition, float listenerVolume) =>
        Volume * listenerVolume * DistanceGain(Vector3.Distance(Transform.Position, listenerPosition));

    /// <summary>How much of a positional source is left at a distance: full up to the near distance, then one
    /// over the distance, eased out to nothing over the last fifth before the far one; never below the far volume.</summary>
    public float DistanceGain(float distance)
    {
        if (!Spatial) return 1f;
        float near = MathF.Max(0.01f, MinDistance);
        float g = distance <= near ? 1f : near / distance;
        float fadeFrom = MaxDistance * 0.8f;
        if (distance >= MaxDistance) g = 0f;
        else if (distance > fadeFrom)
        {
            float k = (MaxDistance - distance) / (MaxDistance - fadeFrom);
            g *= k * k * (3f - 2f * k);
        }
        float far = Math.Clamp(FarVolume, 0f, 1f);
        return far + (1f - far) * g;
    }

    /// <summary>One of the one-shots now sounding: clip, volume scale, how far it has played and a stable id.</summary>
    public (AudioClip clip, float volumeScale, float elapsed, int id) OneShotAt(int index)
    {
        var s = oneShots[index];
        return (s.Clip, s.VolumeScale, s.Elapsed, s.Id);
    }

    /// <summary>The pitch of one of the one-shots now sounding, its own times nothing else (the source's applies on top).</summary>
    public float OneShotPitch(int index) => oneShots[index].Pitch;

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
