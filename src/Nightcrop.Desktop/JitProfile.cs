using System.Runtime;
using System.Runtime.CompilerServices;
using Nightcrop.Engine;

namespace Nightcrop.Desktop;

/// <summary>
/// The JIT build's start compiled ahead on a spare core: each run records which methods it compiled, in
/// order, beside the preferences, and the next start compiles them on a background thread before the
/// main thread reaches them. The runtime checks the file; a missing, stale or damaged one only means
/// that start compiles as it goes. The native build compiles nothing at run time and keeps no file.
/// </summary>
public static class JitProfile
{
    public const string FileName = "startup.jitprofile";

    /// <summary>Starts using and recording the profile in the preferences' folder the command line names.</summary>
    public static void Start(string[] args)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled) return;
        if (!Records(args)) return;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(FilePreferences.DefaultPath(ConfigDir(args))));
            if (folder == null) return;
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException) { }
    }

    /// <summary>A replay leaves the player's folder be; a run that only prints has nothing worth recording.</summary>
    public static bool Records(string[] args)
    {
        foreach (var a in args)
        {
            if (a is "--help" or "-h" or "/h" or "-?" or "/?" or "--version") return false;
            // The parser takes "--replay FILE", "--replay=FILE" and "--replay:FILE" alike.
            if (a.StartsWith("--replay", StringComparison.Ordinal) && (a.Length == 8 || a[8] is '=' or ':')) return false;
        }
        return true;
    }

    /// <summary>The --config-dir the command line gives (as "--config-dir DIR" or "--config-dir=DIR"), or null; checked later by the parser.</summary>
    public static string? ConfigDir(string[] args)
    {
        const string flag = "--config-dir";
        string? found = null;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] == flag && i + 1 < args.Length) found = args[++i];
            else if (args[i].Length > flag.Length + 1 && args[i].StartsWith(flag, StringComparison.Ordinal) && args[i][flag.Length] is '=' or ':')
                found = args[i][(flag.Length + 1)..];
        }
        return string.IsNullOrWhiteSpace(found) ? null : found;
    }
}
