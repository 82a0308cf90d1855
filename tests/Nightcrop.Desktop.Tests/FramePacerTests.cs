using Nightcrop.Desktop;

namespace Nightcrop.Desktop.Tests;

/// <summary>The frame cap goes on only where the swap does not wait for the display, and at the display's rate.</summary>
public class FramePacerTests
{
    const float Vsync60 = 1f / 60, Unpaced = 0.002f, Busy = 0.05f;

    // refresh rate reported, frame time after the start-up's frames, cap expected (0: none)
    [Theory]
    [InlineData(60, Unpaced, 60)]
    [InlineData(144, Unpaced, 144)]
    [InlineData(0, Unpaced, FramePacer.FallbackRate)]
    [InlineData(60, Vsync60, 0)]
    [InlineData(144, 1f / 144, 0)]
    [InlineData(60, Busy, 0)]
    public void Caps_only_a_window_that_draws_faster_than_its_display(int refresh, float frameTime, int cap)
    {
        var asked = new List<int>();
        var pacer = new FramePacer(refresh, asked.Add);
        for (int i = 0; i < 600; i++) pacer.Watch(i < FramePacer.Skipped ? 1.3f : frameTime);
        Assert.Equal(cap, pacer.HeldTo);
        Assert.Equal(cap == 0 ? Array.Empty<int>() : new[] { cap }, asked);
    }

    [Fact]
    public void Slow_frames_at_the_start_do_not_rule_out_a_cap_once_the_frames_come_quick()
    {
        var asked = new List<int>();
        var pacer = new FramePacer(60, asked.Add);
        for (int i = 0; i < 200; i++) pacer.Watch(Busy);
        Assert.Empty(asked);
        for (int i = 0; i < FramePacer.Looked * 2; i++) pacer.Watch(Unpaced);
        Assert.Equal(new[] { 60 }, asked);
    }
}
