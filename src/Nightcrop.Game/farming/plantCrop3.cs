using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>A crop plot of seed kind 3, planted by the "Plant" button held: waterings of 9, 8 (needing 8 in the can) and 8, 30 s each; pays 18 coins, 3 more per crop upgrade.</summary>
public sealed class plantCrop3 : CropPlot
{
    public SceneObject? crop3;
    public bool wetable1 { get => Wetable(1); set => SetWetable(1, value); }
    public bool wetable2 { get => Wetable(2); set => SetWetable(2, value); }
    public bool wetable3 { get => Wetable(3); set => SetWetable(3, value); }
    public bool getable { get => Getable(1); set => SetGetable(1, value); }
    public int gains { get => Gains(1); set => SetGains(1, value); }
    public int prevNumOfUpgrade4 { get => PrevNumOfUpgrade4(1); set => SetPrevNumOfUpgrade4(1, value); }

    public plantCrop3() : base(CropKinds.Kind3) { }

    protected override ref SceneObject? CropField(int stage)
    {
        switch (stage) { case 1: return ref crop1; case 2: return ref crop2; case 3: return ref crop3; default: throw NoStage(stage); }
    }
}
