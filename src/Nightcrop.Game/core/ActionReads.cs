using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The game's actions read as their bindings say: the keyboard and mouse side and the gamepad side apart,
/// since each component reads them in its own variant (held, pressed or released).
/// </summary>
public static class ActionReads
{
    public static bool KeyHeld(this InputState input, GameAction a) => Bound(input).KeyHeld((int)a);
    public static bool KeyPressed(this InputState input, GameAction a) => Bound(input).KeyPressed((int)a);
    public static bool KeyReleased(this InputState input, GameAction a) => Bound(input).KeyReleased((int)a);
    public static bool PadHeld(this InputState input, GameAction a) => Bound(input).PadHeld((int)a);
    public static bool PadPressed(this InputState input, GameAction a) => Bound(input).PadPressed((int)a);
    public static bool PadReleased(this InputState input, GameAction a) => Bound(input).PadReleased((int)a);
    public static float Amount(this InputState input, GameAction a) => Bound(input).Amount((int)a);

    // A scene built without the game's scene list (a test's fixture, a tool) reads the defaults.
    static ActionBindings Bound(InputState input)
    {
        var actions = input.Actions;
        if (actions.Count != ControlBindings.Count) ControlBindings.SetDefaults(actions);
        return actions;
    }
}
