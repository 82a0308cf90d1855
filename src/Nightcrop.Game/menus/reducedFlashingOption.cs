using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Applies the "reduce flashing" option to the pictures and sparks of its area, at start and when the
/// option changes: a screamer's full-bright face comes dimmer and holds still instead of flickering its
/// frames, and the gates' sparks come fewer and dimmer.
/// </summary>
public sealed class reducedFlashingOption : Component
{
    /// <summary>What is left of a screamer's brightness, and of the sparks' count and glow, with the option on.</summary>
    public const float PictureLevel = 0.55f, SparkShare = 0.25f, SparkGlow = 0.6f;
    public const string CalmParameter = "calm";

    public Animator[] scares = Array.Empty<Animator>();
    public SpriteRenderer[] pictures = Array.Empty<SpriteRenderer>();
    public ParticleSystem[] sparks = Array.Empty<ParticleSystem>();

    float[] rates = Array.Empty<float>();
    Color[] colors = Array.Empty<Color>();
    bool applied, started;

    protected override void Start()
    {
        rates = new float[sparks.Length];
        colors = new Color[sparks.Length];
        for (int i = 0; i < sparks.Length; i++) { rates[i] = sparks[i].EmissionRate; colors[i] = sparks[i].StartColor; }
        started = true;
        Apply();
    }

    protected override void Update()
    {
        if (playerOptions.ReducedFlashing(Game) != applied) Apply();
        // A scare's controller starts afresh when its picture is shown, so it is told again.
        for (int i = 0; i < scares.Length; i++)
            if (scares[i].Object.ActiveInHierarchy) scares[i].SetBool(CalmParameter, applied);
    }

    public void Apply()
    {
        if (!started) return;
        applied = playerOptions.ReducedFlashing(Game);
        float level = applied ? PictureLevel : 1f;
        for (int i = 0; i < pictures.Length; i++) pictures[i].Color = new Color(level, level, level, 1f);
        for (int i = 0; i < sparks.Length; i++)
        {
            sparks[i].EmissionRate = rates[i] * (applied ? SparkShare : 1f);
            var c = colors[i];
            sparks[i].StartColor = applied ? new Color(c.R * SparkGlow, c.G * SparkGlow, c.B * SparkGlow, c.A) : c;
        }
    }
}
