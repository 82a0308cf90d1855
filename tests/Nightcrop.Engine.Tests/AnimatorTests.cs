/*
 * Pins down how Animator plays an AnimatorController, using a GameHarness in place of a window.
 * Build makes a one-scene game with an Animator on a root object and a Panel child that records
 * colour, sprite and light; tests then set parameters or call Play, advance a number of steps and
 * read the state name, the pose or the log. Parameters take effect on the next step, while Play
 * acts at once. Expected values follow from 60 steps a second, so 30 steps are half a second of
 * state time. Misuse shows up as a log line and as a GameFaultException thrown from the harness.
 */
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Engine.Tests;

public class AnimatorTests
{
    /// <summary>
    /// Length of one harness step in seconds; the step counts in the tests below are worked out
    /// from it.
    /// </summary>
    const float Step = 1f / 60f;

    /// <summary>Stands in for a sprite renderer or light: takes colour, alpha, sprite and intensity.</summary>
    sealed class Glow : Component, IAnimatable
    {
        public Color color = Color.White;
        public Sprite? sprite;
        public float intensity;

        /// <summary>
        /// The return value tells whether the component took the property; false leaves it to be
        /// treated as not bindable here.
        /// </summary>
        public bool TryApply(AnimatedProperty property, in AnimValue value)
        {
            switch (property)
            {
                case AnimatedProperty.Color: color = value.Color; return true;
                // Replaces alpha only and keeps red, green and blue, which is what lets a test see
                // that an alpha track leaves the colour alone.
                case AnimatedProperty.Alpha: color = color.WithAlpha(value.Float); return true;
                case AnimatedProperty.Sprite: sprite = value.Sprite; return true;
                case AnimatedProperty.LightIntensity: intensity = value.Float; return true;
                default: return false;
            }
        }
    }

    /// <summary>Counts the writes each property gets.</summary>
    sealed class WriteCount : Component, IAnimatable
    {
        public readonly Dictionary<AnimatedProperty, int> writes = new();
        public int Of(AnimatedProperty p) => writes.GetValueOrDefault(p);

        /// <summary>
        /// Accepts whatever property comes, so a count shows what the animator chose to write and
        /// not what the component could hold.
        /// </summary>
        public bool TryApply(AnimatedProperty property, in AnimValue value)
        {
            writes[property] = Of(property) + 1;
            return true;
        }
    }

    /// <summary>
    /// Notes the animator's state time at the moment each event is heard. It looks the Animator up
    /// on its own object, so it has to sit beside one.
    /// </summary>
    sealed class Ears : Component, IAnimationEventReceiver
    {
        public readonly List<(string name, float stateTime)> heard = new();
        public void OnAnimationEvent(string name) => heard.Add((name, GetComponent<Animator>()!.StateTime));
    }

    /// <summary>
    /// Only increments an int, because the allocation test could not use a receiver that grows a
    /// list.
    /// </summary>
    sealed class Counter : Component, IAnimationEventReceiver
    {
        public int count;
        public void OnAnimationEvent(string name) => count++;
    }

    static readonly Vector3 Shut = new(0, 0, 0), Open = new(0, 3, 0);

    /// <summary>
    /// Closed goes to Opening on the bool, Opening to Open at the end of its half second, and Open
    /// back to Closed when the bool clears. The trigger leads to Slammed from any state, and no
    /// transition leaves Slammed. Each call builds a new controller, so tests share none.
    /// </summary>
    static AnimatorController Door() => new AnimatorController("door")
        .Bool("open")
        .Trigger("slam")
        .State("Closed")
        .State("Opening", 0.5f, s => s.Position("Panel", (0f, Shut), (0.5f, Open)))
        .State("Open", s => s.Position("Panel", (0f, Open)))
        .State("Slammed", 0.2f)
        .Transition("Closed", "Opening", Cond.Bool("open", true))
        .Transition("Opening", "Open", exitTime: 1f)
        .Transition("Open", "Closed", Cond.Bool("open", false))
        .AnyTransition("Slammed", Cond.Trigger("slam"));

    sealed class Rig
    {
        public GameHarness h = null!;
        public Animator anim = null!;
        public SceneObject root = null!, panel = null!;
        public Glow glow = null!;
    }

