using System.Diagnostics;
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;
using Xunit.Abstractions;

namespace Nightcrop.Game.Tests;

/// <summary>
/// Long seeded runs played by input alone, as <see cref="WholeRunTests"/> plays its short one: past the
/// start line the player farms the first field through two whole nights, fits the engine's pieces, hides
/// from the ghoul, gives the clown's balloon to its child each night, keeps away from the deer and from a
/// running wendigo, lets the candles burn out once and outruns the shadow monster, and boards the boat
/// once the second night is over. It reads what a player sees (where things are, what shows) and plans
/// its walks on the monsters' walkable surface; it never sets a field of the game.
/// </summary>
public class LongWholeRunTests(ITestOutputHelper output)
{
    /// <summary>Something the walk must stop for, found between two steps.</summary>
    sealed class Threat(string what) : Exception(what);

    sealed class Player(GameHarness h)
    {
        public readonly GameHarness H = h;
        public playerController Me => H.Find<playerController>();
        public moneyCount Wallet => H.Find<moneyCount>();
        public shopManager Shop => H.Find<shopManager>();
        public Vector3 At => Me.Transform.Position;
        public double Now => H.Time.TimeAsDouble;
        public double StartedAt = double.NaN;
        public double Played => Now - StartedAt;
        public readonly List<string> Story = new();
        public bool Inside;
        public bool MetShadow, WantShadow;
        readonly List<Vector3> corners = new();
        readonly List<Vector3> spots = new();

        NavSurface Surface => H.Find<NavSurface>();
        enemyController Ghoul => H.Find<enemyController>();
        wendigoController Deer => H.Find<wendigoController>();
        shadowMonsterController Shadow => H.Find<shadowMonsterController>();
        clownController Clowns => H.Find<clownController>();
        clown1 Clown => H.Find<clown1>();
        clown2 Clownie => H.Find<clown2>();
        candleMonster Candles => H.Find<candleMonster>();
        public lightCycle Cycle => H.Find<lightCycle>();

        public void Note(string what) => Story.Add($"{Played:0} {what}");

        // ---- what a player sees ----

        /// <summary>The ghoul's warning is sounding, or the ghoul is about and not yet going home.</summary>
        public bool GhoulThreatens()
        {
            var start = H.Find<startGameEvent>();
            var loop = H.Find<loop1>();
            bool warned = (start.tensionSound?.IsPlaying ?? false) || (loop.monsterComing?.IsPlaying ?? false);
            return warned || Ghoul.Object.ActiveInHierarchy && !Ghoul.goHome;
        }

        bool DeerOut => Deer.Object.ActiveInHierarchy;
        Vector3? GhoulAbout => Ghoul.Object.ActiveInHierarchy && !Ghoul.goHome ? Ghoul.Transform.Position : null;
        float DeerDistance => DeerOut ? Flat(Deer.Transform.Position, At) : float.MaxValue;
        bool WendigoShows => DeerOut && Deer.wendigoEntity!.ActiveSelf;
        /// <summary>The shadow monster risen and not yet fading.</summary>
        bool ShadowOut => Shadow.Object.ActiveInHierarchy && !Shadow.circleShadowObj!.ActiveSelf;
        bool BalloonToTake => Clown.Object.ActiveInHierarchy && Clown.GetComponent<BoxCollider>()!.Enabled && !Clowns.haveBalloon;
        bool BalloonToGive => Clownie.Object.ActiveInHierarchy && Clownie.GetComponent<BoxCollider>()!.Enabled && Clowns.haveBalloon && !Clownie.killerMode;

        static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

        /// <summary>What must be dealt with before anything else, if anything.</summary>
        string? Urgent()
        {
            if (Me.isDead) Dead();
            if (ShadowOut) return Inside && !Shadow.followPlayer && WantShadow ? null : "shadow";
            if (Inside) return null;
            if (WendigoShows && DeerDistance < 22f) return "wendigo";
            // Away from the deer first, from the ghoul too if it is about; then into the cabin.
            if (GhoulThreatens() && dealingWith != "hiding" && dealingWith != "deer") return "ghoul";
            // On the way to the cabin the deer may come nearer, not as near as it senses.
            if (DeerOut && DeerDistance < (dealingWith == "hiding" ? 10f : DeerKeepAway)) return "deer";
            if (BalloonToTake) return "clown";
            if (BalloonToGive) return "clownie";
            return null;
        }

