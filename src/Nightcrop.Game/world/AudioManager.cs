using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Follows the night flag and crossfades the day and night ambience loops; applies the saved volume.</summary>
public sealed class AudioManager : Component
{
    public const string VolumeKey = "volumeAudio";
    const float NightVolume = 0.45f;
    const float NightVolume2 = 0.12f;

    public lightCycle? lightCycle;
    public AudioSource? dayAmbience;
    public AudioSource? nightAmbience;
    public AudioSource? nightAmbience2;
    /// <summary>Tolls as the night begins: the clown comes every night and the deer sees less far.</summary>
    public AudioSource? nightfall;
    public bool switchSound;
    public float fadeTime = 2f;
    public AdController? adController;

    protected override void Start()
    {
        adController?.InitializeBannerAds();
        adController?.InitializeRewardedInterstitialAds();
        // A hand-edited or damaged value must not leave the game deaf or deafening.
        float volume = Game.Prefs.GetFloat(VolumeKey, 1f);
        // NaN and the infinities become full volume; finite values are clamped, so 1.7 gives 1 and
        // -0.3 gives 0.
        Game.Audio.Listener.Volume = float.IsFinite(volume) ? Mathf.Clamp01(volume) : 1f;
    }

    protected override void Update()
    {
        bool night = lightCycle != null && lightCycle.isNight;
        if (night && !switchSound)
        {
            StartSequence(Crossfade(toNight: true));
            nightfall?.Play();
            switchSound = true;
        }
        else if (!night && switchSound)
        {
            StartSequence(Crossfade(toNight: false));
            switchSound = false;
        }
    }

    IEnumerator<Wait> Crossfade(bool toNight)
    {
        float t = 0f;
        while (t < fadeTime)
        {
            t += Time.DeltaTime;
            // Clamped because the last step overshoots fadeTime. With fadeTime 2, half a second
            // towards night gives day 0.75 and the night loops 0.1125 and 0.03.
            float k = Mathf.Clamp01(fadeTime > 0 ? t / fadeTime : 1f);
            float night = toNight ? k : 1f - k;
            if (dayAmbience != null) dayAmbience.Volume = 1f - night;
            if (nightAmbience != null) nightAmbience.Volume = NightVolume * night;
            if (nightAmbience2 != null) nightAmbience2.Volume = NightVolume2 * night;
            yield return Wait.NextStep;
        }
    }
}
