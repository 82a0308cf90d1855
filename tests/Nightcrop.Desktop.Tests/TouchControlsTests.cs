using Nightcrop.Desktop;
using Nightcrop.Engine;
using Nightcrop.Game;
using Nightcrop.Testing;

namespace Nightcrop.Desktop.Tests;

/// <summary>The on-screen controls' share of a step, without a window.</summary>
public class TouchControlsTests
{
    [Theory]
    [InlineData(KeyCode.E)]
    [InlineData(KeyCode.Tab)]
    public void With_interact_rebound_the_on_screen_buttons_step_after_step_allocate_nothing(KeyCode key)
    {
        var h = new GameHarness();
        h.LoadScene(GameScenes.MainMenuIndex);
        h.StepFrames(2);
        var actions = h.Game.Input.Actions;
        actions.Set((int)GameAction.Interact, ActionBindings.KeySlot, InputBinding.Key(key));
        var touch = new TouchControls { Visible = true };
        var held = new bool[RawInput.KeyCount];
        var tapped = new bool[RawInput.KeyCount];
        touch.AddKeys(held, tapped, actions);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) touch.AddKeys(held, tapped, actions);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
