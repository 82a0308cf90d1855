/*
 * Drives the UI controls through a simulated game: a test builds a scene, feeds in pointer, key or
 * pad input, steps frames and then checks what was clicked, selected, tinted or laid out. Load
 * runs the build callback before it returns, so the controls that callback stores in captured
 * locals can be used straight afterwards. Pointer and navigation tests need stepped frames between
 * input and assertion, while rect, dropdown value and direct Click checks read the result at once.
 * Each test builds its own harness, so no state passes from one to the next.
 */
using System.Numerics;
using Nightcrop.Testing;

namespace Nightcrop.Engine.Tests;

/// <summary>
/// Pointer positions here are in canvas units, with y growing downwards from the top-left corner.
/// Unless a test changes the resolution the canvas measures 1920 by 1080, so (1500, 900) serves as
/// an empty spot to which the pointer can be sent.
/// </summary>
public class UITests
{
    /// <summary>
    /// The build list holds one scene, so index 0 is the scene the callback fills. No frame is
    /// stepped here, which lets a test place the pointer or change a control before the first
    /// update.
    /// </summary>
    static GameHarness Load(Action<Scene> build)
    {
        var h = new GameHarness(buildList: new[] { new SceneDefinition("t", build) });
        h.LoadScene(0);
        return h;
    }

    /// <summary>
    /// The canvas object gets no UIRect of its own; a rect placed directly under it is measured
    /// against the canvas size. A higher sortOrder puts the canvas nearer the pointer, whatever the
    /// order in which canvases are made.
    /// </summary>
    static SceneObject NewCanvas(Scene s, int sortOrder = 0)
    {
        var o = s.CreateObject("canvas");
        o.AddComponent<Canvas>().SortOrder = sortOrder;
        return o;
    }

    /// <summary>A control with its top-left corner at (x, y) on the canvas.</summary>
    static T Control<T>(SceneObject parent, string name, float x, float y, float w = 100, float h = 50) where T : Selectable, new()
    {
        var o = parent.Scene.CreateObject(name, parent);
        var r = o.AddComponent<UIRect>();
        r.Anchor = Vector2.Zero; r.Pivot = Vector2.Zero; r.Position = new Vector2(x, y); r.Size = new Vector2(w, h);
        var c = o.AddComponent<T>();
        // The Image sits on the same object as the control and shares its UIRect, so the tinted
        // area and the clickable area coincide. Tests that read TargetGraphic as an Image rely on
        // this.
        c.TargetGraphic = o.AddComponent<Image>();
        return c;
    }

    /// <summary>
    /// Reads CanvasRect afresh on each call, so it follows a control that has moved. It needs a
    /// UIRect on the control's object, which Control adds.
    /// </summary>
    static Vector2 CentreOf(Selectable s) => s.Object.GetComponent<UIRect>()!.CanvasRect.Center;

    /// <summary>
    /// Steps two frames before returning, so callers can assert on the outcome at once.
    /// </summary>
    static void Click(GameHarness h, Selectable s) { h.Pointer.Click(CentreOf(s)); h.StepFrames(2); }

    // ---- pointer ----

    [Theory]
    [InlineData("usable", 1)]
    [InlineData("not interactable", 0)]
    [InlineData("inactive", 0)]
    [InlineData("disabled", 0)]
    [InlineData("cursor locked", 0)]
    public void A_click_calls_the_button_once_only_while_it_is_usable(string state, int clicks)
    {
        Button b = null!;
        var h = Load(s => b = Control<Button>(NewCanvas(s), "b", 100, 100));
        int count = 0;
        b.OnClick.AddListener(() => count++);
        // The "usable" case matches none of these conditions and leaves the button as built. The
        // others each switch off one thing, so a failing row names the condition that was not
        // honoured.
        if (state == "not interactable") b.Interactable = false;
        if (state == "inactive") b.Object.SetActive(false);
        if (state == "disabled") b.Enabled = false;
        if (state == "cursor locked") h.Game.Cursor.Lock = CursorLock.Locked;
        Click(h, b);
        // The extra frames would expose a click that is reported again while nothing more is
        // pressed.
        h.StepFrames(3);
        Assert.Equal(clicks, count);
        Assert.Equal(clicks == 1, b.IsSelected);
    }

