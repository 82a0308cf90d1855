using System.Diagnostics;
using Raylib_cs;

namespace Nightcrop.Desktop;

/// <summary>
/// The hidden --bench-frames mode (VSync off). After a warm-up it captures the quads of one game frame,
/// then alternates blocks of game frames with blocks of a bare loop that sends those very quads (same
/// textures, same lights, same shader) without the scene behind them, so both see the same machine
/// load. Prints both rates, their ratio, the 99th-percentile frame of each, the start-up time and the
/// peak memory. The game scene is measured at night: the night's ambient, the lantern lit.
/// </summary>
public sealed class FrameBench
{
    const int WarmUp = 60;
    const int Block = 30;

    readonly int frames;
    readonly TextWriter output;
    readonly Stopwatch clock = new();
    int frame;
    int gameFrames, bareFrames;
    double gameSeconds, bareSeconds;
    readonly double[] gameTimes, bareTimes;
    TimeSpan firstFrame;
    double processToFirstFrame = double.NaN;
    List<CapturedQuad>? quads;
    long allocatedAtStart, allocatedAtEnd;

    public FrameBench(int frames, TextWriter output)
    {
        this.frames = frames;
        this.output = output;
        gameTimes = new double[frames];
        bareTimes = new double[frames];
    }

    /// <summary>Puts the game scene into its night, as the bench measures it: the night's ambient, the lantern lit.</summary>
    public static void Night(Engine.Scene scene)
    {
        var cycle = scene.Find<Nightcrop.Game.lightCycle>();
        if (cycle != null) scene.Render.AmbientColor = cycle.color2;
        var lamp = scene.Find<Nightcrop.Game.lantern>();
        if (lamp?.lanternLight != null) lamp.lanternLight.Intensity = lamp.intensityOn;
    }

    public bool Done => gameFrames >= frames && bareFrames >= frames;
    /// <summary>This frame belongs to the bare loop.</summary>
    public bool BareTurn => quads != null && frame >= WarmUp && ((frame - WarmUp) / Block) % 2 == 1;

    public void FirstFrame(TimeSpan sinceMain)
    {
        firstFrame = sinceMain;
        try { processToFirstFrame = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds; }
        catch (InvalidOperationException) { }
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
    public void BeforeDraw(WorldRenderer world)
    {
        if (frame == WarmUp - 1) world.Capture = new List<CapturedQuad>(1024);
    }

    /// <summary>After each drawn game frame; true once both sides have their frames.</summary>
    public bool Frame(WorldRenderer world)
    {
        clock.Stop();
        if (frame == WarmUp - 1) { quads = world.Capture; world.Capture = null; allocatedAtStart = GC.GetAllocatedBytesForCurrentThread(); }
        if (frame >= WarmUp)
        {
            if (gameFrames < gameTimes.Length) gameTimes[gameFrames] = clock.Elapsed.TotalSeconds;
            gameSeconds += clock.Elapsed.TotalSeconds;
            gameFrames++;
        }
        frame++;
        if (Done) allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        return Done;
    }

    /// <summary>One frame of the bare loop; true once both sides have their frames.</summary>
    public bool BareFrame(WorldRenderer world)
    {
        clock.Restart();
        DrawBare(world, quads!);
        clock.Stop();
        if (bareFrames < bareTimes.Length) bareTimes[bareFrames] = clock.Elapsed.TotalSeconds;
        bareSeconds += clock.Elapsed.TotalSeconds;
        bareFrames++;
        frame++;
        if (Done) allocatedAtEnd = GC.GetAllocatedBytesForCurrentThread();
        return Done;
    }

    static void DrawBare(WorldRenderer world, List<CapturedQuad> quads)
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
        Rlgl.DisableDepthTest();
        lighting.ApplyAgain();
        Raylib.BeginShaderMode(lighting.Shader);
        for (int i = 0; i < quads.Count; i++)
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
        Raylib.EndShaderMode();
        Rlgl.SetTexture(0);
        Raylib.EndMode3D();
        Rlgl.EnableBackfaceCulling();
        world.EndTarget(w, h);
        Raylib.EndDrawing();
    }

    public void Report(WorldRenderer world)
    {
        double gameFps = gameFrames / gameSeconds, bareFps = bareFrames / bareSeconds;
        output.WriteLine($"bench: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {quads?.Count ?? 0} quads, {world.Lighting.LightCount} lights, {gameFrames} frames each in alternating blocks of {Block}, VSync off");
        output.WriteLine($"bench: game {gameFps:0.0} fps ({1000 / gameFps:0.000} ms/frame), bare loop {bareFps:0.0} fps ({1000 / bareFps:0.000} ms/frame)");
        output.WriteLine($"bench: cost ratio game/bare {bareFps / gameFps:0.00}x");
        output.WriteLine($"bench: 99th-percentile frame: game {P99(gameTimes, gameFrames) * 1000:0.00} ms, bare loop {P99(bareTimes, bareFrames) * 1000:0.00} ms");
        output.WriteLine($"bench: world target {world.TargetWidth}x{world.TargetHeightNow} scaled {WorldRenderer.Divisor(Raylib.GetScreenHeight())}x, nearest");
        output.WriteLine($"bench: first frame {firstFrame.TotalMilliseconds:0} ms after Main, {processToFirstFrame:0} ms after the process started");
        output.WriteLine($"bench: managed allocation {(allocatedAtEnd - allocatedAtStart) / (double)Math.Max(1, gameFrames + bareFrames):0.0} bytes per frame on the main thread");
        output.WriteLine($"bench: peak memory (VmHWM) {PeakMemory()}");
    }

    static double P99(double[] times, int count)
    {
        int n = Math.Min(count, times.Length);
        if (n == 0) return 0;
        var sorted = times[..n];
        Array.Sort(sorted);
        return sorted[Math.Min(n - 1, (int)Math.Ceiling(n * 0.99) - 1)];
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