    /// <summary>
    /// The scene delegate runs inside LoadScene, so the rig's objects are set only once Build
    /// returns. The extra delegate comes last, after the controller is assigned, and can add
    /// further children or receivers. A null controller is allowed.
    /// </summary>
    static Rig Build(AnimatorController? controller, Action<Rig, Scene>? extra = null)
    {
        var rig = new Rig();
        rig.h = new GameHarness(buildList: new[]
        {
            new SceneDefinition("test", s =>
            {
                rig.root = s.CreateObject("door");
                rig.panel = s.CreateObject("Panel", rig.root);
                rig.glow = rig.panel.AddComponent<Glow>();
                rig.anim = rig.root.AddComponent<Animator>();
                rig.anim.Controller = controller;
                extra?.Invoke(rig, s);
            }),
        });
        rig.h.LoadScene(0);
        return rig;
    }

    /// <summary>
    /// Allows a distance of a thousandth, since positions come from summed float steps.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_bool_opens_the_door_which_moves_linearly_then_rests_open_and_closes_again()
    {
        var r = Build(Door());
        Assert.Equal("Closed", r.anim.CurrentStateName);
        r.h.StepFrames(5);
        Assert.True(r.anim.IsInState("Closed"));

        r.anim.SetBool("open", true);
        // The step that takes the transition shows the new state's first frame and does not
        // advance it, so the panel is still shut.
        r.h.StepFrames(1);
        Assert.Equal("Opening", r.anim.CurrentStateName);
        AssertNear(Shut, r.panel.Transform.LocalPosition);

        r.h.StepFrames(15);   // a quarter second into the half-second state
        AssertNear(Vector3.Lerp(Shut, Open, 0.5f), r.panel.Transform.LocalPosition);

        // Thirty steps after entry make the full 0.5 s, and the exit-time transition is taken
        // within that same step.
        r.h.StepFrames(15);
        Assert.Equal("Open", r.anim.CurrentStateName);
        AssertNear(Open, r.panel.Transform.LocalPosition);
        r.h.StepFrames(30);
        Assert.Equal("Open", r.anim.CurrentStateName);

        r.anim.SetBool("open", false);
        r.h.StepFrames(1);
        Assert.Equal("Closed", r.anim.CurrentStateName);
    }

    [Fact]
    public void A_trigger_waits_until_a_transition_takes_it_and_is_consumed_then()
    {
        var c = new AnimatorController("rod")
            .Trigger("throw").Trigger("catch")
            .State("Idle").State("Thrown").State("Caught")
            .Transition("Idle", "Thrown", Cond.Trigger("throw"))
            .Transition("Thrown", "Caught", Cond.Trigger("catch"));
        var r = Build(c);

        r.anim.SetTrigger("catch");            // nothing leaves Idle on "catch": it stays pending
        r.h.StepFrames(3);
        Assert.Equal("Idle", r.anim.CurrentStateName);
        Assert.True(r.anim.IsTriggerSet("catch"));

        r.anim.SetTrigger("throw");
        // Both triggers are pending now, yet this step ends in Thrown: one transition is taken per
        // step, and "catch" moves it on in the next.
        r.h.StepFrames(1);
        Assert.Equal("Thrown", r.anim.CurrentStateName);
        Assert.False(r.anim.IsTriggerSet("throw"));
        r.h.StepFrames(1);
        Assert.Equal("Caught", r.anim.CurrentStateName);
        Assert.False(r.anim.IsTriggerSet("catch"));

        // Play puts it back without a transition. A trigger set and reset before any step must
        // then leave no trace.
        r.anim.Play("Idle");
        r.anim.SetTrigger("throw");
        r.anim.ResetTrigger("throw");
        r.h.StepFrames(2);
        Assert.Equal("Idle", r.anim.CurrentStateName);
    }

    /// <summary>
    /// Each row is a condition, a parameter change and whether A must move to B. Rows at the exact
    /// limit show that Greater and Less are strict: 0.5 is neither above nor below 0.5. Both also
    /// work on integers.
    /// </summary>
    public static TheoryData<AnimatorCondition, Action<Animator>, bool> Conditions => new()
    {
        { Cond.Greater("speed", 0.5f), a => a.SetFloat("speed", 0.6f), true },
        { Cond.Greater("speed", 0.5f), a => a.SetFloat("speed", 0.5f), false },
        { Cond.Less("speed", 0.5f), a => a.SetFloat("speed", 0.4f), true },
        { Cond.Less("speed", 0.5f), a => a.SetFloat("speed", 0.5f), false },
        { Cond.IntEquals("stage", 2), a => a.SetInteger("stage", 2), true },
        { Cond.IntEquals("stage", 2), a => a.SetInteger("stage", 3), false },
        { Cond.IntNotEquals("stage", 2), a => a.SetInteger("stage", 3), true },
        { Cond.Greater("stage", 2), a => a.SetInteger("stage", 3), true },
        { Cond.Less("stage", 2), a => a.SetInteger("stage", 2), false },
        { Cond.Bool("idle", false), a => a.SetBool("idle", false), true },
        { Cond.Bool("idle", false), a => a.SetBool("idle", true), false },
    };

