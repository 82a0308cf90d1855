using Nightcrop.Engine;

namespace Nightcrop.Desktop;

/// <summary>
/// The recording file, one line each:
///   nightcrop-replay 3            magic and version (version 1 lacks the flags and prefs lines, 2 the window)
///   seed N / scene N / steplength F
///   flags [debug]                 the command-line flags that change the simulation
///   prefs N                       then N lines "p LINE": the preferences store at the start, in its own line format
///   modes WxH@R,...               the screen's modes the options offered (version 3), before the first step
///   i [k..] [t..] [b..] [a..] [w..] [g..] [l..] [r..] [m..|n..] [c..] [f] [s..]   one step's raw input
///   h STEP HASH                   the state hash after that step (every 60 steps, and step 0)
///   end
/// Step fields: k held keys and t tapped keys (game key codes, comma separated), b held named buttons,
/// a named axes (name:value), w scroll (x,y), g gamepad connected with held/tapped button bits in hex,
/// l and r the sticks, m pointer over the window (n: not over it) in canvas units, c pointer buttons
/// held/tapped bits, f the window without the focus, s the window as the game saw it (width,height,full
/// screen 0 or 1) on the first step and each step it changed. Floats are written round-trip exact.
/// </summary>
public static class ReplayFormat
{
    public const string Magic = "nightcrop-replay";
    public const int Version = 3;
    public const int HashInterval = 60;
    /// <summary>About ten hours of play; a longer file is not a recording of ours.</summary>
    public const long MaxFileBytes = 64 * RegularFile.MiB;
    /// <summary>The recorder never writes a longer line, but for the preferences' lines.</summary>
    public const int MaxLineLength = 8192;
    /// <summary>A preferences line ("p LINE") is as long as the store lets a line be.</summary>
    public const long MaxPrefsLineLength = FilePreferences.MaxFileBytes + 2;
    public const string DebugFlag = "debug";

    /// <summary>Named buttons and axes must not hold the line's separators.</summary>
    public static bool IsPlainName(string name)
    {
        if (name.Length == 0) return false;
        foreach (var c in name) if (c is ' ' or ',' or ':' or '\n' or '\r') return false;
        return true;
    }
}
