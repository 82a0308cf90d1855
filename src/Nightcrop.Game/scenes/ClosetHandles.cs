namespace Nightcrop.Game;

/// <summary>What other areas need of the closet: the closet itself, which pause waits on, and its fifteen skin buttons.</summary>
public sealed record ClosetHandles(closet Closet, closetMouseOver[] Skins);
