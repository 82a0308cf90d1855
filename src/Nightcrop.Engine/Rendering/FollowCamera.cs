using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// Looks down at its target from behind and above: pitched by <see cref="TiltX"/> degrees, at
/// <see cref="Distance"/>, with a lens field of view. Shake impulses jolt it and die away.
/// </summary>
public sealed class FollowCamera : Component
{
    public Transform? Target;
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 40f;
    /// <summary>Pitch in degrees: 90 looks straight down.</summary>
    public float TiltX = 50f;
    public float Distance = 18f;
    /// <summary>How quickly the camera catches up with its target (per second); 0 snaps.</summary>
    public float FollowSharpness = 8f;
    public float ShakeDecay = 6f;
    /// <summary>Scales every shake impulse, and every pull of the camera from <see cref="Home"/> to another target, for players who want less motion.</summary>
    public float ShakeScale = 1f;
    /// <summary>What the camera follows when nothing pulls it away; a pull to another target goes <see cref="ShakeScale"/> of the way.</summary>
    public Transform? Home;

    public Vector3 FocusPoint { get; private set; }
    public Vector3 ShakeOffset { get; private set; }
    float shakeStrength;
    uint shakeSeed = 12345;

    /// <summary>Where the eye is, derived from the focus point, tilt and distance.</summary>
    public Vector3 EyePosition
    {
        get
        {
            float pitch = TiltX * MathF.PI / 180f;
            var back = new Vector3(0, MathF.Sin(pitch), -MathF.Cos(pitch)) * Distance;
            return FocusPoint + back + ShakeOffset;
        }
    }

    public Vector3 LookAt => FocusPoint + ShakeOffset;

    protected internal override void OnEnable()
    {
        Scene.Render.Camera = this;
        if (Target != null) FocusPoint = Target.Position;
    }

    protected internal override void OnDisable()
    {
        if (Scene.Render.Camera == this) Scene.Render.Camera = null;
    }

    /// <summary>A jolt of the given force (0.5 is a hard hit).</summary>
    public void Shake(float force) => shakeStrength = MathF.Max(shakeStrength, force * ShakeScale);

    /// <summary>Jumps to the target at once (after a teleport or scene start).</summary>
    public void SnapToTarget() { if (Target != null) FocusPoint = Target.Position; }

    protected internal override void LateUpdate()
    {
        if (Target != null)
        {
            var goal = Target.Position;
            if (Home != null && Target != Home && ShakeScale < 1f) goal = Mathf.LerpUnclamped(Home.Position, goal, ShakeScale);
            float dt = Time.UnscaledDeltaTime;
            FocusPoint = FollowSharpness <= 0 ? goal : Mathf.LerpUnclamped(FocusPoint, goal, 1f - MathF.Exp(-FollowSharpness * dt));
        }
        if (shakeStrength > 0.001f)
        {
            ShakeOffset = new Vector3(Noise() , Noise(), Noise() * 0.5f) * shakeStrength;
            shakeStrength = MathF.Max(0, shakeStrength - ShakeDecay * shakeStrength * Time.DeltaTime - 0.0005f);
        }
        else { shakeStrength = 0; ShakeOffset = Vector3.Zero; }
    }

    // A private little generator, so shaking never disturbs the run's random draws.
    float Noise()
    {
        shakeSeed = shakeSeed * 1664525u + 1013904223u;
        return ((shakeSeed >> 8) / 16777215f) * 2f - 1f;
    }
}
