using System.Diagnostics;

namespace Nightcrop.Engine;

/// <summary>
/// An advisory lock on a file of its own, held until disposed. Other copies of the game that ask for
/// it wait (up to a limit) or are told it is held; a copy that dies lets go of it with its process.
/// </summary>
public sealed class FileLock : IDisposable
{
    readonly FileStream stream;

    FileLock(FileStream stream) { this.stream = stream; }

    /// <summary>
    /// Takes the lock, waiting up to <paramref name="wait"/>; null when it stays held elsewhere
    /// (<paramref name="busy"/>) or the lock file cannot be made at all.
    /// </summary>
    public static FileLock? TryTake(string path, TimeSpan wait, out bool busy)
    {
        var clock = Stopwatch.StartNew();
        // Those who wait queue at a second file first: one that lets go and asks again at once finds it
        // held by the one already waiting, so the lock goes round instead of staying with the quickest.
        using var turn = wait > TimeSpan.Zero ? Take(path + ".turn", wait, clock, out _) : null;
        var held = Take(path, wait, clock, out busy);
        return held == null ? null : new FileLock(held);
    }

    static FileStream? Take(string path, TimeSpan wait, Stopwatch clock, out bool busy)
    {
        busy = false;
        int pause = 1;
        while (true)
        {
            try
            {
                // Exclusive sharing is an exclusive advisory lock on Unix, and a sharing lock on Windows.
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (Exception e) when (e is DirectoryNotFoundException or UnauthorizedAccessException) { return null; }
            catch (IOException) when (clock.Elapsed < wait)
            {
                Thread.Sleep(pause);
                pause = Math.Min(pause * 2, 4);
            }
            catch (IOException)
            {
                busy = File.Exists(path) && !Directory.Exists(path);
                return null;
            }
        }
    }

    public void Dispose() => stream.Dispose();
}
