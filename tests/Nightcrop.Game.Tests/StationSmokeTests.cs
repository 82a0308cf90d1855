/*
 * Uses each kind of station in one long session and asserts at the end that nothing above Info
 * level was logged. The wallet is stocked first so that purchases and planting can go through, and
 * the steps share that wallet and one player, so their order matters. Outcomes are hardly checked
 * here; the log is the measure.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game.Tests;

public class StationSmokeTests
{
    [Fact]
    public void A_tour_of_every_station_runs_without_a_warning()
    {
        var warnings = new List<string>();
        var play = new FarmingPlay();
        play.H.Log.AddSink((level, line) => { if (level != LogLevel.Info) warnings.Add(line); });
        Assert.Equal(6, play.H.FindAll<plantCrop>().Count);
        Assert.Equal(15, play.H.FindAll<closetMouseOver>().Count);
        var w = play.Wallet;
        // One seed of each kind and plenty of coins, so that planting and buying take their
        // successful paths and not just the refusals.
        w.count = 1000; w.numSeeds1 = w.numSeeds2 = w.numSeeds3 = w.numSeeds4 = w.numSeeds5 = 1;
        w.numStick = w.numFiber = w.numIrisCoin = 1;

        // Plant and water one plot of every kind.
        foreach (var c in play.H.Scene.Components)
        {
            if (c is not CropPlot) continue;
            play.StandOn(c);
            play.H.Buttons.Hold("Plant");
            play.H.Keys.Tap(KeyCode.F);
            play.H.Keys.Tap(KeyCode.Space);
            play.H.StepFrames(2);
            play.H.Buttons.Release("Plant");
            // Refilled after each plot so the next one has water, whatever the last one used.
            w.water = w.maxWater;
        }
        play.StandOn(play.H.Find<getWater>());
        play.H.Keys.Hold(KeyCode.F);
        play.H.Step(1);
        play.H.Keys.Release(KeyCode.F);

        play.StandOn(play.Shop);
        play.Tap(KeyCode.F);
        play.H.Step(0.3);
        play.Shop.buttonU1!.Click();
        play.Shop.buttonK1!.Click();
        play.Shop.buttonOil!.Click();
        play.Shop.buttonLanterns!.Click();
        play.Shop.buttonBag!.Click();
        play.H.Scene.UI.SetSelected(play.Shop.buttonM!.Object);
        play.H.Step(0.5);
        play.WalkAway();

        play.StandOn(play.H.Find<recycler>());
        play.Tap(KeyCode.F);
        play.H.Step(0.3);
        foreach (var sell in play.H.FindAll<mouseOverRecycler>()) sell.recycleItem();
        play.H.Step(1.5);
        play.Tap(KeyCode.Escape);

        play.StandOn(play.H.Find<takeStick>());
        play.H.Keys.Hold(KeyCode.F);
        play.H.StepFrames(2);
        play.H.Keys.Release(KeyCode.F);

        var drops = play.H.Find<itemGen>();
        // The start delay is removed and the interval cut to 0.05 seconds, so a drop falls within
        // the 60-second limit.
        drops.timeToStart = 0; drops.timeToGenerateAgain = 0.05f;
        play.Player.timeIsRunning = true;
        play.H.StepUntil(() => drops.filled, 60, "a drop");
        play.H.Step(6.5);

        play.StandOn(play.H.Find<closet>());
        play.Tap(KeyCode.F);
        play.H.Step(0.3);
        w.numIrisCoin = 1;
        // The second call on each skin exercises the case where the first has already been
        // handled.
        foreach (var skin in play.H.FindAll<closetMouseOver>()) { skin.BuySkin(); skin.BuySkin(); }
        play.WalkAway();
        // The long wait lets delayed work left by the tour finish, so that its warnings land in
        // the list before the check.
        play.H.Step(40);

        Assert.Empty(warnings);
    }
}
