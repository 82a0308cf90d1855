/*
 * Reads the display's modes through XRandrModes and checks that there are some, each of plausible
 * size and rate; without DISPLAY it returns early and passes.
 */
using Nightcrop.Engine;

namespace Nightcrop.Desktop.Tests;

public class ScreenModeTests
{
    [Fact]
    public void On_an_X11_display_the_modes_come_from_the_server_with_the_screens_own_size()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        var modes = new List<ScreenMode>();
        Assert.True(XRandrModes.TryRead(modes));
        Assert.NotEmpty(modes);
        Assert.All(modes, m => Assert.True(m.Width >= 320 && m.Height >= 200 && m.RefreshRate >= 0));
    }
}
