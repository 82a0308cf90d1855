/*
 * Checks where the UI selection goes when its control stops being usable, and how a panel can hold
 * it. Load builds a scene with a lower and an upper panel, each a NavigationScope on its own
 * canvas, plus a loose control outside both. The upper panel starts hidden, so each test decides
 * when it appears. Tests change controls or call the UI directly, step the harness so the fallback
 * can run, and compare Selected with the control expected.
 */
using System.Numerics;
using Nightcrop.Testing;

namespace Nightcrop.Engine.Tests;

/// <summary>The selection always sits on a shown control of the topmost panel, and a panel that holds it keeps it.</summary>
public class SelectionFallbackTests
{
    sealed class Scene2
    {
        public GameHarness H = null!;
        public SceneObject Lower = null!, Upper = null!;
        public Button LowerFirst = null!, LowerSecond = null!, UpperFirst = null!, UpperSecond = null!, Loose = null!;
    }

    /// <summary>
    /// Anchor and pivot at zero make x and y the corner of a 100 by 50 box in canvas units, which
    /// is what lets a test aim the pointer at a control.
    /// </summary>
    static Button Control(SceneObject parent, string name, float x, float y)
    {
        var o = parent.Scene.CreateObject(name, parent);
        var r = o.AddComponent<UIRect>();
        r.Anchor = Vector2.Zero; r.Pivot = Vector2.Zero; r.Position = new Vector2(x, y); r.Size = new Vector2(100, 50);
        return o.AddComponent<Button>();
    }

    /// <summary>Two panels, the upper on a canvas drawn above, each with two controls; and a control in no panel.</summary>
    static Scene2 Load(bool upperHolds = false)
    {
        // Created before the scene definition because its builder fills in the objects and
        // controls. They stay null until LoadScene has run that builder.
        var t = new Scene2();
        t.H = new GameHarness(buildList: new[] { new SceneDefinition("t", s =>
        {
            var low = s.CreateObject("low canvas");
            low.AddComponent<Canvas>().SortOrder = 0;
            t.Loose = Control(low, "loose", 600, 600);
            t.Lower = s.CreateObject("lower", low);
            t.Lower.AddComponent<NavigationScope>();
            t.LowerFirst = Control(t.Lower, "lower first", 100, 100);
            t.LowerSecond = Control(t.Lower, "lower second", 100, 200);
            var high = s.CreateObject("high canvas");
            high.AddComponent<Canvas>().SortOrder = 5;
            t.Upper = s.CreateObject("upper", high);
            var scope = t.Upper.AddComponent<NavigationScope>();
            scope.HoldsSelection = upperHolds;
            t.UpperFirst = Control(t.Upper, "upper first", 400, 100);
            t.UpperSecond = Control(t.Upper, "upper second", 400, 200);
            t.Upper.SetActive(false);
        }) });
        t.H.LoadScene(0);
        t.H.StepFrames(1);
        return t;
    }

    static SceneObject? Selected(Scene2 t) => t.H.Scene.UI.Selected;

    [Theory]
    [InlineData("hidden")]
    [InlineData("disabled")]
    [InlineData("not interactable")]
    [InlineData("destroyed")]
    [InlineData("cleared")]
    public void A_selection_that_can_no_longer_be_used_falls_back_to_the_topmost_panels_first_control(string how)
    {
        var t = Load();
        t.Upper.SetActive(true);
        // The second control is chosen because the fallback goes to the first; starting on the
        // first would not show that anything moved.
        t.H.Scene.UI.SetSelected(t.UpperSecond.Object);
        t.H.StepFrames(1);
        switch (how)
        {
            case "hidden": t.UpperSecond.Object.SetActive(false); break;
            case "disabled": t.UpperSecond.Enabled = false; break;
            case "not interactable": t.UpperSecond.Interactable = false; break;
            case "destroyed": t.H.Scene.Destroy(t.UpperSecond.Object); break;
            default: t.H.Scene.UI.ClearSelection(); break;
        }
        t.H.StepFrames(2);
        Assert.Equal(t.UpperFirst.Object, Selected(t));

        // The keys work from there at once.
        t.H.Scene.UI.SetSelected(t.UpperFirst.Object);
        // The selected control vanishes just as a key is tapped. Ending on the lower panel's
        // second control takes both moves: the fallback to its first, then the arrow down from
        // there.
        t.Upper.SetActive(false);
        t.H.Keys.Tap(KeyCode.DownArrow);
        t.H.StepFrames(2);
        Assert.Equal(t.LowerSecond.Object, Selected(t));
    }

    [Fact]
    public void A_panel_may_name_its_first_control_and_keep_it_while_it_is_not_yet_usable()
    {
        var t = Load();
        t.Upper.GetComponent<NavigationScope>()!.FirstControl = t.UpperSecond.Object;
        // An unusable control normally loses the selection, as the cases above show. Being named
        // as the panel's FirstControl is what makes the difference here.
        t.UpperSecond.Interactable = false;
        t.Upper.SetActive(true);
        t.H.Scene.UI.ClearSelection();
        t.H.StepFrames(2);
        Assert.Equal(t.UpperSecond.Object, Selected(t));
        // A further second of steps shows that the selection is not merely placed there and then
        // taken away by the next fallback.
        t.H.Step(1);
        Assert.Equal(t.UpperSecond.Object, Selected(t));
    }

    [Fact]
    public void Without_a_panel_shown_a_hidden_selection_is_let_go()
    {
        var t = Load();
        // With the upper panel hidden since Load, this leaves no panel shown, so the fallback has
        // nowhere to go.
        t.Lower.SetActive(false);
        t.H.Scene.UI.SetSelected(t.Loose.Object);
        t.Loose.Object.SetActive(false);
        t.H.StepFrames(1);
        Assert.Null(Selected(t));
        // Nothing shown in a panel: no selection is made up.
        t.Loose.Object.SetActive(true);
        t.H.StepFrames(2);
        Assert.Null(Selected(t));
    }

    [Fact]
    public void While_a_panel_that_holds_the_selection_is_shown_no_other_control_takes_it()
    {
        var t = Load(upperHolds: true);
        t.Upper.SetActive(true);
        t.H.Scene.UI.ClearSelection();
        t.H.Scene.UI.SetSelected(t.UpperFirst.Object);
        t.H.Scene.UI.ClearSelection();
        // No step runs between these calls and the check, so the hold has to work at the call
        // itself and not wait for the next update. Clearing first shows that it cannot be got
        // round by emptying the selection.
        t.H.Scene.UI.SetSelected(t.LowerFirst.Object);
        Assert.Equal(t.UpperFirst.Object, Selected(t));
        // The pointer on a control below does not take it either.
        t.H.Pointer.MoveTo(new Vector2(150, 125));
        t.H.StepFrames(2);
        // Both points lie inside the lower first control, which spans 100 to 200 by 100 to 150.
        // The second move makes the pointer travel while already over it.
        t.H.Pointer.MoveTo(new Vector2(140, 120));
        t.H.StepFrames(2);
        Assert.Equal(t.UpperFirst.Object, Selected(t));
        // Within the panel it moves freely.
        t.H.Scene.UI.SetSelected(t.UpperSecond.Object);
        Assert.Equal(t.UpperSecond.Object, Selected(t));

        // Hiding the panel ends its hold, and after one step the lower controls can be selected
        // again.
        t.Upper.SetActive(false);
        t.H.StepFrames(1);
        t.H.Scene.UI.SetSelected(t.LowerSecond.Object);
        Assert.Equal(t.LowerSecond.Object, Selected(t));
    }
}
