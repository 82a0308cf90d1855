using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The threats' warnings on screen, for a player who hears nothing: the ghoul's announcement closes the
/// dark in red at the screen's edges with a line to get inside, until its leaving sound lifts it with a
/// line to come out; the cabin's candles burn down on screen while the player is in, each going out
/// with a line, the last but one with the call to get out. It reads the cue sounds as they start, so a
/// muted game warns the same.
/// </summary>
public sealed class WarningCues : Component
{
    public const string ComingText = "Something is coming. Get inside!";
    public const string LeavingText = "It is leaving. You can go out.";
    public const string CandleOutText = "A candle has gone out.";
    public const string LastCandleText = "One candle left. Get out of the cabin!";
    public const string ShadowText = "It crawls out from under the bed. Run!";
    public const float LineSeconds = 6f;
    /// <summary>How strong the red edge is while the ghoul is about, outside the cabin and in.</summary>
    public const float ThreatOutside = 0.85f, ThreatInside = 0.35f;
    const float CandleFlash = 0.6f;
    const float AlarmFlash = 0.9f;
    public const string WendigoText = "It is no deer. Run for the cabin!";
    public const string ClownieText = "The child is coming for you. Run!";
    const float FadePerSecond = 1.6f;

    public AudioSource[] warnings = Array.Empty<AudioSource>();
    public AudioSource[] leavings = Array.Empty<AudioSource>();
    /// <summary>Sounds of a threat already running at the player, each with the line it puts on screen.</summary>
    public AudioSource[] alarms = Array.Empty<AudioSource>();
    public string[] alarmLines = Array.Empty<string>();
    public candleMonster? candles;
    public Image? vignette;
    public Label? line;
    /// <summary>The dark plate under the line, so it reads over a note page or a panel.</summary>
    public SceneObject? lineBack;
    public SceneObject? candleMeter;
    /// <summary>The three candles' wax on screen, in the order they go out, each filled by its share of the timer.</summary>
    public Image[] wax = Array.Empty<Image>();
    public SceneObject[] flames = Array.Empty<SceneObject>();

    /// <summary>The ghoul has been announced and its leaving not heard yet.</summary>
    public bool threatNear;
    /// <summary>Candles burning, as the cabin shows them.</summary>
    public int candlesLit = 3;
    public string shownLine = "";

    int[] warningIds = Array.Empty<int>(), leavingIds = Array.Empty<int>(), alarmIds = Array.Empty<int>();
    UIRect?[] flameRects = Array.Empty<UIRect?>(), waxRects = Array.Empty<UIRect?>();
    float lineLeft, flash, alarm, edge;
    Color tint = Danger;
    static readonly Color Danger = Color.Rgb(150, 12, 10), Gloom = Color.Rgb(8, 4, 16);

    protected override void Start()
    {
        warningIds = new int[warnings.Length];
        leavingIds = new int[leavings.Length];
        for (int i = 0; i < warnings.Length; i++) warningIds[i] = warnings[i].PlayId;
        for (int i = 0; i < leavings.Length; i++) leavingIds[i] = leavings[i].PlayId;
        alarmIds = new int[alarms.Length];
        for (int i = 0; i < alarms.Length; i++) alarmIds[i] = alarms[i].PlayId;
        // Each flame rides on its wax: their places are looked up once, not every step.
        int placed = Math.Min(wax.Length, flames.Length);
        flameRects = new UIRect?[placed];
        waxRects = new UIRect?[placed];
        for (int i = 0; i < placed; i++) { flameRects[i] = flames[i].GetComponent<UIRect>(); waxRects[i] = wax[i].GetComponent<UIRect>(); }
        ShowLine(false);
        candleMeter?.SetActive(false);
    }

