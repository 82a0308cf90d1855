using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Which glyph of the prompt sheet pictures a binding. The first eighteen are the prompts' own (the
/// keys A W S D F R Space LeftShift, then two gamepad sets of the four faces and the left stick); after
/// them come a cap for every other key, the mouse's buttons and wheel, and the pad's other buttons and
/// stick directions, shared by both gamepad sets.
/// </summary>
public static class PromptGlyphs
{
    public const int LeftStickSet1 = 12, LeftStickSet2 = 17;

    /// <summary>How a glyph after the first eighteen is drawn.</summary>
    public enum Look { KeyCap, Arrow, Mouse, Wheel, PadLabel, Dpad, Stick }

    public readonly record struct Extra(Look Look, string Label, int Part);

    static readonly Dictionary<KeyCode, int> keys = new()
    {
        [KeyCode.A] = 0, [KeyCode.W] = 1, [KeyCode.S] = 2, [KeyCode.D] = 3, [KeyCode.F] = 4, [KeyCode.R] = 5,
        [KeyCode.Space] = 6, [KeyCode.LeftShift] = 7,
    };
    static readonly int[] mouse = new int[3];
    static readonly int[] wheel = new int[2];
    static readonly int[] padShared = new int[16];
    static readonly int[] sticks = new int[8];
    static readonly List<Extra> extras = new();

    static PromptGlyphs()
    {
        Array.Fill(padShared, -1);
        foreach (KeyCode k in Enum.GetValues<KeyCode>())
        {
            if (k == KeyCode.None || keys.ContainsKey(k)) continue;
            keys[k] = Add(k switch
            {
                KeyCode.UpArrow => new Extra(Look.Arrow, "", 0),
                KeyCode.DownArrow => new Extra(Look.Arrow, "", 1),
                KeyCode.LeftArrow => new Extra(Look.Arrow, "", 2),
                KeyCode.RightArrow => new Extra(Look.Arrow, "", 3),
                _ => new Extra(Look.KeyCap, CapLabel(k), 0),
            });
        }
        for (int m = 0; m < 3; m++) mouse[m] = Add(new Extra(Look.Mouse, "", m));
        wheel[0] = Add(new Extra(Look.Wheel, "", 0));
        wheel[1] = Add(new Extra(Look.Wheel, "", 1));
        padShared[(int)PadButton.Start] = Add(new Extra(Look.PadLabel, "ST", 0));
        padShared[(int)PadButton.Select] = Add(new Extra(Look.PadLabel, "SE", 0));
        padShared[(int)PadButton.DpadUp] = Add(new Extra(Look.Dpad, "", 0));
        padShared[(int)PadButton.DpadDown] = Add(new Extra(Look.Dpad, "", 1));
        padShared[(int)PadButton.DpadLeft] = Add(new Extra(Look.Dpad, "", 2));
        padShared[(int)PadButton.DpadRight] = Add(new Extra(Look.Dpad, "", 3));
        padShared[(int)PadButton.LeftShoulder] = Add(new Extra(Look.PadLabel, "LB", 0));
        padShared[(int)PadButton.RightShoulder] = Add(new Extra(Look.PadLabel, "RB", 0));
        for (int d = 0; d < 8; d++) sticks[d] = Add(new Extra(Look.Stick, d < 4 ? "L" : "R", d % 4));
    }

    const int Own = 18;

    /// <summary>Glyphs on the sheet.</summary>
    public static int Count => Own + extras.Count;

    /// <summary>The glyphs after the prompts' own eighteen, in sheet order.</summary>
    public static IReadOnlyList<Extra> Extras => extras;

    static int Add(Extra e)
    {
        extras.Add(e);
        return Own + extras.Count - 1;
    }

    static string CapLabel(KeyCode k) => k switch
    {
        KeyCode.Escape => "ESC",
        KeyCode.Tab => "TAB",
        KeyCode.Return => "RET",
        KeyCode.Backspace => "BSP",
        KeyCode.Delete => "DEL",
        KeyCode.RightShift => "RSH",
        KeyCode.LeftControl => "LCT",
        KeyCode.RightControl => "RCT",
        KeyCode.LeftAlt => "LAL",
        KeyCode.RightAlt => "RAL",
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => ((char)('0' + (k - KeyCode.Alpha0))).ToString(),
        _ => k.ToString().ToUpperInvariant(),
    };

    /// <summary>
    /// The glyph for <paramref name="b"/> in a control scheme (0 keyboard, 1 and 2 the gamepad sets), or -1
    /// when the sheet has none: a binding of the other device, or none at all.
    /// </summary>
    public static int Of(InputBinding b, int scheme)
    {
        bool padScheme = scheme is 1 or 2;
        if (b.OnPad != padScheme) return -1;
        switch (b.Kind)
        {
            case BindingKind.Key: return keys.TryGetValue((KeyCode)b.Value, out int k) ? k : -1;
            case BindingKind.Mouse: return (uint)b.Value < 3 ? mouse[b.Value] : -1;
            case BindingKind.Wheel: return wheel[b.Value > 0 ? 0 : 1];
            case BindingKind.Stick: return (uint)b.Value < 8 ? sticks[b.Value] : -1;
            case BindingKind.Pad:
                var button = (PadButton)b.Value;
                if (button <= PadButton.North) return (scheme == 1 ? 8 : 13) + FaceOrder(button);
                return (uint)b.Value < 16 ? padShared[b.Value] : -1;
        }
        return -1;
    }

    // The sheet keeps the faces as South, East, West, North.
    static int FaceOrder(PadButton face) => face switch
    {
        PadButton.South => 0,
        PadButton.East => 1,
        PadButton.West => 2,
        _ => 3,
    };
}
