/*
 * Turns the program's arguments into a DesktopOptions, a list of errors, or printed help or
 * version text. Parse answers --version first, lets System.CommandLine read the rest, and stops
 * there if help was asked for or the library found errors. Only then does it run its own checks on
 * ranges, files and options that exclude or need each other; these add to one list, so a user sees
 * all their complaints at once. The options object is built only when that list stays empty. No
 * state is kept between calls.
 */
using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;
using Nightcrop.Engine;

namespace Nightcrop.Desktop;

/// <summary>The game's command line: options, their checks, and the help text.</summary>
public static class DesktopCommandLine
{
    /// <summary>The main menu.</summary>
    public const int DefaultScene = 0;

    /// <summary>What the command line came to; <see cref="HelpShown"/> also covers the version.</summary>
    public sealed record Outcome(DesktopOptions? Options, IReadOnlyList<string> Errors, bool HelpShown)
    {
        /// <summary>
        /// Help wins over errors; 2 marks a refused command line, and 0 covers both help and a
        /// normal start.
        /// </summary>
        public int ExitCode => HelpShown ? 0 : Errors.Count > 0 ? 2 : 0;
    }

    /// <summary>The build's version, as --version prints it.</summary>
    public static string VersionText() => $"{DesktopHost.Title} {Game.GameVersion.Text}";

