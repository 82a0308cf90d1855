/*
 * Plays the game with random input for a set amount of game time and reports what broke. Main
 * reads the options, runs one SoakRun per seed in turn, prints a line for each and adds its
 * figures to the totals. The violations are printed together at the end, and any at all makes the
 * exit code 1; bad options give 2.
 */
using System.Diagnostics;
using System.Globalization;

namespace Nightcrop.Soak;

/// <summary>
/// The seeded random-input soak: --hours game-hours shared out over --seeds, then the figures and any
/// violation with the seed and step that bring it back. Exit code 1 on any violation.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        double hours = 1;
        var seeds = new List<int> { 1 };
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == "--hours" && i + 1 < args.Length && double.TryParse(args[++i], NumberStyles.Float, CultureInfo.InvariantCulture, out var h) && h > 0)
                hours = h;
            else if (args[i] == "--seeds" && i + 1 < args.Length && TryParseSeeds(args[++i], out var s)) seeds = s;
            else
            {
                Console.Error.WriteLine("usage: Nightcrop.Soak [--hours GAME-HOURS] [--seeds 1,2,3 or 1-8]");
                return 2;
            }
        }

        var clock = Stopwatch.StartNew();
        // The low mark starts at the largest value so that the first run's reading replaces it; Mb
        // prints "?" if none did.
        long steps = 0, low = long.MaxValue, high = 0;
        double gameSeconds = 0;
        var violations = new List<Violation>();
        foreach (var seed in seeds)
        {
            var run = new SoakRun(seed);
            var started = clock.Elapsed;
            // The hours are a total, not per seed: 2 hours over 4 seeds is half an hour each.
            run.Run(hours / seeds.Count);
            steps += run.Steps;
            gameSeconds += run.GameSeconds;
            low = Math.Min(low, run.MemoryLow);
            high = Math.Max(high, run.MemoryHigh);
            violations.AddRange(run.Violations);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"seed {seed}: {run.GameSeconds / 3600:0.00} game-hours ({100.0 * run.GameSceneSteps / Math.Max(1, run.Steps):0}% in the game scene), {run.Steps / (clock.Elapsed - started).TotalSeconds:0} steps/s, "
                + $"{run.SceneLoads} scenes, {run.Deaths} deaths, {run.Pauses} pauses, managed memory {Mb(run.MemoryLow)}-{Mb(run.MemoryHigh)} MB, {run.Violations.Count} violations"));
        }
        foreach (var v in violations) Console.WriteLine(v);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {seeds.Count} seeds, {gameSeconds / 3600:0.00} game-hours, {steps} steps in {clock.Elapsed.TotalSeconds:0} s "
            + $"({steps / clock.Elapsed.TotalSeconds:0} steps/s), managed memory {Mb(low)}-{Mb(high)} MB, {violations.Count} violations"));
        return violations.Count == 0 ? 0 : 1;
    }

    static string Mb(long bytes) => bytes == long.MaxValue ? "?" : (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads a comma list of numbers and ranges: "1-3,7" gives 1, 2, 3, 7. Repeats are kept and run
    /// again. One bad part, such as the backward "3-1", rejects the whole text.
    /// </summary>
    static bool TryParseSeeds(string text, out List<int> seeds)
    {
        seeds = new List<int>();
        foreach (var part in text.Split(','))
        {
            // A negative seed such as "-5" also splits in two, but its empty first half fails to
            // parse, so it falls through to the single number.
            var range = part.Split('-');
            if (range.Length == 2 && int.TryParse(range[0], out int a) && int.TryParse(range[1], out int b) && a <= b)
                for (int s = a; s <= b; s++) seeds.Add(s);
            else if (int.TryParse(part, out int one)) seeds.Add(one);
            else return false;
        }
        return seeds.Count > 0;
    }
}
