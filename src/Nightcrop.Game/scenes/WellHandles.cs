using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>What other areas need of the well and the first seed pack, with the pack's drop from the crow's beak.</summary>
public sealed record WellHandles(getWater Well, firstSeed SeedPack, Animator SeedPackDrop);
