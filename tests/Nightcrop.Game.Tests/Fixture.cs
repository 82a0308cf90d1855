using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

/// <summary>
/// Small scenes for one component at a time: a flat floor, a player that walks by the move axes, a
/// follow camera, and whatever the test adds. Scene 0 is the fixture; 1 and 2 stand for the scenes a
/// load may go on to.
/// </summary>
static class Fixture
{
    public static GameHarness Scene(Action<Scene> build, int seed = 1, Action<PreferencesStore>? prefs = null)
    {
        var h = new GameHarness(seed, buildList: new[]
        {
            new SceneDefinition("fixture", build),
            new SceneDefinition("next", s => s.CreateObject("Next Scene")),
            new SceneDefinition("after", s => s.CreateObject("After Scene")),
        });
        prefs?.Invoke(h.Prefs);
        h.LoadScene(0);
        h.StepFrames(1);
        return h;
    }

    /// <summary>A player that walks by the "Horizontal" and "Vertical" axes, tagged "Player".</summary>
    public static playerController Player(Scene s, Vector3 at)
    {
        var obj = s.CreateObject("Player");
        obj.Tag = "Player";
        obj.Transform.Position = at;
        obj.AddComponent<CharacterMover>();
        return obj.AddComponent<playerController>();
    }

    public static FollowCamera Camera(Scene s, Transform? target)
    {
        var cam = s.CreateObject("Camera").AddComponent<FollowCamera>();
        cam.Target = target;
        return cam;
    }

    public static SceneObject Hidden(Scene s, string name, SceneObject? parent = null)
    {
        var obj = s.CreateObject(name, parent);
        obj.SetActive(false);
        return obj;
    }

    public static SceneObject Volume(Scene s, string name, Vector3 at, Vector3 size)
    {
        var obj = s.CreateObject(name);
        obj.Transform.Position = at;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return obj;
    }

    public static Animator Animator(Scene s, string name) => s.CreateObject(name).AddComponent<Animator>();

    public static void MoveTo(this GameHarness h, Vector3 at, int frames = 2)
    {
        h.Find<playerController>().Transform.Position = at;
        h.StepFrames(frames);
    }

    public static void Hold(this GameHarness h, bool pad)
    {
        if (pad) { h.Pad.Connect(); h.Pad.Hold(PadButton.South); }
        else h.Keys.Hold(KeyCode.F);
    }

    public static void Release(this GameHarness h, bool pad)
    {
        if (pad) h.Pad.Release(PadButton.South);
        else h.Keys.Release(KeyCode.F);
    }

    /// <summary>Steps until the condition holds and returns the game time it first held.</summary>
    public static double TimeWhen(this GameHarness h, Func<bool> condition, double timeout)
    {
        h.StepUntil(condition, timeout);
        return h.Time.TimeAsDouble;
    }
}
