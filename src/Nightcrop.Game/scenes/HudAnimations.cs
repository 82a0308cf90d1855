/*
 * Defines the hotbar's two looping states, where each barChange trigger activates one page object
 * and deactivates the other.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The HUD's animation controllers: the hotbar flipping between its seeds and materials pages.</summary>
public static class HudAnimations
{
    /// <summary>
    /// Both names must match the groups HudBuilder creates under the hotbar panel, since the states
    /// address the pages by name.
    /// </summary>
    public const string SeedsPage = "Seeds Page";
    public const string MaterialsPage = "Materials Page";

    public static AnimatorController HotbarController() => new AnimatorController("hotbar")
        .Trigger("barChange")
        .State("seeds", 0f, s => s.Active(SeedsPage, (0f, true)).Active(MaterialsPage, (0f, false)))
        .State("materials", 0f, s => s.Active(SeedsPage, (0f, false)).Active(MaterialsPage, (0f, true)))
        .Transition("seeds", "materials", Cond.Trigger("barChange"))
        .Transition("materials", "seeds", Cond.Trigger("barChange"));
}
