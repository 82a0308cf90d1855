/*
 * Turns scroll and right stick input into a camera pitch with a matching field of view. Input only
 * moves the targets, through SetTarget; each Update then eases the actual pitch and field of view
 * towards them, so the view keeps gliding after input stops. Start needs a FollowCamera on the
 * same object and sets both the current values and the targets, so nothing moves until the first
 * input.
 */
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

        float scroll = Input.ScrollDelta.Y;
        if (scroll != 0f) SetTarget(Mathf.Clamp(targetRotation + scroll * mouseRotationSpeed, minRotation, maxRotation));
        // Stick values up to 0.1 either way are ignored, so a resting stick does not creep.
        // Pushing up flattens the view, while a positive scroll steepens it.
        if (MathF.Abs(gamepadRightStickY) > 0.1f)
            SetTarget(Mathf.Clamp(targetRotation - gamepadRightStickY * gamepadRotationSpeed, minRotation, maxRotation));

        // Covers a fixed share of the remaining gap per Update: at 0.5, going from 45 to 15 passes
        // 30, then 22.5.
        SetTilt(Mathf.Lerp(Transform.LocalEulerAngles.X, targetRotation, smoothness));
        if (virtualCamera != null) virtualCamera.FieldOfView = Mathf.Lerp(virtualCamera.FieldOfView, targetFOV, smoothness);
    }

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
