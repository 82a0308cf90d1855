using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Desktop;

/// <summary>
/// The touch-control layer's named buttons and axes from a step's held keys and the on-screen controls:
/// "Horizontal" A/D, "Vertical" W/S (raw -1, 0 or 1, plus the on-screen stick), "Start" Escape,
/// "Plant" F, "Hotbar" Tab. The arrow keys are no axis: the player walks by them only while no station
/// panel wants them for its selection.
/// </summary>
public static class NamedInputs
{
    public static void Apply(RawInput raw, Vector2 touchStick = default, bool touchPause = false, bool touchHotbar = false)
    {
        var held = raw.KeysHeld;
        raw.ButtonsHeld["Start"] = held[(int)KeyCode.Escape] || touchPause;
        raw.ButtonsHeld["Plant"] = held[(int)KeyCode.F];
        raw.ButtonsHeld["Hotbar"] = held[(int)KeyCode.Tab] || touchHotbar;
        // A key tapped between two steps taps its button too.
        var tapped = raw.KeysTapped;
        if (tapped[(int)KeyCode.Escape]) raw.ButtonsTapped.Add("Start");
        if (tapped[(int)KeyCode.F]) raw.ButtonsTapped.Add("Plant");
        if (tapped[(int)KeyCode.Tab]) raw.ButtonsTapped.Add("Hotbar");
        float h = (held[(int)KeyCode.D] ? 1 : 0) - (held[(int)KeyCode.A] ? 1 : 0);
        float v = (held[(int)KeyCode.W] ? 1 : 0) - (held[(int)KeyCode.S] ? 1 : 0);
        raw.Axes["Horizontal"] = Math.Clamp(h + touchStick.X, -1f, 1f);
        raw.Axes["Vertical"] = Math.Clamp(v + touchStick.Y, -1f, 1f);
    }
}
