using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The animation controllers of the farm and trading stations: the plants' growth pops, the well's
/// crank and bucket, the saw, the crow's flight, the closet doors and the panels' opening and closing.
/// </summary>
public static class StationAnimations
{
    /// <summary>Pixels per world unit of the stations' pictures, close to the player's own scale.</summary>
    public const float WorldPixelsPerUnit = 16f;

    static readonly Vector3 One = Vector3.One;

    static (float, Sprite?)[] Frames(Sprite[] frames, float frameTime)
    {
        var keys = new (float, Sprite?)[frames.Length + 1];
        for (int i = 0; i < frames.Length; i++) keys[i] = (i * frameTime, frames[i]);
        // The last key holds the last frame to the loop's end.
        keys[^1] = (frames.Length * frameTime, frames[^1]);
        return keys;
    }

    /// <summary>One state per growth step of a kind ("Plant2_1" ...), each a small pop of the plant.</summary>
    public static AnimatorController Plant(int kind)
    {
        var c = new AnimatorController("crop" + kind).State("Empty");
        int states = kind == 4 ? 3 : 4;
        for (int i = 1; i <= states; i++) c.State("Plant" + kind + "_" + i, Pop);
        if (kind == 5) c.State("Plant5_6", Pop);
        return c.Default("Empty");
    }

    static void Pop(AnimatorState s) => s.Scale("", (0f, new Vector3(0.7f, 0.6f, 1f)), (0.12f, new Vector3(1.1f, 1.15f, 1f)), (0.25f, One));

    public static AnimatorController WellCrank(Sprite still, Sprite[] turning) => new AnimatorController("wellCrank")
        .Bool("spin")
        .State("Idle", s => s.Sprite("", (0f, still)))
        .State("Spin", s => s.Sprite("", Frames(turning, 0.12f)), loop: true)
        .Transition("Idle", "Spin", Cond.Bool("spin", true))
        .Transition("Spin", "Idle", Cond.Bool("spin", false));

    public static AnimatorController WellBucket(Vector3 up, Vector3 down) => new AnimatorController("wellBucket")
        .Bool("down")
        .State("Up")
        .State("Lowering", s => s.Position("", (0f, up), (0.5f, down)))
        .State("Down", s => s.Position("", (0f, down)))
        .State("Raising", s => s.Position("", (0f, down), (0.5f, up)))
        .Transition("Up", "Lowering", Cond.Bool("down", true))
        .Transition("Lowering", "Down", exitTime: 1f)
        .Transition("Down", "Raising", Cond.Bool("down", false))
        .Transition("Lowering", "Raising", Cond.Bool("down", false))
        .Transition("Raising", "Up", exitTime: 1f)
        .Default("Up");

    public static AnimatorController Saw(Sprite[] blade) => new AnimatorController("saw")
        .Trigger("spin")
        .State("Idle", s => s.Sprite("", (0f, blade[0])))
        .State("Spin", 1.2f, s => s.Sprite("", Frames(Repeat(blade, 12), 0.1f)).Event(0.45f, nameof(sawSound.sawerSound)).Event(0.9f, nameof(sawSound.sawerSound)))
        .Transition("Idle", "Spin", Cond.Trigger("spin"))
        .Transition("Spin", "Idle", exitTime: 1f);

    /// <summary>The crow swoops in over 3 s to hover above the spot, then flies off the other way.</summary>
    public static AnimatorController CrowGive(Vector3 hover, Sprite[] wings, Sprite[] carrying) => new AnimatorController("crowGive")
        .State("crowFlyIn", s => s
            .Position("", (0f, hover + new Vector3(9, 7, 4)), (2.6f, hover + new Vector3(0, 0.4f, 0)), (3f, hover))
            .Sprite("", Frames(Repeat(wings, 8), 0.09f))
            .Sprite("Stick Crow", Frames(Repeat(carrying, 8), 0.09f)))
        .State("crowFlyOff", s => s
            .Position("", (0f, hover), (3f, hover + new Vector3(-10, 8, -3)))
            .Sprite("", Frames(Repeat(wings, 8), 0.09f)))
        .Transition("crowFlyIn", "crowFlyOff", exitTime: 1f);

    public static AnimatorController ClosetDoors(Sprite shut, Sprite open) => new AnimatorController("closetDoors")
        .Bool("isOpen")
        .State("Closed", s => s.Sprite("Closet Sprite", (0f, shut)))
        .State("Open", s => s.Sprite("Closet Sprite", (0f, open)))
        .Transition("Closed", "Open", Cond.Bool("isOpen", true))
        .Transition("Open", "Closed", Cond.Bool("isOpen", false));

    /// <summary>The shop's and the closet's panels: grow in on opening, shrink away on closing.</summary>
    public static AnimatorController Panel(string name) => new AnimatorController(name)
        .State("closeShop", s => s.Scale("", (0f, One), (0.3f, new Vector3(0.9f, 0.9f, 1f))))
        .State("openShop", s => s.Scale("", (0f, new Vector3(0.92f, 0.92f, 1f)), (0.2f, One)))
        .Default("closeShop");

    public static AnimatorController RecyclerPanel() => new AnimatorController("recyclerPanel")
        .Bool("enter")
        .State("Hidden", s => s.Scale("", (0f, new Vector3(0.9f, 0.9f, 1f))))
        .State("Enter", s => s.Scale("", (0f, new Vector3(0.9f, 0.9f, 1f)), (0.2f, One)))
        .State("Exit", s => s.Scale("", (0f, One), (0.28f, new Vector3(0.9f, 0.9f, 1f))))
        .Transition("Hidden", "Enter", Cond.Bool("enter", true))
        .Transition("Exit", "Enter", Cond.Bool("enter", true))
        .Transition("Enter", "Exit", Cond.Bool("enter", false))
        .Transition("Exit", "Hidden", exitTime: 1f);

    /// <summary>The shop's item tray: a shake on a refusal, a bump on a purchase, a pop when an item is picked.</summary>
    public static AnimatorController Tray() => new AnimatorController("bandeja")
        .State("bandejaIdle")
        .State("bandejaMov1", s => s.Scale("", (0f, One), (0.06f, new Vector3(1.04f, 0.96f, 1f)), (0.18f, new Vector3(0.96f, 1.04f, 1f)), (0.3f, One)))
        .State("bandejaMov2", s => s.Scale("", (0f, One), (0.1f, new Vector3(1.06f, 1.06f, 1f)), (0.3f, One)))
        .State("bandejaMov3", s => s.Scale("", (0f, new Vector3(0.97f, 0.97f, 1f)), (0.15f, One)));

    public static AnimatorController CoinCounter() => new AnimatorController("coinCounter")
        .State("moneyIdle")
        .State("moneyRiseAnim", s => s.Scale("", (0f, One), (0.1f, new Vector3(1.3f, 1.3f, 1f)), (0.35f, One)))
        .Transition("moneyRiseAnim", "moneyIdle", exitTime: 1f);

    static Sprite[] Repeat(Sprite[] frames, int count)
    {
        var all = new Sprite[count];
        for (int i = 0; i < count; i++) all[i] = frames[i % frames.Length];
        return all;
    }
}
