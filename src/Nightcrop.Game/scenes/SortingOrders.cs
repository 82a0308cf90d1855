namespace Nightcrop.Game;

/// <summary>
/// Sorting orders the builders share. Props draw below the player's layers while the player is in front
/// of them and above while the player is behind (their ChangeOrderInLayer swaps the two).
/// </summary>
public static class SortingOrders
{
    public const int PropLow = 0;
    /// <summary>The player's six layers take this and the next five; the lantern sits on top, its glow just behind.</summary>
    public const int Player = 20;
    public const int Lantern = Player + 6;
    public const int LanternGlow = Player - 1;
    public const int PropHigh = 40;
    /// <summary>Station prompts float over everything in the world.</summary>
    public const int Prompt = 60;
}
