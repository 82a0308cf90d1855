/*
 * Checks how raw device state turns into the key, button, axis, scroll and gamepad readings of
 * Game.Input. Readings change only when a step samples the device, so each test sets some state,
 * steps, and then asserts. Tests that just press and release use a GameHarness and its Keys,
 * Buttons, Axes and Pad. Tests that need a tap falling wholly between two steps, or a button table
 * whose entries come and go, use a bare GameHost with a DeviceStub and write into the RawInput
 * directly. Both helpers load an empty scene first.
 */
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Engine.Tests;

public class InputTests
{
    /// <summary>An input source the test writes straight into, as a device would between two steps.</summary>
    sealed class DeviceStub : IInputSource
    {
        /// <summary>
        /// Runs inside the next Sample and is then dropped, so one assignment feeds one step. Held
        /// entries it wrote stay in the RawInput afterwards, while taps are cleared.
        /// </summary>
        public Action<RawInput>? next;
        public void Sample(RawInput raw, Engine.Game game)
        {
            // Clearing must come before the new writes; done after them, it would wipe the taps
            // before the game could read them.
            raw.ClearTransients();
            next?.Invoke(raw);
            next = null;
        }
    }

    static (GameHost host, DeviceStub device) Host()
    {
        var device = new DeviceStub();
        var host = new GameHost(new GameSetup { BuildList = new[] { new SceneDefinition("empty", _ => { }) } }, device);
        host.LoadScene(0);
        return (host, device);
    }

    static GameHarness Harness()
    {
        var h = new GameHarness(buildList: new[] { new SceneDefinition("empty", _ => { }) });
        h.LoadScene(0);
        return h;
    }

    /// <summary>
    /// The numbers matter beyond the enum: RawInput.KeysTapped is indexed by them, so renumbering a
    /// key also moves its slot.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.F, 102)]
    [InlineData(KeyCode.Space, 32)]
    [InlineData(KeyCode.LeftShift, 304)]
    [InlineData(KeyCode.R, 114)]
    [InlineData(KeyCode.Escape, 27)]
    [InlineData(KeyCode.P, 112)]
    [InlineData(KeyCode.Backspace, 8)]
    public void Key_codes_are_the_games_numbers(KeyCode key, int code) => Assert.Equal(code, (int)key);

    [Fact]
    public void A_held_key_is_pressed_on_its_first_step_held_after_and_released_once()
    {
        var h = Harness();
        var input = h.Game.Input;
        var seen = new List<(bool held, bool down, bool up)>();
        // Reads all three states after a step. The four expected triples are the press, the hold,
        // the release (up is true while held is already false) and the idle step after it.
        void Record() => seen.Add((input.GetKey(KeyCode.F), input.GetKeyDown(KeyCode.F), input.GetKeyUp(KeyCode.F)));

        h.Keys.Hold(KeyCode.F);
        h.StepFrames(1); Record();
        h.StepFrames(1); Record();
        h.Keys.Release(KeyCode.F);
        h.StepFrames(1); Record();
        h.StepFrames(1); Record();
        Assert.Equal(new[] { (true, true, false), (true, false, false), (false, false, true), (false, false, false) }, seen);
        Assert.False(input.GetKey(KeyCode.Space));
    }