    [Theory, MemberData(nameof(Conditions))]
    public void Conditions_on_floats_ints_and_bools(AnimatorCondition condition, Action<Animator> set, bool moves)
    {
        // "idle" starts true, so the condition on false holds only if the row really clears it.
        var c = new AnimatorController("t").Float("speed").Int("stage").Bool("idle", true)
            .State("A").State("B").Transition("A", "B", condition);
        var r = Build(c);
        set(r.anim);
        r.h.StepFrames(1);
        Assert.Equal(moves ? "B" : "A", r.anim.CurrentStateName);
    }

    [Fact]
    public void All_conditions_of_a_transition_must_hold()
    {
        var c = new AnimatorController("t").Bool("a").Bool("b").State("A").State("B")
            .Transition("A", "B", Cond.Bool("a", true), Cond.Bool("b", true));
        var r = Build(c);
        // With one of two conditions true it must stay in A, however many steps pass.
        r.anim.SetBool("a", true);
        r.h.StepFrames(2);
        Assert.Equal("A", r.anim.CurrentStateName);
        r.anim.SetBool("b", true);
        r.h.StepFrames(1);
        Assert.Equal("B", r.anim.CurrentStateName);
    }

    /// <summary>
    /// State time grows by step x speed x parameter, so a 0.5 s state takes 30 / (speed x walk)
    /// steps: 30, 15 and 60.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 30)]      // half-second state at normal speed
    [InlineData(2f, 1f, 15)]      // animator speed doubles it
    [InlineData(1f, 0.5f, 60)]    // the speed parameter halves it
    public void Playback_speed_and_the_speed_parameter_scale_state_time(float speed, float walk, int stepsToEnd)
    {
        var c = new AnimatorController("player").Float("playerWalk", 1f)
            .State("Walk", 0.5f, speedParameter: "playerWalk").State("After")
            .Transition("Walk", "After", exitTime: 1f);
        var r = Build(c);
        r.anim.Speed = speed;
        r.anim.SetFloat("playerWalk", walk);
        // Checks both sides of the boundary: one step short it is still walking, and the next step
        // leaves.
        r.h.StepFrames(stepsToEnd - 1);
        Assert.Equal("Walk", r.anim.CurrentStateName);
        r.h.StepFrames(1);
        Assert.Equal("After", r.anim.CurrentStateName);
    }

    [Fact]
    public void Speed_zero_freezes_the_state_and_time_scale_zero_does_too()
    {
        var r = Build(Door());
        r.anim.Play("Opening");
        // Six steps are 0.1 s into Opening, a fifth of the way, so the panel is in motion when it
        // is frozen and a slip would show.
        r.h.StepFrames(6);
        var at = r.panel.Transform.LocalPosition;
        r.anim.Speed = 0f;
        r.h.StepFrames(20);
        AssertNear(at, r.panel.Transform.LocalPosition);
        r.anim.Speed = 1f;
        // Animator speed is back to 1 here, so only the time scale can be what holds the pose.
        r.h.Time.TimeScale = 0f;
        r.h.StepFrames(20);
        AssertNear(at, r.panel.Transform.LocalPosition);
        Assert.Equal("Opening", r.anim.CurrentStateName);
    }

