using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The jump scares' pictures: the lunge at the camera and the fish bursting out of the floor.
/// </summary>
public static class ScareAnimations
{
    static readonly Vector3 One = Vector3.One;

    /// <summary>A jump scare's picture: it lunges at the camera, its frames played fast, then it holds (still, when "calm": less flashing).</summary>
    public static AnimatorController Scare(Sprite[] frames, Vector3 at, Vector3 lunge) => new AnimatorController("scare")
        .Bool(reducedFlashingOption.CalmParameter)
        .State("scareLunge", s => s
            .Sprite("", SpriteKeys.Hold(frames, 0.07f))
            .Position("", (0f, at), (0.25f, at + lunge), (0.3f, at + lunge * 0.95f))
            .Scale("", (0f, One * 0.6f), (0.25f, One * 1.25f), (0.35f, One * 1.15f)))
        .State("scareHold", s => s.Sprite("", (0f, frames[^1]), (0.08f, frames[^2]), (0.16f, frames[^1])).Position("", (0f, at + lunge * 0.95f)), loop: true)
        .State("scareHoldCalm", s => s.Sprite("", (0f, frames[^1])).Position("", (0f, at + lunge * 0.95f)), loop: true)
        .Transition("scareLunge", "scareHoldCalm", 1f, Cond.Bool(reducedFlashingOption.CalmParameter, true))
        .Transition("scareLunge", "scareHold", 1f, Cond.Bool(reducedFlashingOption.CalmParameter, false))
        .Transition("scareHold", "scareHoldCalm", Cond.Bool(reducedFlashingOption.CalmParameter, true))
        .Transition("scareHoldCalm", "scareHold", Cond.Bool(reducedFlashingOption.CalmParameter, false))
        .Default("scareLunge");

    public const string ActiveParam = "active";
    /// <summary>The fish scare: out of sight until "active", then it leaps up jaws first and sinks back.</summary>
    public static AnimatorController FishScare(Sprite[] frames, Vector3 at) => new AnimatorController("fishScare")
        .Bool(ActiveParam)
        .State("fishScareIdle", s => s.Active("Fish Picture", (0f, false)).Position("Fish Picture", (0f, at - new Vector3(0, 1.6f, 0))))
        .State("fishScareJump", s => s
            .Active("Fish Picture", (0f, true))
            .Position("Fish Picture", (0f, at - new Vector3(0, 1.6f, 0)), (0.35f, at + new Vector3(0, 0.3f, 0)), (0.6f, at))
            .Sprite("Fish Picture", SpriteKeys.Hold(frames, 0.12f)))
        .State("fishScareGnash", s => s.Position("Fish Picture", (0f, at), (0.4f, at + new Vector3(0, 0.1f, 0)), (0.8f, at)).Sprite("Fish Picture", (0f, frames[^1]), (0.15f, frames[^2]), (0.3f, frames[^1])), loop: true)
        .State("fishScareSink", s => s.Position("Fish Picture", (0f, at), (0.6f, at - new Vector3(0, 1.6f, 0))).Active("Fish Picture", (0f, true), (0.6f, false)))
        .Transition("fishScareIdle", "fishScareJump", Cond.Bool(ActiveParam, true))
        .Transition("fishScareJump", "fishScareGnash", exitTime: 1f)
        .Transition("fishScareGnash", "fishScareSink", Cond.Bool(ActiveParam, false))
        .Transition("fishScareJump", "fishScareSink", Cond.Bool(ActiveParam, false))
        .Transition("fishScareSink", "fishScareIdle", exitTime: 1f)
        .Default("fishScareIdle");
}
