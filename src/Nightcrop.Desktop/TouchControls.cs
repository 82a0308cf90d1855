using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Game;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Nightcrop.Desktop;

/// <summary>
/// On-screen controls for touch and mouse: a stick at the bottom left feeding the movement axes, and
/// buttons at the bottom right for interact (F), water/harvest (Space), run (LeftShift), lantern (R),
/// hotbar and pause. Hidden unless asked for (--touch-controls) or toggled with F2: the desktop cannot
/// tell a finger from the mouse, so it never shows them on its own.
/// </summary>
public sealed class TouchControls
{
    public const int Interact = 0, Harvest = 1, Run = 2, Lantern = 3, Hotbar = 4, Pause = 5;

    static readonly Vector2 StickCenter = new(250, 820);
    const float StickRadius = 150f;

    // Key is the default of the action the button stands for; it presses whatever key that action is bound to now.
    readonly record struct Control(Vector2 Center, float Radius, KeyCode Key, GameAction? Action, string Caption);

    static readonly Control[] Controls =
    {
        new(new Vector2(1720, 860), 80, KeyCode.F, GameAction.Interact, "F"),
        new(new Vector2(1555, 955), 66, KeyCode.Space, GameAction.Harvest, "WATER"),
        new(new Vector2(1560, 770), 60, KeyCode.LeftShift, GameAction.Sprint, "RUN"),
        new(new Vector2(1770, 690), 56, KeyCode.R, GameAction.Lantern, "LAMP"),
        // In the bottom right corner with the others: beside the hotbar it met the water button in narrower windows.
        new(new Vector2(1852, 1012), 46, KeyCode.None, null, "BAG"),
        new(new Vector2(1850, 230), 42, KeyCode.None, null, "II"),
    };
    string interactCaption = "F";
    KeyCode captionKey = KeyCode.F;

    readonly bool[] held = new bool[Controls.Length];
    readonly bool[] pressed = new bool[Controls.Length];
    readonly Vector2[] pointers = new Vector2[10];
    int pointerCount;
    bool stickActive;
    Vector2 stickPointer;

    public bool Visible { get; set; }
    /// <summary>The stick's tilt, y up.</summary>
    public Vector2 Stick { get; private set; }
    /// <summary>A press is on one of the controls, so the UI should not take it as a click.</summary>
    public bool OwnsPointer { get; private set; }

    public bool IsHeld(int control) => Visible && held[control];

    internal static int Count => Controls.Length;
    internal static Vector2 StickAt(CanvasSpace space) => space.FromNearestEdges(StickCenter);
    internal const float StickReach = StickRadius;

    /// <summary>Where a control sits in a window's canvas, and how far it reaches.</summary>
    internal static (Vector2 Center, float Radius) Place(CanvasSpace space, int control) =>
        (space.FromNearestEdges(Controls[control].Center), Controls[control].Radius);

    /// <summary>
    /// Reads the fingers (or the held mouse). A finger that comes down on a usable control of a panel
    /// (<paramref name="onPanelControl"/>) is the panel's: the shop's and the wardrobe's buttons reach
    /// under the stick and the buttons, and would otherwise never take a touch.
    /// </summary>
    /// <param name="mouseTapped">The left button went down since the last frame, even if it is up again:
    /// a quick click whose press and release came in one batch still presses the control under it.</param>
    public void Poll(CanvasSpace space, Func<Vector2, bool>? onPanelControl = null, bool mouseTapped = false)
    {
        Span<Vector2> down = stackalloc Vector2[10];
        int count = 0;
        if (Visible)
        {
            int touches = Math.Min(Raylib.GetTouchPointCount(), down.Length);
            for (int i = 0; i < touches; i++) down[count++] = space.ToCanvas(Raylib.GetTouchPosition(i));
            if (count == 0 && (Raylib.IsMouseButtonDown(MouseButton.Left) || mouseTapped)) down[count++] = space.ToCanvas(Raylib.GetMousePosition());
        }
        Track(space, down[..count], onPanelControl);
    }

