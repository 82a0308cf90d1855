/*
 * Drives the pause menu, the options panel and the game over screen with gamepad input alone, and
 * reads the outcome from the UI selection and the game state. Both tests load the game, connect
 * the pad and send their buttons through Press. The steps build on one another, since a move
 * starts from the selection the last one left, so an inserted or reordered control breaks the walk
 * at the first name that differs.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class GamepadPanelTests
{
    /// <summary>
    /// The two frames let the tap take effect before the caller asserts; an assertion straight
    /// after the tap could still see the old selection.
    /// </summary>
    static void Press(GameHarness g, PadButton b)
    {
        g.Pad.Tap(b);
        g.StepFrames(2);
    }

    [Fact]
    public void The_pause_panel_works_from_the_gamepad_alone()
    {
        var g = Play.Game();
        g.Pad.Connect();
        var pause = g.Find<pauseGame>();
        Press(g, PadButton.Start);
        Assert.True(pause.isPaused);
        Assert.Equal("Resume Button", g.Scene.UI.Selected?.Name);

        Press(g, PadButton.DpadDown);
        Assert.Equal("Options Button", g.Scene.UI.Selected?.Name);
        Press(g, PadButton.South);
        Assert.True(g.FindObject("Options Panel").ActiveSelf);
        Assert.Equal("FULL SCREEN Toggle", g.Scene.UI.Selected?.Name);
        // Down the first column and back up, then down the second to the back button.
        foreach (var (move, next) in new[]
        {
            (PadButton.DpadDown, "RESOLUTION Dropdown"), (PadButton.DpadDown, "VOLUME Slider"), (PadButton.DpadDown, "BRIGHTNESS Slider"),
            (PadButton.DpadDown, "TEXT SIZE Dropdown"), (PadButton.DpadDown, "CAPTIONS Toggle"), (PadButton.DpadDown, "ADS Toggle"),
            (PadButton.DpadRight, "Options Back Button"), (PadButton.DpadLeft, "ADS Toggle"),
            (PadButton.DpadUp, "CAPTIONS Toggle"), (PadButton.DpadUp, "TEXT SIZE Dropdown"), (PadButton.DpadUp, "BRIGHTNESS Slider"),
            (PadButton.DpadUp, "VOLUME Slider"), (PadButton.DpadUp, "RESOLUTION Dropdown"), (PadButton.DpadUp, "FULL SCREEN Toggle"),
            (PadButton.DpadRight, "CONTROLS Dropdown"), (PadButton.DpadDown, "KEYS Button"), (PadButton.DpadDown, "HOLD ACTIONS Dropdown"),
            (PadButton.DpadDown, "AUTO PAUSE Toggle"), (PadButton.DpadDown, "LESS SHAKE Toggle"), (PadButton.DpadDown, "LESS FLASHING Toggle"),
            (PadButton.DpadDown, "Options Back Button"),
        })
        {
            Press(g, move);
            Assert.Equal(next, g.Scene.UI.Selected?.Name);
        }
        // The walk ended on the back button, so South closes the options. The selection then lands
        // on Resume, not on the Options button that opened the panel, which is why one more South
        // ends the pause.
        Press(g, PadButton.South);
        Assert.False(g.FindObject("Options Panel").ActiveSelf);
        Assert.Equal("Resume Button", g.Scene.UI.Selected?.Name);

        Press(g, PadButton.South);
        Assert.False(pause.isPaused);
        Assert.Equal(1f, g.Time.TimeScale);
    }

    [Fact]
    public void The_game_over_retry_takes_the_gamepad_only_after_its_delay()
    {
        var g = Play.Game();
        g.Pad.Connect();
        g.Kill();
        g.StepFrames(1);
        Press(g, PadButton.South);
        // A retry loads this same scene, so the index alone could not reveal one; the player still
        // being dead does.
        Assert.Equal(GameScenes.GameIndex, g.ActiveSceneIndex);
        Assert.True(g.Player().isDead);

        // The wait is read from the component, so the test follows the delay if it is changed.
        g.Step(g.Find<gameOverActiveButtons>().time);
        Press(g, PadButton.South);
        Assert.False(g.Player().isDead);        // a fresh run of the game scene
    }
}
