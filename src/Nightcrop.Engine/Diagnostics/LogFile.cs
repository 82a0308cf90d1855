namespace Nightcrop.Engine;

/// <summary>
/// The log file, $XDG_STATE_HOME/nightcrop/nightcrop.log (else ~/.local/state/nightcrop/): one sink of
/// the debug log. A disk that refuses a line (full, gone) stops the file, said once on the other sinks;
/// neither a write nor the close ever stops the game.
/// </summary>
public sealed class LogFile : IDisposable
{
    /// <summary>Copies of the game logging to one folder at once (each on its own preferences) take a file each.</summary>
    const int MaxCopies = 9;

    readonly StreamWriter writer;
    readonly DebugLog log;
    readonly string name;
    readonly FileLock? held;
    bool stopped;

    LogFile(DebugLog log, Stream stream, string name, FileLock? held = null)
    {
        this.log = log;
        this.name = name;
        this.held = held;
        writer = new StreamWriter(stream);
        log.AddSink(Write);
        // Each line reaches the disk as it is written, so a crash loses none.
        try { writer.AutoFlush = true; }
        catch (IOException e) { Stop(e); }
    }

    /// <summary>The log's folder; null without XDG_STATE_HOME or HOME, rather than a folder others share.</summary>
    public static string? DefaultFolder()
    {
        var state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        if (string.IsNullOrEmpty(state) || !Path.IsPathRooted(state))
        {
            var home = Environment.GetEnvironmentVariable("HOME");
            if (string.IsNullOrEmpty(home) || !Path.IsPathRooted(home)) return null;
            state = Path.Combine(home, ".local", "state");
        }
        return Path.Combine(state, "nightcrop");
    }

    /// <summary>
    /// Adds a sink that writes nightcrop.log in the folder, or nightcrop-2.log and on while another copy of
    /// the game holds the first (it is never cut under a running copy); null, with a warning, when none can be opened.
    /// </summary>
    public static LogFile? Attach(DebugLog log, string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            for (int n = 1; n <= MaxCopies; n++)
            {
                var path = Path.Combine(folder, n == 1 ? "nightcrop.log" : $"nightcrop-{n}.log");
                var held = FileLock.TryTake(path + ".lock", TimeSpan.Zero, out bool busy);
                if (busy) continue;
                try { return new LogFile(log, RegularFile.OpenForWriting(path), path, held); }
                catch { held?.Dispose(); throw; }
            }
            log.Warning($"log file unavailable in {folder}: {MaxCopies} copies of the game are logging there already");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Warning($"log file unavailable in {folder}: {e.Message}");
            return null;
        }
    }

    /// <summary>A log file over a stream already open, named <paramref name="name"/> in what it says.</summary>
    public static LogFile Attach(DebugLog log, Stream stream, string name) => new(log, stream, name);

    void Write(LogLevel level, string message)
    {
        if (stopped) return;
        try { writer.WriteLine(level == LogLevel.Info ? message : $"[{level}] {message}"); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { Stop(e); }
    }

    void Stop(Exception e)
    {
        stopped = true;
        log.Warning($"log file {name} stopped: {e.Message}");
    }

    public void Dispose()
    {
        stopped = true;
        using var letGo = held;
        // A full disk may refuse what is still buffered; the file is closed all the same.
        try { writer.Dispose(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            try { writer.BaseStream.Dispose(); } catch (IOException) { }
        }
    }
}
