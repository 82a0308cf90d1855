/*
 * Pins down what the desktop command line accepts, refuses and prints. Most tests pass arguments
 * to DesktopCommandLine.Parse and read its outcome: options when the game is to run, or else no
 * options, an exit code and any errors. The last two tests are about JitProfile, which looks at
 * the raw arguments itself and so has to agree with the parser on how an option may be written.
 */
using Nightcrop.Desktop;

namespace Nightcrop.Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void No_arguments_give_the_defaults()
    {
        var o = DesktopCommandLine.Parse([]).Options!;
        Assert.Equal(1, o.Seed);
        Assert.Equal(DesktopCommandLine.DefaultScene, o.Scene);
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.False(o.FullScreen || o.Windowed || o.Mute || o.Debug || o.TouchControls);
        Assert.Null(o.Screenshot);
        Assert.Null(o.QuitAfter);
    }

    [Fact]
    public void Every_option_reaches_the_options()
    {
        // Passed as an array and not as a split line, so the screenshot path can hold a space;
        // nearly every value differs from its default, so an option that was dropped would show.
        var o = DesktopCommandLine.Parse([
            "--seed", "42", "--scene", "1", "--fullscreen", "--size", "1600x900", "--mute",
            "--screenshot", "/tmp/a b.png", "--at", "2.5", "--quit-after", "10", "--config-dir", "/tmp/cfg",
            "--record", "/tmp/run.rec", "--debug", "--touch-controls", "--no-ads", "--ad-load-failures", "6",
        ]).Options!;
        Assert.Equal(42, o.Seed);
        Assert.Equal(1, o.Scene);
        Assert.True(o.FullScreen && o.Mute && o.Debug && o.TouchControls);
        Assert.Equal((1600, 900), (o.Width, o.Height));
        Assert.Equal("/tmp/a b.png", o.Screenshot);
        Assert.Equal(2.5, o.ScreenshotAt);
        Assert.Equal(10.0, o.QuitAfter);
        Assert.Equal("/tmp/cfg", o.ConfigDir);
        Assert.Equal("/tmp/run.rec", o.Record);
        Assert.True(o.NoAds);
        Assert.Equal(6, o.AdLoadFailures);
    }

    /// <summary>
    /// Each row pairs a line with a piece of text the error must contain: the option at fault, the
    /// bad value or the reason. Some rows are wrong only in combination, such as --at without
    /// --screenshot, or --record together with --replay.
    /// </summary>
    [Theory]
    [InlineData("--seed abc", "abc")]
    [InlineData("--size 1280", "--size")]
    [InlineData("--size 1280x", "--size")]
    [InlineData("--size 10x10", "--size")]
    [InlineData("--size -5x700", "--size")]
    [InlineData("--windowed --fullscreen", "cannot both")]
    [InlineData("--scene -1", "--scene")]
    [InlineData("--at 2", "--screenshot")]
    [InlineData("--screenshot x.png --at -1", "--at")]
    [InlineData("--quit-after 0", "--quit-after")]
    [InlineData("--replay /no/such/file.rec", "no such file")]
    [InlineData("--gamepad-db /no/such/db.txt", "no such file")]
    [InlineData("--record a.rec --replay a.rec", "cannot both")]
    [InlineData("--bench-night", "--bench-frames")]
    [InlineData("--frobnicate", "--frobnicate")]
    [InlineData("--ad-load-failures -2", "--ad-load-failures")]
    public void Bad_arguments_are_refused_with_a_message_and_code_2(string line, string mentioned)
    {
        // The line is split at every space, so no value in the rows above may contain one.
        var outcome = DesktopCommandLine.Parse(line.Split(' '));
        Assert.Null(outcome.Options);
        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains(outcome.Errors, e => e.Contains(mentioned, StringComparison.Ordinal));
    }

    /// <summary>
    /// The temporary folder stands for a path that exists but is a folder.
    /// </summary>
    static readonly string AFolder = Path.GetTempPath();
    /// <summary>
    /// The game's own assembly, beside the tests, stands for a path that exists but is a file.
    /// </summary>
    static readonly string AFile = Path.Combine(AppContext.BaseDirectory, "Nightcrop.Desktop.dll");

    /// <summary>
    /// A method's data and not inline rows, because the paths are only known at run time and an
    /// empty argument would be awkward to write in a split line.
    /// </summary>
    public static TheoryData<string[], string> BadFiles => new()
    {
        { ["--record", ""], "--record needs a file name" },
        { ["--record", AFolder], "is a folder" },
        { ["--screenshot", AFolder], "is a folder" },
        { ["--replay", AFolder], "is a folder" },
        { ["--gamepad-db", ""], "--gamepad-db needs a file name" },
        { ["--config-dir", ""], "--config-dir needs a folder" },
        { ["--config-dir", AFile], "is a file, not a folder" },
        { ["@/dev/zero"], "@/dev/zero" },                       // no response files
    };

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Files_and_folders_that_cannot_serve_are_refused_at_once(string[] args, string mentioned)
    {
        // Refusing must be quick as well as right: /dev/zero never ends, so a parser that took the
        // @ for a response file would go on reading it.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        var outcome = DesktopCommandLine.Parse(args);
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(5));
        Assert.Null(outcome.Options);
        Assert.Equal(2, outcome.ExitCode);
        Assert.Contains(outcome.Errors, e => e.Contains(mentioned, StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("--version")]
    [InlineData("--scene 1 --version --mute")]
    public void Version_prints_the_version_and_exits_0_alone_or_with_others(string line)
    {
        // The writer takes the place of the console, so the printed text can be checked. Options
        // stay null although nothing is wrong, and the exit code of 0 is what tells this from a
        // refusal.
        var text = new StringWriter();
        var outcome = DesktopCommandLine.Parse(line.Split(' '), text);
        Assert.Null(outcome.Options);
        Assert.Equal(0, outcome.ExitCode);
        Assert.Matches(@"^Nightcrop \d+(\.\d+)*", text.ToString());
    }

    [Fact]
    public void Help_lists_the_options_and_exits_0()
    {
        var text = new StringWriter();
        var outcome = DesktopCommandLine.Parse(["--help"], text);
        Assert.True(outcome.HelpShown);
        Assert.Equal(0, outcome.ExitCode);
        foreach (var name in new[] { "--seed", "--scene", "--screenshot", "--replay", "--gamepad-db", "--config-dir", "--no-ads", "--ad-load-failures" })
            Assert.Contains(name, text.ToString());
        // The benchmark option is accepted by the parser's rules but kept out of the help.
        Assert.DoesNotContain("--bench-frames", text.ToString());
    }

    /// <summary>
    /// The value may follow a space, an equals sign or a colon, and when the option is repeated the
    /// last one wins: /a and then /a/b gives /a/b. An option without a value, or none at all, gives
    /// null.
    /// </summary>
    [Theory]
    [InlineData("--scene 1 --config-dir /a/b --mute", "/a/b")]
    [InlineData("--config-dir=/a/b", "/a/b")]
    [InlineData("--config-dir:/a/b", "/a/b")]
    [InlineData("--config-dir /a --config-dir /a/b", "/a/b")]
    [InlineData("--mute --config-dir", null)]
    [InlineData("--scene 1", null)]
    public void The_compile_ahead_profile_goes_to_the_folder_the_parser_will_take(string line, string? folder) =>
        Assert.Equal(folder, JitProfile.ConfigDir(line.Split(' ')));

    /// <summary>
    /// Replays, help and version runs must not record, wherever the option stands in the line and
    /// whichever of the three ways its value is joined on.
    /// </summary>
    [Theory]
    [InlineData("--scene 1 --config-dir /a/b", true)]
    [InlineData("--replay /r.replay --mute", false)]
    [InlineData("--replay=/r.replay", false)]
    [InlineData("--replay:/r.replay", false)]
    [InlineData("--help", false)]
    [InlineData("-h", false)]
    [InlineData("-?", false)]
    [InlineData("--scene 1 --version", false)]
    public void Only_a_run_that_plays_records_the_compile_ahead_profile(string line, bool records) =>
        Assert.Equal(records, JitProfile.Records(line.Split(' ')));
}
