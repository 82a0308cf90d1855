namespace Nightcrop.Engine;

/// <summary>
/// The game's actions by number, each bound to two keyboard-and-mouse bindings (a main one and a second)
/// and one gamepad binding, read as held, pressed or released like the devices themselves. The game says
/// how many actions it has and what they are bound to; this only reads them.
/// </summary>
public sealed class ActionBindings
{
    /// <summary>Per action: the main key, the second key, the gamepad's.</summary>
    public const int Slots = 3;
    public const int KeySlot = 0, SecondKeySlot = 1, PadSlot = 2;

    readonly InputState input;
    InputBinding[] bound = Array.Empty<InputBinding>();

    internal ActionBindings(InputState input) { this.input = input; }

    public int Count => bound.Length / Slots;

    /// <summary>Rises with every change, so a prompt can tell it must be written again.</summary>
    public int Version { get; private set; }

    /// <summary>Makes room for <paramref name="count"/> actions; what was bound stays.</summary>
    public void SetCount(int count)
    {
        if (count * Slots != bound.Length) Array.Resize(ref bound, count * Slots);
        Version++;
    }

    public InputBinding Get(int action, int slot) =>
        (uint)action < (uint)Count && (uint)slot < Slots ? bound[action * Slots + slot] : InputBinding.None;

    public void Set(int action, int slot, InputBinding binding)
    {
        if ((uint)action >= (uint)Count || (uint)slot >= Slots || bound[action * Slots + slot] == binding) return;
        bound[action * Slots + slot] = binding;
        Version++;
    }

    /// <summary>While set (a player choosing a new key), every action reads as untouched.</summary>
    public bool Silenced { get; set; }

    // A reader that claimed a key or button reads it; everyone else reads it up (see InputClaims).
    public bool KeyHeld(int action, object? reader = null) => !Silenced && (input.Held(Get(action, KeySlot), reader) || input.Held(Get(action, SecondKeySlot), reader));
    public bool KeyPressed(int action, object? reader = null) => !Silenced && (input.Pressed(Get(action, KeySlot), reader) || input.Pressed(Get(action, SecondKeySlot), reader));
    public bool KeyReleased(int action, object? reader = null) => !Silenced && (input.Released(Get(action, KeySlot), reader) || input.Released(Get(action, SecondKeySlot), reader));
    public bool PadHeld(int action, object? reader = null) => !Silenced && input.Held(Get(action, PadSlot), reader);
    public bool PadPressed(int action, object? reader = null) => !Silenced && input.Pressed(Get(action, PadSlot), reader);
    public bool PadReleased(int action, object? reader = null) => !Silenced && input.Released(Get(action, PadSlot), reader);

    /// <summary>How far the action is pushed on either device, 0..1.</summary>
    public float Amount(int action) => Silenced ? 0f : MathF.Min(1f,
        MathF.Max(input.Amount(Get(action, KeySlot)), input.Amount(Get(action, SecondKeySlot))) + input.Amount(Get(action, PadSlot)));
}
