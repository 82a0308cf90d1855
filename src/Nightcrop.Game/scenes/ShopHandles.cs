namespace Nightcrop.Game;

/// <summary>What other areas need of the workbench: its shop, which the plots pay through and pause waits on.</summary>
public sealed record ShopHandles(shopManager Shop);
