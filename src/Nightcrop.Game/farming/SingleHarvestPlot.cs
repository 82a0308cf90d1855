/*
 * Gives the first slots of CropPlot's watering and harvest arrays plain names; the properties
 * store nothing themselves, and ThreeStagePlot adds the third stage.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The plots of kinds 1 to 4: one harvest a planting, after two or three watered stages.</summary>
public abstract class SingleHarvestPlot : CropPlot
{
    public bool wetable1 { get => Wetable(1); set => SetWetable(1, value); }
    public bool wetable2 { get => Wetable(2); set => SetWetable(2, value); }
    public bool getable { get => Getable(1); set => SetGetable(1, value); }
    public int gains { get => Gains(1); set => SetGains(1, value); }
    public int prevNumOfUpgrade4 { get => PrevNumOfUpgrade4(1); set => SetPrevNumOfUpgrade4(1, value); }

    protected SingleHarvestPlot(CropKind kind) : base(kind) { }

    /// <summary>
    /// Returned by reference so that SetCrop can assign the field through it.
    /// </summary>
    protected override ref SceneObject? CropField(int stage)
    {
        switch (stage) { case 1: return ref crop1; case 2: return ref crop2; default: throw NoStage(stage); }
    }
}
