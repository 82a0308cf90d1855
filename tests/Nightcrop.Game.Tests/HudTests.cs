/*
 * Runs the on-screen display inside a live game scene and checks what it shows: wallet counts,
 * water and stamina bars, hotbar pages, the hideable canvas and the layout at several window
 * shapes. Each test starts its own game, so no state passes from one to another. A test writes
 * component fields or feeds keys, pad, buttons or clicks, steps the game by frames or seconds,
 * then reads the UI objects. Where a value is written, the step must come before the read, because
 * the display takes it up as the game runs.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class HudTests
{
    [Fact]
    public void The_wallet_fills_the_can_at_start_confines_the_cursor_and_draws_the_coins()
    {
        var g = Play.Game();
        var wallet = g.Find<moneyCount>();
        // Nothing is stepped here first, so the can must already be full when the started game is
        // handed over.
        Assert.Equal(wallet.maxWater, wallet.water);
        Assert.Equal(CursorLock.Confined, g.Game.Cursor.Lock);
        Assert.False(g.Game.Cursor.Visible);
        // Four digits show that the counter writes plain figures, with no thousands separator.
        wallet.count = 1234;
        g.StepFrames(1);
        Assert.Equal("1234", wallet.text!.Text);
    }

    [Fact]
    public void Water_above_the_capacity_is_cut_back_and_an_upgrade_drops_the_bar_to_the_new_ratio()
    {
        var g = Play.Game();
        var wallet = g.Find<moneyCount>();
        wallet.water = wallet.maxWater + 30;
        g.StepFrames(1);
        Assert.Equal(wallet.maxWater, wallet.water);

        // The old capacity is kept before the upgrade, which adds 24 to maxWater and must leave
        // the water itself alone. With a capacity of 96, for example, the bar would have to settle
        // at 96 / 120 = 0.8.
        float full = wallet.maxWater;
        wallet.maxWater += 24;
        // Three seconds give the bar time to come to rest; the range below then allows 0.005
        // either way.
        g.Step(3);
        Assert.Equal(full, wallet.water);
        Assert.InRange(wallet.waterBar!.Value, full / wallet.maxWater - 0.005f, full / wallet.maxWater + 0.005f);
    }

    [Fact]
    public void The_water_edge_icon_hides_once_per_dry_spell()
    {
        var g = Play.Game();
        var wallet = g.Find<moneyCount>();
        var edge = wallet.waterEdge!;
        wallet.water = 0;
        // Still shown at 0.4 s and gone at 0.6 s, which pins the delay before hiding between those
        // two times.
        g.Step(0.4);
        Assert.True(edge.ActiveSelf);
        g.Step(0.2);
        Assert.False(edge.ActiveSelf);

        // The well shows it again; it stays until the well has cleared the flag.
        edge.SetActive(true);
        // The water is still 0, so a full second, longer than the delay above, would hide the icon
        // again if the set flag did not hold that back.
        g.Step(1);
        Assert.True(edge.ActiveSelf);
        // Clears by hand the flag that the well would clear. With the can still empty this counts
        // as a new dry spell, and the icon hides once more.
        wallet.alreadyOut = false;
        g.Step(0.6);
        Assert.False(edge.ActiveSelf);
    }

    [Fact]
    public void The_hotbar_writes_all_eight_counts_and_flips_with_a_half_second_cooldown()
    {
        var g = Play.Game();
        var wallet = g.Find<moneyCount>();
        var bar = g.Find<barIcons>();
        (wallet.numSeeds1, wallet.numSeeds2, wallet.numSeeds3, wallet.numSeeds4, wallet.numSeeds5) = (5, 4, 3, 2, 1);
        (wallet.numStick, wallet.numFiber, wallet.numIrisCoin) = (8, 6, 11);
        g.StepFrames(1);
        // Both arrays run in the same order: five seeds, stick, fiber, iris coin. The eight counts
        // all differ, so two labels swapped by mistake would fail.
        Assert.Equal(new[] { "5", "4", "3", "2", "1", "8", "6", "11" },
            new[] { bar.seedIconNum1, bar.seedIconNum2, bar.seedIconNum3, bar.seedIconNum4, bar.seedIconNum5, bar.stickNum, bar.fiberNum, bar.irisCoinNum }.Select(l => l!.Text));

        var seeds = g.FindObject("Seeds Page");
        var materials = g.FindObject("Materials Page");
        Assert.True(seeds.ActiveSelf);
        Assert.False(materials.ActiveSelf);

        // The first flip comes from the on-screen button, the later ones from the pad's Select, so
        // both inputs must share one cooldown.
        g.Buttons.Tap("Hotbar");
        g.StepFrames(2);
        Assert.True(bar.onCD);
        Assert.True(materials.ActiveSelf);
        Assert.False(seeds.ActiveSelf);

        g.Step(0.3);
        g.Pad.Connect();
        g.Pad.Tap(PadButton.Select);
        g.StepFrames(2);
        Assert.True(materials.ActiveSelf);      // within the cooldown: ignored

        // About 0.6 s have now passed since the flip, but only about 0.3 s since the ignored
        // press. The cooldown being over therefore also shows that an ignored press does not start
        // it again.
        g.Step(0.3);
        Assert.False(bar.onCD);
        g.Pad.Tap(PadButton.Select);
        g.StepFrames(2);
        Assert.True(seeds.ActiveSelf);
        Assert.False(materials.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 1, true)]     // shown: the first press keeps it shown
    [InlineData(true, 2, false)]
    [InlineData(false, 1, false)]   // a scene that starts hidden-flagged hides on the first press
    [InlineData(false, 2, true)]
    public void UIhider_sets_the_canvas_to_the_value_before_the_flip(bool startVisible, int presses, bool canvasOn)
    {
        var g = Play.Game();
        var hider = g.Find<UIhider>();
        // Only the flag is set; the canvas follows at the next press, which copies the flag to it
        // and then flips the flag. From true, press one gives canvas on and flag false, press two
        // gives canvas off.
        hider.isVisible = startVisible;
        for (int i = 0; i < presses; i++)
        {
            g.Keys.Tap(KeyCode.P);
            g.StepFrames(2);
        }
        Assert.Equal(canvasOn, hider.canvas!.Enabled);
    }

    [Fact]
    public void The_stamina_bar_follows_stamina_smoothly()
    {
        var g = Play.Game();
        var p = g.Player();
        // Half of the maximum makes 0.5 the fill that the bar has to reach.
        p.stamina = p.maxStamina / 2;
        p.canRun = false;
        g.StepFrames(1);
        float first = p.staminaBar!.FillAmount;
        // A bar still standing at 1 fails the upper bound, and one that shot past its goal fails
        // the lower. Half a second later it must have settled close to 0.5.
        Assert.InRange(first, 0.5f, 0.99f);
        g.Step(0.5);
        Assert.InRange(p.staminaBar.FillAmount, 0.49f, 0.52f);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2520, 1080)]
    [InlineData(1080, 1920)]
    public void The_hud_keeps_to_the_windows_edges_in_any_shape(int w, int h)
    {
        var g = Play.Game();
        g.Game.Screen.SetResolution(w, h, false);
        // The rectangles are in canvas units, not pixels, so the window's size is converted before
        // the edges are compared. No frame is stepped after the resize, so the rectangles must
        // answer to the new size at once.
        var canvas = Canvas.SizeFor(w, h);
        var coins = g.FindObject("Coins").GetComponent<UIRect>()!.CanvasRect;
        var hotbar = g.FindObject("Hotbar").GetComponent<UIRect>()!.CanvasRect;
        // The counter in the top left corner, the hotbar on the bottom edge, centred.
        Assert.InRange(coins.X, 0f, 60f);
        Assert.InRange(coins.Y, 0f, 40f);
        // Y grows downwards, so this is the gap between the hotbar's lower edge and the canvas's.
        Assert.InRange(canvas.Y - (hotbar.Y + hotbar.Height), 0f, 60f);
        Assert.Equal(canvas.X / 2f, hotbar.X + hotbar.Width / 2f, 1);
    }

    [Fact]
    public void An_empty_hotbar_slot_shows_a_faint_picture_of_what_goes_there_and_no_bare_count()
    {
        var h = Play.Game();
        foreach (var name in new[] { "Seed 2", "Stick", "Iris Coin" })
        {
            // The picture is judged by its own flag, as a slot on a page that is not showing is
            // inactive in the hierarchy whatever its own state. The count may be hidden by itself
            // or by a parent.
            Assert.True(h.FindObject(name + " Faint Icon").ActiveSelf, name);
            Assert.False(h.FindObject(name + " Count").ActiveInHierarchy, name);
        }
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    public void A_station_panel_covers_no_part_of_the_HUD_and_no_page_reaches_under_the_banner(int width, int height)
    {
        // The harness is built by hand so that the scene loads with this screen already in place,
        // its single mode matching the window.
        var screen = new ScreenState(new[] { new ScreenMode(width, height, 60) }, width, height, fullScreen: false);
        var h = new GameHarness(screen: screen);
        // Has to be set before the scene loads, so that the wake-up can be skipped as for a
        // returning player.
        h.Prefs.SetInt(wakeUpEvent.PlayerPrefKey, 1);
        h.LoadScene(GameScenes.GameIndex);
        h.SkipIntro();
        var shop = h.Find<shopManager>();
        h.Walking(shop.Transform.Position with { Y = 0 } + new System.Numerics.Vector3(0, 0, -1.2f));
        h.Keys.Tap(KeyCode.F);
        h.Step(0.5);
        Assert.True(shop.isOpen);
        var panel = h.FindObject("Shop Panel").GetComponent<UIRect>()!.CanvasRect;
        Assert.False(h.FindObject("Bars").ActiveSelf);
        Assert.False(h.FindObject("Hotbar").ActiveSelf);
        var coins = h.FindObject("Coins").GetComponent<UIRect>()!.CanvasRect;
        // The counter must lie wholly above the panel or wholly to its left; edges that just touch
        // pass.
        Assert.True(coins.Y + coins.Height <= panel.Y || coins.X + coins.Width <= panel.X, $"the coins {coins} under the panel {panel}");
        Assert.True(panel.Y >= BannerHeight, $"the panel {panel} under the banner");
        h.Buttons.Tap("Start");
        h.Step(0.6);
        Assert.True(h.FindObject("Bars").ActiveSelf && h.FindObject("Hotbar").ActiveSelf);

        var page = h.FindAll<takeNote>()[0].noteUI!.FindChild("Paper")!.GetComponent<UIRect>()!;
        // Shown directly, without walking to a note, and hidden again below so that it is not open
        // when the game is paused.
        h.FindAll<takeNote>()[0].noteUI!.SetActive(true);
        Assert.True(page.CanvasRect.Y >= BannerHeight, $"the note's page {page.CanvasRect} under the banner");
        h.FindAll<takeNote>()[0].noteUI!.SetActive(false);

        h.TapPause();
        var options = h.Find<pauseGame>().pauseMenu!.FindChild(PanelAnimations.OptionsPanel)!.GetComponent<UIRect>()!;
        Assert.True(options.CanvasRect.Y >= BannerHeight, $"the pause's options {options.CanvasRect} under the banner");
    }

    /// <summary>The house banner's height at the top of the screen, in canvas units.</summary>
    const float BannerHeight = 100;
}
