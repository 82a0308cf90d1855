using System.Numerics;
using Nightcrop.Engine;
using Raylib_cs;

namespace Nightcrop.Desktop;

/// <summary>
/// The real devices as the game's input source: keyboard, mouse, the first connected gamepad and the
/// on-screen touch controls. <see cref="Poll"/> runs every drawn frame and gathers presses, so a press
/// that comes and goes between two steps still reaches the next step.
/// </summary>
public sealed class RaylibInput : IInputSource
{
    const float StickDeadZone = 0.15f;

    readonly bool[] keysTapped = new bool[RawInput.KeyCount];
    readonly bool[] padTapped = new bool[16];
    readonly bool[] pointerTapped = new bool[3];
    readonly TouchControls touch;
    Vector2 scroll;
    int pad = -1;

    static readonly (PadButton Game, GamepadButton Device)[] PadPairs =
    {
        (PadButton.South, GamepadButton.RightFaceDown), (PadButton.East, GamepadButton.RightFaceRight),
        (PadButton.West, GamepadButton.RightFaceLeft), (PadButton.North, GamepadButton.RightFaceUp),
        (PadButton.Start, GamepadButton.MiddleRight), (PadButton.Select, GamepadButton.MiddleLeft),
        (PadButton.DpadUp, GamepadButton.LeftFaceUp), (PadButton.DpadDown, GamepadButton.LeftFaceDown),
        (PadButton.DpadLeft, GamepadButton.LeftFaceLeft), (PadButton.DpadRight, GamepadButton.LeftFaceRight),
        (PadButton.LeftShoulder, GamepadButton.LeftTrigger1), (PadButton.RightShoulder, GamepadButton.RightTrigger1),
    };

    public RaylibInput(TouchControls touch) { this.touch = touch; }

    /// <summary>The frame's key presses, taken from the window's queue once at the frame's start.</summary>
    public KeyPresses Presses { get; } = new();

    static readonly Func<int> NextQueuedKey = Raylib.GetKeyPressed;

    /// <summary>Once per drawn frame, before anything reads a key press.</summary>
    public void TakePresses() => Presses.Take(NextQueuedKey);

    /// <summary>Where the canvas sits in the window, for the pointer.</summary>
    public CanvasSpace Space { get; set; }
    public int GamepadIndex => pad;
    /// <summary>Whether a usable panel control lies under a canvas point; the on-screen controls leave those touches to the panel.</summary>
    public Func<Vector2, bool>? PanelControlAt { get; set; }

    /// <summary>Once per drawn frame, after the window's events came in.</summary>
    public void Poll()
    {
        var pairs = KeyMap.Pairs;
        bool alt = AltHeld();
        for (int i = 0; i < pairs.Length; i++)
            if (Raylib.IsKeyPressed(pairs[i].Device) && !TakenByWindow(pairs[i].Game, alt)) keysTapped[(int)pairs[i].Game] = true;
        // A key that went down and up within one batch of window events shows only in the press queue.
        var queued = Presses.Keys;
        for (int k = 0; k < queued.Count; k++)
            for (int i = 0; i < pairs.Length; i++)
                if ((int)pairs[i].Device == queued[k] && !TakenByWindow(pairs[i].Game, alt)) keysTapped[(int)pairs[i].Game] = true;
        // A press and its release in one batch show only to the chained button callback.
        for (int b = 0; b < 3; b++)
            if (Raylib.IsMouseButtonPressed((MouseButton)b) | MouseButtonTaps.TakePress(b)) pointerTapped[b] = true;
        scroll += Raylib.GetMouseWheelMoveV();

        FindPad();
        if (pad >= 0)
            for (int i = 0; i < PadPairs.Length; i++)
                if (Raylib.IsGamepadButtonPressed(pad, PadPairs[i].Device)) padTapped[(int)PadPairs[i].Game] = true;
        touch.Poll(Space, PanelControlAt, pointerTapped[0]);
    }

