/*
 * `Switch` only flips `isOn` and clicks; `Update` applies the state to bulb, glow and post each
 * frame, skipping those left unset.
 */
using Nightcrop.Engine;
using Nightcrop.Game;

namespace Nightcrop.Demo;

/// <summary>The demo's lamp: flickers a little, and the button switches it.</summary>
public sealed class DemoLamp : Component
{
    public PointLight? bulb;
    public SpriteRenderer? glow;
    public SpriteRenderer? post;
    public Sprite? onSprite, offSprite;
    public float baseIntensity = 1.6f;
    public AudioSource? click;
    public AudioClip? clickClip;
    public bool isOn = true;

    float phase;

    public void Switch()
    {
        isOn = !isOn;
        click?.PlayOneShot(clickClip);
    }

    protected override void Update()
    {
        phase += Time.DeltaTime;
        // Two sines of unrelated speeds hide the repeat. Together they stay within 0.93 to 1.07,
        // so a base of 1.6 gives about 1.49 to 1.71.
        float flicker = 1f + 0.04f * MathF.Sin(phase * 13f) + 0.03f * MathF.Sin(phase * 7.3f + 1f);
        if (bulb != null)
        {
            bulb.Enabled = isOn;
            bulb.Intensity = baseIntensity * flicker;
        }
        if (glow != null)
        {
            glow.Enabled = isOn;
            // Alpha is set afresh from 0.55, so the flicker doesn't build up.
            glow.Color = glow.Color.WithAlpha(0.55f * flicker);
        }
        if (post != null && onSprite != null && offSprite != null) post.Sprite = isOn ? onSprite : offSprite;
    }
}
