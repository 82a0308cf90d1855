using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// What other areas need of the map: the farm lamps' lights and their lit glows, which the shop's lamp
/// upgrade widens and shows, the walkable surface the monsters walk and the gates rebuild, and the
/// trees, which drop leaves.
/// </summary>
public sealed record MapHandles(PointLight[] FarmLights, SceneObject[] LampGlows, NavSurface Surface, SpriteRenderer[] Trees);
