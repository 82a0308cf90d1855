/*
 * Checks that the UI selection stays on a control that is shown and usable after a death, a
 * closing panel or a stray click. The station tests put the player at a shop, recycler or closet,
 * kill them before or during the panel's opening, and expect the retry button to stay selected.
 * The options test closes a panel and clicks into it as it goes. Station names passed in by the
 * theories are turned into objects by two small lookups, and the waits decide which stage of an
 * opening or closing each input meets.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

/// <summary>The keyboard and the pad always have a shown control to work on: death, closes and clicks never leave them dead.</summary>
public class LiveSelectionTests
{
    /// <summary>
    /// Any name other than the first two gives the closet, so a misspelt station would quietly test
    /// that one. The lookup for the station itself must use the same names, because a test passes
    /// one string to both.
    /// </summary>
    static SceneObject PanelOf(FarmingPlay play, string station) => station switch
    {
        "shop" => play.Shop.ShopUI!,
        "recycler" => play.H.Find<recycler>().panelUI!,
        _ => play.H.Find<closet>().closetUI!,
    };

    static Component At(FarmingPlay play, string station) => station switch
    {
        "shop" => play.Shop,
        "recycler" => play.H.Find<recycler>(),
        _ => play.H.Find<closet>(),
    };

    /// <summary>Escape as the desktop sends it: the key and the pause button together.</summary>
    static void Escape(GameHarness h)
    {
        h.Keys.Tap(KeyCode.Escape);
        h.Buttons.Tap("Start");
        h.StepFrames(2);
    }

    [Theory]
    [InlineData("shop", false)]
    [InlineData("recycler", false)]
    [InlineData("closet", false)]
    [InlineData("recycler", true)]
    [InlineData("closet", true)]
    public void Dead_at_a_station_interact_opens_nothing_and_retry_keeps_the_selection(string station, bool pad)
    {
        var play = new FarmingPlay();
        if (pad) play.H.Pad.Connect();
        play.StandOn(At(play, station));
        // Killed while standing at the station, where the interact key would otherwise open the
        // panel.
        play.H.Kill();
        // Until the game-over buttons come alive.
        play.H.Step(2.2);

        play.H.Keys.Tap(KeyCode.F);
        // Long enough for a panel to show if the key had got through.
        play.H.Step(0.6);
        Assert.False(PanelOf(play, station).ActiveSelf);
        Assert.Equal("Retry Button", play.H.Scene.UI.Selected?.Name);
        Escape(play.H);
        play.H.Step(0.6);
        Assert.Equal("Retry Button", play.H.Scene.UI.Selected?.Name);

        // The arrows and Return, or the pad's South, still work the panel.
        if (pad) play.H.Pad.Tap(PadButton.South);
        else
        {
            // Down proves that the arrows move the selection, and Up brings it back to retry.
            // Without the way back, Return would press the menu button instead.
            play.H.Keys.Tap(KeyCode.DownArrow);
            play.H.StepFrames(2);
            Assert.Equal("Menu Button", play.H.Scene.UI.Selected?.Name);
            play.H.Keys.Tap(KeyCode.UpArrow);
            play.H.StepFrames(2);
            play.H.Keys.Tap(KeyCode.Return);
        }
        play.H.StepFrames(3);
        // Being alive again is the proof that retry was really pressed; the player is looked up
        // afresh for it.
        Assert.False(play.H.Find<playerController>().isDead);
    }

    [Theory]
    [InlineData("recycler")]
    [InlineData("closet")]
    public void A_death_over_an_opening_panel_keeps_the_selection_on_retry(string station)
    {
        var play = new FarmingPlay();
        // A found stick gives the recycler a first control to choose.
        var bench = play.H.Find<recycler>();
        bench.stickUnlock = true;
        // The button's parent is switched on too, since a button under an inactive parent is not
        // active in the hierarchy and could not be a shown first control.
        bench.firstButtonStick!.Transform.Parent!.Object.SetActive(true);
        play.StandOn(At(play, station));
        play.H.Keys.Tap(KeyCode.F);
        play.H.StepFrames(2);
        // Killed while the panel is still choosing its first control.
        play.H.Kill();
        // Five looks half a second apart cover 2.5 s, so a panel that takes the selection late,
        // even after the game-over buttons come alive, is still caught.
        for (int i = 0; i < 5; i++)
        {
            play.H.Step(0.5);
            Assert.Equal("Retry Button", play.H.Scene.UI.Selected?.Name);
        }
        Escape(play.H);
        play.H.Step(0.6);
        Assert.Equal("Retry Button", play.H.Scene.UI.Selected?.Name);
    }

    [Theory]
    [InlineData("menu", "FULL SCREEN Toggle")]
    [InlineData("menu", "VOLUME Slider")]
    [InlineData("pause", "FULL SCREEN Toggle")]
    [InlineData("pause", "CONTROLS Dropdown")]
    public void Escape_then_a_click_on_the_closing_options_leaves_the_keys_a_shown_control(string where, string control)
    {
        GameHarness h;
        if (where == "menu")
        {
            h = Play.Menu();
            h.Step(3);
            h.ClickOn("Options Button");
        }
        else
        {
            h = Play.Game();
            h.TapPause();
            h.ClickOn("Options Button");
        }
        h.Step(1);
        // The centre is read while the options are fully open, because the click comes when they
        // are already closing.
        var target = h.FindObject(control).GetComponent<UIRect>()!.CanvasRect.Center;
        h.Keys.Tap(KeyCode.Escape);
        h.Buttons.Tap("Start");
        // A single frame starts the closing without finishing it, so that the click lands on a
        // panel on its way out.
        h.StepFrames(1);
        h.Pointer.Click(target);
        h.Step(1);

        var selected = h.Scene.UI.Selected;
        // Escape may leave the pause altogether, and then nothing needs the keys.
        if (where == "pause" && !h.FindObject("Pause Menu").ActiveSelf)
        {
            // With the pause left, having no selection is fine, but a hidden control that is still
            // selected is not.
            Assert.True(selected == null || selected.ActiveInHierarchy, $"{selected?.Name} is hidden");
            return;
        }
        Assert.NotNull(selected);
        Assert.True(selected!.ActiveInHierarchy, $"{selected.Name} is hidden");
        // A shown selection is not enough: the arrow must also move it to another control, itself
        // shown.
        h.Keys.Tap(KeyCode.DownArrow);
        h.StepFrames(2);
        Assert.NotSame(selected, h.Scene.UI.Selected);
        Assert.True(h.Scene.UI.Selected!.ActiveInHierarchy);
    }
}
