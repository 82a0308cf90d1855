/*
 * Swaps the closet's sprite through one bool: closet sets IsOpen when it opens and clears it when
 * it closes, and the two transitions follow that value in either direction.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The shelter's animation controllers: the closet's doors.</summary>
public static class ShelterAnimations
{
    public const string IsOpen = "isOpen";
    public static AnimatorController ClosetDoors(Sprite shut, Sprite open) => new AnimatorController("closetDoors")
        .Bool(IsOpen)
        .State("Closed", s => s.Sprite("Closet Sprite", (0f, shut)))
        .State("Open", s => s.Sprite("Closet Sprite", (0f, open)))
        .Transition("Closed", "Open", Cond.Bool(IsOpen, true))
        .Transition("Open", "Closed", Cond.Bool(IsOpen, false));
}
