namespace Nightcrop.Engine;

/// <summary>
/// What a track drives. The animator sets the transform ones and <see cref="Active"/> itself; the rest
/// go to an <see cref="IAnimatable"/> component on the track's target object.
/// </summary>
public enum AnimatedProperty
{
    /// <summary>Transform local position (a 3-vector).</summary>
    LocalPosition,
    /// <summary>Transform local rotation as Euler angles in degrees; interpolated per angle, so 0 to 360 is a full turn.</summary>
    LocalRotation,
    /// <summary>Transform local scale (a 3-vector).</summary>
    LocalScale,
    /// <summary>The target object's active flag (stepped).</summary>
    Active,
    /// <summary>The sprite a sprite renderer or UI image shows (stepped).</summary>
    Sprite,
    /// <summary>A renderer's or UI graphic's colour, alpha included.</summary>
    Color,
    /// <summary>Only the alpha of a renderer's or UI graphic's colour.</summary>
    Alpha,
    /// <summary>A point light's intensity.</summary>
    LightIntensity,
}
