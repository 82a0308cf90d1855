/*
 * Builds a two-state controller driven by the isOpen bool that closet sets; each state holds a
 * single sprite key, so the doors have no in-between picture.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The shelter's animation controllers: the closet's doors.</summary>
public static class ShelterAnimations
{
    public static AnimatorController ClosetDoors(Sprite shut, Sprite open) => new AnimatorController("closetDoors")
        .Bool("isOpen")
        .State("Closed", s => s.Sprite("Closet Sprite", (0f, shut)))
        .State("Open", s => s.Sprite("Closet Sprite", (0f, open)))
        .Transition("Closed", "Open", Cond.Bool("isOpen", true))
        .Transition("Open", "Closed", Cond.Bool("isOpen", false));
}
