namespace Nightcrop.Engine.Tests;

/// <summary>
/// What a steady loop allocates per round. A per-step allocation shows in every round; the runtime's own
/// one-off work on the test's thread (code swapped for its optimised form late on a busy machine) shows in
/// one, so the least of a few rounds is the loop's own.
/// </summary>
static class SteadyAllocations
{
    public static long Least(Action round, out int rounds, int tries = 3)
    {
        long least = long.MaxValue;
        for (rounds = 1; ; rounds++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            round();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            if (least == 0 || rounds == tries) return least;
        }
    }

    public static long Least(Action round) => Least(round, out _);
}
