/*
 * Covers two inputs that are easily misread, a time written with a decimal comma and a config
 * folder made of links that lead nowhere, and checks that the parser gives no options and an error
 * that says what is wrong.
 */
using Nightcrop.Testing;

namespace Nightcrop.Desktop.Tests;

/// <summary>Arguments that look nearly right are refused, never read as something else.</summary>
public class CommandLineEdgeTests
{
    [Theory]
    [InlineData("--screenshot a.png --at 1,5", "--at")]
    [InlineData("--quit-after 2,5", "--quit-after")]
    [InlineData("--quit-after 1,000", "--quit-after")]
    public void A_time_with_a_comma_is_refused_and_not_read_as_a_larger_one(string line, string named)
    {
        var outcome = DesktopCommandLine.Parse(line.Split(' '));
        Assert.Null(outcome.Options);
        // The message must name the option and mention the point to use; read with the comma as a
        // thousands separator, 1,000 would become a thousand seconds.
        Assert.Contains(outcome.Errors, e => e.Contains(named, StringComparison.Ordinal) && e.Contains("point", StringComparison.Ordinal));
    }

    [Fact]
    public void A_config_folder_that_is_a_loop_of_links_is_named_as_one()
    {
        using var temp = new TempFolder("nightcrop-loop");
        var dir = temp.FullName;
        var a = Path.Combine(dir, "a");
        var b = Path.Combine(dir, "b");
        // Each link points at the other, so following them never arrives at a folder; the first is
        // made while its target does not exist yet.
        File.CreateSymbolicLink(a, b);
        File.CreateSymbolicLink(b, a);
        var outcome = DesktopCommandLine.Parse(new[] { "--config-dir", a });
        Assert.Null(outcome.Options);
        Assert.Contains(outcome.Errors, e => e.Contains("loop", StringComparison.Ordinal) && !e.Contains("is a file", StringComparison.Ordinal));
    }
}
