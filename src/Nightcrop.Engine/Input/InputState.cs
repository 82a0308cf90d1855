using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Nightcrop.Engine;

/// <summary>
/// The touch-control layer as components read it: keys by code, named buttons, raw named axes and the
/// scroll delta, each key or button as held, pressed this step or released this step. The keyboard,
/// the mouse and the on-screen controls all feed it. <see cref="Pad"/> is the current gamepad, or null.
/// </summary>
public sealed class InputState
{
    const int KeyWords = RawInput.KeyCount / 64;

    // Keys and named buttons as bit sets, 64 to a word.
    readonly ulong[] keysPrev = new ulong[KeyWords];
    readonly ulong[] keysNow = new ulong[KeyWords];
    readonly ulong[] keysDown = new ulong[KeyWords];
    readonly ulong[] keysUp = new ulong[KeyWords];
    readonly Dictionary<string, int> buttonIndex = new();
    ulong[] buttonsPrev = new ulong[1], buttonsNow = new ulong[1], buttonsDown = new ulong[1], buttonsUp = new ulong[1];
    ulong[] buttonsTapped = new ulong[1];
    // The raw held-button table's keys in its own order, with their indices, so reading it costs no hashing.
    string?[] rawKeys = new string?[16];
    int[] rawIndex = new int[16];
    readonly Gamepad pad = new();
    readonly Func<int, bool> keyHeld, buttonHeld;

    public InputState()
    {
        keyHeld = i => Bit(keysNow, i);
        buttonHeld = i => Bit(buttonsNow, i);
        Actions = new ActionBindings(this);
    }
    readonly bool[] pointerPrev = new bool[3];
    readonly bool[] pointerDown = new bool[3];
    readonly bool[] pointerUp = new bool[3];

    /// <summary>Written by the input source at the start of each step.</summary>
    public RawInput Raw { get; } = new();

    /// <summary>The keys and buttons the game's actions are bound to, read through the same held / pressed / released.</summary>
    public ActionBindings Actions { get; }

    /// <summary>The window has the player's attention this step.</summary>
    public bool Focused { get; private set; } = true;
    /// <summary>The window lost its focus this step.</summary>
    public bool FocusLost { get; private set; }

    /// <summary>Keys a component took for itself (<see cref="Claim(KeyCode, object)"/>): read up by everyone else.</summary>
    public InputClaims KeyClaims { get; } = new(RawInput.KeyCount);
    public InputClaims ButtonClaims { get; } = new(64);

    public bool GetKey(KeyCode key, object? reader = null) => (uint)key < RawInput.KeyCount && Bit(keysNow, (int)key) && KeyClaims.Free((int)key, reader);
    public bool GetKeyDown(KeyCode key, object? reader = null) => (uint)key < RawInput.KeyCount && Bit(keysDown, (int)key) && KeyClaims.Free((int)key, reader);
    public bool GetKeyUp(KeyCode key, object? reader = null) => (uint)key < RawInput.KeyCount && Bit(keysUp, (int)key) && KeyClaims.Free((int)key, reader);

    public void Claim(KeyCode key, object owner) { if ((uint)key < RawInput.KeyCount) KeyClaims.Claim((int)key, owner); }
    /// <summary>Ends a claim; a key still held stays claimed until it comes up.</summary>
    public void Release(KeyCode key, object owner) => KeyClaims.Release((int)key, owner, (uint)key < RawInput.KeyCount && Bit(keysNow, (int)key));

    public bool GetButton(string name, object? reader = null) => GetButton(ButtonIndex(name)) && ButtonClaims.Free(ButtonIndex(name), reader);
    public bool GetButtonDown(string name, object? reader = null) => GetButtonDown(ButtonIndex(name)) && ButtonClaims.Free(ButtonIndex(name), reader);
    public bool GetButtonUp(string name, object? reader = null) => GetButtonUp(ButtonIndex(name)) && ButtonClaims.Free(ButtonIndex(name), reader);

    /// <summary>Claims a pad button whether or not a pad is connected now.</summary>
    public void Claim(PadButton b, object owner) => pad.Claim(b, owner);
    public void Release(PadButton b, object owner) => pad.Release(b, owner);

