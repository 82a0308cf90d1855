/*
 * Checks that GamepadMappings.Clean keeps the lines shaped like mappings, counts the bad ones, and
 * passes over comments and blank lines without counting them.
 */
using Nightcrop.Desktop;

namespace Nightcrop.Desktop.Tests;

public class GamepadMappingTests
{
    const string Good = "030000005e0400008e02000010010000,Pad,a:b0,b:b1,x:b2,y:b3,platform:Linux,";

    [Theory]
    [InlineData(Good, 1, 0)]
    [InlineData("# a comment\n\n" + Good + "\r\n", 1, 0)]
    [InlineData(Good + "\nnot a mapping\n,,\n" + Good, 2, 2)]
    [InlineData("\u0000\u0001 garbage", 0, 1)]
    [InlineData("", 0, 0)]
    public void Only_lines_shaped_like_mappings_are_kept(string text, int kept, int skipped)
    {
        var cleaned = GamepadMappings.Clean(text, out int bad);
        Assert.Equal(skipped, bad);
        // Splitting an empty string gives one element, so no text must count as zero.
        Assert.Equal(kept, cleaned.Length == 0 ? 0 : cleaned.Split('\n').Length);
    }
}