    [Fact]
    public void A_loop_wraps_and_an_exit_time_in_a_loop_waits_for_the_end_of_a_cycle()
    {
        // The empty path addresses the animator's own object instead of a child.
        var c = new AnimatorController("bob").Bool("stop")
            .State("Bob", 1f, s => s.Position("", (0f, Vector3.Zero), (1f, new Vector3(0, 1, 0))), loop: true)
            .State("Still")
            .Transition("Bob", "Still", 1f, Cond.Bool("stop", true));
        var r = Build(c);
        r.h.StepFrames(90);   // 1.5 cycles
        Assert.InRange(r.root.Transform.LocalPosition.Y, 0.49f, 0.51f);
        // The first cycle's end has already passed with "stop" unset. Set at 1.5 cycles, it must
        // wait for the end of the second: 29 steps reach 119 of 120, and the next one leaves.
        r.anim.SetBool("stop", true);
        r.h.StepFrames(29);
        Assert.Equal("Bob", r.anim.CurrentStateName);
        r.h.StepFrames(1);
        Assert.Equal("Still", r.anim.CurrentStateName);
    }

    [Fact]
    public void Play_jumps_at_once_and_an_unknown_state_is_logged_once_ignored_and_fails_the_harness_step()
    {
        var r = Build(Door());
        // No step is run between Play and the checks, so both the state and the pose must change
        // inside the call.
        r.anim.Play("Open");
        Assert.Equal("Open", r.anim.CurrentStateName);
        AssertNear(Open, r.panel.Transform.LocalPosition);

        r.anim.Play("Opening");   // restarts from the first frame
        AssertNear(Shut, r.panel.Transform.LocalPosition);
        Assert.Equal(0f, r.anim.StateTime);

        // Asked for twice, to show that the second time adds no log line. The current state stays
        // as it was.
        r.anim.Play("Ajar");
        r.anim.Play("Ajar");
        Assert.Equal("Opening", r.anim.CurrentStateName);
        Assert.Single(r.h.Log.Lines, l => l.Contains("'Ajar'"));
        // A name the controller lacks is a misspelling: under the harness the step fails and names it.
        var e = Assert.Throws<GameFaultException>(() => r.h.StepFrames(1));
        // The message carries the object's and the component's name, so the faulty animator can be
        // found in a large scene.
        Assert.Contains("door/Animator", e.Message);
        Assert.Contains("'Ajar'", e.Message);
    }

    /// <summary>
    /// Two rows are misspelt names. In the third the name exists, but as a bool, and setting it as
    /// a float is refused just the same.
    /// </summary>
    [Theory]
    [InlineData("trigger", "slma")]
    [InlineData("bool", "opne")]
    [InlineData("float", "open")]
    public void A_parameter_the_controller_lacks_or_has_of_another_kind_fails_the_harness_step(string kind, string name)
    {
        var r = Build(Door());
        r.h.StepFrames(1);
        switch (kind)
        {
            case "trigger": r.anim.SetTrigger(name); break;
            case "bool": r.anim.SetBool(name, true); break;
            default: r.anim.SetFloat(name, 1f); break;
        }
        var e = Assert.Throws<GameFaultException>(() => r.h.StepFrames(1));
        Assert.Contains($"'{name}'", e.Message);
        // Reported once: the game goes on.
        r.anim.SetBool("open", true);
        // A second fault would throw here, so this step also shows that the earlier one is not
        // raised again.
        r.h.StepFrames(1);
        Assert.Equal("Opening", r.anim.CurrentStateName);
    }

    [Fact]
    public void Any_state_transition_wins_but_does_not_restart_its_own_state()
    {
        var r = Build(Door());
        r.anim.SetBool("open", true);
        r.h.StepFrames(3);
        r.anim.SetTrigger("slam");
        // The trigger cuts in three steps after the bool, while Opening is still playing.
        r.h.StepFrames(1);
        Assert.Equal("Slammed", r.anim.CurrentStateName);
        r.h.StepFrames(3);
        r.anim.SetTrigger("slam");
        r.h.StepFrames(1);
        Assert.Equal("Slammed", r.anim.CurrentStateName);
        // Four steps have passed since Slammed was entered, so the time is about 4 x Step; a
        // restart would have put it near 0. The half step of slack absorbs rounding.
        Assert.True(r.anim.StateTime > 3.5f * Step);
        // The transition into the current state was not taken, so its trigger was not used up.
        Assert.True(r.anim.IsTriggerSet("slam"));
    }

