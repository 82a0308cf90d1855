using System.Text;

namespace Nightcrop.Engine;

/// <summary>
/// Preferences in one file. Loads and saves hold an advisory lock beside the file, so two copies of
/// the game take turns. A save writes a uniquely named temporary file, flushes it, renames it over the
/// file and flushes the folder; the file it replaces, if whole, becomes the backup the same way. A
/// symlinked file is written through to its target. A damaged file keeps its good lines, is copied
/// aside and the backup fills in the rest; a folder, pipe or oversized file in its place is moved aside.
/// </summary>
public sealed class FilePreferences : PreferencesStore
{
    /// <summary>A store is a few hundred keys; anything near this is not one.</summary>
    public const long MaxFileBytes = RegularFile.MiB;
    static readonly TimeSpan LockWait = TimeSpan.FromSeconds(3);
    static readonly UTF8Encoding Utf8 = new(false, true);

    readonly DebugLog log;
    bool oversizeTold;

    public FilePreferences(string path, DebugLog log)
    {
        Path_ = path;
        this.log = log;
        Load();
    }

    public string Path_ { get; }
    string BackupPath => Path_ + ".bak";
    string LockPath => Path_ + ".lock";

    /// <summary>
    /// Why the settings have no folder of the player's own, or null: without --config-dir, XDG_CONFIG_HOME
    /// or HOME the fallback would be a folder others share (the account's, the working folder).
    /// </summary>
    public static string? NoFolderProblem(string? configDir)
    {
        if (!string.IsNullOrEmpty(configDir) || Rooted("XDG_CONFIG_HOME") || Rooted("HOME")) return null;
        return "No folder to keep the settings in: neither HOME nor XDG_CONFIG_HOME names one. "
            + "Set HOME, or give the game a folder of its own with --config-dir DIR.";
    }

    static bool Rooted(string variable) => Environment.GetEnvironmentVariable(variable) is { Length: > 0 } v && Path.IsPathRooted(v);

    /// <summary>$XDG_CONFIG_HOME/nightcrop/prefs.txt, or ~/.config/nightcrop/prefs.txt.</summary>
    public static string DefaultPath(string? configDir = null)
    {
        if (!string.IsNullOrEmpty(configDir)) return Path.Combine(configDir, "prefs.txt");
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
            config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(config, "nightcrop", "prefs.txt");
    }

    enum Found { Missing, Whole, Damaged, NotAStore }