    /// <summary>The controls' state from the canvas points held down this frame.</summary>
    public void Track(CanvasSpace space, ReadOnlySpan<Vector2> down, Func<Vector2, bool>? onPanelControl = null)
    {
        pointerCount = 0;
        if (Visible)
            foreach (var p in down)
            {
                if (pointerCount == pointers.Length) break;
                // The stick keeps a finger it already holds, even over a panel.
                bool held = stickActive && Vector2.Distance(p, stickPointer) < StickRadius;
                if (!held && onPanelControl != null && onPanelControl(p)) continue;
                pointers[pointerCount++] = p;
            }

        bool any = false;
        for (int c = 0; c < Controls.Length; c++)
        {
            bool now = false;
            for (int p = 0; p < pointerCount; p++)
                if (Vector2.Distance(pointers[p], space.FromNearestEdges(Controls[c].Center)) <= Controls[c].Radius) now = true;
            if (now && !held[c]) pressed[c] = true;
            held[c] = now;
            any |= now;
        }

        // The stick keeps the finger that grabbed it, even when it slides off the pad.
        bool found = false;
        var stickCenter = space.FromNearestEdges(StickCenter);
        for (int p = 0; p < pointerCount; p++)
        {
            float d = Vector2.Distance(pointers[p], stickCenter);
            if ((stickActive && Vector2.Distance(pointers[p], stickPointer) < StickRadius) || d <= StickRadius * 1.2f)
            {
                stickPointer = pointers[p];
                found = true;
                break;
            }
        }
        stickActive = found;
        if (found)
        {
            var offset = (stickPointer - stickCenter) / StickRadius;
            if (offset.LengthSquared() > 1f) offset = Vector2.Normalize(offset);
            Stick = new Vector2(offset.X, -offset.Y);
        }
        else Stick = Vector2.Zero;
        OwnsPointer = any || found;
    }

    /// <summary>Adds the buttons that stand for keys into a step's keys: the keys their actions are bound to.</summary>
    public void AddKeys(bool[] keysHeld, bool[] keysTapped, ActionBindings? actions = null)
    {
        for (int c = 0; c < Controls.Length; c++)
        {
            var key = BoundKey(Controls[c], actions);
            // Named again only when the binding changes: a key's name is a new string, and this runs every step.
            if (c == Interact && key != captionKey)
            {
                captionKey = key;
                interactCaption = key == KeyCode.F ? "F" : InputBinding.Key(key).DisplayName;
            }
            if (Visible && key != KeyCode.None)
            {
                if (held[c]) keysHeld[(int)key] = true;
                if (pressed[c]) keysTapped[(int)key] = true;
            }
            pressed[c] = false;
        }
    }

    static KeyCode BoundKey(Control control, ActionBindings? actions)
    {
        if (control.Action is not { } action || actions == null || actions.Count <= (int)action) return control.Key;
        for (int slot = ActionBindings.KeySlot; slot <= ActionBindings.SecondKeySlot; slot++)
            if (actions.Get((int)action, slot) is { Kind: BindingKind.Key } b) return (KeyCode)b.Value;
        return control.Key;
    }

    public void Draw(CanvasSpace space)
    {
        if (!Visible) return;
        var font = Raylib.GetFontDefault();
        float s = space.Scale;
        var pad = space.ToScreen(space.FromNearestEdges(StickCenter));
        Raylib.DrawCircleV(pad, StickRadius * s, new Color(20, 18, 28, 110));
        Raylib.DrawRing(pad, StickRadius * s - 4 * s, StickRadius * s, 0, 360, 48, new Color(230, 220, 200, 120));
        var knob = pad + new Vector2(Stick.X, -Stick.Y) * StickRadius * 0.6f * s;
        Raylib.DrawCircleV(knob, 62 * s, new Color(230, 220, 200, stickActive ? 170 : 110));
        for (int c = 0; c < Controls.Length; c++)
        {
            var ctl = Controls[c];
            var center = space.ToScreen(space.FromNearestEdges(ctl.Center));
            byte alpha = held[c] ? (byte)200 : (byte)120;
            Raylib.DrawCircleV(center, ctl.Radius * s, new Color((byte)28, (byte)24, (byte)36, alpha));
            Raylib.DrawRing(center, ctl.Radius * s - 4 * s, ctl.Radius * s, 0, 360, 40, new Color((byte)240, (byte)214, (byte)150, alpha));
            string caption = c == Interact ? interactCaption : ctl.Caption;
            float fs = (caption.Length <= 2 ? 40 : 22) * s;
            var size = Raylib.MeasureTextEx(font, caption, fs, fs / 10);
            Raylib.DrawTextEx(font, caption, center - size / 2, fs, fs / 10, new Color((byte)240, (byte)230, (byte)210, (byte)(alpha + 50)));
        }
    }
}