    [Fact]
    public void Sprites_and_active_flags_step_while_colour_alpha_and_light_blend()
    {
        var image = new ImageData("px", 1, 1);
        Sprite a = new("a", image), b = new("b", image);
        var c = new AnimatorController("lamp").State("Flicker", 1f, s => s
            .Sprite("Panel", (0f, a), (0.5f, b))
            .Active("Bulb", (0f, false), (0.5f, true))
            .Color("Panel", (0f, Color.Black), (1f, Color.White))
            .LightIntensity("Panel", (0f, 0f), (1f, 2f)));
        // Filled by the extra delegate while the scene is built, hence null until Build returns.
        SceneObject bulb = null!;
        var r = Build(c, (rig, s) => bulb = s.CreateObject("Bulb", rig.root));

        // A quarter of the way: the stepped tracks still hold their first key, while red has
        // blended to 0.25 and the light to 2 x 0.25 = 0.5.
        r.h.StepFrames(15);
        Assert.Same(a, r.glow.sprite);
        Assert.False(bulb.ActiveSelf);
        Assert.InRange(r.glow.color.R, 0.24f, 0.26f);
        Assert.InRange(r.glow.intensity, 0.49f, 0.51f);

        // At 0.5 s the second keys are reached, and sprite and active flag switch in one go.
        r.h.StepFrames(15);
        Assert.Same(b, r.glow.sprite);
        Assert.True(bulb.ActiveSelf);

        float red = r.glow.color.R;
        var fade = new AnimatorController("fade").State("Out", 1f, s => s.Alpha("Panel", (0f, 1f), (1f, 0f)));
        // Swapping the controller on a running animator starts the new one in its default state,
        // from the beginning.
        r.anim.Controller = fade;
        // After 30 or 31 steps alpha is 1 - 30/60 = 0.5 or 1 - 31/60 = 0.483, so the range holds
        // whether or not the first step only enters the state.
        r.h.StepFrames(31);
        Assert.InRange(r.glow.color.A, 0.48f, 0.52f);
        Assert.Equal(red, r.glow.color.R);   // alpha alone
    }

    [Fact]
    public void The_engines_renderers_lights_and_ui_graphics_take_their_tracks()
    {
        var image = new ImageData("px", 1, 1);
        Sprite lit = new("lit", image);
        var half = new Color(0.5f, 0.5f, 0.5f, 0.5f);
        // Tracks with a single key hold that value throughout; those with two blend. Each path
        // names a child that the delegate below creates.
        var c = new AnimatorController("all").State("S", 1f, s => s
            .Sprite("Body", (0f, lit)).Color("Body", (0f, half))
            .LightIntensity("Lamp", (0f, 0f), (1f, 3f))
            .Alpha("Wall", (0f, 1f), (1f, 0f))
            .Sprite("Icon", (0f, lit)).Alpha("Icon", (0f, 0.25f)));
        SpriteRenderer body = null!; PointLight lamp = null!; MeshRenderer wall = null!; Image icon = null!;
        var r = Build(c, (rig, s) =>
        {
            body = s.CreateObject("Body", rig.root).AddComponent<SpriteRenderer>();
            lamp = s.CreateObject("Lamp", rig.root).AddComponent<PointLight>();
            wall = s.CreateObject("Wall", rig.root).AddComponent<MeshRenderer>();
            icon = s.CreateObject("Icon", rig.root).AddComponent<Image>();
        });
        // Halfway through the 1 s state the lamp stands at 3 x 0.5 = 1.5 and the wall's alpha at
        // 0.5.
        r.h.StepFrames(30);
        Assert.Same(lit, body.Sprite);
        Assert.Equal(half, body.Color);
        Assert.InRange(lamp.Intensity, 1.45f, 1.55f);
        Assert.InRange(wall.Material.Color.A, 0.45f, 0.55f);
        Assert.Same(lit, icon.Sprite);
        Assert.Equal(0.25f, icon.Color.A);
        // A track that failed to bind would have logged a line, so an empty log means that each
        // one found its target.
        Assert.Empty(r.h.Log.Lines);
    }

    [Fact]
    public void Scene_code_may_set_it_up_before_the_children_it_moves_exist()
    {
        Animator anim = null!;
        SceneObject panel = null!;
        var h = new GameHarness(buildList: new[]
        {
            new SceneDefinition("t", s =>
            {
                var door = s.CreateObject("door");
                anim = door.AddComponent<Animator>();
                anim.Controller = Door();
                anim.SetBool("open", true);
                // Played while Panel does not exist yet. The track has to find its child later,
                // and the early miss must not be logged.
                anim.Play("Opening");
                panel = s.CreateObject("Panel", door);
            }),
        });
        h.LoadScene(0);
        // Time counts from the Play call, so 15 steps reach the middle of the 0.5 s movement.
        h.StepFrames(15);
        AssertNear(Vector3.Lerp(Shut, Open, 0.5f), panel.Transform.LocalPosition);
        Assert.Empty(h.Log.Lines);
    }

