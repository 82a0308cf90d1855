/*
 * Plays a short session in which the window loses its focus, records it, and replays the text in a
 * second game. The recorder and the replay each serve as their host's input and are also called
 * after the scene load and after every step, which is how the replay can notice drift.
 */
using Nightcrop.Desktop;
using Nightcrop.Engine;
using Nightcrop.Game;
using Nightcrop.Testing;

namespace Nightcrop.Desktop.Tests;

/// <summary>A recording keeps the moments the window lost its focus, so the pause they cause replays.</summary>
public class FocusReplayTests
{
    [Fact]
    public void A_focus_loss_is_recorded_and_its_pause_replays_without_drift()
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt(wakeUpEvent.PlayerPrefKey, 1);
        var script = new ScriptedInput();
        var buttons = new ButtonScript(script);
        var text = new StringWriter();
        var recorder = new ReplayRecorder(script, text, 3, GameScenes.GameIndex, GameClock.DefaultStep, prefs: prefs);
        var host = new GameHost(new GameSetup { Seed = 3, BuildList = GameScenes.BuildList(GameHarness.BuiltInAssets), Prefs = prefs, FaultsFailLoudly = true }, recorder);
        host.LoadScene(GameScenes.GameIndex);
        recorder.AfterStep(host.Game);
        for (int i = 0; i < 240; i++)
        {
            if (i == 2) buttons.Tap("Start");
            // Focus is away from step 150 to step 160 with both ends counted, which makes the 11
            // lines looked for below.
            script.Focused = i is < 150 or > 160;
            host.Step();
            recorder.AfterStep(host.Game);
        }
        recorder.Dispose();
        Assert.True(host.Game.Scenes.Active!.Find<pauseGame>()!.isPaused);
        var recording = text.ToString();
        Assert.Equal(11, recording.Split('\n').Count(l => l.StartsWith("i") && l.EndsWith(" f")));

        var replay = ReplayInput.Read(new StringReader(recording));
        // Seed, preferences and scene come from the recording and not from the variables above, so
        // the text alone has to be enough to repeat the run.
        var again = new GameHost(new GameSetup { Seed = replay.Seed, BuildList = GameScenes.BuildList(GameHarness.BuiltInAssets), Prefs = replay.Prefs, FaultsFailLoudly = true }, replay);
        again.LoadScene(replay.Scene);
        replay.AfterStep(again.Game);
        // Drift ends the loop as well, so a replay that goes astray fails at the assertion below
        // at once.
        while (!replay.Finished && !replay.Drifted)
        {
            again.Step();
            replay.AfterStep(again.Game);
        }
        Assert.False(replay.Drifted);
        Assert.True(again.Game.Scenes.Active!.Find<pauseGame>()!.isPaused);
    }
}
