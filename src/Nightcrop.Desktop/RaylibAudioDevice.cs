/*
 * Plays the engine's sounds through raylib by comparing, on each Sync, what the sources want with
 * what the device is doing. Sync first brings a source's own clip up to date, then its one-shots,
 * then stops and forgets sources that left the engine's list. Samples are uploaded once per clip
 * and kept on the clip's DeviceHandle; what sounds is an alias sharing those samples. Dispose must
 * release the aliases before the sounds they borrow from.
 */
using Nightcrop.Engine;
using Raylib_cs;

namespace Nightcrop.Desktop;

/// <summary>
/// Raylib's sound behind the engine's device: each source's clip plays on its own voice, restarted when
/// its play id changes; one-shots take a free voice from a small pool per clip, so several sound at
/// once. Volumes come from the engine (own volume, listener volume, distance to the listener).
/// </summary>
public sealed class RaylibAudioDevice : IAudioDevice, IDisposable
{
    const int MaxVoicesPerClip = 8;

    /// <summary>
    /// Base holds the uploaded samples and is not played itself; the pool holds aliases of it for
    /// one-shots, shared by the sources that use the clip.
    /// </summary>
    sealed class ClipVoices
    {
        public Sound Base;
        public readonly List<Sound> Pool = new();
    }

    sealed class SourceVoice
    {
        public Sound Sound;
        public AudioClip? Clip;
        /// <summary>
        /// The source's play id last acted on; -1 stands for a voice that has not started its clip.
        /// </summary>
        public int PlayId = -1;
        public bool Paused;
        public int LastOneShotId;
        public int Seen;
        /// <summary>
        /// Copies of handles owned by the clips' pools, so Dispose does not unload them from here.
        /// </summary>
        public readonly List<Sound> OneShots = new();
    }

    readonly Dictionary<AudioSource, SourceVoice> voices = new();
    readonly List<AudioSource> gone = new();
    readonly List<ClipVoices> clips = new();
    /// <summary>
    /// Scratch space refilled for each source, valid only within one SyncOneShots call.
    /// </summary>
    readonly (AudioClip clip, float volumeScale, int id)[] shots = new (AudioClip, float, int)[32];
    int frame;

