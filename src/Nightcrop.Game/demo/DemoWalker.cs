/*
 * Turns keys and stick into one movement vector each frame, which then drives the mover, the
 * facing, the step sounds and the body's bob. stepInterval times both sound and bob, so it must
 * stay above zero.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Walks the demo's player by the movement axes and the pad stick, facing where it goes.</summary>
public sealed class DemoWalker : Component
{
    public CharacterMover? mover;
    public float speed = 3.2f;
    public AudioSource? feet;
    public AudioClip? stepClip;
    public float stepInterval = 0.36f;
    /// <summary>The layered sprites, bobbed a little while walking.</summary>
    public Transform? body;

    float stepTimer;
    float bobPhase;

    protected override void Update()
    {
        var move = new Vector2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));
        var pad = Input.Pad;
        if (pad != null) move += pad.LeftStick;
        // Caps the length at 1, so two keys held (length 1.41) are no faster than one, while a
        // half-tilted stick still walks slowly.
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        bool walking = move.LengthSquared() > 0.01f;

        mover?.Move(new Vector3(move.X, 0, move.Y) * speed * Time.DeltaTime);

        var scale = Transform.LocalScale;
        // Mirrors by the sign of X and keeps its size. Near zero the last facing stays.
        if (move.X < -0.01f) Transform.LocalScale = scale with { X = -MathF.Abs(scale.X) };
        else if (move.X > 0.01f) Transform.LocalScale = scale with { X = MathF.Abs(scale.X) };

        if (walking)
        {
            stepTimer -= Time.DeltaTime;
            if (stepTimer <= 0f)
            {
                feet?.PlayOneShot(stepClip, 0.6f);
                stepTimer = stepInterval;
            }
            // The phase gains a full turn per step, and the halved angle below makes that one
            // hump, 0.05 high at mid-step.
            bobPhase += Time.DeltaTime * MathF.PI * 2f / stepInterval;
        }
        else
        {
            // A zero timer makes the next walk sound its first step at once.
            stepTimer = 0f;
            bobPhase = 0f;
        }
        if (body != null) body.LocalPosition = new Vector3(0, MathF.Abs(MathF.Sin(bobPhase * 0.5f)) * 0.05f, 0);
    }
}
