using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game.Tests;

public class WendigoTests
{
    /// <summary>A run from the start line to the deer's arrival 714 s later, the player in the cabin meanwhile.</summary>
    static ThreatPlay DeerOut(int seed = 1)
    {
        var t = new ThreatPlay(seed);
        t.Candles.timeWorking = false;
        t.CrossStartLine();
        double crossed = t.CrossedAt;
        t.StandAt(ThreatPlay.InCabin);
        // Only the deer is watched here: the ghoul kills nobody and no clown comes.
        t.Ghoul.soundedAlready = true;
        t.Clowns.Enabled = false;
        // The 720 s limit only stops a run where the deer never comes; the tight check on the
        // arrival time is the range below, measured from the crossing.
        t.H.StepUntil(() => t.Wendigo.Object.ActiveSelf, 720, "the deer coming out");
        Assert.InRange(t.Now - crossed, 713.95, 714.1);
        return t;
    }

    /// <summary>Puts the player a distance east of the deer, out in the open, and waits for the change.</summary>
    static double SensedAt(ThreatPlay t, float distance)
    {
        var w = t.Wendigo;
        var roar = w.roarSound!;
        t.StandAt(w.Transform.Position + new Vector3(distance, 0, 0));
        // Despite its name this is no running minimum: each poll overwrites it, so what returns is
        // the distance at the poll that found the roar active.
        double nearest = double.MaxValue;
        t.H.StepUntil(() =>
        {
            nearest = Vector3.Distance(w.Transform.Position, t.Player.Transform.Position);
            return roar.ActiveSelf;
        }, 30, "the deer sensing the player");
        return nearest;
    }

    [LongRun]
    [Fact]
    public void The_deer_senses_the_player_from_its_radius_by_day_and_from_a_1_65th_of_it_by_night()
    {
        var t = DeerOut();
        Assert.True(t.Cycle.isNight);
        // The sphere meets the player's capsule (radius 0.35) at the edge.
        double night = SensedAt(t, 12);
        // The band of 0.2 to 0.45 past the radius brackets the capsule's 0.35, leaving slack
        // because distance is sampled only between steps. At night the radius is divided by 1.65.
        Assert.InRange(night, WendigoArea.SensingRadius / 1.65 + 0.2, WendigoArea.SensingRadius / 1.65 + 0.45);

        var day = DeerOut(2);
        // The deer comes out at night, so the day case has to wait for morning before it measures.
        day.H.StepUntil(() => !day.Cycle.isNight, 30, "morning");
        day.Wait(1);
        double sensed = SensedAt(day, 14);
        Assert.InRange(sensed, WendigoArea.SensingRadius + 0.2, WendigoArea.SensingRadius + 0.45);
    }

    [Fact]
    public void The_wendigo_winds_up_for_1_s_runs_6_s_then_is_a_deer_that_senses_nothing_for_5_s_more()
    {
        var t = DeerOut(3);
        var w = t.Wendigo;
        SensedAt(t, 8);
        double sensed = t.Now;
        // The deer stops dead on sensing, so the wind-up happens on the spot.
        Assert.Equal(0f, w.agent!.Speed);

        // The player keeps running: stays 15 units ahead of it in the open.
        void Flee() { var p = w.Transform.Position; t.Player.Transform.Position = new Vector3(p.X + 15, 0, p.Z); }
        // Times are offsets from the sensing, not from the previous call, so errors don't add up.
        // The player is moved before every frame, keeping the 15-unit gap however fast the wendigo
        // runs.
        void Until(double at) { while (t.Now < sensed + at) { Flee(); t.H.StepFrames(1); } }

        // Each change is pinned between two checks: the shape swaps between 0.3 and 0.45 s,
        // killing starts between 1.35 and 1.45 s and ends between 7.35 and 7.45 s, about 6 s
        // later.
        Until(0.3);
        Assert.True(w.deerEntity!.ActiveSelf);
        Until(0.45);
        Assert.True(w.wendigoEntity!.ActiveSelf);
        Assert.False(w.deerEntity.ActiveSelf);
        Assert.False(w.canKill);
        Until(1.35);
        Assert.False(w.canKill);
        Until(1.45);
        Assert.True(w.canKill);
        Assert.Equal(WendigoArea.WendigoSpeed, w.agent.Speed);
        Assert.True(w.runStepsSound!.ActiveSelf && w.chaseSound!.ActiveSelf);

        Until(7.35);
        Assert.True(w.canKill);
        Until(7.45);
        Assert.False(w.canKill);
        Until(7.85);
        Assert.True(w.deerEntity.ActiveSelf);
        Assert.False(w.wendigoEntity.ActiveSelf);

        // Blind until 12.8 s: the player may stand right by it.
        Until(8);
        t.Player.Transform.Position = w.Transform.Position + new Vector3(1.5f, 0, 0);
        while (t.Now < sensed + 12.7)
        {
            t.H.StepFrames(1);
            // Roaring in wendigo shape while unable to kill is the wind-up, so this fails on any
            // frame where a new change has begun too early.
            Assert.False(w.roarSound!.ActiveSelf && !w.canKill && w.wendigoEntity.ActiveSelf);
            Assert.False(w.canKill);
        }
        Assert.False(t.Player.isDead);
        // From 12.7 s this allows until 14.2 s for the change, with the player still where it was
        // put, 1.5 units from the deer.
        t.H.StepUntil(() => w.wendigoEntity.ActiveSelf, 1.5, "the next change once it senses again");
    }

