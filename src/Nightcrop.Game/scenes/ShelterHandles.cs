using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>What other areas need of the cabin's shelter: the safe zone, the door's two volumes, and the door's solid collider the killer clownie takes away.</summary>
public sealed record ShelterHandles(safeZone Inside, cabinDoor Outside, cabinDoorInterior Interior, SceneObject DoorCollider);
