using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// The scene's UI: pointer and navigation events each step, and the UI selection. It runs every step,
/// also while the time scale is 0, so pause menus work.
///
/// Pointer: the control under the pointer is the topmost usable selectable whose rect holds it, on the
/// canvas of highest sort order, later in the hierarchy on top within a canvas. An open dropdown list
/// floats above every canvas. A visible raycast-target graphic on a canvas shields the canvases below
/// it; within one canvas graphics never block controls (a button's label does not hide its button).
/// A click is a press and a release over the same control: it selects the control and submits it.
/// A slider takes its value from the pointer's x while pressed. A press outside an open dropdown list
/// closes it and does nothing else. Pressing on empty space keeps the selection. A locked cursor
/// (as opposed to a confined or hidden one) does not drive the UI. The pointer points at nothing until
/// it really moves or presses after the scene starts or the cursor is shown, hidden or locked again, so
/// a resting or re-centred cursor hovers nothing. Moving onto a control selects it (as keys would),
/// except while a dropdown list is open.
///
/// Navigation: arrow keys, the d-pad and the left stick (past 0.5, up positive) move the selection to
/// the nearest usable selectable in that direction; holding repeats after 0.4 s, then every 0.12 s.
/// Left and right step a selected slider or dropdown instead. Return or the gamepad's South button
/// submits the selection. Nothing happens without a selection, or while the selected object is hidden.
///
/// Panels (<see cref="NavigationScope"/>): while one is shown, the selection never rests on nothing or on
/// a control that is gone, hidden or unusable; it falls back to the topmost shown panel's first control
/// before the step's input is read (a control chosen while its panel is still coming up gets a step to
/// show). Without a panel, a hidden selection is let go. A panel that holds the
/// selection keeps it inside itself while shown, whoever asks for it.
/// </summary>
public sealed class UISystem
{
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;
    public const float StickThreshold = 0.5f;
    /// <summary>How much sideways distance counts against a candidate, against distance along the move.</summary>
    const float OffAxisWeight = 2f;

    readonly Scene scene;
    readonly List<Canvas> sortedCanvases = new();
    // Every selectable on an active object of an enabled canvas, bottom of the draw order first.
    readonly List<Selectable> selectables = new();
    readonly List<CanvasSpan> spans = new();
    // The graphics that may catch the pointer, with their rects, canvas by canvas (spans into this list).
    readonly List<(Graphic graphic, UIRect rect)> catchers = new();
    readonly List<(int start, int end)> catcherSpans = new();
    // What the lists were made from: the scene's shape and the canvases in order.
    readonly List<Canvas> collectedCanvases = new();
    int collectedVersion = -1;

    Selectable? hovered;
    Selectable? pressed;
    bool pointerLive;
    Vector2 lastPointer;
    bool cursorVisible = true;
    CursorLock cursorLock;
    // Steps left during which a pointer jump is the host placing the cursor, not the player moving it.
    int rebaseSteps = 1;
    int pressedOption = -1;
    NavDirection repeatDirection;
    float repeatTimer;

    readonly record struct CanvasSpan(int Start, int End, bool ShieldsBelow);

    enum NavDirection { None, Up, Down, Left, Right }

    internal UISystem(Scene scene) { this.scene = scene; }

    /// <summary>The selected control, for gamepad and keyboard navigation; null when none.</summary>
    public SceneObject? Selected { get; private set; }

    /// <summary>The control under the pointer, or null.</summary>
    public Selectable? Hovered => hovered;

    public void SetSelected(SceneObject? obj)
    {
        if (Selected == obj) return;
        if (HeldAgainst(obj)) return;
        Select(obj);
    }

    void Select(SceneObject? obj)
    {
        // A control selected while its panel is still coming up gets one step to be shown.
        selectedSeenShown = IsShown(obj);
        selectedGraceUsed = false;
        // A dropdown list closes once its dropdown loses the selection.
        if (Selected != null && !Selected.IsDestroyed && Selected.GetComponent<Dropdown>() is { IsExpanded: true } open)
            open.IsExpanded = false;
        Selected = obj;
    }

