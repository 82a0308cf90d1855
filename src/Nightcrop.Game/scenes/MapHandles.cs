using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// What other areas need of the map: the farm lamps' lights and their lit glows, which the shop's lamp
/// upgrade widens and shows, and the walkable surface the monsters walk and the gates rebuild.
/// </summary>
public sealed record MapHandles(PointLight[] FarmLights, SceneObject[] LampGlows, NavSurface Surface);