    void Load()
    {
        using var held = TakeLock("reading");
        if (held != null) RemoveLeftoverTemps();
        var main = Read(Path_, out var mainReading, out var mainBytes, out var why);
        if (main == Found.Whole) { Replace(mainReading!.Values); return; }

        if (main == Found.NotAStore)
        {
            var aside = SetAside(Path_);
            log.Warning($"preferences file {Path_} was unreadable ({why}); {(aside != null ? "moved aside as " + aside : "left where it is")}");
        }
        else if (main == Found.Damaged)
        {
            string? copy = null;
            try { copy = UnusedName(Path_ + ".unreadable-"); RegularFile.WriteWhole(copy, mainBytes); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { copy = null; }
            log.Warning($"preferences file {Path_} was unreadable in part ({mainReading!.Problem}); "
                + $"kept its {mainReading.Values.Count} good lines; {(copy != null ? "a copy is at " + copy : "no copy could be made")}");
        }

        // The backup fills in what the file lacks; the file's own good lines are newer.
        var backup = Read(BackupPath, out var backupReading, out _, out _);
        if (backup is Found.Whole or Found.Damaged)
        {
            Replace(backupReading!.Values);
            if (main != Found.Missing || backup == Found.Damaged) log.Warning("preferences restored from the backup");
        }
        if (main == Found.Damaged) foreach (var kv in mainReading!.Values) values[kv.Key] = kv.Value;
    }

    void Replace(SortedDictionary<string, PrefValue> loaded)
    {
        values.Clear();
        foreach (var kv in loaded) values[kv.Key] = kv.Value;
    }

    static Found Read(string path, out PrefsReading? reading, out byte[] bytes, out string why)
    {
        reading = null;
        bytes = Array.Empty<byte>();
        why = "";
        if (!File.Exists(path) && !Directory.Exists(path)) return Found.Missing;
        try { bytes = RegularFile.ReadBytes(path, MaxFileBytes); }
        catch (FileNotFoundException) { return Found.Missing; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            why = e.Message;
            return Found.NotAStore;
        }
        // Bytes that are not UTF-8 come out as U+FFFD, which the store never writes raw: those lines are bad.
        reading = PrefsReading.Of(Encoding.UTF8.GetString(bytes));
        return reading.Whole ? Found.Whole : Found.Damaged;
    }

    /// <summary>Writes the file; a disk that refuses is logged and the game goes on with the old file in place.</summary>
    protected override void Write()
    {
        try
        {
            // Made before the lock is taken, so the other copy waits only for the disk.
            var bytes = Utf8.GetBytes(Serialize());
            // A file over the limit would be set aside at the next start, with every change in it.
            if (bytes.Length > MaxFileBytes)
            {
                // Said once: the game saves each change, and a slider moves many times a second.
                if (oversizeTold) return;
                oversizeTold = true;
                log.Error($"preferences not saved to {Path_}: they came to {bytes.Length} bytes, over the {RegularFile.SizeText(MaxFileBytes)} "
                    + "a preferences file may hold; the file keeps what it held before");
                return;
            }
            oversizeTold = false;
            using var held = TakeLock("saving");
            if (held != null) RemoveLeftoverTemps();
            WriteAndRename(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"preferences could not be saved to {Path_}: {e.Message}");
        }
    }

    void WriteAndRename(byte[] bytes)
    {
        var target = Target();
        var folder = Path.GetDirectoryName(target)!;
        Directory.CreateDirectory(folder);
        MoveAsideIfFolder(target);
        MoveAsideIfFolder(BackupPath);
        // Only a whole file becomes the backup, so a damaged one never replaces a good backup.
        if (Read(target, out _, out var current, out _) == Found.Whole) RegularFile.WriteWhole(BackupPath, current);
        RegularFile.WriteWhole(target, bytes);
        try
        {
            RegularFile.FlushFolder(folder);
            var backupFolder = Path.GetDirectoryName(Path.GetFullPath(BackupPath))!;
            if (backupFolder != folder) RegularFile.FlushFolder(backupFolder);
        }
        catch (IOException e) { log.Warning($"preferences saved, but not yet flushed to disk: {e.Message}"); }
    }

    // A symlinked store is saved to the file it names, so the link stays and the target is current.
    string Target()
    {
        var full = Path.GetFullPath(Path_);
        if (new FileInfo(full).LinkTarget == null) return full;
        return File.ResolveLinkTarget(full, returnFinalTarget: true)?.FullName ?? full;
    }

    FileLock? TakeLock(string doing)
    {
        var held = FileLock.TryTake(LockPath, LockWait, out bool busy);
        if (busy)
            log.Warning($"preferences {Path_} stayed busy in another copy of the game; {doing} them without waiting");
        return held;
    }

    // Under the lock no other copy is between its write and its rename: any temporary left is a dead save's.
    void RemoveLeftoverTemps()
    {
        foreach (var beside in new[] { Path.GetFullPath(Path_), Path.GetFullPath(BackupPath) })
        {
            var folder = Path.GetDirectoryName(beside)!;
            if (!Directory.Exists(folder)) continue;
            var prefix = Path.GetFileName(beside) + RegularFile.TempMark;
            try
            {
                foreach (var file in Directory.EnumerateFiles(folder, prefix + "*")) File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    void MoveAsideIfFolder(string path)
    {
        if (!Directory.Exists(path)) return;
        var aside = SetAside(path);
        log.Warning($"a folder was in the way of {path}; {(aside != null ? "moved aside as " + aside : "it could not be moved")}");
    }

    static string? SetAside(string path)
    {
        var aside = UnusedName(path + ".unreadable-");
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    static string UnusedName(string stem)
    {
        var name = stem + DateTime.UtcNow.ToString("yyyyMMddHHmmss");
        for (int n = 2; File.Exists(name) || Directory.Exists(name); n++) name = $"{stem}{DateTime.UtcNow:yyyyMMddHHmmss}-{n}";
        return name;
    }
}
