using System.Diagnostics;
using System.Globalization;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The developer overlay (only with --debug), toggled with F1: start the run's clock and the cycle as
/// the start line will, jump to dusk, give coins, die into the game-over panel, and read the frame time.
/// While shown, F5..F8 do the same as its buttons (F2 and F11 belong to the desktop window).
/// </summary>
public sealed class DebugOverlay : Component
{
    public const int CoinGift = 100;

    public SceneObject? panel;
    public Label? frameTimeText;
    public Label? stateText;
    public playerController? player;
    public lightCycle? cycle;
    public moneyCount? wallet;
    public PlayerDeath? death;
    public bool runStarted;

    long lastTimestamp;
    double worstMs, sumMs;
    int samples;
    float sinceRefresh;
    bool cursorBefore;

    protected override void Start()
    {
        panel?.SetActive(false);
        lastTimestamp = Stopwatch.GetTimestamp();
    }

    protected override void Update()
    {
        long now = Stopwatch.GetTimestamp();
        double ms = (now - lastTimestamp) * 1000.0 / Stopwatch.Frequency;
        lastTimestamp = now;
        sumMs += ms;
        samples++;
        if (ms > worstMs) worstMs = ms;

        if (Input.GetKeyDown(KeyCode.F1)) Toggle();
        if (panel == null || !panel.ActiveSelf) return;

        if (Input.GetKeyDown(KeyCode.F5)) StartRun();
        if (Input.GetKeyDown(KeyCode.F6)) JumpToDusk();
        if (Input.GetKeyDown(KeyCode.F7)) GiveCoins();
        if (Input.GetKeyDown(KeyCode.F8)) KillPlayer();

        // Texts are rebuilt twice a second, not every step.
        sinceRefresh += Time.UnscaledDeltaTime;
        if (sinceRefresh >= 0.5f)
        {
            sinceRefresh = 0f;
            Refresh();
        }
    }

    public void Toggle()
    {
        if (panel == null) return;
        bool show = !panel.ActiveSelf;
        panel.SetActive(show);
        if (show) { cursorBefore = Game.Cursor.Visible; Game.Cursor.Visible = true; Refresh(); }
        else Game.Cursor.Visible = cursorBefore;
    }

    /// <summary>What the start line does for the clock and the cycle; once per run, and not again after the start line.</summary>
    public void StartRun()
    {
        // A second goNight would leave the first day's dusk pending and bring an extra night mid-day.
        if (runStarted || (player != null && player.timeIsRunning)) return;
        runStarted = true;
        if (player != null) player.timeIsRunning = true;
        cycle?.goNight();
    }

    public void JumpToDusk()
    {
        if (cycle == null) return;
        StartRun();
        cycle.DebugJumpToDusk();
    }

    public void GiveCoins()
    {
        if (wallet != null) wallet.count += CoinGift;
    }

    /// <summary>Dies the way every monster kills; the cursor stays up for the game-over panel when the overlay hides.</summary>
    public void KillPlayer()
    {
        if (death == null || player == null || player.isDead) return;
        death.Kill();
        cursorBefore = true;
    }

    void Refresh()
    {
        if (frameTimeText != null && samples > 0)
        {
            frameTimeText.Text = string.Format(CultureInfo.InvariantCulture,
                "frame {0:0.00} ms (worst {1:0.00})  step {2:0.0} ms x{3:0.##}",
                sumMs / samples, worstMs, Time.StepLength * 1000f, Time.TimeScale);
            sumMs = 0; worstMs = 0; samples = 0;
        }
        if (stateText != null)
        {
            stateText.Text = string.Format(CultureInfo.InvariantCulture,
                "run {0}  night {1}  alive {2}  stamina {3:0}",
                runStarted ? "on" : "off", cycle != null && cycle.isNight ? "yes" : "no",
                player == null ? "-" : playerController.FormatTime(player.timeAlive), player?.stamina ?? 0f);
        }
    }
}