    [Fact]
    public void A_tap_that_comes_and_goes_between_two_steps_counts_as_one_press()
    {
        var (host, device) = Host();
        var input = host.Game.Input;
        // Only the tapped table is set, never the held one. The step therefore reports down and up
        // together while GetKey stays false, and a quick tap is not lost.
        device.next = raw => raw.KeysTapped[(int)KeyCode.Space] = true;
        host.Step();
        Assert.True(input.GetKeyDown(KeyCode.Space));
        Assert.True(input.GetKeyUp(KeyCode.Space));
        Assert.False(input.GetKey(KeyCode.Space));
        host.Step();
        Assert.False(input.GetKeyDown(KeyCode.Space));
        Assert.False(input.GetKeyUp(KeyCode.Space));

        device.next = raw => raw.ButtonsTapped.Add("Plant");
        host.Step();
        Assert.True(input.GetButtonDown("Plant"));
        Assert.False(input.GetButton("Plant"));
        host.Step();
        Assert.False(input.GetButtonDown("Plant"));

        // PadConnected has to be set too, because Pad is null while no gamepad is connected. The
        // null-conditional read below would then give null, which Assert.True rejects.
        device.next = raw => { raw.PadConnected = true; raw.PadTapped[(int)PadButton.South] = true; };
        host.Step();
        Assert.True(host.Game.Input.Pad?.WasPressed(PadButton.South));
    }

    [Fact]
    public void Named_buttons_are_held_pressed_and_released_like_keys()
    {
        var h = Harness();
        var input = h.Game.Input;
        // Unlike a raw tap, the harness's Tap holds the button for one whole step: pressed and
        // held on the first, released on the second.
        h.Buttons.Tap("Hotbar");
        h.StepFrames(1);
        Assert.True(input.GetButtonDown("Hotbar"));
        Assert.True(input.GetButton("Hotbar"));
        h.StepFrames(1);
        Assert.True(input.GetButtonUp("Hotbar"));
        Assert.False(input.GetButton("Hotbar"));

        h.Buttons.Hold("Start");
        // Three steps put the reading past the press, so only the hold is left.
        h.StepFrames(3);
        Assert.True(input.GetButton("Start"));
        Assert.False(input.GetButtonDown("Start"));
        Assert.False(input.GetButton("Plant"));
        Assert.False(input.GetButtonDown("never named"));
    }

    [Fact]
    public void A_button_looked_up_once_by_index_reads_as_by_name_while_the_device_table_changes()
    {
        var (host, device) = Host();
        var input = host.Game.Input;
        // The index is taken before the device has named "Jump", and must still fit once the entry
        // appears.
        int jump = input.ButtonIndex("Jump");
        // Past one word of bits, and a table whose entries come and go between steps.
        device.next = raw => { for (int i = 0; i < 70; i++) raw.ButtonsHeld["b" + i] = false; raw.ButtonsHeld["Fire"] = true; raw.ButtonsHeld["Jump"] = true; };
        host.Step();
        Assert.True(input.GetButtonDown(jump) && input.GetButton("Jump") && input.GetButton("Fire"));
        int last = input.ButtonIndex("b69");
        Assert.False(input.GetButton(last));
        // "Fire" leaves the table instead of turning false, and that must count as a release.
        // "Jump" is not touched, so it stays held without a second press.
        device.next = raw => { raw.ButtonsHeld.Remove("Fire"); raw.ButtonsHeld["Dash"] = true; raw.ButtonsHeld["b69"] = true; };
        host.Step();
        Assert.True(input.GetButtonUp("Fire") && !input.GetButton("Fire"));
        Assert.True(input.GetButtonDown("Dash") && input.GetButton(last) && input.GetButtonDown(last));
        Assert.True(input.GetButton(jump) && !input.GetButtonDown(jump));
        Assert.Equal(input.GetButton("Jump"), input.GetButton(jump));
    }