    public void ClearSelection() => SetSelected(null);

    /// <summary>While set (a player choosing a new key), no press, click or move reaches the controls.</summary>
    public bool Suspended { get; set; }

    // The panels shown now, in the order they came up.
    readonly List<NavigationScope> shownPanels = new();

    internal void PanelShown(NavigationScope panel) { if (!shownPanels.Contains(panel)) shownPanels.Add(panel); }
    internal void PanelHidden(NavigationScope panel) => shownPanels.Remove(panel);

    /// <summary>The shown panel that holds the selection (the latest, if several), or null.</summary>
    NavigationScope? Holder()
    {
        for (int i = shownPanels.Count - 1; i >= 0; i--)
            if (shownPanels[i].HoldsSelection && shownPanels[i].IsActiveAndEnabled) return shownPanels[i];
        return null;
    }

    bool HeldAgainst(SceneObject? obj) => Holder() is { } holder && (obj == null || !holder.Holds(obj));

    static bool IsShown(SceneObject? obj) =>
        obj != null && !obj.IsDestroyed && obj.ActiveInHierarchy && obj.GetComponent<Selectable>() is { IsActiveAndEnabled: true };

    bool selectedSeenShown, selectedGraceUsed;

    /// <summary>Puts a selection that is gone, hidden or unusable back on a shown panel's first control.</summary>
    void KeepSelectionLive()
    {
        var selected = Selected;
        bool shown = IsShown(selected);
        if (shown) selectedSeenShown = true;
        else if (!selectedSeenShown && !selectedGraceUsed)
        {
            selectedGraceUsed = true;
            return;
        }
        if (shownPanels.Count == 0)
        {
            if (selected != null && !shown) Select(null);
            return;
        }
        var holder = Holder();
        if (shown && selected!.GetComponent<Selectable>()!.Interactable && (holder == null || holder.Holds(selected))) return;
        var panel = holder ?? TopmostPanel();
        var target = panel == null ? null : FirstControlOf(panel);
        if (target != null) { if (target != selected) Select(target); }
        else if (!shown && selected != null) Select(null);
    }

    /// <summary>The panel of the topmost shown control that lies in one, or null.</summary>
    NavigationScope? TopmostPanel()
    {
        for (int i = selectables.Count - 1; i >= 0; i--)
        {
            var s = selectables[i];
            if (!s.IsActiveAndEnabled) continue;
            if (NavigationScope.Of(s.Object) is { IsActiveAndEnabled: true } panel) return panel;
        }
        return null;
    }