    protected override void Update()
    {
        if (Started(warnings, warningIds)) { threatNear = true; Say(ComingText); }
        if (Started(leavings, leavingIds)) { threatNear = false; Say(LeavingText); }
        for (int i = 0; i < alarms.Length; i++)
        {
            int id = alarms[i].PlayId;
            if (id == alarmIds[i]) continue;
            alarmIds[i] = id;
            if (!alarms[i].IsPlaying) continue;
            if (i < alarmLines.Length) Say(alarmLines[i]);
            alarm = AlarmFlash;
        }
        Candles();

        bool inside = candles?.insideHouse ?? false;
        float target = threatNear ? (inside ? ThreatInside : ThreatOutside) : 0f;
        // A slow heartbeat in the red while it is about; steady for a player who asked for less flashing.
        if (threatNear && !playerOptions.ReducedFlashing(Game)) target *= 0.8f + 0.2f * MathF.Sin((float)Time.TimeAsDouble * 4.2f);
        flash = MathF.Max(0f, flash - Time.DeltaTime * 0.5f);
        alarm = MathF.Max(0f, alarm - Time.DeltaTime * 0.25f);
        float wanted = MathF.Max(MathF.Max(target, alarm), flash);
        edge = edge < wanted ? MathF.Min(wanted, edge + Time.DeltaTime * FadePerSecond * 2f) : MathF.Max(wanted, edge - Time.DeltaTime * FadePerSecond);
        tint = flash > MathF.Max(target, alarm) ? Gloom : Danger;
        if (vignette != null)
        {
            vignette.Color = tint.WithAlpha(edge);
            if (vignette.Object.ActiveSelf != edge > 0.001f) vignette.Object.SetActive(edge > 0.001f);
        }

        // The call inside stays up for as long as the player is out under the warning.
        if (threatNear && !inside && shownLine == ComingText) lineLeft = MathF.Max(lineLeft, 0.5f);
        if (lineLeft > 0f)
        {
            lineLeft -= Time.DeltaTime;
            if (lineLeft <= 0f) ShowLine(false);
        }
    }

    /// <summary>The meter follows the timer; a candle that goes out says so, the last but one loudest.</summary>
    void Candles()
    {
        if (candles == null) return;
        float t = candles.timer;
        int lit = t > candleMonster.ThirdCandle ? 3 : t > candleMonster.SecondCandle ? 2 : t > 0f ? 1 : 0;
        if (lit < candlesLit && candles.Enabled)
        {
            // A leaving just told keeps its line: the caption still tells of the candle.
            if (lit == 2) { if (!(shownLine == LeavingText && lineLeft > LineSeconds - 3f)) Say(CandleOutText); }
            else if (lit == 1) Say(LastCandleText);
            else Say(ShadowText);
            flash = CandleFlash;
        }
        candlesLit = lit;

        bool show = candles.Enabled && (candles.insideHouse || lit < 3);
        if (candleMeter != null && candleMeter.ActiveSelf != show) candleMeter.SetActive(show);
        if (!show) return;
        for (int i = 0; i < wax.Length; i++)
        {
            // Candle i burns through its own third of the timer: the first from 100 to 66, the last from 33 to 0.
            float top = i == 0 ? candleMonster.maxFloatValue : i == 1 ? candleMonster.ThirdCandle : candleMonster.SecondCandle;
            float bottom = i == 0 ? candleMonster.ThirdCandle : i == 1 ? candleMonster.SecondCandle : 0f;
            float share = Mathf.Clamp01((t - bottom) / (top - bottom));
            float fill = 0.15f + 0.85f * share;
            if (wax[i].FillAmount != fill) wax[i].FillAmount = fill;
            if (i < flames.Length)
            {
                bool burning = share > 0f;
                if (flames[i].ActiveSelf != burning) flames[i].SetActive(burning);
                var rect = flameRects[i];
                var waxRect = waxRects[i];
                if (rect != null && waxRect != null)
                {
                    float y = waxRect.Position.Y - waxRect.Size.Y * fill;
                    if (rect.Position.Y != y) rect.Position = new Vector2(rect.Position.X, y);
                }
            }
        }
    }

    void Say(string text)
    {
        shownLine = text;
        if (line == null) return;
        line.Text = text;
        line.Color = text == LeavingText ? SceneColors.Ink : Color.Rgb(236, 92, 78);
        ShowLine(true);
        lineLeft = LineSeconds;
    }

    void ShowLine(bool on)
    {
        line?.Object.SetActive(on);
        lineBack?.SetActive(on);
    }

    static bool Started(AudioSource[] sources, int[] ids)
    {
        bool any = false;
        for (int i = 0; i < sources.Length; i++)
        {
            int id = sources[i].PlayId;
            if (id == ids[i]) continue;
            ids[i] = id;
            if (sources[i].IsPlaying) any = true;
        }
        return any;
    }
}
