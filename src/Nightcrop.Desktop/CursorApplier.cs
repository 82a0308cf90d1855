using Nightcrop.Engine;
using Raylib_cs;

namespace Nightcrop.Desktop;

/// <summary>Applies the game's cursor wishes to the window, only when they change.</summary>
public sealed class CursorApplier
{
    bool applied, visible = true;
    CursorLock locked = CursorLock.None;

    public void Apply(CursorState cursor)
    {
        if (applied && cursor.Visible == visible && cursor.Lock == locked) return;
        bool wasLocked = applied && locked == CursorLock.Locked;
        applied = true;
        visible = cursor.Visible;
        locked = cursor.Lock;
        // Raylib cannot confine without locking: a confined cursor is hidden but free, a locked one captured.
        if (locked == CursorLock.Locked) Raylib.DisableCursor();
        else
        {
            // Releasing a capture moves the cursor to the window's centre: only do it after one.
            if (wasLocked) Raylib.EnableCursor();
            if (visible) Raylib.ShowCursor(); else Raylib.HideCursor();
        }
    }
}
