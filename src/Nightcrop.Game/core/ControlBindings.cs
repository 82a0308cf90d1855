using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// What every action is bound to: the defaults, the player's changes kept in the preferences store, and the
/// rules of a change. A key taken by another action is refused with a message naming that action, except
/// between actions the game tells apart by where the player stands (interact and plant share F, pause and
/// back share Escape; on the pad interact and water share South, sprint and back share East). Rebinding
/// the first of such a pair takes the second along while they still share.
/// </summary>
public static class ControlBindings
{
    public const int Count = (int)GameAction.TiltUp + 1;

    /// <summary>Cancels a capture; never bound by pressing it.</summary>
    public const KeyCode CancelKey = KeyCode.Escape;
    /// <summary>Clears an action's second key during a capture.</summary>
    public const KeyCode ClearKey = KeyCode.Delete;

    public sealed record Row(GameAction Action, string Name, string Pref, InputBinding Key, InputBinding SecondKey, InputBinding Pad);

    static InputBinding K(KeyCode k) => InputBinding.Key(k);
    static InputBinding P(PadButton b) => InputBinding.Pad(b);
    static InputBinding S(StickDirection d) => InputBinding.Stick(d);
    static readonly InputBinding none = InputBinding.None;

    public static readonly Row[] Rows =
    {
        new(GameAction.WalkUp, "WALK UP", "WalkUp", K(KeyCode.W), K(KeyCode.UpArrow), S(StickDirection.LeftUp)),
        new(GameAction.WalkDown, "WALK DOWN", "WalkDown", K(KeyCode.S), K(KeyCode.DownArrow), S(StickDirection.LeftDown)),
        new(GameAction.WalkLeft, "WALK LEFT", "WalkLeft", K(KeyCode.A), K(KeyCode.LeftArrow), S(StickDirection.LeftLeft)),
        new(GameAction.WalkRight, "WALK RIGHT", "WalkRight", K(KeyCode.D), K(KeyCode.RightArrow), S(StickDirection.LeftRight)),
        new(GameAction.Sprint, "SPRINT", "Sprint", K(KeyCode.LeftShift), none, P(PadButton.East)),
        new(GameAction.Interact, "INTERACT", "Interact", K(KeyCode.F), none, P(PadButton.South)),
        new(GameAction.Plant, "PLANT", "Plant", K(KeyCode.F), none, P(PadButton.West)),
        new(GameAction.Harvest, "WATER, HARVEST", "Harvest", K(KeyCode.Space), none, P(PadButton.South)),
        new(GameAction.Lantern, "LANTERN", "Lantern", K(KeyCode.R), none, P(PadButton.North)),
        new(GameAction.Pause, "PAUSE", "Pause", K(KeyCode.Escape), none, P(PadButton.Start)),
        new(GameAction.Back, "BACK", "Back", K(KeyCode.Escape), none, P(PadButton.East)),
        new(GameAction.Hotbar, "FLIP HOTBAR", "Hotbar", K(KeyCode.Tab), none, P(PadButton.Select)),
        new(GameAction.HideHud, "HIDE HUD", "HideHud", K(KeyCode.P), none, none),
        new(GameAction.TiltDown, "TILT CAMERA DOWN", "TiltDown", InputBinding.Wheel(1), none, S(StickDirection.RightDown)),
        new(GameAction.TiltUp, "TILT CAMERA UP", "TiltUp", InputBinding.Wheel(-1), none, S(StickDirection.RightUp)),
    };

    // (leader, follower) pairs that may share a binding, per device.
    static readonly (GameAction Lead, GameAction Follow)[] keyPairs = { (GameAction.Interact, GameAction.Plant), (GameAction.Pause, GameAction.Back) };
    static readonly (GameAction Lead, GameAction Follow)[] padPairs = { (GameAction.Interact, GameAction.Harvest), (GameAction.Sprint, GameAction.Back) };

    /// <summary>The preferences key of one slot, e.g. "bindKeyInteract", "bindKey2WalkUp", "bindPadSprint".</summary>
    public static string PrefKey(GameAction a, int slot) => slot switch
    {
        ActionBindings.KeySlot => "bindKey" + Rows[(int)a].Pref,
        ActionBindings.SecondKeySlot => "bindKey2" + Rows[(int)a].Pref,
        _ => "bindPad" + Rows[(int)a].Pref,
    };

    public static InputBinding Default(GameAction a, int slot) => slot switch
    {
        ActionBindings.KeySlot => Rows[(int)a].Key,
        ActionBindings.SecondKeySlot => Rows[(int)a].SecondKey,
        _ => Rows[(int)a].Pad,
    };

