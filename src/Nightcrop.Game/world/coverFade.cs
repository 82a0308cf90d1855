using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Fades a tall prop while it stands between the camera and the player, so the player is never lost
/// behind a tree; it comes back once the player steps out.
/// </summary>
public sealed class coverFade : Component
{
    public SpriteRenderer? spriteRenderer;
    public Transform? playerTransform;
    public float fadedAlpha = 0.35f;
    /// <summary>Alpha per second, both ways.</summary>
    public float fadeSpeed = 5f;
    /// <summary>How much of the picture's width hides the player (a trunk and crown, not the empty corners).</summary>
    public float coverWidth = 0.7f;

    float left, right, height;

    protected override void Start()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        playerTransform ??= Scene.FindWithTag("Player")?.Transform;
        var sprite = spriteRenderer?.Sprite;
        if (sprite == null) return;
        var scale = Transform.LossyScale;
        float w = sprite.Width / sprite.PixelsPerUnit * MathF.Abs(scale.X);
        float h = sprite.Height / sprite.PixelsPerUnit * MathF.Abs(scale.Y);
        float centre = (0.5f - sprite.Pivot.X) * w;
        left = centre - w * coverWidth / 2f;
        right = centre + w * coverWidth / 2f;
        height = h;
    }

    protected override void Update()
    {
        if (spriteRenderer == null || playerTransform == null) return;
        var p = playerTransform.Position;
        var at = Transform.Position;
        float dx = p.X - at.X, dz = p.Z - at.Z;
        // An upright picture seen from above at the camera's pitch hides the ground behind it this far.
        float pitch = (Scene.Render.Camera?.TiltX ?? 50f) * (MathF.PI / 180f);
        float reach = height / MathF.Max(0.2f, MathF.Tan(pitch));
        bool covers = dz > 0.05f && dz < reach && dx > left && dx < right;
        var c = spriteRenderer.Color;
        float target = covers ? fadedAlpha : 1f;
        if (c.A == target) return;
        float step = fadeSpeed * Time.DeltaTime;
        float a = c.A < target ? MathF.Min(target, c.A + step) : MathF.Max(target, c.A - step);
        spriteRenderer.Color = new Color(c.R, c.G, c.B, a);
    }
}
