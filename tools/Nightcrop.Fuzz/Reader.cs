namespace Nightcrop.Fuzz;

/// <summary>
/// One of the game's file readers under fuzz: its name, the files it is seeded with, and a read that may
/// refuse the text only in the ways it promises (its format error); anything else it throws is a crash.
/// </summary>
public sealed record Reader(string Name, IReadOnlyList<string> Seeds, Action<string> Read, Func<Exception, bool> Refusal);
