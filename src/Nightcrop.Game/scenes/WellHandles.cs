namespace Nightcrop.Game;

/// <summary>What other areas need of the well and the first seed pack.</summary>
public sealed record WellHandles(getWater Well, firstSeed SeedPack);
