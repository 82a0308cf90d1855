using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The ad placements, reached by reference from the components that call them; until the placements
/// are built, the calls land here and do nothing.
/// </summary>
public sealed class AdController : Component
{
    public void showbanner() { }
    public void InitializeBannerAds() { }
    public void InitializeRewardedInterstitialAds() { }
}
