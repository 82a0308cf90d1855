/*
 * Gathers what a test sets through the small script classes and hands it to the game as raw input,
 * one Sample a step. The scripts hold no state of their own: they write into the fields of the
 * ScriptedInput they share, and nothing reaches the game until the next Sample. Held keys,
 * buttons, axes and sticks stay as set from step to step, while taps are queued and played out by
 * Sample as a press and then a release.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Testing;

/// <summary>Input that tests set by hand; taps last exactly one step.</summary>
public sealed class ScriptedInput : IInputSource
{
    internal readonly HashSet<KeyCode> keys = new();
    /// <summary>
    /// A list and not a set, so that two taps of one key queued before a step remain two presses.
    /// </summary>
    internal readonly List<KeyCode> keyTaps = new();
    /// <summary>
    /// Keys a tap put down in the last step, to be let go at the next Sample.
    /// </summary>
    internal readonly HashSet<KeyCode> keyTapsReleasing = new();
    internal readonly Dictionary<string, bool> buttons = new();
    internal readonly List<string> buttonTaps = new();
    internal readonly HashSet<string> buttonTapsReleasing = new();
    internal readonly Dictionary<string, float> axes = new();
    internal bool padConnected;
    internal readonly HashSet<PadButton> pad = new();
    internal readonly List<PadButton> padTaps = new();
    internal readonly HashSet<PadButton> padTapsReleasing = new();
    internal Vector2 leftStick, rightStick;
    internal Vector2 pointer;
    internal bool pointerPresent;
    internal bool pointerHeld, pointerTap, pointerTapReleasing;
    /// <summary>The window has the focus; false as when the player clicks into another window.</summary>
    public bool Focused { get; set; } = true;
    float scroll;

    /// <summary>
    /// Deltas add up until the next Sample, which hands over the sum and zeroes it: 1 and then 2
    /// before one step scroll 3 in that step.
    /// </summary>
    public void Scroll(float delta) => scroll += delta;

    readonly List<KeyCode> keyTapsWaiting = new();
    readonly List<string> buttonTapsWaiting = new();
    readonly List<PadButton> padTapsWaiting = new();
    readonly HashSet<KeyCode> keysJustReleased = new();
    readonly HashSet<string> buttonsJustReleased = new();
    readonly HashSet<PadButton> padJustReleased = new();

    // Queued taps: each goes down for one step and up the next; one that lands on its own key's
    // release, or behind another tap of the same key, waits its turn.
    static void Retap<T>(HashSet<T> held, List<T> taps, HashSet<T> releasing, List<T> waiting, HashSet<T> justReleased)
    {
        // Last step's taps come up before new ones go down. With K tapped twice before a step, K
        // is down in step 1, up in step 2 while the second tap waits, down in step 3 and up in
        // step 4. A tap of a key that is also held ends the hold with its release.
        foreach (var k in releasing) held.Remove(k);
        justReleased.Clear();
        justReleased.UnionWith(releasing);
        releasing.Clear();
        waiting.Clear();
        foreach (var k in taps)
        {
            if (justReleased.Contains(k) || releasing.Contains(k)) { waiting.Add(k); continue; }
            held.Add(k);
            releasing.Add(k);
        }
        // Only the taps that had to wait go back in the queue, in their old order; they are copied
        // from a second list because taps cannot change while it is being walked.
        taps.Clear();
        taps.AddRange(waiting);
    }

    public void Sample(RawInput raw, Engine.Game game)
    {
        raw.ClearTransients();
        // A tap is down for one step and up the next; a tap that lands on that release waits a step,
        // so two taps in a row are two presses.
        Retap(keys, keyTaps, keyTapsReleasing, keyTapsWaiting, keysJustReleased);
        // The array is rebuilt from the set each step, so a key taken out of the set reads as up
        // without being written.
        Array.Clear(raw.KeysHeld);
        foreach (var k in keys) raw.KeysHeld[(int)k] = true;

        // Holds the buttons whose tap ends in this step. The rule is that of Retap, written out
        // again because buttons are kept as a dictionary of true and false and not as a set.
        var pressedButtons = buttonsJustReleased;
        pressedButtons.Clear();
        pressedButtons.UnionWith(buttonTapsReleasing);
        foreach (var b in pressedButtons) buttons[b] = false;
        buttonTapsReleasing.Clear();
        buttonTapsWaiting.Clear();
        foreach (var b in buttonTaps)
        {
            if (pressedButtons.Contains(b) || buttonTapsReleasing.Contains(b)) { buttonTapsWaiting.Add(b); continue; }
            buttons[b] = true;
            buttonTapsReleasing.Add(b);
        }
        buttonTaps.Clear();
        buttonTaps.AddRange(buttonTapsWaiting);
        // A released button stays in the dictionary as false, so its release is written over the
        // entry in raw too.
        foreach (var kv in buttons) raw.ButtonsHeld[kv.Key] = kv.Value;

        raw.Axes.Clear();
        foreach (var kv in axes) raw.Axes[kv.Key] = kv.Value;
        raw.Scroll = new Vector2(0, scroll);
        scroll = 0;

        Retap(pad, padTaps, padTapsReleasing, padTapsWaiting, padJustReleased);
        raw.PadConnected = padConnected;
        Array.Clear(raw.PadHeld);
        foreach (var b in pad) raw.PadHeld[(int)b] = true;
        raw.LeftStick = leftStick;
        raw.RightStick = rightStick;

        // The release has to come before the press: the other way round, a click would be let go
        // in the same Sample that pressed it and the game would never see it down.
        if (pointerTapReleasing) { pointerHeld = false; pointerTapReleasing = false; }
        if (pointerTap) { pointerHeld = true; pointerTap = false; pointerTapReleasing = true; }
        raw.Pointer = pointer;
        raw.PointerPresent = pointerPresent;
        raw.PointerHeld[0] = pointerHeld;
        raw.Focused = Focused;
    }
}

public sealed class KeyScript(ScriptedInput input)
{
    public void Hold(KeyCode key) => input.keys.Add(key);
    public void Release(KeyCode key) => input.keys.Remove(key);
    /// <summary>Down for one step, up the next.</summary>
    public void Tap(KeyCode key) => input.keyTaps.Add(key);
    /// <summary>
    /// Lifts the keys held now; taps still in the queue go down at the next Sample all the same.
    /// </summary>
    public void ReleaseAll() => input.keys.Clear();
}

public sealed class ButtonScript(ScriptedInput input)
{
    public void Hold(string name) => input.buttons[name] = true;
    public void Release(string name) => input.buttons[name] = false;
    public void Tap(string name) => input.buttonTaps.Add(name);
}

public sealed class AxisScript(ScriptedInput input)
{
    public void Set(string name, float value) => input.axes[name] = value;
    /// <summary>
    /// Drops the entries and does not zero them, so from the next Sample these axes are absent from
    /// raw.Axes.
    /// </summary>
    public void Clear() => input.axes.Clear();
}

public sealed class PadScript(ScriptedInput input)
{
    public void Connect() => input.padConnected = true;
    public void Disconnect() => input.padConnected = false;
    public void Hold(PadButton b) => input.pad.Add(b);
    public void Release(PadButton b) => input.pad.Remove(b);
    public void Tap(PadButton b) => input.padTaps.Add(b);
    public Vector2 LeftStick { get => input.leftStick; set => input.leftStick = value; }
    public Vector2 RightStick { get => input.rightStick; set => input.rightStick = value; }
}

/// <summary>The mouse or a finger, in canvas units (1920x1080).</summary>
public sealed class PointerScript(ScriptedInput input)
{
    /// <summary>
    /// Moving also marks the pointer as present, which Hold and Release alone do not.
    /// </summary>
    public void MoveTo(Vector2 canvasPoint) { input.pointer = canvasPoint; input.pointerPresent = true; }
    public void Hold() => input.pointerHeld = true;
    public void Release() => input.pointerHeld = false;
    /// <summary>Press and release: a click.</summary>
    public void Click(Vector2 canvasPoint) { MoveTo(canvasPoint); input.pointerTap = true; }
}
