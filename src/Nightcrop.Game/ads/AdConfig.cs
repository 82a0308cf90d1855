/*
 * Reads "name = value" text into the fields of one object and refuses it at the first entry that
 * breaks a rule. Load drives the work: it runs Apply on the embedded defaults, then on the
 * player's text if there is one, and ends with Check for entries that neither supplied. Apply cuts
 * the text into names and values and hands each pair to Set, which validates before it stores.
 * Errors travel back as strings, with null meaning success.
 */
using System.Globalization;
using System.Numerics;

namespace Nightcrop.Game;

/// <summary>
/// The ad placements' configuration: the service key, the unit identifiers, the rotation and the timing.
/// The house defaults are an embedded file; a file in the configuration folder overrides entries of
/// it, one "name = value" a line, '#' starting a comment. Messages name the entry, never its value.
/// </summary>
public sealed class AdConfig
{
    public const int SdkKeyLength = 86;
    public const int AdUnitIdLength = 16;
    const string DefaultsFile = "assets/ads/house.cfg";

    /// <summary>
    /// An empty string here and in the unit fields below means "not set yet"; Check relies on that,
    /// since Set stores no empty value in them.
    /// </summary>
    public string SdkKey = "";
    public string InterstitialAdUnitId = "";
    public string RewardedAdUnitId = "";
    public string RewardedInterstitialAdUnitId = "";
    public string BannerAdUnitId = "";
    public string MRecAdUnitId = "";
    public string[] InterRotatedData = Array.Empty<string>();
    public string LevelStartInter = "";
    public string LevelWinInter = "";
    public string LevelLooseInter = "";
    /// <summary>
    /// Check does not test this one: left out of both texts, it stays false.
    /// </summary>
    public bool UseTimedAds;
    /// <summary>
    /// X is the low bound and Y the high one, in seconds; zero means not set.
    /// </summary>
    public Vector2 AdsClamp;
    /// <summary>The gaps a card may come after: never so short that cards cover the game (the tests run them at a few seconds), never beyond an hour.</summary>
    public const float MinAdGap = 5, MaxAdGap = 3600;

    /// <summary>The house defaults with the player's file laid over them; null and a message when an entry is bad.</summary>
    public static AdConfig? Load(string? playerFile, string playerFileName, out string? error)
    {
        var config = new AdConfig();
        if (!config.Apply(DefaultsFile, EmbeddedAssets.ReadText(DefaultsFile), out error)) return null;
        // This runs second on the same object, so the player's entries replace the defaults and
        // entries the player leaves out keep theirs.
        if (playerFile != null && !config.Apply(playerFileName, playerFile, out error)) return null;
        // Completeness is judged only after both passes, so an entry may come from either text.
        error = config.Check(playerFile != null ? playerFileName : DefaultsFile);
        return error == null ? config : null;
    }

