/*
 * Plays the well, the first seed pack and the cabin's doorway through held or tapped input, then
 * checks the wallet, the prompts and the props. The FarmingPlay tests set the wallet's fields to a
 * chosen state, put the player in place with StandOn and step the game while the button is down.
 * The ghoul test uses ThreatPlay to put a monster at the well, and the doorway test walks the
 * player by the axes.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game.Tests;

public class WellAndSeedTests
{
    [Theory]
    [InlineData(false, 0f, 24f)]
    [InlineData(true, 0f, 24f)]
    [InlineData(false, -11f, 24f)]
    public void Holding_interact_fills_the_can_at_eight_a_second_from_where_it_stands(bool pad, float start, float max)
    {
        var play = new FarmingPlay();
        var well = play.H.Find<getWater>();
        play.Wallet.maxWater = max;
        play.Wallet.water = start;
        play.StandOn(well);
        if (pad) { play.H.Pad.Connect(); play.H.Pad.Hold(PadButton.South); }
        else play.H.Keys.Hold(KeyCode.F);

        // At eight units a second an empty can of 24 takes 3 seconds. From -11 there are 35 units
        // to fill, which takes 4.375: the filling starts from the negative amount and not from
        // zero.
        double expected = (max - start) / 8.0;
        double t0 = play.H.Time.TimeAsDouble;
        play.H.Step(1);
        Assert.True(well.handle!.GetBool("spin"));
        Assert.True(well.bucket!.GetBool("down"));
        Assert.True(well.sfx!.ActiveSelf);
        Assert.False(well.holdF!.ActiveSelf);
        play.H.StepUntil(() => play.Wallet.water >= max - 0.015f, expected + 1);
        Assert.InRange(play.H.Time.TimeAsDouble - t0, expected - 0.05, expected + 0.05);

        // Full: the crank stops, the prompt and the water sound go.
        play.H.StepFrames(3);
        Assert.Equal(max, play.Wallet.water, 3);
        Assert.False(well.handle.GetBool("spin"));
        Assert.False(well.bucket!.GetBool("down"));
        Assert.False(well.holdF!.ActiveSelf);
        Assert.False(well.sfx.ActiveSelf);
    }

    [Fact]
    public void A_ghoul_at_the_well_while_the_player_hides_raises_no_draw_water_prompt()
    {
        var t = new ThreatPlay();
        var well = t.H.Find<getWater>();
        // An empty can would call for the prompt, so its absence below is down to who stands at
        // the well.
        t.H.Find<moneyCount>().water = 0;
        t.StandAt(ThreatPlay.InCabin);
        var ghoul = t.Ghoul;
        ghoul.soundedAlready = true;
        ghoul.Object.Transform.Position = well.Transform.Position;
        ghoul.Object.SetActive(true);
        ghoul.agent!.Speed = 0;
        t.H.Step(1);
        Assert.False(well.holdF!.ActiveSelf, "the well asked the player in the cabin to hold F");

        // The player at the well is still asked.
        t.StandAt(well.Transform.Position);
        t.H.Step(0.5);
        Assert.True(well.holdF.ActiveSelf);
    }

    [Fact]
    public void A_can_within_the_margin_of_full_takes_no_water_and_letting_go_stops_the_flow()
    {
        var play = new FarmingPlay();
        var well = play.H.Find<getWater>();
        play.Wallet.maxWater = 24;
        play.Wallet.water = 24 - 0.01f;
        play.StandOn(well);
        play.H.Keys.Hold(KeyCode.F);
        play.H.StepFrames(10);
        // Exact equality is meant: the can must not be touched, not even topped up by the missing
        // 0.01.
        Assert.Equal(24 - 0.01f, play.Wallet.water);

        // The key is still down from before, so the flow starts with no new press once there is
        // room in the can.
        play.Wallet.water = 10;
        play.H.StepFrames(5);
        Assert.True(play.Wallet.water > 10);
        play.H.Keys.Release(KeyCode.F);
        // The release gets two frames to take effect before the level is read; ten more must then
        // leave it unchanged.
        play.H.StepFrames(2);
        float stopped = play.Wallet.water;
        play.H.StepFrames(10);
        Assert.Equal(stopped, play.Wallet.water);
        Assert.True(well.holdF!.ActiveSelf);
        Assert.False(well.handle!.GetBool("spin"));

        play.WalkAway();
        Assert.False(well.holdF.ActiveSelf);
    }

    [Fact]
    public void A_filling_step_lets_the_wallet_react_to_the_next_dry_can_a_second_later()
    {
        var play = new FarmingPlay();
        var well = play.H.Find<getWater>();
        play.Wallet.maxWater = 24;
        play.Wallet.water = 0;
        // Set as if the wallet had already reacted to a dry can. Three frames of filling have to
        // clear it, but only after a delay of about a second that runs on after the key is let go.
        play.Wallet.alreadyOut = true;
        play.StandOn(well);
        play.H.Keys.Hold(KeyCode.F);
        play.H.StepFrames(3);
        play.H.Keys.Release(KeyCode.F);
        Assert.True(play.Wallet.alreadyOut);
        play.H.Step(1.05);
        Assert.False(play.Wallet.alreadyOut);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_seed_pack_gives_five_seeds_once_and_opens_the_doorway(bool pad)
    {
        var play = new FarmingPlay();
        var pack = play.H.Find<firstSeed>();
        var doorway = pack.doorColl!;
        Assert.True(doorway.ActiveSelf);
        play.Wallet.numSeeds1 = 0;
        play.StandOn(pack);
        Assert.True(pack.outlineObj!.GetComponent<Outline>()!.Enabled);
        if (pad) { play.H.Pad.Connect(); play.H.Pad.Hold(PadButton.South); }
        else play.H.Keys.Hold(KeyCode.F);
        // The button stays down for a whole second, far longer than a press, and the count must
        // still come to one pack's worth.
        play.H.Step(1);

        Assert.Equal(FirstSeedPackSeeds, play.Wallet.numSeeds1);
        Assert.False(doorway.ActiveSelf);
        Assert.False(pack.sprite!.ActiveSelf);
        Assert.True(pack.IsDestroyed);
        if (pack.doorTriggerExt != null) Assert.True(pack.doorTriggerExt.ActiveSelf);
    }

    [Fact]
    public void Walking_straight_down_from_the_start_meets_the_shut_doorway_with_its_reason_then_leads_out_once_the_seeds_are_taken()
    {
        var h = Play.Game();
        var player = h.Player();
        // Start and door share the same x, so the vertical axis alone leads the player straight to
        // the doorway.
        Assert.Equal(Play.Map.CabinDoor.X, Play.Map.PlayerStart.X);
        var hint = h.FindObject("Doorway Hint");
        Assert.False(hint.ActiveSelf);
        h.Axes.Set("Vertical", -1f);
        h.Step(3);
        // Outside lies towards smaller z: held in means a z above the door's, and out, further
        // down, means more than one unit below it.
        Assert.True(player.Transform.Position.Z > Play.Map.CabinDoor.Z, "the doorway holds the player in until the pack is taken");
        Assert.True(hint.ActiveSelf, "the shut doorway says why");
        Assert.StartsWith(doorwayHint.Text, hint.GetComponent<Label>()!.Text);
        Assert.Contains("<sprite=4>", hint.GetComponent<Label>()!.Text);

        h.Axes.Set("Vertical", 0f);
        h.Walking(Play.Map.PlayerStart);
        Assert.False(hint.ActiveSelf);
        h.Keys.Tap(KeyCode.F);
        h.StepFrames(2);
        Assert.Equal(5, h.Find<moneyCount>().numSeeds1);
        h.Axes.Set("Vertical", -1f);
        h.Step(4);
        Assert.True(player.Transform.Position.Z < Play.Map.CabinDoor.Z - 1f, $"player stopped at z {player.Transform.Position.Z}");
        Assert.False(hint.ActiveSelf);
    }

    const int FirstSeedPackSeeds = firstSeed.Seeds;
}