    [Fact]
    public void Press_on_one_control_and_release_on_another_clicks_neither()
    {
        Button a = null!, b = null!;
        var h = Load(s => { var c = NewCanvas(s); a = Control<Button>(c, "a", 0, 0); b = Control<Button>(c, "b", 200, 0); });
        int clicks = 0;
        a.OnClick.AddListener(() => clicks++);
        b.OnClick.AddListener(() => clicks++);
        // Press, move and release each get a frame of their own, so the UI sees the press over a
        // and the release over b as separate events. In a single frame the pointer's time over a
        // could go unseen.
        h.Pointer.MoveTo(CentreOf(a)); h.Pointer.Hold(); h.StepFrames(1);
        h.Pointer.MoveTo(CentreOf(b)); h.StepFrames(1);
        h.Pointer.Release(); h.StepFrames(1);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Hover_follows_the_pointer_selects_what_it_moves_onto_and_tints_the_target_graphic()
    {
        Button a = null!, b = null!;
        var h = Load(s => { var c = NewCanvas(s); a = Control<Button>(c, "a", 100, 100); b = Control<Button>(c, "b", 400, 100); });
        var image = (Image)b.TargetGraphic!;
        // A frame has to pass before the pointer moves. A position set before the scene's first
        // frame counts as a resting cursor and would hover nothing.
        h.StepFrames(1);
        // Selecting a first gives the hover something to take the selection from, so the later
        // checks cover both b gaining the selected tint and a returning to normal.
        h.Game.ActiveScene!.UI.SetSelected(a.Object);
        h.StepFrames(1);
        Assert.Equal(b.NormalColor, image.Tint);
        h.Pointer.MoveTo(CentreOf(b)); h.StepFrames(1);
        Assert.True(b.IsHovered);
        Assert.True(b.IsSelected);
        Assert.Equal(b.SelectedColor, image.Tint);
        Assert.Equal(a.NormalColor, ((Image)a.TargetGraphic!).Tint);
        // Leaving keeps the selection, as the keys would.
        h.Pointer.MoveTo(new Vector2(1500, 900)); h.StepFrames(1);
        Assert.False(b.IsHovered);
        Assert.True(b.IsSelected);
        b.Interactable = false; h.StepFrames(1);
        Assert.Equal(b.DisabledColor, image.Tint);
        // The tint leaves the colour the game set alone.
        image.Color = new Color(0, 0, 1);
        h.StepFrames(1);
        // The drawn colour is the game's own colour multiplied by the tint. The button is still
        // not interactable at this point, so the factor is DisabledColor, even though Color was
        // changed after the tint was applied.
        Assert.Equal(new Color(0, 0, 1) * b.DisabledColor, image.DrawnColor);
    }

    [Theory]
    [InlineData("scene start")]
    [InlineData("cursor shown again")]
    public void A_resting_cursor_points_at_nothing_until_it_moves(string when)
    {
        Button a = null!, b = null!;
        var h = Load(s => { var c = NewCanvas(s); a = Control<Button>(c, "a", 100, 100); b = Control<Button>(c, "b", 400, 100); });
        // Placed before the first frame, this is where the cursor already lies when the scene
        // starts, not a movement onto b.
        if (when == "scene start") h.Pointer.MoveTo(CentreOf(b));
        h.StepFrames(1);
        if (when == "cursor shown again")
        {
            // The cursor is parked away from b and hidden for two frames, so the later jump onto b
            // comes just after it is shown again. That jump must be taken as a new resting place
            // and not as a hover.
            h.Pointer.MoveTo(new Vector2(1500, 900)); h.StepFrames(2);
            h.Game.Cursor.Visible = false; h.StepFrames(2);
            // Shown again, and the host puts it over b, as a window does at its centre.
            h.Game.Cursor.Visible = true; h.StepFrames(1);
            h.Pointer.MoveTo(CentreOf(b));
        }
        h.Game.ActiveScene!.UI.SetSelected(a.Object);
        // Several frames pass with the pointer lying over b, so a hover that arrives merely with
        // time would fail the test too.
        h.StepFrames(3);
        Assert.False(b.IsHovered);
        Assert.True(a.IsSelected);
        // Five units is a small but real move: b spans x 400 to 500, so going from 450 to 455
        // stays inside it, and only the movement can explain the hover.
        h.Pointer.MoveTo(CentreOf(b) + new Vector2(5, 0)); h.StepFrames(1);
        Assert.True(b.IsHovered);
        Assert.True(b.IsSelected);
    }

    [Theory]
    [InlineData(1280, 720, 1920, 1080)]    // 16:9: the reference itself
    [InlineData(1920, 1200, 1728, 1080)]   // 16:10: 1080 along the shorter side
    [InlineData(2520, 1080, 2520, 1080)]   // 21:9
    [InlineData(800, 600, 1700, 1275)]     // 4:3: never narrower than the widest panel
    [InlineData(600, 1000, 1700, 2833.33)] // a tall window
    public void The_canvas_takes_the_windows_shape_and_anchored_elements_keep_to_its_corners(int w, int h, float cw, float ch)
    {
        Button corner = null!;
        var game = Load(s =>
        {
            var c = NewCanvas(s);
            // With the anchor at the bottom-right corner and a zero pivot, the button ends at -110
            // + 100 = -10 across and -60 + 50 = -10 down from that corner. The last two assertions
            // expect this gap of 10 for every window shape.
            corner = Control<Button>(c, "corner", -110, -60, 100, 50);
            var r = corner.Object.GetComponent<UIRect>()!;
            r.Anchor = Vector2.One;
        });
        game.Game.Screen.SetResolution(w, h, false);
        // For 800x600, a height of 1080 would give a width of only 1440, so the width is held at
        // 1700 and the height becomes 1700 * 600 / 800 = 1275. For 1920x1200 the height stays 1080
        // and the width is 1080 * 1920 / 1200 = 1728.
        var size = Canvas.SizeFor(w, h);
        Assert.Equal(cw, size.X, 1);
        Assert.Equal(ch, size.Y, 1);
        // Scaled by one factor both ways, so nothing stretches.
        Assert.Equal(size.X / size.Y, w / (float)h, 3);
        // No frame is stepped after the resolution change, so the rect must already answer for the
        // new canvas size when asked.
        var rect = corner.Object.GetComponent<UIRect>()!.CanvasRect;
        Assert.Equal(size.X - 10, rect.X + rect.Width, 1);
        Assert.Equal(size.Y - 10, rect.Y + rect.Height, 1);
    }

    [Fact]
    public void A_mask_clips_its_contents_for_the_pointer_to_the_overlap_of_every_mask_above()
    {
        Button inside = null!, spilling = null!;
        SceneObject outer = null!;
        var h = Load(s =>
        {
            var c = NewCanvas(s);
            outer = s.CreateObject("outer", c);
            var r = outer.AddComponent<UIRect>();
            r.Anchor = Vector2.Zero; r.Pivot = Vector2.Zero; r.Position = new Vector2(100, 100); r.Size = new Vector2(400, 300);
            outer.AddComponent<RectMask>();
            var inner = s.CreateObject("inner", outer);
            var ir = inner.AddComponent<UIRect>();
            // Positions are relative to the parent, so the inner mask covers x 300 to 700 and y
            // 100 to 200 on the canvas, reaching 200 units past the outer mask's right edge at
            // 500.
            ir.Anchor = Vector2.Zero; ir.Pivot = Vector2.Zero; ir.Position = new Vector2(200, 0); ir.Size = new Vector2(400, 100);
            inner.AddComponent<RectMask>();
            inside = Control<Button>(inner, "inside", 0, 0);
            // Half of it lies past the outer mask's right edge (x 500).
            spilling = Control<Button>(inner, "spilling", 150, 0, 100, 50);
        });
        // The outer mask spans x 100 to 500 and the inner one 300 to 700, so they share 300 to
        // 500, a width of 200. The inner mask alone sets the height of 100.
        Assert.Equal(new RectF(300, 100, 200, 100), RectMask.ClipOf(spilling.Object));
        int clicks = 0;
        spilling.OnClick.AddListener(() => clicks++);
        // The button spans x 450 to 550. The point at 530 is within it but beyond the clip at 500,
        // so nothing is clicked; 470 is within both and clicks.
        h.Pointer.Click(new Vector2(530, 125)); h.StepFrames(2);
        Assert.Equal(0, clicks);
        h.Pointer.Click(new Vector2(470, 125)); h.StepFrames(2);
        Assert.Equal(1, clicks);
        outer.GetComponent<RectMask>()!.Enabled = false;
        // With the outer mask disabled only the inner one counts, and its full width of 400
        // returns without a frame being stepped.
        Assert.Equal(new RectF(300, 100, 400, 100), RectMask.ClipOf(inside.Object));
    }

    [Theory]
    [InlineData("later sibling", "top")]
    [InlineData("higher canvas", "top")]
    [InlineData("shield on higher canvas", "none")]
    [InlineData("invisible shield on higher canvas", "bottom")]
    [InlineData("shield on same canvas", "bottom")]
    public void The_topmost_control_takes_the_click(string layout, string expected)
    {
        Button bottom = null!, top = null!;
        var h = Load(s =>
        {
            // Made before the lower canvas: the sort order, not the order of making, puts it on top.
            if (layout == "higher canvas") top = Control<Button>(NewCanvas(s, 5), "top", 120, 110);
            var low = NewCanvas(s, 0);
            bottom = Control<Button>(low, "bottom", 100, 100);
            switch (layout)
            {
                case "later sibling": top = Control<Button>(low, "top", 120, 110); break;
                case "higher canvas": break;
                default:
                    // In the shield layouts the top button is parked far from the click point on a
                    // lower canvas. It exists so that the listener below has a control to attach
                    // to, and it cannot take the click.
                    top = Control<Button>(NewCanvas(s, -1), "top", 1500, 900);
                    var shieldParent = layout == "shield on same canvas" ? low : NewCanvas(s, 5);
                    var shield = s.CreateObject("shield", shieldParent);
                    // The shield is a full-canvas image with no control on it. On a higher canvas
                    // it swallows the click unless its colour is clear; on the button's own canvas
                    // it lets the click through, although it is the later sibling.
                    shield.AddComponent<UIRect>().Stretch = true;
                    var img = shield.AddComponent<Image>();
                    if (layout.StartsWith("invisible")) img.Color = Color.Clear;
                    break;
            }
        });
        string clicked = "none";
        bottom.OnClick.AddListener(() => clicked = "bottom");
        top.OnClick.AddListener(() => clicked = "top");
        // The point lies in both buttons where they overlap: bottom covers x 100 to 200 and y 100
        // to 150, top covers x 120 to 220 and y 110 to 160.
        h.Pointer.Click(new Vector2(150, 125)); h.StepFrames(2);
        Assert.Equal(expected, clicked);
    }

    [Fact]
    public void Changes_to_the_canvases_after_they_were_first_walked_count_at_once()
    {
        SceneObject low = null!, high = null!;
        Button under = null!;
        var h = Load(s =>
        {
            low = NewCanvas(s, 0);
            high = NewCanvas(s, 5);
            under = Control<Button>(low, "under", 100, 100);
        });
        string clicked = "none";
        under.OnClick.AddListener(() => clicked = "under");
        // Clearing the name first keeps an earlier answer from passing for the current one. The
        // fixed point lies where "under" and "over" overlap, so the result depends only on which
        // of them is uppermost and active.
        void ClickAt() { clicked = "none"; h.Pointer.Click(new Vector2(150, 125)); h.StepFrames(2); }
        ClickAt();
        Assert.Equal("under", clicked);

        // A control made later, on the higher canvas, over the first.
        var over = Control<Button>(high, "over", 120, 110);
        over.OnClick.AddListener(() => clicked = "over");
        ClickAt();
        Assert.Equal("over", clicked);
        // The canvases change places.
        high.GetComponent<Canvas>()!.SortOrder = -1;
        ClickAt();
        Assert.Equal("under", clicked);
        // Moved under the now higher canvas, then hidden, then gone.
        over.Transform.SetParent(low.Transform);
        ClickAt();
        Assert.Equal("over", clicked);
        over.Object.SetActive(false);
        ClickAt();
        Assert.Equal("under", clicked);
        // The button is made active again before it is destroyed, so its removal, and not its
        // being hidden, has to explain why "under" gets the next click.
        over.Object.SetActive(true);
        h.Scene.Destroy(over.Object);
        h.StepFrames(1);
        ClickAt();
        Assert.Equal("under", clicked);
        // A shield that appears on a canvas above keeps the pointer from it.
        var shield = h.Scene.CreateObject("shield", NewCanvas(h.Scene, 9));
        shield.AddComponent<UIRect>().Stretch = true;
        var image = shield.AddComponent<Image>();
        ClickAt();
        Assert.Equal("none", clicked);
        image.Color = Color.Clear;
        ClickAt();
        Assert.Equal("under", clicked);
    }

    /// <summary>
    /// Counts its own updates. The override still calls the base, so the graphic otherwise behaves
    /// as usual.
    /// </summary>
    sealed class Flicker : Graphic
    {
        public int steps;
        protected internal override void Update() { steps++; base.Update(); }
    }

    [Fact]
    public void A_kind_of_graphic_with_its_own_update_is_stepped_though_it_never_fades()
    {
        Flicker f = null!;
        var h = Load(s => f = NewCanvas(s).AddComponent<Flicker>());
        h.StepFrames(5);
        // No fade is started and no frame is stepped before the five, so the count must match
        // exactly: one update per frame, neither skipped nor doubled.
        Assert.Equal(5, f.steps);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_on_submit()
    {
        Toggle t = null!;
        var h = Load(s => t = Control<Toggle>(NewCanvas(s), "t", 100, 100));
        var seen = new List<bool>();
        t.OnValueChanged.AddListener(seen.Add);
        Click(h, t);
        // No explicit selection is needed, because the click before it has already selected the
        // toggle and Return goes to the selected control. The toggle starts off, hence true and
        // then false.
        h.Keys.Tap(KeyCode.Return); h.StepFrames(1);
        Assert.Equal(new[] { true, false }, seen);
    }

    [Fact]
    public void Pressing_and_dragging_a_slider_sets_its_value_from_x()
    {
        Slider sl = null!;
        var h = Load(s => { sl = Control<Slider>(NewCanvas(s), "s", 100, 100, 200, 20); sl.MaxValue = 10; });
        var fill = sl.Object.GetComponent<Image>()!;
        sl.Fill = fill;
        // The slider spans x 100 to 300, so pressing at 150 is a quarter of the way along: 0.25 *
        // 10 = 2.5. The value is set by the press itself, before any drag.
        h.Pointer.MoveTo(new Vector2(150, 110)); h.Pointer.Hold(); h.StepFrames(1);
        Assert.Equal(2.5f, sl.Value, 3);
        Assert.True(sl.IsSelected);
        // Dragging goes on past the ends, clamped.
        h.Pointer.MoveTo(new Vector2(900, 500)); h.StepFrames(1);
        Assert.Equal(10f, sl.Value);
        Assert.Equal(1f, fill.FillAmount);
        h.Pointer.Release(); h.StepFrames(1);
        // Once released, the pointer returns to the slider's left end, where a drag still in
        // progress would set the value to 0. The value staying at 10 shows that the drag has
        // ended.
        h.Pointer.MoveTo(new Vector2(100, 110)); h.StepFrames(1);
        Assert.Equal(10f, sl.Value);
    }

    [Fact]
    public void A_dropdown_opens_on_click_and_a_click_on_a_row_below_chooses()
    {
        Dropdown d = null!;
        Label caption = null!;
        Button under = null!;
        var h = Load(s =>
        {
            var c = NewCanvas(s);
            d = Control<Dropdown>(c, "d", 100, 100, 200, 40);
            caption = s.CreateObject("caption", d.Object).AddComponent<Label>();
            d.CaptionText = caption;
            d.AddOptions(new[] { "Low", "Mid", "High" });
            // Hidden by the open list's second row.
            under = Control<Button>(c, "under", 100, 180, 200, 40);
        });
        Assert.Equal("Low", caption.Text);
        var chosen = new List<int>();
        d.OnValueChanged.AddListener(chosen.Add);
        int underClicks = 0;
        under.OnClick.AddListener(() => underClicks++);

        Click(h, d);
        Assert.True(d.IsExpanded);
        // Rows of the control's height stack below it: row 1 spans y 180..220.
        h.Pointer.Click(new Vector2(200, 200)); h.StepFrames(2);
        Assert.False(d.IsExpanded);
        Assert.Equal(new[] { 1 }, chosen);
        Assert.Equal("Mid", caption.Text);
        Assert.Equal(0, underClicks);

        // A press outside the open list only closes it.
        Click(h, d);
        h.Pointer.Click(new Vector2(1500, 900)); h.StepFrames(2);
        Assert.False(d.IsExpanded);
        Assert.Equal(new[] { 1 }, chosen);
    }

    // ---- keyboard and gamepad ----

    /// <summary>A 2x2 grid: a b on top, c d below.</summary>
    static (GameHarness, Dictionary<string, Button>) Grid()
    {
        var buttons = new Dictionary<string, Button>();
        var h = Load(s =>
        {
            var c = NewCanvas(s);
            buttons["a"] = Control<Button>(c, "a", 100, 100);
            buttons["b"] = Control<Button>(c, "b", 300, 100);
            buttons["c"] = Control<Button>(c, "c", 100, 300);
            buttons["d"] = Control<Button>(c, "d", 300, 300);
        });
        return (h, buttons);
    }

    [Theory]
    [InlineData("a", KeyCode.RightArrow, "b")]
    [InlineData("a", KeyCode.DownArrow, "c")]
    [InlineData("a", KeyCode.UpArrow, "a")]
    [InlineData("a", KeyCode.LeftArrow, "a")]
    [InlineData("d", KeyCode.UpArrow, "b")]
    [InlineData("d", KeyCode.LeftArrow, "c")]
    [InlineData("b", KeyCode.DownArrow, "d")]
    [InlineData("c", KeyCode.RightArrow, "d")]
    public void Arrow_keys_move_to_the_neighbour_in_that_direction(string from, KeyCode key, string to)
    {
        var (h, b) = Grid();
        h.Scene.UI.SetSelected(b[from].Object);
        h.Keys.Tap(key); h.StepFrames(2);
        Assert.Equal(b[to].Object, h.Scene.UI.Selected);
    }

    [Theory]
    [InlineData(PadButton.DpadRight, 0f, 0f, "b")]
    [InlineData(null, 0f, -0.8f, "c")]
    [InlineData(null, 0.6f, 0.2f, "b")]
    [InlineData(null, 0.45f, 0f, "a")]
    public void The_d_pad_and_the_stick_past_half_navigate(PadButton? button, float x, float y, string to)
    {
        var (h, b) = Grid();
        h.Pad.Connect();
        h.Scene.UI.SetSelected(b["a"].Object);
        // A row without a button tests the stick alone. Negative y on the stick means down,
        // opposite to the canvas, where y grows downwards. For (0.6, 0.2) the larger axis decides
        // and the move is to the right, while 0.45 is too small to move at all.
        if (button is { } pressed) h.Pad.Tap(pressed);
        h.Pad.LeftStick = new Vector2(x, y);
        h.StepFrames(1);
        Assert.Equal(b[to].Object, h.Scene.UI.Selected);
    }

    [Fact]
    public void Inside_a_navigation_scope_the_arrows_reach_only_its_own_controls()
    {
        Button behind = null!, top = null!, bottom = null!, outside = null!;
        var h = Load(s =>
        {
            var c = NewCanvas(s);
            // This button sits between top and bottom in height, nearer to top than bottom is.
            // Without the scope, Down from top would be drawn to it; with the scope, the selection
            // passes over it.
            behind = Control<Button>(c, "behind", 100, 150);
            outside = Control<Button>(c, "outside", 100, 400);
            var panel = s.CreateObject("panel", c);
            panel.AddComponent<NavigationScope>();
            top = Control<Button>(panel, "top", 100, 100);
            bottom = Control<Button>(panel, "bottom", 100, 300);
        });
        h.Scene.UI.SetSelected(top.Object);
        h.Keys.Tap(KeyCode.DownArrow); h.StepFrames(2);
        Assert.Equal(bottom.Object, h.Scene.UI.Selected);
        // The button at y 400 lies further down but outside the panel, so the selection stays
        // where it is.
        h.Keys.Tap(KeyCode.DownArrow); h.StepFrames(2);
        Assert.Equal(bottom.Object, h.Scene.UI.Selected);
        // From outside any scope, every control is a neighbour.
        h.Scene.UI.SetSelected(outside.Object);
        h.Keys.Tap(KeyCode.UpArrow); h.StepFrames(2);
        Assert.Equal(bottom.Object, h.Scene.UI.Selected);
        Assert.NotNull(behind);
    }

    [Fact]
    public void Holding_a_direction_repeats_after_a_delay_then_steadily()
    {
        var row = new List<Button>();
        var h = Load(s => { var c = NewCanvas(s); for (int i = 0; i < 8; i++) row.Add(Control<Button>(c, $"b{i}", 10 + 150 * i, 100)); });
        h.Scene.UI.SetSelected(row[0].Object);
        // Gives the position of the selected button in the row, or -1 when none of them is
        // selected.
        int Index() => row.FindIndex(b => b.Object == h.Scene.UI.Selected);
        h.Pad.Connect();
        h.Pad.LeftStick = new Vector2(1, 0);
        h.StepFrames(1);
        Assert.Equal(1, Index());
        // The first move comes at once. The two steps around 0.4 seconds bracket the first repeat:
        // not yet after 0.38, but there after 0.42. From then on 0.12 seconds brings one more move
        // and 0.24 brings two, which takes the index from 3 to 5.
        h.Step(0.38);
        Assert.Equal(1, Index());
        h.Step(0.04);
        Assert.Equal(2, Index());
        h.Step(0.12);
        Assert.Equal(3, Index());
        h.Step(0.24);
        Assert.Equal(5, Index());
        h.Pad.LeftStick = Vector2.Zero;
        // A full second with the stick centred would allow many repeats, so an unchanged index
        // shows that letting go ends them.
        h.Step(1);
        Assert.Equal(5, Index());
    }

    [Fact]
    public void Without_a_usable_selection_navigation_and_submit_do_nothing()
    {
        var (h, b) = Grid();
        int clicks = 0;
        foreach (var button in b.Values) button.OnClick.AddListener(() => clicks++);
        h.Keys.Tap(KeyCode.RightArrow); h.StepFrames(2);
        h.Keys.Tap(KeyCode.Return); h.StepFrames(2);
        Assert.Null(h.Scene.UI.Selected);

        h.Scene.UI.SetSelected(b["a"].Object);
        b["a"].Object.SetActive(false);
        h.Keys.Tap(KeyCode.RightArrow); h.StepFrames(2);
        h.Keys.Tap(KeyCode.Return); h.StepFrames(2);
        // Outside any panel a hidden selection is let go.
        Assert.Null(h.Scene.UI.Selected);
        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Submit_by_return_or_south_clicks_the_selection_also_while_paused(float timeScale)
    {
        var (h, b) = Grid();
        int clicks = 0;
        b["d"].OnClick.AddListener(() => clicks++);
        // With a time scale of 0 game time stands still, yet frames are still stepped. Input,
        // clicks and the selected tint must not wait on game time.
        h.Time.TimeScale = timeScale;
        h.Pad.Connect();
        h.Scene.UI.SetSelected(b["d"].Object);
        h.Keys.Tap(KeyCode.Return); h.StepFrames(2);
        h.Pad.Tap(PadButton.South); h.StepFrames(2);
        Assert.Equal(2, clicks);
        Assert.Equal(b["d"].SelectedColor, b["d"].TargetGraphic!.Tint);
    }

    [Fact]
    public void Left_and_right_step_a_selected_slider_and_dropdown_instead_of_moving()
    {
        Slider sl = null!;
        Dropdown d = null!;
        Button right = null!;
        var h = Load(s =>
        {
            var c = NewCanvas(s);
            sl = Control<Slider>(c, "slider", 100, 100);
            d = Control<Dropdown>(c, "dropdown", 100, 300);
            right = Control<Button>(c, "right", 400, 100);
            d.AddOptions(new[] { "a", "b", "c" });
        });
        var values = new List<float>();
        sl.OnValueChanged.AddListener(values.Add);
        h.Scene.UI.SetSelected(sl.Object);
        h.Keys.Tap(KeyCode.RightArrow); h.StepFrames(2);
        h.Keys.Tap(KeyCode.RightArrow); h.StepFrames(2);
        h.Keys.Tap(KeyCode.LeftArrow); h.StepFrames(2);
        // Rounding removes the float error left by adding and subtracting steps of a tenth. The
        // third value comes from the step back to the left.
        Assert.Equal(new[] { 0.1f, 0.2f, 0.1f }, values.Select(v => MathF.Round(v, 3)));
        Assert.Equal(sl.Object, h.Scene.UI.Selected);

        // A slider that cannot be used lets the selection move on.
        sl.Interactable = false;
        h.Keys.Tap(KeyCode.RightArrow); h.StepFrames(2);
        Assert.Equal(right.Object, h.Scene.UI.Selected);

        var chosen = new List<int>();
        d.OnValueChanged.AddListener(chosen.Add);
        h.Scene.UI.SetSelected(d.Object);
        h.Keys.Tap(KeyCode.RightArrow); h.StepFrames(2);
        h.Keys.Tap(KeyCode.RightArrow); h.StepFrames(2);
        // The third press finds the last of three options already chosen, so it changes nothing
        // and notifies nobody. Four presses therefore leave three entries: 1, 2 and then 1 for the
        // step back.
        h.Keys.Tap(KeyCode.RightArrow); h.StepFrames(2);
        h.Keys.Tap(KeyCode.LeftArrow); h.StepFrames(2);
        Assert.Equal(new[] { 1, 2, 1 }, chosen);
    }

    [Fact]
    public void An_open_dropdown_moves_its_highlight_with_up_and_down_and_submit_chooses()
    {
        Dropdown d = null!;
        Button below = null!;
        var h = Load(s =>
        {
            var c = NewCanvas(s);
            d = Control<Dropdown>(c, "d", 100, 100);
            below = Control<Button>(c, "below", 100, 400);
            d.AddOptions(new[] { "a", "b", "c" });
        });
        h.Scene.UI.SetSelected(d.Object);
        h.Keys.Tap(KeyCode.Return); h.StepFrames(2);
        Assert.True(d.IsExpanded);
        h.Keys.Tap(KeyCode.DownArrow); h.StepFrames(2);
        h.Keys.Tap(KeyCode.DownArrow); h.StepFrames(2);
        h.Keys.Tap(KeyCode.DownArrow); h.StepFrames(2);
        Assert.Equal(2, d.HighlightedOption);
        // The button below lies in the direction pressed, but while the list is open the arrows
        // belong to the list and the selection stays on the dropdown.
        Assert.Equal(d.Object, h.Scene.UI.Selected);
        h.Keys.Tap(KeyCode.Return); h.StepFrames(2);
        Assert.Equal((false, 2), (d.IsExpanded, d.Value));

        // Opened again, it closes once the selection moves elsewhere.
        h.Keys.Tap(KeyCode.Return); h.StepFrames(2);
        h.Scene.UI.SetSelected(below.Object);
        // No frame is stepped after the selection changes, so the list has to close as part of
        // that change.
        Assert.False(d.IsExpanded);
    }

    [Fact]
    public void Dropdown_value_notifies_once_per_change_and_the_caption_follows()
    {
        var h = Load(s => { });
        // There is no canvas or rect here; value, options and caption work without either.
        var d = h.Scene.CreateObject("d").AddComponent<Dropdown>();
        var caption = h.Scene.CreateObject("caption").AddComponent<Label>();
        d.CaptionText = caption;
        d.AddOptions(new[] { "640x480", "1920x1080" });
        var seen = new List<int>();
        d.OnValueChanged.AddListener(seen.Add);
        // Only the first assignment notifies. The second repeats the value, and 7 lies beyond the
        // two options, so it adds no entry to the list.
        d.Value = 1; d.Value = 1; d.Value = 7;
        Assert.Equal(new[] { 1 }, seen);
        d.SetValueWithoutNotify(0);
        Assert.Equal("640x480", caption.Text);
        // The option is edited in place in the list, so RefreshShownValue is called to bring the
        // caption up to date. Neither that nor SetValueWithoutNotify adds a notification.
        d.Options[0] = "800x600";
        d.RefreshShownValue();
        Assert.Equal("800x600", caption.Text);
        Assert.Single(seen);
    }

    [Fact]
    public void A_spawned_button_has_its_own_listeners()
    {
        Button template = null!;
        var h = Load(s => template = Control<Button>(NewCanvas(s), "template", 0, 0));
        int templateClicks = 0, copyClicks = 0;
        template.OnClick.AddListener(() => templateClicks++);
        // The spawn comes after the template's listener is added, so the copy carries that
        // listener too. Listeners added later belong to one button alone: clicking the template
        // gives (1, 0), and clicking the copy then raises both counts to (2, 1).
        var copy = h.Scene.Spawn(template.Object, template.Object.Transform.Parent).GetComponent<Button>()!;
        copy.OnClick.AddListener(() => copyClicks++);
        template.Click();
        Assert.Equal((1, 0), (templateClicks, copyClicks));
        // The copy starts with the template's listeners.
        copy.Click();
        Assert.Equal((2, 1), (templateClicks, copyClicks));
        // The copy's reference must point at the Image on its own object; otherwise hovering the
        // copy would tint the template.
        Assert.Same(copy.Object.GetComponent<Image>(), copy.TargetGraphic);
    }

    // ---- graphics and rects ----

    [Theory]
    [InlineData(false, 1f, 0.5f)]
    [InlineData(false, 0.5f, 0.75f)]
    [InlineData(false, 0f, 1f)]
    [InlineData(true, 0f, 0.5f)]
    [InlineData(true, 0.5f, 0.5f)]
    public void Cross_fade_runs_on_game_time_unless_it_ignores_the_time_scale(bool ignoreTimeScale, float timeScale, float alphaAfterHalf)
    {
        Image img = null!;
        var h = Load(s => img = NewCanvas(s).AddComponent<Image>());
        h.StepFrames(1);
        h.Time.TimeScale = timeScale;
        img.CrossFadeAlpha(0f, 1f, ignoreTimeScale);
        h.Step(0.5);
        // Half a second of a one-second fade to 0 leaves 0.5 at full speed. At half speed only
        // 0.25 seconds of game time pass, leaving 0.75, and when paused the alpha stays at 1.
        // Ignoring the time scale gives 0.5 in either case.
        Assert.Equal(alphaAfterHalf, img.FadeAlpha, 2);
        // Normal speed is restored so that a paused or slowed fade can finish as well; two seconds
        // is longer than any row has left.
        h.Time.TimeScale = 1f;
        h.Step(2);
        Assert.Equal(0f, img.FadeAlpha);
        Assert.Equal(0f, img.DrawnColor.A);
        // A fade of zero length takes effect during the call, with no frame needed.
        img.CrossFadeAlpha(1f, 0f);
        Assert.Equal(1f, img.FadeAlpha);
    }

    [Theory]
    // anchor, pivot, position, size -> x, y, w, h inside a 400x200 parent at (100, 50)
    [InlineData(0f, 0f, 0f, 0f, 10f, 20f, 30f, 40f, 110f, 70f, 30f, 40f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 250f, 125f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, 390f, 190f, 100f, 50f)]
    [InlineData(1f, 0f, 0f, 0f, 0f, 0f, 20f, 20f, 500f, 50f, 20f, 20f)]
    public void A_rect_sits_at_its_anchor_in_the_parent_less_its_pivot(
        float ax, float ay, float px, float py, float x, float y, float w, float hgt,
        float ex, float ey, float ew, float eh)
    {
        UIRect child = null!;
        Load(s =>
        {
            var canvas = NewCanvas(s);
            var parent = s.CreateObject("parent", canvas).AddComponent<UIRect>();
            parent.Anchor = Vector2.Zero; parent.Pivot = Vector2.Zero; parent.Position = new Vector2(100, 50); parent.Size = new Vector2(400, 200);
            child = s.CreateObject("child", parent.Object).AddComponent<UIRect>();
            child.Anchor = new Vector2(ax, ay); child.Pivot = new Vector2(px, py); child.Position = new Vector2(x, y); child.Size = new Vector2(w, hgt);
        });
        // Each edge is the parent's origin plus anchor times parent size, plus position, less
        // pivot times own size. In the third row x is 100 + 400 - 10 - 100 = 390 and y is 50 + 200
        // - 10 - 50 = 190.
        Assert.Equal(new RectF(ex, ey, ew, eh), child.CanvasRect);
    }

    [Fact]
    public void A_stretched_rect_fills_its_parent_less_its_inset_and_a_root_rect_uses_the_canvas()
    {
        UIRect root = null!, inset = null!;
        Load(s =>
        {
            root = s.CreateObject("root", NewCanvas(s)).AddComponent<UIRect>();
            root.Stretch = true;
            inset = s.CreateObject("inset", root.Object).AddComponent<UIRect>();
            inset.Stretch = true;
            // On a stretched rect the position acts as an inset taken from both sides: 1920 - 2 *
            // 20 = 1880 wide and 1080 - 2 * 10 = 1060 high.
            inset.Position = new Vector2(20, 10);
        });
        Assert.Equal(new RectF(0, 0, 1920, 1080), root.CanvasRect);
        Assert.Equal(new RectF(20, 10, 1880, 1060), inset.CanvasRect);
    }
}
