/*
 * Follows the guidance towards the boat: the dock's lamp and hint, the engine's tally and prompts,
 * and the call to board. Pieces are granted by setting the shop's count directly, and HoldToRepair
 * then fits them one at a time while the player stands at the engine. The last test builds its own
 * harness, because it needs a chosen window size, and checks that the hint overlaps none of the
 * HUD.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

/// <summary>The way out shown as the player goes: the dock lit by the first piece, the engine's count of pieces and its prompts, the call to board.</summary>
public class GoalInViewTests
{
    static void HoldToRepair(GameHarness h, engine e)
    {
        // The level is noted before the key goes down, so the wait ends on one further repair
        // whatever the level was. Releasing F makes the next call a new hold.
        int before = e.engineLevel;
        h.Keys.Hold(KeyCode.F);
        h.StepUntil(() => e.engineLevel > before, 6, "a completed repair");
        h.Keys.Release(KeyCode.F);
        h.Step(1.1);
    }

    [Fact]
    public void The_first_piece_lights_the_dock_and_the_engine_counts_every_piece_of_four_until_it_calls_the_player_aboard()
    {
        var h = Play.Game();
        var shop = h.Find<shopManager>();
        var e = h.Find<engine>();
        var goal = h.Find<EngineTally>();
        var beacon = h.Find<DockBeacon>();
        Assert.False(beacon.lamp!.ActiveSelf);

        h.StandAt(Play.Map.BoatEngineVolume.Center);
        Assert.True(goal.tally!.Object.ActiveSelf);
        Assert.Equal("Engine pieces fitted: 0 of 4", goal.tally.Text);
        Assert.True(goal.noPiece!.Object.ActiveSelf);
        Assert.Equal("Hold <sprite=4> to repair", e.holdText!.GetComponent<Label>()!.Text);

        // All four pieces arrive at once, so the loop below can repair without going back to the
        // shop.
        shop.numOfMotor = 4;
        h.StepFrames(2);
        Assert.True(beacon.lamp.ActiveSelf);
        Assert.True(beacon.hint!.ActiveSelf);
        Assert.False(goal.noPiece.Object.ActiveSelf);
        // Only the hint is timed; the lamp is still lit at the end of the test.
        h.Step(DockBeacon.HintSeconds + 0.1);
        Assert.False(beacon.hint.ActiveSelf);

        var seen = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            Assert.False(goal.board!.Object.ActiveSelf);
            HoldToRepair(h, e);
            // The tally is hidden once the fourth piece is in, so four repairs leave three texts.
            if (goal.tally.Object.ActiveSelf) seen.Add(goal.tally.Text);
        }
        Assert.Equal(new[] { "Engine pieces fitted: 1 of 4", "Engine pieces fitted: 2 of 4", "Engine pieces fitted: 3 of 4" }, seen);
        Assert.Equal(4, e.engineLevel);
        Assert.False(goal.tally.Object.ActiveSelf);
        Assert.True(goal.board!.Object.ActiveSelf);
        Assert.True(beacon.lamp.ActiveSelf);

        // Walking off to the workbench takes the call to board away, though the engine stays
        // complete.
        h.StandAt(Play.Map.Workbench);
        Assert.False(goal.board.Object.ActiveSelf);
    }

    [Fact]
    public void The_hold_prompt_names_the_button_of_the_scheme_and_keeps_its_words_when_the_scheme_changes()
    {
        var h = Play.Game();
        var hold = h.Find<engine>().holdText!.GetComponent<Label>()!;
        h.StandAt(Play.Map.BoatEngineVolume.Center);
        // The player is already at the engine when the scheme changes, so the label has to update
        // in place. Only the sprite number differs from the earlier prompt.
        h.Find<dropdownControls>().OnDropdownValueChanged(1);
        h.StepFrames(2);
        Assert.Equal("Hold <sprite=8> to repair", hold.Text);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2520, 1080)]
    public void The_dock_s_line_stands_clear_of_the_coins_and_the_bars_in_every_window(int width, int height)
    {
        var screen = new ScreenState(new[] { new ScreenMode(width, height, 60) }, width, height, fullScreen: false);
        var h = new GameHarness(screen: screen);
        // The preference is stored before the scene loads, so the scene starts with it already
        // set.
        h.Prefs.SetInt(wakeUpEvent.PlayerPrefKey, 1);
        h.LoadScene(GameScenes.GameIndex);
        h.SkipIntro();
        h.Find<shopManager>().numOfMotor = 1;
        h.StepFrames(2);
        var hint = h.Find<DockBeacon>().hint!;
        Assert.True(hint.ActiveSelf);
        var line = hint.GetComponent<UIRect>()!.CanvasRect;
        var hud = new List<UIRect>();
        Collect(h.FindObject("Bars").Transform, hud);
        hud.Add(h.FindObject("Coins").GetComponent<UIRect>()!);
        foreach (var r in hud)
        {
            var b = r.CanvasRect;
            // Two rectangles are apart if one lies wholly to a side of, above or below the other.
            // Touching edges count as apart: a line from 100 to 300 and a bar starting at 300
            // pass.
            bool apart = line.X >= b.X + b.Width || b.X >= line.X + line.Width || line.Y >= b.Y + b.Height || b.Y >= line.Y + line.Height;
            Assert.True(apart, $"the dock's line {line} lies on {r.Object.Name} {b} at {width}x{height}");
        }
    }

    /// <summary>
    /// Walks the whole tree depth first. An object without a UIRect adds nothing itself, but its
    /// children are still visited.
    /// </summary>
    static void Collect(Transform t, List<UIRect> into)
    {
        var r = t.Object.GetComponent<UIRect>();
        if (r != null) into.Add(r);
        foreach (var c in t.Children) Collect(c, into);
    }
}
