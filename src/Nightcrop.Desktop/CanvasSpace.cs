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
        Size = Canvas.SizeFor(windowWidth, windowHeight);
    }

    CanvasSpace(Vector2 size, float scale, Vector2 offset)
    {
        Size = size;
        Scale = scale;
        Offset = offset;
    }

    /// <summary>
    /// The canvas of a window of one size drawn into a window of another, whole and centred: a replay
    /// in a window of its own shape shows the recorded canvas, its bands left empty.
    /// </summary>
    public static CanvasSpace Fitted(int canvasWindowWidth, int canvasWindowHeight, int windowWidth, int windowHeight)
    {
        if (canvasWindowWidth == windowWidth && canvasWindowHeight == windowHeight) return new CanvasSpace(windowWidth, windowHeight);
        var size = Canvas.SizeFor(canvasWindowWidth, canvasWindowHeight);
        if (windowWidth <= 0 || windowHeight <= 0) return new CanvasSpace(size, 1f, Vector2.Zero);
        float scale = MathF.Min(windowWidth / size.X, windowHeight / size.Y);
        var offset = new Vector2((windowWidth - size.X * scale) / 2, (windowHeight - size.Y * scale) / 2);
        return new CanvasSpace(size, scale, offset);
    }

    /// <summary>The canvas's size in canvas units: the window's shape.</summary>
    public Vector2 Size { get; }

    /// <summary>
    /// A point laid out in the 1920x1080 reference, kept at the same distance from what it is nearest:
    /// across, the left edge, the middle or the right edge; up and down, the top or the bottom edge. A
    /// control at the bottom right stays at the bottom right of any window, one beside the bottom
    /// centre stays beside it.
    /// </summary>
    public Vector2 FromNearestEdges(Vector2 reference)
    {
        var r = Canvas.ReferenceResolution;
        float x = reference.X < r.X / 4 ? reference.X
            : reference.X > r.X * 3 / 4 ? Size.X - (r.X - reference.X)
            : Size.X / 2 + (reference.X - r.X / 2);
        float y = reference.Y > r.Y / 2 ? Size.Y - (r.Y - reference.Y) : reference.Y;
        return new Vector2(x, y);
    }

    public float Scale { get; }
    public Vector2 Offset { get; }

    public Vector2 ToScreen(Vector2 canvas) => Offset + canvas * Scale;
    public Vector2 ToCanvas(Vector2 screen) => Scale <= 0 ? Vector2.Zero : (screen - Offset) / Scale;

    public Raylib_cs.Rectangle ToScreen(RectF r) =>
        new(Offset.X + r.X * Scale, Offset.Y + r.Y * Scale, r.Width * Scale, r.Height * Scale);
}
