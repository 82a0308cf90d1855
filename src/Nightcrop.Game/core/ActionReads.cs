using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The game's actions read as their bindings say: the keyboard and mouse side and the gamepad side apart,
/// since each component reads them in its own variant (held, pressed or released).
/// </summary>
public static class ActionReads
{
    public static bool KeyHeld(this InputState input, GameAction a, object? reader = null) => Bound(input).KeyHeld((int)a, reader);
    public static bool KeyPressed(this InputState input, GameAction a, object? reader = null) => Bound(input).KeyPressed((int)a, reader);
    public static bool KeyReleased(this InputState input, GameAction a, object? reader = null) => Bound(input).KeyReleased((int)a, reader);
    public static bool PadHeld(this InputState input, GameAction a, object? reader = null) => Bound(input).PadHeld((int)a, reader);
    public static bool PadPressed(this InputState input, GameAction a, object? reader = null) => Bound(input).PadPressed((int)a, reader);
    public static bool PadReleased(this InputState input, GameAction a, object? reader = null) => Bound(input).PadReleased((int)a, reader);
    public static float Amount(this InputState input, GameAction a) => Bound(input).Amount((int)a);

    // A scene built without the game's scene list (a test's fixture, a tool) reads the defaults.
    static ActionBindings Bound(InputState input)
    {
        var actions = input.Actions;
        if (actions.Count != ControlBindings.Count) ControlBindings.SetDefaults(actions);
        return actions;
    }
}
