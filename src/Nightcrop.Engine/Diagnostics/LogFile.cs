namespace Nightcrop.Engine;

/// <summary>Where log files live: $XDG_STATE_HOME/nightcrop, else ~/.local/state/nightcrop.</summary>
public static class LogFile
{
    public static string DefaultFolder()
    {
        var state = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        if (string.IsNullOrEmpty(state) || !Path.IsPathRooted(state))
            state = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
        return Path.Combine(state, "nightcrop");
    }

    /// <summary>Adds a sink that appends to nightcrop.log in the folder; null when it cannot be opened.</summary>
    public static StreamWriter? Attach(DebugLog log, string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var writer = new StreamWriter(RegularFile.OpenForWriting(Path.Combine(folder, "nightcrop.log"))) { AutoFlush = true };
            log.AddSink((level, msg) => writer.WriteLine(level == LogLevel.Info ? msg : $"[{level}] {msg}"));
            return writer;
        }
        catch (Exception e)
        {
            log.Warning($"log file unavailable in {folder}: {e.Message}");
            return null;
        }
    }
}
