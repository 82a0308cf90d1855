namespace Nightcrop.Desktop.Tests;

/// <summary>
/// How many game processes the window tests run at once. Every test case runs side by side, but a game
/// in a window wants several cores of its own (the software renderer, the fixed steps): too many at
/// once on a busy machine and each falls so far behind the wall clock that its test times out.
/// </summary>
static class GameWindowSlots
{
    static readonly SemaphoreSlim slots = new(Math.Clamp(Environment.ProcessorCount / 3, 2, 6));

    /// <summary>Waits for a slot; disposing the result gives it back.</summary>
    public static IDisposable Take()
    {
        slots.Wait();
        return new Slot();
    }

    sealed class Slot : IDisposable
    {
        int given;
        public void Dispose() { if (Interlocked.Exchange(ref given, 1) == 0) slots.Release(); }
    }
}
