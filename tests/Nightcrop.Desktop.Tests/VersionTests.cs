/*
 * Holds the command line's --version output and the main menu's corner label to the game
 * assembly's version, so the three cannot drift apart.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Desktop.Tests;

/// <summary>The build's one version, as the command line and the main menu's corner show it.</summary>
public class VersionTests
{
    [Fact]
    public void The_version_option_and_the_menu_s_corner_show_the_assembly_s_version()
    {
        var version = typeof(Game.GameVersion).Assembly.GetName().Version!.ToString(3);
        var text = new StringWriter();
        DesktopCommandLine.Parse(["--version"], text);
        Assert.Equal($"{DesktopHost.Title} {version}", text.ToString().Trim());

        var h = new GameHarness(seed: 1);
        h.LoadScene(0);
        h.StepFrames(2);
        var corner = h.FindObject("Version")?.GetComponent<Label>();
        Assert.NotNull(corner);
        Assert.Equal(version, corner.Text);
        // The right text on a hidden label would not do.
        Assert.True(corner.Object.ActiveInHierarchy);
    }
}