    public void Sync(AudioSystem audio)
    {
        frame++;
        var listener = audio.Listener;
        var sources = audio.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var s = sources[i];
            if (!voices.TryGetValue(s, out var v)) voices[s] = v = new SourceVoice();
            v.Seen = frame;
            bool silenced = listener.Paused && !s.IgnoreListenerPause;
            float volume = s.EffectiveVolume(listener.Position, listener.Volume);
            SyncClip(s, v, silenced, volume);
            SyncOneShots(s, v, silenced, volume);
        }
        // Live sources were stamped with this frame's number above, so an older stamp means the
        // source is no longer listed.
        foreach (var kv in voices) if (kv.Value.Seen != frame) gone.Add(kv.Key);
        foreach (var s in gone)
        {
            var v = voices[s];
            if (v.Clip != null) Raylib.StopSound(v.Sound);
            foreach (var shot in v.OneShots) Raylib.StopSound(shot);
            voices.Remove(s);
        }
        gone.Clear();
    }

    void SyncClip(AudioSource s, SourceVoice v, bool silenced, float volume)
    {
        var clip = s.Clip;
        if (!s.IsPlaying || clip == null)
        {
            if (v.Clip != null && Raylib.IsSoundPlaying(v.Sound)) Raylib.StopSound(v.Sound);
            // Taking the id over while stopped means only a later change of id counts as a new
            // start.
            v.PlayId = s.PlayId;
            return;
        }
        if (v.Clip != clip)
        {
            if (v.Clip != null) Raylib.StopSound(v.Sound);
            v.Sound = Raylib.LoadSoundAlias(Voices(clip).Base);
            v.Clip = clip;
            // Resetting the id makes the check below start the new clip even if the source's own
            // play id did not change.
            v.PlayId = -1;
        }
        Raylib.SetSoundVolume(v.Sound, volume);
        Raylib.SetSoundPitch(v.Sound, MathF.Max(0.01f, s.Pitch));
        bool wantPaused = silenced || s.IsPaused;
        if (v.PlayId != s.PlayId)
        {
            // A start wanted while paused is played here and paused further down, so resuming
            // continues from the clip's beginning.
            v.PlayId = s.PlayId;
            Raylib.PlaySound(v.Sound);
            v.Paused = false;
        }
        else if (!wantPaused && !v.Paused && s.Loop && !Raylib.IsSoundPlaying(v.Sound))
        {
            // Sounds do not loop by themselves: start the loop again where it ended.
            Raylib.PlaySound(v.Sound);
        }
        if (wantPaused && !v.Paused) { Raylib.PauseSound(v.Sound); v.Paused = true; }
        else if (!wantPaused && v.Paused) { Raylib.ResumeSound(v.Sound); v.Paused = false; }
    }

    void SyncOneShots(AudioSource s, SourceVoice v, bool silenced, float volume)
    {
        int n = s.CopyOneShots(shots);
        for (int i = 0; i < n; i++)
        {
            var (clip, scale, id) = shots[i];
            if (id <= v.LastOneShotId) continue;
            // The id is marked before the silence check, so a shot arriving while silenced is
            // dropped, not played late. With 7 as the last id, shots 6, 7 and 8 give only 8.
            v.LastOneShotId = id;
            if (silenced) continue;
            var voice = FreeVoice(Voices(clip));
            if (voice is not { } sound) continue;
            // Volume and pitch are set once here; later changes of the source do not reach a shot
            // already sounding.
            Raylib.SetSoundVolume(sound, volume * scale);
            Raylib.SetSoundPitch(sound, MathF.Max(0.01f, s.Pitch));
            Raylib.PlaySound(sound);
            v.OneShots.Add(sound);
        }
        // Runs backwards so that RemoveAt does not shift entries still to be visited.
        for (int i = v.OneShots.Count - 1; i >= 0; i--)
        {
            var sound = v.OneShots[i];
            if (silenced) Raylib.PauseSound(sound);
            else if (!Raylib.IsSoundPlaying(sound)) Raylib.ResumeSound(sound);
            // A paused voice was resumed just above and reports playing again; one that is still
            // silent has finished and is let go.
            if (!silenced && !Raylib.IsSoundPlaying(sound)) v.OneShots.RemoveAt(i);
        }
    }

    /// <summary>
    /// Reuses an idle alias, else adds one until the pool holds eight. With all eight sounding it
    /// returns null and the caller skips the shot.
    /// </summary>
    static Sound? FreeVoice(ClipVoices c)
    {
        foreach (var s in c.Pool) if (!Raylib.IsSoundPlaying(s)) return s;
        if (c.Pool.Count >= MaxVoicesPerClip) return null;
        var alias = Raylib.LoadSoundAlias(c.Base);
        c.Pool.Add(alias);
        return alias;
    }

    ClipVoices Voices(AudioClip clip)
    {
        if (clip.DeviceHandle is ClipVoices known) return known;
        var c = new ClipVoices { Base = Upload(clip) };
        clip.DeviceHandle = c;
        clips.Add(c);
        return c;
    }

    static unsafe Sound Upload(AudioClip clip)
    {
        var samples = clip.Samples;
        // An empty clip becomes one silent sample, since pinning an empty array would give a null
        // pointer.
        var pcm = new short[Math.Max(1, samples.Length)];
        for (int i = 0; i < samples.Length; i++)
        {
            float f = samples[i];
            // Clamp lets NaN through, so it is turned into silence first. Then 1 becomes 32767, -1
            // becomes -32767 and 0.5 becomes 16383.
            if (float.IsNaN(f)) f = 0;
            pcm[i] = (short)(Math.Clamp(f, -1f, 1f) * 32767f);
        }
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)Math.Max(1, clip.SampleRate),
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // The array is pinned only for this call, which is enough because raylib copies the
            // samples into its own buffer.
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    public void Dispose()
    {
        // Sound is loaded only together with Clip, so a null Clip means there is no alias to
        // unload.
        foreach (var v in voices.Values) { if (v.Clip != null) Raylib.UnloadSoundAlias(v.Sound); }
        voices.Clear();
        foreach (var c in clips)
        {
            foreach (var s in c.Pool) Raylib.UnloadSoundAlias(s);
            Raylib.UnloadSound(c.Base);
        }
        clips.Clear();
    }
}
