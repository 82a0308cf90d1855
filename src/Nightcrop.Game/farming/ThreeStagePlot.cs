using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The plots of kinds 1 to 3: three watered stages before the harvest.</summary>
public abstract class ThreeStagePlot : SingleHarvestPlot
{
    public SceneObject? crop3;
    public bool wetable3 { get => Wetable(3); set => SetWetable(3, value); }

    protected ThreeStagePlot(CropKind kind) : base(kind) { }

    protected override ref SceneObject? CropField(int stage)
    {
        if (stage == 3) return ref crop3;
        return ref base.CropField(stage);
    }
}
