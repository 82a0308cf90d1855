/*
 * Pins the order in which a scene wakes, enables, starts, updates, disables and destroys its
 * components, and how spawning, scene drivers and faults behave. Small private components write
 * each callback into a list, and the tests compare that list after loading and stepping. With
 * wraps a building callback as the scene at index 0, so the variables it captures are read only
 * after LoadScene(0). Where the order between objects matters, the components share one log, which
 * is cleared between phases so that each assertion covers only the steps just taken.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// The list is not cleared by the tests, so expected arrays hold the whole history since
    /// loading unless only its tail is compared.
    /// </summary>
    sealed class Probe : Component
    {
        public readonly List<string> calls = new();
        protected internal override void Awake() => calls.Add("Awake");
        protected internal override void OnEnable() => calls.Add("OnEnable");
        protected internal override void Start() => calls.Add("Start");
        protected internal override void Update() => calls.Add("Update");
        protected internal override void LateUpdate() => calls.Add("LateUpdate");
        protected internal override void OnDisable() => calls.Add("OnDisable");
        protected internal override void OnDestroy() => calls.Add("OnDestroy");
    }

    /// <summary>Logs its updates into a shared list; can be told to take updates or not, and to stop after one.</summary>
    sealed class Sleeper : Component
    {
        /// <summary>
        /// Must be set while the scene is built; Update would fail on null in the first step.
        /// </summary>
        public List<string> log = null!;
        public bool once;
        public bool Wants { set => ReceivesUpdates = value; }
        protected internal override void Update()
        {
            log.Add(Name);
            // Comes after the log entry, so the step in which it falls asleep still shows its
            // name.
            if (once) ReceivesUpdates = false;
        }
    }

    /// <summary>Wakes its sleeper from its own Update, on the step it is asked to.</summary>
    sealed class Waker : Component
    {
        public List<string> log = null!;
        public Sleeper? sleeper;
        public bool wake;
        protected internal override void Update()
        {
            log.Add(Name);
            // The flag is reset, so one request wakes the sleeper once. The sleeper must be
            // assigned before the flag is raised.
            if (wake) { sleeper!.Wants = true; wake = false; }
        }
    }

    static GameHarness With(Action<Scene> build) => new(buildList: new[] { new SceneDefinition("test", build) });

    [Fact]
    public void Order_of_a_component_on_an_active_object()
    {
        Probe p = null!;
        var h = With(s => p = s.CreateObject("a").AddComponent<Probe>());
        h.LoadScene(0);
        // Loading alone brings Awake and OnEnable. Start waits for the first step, where it comes
        // just before the first Update, and is not repeated in the second.
        Assert.Equal(new[] { "Awake", "OnEnable" }, p.calls);
        h.StepFrames(2);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate" }, p.calls);
    }

    [Fact]
    public void Disabled_component_awakes_but_never_starts_until_enabled()
    {
        Probe p = null!;
        // Enabled goes false after AddComponent has returned, yet no OnEnable is logged. The
        // callbacks therefore wait until the scene has been built, and fields set during the build
        // are in place when they run.
        var h = With(s => { p = s.CreateObject("a").AddComponent<Probe>(); p.Enabled = false; });
        h.LoadScene(0);
        h.StepFrames(2);
        Assert.Equal(new[] { "Awake" }, p.calls);
        p.Enabled = true;
        h.StepFrames(1);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "LateUpdate" }, p.calls);
    }

    [Fact]
    public void Hiding_a_parent_disables_the_subtree_and_showing_it_awakes_late_children()
    {
        SceneObject parent = null!;
        Probe child = null!;
        var h = With(s =>
        {
            parent = s.CreateObject("parent");
            // Hidden before the child exists, so the child does not even get Awake during loading
            // or the first step.
            parent.SetActive(false);
            child = s.CreateObject("child", parent).AddComponent<Probe>();
        });
        h.LoadScene(0);
        h.StepFrames(1);
        Assert.Empty(child.calls);
        Assert.False(child.Object.ActiveInHierarchy);
        parent.SetActive(true);
        // SetActive runs both callbacks before it returns; no step lies in between.
        Assert.Equal(new[] { "Awake", "OnEnable" }, child.calls);
        h.StepFrames(1);
        parent.SetActive(false);
        Assert.Equal("OnDisable", child.calls[^1]);
        h.StepFrames(3);
        Assert.Equal("OnDisable", child.calls[^1]);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_step()
    {
        Probe p = null!;
        var h = With(s => p = s.CreateObject("a").AddComponent<Probe>());
        h.LoadScene(0);
        h.StepFrames(1);
        // Only marks the object: it still exists right after the call and goes at the end of the
        // next step. OnDisable then comes before OnDestroy, and the scene no longer finds the
        // object by name.
        p.Destroy(p.Object);
        Assert.False(p.Object.IsDestroyed);
        h.StepFrames(1);
        Assert.True(p.Object.IsDestroyed);
        Assert.Equal(new[] { "OnDisable", "OnDestroy" }, p.calls.TakeLast(2));
        Assert.Null(h.Scene.FindObject("a"));
    }

    [Fact]
    public void Destroy_with_a_delay_waits_in_game_time()
    {
        Probe p = null!;
        var h = With(s => p = s.CreateObject("a").AddComponent<Probe>());
        h.LoadScene(0);
        p.Destroy(p.Object, 1f);
        // 0.9 s is short of the 1 s delay; the next 0.2 s brings the total to 1.1 s and passes it.
        h.Step(0.9);
        Assert.False(p.Object.IsDestroyed);
        h.Step(0.2);
        Assert.True(p.Object.IsDestroyed);
    }

    /// <summary>
    /// One field for each case a copy must tell apart: a child of the template, the component
    /// itself, an object outside the template, a plain value, and a list holding a reference.
    /// </summary>
    sealed class Holder : Component
    {
        public SceneObject? inner;
        public Holder? self;
        public SceneObject? outside;
        public int value;
        public List<SceneObject> list = new();
    }

    [Fact]
    public void Spawn_copies_fields_and_points_inner_references_at_the_copy()
    {
        SceneObject template = null!, outside = null!;
        var h = With(s =>
        {
            outside = s.CreateObject("outside");
            template = s.CreateObject("template");
            var inner = s.CreateObject("inner", template);
            var holder = template.AddComponent<Holder>();
            holder.inner = inner; holder.self = holder; holder.outside = outside; holder.value = 7; holder.list.Add(inner);
        });
        h.LoadScene(0);
        // References into the template are moved to their counterparts in the copy, while the one
        // to "outside" stays shared. The list is a new one and its entries are moved too, so
        // list[0] is the copy's own "inner". Without that, changing the copy would reach into the
        // template.
        var copy = h.Scene.Spawn(template);
        var c = copy.GetComponent<Holder>()!;
        var original = template.GetComponent<Holder>()!;
        Assert.Equal(7, c.value);
        Assert.Same(c, c.self);
        Assert.Same(copy.FindChild("inner"), c.inner);
        Assert.NotSame(original.inner, c.inner);
        Assert.Same(outside, c.outside);
        Assert.NotSame(original.list, c.list);
        Assert.Same(c.inner, c.list[0]);
    }

    sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void A_fault_is_logged_with_names_and_fails_under_the_harness()
    {
        var h = With(s => s.CreateObject("bad").AddComponent<Thrower>());
        h.LoadScene(0);
        // Under the harness a component's exception comes out of StepFrames as a
        // GameFaultException. Its message names object, component and method, and the same text
        // reaches the log.
        var e = Assert.Throws<GameFaultException>(() => h.StepFrames(1));
        Assert.Contains("bad/Thrower.Update", e.Message);
        Assert.True(h.Log.Contains("fault in bad/Thrower.Update"));
    }

    [Theory]
    [InlineData(true, "waker,sleeper,after")]
    [InlineData(false, "sleeper,waker,after")]
    public void A_component_turning_its_updates_on_takes_its_old_place_in_the_order_at_once(bool wakerFirst, string nextStep)
    {
        var log = new List<string>();
        Sleeper sleeper = null!;
        Waker waker = null!;
        var h = With(s =>
        {
            if (wakerFirst) waker = s.CreateObject("waker").AddComponent<Waker>();
            sleeper = s.CreateObject("sleeper").AddComponent<Sleeper>();
            if (!wakerFirst) waker = s.CreateObject("waker").AddComponent<Waker>();
            s.CreateObject("after").AddComponent<Sleeper>().log = log;
            sleeper.log = waker.log = log;
            waker.sleeper = sleeper;
        });
        h.LoadScene(0);
        h.StepFrames(1);
        // Set between steps, so the sleeper is left out of the whole next pass.
        sleeper.Wants = false;
        h.StepFrames(1);
        log.Clear();
        h.StepFrames(1);
        Assert.Equal("waker,after", string.Join(",", log));
        // Woken in the middle of the pass: this step still if its place is yet to come.
        waker.wake = true;
        log.Clear();
        h.StepFrames(1);
        // With the waker first, the sleeper's place is still ahead and it runs in this same pass.
        // With the sleeper first, its place has already gone by, so it waits for the next step.
        Assert.Equal(wakerFirst ? "waker,sleeper,after" : "waker,after", string.Join(",", log));
        log.Clear();
        h.StepFrames(1);
        // The woken sleeper is back where it was created, not at the end of the list.
        Assert.Equal(nextStep, string.Join(",", log));
        // Going to sleep in its own Update neither skips the next one nor runs anyone twice.
        sleeper.once = true;
        log.Clear();
        h.StepFrames(2);
        // Two steps are joined here: the sleeper logs once in the first, turns itself off, and is
        // missing from the second.
        Assert.Equal(wakerFirst ? "waker,sleeper,after,waker,after" : "sleeper,waker,after,waker,after", string.Join(",", log));
    }

    /// <summary>Logs its drives and its own updates into a shared list; registers itself as it starts.</summary>
    sealed class Driver : Component, ISceneDriver
    {
        public List<string> log = null!;
        public bool fail;
        protected internal override void Start()
        {
            log.Add(Name + ".Start");
            Scene.AddDriver(this);
            // The second registration must change nothing: the expected logs show one Drive per
            // step for each driver.
            Scene.AddDriver(this);
        }
        protected internal override void Update() => log.Add(Name + ".Update");
        public void Drive()
        {
            log.Add(Name + ".Drive");
            if (fail) throw new InvalidOperationException("driver broke");
        }
    }

    [Fact]
    public void Scene_drivers_run_once_a_step_after_the_starts_and_before_every_update_until_removed_or_destroyed()
    {
        var log = new List<string>();
        Driver late = null!, driver = null!;
        SceneObject driverObj = null!;
        var h = With(s =>
        {
            s.CreateObject("early").AddComponent<Sleeper>().log = log;
            driverObj = s.CreateObject("driver");
            driver = driverObj.AddComponent<Driver>();
            driver.log = log;
            late = s.CreateObject("late").AddComponent<Driver>();
            late.log = log;
        });
        h.LoadScene(0);
        h.StepFrames(1);
        // Both Starts run before either Drive, and both Drives before the first Update, even that
        // of "early", which was created before the drivers.
        Assert.Equal("driver.Start,late.Start,driver.Drive,late.Drive,early,driver.Update,late.Update", string.Join(",", log));
        log.Clear();
        h.StepFrames(1);
        Assert.Equal("driver.Drive,late.Drive,early,driver.Update,late.Update", string.Join(",", log));

        // Disabling the driver's own component does not stop it; removing it or destroying its object does.
        driver.Enabled = false;
        log.Clear();
        h.StepFrames(1);
        Assert.Equal("driver.Drive,late.Drive,early,late.Update", string.Join(",", log));
        // Takes away only the drives of "late"; its Update goes on, as the last assertion shows.
        h.Scene.RemoveDriver(late);
        h.Scene.Destroy(driverObj);
        // Destruction waits for the end of the step, so this step is run and its log thrown away
        // before the final check.
        h.StepFrames(1);
        log.Clear();
        h.StepFrames(1);
        Assert.Equal("early,late.Update", string.Join(",", log));
    }

    [Fact]
    public void A_driver_that_throws_fails_the_harness_step_by_its_object_and_the_scene_goes_on()
    {
        var log = new List<string>();
        Driver driver = null!;
        var h = With(s =>
        {
            driver = s.CreateObject("sorter").AddComponent<Driver>();
            driver.log = log;
        });
        h.LoadScene(0);
        h.StepFrames(1);
        driver.fail = true;
        var e = Assert.Throws<GameFaultException>(() => h.StepFrames(1));
        Assert.Contains("sorter/Driver.Drive", e.Message);
        driver.fail = false;
        // The failed step had already logged its Drive before throwing, so the log is emptied. The
        // next step shows that the driver is still registered and that updates go on.
        log.Clear();
        h.StepFrames(1);
        Assert.Equal("sorter.Drive,sorter.Update", string.Join(",", log));
    }
}
