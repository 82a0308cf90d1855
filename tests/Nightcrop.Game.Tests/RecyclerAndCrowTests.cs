/*
 * Checks the recycler, where found materials are sold, and the crow that brings them. FarmingPlay
 * supplies the running game, the player and the wallet; the tests walk the player onto a station,
 * tap keys or the pad, and step time past the opening, closing and flight delays. The two halves
 * meet in the unlock flags: a pick-up adds a piece to the wallet and sets the recycler's flag for
 * its kind, and these flags decide what the panel selects and whether it says there is nothing to
 * sell. Draws are random, so their outcome is read from the log and from randomSelectItem.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game.Tests;

public class RecyclerAndCrowTests
{
    /// <summary>
    /// The index relies on the order in which the sellers are found in the scene; 0 is the stick.
    /// </summary>
    static mouseOverRecycler Seller(FarmingPlay play, int material) => play.H.FindAll<mouseOverRecycler>()[material];

    /// <summary>
    /// Stick comes before fiber and fiber before coin: with all three found the stick is selected,
    /// with the coin alone the coin, and -1 stands for no selection at all.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, -1)]
    [InlineData(false, true, false, 1)]
    [InlineData(true, true, true, 0)]
    [InlineData(false, false, true, 2)]
    public void The_panel_selects_the_first_material_found_three_tenths_after_opening(bool stick, bool fiber, bool coin, int selected)
    {
        var play = new FarmingPlay();
        var bench = play.H.Find<recycler>();
        bench.stickUnlock = stick; bench.fiberUnlock = fiber; bench.coinUnlock = coin;
        // The slots of what was found show, as the crow's drops show them.
        bench.firstButtonStick!.Transform.Parent!.Object.SetActive(stick);
        bench.firstButtonFiber!.Transform.Parent!.Object.SetActive(fiber);
        bench.firstButtonCoin!.Transform.Parent!.Object.SetActive(coin);
        play.StandOn(bench);
        Assert.True(bench.outline!.ActiveSelf);
        play.Tap(KeyCode.F, 0);
        Assert.True(bench.panelUI!.ActiveSelf);
        Assert.False(bench.outline.ActiveSelf);
        Assert.True(bench.panel!.GetBool("enter"));
        Assert.True(play.Player.pauseDelay);
        Assert.Null(play.H.Scene.UI.Selected);
        // Just past the 0.3 s delay. The check before it, that nothing is selected yet, shows that
        // the selection really waits.
        play.H.Step(0.31);
        var expected = selected switch { 0 => bench.firstButtonStick, 1 => bench.firstButtonFiber, 2 => bench.firstButtonCoin, _ => null };
        Assert.Same(expected, play.H.Scene.UI.Selected);
    }

    [Fact]
    public void A_second_press_closes_only_after_the_opening_delay_and_the_pad_closes_with_east_only()
    {
        var play = new FarmingPlay();
        var bench = play.H.Find<recycler>();
        play.StandOn(bench);
        play.Tap(KeyCode.F);
        // This tap falls inside the opening delay and must be ignored; if it closed the panel, a
        // double press would open and shut it at once.
        play.Tap(KeyCode.F);
        Assert.False(bench.open);
        play.H.Step(0.2);
        Assert.True(bench.open);
        Assert.True(bench.panel!.GetBool("enter"));
        play.Tap(KeyCode.F);
        Assert.False(bench.panel.GetBool("enter"));
        Assert.True(bench.closeSfx!.IsPlaying);
        // Closing: still open for 0.28 s, then down.
        Assert.True(bench.open);
        play.H.Step(0.3);
        Assert.False(bench.open);
        Assert.False(bench.panelUI!.ActiveSelf);

        play.H.Pad.Connect();
        play.H.Pad.Tap(PadButton.South);
        play.H.Step(0.3);
        Assert.True(bench.open);
        // South opened the panel and is also the button for pressing things in it, so here it must
        // leave the panel up; East is the way out.
        play.H.Pad.Tap(PadButton.South);
        play.H.StepFrames(2);
        Assert.True(bench.panel.GetBool("enter"));
        play.H.Pad.Tap(PadButton.East);
        play.H.StepFrames(2);
        Assert.False(bench.panel.GetBool("enter"));
        // Lets the close finish, so that the next F opens a fresh panel and does not meet one
        // still coming down.
        play.H.Step(0.5);

        play.Tap(KeyCode.F);
        play.H.Step(0.25);
        play.Tap(KeyCode.Escape);
        Assert.False(bench.panel.GetBool("enter"));
    }

    [Fact]
    public void Walking_out_closes_the_panel_and_the_pause_waits_for_it()
    {
        var play = new FarmingPlay();
        var bench = play.H.Find<recycler>();
        var pause = play.H.Find<pauseGame>();
        pause.Enabled = true;
        play.StandOn(bench);
        play.Tap(KeyCode.F);
        play.H.Step(0.25);
        play.H.Buttons.Tap("Start");
        play.H.StepFrames(2);
        Assert.False(pause.isPaused);
        // Silenced first, so that the sound playing after the walk proves that leaving the spot
        // started the close.
        bench.closeSfx!.Stop();
        play.WalkAway();
        Assert.True(bench.closeSfx.IsPlaying);
        Assert.False(bench.onRange);
        play.H.Step(0.3);
        Assert.False(bench.panelUI!.ActiveSelf);
        Assert.False(bench.open);
    }

    [Fact]
    public void Selling_pays_the_material_price_and_the_last_piece_brings_the_cover_and_the_refusal()
    {
        var play = new FarmingPlay();
        var stick = Seller(play, 0);
        play.Wallet.numStick = 2;
        play.Wallet.count = 0;
        stick.recycleItem();
        stick.recycleItem();
        Assert.Equal(2 * stick.sellAmount, play.Wallet.count);
        // Sales go to count and leave totalMoney untouched; the two are separate sums in the
        // wallet.
        Assert.Equal(0, play.Wallet.totalMoney);
        Assert.True(stick.saw!.IsTriggerSet("spin"));
        // The cover follows the wallet as frames run, not within recycleItem, so one frame is
        // needed before it can be seen.
        play.H.StepFrames(1);
        Assert.True(stick.stickCover!.ActiveSelf);
        stick.cantSell!.Stop();
        stick.recycleItem();
        Assert.Equal(2 * stick.sellAmount, play.Wallet.count);
        Assert.True(stick.cantSell.IsPlaying);
        play.H.Step(1.45);
        Assert.False(stick.saw.IsTriggerSet("spin"));
    }

    /// <summary>
    /// Every draw writes one line such as "Stick Selected", so counting these lines counts the
    /// draws, whether they succeeded or not.
    /// </summary>
    static int Draws(FarmingPlay play)
    {
        int n = 0;
        foreach (var line in play.H.Log.Lines) if (line.EndsWith(" Selected", StringComparison.Ordinal)) n++;
        return n;
    }

    /// <summary>
    /// Shortens the waits to fractions of a second so that a success comes soon, and sets the
    /// survival clock running by hand.
    /// </summary>
    static itemGen StartDrops(FarmingPlay play, float every = 0.05f)
    {
        var drops = play.H.Find<itemGen>();
        drops.timeToStart = 0.1f;
        drops.timeToGenerateAgain = every;
        play.Player.timeIsRunning = true;
        return drops;
    }

    [Fact]
    public void Each_draw_logs_its_kind_and_outcome_and_a_success_flies_in_lands_and_waits()
    {
        var play = new FarmingPlay(seed: 3);
        var drops = StartDrops(play);
        play.H.StepUntil(() => drops.filled, 60, "a drop");

        var lines = play.H.Log.Lines;
        string[] kinds = { "Stick", "Fiber", "IrisCoin" };
        int draws = 0;
        for (int i = 0; i < lines.Count; i++)
        {
            // The outcome must stand on the line right after its draw, for the same kind: "Fiber
            // Selected" is followed by "Success Fiber" or "Failed Fiber".
            int k = Array.FindIndex(kinds, n => lines[i] == n + " Selected");
            if (k < 0) continue;
            draws++;
            Assert.True(lines[i + 1] == "Success " + kinds[k] || lines[i + 1] == "Failed " + kinds[k], lines[i + 1]);
        }
        Assert.True(draws > 0);
        // After a success the field holds the kind as a negative number: -1 for stick, -2 for
        // fiber, -3 for coin. Turning the sign gives 1 to 3, hence kind - 1 as the index into
        // kinds.
        int kind = -drops.randomSelectItem;
        Assert.Equal("Success " + kinds[kind - 1], lines[^1]);

        var (item, carrier) = kind switch { 1 => (drops.stickItem!, drops.stickCrow!), 2 => (drops.fiberItem!, drops.fiberCrow!), _ => (drops.irisCoinItem!, drops.irisCrow!) };
        var spot = drops.GetComponent<BoxCollider>()!;
        Assert.True(drops.crowGiveEntity!.ActiveSelf);
        Assert.True(carrier.ActiveSelf);
        // The collider stays off until the item has landed, which is what keeps a pick-up from
        // working during the flight.
        Assert.False(spot.Enabled);

        // A pickup during the flight does nothing.
        play.StandOn(drops);
        play.Tap(KeyCode.F);
        Assert.True(drops.filled);
        play.H.Step(3);
        Assert.True(item.ActiveSelf);
        Assert.False(carrier.ActiveSelf);
        Assert.True(spot.Enabled);
        play.H.Step(3);
        Assert.False(drops.crowGiveEntity.ActiveSelf);

        // Nothing more comes while it lies there.
        int count = Draws(play);
        play.H.Step(2);
        Assert.Equal(count, Draws(play));
    }

    [Fact]
    public void A_pickup_gives_one_piece_unlocks_its_slot_and_the_draws_go_on()
    {
        var play = new FarmingPlay(seed: 5);
        var drops = StartDrops(play);
        var bench = play.H.Find<recycler>();
        play.H.StepUntil(() => drops.filled, 60, "a drop");
        // Waits out the flight, as the spot takes no pick-up before the item lies there.
        play.H.Step(3.1);
        int kind = -drops.randomSelectItem;
        play.StandOn(drops, 1);
        var shown = play.H.FindAll<StationPrompt>().Find(p => p.Object.ActiveInHierarchy && p.Object.Name.EndsWith("Item Prompt", StringComparison.Ordinal));
        Assert.NotNull(shown);
        play.H.Keys.Hold(KeyCode.F);
        play.H.Pad.Connect();
        play.H.Pad.Hold(PadButton.South);
        play.H.StepFrames(5);
        var w = play.Wallet;
        // Both devices are held down for five frames, and still one piece in total may arrive. The
        // sum over all three kinds also catches a piece of the wrong kind.
        Assert.Equal(1, w.numStick + w.numFiber + w.numIrisCoin);
        Assert.False(drops.filled);
        Assert.False(drops.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(kind == 1, bench.stickUnlock);
        Assert.Equal(kind == 2, bench.fiberUnlock);
        Assert.Equal(kind == 3, bench.coinUnlock);
        var slot = kind switch { 1 => drops.stickRecycler, 2 => drops.fiberRecycler, _ => drops.coinRecycler };
        Assert.True(slot!.ActiveSelf);

        int draws = Draws(play);
        play.H.Step(0.5);
        // Half a second holds several intervals of 0.05 s, so at least one new draw must show once
        // the spot is free again.
        Assert.True(Draws(play) > draws);
    }

    [Fact]
    public void The_lying_stick_is_taken_once()
    {
        var play = new FarmingPlay();
        var stick = play.H.Find<takeStick>();
        var bench = play.H.Find<recycler>();
        // It lies there once the crow has flown off after its lessons.
        stick.Object.SetActive(true);
        play.StandOn(stick);
        Assert.True(stick.outlineStick!.ActiveSelf);
        // The pick-up key shows over it with its highlight.
        var prompt = stick.outlineStick.GetComponentInChildren<StationPrompt>(includeInactive: true)!;
        Assert.True(prompt.Object.ActiveInHierarchy);
        Assert.Equal(4, prompt.Glyph);
        play.H.Keys.Hold(KeyCode.F);
        // The key stays down for ten frames, so a pick-up that repeated on each of them would give
        // more than one stick.
        play.H.StepFrames(10);
        Assert.Equal(1, play.Wallet.numStick);
        Assert.False(stick.stickItem!.ActiveSelf);
        Assert.True(bench.stickUnlock);
        Assert.True(stick.stickRecycler!.ActiveSelf);
    }

    [Fact]
    public void Reopening_while_an_early_close_comes_down_keeps_the_panel_up()
    {
        var play = new FarmingPlay();
        var bench = play.H.Find<recycler>();
        play.StandOn(bench);
        play.Tap(KeyCode.F, 0);
        // Well inside the 0.2 s of opening, so the walk away below starts a close on a panel that
        // was not yet usable.
        play.H.Step(0.05);
        // Out and back in before the panel was usable: the close is still coming down.
        play.WalkAway();
        play.StandOn(bench, 1);
        play.Tap(KeyCode.F, 0);
        // Longer than the 0.28 s a close takes, so the earlier close has had time to run out. It
        // must not take down the panel opened since, nor hide the cursor that panel needs.
        play.H.Step(0.5);
        Assert.True(bench.open);
        Assert.True(bench.panelUI!.ActiveSelf);
        Assert.True(play.H.Game.Cursor.Visible);
    }

    [Fact]
    public void The_recycler_says_when_there_is_nothing_to_sell_yet()
    {
        var play = new FarmingPlay();
        var bench = play.H.Find<recycler>();
        play.StandOn(bench);
        play.Tap(KeyCode.F);
        play.H.Step(0.5);
        Assert.True(bench.panelUI!.ActiveSelf);
        var note = play.H.FindObject("Recycler Nothing To Sell");
        Assert.True(note.ActiveInHierarchy);
        // The first stick found, as a pick-up leaves it.
        play.Wallet.numStick = 1;
        bench.stickUnlock = true;
        play.H.StepFrames(2);
        // Looks at the note's own switch and not the hierarchy, so a panel that happened to close
        // could not pass for a hidden note.
        Assert.False(note.ActiveSelf);
    }
}