    public static InputBinding Get(Engine.Game game, GameAction a, int slot)
    {
        var actions = game.Input.Actions;
        if (actions.Count != Count) SetDefaults(actions);
        return actions.Get((int)a, slot);
    }

    /// <summary>
    /// Sets every binding from the store; a slot that is absent takes its default, and one whose value is
    /// not a binding of its device takes its default alone, with a line in the log.
    /// </summary>
    public static void Load(Engine.Game game)
    {
        var actions = game.Input.Actions;
        actions.SetCount(Count);
        for (int a = 0; a < Count; a++)
            for (int slot = 0; slot < ActionBindings.Slots; slot++)
            {
                var action = (GameAction)a;
                var binding = Default(action, slot);
                string key = PrefKey(action, slot);
                if (game.Prefs.HasKey(key))
                {
                    string text = game.Prefs.GetString(key, "?");
                    if (InputBinding.TryParse(text, out var stored) && FitsSlot(stored, slot)) binding = stored;
                    else game.Log.Warning($"preferences: '{key}' holds '{text}', not a {(slot == ActionBindings.PadSlot ? "gamepad" : "keyboard or mouse")} binding; {Rows[a].Name.ToLowerInvariant()} keeps its default {binding.DisplayName}");
                }
                actions.Set(a, slot, binding);
            }
    }

    public static void SetDefaults(ActionBindings actions)
    {
        actions.SetCount(Count);
        for (int a = 0; a < Count; a++)
            for (int slot = 0; slot < ActionBindings.Slots; slot++) actions.Set(a, slot, Default((GameAction)a, slot));
    }

    static bool FitsSlot(InputBinding b, int slot) => b.IsNone ? slot != ActionBindings.KeySlot : b.OnPad == (slot == ActionBindings.PadSlot);

    /// <summary>Why a binding was refused, or null when it was taken.</summary>
    public static string? Rebind(Engine.Game game, GameAction action, int slot, InputBinding binding)
    {
        if (game.Input.Actions.Count != Count) Load(game);
        var name = Rows[(int)action].Name;
        if (!FitsSlot(binding, slot))
            return slot == ActionBindings.PadSlot ? "PRESS A GAMEPAD BUTTON OR STICK" : "PRESS A KEY OR MOUSE BUTTON";
        if (binding == InputBinding.Key(KeyCode.F11)) return "F11 IS KEPT FOR FULL SCREEN";
        var old = Get(game, action, slot);
        if (old == binding) return null;
        bool pad = slot == ActionBindings.PadSlot;
        for (int a = 0; a < Count && !binding.IsNone; a++)
        {
            var other = (GameAction)a;
            for (int s = 0; s < ActionBindings.Slots; s++)
            {
                if ((s == ActionBindings.PadSlot) != pad || (other == action && s == slot)) continue;
                if (Get(game, other, s) != binding) continue;
                if (other == action) return $"{binding.DisplayName} IS ALREADY {name}'S";
                if (!Paired(action, other, pad))
                    return $"{binding.DisplayName} IS TAKEN BY {Rows[a].Name}: REBIND THAT FIRST";
            }
        }
        Store(game, action, slot, binding);
        foreach (var (lead, follow) in pad ? padPairs : keyPairs)
            if (lead == action && Get(game, follow, slot) == old) Store(game, follow, slot, binding);
        game.Prefs.Save();
        return null;
    }

    /// <summary>Every binding of one device back to its default; the stored changes are forgotten.</summary>
    public static void ResetDevice(Engine.Game game, bool pad)
    {
        if (game.Input.Actions.Count != Count) Load(game);
        for (int a = 0; a < Count; a++)
            for (int slot = 0; slot < ActionBindings.Slots; slot++)
            {
                if ((slot == ActionBindings.PadSlot) != pad) continue;
                game.Prefs.DeleteKey(PrefKey((GameAction)a, slot));
                game.Input.Actions.Set(a, slot, Default((GameAction)a, slot));
            }
        game.Prefs.Save();
    }

    static bool Paired(GameAction a, GameAction b, bool pad)
    {
        foreach (var (lead, follow) in pad ? padPairs : keyPairs)
            if ((lead == a && follow == b) || (lead == b && follow == a)) return true;
        return false;
    }

    static void Store(Engine.Game game, GameAction action, int slot, InputBinding binding)
    {
        game.Input.Actions.Set((int)action, slot, binding);
        game.Prefs.SetString(PrefKey(action, slot), binding.Code);
    }
}