        const float DeerKeepAway = 17f;

        void Dead()
        {
            string by = Ghoul.Object.ActiveInHierarchy && Flat(Ghoul.Transform.Position, At) < 3 ? "the ghoul"
                : Deer.alreadyAttack ? "the wendigo"
                : Shadow.Object.ActiveInHierarchy && Flat(Shadow.Transform.Position, At) < 3 ? "the shadow monster"
                : Clownie.killerMode ? "the clownie" : "something";
            throw new Xunit.Sdk.XunitException($"killed by {by} at {At}, {Played:0} s: " + string.Join("; ", Story));
        }

        /// <summary>Stops the walk for a threat, but for the one being dealt with.</summary>
        void Check(string? dealingWith = null)
        {
            var u = Urgent();
            if (u != null && u != dealingWith) throw new Threat(u);
        }

        string? dealingWith;

        // ---- walking ----

        public void Stand()
        {
            H.Axes.Clear();
            H.StepFrames(1);
        }

        /// <summary>Walks a straight leg, checking the threats every step unless told not to.</summary>
        void Leg(Vector3 target, float near, bool check, bool sprint = false)
        {
            var leg = new WalkLeg(H, target, near);
            while (true)
            {
                if (Me.isDead) Dead();
                if (leg.Arrived(Stuck)) break;
                if (check) Check(dealingWith);
                if (sprint && !Me.isRunning && Me.stamina > Me.maxStamina * 0.5f) H.Keys.Tap(KeyCode.LeftShift);
                leg.Step();
            }
        }

        string Stuck() => $"at {Played:0} s (speed {Me.speed}, can move {Me.canMove}, pause delay {Me.pauseDelay}, paused {H.Find<pauseGame>().isPaused}, scale {H.Time.TimeScale}): " + string.Join("; ", Story);

        static readonly Vector3 Doorstep = new(0, 0, -2.5f);
        static readonly Vector3 CabinDoorInside = new(0, 0, 3.4f);
        public static readonly Vector3 InCabin = Play.Map.Cabin + new Vector3(2, 0, 1);

        /// <summary>Walks to a point over the walkable surface, by the way a monster would take.</summary>
        public void GoTo(Vector3 target, float near = 0.35f, bool check = true, bool sprint = false)
        {
            if (Inside) GoOut(check);
            corners.Clear();
            Surface.CalculatePath(At, target, corners);
            if (corners.Count == 0 || Flat(corners[^1], target) > 0.5f) corners.Add(target);
            for (int i = 0; i < corners.Count; i++)
                Leg(corners[i], i == corners.Count - 1 ? near : 0.3f, check, sprint);
            Stand();
        }

        public void GoIn()
        {
            if (Inside) return;
            dealingWith = "hiding";
            try { GoTo(Doorstep); }
            finally { dealingWith = null; }
            Leg(CabinDoorInside, 0.35f, false);
            Leg(InCabin, 0.35f, false);
            Stand();
            Inside = true;
        }

        void GoOut(bool check)
        {
            Leg(CabinDoorInside, 0.35f, false);
            Leg(Doorstep, 0.35f, false);
            Inside = false;
            if (check) Check();
        }

        public void Tap(KeyCode key)
        {
            H.Keys.Tap(key);
            H.StepFrames(2);
        }

        public void ClickButton(Button b)
        {
            H.Pointer.Click(b.GetComponent<UIRect>()!.CanvasRect.Center);
            H.StepFrames(2);
        }

        /// <summary>Waits standing, the threats checked every step.</summary>
        public void Wait(double seconds)
        {
            double end = Now + seconds;
            while (Now < end) { Check(); H.StepFrames(1); }
        }

        // ---- the threats ----