    [Fact]
    public void A_speed_parameter_fed_nan_holds_the_pose()
    {
        var c = new AnimatorController("walk").Float("playerWalk", 1f)
            .State("Walk", 1f, s => s.Position("Panel", (0f, Shut), (1f, Open)), loop: true, speedParameter: "playerWalk");
        var r = Build(c);
        r.h.StepFrames(10);
        // NaN would spoil the state time for good if it were ever added, as any sum with it is NaN
        // again.
        r.anim.SetFloat("playerWalk", float.NaN);
        r.h.StepFrames(10);
        Assert.True(float.IsFinite(r.panel.Transform.LocalPosition.Y));
        // Ten steps are 0.1667 s, and the ten after the NaN have added nothing.
        Assert.InRange(r.anim.StateTime, 0.16f, 0.17f);
    }

    [Fact]
    public void Tracks_that_cannot_bind_are_logged_once_and_skipped()
    {
        // One path has no object, one target exists but has no component that takes light
        // intensity, and the last track is sound and must still play beside the two bad ones.
        var c = new AnimatorController("bad").State("S", 1f, s => s
            .Position("Nowhere", (0f, Vector3.One), (1f, Vector3.Zero))
            .LightIntensity("", (0f, 1f), (1f, 0f))
            .Scale("Panel", (0f, Vector3.One * 2)));
        var r = Build(c);
        // Thirty frames would repeat the messages if they were logged per frame instead of once.
        r.h.StepFrames(30);
        AssertNear(Vector3.One * 2, r.panel.Transform.LocalScale);
        Assert.Single(r.h.Log.Lines, l => l.Contains("'Nowhere'"));
        Assert.Single(r.h.Log.Lines, l => l.Contains("LightIntensity"));
    }

    [Fact]
    public void Showing_it_again_restarts_fresh_but_keeps_what_was_set_while_hidden()
    {
        var r = Build(Door());
        r.anim.SetBool("open", true);
        // One step to enter Opening and 30 to play it, with some to spare.
        r.h.StepFrames(40);
        Assert.Equal("Open", r.anim.CurrentStateName);

        r.root.SetActive(false);
        Assert.Equal("Open", r.anim.CurrentStateName);   // readable while hidden
        r.root.SetActive(true);
        // The reset happens in SetActive itself, without a step: the default state is back and the
        // bool has its default again.
        Assert.Equal("Closed", r.anim.CurrentStateName);
        Assert.False(r.anim.GetBool("open"));

        // What is set or played while hidden belongs to the next showing, so the restart must not
        // wipe it.
        r.root.SetActive(false);
        r.anim.SetBool("open", true);
        r.anim.Play("Opening");
        r.root.SetActive(true);
        Assert.True(r.anim.GetBool("open"));
        Assert.Equal("Opening", r.anim.CurrentStateName);

        // With this flag hiding only pauses it: state and parameters come back as they were.
        r.anim.KeepStateOnDisable = true;
        r.h.StepFrames(40);
        r.root.SetActive(false);
        r.root.SetActive(true);
        Assert.Equal("Open", r.anim.CurrentStateName);
        Assert.True(r.anim.GetBool("open"));
    }

    [Fact]
    public void Events_fire_when_playback_passes_them_once_per_cycle()
    {
        // The events are declared out of time order, and playback must still fire them in the
        // order it passes them.
        var c = new AnimatorController("walk")
            .State("Walk", 0.5f, s => s.Event(0.25f, "stepSound").Event(0f, "start"), loop: true);
        Ears ears = null!;
        var r = Build(c, (rig, _) => ears = rig.root.AddComponent<Ears>());
        Assert.Contains(("start", 0f), ears.heard);   // entering the default state counts
        ears.heard.Clear();
        // Sixty steps are two cycles of 0.5 s. The "start" event at 0 fires on each wrap, so it
        // follows "stepSound" in both.
        r.h.StepFrames(60);
        Assert.Equal(new[] { "stepSound", "start", "stepSound", "start" }, ears.heard.Select(e => e.name));
        // An event fires in the step that passes it, so it may be heard up to one step after 0.25
        // s but not before.
        Assert.All(ears.heard.Where(e => e.name == "stepSound"), e => Assert.InRange(e.stateTime % 0.5f, 0.249f, 0.25f + Step + 1e-3f));
    }

