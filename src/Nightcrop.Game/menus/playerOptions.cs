using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The options beyond screen and sound: captions, reduced screen shake and ads, each kept in the preferences store.</summary>
public sealed class playerOptions : Component
{
    public Toggle? captionsToggle;
    public Toggle? reduceShakeToggle;
    public Toggle? adsToggle;
    /// <summary>Ads are switched off for this run on the command line.</summary>
    public bool adsSwitchedOff;

    protected override void Start()
    {
        captionsToggle?.SetIsOnWithoutNotify(captions.On(Game));
        reduceShakeToggle?.SetIsOnWithoutNotify(cameraShakeOption.Reduced(Game));
        // Switched off on the command line, ads stay off whatever the toggle says.
        adsToggle?.SetIsOnWithoutNotify(Game.Prefs.GetInt(AdController.AdsOffKey, 0) == 0 && !adsSwitchedOff);
        if (adsToggle != null && adsSwitchedOff) adsToggle.Interactable = false;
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
}
