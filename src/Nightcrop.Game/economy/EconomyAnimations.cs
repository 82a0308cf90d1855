using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The trading stations' animation controllers: the recycler's saw and panel, the crow's flight with
/// its drop, the shop's item tray, and the grow-and-shrink of the shop's and the wardrobe's panels.
/// </summary>
public static class EconomyAnimations
{
    public const string Spin = "spin";
    public static AnimatorController Saw(Sprite[] blade) => new AnimatorController("saw")
        .Trigger(Spin)
        .State("Idle", s => s.Sprite("", (0f, blade[0])))
        .State("Spin", 1.2f, s => s.Sprite("", SpriteKeys.Hold(SpriteKeys.Repeat(blade, 12), 0.1f)).Event(0.45f, nameof(sawSound.sawerSound)).Event(0.9f, nameof(sawSound.sawerSound)))
        .Transition("Idle", "Spin", Cond.Trigger(Spin))
        .Transition("Spin", "Idle", exitTime: 1f);

    /// <summary>The crow swoops in over 3 s to hover above the spot, then flies off the other way.</summary>
    public static AnimatorController CrowGive(Vector3 hover, Sprite[] wings, Sprite[] carrying) => new AnimatorController("crowGive")
        .State("crowFlyIn", s => s
            .Position("", (0f, hover + new Vector3(9, 7, 4)), (2.6f, hover + new Vector3(0, 0.4f, 0)), (3f, hover))
            .Sprite("", SpriteKeys.Hold(SpriteKeys.Repeat(wings, 8), 0.09f))
            .Sprite("Stick Crow", SpriteKeys.Hold(SpriteKeys.Repeat(carrying, 8), 0.09f)))
        .State("crowFlyOff", s => s
            .Position("", (0f, hover), (3f, hover + new Vector3(-10, 8, -3)))
            .Sprite("", SpriteKeys.Hold(SpriteKeys.Repeat(wings, 8), 0.09f)))
        .Transition("crowFlyIn", "crowFlyOff", exitTime: 1f);

    public const string OpenShop = "openShop", CloseShop = "closeShop";
    /// <summary>The shop's and the closet's panels: grow in on opening, shrink away on closing.</summary>
    public static AnimatorController Panel(string name) => new AnimatorController(name)
        .State(CloseShop, s => s.Scale("", (0f, Vector3.One), (0.3f, new Vector3(0.9f, 0.9f, 1f))))
        .State(OpenShop, s => s.Scale("", (0f, new Vector3(0.92f, 0.92f, 1f)), (0.2f, Vector3.One)))
        .Default(CloseShop);

    public const string EnterParam = "enter";
    public static AnimatorController RecyclerPanel() => new AnimatorController("recyclerPanel")
        .Bool(EnterParam)
        .State("Hidden", s => s.Scale("", (0f, new Vector3(0.9f, 0.9f, 1f))))
        .State("Enter", s => s.Scale("", (0f, new Vector3(0.9f, 0.9f, 1f)), (0.2f, Vector3.One)))
        .State("Exit", s => s.Scale("", (0f, Vector3.One), (0.28f, new Vector3(0.9f, 0.9f, 1f))))
        .Transition("Hidden", "Enter", Cond.Bool(EnterParam, true))
        .Transition("Exit", "Enter", Cond.Bool(EnterParam, true))
        .Transition("Enter", "Exit", Cond.Bool(EnterParam, false))
        .Transition("Exit", "Hidden", exitTime: 1f);

    public const string BandejaMov3 = "bandejaMov3", BandejaMov2 = "bandejaMov2", BandejaMov1 = "bandejaMov1";
    /// <summary>The shop's item tray: a shake on a refusal, a bump on a purchase, a pop when an item is picked.</summary>
    public static AnimatorController Tray() => new AnimatorController("bandeja")
        .State("bandejaIdle")
        .State(BandejaMov1, s => s.Scale("", (0f, Vector3.One), (0.06f, new Vector3(1.04f, 0.96f, 1f)), (0.18f, new Vector3(0.96f, 1.04f, 1f)), (0.3f, Vector3.One)))
        .State(BandejaMov2, s => s.Scale("", (0f, Vector3.One), (0.1f, new Vector3(1.06f, 1.06f, 1f)), (0.3f, Vector3.One)))
        .State(BandejaMov3, s => s.Scale("", (0f, new Vector3(0.97f, 0.97f, 1f)), (0.15f, Vector3.One)));
}
