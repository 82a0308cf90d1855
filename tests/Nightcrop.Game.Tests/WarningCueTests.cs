/*
 * Plays threats through ThreatPlay and reads what the WarningCues component shows: the red
 * vignette, the line of text and the candle meter. The three played tests cross the start line
 * first, then move the player with StandAt and let game time pass between checks. The last test
 * plays no threat and only compares canvas sort orders.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game.Tests;

/// <summary>The warnings a player sees with the sound off: the red edge and its lines for the ghoul, the candles burning down on screen.</summary>
public class WarningCueTests
{
    [Fact]
    public void The_ghouls_announcement_reddens_the_edges_with_a_call_inside_until_its_leaving_says_come_out()
    {
        var t = new ThreatPlay(seed: 2);
        var cues = t.H.Find<WarningCues>();
        t.CrossStartLine();
        t.StandAt(ThreatPlay.InCabin);
        t.Wait(100);
        Assert.False(cues.vignette!.Object.ActiveSelf);
        // Out again so the candles are whole when the warning comes.
        t.StandAt(ThreatPlay.OutsideDoor);

        t.H.StepUntil(() => cues.threatNear, 60, "the warning");
        // The first 100 seconds passed with no warning, so about 50 are left of the 60 allowed;
        // the warning is due 150 seconds after the crossing, give or take 0.1.
        Assert.InRange(t.Now - t.CrossedAt, 149.9, 150.1);
        Assert.Equal(WarningCues.ComingText, cues.line!.Text);
        Assert.True(cues.line.Object.ActiveSelf);
        t.Wait(1);
        Assert.True(cues.vignette.Object.ActiveSelf);
        float outside = cues.vignette.Color.A;
        Assert.True(outside > 0.5f, $"edge {outside}");
        // The call stays up while the player is still out.
        t.Wait(WarningCues.LineSeconds);
        Assert.True(cues.line.Object.ActiveSelf);

        t.StandAt(ThreatPlay.InCabin);
        t.Wait(2);
        // Indoors the edge is dimmed, not removed: its alpha has to come down to ThreatInside or
        // less, yet stay at 0.1 or more.
        Assert.InRange(cues.vignette.Color.A, 0.1f, WarningCues.ThreatInside);
        Assert.True(cues.candleMeter!.ActiveSelf);
        t.Wait(WarningCues.LineSeconds);
        Assert.False(cues.line.Object.ActiveSelf);

        t.H.StepUntil(() => !cues.threatNear, 45, "the leaving");
        Assert.Contains(t.Log, l => l.StartsWith("Monster leaved at", StringComparison.Ordinal));
        Assert.Equal(WarningCues.LeavingText, cues.line.Text);
        t.Wait(2);
        Assert.False(cues.vignette.Object.ActiveSelf);
    }

    [Fact]
    public void The_candles_burn_down_on_screen_and_each_going_out_is_told_the_last_but_one_as_the_call_to_leave()
    {
        var t = new ThreatPlay();
        var cues = t.H.Find<WarningCues>();
        t.CrossStartLine();
        Assert.False(cues.candleMeter!.ActiveSelf);
        t.StandAt(ThreatPlay.InCabin);
        Assert.True(cues.candleMeter.ActiveSelf);
        float full = cues.wax[0].FillAmount;
        t.Wait(10);
        Assert.True(cues.wax[0].FillAmount < full, "the first candle burns down");
        // The candles burn one after another from index 0, so ten seconds in the third is still
        // exactly full.
        Assert.Equal(1f, cues.wax[2].FillAmount);

        t.H.StepUntil(() => cues.candlesLit == 2, 20, "the first candle out");
        Assert.Equal(WarningCues.CandleOutText, cues.line!.Text);
        Assert.False(cues.flames[0].ActiveSelf);
        Assert.Contains(t.H.Find<captions>().Shown, c => c.Contains("A candle goes out"));

        t.H.StepUntil(() => cues.candlesLit == 1, 25, "one candle left");
        Assert.Equal(WarningCues.LastCandleText, cues.line.Text);
        Assert.True(cues.vignette!.Object.ActiveSelf);
        Assert.False(t.Shadow.Object.ActiveSelf);

        // Out in time: the candles come back, and the meter with them until they are whole.
        t.StandAt(ThreatPlay.OutsideDoor);
        t.Wait(40);
        // Forty seconds outside bring back only one candle, from one lit to two, and the meter
        // stays up because they are not whole yet.
        Assert.Equal(2, cues.candlesLit);
        Assert.True(cues.candleMeter.ActiveSelf);
        Assert.False(t.Shadow.Object.ActiveSelf);
    }

    [Fact]
    public void A_deer_that_turns_flashes_the_edge_red_and_says_to_run_for_the_cabin()
    {
        var t = new ThreatPlay();
        var cues = t.H.Find<WarningCues>();
        t.CrossStartLine();
        // Switched on directly, to spare the wait for the deer's own arrival.
        t.Wendigo.Object.SetActive(true);
        t.H.StepFrames(2);
        t.StandAt(t.Wendigo.Transform.Position + new System.Numerics.Vector3(1f, 0, 0));
        t.H.StepUntil(() => cues.line!.Object.ActiveSelf, 2, "the line");
        Assert.Equal(WarningCues.WendigoText, cues.line!.Text);
        t.Wait(0.5);
        Assert.True(cues.vignette!.Object.ActiveSelf);
        // The ghoul's warning is what sets threatNear, so the red edge here comes from the deer
        // alone.
        Assert.False(cues.threatNear);
    }

    [Theory]
    [InlineData("Note Pages", true)]
    [InlineData("Shop Canvas", true)]
    [InlineData("Recycler Canvas", true)]
    [InlineData("Closet Canvas", true)]
    [InlineData("Fade", false)]
    [InlineData("Panels", false)]
    public void The_warning_line_stands_over_a_note_page_and_the_stations_but_under_the_fade_and_pause(string canvas, bool lineOver)
    {
        var h = Play.Game();
        var line = h.Find<WarningCues>().line!.Object;
        int lineOrder = 0;
        // Climbs from the line through its parents to the nearest object with a Canvas, whose sort
        // order decides what the line is drawn over.
        for (var o = line; o != null; o = o.Transform.Parent?.Object)
            if (o.GetComponent<Canvas>() is { } c) { lineOrder = c.SortOrder; break; }
        int other = h.FindObject(canvas).GetComponent<Canvas>()!.SortOrder;
        // One comparison covers both outcomes; equal orders count as not over.
        Assert.Equal(lineOver, lineOrder > other);
    }
}
