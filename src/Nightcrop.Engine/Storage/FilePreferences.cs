namespace Nightcrop.Engine;

/// <summary>
/// Preferences in one file. A save writes a temporary file, flushes it, renames it over the old one
/// (kept as .bak first) and flushes the folder, so a crash leaves either the old or the new file whole.
/// An unreadable file is set aside and the store starts from the backup, or empty.
/// </summary>
public sealed class FilePreferences : PreferencesStore
{
    readonly DebugLog log;

    public FilePreferences(string path, DebugLog log)
    {
        Path_ = path;
        this.log = log;
        Load();
    }

    public string Path_ { get; }
    string BackupPath => Path_ + ".bak";

    /// <summary>$XDG_CONFIG_HOME/nightcrop/prefs.txt, or ~/.config/nightcrop/prefs.txt.</summary>
    public static string DefaultPath(string? configDir = null)
    {
        if (!string.IsNullOrEmpty(configDir)) return Path.Combine(configDir, "prefs.txt");
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
            config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(config, "nightcrop", "prefs.txt");
    }

    void Load()
    {
        if (TryRead(Path_, out var main)) { Replace(main); return; }
        if (File.Exists(Path_))
        {
            var aside = Path_ + ".unreadable-" + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
            try { File.Move(Path_, aside, overwrite: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            log.Warning($"preferences file {Path_} was unreadable; set aside as {aside}");
        }
        if (TryRead(BackupPath, out var backup))
        {
            Replace(backup);
            log.Warning("preferences restored from the backup");
        }
    }

    void Replace(SortedDictionary<string, PrefValue> loaded)
    {
        values.Clear();
        foreach (var kv in loaded) values[kv.Key] = kv.Value;
    }

    static bool TryRead(string path, out SortedDictionary<string, PrefValue> result)
    {
        result = null!;
        try
        {
            if (!File.Exists(path)) return false;
            result = Parse(File.ReadAllText(path));
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException or IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Writes the file; a disk that refuses is logged and the game goes on with the old file in place.</summary>
    public override void Save()
    {
        try { WriteAndRename(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"preferences could not be saved to {Path_}: {e.Message}");
        }
    }

    void WriteAndRename()
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(Path_))!;
        Directory.CreateDirectory(folder);
        var temp = Path_ + ".tmp";
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var writer = new StreamWriter(stream))
        {
            writer.Write(Serialize());
            writer.Flush();
            stream.Flush(flushToDisk: true);
        }
        if (File.Exists(Path_) && TryRead(Path_, out _)) File.Copy(Path_, BackupPath, overwrite: true);
        File.Move(temp, Path_, overwrite: true);
        FlushFolder(folder);
    }

    static void FlushFolder(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        try
        {
            using var dir = new FileStream(folder, FileMode.Open, FileAccess.Read);
            dir.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
