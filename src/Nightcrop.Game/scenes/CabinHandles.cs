using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// What other areas need of the cabin: the block that keeps the doorway shut until the first seeds are
/// taken, the fireplace's animation, and the hint at the shut doorway.
/// </summary>
public sealed record CabinHandles(SceneObject DoorwayBlock, Animator Fireplace, doorwayHint DoorwayHint);
