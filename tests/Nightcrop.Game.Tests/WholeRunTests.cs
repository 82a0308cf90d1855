using System.Diagnostics;
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;
using Xunit.Abstractions;

namespace Nightcrop.Game.Tests;

/// <summary>
/// A whole run played as a player would, from the main menu's Play to the final scene and back: it
/// presses keys and buttons, moves the move axes and clicks, and reads the game's state to decide what
/// to do next; it never sets a field of the game.
/// </summary>
public class WholeRunTests(ITestOutputHelper output)
{
    /// <summary>The player steering by the move axes towards points, with what a player would do at the stations.</summary>
    sealed class Runner(GameHarness h)
    {
        public readonly GameHarness H = h;
        public playerController Player => H.Find<playerController>();
        public moneyCount Wallet => H.Find<moneyCount>();
        public shopManager Shop => H.Find<shopManager>();
        public Vector3 At => Player.Transform.Position;

        /// <summary>The points walked through since the doorstep, so a run for the cabin can go back the way it came.</summary>
        readonly List<Vector3> trail = new();
        public int Hidings { get; private set; }

        /// <summary>What a player hears and sees of the ghoul: its warning, or the ghoul about and not yet going home.</summary>
        bool GhoulThreatens()
        {
            var start = H.Find<startGameEvent>();
            var loop = H.Find<loop1>();
            var ghoul = start.monster!;
            bool warned = (start.tensionSound?.IsPlaying ?? false) || (loop.monsterComing?.IsPlaying ?? false);
            bool about = ghoul.ActiveInHierarchy && !ghoul.GetComponent<enemyController>()!.goHome;
            return warned || about;
        }

        /// <summary>Inside, the ghoul gives up; the run goes back out once it heads home, or before the candles are gone.</summary>
        public void HideIfThreatened()
        {
            if (!GhoulThreatens()) return;
            Hidings++;
            H.Keys.ReleaseAll();
            H.Axes.Clear();
            var back = new List<Vector3>(trail);
            back.Reverse();
            foreach (var p in back) Step(p);
            Step(Doorstep);
            Step(CabinDoorInside);
            Step(InCabin);
            var candles = H.Find<candleMonster>();
            H.StepUntil(() => !GhoulThreatens() || candles.timer < LowCandles, 120, "the ghoul heading home");
            H.Step(1);
            Step(CabinDoorInside);
            Step(Doorstep);
            foreach (var p in trail) Step(p);
        }

        /// <summary>Walks to a point and remembers it on the way out from the cabin.</summary>
        public void WalkTo(Vector3 target, float near = 0.35f, double timeout = 60, bool onTheWay = true)
        {
            if (target == Doorstep) trail.Clear(); else if (onTheWay) trail.Add(target);
            Step(target, near, timeout);
            HideIfThreatened();
        }

        /// <summary>Walks straight to a point; fails, naming where it got stuck, if it stops getting closer.</summary>
        void Step(Vector3 target, float near = 0.35f, double timeout = 60)
        {
            var leg = new WalkLeg(H, target, near, timeout);
            while (!leg.Arrived()) leg.Step();
            H.Axes.Clear();
            H.StepFrames(2);
        }

        public void Route(params Vector3[] points)
        {
            foreach (var p in points) WalkTo(p);
        }

        public void Tap(KeyCode key)
        {
            H.Keys.Tap(key);
            H.StepFrames(2);
        }

        public void Wait(double seconds) => H.Step(seconds);

        public void ClickButton(Button b)
        {
            H.Pointer.Click(b.GetComponent<UIRect>()!.CanvasRect.Center);
            H.StepFrames(2);
        }
    }

    // The ways between the places, clear of the cabin's walls, the crow's perch, the lamps and the fences.
    static readonly Vector3 Doorstep = new(0, 0, -2.5f);
    static readonly Vector3 CabinDoorInside = new(0, 0, 3.4f);
    static readonly Vector3 FieldEntrance = new(12, 0, -2f);
    static readonly Vector3 PathCrossing = new(1.3f, 0, -6);
    static readonly Vector3 AtWell = Play.Map.Well + new Vector3(0, 0, 1.5f);
    static readonly Vector3 AtWorkbench = Play.Map.Workbench + new Vector3(0, 0, -1.2f);
    static readonly Vector3 DockPath = new(39, 0, -6);
    static readonly Vector3 DockTurn = new(39, 0, Play.Map.BoatDock.Z);
    static readonly Vector3 AtEngine = Play.Map.BoatEngineVolume.Center;
    static readonly Vector3 InCabin = Play.Map.Cabin + new Vector3(2, 0, 1);
    /// <summary>The candle timer left when the run gives up hiding, well before the shadow monster rises.</summary>
    const float LowCandles = 15f;

    const int PiecesNeeded = 4;

