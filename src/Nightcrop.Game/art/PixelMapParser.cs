/*
 * Turns the text of a pixel map into finished RGBA frames in two stages. Parse first walks the
 * lines as a small state machine, collecting frames as raw text rows and variants as colour
 * changes; only after the last line does Render make pixels, first for the frames and then for the
 * variants' copies. A variant may therefore stand above the frames it copies. The first problem
 * throws an AssetFormatException with its line, so a caller gets the whole file or nothing. No
 * state outlives a call.
 */
using System.Globalization;
using System.Numerics;

namespace Nightcrop.Game;

/// <summary>
/// Reads a pixel map (.px). Lines starting with '#' or '//' are comments. Keywords, each on its own line:
///   palette                  then lines "c #rrggbb" or "c #rrggbbaa", one character each ('.' is transparent
///                            until redefined); a later palette adds to or overrides the earlier one
///   ppu N                    pixels per world unit for the frames that follow (default 32)
///   pivot X Y                pivot for the frames that follow, 0..1 from the bottom left (default 0.5 0)
///   frame NAME               then its rows, one line each, all the same width, ended by a blank line
///   variant NEW OLD          every frame named OLD... again as NEW..., recoloured by the "c #colour" lines
///                            that follow (wardrobe skins are palette swaps of the player's layers)
/// </summary>
public static class PixelMapParser
{
    const float DefaultPixelsPerUnit = 32f;

    /// <summary>
    /// A frame as read, kept as text because a variant may need to draw the same rows again in
    /// other colours.
    /// </summary>
    sealed class RawFrame
    {
        public required string Name;
        public required int Line;
        /// <summary>
        /// Shared with other frames read under the same palette, so it must not be changed once
        /// assigned.
        /// </summary>
        public required Dictionary<char, uint> Palette;
        public required float PixelsPerUnit;
        public required Vector2 Pivot;
        public readonly List<string> Rows = new();
    }

    sealed class Variant
    {
        public required string NewPrefix;
        public required string OldPrefix;
        public required int Line;
        public readonly Dictionary<char, uint> Colours = new();
    }

    /// <summary>
    /// What a line that is no keyword means at this point: nothing valid, a palette colour, a
    /// variant colour or a row of pixels.
    /// </summary>
    enum State { Keywords, Palette, Variant, Rows }

    public static List<PixelFrame> Parse(string file, string text)
    {
        var palette = new Dictionary<char, uint> { ['.'] = 0u };
        // Frames keep the palette as it stood when they were read; one copy serves every frame until it changes.
        Dictionary<char, uint>? snapshot = null;
        var frames = new List<RawFrame>();
        var variants = new List<Variant>();
        // Characters set in the current palette block only: a repeat inside one block is an error,
        // while a later block may override.
        var paletteBlock = new HashSet<char>();
        float ppu = DefaultPixelsPerUnit;
        var pivot = new Vector2(0.5f, 0f);
        var state = State.Keywords;
        RawFrame? frame = null;
        Variant? variant = null;

        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            // Trimming also drops the carriage return left by Windows line endings, which would
            // otherwise count as a pixel.
            string line = lines[i].Trim();
            // Tested before the state, so a comment between two rows does not end the frame.
            if (line.StartsWith('#') || line.StartsWith("//", StringComparison.Ordinal)) continue;
            if (line.Length == 0)
            {
                // A blank line straight after 'frame NAME' fails here, since the frame has no rows
                // yet.
                if (state == State.Rows) EndFrame(file, frame!);
                state = State.Keywords;
                continue;
            }

            if (state == State.Rows)
            {
                // Rows never hold spaces, so a line with one is the next keyword even without a blank line before it.
                if (!line.Contains(' ') && !line.Contains('\t'))
                {
                    AddRow(file, lineNo, frame!, line);
                    continue;
                }
                EndFrame(file, frame!);
                state = State.Keywords;
            }

            string keyword = FirstWord(line, out string rest);
            // Palette characters are single and keywords are longer, so an entry such as 'p
            // #ffffff' is not taken for a keyword.
            if ((state == State.Palette || state == State.Variant) && !IsKeyword(keyword))
            {
                var (c, colour) = PaletteEntry(file, lineNo, line);
                if (state == State.Palette)
                {
                    if (!paletteBlock.Add(c)) throw new AssetFormatException(file, lineNo, $"palette character '{c}' is defined twice");
                    palette[c] = colour;
                    // Makes the next frame take a fresh copy; frames already read keep the old one
                    // and their old colours.
                    snapshot = null;
                }
                else
                {
                    // Checked against the palette as it stands at this line, so the characters
                    // must be defined above the variant.
                    if (!palette.ContainsKey(c)) throw new AssetFormatException(file, lineNo, $"variant '{variant!.NewPrefix}' recolours '{c}', which is not in the palette");
                    variant!.Colours[c] = colour;
                }
                continue;
            }

            switch (keyword)
            {
                case "palette":
                    paletteBlock.Clear();
                    state = State.Palette;
                    break;
                case "ppu":
                    // The invariant culture reads '1.5' alike on every machine, whatever its
                    // decimal separator.
                    if (!float.TryParse(rest, NumberStyles.Float, CultureInfo.InvariantCulture, out ppu) || ppu <= 0)
                        throw new AssetFormatException(file, lineNo, $"ppu needs a positive number, not '{rest}'");
                    state = State.Keywords;
                    break;
                case "pivot":
                    pivot = ParsePivot(file, lineNo, rest);
                    state = State.Keywords;
                    break;
                case "frame":
                    if (rest.Length == 0 || rest.Contains(' ')) throw new AssetFormatException(file, lineNo, "frame needs one name without spaces");
                    foreach (var f in frames)
                        if (f.Name == rest) throw new AssetFormatException(file, lineNo, $"frame '{rest}' already defined on line {f.Line}");
                    // The palette is copied only if it changed since the last frame: three frames
                    // under one palette share one dictionary.
                    frame = new RawFrame { Name = rest, Line = lineNo, Palette = snapshot ??= new Dictionary<char, uint>(palette), PixelsPerUnit = ppu, Pivot = pivot };
                    frames.Add(frame);
                    state = State.Rows;
                    break;
                case "variant":
                    var parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                    if (parts.Length != 2) throw new AssetFormatException(file, lineNo, "variant needs a new name prefix and the prefix it copies, e.g. 'variant skin1 player'");
                    variant = new Variant { NewPrefix = parts[0], OldPrefix = parts[1], Line = lineNo };
                    variants.Add(variant);
                    state = State.Variant;
                    break;
                default:
                    throw new AssetFormatException(file, lineNo, $"unknown keyword '{keyword}' (expected palette, ppu, pivot, frame or variant; a frame's rows sit right under its 'frame NAME' line)");
            }
        }
        // The last frame may run to the end of the text with no blank line to close it.
        if (state == State.Rows) EndFrame(file, frame!);

