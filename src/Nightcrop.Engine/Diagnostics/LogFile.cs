namespace Nightcrop.Engine;

/// <summary>
/// The log file, $XDG_STATE_HOME/nightcrop/nightcrop.log (else ~/.local/state/nightcrop/): one sink of
/// the debug log. A disk that refuses a line (full, gone) stops the file, said once on the other sinks;
/// neither a write nor the close ever stops the game.
/// </summary>
public sealed class LogFile : IDisposable
{
    readonly StreamWriter writer;
    readonly DebugLog log;
    readonly string name;
    bool stopped;

    LogFile(DebugLog log, Stream stream, string name)
    {
        this.log = log;
        this.name = name;
        writer = new StreamWriter(stream);
        log.AddSink(Write);
        // Each line reaches the disk as it is written, so a crash loses none.
        try { writer.AutoFlush = true; }
        catch (IOException e) { Stop(e); }
    }

    public static string DefaultFolder()
    {
        var state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        if (string.IsNullOrEmpty(state) || !Path.IsPathRooted(state))
            state = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
        return Path.Combine(state, "nightcrop");
    }

    /// <summary>Adds a sink that writes nightcrop.log in the folder; null, with a warning, when it cannot be opened.</summary>
    public static LogFile? Attach(DebugLog log, string folder)
    {
        var path = Path.Combine(folder, "nightcrop.log");
        try
        {
            Directory.CreateDirectory(folder);
            return new LogFile(log, RegularFile.OpenForWriting(path), path);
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
        // A full disk may refuse what is still buffered; the file is closed all the same.
        try { writer.Dispose(); }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            try { writer.BaseStream.Dispose(); } catch (IOException) { }
        }
    }
}
