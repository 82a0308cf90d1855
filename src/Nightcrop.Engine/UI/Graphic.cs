namespace Nightcrop.Engine;

/// <summary>Something the UI draws: a colour with an alpha that can cross-fade over time.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    /// <summary>
    /// Catches the pointer: a visible one on a canvas above keeps clicks from reaching controls on the
    /// canvases below (see <see cref="UISystem"/>).
    /// </summary>
    public bool RaycastTarget = true;

    float fadeFrom, fadeTo, fadeDuration, fadeElapsed;
    bool fadeIgnoresTimeScale, fading;

    // Only a fade needs the step, and most graphics never fade; a kind of graphic with an Update of its own keeps it.
    protected Graphic() { updatesOff = ComponentHooks.UpdateDeclaredBy(GetType()) == typeof(Graphic); }

    /// <summary>The alpha the cross-fade multiplies into <see cref="Color"/>.</summary>
    public float FadeAlpha { get; private set; } = 1f;

    /// <summary>
    /// The state tint of the control this graphic shows (normal, selected, disabled). Kept apart from
    /// <see cref="Color"/> so that gameplay code can recolour a button's image without the UI undoing it.
    /// </summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>Colour as drawn: the colour times the state tint, with the cross-fade applied.</summary>
    public Color DrawnColor
    {
        get
        {
            var c = Color * Tint;
            return c.WithAlpha(c.A * FadeAlpha);
        }
    }

    /// <summary>True while a cross-fade is under way.</summary>
    public bool IsFading => fading;

    /// <summary>Fades the drawn alpha to <paramref name="alpha"/> over <paramref name="duration"/> seconds.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale = false)
    {
        if (duration <= 0) { FadeAlpha = alpha; fading = false; ReceivesUpdates = false; return; }
        fadeFrom = FadeAlpha; fadeTo = alpha; fadeDuration = duration; fadeElapsed = 0;
        fadeIgnoresTimeScale = ignoreTimeScale; fading = true;
        ReceivesUpdates = true;
    }

    /// <summary>Sets the alpha of <see cref="Color"/> at once.</summary>
    public void SetAlpha(float alpha) => Color = Color.WithAlpha(alpha);

    protected internal override void Update()
    {
        if (!fading) return;
        fadeElapsed += fadeIgnoresTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        float t = Mathf.Clamp01(fadeElapsed / fadeDuration);
        FadeAlpha = Mathf.LerpUnclamped(fadeFrom, fadeTo, t);
        if (t >= 1f) { fading = false; ReceivesUpdates = false; }
    }
}
