namespace Nightcrop.Engine;

/// <summary>
/// How a track reaches the engine's own drawn things that do not implement <see cref="IAnimatable"/>
/// themselves: sprite renderers (sprite, colour, alpha), mesh renderers (their material's colour and
/// alpha), point lights (intensity, colour) and UI graphics (colour, alpha, and an image's sprite).
/// A component that implements <see cref="IAnimatable"/> is asked first and decides for itself.
/// </summary>
internal static class AnimationTargets
{
    public static bool Takes(Component c) =>
        c is IAnimatable or SpriteRenderer or MeshRenderer or PointLight or Graphic;

    public static bool TryApply(Component c, AnimatedProperty property, in AnimValue value)
    {
        if (c is IAnimatable own) return own.TryApply(property, value);
        switch (c)
        {
            case SpriteRenderer r:
                switch (property)
                {
                    case AnimatedProperty.Sprite: r.Sprite = value.Sprite; return true;
                    case AnimatedProperty.Color: r.Color = value.Color; return true;
                    case AnimatedProperty.Alpha: r.Color = r.Color.WithAlpha(value.Float); return true;
                }
                return false;
            case MeshRenderer m:
                switch (property)
                {
                    case AnimatedProperty.Color: m.Material.Color = value.Color; return true;
                    case AnimatedProperty.Alpha: m.Material.Color = m.Material.Color.WithAlpha(value.Float); return true;
                }
                return false;
            case PointLight l:
                switch (property)
                {
                    case AnimatedProperty.LightIntensity: l.Intensity = value.Float; return true;
                    case AnimatedProperty.Color: l.Color = value.Color; return true;
                }
                return false;
            case Graphic g:
                switch (property)
                {
                    case AnimatedProperty.Color: g.Color = value.Color; return true;
                    case AnimatedProperty.Alpha: g.SetAlpha(value.Float); return true;
                    case AnimatedProperty.Sprite when g is Image image: image.Sprite = value.Sprite; return true;
                }
                return false;
        }
        return false;
    }
}