    [Fact]
    public void Without_a_controller_it_keeps_parameters_and_the_state_name()
    {
        // With no controller there is no list of names to check against: any parameter or state
        // name is stored as given, one never set reads false, and nothing is logged.
        var r = Build(null);
        r.anim.SetBool("isRun", true);
        r.anim.SetFloat("playerWalk", 1.5f);
        r.anim.SetInteger("stage", 3);
        r.anim.SetTrigger("dead");
        r.anim.Play("OptionsWaiting");
        r.h.StepFrames(3);
        Assert.True(r.anim.GetBool("isRun"));
        Assert.Equal(1.5f, r.anim.GetFloat("playerWalk"));
        Assert.Equal(3, r.anim.GetInteger("stage"));
        Assert.True(r.anim.IsTriggerSet("dead"));
        Assert.True(r.anim.IsInState("OptionsWaiting"));
        Assert.False(r.anim.GetBool("unknown"));
        Assert.Empty(r.h.Log.Lines);
    }

    [Fact]
    public void A_controller_without_states_yet_names_its_default_keeps_played_names_and_restarts_when_shown()
    {
        // There is a default state name but no states, so a played name is taken unchecked and a
        // trigger stays set, having no transition to consume it.
        var r = Build(new AnimatorController { Name = "shopPanel", DefaultState = "closeShop" });
        Assert.Equal("closeShop", r.anim.CurrentStateName);
        r.anim.Play("openShop");
        r.anim.SetTrigger("spin");
        r.h.StepFrames(2);
        Assert.True(r.anim.IsInState("openShop"));
        Assert.True(r.anim.IsTriggerSet("spin"));
        r.root.SetActive(false);
        // Showing it again restores the default name and clears the trigger, as for a full
        // controller.
        r.root.SetActive(true);
        Assert.Equal("closeShop", r.anim.CurrentStateName);
        Assert.False(r.anim.IsTriggerSet("spin"));
        Assert.Empty(r.h.Log.Lines);
    }

    [Fact]
    public void A_spawned_copy_has_its_own_parameters_and_moves_its_own_child()
    {
        var r = Build(Door());
        // The copy shares the controller but must resolve "Panel" under its own root; otherwise it
        // would move the first door's panel.
        var copy = r.h.Scene.Spawn(r.root);
        var other = copy.GetComponent<Animator>()!;
        other.SetBool("open", true);
        r.h.StepFrames(40);
        Assert.Equal("Open", other.CurrentStateName);
        Assert.Equal("Closed", r.anim.CurrentStateName);
        AssertNear(Open, copy.FindChild("Panel")!.Transform.LocalPosition);
        AssertNear(Shut, r.panel.Transform.LocalPosition);
    }

    [Theory]
    [InlineData("to")]
    [InlineData("from")]
    [InlineData("param")]
    [InlineData("kind")]
    public void A_controller_naming_what_it_lacks_fails_to_compile_with_the_name(string fault)
    {
        var c = new AnimatorController("bad").Bool("b").State("A");
        // The builder calls accept these mistakes, since a state or parameter may be declared
        // later; it is Compile that checks the names. The last arm is the "kind" row, where the
        // bool "b" is used as a trigger.
        _ = fault switch
        {
            "to" => c.Transition("A", "Missing"),
            "from" => c.Transition("Missing", "A"),
            "param" => c.Transition("A", "A", Cond.Bool("Missing", true)),
            _ => c.Transition("A", "A", Cond.Trigger("b")),
        };
        var e = Assert.Throws<InvalidOperationException>(c.Compile);
        Assert.Contains(fault == "kind" ? "'b'" : "'Missing'", e.Message);
    }

    [Fact]
    public void A_broken_controller_is_reported_once_and_the_animator_keeps_parameters()
    {
        var c = new AnimatorController("bad").State("A").Transition("A", "Missing");
        var h = new GameHarness(buildList: new[] { new SceneDefinition("t", s => s.CreateObject("thing").AddComponent<Animator>().Controller = c) });
        // Binding happens as the scene loads, so the fault surfaces there and not in a later step.
        var e = Assert.Throws<GameFaultException>(() => h.LoadScene(0));
        Assert.Contains("thing/Animator.bind", e.Message);
        var anim = h.Find<Animator>();
        // "x" is not declared in the broken controller, yet setting it raises no fault: the
        // animator now behaves as one without a controller, and the three steps pass.
        anim.SetBool("x", true);
        h.StepFrames(3);
        Assert.True(anim.GetBool("x"));
    }

