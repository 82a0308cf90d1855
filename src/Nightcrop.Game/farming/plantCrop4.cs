namespace Nightcrop.Game;

/// <summary>A crop plot of seed kind 4: two waterings of 14 and 13, 50 s each; pays 32 coins, 4 more per crop upgrade.</summary>
public sealed class plantCrop4 : SingleHarvestPlot
{
    public plantCrop4() : base(CropKinds.Kind4) { }
}
