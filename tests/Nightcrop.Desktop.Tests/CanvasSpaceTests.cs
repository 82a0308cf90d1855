using System.Numerics;
using Nightcrop.Desktop;

namespace Nightcrop.Desktop.Tests;

public class CanvasSpaceTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    [InlineData(2520, 1080)]
    [InlineData(1080, 1920)]
    public void The_canvas_fills_the_window_and_corner_controls_keep_to_their_corners(int w, int h)
    {
        var space = new CanvasSpace(w, h);
        // No band: the canvas's corners are the window's.
        Assert.Equal(Vector2.Zero, space.ToScreen(Vector2.Zero));
        var far = space.ToScreen(space.Size);
        Assert.Equal(w, far.X, 1);
        Assert.Equal(h, far.Y, 1);
        var back = space.ToCanvas(space.ToScreen(new Vector2(100, 200)));
        Assert.Equal(100, back.X, 2);
        Assert.Equal(200, back.Y, 2);
        // A control 200 units in from the bottom right of the reference stays 200 units in.
        var corner = space.FromNearestEdges(new Vector2(1720, 880));
        Assert.Equal(space.Size.X - 200, corner.X, 1);
        Assert.Equal(space.Size.Y - 200, corner.Y, 1);
        // Beside the bottom centre (the hotbar's flip) it stays beside it.
        Assert.Equal(space.Size.X / 2 + 440, space.FromNearestEdges(new Vector2(1400, 1000)).X, 1);
        var stick = space.FromNearestEdges(new Vector2(250, 820));
        Assert.Equal(250, stick.X, 2);
        Assert.Equal(space.Size.Y - 260, stick.Y, 1);
    }
}
