/*
 * Brings each of the three scenes up in its own GameHarness and checks its name, its index and the
 * art and text it shows. A last test drives the game scene through movement, pause, options and a
 * death while a log sink gathers whatever is above Info level. The tests collect their findings in
 * lists and assert that these are empty at the end, so one failure reports the findings together.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class SceneFlowTests
{
    [Theory]
    [InlineData(0, "mainMenu")]
    [InlineData(1, "game")]
    [InlineData(2, "finalCinematic")]
    public void Every_scene_loads_in_build_order_and_runs(int index, string name)
    {
        var h = new GameHarness();
        h.LoadScene(index);
        h.Step(3);
        Assert.Equal(name, h.ActiveSceneName);
        Assert.Equal(index, h.ActiveSceneIndex);
    }

    [Fact]
    public void No_scene_is_built_with_stand_in_art_or_sound()
    {
        var standIns = new List<string>();
        var unprintable = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            var h = new GameHarness();
            h.LoadScene(i);
            h.StepFrames(2);
            foreach (var line in h.Log.Lines)
                if (line.StartsWith("art: no ", StringComparison.Ordinal)) standIns.Add($"scene {i}: {line}");
            // Every letter the scene writes is one the pixel font can draw (tags aside).
            foreach (var label in h.FindAll<Label>())
            {
                // Only a run from '<' to the next '>' with no other '<' between is dropped, so
                // "Hold <sprite=4> to" is checked as "Hold  to", while a lone '<' stays and must
                // be in the font.
                var plain = System.Text.RegularExpressions.Regex.Replace(label.Text, "<[^<>]*>", "");
                foreach (char c in plain)
                    if (!char.IsWhiteSpace(c) && !GameHarness.BuiltInAssets.Font.Has(c)) unprintable.Add($"scene {i}, '{label.Object.Name}': '{c}' in \"{label.Text}\"");
            }
        }
        Assert.Empty(standIns);
        Assert.Empty(unprintable);
    }

    [Fact]
    public void A_minute_of_play_in_the_game_scene_logs_nothing_amiss()
    {
        var g = Play.Game();
        var warnings = new List<string>();
        // The sink is attached once the scene is up, so only lines logged from here on count.
        g.Log.AddSink((level, line) => { if (level != LogLevel.Info) warnings.Add(line); });
        g.Axes.Set("Horizontal", 1);
        g.Keys.Tap(KeyCode.R);
        g.Step(2);
        g.Keys.Tap(KeyCode.LeftShift);
        g.Step(2);
        g.Axes.Set("Horizontal", 0);
        g.Buttons.Tap("Hotbar");
        g.TapPause();
        g.Find<mainMenu>().OptionsMenu();
        g.Step(1);
        g.TapPause();
        g.Kill();
        g.Step(3);
        Assert.Empty(warnings);
    }
}
