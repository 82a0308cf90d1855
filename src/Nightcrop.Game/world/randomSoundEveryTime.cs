/*
 * Trigger callbacks keep isInsideCollider up to date, and Update counts the timer down while it is
 * set. When the timer reaches zero a clip is played and the timer restarts from soundCD. The
 * isNight flag of lightCycle picks the clip set, pitch and volume, and also the speed of the
 * countdown.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// A zone of the forest that sounds a random day or night clip every <see cref="soundCD"/> seconds; the
/// timer runs only while the player is inside, 1.7 times as fast by day.
/// </summary>
public sealed class randomSoundEveryTime : Component
{
    const float DayExtra = 0.7f;

    public lightCycle? lightCycle;
    public AudioClip[] dayAudioClips = Array.Empty<AudioClip>();
    public AudioClip[] nightAudioClips = Array.Empty<AudioClip>();
    public float soundCD;
    public float dayPitch = 1f;
    public float nightPitch = 1f;
    public float dayVolume = 1f;
    public float nightVolume = 1f;
    public AudioSource? audioSource;
    public bool isInsideCollider;
    public float timer;

    protected override void Start() => audioSource = GetComponent<AudioSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag("Player")) isInsideCollider = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Object.CompareTag("Player")) isInsideCollider = false;
    }

    protected override void Update()
    {
        // Without a lightCycle it counts as day.
        bool night = lightCycle != null && lightCycle.isNight;
        if (isInsideCollider)
        {
            timer -= Time.DeltaTime;
            // By day this adds to the line above: a soundCD of 17 lasts 10 s by day and 17 s by
            // night.
            if (!night) timer -= DayExtra * Time.DeltaTime;
        }
        if (timer <= 0f)
        {
            PlayRandomClip(night);
            timer = soundCD;
        }
    }

    void PlayRandomClip(bool night)
    {
        if (audioSource == null) return;
        var clips = night ? nightAudioClips : dayAudioClips;
        // The caller resets the timer even when nothing plays, so an empty set is tried again only
        // after another full countdown.
        if (clips.Length == 0) return;
        audioSource.Pitch = night ? nightPitch : dayPitch;
        audioSource.Volume = night ? nightVolume : dayVolume;
        audioSource.Clip = clips[CosmeticRandom.Range(0, clips.Length)];
        audioSource.Play();
    }
}
