/*
 * Follows the clown, its clownie and the balloon through whole nights of a seeded run.
 * `AtNightfall` brings a run to dusk, `UntilShown` measures how long an object takes to appear,
 * and the tests then act as the player and check the flags and scene objects that result. Both
 * helpers take a callback that runs at every check, which the tests use to hold `ghoulAttacking`
 * at a chosen value, since it decides whether a clown may come. The order matters: the clown comes
 * first, and the clownie's wait is measured from there.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game.Tests;

public class ClownTests
{
    /// <summary>A run started at the line, the player out of the way in the north-east, until nightfall.</summary>
    static ThreatPlay AtNightfall(int seed, Action<ThreatPlay>? everyStep = null)
    {
        var t = new ThreatPlay(seed);
        t.Candles.timeWorking = false;
        t.CrossStartLine();
        t.StandAt(new Vector3(20, 0, 10));
        // Out of the ghoul's way: it is not what these tests watch.
        t.Ghoul.soundedAlready = true;
        // The callback runs inside the condition, before night is read, so what it sets is renewed
        // at each check and not just once.
        t.H.StepUntil(() => { everyStep?.Invoke(t); return t.Cycle.isNight; }, 500, "nightfall");
        return t;
    }

    /// <summary>
    /// Returns the game seconds from the call until `obj` is active. The object should be hidden at
    /// the call, because one that is already showing ends the wait at once.
    /// </summary>
    static double UntilShown(ThreatPlay t, SceneObject obj, double timeout, Action<ThreatPlay>? everyStep = null)
    {
        double start = t.Now;
        t.H.StepUntil(() => { everyStep?.Invoke(t); return obj.ActiveSelf; }, timeout, obj.Name + " showing");
        return t.Now - start;
    }

    [LongRun]
    [Theory]
    [InlineData(1)]
    [InlineData(6)]
    public void One_clown_comes_each_night_and_its_clownie_follows_counted_from_the_clown_s_call(int seed)
    {
        var t = AtNightfall(seed);
        for (int night = 0; night < 2; night++)
        {
            // Kept off by nothing: the ghoul is never about when the clown comes due here.
            double clownAfter = UntilShown(t, t.Clown.Object, 120, p => p.Loop.ghoulAttacking = false);
            // The clown is due 50 to 89 s after nightfall, with 0.05 s allowed for stepping. The
            // next line wants whole seconds: 63.02 passes, 63.4 does not.
            Assert.InRange(clownAfter, 50 - 0.05, 89 + 0.05);
            Assert.True(Math.Abs(clownAfter - Math.Round(clownAfter)) < 0.03);
            Assert.True(t.Clowns.clownOnMap);
            // The clock starts when the clown has just shown, so 60 to 99 s is the clownie's delay
            // after the clown, not after nightfall.
            double clownieAfter = UntilShown(t, t.Clownie.Object, 110, p => p.Loop.ghoulAttacking = false);
            Assert.InRange(clownieAfter, 60 - 0.05, 99 + 0.05);

            // No second clown this night, whatever the clownie does.
            t.H.StepUntil(() => !t.Clown.Object.ActiveSelf, 60, "the clown leaving");
            // The assertion sits in the condition so that it is tested all the way to morning; a
            // check after the wait would miss a clown that came and went.
            t.H.StepUntil(() => { Assert.False(t.Clown.Object.ActiveSelf); return !t.Cycle.isNight; }, 260, "morning");
            // Hidden by hand, so that a clownie left over from this night can't satisfy the next
            // night's wait.
            t.Clownie.Object.SetActive(false);
            t.H.StepUntil(() => t.Cycle.isNight, 500, "the next nightfall");
        }
    }

    [LongRun]
    [Fact]
    public void A_clown_due_while_the_ghoul_is_about_comes_25_s_later()
    {
        // Both runs use seed 11 and differ only in `ghoulAttacking` after nightfall, so the gap
        // between the two times is the delay caused by the ghoul.
        double When(bool ghoulAbout)
        {
            var t = AtNightfall(11, p => p.Loop.ghoulAttacking = false);
            // `t.Now` is read before `UntilShown` moves the clock, as C# evaluates left to right.
            // Nightfall plus the wait gives the moment the clown showed.
            return t.Now + UntilShown(t, t.Clown.Object, 130, p => p.Loop.ghoulAttacking = ghoulAbout);
        }
        Assert.Equal(25, When(true) - When(false), 2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_balloon_goes_from_the_clown_to_the_player_to_the_clownie(bool gamepad)
    {
        var t = AtNightfall(2, p => p.Loop.ghoulAttacking = false);
        if (gamepad) t.H.Pad.Connect();
        UntilShown(t, t.Clown.Object, 120, p => p.Loop.ghoulAttacking = false);
        var balloon = t.H.FindObject("Player Balloon");
        StandBy(t, Play.Map.ClownStand);
        // Its first 5.5 s the clown keeps its balloon.
        Interact(t, gamepad);
        Assert.False(balloon.ActiveSelf);
        // With the refused press already behind it, 5.6 s more is sure to pass the 5.5 s in which
        // the clown won't part with the balloon.
        t.Wait(5.6);
        Interact(t, gamepad);
        Assert.True(balloon.ActiveSelf);
        Assert.True(t.Clowns.haveBalloon);
        Assert.False(t.Clown.balloon!.ActiveSelf);
        t.Wait(4.3);
        Assert.False(t.Clown.Object.ActiveSelf);
        Assert.False(t.Clowns.clownOnMap);

        UntilShown(t, t.Clownie.Object, 110, p => p.Loop.ghoulAttacking = false);
        StandBy(t, Play.Map.ClownieStand);
        t.Wait(2.1);
        Interact(t, gamepad);
        Assert.False(balloon.ActiveSelf);
        Assert.False(t.Clowns.haveBalloon);
        Assert.True(t.Clownie.balloon!.ActiveSelf);
        t.Wait(10.1);
        Assert.False(t.Clownie.Object.ActiveSelf);
        Assert.False(t.Clowns.clownOnMap);
        // A clownie that got its balloon leaves without having turned killer, and the player
        // lives.
        Assert.False(t.Clownie.killerMode);
        Assert.False(t.Player.isDead);
    }

    static void StandBy(ThreatPlay t, Vector3 stand) => t.StandAt(stand + new Vector3(0.5f, 0, -0.5f));

    /// <summary>
    /// The pad button is held for three frames and then released for one, so a second call is seen
    /// as a new press.
    /// </summary>
    static void Interact(ThreatPlay t, bool gamepad)
    {
        if (gamepad)
        {
            t.H.Pad.Hold(PadButton.South);
            t.H.StepFrames(3);
            t.H.Pad.Release(PadButton.South);
            t.H.StepFrames(1);
        }
        else t.Tap(KeyCode.F);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clownie_left_waiting_turns_killer_bursts_the_cabin_door_and_kills_with_its_scene(bool carryingBalloon)
    {
        var t = AtNightfall(3, p => p.Loop.ghoulAttacking = false);
        UntilShown(t, t.Clown.Object, 120, p => p.Loop.ghoulAttacking = false);
        if (carryingBalloon)
        {
            StandBy(t, Play.Map.ClownStand);
            t.Wait(5.6);
            t.Tap(KeyCode.F);
            Assert.True(t.Clowns.haveBalloon);
        }
        // Take the first seeds so the cabin door works, then hide in the cabin.
        t.StandAt(Play.Map.FirstSeedPack);
        t.Tap(KeyCode.F);
        t.StandAt(ThreatPlay.InCabin);
        var clownie = t.Clownie;
        UntilShown(t, clownie.Object, 110, p => p.Loop.ghoulAttacking = false);
        var surface = t.H.Find<NavSurface>();
        // Kept to compare later: the version must have grown once the door's collider is gone,
        // which shows the navigation surface was changed to let the clownie through.
        int version = surface.Version;
        var door = t.H.Find<cabinDoor>();
        Assert.True(door.closed);

        t.Wait(ClownArea.ClowniePatience + 0.1);
        // Turning killer and being able to kill are separate steps: `killerMode` is set as soon as
        // patience runs out, `canKill` only within the next 3.4 s.
        Assert.True(clownie.killerMode);
        Assert.False(clownie.canKill);
        t.Wait(3.4);
        Assert.True(clownie.canKill);
        Assert.Equal(clown2.KillerSpeed, clownie.agent!.Speed);
        Assert.False(t.H.FindObject("Cabin Door Collider").ActiveSelf);
        Assert.True(surface.Version > version);

        // Through the door, which bursts open for it, and on to the player inside.
        t.H.StepUntil(() => t.Player.isDead, 20, "the clownie reaching the player");
        Assert.False(door.closed);
        t.Wait(0.4);
        Assert.True(t.GameOver.ActiveSelf);
        Assert.Equal("Retry Button", t.H.Scene.UI.Selected?.Name);
        // Exactly one of the two attack scenes plays. The one with the balloon, and the pop
        // effect, need the balloon to be carried at the moment of death; the carried balloon
        // itself is hidden either way.
        Assert.Equal(carryingBalloon, clownie.clownieAttackBalloon!.ActiveSelf);
        Assert.Equal(carryingBalloon, clownie.balloonPopFx!.ActiveSelf);
        Assert.Equal(!carryingBalloon, clownie.clownieAttackNoBalloon!.ActiveSelf);
        Assert.False(t.H.FindObject("Player Balloon").ActiveSelf);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(1f)]
    public void The_carried_balloon_leans_against_the_walk_and_rights_itself_when_the_player_stops(float walk)
    {
        var t = new ThreatPlay();
        var balloon = t.H.Find<balloonController>();
        // Switched on by hand, so the lean can be tested without waiting for a clown.
        balloon.Object.SetActive(true);
        t.StandAt(Play.Map.CabinDoor + new Vector3(0, 0, -8));
        t.H.Axes.Set("Horizontal", walk);
        t.Wait(0.5);
        // The player's isMovingLeft goes to "movingRight", its opposite to "movingLeft".
        Assert.Equal(walk < 0, balloon.anim!.GetBool("movingRight"));
        Assert.Equal(walk > 0, balloon.anim.GetBool("movingLeft"));
        t.H.Axes.Set("Horizontal", 0);
        t.Wait(0.1);
        Assert.False(balloon.anim.GetBool("movingLeft") || balloon.anim.GetBool("movingRight"));
    }
}
