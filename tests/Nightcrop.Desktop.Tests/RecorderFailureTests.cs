/*
 * Checks that a recorder whose writer starts to fail keeps the error as text and lets the game
 * step on.
 */
using Nightcrop.Desktop;

namespace Nightcrop.Desktop.Tests;

public class RecorderFailureTests
{
    sealed class BrokenWriter : StringWriter
    {
        /// <summary>
        /// Switched on halfway, so that the recording starts well. Only the overload below throws,
        /// so the failure shows once output comes through it.
        /// </summary>
        public bool Broken;
        public override void Write(char[] buffer, int index, int count)
        {
            if (Broken) throw new IOException("no space left on device");
            base.Write(buffer, index, count);
        }
    }

    [Fact]
    public void A_recording_that_cannot_be_written_stops_and_the_game_goes_on()
    {
        var writer = new BrokenWriter();
        var recorder = new ReplayRecorder(new Nightcrop.Testing.ScriptedInput(), writer, 1, Nightcrop.Demo.DemoScenes.ClearingIndex, Nightcrop.Engine.GameClock.DefaultStep);
        // The recorder is the host's input source, so an exception escaping from it would stop
        // Step.
        var host = new Nightcrop.Engine.GameHost(new Nightcrop.Engine.GameSetup { BuildList = Nightcrop.Demo.DemoScenes.BuildList(Nightcrop.Testing.GameHarness.BuiltInAssets) }, recorder);
        host.LoadScene(Nightcrop.Demo.DemoScenes.ClearingIndex);
        for (int i = 0; i < 10; i++) host.Step();
        writer.Broken = true;
        for (int i = 0; i < 10; i++) host.Step();
        recorder.Dispose();
        Assert.Equal("no space left on device", recorder.Failure);
        // Ten steps before the failure and ten after it.
        Assert.Equal(20, host.Game.Time.StepCount);
    }
}
