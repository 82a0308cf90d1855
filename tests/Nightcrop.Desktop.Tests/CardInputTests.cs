using System.Numerics;
using Nightcrop.Desktop;
using Nightcrop.Engine;
using Nightcrop.Game;
using Nightcrop.Testing;

namespace Nightcrop.Desktop.Tests;

/// <summary>A full-window card over play: what the player holds goes on, what closed the card stays the card's.</summary>
public class CardInputTests
{
    public static TheoryData<string> ClosedBy => new() { "escape", "pad start" };

    [Theory]
    [MemberData(nameof(ClosedBy))]
    public void The_player_walks_on_when_a_card_closes_and_the_key_that_closed_it_does_not_pause(string closedBy)
    {
        var h = Playing(out var guard);
        h.Pad.Connect();
        var player = h.Find<playerController>()!;
        var pause = h.Find<pauseGame>()!;

        // Walking right, stick and keys held, when the card comes up.
        h.Keys.Hold(KeyCode.D);
        h.Axes.Set("Horizontal", 1f);
        h.Pad.LeftStick = new Vector2(1f, 0f);
        h.Step(0.5);
        float before = player.Transform.Position.X;

        // The game stands still behind the card; the player closes it and still holds what closed it.
        var taps = closedBy == "escape" ? new CardTaps(true, false, false, false, default) : new CardTaps(false, false, true, false, default);
        if (taps.Escape) h.Keys.Hold(KeyCode.Escape);
        else h.Pad.Hold(PadButton.Start);
        guard.Closed(taps);
        h.Step(1.0);
        Assert.False(pause.isPaused, "the key that closed the card paused the game");
        Assert.True(player.Transform.Position.X > before + 2f, $"the player stopped: x {before} -> {player.Transform.Position.X}");

        // Let go and pressed again, it is the game's pause once more.
        h.Keys.Release(KeyCode.Escape); h.Pad.Release(PadButton.Start);
        h.StepFrames(2);
        if (taps.Escape) h.Keys.Hold(KeyCode.Escape);
        else h.Pad.Hold(PadButton.Start);
        h.StepFrames(3);
        Assert.True(pause.isPaused);
    }

    [Fact]
    public void The_touch_pause_button_pauses_while_the_escape_that_closed_a_card_is_still_held()
    {
        var h = Playing(out var guard);
        h.Keys.Hold(KeyCode.Escape);
        guard.Closed(new CardTaps(true, false, false, false, default));
        h.StepFrames(3);
        h.Buttons.Tap("Start");
        h.StepFrames(2);
        Assert.True(h.Find<pauseGame>().isPaused, "the on-screen pause button was kept from the game with the card's Escape");
    }

    // A later run's game scene, the wake-up skipped, with the desktop's card guard over the input.
    static GameHarness Playing(out CardInputGuard guard)
    {
        CardInputGuard? made = null;
        var h = new GameHarness(seed: 3, inputThrough: s => made = new CardInputGuard(s));
        h.Prefs.SetInt(wakeUpEvent.PlayerPrefKey, 1);
        h.LoadScene(GameScenes.GameIndex);
        h.StepFrames(1);
        h.Buttons.Tap("Start");
        h.StepFrames(2);
        h.Step(0.85);
        guard = made!;
        return h;
    }
}
