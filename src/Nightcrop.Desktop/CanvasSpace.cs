using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Desktop;

/// <summary>The 1920x1080 canvas scaled uniformly into the window and centred (letterboxed).</summary>
public readonly struct CanvasSpace
{
    public CanvasSpace(int windowWidth, int windowHeight)
    {
        var reference = Canvas.ReferenceResolution;
        Scale = MathF.Min(windowWidth / reference.X, windowHeight / reference.Y);
        Offset = new Vector2((windowWidth - reference.X * Scale) * 0.5f, (windowHeight - reference.Y * Scale) * 0.5f);
    }

    public float Scale { get; }
    public Vector2 Offset { get; }

    public Vector2 ToScreen(Vector2 canvas) => Offset + canvas * Scale;
    public Vector2 ToCanvas(Vector2 screen) => Scale <= 0 ? Vector2.Zero : (screen - Offset) / Scale;

    public Raylib_cs.Rectangle ToScreen(RectF r) =>
        new(Offset.X + r.X * Scale, Offset.Y + r.Y * Scale, r.Width * Scale, r.Height * Scale);
}
