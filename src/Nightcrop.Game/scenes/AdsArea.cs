using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The ad object of the game scene: controller, timed interstitials and rotation on one object that
/// survives scene loads. A bad configuration is reported once and the game goes on without ads: no
/// ad object, and null for the components that would call it.
/// </summary>
public static class AdsArea
{
    public static AdController? Build(SceneKit kit)
    {
        var scene = kit.Scene;
        var game = scene.Game;
        var config = AdConfig.Load(kit.Ads.ConfigText, kit.Ads.ConfigName, out var error);
        if (config == null)
        {
            game.Log.Error($"ads: {error}; the game runs without ads");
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
        return controller;
    }
}