    /// <summary>Claims what a binding names, when it is a key or a pad button (a mouse button, wheel or stick cannot be claimed).</summary>
    public void Claim(InputBinding b, object owner)
    {
        if (b.Kind == BindingKind.Key) Claim((KeyCode)b.Value, owner);
        else if (b.Kind == BindingKind.Pad && (uint)b.Value < 16) Claim((PadButton)b.Value, owner);
    }

    public void Release(InputBinding b, object owner)
    {
        if (b.Kind == BindingKind.Key) Release((KeyCode)b.Value, owner);
        else if (b.Kind == BindingKind.Pad && (uint)b.Value < 16) Release((PadButton)b.Value, owner);
    }

    public void Claim(string button, object owner) => ButtonClaims.Claim(ButtonIndex(button), owner);
    public void Release(string button, object owner) => ButtonClaims.Release(ButtonIndex(button), owner, GetButton(ButtonIndex(button)));

    /// <summary>A named button's index, for components that look it up once and read it every step.</summary>
    public int ButtonIndex(string name)
    {
        if (buttonIndex.TryGetValue(name, out int i)) return i;
        i = buttonIndex.Count;
        buttonIndex[name] = i;
        int words = i / 64 + 1;
        if (words > buttonsNow.Length)
        {
            Array.Resize(ref buttonsPrev, words);
            Array.Resize(ref buttonsNow, words);
            Array.Resize(ref buttonsDown, words);
            Array.Resize(ref buttonsUp, words);
            Array.Resize(ref buttonsTapped, words);
        }
        return i;
    }

    public bool GetButton(int index) => Bit(buttonsNow, index);
    public bool GetButtonDown(int index) => Bit(buttonsDown, index);
    public bool GetButtonUp(int index) => Bit(buttonsUp, index);

    static bool Bit(ulong[] bits, int i) => (uint)(i >> 6) < (uint)bits.Length && (bits[i >> 6] >> (i & 63) & 1) != 0;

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

    /// <summary>Whether what <paramref name="b"/> names is down this step (a stick past half way, the wheel turned its way).</summary>
    public bool Held(InputBinding b, object? reader = null) => b.Kind switch
    {
        BindingKind.Key => GetKey((KeyCode)b.Value, reader),
        BindingKind.Mouse => (uint)b.Value < 3 && Raw.PointerHeld[b.Value],
        BindingKind.Wheel => WheelTurned(b.Value),
        BindingKind.Pad => Pad is { } p && (uint)b.Value < 16 && p.IsHeld((PadButton)b.Value, reader),
        BindingKind.Stick => Pad is { } p && StickPush(p.LeftStick, p.RightStick, b.Value) > StickThreshold,
        _ => false,
    };

    public bool Pressed(InputBinding b, object? reader = null) => b.Kind switch
    {
        BindingKind.Key => GetKeyDown((KeyCode)b.Value, reader),
        BindingKind.Mouse => (uint)b.Value < 3 && pointerDown[b.Value],
        BindingKind.Wheel => WheelTurned(b.Value),
        BindingKind.Pad => Pad is { } p && (uint)b.Value < 16 && p.WasPressed((PadButton)b.Value, reader),
        BindingKind.Stick => Pad is { } p && StickPush(p.LeftStick, p.RightStick, b.Value) > StickThreshold
            && StickPush(p.PreviousLeftStick, p.PreviousRightStick, b.Value) <= StickThreshold,
        _ => false,
    };

    public bool Released(InputBinding b, object? reader = null) => b.Kind switch
    {
        BindingKind.Key => GetKeyUp((KeyCode)b.Value, reader),
        BindingKind.Mouse => (uint)b.Value < 3 && pointerUp[b.Value],
        BindingKind.Pad => Pad is { } p && (uint)b.Value < 16 && p.WasReleased((PadButton)b.Value, reader),
        BindingKind.Stick => Pad is { } p && StickPush(p.LeftStick, p.RightStick, b.Value) <= StickThreshold
            && StickPush(p.PreviousLeftStick, p.PreviousRightStick, b.Value) > StickThreshold,
        _ => false,
    };

    /// <summary>How far the binding is pushed, 0..1: a stick's travel its way, 1 for anything else held.</summary>
    public float Amount(InputBinding b) =>
        b.Kind == BindingKind.Stick ? (Pad is { } p ? StickPush(p.LeftStick, p.RightStick, b.Value) : 0f) : Held(b) ? 1f : 0f;

