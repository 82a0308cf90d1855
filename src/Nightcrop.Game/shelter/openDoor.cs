using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>A gate's lock. Only the key flag the shop arms lives here so far; the gate itself comes later.</summary>
public sealed class openDoor : Component
{
    public bool haveKey;
}
