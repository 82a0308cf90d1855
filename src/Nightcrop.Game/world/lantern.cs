/*
 * Update turns releases of the lantern action, an empty tank and the player's death into animator
 * flags, sounds and light fades. The fades are iterators run by StartSequence over later steps.
 * The oilBar beside it reads lanternUnequipped to decide whether to burn oil, and its empty flag
 * comes back here as emptyOil, which holds until refillOil clears it.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The lantern on the player: the lantern action (on release) puts it in hand or away, its light fades
/// in and out, and it goes dark when the oil runs out until the shop refills the tank.
/// </summary>
public sealed class lantern : Component
{
    public bool lanternUnequipped = true;
    public PointLight? lanternLight;
    public float intensityOff;
    public float intensityOn = 1f;
    public float switchTime = 0.5f;
    public Animator? player;
    public SceneObject? oilManager;
    public SceneObject? lanternImg;
    public SceneObject? lanternLightImg;
    public Sprite? lanternOn;
    public Sprite? lanternOff;
    /// <summary>
    /// Latch on the tank's empty flag: the dark-out below runs once per emptying, and LightOn
    /// refuses to start while it is set.
    /// </summary>
    public bool emptyOil;
    public AudioClip? lanternEquipSFX;
    public AudioClip? lanternUnequipSFX;
    public AudioClip? lanternLightOnSFX;
    public AudioSource? lanternSFX;
    public AudioSource? lanternLightOn;
    public AudioSource? lanternEmptyOil;
    public playerController? playerController;
    public bool deadNow;

    oilBar? tank;

    protected override void Start()
    {
        tank = oilManager?.GetComponent<oilBar>();
    }

    protected override void Update()
    {
        bool released = Input.KeyReleased(GameAction.Lantern) || Input.PadReleased(GameAction.Lantern);
        // After death the release is ignored, so lanternUnequipped keeps its last value.
        if (released && !deadNow)
        {
            bool wasPutAway = lanternUnequipped;
            lanternUnequipped = !lanternUnequipped;
            if (wasPutAway)
            {
                equipLantern();
                StartSequence(LightOn());
            }
            else
            {
                unequipLantern();
                StartSequence(LightOff());
            }
        }

        if (tank != null && tank.empty && !emptyOil)
        {
            emptyOil = true;
            StartSequence(LightOff());
            SetLanternSprite(lanternOff);
            lanternLightImg?.SetActive(false);
            lanternEmptyOil?.Play();
        }

        if (playerController != null && playerController.isDead && !deadNow)
        {
            player?.SetBool(PlayerAnimations.LanternEquipped, false);
            deadNow = true;
        }
    }

    public void equipLantern()
    {
        player?.SetBool(PlayerAnimations.LanternEquipped, true);
        PlayOnSfx(lanternEquipSFX);
    }

    public void unequipLantern()
    {
        player?.SetBool(PlayerAnimations.LanternEquipped, false);
        PlayOnSfx(lanternUnequipSFX);
    }

    /// <summary>Fades the light up; with a dry tank it does nothing at all.</summary>
    public IEnumerator<Wait> LightOn()
    {
        // Taking out a dry lantern still plays the equip animation and sound, since only the light
        // is refused here.
        if (emptyOil) yield break;
        lanternLightOn?.PlayOneShot(lanternLightOnSFX);
        var routine = FadeTo(intensityOn);
        while (routine.MoveNext()) yield return routine.Current;
    }

    public IEnumerator<Wait> LightOff() => FadeTo(intensityOff);

    public void refillOil()
    {
        // Cleared before LightOn starts, because LightOn gives up while this is set.
        emptyOil = false;
        // A lantern already in hand lights without another press; one put away only gets its HUD
        // pictures back.
        if (!lanternUnequipped) StartSequence(LightOn());
        SetLanternSprite(lanternOn);
        lanternLightImg?.SetActive(true);
    }

    IEnumerator<Wait> FadeTo(float target)
    {
        if (lanternLight == null) yield break;
        // Starts from the present brightness, so a fade from a half-lit lantern does not jump.
        float from = lanternLight.Intensity;
        float t = 0f;
        while (t < switchTime)
        {
            t += Time.DeltaTime;
            // The clamp stops the last step overshooting. With switchTime 0.5, going from 0 to 1,
            // t = 0.1 gives 0.2 and t = 0.51 gives 1.
            lanternLight.Intensity = Mathf.LerpUnclamped(from, target, Mathf.Clamp01(t / switchTime));
            yield return Wait.NextStep;
        }
        // Lands exactly on the target, also when switchTime is zero and the loop never runs.
        lanternLight.Intensity = target;
    }

    void PlayOnSfx(AudioClip? clip)
    {
        if (lanternSFX == null) return;
        lanternSFX.Clip = clip;
        lanternSFX.PlayVaried(clip);
    }

    void SetLanternSprite(Sprite? sprite)
    {
        var renderer = lanternImg?.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.Sprite = sprite;
    }
}
