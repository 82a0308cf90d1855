namespace Nightcrop.Engine;

/// <summary>Something the UI draws: a colour with an alpha that can cross-fade over time.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    /// <summary>Catches pointer clicks for the selectable under it.</summary>
    public bool RaycastTarget = true;

    float fadeFrom, fadeTo, fadeDuration, fadeElapsed;
    bool fadeIgnoresTimeScale, fading;

    /// <summary>The alpha the cross-fade multiplies into <see cref="Color"/>.</summary>
    public float FadeAlpha { get; private set; } = 1f;

    /// <summary>Colour as drawn: the colour with the cross-fade applied.</summary>
    public Color DrawnColor => Color.WithAlpha(Color.A * FadeAlpha);

    /// <summary>Fades the drawn alpha to <paramref name="alpha"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale = false)
    {
        if (duration <= 0) { FadeAlpha = alpha; fading = false; return; }
        fadeFrom = FadeAlpha; fadeTo = alpha; fadeDuration = duration; fadeElapsed = 0;
        fadeIgnoresTimeScale = ignoreTimeScale; fading = true;
    }

    /// <summary>Sets the alpha of <see cref="Color"/> at once.</summary>
    public void SetAlpha(float alpha) => Color = Color.WithAlpha(alpha);

    protected internal override void Update()
    {
        if (!fading) return;
        fadeElapsed += fadeIgnoresTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        float t = Mathf.Clamp01(fadeElapsed / fadeDuration);
        FadeAlpha = Mathf.LerpUnclamped(fadeFrom, fadeTo, t);
        if (t >= 1f) fading = false;
    }
}
