/*
 * Builds the controllers of the rod and the bobber, which fishingSite drives. No transition leads
 * into FishingRodBuild or FishSplashParticle, so fishingSite enters them with Play and those
 * constants are state names; the other constants are trigger names. The waiting and fighting
 * states loop until a trigger moves them on.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The fishing site's rod and the bobber on the water.
/// </summary>
public static class FishingAnimations
{
    static readonly Vector3 One = Vector3.One;

    /// <summary>
    /// Throw runs rodThrow for 0.6 s, which passes into rodWait by itself; Hokeed then starts the
    /// looping rodHooked, and Catch ends it. rodCatch has no exit of its own, so the rod stays
    /// there until the next Throw.
    /// </summary>
    public const string FishingRodBuild = "fishingRodBuild", Throw = "throw", Catch = "catch", Hokeed = "hokeed";
    /// <summary>The rod: built with a pop, thrown, bent by a bite, lifted with the catch.</summary>
    public static AnimatorController Rod() => new AnimatorController("fishingRod")
        .Trigger(Throw).Trigger(Hokeed).Trigger(Catch)
        .State("rodIdle", s => s.Rotation("", (0f, Vector3.Zero)))
        .State(FishingRodBuild, s => s.Scale("", (0f, new Vector3(0.6f, 0.4f, 1)), (0.2f, One * 1.1f), (0.35f, One)))
        .State("rodThrow", s => s.Rotation("", (0f, Vector3.Zero), (0.15f, new Vector3(0, 0, 18)), (0.4f, new Vector3(0, 0, -8)), (0.6f, Vector3.Zero)))
        .State("rodWait", s => s.Rotation("", (0f, Vector3.Zero), (1.5f, new Vector3(0, 0, -1.5f)), (3f, Vector3.Zero)), loop: true)
        .State("rodHooked", s => s.Rotation("", (0f, new Vector3(0, 0, -6)), (0.12f, new Vector3(0, 0, -10)), (0.24f, new Vector3(0, 0, -5))), loop: true)
        .State("rodCatch", s => s.Rotation("", (0f, new Vector3(0, 0, -8)), (0.5f, new Vector3(0, 0, 12)), (2f, new Vector3(0, 0, 8))))
        .Transition(FishingRodBuild, "rodIdle", exitTime: 1f)
        .AnyTransition("rodThrow", Cond.Trigger(Throw))
        .Transition("rodThrow", "rodWait", exitTime: 1f)
        .AnyTransition("rodHooked", Cond.Trigger(Hokeed))
        .AnyTransition("rodCatch", Cond.Trigger(Catch))
        .Default("rodIdle");

    /// <summary>
    /// The keys are whole positions built from the given point, not offsets, so that point has to
    /// be the bobber's resting place. With y = 1 the float peaks at 1.04 and the fight dips to
    /// 0.88.
    /// </summary>
    public const string Catched = "catched", FishSplashParticle = "fishSplashParticle";
    /// <summary>The bobber on the water: floats, jerks under while a fish fights ("fishSplashParticle"), and rests on "catched".</summary>
    public static AnimatorController Bobber(Vector3 at) => new AnimatorController("fishSplash")
        .Trigger(Catched)
        .State("bobberFloat", s => s.Position("", (0f, at), (1f, at + new Vector3(0, 0.04f, 0)), (2f, at)), loop: true)
        .State(FishSplashParticle, s => s.Position("", (0f, at), (0.1f, at - new Vector3(0, 0.12f, 0)), (0.2f, at + new Vector3(0.05f, 0, 0)), (0.3f, at - new Vector3(0, 0.08f, 0)), (0.4f, at)), loop: true)
        .AnyTransition("bobberFloat", Cond.Trigger(Catched))
        .Default("bobberFloat");
}
