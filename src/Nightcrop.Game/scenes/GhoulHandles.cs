using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>What other areas need of the ghoul: the ghoul and its controller, its loop, its two waypoints, and its layering.</summary>
public sealed record GhoulHandles(SceneObject Ghoul, enemyController Enemy, loop1 Loop, Animator Waypoint1, Animator Waypoint2, changeLayerOrder Layering);
