/*
 * Checks that a recorded run can be played back to the same game states. Record drives a host with
 * scripted input through a ReplayRecorder, which writes the input of each step and a state hash at
 * intervals. Replay reads that text into a ReplayInput, builds a host from its header and steps
 * until the recording ends or a hash differs. Both must call AfterStep once after loading the
 * scene and again after every step. The other tests damage, cut or alter a recording and check
 * what is reported.
 */
using Nightcrop.Demo;
using Nightcrop.Desktop;
using Nightcrop.Engine;
using Nightcrop.Game;
using Nightcrop.Testing;

namespace Nightcrop.Desktop.Tests;

/// <summary>Record a scripted walk through the demo clearing, replay it headless, compare the hashes.</summary>
public class ReplayTests
{
    const int Steps = 400;

    public static string Record(int seed, float stepLength = GameClock.DefaultStep)
    {
        var script = new ScriptedInput();
        var keys = new KeyScript(script);
        var axes = new AxisScript(script);
        var pad = new PadScript(script);
        var pointer = new PointerScript(script);
        var text = new StringWriter();
        // The recorder wraps the script and is itself the host's input source, so what it writes
        // is what the game was given.
        var recorder = new ReplayRecorder(script, text, seed, DemoScenes.ClearingIndex, stepLength);
        var host = NewHost(seed, recorder, stepLength);
        host.LoadScene(DemoScenes.ClearingIndex);
        // Called before the first step, so the recording opens with a hash for step 0.
        recorder.AfterStep(host.Game);
        for (int i = 0; i < Steps; i++)
        {
            // Walk right, then up-left on the pad, tapping interact and clicking on the way.
            if (i == 10) axes.Set("Horizontal", 1f);
            // The axis must be cleared, or the walk right would go on beside the stick. A change
            // made at i = 90 is first seen by step 91, as i counts from 0.
            if (i == 90) { axes.Clear(); pad.Connect(); pad.LeftStick = new System.Numerics.Vector2(-0.7f, 0.31f); }
            if (i == 150) keys.Tap(KeyCode.F);
            // The fractions make the recording carry more than whole numbers for the pointer.
            if (i == 200) pointer.Click(new System.Numerics.Vector2(960.5f, 300.25f));
            if (i == 250) { pad.Tap(PadButton.South); script.Scroll(1.5f); }
            if (i == 300) { pad.Disconnect(); keys.Hold(KeyCode.W); axes.Set("Vertical", -1f); }
            host.Step();
            recorder.AfterStep(host.Game);
        }
        // The text is read only after the recorder has been disposed and can write no more.
        recorder.Dispose();
        return text.ToString();
    }

    // The demo clearing, or the game's own scenes.
    static GameHost NewHost(int seed, IInputSource source, float stepLength = GameClock.DefaultStep, bool debug = false,
        PreferencesStore? prefs = null, bool game = false) => new(new GameSetup
    {
        Seed = seed,
        StepLength = stepLength,
        DebugTools = debug,
        BuildList = game ? GameScenes.BuildList(GameHarness.BuiltInAssets) : DemoScenes.BuildList(GameHarness.BuiltInAssets),
        Log = new DebugLog(),
        Prefs = prefs ?? new MemoryPreferences(),
        FaultsFailLoudly = true,
    }, source);

    static ReplayInput Replay(string recording, bool game = false)
    {
        var replay = ReplayInput.Read(new StringReader(recording));
        // Seed, step length, debug flag and preferences come from the recording itself; only the
        // choice of scene list is the caller's.
        var host = NewHost(replay.Seed, replay, replay.StepLength, replay.Debug, replay.Prefs, game);
        host.LoadScene(replay.Scene);
        replay.AfterStep(host.Game);
        // Stops at the first hash that differs, so DriftStep names that one and not a later one.
        while (!replay.Finished && !replay.Drifted)
        {
            host.Step();
            replay.AfterStep(host.Game);
            Assert.Empty(host.Game.Faults);
        }
        return replay;
    }

