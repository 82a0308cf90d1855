using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game.Tests;

public class ShadowMonsterTests
{
    /// <summary>A run started at the line, the player back in the cabin with the candles burning down.</summary>
    static ThreatPlay Inside(int seed = 1)
    {
        var t = new ThreatPlay(seed);
        t.CrossStartLine();
        Assert.True(t.Candles.Enabled);
        t.StandAt(ThreatPlay.InCabin);
        Assert.True(t.Candles.insideHouse);
        return t;
    }

    /// <summary>Puts the player right by the monster.</summary>
    static void StandBy(ThreatPlay t, shadowMonsterController monster) =>
        t.StandAt(monster.Transform.Position + new Vector3(0.3f, 0, -0.3f));

    /// <summary>Keeps the player a few units ahead of the monster, out of its reach, wherever it goes.</summary>
    static void Flee(ThreatPlay t, shadowMonsterController monster, float ahead = 6f)
    {
        var p = monster.Transform.Position;
        t.Player.Transform.Position = new Vector3(p.X + ahead, 0, p.Z - 1);
        t.H.StepFrames(1);
    }

    [Fact]
    public void The_candles_go_out_at_66_33_and_0_with_one_sound_each_and_come_back_while_the_player_is_out()
    {
        var t = Inside();
        var c = t.Candles;
        var puff = c.audioSource!;
        SceneObject third = c.candleLight3!, second = c.candleLight2!;
        int sounds = puff.PlayId;
        double entered = t.Now;
        // From 100 at 1.56 a second: the third candle at 21.8 s, the second at 42.9 s.
        t.H.StepUntil(() => !third.ActiveSelf, 25, "the third candle going out");
        Assert.InRange(t.Now - entered, 21.7, 21.9);
        Assert.True(c.smokePart3!.ActiveSelf);
        Assert.True(second.ActiveSelf);
        Assert.Equal(sounds + 1, puff.PlayId);
        t.H.StepUntil(() => !second.ActiveSelf, 25, "the second candle going out");
        Assert.InRange(t.Now - entered, 42.8, 43.0);
        Assert.Equal(sounds + 2, puff.PlayId);
        t.Wait(5);
        Assert.Equal(sounds + 2, puff.PlayId);

        // Out before the last one: the timer climbs at 0.6 a second and relights them at 33 and 66.
        t.StandAt(ThreatPlay.OutsideDoor);
        t.H.StepUntil(() => second.ActiveSelf, 30, "the second candle relit");
        Assert.InRange(c.timer, 33f, 33.1f);
        t.H.StepUntil(() => third.ActiveSelf, 60, "the third candle relit");
        Assert.False(c.smokePart3.ActiveSelf);
        Assert.False(t.Shadow.Object.ActiveSelf);
        t.Wait(70);
        Assert.Equal(100f, c.timer);

        // Relit, each one sounds again when it next goes out.
        t.StandAt(ThreatPlay.InCabin);
        t.H.StepUntil(() => !third.ActiveSelf, 25, "the third candle out again");
        Assert.Equal(sounds + 3, puff.PlayId);
    }