        /// <summary>Does what the threat asks, then returns to whatever was being done.</summary>
        public void Handle(string threat)
        {
            H.Keys.ReleaseAll();
            H.Axes.Clear();
            switch (threat)
            {
                case "ghoul": Hide(() => GhoulThreatens()); break;
                case "wendigo": RunFromWendigo(); break;
                case "deer": KeepAwayFromDeer(); break;
                case "clown":
                    Note("takes the balloon");
                    GoTo(Play.Map.ClownStand + new Vector3(0.5f, 0, -0.9f), check: false);
                    Tap(KeyCode.F);
                    if (!Clowns.haveBalloon) { Wait(0.2); Tap(KeyCode.F); }
                    break;
                case "clownie":
                    Note("gives the balloon");
                    GoTo(Play.Map.ClownieStand + new Vector3(0.5f, 0, -0.9f), check: false);
                    Tap(KeyCode.F);
                    if (Clowns.haveBalloon) { Wait(0.2); Tap(KeyCode.F); }
                    break;
                case "shadow": OutrunShadow(); break;
            }
        }

        /// <summary>In the cabin until the danger has gone; out before the candles die, unless the shadow monster is wanted.</summary>
        void Hide(Func<bool> danger)
        {
            Note("hides");
            GoIn();
            while (true)
            {
                if (Me.isDead) Dead();
                if (ShadowOut) { OutrunShadow(); return; }
                bool deerNear = DeerOut && Flat(Deer.Transform.Position, Doorstep) < 30f;
                bool safe = !danger() && !GhoulThreatens() && !deerNear;
                if (safe && !WantShadow) break;
                if (Candles.timer < 12f && !WantShadow) break;
                H.StepFrames(1);
            }
            GoOut(check: false);
        }

        /// <summary>Away from the deer over open ground, as far as it takes to leave it behind.</summary>
        void KeepAwayFromDeer()
        {
            Note("keeps away from the deer");
            dealingWith = "deer";
            try
            {
                for (int tries = 0; tries < 6 && DeerOut && DeerDistance < DeerKeepAway + 8f; tries++)
                {
                    GoTo(Away(Deer.Transform.Position, 24f, 40f, GhoulAbout), near: 1f);
                }
            }
            finally { dealingWith = null; }
        }

        /// <summary>A dash away from a running wendigo, until it is a deer again.</summary>
        void RunFromWendigo()
        {
            Note("runs from the wendigo");
            while (WendigoShows && DeerDistance < 30f)
                GoTo(Away(Deer.Transform.Position, 12f, 24f, GhoulAbout), near: 1f, check: false, sprint: true);
        }

        /// <summary>Runs from the shadow monster until it fades; then the candles are lit again.</summary>
        void OutrunShadow()
        {
            Note("outruns the shadow monster");
            MetShadow = true;
            WantShadow = false;
            if (Inside) GoOut(check: false);
            double until = Now + 40;
            while (ShadowOut)
            {
                var from = Shadow.Transform.Position;
                GoTo(Away(from, 14f, 26f), near: 1f, check: false, sprint: true);
                if (Now > until + 30) throw new Xunit.Sdk.XunitException("the shadow monster never faded");
            }
            Note("the shadow monster faded");
        }

        /// <summary>An open spot between <paramref name="min"/> and <paramref name="max"/> units off whose way does not pass the danger.</summary>
        Vector3 Away(Vector3 danger, float min, float max, Vector3? second = null)
        {
            if (spots.Count == 0)
                for (int x = -54; x <= 54; x += 6)
                    for (int z = -40; z <= 40; z += 6)
                    {
                        var p = new Vector3(x, 0, z);
                        // Out in the open, not in the cabin.
                        if (Surface.IsWalkable(p) && !(x > -8 && x < 8 && z > 1 && z < 13)) spots.Add(p);
                    }
            Vector3 best = At;
            float bestScore = float.MinValue;
            var path = new List<Vector3>();
            foreach (var s in spots)
            {
                float d = Flat(s, At);
                if (d < min || d > max) continue;
                path.Clear();
                if (Surface.CalculatePath(At, s, path) != NavPathStatus.Complete) continue;
                // The nearest the way comes to the danger, and how far the end lies from it.
                float closest = float.MaxValue;
                var a = At;
                foreach (var c in path)
                {
                    closest = MathF.Min(closest, SegmentDistance(danger, a, c));
                    if (second is { } g) closest = MathF.Min(closest, SegmentDistance(g, a, c));
                    a = c;
                }
                float end = second is { } g2 ? MathF.Min(Flat(s, danger), Flat(s, g2)) : Flat(s, danger);
                float score = MathF.Min(closest, 12f) * 3f + end;
                if (score > bestScore) { bestScore = score; best = s; }
            }
            return best;
        }

