using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>A crop plot of seed kind 4: two waterings of 14 and 13, 50 s each; pays 32 coins, 4 more per crop upgrade.</summary>
public sealed class plantCrop4 : CropPlot
{
    public bool wetable1 { get => Wetable(1); set => SetWetable(1, value); }
    public bool wetable2 { get => Wetable(2); set => SetWetable(2, value); }
    public bool getable { get => Getable(1); set => SetGetable(1, value); }
    public int gains { get => Gains(1); set => SetGains(1, value); }
    public int prevNumOfUpgrade4 { get => PrevNumOfUpgrade4(1); set => SetPrevNumOfUpgrade4(1, value); }

    public plantCrop4() : base(CropKinds.Kind4) { }

    protected override ref SceneObject? CropField(int stage)
    {
        switch (stage) { case 1: return ref crop1; case 2: return ref crop2; default: throw NoStage(stage); }
    }
}
