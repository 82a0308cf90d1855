/*
 * Builds the animation controllers for crops and the well; it keeps no state and plays nothing
 * itself. The plant controller has no transitions, so a growth state shows only when it is played
 * by name. The well's two controllers hang on one bool each, Spin and Down, which getWater sets
 * together while water flows.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The farm's animation controllers: the plants' growth pops and the well's crank and bucket.</summary>
public static class FarmAnimations
{
    /// <summary>One state per growth step of a kind ("Plant2_1" ...), each a small pop of the plant.</summary>
    public static AnimatorController Plant(CropKind kind)
    {
        var c = new AnimatorController("crop" + kind.Kind).State("Empty");
        foreach (var state in kind.States) c.State(state, Pop);
        return c.Default("Empty");
    }

    /// <summary>
    /// Starts squashed, overshoots at 0.12 s and ends at exactly one, so the plant is left at its
    /// normal size.
    /// </summary>
    static void Pop(AnimatorState s) => s.Scale("", (0f, new Vector3(0.7f, 0.6f, 1f)), (0.12f, new Vector3(1.1f, 1.15f, 1f)), (0.25f, Vector3.One));

    public const string Spin = "spin";
    public static AnimatorController WellCrank(Sprite still, Sprite[] turning) => new AnimatorController("wellCrank")
        .Bool(Spin)
        .State("Idle", s => s.Sprite("", (0f, still)))
        .State("Spin", s => s.Sprite("", SpriteKeys.Hold(turning, 0.12f)), loop: true)
        .Transition("Idle", "Spin", Cond.Bool(Spin, true))
        .Transition("Spin", "Idle", Cond.Bool(Spin, false));

    public const string Down = "down";
    /// <summary>
    /// Lowering can turn to Raising before its 0.5 s are up if Down goes false. Raising has one way
    /// out, its end, so a Down set again meanwhile takes effect only from Up.
    /// </summary>
    public static AnimatorController WellBucket(Vector3 up, Vector3 down) => new AnimatorController("wellBucket")
        .Bool(Down)
        .State("Up")
        .State("Lowering", s => s.Position("", (0f, up), (0.5f, down)))
        .State("Down", s => s.Position("", (0f, down)))
        .State("Raising", s => s.Position("", (0f, down), (0.5f, up)))
        .Transition("Up", "Lowering", Cond.Bool(Down, true))
        .Transition("Lowering", "Down", exitTime: 1f)
        .Transition("Down", "Raising", Cond.Bool(Down, false))
        .Transition("Lowering", "Raising", Cond.Bool(Down, false))
        .Transition("Raising", "Up", exitTime: 1f)
        .Default("Up");
}
