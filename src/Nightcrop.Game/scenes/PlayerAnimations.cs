using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The player's animation controller: idle, walk, run and death, and the lantern in hand.</summary>
public static class PlayerAnimations
{
    public const string WalkSpeedParameter = "playerWalk";

    public static AnimatorController Controller() => new() { Name = "player", DefaultState = "idle" };
}