    /// <summary>A stick counts as pushed its way past half its travel, as the menus read it.</summary>
    public const float StickThreshold = 0.5f;

    bool WheelTurned(int direction) => direction > 0 ? Raw.Scroll.Y > 0f : Raw.Scroll.Y < 0f;

    static float StickPush(Vector2 left, Vector2 right, int direction) => (StickDirection)direction switch
    {
        StickDirection.LeftUp => MathF.Max(0f, left.Y),
        StickDirection.LeftDown => MathF.Max(0f, -left.Y),
        StickDirection.LeftLeft => MathF.Max(0f, -left.X),
        StickDirection.LeftRight => MathF.Max(0f, left.X),
        StickDirection.RightUp => MathF.Max(0f, right.Y),
        StickDirection.RightDown => MathF.Max(0f, -right.Y),
        StickDirection.RightLeft => MathF.Max(0f, -right.X),
        StickDirection.RightRight => MathF.Max(0f, right.X),
        _ => 0f,
    };

    /// <summary>
    /// The first key, mouse button or wheel turn (or, with <paramref name="pad"/>, gamepad button or stick
    /// push) that went down this step, for a player choosing a new binding.
    /// </summary>
    public bool FirstPressed(bool pad, out InputBinding binding)
    {
        binding = InputBinding.None;
        if (pad)
        {
            if (Pad is not { } p) return false;
            for (int i = 0; i < 16; i++)
                if (Enum.IsDefined((PadButton)i) && p.WasPressedByAnyone((PadButton)i)) { binding = InputBinding.Pad((PadButton)i); return true; }
            for (int d = 0; d < 8; d++)
            {
                var b = InputBinding.Stick((StickDirection)d);
                if (Pressed(b)) { binding = b; return true; }
            }
            return false;
        }
        for (int k = 1; k < RawInput.KeyCount; k++)
            if (Bit(keysDown, k) && Enum.IsDefined((KeyCode)k)) { binding = InputBinding.Key((KeyCode)k); return true; }
        for (int m = 0; m < 3; m++)
            if (pointerDown[m]) { binding = InputBinding.Mouse((PointerButton)m); return true; }
        if (Raw.Scroll.Y != 0f) { binding = InputBinding.Wheel(Raw.Scroll.Y > 0f ? 1 : -1); return true; }
        return false;
    }

    /// <summary>Whether anything of the keyboard and mouse (or, with <paramref name="pad"/>, of the gamepad) is held this step.</summary>
    public bool AnyHeld(bool pad)
    {
        if (pad)
        {
            if (Pad is not { } p) return false;
            for (int i = 0; i < 16; i++) if (Enum.IsDefined((PadButton)i) && p.IsHeld((PadButton)i)) return true;
            return p.LeftStick.Length() > StickThreshold || p.RightStick.Length() > StickThreshold;
        }
        for (int w = 0; w < KeyWords; w++) if (keysNow[w] != 0) return true;
        return Raw.PointerHeld[0] || Raw.PointerHeld[1] || Raw.PointerHeld[2];
    }

    /// <summary>Turns the raw state into held / pressed / released for this step.</summary>
    internal void EndSample()
    {
        var raw = Raw;
        FocusLost = Focused && !raw.Focused;
        Focused = raw.Focused;
        var held = MemoryMarshal.Cast<bool, byte>(raw.KeysHeld.AsSpan());
        var tapped = MemoryMarshal.Cast<bool, byte>(raw.KeysTapped.AsSpan());
        for (int w = 0; w < KeyWords; w++)
        {
            ulong now = Bits64(held, w * 64), tap = Bits64(tapped, w * 64);
            Edges(now, keysPrev[w], tap, out keysDown[w], out keysUp[w]);
            keysNow[w] = now;
            keysPrev[w] = now;
        }
        SampleButtons(raw);
        for (int i = 0; i < 3; i++)
        {
            bool now = raw.PointerHeld[i], prev = pointerPrev[i], tap = raw.PointerTapped[i];
            pointerDown[i] = (now && !prev) || tap;
            pointerUp[i] = (!now && prev) || (tap && !now);
            pointerPrev[i] = now;
        }
        pad.Sample(raw);
        KeyClaims.Settle(keyHeld);
        ButtonClaims.Settle(buttonHeld);
    }

