using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// The touch-control layer as components read it: keys by code, named buttons, raw named axes and the
/// scroll delta, each key or button as held, pressed this step or released this step. The keyboard,
/// the mouse and the on-screen controls all feed it. <see cref="Pad"/> is the current gamepad, or null.
/// </summary>
public sealed class InputState
{
    readonly bool[] keysPrev = new bool[RawInput.KeyCount];
    readonly bool[] keysNow = new bool[RawInput.KeyCount];
    readonly bool[] keysDown = new bool[RawInput.KeyCount];
    readonly bool[] keysUp = new bool[RawInput.KeyCount];
    readonly Dictionary<string, ButtonState> buttons = new();
    readonly Gamepad pad = new();
    readonly bool[] pointerPrev = new bool[3];
    readonly bool[] pointerDown = new bool[3];
    readonly bool[] pointerUp = new bool[3];

    sealed class ButtonState { public bool prev, now, down, up; }

    /// <summary>Written by the input source at the start of each step.</summary>
    public RawInput Raw { get; } = new();

    public bool GetKey(KeyCode key) => (uint)key < RawInput.KeyCount && keysNow[(int)key];
    public bool GetKeyDown(KeyCode key) => (uint)key < RawInput.KeyCount && keysDown[(int)key];
    public bool GetKeyUp(KeyCode key) => (uint)key < RawInput.KeyCount && keysUp[(int)key];

    public bool GetButton(string name) => buttons.TryGetValue(name, out var b) && b.now;
    public bool GetButtonDown(string name) => buttons.TryGetValue(name, out var b) && b.down;
    public bool GetButtonUp(string name) => buttons.TryGetValue(name, out var b) && b.up;

    /// <summary>A named axis, raw (no smoothing), clamped to -1..1; a device's NaN reads as 0.</summary>
    public float GetAxisRaw(string name) =>
        Raw.Axes.TryGetValue(name, out var v) && !float.IsNaN(v) ? Mathf.Clamp(v, -1f, 1f) : 0f;

    /// <summary>Scroll wheel delta of this step (y is the vertical wheel).</summary>
    public Vector2 ScrollDelta => Raw.Scroll;

    /// <summary>The connected gamepad, or null when there is none.</summary>
    public Gamepad? Pad => pad.Connected ? pad : null;

    public Vector2 PointerPosition => Raw.Pointer;
    public bool PointerPresent => Raw.PointerPresent;
    public bool GetPointer(PointerButton b) => Raw.PointerHeld[(int)b];
    public bool GetPointerDown(PointerButton b) => pointerDown[(int)b];
    public bool GetPointerUp(PointerButton b) => pointerUp[(int)b];

    /// <summary>Turns the raw state into held / pressed / released for this step.</summary>
    internal void EndSample()
    {
        var raw = Raw;
        for (int i = 0; i < RawInput.KeyCount; i++)
        {
            bool now = raw.KeysHeld[i], prev = keysPrev[i], tap = raw.KeysTapped[i];
            keysNow[i] = now;
            keysDown[i] = (now && !prev) || tap;
            keysUp[i] = (!now && prev) || (tap && !now);
            keysPrev[i] = now;
        }
        foreach (var kv in raw.ButtonsHeld)
            if (!buttons.ContainsKey(kv.Key)) buttons[kv.Key] = new ButtonState();
        foreach (var name in raw.ButtonsTapped)
            if (!buttons.ContainsKey(name)) buttons[name] = new ButtonState();
        foreach (var kv in buttons)
        {
            var b = kv.Value;
            b.now = raw.ButtonsHeld.TryGetValue(kv.Key, out var held) && held;
            bool tap = raw.ButtonsTapped.Count > 0 && raw.ButtonsTapped.Contains(kv.Key);
            b.down = (b.now && !b.prev) || tap;
            b.up = (!b.now && b.prev) || (tap && !b.now);
            b.prev = b.now;
        }
        for (int i = 0; i < 3; i++)
        {
            bool now = raw.PointerHeld[i], prev = pointerPrev[i], tap = raw.PointerTapped[i];
            pointerDown[i] = (now && !prev) || tap;
            pointerUp[i] = (!now && prev) || (tap && !now);
            pointerPrev[i] = now;
        }
        pad.Sample(raw);
    }
}

/// <summary>The current gamepad's face, Start and Select buttons and sticks.</summary>
public sealed class Gamepad
{
    readonly bool[] prev = new bool[16];
    readonly bool[] now = new bool[16];
    readonly bool[] down = new bool[16];
    readonly bool[] up = new bool[16];

    public bool Connected { get; private set; }
    public Vector2 LeftStick { get; private set; }
    public Vector2 RightStick { get; private set; }

    public bool IsHeld(PadButton b) => now[(int)b];
    public bool WasPressed(PadButton b) => down[(int)b];
    public bool WasReleased(PadButton b) => up[(int)b];

    internal void Sample(RawInput raw)
    {
        Connected = raw.PadConnected;
        LeftStick = Connected ? Sanitised(raw.LeftStick) : Vector2.Zero;
        RightStick = Connected ? Sanitised(raw.RightStick) : Vector2.Zero;
        for (int i = 0; i < now.Length; i++)
        {
            bool n = Connected && raw.PadHeld[i], p = prev[i], tap = Connected && raw.PadTapped[i];
            now[i] = n;
            down[i] = (n && !p) || tap;
            up[i] = (!n && p) || (tap && !n);
            prev[i] = n;
        }
    }

    // As named axes read: a device's NaN is 0, anything else held to -1..1, so no position turns NaN.
    static Vector2 Sanitised(Vector2 v) => new(
        float.IsNaN(v.X) ? 0f : Mathf.Clamp(v.X, -1f, 1f),
        float.IsNaN(v.Y) ? 0f : Mathf.Clamp(v.Y, -1f, 1f));
}
