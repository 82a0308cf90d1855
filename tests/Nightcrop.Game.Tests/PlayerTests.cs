/*
 * Checks the player controller by playing scripted frames and then reading its public fields, its
 * sprite, its animator and its results. A test starts its own game through Play.Game(), takes the
 * player from it, sets keys, pad or axes, and advances time with StepFrames, Step or StepUntil
 * before asserting. Input takes effect when frames run, so it has to be set before the step whose
 * outcome is checked. FormatTime and playerSurvived are the exceptions, being called directly with
 * no frame in between.
 */
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class PlayerTests
{
    /// <summary>
    /// The expected distance in the movement test is speed times ten of these steps, so it holds as
    /// long as StepFrames advances 1/60 s a frame.
    /// </summary>
    const float Dt = 1f / 60f;

    [Theory]
    [InlineData(1f, 0f, 1f, 0f, 1f, 0f)]          // stick and axis both full right: still length 1
    [InlineData(0f, 0f, 1f, 1f, 0.7071f, 0.7071f)] // keyboard diagonal scaled to length 1
    [InlineData(0.3f, 0f, 0f, 0.4f, 0.3f, 0.4f)]  // shorter than 1: unchanged
    [InlineData(0f, -1f, 0f, -1f, 0f, -1f)]
    public void Move_input_sums_stick_and_axes_and_clamps_to_length_one(float sx, float sy, float h, float v, float ex, float ez)
    {
        var g = Play.Game();
        g.Pad.Connect();
        g.Pad.LeftStick = new Vector2(sx, sy);
        g.Axes.Set("Horizontal", h);
        g.Axes.Set("Vertical", v);
        var p = g.Player();
        var before = p.Transform.Position;
        g.StepFrames(10);
        Assert.Equal(ex, p.movementInput.X, 3);
        Assert.Equal(ez, p.movementInput.Z, 3);
        Assert.Equal(0f, p.movementInput.Y);
        var moved = p.Transform.Position - before;
        // Distance follows the length of the input, not just its direction: the 0.3 and 0.4 row
        // has length 0.5 and must cover half the ground of a full push in the same ten frames.
        Assert.Equal(p.speed * 10 * Dt * new Vector2(ex, ez).Length(), new Vector2(moved.X, moved.Z).Length(), 2);
    }

    /// <summary>
    /// NaN fails every ordered comparison, so a plain "longer than 1" check would let it through,
    /// and one bad frame added to the position would spoil it for good. Hence both position and
    /// input are checked, and then that a normal reading still moves the player.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, float.NaN)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NegativeInfinity, float.PositiveInfinity)]
    public void A_stick_reading_that_is_not_a_number_never_sends_the_player_off(float sx, float sy)
    {
        var g = Play.Game();
        var p = g.Player();
        g.Pad.Connect();
        g.Pad.LeftStick = new Vector2(sx, sy);
        g.StepFrames(10);
        Assert.True(float.IsFinite(p.Transform.Position.X) && float.IsFinite(p.Transform.Position.Z), p.Transform.Position.ToString());
        Assert.InRange(p.movementInput.Length(), 0f, 1.0001f);

        g.Pad.LeftStick = new Vector2(1, 0);
        // Taken after the bad readings, so that the distance can come from the good stick alone.
        var before = p.Transform.Position;
        g.StepFrames(10);
        Assert.True(p.Transform.Position.X > before.X);
    }

    /// <summary>
    /// Facing is carried by the sign of the sprite's X scale: +0.192 faces left and -0.192 faces
    /// right. A purely vertical move has no side to face, so the last one must stay.
    /// </summary>
    [Fact]
    public void Facing_follows_horizontal_movement_and_keeps_it_on_vertical_moves()
    {
        var g = Play.Game();
        var p = g.Player();
        var sprite = p.playerSprite!.Transform;
        Assert.False(p.isMovingLeft);

        g.Axes.Set("Horizontal", -1);
        g.StepFrames(3);
        Assert.True(p.isMovingLeft);
        Assert.Equal(new Vector3(0.192f, 0.192f, 0.192f), sprite.LocalScale);

        g.Axes.Set("Horizontal", 0);
        g.Axes.Set("Vertical", 1);
        g.StepFrames(3);
        Assert.True(p.isMovingLeft);
        Assert.Equal(new Vector3(0.192f, 0.192f, 0.192f), sprite.LocalScale);

        g.Axes.Set("Vertical", 0);
        g.Axes.Set("Horizontal", 1);
        g.StepFrames(3);
        Assert.False(p.isMovingLeft);
        Assert.Equal(new Vector3(-0.192f, 0.192f, 0.192f), sprite.LocalScale);
    }

    [Fact]
    public void IsRun_is_true_on_any_frame_the_player_moved_even_when_pushed()
    {
        var g = Play.Game();
        var p = g.Player();
        // Two idle frames first give a resting position to compare with. The flag depends on the
        // position having changed since the frame before, so one push lights it for exactly one
        // frame.
        g.StepFrames(2);
        Assert.False(p.animate!.GetBool("isRun"));
        p.Transform.Position += new Vector3(0.1f, 0, 0);   // pushed, no input
        g.StepFrames(1);
        Assert.True(p.animate.GetBool("isRun"));
        g.StepFrames(1);
        Assert.False(p.animate.GetBool("isRun"));
    }

    [Fact]
    public void A_run_multiplies_speed_drains_stamina_and_recharges_after_the_delay()
    {
        var g = Play.Game();
        var p = g.Player();
        g.Keys.Tap(KeyCode.LeftShift);
        g.StepFrames(1);
        Assert.True(p.isRunning);
        Assert.False(p.canRun);
        Assert.Equal(p.regularSpeed * 1.64f, p.speed, 3);
        Assert.True(p.dashParticles!.IsPlaying);

        // Releasing the key does not end a run; the minimum of stamina does (100 at 20 per second).
        g.StepUntil(() => !p.isRunning, 6);
        // The frame that ends the run may overshoot the minimum, so a lower value is accepted
        // here; 1.1 s later the stamina must stand exactly on the minimum.
        Assert.True(p.stamina <= p.minStamina);
        Assert.Equal(p.regularSpeed, p.speed);
        Assert.False(p.dashParticles.IsPlaying);
        Assert.Equal(p.rechargingColor, p.staminaBar!.Color);

        // The two steps bracket the delay: no recharge at 1.1 s after the run, recharge under way
        // at 1.3 s.
        g.Step(1.1);
        Assert.False(p.recharging);
        Assert.Equal(p.minStamina, p.stamina);
        g.Step(0.2);
        Assert.True(p.recharging);

        // The time limit is the range to refill divided by the refill per second, with half a
        // second to spare. The wait stops on the first frame that allows a run, and the bar must
        // already have its full colour then.
        g.StepUntil(() => p.canRun, (p.maxStamina - p.minStamina) / p.cooldownRun + 0.5);
        Assert.False(p.recharging);
        Assert.Equal(p.fullColor, p.staminaBar.Color);
    }

    /// <summary>
    /// Each string picks a case in the switch of Run_is_refused. A string without a case there
    /// would set nothing up, so the run would start and the test would fail.
    /// </summary>
    public static TheoryData<string> Refusals => new() { "exhausted", "paused", "pause delay", "slowed down" };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Run_is_refused(string why)
    {
        var g = Play.Game();
        var p = g.Player();
        switch (why)
        {
            case "exhausted": p.stamina = p.minStamina; p.canRun = false; break;
            // Asserts the pause first, since a refusal proves nothing about pausing if the game
            // never paused.
            case "paused": g.TapPause(); Assert.True(g.Find<pauseGame>().isPaused); break;
            case "pause delay": p.pauseDelay = true; break;
            case "slowed down": p.beingSlowedDown = true; break;
        }
        g.Keys.Tap(KeyCode.LeftShift);
        g.StepFrames(2);
        Assert.False(p.isRunning);
    }

    [Fact]
    public void Run_needs_a_fresh_shift_press_but_a_held_East_runs_as_soon_as_the_pause_delay_ends()
    {
        var g = Play.Game();
        var p = g.Player();
        var pause = g.Find<pauseGame>();
        g.TapPause();
        g.Keys.Hold(KeyCode.LeftShift);     // pressed while paused: refused
        g.StepFrames(1);
        g.TapPause();                       // resume: the run is refused for 0.3 s more
        // Half a second outlasts the 0.3 s refusal, so what still stops the run is the lack of a
        // new press.
        g.Step(0.5);
        Assert.False(p.isRunning);          // shift held throughout: no fresh press, no run
        Assert.False(pause.isPaused);
        g.Keys.Release(KeyCode.LeftShift);

        g.Pad.Connect();
        g.TapPause();
        // East in the pause panel is back: its press resumes, and held on it runs once the pause delay ends.
        g.Pad.Hold(PadButton.East);
        g.StepFrames(1);
        Assert.False(pause.isPaused);
        // Two steps of 0.2 s straddle the 0.3 s delay: still refused after the first, running
        // after the second without East being let go.
        g.Step(0.2);
        Assert.False(p.isRunning);
        g.Step(0.2);
        Assert.True(p.isRunning);
    }

    [Theory]
    [InlineData(0.3f, 1.5f)]
    [InlineData(1.49f, 1.5f)]
    [InlineData(7f, 7f)]
    [InlineData(35f, 20f)]
    public void Speed_is_held_between_one_and_a_half_and_twenty(float set, float held)
    {
        var g = Play.Game();
        var p = g.Player();
        p.speed = set;
        // The limits are applied while a frame runs, not when the field is set: 1.49 comes back as
        // 1.5 and 35 as 20, while 7 is left alone.
        g.StepFrames(1);
        Assert.Equal(held, p.speed);
    }

    /// <summary>
    /// Fractions are cut off, not rounded, so 59.99 stays at 59 seconds. 3725.9 is one hour, two
    /// minutes and 5.9 seconds. Hours do not wrap at a day and may take three digits: 360000 / 3600
    /// = 100.
    /// </summary>
    [Theory]
    [InlineData(0f, "00:00:00")]
    [InlineData(59.99f, "00:00:59")]
    [InlineData(3725.9f, "01:02:05")]
    [InlineData(36000f, "10:00:00")]
    [InlineData(360000f, "100:00:00")]
    [InlineData(363599f, "100:59:59")]
    public void Survived_time_is_hours_minutes_seconds(float seconds, string shown)
    {
        Assert.Equal(shown, playerController.FormatTime(seconds));
    }

    [Fact]
    public void Death_writes_the_results_every_frame_and_stops_the_clock()
    {
        var g = Play.Game();
        var p = g.Player();
        var wallet = g.Find<moneyCount>();
        p.timeIsRunning = true;
        // The extra 0.1 s keeps the time clear of the three second edge, so the frame after the
        // kill cannot change the text.
        g.Step(3.1);
        wallet.count = 150;
        wallet.totalMoney = 300;
        g.Kill();
        g.StepFrames(1);
        float diedAt = p.timeAlive;
        Assert.Equal("450", p.totalMoneyTMP!.Text);
        Assert.Equal("00:00:03", p.survivedTimeTMP!.Text);

        // Money that changes after death must still reach the results: 200 + 300 gives 500, where
        // a text written once would stay at 450.
        wallet.count = 200;
        g.StepFrames(1);
        Assert.Equal("500", p.totalMoneyTMP.Text);
        g.Step(2);
        Assert.Equal(diedAt, p.timeAlive);
    }

    [Fact]
    public void Death_sequence_locks_movement_after_0_4_s_and_shakes_only_until_0_5_s()
    {
        var g = Play.Game();
        var p = g.Player();
        g.Kill();
        g.Step(0.35);
        Assert.True(p.canMove);
        Assert.Equal(0, p.impulse!.Count);
        g.Step(0.1);
        Assert.False(p.canMove);
        Assert.True(p.animate!.IsTriggerSet("dead"));
        g.Step(0.2);
        int shakes = p.impulse.Count;
        // The shaking lasts from 0.4 to 0.5 s, about six frames at 1/60 s; the range leaves room
        // for frames on either edge.
        Assert.InRange(shakes, 1, 8);
        Assert.True(p.stopShake);
        g.Step(1);
        Assert.Equal(shakes, p.impulse.Count);

        // Dead men do not walk.
        var at = p.Transform.Position;
        g.Axes.Set("Horizontal", 1);
        g.Step(0.5);
        Assert.Equal(at, p.Transform.Position);
    }

    [Fact]
    public void Surviving_stores_the_money_and_time_results()
    {
        var g = Play.Game();
        var p = g.Player();
        var wallet = g.Find<moneyCount>();
        wallet.count = 7;
        wallet.totalMoney = 35;
        p.timeAlive = 3725.9f;
        // Called without stepping a frame, so both results must be in the preferences when it
        // returns: 7 + 35 as "42", and the time as formatted text.
        p.playerSurvived();
        Assert.Equal("42", g.Prefs.GetString("totalMoney"));
        Assert.Equal("01:02:05", g.Prefs.GetString("totalTime"));
    }
}
