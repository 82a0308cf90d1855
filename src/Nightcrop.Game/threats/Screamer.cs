using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>What the jump scares share: their draw and the line a miss writes.</summary>
public static class Screamer
{
    public const string MissLine = "no ha habido suerte";

    /// <summary>A whole number 0 to 100, a hit at or below <paramref name="probability"/>: 0 still hits once in 101.</summary>
    public static bool Draw(GameRandom random, int probability) => random.Range(0, 101) <= probability;
}
