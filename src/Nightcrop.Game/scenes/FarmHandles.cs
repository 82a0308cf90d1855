using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>What other areas need of the farm: its crop plots, kind by kind, and the "x2" sign over the player.</summary>
public sealed record FarmHandles(
    plantCrop[] Kind1,
    plantCrop2[] Kind2,
    plantCrop3[] Kind3,
    plantCrop4[] Kind4,
    plantCrop5[] Kind5,
    SceneObject DoubleSeedSign);
