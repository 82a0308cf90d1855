namespace Nightcrop.Game;

/// <summary>What other areas need of the crow's drops: the drop spot and the stick the crow leaves.</summary>
public sealed record CrowHandles(itemGen Drops, takeStick Stick);
