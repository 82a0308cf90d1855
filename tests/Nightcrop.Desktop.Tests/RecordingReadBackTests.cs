/*
 * Records one step into a string, reads it back through ReplayInput and compares the preferences
 * in serialized form, so keys, values and their types are checked together.
 */
using Nightcrop.Desktop;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Desktop.Tests;

/// <summary>A recording reads back whatever the recorder wrote into it.</summary>
public class RecordingReadBackTests
{
    [Theory]
    [InlineData(100, 100)]
    [InlineData(10_000, 10)]
    [InlineData(10, 200_000)]
    public void Preferences_of_any_length_the_store_holds_come_back_from_the_recording(int keyLength, int valueLength)
    {
        var prefs = new MemoryPreferences();
        prefs.SetInt("FirstTime", 0);
        // The suffix puts spaces inside the value, so a reader that split the line at every space
        // would lose its end.
        prefs.SetString(new string('k', keyLength), new string('v', valueLength) + " and a space");
        var text = new StringWriter();
        var recorder = new ReplayRecorder(new ScriptedInput(), text, seed: 3, scene: 0, stepLength: GameClock.DefaultStep, prefs: prefs);
        var game = new Engine.Game(new GameSetup());
        var raw = new RawInput();
        recorder.Sample(raw, game);
        recorder.AfterStep(game);
        // Disposed before the text is read, so that the recording is complete.
        recorder.Dispose();

        var replay = ReplayInput.Read(new StringReader(text.ToString()));
        Assert.Equal(prefs.Serialize(), replay.Prefs!.Serialize());
    }
}
