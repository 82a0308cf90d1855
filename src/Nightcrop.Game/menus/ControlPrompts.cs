using System.Text;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The one place that decides what a prompt shows for an action: the binding the chosen control scheme
/// names (the keyboard's main key, or the gamepad's), drawn as its glyph when the sheet has one, else its
/// name in brackets. Prompt texts are written with the actions in braces ("Hold {interact}") and filled in
/// here whenever they show or the scheme or a binding changes.
/// </summary>
public static class ControlPrompts
{
    /// <summary>The control scheme chosen in the menu (0 keyboard, 1 and 2 the gamepad glyph sets).</summary>
    public const string SchemeKey = "SelectedOption";

    public static int Scheme(Engine.Game game)
    {
        int scheme = game.Prefs.GetInt(SchemeKey, 0);
        return scheme is >= 0 and < PromptTexts.Schemes ? scheme : 0;
    }

    /// <summary>The binding a prompt names for <paramref name="a"/> in <paramref name="scheme"/>.</summary>
    public static InputBinding Shown(Engine.Game game, GameAction a, int scheme)
    {
        if (scheme is 1 or 2) return ControlBindings.Get(game, a, ActionBindings.PadSlot);
        var main = ControlBindings.Get(game, a, ActionBindings.KeySlot);
        return main.IsNone ? ControlBindings.Get(game, a, ActionBindings.SecondKeySlot) : main;
    }

    /// <summary>The glyph on show for an action, or -1 when the sheet has none for its binding.</summary>
    public static int Glyph(Engine.Game game, GameAction a) => PromptGlyphs.Of(Shown(game, a, Scheme(game)), Scheme(game));

    /// <summary>One slot's text in the chosen scheme, with the bindings as they are now.</summary>
    public static string Slot(Engine.Game game, int slot) => Text(game, PromptTexts.Template(slot));

    /// <summary>
    /// A prompt template filled in for the chosen scheme and the bindings as they are now; with holds as
    /// toggles, its "Hold" reads "Press".
    /// </summary>
    public static string Text(Engine.Game game, string template)
    {
        int scheme = Scheme(game);
        var text = Fill(template, scheme, a => Shown(game, a, scheme));
        if (playerOptions.Toggles(game)) text = text.Replace("Hold ", "Press ").Replace("HOLD ", "PRESS ");
        return text;
    }

    /// <summary>
    /// Replaces each "{action}" (the enum's name in lower case) with its mark, "{name:action}" with its
    /// name alone, and "{walk}" with the four walking keys, or the stick as one glyph on a pad left as it came.
    /// </summary>
    public static string Fill(string template, int scheme, Func<GameAction, InputBinding> shown)
    {
        if (template.IndexOf('{') < 0) return template;
        var sb = new StringBuilder(template.Length + 16);
        int i = 0;
        while (i < template.Length)
        {
            int open = template.IndexOf('{', i);
            int close = open < 0 ? -1 : template.IndexOf('}', open);
            if (open < 0 || close < 0) { sb.Append(template, i, template.Length - i); break; }
            sb.Append(template, i, open - i);
            string token = template.Substring(open + 1, close - open - 1);
            if (token == "walk") Walk(sb, scheme, shown);
            else if (token.StartsWith("name:", StringComparison.Ordinal) && Parse(token[5..], out var named)) sb.Append(shown(named).DisplayName);
            else if (Parse(token, out var action)) Mark(sb, shown(action), scheme);
            else sb.Append(template, open, close - open + 1);
            i = close + 1;
        }
        return sb.ToString();
    }

    static void Walk(StringBuilder sb, int scheme, Func<GameAction, InputBinding> shown)
    {
        if (scheme is 1 or 2 && shown(GameAction.WalkUp) == InputBinding.Stick(StickDirection.LeftUp)
            && shown(GameAction.WalkLeft) == InputBinding.Stick(StickDirection.LeftLeft)
            && shown(GameAction.WalkDown) == InputBinding.Stick(StickDirection.LeftDown)
            && shown(GameAction.WalkRight) == InputBinding.Stick(StickDirection.LeftRight))
        {
            sb.Append("<sprite=").Append(scheme == 1 ? PromptGlyphs.LeftStickSet1 : PromptGlyphs.LeftStickSet2).Append("> joystick");
            return;
        }
        Mark(sb, shown(GameAction.WalkUp), scheme);
        Mark(sb, shown(GameAction.WalkLeft), scheme);
        Mark(sb, shown(GameAction.WalkDown), scheme);
        Mark(sb, shown(GameAction.WalkRight), scheme);
        sb.Append(scheme is 1 or 2 ? " buttons" : " keys");
    }

    static void Mark(StringBuilder sb, InputBinding b, int scheme)
    {
        int glyph = PromptGlyphs.Of(b, scheme);
        if (glyph >= 0) sb.Append("<sprite=").Append(glyph).Append('>');
        else sb.Append('[').Append(b.DisplayName).Append(']');
    }

    static bool Parse(string token, out GameAction action) =>
        Enum.TryParse(token, ignoreCase: true, out action) && Enum.IsDefined(action) && token.Length > 0 && char.IsLower(token[0]);
}
