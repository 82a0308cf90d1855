using System.Globalization;
using Nightcrop.Engine;

namespace Nightcrop.Desktop;

/// <summary>
/// Records a run: wraps the real input source, writes each step's raw input as it was sampled, and a
/// state hash every <see cref="ReplayFormat.HashInterval"/> steps. The format is in <see cref="ReplayFormat"/>.
/// </summary>
public sealed class ReplayRecorder : IInputSource, IDisposable
{
    readonly IInputSource inner;
    readonly TextWriter writer;
    readonly char[] line = new char[8192];
    int length;
    bool disposed;

    /// <summary>Writes the header: what the run starts from, so a replay can start from the same.</summary>
    public ReplayRecorder(IInputSource inner, TextWriter writer, int seed, int scene, float stepLength,
        bool debug = false, PreferencesStore? prefs = null)
    {
        // Header writes go straight to the writer, outside the handling in Flush, so an I/O error
        // here reaches the caller.
        this.inner = inner;
        this.writer = writer;
        writer.Write(ReplayFormat.Magic); writer.Write(' '); writer.Write(ReplayFormat.Version); writer.Write('\n');
        writer.Write("seed "); writer.Write(seed.ToString(CultureInfo.InvariantCulture)); writer.Write('\n');
        writer.Write("scene "); writer.Write(scene.ToString(CultureInfo.InvariantCulture)); writer.Write('\n');
        // "R" with the invariant culture gives text that parses back to the same float, whatever
        // the decimal separator of the machine.
        writer.Write("steplength "); writer.Write(stepLength.ToString("R", CultureInfo.InvariantCulture)); writer.Write('\n');
        writer.Write(debug ? "flags " + ReplayFormat.DebugFlag + "\n" : "flags\n");
        var lines = PrefLines(prefs);
        // The count comes first, so a reader knows how many "p" lines follow.
        writer.Write("prefs "); writer.Write(lines.Count.ToString(CultureInfo.InvariantCulture)); writer.Write('\n');
        foreach (var l in lines) { writer.Write("p "); writer.Write(l); writer.Write('\n'); }
    }

    /// <summary>
    /// Opens the recording file and writes its header at once, so a path that cannot be written is found
    /// now, not after an hour of play; null with the reason when it cannot.
    /// </summary>
    public static ReplayRecorder? Create(string path, IInputSource inner, int seed, int scene, float stepLength,
        bool debug, PreferencesStore prefs, out string? error)
    {
        StreamWriter? writer = null;
        try
        {
            writer = new StreamWriter(RegularFile.OpenForWriting(path));
            var recorder = new ReplayRecorder(inner, writer, seed, scene, stepLength, debug, prefs);
            writer.Flush();
            error = null;
            return recorder;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            try { writer?.Dispose(); } catch (IOException) { }
            error = $"cannot record to '{path}': {e.Message}";
            return null;
        }
    }

    // The key lines of the store's own file text: everything but its first and last line.
    static List<string> PrefLines(PreferencesStore? prefs)
    {
        var lines = new List<string>();
        if (prefs == null) return lines;
        // Dropping empty entries keeps a trailing newline from counting as the last line: five
        // non-empty lines give back the middle three.
        var all = prefs.Serialize().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        for (int i = 1; i < all.Length - 1; i++) lines.Add(all[i]);
        return lines;
    }

    public int StepsWritten { get; private set; }
    /// <summary>Why the recording stopped (the disk filled up, the file went away); null while it goes on.</summary>
    public string? Failure { get; private set; }

    public void Sample(RawInput raw, Engine.Game game)
    {
        inner.Sample(raw, game);
        if (!modesWritten) WriteModes(game.Screen);
        WriteStep(raw, game.Screen);
    }

    bool modesWritten;
    int shownWidth = -1, shownHeight = -1;
    bool shownFullScreen;

    // The options list the screen's modes; a replay on another machine must list the same.
    void WriteModes(ScreenState screen)
    {
        modesWritten = true;
        length = 0;
        Put("modes");
        var modes = screen.Modes;
        for (int i = 0; i < modes.Count; i++)
        {
            // Kept within a line; a screen with more modes than that offers the first of them.
            if (length > line.Length - 64) break;
            Put(i == 0 ? ' ' : ',');
            Put((long)modes[i].Width); Put('x'); Put((long)modes[i].Height); Put('@'); Put((long)modes[i].RefreshRate);
        }
        Flush();
    }

