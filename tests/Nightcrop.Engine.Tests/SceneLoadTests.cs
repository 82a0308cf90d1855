/*
 * Checks how a scene load asked for during a step is carried out, and what happens to objects when
 * the scene changes. A Loader component makes the request from its own Update, as game code would,
 * and Counter components record whether they were updated or destroyed. The "first" scene's
 * builder stores its components in static fields, so a test has to load that scene before it uses
 * them.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Engine.Tests;

public class SceneLoadTests
{
    /// <summary>
    /// A test sets one of the two load fields and steps the game. The field is cleared once the
    /// request is made, so a later step does not ask again.
    /// </summary>
    sealed class Loader : Component
    {
        public int? loadIndex;
        public string? loadName;
        public int updatesAfterAsking;
        bool asked;
        protected internal override void Update()
        {
            if (asked) updatesAfterAsking++;
            if (loadIndex is int i) { Game.Scenes.Load(i); loadIndex = null; asked = true; }
            if (loadName is string n) { Game.Scenes.Load(n); loadName = null; asked = true; }
        }
    }

    sealed class Counter : Component
    {
        public int updates;
        public bool destroyed;
        protected internal override void Update() => updates++;
        protected internal override void OnDestroy() => destroyed = true;
    }

    /// <summary>
    /// Filled again whenever "first" is built. The "second" builder leaves them alone, so after the
    /// change they still point at the old scene's components.
    /// </summary>
    static Loader? loader;
    static Counter? survivor, leftBehind;

    static readonly SceneDefinition[] BuildList =
    {
        new("first", s =>
        {
            loader = s.CreateObject("loader").AddComponent<Loader>();
            leftBehind = s.CreateObject("left behind").AddComponent<Counter>();
            var keep = s.CreateObject("kept");
            survivor = keep.AddComponent<Counter>();
            keep.KeepAcrossLoads();
        }),
        new("second", s => s.CreateObject("second's own")),
    };

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_load_takes_effect_at_the_end_of_the_step_and_kept_objects_come_along(bool byName)
    {
        var h = new GameHarness(buildList: BuildList);
        h.LoadScene(0);
        h.StepFrames(2);
        // Read before the asking step, so the final count covers that step as well: 1 for it and 3
        // in the new scene give the 4 expected below.
        var keptUpdates = survivor!.updates;
        if (byName) loader!.loadName = "second"; else loader!.loadIndex = 1;
        var kept = survivor;
        var old = leftBehind!;

        h.StepFrames(1);
        Assert.Equal(("second", 1), (h.ActiveSceneName, h.ActiveSceneIndex));
        Assert.True(old.destroyed);
        Assert.False(kept.destroyed);
        Assert.Same(h.Scene, kept.Object.Scene);
        Assert.NotNull(h.Scene.FindObject("kept"));
        Assert.NotNull(h.Scene.FindObject("second's own"));
        Assert.Null(h.Scene.FindObject("loader"));

        // The asking step ran to its end in the old scene; the kept object goes on updating in the new one.
        h.StepFrames(3);
        Assert.Equal(keptUpdates + 4, kept.updates);
    }

    [Fact]
    public void An_unknown_scene_is_refused_with_a_log_line_and_the_game_goes_on()
    {
        var h = new GameHarness(buildList: BuildList);
        h.LoadScene(0);
        loader!.loadName = "nowhere";
        h.StepFrames(1);
        // The build list has indices 0 and 1 only. The loader can still make this request because
        // the refused one before it left the first scene running.
        loader.loadIndex = 7;
        h.StepFrames(1);
        Assert.Equal("first", h.ActiveSceneName);
        Assert.True(h.Log.Contains("no scene named 'nowhere'"));
        Assert.True(h.Log.Contains("no scene at build index 7"));
    }
}
