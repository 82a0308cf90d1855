using System.Diagnostics;
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Game;
using Raylib_cs;

namespace Nightcrop.Desktop;

/// <summary>
/// The game in a window: builds it through the engine's host with the real devices, runs fixed steps
/// from an accumulator (frame time clamped, a few steps per drawn frame at most), draws the latest
/// state, and carries out screenshots, recordings and replays.
/// </summary>
public sealed class DesktopHost
{
    public const string Title = "Nightcrop";
    const float MaxFrameTime = 0.25f;
    const int MaxStepsPerFrame = 5;

    public const int ExitOk = 0;
    public const int ExitUsage = 2;
    public const int ExitDrift = 3;

    public const string NoDisplayMessage = "No window could be opened. " + DisplayCheck.XvfbHint;

    readonly DesktopOptions options;
    readonly TextWriter output, errors;
    readonly DesktopScenes scenes;

    /// <param name="scenes">The scenes to run; the game's own by default (the tools bring theirs).</param>
    public DesktopHost(DesktopOptions options, TextWriter? output = null, TextWriter? errors = null, DesktopScenes? scenes = null)
    {
        this.options = options;
        this.output = output ?? Console.Out;
        this.errors = errors ?? Console.Error;
        this.scenes = scenes ?? DesktopScenes.Game;
    }

    public DesktopOptions Options => options;

    /// <summary>Parses the command line and runs the scenes in a window: the game's, or a tool's own.</summary>
    public static int RunCommandLine(string[] args, DesktopScenes? scenes = null)
    {
        var parsed = DesktopCommandLine.Parse(args);
        if (parsed.HelpShown) return 0;
        if (parsed.Options == null)
        {
            foreach (var e in parsed.Errors) Console.Error.WriteLine(e);
            Console.Error.WriteLine("Try --help for the options.");
            return ExitUsage;
        }
        return new DesktopHost(parsed.Options, scenes: scenes).Run();
    }

