using System.Diagnostics;
using Raylib_cs;

namespace Nightcrop.Desktop;

/// <summary>
/// The hidden --bench-frames mode (VSync off). After a warm-up it captures the quads of one game frame,
/// then alternates blocks of game frames with blocks of a bare loop that sends those very quads (same
/// textures, same lights, same shader, the same depth state for ground, boxes and sprites) and draws the
/// same UI, without the steps behind them, so both see the same machine load. Prints both rates, the
/// median and 99th percentile frame times, their ratio, the start-up time and the peak memory. With
/// --bench-night the game scene is held at night, every lamp lit, for every frame.
/// </summary>
public sealed class FrameBench : ILoopWatcher
{
    const int WarmUp = 60;
    const int Block = 30;

    readonly int frames;
    readonly TextWriter output;
    readonly WorldRenderer world;
    readonly Stopwatch clock = new();
    int frame;
    int gameFrames, bareFrames;
    double gameSeconds, bareSeconds;
    readonly double[] gameTimes, bareTimes;
    TimeSpan firstFrame;
    double processToFirstFrame = double.NaN;
    List<CapturedQuad>? quads;
    long allocatedAtStart, allocatedAtEnd;

    public FrameBench(int frames, TextWriter output, WorldRenderer world)
    {
        this.frames = frames;
        this.output = output;
        this.world = world;
        gameTimes = new double[frames];
        bareTimes = new double[frames];
    }

    /// <summary>Brings the game scene to night and holds it there: the cycle's timers stop, every lamp is lit.</summary>
    public static bool HoldNight(Engine.GameHost host)
    {
        var cycle = host.Game.ActiveScene?.Find<Game.lightCycle>();
        if (cycle == null) return false;
        cycle.goNight();
        cycle.DebugJumpToDusk();
        for (int i = 0; i < 60 * 30 && !cycle.isNight; i++) host.Step();
        cycle.StopAllSequences();
        cycle.CancelInvokes();
        foreach (var light in host.Game.ActiveScene!.FindAll<Engine.PointLight>()) if (light.Intensity <= 0) light.Intensity = 1f;
        return cycle.isNight;
    }

    public bool Done => gameFrames >= frames && bareFrames >= frames;
    /// <summary>This frame belongs to the bare loop.</summary>
    public bool BareTurn => quads != null && frame >= WarmUp && ((frame - WarmUp) / Block) % 2 == 1;

    public void FirstFrame(TimeSpan sinceStart, double sinceProcessStartMs)
    {
        firstFrame = sinceStart;
        if (sinceProcessStartMs >= 0) processToFirstFrame = sinceProcessStartMs;
    }

    /// <summary>Crowds the scene: copies of its sprites scattered around, and lights up to the shader's limit.</summary>
    public static void Crowd(Engine.Scene scene, int sprites)
    {
        if (sprites <= 0) return;
        var kinds = new List<Engine.Sprite>();
        foreach (var s in scene.Render.Sprites) if (s.Sprite != null && !kinds.Contains(s.Sprite)) kinds.Add(s.Sprite);
        if (kinds.Count == 0) return;
        var rng = new Random(7);
        for (int i = 0; i < sprites; i++)
        {
            var at = new System.Numerics.Vector3(rng.NextSingle() * 16 - 8, 0, rng.NextSingle() * 14 - 5);
            var sr = scene.CreateObject("Bench Sprite", at).AddComponent<Engine.SpriteRenderer>();
            sr.Sprite = kinds[i % kinds.Count];
            sr.SortingOrder = rng.Next(0, 3);
        }
        for (int i = scene.Render.Lights.Count; i < LightingShader.MaxLights; i++)
        {
            var light = scene.CreateObject("Bench Light", new System.Numerics.Vector3(rng.NextSingle() * 16 - 8, 1.5f, rng.NextSingle() * 14 - 5))
                .AddComponent<Engine.PointLight>();
            light.Range = 3f;
            light.Intensity = 0.6f;
        }
    }

    /// <summary>At the top of a game frame, before its steps.</summary>
    public void BeginFrame() => clock.Restart();

    /// <summary>Before a game frame is drawn: the last warm-up frame is captured.</summary>
    public void BeforeDraw(FixedStepLoop loop, Engine.Game game)
    {
        if (frame == WarmUp - 1) world.Capture = new List<CapturedQuad>(1024);
    }

    /// <summary>After each drawn game frame: the run ends once both sides have their frames.</summary>
    public void AfterFrame(FixedStepLoop loop)
    {
        if (Frame()) loop.Stop();
    }

    bool Frame()
    {
        clock.Stop();
        if (frame == WarmUp - 1) { quads = world.Capture; world.Capture = null; allocatedAtStart = GC.GetAllocatedBytesForCurrentThread(); }
        if (frame >= WarmUp && gameFrames < frames)
        {
            gameTimes[gameFrames++] = clock.Elapsed.TotalSeconds;
            gameSeconds += clock.Elapsed.TotalSeconds;
        }
        frame++;
        if (Done) allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        return Done;
    }

