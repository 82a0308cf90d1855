using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>What other areas need of the farm: every crop plot, the first field's kind-1 plots, and the "x2" sign over the player.</summary>
public sealed record FarmHandles(CropPlot[] Plots, plantCrop[] FirstField, SceneObject DoubleSeedSign);
