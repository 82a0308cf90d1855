/*
 * Checks how raw input reaches the game: first the table that pairs device keys with game key
 * codes, then the pass that fills named axes and buttons. The table tests read KeyMap.Pairs
 * directly. The others hand a fresh RawInput to NamedInputs.Apply, which writes into that object,
 * and then look up the axes and buttons by name.
 */
using System.Numerics;
using Nightcrop.Desktop;
using Nightcrop.Engine;
using Raylib_cs;

namespace Nightcrop.Desktop.Tests;

public class InputMappingTests
{
    // The codes the game's input actions read.
    [Theory]
    [InlineData(KeyboardKey.F, 102)]
    [InlineData(KeyboardKey.Space, 32)]
    [InlineData(KeyboardKey.LeftShift, 304)]
    [InlineData(KeyboardKey.R, 114)]
    [InlineData(KeyboardKey.Escape, 27)]
    [InlineData(KeyboardKey.P, 112)]
    [InlineData(KeyboardKey.Backspace, 8)]
    [InlineData(KeyboardKey.Tab, 9)]
    [InlineData(KeyboardKey.Up, 273)]
    [InlineData(KeyboardKey.F12, 293)]
    [InlineData(KeyboardKey.Nine, 57)]
    public void Device_keys_arrive_under_the_game_codes(KeyboardKey device, int code)
    {
        Assert.Contains(KeyMap.Pairs, p => p.Device == device && (int)p.Game == code);
    }

    [Fact]
    public void Every_mapped_key_fits_the_key_table_and_no_device_key_is_mapped_twice()
    {
        // Game codes index the key arrays of RawInput, as KeysHeld is indexed below, so the
        // highest one allowed is KeyCount - 1. Code 0 is refused too.
        Assert.All(KeyMap.Pairs, p => Assert.InRange((int)p.Game, 1, RawInput.KeyCount - 1));
        // Only the device side must be unique; two device keys may still share one game code.
        Assert.Equal(KeyMap.Pairs.Length, KeyMap.Pairs.Select(p => p.Device).Distinct().Count());
    }

    [Fact]
    public void Keys_leave_the_named_axes_and_buttons_to_the_on_screen_controls()
    {
        // The keyboard reaches walking, pause, plant and the hotbar through the bindings, so a rebound key leaves its old one free.
        var raw = new RawInput();
        // Each key is set both held and tapped, so a leak from either state into the named buttons
        // would fail the asserts below.
        foreach (var k in new[] { KeyCode.D, KeyCode.W, KeyCode.Escape, KeyCode.F, KeyCode.Tab }) { raw.KeysHeld[(int)k] = true; raw.KeysTapped[(int)k] = true; }
        NamedInputs.Apply(raw, new Vector2(0.7f, -1.4f));
        Assert.Equal(0.7f, raw.Axes["Horizontal"]);
        // The stick's -1.4 is cut to -1, while 0.7 above lies within the range and passes
        // unchanged.
        Assert.Equal(-1f, raw.Axes["Vertical"]);
        Assert.False(raw.ButtonsHeld["Start"]);
        Assert.False(raw.ButtonsHeld["Plant"]);
        Assert.False(raw.ButtonsHeld["Hotbar"]);
        Assert.Empty(raw.ButtonsTapped);
    }

    [Fact]
    public void The_on_screen_pause_and_hotbar_buttons_hold_start_and_hotbar()
    {
        var raw = new RawInput();
        NamedInputs.Apply(raw, touchPause: true, touchHotbar: true);
        Assert.True(raw.ButtonsHeld["Start"]);
        Assert.True(raw.ButtonsHeld["Hotbar"]);
    }
}
