using System.Diagnostics;

namespace Nightcrop.Desktop.Tests;

/// <summary>Without a home folder or the XDG folders the game has nowhere of the player's own to keep things, and says so.</summary>
public class NoHomeTests
{
    [Fact]
    public void Without_home_or_xdg_folders_the_game_says_where_to_point_it_and_exits_2()
    {
        using var temp = new TempFolder("nightcrop-nohome");
        var cwd = temp.FullName;
        var info = new ProcessStartInfo("dotnet", $"\"{Path.Combine(AppContext.BaseDirectory, "Nightcrop.Desktop.dll")}\" --scene 0 --mute --quit-after 1")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = cwd,
        };
        info.Environment.Remove("HOME");
        info.Environment.Remove("XDG_CONFIG_HOME");
        info.Environment.Remove("XDG_STATE_HOME");
        // The runtime keeps its own files under HOME too; they go to the temporary folder here.
        info.Environment["DOTNET_CLI_HOME"] = cwd;
        using var p = Process.Start(info)!;
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(60_000), "the game hung");
        Assert.Equal(DesktopHost.ExitUsage, p.ExitCode);
        Assert.Contains("HOME", stderr.Result);
        Assert.Contains("--config-dir", stderr.Result);
        Assert.Empty(Directory.GetFileSystemEntries(cwd, "*", SearchOption.AllDirectories).Where(e => e.Contains("nightcrop", StringComparison.Ordinal)));
    }
}
