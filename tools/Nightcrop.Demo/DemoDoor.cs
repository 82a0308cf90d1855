/*
 * Interact within reach flips `isOpen` at once, while `Update` moves the picture towards the
 * matching end of `frames` over the following frames.
 */
using Nightcrop.Engine;
using Nightcrop.Game;

namespace Nightcrop.Demo;

/// <summary>A door the player opens and shuts with interact when close, creaking each time.</summary>
public sealed class DemoDoor : Component
{
    public SpriteRenderer? spriteRenderer;
    public Sprite[] frames = Array.Empty<Sprite>();
    public Transform? player;
    public float reach = 1.3f;
    public AudioSource? hinge;
    public AudioClip? creak;
    public bool isOpen;

    /// <summary>
    /// Fractional position in `frames`, moved by 10 a second: five pictures take 0.4 s from first
    /// to last. Pressing again mid-swing reverses from the current picture instead of jumping.
    /// </summary>
    float frame;

    /// <summary>
    /// Measured in three dimensions, so height counts too; false without a player.
    /// </summary>
    public bool PlayerNear => player != null && System.Numerics.Vector3.Distance(player.Position, Transform.Position) <= reach;

    protected override void Update()
    {
        bool interact = Input.GetKeyDown(KeyCode.F) || (Input.Pad?.WasPressed(PadButton.South) ?? false);
        if (interact && PlayerNear)
        {
            isOpen = !isOpen;
            hinge?.PlayOneShot(creak);
        }
        if (spriteRenderer == null || frames.Length == 0) return;
        float target = isOpen ? frames.Length - 1 : 0;
        frame = target > frame ? MathF.Min(target, frame + Time.DeltaTime * 10f) : MathF.Max(target, frame - Time.DeltaTime * 10f);
        spriteRenderer.Sprite = frames[(int)MathF.Round(frame)];
    }
}