    [Fact]
    public void The_last_candle_brings_the_monster_once_and_the_timer_stops_at_minus_60()
    {
        var t = Inside();
        var c = t.Candles;
        var monster = t.Shadow;
        double entered = t.Now;
        t.H.StepUntil(() => monster.Object.ActiveSelf, 70, "the shadow monster rising");
        Assert.InRange(t.Now - entered, 64.0, 64.2);
        Assert.False(c.candleLight1!.ActiveSelf);
        Assert.True(c.smokePart1!.ActiveSelf);
        Assert.True(c.shadowBed!.ActiveSelf);
        // Taken out of the window at once, so it comes once: 0 to -0.9, less 55.
        Assert.InRange(c.timer, -55.95f, -54.9f);
        Assert.False(monster.followPlayer);

        // It rises for 3.7 s and cannot touch the player meanwhile.
        StandBy(t, monster);
        t.Wait(3.6);
        Assert.False(t.Player.isDead);
        t.Wait(0.15);
        Assert.True(monster.followPlayer);
        t.H.StepUntil(() => t.Player.isDead, 5, "the shadow monster's touch");
        Assert.True(t.GameOver.ActiveSelf);
        Assert.Equal(-60f, c.timer, 0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_appearance_ends_30_s_after_it_began_once_runHide_is_set_and_the_candles_are_lit_again(bool runHideAtStart)
    {
        var t = Inside(2);
        var monster = t.Shadow;
        monster.runHide = runHideAtStart;
        t.H.StepUntil(() => monster.Object.ActiveSelf, 70, "the shadow monster rising");
        double shown = t.Now;
        // It hunts out of the cabin too: the player keeps ahead of it in the yard.
        t.StandAt(ThreatPlay.OutsideDoor);
        while (t.Now < shown + 29.9) Flee(t, monster);
        Assert.True(monster.followPlayer);
        while (t.Now < shown + 30.1) Flee(t, monster);
        // Without runHide set before it came, the first appearance hunts on.
        Assert.Equal(!runHideAtStart, monster.followPlayer);
        if (!runHideAtStart) return;

        Assert.True(monster.circleShadowObj!.ActiveSelf);
        Assert.Equal(t.Player.regularSpeed, t.Player.speed);
        t.Wait(5.1);
        Assert.False(monster.Object.ActiveSelf);
        Assert.Equal(Play.Map.ShadowMonsterSpot, monster.Transform.Position);
        Assert.True(t.Candles.candleLight1!.ActiveSelf);
        Assert.True(monster.runHide);
        Assert.False(t.Player.isDead);
    }

    [Fact]
    public void In_reach_the_player_slows_by_0_4_every_0_4_s_and_cannot_run_until_2_s_after_getting_away()
    {
        var t = Inside(3);
        var monster = t.Shadow;
        t.H.StepUntil(() => monster.followPlayer, 75, "the shadow monster hunting");
        var player = t.Player;
        float regular = player.regularSpeed;
        // Just inside its reach, beyond its touch, and held there.
        var reach = ShadowArea.ReachRadius - 0.6f;
        void Hold() { var p = monster.Transform.Position; player.Transform.Position = new Vector3(p.X + reach, 0, p.Z); t.H.StepFrames(1); }
        double start = t.Now;
        while (t.Now < start + 1.25) Hold();
        Assert.True(player.beingSlowedDown);
        Assert.InRange(player.speed, regular - 1.6f - 0.01f, regular - 1.2f + 0.01f);
        t.H.Keys.Tap(KeyCode.LeftShift);
        Hold(); Hold();
        Assert.False(player.isRunning);

        // Away from it: the speed comes back at once, the run 2 s later.
        t.StandAt(monster.Transform.Position + new Vector3(12, 0, 0));
        Assert.Equal(regular, player.speed);
        Assert.True(player.beingSlowedDown);
        double away = t.Now;
        while (t.Now < away + 1.9) Flee(t, monster, 12);
        Assert.True(player.beingSlowedDown);
        while (t.Now < away + 2.1) Flee(t, monster, 12);
        Assert.False(player.beingSlowedDown);
        Assert.False(player.isDead);
    }

    [Fact]
    public void Without_runHide_at_the_start_the_30_s_limit_holds_from_the_second_appearance()
    {
        var t = Inside(4);
        var monster = t.Shadow;
        monster.runHide = false;
        // The player lives through its touch here, so the monster's kill and fading can be watched.
        t.H.Find<PlayerDeath>().player = null;
        t.H.StepUntil(() => monster.followPlayer, 75, "the first appearance hunting");
        StandBy(t, monster);
        t.H.StepUntil(() => !monster.Object.ActiveSelf, 8, "the monster fading after its touch");
        Assert.True(monster.runHide);
        Assert.Equal(100f, t.Candles.timer, 1f);

        t.StandAt(ThreatPlay.InCabin);
        t.H.StepUntil(() => monster.Object.ActiveSelf, 70, "the second appearance");
        double shown = t.Now;
        t.StandAt(ThreatPlay.OutsideDoor);
        while (t.Now < shown + 29.9) Flee(t, monster);
        Assert.True(monster.followPlayer);
        while (t.Now < shown + 30.1) Flee(t, monster);
        Assert.False(monster.followPlayer);
    }

    [Fact]
    public void A_player_in_reach_as_the_monster_fades_is_not_slowed_from_afar_at_its_next_rising()
    {
        var t = Inside(5);
        var monster = t.Shadow;
        monster.runHide = true;
        var player = t.Player;
        float regular = player.regularSpeed;
        t.H.StepUntil(() => monster.followPlayer, 75, "the shadow monster hunting");
        // In its reach, beyond its touch, until it has faded and gone.
        var reach = ShadowArea.ReachRadius - 0.6f;
        while (monster.Object.ActiveSelf) { var p = monster.Transform.Position; player.Transform.Position = new Vector3(p.X + reach, 0, p.Z); t.H.StepFrames(1); }
        Assert.False(player.isDead);

        t.StandAt(ThreatPlay.InCabin);
        t.H.StepUntil(() => monster.followPlayer, 75, "the next rising");
        double hunting = t.Now;
        while (t.Now < hunting + 3) Flee(t, monster, 17);
        Assert.Equal(regular, player.speed);
        Assert.False(player.beingSlowedDown);
    }
}
