namespace Nightcrop.Game;

/// <summary>
/// Stand-in for the ad placements until they are built: the gameplay calls land here and do nothing.
/// </summary>
public static class AdController
{
    public static void showbanner() { }
    public static void InitializeBannerAds() { }
    public static void InitializeRewardedInterstitialAds() { }
}
