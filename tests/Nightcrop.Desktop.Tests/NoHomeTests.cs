using Nightcrop.Testing;

namespace Nightcrop.Desktop.Tests;

/// <summary>Without a home folder or the XDG folders the game has nowhere of the player's own to keep things, and says so.</summary>
public class NoHomeTests
{
    [Fact]
    public void Without_home_or_xdg_folders_the_game_says_where_to_point_it_and_exits_2()
    {
        using var temp = new TempFolder("nightcrop-nohome");
        var cwd = temp.FullName;
        // The runtime keeps its own files under HOME too; they go to the temporary folder here.
        var (code, _, stderr) = GameWindowSlots.Run("--scene 0 --mute --quit-after 1", TimeSpan.FromSeconds(60), info =>
        {
            info.WorkingDirectory = cwd;
            info.Environment.Remove("HOME");
            info.Environment.Remove("XDG_CONFIG_HOME");
            info.Environment.Remove("XDG_STATE_HOME");
            info.Environment["DOTNET_CLI_HOME"] = cwd;
        });
        Assert.Equal(DesktopHost.ExitUsage, code);
        Assert.Contains("HOME", stderr);
        Assert.Contains("--config-dir", stderr);
        Assert.Empty(Directory.GetFileSystemEntries(cwd, "*", SearchOption.AllDirectories).Where(e => e.Contains("nightcrop", StringComparison.Ordinal)));
    }
}
