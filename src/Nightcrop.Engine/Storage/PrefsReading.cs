using System.Globalization;

namespace Nightcrop.Engine;

/// <summary>
/// What a preferences file holds, read line by line: every good line is kept, the bad ones are
/// numbered, and the file is whole only when its header is known, no line is bad and (from version 2
/// on) its trailer counts and checks the key lines.
/// </summary>
public sealed class PrefsReading
{
    PrefsReading(SortedDictionary<string, PrefValue> values, List<int> badLines, string? problem)
    {
        Values = values;
        BadLines = badLines;
        Problem = problem;
    }

    public SortedDictionary<string, PrefValue> Values { get; }
    /// <summary>Line numbers, from 1, of the lines the store never writes.</summary>
    public IReadOnlyList<int> BadLines { get; }
    /// <summary>Why the file is not whole, or null when it is.</summary>
    public string? Problem { get; }
    public bool Whole => Problem == null;

    public static PrefsReading Of(string text)
    {
        // Editors on some systems start a UTF-8 file with a byte-order mark; it is no part of the header.
        if (text.StartsWith('\uFEFF')) text = text[1..];
        var values = new SortedDictionary<string, PrefValue>(StringComparer.Ordinal);
        var bad = new List<int>();
        var lines = text.Split('\n');
        int version = HeaderVersion(lines[0].TrimEnd('\r'));
        if (version < 0) bad.Add(1);

        // The trailer is the last line that is not empty; key lines run up to it.
        int last = lines.Length - 1;
        while (last > 0 && lines[last].TrimEnd('\r').Length == 0) last--;
        bool hasTrailer = version >= 2 && last > 0 && lines[last].StartsWith("end ", StringComparison.Ordinal);
        int bodyEnd = hasTrailer ? last : lines.Length;

        int keyLines = 0;
        for (int n = 1; n < bodyEnd; n++)
        {
            var line = lines[n].TrimEnd('\r');
            if (line.Length == 0 || version < 0) continue;
            if (!line.Contains('\uFFFD') && PreferencesStore.TryParseLine(line, out var key, out var value)) { values[key] = value; keyLines++; }
            else bad.Add(n + 1);
        }

        string? problem = null;
        if (version < 0) problem = "it is not a preferences file";
        else if (version > PreferencesStore.Version) problem = $"it is version {version}, newer than this build reads ({PreferencesStore.Version})";
        if (version >= 0 && bad.Count > 0) problem = Join(problem, $"line {LineList(bad)} cannot be read");
        if (version >= 2 && problem == null)
        {
            if (!hasTrailer) problem = "it ends before its last line";
            else if (!TrailerMatches(lines[last].TrimEnd('\r'), keyLines, text, lines, bodyEnd)) problem = "its last line does not match its contents";
        }
        return new PrefsReading(values, bad, problem);
    }

    // -1 for a first line that is not ours at all.
    static int HeaderVersion(string first)
    {
        var prefix = PreferencesStore.Header + " ";
        if (!first.StartsWith(prefix, StringComparison.Ordinal)) return -1;
        return int.TryParse(first.AsSpan(prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out int v) && v >= 1 ? v : -1;
    }

    static bool TrailerMatches(string trailer, int keyLines, string text, string[] lines, int bodyEnd)
    {
        var parts = trailer.Split(' ');
        if (parts.Length != 3
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int count)
            || !uint.TryParse(parts[2], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint sum)) return false;
        int from = lines[0].Length + 1, length = 0;
        for (int n = 1; n < bodyEnd; n++) length += lines[n].Length + 1;
        return count == keyLines && sum == PreferencesStore.Checksum(text.AsSpan(from, length));
    }

    static string LineList(List<int> lines)
    {
        const int Shown = 10;
        var shown = string.Join(", ", lines.Take(Shown));
        return lines.Count > Shown ? $"{shown} and {lines.Count - Shown} more" : shown;
    }

    static string Join(string? a, string b) => a == null ? b : a + "; " + b;
}
