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
        Assert.All(KeyMap.Pairs, p => Assert.InRange((int)p.Game, 1, RawInput.KeyCount - 1));
        Assert.Equal(KeyMap.Pairs.Length, KeyMap.Pairs.Select(p => p.Device).Distinct().Count());
    }

    [Theory]
    [InlineData(new KeyCode[0], 0f, 0f)]
    [InlineData(new[] { KeyCode.D }, 1f, 0f)]
    [InlineData(new[] { KeyCode.A }, -1f, 0f)]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0f, 0f)]
    [InlineData(new[] { KeyCode.W, KeyCode.D }, 1f, 1f)]
    [InlineData(new[] { KeyCode.S }, 0f, -1f)]
    // The arrows are read by the player, who leaves them to an open station panel.
    [InlineData(new[] { KeyCode.LeftArrow, KeyCode.UpArrow }, 0f, 0f)]
    public void Movement_keys_make_raw_axes(KeyCode[] held, float horizontal, float vertical)
    {
        var raw = new RawInput();
        foreach (var k in held) raw.KeysHeld[(int)k] = true;
        NamedInputs.Apply(raw);
        Assert.Equal(horizontal, raw.Axes["Horizontal"]);
        Assert.Equal(vertical, raw.Axes["Vertical"]);
    }

    [Fact]
    public void The_on_screen_stick_adds_to_the_keys_and_stays_in_range()
    {
        var raw = new RawInput();
        raw.KeysHeld[(int)KeyCode.D] = true;
        NamedInputs.Apply(raw, new Vector2(0.7f, -0.4f));
        Assert.Equal(1f, raw.Axes["Horizontal"]);
        Assert.Equal(-0.4f, raw.Axes["Vertical"]);
    }

    [Theory]
    [InlineData(KeyCode.Escape, "Start")]
    [InlineData(KeyCode.F, "Plant")]
    [InlineData(KeyCode.Tab, "Hotbar")]
    public void Keys_hold_their_named_buttons(KeyCode key, string button)
    {
        var raw = new RawInput();
        NamedInputs.Apply(raw);
        Assert.False(raw.ButtonsHeld[button]);
        raw.KeysHeld[(int)key] = true;
        NamedInputs.Apply(raw);
        Assert.True(raw.ButtonsHeld[button]);

        // A key that went down and up between two steps taps its button, so the press is not lost.
        var quick = new RawInput();
        quick.KeysTapped[(int)key] = true;
        NamedInputs.Apply(quick);
        Assert.False(quick.ButtonsHeld[button]);
        Assert.Contains(button, quick.ButtonsTapped);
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
