/*
 * Turns the text of a recording into a game's input, one stored line per step, and compares the
 * run with the state hashes stored beside it. Load reads the file and hands its text to Read,
 * which checks the header in a fixed order, collects the records, and parses the steps once on
 * scratch objects before it builds the instance. During play the caller alternates Sample, which
 * feeds the next step and moves the window's recorded state, with AfterStep, which looks up a hash
 * by the game's own step count. Both parses go through TryParseStep, so a line accepted at load
 * reads the same way in play.
 */
using System.Globalization;
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Desktop;

/// <summary>
/// Plays a recording back as the input source and checks the state hashes it holds. The first hash
/// that differs names the step where the run drifted.
/// </summary>
public sealed class ReplayInput : IInputSource
{
    /// <summary>
    /// The step lines as text, tag included; each is parsed again when it is fed, so only one
    /// step's input exists in parsed form at a time.
    /// </summary>
    readonly List<string> steps;
    /// <summary>
    /// Keyed by the game's step count, not by a place in the list of steps; steps without an entry
    /// are not compared.
    /// </summary>
    readonly Dictionary<long, ulong> hashes;
    readonly Dictionary<string, string> names = new();
    /// <summary>
    /// Index of the line the next Sample will feed. Only Sample moves it, and it stops at the
    /// number of steps.
    /// </summary>
    int next;

    ReplayInput(int seed, int scene, float stepLength, bool debug, MemoryPreferences? prefs, List<string> steps, Dictionary<long, ulong> hashes,
        ScreenState? screen)
    {
        Screen = screen;
        Seed = seed;
        Scene = scene;
        StepLength = stepLength;
        Debug = debug;
        this.prefs = prefs;
        this.steps = steps;
        this.hashes = hashes;
    }

    readonly MemoryPreferences? prefs;

    public int Seed { get; }
    public int Scene { get; }
    public float StepLength { get; }
    /// <summary>The run was recorded with the developer overlay allowed.</summary>
    public bool Debug { get; }
    /// <summary>The preferences the run started from (null in a version 1 recording, which lacks them).</summary>
    public MemoryPreferences? Prefs => prefs;
    /// <summary>
    /// The window as the recorded game saw it, step by step (null in a recording from before it was
    /// kept): the replay's game sees this, not the window it plays in.
    /// </summary>
    public ScreenState? Screen { get; }
    public int StepCount => steps.Count;
    /// <summary>Every recorded step has been fed.</summary>
    public bool Finished => next >= steps.Count;
    /// <summary>
    /// Counts the comparisons made, including the one that found the drift; nothing is counted
    /// after it.
    /// </summary>
    public int HashesChecked { get; private set; }
    /// <summary>The first step whose hash differed, or -1.</summary>
    public long DriftStep { get; private set; } = -1;
    /// <summary>
    /// This and the actual hash mean something only once Drifted is true; until then both are 0.
    /// </summary>
    public ulong ExpectedHash { get; private set; }
    public ulong ActualHash { get; private set; }
    public bool Drifted => DriftStep >= 0;

    /// <summary>Reads a recording file: a regular file of at most <see cref="ReplayFormat.MaxFileBytes"/>.</summary>
    public static ReplayInput Load(string path, int sceneCount) =>
        Read(new StringReader(RegularFile.ReadText(path, ReplayFormat.MaxFileBytes)), sceneCount);

