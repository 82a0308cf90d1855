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

    public void SetInt(string key, int value) => values[key] = PrefValue.Of(value);
    public void SetFloat(string key, float value) => values[key] = PrefValue.Of(value);
    public void SetString(string key, string value) => values[key] = PrefValue.Of(value ?? "");
    public bool HasKey(string key) => values.ContainsKey(key);
    public void DeleteKey(string key) => values.Remove(key);
    public void DeleteAll() => values.Clear();
    public int Count => values.Count;

    /// <summary>Writes the store to where it lives; the in-memory store keeps it.</summary>
    public abstract void Save();

    /// <summary>One line per key: kind letter, escaped key, value.</summary>
    public string Serialize()
    {
        var sb = new StringBuilder("nightcrop-prefs 1\n");
        foreach (var (key, v) in values)
        {
            sb.Append(v.Kind switch { PrefKind.Int => 'i', PrefKind.Float => 'f', _ => 's' }).Append(' ');
            sb.Append(Escape(key)).Append(' ');
            sb.Append(v.Kind switch
            {
                PrefKind.Int => v.Int.ToString(CultureInfo.InvariantCulture),
                PrefKind.Float => v.Float.ToString("R", CultureInfo.InvariantCulture),
                _ => Escape(v.String!),
            });
            sb.Append('\n');
        }
        return sb.ToString();
    }

    /// <summary>Reads what <see cref="Serialize"/> wrote; throws <see cref="FormatException"/> on anything else.</summary>
    public static SortedDictionary<string, PrefValue> Parse(string text)
    {
        var result = new SortedDictionary<string, PrefValue>(StringComparer.Ordinal);
        var lines = text.Split('\n');
        if (lines.Length == 0 || lines[0].TrimEnd('\r') != "nightcrop-prefs 1") throw new FormatException("not a preferences file");
        for (int n = 1; n < lines.Length; n++)
        {
            var line = lines[n].TrimEnd('\r');
            if (line.Length == 0) continue;
            var parts = line.Split(' ');
            if (parts.Length != 3 || parts[0].Length != 1) throw new FormatException($"line {n + 1} is malformed");
            var key = Unescape(parts[1]);
            result[key] = parts[0][0] switch
            {
                'i' => PrefValue.Of(int.Parse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture)),
                'f' => PrefValue.Of(float.Parse(parts[2], NumberStyles.Float, CultureInfo.InvariantCulture)),
                's' => PrefValue.Of(Unescape(parts[2])),
                _ => throw new FormatException($"line {n + 1} has an unknown kind"),
            };
        }
        return result;
    }

    static string Escape(string s)
    {
        if (s.Length == 0) return "%";
        var sb = new StringBuilder(s.Length);
        foreach (var ch in s)
        {
            if (ch == '%' || ch == ' ' || ch == '\n' || ch == '\r' || ch == '\\') sb.Append('\\').Append(((int)ch).ToString("x4"));
            else sb.Append(ch);
        }
        return sb.ToString();
    }

    static string Unescape(string s)
    {
        if (s == "%") return "";
        var sb = new StringBuilder(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (s[i] == '\\')
            {
                if (i + 4 >= s.Length) throw new FormatException("bad escape");
                sb.Append((char)int.Parse(s.AsSpan(i + 1, 4), NumberStyles.HexNumber, CultureInfo.InvariantCulture));
                i += 4;
            }
            else sb.Append(s[i]);
        }
        return sb.ToString();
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
    public override void Save() => SaveCount++;
}