    /// <summary>
    /// Once per drawn frame while a full-window card covers the game, instead of <see cref="Poll"/>:
    /// only what closes or clicks the card is read. The press queue is emptied, so nothing typed at the
    /// card reaches the game afterwards; held keys and sticks are left alone, read as they stand when
    /// play resumes.
    /// </summary>
    public CardTaps TakeCardTaps()
    {
        // A quick tap of the key shows only in the press queue, taken at the frame's start.
        bool escape = Presses.Pressed(KeyboardKey.Escape, Raylib.IsKeyPressed(KeyboardKey.Escape));
        FindPad();
        bool east = pad >= 0 && Raylib.IsGamepadButtonPressed(pad, GamepadButton.RightFaceRight);
        bool start = pad >= 0 && Raylib.IsGamepadButtonPressed(pad, GamepadButton.MiddleRight);
        // A quick click whose press and release came in one batch shows only to the chained callback.
        bool click = Raylib.IsMouseButtonPressed(MouseButton.Left) | MouseButtonTaps.TakePress(0);
        MouseButtonTaps.TakePress(1);
        MouseButtonTaps.TakePress(2);
        return new CardTaps(escape, east, start, click, Space.ToCanvas(Raylib.GetMousePosition()));
    }

    // Hot-plug: take the first connected pad, keep it while it stays.
    void FindPad()
    {
        if (pad >= 0 && Raylib.IsGamepadAvailable(pad)) return;
        pad = -1;
        for (int i = 0; i < 4; i++) if (Raylib.IsGamepadAvailable(i)) { pad = i; break; }
    }

    public void Sample(RawInput raw, Engine.Game game)
    {
        var pairs = KeyMap.Pairs;
        bool alt = AltHeld();
        Array.Clear(raw.KeysHeld);
        for (int i = 0; i < pairs.Length; i++)
            if (Raylib.IsKeyDown(pairs[i].Device) && !TakenByWindow(pairs[i].Game, alt)) raw.KeysHeld[(int)pairs[i].Game] = true;
        touch.AddKeys(raw.KeysHeld, keysTapped, game.Input.Actions);
        // A key that came and went since the last step counts as down for this one step, so reads of
        // held keys see the tap too; it is up again the next step.
        for (int i = 0; i < RawInput.KeyCount; i++) raw.KeysHeld[i] |= keysTapped[i];
        Array.Copy(keysTapped, raw.KeysTapped, RawInput.KeyCount);
        Array.Clear(keysTapped);

        raw.ButtonsTapped.Clear();
        NamedInputs.Apply(raw, touch.Stick, touch.IsHeld(TouchControls.Pause), touch.IsHeld(TouchControls.Hotbar));
        raw.Scroll = scroll;
        scroll = Vector2.Zero;

        raw.PadConnected = pad >= 0;
        Array.Clear(raw.PadHeld);
        if (pad >= 0)
        {
            for (int i = 0; i < PadPairs.Length; i++)
                if (Raylib.IsGamepadButtonDown(pad, PadPairs[i].Device)) raw.PadHeld[(int)PadPairs[i].Game] = true;
            // Sticks with y up, as the game reads them.
            raw.LeftStick = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY)));
            raw.RightStick = DeadZone(new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(pad, GamepadAxis.RightY)));
        }
        else
        {
            raw.LeftStick = raw.RightStick = Vector2.Zero;
        }
        for (int i = 0; i < padTapped.Length; i++) raw.PadHeld[i] |= padTapped[i] && pad >= 0;
        Array.Copy(padTapped, raw.PadTapped, padTapped.Length);
        Array.Clear(padTapped);

        var mouse = Raylib.GetMousePosition();
        raw.Pointer = Space.ToCanvas(mouse);
        raw.PointerPresent = Raylib.IsCursorOnScreen();
        bool touchOwnsPointer = touch.OwnsPointer;
        for (int b = 0; b < 3; b++)
        {
            raw.PointerHeld[b] = !touchOwnsPointer && Raylib.IsMouseButtonDown((MouseButton)b);
            raw.PointerTapped[b] = !touchOwnsPointer && pointerTapped[b];
        }
        Array.Clear(pointerTapped);
        raw.Focused = Raylib.IsWindowFocused();
    }

    public static bool AltHeld() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    // Return with Alt switches full screen; the game never sees it as a submit.
    static bool TakenByWindow(KeyCode key, bool alt) => alt && key == KeyCode.Return;

    static Vector2 DeadZone(Vector2 v)
    {
        float len = v.Length();
        if (len < StickDeadZone) return Vector2.Zero;
        // Rescaled so the stick still reaches full tilt.
        float scaled = Math.Min(1f, (len - StickDeadZone) / (1f - StickDeadZone));
        return v / len * scaled;
    }
}
