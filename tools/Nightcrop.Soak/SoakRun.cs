using Nightcrop.Engine;
using Nightcrop.Game;
using Nightcrop.Testing;

namespace Nightcrop.Soak;

/// <summary>
/// One seed's soak: the game scene under a <see cref="RandomPlayer"/> for a number of game-hours,
/// checked every step: no component fault, no position that is not a number, the player inside the
/// map's solid edges, full speed whenever no pause panel is up; and managed memory, after a collection, flat.
/// </summary>
public sealed class SoakRun
{
    const float MapMargin = 1f;
    const int MemorySampleSteps = 60 * 60 * 5;          // every five game-minutes
    const long MemoryAllowance = 24L * 1024 * 1024;

    readonly int seed;
    readonly List<Violation> violations = new();
    GameHarness h = null!;
    long steps;
    long memoryBaseline = -1;
    Bounds? map;

    public SoakRun(int seed) { this.seed = seed; }

    public IReadOnlyList<Violation> Violations => violations;
    public long Steps => steps;
    public double GameSeconds => steps * (double)GameClock.DefaultStep;
    public long MemoryLow { get; private set; } = long.MaxValue;
    public long MemoryHigh { get; private set; }
    public int SceneLoads { get; private set; }
    public int Deaths { get; private set; }
    public int Pauses { get; private set; }
    /// <summary>Steps spent in the game scene, rather than the menu or the final scene.</summary>
    public long GameSceneSteps { get; private set; }

    public void Run(double gameHours, int maxViolations = 20)
    {
        h = new GameHarness(seed, debugTools: true);
        var player = new RandomPlayer(h, seed);
        h.LoadScene(GameScenes.GameIndex);
        long total = (long)Math.Ceiling(gameHours * 3600 / GameClock.DefaultStep);
        Scene? lastScene = null;
        bool wasDead = false, wasPaused = false, wasStalled = false;
        for (steps = 1; steps <= total && violations.Count < maxViolations; steps++)
        {
            player.BeforeStep();
            try { h.StepFrames(1); }
            catch (GameFaultException e) { Report("component fault: " + FirstLine(e.Message)); }

            var scene = h.Scene;
            if (scene != lastScene) { SceneLoads++; lastScene = scene; map = SolidExtent(scene); }
            if (scene.BuildIndex == GameScenes.GameIndex) GameSceneSteps++;
            var pause = h.TryFind<pauseGame>();
            bool paused = pause != null && pause.isPaused;
            if (paused && !wasPaused) Pauses++;
            wasPaused = paused;
            // Once per stall, not once per step of it.
            bool stalled = !paused && h.Time.TimeScale != 1f;
            if (stalled && !wasStalled) Report($"time scale {h.Time.TimeScale} with no pause panel up in '{h.ActiveSceneName}'");
            wasStalled = stalled;
            CheckPositions(scene);
            var pc = h.TryFind<playerController>();
            if (pc != null)
            {
                if (pc.isDead && !wasDead) Deaths++;
                wasDead = pc.isDead;
                var at = pc.Transform.Position;
                if (map is { } m && (at.X < m.Min.X - MapMargin || at.X > m.Max.X + MapMargin || at.Z < m.Min.Z - MapMargin || at.Z > m.Max.Z + MapMargin))
                {
                    Report($"the player is outside the map at {at}");
                    // One report per walk out: back to the middle to go on soaking.
                    pc.Transform.Position = new System.Numerics.Vector3(m.Center.X, at.Y, m.Center.Z);
                }
            }
            if (steps % MemorySampleSteps == 0) SampleMemory();
        }
        steps = Math.Min(steps, total);
    }

    // The map's solid edges hold the player in: beyond all of them is off the map.
    static Bounds? SolidExtent(Scene scene)
    {
        Bounds? all = null;
        foreach (var c in scene.FindAll<Collider>())
        {
            if (c.IsTrigger || !c.IsActiveAndEnabled || c.IsMoving) continue;
            var b = c.WorldBounds;
            all = all is { } a ? new Bounds(System.Numerics.Vector3.Min(a.Min, b.Min), System.Numerics.Vector3.Max(a.Max, b.Max)) : b;
        }
        return all;
    }

    void CheckPositions(Scene scene)
    {
        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var p = objects[i].Transform.LocalPosition;
            if (float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)) continue;
            Report($"object '{objects[i].Name}' is at {p}");
            return;
        }
    }

    void SampleMemory()
    {
        long now = GC.GetTotalMemory(forceFullCollection: true);
        MemoryLow = Math.Min(MemoryLow, now);
        MemoryHigh = Math.Max(MemoryHigh, now);
        // The first sample is the baseline; a later one well above it is growth that does not come back.
        if (memoryBaseline < 0) { memoryBaseline = now; return; }
        if (now > memoryBaseline + MemoryAllowance)
            Report($"managed memory {now / 1048576.0:0.0} MB after a collection, up from {memoryBaseline / 1048576.0:0.0} MB");
    }

    void Report(string what) => violations.Add(new Violation(seed, steps, what));

    static string FirstLine(string s)
    {
        int n = s.IndexOf('\n');
        return n < 0 ? s : s[..n];
    }
}