        static float SegmentDistance(Vector3 p, Vector3 a, Vector3 b)
        {
            var ab = new Vector2(b.X - a.X, b.Z - a.Z);
            var ap = new Vector2(p.X - a.X, p.Z - a.Z);
            float t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector2.Dot(ap, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            return (ap - ab * t).Length();
        }

        /// <summary>Runs an action to its end, dealing with the threats that break into it.</summary>
        public void Do(Action action)
        {
            string? threat = null;
            for (int i = 0; i < 300; i++)
            {
                // A threat met while dealing with another is dealt with next.
                try
                {
                    if (threat == null) { action(); return; }
                    var now = threat;
                    threat = null;
                    Handle(now);
                }
                catch (Threat t) { threat = t.Message; }
            }
            throw new Xunit.Sdk.XunitException("kept being interrupted: " + string.Join("; ", Story));
        }
    }

    static readonly Vector3 AtWell = Play.Map.Well + new Vector3(0, 0, 1.5f);
    static readonly Vector3 AtWorkbench = Play.Map.Workbench + new Vector3(0, 0, -1.2f);
    static readonly Vector3 AtEngine = Play.Map.BoatEngineVolume.Center;
    const int PiecesNeeded = 4;
    /// <summary>The second night is over this long after the start line (two days of 726 s, less the last morning).</summary>
    const double SecondNightOver = 1460;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_seeded_run_farms_through_two_nights_past_the_clown_the_wendigo_and_the_shadow_monster_and_is_won(int seed)
    {
        var clock = Stopwatch.StartNew();
        var h = new GameHarness(seed);
        // A returning player: the wake-up is skipped with the pause key.
        h.Prefs.SetInt(wakeUpEvent.PlayerPrefKey, 1);
        h.Prefs.SetInt(MainMenuSelectScheme.FirstTimeKey, 0);
        h.LoadScene(GameScenes.GameIndex);
        h.SkipIntro();
        var p = new Player(h);
        p.GoTo(Play.Map.FirstSeedPack, check: false);
        p.Tap(KeyCode.F);
        Assert.Equal(firstSeed.Seeds, p.Wallet.numSeeds1);
        p.GoTo(new Vector3(0, 0, 3.4f), check: false);
        p.GoTo(new Vector3(0, 0, -2.5f), check: false);
        h.StepUntil(() => p.Me.timeIsRunning, 5, "the start line crossed");
        p.StartedAt = p.Now;

        int fitted = 0;
        int earnedBeforeTheDeer = -1;
        while (true)
        {
            // Two pieces at a time, as soon as the coins are there; then farm on until the second night is over.
            if (fitted < PiecesNeeded && p.Wallet.count >= p.Shop.costOfMotor * Math.Min(shopManager.MaxMotors, PiecesNeeded - fitted))
            {
                int wanted = Math.Min(shopManager.MaxMotors, PiecesNeeded - fitted);
                p.Do(() => Buy(p, wanted - p.Shop.numOfMotor));
                p.Do(() => Repair(p));
                fitted += wanted;
                p.Note($"{fitted} pieces fitted");
            }
            if (fitted == PiecesNeeded && p.Played > SecondNightOver && !p.Cycle.isNight) break;
            // Once the first night is over, the candles are let burn down once, at the next hiding.
            if (!p.MetShadow && p.Played > 760) p.WantShadow = true;
            p.Do(() => FarmRound(p));
            if (earnedBeforeTheDeer < 0 && p.Played > startGameEvent.WendigoArrives) earnedBeforeTheDeer = p.Me.MoneyResult();
            Assert.True(p.Played < SecondNightOver + 400, "the run went on too long: " + string.Join("; ", p.Story));
        }

        // The engine runs and the boat's door is open: aboard.
        var boat = h.Find<engine>();
        Assert.True(boat.engineLoop!.ActiveSelf);
        int earned = p.Me.MoneyResult();
        p.Do(() => p.GoTo(Play.Map.BoatBoarding.Center));
        h.StepUntil(() => h.ActiveSceneIndex == GameScenes.FinalCinematicIndex, 8, "the final scene");
        h.StepFrames(1);
        Assert.Equal(earned.ToString(System.Globalization.CultureInfo.InvariantCulture), h.Find<finalCinematicEvents>().totalMoneyTMP!.Text);

        var story = string.Join("; ", p.Story);
        output.WriteLine($"seed {seed}: {p.Played:0} s of play in {clock.Elapsed.TotalSeconds:0.0} s: {story}");
        Assert.True(p.Played > 900, story);
        // A clown each night, its balloon taken and given to its child.
        Assert.True(p.Story.Count(s => s.EndsWith("takes the balloon", StringComparison.Ordinal)) >= 2, story);
        Assert.True(p.Story.Count(s => s.EndsWith("gives the balloon", StringComparison.Ordinal)) >= 2, story);
        Assert.Contains(p.Story, s => s.EndsWith("keeps away from the deer", StringComparison.Ordinal));
        // And it farmed on through the deer's time and the second night.
        Assert.True(earned > earnedBeforeTheDeer + 20, $"earned {earned}, {earnedBeforeTheDeer} of it before the deer: {story}");
        Assert.True(p.MetShadow, story);
    }