    [Fact]
    public void A_replay_of_a_recording_matches_every_hash()
    {
        var recording = Record(seed: 7);
        var replay = Replay(recording);
        Assert.False(replay.Drifted);
        Assert.Equal(Steps, replay.StepCount);
        // Hashes fall every 60 steps, with one more for step 0: 400 / 60 is 6 in whole numbers, so
        // 7 are checked.
        Assert.Equal(Steps / ReplayFormat.HashInterval + 1, replay.HashesChecked);
    }

    [Fact]
    public void The_walk_moves_the_player_so_the_hashes_would_see_a_change()
    {
        // A hash line reads "h", step, hash, so the third field is taken. If any two hashes were
        // equal, the distinct count would be lower.
        var hashes = Record(seed: 7).Split('\n').Where(l => l.StartsWith("h ")).Select(l => l.Split(' ')[2]).ToList();
        Assert.Equal(hashes.Count, hashes.Distinct().Count());
    }

    [Fact]
    public void A_tampered_step_reports_the_first_hash_after_it()
    {
        var lines = Record(seed: 7).Split('\n');
        // Step 100 is line 4 (header) + 100 steps + the hash lines before it (steps 0 and 60).
        int stepLine = lines.Select((l, i) => (l, i)).Where(p => p.l.StartsWith("i")).ElementAt(99).i;
        // Replace does nothing when it finds no match, so this makes sure the step holds a left
        // stick before it is altered.
        Assert.Contains(" l", lines[stepLine]);
        lines[stepLine] = lines[stepLine].Replace("l-0.7,", "l0.7,");
        var replay = Replay(string.Join('\n', lines));
        Assert.True(replay.Drifted);
        // The hash at step 60 comes before the altered step 100, so the one at 120 is the first
        // that can differ.
        Assert.Equal(120, replay.DriftStep);
    }

    [Fact]
    public void A_different_seed_drifts_at_the_start()
    {
        // The hashes are still those of seed 7 while the host starts from 8, so the state must
        // already differ before any step.
        var recording = Record(seed: 7).Replace("seed 7\n", "seed 8\n");
        Assert.Equal(0, Replay(recording).DriftStep);
    }

    [Theory]
    [InlineData("", "not a nightcrop recording")]
    [InlineData("nightcrop-replay 9\nseed 1\nscene 0\nsteplength 0.016666668\nend\n", "version 9")]
    [InlineData("nightcrop-replay 1\nseed x\n", "line 2")]
    [InlineData("nightcrop-replay 1\nseed 1\nscene 0\n", "ends early")]
    [InlineData("nightcrop-replay 1\nseed 1\nscene 0\nsteplength 0\n", "steplength")]
    [InlineData("nightcrop-replay 1\nseed 1\nscene 0\nsteplength 0.016666668\ni k99999\nend\n", "step 1")]
    [InlineData("nightcrop-replay 1\nseed 1\nscene 0\nsteplength 0.016666668\ni\ni aHorizontal\nend\n", "step 2")]
    [InlineData("nightcrop-replay 1\nseed 1\nscene 0\nsteplength 0.016666668\nh 60 zz\n", "line 5")]
    [InlineData("nightcrop-replay 1\nseed 1\nscene 0\nsteplength 0.016666668\nbogus\n", "unknown record")]
    [InlineData("nightcrop-replay 1\nseed 1\nscene -1\nsteplength 0.016666668\nh 0 1\n", "scene -1 is not a build index")]
    [InlineData("nightcrop-replay 1\nseed 1\nscene 99\nsteplength 0.016666668\nh 0 1\n", "scene 99 is not a build index (0 .. 2)")]
    [InlineData("nightcrop-replay 1\nseed 1\nscene 0\nsteplength NaN\nh 0 1\n", "steplength")]
    [InlineData("nightcrop-replay 1\nseed 1\nscene 0\nsteplength Infinity\nh 0 1\n", "steplength")]
    [InlineData("nightcrop-replay 1\nseed 1\nscene 0\nsteplength 0.016666668\ni\ni\nend\n", "no state hashes")]
    [InlineData("nightcrop-replay 2\nseed 1\nscene 0\nsteplength 0.016666668\nflags turbo\nprefs 0\nh 0 1\n", "unknown flag 'turbo'")]
    [InlineData("nightcrop-replay 2\nseed 1\nscene 0\nsteplength 0.016666668\nflags\nprefs 1\np i key x\nh 0 1\n", "line 7")]
    [InlineData("nightcrop-replay 2\nseed 1\nscene 0\nsteplength 0.016666668\nh 0 1\n", "expected 'flags'")]
    public void A_damaged_recording_is_refused_with_where_it_breaks(string text, string mentioned)
    {
        var e = Assert.Throws<FormatException>(() => ReplayInput.Read(new StringReader(text), GameScenes.Count));
        Assert.Contains(mentioned, e.Message);
    }

