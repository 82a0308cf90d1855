using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Tilts the follow camera between a flat and a steep view by scroll wheel or right stick; the field of view follows.</summary>
public sealed class CameraRotationScript : Component
{
    public float mouseRotationSpeed = 10f;
    public float gamepadRotationSpeed = 5f;
    public float minRotation = 15f;
    public float maxRotation = 45f;
    public float minFOV = 40f;
    public float maxFOV = 60f;
    public float smoothness = 0.5f;
    public FollowCamera? virtualCamera;
    public float targetRotation;
    public float targetFOV;
    public float gamepadRightStickY;

    protected override void Start()
    {
        virtualCamera = GetComponent<FollowCamera>();
        Transform.LocalEulerAngles = new System.Numerics.Vector3(45f, 0f, 0f);
        if (virtualCamera != null) virtualCamera.TiltX = 45f;
        targetRotation = 45f;
        targetFOV = maxFOV;
        if (virtualCamera != null) virtualCamera.FieldOfView = maxFOV;
    }

    protected override void Update()
    {
        var pad = Input.Pad;
        gamepadRightStickY = pad != null ? pad.RightStick.Y : 0f;

        // In wheel notches: the bound wheel turns, or a bound key held.
        float scroll = KeyTilt(GameAction.TiltDown) - KeyTilt(GameAction.TiltUp);
        if (scroll != 0f) SetTarget(Mathf.Clamp(targetRotation + scroll * mouseRotationSpeed, minRotation, maxRotation));
        // As the right stick's y reads, up positive.
        float stick = PadTilt(GameAction.TiltUp) - PadTilt(GameAction.TiltDown);
        if (MathF.Abs(stick) > 0.1f)
            SetTarget(Mathf.Clamp(targetRotation - stick * gamepadRotationSpeed, minRotation, maxRotation));

        SetTilt(Mathf.Lerp(Transform.LocalEulerAngles.X, targetRotation, smoothness));
        if (virtualCamera != null) virtualCamera.FieldOfView = Mathf.Lerp(virtualCamera.FieldOfView, targetFOV, smoothness);
    }

    /// <summary>Wheel notches a second while a key bound to a tilt is held.</summary>
    public const float KeyNotchesPerSecond = 6f;

    float KeyTilt(GameAction a)
    {
        float notches = 0f;
        for (int slot = ActionBindings.KeySlot; slot <= ActionBindings.SecondKeySlot; slot++)
        {
            var b = ControlBindings.Get(Game, a, slot);
            if (b.Kind == BindingKind.Wheel) notches += MathF.Max(0f, Input.ScrollDelta.Y * b.Value);
            else if (Input.Held(b)) notches += KeyNotchesPerSecond * Time.UnscaledDeltaTime;
        }
        return notches;
    }

    float PadTilt(GameAction a) => Input.Amount(ControlBindings.Get(Game, a, ActionBindings.PadSlot));

    void SetTarget(float r)
    {
        targetRotation = r;
        // Halfway between the limits gives the middle field of view: 30 degrees gives 50. The two
        // rotation limits must differ, as their difference is the divisor.
        targetFOV = Mathf.Lerp(minFOV, maxFOV, (r - minRotation) / (maxRotation - minRotation));
    }

    /// <summary>The x angle lives on the object and drives the follow camera's pitch; y and z stay.</summary>
    void SetTilt(float x)
    {
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new System.Numerics.Vector3(x, e.Y, e.Z);
        if (virtualCamera != null) virtualCamera.TiltX = x;
    }
}
