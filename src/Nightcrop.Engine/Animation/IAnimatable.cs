namespace Nightcrop.Engine;

/// <summary>
/// The extension point for animation tracks that do not drive a transform or an active flag.
///
/// A component that animation may drive implements this and applies the properties it owns, returning
/// true; for any other property it returns false and leaves itself alone. Read the value as its
/// property needs: <see cref="AnimValue.Sprite"/> for <see cref="AnimatedProperty.Sprite"/>,
/// <see cref="AnimValue.Color"/> for <see cref="AnimatedProperty.Color"/>, <see cref="AnimValue.Float"/>
/// for <see cref="AnimatedProperty.Alpha"/> (only the colour's alpha) and
/// <see cref="AnimatedProperty.LightIntensity"/>.
///
/// The engine's sprite renderer, mesh renderer, point light and UI graphics are driven without it (see
/// <see cref="AnimationTargets"/>); one of them that implements this takes over its own handling.
///
/// The animator finds the implementers on a track's target object when it binds, remembers the one
/// that accepted the property, and calls it every step with the sampled value. It is called from the
/// animator's Update, so it must not allocate.
/// </summary>
public interface IAnimatable
{
    bool TryApply(AnimatedProperty property, in AnimValue value);
}