    /// <summary>
    /// Options is null whenever help was shown or Errors has entries, so callers must look at those
    /// before using it. Help and version text go to helpOut, or to the console when it is null.
    /// </summary>
    public static Outcome Parse(string[] args, TextWriter? helpOut = null)
    {
        // Asked for alone or with anything else, the version is printed and nothing starts.
        if (Array.IndexOf(args, "--version") >= 0)
        {
            (helpOut ?? Console.Out).WriteLine(VersionText());
            // Returned before the library parses anything, so a mistake elsewhere on the line does
            // not get in the way of the version.
            return new Outcome(null, Array.Empty<string>(), HelpShown: true);
        }

        // The fixed default makes runs without --seed share one seed rather than differ each time.
        var seed = new Option<int>("--seed") { Description = "Seed of the run's random generator.", DefaultValueFactory = _ => 1 };
        var scene = new Option<int>("--scene") { Description = "Build index of the first scene (0 menu, 1 game, 2 final).", DefaultValueFactory = _ => DefaultScene };
        var windowed = new Option<bool>("--windowed") { Description = "Start in a window." };
        var fullScreen = new Option<bool>("--fullscreen") { Description = "Start full screen at the desktop's resolution." };
        var size = new Option<string>("--size") { Description = "Window size, such as 1280x720.", HelpName = "WxH" };
        var mute = new Option<bool>("--mute") { Description = "No sound." };
        var audioCapture = new Option<string>("--audio-capture") { Description = "Also write the sound the game sends the sound card to a WAV file (without a card, the mix alone).", HelpName = "FILE" };
        var screenshot = new Option<string>("--screenshot") { Description = "Save a PNG of the frame at --at seconds of game time, then quit.", HelpName = "FILE" };
        // Reads as 0 when not given, which is also a valid time; the check for --at without
        // --screenshot therefore looks at whether it was given, not at its value.
        var at = new Option<double>("--at") { Description = "Game time of the screenshot, in seconds.", HelpName = "SECONDS", CustomParser = r => Seconds(r, "--at") };
        // Nullable so that not given stays null, distinct from any number of seconds.
        var quitAfter = new Option<double?>("--quit-after") { Description = "Quit after this many seconds of game time.", HelpName = "SECONDS", CustomParser = r => Seconds(r, "--quit-after") };
        var configDir = new Option<string>("--config-dir") { Description = "Folder of the preferences file.", HelpName = "DIR" };
        var record = new Option<string>("--record") { Description = "Record every step's input and state hashes to a file.", HelpName = "FILE" };
        var replay = new Option<string>("--replay") { Description = "Replay a recording and check it does not drift.", HelpName = "FILE" };
        var debug = new Option<bool>("--debug") { Description = "Allow the developer overlay." };
        var gamepadDb = new Option<string>("--gamepad-db") { Description = "Extra gamepad mappings, one per line.", HelpName = "FILE" };
        var touch = new Option<bool>("--touch-controls") { Description = "Show the on-screen touch controls from the start (F2 toggles)." };
        var noAds = new Option<bool>("--no-ads") { Description = "No ads for this run (the options can also switch them off)." };
        var adFailures = new Option<int>("--ad-load-failures") { Description = "The house ads fail this many loads first, to watch the retries.", HelpName = "N" };
        // This and the other hidden options are parsed like the rest but left out of the help
        // text.
        var bench = new Option<int>("--bench-frames") { Hidden = true };
        var benchSprites = new Option<int>("--bench-sprites") { Hidden = true };
        var benchNight = new Option<bool>("--bench-night") { Hidden = true };
        var startPhases = new Option<bool>("--start-phases") { Hidden = true };

        var root = new RootCommand("Nightcrop: farm by day, survive the night.")
        {
            seed, scene, windowed, fullScreen, size, mute, audioCapture, screenshot, at, quitAfter, configDir, record, replay, debug, gamepadDb, touch, noAds, adFailures, bench, benchSprites, benchNight, startPhases,
        };
        // No @FILE response files: every file the game reads goes through its own checks.
        var result = root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });

        // Looked at before the errors, so asking for help beside a mistyped option prints the help
        // instead of a complaint.
        if (result.Action is HelpAction)
        {
            result.Invoke(new InvocationConfiguration { Output = helpOut ?? Console.Out });
            return new Outcome(null, Array.Empty<string>(), HelpShown: true);
        }

        var errors = new List<string>();
        foreach (var e in result.Errors) errors.Add(e.Message);
        // The checks below read option values, which needs every one of them to have converted, so
        // the library's errors are reported on their own first.
        if (errors.Count > 0) return new Outcome(null, errors, false);

        // These stand when --size is absent. A failed parse overwrites them, but it also adds an
        // error, so the overwritten numbers never reach the options.
        int width = 1280, height = 720;
        var sizeText = result.GetValue(size);
        if (sizeText != null && !TryParseSize(sizeText, out width, out height))
            errors.Add($"--size must look like 1280x720 (got '{sizeText}')");
        if (result.GetValue(windowed) && result.GetValue(fullScreen))
            errors.Add("--windowed and --fullscreen cannot both be given");
        int sceneIndex = result.GetValue(scene);
        if (sceneIndex < 0) errors.Add($"--scene must be a build index, 0 or more (got {sceneIndex})");
        // Asks whether the option was typed, not what it holds, so an empty file name is still
        // caught as a mistake.
        bool hasShot = result.GetResult(screenshot) != null, hasAt = result.GetResult(at) != null;
        if (hasShot && string.IsNullOrWhiteSpace(result.GetValue(screenshot))) errors.Add("--screenshot needs a file name");
        if (hasAt && !hasShot) errors.Add("--at is only meaningful with --screenshot");
        double atValue = result.GetValue(at);
        // NaN needs its own test because it is not less than 0, and a number such as 1e999 parses
        // to infinity.
        if (atValue < 0 || double.IsNaN(atValue) || double.IsInfinity(atValue)) errors.Add($"--at must be a time of 0 seconds or more (got {atValue.ToString(CultureInfo.InvariantCulture)})");
        var quit = result.GetValue(quitAfter);
        // Unlike --at, 0 is refused here; null means the option was not given and passes.
        if (quit is { } q && (q <= 0 || double.IsNaN(q) || double.IsInfinity(q))) errors.Add("--quit-after must be a positive number of seconds");
        if (result.GetValue(record) != null && result.GetValue(replay) != null) errors.Add("--record and --replay cannot both be given");
        var recordFile = result.GetValue(record);
        if (result.GetResult(record) != null) CheckOutputFile("--record", recordFile, "cannot record to", errors);
        // A blank name was already reported above, so it is skipped here to avoid a second
        // message.
        if (hasShot && !string.IsNullOrWhiteSpace(result.GetValue(screenshot))) CheckOutputFile("--screenshot", result.GetValue(screenshot), "cannot write the screenshot", errors);
        var replayFile = result.GetValue(replay);
        if (result.GetResult(replay) != null) CheckInputFile("--replay", replayFile, errors);
        var padFile = result.GetValue(gamepadDb);
        if (result.GetResult(gamepadDb) != null) CheckInputFile("--gamepad-db", padFile, errors);
        var configFolder = result.GetValue(configDir);
        // A folder that does not exist yet passes; only a blank name, a link loop or an existing
        // file is refused.
        if (result.GetResult(configDir) != null)
        {
            if (string.IsNullOrWhiteSpace(configFolder)) errors.Add("--config-dir needs a folder name");
            else if (LinkLoop(configFolder)) errors.Add($"--config-dir: '{configFolder}' is a loop of symbolic links, not a folder");
            else if (File.Exists(configFolder)) errors.Add($"--config-dir: '{configFolder}' is a file, not a folder");
        }
        int benchFrames = result.GetValue(bench);
        if (benchFrames < 0) errors.Add("--bench-frames must be 0 or more");
        int extraSprites = result.GetValue(benchSprites);
        // Both ends are allowed: 0 and 100000 pass, 100001 does not.
        if (extraSprites < 0 || extraSprites > 100_000) errors.Add("--bench-sprites must be 0 .. 100000");
        int failures = result.GetValue(adFailures);
        if (failures < 0) errors.Add("--ad-load-failures must be 0 or more");
        // An explicit --bench-frames 0 counts as not given. A negative count was reported above
        // and does not add this message too.
        if (result.GetValue(benchNight) && benchFrames == 0) errors.Add("--bench-night is only meaningful with --bench-frames");
        // The single exit for all the checks since the library's own errors; past it, each value
        // read above is within its range.
        if (errors.Count > 0) return new Outcome(null, errors, false);

        return new Outcome(new DesktopOptions
        {
            Seed = result.GetValue(seed),
            Scene = sceneIndex,
            Windowed = result.GetValue(windowed),
            FullScreen = result.GetValue(fullScreen),
            Width = width,
            SizeGiven = sizeText != null,
            Height = height,
            Mute = result.GetValue(mute),
            AudioCapture = result.GetValue(audioCapture),
            Screenshot = result.GetValue(screenshot),
            ScreenshotAt = atValue,
            QuitAfter = quit,
            ConfigDir = configFolder,
            Record = recordFile,
            Replay = replayFile,
            Debug = result.GetValue(debug),
            GamepadDb = padFile,
            TouchControls = result.GetValue(touch),
            BenchFrames = benchFrames,
            BenchSprites = extraSprites,
            NoAds = result.GetValue(noAds),
            AdLoadFailures = failures,
            BenchNight = result.GetValue(benchNight),
            StartPhases = result.GetValue(startPhases),
        }, errors, false);
    }

    // The file is read later, through the size and kind checks; here only what can be told from its name.
    static void CheckInputFile(string flag, string? path, List<string> errors)
    {
        // Adds at most one error per flag. The folder test comes before File.Exists, which is
        // false for a folder and would call it missing.
        if (string.IsNullOrWhiteSpace(path)) errors.Add($"{flag} needs a file name");
        else if (Directory.Exists(path)) errors.Add($"{flag}: '{path}' is a folder, not a file");
        else if (!File.Exists(path)) errors.Add($"{flag}: no such file '{path}'");
    }

    // Checked as the files read are: a pipe would hold the game at its open, a device would take the file's place.
    static void CheckOutputFile(string flag, string? path, string cannot, List<string> errors)
    {
        // A file that does not exist is no error here, unlike for input. UnfitToWrite gives null
        // when the path will do, otherwise the words that finish the sentence after "it".
        if (string.IsNullOrWhiteSpace(path)) errors.Add($"{flag} needs a file name");
        else if (Directory.Exists(path)) errors.Add($"{flag}: '{path}' is a folder, not a file");
        else if (path.IndexOfAny(Path.GetInvalidPathChars()) >= 0) errors.Add($"{flag}: '{path}' is not a file name");
        else if (RegularFile.UnfitToWrite(path) is { } why) errors.Add($"{cannot} '{path}': it {why}");
    }

    // Seconds as the game writes them, with a point: "1,5" is refused, not read as fifteen.
    static double Seconds(System.CommandLine.Parsing.ArgumentResult result, string flag)
    {
        // No token leaves an empty text, which fails to parse and is reported like any other bad
        // number. "1.5e1" reads as 15, and "-2" passes here to be refused by the range checks in
        // Parse.
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        if (double.TryParse(text, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint | NumberStyles.AllowExponent,
                CultureInfo.InvariantCulture, out double v)) return v;
        // The error makes Parse return before it reads any value, so the 0 returned below is only
        // a filler.
        result.AddError($"{flag}: '{text}' is not a number of seconds (write a fraction with a point: 1.5)");
        return 0;
    }

    // A link that leads round to itself: the system refuses to follow it (ELOOP).
    static bool LinkLoop(string path)
    {
        // A path that is not a link is done at once. Otherwise following it to its end is the
        // test: an IOException is taken as a loop, while a refusal of access proves nothing and
        // counts as no loop.
        try
        {
            if (new FileInfo(path).LinkTarget == null) return false;
            File.ResolveLinkTarget(path, returnFinalTarget: true);
            return false;
        }
        catch (IOException) { return true; }
        catch (UnauthorizedAccessException) { return false; }
    }

    /// <summary>
    /// Takes digits, one x or X, and digits: "1280x720" splits at index 4 into 1280 and 720. Signs,
    /// spaces and a second x are refused, as are sizes outside 320 to 16384 across and 200 to 16384
    /// down. On false the out values may hold a partly read size, so callers must not use them.
    /// </summary>
    static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        // An index of 0 means the width is missing and -1 that there is no separator; both are
        // refused before the text is sliced.
        int x = text.IndexOfAny(['x', 'X']);
        if (x <= 0) return false;
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width >= 320 && height >= 200 && width <= 16384 && height <= 16384;
    }
}
