namespace Nightcrop.Game;

/// <summary>How a purchase moves the number on its button's tooltip.</summary>
public enum LevelShown
{
    /// <summary>One more on the button, whatever it showed.</summary>
    Added,
    /// <summary>The button shows the count held after the purchase.</summary>
    Held,
    /// <summary>The panel writes the button's number from elsewhere (the oil gauge).</summary>
    None,
}
