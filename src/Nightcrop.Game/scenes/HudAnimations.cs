using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The HUD's animation controllers: the hotbar's two pages.</summary>
public static class HudAnimations
{
    public static AnimatorController HotbarController() => new() { Name = "hotbar", DefaultState = "seeds" };
}