        var result = new List<PixelFrame>(frames.Count);
        var names = new HashSet<string>();
        // Frames come out first, in file order, and their names are all recorded before any
        // variant is tried, so a variant cannot take one of them.
        foreach (var f in frames)
        {
            result.Add(Render(f, f.Name, null));
            names.Add(f.Name);
        }
        foreach (var v in variants)
        {
            int matched = 0;
            // Searches only the frames written in the file, so a variant cannot copy another
            // variant's result.
            foreach (var f in frames)
            {
                if (!f.Name.StartsWith(v.OldPrefix, StringComparison.Ordinal)) continue;
                // With 'variant skin1 player', the frame player_walk_0 becomes skin1_walk_0; only
                // the matched prefix is replaced.
                string name = v.NewPrefix + f.Name[v.OldPrefix.Length..];
                if (!names.Add(name)) throw new AssetFormatException(file, v.Line, $"variant '{v.NewPrefix}' makes frame '{name}', which already exists");
                result.Add(Render(f, name, v.Colours));
                matched++;
            }
            // Reports a mistyped prefix, which would otherwise yield nothing without a word.
            if (matched == 0) throw new AssetFormatException(file, v.Line, $"variant '{v.NewPrefix}' copies no frame: none is named '{v.OldPrefix}...'");
        }
        return result;
    }

    static bool IsKeyword(string word) => word is "palette" or "ppu" or "pivot" or "frame" or "variant";

    /// <summary>
    /// Splits at the first space or tab: 'frame crow_0' gives 'frame' and 'crow_0', and a lone word
    /// gives an empty rest.
    /// </summary>
    static string FirstWord(string line, out string rest)
    {
        int space = line.IndexOfAny(new[] { ' ', '\t' });
        if (space < 0) { rest = ""; return line; }
        rest = line[(space + 1)..].Trim();
        return line[..space];
    }

    static (char, uint) PaletteEntry(string file, int lineNo, string line)
    {
        if (line.Length < 3 || !char.IsWhiteSpace(line[1]))
            throw new AssetFormatException(file, lineNo, $"palette lines are one character, a space and a colour, e.g. 'k #1a1c24'; got '{line}'");
        char c = line[0];
        // Refused because a row beginning with such a character could be skipped as a comment,
        // leaving the frame a row short.
        if (c == '#' || c == '/') throw new AssetFormatException(file, lineNo, $"'{c}' cannot be a palette character: it starts a comment");
        string text = line[1..].Trim();
        if (!TryParseColour(text, out uint colour))
            throw new AssetFormatException(file, lineNo, $"bad colour '{text}' for '{c}' (write #rrggbb or #rrggbbaa)");
        return (c, colour);
    }

    /// <summary>"#rrggbb" or "#rrggbbaa" to 0xRRGGBBAA.</summary>
    public static bool TryParseColour(string text, out uint rgba)
    {
        rgba = 0;
        // The length is tested first, so an empty text returns before its first character is read.
        if (text.Length != 7 && text.Length != 9 || text[0] != '#') return false;
        uint v = 0;
        for (int i = 1; i < text.Length; i++)
        {
            int d = HexDigit(text[i]);
            if (d < 0) return false;
            // Each digit moves the earlier ones up four bits, so eight digits exactly fill the 32.
            v = (v << 4) | (uint)d;
        }
        // Six digits get a full alpha byte: '#1a1c24' becomes 0x1a1c24ff.
        rgba = text.Length == 7 ? (v << 8) | 0xFF : v;
        return true;
    }

    static int HexDigit(char c) => c switch
    {
        >= '0' and <= '9' => c - '0',
        >= 'a' and <= 'f' => c - 'a' + 10,
        >= 'A' and <= 'F' => c - 'A' + 10,
        _ => -1,
    };

    static Vector2 ParsePivot(string file, int lineNo, string rest)
    {
        var parts = rest.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
            return new Vector2(x, y);
        throw new AssetFormatException(file, lineNo, $"pivot needs two numbers, e.g. 'pivot 0.5 0'; got '{rest}'");
    }

    /// <summary>
    /// The first row sets the width for the rest. Checking each character here lets the error name
    /// its line and column, and means Render finds a colour for every pixel.
    /// </summary>
    static void AddRow(string file, int lineNo, RawFrame frame, string row)
    {
        if (frame.Rows.Count > 0 && row.Length != frame.Rows[0].Length)
            throw new AssetFormatException(file, lineNo, $"ragged row in frame '{frame.Name}': {row.Length} wide, the first row is {frame.Rows[0].Length}");
        for (int x = 0; x < row.Length; x++)
        {
            if (!frame.Palette.ContainsKey(row[x]))
                throw new AssetFormatException(file, lineNo, $"unknown palette character '{row[x]}' in frame '{frame.Name}', column {x + 1}");
        }
        frame.Rows.Add(row);
    }

    /// <summary>
    /// Guarantees the first row that Render measures the width from; the error points at the
    /// 'frame' line, not where the frame ended.
    /// </summary>
    static void EndFrame(string file, RawFrame frame)
    {
        if (frame.Rows.Count == 0) throw new AssetFormatException(file, frame.Line, $"frame '{frame.Name}' has no rows");
    }

    /// <summary>
    /// Draws one raw frame under the given name; a null recolour means its own palette alone. A
    /// variant's copy keeps the size, pixels per unit and pivot of the frame it copies.
    /// </summary>
    static PixelFrame Render(RawFrame f, string name, Dictionary<char, uint>? recolour)
    {
        // Palette characters are nearly always ASCII: a flat table beats a dictionary lookup per pixel.
        var table = new uint[128];
        foreach (var (c, v) in f.Palette) if (c < 128) table[c] = v;
        // Written after the palette so that the variant's colours win; characters it does not
        // mention keep theirs.
        if (recolour != null) foreach (var (c, v) in recolour) if (c < 128) table[c] = v;
        int w = f.Rows[0].Length, h = f.Rows.Count;
        var pixels = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            string row = f.Rows[y];
            for (int x = 0; x < w; x++)
            {
                char c = row[x];
                // Characters from 128 up miss the table and are looked up in the same order,
                // variant first and then palette.
                uint v = c < 128 ? table[c] : recolour != null && recolour.TryGetValue(c, out uint swapped) ? swapped : f.Palette[c];
                // Four bytes a pixel, row by row: in a frame 5 wide, x 2 of row 1 starts at (1 * 5
                // + 2) * 4 = 28.
                int i = (y * w + x) * 4;
                // Red sits in the top byte, so 0x1a1c24ff is stored as 1a, 1c, 24, ff; each cast
                // keeps just the low eight bits.
                pixels[i] = (byte)(v >> 24);
                pixels[i + 1] = (byte)(v >> 16);
                pixels[i + 2] = (byte)(v >> 8);
                pixels[i + 3] = (byte)v;
            }
        }
        return new PixelFrame(name, w, h, pixels, f.PixelsPerUnit, f.Pivot);
    }
}
