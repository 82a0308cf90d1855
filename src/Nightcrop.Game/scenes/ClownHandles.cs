using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>What other areas need of the clowns: the night driver, the clown, the clownie, the balloon the player carries, and their layering.</summary>
public sealed record ClownHandles(clownController Driver, clown1 Clown, clown2 Clownie, balloonController PlayerBalloon, SceneObject BalloonPop, changeLayerOrder[] Layering);
