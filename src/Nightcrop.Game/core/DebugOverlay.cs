using System.Globalization;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The developer overlay (only with --debug), toggled with F1: start the run's clock and the cycle as
/// the start line will, jump to dusk, give coins, die into the game-over panel, give the fishing rod's
/// materials, and read the frame time. While shown, F5..F9 do the same as its buttons (F2 and F11
/// belong to the desktop window).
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
    public SceneObject? wendigo;
    public bool runStarted;

    float sinceRefresh;
    bool cursorBefore;

    protected override void Start() => panel?.SetActive(false);

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F1)) Toggle();
        if (panel == null || !panel.ActiveSelf) return;

        if (Input.GetKeyDown(KeyCode.F5)) StartRun();
        if (Input.GetKeyDown(KeyCode.F6)) JumpToDusk();
        if (Input.GetKeyDown(KeyCode.F7)) GiveCoins();
        if (Input.GetKeyDown(KeyCode.F8)) KillPlayer();
        if (Input.GetKeyDown(KeyCode.F9)) GiveMaterials();
        if (Input.GetKeyDown(KeyCode.F10)) ReleaseWendigo();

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

    /// <summary>What the fishing site's rod takes, which the crow's drops bring only slowly.</summary>
    public void GiveMaterials()
    {
        if (wallet == null) return;
        wallet.numStick += fishingSite.SticksNeeded;
        wallet.numFiber += fishingSite.FiberNeeded;
    }

    /// <summary>Lets the deer out now, as the start line does 714 s after it is crossed.</summary>
    public void ReleaseWendigo() => wendigo?.SetActive(true);

    /// <summary>Dies the way every monster kills; the cursor stays up for the game-over panel when the overlay hides.</summary>
    public void KillPlayer()
    {
        if (death == null || player == null || player.isDead) return;
        death.Kill();
        cursorBefore = true;
    }

    void Refresh()
    {
        // The frames as drawn, measured by the host: steps run several to a frame when drawing lags.
        var frames = Game.Frames;
        if (frameTimeText != null)
            frameTimeText.Text = frames.FramesInWindow == 0
                ? string.Format(CultureInfo.InvariantCulture, "no frames drawn  step {0:0.0} ms x{1:0.##}", Time.StepLength * 1000f, Time.TimeScale)
                : string.Format(CultureInfo.InvariantCulture, "{0:0} fps  frame {1:0.0} ms (worst {2:0.0})  step {3:0.0} ms x{4:0.##}",
                    frames.PerSecond, frames.MeanMs, frames.WorstMs, Time.StepLength * 1000f, Time.TimeScale);
        if (stateText != null)
        {
            stateText.Text = string.Format(CultureInfo.InvariantCulture,
                "run {0}  night {1}  alive {2}  stamina {3:0}",
                runStarted || (player != null && player.timeIsRunning) ? "on" : "off", cycle != null && cycle.isNight ? "yes" : "no",
                player == null ? "-" : playerController.FormatTime(player.timeAlive), player?.stamina ?? 0f);
        }
    }
}
