using System.Numerics;

namespace Nightcrop.Engine;

/// <summary>
/// One step's device state as an input source writes it: what is held now, plus presses and releases
/// that came and went since the last step so a quick tap still counts once.
/// </summary>
public sealed class RawInput
{
    public const int KeyCount = 512;

    public readonly bool[] KeysHeld = new bool[KeyCount];
    /// <summary>Went down at least once since the last step (a tap shorter than a step still counts).</summary>
    public readonly bool[] KeysTapped = new bool[KeyCount];
    public readonly Dictionary<string, bool> ButtonsHeld = new();
    /// <summary>Named buttons that went down at least once since the last step (a quick on-screen tap).</summary>
    public readonly HashSet<string> ButtonsTapped = new();
    public readonly Dictionary<string, float> Axes = new();
    public Vector2 Scroll;

    public bool PadConnected;
    public readonly bool[] PadHeld = new bool[16];
    public readonly bool[] PadTapped = new bool[16];
    public Vector2 LeftStick, RightStick;

    /// <summary>Pointer in canvas units (1920x1080 reference), and whether it is over the window.</summary>
    public Vector2 Pointer;
    public bool PointerPresent;
    public readonly bool[] PointerHeld = new bool[3];
    public readonly bool[] PointerTapped = new bool[3];
    /// <summary>The window has the focus; a source that cannot tell leaves it true.</summary>
    public bool Focused = true;

    /// <summary>Clears the one-step fields a source sets afresh for every step.</summary>
    public void ClearTransients()
    {
        Array.Clear(KeysTapped);
        Array.Clear(PadTapped);
        Array.Clear(PointerTapped);
        ButtonsTapped.Clear();
        Scroll = Vector2.Zero;
    }
}
