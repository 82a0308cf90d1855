using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// Where a UI element sits inside its parent's rectangle: an anchor point in the parent (0..1 from the
/// top left), the element's own pivot (0..1), an offset from the anchor and a size, in canvas units.
/// </summary>
public sealed class UIRect : Component
{
    public Vector2 Anchor = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 Position;
    public Vector2 Size = new(100, 100);
    /// <summary>Stretch to fill the parent (minus <see cref="Position"/> as an inset) instead of using <see cref="Size"/>.</summary>
    public bool Stretch;

    /// <summary>The element's rectangle in canvas units (x, y from the top left; width, height).</summary>
    public RectF CanvasRect
    {
        get
        {
            var parentRect = ParentRect();
            if (Stretch)
                return new RectF(parentRect.X + Position.X, parentRect.Y + Position.Y,
                    parentRect.Width - 2 * Position.X, parentRect.Height - 2 * Position.Y);
            var scale = Transform.LocalScale;
            var size = new Vector2(Size.X * scale.X, Size.Y * scale.Y);
            var anchorPoint = new Vector2(parentRect.X + Anchor.X * parentRect.Width, parentRect.Y + Anchor.Y * parentRect.Height);
            var topLeft = anchorPoint + Position - new Vector2(Pivot.X * MathF.Abs(size.X), Pivot.Y * MathF.Abs(size.Y));
            return new RectF(topLeft.X, topLeft.Y, MathF.Abs(size.X), MathF.Abs(size.Y));
        }
    }

    RectF ParentRect()
    {
        var p = Transform.Parent;
        while (p != null)
        {
            var r = p.Object.GetComponent<UIRect>();
            if (r != null) return r.CanvasRect;
            if (p.Object.GetComponent<Canvas>() != null) break;
            p = p.Parent;
        }
        var screen = Game.Screen;
        var size = Canvas.SizeFor(screen.Width, screen.Height);
        return new RectF(0, 0, size.X, size.Y);
    }
}

public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public bool Contains(Vector2 p) => p.X >= X && p.X <= X + Width && p.Y >= Y && p.Y <= Y + Height;
    public Vector2 Center => new(X + Width / 2, Y + Height / 2);
}
