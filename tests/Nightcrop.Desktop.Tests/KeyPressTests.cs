using Raylib_cs;

namespace Nightcrop.Desktop.Tests;

public class KeyPressTests
{
    /// <summary>The window's press queue as a batch of events leaves it: the keys in order, then 0.</summary>
    static Func<int> Queue(params KeyboardKey[] keys)
    {
        int i = 0;
        return () => i < keys.Length ? (int)keys[i++] : 0;
    }

    [Fact]
    public void A_toggle_key_tapped_within_one_batch_of_events_is_pressed_once_for_that_frame()
    {
        var presses = new KeyPresses();
        // Down and up in one batch: the key's state shows nothing, only the queue has it.
        presses.Take(Queue(KeyboardKey.F2, KeyboardKey.F));
        Assert.True(presses.Pressed(KeyboardKey.F2, pressedNow: false));
        Assert.True(presses.Pressed(KeyboardKey.F, pressedNow: false));
        Assert.False(presses.Pressed(KeyboardKey.F11, pressedNow: false));
        Assert.True(presses.Pressed(KeyboardKey.F11, pressedNow: true));
        // The next frame's queue is empty: the tap was one press.
        presses.Take(Queue());
        Assert.False(presses.Pressed(KeyboardKey.F2, pressedNow: false));
        Assert.Empty(presses.Keys);
    }
}
