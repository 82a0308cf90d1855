namespace Nightcrop.Engine;

/// <summary>
/// The extension point for animation tracks that do not drive a transform or an active flag.
///
/// A component that animation may drive (sprite renderer, point light, UI image or label) implements
/// this and applies the properties it owns, returning true; for any other property it returns false
/// and leaves itself alone:
///
///   SpriteRenderer: <see cref="AnimatedProperty.Sprite"/> (value.Sprite), <see cref="AnimatedProperty.Color"/>
///                   (value.Color), <see cref="AnimatedProperty.Alpha"/> (value.Float, only the colour's alpha).
///   PointLight:     <see cref="AnimatedProperty.LightIntensity"/> (value.Float).
///   UI graphics:    Color, Alpha, and Sprite for an image.
///
/// The animator finds the implementers on a track's target object when it binds, remembers the one
/// that accepted the property, and calls it every step with the sampled value. It is called from the
/// animator's Update, so it must not allocate.
/// </summary>
public interface IAnimatable
{
    bool TryApply(AnimatedProperty property, in AnimValue value);
}
