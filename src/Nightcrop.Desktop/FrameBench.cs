using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Nightcrop.Desktop;

/// <summary>
/// The hidden --bench-frames mode: times the game's frames (VSync off), then, in the same window, a bare
/// loop that draws as many textured quads with as many lights through the same shader, and prints
/// both, their ratio, the start-up time and the peak memory.
/// </summary>
public sealed class FrameBench
{
    const int WarmUp = 60;

    readonly int frames;
    readonly TextWriter output;
    readonly Stopwatch clock = new();
    int frame;
    int quads, lights;
    TimeSpan firstFrame;

    public FrameBench(int frames, TextWriter output)
    {
        this.frames = frames;
        this.output = output;
    }

    public bool Done { get; private set; }
    public double GameFps { get; private set; }

    public void FirstFrame(TimeSpan sinceStart) => firstFrame = sinceStart;

    /// <summary>After each drawn frame; true once enough frames are timed.</summary>
    public bool Frame(int quadCount, int lightCount)
    {
        frame++;
        if (frame == WarmUp) clock.Restart();
        if (frame < WarmUp + frames) return false;
        clock.Stop();
        GameFps = frames / clock.Elapsed.TotalSeconds;
        quads = quadCount;
        lights = lightCount;
        Done = true;
        return true;
    }

    public void RunBareLoop(Shader shader, TextureCache textures)
    {
        var image = new Engine.ImageData("bench", 16, 16);
        for (int y = 0; y < 16; y++) for (int x = 0; x < 16; x++) image.SetPixel(x, y, new Engine.Color(0.3f + x / 40f, 0.5f, 0.3f + y / 40f));
        var texture = textures.Get(image);
        var rng = new Random(1);
        var spots = new Vector3[Math.Max(1, quads)];
        for (int i = 0; i < spots.Length; i++) spots[i] = new Vector3(rng.NextSingle() * 16 - 8, 0, rng.NextSingle() * 16 - 4);
        int ambientLoc = Raylib.GetShaderLocation(shader, "ambient");
        int countLoc = Raylib.GetShaderLocation(shader, "lightCount");
        int posLoc = Raylib.GetShaderLocation(shader, "lightPosRange");
        int colorLoc = Raylib.GetShaderLocation(shader, "lightColor");
        var lightPos = new Vector4[LightingShader.MaxLights];
        var lightCol = new Vector4[LightingShader.MaxLights];
        int lightCount = Math.Min(lights, LightingShader.MaxLights);
        for (int i = 0; i < lightCount; i++) { lightPos[i] = new Vector4(i * 2 - 4, 2, 3, 6); lightCol[i] = new Vector4(1, 0.8f, 0.5f, 1); }
        var camera = new Camera3D(new Vector3(0, 8, -10), new Vector3(0, 0, 0), Vector3.UnitY, 38, CameraProjection.Perspective);

        var timer = new Stopwatch();
        for (int f = 0; f < WarmUp + frames && !Raylib.WindowShouldClose(); f++)
        {
            if (f == WarmUp) timer.Restart();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.BeginMode3D(camera);
            Rlgl.DisableBackfaceCulling();
            Raylib.SetShaderValue(shader, ambientLoc, new Vector3(0.1f, 0.1f, 0.2f), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(shader, countLoc, lightCount, ShaderUniformDataType.Int);
            if (lightCount > 0)
            {
                Raylib.SetShaderValueV(shader, posLoc, lightPos, ShaderUniformDataType.Vec4, lightCount);
                Raylib.SetShaderValueV(shader, colorLoc, lightCol, ShaderUniformDataType.Vec4, lightCount);
            }
            Raylib.BeginShaderMode(shader);
            Rlgl.SetTexture(texture.Id);
            for (int i = 0; i < spots.Length; i++)
            {
                var p = spots[i];
                Rlgl.CheckRenderBatchLimit(4);
                Rlgl.Begin(DrawMode.Quads);
                Rlgl.Color4ub(255, 255, 255, 255);
                Rlgl.Normal3f(1, 0, 0);
                Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(p.X, p.Y + 1, p.Z);
                Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(p.X, p.Y, p.Z);
                Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(p.X + 1, p.Y, p.Z);
                Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(p.X + 1, p.Y + 1, p.Z);
                Rlgl.End();
            }
            Rlgl.DrawRenderBatchActive();
            Raylib.EndShaderMode();
            Rlgl.SetTexture(0);
            Raylib.EndMode3D();
            Rlgl.EnableBackfaceCulling();
            Raylib.EndDrawing();
        }
        timer.Stop();
        double bareFps = frames / timer.Elapsed.TotalSeconds;
        output.WriteLine($"bench: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {quads} quads, {lights} lights, {frames} frames each");
        output.WriteLine($"bench: game {GameFps:0.0} fps ({1000 / GameFps:0.000} ms/frame), bare loop {bareFps:0.0} fps ({1000 / bareFps:0.000} ms/frame)");
        output.WriteLine($"bench: cost ratio game/bare {bareFps / GameFps:0.00}x");
        output.WriteLine($"bench: first frame {firstFrame.TotalMilliseconds:0} ms after start (process start to window {StartupSinceProcess():0} ms)");
        output.WriteLine($"bench: peak memory {PeakMemory()}");
    }

    static double StartupSinceProcess()
    {
        try { return (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds; }
        catch (Exception) { return double.NaN; }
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