    /// <summary>The panel's named first control if shown, else its first usable control, else its first shown one.</summary>
    SceneObject? FirstControlOf(NavigationScope panel)
    {
        if (IsShown(panel.FirstControl)) return panel.FirstControl;
        SceneObject? firstShown = null;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (!s.IsActiveAndEnabled || NavigationScope.Of(s.Object) != panel) continue;
            if (s.Interactable) return s.Object;
            firstShown ??= s.Object;
        }
        return firstShown;
    }

    internal void Step()
    {
        var input = scene.Game.Input;
        if (Suspended) return;
        Collect(input.PointerPresent, input.PointerPosition);
        KeepSelectionLive();
        StepPointer(input);
        StepNavigation(input);
        StepSubmit(input);
        for (int i = 0; i < selectables.Count; i++) selectables[i].RefreshTint();
    }

    // ---- what is on screen ----

    void Collect(bool pointerPresent, Vector2 pointer)
    {
        sortedCanvases.Clear();
        var canvases = scene.Render.canvases;
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.IsActiveAndEnabled) continue;
            // Insertion keeps canvases of equal sort order in the order they were enabled.
            int at = sortedCanvases.Count;
            while (at > 0 && sortedCanvases[at - 1].SortOrder > c.SortOrder) at--;
            sortedCanvases.Insert(at, c);
        }
        // The walk of the canvases' trees is made again only when the scene's shape or the canvas order changed.
        if (collectedVersion != scene.StructureVersion || !SameCanvases())
        {
            collectedVersion = scene.StructureVersion;
            collectedCanvases.Clear();
            collectedCanvases.AddRange(sortedCanvases);
            selectables.Clear();
            canvasEnds.Clear();
            catchers.Clear();
            catcherSpans.Clear();
            for (int i = 0; i < sortedCanvases.Count; i++)
            {
                int start = catchers.Count;
                Walk(sortedCanvases[i].Object, isRoot: true);
                catcherSpans.Add((start, catchers.Count));
            }
        }
        spans.Clear();
        int from = 0;
        for (int i = 0; i < sortedCanvases.Count; i++)
        {
            int end = CanvasEnd(i);
            spans.Add(new CanvasSpan(from, end, pointerPresent && Shields(catcherSpans[i], pointer)));
            from = end;
        }
    }

    bool SameCanvases()
    {
        if (collectedCanvases.Count != sortedCanvases.Count) return false;
        for (int i = 0; i < sortedCanvases.Count; i++) if (collectedCanvases[i] != sortedCanvases[i]) return false;
        return true;
    }

    // Where canvas i's selectables end; kept with the walk.
    readonly List<int> canvasEnds = new();
    int CanvasEnd(int i) => canvasEnds[i];

    // A visible raycast target under the pointer keeps the pointer from the canvases below.
    bool Shields((int start, int end) span, Vector2 pointer)
    {
        for (int k = span.start; k < span.end; k++)
        {
            var (g, r) = catchers[k];
            if (g.RaycastTarget && g.Enabled && g.DrawnColor.A > 0f && r.CanvasRect.Contains(pointer)) return true;
        }
        return false;
    }

    void Walk(SceneObject obj, bool isRoot)
    {
        if (isRoot) canvasEnds.Add(0);
        WalkTree(obj, isRoot);
        canvasEnds[^1] = selectables.Count;
    }

    void WalkTree(SceneObject obj, bool isRoot)
    {
        if (obj.IsDestroyed || !obj.ActiveInHierarchy) return;
        var list = obj.components;
        // A nested canvas is walked as a canvas of its own.
        if (!isRoot)
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Canvas { Enabled: true, IsDestroyed: false }) return;
        UIRect? rect = null;
        bool rectLooked = false;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed) continue;
            if (c is Selectable s) selectables.Add(s);
            else if (c is Graphic g)
            {
                if (!rectLooked) { rect = obj.GetComponent<UIRect>(); rectLooked = true; }
                if (rect != null) catchers.Add((g, rect));
            }
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) WalkTree(t.GetChild(i).Object, isRoot: false);
    }

    /// <summary>Whether a usable control lies under a canvas point, as the last step laid the controls out.</summary>
    public bool HasControlAt(Vector2 point) => HitTest(point, out _) != null;

    /// <summary>The control under <paramref name="point"/>, with the row of an open dropdown list (-1 for the control itself).</summary>
    Selectable? HitTest(Vector2 point, out int option)
    {
        option = -1;
        var open = TopmostOpenDropdown();
        if (open != null && open.Rect is { } openRect)
        {
            var controlRect = openRect.CanvasRect;
            for (int k = 0; k < open.Options.Count; k++)
                if (open.OptionRect(controlRect, k).Contains(point)) { option = k; return open; }
        }
        for (int j = spans.Count - 1; j >= 0; j--)
        {
            var span = spans[j];
            for (int i = span.End - 1; i >= span.Start; i--)
            {
                var s = selectables[i];
                if (s.IsUsable && s.Rect is { } r && r.CanvasRect.Contains(point)
                    && (RectMask.ClipOf(s.Object) is not { } clip || clip.Contains(point))) return s;
            }
            if (span.ShieldsBelow) return null;
        }
        return null;
    }

    /// <summary>The dropdown whose list is open, if any: the back key closes it before anything else.</summary>
    public Dropdown? OpenDropdown => TopmostOpenDropdown();

    Dropdown? TopmostOpenDropdown()
    {
        for (int i = selectables.Count - 1; i >= 0; i--)
            if (selectables[i] is Dropdown { IsExpanded: true } d && d.IsUsable) return d;
        return null;
    }

    // ---- pointer ----

    void StepPointer(InputState input)
    {
        var point = input.PointerPosition;
        bool moved = TrackPointer(input, point);
        // A locked cursor points nowhere.
        if (!input.PointerPresent || scene.Game.Cursor.Lock == CursorLock.Locked || !pointerLive)
        {
            SetHovered(null);
            pressed = null;
            return;
        }
        var hit = HitTest(point, out int option);
        var before = hovered;
        SetHovered(hit);
        if (hit is Dropdown hitList && option >= 0) hitList.HighlightRow(option);
        if (moved && hit != null && hit != before && TopmostOpenDropdown() == null) SetSelected(hit.Object);

        if (input.GetPointerDown(PointerButton.Left))
        {
            var open = TopmostOpenDropdown();
            if (open != null && hit != open)
            {
                // The press only closes the open list.
                open.IsExpanded = false;
                pressed = null;
            }
            else
            {
                pressed = hit;
                pressedOption = option;
                if (hit != null)
                {
                    SetSelected(hit.Object);
                    if (!hit.ClicksOnRelease && hit.Rect is { } r) hit.PointerDrag(point, r.CanvasRect);
                }
            }
        }
        else if (pressed != null && input.GetPointer(PointerButton.Left) && !pressed.ClicksOnRelease
                 && pressed.IsUsable && pressed.Rect is { } r)
            pressed.PointerDrag(point, r.CanvasRect);

        if (input.GetPointerUp(PointerButton.Left))
        {
            var was = pressed;
            pressed = null;
            if (was != null && was == hit && option == pressedOption && was.ClicksOnRelease && was.IsUsable)
            {
                if (was is Dropdown d && (option >= 0 || d.IsExpanded))
                {
                    if (option >= 0) d.Choose(option);
                    else d.IsExpanded = false;
                }
                else was.Submit();
            }
        }
    }

    /// <summary>Whether the player moved the pointer this step; wakes the pointer on a move or a press.</summary>
    bool TrackPointer(InputState input, Vector2 point)
    {
        var cursor = scene.Game.Cursor;
        if (cursor.Visible != cursorVisible || cursor.Lock != cursorLock)
        {
            cursorVisible = cursor.Visible;
            cursorLock = cursor.Lock;
            pointerLive = false;
            // The host may warp the cursor when it applies the change, before the next step.
            rebaseSteps = 2;
        }
        bool moved = false;
        if (rebaseSteps > 0) rebaseSteps--;
        else moved = point != lastPointer;
        lastPointer = point;
        if (moved || input.GetPointerDown(PointerButton.Left)) pointerLive = true;
        return moved;
    }

    void SetHovered(Selectable? s)
    {
        if (hovered == s) return;
        if (hovered != null) hovered.IsHovered = false;
        hovered = s;
        if (s != null) s.IsHovered = true;
    }

    // ---- keyboard and gamepad ----

    void StepNavigation(InputState input)
    {
        var pad = input.Pad;
        var pressedNow = NavDirection.None;
        if (input.GetKeyDown(KeyCode.UpArrow) || pad != null && pad.WasPressed(PadButton.DpadUp)) pressedNow = NavDirection.Up;
        else if (input.GetKeyDown(KeyCode.DownArrow) || pad != null && pad.WasPressed(PadButton.DpadDown)) pressedNow = NavDirection.Down;
        else if (input.GetKeyDown(KeyCode.LeftArrow) || pad != null && pad.WasPressed(PadButton.DpadLeft)) pressedNow = NavDirection.Left;
        else if (input.GetKeyDown(KeyCode.RightArrow) || pad != null && pad.WasPressed(PadButton.DpadRight)) pressedNow = NavDirection.Right;

        var held = HeldDirection(input, pad);
        if (pressedNow != NavDirection.None)
        {
            Navigate(pressedNow);
            repeatDirection = pressedNow;
            repeatTimer = RepeatDelay;
        }
        else if (held == NavDirection.None) repeatDirection = NavDirection.None;
        else if (held != repeatDirection)
        {
            // The stick was pushed, or the held direction changed.
            Navigate(held);
            repeatDirection = held;
            repeatTimer = RepeatDelay;
        }
        else
        {
            repeatTimer -= scene.Game.Time.UnscaledDeltaTime;
            if (repeatTimer <= 1e-5f)
            {
                Navigate(held);
                repeatTimer += RepeatInterval;
            }
        }
    }

    static NavDirection HeldDirection(InputState input, Gamepad? pad)
    {
        if (input.GetKey(KeyCode.UpArrow) || pad != null && pad.IsHeld(PadButton.DpadUp)) return NavDirection.Up;
        if (input.GetKey(KeyCode.DownArrow) || pad != null && pad.IsHeld(PadButton.DpadDown)) return NavDirection.Down;
        if (input.GetKey(KeyCode.LeftArrow) || pad != null && pad.IsHeld(PadButton.DpadLeft)) return NavDirection.Left;
        if (input.GetKey(KeyCode.RightArrow) || pad != null && pad.IsHeld(PadButton.DpadRight)) return NavDirection.Right;
        if (pad == null) return NavDirection.None;
        var stick = pad.LeftStick;
        float ax = MathF.Abs(stick.X), ay = MathF.Abs(stick.Y);
        if (MathF.Max(ax, ay) <= StickThreshold) return NavDirection.None;
        if (ax >= ay) return stick.X > 0 ? NavDirection.Right : NavDirection.Left;
        return stick.Y > 0 ? NavDirection.Up : NavDirection.Down;
    }

    void Navigate(NavDirection direction)
    {
        var selected = Selected;
        if (selected == null || selected.IsDestroyed || !selected.ActiveInHierarchy) return;
        var current = selected.GetComponent<Selectable>();
        if (current != null && current.IsUsable)
        {
            if (current is Dropdown { IsExpanded: true } list && direction is NavDirection.Up or NavDirection.Down)
            {
                list.MoveHighlight(direction == NavDirection.Down ? 1 : -1);
                return;
            }
            if (direction is NavDirection.Left or NavDirection.Right && current.Step(direction == NavDirection.Right ? 1 : -1))
                return;
        }
        var from = current?.Rect ?? selected.GetComponent<UIRect>();
        if (from == null) return;
        var origin = from.CanvasRect.Center;
        // Canvas y grows downwards.
        var axis = direction switch
        {
            NavDirection.Up => new Vector2(0, -1),
            NavDirection.Down => new Vector2(0, 1),
            NavDirection.Left => new Vector2(-1, 0),
            _ => new Vector2(1, 0),
        };
        Selectable? best = null;
        float bestScore = float.MaxValue;
        var scope = NavigationScope.Of(selected);
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (s == current || !s.IsUsable || s.Rect is not { } r) continue;
            if (scope != null && NavigationScope.Of(s.Object) != scope) continue;
            var d = r.CanvasRect.Center - origin;
            float along = Vector2.Dot(d, axis);
            float off = MathF.Abs(d.X * axis.Y - d.Y * axis.X);
            // Within the 90° cone around the direction.
            if (along <= 0f || off > along) continue;
            float score = along * along + OffAxisWeight * OffAxisWeight * off * off;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        if (best != null) SetSelected(best.Object);
    }

    void StepSubmit(InputState input)
    {
        var pad = input.Pad;
        if (!input.GetKeyDown(KeyCode.Return) && (pad == null || !pad.WasPressedByAnyone(PadButton.South))) return;
        var selected = Selected;
        if (selected == null || selected.IsDestroyed || !selected.ActiveInHierarchy) return;
        var s = selected.GetComponent<Selectable>();
        if (s != null && s.IsUsable) s.Submit();
    }
}
