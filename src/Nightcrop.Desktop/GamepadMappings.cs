using Nightcrop.Engine;
using Raylib_cs;

namespace Nightcrop.Desktop;

/// <summary>Extra gamepad mappings from a file (--gamepad-db) or the SDL_GAMECONTROLLERCONFIG variable.</summary>
public static class GamepadMappings
{
    public const string EnvironmentVariable = "SDL_GAMECONTROLLERCONFIG";

    /// <summary>A mappings file is a few thousand lines at most.</summary>
    public const long MaxFileBytes = 4 * RegularFile.MiB;

    /// <summary>
    /// Reads the mappings the variable and --gamepad-db give, before the window opens: each as its text and
    /// where it came from. A file that cannot be read is an <see cref="IOException"/> naming it.
    /// </summary>
    public static List<(string Text, string From)> Read(string? file)
    {
        var found = new List<(string, string)>();
        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            // The variable holds either the mappings themselves or the name of a file of them.
            if (!fromEnv.Contains(',') && (File.Exists(fromEnv) || Directory.Exists(fromEnv))) found.Add((ReadFile(fromEnv, EnvironmentVariable), fromEnv));
            else if (fromEnv.Length > MaxFileBytes) throw new IOException($"{EnvironmentVariable} is longer than {MaxFileBytes / RegularFile.MiB} MiB");
            else found.Add((fromEnv, EnvironmentVariable));
        }
        if (file != null) found.Add((ReadFile(file, "--gamepad-db"), file));
        return found;
    }

    static string ReadFile(string path, string via)
    {
        try { return RegularFile.ReadText(path, MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new IOException($"{via}: {e.Message}", e); }
    }

    /// <summary>Hands what <see cref="Read"/> found to the device layer; needs the window.</summary>
    public static void Apply(List<(string Text, string From)> mappings, DebugLog log)
    {
        foreach (var (text, from) in mappings) Apply(text, from, log);
    }

    static void Apply(string text, string from, DebugLog log)
    {
        var lines = Clean(text, out int skipped);
        if (skipped > 0) log.Warning($"gamepad mappings from {from}: {skipped} malformed line(s) skipped");
        if (lines.Length == 0) return;
        int result = Raylib.SetGamepadMappings(lines);
        if (result <= 0) log.Warning($"gamepad mappings from {from} were not accepted");
        else log.Write($"gamepad mappings loaded from {from}");
    }

    /// <summary>Keeps the lines that look like mappings (guid,name,bindings...); comments and blanks go.</summary>
    public static string Clean(string text, out int skipped)
    {
        skipped = 0;
        var kept = new List<string>();
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var parts = line.Split(',');
            if (parts.Length < 3 || parts[0].Length == 0 || !line.Contains(':')) { skipped++; continue; }
            kept.Add(line);
        }
        return string.Join("\n", kept);
    }
}
