using Nightcrop.Engine;
using Nightcrop.Game;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

/// <summary>Recurring moves of the tests: start a run of the game scene, as a player sees it.</summary>
static class Play
{
    /// <summary>The shipped map's named places, as the game scene reads them.</summary>
    public static MapPoints Map => GameHarness.BuiltInAssets.Map;

    /// <summary>The game scene of a later run, its wake-up skipped: the player in control and pause working.</summary>
    public static GameHarness Game(bool debugTools = false, int seed = 1)
    {
        var h = new GameHarness(seed, debugTools: debugTools);
        h.Prefs.SetInt(wakeUpEvent.PlayerPrefKey, 1);
        h.LoadScene(GameScenes.GameIndex);
        h.SkipIntro();
        return h;
    }

    /// <summary>Skips the wake-up with the pause action, as a player who finished it once may, and waits until pause works.</summary>
    public static GameHarness SkipIntro(this GameHarness h, bool untilPauseWorks = true)
    {
        h.StepFrames(1);
        h.Buttons.Tap("Start");
        h.StepFrames(2);
        if (untilPauseWorks) h.Step(0.85);
        return h;
    }

    /// <summary>Hides the scenery (trees, fences, cabin) for tests that wait through whole days: cheaper steps, same cycle.</summary>
    public static GameHarness WithoutScenery(this GameHarness h)
    {
        h.FindObject("Map").SetActive(false);
        h.FindObject("Cabin").SetActive(false);
        return h;
    }

    /// <summary>Puts the player at a place (feet on the ground) and lets the contacts settle.</summary>
    public static void StandAt(this GameHarness h, System.Numerics.Vector3 at, int frames = 2) =>
        h.MoveTo(new System.Numerics.Vector3(at.X, 0, at.Z), frames);

    /// <summary>Puts the player down at a spot of the map, free to walk from there.</summary>
    public static GameHarness Walking(this GameHarness h, System.Numerics.Vector3 at)
    {
        h.Player().Transform.Position = at;
        h.StepFrames(1);
        return h;
    }

    /// <summary>Clicks the middle of a UI control with the pointer and lets the click land.</summary>
    public static void ClickOn(this GameHarness h, string name)
    {
        var rect = h.FindObject(name).GetComponent<UIRect>() ?? throw new InvalidOperationException($"'{name}' has no rect");
        h.Pointer.Click(rect.CanvasRect.Center);
        h.StepFrames(2);
    }

    /// <summary>The main menu after a first start's scheme was chosen, so the title's buttons are free.</summary>
    public static GameHarness Menu(ScreenState? screen = null)
    {
        var h = new GameHarness(screen: screen);
        h.Prefs.SetInt(MainMenuSelectScheme.FirstTimeKey, 0);
        h.LoadScene(GameScenes.MainMenuIndex);
        h.StepFrames(2);
        return h;
    }

    public static playerController Player(this GameHarness h) => h.Find<playerController>();

    /// <summary>Kills the player the way every monster does.</summary>
    public static void Kill(this GameHarness h) => h.Find<PlayerDeath>().Kill();

    /// <summary>Presses and lets go of pause (down one step, up the next), so two in a row are two presses.</summary>
    public static void TapPause(this GameHarness h)
    {
        h.Buttons.Tap("Start");
        h.StepFrames(2);
    }
}
