/*
 * Checks that the harness turns each tap of a key, a named button or a pad button into exactly one
 * press, as seen by a component polling in Update. Taps on neighbouring steps must not merge into
 * one long hold.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Engine.Tests;

public class HarnessInputTests
{
    sealed class PressCounter : Component
    {
        public int keys, buttons, pad;
        protected internal override void Update()
        {
            if (Input.GetKeyDown(KeyCode.F)) keys++;
            if (Input.GetButtonDown("Start")) buttons++;
            if (Input.Pad != null && Input.Pad.WasPressed(PadButton.South)) pad++;
        }
    }

    [Fact]
    public void Taps_on_consecutive_steps_are_separate_presses()
    {
        PressCounter counter = null!;
        var h = new GameHarness(buildList: new[] { new SceneDefinition("t", s => counter = s.CreateObject("c").AddComponent<PressCounter>()) });
        h.LoadScene(0);
        h.Pad.Connect();
        for (int i = 0; i < 3; i++)
        {
            h.Keys.Tap(KeyCode.F);
            h.Buttons.Tap("Start");
            h.Pad.Tap(PadButton.South);
            h.StepFrames(1);
        }
        // Idle steps follow so that a repeated press would raise the counts, and a tap left held
        // would show in the last two checks.
        h.StepFrames(4);
        Assert.Equal((3, 3, 3), (counter.keys, counter.buttons, counter.pad));
        Assert.False(h.Game.Input.GetKey(KeyCode.F));
        Assert.False(h.Game.Input.GetButton("Start"));
    }
}