    [Fact]
    public void A_player_who_stands_is_eaten_and_one_in_the_cabin_is_left_alone()
    {
        var t = DeerOut(4);
        var w = t.Wendigo;
        Assert.False(w.followPlayer);
        // With the player in the cabin the deer heads for its retreat instead of following.
        t.H.StepUntil(() => Vector3.Distance(w.Transform.Position, Play.Map.DeerRetreat) < 0.5f, 40, "the deer walking to its retreat");

        SensedAt(t, 6);
        t.H.StepUntil(() => t.Player.isDead, 10, "the wendigo eating the player");
        Assert.True(w.alreadyAttack);
        Assert.True(t.GameOver.ActiveSelf);
        Assert.True(w.eatSound!.ActiveSelf);
        Assert.False(w.runStepsSound!.ActiveSelf);
        Assert.Equal("Retry Button", t.H.Scene.UI.Selected?.Name);
        // It stays a wendigo.
        t.Wait(8);
        Assert.True(w.wendigoEntity!.ActiveSelf);
    }

    [Fact]
    public void The_deer_and_the_wendigo_face_the_way_they_walk()
    {
        var t = DeerOut(5);
        var w = t.Wendigo;
        t.StandAt(w.Transform.Position + new Vector3(20, 0, 0));
        t.H.StepUntil(() => w.agent!.Velocity.X > 0, 10, "the deer walking east");
        // Negative X scale mirrors the picture for walking east. Both shapes are checked while
        // only the deer walks, so the facing already fits when they swap.
        Assert.Equal(-0.2f, w.deer!.LocalScale.X);
        Assert.Equal(-0.226f, w.wendigo!.LocalScale.X);
        t.StandAt(w.Transform.Position + new Vector3(-20, 0, 0));
        t.H.StepUntil(() => w.agent!.Velocity.X < 0, 10, "the deer walking west");
        Assert.Equal(0.2f, w.deer.LocalScale.X);
        Assert.Equal(0.226f, w.wendigo.LocalScale.X);
    }

    [LongRun]
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    public void A_player_who_flees_as_the_deer_changes_gets_away_by_day_and_by_night_only_at_a_dash(bool night, bool dash, bool survives)
    {
        // All four cases share one seed, so they differ only in time of day and dash.
        var t = DeerOut(6);
        if (!night) t.H.StepUntil(() => !t.Cycle.isNight, 30, "morning");
        var w = t.Wendigo;
        // Out on the east-west path, the deer to the west of the player and closing in.
        var path = new Vector3(-20, 0, -6);
        // Warping fixes the starting point: the player stands 12 units east, and the deer has to
        // close in until it senses them.
        w.agent!.Warp(path);
        t.StandAt(path + new Vector3(12, 0, 0));
        t.H.StepUntil(() => w.roarSound!.ActiveSelf, 20, "the deer changing");
        // The player reacts at once: away east along the path, dashing or walking.
        t.H.Axes.Set("Horizontal", 1);
        if (dash) t.H.Keys.Tap(KeyCode.LeftShift);
        t.H.StepUntil(() => w.canKill, 2, "the wendigo running");
        // Ends at whichever comes first, death or the end of the killing spell; 7 s covers a spell
        // of about 6 s.
        t.H.StepUntil(() => t.Player.isDead || !w.canKill, 7, "the run ending");
        t.H.Axes.Set("Horizontal", 0);
        Assert.Equal(survives, !t.Player.isDead);
    }

    [Fact]
    public void A_deer_that_followed_the_player_walks_on_to_its_retreat_once_they_are_in_the_cabin()
    {
        var t = DeerOut(7);
        var w = t.Wendigo;
        t.H.StepUntil(() => Vector3.Distance(w.Transform.Position, Play.Map.DeerRetreat) < 0.5f, 60, "the deer at its retreat");
        // Wherever it was heading when the player went in, it ends at its retreat (some spots leave its
        // distance a hair above the agent's stopping distance).
        for (int k = 0; k < 8; k++)
        {
            var spot = Play.Map.DeerRetreat + new Vector3(14 + k * 0.137f, 0, -3 + k * 0.291f);
            t.StandAt(spot);
            t.H.StepUntil(() => Vector3.Distance(w.Transform.Position, spot) < 11f, 90, "the deer coming up");
            t.StandAt(ThreatPlay.InCabin);
            Assert.False(w.followPlayer);
            t.H.StepUntil(() => Vector3.Distance(w.Transform.Position, Play.Map.DeerRetreat) < 0.5f, 60, $"the deer back at its retreat from {spot}");
        }
    }
}