    // Pressed: down now and not before, or tapped; released: up now and down before, or tapped and up again.
    static void Edges(ulong now, ulong prev, ulong tap, out ulong down, out ulong up)
    {
        down = now & ~prev | tap;
        up = ~now & prev | tap & ~now;
    }

    void SampleButtons(RawInput raw)
    {
        Array.Clear(buttonsNow);
        Array.Clear(buttonsTapped);
        int k = 0;
        foreach (var kv in raw.ButtonsHeld)
        {
            if (k == rawKeys.Length)
            {
                Array.Resize(ref rawKeys, k * 2);
                Array.Resize(ref rawIndex, k * 2);
            }
            // The table keeps its order while no button is added, so the same key sits in the same place.
            if (!ReferenceEquals(rawKeys[k], kv.Key))
            {
                rawKeys[k] = kv.Key;
                rawIndex[k] = ButtonIndex(kv.Key);
            }
            int i = rawIndex[k++];
            if (kv.Value) buttonsNow[i >> 6] |= 1UL << (i & 63);
        }
        if (raw.ButtonsTapped.Count > 0)
            foreach (var name in raw.ButtonsTapped)
            {
                int i = ButtonIndex(name);
                buttonsTapped[i >> 6] |= 1UL << (i & 63);
            }
        for (int w = 0; w < buttonsNow.Length; w++)
        {
            Edges(buttonsNow[w], buttonsPrev[w], buttonsTapped[w], out buttonsDown[w], out buttonsUp[w]);
            buttonsPrev[w] = buttonsNow[w];
        }
    }

    /// <summary>The 64 flags from <paramref name="at"/> as the bits of one word.</summary>
    static ulong Bits64(ReadOnlySpan<byte> flags, int at)
    {
        if (Vector256.IsHardwareAccelerated)
        {
            var lo = Vector256.Create(flags.Slice(at, 32));
            var hi = Vector256.Create(flags.Slice(at + 32, 32));
            return Vector256.GreaterThan(lo, Vector256<byte>.Zero).ExtractMostSignificantBits()
                | (ulong)Vector256.GreaterThan(hi, Vector256<byte>.Zero).ExtractMostSignificantBits() << 32;
        }
        ulong bits = 0;
        for (int i = 0; i < 64; i++) if (flags[at + i] != 0) bits |= 1UL << i;
        return bits;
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
    /// <summary>The sticks as the step before saw them, so a push has an edge as a button does.</summary>
    public Vector2 PreviousLeftStick { get; private set; }
    public Vector2 PreviousRightStick { get; private set; }

    readonly Func<int, bool> held;

    public Gamepad() { held = i => now[i]; }

    /// <summary>Buttons a component took for itself: read up by everyone else.</summary>
    public InputClaims Claims { get; } = new(16);

    public bool IsHeld(PadButton b, object? reader = null) => now[(int)b] && Claims.Free((int)b, reader);
    public bool WasPressed(PadButton b, object? reader = null) => down[(int)b] && Claims.Free((int)b, reader);
    public bool WasReleased(PadButton b, object? reader = null) => up[(int)b] && Claims.Free((int)b, reader);

    public void Claim(PadButton b, object owner) => Claims.Claim((int)b, owner);
    /// <summary>Ends a claim; a button still held stays claimed until it comes up.</summary>
    public void Release(PadButton b, object owner) => Claims.Release((int)b, owner, now[(int)b]);

    /// <summary>The menus' own read: a claim made in play does not take a panel's buttons away.</summary>
    internal bool WasPressedByAnyone(PadButton b) => down[(int)b];

    internal void Sample(RawInput raw)
    {
        Connected = raw.PadConnected;
        PreviousLeftStick = LeftStick;
        PreviousRightStick = RightStick;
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
        Claims.Settle(held);
    }

    // As named axes read: a device's NaN is 0, anything else held to -1..1, so no position turns NaN.
    static Vector2 Sanitised(Vector2 v) => new(
        float.IsNaN(v.X) ? 0f : Mathf.Clamp(v.X, -1f, 1f),
        float.IsNaN(v.Y) ? 0f : Mathf.Clamp(v.Y, -1f, 1f));
}