    /// <summary>One pass over the first field: plant, water and harvest what can be; to the well when the can runs low.</summary>
    static void FarmRound(Player p)
    {
        var h = p.H;
        if (p.Wallet.water < 5)
        {
            p.GoTo(AtWell);
            h.Keys.Hold(KeyCode.F);
            try { while (p.Wallet.water < p.Wallet.maxWater - 0.1f) p.Wait(0.1); }
            finally { h.Keys.Release(KeyCode.F); }
        }
        bool worked = false;
        foreach (var plot in h.FindAll<plantCrop>())
        {
            bool plant = plot.cropable && p.Wallet.numSeeds1 > 0;
            bool water = p.Wallet.water >= 5 && (plot.wetable1 || plot.wetable2 || plot.wetable3);
            if (!plant && !water && !plot.getable) continue;
            p.GoTo(plot.Transform.Position with { Y = 0 }, near: 0.4f);
            if (plot.cropable && p.Wallet.numSeeds1 > 0) p.Tap(KeyCode.F);
            if (p.Wallet.water >= 5 && (plot.wetable1 || plot.wetable2 || plot.wetable3)) p.Tap(KeyCode.Space);
            if (plot.getable) p.Tap(KeyCode.Space);
            worked = true;
        }
        if (!worked) p.Wait(1);
    }

    static void Buy(Player p, int pieces)
    {
        if (pieces <= 0) return;
        var h = p.H;
        p.GoTo(AtWorkbench);
        p.Tap(KeyCode.F);
        h.StepUntil(() => p.Shop.isOpen, 2, "the shop open");
        for (int i = 0; i < pieces; i++) p.ClickButton(p.Shop.buttonM!);
        h.Buttons.Tap("Start");
        h.StepUntil(() => !p.Shop.isOpen, 2, "the shop shut");
        h.StepFrames(20);
    }

    static void Repair(Player p)
    {
        var h = p.H;
        if (p.Shop.numOfMotor == 0) return;
        p.GoTo(AtEngine);
        while (p.Shop.numOfMotor > 0)
        {
            int held = p.Shop.numOfMotor;
            h.Keys.Hold(KeyCode.F);
            try { while (p.Shop.numOfMotor == held) p.Wait(0.05); }
            finally { h.Keys.Release(KeyCode.F); }
            h.StepFrames(2);
        }
    }
}