    /// <summary>Reads a recording; a damaged one raises a <see cref="FormatException"/> naming the line.</summary>
    public static ReplayInput Read(TextReader reader, int sceneCount = int.MaxValue)
    {
        // Number of the last line read. The header checks pass Next() before lineNo, and arguments
        // are evaluated left to right, so the number already names the line being checked.
        int lineNo = 0;
        string? ReadLine()
        {
            var l = reader.ReadLine();
            if (l == null) return null;
            lineNo++;
            // The longer limit goes by the 'p ' prefix alone, wherever the line stands.
            long limit = l.StartsWith("p ", StringComparison.Ordinal) ? ReplayFormat.MaxPrefsLineLength : ReplayFormat.MaxLineLength;
            if (l.Length > limit) throw new FormatException($"line {lineNo} is longer than {limit} characters");
            return l;
        }
        // For lines that must exist. The end of the text is not counted as a line, hence the one
        // added to name the line that is missing.
        string Next() => ReadLine() ?? throw new FormatException($"line {lineNo + 1}: the recording ends early");

        // An empty text becomes one empty part, so it fails below as no recording instead of
        // raising a null error.
        var magic = (ReadLine() ?? "").Split(' ');
        if (magic.Length != 2 || magic[0] != ReplayFormat.Magic) throw new FormatException("not a nightcrop recording");
        // NumberStyles.None takes digits only, so a sign or a space around the version is refused.
        if (!int.TryParse(magic[1], NumberStyles.None, CultureInfo.InvariantCulture, out int version) || version < 1 || version > ReplayFormat.Version)
            throw new FormatException($"recording version {magic[1]} is not supported (this build reads 1 to {ReplayFormat.Version})");
        int seed = HeaderInt(Next(), "seed", lineNo);
        int scene = HeaderInt(Next(), "scene", lineNo);
        if (scene < 0 || scene >= sceneCount)
            throw new FormatException($"line {lineNo}: scene {scene} is not a build index{(sceneCount < int.MaxValue ? $" (0 .. {sceneCount - 1})" : "")}");
        var stepLine = Next();
        // The text after the 11 characters of 'steplength ' is the number. The range test is
        // written as a negated 'inside', because NaN fails both comparisons and is refused this
        // way; 'stepLength <= 0 || stepLength > 1' would let it through.
        if (!stepLine.StartsWith("steplength ", StringComparison.Ordinal)
            || !float.TryParse(stepLine.AsSpan(11), NumberStyles.Float, CultureInfo.InvariantCulture, out float stepLength)
            || !(stepLength > 0f && stepLength <= 1f))
            throw new FormatException($"line {lineNo}: expected 'steplength' and a step of more than 0 and at most 1 second");

        bool debug = false;
        MemoryPreferences? prefs = null;
        // A version 1 recording goes straight to its records: debug stays false and the
        // preferences stay null, which differs from a recorded but empty store.
        if (version >= 2)
        {
            prefs = new MemoryPreferences();
            var flags = Next().Split(' ');
            if (flags[0] != "flags") throw new FormatException($"line {lineNo}: expected 'flags'");
            for (int i = 1; i < flags.Length; i++)
            {
                if (flags[i] == ReplayFormat.DebugFlag) debug = true;
                else throw new FormatException($"line {lineNo}: unknown flag '{flags[i]}'");
            }
            // The count must match exactly: with too few lines the next record is refused as a
            // preferences line, with too many the first one left over is refused as an unknown
            // record.
            int count = HeaderInt(Next(), "prefs", lineNo);
            if (count < 0) throw new FormatException($"line {lineNo}: expected 'prefs' and a count of 0 or more");
            for (int i = 0; i < count; i++)
            {
                var line = Next();
                if (!line.StartsWith("p ", StringComparison.Ordinal) || !PreferencesStore.TryParseLine(line[2..], out var key, out var value))
                    throw new FormatException($"line {lineNo}: expected a preferences line 'p KIND KEY VALUE'");
                prefs.Set(key, value);
            }
        }

        var steps = new List<string>();
        var hashes = new Dictionary<long, ulong>();
        List<ScreenMode>? modes = null;
        string? record;
        // Ends at 'end' or where the text runs out, and what follows 'end' is not read. Order
        // matters only for the modes line; hash lines may stand anywhere among the steps.
        while ((record = ReadLine()) != null)
        {
            if (record.Length == 0) continue;
            if (record == "end") break;
            // Accepted once and only before the first step; a second or later one falls through to
            // the unknown record error.
            if (record.StartsWith("modes", StringComparison.Ordinal) && (record.Length == 5 || record[5] == ' ') && steps.Count == 0 && modes == null)
            {
                modes = ParseModes(record.AsSpan(5).Trim(), lineNo);
                continue;
            }
            // A bare 'i' is a step without input and still counts as one. The fields are checked
            // further down, once all the records are in.
            if (record[0] == 'i' && (record.Length == 1 || record[1] == ' ')) { steps.Add(record); continue; }
            if (record.StartsWith("h ", StringComparison.Ordinal))
            {
                var parts = record.Split(' ');
                if (parts.Length != 3 || !long.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out long step)
                    || !ulong.TryParse(parts[2], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong hash))
                    throw new FormatException($"line {lineNo}: a hash line is 'h STEP HASH'");
                // A second hash for the same step replaces the first.
                hashes[step] = hash;
                continue;
            }
            throw new FormatException($"line {lineNo}: unknown record '{(record.Length > 20 ? record[..20] + "..." : record)}'");
        }
        // A recording cut short by a crash still replays as far as it goes.
        var probe = new RawInput();
        // The trial run below moves this screen through the window changes, so the replay's own
        // screen is not left at the recording's last size.
        var probeScreen = new ScreenState(modes ?? new List<ScreenMode>(), 0, 0, false);
        var probeNames = new Dictionary<string, string>();
        var screen = version >= 3 ? new ScreenState(modes ?? new List<ScreenMode>(), 0, 0, false) : null;
        // Parsing each step here brings a bad field to light before play starts, and it is why
        // Sample can ignore the parser's result.
        for (int i = 0; i < steps.Count; i++)
        {
            bool shown = false;
            if (!TryParseStep(steps[i], probe, probeScreen, ref shown, probeNames, out var error))
                throw new FormatException($"step {i + 1}: {error}");
            // The first step must carry the window from version 3 on, and its size goes into the
            // real screen now, so the screen has it before the first Sample.
            if (i == 0 && screen != null)
            {
                if (!shown) throw new FormatException("step 1: the window it was recorded in is missing (field 's')");
                screen.SetResolution(probeScreen.Width, probeScreen.Height, probeScreen.FullScreen);
            }
        }
        var replay = new ReplayInput(seed, scene, stepLength, debug, prefs, steps, hashes, screen);
        if (hashes.Count == 0) throw new FormatException("the recording holds no state hashes, so there is nothing to check it against");
        return replay;
    }

    /// <summary>
    /// Takes a sign, so a negative seed is valid; the scene and the preferences count are checked
    /// for their ranges by the caller.
    /// </summary>
    static int HeaderInt(string line, string key, int lineNo)
    {
        if (!line.StartsWith(key + " ", StringComparison.Ordinal)
            || !int.TryParse(line.AsSpan(key.Length + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
            throw new FormatException($"line {lineNo}: expected '{key}' and a whole number");
        return v;
    }

    public void Sample(RawInput raw, Engine.Game game)
    {
        // Past the end the game gets neutral input, not the last step repeated, so no key stays
        // held.
        if (next >= steps.Count)
        {
            Clear(raw);
            return;
        }
        bool shown = false;
        // A null Screen (versions 1 and 2) still has its window fields checked, but nothing is
        // set.
        TryParseStep(steps[next++], raw, Screen, ref shown, names, out _);
    }

    /// <summary>
    /// An empty body gives an empty list. In '1920x1080@60' the x is at 4 and the @ at 9, so the
    /// parts are 0 to 3, 5 to 8, and from 10 on.
    /// </summary>
    static List<ScreenMode> ParseModes(ReadOnlySpan<char> body, int lineNo)
    {
        var modes = new List<ScreenMode>();
        if (body.IsEmpty) return modes;
        foreach (var part in body.Split(','))
        {
            var m = body[part];
            int x = m.IndexOf('x'), at = m.IndexOf('@');
            if (x <= 0 || at <= x
                || !int.TryParse(m[..x], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
                || !int.TryParse(m[(x + 1)..at], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
                || !int.TryParse(m[(at + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out int r))
                throw new FormatException($"line {lineNo}: a screen mode is WIDTHxHEIGHT@RATE, not '{m.ToString()}'");
            modes.Add(new ScreenMode(w, h, r));
        }
        return modes;
    }

    /// <summary>Call after every step (and once after the first load): compares the recorded hash, if any.</summary>
    public void AfterStep(Engine.Game game)
    {
        long step = game.Time.StepCount;
        // After the first drift nothing more is compared, so DriftStep and both hashes keep
        // describing the step where the runs parted. The state is hashed only for steps that have
        // a recorded hash.
        if (Drifted || !hashes.TryGetValue(step, out var expected)) return;
        HashesChecked++;
        var actual = StateHash.Compute(game);
        if (actual == expected) return;
        DriftStep = step;
        ExpectedHash = expected;
        ActualHash = actual;
    }

    /// <summary>
    /// A step line is complete in itself, so each parse starts from here and nothing carries over
    /// from the step before. Focus starts as true because a line marks only its absence, with 'f'.
    /// </summary>
    static void Clear(RawInput raw)
    {
        Array.Clear(raw.KeysHeld);
        Array.Clear(raw.KeysTapped);
        raw.ButtonsHeld.Clear();
        raw.ButtonsTapped.Clear();
        raw.Axes.Clear();
        raw.Scroll = Vector2.Zero;
        raw.PadConnected = false;
        Array.Clear(raw.PadHeld);
        Array.Clear(raw.PadTapped);
        raw.LeftStick = raw.RightStick = Vector2.Zero;
        raw.Pointer = Vector2.Zero;
        raw.PointerPresent = false;
        Array.Clear(raw.PointerHeld);
        Array.Clear(raw.PointerTapped);
        raw.Focused = true;
    }

    /// <summary>
    /// Fills raw from one line, for example 'i k5,7 w0,-1 f': keys 5 and 7 held, a scroll of
    /// (0,-1), no focus. On a bad field it stops with raw partly filled. The shown flag is only
    /// ever set here, so the caller must reset it for each step.
    /// </summary>
    static bool TryParseStep(string line, RawInput raw, ScreenState? screen, ref bool shown, Dictionary<string, string> names, out string error)
    {
        Clear(raw);
        error = "";
        var rest = line.AsSpan(1);
        while (rest.Length > 0)
        {
            if (rest[0] == ' ') { rest = rest[1..]; continue; }
            int end = rest.IndexOf(' ');
            var field = end < 0 ? rest : rest[..end];
            // The space stays at the front of the rest and is skipped on the next round, so a
            // field is never empty and field[0] always exists.
            rest = end < 0 ? ReadOnlySpan<char>.Empty : rest[end..];
            char tag = field[0];
            var body = field[1..];
            // The assignments inside 'm' and 's' have the value true and run only when their body
            // parsed. 'u' lists named buttons tapped, in the same form as 'b'. An unknown tag
            // fails the whole step.
            bool ok = tag switch
            {
                'k' => Keys(body, raw.KeysHeld),
                't' => Keys(body, raw.KeysTapped),
                'b' => Buttons(body, raw, names),
                'u' => ButtonTaps(body, raw, names),
                'a' => AxisList(body, raw, names),
                'w' => Pair(body, out raw.Scroll),
                'g' => PadBits(body, raw),
                'l' => Pair(body, out raw.LeftStick),
                'r' => Pair(body, out raw.RightStick),
                'm' => Pair(body, out raw.Pointer) && (raw.PointerPresent = true),
                'n' => Pair(body, out raw.Pointer),
                'c' => BitPair(body, raw.PointerHeld, raw.PointerTapped),
                'f' => Unfocused(body, raw),
                's' => Window(body, screen) && (shown = true),
                _ => false,
            };
            if (!ok) { error = $"bad field '{field.ToString()}'"; return false; }
        }
        return true;
    }

    static bool Unfocused(ReadOnlySpan<char> body, RawInput raw)
    {
        raw.Focused = false;
        return body.Length == 0;
    }

    /// <summary>
    /// Sets the listed keys and clears none, relying on the Clear before it. An empty part, as in a
    /// bare 'k' or after a trailing comma, does not parse and fails the field.
    /// </summary>
    static bool Keys(ReadOnlySpan<char> body, bool[] into)
    {
        foreach (var part in body.Split(','))
        {
            if (!int.TryParse(body[part], NumberStyles.None, CultureInfo.InvariantCulture, out int k) || k < 0 || k >= into.Length) return false;
            into[k] = true;
        }
        return true;
    }

    static bool ButtonTaps(ReadOnlySpan<char> body, RawInput raw, Dictionary<string, string> names)
    {
        foreach (var part in body.Split(','))
        {
            if (body[part].IsEmpty) return false;
            raw.ButtonsTapped.Add(Name(body[part], names));
        }
        return true;
    }

    static bool Buttons(ReadOnlySpan<char> body, RawInput raw, Dictionary<string, string> names)
    {
        foreach (var part in body.Split(','))
        {
            if (body[part].IsEmpty) return false;
            raw.ButtonsHeld[Name(body[part], names)] = true;
        }
        return true;
    }

    // The window's size and mode: width,height,0 or 1.
    static bool Window(ReadOnlySpan<char> body, ScreenState? screen)
    {
        // The last comma must be the second to last character, which leaves one character for the
        // mode: in '1280,720,0' the commas are at 4 and 8 and the length is 10. A third comma
        // would land in the height and fail there.
        int a = body.IndexOf(','), b = body.LastIndexOf(',');
        if (a <= 0 || b <= a || b != body.Length - 2) return false;
        if (!int.TryParse(body[..a], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(body[(a + 1)..b], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            || body[^1] is not ('0' or '1') || w <= 0 || h <= 0) return false;
        screen?.SetResolution(w, h, body[^1] == '1');
        return true;
    }

    /// <summary>
    /// In 'name:value' the first colon splits the item, so a name cannot hold one; an empty name or
    /// value fails.
    /// </summary>
    static bool AxisList(ReadOnlySpan<char> body, RawInput raw, Dictionary<string, string> names)
    {
        foreach (var part in body.Split(','))
        {
            var item = body[part];
            int colon = item.IndexOf(':');
            if (colon <= 0 || !float.TryParse(item[(colon + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out float v)) return false;
            raw.Axes[Name(item[..colon], names)] = v;
        }
        return true;
    }

    // Names repeat every step; keep one string each.
    static string Name(ReadOnlySpan<char> span, Dictionary<string, string> names)
    {
        // Looks the name up by its characters in the line, so a string is allocated only the first
        // time a name is met.
        var lookup = names.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(span, out var s)) return s;
        s = span.ToString();
        names[s] = s;
        return s;
    }

    /// <summary>
    /// The vector is zero when this fails. A second comma is refused, since the number style does
    /// not allow thousands separators.
    /// </summary>
    static bool Pair(ReadOnlySpan<char> body, out Vector2 v)
    {
        v = default;
        int comma = body.IndexOf(',');
        if (comma <= 0) return false;
        if (!float.TryParse(body[..comma], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            || !float.TryParse(body[(comma + 1)..], NumberStyles.Float, CultureInfo.InvariantCulture, out float y)) return false;
        v = new Vector2(x, y);
        return true;
    }

    static bool PadBits(ReadOnlySpan<char> body, RawInput raw)
    {
        // The field's presence alone means a connected pad, so 'g0/0' is a pad with nothing
        // pressed.
        raw.PadConnected = true;
        return BitPair(body, raw.PadHeld, raw.PadTapped);
    }

    /// <summary>
    /// Two hex numbers, where bit i stands for element i: '5/1' holds 0 and 2 and taps 0. Both
    /// arrays are overwritten, not added to, bits past their end are ignored, and tapped must be at
    /// least as long as held.
    /// </summary>
    static bool BitPair(ReadOnlySpan<char> body, bool[] held, bool[] tapped)
    {
        int slash = body.IndexOf('/');
        if (slash <= 0) return false;
        if (!int.TryParse(body[..slash], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int h)
            || !int.TryParse(body[(slash + 1)..], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out int t)) return false;
        for (int i = 0; i < held.Length; i++) { held[i] = (h & (1 << i)) != 0; tapped[i] = (t & (1 << i)) != 0; }
        return true;
    }
}
