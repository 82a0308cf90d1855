namespace Nightcrop.Game;

/// <summary>One row of the fishing site's catch table: what a draw of 0 to 9 brings in, and what it pays.</summary>
public readonly record struct FishCatch(string LogLine, int Coins, bool IsFish)
{
    public const int Trash = 0, Small = 1, Medium = 2, Trout = 3;

    public static readonly FishCatch[] Table =
    {
        new("Basura!", 0, false),
        new("Pez pequeño", 120, true),
        new("Pez mediano", 220, true),
        new("Trucha!", 320, true),
    };

    /// <summary>The kind a draw brings: 0 trash, 1 to 3 small, 8 and 9 trout, the rest medium.</summary>
    public static int KindOf(int randomNumber)
    {
        if (randomNumber <= 0) return Trash;
        if (randomNumber <= 3) return Small;
        if (randomNumber > 7) return Trout;
        return Medium;
    }
}