    public int Run()
    {
        var started = Stopwatch.StartNew();
        var o = options;

        ReplayInput? replay = null;
        if (o.Replay != null)
        {
            try { replay = ReplayInput.Load(o.Replay, scenes.Count); }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"cannot replay '{o.Replay}': {e.Message}");
                return ExitUsage;
            }
        }
        int seed = replay?.Seed ?? o.Seed;
        int sceneIndex = replay?.Scene ?? o.Scene;
        // A replay runs as it was recorded, whatever this command line says.
        bool debug = replay?.Debug ?? o.Debug;
        float stepLength = replay?.StepLength ?? GameClock.DefaultStep;
        if (sceneIndex >= scenes.Count)
        {
            errors.WriteLine($"--scene {sceneIndex}: there are only {scenes.Count} scenes (0 .. {scenes.Count - 1})");
            return ExitUsage;
        }
        List<(string Text, string From)> mappings;
        try { mappings = GamepadMappings.Read(o.GamepadDb); }
        catch (IOException e)
        {
            errors.WriteLine($"cannot read the gamepad mappings: {e.Message}");
            return ExitUsage;
        }
        // One copy at a time per preferences folder; a replay plays on the recorded preferences and leaves them be.
        var prefsPath = FilePreferences.DefaultPath(o.ConfigDir);
        string? otherCopy = null;
        using var running = replay == null ? TakeRunningLock(prefsPath, out otherCopy) : null;
        if (otherCopy != null)
        {
            errors.WriteLine(otherCopy);
            return ExitUsage;
        }

        var log = new DebugLog();
        log.AddSink((level, message) => (level == LogLevel.Info ? output : errors).WriteLine(message));
        using var logFile = LogFile.Attach(log, LogFile.DefaultFolder());
        // A replay never saves over the player's preferences; an old recording without its own starts from a copy.
        PreferencesStore prefs = replay == null ? new FilePreferences(prefsPath, log)
            : replay.Prefs ?? new FilePreferences(prefsPath, log).Snapshot();

        var touch = new TouchControls { Visible = o.TouchControls };
        var devices = new RaylibInput(touch);
        IInputSource source = replay != null ? replay : devices;
        ReplayRecorder? recorder = null;
        if (o.Record != null)
        {
            // Found out now, not after an hour of play: the header must reach the file.
            StreamWriter? writer = null;
            try
            {
                writer = new StreamWriter(new FileStream(o.Record, FileMode.Create, FileAccess.Write, FileShare.Read));
                recorder = new ReplayRecorder(devices, writer, seed, sceneIndex, stepLength, debug, prefs);
                writer.Flush();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                try { writer?.Dispose(); } catch (IOException) { }
                errors.WriteLine($"cannot record to '{o.Record}': {e.Message}");
                return ExitUsage;
            }
            source = recorder;
        }

        // Initialization
        using (var display = DisplayCheck.Open())
        {
            if (display.Problem != null)
            {
                recorder?.Dispose();
                errors.WriteLine(display.Problem);
                return ExitUsage;
            }
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            var flags = ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow;
            if (o.BenchFrames == 0) flags |= ConfigFlags.VSyncHint;
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(o.Width, o.Height, Title);
        }
        if (!Raylib.IsWindowReady())
        {
            recorder?.Dispose();
            errors.WriteLine(NoDisplayMessage);
            return ExitUsage;
        }
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(640, 360);
        GamepadMappings.Apply(mappings, log);
        if (!MouseButtonTaps.Install() && OperatingSystem.IsLinux()) log.Warning("quick mouse clicks may be missed: the button callback could not be chained");
        GameAssets assets;
        try { assets = GameAssets.Load(log); }
        catch (MapFormatException e)
        {
            // A map that does not fit is a broken build: say where, and start nothing.
            recorder?.Dispose();
            errors.WriteLine(e.Message);
            Raylib.CloseWindow();
            return ExitUsage;
        }

        IAudioDevice audioDevice = new NullAudioDevice();
        RaylibAudioDevice? sound = null;
        if (!o.Mute)
        {
            // A missing device is reported once, below, not by the library too.
            AlsaQuiet.Apply();
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (Raylib.IsAudioDeviceReady()) audioDevice = sound = new RaylibAudioDevice();
            else log.Warning("no sound device: the game plays silent");
        }

        var screen = new RaylibScreen(o.Width, o.Height);
        // The window comes back as the player left it, unless the command line says otherwise; a replay
        // opens as asked and keeps the player's window settings out of it.
        bool restoreWindow = replay == null && !o.SizeGiven && !o.Windowed && !o.FullScreen;
        if (restoreWindow && prefs.HasKey(WindowWidthKey))
        {
            int w = prefs.GetInt(WindowWidthKey), h = prefs.GetInt(WindowHeightKey);
            if (w >= 640 && h >= 360 && w <= 16384 && h <= 16384) screen.SetResolution(w, h, false);
        }
        if (o.FullScreen || (restoreWindow && prefs.GetInt(FullScreenKey, 0) == 1)) screen.Toggle();

        // House ads only, drawn in the window. A recording, a replay or a bench runs on no ad service at
        // all, as any other host does, so no card can hold the game still at a moment the input did not
        // choose and a run replays the same wherever it was recorded.
        bool plainRun = replay != null || recorder != null || o.BenchFrames > 0;
        bool adsOff = o.NoAds && !plainRun;
        var adConfigPath = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(prefsPath)) ?? ".", AdConfigFile);
        var adConfig = plainRun ? null : ReadAdConfig(adConfigPath, log, ref adsOff);
        var houseAds = new HouseAds(assets.Art, o.AdLoadFailures);
        IAdSdk adService = plainRun ? new NoAdSdk() : houseAds;

        var host = new GameHost(new GameSetup
        {
            Seed = seed,
            StepLength = stepLength,
            BuildList = scenes.BuildList(assets),
            Log = log,
            Prefs = prefs,
            AudioDevice = audioDevice,
            Screen = screen,
            DebugTools = debug,
            Ads = adService,
            AdsSwitchedOff = adsOff,
            AdConfigText = adConfig,
            AdConfigName = adConfigPath,
        }, source);
        var game = host.Game;
        devices.PanelControlAt = p => game.ActiveScene?.UI.HasControlAt(p) ?? false;
        host.LoadScene(sceneIndex);
        if (o.BenchFrames > 0 && game.ActiveScene != null) FrameBench.Crowd(game.ActiveScene, o.BenchSprites);
        if (o.BenchNight && !FrameBench.HoldNight(host)) log.Error("--bench-night: this scene has no day and night; the bench runs as it is");
        recorder?.AfterStep(game);
        replay?.AfterStep(game);

        var textures = new TextureCache();
        var adText = new PixelTextDrawer(assets.Font, textures);
        var adCursor = new CursorState { Visible = true };
        double heldSeconds = 0;
        var world = new WorldRenderer(textures);
        if (!world.ShaderValid) log.Error("the lighting shader did not compile; the world draws unlit");
        var ui = new UIRenderer(textures, DesktopArt.Glyphs(assets.Glyphs), assets.Font);
        var cursor = new CursorApplier();
        var bench = o.BenchFrames > 0 ? new FrameBench(o.BenchFrames, output) : null;
        // The bare loop draws the UI as the game frame does.
        Action drawBareUi = () =>
        {
            var space = new CanvasSpace(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (game.ActiveScene is { } s) ui.Draw(s, space, 0f);
            touch.Draw(space);
        };

        int exitCode = ExitOk;
        double accumulator = 0;
        float step = game.Time.StepLength;
        bool firstFrame = true;
        bool shotDue = false;
        bool recordingFailed = false;
        Scene? lastScene = null;
        long frameStart = Stopwatch.GetTimestamp();

        // Main loop
        while (!Raylib.WindowShouldClose())
        {
            if (bench != null && bench.BareTurn)
            {
                if (bench.BareFrame(world, drawBareUi)) break;
                // The game's clock does not run through the bare loop's frames.
                accumulator = 0;
                continue;
            }

            // Update
            bench?.BeginFrame();
            long frameNow = Stopwatch.GetTimestamp();
            game.Frames.Record((frameNow - frameStart) / (double)Stopwatch.Frequency);
            frameStart = frameNow;
            float frameTime = MathF.Min(Raylib.GetFrameTime(), MaxFrameTime);
            accumulator += frameTime;
            if (Raylib.GetFrameTime() > 0f) game.Time.DrawnFrameTime = Raylib.GetFrameTime();
            bool alt = RaylibInput.AltHeld();
            if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter)))) screen.Toggle();
            if (Raylib.IsKeyPressed(KeyboardKey.F2)) touch.Visible = !touch.Visible;
            if (Raylib.IsWindowResized()) screen.Refresh();
            var space = new CanvasSpace(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            devices.Space = space;
            // Behind a full-window house ad the game stands still and hears nothing, as on a phone.
            bool covered = houseAds.Covering;
            if (covered)
            {
                // The card takes the held clicks too, so none is left over for the game when it closes.
                houseAds.Update(frameTime, space, MouseButtonTaps.TakePress(0), Math.Max(devices.GamepadIndex, 0));
                // What the card has to say (displayed, paid) reaches the game now, not after it closes.
                houseAds.Pump(0f);
                accumulator = 0;
                heldSeconds += frameTime;
                double shown = game.Time.UnscaledTime + heldSeconds;
                if (o.Screenshot != null && shown >= o.ScreenshotAt - 1e-9) shotDue = true;
                if (o.QuitAfter is { } held && shown >= held - 1e-9) break;
            }
            else
            {
                houseAds.ClickViews(space);
                devices.Poll();
            }

            int steps = 0;
            bool stop = false;
            while (accumulator >= step && steps < MaxStepsPerFrame && !shotDue)
            {
                if (game.ActiveScene?.Render.Camera is { } cam) game.Audio.Listener.Position = cam.FocusPoint;
                host.Step();
                steps++;
                accumulator -= step;
                recorder?.AfterStep(game);
                if (recorder?.Failure != null && !recordingFailed)
                {
                    recordingFailed = true;
                    log.Error($"recording stopped: {recorder.Failure}");
                }
                if (replay != null)
                {
                    replay.AfterStep(game);
                    if (replay.Drifted)
                    {
                        errors.WriteLine($"replay drifted at step {replay.DriftStep}: expected state {replay.ExpectedHash:x16}, got {replay.ActualHash:x16}");
                        exitCode = ExitDrift; stop = true; break;
                    }
                    if (replay.Finished)
                    {
                        output.WriteLine($"replay matched: {replay.StepCount} steps, {replay.HashesChecked} state hashes");
                        stop = true; break;
                    }
                }
                if (o.Screenshot != null && game.Time.UnscaledTime + heldSeconds >= o.ScreenshotAt - 1e-9) shotDue = true;
                if (o.QuitAfter is { } q && game.Time.UnscaledTime + heldSeconds >= q - 1e-9) stop = true;
                if (game.QuitRequested) stop = true;
            }
            if (steps == MaxStepsPerFrame) accumulator = Math.Min(accumulator, step);
            if (o.Screenshot != null && o.ScreenshotAt <= 0) shotDue = true;
            var scene = game.ActiveScene;
            if (scene != lastScene) { ui.Forget(); lastScene = scene; }
            cursor.Apply(covered ? adCursor : game.Cursor);

            // Draw
            bench?.BeforeDraw(world);
            Raylib.BeginDrawing();
            if (scene != null)
            {
                world.Draw(scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
                ui.Draw(scene, space, frameTime);
            }
            else Raylib.ClearBackground(Raylib_cs.Color.Black);
            touch.Draw(space);
            houseAds.Draw(space, adText, textures);
            // In the top right corner, clear of the coin counter.
            if (o.Debug) Raylib.DrawFPS(Raylib.GetScreenWidth() - 100, 10);
            if (shotDue && o.Screenshot != null)
            {
                exitCode = SaveScreenshot(o.Screenshot, log);
                stop = true;
            }
            Raylib.EndDrawing();
            if (firstFrame)
            {
                firstFrame = false;
                log.Write($"first frame drawn {started.Elapsed.TotalMilliseconds:0} ms after start");
                bench?.FirstFrame(started.Elapsed);
            }
            if (bench != null && bench.Frame(world)) stop = true;
            if (stop) break;
        }

        // De-Initialization
        if (replay == null) screen.Remember(prefs);
        host.Shutdown();
        if (bench != null && bench.Done) bench.Report(world);
        recorder?.Dispose();
        if (recorder?.Failure != null)
        {
            // The run went on, but what was asked for was not made: the exit code says so.
            errors.WriteLine($"the recording '{o.Record}' is incomplete: {recorder.Failure}");
            if (exitCode == ExitOk) exitCode = ExitUsage;
        }
        sound?.Dispose();
        if (Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        world.Dispose();
        textures.Dispose();
        Raylib.CloseWindow();
        return exitCode;
    }

    public const string RunningLockName = "running.lock";
    public const string AdConfigFile = "ads.cfg";
    public const string WindowWidthKey = "windowWidth", WindowHeightKey = "windowHeight", FullScreenKey = "fullScreen";
    const long MaxAdConfigBytes = 64 * 1024;

    /// <summary>The player's ad configuration beside the preferences, or null for the house defaults; unreadable, ads go off for the run.</summary>
    static string? ReadAdConfig(string path, DebugLog log, ref bool adsOff)
    {
        try
        {
            if (!File.Exists(path)) return null;
            return RegularFile.ReadText(path, MaxAdConfigBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"ads: cannot read {path} ({e.Message}); the game runs without ads");
            adsOff = true;
            return null;
        }
    }

    /// <summary>
    /// Two copies on one set of preferences would each save what it loaded, and the last to quit would
    /// undo the other's skins and settings: the second copy is refused, with the way round it.
    /// </summary>
    static FileLock? TakeRunningLock(string prefsPath, out string? otherCopy)
    {
        otherCopy = null;
        var folder = Path.GetDirectoryName(Path.GetFullPath(prefsPath))!;
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var held = FileLock.TryTake(Path.Combine(folder, RunningLockName), TimeSpan.Zero, out bool busy);
        if (busy)
            otherCopy = $"Another copy of {Title} is running with the preferences in {folder}. "
                + "Close it first, or give this one a folder of its own with --config-dir.";
        return held;
    }

    int SaveScreenshot(string path, DebugLog log)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"cannot write the screenshot '{path}': {e.Message}");
            return ExitUsage;
        }
        // What is still in the batch must reach the back buffer before it is read.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var png = EncodePng(image);
        Raylib.UnloadImage(image);
        if (png == null)
        {
            log.Error($"cannot write the screenshot '{path}': the frame could not be encoded");
            return ExitUsage;
        }
        // Written and flushed here, so a full disk is an error rather than an empty file.
        try
        {
            using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read);
            file.Write(png);
            file.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"cannot write the screenshot '{path}': {e.Message}");
            return ExitUsage;
        }
        log.Write($"screenshot saved to {path}");
        return ExitOk;
    }

    static unsafe byte[]? EncodePng(Raylib_cs.Image image)
    {
        int size = 0;
        fixed (byte* type = ".png\0"u8)
        {
            byte* data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (data == null) return null;
            try { return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null; }
            finally { Raylib.MemFree(data); }
        }
    }
}
