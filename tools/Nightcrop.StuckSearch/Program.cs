using System.Diagnostics;
using System.Globalization;

namespace Nightcrop.StuckSearch;

/// <summary>
/// The random stuck-state search: --sequences seeded sequences from --seed on (keyboard, pad and mouse in
/// turn), each followed by a recovery agent; prints each stuck state with the seed and actions that bring
/// it back, and the totals. Exit code 1 on any stuck state.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int sequences = 5000, seed = 1, jobs = Environment.ProcessorCount;
        for (int i = 0; i < args.Length; i++)
        {
            bool ok = i + 1 < args.Length && int.TryParse(args[i + 1], NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v > 0;
            if (ok && args[i] == "--sequences") sequences = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (ok && args[i] == "--seed") seed = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else if (ok && args[i] == "--jobs") jobs = int.Parse(args[++i], CultureInfo.InvariantCulture);
            else
            {
                Console.Error.WriteLine("usage: Nightcrop.StuckSearch [--sequences N] [--seed FIRST] [--jobs N]");
                return 2;
            }
        }
        var clock = Stopwatch.StartNew();
        var result = Search.Run(seed, sequences, jobs);
        foreach (var s in result.Stuck) Console.WriteLine(s);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"stuck search: {result.Sequences} sequences from seed {seed} ({result.PerDevice[0]} keyboard, {result.PerDevice[1]} pad, {result.PerDevice[2]} mouse) "
            + $"in {clock.Elapsed.TotalSeconds:0} s: {result.Stuck.Count} stuck"));
        return result.Stuck.Count == 0 ? 0 : 1;
    }
}
