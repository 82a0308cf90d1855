using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The key or button for what can be done at a station, as a glyph floating over it while the action is
/// possible: drawn from the prompt glyph sheet in the chosen control scheme, picked again each time it
/// shows. The station shows and hides the prompt's object.
/// </summary>
public sealed class StationPrompt : Component
{
    /// <summary>The control scheme chosen in the menu (0 keyboard, 1 and 2 the gamepad glyph sets).</summary>
    public const string SchemeKey = "SelectedOption";

    /// <summary>Per action, the glyph in each scheme: the keyboard's key, then the two gamepad sets' faces.</summary>
    static readonly int[][] Glyphs =
    {
        new[] { 4, 8, 13 },    // interact: F, South
        new[] { 4, 10, 15 },   // plant: F, West
        new[] { 6, 8, 13 },    // water and harvest: Space, South
    };

    public PromptAction action;
    public SpriteRenderer? picture;
    /// <summary>The sheet's glyphs by index, handed in by the scene.</summary>
    public Sprite[] sheet = Array.Empty<Sprite>();

    /// <summary>The glyph on show, as an index into the prompt glyph sheet.</summary>
    public int Glyph { get; private set; } = -1;

    protected override void OnEnable()
    {
        int scheme = Game.Prefs.GetInt(SchemeKey, 0);
        if (scheme < 0 || scheme >= PromptTexts.Schemes) scheme = 0;
        Glyph = Glyphs[(int)action][scheme];
        if (picture != null && Glyph < sheet.Length) picture.Sprite = sheet[Glyph];
    }
}

/// <summary>What a station prompt asks for.</summary>
public enum PromptAction { Interact, Plant, WaterOrHarvest }
