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
/// <param name="Name">What the shop and the hotbar call it.</param>
/// <param name="Field">The fenced field its key opens; empty for the kind the run starts with.</param>
/// <param name="SeedPrice">The shop's price of one seed, unless the scene sets another.</param>
/// <param name="KeyPrice">The shop's price of the key to its field.</param>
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
    bool ReturnsSeed = false,
    string Name = "",
    string Field = "",
    int SeedPrice = 10,
    int KeyPrice = 10)
{
    public const float RestTime = 0.75f;
    /// <summary>A picked fruit's plant takes water again this long after the picking.</summary>
    public const float FruitRest = 0.2f;
    /// <summary>Kind 1's bonus seed: a draw of 0 to 99 at most this, while the run has given fewer than <see cref="BonusSeedLimit"/>.</summary>
    public const int BonusSeedDraw = 35;
    public const int BonusSeedLimit = 10;

    /// <summary>A watering that takes at least this much is a big one in the shop's words.</summary>
    public const float BigWatering = 12f;

    public int Stages => WaterTaken.Count;
    public int Harvests => Gains.Count;

    /// <summary>The shop's description of the seed, told from the row's own numbers.</summary>
    public string Blurb
    {
        get
        {
            var text = new System.Text.StringBuilder();
            var n = System.Globalization.CultureInfo.InvariantCulture;
            if (Harvests > 1)
            {
                text.Append(Capitalised(Count(Stages))).Append(" waterings of ").Append(StageTime.ToString(n)).Append(" s, then the fruit regrows ")
                    .Append(Times(Harvests - 1)).Append(": ").Append(Count(Harvests)).Append(" harvests of ").Append(Gains[0].ToString(n)).Append(" coins.");
                return text.ToString();
            }
            text.Append(Capitalised(Count(Stages)));
            if (WaterTaken[0] >= BigWatering) text.Append(" big");
            text.Append(" waterings, ").Append(StageTime.ToString(n)).Append(" s each");
            for (int i = 0; i < Stages; i++)
                if (WaterNeeded[i] > 1f) text.Append("; the ").Append(Ordinal(i)).Append(" needs ").Append(WaterNeeded[i].ToString(n)).Append(" water");
            text.Append(". Pays ").Append(Gains[0].ToString(n)).Append(" coins, ");
            text.Append(HalfBonusFromTwo ? "1 more per two fertilisers." : BonusPerUpgrade.ToString(n) + " more per fertiliser.");
            return text.ToString();
        }
    }

    static readonly string[] Counts = { "no", "one", "two", "three", "four", "five", "six", "seven", "eight", "nine" };
    static readonly string[] Ordinals = { "first", "second", "third", "fourth", "fifth", "sixth", "seventh", "eighth", "ninth" };

    static string Count(int n) => n < Counts.Length ? Counts[n] : n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    static string Ordinal(int i) => i < Ordinals.Length ? Ordinals[i] : (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "th";
    static string Times(int n) => n switch { 1 => "once", 2 => "twice", _ => Count(n) + " times" };
    static string Capitalised(string word) => char.ToUpperInvariant(word[0]) + word[1..];
}
