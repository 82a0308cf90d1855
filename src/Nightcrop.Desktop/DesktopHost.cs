using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using Nightcrop.Engine;
using Nightcrop.Game;
using Raylib_cs;

namespace Nightcrop.Desktop;

/// <summary>
/// The game in a window. <see cref="Run"/> puts four pieces together: the <see cref="RunPlan"/> the
/// command line and a recording make, the <see cref="DesktopWindow"/>, the <see cref="FixedStepLoop"/>
/// with its watchers (recording, replay, screenshot, quit-after, frame bench) and the
/// <see cref="FramePresenter"/>; between them it builds the game through the engine's host with the
/// real devices and the house ads.
/// </summary>
public sealed class DesktopHost
{
    public const string Title = "Nightcrop";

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
        StartPhases.Mark("command line");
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
        // Initialization
        var started = Stopwatch.StartNew();
        var o = options;
        // From the very start: a signal during the start-up still ends the run the orderly way.
        using var signals = QuitSignals.Listen();
        if (!TryPlan(out var plan, out var replay, out var mappings)) return ExitUsage;
        StartPhases.Mark("plan, replay, pad file");
        if (FilePreferences.NoFolderProblem(o.ConfigDir) is { } noFolder) { errors.WriteLine(noFolder); return ExitUsage; }
        var prefsPath = FilePreferences.DefaultPath(o.ConfigDir);
        string? otherCopy = null;
        using var running = plan.TakesRunningLock ? TakeRunningLock(prefsPath, out otherCopy) : null;
        if (otherCopy != null) { errors.WriteLine(otherCopy); return ExitUsage; }
        var log = RunLog();
        var logFolder = LogFile.DefaultFolder();
        if (logFolder == null) log.Warning("no log file: neither HOME nor XDG_STATE_HOME names a folder for it");
        using var logFile = logFolder != null ? LogFile.Attach(log, logFolder) : null;
        var prefs = OpenPrefs(plan, replay, prefsPath, log);
        var touch = new TouchControls { Visible = o.TouchControls };
        var devices = new RaylibInput(touch);
        var guard = new CardInputGuard(devices);
        if (!TryRecord(plan, guard, prefs, out var recorder)) return ExitUsage;
        using var recording = recorder;
        StartPhases.Mark("prefs, log, lock, input");

        // The assets are read on workers while the window opens, and the sounds begin to be made.
        var reading = Task.Run(GameAssets.Read);
        using var window = DesktopWindow.Open(o.Width, o.Height, vsync: o.BenchFrames == 0, o.Mute, out var problem);
        if (window == null) { errors.WriteLine(problem); return ExitUsage; }
        StartPhases.Mark("window and GL context");
        window.SetUpDevices(mappings, log);
        StartPhases.Mark("gamepad mappings, mouse");
        GameAssets assets;
        // A map that does not fit is a broken build: say where, and start nothing.
        try { assets = reading.GetAwaiter().GetResult(); }
        catch (MapFormatException e) { errors.WriteLine(e.Message); return ExitUsage; }
        assets.AttachLog(log);
        StartPhases.Mark("assets joined");
        var audio = window.OpenAudio(o.Mute, log, o.AudioCapture);
        StartPhases.Mark("audio device");
        var screen = new RaylibScreen(o.Width, o.Height);
        if (plan.RestoreWindow) RestoreWindow(screen, prefs);
        if (o.FullScreen) screen.Toggle();
        // A replay's game sees the recorded window, whatever window it plays in: the same canvas, the same controls under the pointer.
        ScreenState shown = replay == null ? screen : replay.Screen ?? new ScreenState(screen.Modes, screen.Width, screen.Height, screen.FullScreen);

        var houseAds = new HouseAds(assets.Art, o.AdLoadFailures);
        var host = new GameHost(GameSetupFor(plan, assets, log, prefs, audio, shown, houseAds, prefsPath), (IInputSource?)recorder ?? (IInputSource?)replay ?? guard);
        var game = host.Game;
        devices.PanelControlAt = p => game.ActiveScene?.UI.HasControlAt(p) ?? false;
        houseAds.HoldFill = () => PlayFocus.Busy(game);
        StartPhases.Mark("game host");
        host.LoadScene(plan.Scene);
        StartPhases.Mark("scene build");
        if (o.BenchFrames > 0 && game.ActiveScene != null) FrameBench.Crowd(game.ActiveScene, o.BenchSprites);
        if (o.BenchNight && !FrameBench.HoldNight(host)) log.Error("--bench-night: this scene has no day and night; the bench runs as it is");
        recorder?.AfterStep(game);
        replay?.AfterStep(game);

