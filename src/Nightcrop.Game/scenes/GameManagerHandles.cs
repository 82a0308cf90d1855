using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The game manager's object, which many components take as `gameManager`, and its wallet.</summary>
public sealed record GameManagerHandles(SceneObject Object, moneyCount Wallet);
