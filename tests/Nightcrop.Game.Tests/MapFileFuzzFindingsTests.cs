namespace Nightcrop.Game.Tests;

/// <summary>Damaged maps the fuzzer made that stopped the reader with an error that named nothing: each is a refusal naming the file now.</summary>
public class MapFileFuzzFindingsTests
{
    static string Shipped => EmbeddedAssets.ReadText(MapFile.ShippedPath);

    public static TheoryData<string, string> Damaged() => new()
    {
        // A float property whose value is written as a string.
        { "wrong kind", ReplaceFirst(Shipped, "\"value\": 2.5", "\"value\": \"2.5\"") },
        // A name with half of a surrogate pair.
        { "lone surrogate", ReplaceFirst(Shipped, "\"name\": \"Cabin Door Inside\"", "\"name\": \"Cabin \\ud800Door Inside\"") },
    };

    static string ReplaceFirst(string text, string what, string with)
    {
        int at = text.IndexOf(what, StringComparison.Ordinal);
        Assert.True(at >= 0, $"the shipped map has no '{what}'");
        return text[..at] + with + text[(at + what.Length)..];
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_map_is_refused_naming_the_file(string what, string json)
    {
        var e = Assert.Throws<MapFormatException>(() => MapPoints.Load(MapFile.Parse("game.tmj", json)));
        Assert.Contains("game.tmj", e.Message);
        Assert.NotNull(what);
    }
}