    /// <summary>
    /// Values outside -1 to 1 are cut to the nearer end, so 2 reads 1 and -3 reads -1. NaN has its
    /// own case because comparisons alone do not catch it. An axis that was not set reads 0.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(2f, 1f)]
    [InlineData(-3f, -1f)]
    [InlineData(float.NaN, 0f)]
    public void Axes_are_raw_and_clamped(float set, float read)
    {
        var h = Harness();
        h.Axes.Set("Horizontal", set);
        h.StepFrames(1);
        Assert.Equal(read, h.Game.Input.GetAxisRaw("Horizontal"));
        Assert.Equal(0f, h.Game.Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void The_gamepad_is_null_when_disconnected_and_reads_buttons_and_sticks_when_connected()
    {
        var h = Harness();
        var input = h.Game.Input;
        // Held while disconnected: the harness remembers it, but Pad stays null. Once connected,
        // the button counts as newly pressed on that step.
        h.Pad.Hold(PadButton.Start);
        h.StepFrames(1);
        Assert.Null(input.Pad);

        h.Pad.Connect();
        h.Pad.LeftStick = new Vector2(1, 0);
        h.StepFrames(1);
        Assert.NotNull(input.Pad);
        Assert.True(input.Pad!.IsHeld(PadButton.Start));
        Assert.True(input.Pad.WasPressed(PadButton.Start));
        Assert.Equal(new Vector2(1, 0), input.Pad.LeftStick);
        h.Pad.Release(PadButton.Start);
        h.StepFrames(1);
        Assert.True(input.Pad!.WasReleased(PadButton.Start));

        h.Pad.Disconnect();
        h.StepFrames(1);
        Assert.Null(input.Pad);
    }

    [Fact]
    public void Scroll_lasts_one_step_and_odd_key_codes_read_as_up()
    {
        var h = Harness();
        h.Scroll(1f);
        h.StepFrames(1);
        Assert.Equal(1f, h.Game.Input.ScrollDelta.Y);
        h.StepFrames(1);
        Assert.Equal(0f, h.Game.Input.ScrollDelta.Y);
        // Neither number is a named key. Used unchecked as a table index, either could throw, so
        // both must read as up.
        Assert.False(h.Game.Input.GetKey((KeyCode)100000));
        Assert.False(h.Game.Input.GetKeyDown((KeyCode)(-1)));
    }

    [Fact]
    public void A_claimed_input_reads_only_for_its_claimant_and_a_claim_let_go_while_held_lasts_until_it_comes_up()
    {
        var h = Harness();
        h.Pad.Connect();
        var input = h.Game.Input;
        object owner = new(), other = new();
        // Keys, named buttons and pad buttons are claimed separately, here before anything is
        // pressed. While a claim stands, a read without a claimant and a read by another object
        // both give false.
        input.Claim(KeyCode.F, owner);
        input.Claim("Plant", owner);
        input.Claim(PadButton.South, owner);

        h.Keys.Hold(KeyCode.F);
        h.Buttons.Hold("Plant");
        h.Pad.Hold(PadButton.South);
        h.StepFrames(1);
        Assert.True(input.GetKeyDown(KeyCode.F, owner) && input.GetKey(KeyCode.F, owner));
        Assert.False(input.GetKeyDown(KeyCode.F) || input.GetKey(KeyCode.F) || input.GetKeyDown(KeyCode.F, other));
        Assert.True(input.GetButton("Plant", owner));
        Assert.False(input.GetButton("Plant"));
        Assert.True(input.Pad!.WasPressed(PadButton.South, owner));
        Assert.False(input.Pad.WasPressed(PadButton.South) || input.Pad.IsHeld(PadButton.South));

        // Let go with the keys still down: the held press stays used up until it is released.
        input.Release(KeyCode.F, owner);
        input.Release("Plant", owner);
        input.Release(PadButton.South, owner);
        h.StepFrames(3);
        Assert.False(input.GetKey(KeyCode.F) || input.GetButton("Plant") || input.Pad.IsHeld(PadButton.South));
        h.Keys.Release(KeyCode.F);
        h.Buttons.Release("Plant");
        h.Pad.Release(PadButton.South);
        // This step lets the release be sampled, which ends the leftover claims. The taps after it
        // are then fresh presses that anyone can read.
        h.StepFrames(1);
        h.Keys.Tap(KeyCode.F);
        h.Pad.Tap(PadButton.South);
        h.StepFrames(1);
        Assert.True(input.GetKeyDown(KeyCode.F) && input.Pad.WasPressed(PadButton.South));
    }
}
