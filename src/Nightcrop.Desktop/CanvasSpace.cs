using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Desktop;

/// <summary>The canvas over the whole window, scaled uniformly as the canvas's rule says.</summary>
public readonly struct CanvasSpace
{
    public CanvasSpace(int windowWidth, int windowHeight)
    {
        Scale = Canvas.ScaleFor(windowWidth, windowHeight);
        Offset = Vector2.Zero;
    }

    public float Scale { get; }
    public Vector2 Offset { get; }

    public Vector2 ToScreen(Vector2 canvas) => Offset + canvas * Scale;
    public Vector2 ToCanvas(Vector2 screen) => Scale <= 0 ? Vector2.Zero : (screen - Offset) / Scale;

    public Raylib_cs.Rectangle ToScreen(RectF r) =>
        new(Offset.X + r.X * Scale, Offset.Y + r.Y * Scale, r.Width * Scale, r.Height * Scale);
}
