using System.Globalization;
using System.Text;

namespace Nightcrop.Engine;

/// <summary>
/// Persistent map from string keys to an int, a float or a string. Reads of an absent key give the
/// default; a key holds one kind of value at a time.
/// </summary>
public abstract class PreferencesStore
{
    protected readonly SortedDictionary<string, PrefValue> values = new(StringComparer.Ordinal);

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.String! : defaultValue;

    public void SetInt(string key, int value) => Put(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Put(key, PrefValue.Of(value));
    public void SetString(string key, string value) => Put(key, PrefValue.Of(value ?? ""));
    public void Set(string key, PrefValue value) => Put(key, value.String == null && value.Kind == PrefKind.String ? PrefValue.Of("") : value);
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) { if (values.Remove(key)) HasUnsavedChanges = true; }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        HasUnsavedChanges = true;
    }

    public int Count => values.Count;

    /// <summary>A value was written, changed or deleted since the last save; the host saves it soon after.</summary>
    public bool HasUnsavedChanges { get; private set; }

    void Put(string key, PrefValue value)
    {
        // Writing what is already there changes nothing (a skin's lock set again at every start).
        if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
        values[key] = value;
        HasUnsavedChanges = true;
    }

    /// <summary>A copy that lives in memory only: what the store holds now, saved nowhere.</summary>
    public MemoryPreferences Snapshot()
    {
        var copy = new MemoryPreferences();
        foreach (var kv in values) copy.Set(kv.Key, kv.Value);
        return copy;
    }

    /// <summary>Writes the store to where it lives; the in-memory store keeps it.</summary>
    public void Save()
    {
        HasUnsavedChanges = false;
        Write();
    }

    protected abstract void Write();

    public const string Header = "nightcrop-prefs";
    public const int Version = 2;

    /// <summary>
    /// A header line, one line per key (kind letter, escaped key, value), then a trailer with the
    /// count of key lines and a checksum of them, so a file cut at a line end is caught.
    /// </summary>
    public string Serialize()
    {
        var body = new StringBuilder();
        foreach (var (key, v) in values)
        {
            body.Append(v.Kind switch { PrefKind.Int => 'i', PrefKind.Float => 'f', _ => 's' }).Append(' ');
            body.Append(Escape(key)).Append(' ');
            body.Append(v.Kind switch
            {
                PrefKind.Int => v.Int.ToString(CultureInfo.InvariantCulture),
                PrefKind.Float => v.Float.ToString("R", CultureInfo.InvariantCulture),
                _ => Escape(v.String!),
            });
            body.Append('\n');
        }
        var text = body.ToString();
        return $"{Header} {Version}\n{text}end {values.Count.ToString(CultureInfo.InvariantCulture)} {Checksum(text):x8}\n";
    }

    /// <summary>Reads what <see cref="Serialize"/> wrote; throws <see cref="FormatException"/> on anything else.</summary>
    public static SortedDictionary<string, PrefValue> Parse(string text)
    {
        var read = PrefsReading.Of(text);
        if (!read.Whole) throw new FormatException(read.Problem);
        return read.Values;
    }

    /// <summary>Reads a line of the file: a key and its value, or false for a line the store never writes.</summary>
    internal static bool TryParseLine(string line, out string key, out PrefValue value)
    {
        key = "";
        value = default;
        var parts = line.Split(' ');
        if (parts.Length != 3 || parts[0].Length != 1) return false;
        if (!TryUnescape(parts[1], out key)) return false;
        switch (parts[0][0])
        {
            case 'i':
                if (!int.TryParse(parts[2], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int i)) return false;
                value = PrefValue.Of(i);
                return true;
            case 'f':
                if (!float.TryParse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture, out float f)) return false;
                value = PrefValue.Of(f);
                return true;
            case 's':
                if (!TryUnescape(parts[2], out var s)) return false;
                value = PrefValue.Of(s);
                return true;
            default:
                return false;
        }
    }

    /// <summary>FNV-1a over the UTF-16 code units of the key lines.</summary>
    internal static uint Checksum(ReadOnlySpan<char> text)
    {
        uint h = 2166136261;
        foreach (var c in text) { h = (h ^ c) * 16777619; }
        return h;
    }

    // Lone surrogates are escaped too: they cannot be written as UTF-8, and must still come back. U+FFFD
    // is escaped so that a raw one in a file can only be a byte that was not UTF-8.
    static string Escape(string s)
    {
        if (s.Length == 0) return "%";
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            char ch = s[i];
            bool pair = char.IsHighSurrogate(ch) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]);
            if (pair) { sb.Append(ch).Append(s[++i]); continue; }
            if (ch == '%' || ch == ' ' || ch == '\\' || ch == '\uFFFD' || char.IsControl(ch) || char.IsSurrogate(ch))
                sb.Append('\\').Append(((int)ch).ToString("x4"));
            else sb.Append(ch);
        }
        return sb.ToString();
    }

    static bool TryUnescape(string s, out string result)
    {
        result = "";
        if (s == "%") return true;
        if (s.Length == 0) return false;
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '\\')
            {
                if (i + 4 >= s.Length) return false;
                if (!int.TryParse(s.AsSpan(i + 1, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out int code)) return false;
                sb.Append((char)code);
                i += 4;
            }
            else sb.Append(s[i]);
        }
        result = sb.ToString();
        return true;
    }
}

public enum PrefKind { Int, Float, String }

public readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? String)
{
    public static PrefValue Of(int v) => new(PrefKind.Int, v, 0, null);
    public static PrefValue Of(float v) => new(PrefKind.Float, 0, v, null);
    public static PrefValue Of(string v) => new(PrefKind.String, 0, 0, v);
}

/// <summary>A store that lives only as long as the process: tests and benchmarks.</summary>
public sealed class MemoryPreferences : PreferencesStore
{
    public int SaveCount { get; private set; }
    protected override void Write() => SaveCount++;
}
