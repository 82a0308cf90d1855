using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The key or button for what can be done at a station, as a glyph floating over it while the action is
/// possible: the glyph <see cref="ControlPrompts"/> picks for the action in the chosen scheme, picked again
/// each time it shows and whenever the scheme or a binding changes. The station shows and hides the prompt's object.
/// </summary>
public sealed class StationPrompt : Component
{
    /// <summary>The control scheme chosen in the menu (0 keyboard, 1 and 2 the gamepad glyph sets).</summary>
    public const string SchemeKey = ControlPrompts.SchemeKey;

    public PromptAction action;
    public SpriteRenderer? picture;
    /// <summary>The sheet's glyphs by index, handed in by the scene.</summary>
    public Sprite[] sheet = Array.Empty<Sprite>();

    /// <summary>The glyph on show, as an index into the prompt glyph sheet.</summary>
    public int Glyph { get; private set; } = -1;

    PromptWatch watch;

    protected override void OnEnable() => Pick();

    protected override void Update()
    {
        if (watch.Changed(Game)) Pick();
    }

    void Pick()
    {
        watch.Mark(Game);
        Glyph = ControlPrompts.Glyph(Game, Action(action));
        if (picture != null && (uint)Glyph < (uint)sheet.Length) picture.Sprite = sheet[Glyph];
    }

    public static GameAction Action(PromptAction a) => a switch
    {
        PromptAction.Plant => GameAction.Plant,
        PromptAction.WaterOrHarvest => GameAction.Harvest,
        _ => GameAction.Interact,
    };
}

/// <summary>What a station prompt asks for.</summary>
public enum PromptAction { Interact, Plant, WaterOrHarvest }
