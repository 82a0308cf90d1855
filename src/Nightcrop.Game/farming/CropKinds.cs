namespace Nightcrop.Game;

/// <summary>The five crop kinds, one row each.</summary>
public static class CropKinds
{
    public static readonly CropKind Kind1 = new(1, 10f,
        WaterTaken: new[] { 5f, 5f, 5f }, WaterNeeded: new[] { 1f, 1f, 1f },
        States: new[] { "Plant1_1", "Plant1_2", "Plant1_3", "Plant1_4" },
        Gains: new[] { 3 }, BonusPerUpgrade: 0, HalfBonusFromTwo: true, ReturnsSeed: true, Name: "Carrot");

    public static readonly CropKind Kind2 = new(2, 20f,
        WaterTaken: new[] { 7f, 7f, 7f }, WaterNeeded: new[] { 1f, 1f, 1f },
        States: new[] { "Plant2_1", "Plant2_2", "Plant2_3", "Plant2_4" },
        Gains: new[] { 10 }, BonusPerUpgrade: 2, Name: "Wheat", Field: "west field");

    // The second watering needs a fuller can than the others.
    public static readonly CropKind Kind3 = new(3, 30f,
        WaterTaken: new[] { 9f, 8f, 8f }, WaterNeeded: new[] { 1f, 8f, 1f },
        States: new[] { "Plant3_1", "Plant3_2", "Plant3_3", "Plant3_4" },
        Gains: new[] { 18 }, BonusPerUpgrade: 3, PlantsByButtonHeld: true, Name: "Pumpkin", Field: "north field");

    public static readonly CropKind Kind4 = new(4, 50f,
        WaterTaken: new[] { 14f, 13f }, WaterNeeded: new[] { 1f, 1f },
        States: new[] { "Plant4_1", "Plant4_2", "Plant4_3" },
        Gains: new[] { 32 }, BonusPerUpgrade: 4, Name: "Corn", Field: "north-east field");

    // Four stages, then the fruit is picked and regrows twice: one seed, three harvests.
    public static readonly CropKind Kind5 = new(5, 21f,
        WaterTaken: new[] { 8f, 8f, 8f, 8f }, WaterNeeded: new[] { 1f, 1f, 1f, 1f },
        States: new[] { "Plant5_1", "Plant5_2", "Plant5_3", "Plant5_4", "Plant5_6" },
        Gains: new[] { 30, 30, 30 }, BonusPerUpgrade: 3,
        FruitTime: 8f, FruitWater: new[] { 6f, 6f }, WatersByHeldSpace: true, Name: "Berry", Field: "south-west field");

    /// <summary>Every kind in order: <c>All[k - 1]</c> is kind k. The first is the run's own; the others are sold behind keys.</summary>
    public static readonly CropKind[] All = { Kind1, Kind2, Kind3, Kind4, Kind5 };

    public static int Count => All.Length;

    public static CropKind Of(int kind) => kind >= 1 && kind <= All.Length
        ? All[kind - 1]
        : throw new ArgumentOutOfRangeException(nameof(kind), kind, $"crop kinds are 1 to {All.Length}");
}
