using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Day into night and back, endlessly once the game start event calls <see cref="goNight"/>: 470 s of
/// day, a fade to night, 240 s of night, a fade back and a 10 s morning. Owns the <see cref="isNight"/> flag.
/// </summary>
public sealed class lightCycle : Component
{
    public const float DayWait = 470f;
    public const float NightWait = 240f;
    public const float MorningWait = 10f;

    public Animator? sun;
    public Color color1 = Color.White;
    public Color color2 = new(0.05f, 0.06f, 0.1f);
    public float transitionTime = 6f;
    public bool isNight;
    /// <summary>The clown's night driver; each morning lets it call the next night's clown.</summary>
    public clownController? clownController;

    SequenceHandle duskWait;

    public void goNight()
    {
        sun?.Play(WorldAnimations.SunGoNight);
        duskWait = Invoke(static (lightCycle c) => c.StartSequence(c.FadeToNight()), DayWait);
    }

    /// <summary>Developer shortcut: ends the current day's wait at once, so dusk begins now, the sun where dusk finds it.</summary>
    public void DebugJumpToDusk()
    {
        if (!duskWait.IsRunning) return;
        StopSequence(duskWait);
        sun?.PlayAt(WorldAnimations.SunGoNight, DayWait);
        StartSequence(FadeToNight());
    }

    public void goDay()
    {
        StartSequence(FadeAmbient(color1));
        sun?.Play(WorldAnimations.SunGoDay);
        Invoke(static (lightCycle c) => c.Morning(), MorningWait);
    }

    void Morning()
    {
        isNight = false;
        if (clownController != null) clownController.clownCalled = false;
        goNight();
    }

    IEnumerator<Wait> FadeToNight()
    {
        var fade = FadeAmbient(color2);
        while (fade.MoveNext()) yield return fade.Current;
        isNight = true;
        Invoke(static (lightCycle c) => c.goDay(), NightWait);
    }

    IEnumerator<Wait> FadeAmbient(Color target)
    {
        var from = Scene.Render.AmbientColor;
        float t = 0f;
        while (t < transitionTime)
        {
            t += Time.DeltaTime;
            Scene.Render.AmbientColor = Color.Lerp(from, target, Mathf.Clamp01(t / transitionTime));
            yield return Wait.NextStep;
        }
        Scene.Render.AmbientColor = target;
    }
}
