namespace Nightcrop.Engine;

/// <summary>
/// One key, mouse button, wheel direction, gamepad button or stick direction, as an action is bound to it.
/// Stored in the preferences as its <see cref="Code"/> text ("key:f", "mouse:left", "pad:south",
/// "stick:leftup", "wheel:up", "none").
/// </summary>
public readonly record struct InputBinding(BindingKind Kind, int Value)
{
    public static readonly InputBinding None = default;
    public static InputBinding Key(KeyCode key) => new(BindingKind.Key, (int)key);
    public static InputBinding Mouse(PointerButton button) => new(BindingKind.Mouse, (int)button);
    /// <summary>The wheel turned up (+1) or down (-1).</summary>
    public static InputBinding Wheel(int direction) => new(BindingKind.Wheel, direction > 0 ? 1 : -1);
    public static InputBinding Pad(PadButton button) => new(BindingKind.Pad, (int)button);
    public static InputBinding Stick(StickDirection direction) => new(BindingKind.Stick, (int)direction);

    public bool IsNone => Kind == BindingKind.None;
    /// <summary>A gamepad button or stick, as opposed to the keyboard and mouse.</summary>
    public bool OnPad => Kind is BindingKind.Pad or BindingKind.Stick;

    /// <summary>The text kept in the preferences store.</summary>
    public string Code => Kind switch
    {
        BindingKind.Key => "key:" + ((KeyCode)Value).ToString().ToLowerInvariant(),
        BindingKind.Mouse => "mouse:" + ((PointerButton)Value).ToString().ToLowerInvariant(),
        BindingKind.Wheel => Value > 0 ? "wheel:up" : "wheel:down",
        BindingKind.Pad => "pad:" + ((PadButton)Value).ToString().ToLowerInvariant(),
        BindingKind.Stick => "stick:" + ((StickDirection)Value).ToString().ToLowerInvariant(),
        _ => "none",
    };

    /// <summary>Reads a stored <see cref="Code"/>; false for anything that is not one.</summary>
    public static bool TryParse(string? text, out InputBinding binding)
    {
        binding = None;
        if (text == null) return false;
        text = text.Trim();
        if (text == "none") return true;
        int colon = text.IndexOf(':');
        if (colon <= 0) return false;
        string kind = text[..colon], name = text[(colon + 1)..];
        // Names only: a number would let any integer through as a key.
        if (name.Length == 0 || char.IsDigit(name[0]) || name[0] == '-') return false;
        switch (kind)
        {
            case "key" when Enum.TryParse(name, true, out KeyCode k) && Enum.IsDefined(k) && k != KeyCode.None:
                binding = Key(k); return true;
            case "mouse" when Enum.TryParse(name, true, out PointerButton m) && Enum.IsDefined(m):
                binding = Mouse(m); return true;
            case "wheel" when name is "up" or "down":
                binding = Wheel(name == "up" ? 1 : -1); return true;
            case "pad" when Enum.TryParse(name, true, out PadButton p) && Enum.IsDefined(p):
                binding = Pad(p); return true;
            case "stick" when Enum.TryParse(name, true, out StickDirection s) && Enum.IsDefined(s):
                binding = Stick(s); return true;
        }
        return false;
    }

    /// <summary>The name a player reads, in capitals, e.g. "E", "LEFT SHIFT", "MOUSE RIGHT", "SOUTH".</summary>
    public string DisplayName => Kind switch
    {
        BindingKind.Key => KeyName((KeyCode)Value),
        BindingKind.Mouse => "MOUSE " + ((PointerButton)Value).ToString().ToUpperInvariant(),
        BindingKind.Wheel => Value > 0 ? "WHEEL UP" : "WHEEL DOWN",
        BindingKind.Pad => PadName((PadButton)Value),
        BindingKind.Stick => StickName((StickDirection)Value),
        _ => "-",
    };

    public override string ToString() => Code;

    static string KeyName(KeyCode k) => k switch
    {
        KeyCode.Escape => "ESC",
        KeyCode.Return => "RETURN",
        KeyCode.Backspace => "BACKSPACE",
        KeyCode.UpArrow => "UP",
        KeyCode.DownArrow => "DOWN",
        KeyCode.LeftArrow => "LEFT",
        KeyCode.RightArrow => "RIGHT",
        KeyCode.LeftShift => "LEFT SHIFT",
        KeyCode.RightShift => "RIGHT SHIFT",
        KeyCode.LeftControl => "LEFT CTRL",
        KeyCode.RightControl => "RIGHT CTRL",
        KeyCode.LeftAlt => "LEFT ALT",
        KeyCode.RightAlt => "RIGHT ALT",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (k - KeyCode.Alpha0))).ToString(),
        _ => k.ToString().ToUpperInvariant(),
    };

    static string PadName(PadButton b) => b switch
    {
        PadButton.DpadUp => "D-PAD UP",
        PadButton.DpadDown => "D-PAD DOWN",
        PadButton.DpadLeft => "D-PAD LEFT",
        PadButton.DpadRight => "D-PAD RIGHT",
        PadButton.LeftShoulder => "LEFT BUMPER",
        PadButton.RightShoulder => "RIGHT BUMPER",
        _ => b.ToString().ToUpperInvariant(),
    };

    static string StickName(StickDirection d) => d switch
    {
        StickDirection.LeftUp => "LEFT STICK UP",
        StickDirection.LeftDown => "LEFT STICK DOWN",
        StickDirection.LeftLeft => "LEFT STICK LEFT",
        StickDirection.LeftRight => "LEFT STICK RIGHT",
        StickDirection.RightUp => "RIGHT STICK UP",
        StickDirection.RightDown => "RIGHT STICK DOWN",
        StickDirection.RightLeft => "RIGHT STICK LEFT",
        _ => "RIGHT STICK RIGHT",
    };
}
