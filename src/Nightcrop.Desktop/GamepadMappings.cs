using Nightcrop.Engine;
using Raylib_cs;

namespace Nightcrop.Desktop;

/// <summary>Extra gamepad mappings from a file (--gamepad-db) or the SDL_GAMECONTROLLERCONFIG variable.</summary>
public static class GamepadMappings
{
    public const string EnvironmentVariable = "SDL_GAMECONTROLLERCONFIG";

    public static void Load(string? file, DebugLog log)
    {
        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            // The variable holds either the mappings themselves or the name of a file of them.
            if (!fromEnv.Contains(',') && File.Exists(fromEnv)) Apply(ReadFile(fromEnv, log), fromEnv, log);
            else Apply(fromEnv, EnvironmentVariable, log);
        }
        if (file != null) Apply(ReadFile(file, log), file, log);
    }

    static string? ReadFile(string path, DebugLog log)
    {
        try { return File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"gamepad mappings '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    static void Apply(string? text, string from, DebugLog log)
    {
        if (text == null) return;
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
