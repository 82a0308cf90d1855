namespace Nightcrop.Game;

/// <summary>The scale the stations' pictures are drawn at.</summary>
public static class StationArt
{
    /// <summary>Pixels per world unit of the stations' pictures, close to the player's own scale.</summary>
    public const float PixelsPerUnit = 16f;
}
