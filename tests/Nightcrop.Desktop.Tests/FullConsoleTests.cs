using System.Diagnostics;

namespace Nightcrop.Desktop.Tests;

/// <summary>A console that cannot be written (stdout on a full device, a closed pipe) never ends the game with a crash.</summary>
public class FullConsoleTests
{
    [Theory]
    [InlineData("--help", 0)]
    [InlineData("--version", 0)]
    [InlineData("--no-such-flag", 2)]
    [InlineData("--size 1x1", 2)]
    public void Output_to_a_full_device_keeps_the_exit_code(string args, int expected)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Nightcrop.Desktop.dll");
        var info = new ProcessStartInfo("sh", $"-c \"exec dotnet '{dll}' {args} >/dev/full 2>/dev/full\"") { UseShellExecute = false };
        using var p = Process.Start(info)!;
        Assert.True(p.WaitForExit(60_000), "the game hung");
        Assert.Equal(expected, p.ExitCode);
    }
}
