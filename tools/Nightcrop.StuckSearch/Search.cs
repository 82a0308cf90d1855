/*
 * Plays consecutive seeds in parallel, each on its own StuckRun, so the device tally and the stuck
 * list are the shared state, guarded by one lock.
 */
namespace Nightcrop.StuckSearch;

/// <summary>A round of seeded sequences, the devices taking turns; several at once on separate harnesses.</summary>
public static class Search
{
    public sealed record Result(int Sequences, int[] PerDevice, IReadOnlyList<Stuck> Stuck);

    public static Result Run(int firstSeed, int count, int jobs = 1)
    {
        var stuck = new List<Stuck>();
        var perDevice = new int[3];
        Parallel.For(firstSeed, firstSeed + count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, jobs) }, seed =>
        {
            // Seeds 3, 4 and 5 give Keyboard, Pad and Mouse.
            var device = StuckRun.DeviceOf(seed);
            var found = StuckRun.Play(seed, device);
            lock (stuck)
            {
                perDevice[(int)device]++;
                if (found != null) stuck.Add(found);
            }
        });
        // Runs finish in varying order; sorting keeps the report stable.
        stuck.Sort((a, b) => a.Seed.CompareTo(b.Seed));
        return new Result(count, perDevice, stuck);
    }
}
