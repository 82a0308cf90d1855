/*
 * Runs the area builders so that each one's results are ready for those after it, handing the
 * ghoul, the wendigo's creature and the cabin's door collider on to later builders.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The monsters, the cabin's shelter and the start line, built and joined to each other.</summary>
public static class ThreatsAndShelter
{
    public static void Build(GameSceneContext ctx)
    {
        var surface = ctx.Scene.Find<NavSurface>();
        var ghoul = GhoulArea.Build(ctx);
        var wendigo = WendigoArea.Build(ctx);
        var fireplace = ctx.Scene.FindObject("Fireplace")?.GetComponent<Animator>();
        var shelter = CabinShelter.Build(ctx, ghoul.Ghoul, wendigo.Creature, fireplace);
        var clowns = ClownArea.Build(ctx, surface, shelter.DoorCollider);
        var shadow = ShadowArea.Build(ctx);
        StartLine.Build(ctx, ghoul, wendigo.Creature, shadow.CandleEvent, null, null);

        // The ghoul's loop and the clowns' driver refer to each other, so these links wait until
        // both have been built.
        ghoul.Loop.clownController = clowns.Driver;
        clowns.Driver.loop1 = ghoul.Loop;
        ctx.LightCycle.clownController = clowns.Driver;
    }
}
