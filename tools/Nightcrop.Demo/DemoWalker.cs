using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Game;

namespace Nightcrop.Demo;

/// <summary>
/// Walks the demo's player by the movement axes and the pad stick, facing where it goes, with its four
/// layered sprites flipping through their idle or walk frames together.
/// </summary>
public sealed class DemoWalker : Component
{
    public CharacterMover? mover;
    public float speed = 2.4f;
    public AudioSource? feet;
    public AudioClip? stepClip;
    public float stepInterval = 0.34f;
    /// <summary>Legs, trousers, body, top: bottom layer first.</summary>
    public SpriteRenderer[] layers = Array.Empty<SpriteRenderer>();
    public Sprite[][] idleFrames = Array.Empty<Sprite[]>();
    public Sprite[][] walkFrames = Array.Empty<Sprite[]>();
    public float idleFps = 1.5f;
    public float walkFps = 8f;

    float stepTimer;
    float animTime;
    bool wasWalking;

    protected override void Update()
    {
        var move = new Vector2(Input.GetAxisRaw("Horizontal"), Input.GetAxisRaw("Vertical"));
        // The arrow keys are no axis of the touch-control layer: they walk here as they do in the game.
        move += new Vector2((Input.GetKey(KeyCode.RightArrow) ? 1 : 0) - (Input.GetKey(KeyCode.LeftArrow) ? 1 : 0),
            (Input.GetKey(KeyCode.UpArrow) ? 1 : 0) - (Input.GetKey(KeyCode.DownArrow) ? 1 : 0));
        var pad = Input.Pad;
        if (pad != null) move += pad.LeftStick;
        if (move.LengthSquared() > 1f) move = Vector2.Normalize(move);
        bool walking = move.LengthSquared() > 0.01f;

        mover?.Move(new Vector3(move.X, 0, move.Y) * speed * Time.DeltaTime);

        // The art faces left; a negative x scale turns it to the right.
        var scale = Transform.LocalScale;
        if (move.X > 0.01f) Transform.LocalScale = scale with { X = -MathF.Abs(scale.X) };
        else if (move.X < -0.01f) Transform.LocalScale = scale with { X = MathF.Abs(scale.X) };

        if (walking != wasWalking) { animTime = 0; wasWalking = walking; }
        animTime += Time.DeltaTime;
        var frames = walking ? walkFrames : idleFrames;
        float fps = walking ? walkFps : idleFps;
        for (int i = 0; i < layers.Length && i < frames.Length; i++)
        {
            var set = frames[i];
            if (set.Length > 0) layers[i].Sprite = set[(int)(animTime * fps) % set.Length];
        }

        if (walking)
        {
            stepTimer -= Time.DeltaTime;
            if (stepTimer <= 0f)
            {
                feet?.PlayOneShot(stepClip, 0.5f);
                stepTimer = stepInterval;
            }
        }
        else stepTimer = 0.05f;
    }
}
