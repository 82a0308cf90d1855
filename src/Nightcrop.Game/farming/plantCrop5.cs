using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// A crop plot of seed kind 5, watered and picked by Space held: four waterings of 8, 21 s each, then
/// a fruit that is picked and regrows twice (6 water, 8 s each), so one seed pays three harvests of 30.
/// </summary>
public sealed class plantCrop5 : CropPlot
{
    public SceneObject? crop3;
    public SceneObject? crop4;
    public SceneObject? fruit;
    public bool wetable1 { get => Wetable(1); set => SetWetable(1, value); }
    public bool wetable2 { get => Wetable(2); set => SetWetable(2, value); }
    public bool wetable3 { get => Wetable(3); set => SetWetable(3, value); }
    public bool wetable4 { get => Wetable(4); set => SetWetable(4, value); }
    public bool wetable5 { get => Wetable(5); set => SetWetable(5, value); }
    public bool wetable6 { get => Wetable(6); set => SetWetable(6, value); }
    public bool getable1 { get => Getable(1); set => SetGetable(1, value); }
    public bool getable2 { get => Getable(2); set => SetGetable(2, value); }
    public bool getable3 { get => Getable(3); set => SetGetable(3, value); }
    public int gains1 { get => Gains(1); set => SetGains(1, value); }
    public int gains2 { get => Gains(2); set => SetGains(2, value); }
    public int gains3 { get => Gains(3); set => SetGains(3, value); }
    public int prev1NumOfUpgrade4 { get => PrevNumOfUpgrade4(1); set => SetPrevNumOfUpgrade4(1, value); }
    public int prev2NumOfUpgrade4 { get => PrevNumOfUpgrade4(2); set => SetPrevNumOfUpgrade4(2, value); }
    public int prev3NumOfUpgrade4 { get => PrevNumOfUpgrade4(3); set => SetPrevNumOfUpgrade4(3, value); }

    public plantCrop5() : base(CropKinds.Kind5) { }

    protected override ref SceneObject? CropField(int stage)
    {
        switch (stage) { case 1: return ref crop1; case 2: return ref crop2; case 3: return ref crop3; case 4: return ref crop4; default: throw NoStage(stage); }
    }

    public override SceneObject? Fruit => fruit;
}
