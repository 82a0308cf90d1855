using Raylib_cs;

namespace Nightcrop.Desktop;

/// <summary>
/// The keys pressed since the last drawn frame, read once from the window's press queue. A key that went
/// down and up within one batch of window events shows only there, and the queue empties as it is read,
/// so the window's own keys (F2, F11) and the game's keys are all read from this one list.
/// </summary>
public sealed class KeyPresses
{
    readonly List<int> keys = new();

    /// <summary>Once per drawn frame, first: empties the queue into the list.</summary>
    public void Take(Func<int> next)
    {
        keys.Clear();
        for (int k = next(); k != 0; k = next()) keys.Add(k);
    }

    public IReadOnlyList<int> Keys => keys;

    /// <summary>Pressed this frame: down now and not before (<paramref name="pressedNow"/>), or tapped within the batch.</summary>
    public bool Pressed(KeyboardKey key, bool pressedNow) => pressedNow || keys.Contains((int)key);
}
