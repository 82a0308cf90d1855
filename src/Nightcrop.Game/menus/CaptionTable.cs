namespace Nightcrop.Game;

/// <summary>
/// Which sounds carry meaning and what their captions say, by clip name, read from
/// assets/sounds/captions.cfg: "clip | here | text", where "here" marks a sound with a place in the
/// world, whose caption tells whether it came from the left or the right.
/// </summary>
public sealed class CaptionTable
{
    public const string File = "assets/sounds/captions.cfg";

    public readonly record struct Entry(string Text, bool Placed)
    {
        // Arrows point where the sound came from; the label draws them as they are, not as tags.
        public string FromLeft { get; } = Left(Text);
        public string FromRight { get; } = Right(Text);
    }

    public static string Left(string caption) => "<  " + caption;
    public static string Right(string caption) => caption + "  >";

    readonly Dictionary<string, Entry> entries = new(StringComparer.Ordinal);

    public CaptionTable(string text, string file = File)
    {
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            if (line.Trim().Length == 0) continue;
            var parts = line.Split('|', StringSplitOptions.TrimEntries);
            if (parts.Length != 3 || parts[0].Length == 0 || parts[2].Length == 0 || (parts[1] != "here" && parts[1] != "-"))
                throw new AssetFormatException(file, i + 1, "expected 'clip | here or - | caption'");
            if (!entries.TryAdd(parts[0], new Entry(parts[2], parts[1] == "here")))
                throw new AssetFormatException(file, i + 1, $"clip '{parts[0]}' has a caption already");
        }
    }

    public static CaptionTable Load() => new(EmbeddedAssets.ReadText(File));

    /// <summary>A table that captions nothing.</summary>
    public static CaptionTable None => new("");

    public bool TryGet(string clip, out Entry entry) => entries.TryGetValue(clip, out entry);
    public IEnumerable<string> Clips => entries.Keys;
}