    /// <summary>Call after every step (and once after the first scene load, for step 0).</summary>
    public void AfterStep(Engine.Game game)
    {
        long step = game.Time.StepCount;
        // Step 0 passes this test too, so the starting state gets a hash before any later step is
        // compared.
        if (step % ReplayFormat.HashInterval != 0) return;
        length = 0;
        Put("h "); Put(step); Put(' '); Put(StateHash.Compute(game));
        Flush();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try
        {
            if (Failure == null) { writer.Write("end\n"); writer.Flush(); }
            writer.Dispose();
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { Failure ??= e.Message; }
    }

    void WriteStep(RawInput raw, ScreenState screen)
    {
        length = 0;
        Put('i');
        KeyList('k', raw.KeysHeld);
        KeyList('t', raw.KeysTapped);
        bool first = true;
        foreach (var kv in raw.ButtonsHeld)
        {
            if (!kv.Value || !ReplayFormat.IsPlainName(kv.Key)) continue;
            if (first) { Put(" b"); first = false; } else Put(',');
            Put(kv.Key);
        }
        first = true;
        foreach (var name in raw.ButtonsTapped)
        {
            if (!ReplayFormat.IsPlainName(name)) continue;
            if (first) { Put(" u"); first = false; } else Put(',');
            Put(name);
        }
        first = true;
        foreach (var kv in raw.Axes)
        {
            if (kv.Value == 0f || !ReplayFormat.IsPlainName(kv.Key)) continue;
            if (first) { Put(" a"); first = false; } else Put(',');
            Put(kv.Key); Put(':'); Put(kv.Value);
        }
        if (raw.Scroll != default) { Put(" w"); Put(raw.Scroll.X); Put(','); Put(raw.Scroll.Y); }
        if (raw.PadConnected)
        {
            Put(" g"); PutHex((ulong)Bits(raw.PadHeld)); Put('/'); PutHex((ulong)Bits(raw.PadTapped));
            if (raw.LeftStick != default) { Put(" l"); Put(raw.LeftStick.X); Put(','); Put(raw.LeftStick.Y); }
            if (raw.RightStick != default) { Put(" r"); Put(raw.RightStick.X); Put(','); Put(raw.RightStick.Y); }
        }
        if (raw.PointerPresent || raw.Pointer != default)
        {
            Put(raw.PointerPresent ? " m" : " n"); Put(raw.Pointer.X); Put(','); Put(raw.Pointer.Y);
        }
        int held = Bits(raw.PointerHeld), tapped = Bits(raw.PointerTapped);
        if ((held | tapped) != 0) { Put(" c"); PutHex((ulong)held); Put('/'); PutHex((ulong)tapped); }
        // The window without the focus pauses play, so a replay must lose it at the same step.
        if (!raw.Focused) Put(" f");
        if (screen.Width != shownWidth || screen.Height != shownHeight || screen.FullScreen != shownFullScreen)
        {
            shownWidth = screen.Width; shownHeight = screen.Height; shownFullScreen = screen.FullScreen;
            Put(" s"); Put((long)shownWidth); Put(','); Put((long)shownHeight); Put(','); Put(shownFullScreen ? '1' : '0');
        }
        Flush();
        StepsWritten++;
    }

    void KeyList(char tag, bool[] keys)
    {
        bool first = true;
        for (int i = 0; i < keys.Length; i++)
        {
            if (!keys[i]) continue;
            if (first) { Put(' '); Put(tag); first = false; } else Put(',');
            Put(i);
        }
    }

    static int Bits(bool[] flags)
    {
        int b = 0;
        // Flag i becomes bit i: flags 0 and 2 set give 1 + 4 = 5.
        for (int i = 0; i < flags.Length; i++) if (flags[i]) b |= 1 << i;
        return b;
    }

    void Put(char c) { if (length < line.Length) line[length++] = c; }
    void Put(string s) { foreach (var c in s) Put(c); }

    void Put(long v)
    {
        // A number is written whole or not at all: when TryFormat lacks room, length stays as it
        // was.
        if (v.TryFormat(line.AsSpan(length), out int n, default, CultureInfo.InvariantCulture)) length += n;
    }

    void Put(float v)
    {
        if (v.TryFormat(line.AsSpan(length), out int n, "R", CultureInfo.InvariantCulture)) length += n;
    }

    void Put(ulong v)
    {
        // Padded to 16 hex digits, so 255 becomes 00000000000000ff; PutHex writes the same value
        // as ff.
        if (v.TryFormat(line.AsSpan(length), out int n, "x16", CultureInfo.InvariantCulture)) length += n;
    }

    void PutHex(ulong v)
    {
        if (v.TryFormat(line.AsSpan(length), out int n, "x", CultureInfo.InvariantCulture)) length += n;
    }

    // A recording that cannot be written stops; the game goes on.
    void Flush()
    {
        Put('\n');
        // Once a write has failed the writer is not touched again, and the game never sees the
        // exception.
        if (Failure != null) return;
        try { writer.Write(line, 0, length); }
        catch (Exception e) when (e is IOException or ObjectDisposedException) { Failure = e.Message; }
    }
}
