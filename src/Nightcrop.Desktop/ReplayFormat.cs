namespace Nightcrop.Desktop;

/// <summary>
/// The recording file, one line each:
///   nightcrop-replay 1            magic and version
///   seed N / scene N / steplength F
///   i [k..] [t..] [b..] [a..] [w..] [g..] [l..] [r..] [m..|n..] [c..]   one step's raw input
///   h STEP HASH                   the state hash after that step (every 60 steps, and step 0)
///   end
/// Step fields: k held keys and t tapped keys (game key codes, comma separated), b held named buttons,
/// a named axes (name:value), w scroll (x,y), g gamepad connected with held/tapped button bits in hex,
/// l and r the sticks, m pointer over the window (n: not over it) in canvas units, c pointer buttons
/// held/tapped bits. Floats are written round-trip exact.
/// </summary>
public static class ReplayFormat
{
    public const string Magic = "nightcrop-replay";
    public const int Version = 1;
    public const int HashInterval = 60;

    /// <summary>Named buttons and axes must not hold the line's separators.</summary>
    public static bool IsPlainName(string name)
    {
        if (name.Length == 0) return false;
        foreach (var c in name) if (c is ' ' or ',' or ':' or '\n' or '\r') return false;
        return true;
    }
}
