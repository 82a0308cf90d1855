namespace Nightcrop.Game;

/// <summary>
/// What sets one crop kind apart: its waterings, times, payouts, animation states and inputs. The five
/// kinds are rows of one table (<see cref="CropKinds"/>); every plot runs the same steps on its row.
/// </summary>
/// <param name="Kind">1 to 5, the wallet's seed counter it plants from.</param>
/// <param name="StageTime">Seconds each watered stage takes to grow.</param>
/// <param name="WaterTaken">Water each growth stage's watering takes, stage by stage.</param>
/// <param name="WaterNeeded">Water the can must hold for each stage's watering.</param>
/// <param name="States">The plant's animation state after planting and after each stage; the last one also shows each regrown fruit.</param>
/// <param name="Gains">Coins of a harvest before any crop upgrade, one per harvest of a planting.</param>
/// <param name="BonusPerUpgrade">Coins a harvest rises by per crop upgrade bought since the last harvest.</param>
/// <param name="HalfBonusFromTwo">Kind 1's rule: half a coin per upgrade, rounded down, and only for two or more at once.</param>
/// <param name="FruitTime">Seconds a fruit takes to regrow after its watering.</param>
/// <param name="FruitWater">Water each fruit regrowth takes; one regrowth per harvest after the first.</param>
/// <param name="PlantsByButtonHeld">Planted by the named button "Plant" held, not a fresh press of F.</param>
/// <param name="WatersByHeldSpace">Watered and harvested by Space held, not a fresh press.</param>
/// <param name="ReturnsSeed">A harvest gives the seed back and may give a bonus seed.</param>
public sealed record CropKind(
    int Kind,
    float StageTime,
    IReadOnlyList<float> WaterTaken,
    IReadOnlyList<float> WaterNeeded,
    IReadOnlyList<string> States,
    IReadOnlyList<int> Gains,
    int BonusPerUpgrade,
    bool HalfBonusFromTwo = false,
    float FruitTime = 0f,
    IReadOnlyList<float>? FruitWater = null,
    bool PlantsByButtonHeld = false,
    bool WatersByHeldSpace = false,
    bool ReturnsSeed = false)
{
    public const float RestTime = 0.75f;
    /// <summary>A picked fruit's plant takes water again this long after the picking.</summary>
    public const float FruitRest = 0.2f;
    /// <summary>Kind 1's bonus seed: a draw of 0 to 99 at most this, while the run has given fewer than <see cref="BonusSeedLimit"/>.</summary>
    public const int BonusSeedDraw = 35;
    public const int BonusSeedLimit = 10;

    public int Stages => WaterTaken.Count;
    public int Harvests => Gains.Count;
}