    [Fact]
    public void An_unscaled_animator_plays_through_a_pause()
    {
        var r = Build(Door());
        r.anim.UnscaledTime = true;
        r.anim.Play("Opening");
        // Scaled time stands still, so reaching Open in 30 steps is possible only on unscaled
        // time.
        r.h.Time.TimeScale = 0f;
        r.h.StepFrames(30);
        Assert.Equal("Open", r.anim.CurrentStateName);
    }

    [Fact]
    public void Stepping_a_playing_animator_allocates_nothing()
    {
        // Puts the costly paths into one controller: blended tracks, an event, a loop, a trigger
        // with a second condition and an exit-time transition.
        var c = new AnimatorController("busy").Float("speed").Trigger("t")
            .State("Loop", 1f, s => s.Position("Panel", (0f, Vector3.Zero), (1f, Vector3.One))
                .Rotation("Panel", (0f, Vector3.Zero), (1f, new Vector3(0, 360, 0)))
                .Color("Panel", (0f, Color.Black), (1f, Color.White))
                .Event(0.5f, "tick"), loop: true)
            .State("Other", 0.1f)
            .Transition("Loop", "Other", Cond.Trigger("t"), Cond.Greater("speed", 1f))
            .Transition("Other", "Loop", exitTime: 1f);
        Counter ears = null!;
        var r = Build(c, (rig, _) => ears = rig.root.AddComponent<Counter>());
        // Keeps the speed condition true throughout, so the trigger alone decides when Loop is
        // left.
        r.anim.SetFloat("speed", 2f);
        // Runs two seconds first, so binding and other first-time work lie outside the
        // measurement.
        r.h.StepFrames(120);
        Assert.Equal(0, SteadyAllocations.Least(() =>
        {
            for (int i = 0; i < 1200; i++)
            {
                // Twelve times in the 1200 updates it leaves Loop, and Other's exit time brings it
                // back, so transitions are measured along with plain playback.
                if (i % 100 == 0) r.anim.SetTrigger("t");
                r.anim.Update();
            }
        }));
        // Guards against an empty result: an animator that had stopped would allocate nothing
        // either.
        Assert.True(ears.count > 10, $"heard {ears.count}");
    }

    [Fact]
    public void Only_tracks_whose_value_can_change_are_written_after_a_states_first_frame()
    {
        var image = new ImageData("px", 1, 1);
        Sprite a = new("a", image), b = new("b", image);
        var c = new AnimatorController("lamp")
            .State("Glowing", 1f, s => s
                .Color("Lamp", (0f, Color.White), (1f, Color.White))
                .Sprite("Lamp", (0f, a), (0.5f, b))
                .LightIntensity("Lamp", (0f, 0f), (1f, 2f)), loop: true)
            .State("Fading", 0.5f, s => s.Alpha("Lamp", (0f, 1f), (0.5f, 0f)));
        WriteCount count = null!;
        var r = Build(c, (rig, s) => count = s.CreateObject("Lamp", rig.root).AddComponent<WriteCount>());
        r.h.StepFrames(90);
        Assert.Equal(1, count.Of(AnimatedProperty.Color));            // keys all alike: the first frame only
        Assert.Equal(3, count.Of(AnimatedProperty.Sprite));           // a, b at half a second, a again on the wrap
        // One write per step, with a little room for the writes on entering the state.
        Assert.InRange(count.Of(AnimatedProperty.LightIntensity), 90, 92);
        r.anim.Play("Glowing");
        // Read with no step in between, so the second write comes from Play itself.
        Assert.Equal(2, count.Of(AnimatedProperty.Color));            // entering again writes it again
        r.anim.Play("Fading");
        r.h.StepFrames(40);
        int faded = count.Of(AnimatedProperty.Alpha);
        // The fade lasts 30 steps, so the count must stop near there although 40 were run.
        Assert.InRange(faded, 30, 33);
        r.h.StepFrames(40);
        Assert.Equal(faded, count.Of(AnimatedProperty.Alpha));         // a one-shot that ended holds without writing
    }
}
