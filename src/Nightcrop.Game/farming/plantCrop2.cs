namespace Nightcrop.Game;

/// <summary>A crop plot of seed kind 2: three waterings of 7, 20 s each; pays 10 coins, 2 more per crop upgrade.</summary>
public sealed class plantCrop2 : ThreeStagePlot
{
    public plantCrop2() : base(CropKinds.Kind2) { }
}