    /// <summary>One frame of the bare loop; true once both sides have their frames.</summary>
    public bool BareFrame(Action drawUi)
    {
        clock.Restart();
        DrawBare(world, quads!, drawUi);
        clock.Stop();
        if (bareFrames < frames)
        {
            bareTimes[bareFrames++] = clock.Elapsed.TotalSeconds;
            bareSeconds += clock.Elapsed.TotalSeconds;
        }
        frame++;
        if (Done) allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        return Done;
    }

    static void DrawBare(WorldRenderer world, List<CapturedQuad> quads, Action drawUi)
    {
        var lighting = world.Lighting;
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        Raylib.BeginDrawing();
        // The same low-resolution target as the game's world, scaled up the same way.
        world.BeginTarget(w, h);
        Raylib.ClearBackground(Color.Black);
        Raylib.BeginMode3D(world.LastCamera);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.Scalef(-1f, 1f, 1f);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.DisableBackfaceCulling();
        lighting.ApplyAgain();
        Raylib.BeginShaderMode(lighting.Shader);
        // The depth state the world renderer sets: the ground untested, boxes tested and written, sprites tested only.
        Rlgl.DisableDepthTest();
        DrawQuads(quads, 0, world.CapturedBoxesFrom);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        DrawQuads(quads, world.CapturedBoxesFrom, world.CapturedSpritesFrom);
        Rlgl.DisableDepthMask();
        DrawQuads(quads, world.CapturedSpritesFrom, quads.Count);
        Rlgl.EnableDepthMask();
        Raylib.EndShaderMode();
        Rlgl.SetTexture(0);
        Raylib.EndMode3D();
        Rlgl.EnableBackfaceCulling();
        world.EndTarget(w, h);
        drawUi();
        Raylib.EndDrawing();
    }

    static void DrawQuads(List<CapturedQuad> quads, int from, int to)
    {
        for (int i = from; i < Math.Min(to, quads.Count); i++)
        {
            var q = quads[i];
            Rlgl.SetTexture(q.Texture);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(q.Color.R, q.Color.G, q.Color.B, q.Color.A);
            Rlgl.Normal3f(q.Flags.X, q.Flags.Y, 0);
            var tl = q.Origin + q.Up; var br = q.Origin + q.Right; var tr = br + q.Up;
            Rlgl.TexCoord2f(q.UV.X, q.UV.Y); Rlgl.Vertex3f(tl.X, tl.Y, tl.Z);
            Rlgl.TexCoord2f(q.UV.X, q.UV.W); Rlgl.Vertex3f(q.Origin.X, q.Origin.Y, q.Origin.Z);
            Rlgl.TexCoord2f(q.UV.Z, q.UV.W); Rlgl.Vertex3f(br.X, br.Y, br.Z);
            Rlgl.TexCoord2f(q.UV.Z, q.UV.Y); Rlgl.Vertex3f(tr.X, tr.Y, tr.Z);
            Rlgl.End();
        }
        Rlgl.DrawRenderBatchActive();
    }

    public void Report()
    {
        double gameFps = gameFrames / gameSeconds, bareFps = bareFrames / bareSeconds;
        output.WriteLine($"bench: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {quads?.Count ?? 0} quads, {world.Lighting.LightCount} lights, {gameFrames} frames each in alternating blocks of {Block}, VSync off");
        output.WriteLine($"bench: game {gameFps:0.0} fps ({1000 / gameFps:0.000} ms/frame), bare loop {bareFps:0.0} fps ({1000 / bareFps:0.000} ms/frame)");
        output.WriteLine($"bench: frame time game p50 {Percentile(gameTimes, gameFrames, 50):0.000} ms, p99 {Percentile(gameTimes, gameFrames, 99):0.000} ms; bare loop p50 {Percentile(bareTimes, bareFrames, 50):0.000} ms, p99 {Percentile(bareTimes, bareFrames, 99):0.000} ms");
        output.WriteLine($"bench: cost ratio game/bare {bareFps / gameFps:0.00}x");
        output.WriteLine($"bench: world target {world.TargetWidth}x{world.TargetHeightNow}, scaled {WorldRenderer.Divisor(Raylib.GetScreenHeight())}x with nearest filtering");
        output.WriteLine($"bench: first frame {firstFrame.TotalMilliseconds:0} ms after Main, {processToFirstFrame:0} ms after the process started");
        output.WriteLine($"bench: managed allocation {(allocatedAtEnd - allocatedAtStart) / (double)Math.Max(1, gameFrames + bareFrames):0.0} bytes per frame on the main thread");
        output.WriteLine($"bench: peak memory (VmHWM) {PeakMemory()}");
    }

    /// <summary>A percentile of the frame times in milliseconds, raw (nearest rank, nothing dropped).</summary>
    static double Percentile(double[] times, int count, int percent)
    {
        if (count == 0) return double.NaN;
        var sorted = times[..count];
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(percent / 100.0 * count) - 1;
        return sorted[Math.Clamp(rank, 0, count - 1)] * 1000;
    }

    static string PeakMemory()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal)) return line[6..].Trim();
        }
        catch (IOException) { }
        return "unknown";
    }
}
