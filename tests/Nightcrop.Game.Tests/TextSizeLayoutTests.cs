/*
 * Sets the text size to 150 percent and measures the menus, pause panels and captions in windows
 * of 800x600 and, for the panels, 1280x720. The tests drive a harness to bring up a panel, then
 * call Fits, which compares the panel with the canvas and its shown labels with their boxes.
 * GrownRowLabels adds the opposite check, that labels did not fit merely by staying small. The
 * size takes effect either through a preference set before the scene loads or through
 * playerOptions.Apply afterwards.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

/// <summary>At the largest text size every panel still fits the window and every text its box.</summary>
public class TextSizeLayoutTests
{
    static readonly ITextMeasure Font = GameHarness.BuiltInAssets.Font;

    /// <summary>
    /// Walks the tree depth first and includes hidden objects, so callers that care about
    /// visibility must filter the result.
    /// </summary>
    static List<Label> LabelsUnder(SceneObject root)
    {
        var found = new List<Label>();
        void Walk(Transform t)
        {
            if (t.Object.GetComponent<Label>() is { } l) found.Add(l);
            for (int i = 0; i < t.ChildCount; i++) Walk(t.GetChild(i));
        }
        Walk(root.Transform);
        return found;
    }

    /// <summary>Every shown label under <paramref name="root"/> fits its rect; the panel lies inside the canvas.</summary>
    static void Fits(GameHarness h, string root, int w, int hgt)
    {
        var panel = h.FindObject(root);
        Assert.True(panel.ActiveInHierarchy, root + " is not up");
        // Rects are in canvas units rather than window pixels, so the limits come from the canvas
        // size worked out for this window.
        var canvas = Canvas.SizeFor(w, hgt);
        // A root without a UIRect counts as filling the canvas; then only its labels are really
        // tested.
        var r = panel.GetComponent<UIRect>()?.CanvasRect ?? new RectF(0, 0, canvas.X, canvas.Y);
        Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= canvas.X + 0.5f && r.Y + r.Height <= canvas.Y + 0.5f,
            $"{root} at {r} leaves the {canvas} canvas");
        foreach (var label in LabelsUnder(panel))
        {
            if (!label.Object.ActiveInHierarchy || label.Text.Length == 0) continue;
            var box = label.GetComponent<UIRect>()!.CanvasRect;
            var layout = label.GetLayout(Font);
            Assert.True(layout.Width <= box.Width + 0.5f && layout.Height <= box.Height + 0.5f,
                $"{label.Object.Name} '{label.Text}' at {label.ShownSize} is {layout.Width}x{layout.Height} in {box.Width}x{box.Height}");
        }
    }

    /// <summary>
    /// Looks only at names ending in " Label" or " Name", hidden ones included. With a factor of
    /// 1.45, a label of size 20 must show at 29 or more, just under the 30 that 150 percent gives.
    /// </summary>
    static void GrownRowLabels(GameHarness h, string root, float atLeast)
    {
        foreach (var label in LabelsUnder(h.FindObject(root)))
            if (label.Object.Name.EndsWith(" Label") || label.Object.Name.EndsWith(" Name"))
            {
                // The layout itself is dropped; the call comes first so that ShownSize is read
                // after a layout with this font.
                label.GetLayout(Font);
                Assert.True(label.ShownSize >= label.FontSize * atLeast, $"{label.Object.Name} stays at {label.ShownSize} of {label.FontSize}");
            }
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    public void At_150_percent_the_menus_options_and_keys_list_fit(int w, int hgt)
    {
        var h = Play.Menu(new ScreenState(new[] { new ScreenMode(w, hgt, 60) }, w, hgt, false));
        h.Prefs.SetInt(playerOptions.TextSizeKey, 150);
        // The menu scene is already loaded, so the changed preference has to be applied by hand.
        playerOptions.Apply(h.Game);
        Assert.Equal(1.5f, h.Game.Screen.TextScale);
        Fits(h, "Main Menu", w, hgt);
        h.ClickOn("Options Button");
        // Gives the panel time to finish opening before its position is measured.
        h.Step(0.5);
        Fits(h, PanelAnimations.OptionsPanel, w, hgt);
        GrownRowLabels(h, PanelAnimations.OptionsPanel, 1.45f);
        h.ClickOn("KEYS Button");
        Fits(h, "Keys Panel", w, hgt);
        GrownRowLabels(h, "Keys Panel", 1.45f);
    }

    [Theory]
    [InlineData(800, 600)]
    [InlineData(1280, 720)]
    public void At_150_percent_the_first_start_and_the_pause_panels_fit(int w, int hgt)
    {
        var first = new GameHarness(screen: new ScreenState(new[] { new ScreenMode(w, hgt, 60) }, w, hgt, false));
        // Set before LoadScene, so this start needs no call to Apply.
        first.Prefs.SetInt(playerOptions.TextSizeKey, 150);
        first.LoadScene(GameScenes.MainMenuIndex);
        first.Step(0.6);
        Fits(first, "Scheme Panel", w, hgt);
        first.ClickOn("Scheme Button 1");
        Fits(first, "Calibration Panel", w, hgt);

        var g = Play.Game();
        g.Game.Screen.SetResolution(w, hgt, false);
        g.Prefs.SetInt(playerOptions.TextSizeKey, 150);
        playerOptions.Apply(g.Game);
        g.TapPause();
        Fits(g, "Pause Box", w, hgt);
        g.ClickOn("Options Button");
        g.Step(0.5);
        Fits(g, PanelAnimations.OptionsPanel, w, hgt);
        g.ClickOn("KEYS Button");
        Fits(g, "Keys Panel", w, hgt);
    }

    [Fact]
    public void At_150_percent_a_caption_box_grows_with_its_lines_and_holds_them()
    {
        var g = Play.Game();
        g.Game.Screen.SetResolution(800, 600, false);
        g.Prefs.SetInt(captions.CaptionsKey, 1);
        g.Prefs.SetInt(playerOptions.TextSizeKey, 150);
        playerOptions.Apply(g.Game);
        var lines = g.Find<captions>();
        // Two captions are said back to back, so the box has to hold both lines at once.
        lines.Say("[a door creaks]", null);
        lines.Say("[something breathes behind you]", null);
        g.StepFrames(2);
        Fits(g, "Captions Back", 800, 600);
        var label = lines.text!;
        label.GetLayout(Font);
        // Fitting the box is not enough: text shrunk to fit would pass Fits but fail here.
        Assert.True(label.ShownSize >= label.FontSize * 1.45f, $"captions stay at {label.ShownSize}");
    }
}
