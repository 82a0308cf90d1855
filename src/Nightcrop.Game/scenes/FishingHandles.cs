namespace Nightcrop.Game;

/// <summary>What other areas need of the fishing site: the site, whose catches the fish scare waits on and which pays into the wallet.</summary>
public sealed record FishingHandles(fishingSite Site);
