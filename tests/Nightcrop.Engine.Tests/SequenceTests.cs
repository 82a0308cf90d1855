/*
 * Checks sequences, the iterators a component starts and the scene's sequencer resumes, together
 * with delayed calls made by Invoke. Build loads a scene with two Runner components, whose
 * iterators write to a log; the tests start them, step the harness and compare the log.
 * StartSequence runs the code up to the first wait at once, and the rest resumes during later
 * steps. The harness makes 60 steps per second of unscaled time, so expected step counts are
 * seconds times 60 divided by the time scale.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Engine.Tests;

public class SequenceTests
{
    /// <summary>
    /// Calling one of these iterator methods runs none of its body; the first log line is written
    /// only when StartSequence advances it.
    /// </summary>
    sealed class Runner : Component
    {
        public readonly List<string> log = new();
        public int count;

        public IEnumerator<Wait> After(string name, float seconds)
        {
            log.Add(name + " start");
            yield return Wait.Seconds(seconds);
            log.Add(name + " end");
        }

        public IEnumerator<Wait> EachStep(string name, int steps)
        {
            for (int i = 0; i < steps; i++)
            {
                log.Add(name + i);
                yield return Wait.NextStep;
            }
        }

        /// <summary>
        /// Alternates both kinds of wait without ending, which keeps the sequencer busy for as long
        /// as a test measures it.
        /// </summary>
        public IEnumerator<Wait> Forever(float seconds)
        {
            while (true)
            {
                yield return Wait.Seconds(seconds);
                yield return Wait.NextStep;
            }
        }

        public IEnumerator<Wait> Ends() { log.Add("once"); yield break; }
    }

    static (GameHarness h, Runner a, Runner b) Build()
    {
        Runner a = null!, b = null!;
        var h = new GameHarness(buildList: new[]
        {
            new SceneDefinition("test", s =>
            {
                a = s.CreateObject("a").AddComponent<Runner>();
                b = s.CreateObject("b").AddComponent<Runner>();
            }),
        });
        // Loading runs the builder that assigns a and b, so the tuple can only be made after this.
        h.LoadScene(0);
        return (h, a, b);
    }

    [Theory]
    [InlineData(1f, 1f, 60)]
    [InlineData(1f, 0.5f, 120)]
    [InlineData(0.5f, 2f, 15)]
    public void A_seconds_wait_counts_scaled_game_time(float seconds, float timeScale, int steps)
    {
        var (h, a, _) = Build();
        h.Time.TimeScale = timeScale;
        a.StartSequence(a.After("w", seconds));
        Assert.Equal(new[] { "w start" }, a.log);   // the first segment runs at once
        // One step short of the due time, so that a wait ending early fails as surely as one
        // ending late.
        h.StepFrames(steps - 1);
        Assert.DoesNotContain("w end", a.log);
        h.StepFrames(1);
        Assert.Contains("w end", a.log);
    }

    [Fact]
    public void Time_scale_zero_freezes_seconds_waits_and_next_step_waits_go_on()
    {
        var (h, a, _) = Build();
        a.StartSequence(a.After("w", 0.5f));
        h.StepFrames(10);
        h.Time.TimeScale = 0f;
        a.StartSequence(a.EachStep("s", 3));
        h.StepFrames(300);
        Assert.DoesNotContain("w end", a.log);
        Assert.Contains("s2", a.log);
        h.Time.TimeScale = 1f;
        // The wait is 30 steps long and 10 passed before the freeze, so 20 remain: 19 must not
        // finish it and the next one must. The 300 frozen steps count for nothing.
        h.StepFrames(19);
        Assert.DoesNotContain("w end", a.log);
        h.StepFrames(1);
        Assert.Contains("w end", a.log);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-1f)]
    [InlineData(float.PositiveInfinity)]
    public void A_nonsense_time_scale_stops_the_clock_instead_of_breaking_it(float scale)
    {
        var (h, a, _) = Build();
        a.StartSequence(a.After("w", 0.5f));
        h.Time.TimeScale = scale;
        h.StepFrames(60);
        // NaN, negative and infinite scales all read back as zero, so game time stands still
        // rather than running backwards or becoming NaN.
        Assert.Equal(0f, h.Time.TimeScale);
        Assert.DoesNotContain("w end", a.log);
        h.Time.TimeScale = 1f;
        // The whole half second is still to wait, 30 steps; 0.55 seconds gives 33, a small margin.
        h.Step(0.55);
        Assert.Contains("w end", a.log);
    }

    [Fact]
    public void Next_step_waits_resume_once_a_step_and_several_sequences_run_side_by_side()
    {
        var (h, a, _) = Build();
        a.StartSequence(a.EachStep("x", 3));
        a.StartSequence(a.EachStep("y", 2));
        var w = a.StartSequence(a.After("w", 0.05f));
        Assert.Equal(new[] { "x0", "y0", "w start" }, a.log);
        h.StepFrames(1);
        Assert.Equal(new[] { "x0", "y0", "w start", "x1", "y1" }, a.log);
        h.StepFrames(2);
        // The 0.05 second wait is 3 steps long, so it ends in the third, after x has logged its
        // last entry in the second.
        Assert.Equal(new[] { "x0", "y0", "w start", "x1", "y1", "x2", "w end" }, a.log);
        Assert.False(w.IsRunning);
    }

    [Fact]
    public void Sequences_due_in_one_step_resume_in_the_order_they_started_whatever_they_waited_for()
    {
        var (h, a, _) = Build();
        a.StartSequence(a.EachStep("w", 4));
        a.StartSequence(a.After("x", 0.05f));
        var stopped = a.StartSequence(a.After("stopped", 0.04f));
        a.StartSequence(a.After("y", 0.04f));
        // Due after 2.1 steps, this wakes in the third, like y at 2.4 and x at 3. Although its
        // time comes first, it was started last and so must run last.
        a.Invoke(() => a.log.Add("call"), 0.035f);
        a.StopSequence(stopped);
        // Lent the stopped one's place: it must wake when its own wait says, once.
        a.StartSequence(a.After("v", 0.01f));
        a.log.Clear();
        h.StepFrames(2);
        // v waits 0.6 of a step and wakes in the first one. It comes after w1 because w was
        // started before it.
        Assert.Equal(new[] { "w1", "v end", "w2" }, a.log);
        a.log.Clear();
        h.StepFrames(1);
        Assert.Equal(new[] { "w3", "x end", "y end", "call" }, a.log);
    }

    [Fact]
    public void Stopping_one_or_all_touches_only_the_owner_and_stale_handles_stop_nothing()
    {
        var (h, a, b) = Build();
        var one = a.StartSequence(a.After("one", 1f));
        var two = a.StartSequence(a.After("two", 1f));
        b.StartSequence(b.After("theirs", 1f));
        a.StopSequence(one);
        Assert.False(one.IsRunning);
        Assert.True(two.IsRunning);

        a.StopAllSequences();
        h.Step(1.1);
        Assert.DoesNotContain("one end", a.log);
        Assert.DoesNotContain("two end", a.log);
        Assert.Contains("theirs end", b.log);

        // A finished sequence's handle must not reach whatever reuses its slot.
        var done = a.StartSequence(a.Ends());
        Assert.False(done.IsRunning);
        h.StepFrames(1);
        var fresh = a.StartSequence(a.After("fresh", 0.1f));
        // Both handles belong to sequences that are over. If a handle named only a slot, one of
        // these calls could stop the fresh sequence.
        a.StopSequence(done);
        a.StopSequence(one);
        Assert.True(fresh.IsRunning);
        h.Step(0.2);
        Assert.Contains("fresh end", a.log);
    }

    [Fact]
    public void Hiding_the_object_stops_its_sequences_and_disabling_the_component_does_not()
    {
        var (h, a, b) = Build();
        a.StartSequence(a.After("hidden", 0.5f));
        b.StartSequence(b.After("disabled", 0.5f));
        a.Object.SetActive(false);
        b.Enabled = false;
        h.StepFrames(5);
        // Showing the object again before the wait would have ended proves that hiding stops the
        // sequence for good rather than pausing it.
        a.Object.SetActive(true);
        h.Step(1);
        Assert.DoesNotContain("hidden end", a.log);
        Assert.Contains("disabled end", b.log);
    }

    [Fact]
    public void Invoke_calls_after_its_delay_and_only_cancel_invokes_stops_it()
    {
        var (h, a, _) = Build();
        int calls = 0;
        a.Invoke(() => calls++, 0.5f);
        a.StartSequence(a.After("kept", 0.5f));
        a.StopAllSequences();                       // stops the sequence, not the call
        // Half a second is 30 steps, so the call must not come in the first 29.
        h.StepFrames(29);
        Assert.Equal(0, calls);
        h.StepFrames(1);
        Assert.Equal(1, calls);

        a.Invoke(() => calls++, 0.2f);
        a.StartSequence(a.After("goes on", 0.2f));
        // The reverse of the check above: this drops the pending call and leaves the sequence
        // running.
        a.CancelInvokes();
        h.Step(0.5);
        Assert.Equal(1, calls);
        Assert.Contains("goes on end", a.log);

        a.Invoke(() => calls++, 0f);                // no delay still waits for the next step
        Assert.Equal(1, calls);
        h.StepFrames(1);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void A_failing_sequence_is_reported_and_the_others_go_on()
    {
        var (h, a, b) = Build();
        static IEnumerator<Wait> Breaks()
        {
            // Waiting first makes the failure happen while the sequencer resumes it during a step,
            // not inside StartSequence.
            yield return Wait.NextStep;
            throw new InvalidOperationException("snap");
        }
        a.StartSequence(Breaks());
        b.StartSequence(b.After("fine", 0.05f));
        var e = Assert.Throws<GameFaultException>(() => h.StepFrames(1));
        // The fault names the object and the component that own the sequence, which is how a
        // failure is traced to its source.
        Assert.Contains("a/Runner.sequence", e.Message);
        h.Step(0.1);
        Assert.Contains("fine end", b.log);
    }

    [Fact]
    public void Steady_sequences_allocate_nothing_per_step()
    {
        var (h, a, b) = Build();
        for (int i = 0; i < 25; i++)
        {
            // The waits range from 0.05 to 0.29 seconds, so wake-ups are spread over different
            // steps instead of falling together.
            a.StartSequence(a.Forever(0.05f + i * 0.01f));
            b.StartSequence(b.Forever(0.1f));
        }
        var game = h.Game;
        var sequences = h.Scene.Sequences;
        // One second outlasts the longest wait, so each sequence has been through its loop before
        // measuring starts.
        h.StepFrames(60);
        Assert.Equal(0, SteadyAllocations.Least(() =>
        {
            for (int i = 0; i < 2000; i++)
            {
                // Advancing the clock and resuming directly measures the sequencer alone, without
                // the rest of a game step.
                game.Time.Advance();
                sequences.Resume();
            }
        }));
        Assert.Equal(50, sequences.Count);
    }

    [Fact]
    public void A_delayed_call_on_its_owner_runs_on_it_can_be_stopped_and_makes_nothing_however_often_it_comes()
    {
        var (h, a, b) = Build();
        // The owner is passed in as an argument, so the static lambda captures nothing and no
        // closure is needed per call.
        a.Invoke(static (Runner r) => r.log.Add("called"), 0.1f);
        var stopped = b.Invoke(static (Runner r) => r.log.Add("never"), 0.1f);
        h.Scene.Sequences.Stop(stopped);
        h.Step(0.2);
        Assert.Equal(new[] { "called" }, a.log);
        Assert.Empty(b.log);
        // A callback for a type the owner is not is refused when Invoke is called, not later when
        // the delay ends.
        Assert.Throws<ArgumentException>(() => a.Invoke(static (Animator other) => other.Play("x"), 1f));

        // Over and over, as a cooldown does: the entries come back from the sequencer's pool.
        var game = h.Game;
        var sequences = h.Scene.Sequences;
        void Cooldown()
        {
            // With no delay the call is due at the next Resume, so each Cooldown adds exactly one
            // to the count.
            a.Invoke(static (Runner r) => r.count++, 0f);
            game.Time.Advance();
            sequences.Resume();
        }
        // The first call makes the lambda once.
        for (int i = 0; i < 10; i++) Cooldown();
        Assert.Equal(0, SteadyAllocations.Least(() => { for (int i = 0; i < 2000; i++) Cooldown(); }, out int rounds));
        // Counting the ten warm-up calls and 2000 for each measured round proves that the calls
        // really ran, and that no allocations does not just mean no work.
        Assert.Equal(10 + 2000 * rounds, a.count);
    }
}
