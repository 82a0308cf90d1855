using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The locked gates' moving parts: the wings on their hinges, the chains and the padlock.
/// </summary>
public static class GateAnimations
{
    static readonly Vector3 One = Vector3.One;

    public const string GateOpen = "GateOpen";
    /// <summary>A gate wing on its hinge: shut, and "GateOpen" swings it round towards the viewer, flat against its post.</summary>
    public static AnimatorController GateWing() => new AnimatorController("gateWing")
        .State("GateShut", s => s.Scale("", (0f, One)))
        .State(GateOpen, s => s.Scale("", (0f, One), (0.3f, new Vector3(0.92f, 1, 1)), (1.5f, new Vector3(0.08f, 1.02f, 1)), (1.9f, new Vector3(0.14f, 1, 1))))
        .Default("GateShut");

    public const string ChainTryOpen = "chainTryOpen", ChainOpen = "ChainOpen";
    /// <summary>A chain across the wings: "chainTryOpen" jerks it, "ChainOpen" drops it to the ground and away.</summary>
    public static AnimatorController GateChain(Vector3 at) => new AnimatorController("gateChain")
        .State("chainIdle", s => s.Position("", (0f, at)))
        .State(ChainTryOpen, s => s.Position("", (0f, at), (0.05f, at + new Vector3(0.08f, 0.05f, 0)), (0.12f, at - new Vector3(0.08f, 0, 0)), (0.2f, at + new Vector3(0.04f, 0.03f, 0)), (0.3f, at)))
        .State(ChainOpen, s => s.Position("", (0f, at), (0.45f, new Vector3(at.X, 0.05f, at.Z))).Rotation("", (0f, Vector3.Zero), (0.45f, new Vector3(0, 0, 25))).Active("", (0f, true), (2.6f, false)))
        .Transition(ChainTryOpen, "chainIdle", exitTime: 1f)
        .Default("chainIdle");

    public const string LockerTryOpen = "lockerTryOpen", LockOpen = "LockOpen";
    /// <summary>The padlock: "lockerTryOpen" shakes it, "LockOpen" springs its shackle and drops it.</summary>
    public static AnimatorController Padlock(Sprite shut, Sprite sprung, Vector3 at) => new AnimatorController("padlock")
        .State("lockIdle", s => s.Sprite("", (0f, shut)).Position("", (0f, at)))
        .State(LockerTryOpen, s => s.Sprite("", (0f, shut)).Rotation("", (0f, Vector3.Zero), (0.06f, new Vector3(0, 0, 14)), (0.14f, new Vector3(0, 0, -12)), (0.22f, new Vector3(0, 0, 7)), (0.3f, Vector3.Zero)))
        .State(LockOpen, s => s.Sprite("", (0f, sprung)).Position("", (0f, at), (0.3f, at + new Vector3(0, 0.15f, 0)), (0.9f, new Vector3(at.X, 0.05f, at.Z))))
        .Transition(LockerTryOpen, "lockIdle", exitTime: 1f)
        .Default("lockIdle");
}