        using var presenter = new FramePresenter(assets, touch, houseAds, o.Debug, log);
        StartPhases.Mark("renderers, shader");
        var bench = o.BenchFrames > 0 ? new FrameBench(o.BenchFrames, output, presenter.World) : null;
        // Made once: the bench counts what each frame allocates.
        Action drawBareUi = () => presenter.DrawBareUi(game);
        var recordWatch = recorder != null ? new RecorderWatch(recorder, o.Record!, log) : null;
        var loop = new FixedStepLoop(host, Watchers(recordWatch, replay, bench), started, log);
        // The bench draws unpaced on purpose; a game's window is held to the display's rate if its swap does not wait.
        var pacer = bench == null ? new FramePacer(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()), Raylib.SetTargetFPS) : null;
        StartPhases.Mark("loop, watchers");

        // Main loop
        while (!loop.Stopped && !DesktopWindow.CloseAsked && !signals.Asked)
        {
            if (bench != null && bench.BareTurn)
            {
                if (bench.BareFrame(drawBareUi)) break;
                loop.Skip();
                continue;
            }
            // Update
            float frameTime = Raylib.GetFrameTime();
            loop.BeginFrame(frameTime);
            if (pacer is { HeldTo: 0 })
            {
                pacer.Watch(frameTime);
                if (pacer.HeldTo > 0) log.Write($"frames held to {pacer.HeldTo} a second: the display does not pace them");
            }
            devices.TakePresses();
            // A replay takes no window keys: its window changes come from the recording.
            if (replay == null) DesktopWindow.TakeWindowKeys(screen, touch, devices.Presses);
            else screen.Refresh();
            // Kept as it changes (F11, a resize, the options), not only at a quit that may not come.
            if (plan.RemembersWindow) screen.Remember(prefs);
            devices.Space = DesktopWindow.Canvas;
            var space = replay == null ? devices.Space : DesktopWindow.CanvasShowing(shown);
            bool covered = houseAds.Covering;
            if (covered) HoldBehindCard(houseAds, loop, space, devices, guard);
            else { houseAds.ClickViews(space); devices.Poll(); }
            loop.RunSteps();
            if (loop.FramesDrawn == 0) StartPhases.Mark("first frame's input, steps");
            // Draw
            if (presenter.Present(game, space, loop.FrameTime, covered, loop.ShotDue ? o.Screenshot : null) is { } shot) loop.Stop(shot);
            if (loop.FramesDrawn == 0) StartPhases.Mark("first draw");
            loop.EndFrame();
        }

        // De-Initialization
        if (plan.RemembersWindow) screen.Remember(prefs);
        host.Shutdown();
        if (bench != null && bench.Done) bench.Report();
        int exitCode = loop.ExitCode;
        if (signals.Asked)
        {
            log.Write($"quit on {signals.Name}; the settings are saved");
            if (exitCode == ExitOk) exitCode = signals.ExitCode;
        }
        return recordWatch?.Finish(exitCode, errors) ?? exitCode;
    }

    /// <summary>The recording to replay, the plan and the extra gamepad mappings; false, with the reason written, when one cannot be had.</summary>
    bool TryPlan([NotNullWhen(true)] out RunPlan? plan, out ReplayInput? replay, out List<(string Text, string From)> mappings)
    {
        plan = null;
        replay = null;
        mappings = new();
        if (options.Replay != null)
        {
            try { replay = ReplayInput.Load(options.Replay, scenes.Count); }
            catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
            {
                errors.WriteLine($"cannot replay '{options.Replay}': {e.Message}");
                return false;
            }
        }
        plan = RunPlan.Make(options, replay, scenes.Count, out var planError);
        if (plan == null) { errors.WriteLine(planError); return false; }
        try { mappings = GamepadMappings.Read(options.GamepadDb); }
        catch (IOException e)
        {
            errors.WriteLine($"cannot read the gamepad mappings: {e.Message}");
            return false;
        }
        return true;
    }

    DebugLog RunLog()
    {
        var log = new DebugLog();
        log.AddSink((level, message) => (level == LogLevel.Info ? output : errors).WriteLine(message));
        return log;
    }

    /// <summary>A replay never saves over the player's preferences; an old recording without its own starts from a copy.</summary>
    static PreferencesStore OpenPrefs(RunPlan plan, ReplayInput? replay, string prefsPath, DebugLog log) => plan.Prefs switch
    {
        PrefsSource.Recorded => replay!.Prefs!,
        PrefsSource.CopyOfPlayerFile => new FilePreferences(prefsPath, log).Snapshot(),
        _ => new FilePreferences(prefsPath, log),
    };

    bool TryRecord(RunPlan plan, IInputSource devices, PreferencesStore prefs, out ReplayRecorder? recorder)
    {
        recorder = null;
        if (options.Record == null) return true;
        recorder = ReplayRecorder.Create(options.Record, devices, plan.Seed, plan.Scene, plan.StepLength, plan.Debug, prefs, out var error);
        if (recorder == null) errors.WriteLine(error);
        return recorder != null;
    }

    /// <summary>The window comes back as the player left it, but no larger than the monitor it opens on; nor is the first one.</summary>
    static void RestoreWindow(RaylibScreen screen, PreferencesStore prefs)
    {
        if (prefs.HasKey(WindowWidthKey))
        {
            var (w, h) = screen.FitMonitor(prefs.GetInt(WindowWidthKey), prefs.GetInt(WindowHeightKey));
            if (w >= 640 && h >= 360) screen.SetResolution(w, h, false);
        }
        else
        {
            var (w, h) = screen.FitMonitor(screen.Width, screen.Height);
            if ((w < screen.Width || h < screen.Height) && w >= 640 && h >= 360) screen.SetResolution(w, h, false);
        }
        if (prefs.GetInt(FullScreenKey, 0) == 1) screen.Toggle();
    }

    /// <summary>The game's setup for this run, with the house ads as its ad service unless the plan has none.</summary>
    GameSetup GameSetupFor(RunPlan plan, GameAssets assets, DebugLog log, PreferencesStore prefs, IAudioDevice audio,
        ScreenState screen, HouseAds houseAds, string prefsPath)
    {
        return new GameSetup
        {
            Seed = plan.Seed,
            StepLength = plan.StepLength,
            BuildList = scenes.BuildList(assets, AdSettingsFor(plan, prefsPath, log)),
            Log = log,
            Prefs = prefs,
            AudioDevice = audio,
            Screen = screen,
            DebugTools = plan.Debug,
            Ads = plan.Ads == AdMode.None ? new NoAdSdk() : houseAds,
        };
    }

    /// <summary>The player's ad configuration beside the preferences and the command line's switch, for the game's ad object and options.</summary>
    static AdSettings AdSettingsFor(RunPlan plan, string prefsPath, DebugLog log)
    {
        bool adsOff = plan.Ads == AdMode.SwitchedOff;
        var path = Path.Combine(Path.GetDirectoryName(Path.GetFullPath(prefsPath)) ?? ".", AdConfigFile);
        var text = plan.Ads == AdMode.None ? null : ReadAdConfig(path, log, ref adsOff);
        return new AdSettings(text, path, adsOff);
    }

    ILoopWatcher[] Watchers(RecorderWatch? recording, ReplayInput? replay, FrameBench? bench)
    {
        var list = new List<ILoopWatcher>();
        if (recording != null) list.Add(recording);
        if (replay != null) list.Add(new ReplayWatch(replay, output, errors));
        if (options.Screenshot != null) list.Add(new ScreenshotWatch(options.ScreenshotAt));
        if (options.QuitAfter is { } q) list.Add(new QuitAfterWatch(q));
        if (options.StartPhases) list.Add(new StartPhases.Printer(output));
        if (bench != null) list.Add(bench);
        return list.ToArray();
    }

    /// <summary>
    /// Behind a full-window house ad the game stands still and hears nothing, as on a phone; the card
    /// takes the held clicks too, so none is left over for the game when it closes.
    /// </summary>
    static void HoldBehindCard(HouseAds houseAds, FixedStepLoop loop, CanvasSpace space, RaylibInput devices, CardInputGuard guard)
    {
        var taps = devices.TakeCardTaps();
        if (houseAds.Update(loop.FrameTime, space, taps)) guard.Closed(taps);
        // What the card has to say (displayed, paid) reaches the game now, not after it closes.
        houseAds.Pump(0f);
        loop.Hold();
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
    public static FileLock? TakeRunningLock(string prefsPath, out string? otherCopy)
    {
        otherCopy = null;
        var folder = Path.GetDirectoryName(Path.GetFullPath(prefsPath))!;
        try { Directory.CreateDirectory(folder); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        var lockPath = Path.Combine(folder, RunningLockName);
        // A folder in its place would keep the lock from ever being taken, and a second copy from being refused.
        if (Directory.Exists(lockPath))
        {
            try { Directory.Move(lockPath, $"{lockPath}.unreadable-{DateTime.UtcNow:yyyyMMddHHmmss}"); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        var held = FileLock.TryTake(lockPath, TimeSpan.Zero, out bool busy);
        if (busy)
            otherCopy = $"Another copy of {Title} is running with the preferences in {folder}. "
                + "Close it first, or give this one a folder of its own with --config-dir.";
        return held;
    }
}
