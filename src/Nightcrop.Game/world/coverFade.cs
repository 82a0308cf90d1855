using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Fades a tall prop while it stands between the camera and the player, so the player is never lost
/// behind a tree; it comes back once the player steps out. The props share the player's
/// <see cref="CoverFadeByPlayer"/>, a scene driver: only the props the player stands behind, or that
/// are still fading, do anything in a step, and none has an Update of its own.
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

    internal float left, right, height;
    CoverFadeByPlayer? fader;

    protected override void Start()
    {
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        playerTransform ??= Scene.FindWithTag("Player")?.Transform;
        var sprite = spriteRenderer?.Sprite;
        if (sprite == null || playerTransform == null) return;
        var scale = Transform.LossyScale;
        float w = sprite.Width / sprite.PixelsPerUnit * MathF.Abs(scale.X);
        float h = sprite.Height / sprite.PixelsPerUnit * MathF.Abs(scale.Y);
        float centre = (0.5f - sprite.Pivot.X) * w;
        left = centre - w * coverWidth / 2f;
        right = centre + w * coverWidth / 2f;
        height = h;
        var player = playerTransform.Object;
        fader = player.GetComponent<CoverFadeByPlayer>() ?? player.AddComponent<CoverFadeByPlayer>();
        fader.Add(this);
    }

    protected override void OnEnable() => fader?.Add(this);

    protected override void OnDisable() => fader?.Left(this);

    protected override void OnDestroy() => fader?.Remove(this);

    /// <summary>
    /// One step of fading towards faded or full, by whether the player at <paramref name="p"/> stands in
    /// the ground this prop hides; <paramref name="slope"/> is the camera pitch's tangent (at least 0.2).
    /// True while it still has to change or hides the player.
    /// </summary>
    internal bool Fade(System.Numerics.Vector3 p, System.Numerics.Vector3 at, float slope)
    {
        if (spriteRenderer == null || !IsActiveAndEnabled) return false;
        float dx = p.X - at.X, dz = p.Z - at.Z;
        // An upright picture seen from above at the camera's pitch hides the ground behind it this far.
        float reach = height / slope;
        bool covers = dz > 0.05f && dz < reach && dx > left && dx < right;
        var c = spriteRenderer.Color;
        float target = covers ? fadedAlpha : 1f;
        if (c.A == target) return covers;
        float step = fadeSpeed * Time.DeltaTime;
        float a = c.A < target ? MathF.Min(target, c.A + step) : MathF.Max(target, c.A - step);
        spriteRenderer.Color = new Color(c.R, c.G, c.B, a);
        return true;
    }
}
