namespace Nightcrop.Game;

/// <summary>
/// A crop plot of seed kind 3, planted by the "Plant" button held: waterings of 9, 8 (needing 8 in the
/// can) and 8, 30 s each; pays 18 coins, 3 more per crop upgrade.
/// </summary>
public sealed class plantCrop3 : ThreeStagePlot
{
    public plantCrop3() : base(CropKinds.Kind3) { }
}
