using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Desktop;

/// <summary>
/// The touch-control layer's named buttons and axes from the on-screen controls: "Horizontal" and
/// "Vertical" the on-screen stick, "Start" and "Hotbar" its buttons. The keyboard's keys reach the
/// actions through their bindings, so a rebound key leaves its old one free.
/// </summary>
public static class NamedInputs
{
    public static void Apply(RawInput raw, Vector2 touchStick = default, bool touchPause = false, bool touchHotbar = false)
    {
        raw.ButtonsHeld["Start"] = touchPause;
        raw.ButtonsHeld["Plant"] = false;
        raw.ButtonsHeld["Hotbar"] = touchHotbar;
        raw.Axes["Horizontal"] = Math.Clamp(touchStick.X, -1f, 1f);
        raw.Axes["Vertical"] = Math.Clamp(touchStick.Y, -1f, 1f);
    }
}
