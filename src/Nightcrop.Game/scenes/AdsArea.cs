namespace Nightcrop.Game;

/// <summary>
/// The ad object of the game scene: controller, timed interstitials and rotation on one object that
/// survives scene loads. A bad configuration is reported once and the game goes on without ads: no
/// ad object, and null for the components that would call it. Made last, after every area, so the ad
/// object comes last in the scene.
/// </summary>
public static class AdsArea
{
    public static AdController? Build(SceneKit kit, SceneCore core)
    {
        var scene = kit.Scene;
        var game = scene.Game;
        var config = AdConfig.Load(kit.Ads.ConfigText, kit.Ads.ConfigName, out var error);
        if (config == null)
        {
            game.Log.Error($"ads: {error}; the game runs without ads");
            Place(core, null);
            return null;
        }
        var obj = scene.CreateObject("Ads");
        var controller = obj.AddComponent<AdController>();
        controller.switchedOff = kit.Ads.SwitchedOff;
        controller.AdSdkKey = config.SdkKey;
        controller.InterstitialAdUnitId = config.InterstitialAdUnitId;
        controller.RewardedAdUnitId = config.RewardedAdUnitId;
        controller.RewardedInterstitialAdUnitId = config.RewardedInterstitialAdUnitId;
        controller.BannerAdUnitId = config.BannerAdUnitId;
        controller.MRecAdUnitId = config.MRecAdUnitId;
        var manager = obj.AddComponent<AdManager>();
        manager.useTimedAds = config.UseTimedAds;
        manager.adsClamp = config.AdsClamp;
        var rotator = obj.AddComponent<AdDataRotator>();
        rotator.interRotatedData = config.InterRotatedData;
        rotator.levelStartInter = config.LevelStartInter;
        rotator.levelWinInter = config.LevelWinInter;
        rotator.levelLooseInter = config.LevelLooseInter;
        Place(core, controller);
        return controller;
    }

    /// <summary>The player's death and the night's ambience call the ads, or hold nothing without them.</summary>
    static void Place(SceneCore core, AdController? ads)
    {
        core.Controller.adController = ads;
        core.DayNight.Ambience.adController = ads;
    }

    /// <summary>
    /// What the ad service asks before a card: put on the game manager's object, it watches the
    /// wake-up's lessons and every threat of the scene.
    /// </summary>
    public static PlayFocus Focus(GameHandles g)
    {
        var focus = g.Core.GameManager.AddComponent<PlayFocus>();
        focus.player = g.Core.Body;
        focus.controller = g.Core.Controller;
        focus.tutorial = g.Story.Tutorial;
        focus.firstWarning = g.StartLine.tensionSound;
        focus.ghoulVisits = g.Ghoul.Loop;
        focus.ghoul = g.Ghoul.Enemy;
        focus.clown = g.Clowns.Clown.Object;
        focus.clownie = g.Clowns.Clownie.Object;
        focus.wendigo = g.Wendigo.Wendigo;
        focus.shadow = g.Shadow.Monster;
        focus.candles = g.Shadow.Candles;
        return focus;
    }
}
