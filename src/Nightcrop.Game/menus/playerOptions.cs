using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The options beyond screen and sound, each kept in the preferences store: captions, reduced screen
/// shake, ads, the world's brightness, the text size, holds or toggles, pausing when the window is left
/// and reduced flashing. Brightness and text size are applied to the screen as soon as a scene starts.
/// </summary>
public sealed class playerOptions : Component
{
    public const string BrightnessKey = "brightness";
    public const string TextSizeKey = "textSize";
    public const string HoldsKey = "holdActions";
    public const string AutoPauseKey = "pauseOnFocusLoss";
    public const string ReduceFlashingKey = "reduceFlashing";
    /// <summary>The darkest and the brightest gamma the slider reaches; its middle is 1, the world as drawn.</summary>
    public const float MinBrightness = 0.5f, MaxBrightness = 2f;
    public static readonly int[] TextSizes = { 100, 125, 150 };

    public Toggle? captionsToggle;
    public Toggle? reduceShakeToggle;
    public Toggle? adsToggle;
    /// <summary>Ads are switched off for this run on the command line.</summary>
    public bool adsSwitchedOff;
    public Slider? brightnessSlider;
    public Dropdown? textSizeDropdown;
    public Dropdown? holdDropdown;
    public Toggle? autoPauseToggle;
    public Toggle? reduceFlashingToggle;

    protected override void Awake() => Apply(Game);

    protected override void Start()
    {
        captionsToggle?.SetIsOnWithoutNotify(captions.On(Game));
        reduceShakeToggle?.SetIsOnWithoutNotify(cameraShakeOption.Reduced(Game));
        // Switched off on the command line, ads stay off whatever the toggle says.
        adsToggle?.SetIsOnWithoutNotify(Game.Prefs.GetInt(AdController.AdsOffKey, 0) == 0 && !adsSwitchedOff);
        if (adsToggle != null && adsSwitchedOff) adsToggle.Interactable = false;
        brightnessSlider?.SetValueWithoutNotify(SliderOf(Brightness(Game)));
        textSizeDropdown?.SetValueWithoutNotify(Array.IndexOf(TextSizes, TextSize(Game)));
        holdDropdown?.SetValueWithoutNotify(Toggles(Game) ? 1 : 0);
        autoPauseToggle?.SetIsOnWithoutNotify(AutoPause(Game));
        reduceFlashingToggle?.SetIsOnWithoutNotify(ReducedFlashing(Game));
    }

    /// <summary>The stored brightness and text size, on the screen.</summary>
    public static void Apply(Engine.Game game)
    {
        game.Screen.Brightness = Brightness(game);
        game.Screen.TextScale = TextSize(game) / 100f;
    }

    public void SetCaptions(bool on) => Game.Prefs.SetInt(captions.CaptionsKey, on ? 1 : 0);

    public void SetReduceShake(bool on)
    {
        Game.Prefs.SetInt(cameraShakeOption.ReduceShakeKey, on ? 1 : 0);
        Scene.Find<cameraShakeOption>()?.Apply();
    }

    public void SetAds(bool on)
    {
        Game.Prefs.SetInt(AdController.AdsOffKey, on ? 0 : 1);
        AdController.Instance(Game)?.AdsSwitched();
    }

    public void SetBrightnessSlider(float value) => SetBrightness(Game, BrightnessOf(value));

    public static void SetBrightness(Engine.Game game, float gamma)
    {
        gamma = Math.Clamp(float.IsFinite(gamma) ? gamma : 1f, MinBrightness, MaxBrightness);
        game.Prefs.SetFloat(BrightnessKey, gamma);
        game.Screen.Brightness = gamma;
    }

    public void SetTextSize(int index)
    {
        if ((uint)index >= (uint)TextSizes.Length) return;
        Game.Prefs.SetInt(TextSizeKey, TextSizes[index]);
        Game.Screen.TextScale = TextSizes[index] / 100f;
    }

    public void SetHolds(int index)
    {
        Game.Prefs.SetInt(HoldsKey, index == 1 ? 1 : 0);
        // The hold prompts say "Press" or "Hold" to match.
        Scene.Find<dropdownControls>()?.WriteAll();
    }
    public void SetAutoPause(bool on) => Game.Prefs.SetInt(AutoPauseKey, on ? 1 : 0);
    public void SetReduceFlashing(bool on)
    {
        Game.Prefs.SetInt(ReduceFlashingKey, on ? 1 : 0);
        foreach (var area in Scene.FindAll<reducedFlashingOption>()) area.Apply();
    }

    /// <summary>The stored gamma, a damaged or missing value reading as 1.</summary>
    public static float Brightness(Engine.Game game)
    {
        float g = game.Prefs.GetFloat(BrightnessKey, 1f);
        return float.IsFinite(g) ? Math.Clamp(g, MinBrightness, MaxBrightness) : 1f;
    }

    /// <summary>The stored text size in percent: 100, 125 or 150.</summary>
    public static int TextSize(Engine.Game game)
    {
        int size = game.Prefs.GetInt(TextSizeKey, 100);
        return Array.IndexOf(TextSizes, size) >= 0 ? size : 100;
    }

    /// <summary>Every hold action becomes press to start, press to stop.</summary>
    public static bool Toggles(Engine.Game game) => game.Prefs.GetInt(HoldsKey, 0) == 1;
    public static bool AutoPause(Engine.Game game) => game.Prefs.GetInt(AutoPauseKey, 1) == 1;
    public static bool ReducedFlashing(Engine.Game game) => game.Prefs.GetInt(ReduceFlashingKey, 0) == 1;

    // The slider's middle is gamma 1; each end doubles or halves it.
    public static float BrightnessOf(float slider) => MathF.Pow(2f, (Math.Clamp(slider, 0f, 1f) - 0.5f) * 2f);
    public static float SliderOf(float gamma) => Math.Clamp(MathF.Log2(gamma) / 2f + 0.5f, 0f, 1f);
}
