/*
 * Checks the on-screen touch controls without opening a window: that feeding their keys into a
 * step allocates nothing, and that their layout keeps them apart and inside the canvas at several
 * window shapes. Controls are treated as circles given by a centre and a radius.
 */
using System.Numerics;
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
        // A first call outside the measurement absorbs one-time work, so the 600 calls below show
        // the steady cost.
        touch.AddKeys(held, tapped, actions);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) touch.AddKeys(held, tapped, actions);
        // Counts this thread's bytes only, so tests running in parallel do not disturb it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2520, 1080)]
    [InlineData(3840, 1080)]
    public void No_two_on_screen_controls_overlap_and_all_lie_in_the_window(int width, int height)
    {
        var space = new CanvasSpace(width, height);
        for (int a = 0; a < TouchControls.Count; a++)
        {
            var (at, r) = TouchControls.Place(space, a);
            Assert.True(at.X - r >= 0 && at.Y - r >= 0 && at.X + r <= space.Size.X && at.Y + r <= space.Size.Y, $"control {a} at {at} leaves the {space.Size} canvas");
            // Two circles are apart when their centres are further from each other than the sum of
            // their radii.
            Assert.True(Vector2.Distance(at, TouchControls.StickAt(space)) > r + TouchControls.StickReach, $"control {a} at {at} lies on the stick");
            // Starting at a + 1 tests each pair once and never a control against itself.
            for (int b = a + 1; b < TouchControls.Count; b++)
            {
                var (other, r2) = TouchControls.Place(space, b);
                Assert.True(Vector2.Distance(at, other) > r + r2, $"controls {a} at {at} and {b} at {other} overlap in a {width}x{height} window");
            }
        }
    }
}