    [Fact]
    public void A_recording_cut_short_still_replays_as_far_as_it_goes()
    {
        var recording = Record(seed: 3);
        // The cut leaves the hashes for steps 0, 60 and 120 and takes away the closing line, which
        // a replay must do without.
        var cut = recording[..recording.IndexOf("h 180", StringComparison.Ordinal)];
        var replay = Replay(cut);
        Assert.False(replay.Drifted);
        Assert.Equal(3, replay.HashesChecked);
    }

    [Fact]
    public void A_recording_file_with_bytes_that_are_not_text_is_refused_as_damaged()
    {
        var path = Path.Combine(Path.GetTempPath(), "nightcrop-bytes-" + Guid.NewGuid().ToString("N") + ".rec");
        try
        {
            var text = Record(seed: 2);
            // Three characters past the line break, which is just behind the "i " of a step line.
            int at = text.IndexOf("\ni ", StringComparison.Ordinal) + 3;
            // 0xFF and 0xFE never occur in valid UTF-8, and a string could not carry them as they
            // are, so the text is encoded in two halves around them.
            var bytes = System.Text.Encoding.UTF8.GetBytes(text[..at]).Concat(new byte[] { 0xFF, 0xFE }).Concat(System.Text.Encoding.UTF8.GetBytes(text[at..])).ToArray();
            File.WriteAllBytes(path, bytes);
            var e = Assert.Throws<FormatException>(() => ReplayInput.Load(path, 1));
            Assert.Contains("step 1", e.Message);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void A_recording_keeps_the_debug_flag_and_the_preferences_it_started_from()
    {
        var script = new ScriptedInput();
        var prefs = new MemoryPreferences();
        prefs.SetInt("FirstTime", 0);
        // The key and the value both hold spaces, which also part the fields of a recording's
        // lines, so they must come back whole.
        prefs.SetString("odd key", "a value with spaces");
        var text = new StringWriter();
        var recorder = new ReplayRecorder(script, text, 4, GameScenes.GameIndex, GameClock.DefaultStep, debug: true, prefs: prefs);
        var host = NewHost(4, recorder, debug: true, prefs: prefs, game: true);
        host.LoadScene(GameScenes.GameIndex);
        recorder.AfterStep(host.Game);
        // 130 steps pass the hash points 60 and 120; with step 0 that makes the 3 checked at the
        // end.
        for (int i = 0; i < 130; i++) { host.Step(); recorder.AfterStep(host.Game); }
        recorder.Dispose();

        var replay = ReplayInput.Read(new StringReader(text.ToString()), GameScenes.Count);
        Assert.True(replay.Debug);
        // The fallback is 1 and the stored value 0, so a lost preference would show.
        Assert.Equal(0, replay.Prefs!.GetInt("FirstTime", 1));
        Assert.Equal("a value with spaces", replay.Prefs.GetString("odd key"));
        // The recording was made in the game's own scenes, so its scene index only fits that build
        // list.
        var matched = Replay(text.ToString(), game: true);
        Assert.False(matched.Drifted);
        Assert.Equal(3, matched.HashesChecked);
    }
}
