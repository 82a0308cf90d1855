/*
 * Takes the view direction from the FollowCamera on cam, or from cam's own forward if it has none,
 * and turns it into this object's rotation at each update.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Turns a sprite to look along the camera's forward direction, so it is seen flat.</summary>
public sealed class lookAtCam : Component
{
    public SceneObject? cam;

    protected override void Update()
    {
        if (cam == null) return;
        var camera = cam.GetComponent<FollowCamera>();
        Vector3 forward;
        if (camera != null)
        {
            forward = camera.LookAt - camera.EyePosition;
            // Too short to normalize reliably, so the last rotation is kept.
            if (forward.LengthSquared() < 1e-8f) return;
            forward = Vector3.Normalize(forward);
        }
        else forward = cam.Transform.Forward;
        Transform.Rotation = LookRotation(forward);
    }

    static Quaternion LookRotation(Vector3 forward)
    {
        var right = Vector3.Cross(Vector3.UnitY, forward);
        // A vertical view is parallel to UnitY and the cross product vanishes, so a fixed right
        // axis is used.
        if (right.LengthSquared() < 1e-8f) right = Vector3.UnitX;
        right = Vector3.Normalize(right);
        var up = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.CreateFromRotationMatrix(m);
    }
}