    /// <summary>Parses <paramref name="text"/> over the current values; false and a message on the first bad line.</summary>
    public bool Apply(string file, string text, out string? error)
    {
        // Lines are stored as they are read, so after a failure the entries above the bad line
        // have already changed the object; Load then drops it.
        error = null;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            // Trimming also removes the '\r' that splitting on '\n' leaves at the end of Windows
            // lines.
            line = line.Trim();
            if (line.Length == 0) continue;
            int eq = line.IndexOf('=');
            string where = $"{file} line {i + 1}";
            // -1 means there is no '=', and 0 means nothing stands before it. Only the first '='
            // splits the line; later ones stay in the value.
            if (eq <= 0) { error = $"{where}: expected 'name = value'"; return false; }
            var name = line[..eq].Trim();
            var value = line[(eq + 1)..].Trim();
            // A name that occurs twice is simply set twice, so the last line wins.
            error = Set(name, value, where);
            if (error != null) return false;
        }
        return true;
    }

    string? Set(string name, string value, string where)
    {
        switch (name)
        {
            case "sdkKey":
                if (!IsSdkKey(value)) return $"{where}: sdkKey must be {SdkKeyLength} letters, digits, '-' or '_'";
                SdkKey = value; return null;
            case "interstitialAdUnitId": return Unit(name, value, where, ref InterstitialAdUnitId);
            case "rewardedAdUnitId": return Unit(name, value, where, ref RewardedAdUnitId);
            case "rewardedInterstitialAdUnitId": return Unit(name, value, where, ref RewardedInterstitialAdUnitId);
            case "bannerAdUnitId": return Unit(name, value, where, ref BannerAdUnitId);
            case "mrecAdUnitId": return Unit(name, value, where, ref MRecAdUnitId);
            case "levelStartInter": return Unit(name, value, where, ref LevelStartInter);
            case "levelWinInter": return Unit(name, value, where, ref LevelWinInter);
            case "levelLooseInter": return Unit(name, value, where, ref LevelLooseInter);
            case "interRotatedData":
            {
                // Empty items are dropped before counting: in "a,,b" the item b is reported as
                // entry 2.
                var parts = value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length == 0) return $"{where}: interRotatedData needs at least one unit identifier";
                for (int i = 0; i < parts.Length; i++)
                    if (!IsAdUnitId(parts[i])) return $"{where}: interRotatedData entry {i + 1} must be {AdUnitIdLength} lowercase hexadecimal digits";
                // The whole list is replaced, not extended, and only once every item has passed.
                InterRotatedData = parts;
                return null;
            }
            case "useTimedAds":
                if (value == "true") UseTimedAds = true;
                else if (value == "false") UseTimedAds = false;
                else return $"{where}: useTimedAds must be true or false";
                return null;
            case "adsClamp":
            {
                // Empty items are kept here, so "90,,150" gives three parts and is refused, while
                // "90, 150" gives X = 90 and Y = 150. The invariant culture keeps '.' as the
                // decimal sign on every system.
                var parts = value.Split(',', StringSplitOptions.TrimEntries);
                if (parts.Length != 2
                    || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float lo)
                    || !float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float hi)
                    || !float.IsFinite(lo) || !float.IsFinite(hi) || lo < MinAdGap || hi > MaxAdGap || hi < lo)
                    return $"{where}: adsClamp must be two numbers of seconds, low and high, such as 90, 150 ({MinAdGap} <= low <= high <= {MaxAdGap})";
                AdsClamp = new Vector2(lo, hi);
                return null;
            }
            default:
                // Names match case-sensitively, so "SdkKey" ends up here too and stops the load.
                return $"{where}: unknown entry '{Printable(name)}'";
        }
    }

    static string? Unit(string name, string value, string where, ref string field)
    {
        // The field behind the reference is written only after the value passes, so a bad value
        // leaves the earlier one in place.
        if (!IsAdUnitId(value)) return $"{where}: {name} must be {AdUnitIdLength} lowercase hexadecimal digits";
        field = value;
        return null;
    }

    string? Check(string file)
    {
        if (SdkKey.Length == 0) return $"{file}: sdkKey is missing";
        (string name, string value)[] units =
        {
            ("interstitialAdUnitId", InterstitialAdUnitId), ("rewardedAdUnitId", RewardedAdUnitId),
            ("rewardedInterstitialAdUnitId", RewardedInterstitialAdUnitId), ("bannerAdUnitId", BannerAdUnitId),
            ("mrecAdUnitId", MRecAdUnitId), ("levelStartInter", LevelStartInter), ("levelWinInter", LevelWinInter),
            ("levelLooseInter", LevelLooseInter),
        };
        foreach (var (name, value) in units) if (value.Length == 0) return $"{file}: {name} is missing";
        if (InterRotatedData.Length == 0) return $"{file}: interRotatedData is missing";
        // An accepted low bound is at least MinAdGap, so zero can only mean that the entry never
        // came.
        if (AdsClamp.X <= 0) return $"{file}: adsClamp is missing";
        return null;
    }

    public static bool IsSdkKey(string s)
    {
        if (s.Length != SdkKeyLength) return false;
        foreach (var c in s)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '-' || c == '_')) return false;
        return true;
    }

    public static bool IsAdUnitId(string s)
    {
        // The length and lowercase rules are exact: 15 digits or a single 'A' fail.
        if (s.Length != AdUnitIdLength) return false;
        foreach (var c in s)
            if (!(c is >= '0' and <= '9' or >= 'a' and <= 'f')) return false;
        return true;
    }

    // An entry name is echoed back, but only its printable start, so a pasted secret is not repeated whole.
    static string Printable(string s)
    {
        var cut = s.Length > 32 ? s[..32] + "..." : s;
        var chars = cut.ToCharArray();
        // Control characters, such as a tab inside the name, become '?' so that they cannot
        // disturb the message.
        for (int i = 0; i < chars.Length; i++) if (char.IsControl(chars[i])) chars[i] = '?';
        return new string(chars);
    }
}