    [Fact]
    public void A_seeded_run_from_the_menu_wakes_farms_repairs_the_engine_boards_and_comes_back_to_the_menu()
    {
        var clock = Stopwatch.StartNew();
        var h = new GameHarness(seed: 5);
        var run = new Runner(h);
        h.LoadScene(GameScenes.MainMenuIndex);
        h.StepFrames(2);
        // A first start may ask how the player will play: the keyboard.
        var keyboard = h.Scene.FindObject("Scheme Button 1");
        if (keyboard != null && keyboard.ActiveInHierarchy)
        {
            h.Step(0.6);
            run.ClickButton(keyboard.GetComponent<Button>()!);
            // Then the brightness, left as it is.
            run.ClickButton(h.FindObject("Calibration Done Button").GetComponent<Button>()!);
        }
        run.ClickButton(h.FindObject("Play Button").GetComponent<Button>()!);
        h.StepUntil(() => h.ActiveSceneIndex == GameScenes.GameIndex, 10, "the game scene");

        // In bed: interact held gets up and hears the crow out; the crow drops the seeds.
        var intro = h.Find<wakeUpEvent>();
        h.Keys.Hold(KeyCode.F);
        h.StepUntil(() => run.Player.Enabled, 40, "control after the wake-up");
        h.Keys.Release(KeyCode.F);
        Assert.Equal(4, intro.phaseNum);
        Assert.Equal(1, h.Prefs.GetInt(wakeUpEvent.PlayerPrefKey));

        // The seeds, then out of the door.
        run.WalkTo(Play.Map.FirstSeedPack);
        run.Tap(KeyCode.F);
        Assert.Equal(firstSeed.Seeds, run.Wallet.numSeeds1);
        run.Route(CabinDoorInside, Doorstep);

        // Farm and sell until four engine pieces can be paid for, buying two at a time, each pair used up at the boat.
        int bought = 0;
        while (bought < PiecesNeeded)
        {
            int price = run.Shop.costOfMotor;
            int wanted = Math.Min(shopManager.MaxMotors, PiecesNeeded - bought);
            Farm(run, price * wanted);
            run.Route(Doorstep, AtWorkbench);
            run.Tap(KeyCode.F);
            h.StepUntil(() => run.Shop.isOpen, 2, "the shop open");
            for (int i = 0; i < wanted; i++) run.ClickButton(run.Shop.buttonM!);
            Assert.Equal(wanted, run.Shop.numOfMotor);
            h.Buttons.Tap("Start");
            h.StepUntil(() => !run.Shop.isOpen, 2, "the shop shut");
            bought += wanted;

            run.Route(Doorstep, PathCrossing, DockPath, DockTurn, AtEngine);
            var engine = h.Find<engine>();
            int level = engine.engineLevel;
            while (run.Shop.numOfMotor > 0)
            {
                h.Keys.Hold(KeyCode.F);
                int held = run.Shop.numOfMotor;
                h.StepUntil(() => run.Shop.numOfMotor < held, 10, "a repair");
                h.Keys.Release(KeyCode.F);
                h.StepFrames(2);
                run.HideIfThreatened();
            }
            Assert.Equal(level + wanted, engine.engineLevel);
            if (bought < PiecesNeeded) run.Route(DockTurn, DockPath, PathCrossing, Doorstep);
        }

        // The engine runs and the door is open: aboard.
        var boat = h.Find<engine>();
        Assert.True(boat.engineLoop!.ActiveSelf);
        Assert.False(boat.doorCollider!.ActiveSelf);
        int earned = run.Player.MoneyResult();
        run.WalkTo(Play.Map.BoatBoarding.Center, timeout: 10);
        h.StepUntil(() => h.ActiveSceneIndex == GameScenes.FinalCinematicIndex, 6, "the final scene");
        h.StepFrames(1);

        var final = h.Find<finalCinematicEvents>();
        Assert.Equal(earned.ToString(System.Globalization.CultureInfo.InvariantCulture), final.totalMoneyTMP!.Text);
        h.StepUntil(() => final.survivedPanel!.ActiveSelf, 6, "the survived panel");
        h.Step(0.5);
        run.ClickButton(h.FindObject("Main Menu Button").GetComponent<Button>()!);
        h.StepUntil(() => h.ActiveSceneIndex == GameScenes.MainMenuIndex, 4, "the main menu");
        Assert.True(run.Hidings > 0, "the ghoul never came");
        output.WriteLine($"a whole run: {h.Time.TimeAsDouble:0} s of play in {clock.Elapsed.TotalSeconds:0.0} s, {run.Hidings} times in the cabin");
    }

    /// <summary>Plants, waters and harvests the first field, refilling at the well, until the wallet holds <paramref name="coins"/>.</summary>
    static void Farm(Runner run, int coins)
    {
        var h = run.H;
        var plots = h.FindAll<plantCrop>();
        run.Route(Doorstep, FieldEntrance);
        while (run.Wallet.count < coins)
        {
            if (run.Wallet.water < 5)
            {
                run.Route(Doorstep, PathCrossing, AtWell);
                h.Keys.Hold(KeyCode.F);
                h.StepUntil(() => run.Wallet.water >= run.Wallet.maxWater - 0.1f, 20, "a full can");
                h.Keys.Release(KeyCode.F);
                run.Route(Doorstep, FieldEntrance);
            }
            foreach (var plot in plots)
            {
                bool work = (plot.cropable && run.Wallet.numSeeds1 > 0) || plot.wetable1 || plot.wetable2 || plot.wetable3 || plot.getable;
                if (!work) continue;
                run.WalkTo(plot.Transform.Position, near: 0.5f, onTheWay: false);
                if (plot.cropable && run.Wallet.numSeeds1 > 0) run.Tap(KeyCode.F);
                if (run.Wallet.water >= 5 && (plot.wetable1 || plot.wetable2 || plot.wetable3)) run.Tap(KeyCode.Space);
                if (plot.getable) run.Tap(KeyCode.Space);
                if (run.Wallet.count >= coins) break;
                run.HideIfThreatened();
            }
            run.Wait(0.5);
            run.HideIfThreatened();
        }
    }
}
