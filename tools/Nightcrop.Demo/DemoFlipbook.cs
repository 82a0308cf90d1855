using Nightcrop.Engine;
using Nightcrop.Game;

namespace Nightcrop.Demo;

/// <summary>Shows a sprite's frames one after another, holding the first a while between rounds.</summary>
public sealed class DemoFlipbook : Component
{
    public SpriteRenderer? spriteRenderer;
    public Sprite[] frames = Array.Empty<Sprite>();
    public float fps = 6f;
    /// <summary>Seconds on the first frame before the others play (a blink, a flicker).</summary>
    public float hold;

    float time;

    protected override void Update()
    {
        if (spriteRenderer == null || frames.Length == 0) return;
        time += Time.DeltaTime;
        float round = hold + (frames.Length - 1) / fps;
        float t = round > 0 ? time % round : 0;
        int index = t < hold ? 0 : Math.Min(frames.Length - 1, 1 + (int)((t - hold) * fps));
        spriteRenderer.Sprite = frames[index];
    }
}
