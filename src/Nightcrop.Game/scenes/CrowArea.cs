using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The crow's drop spot south of the cabin, where the crow brings sticks, fibre and iris coins, and the
/// stick it leaves beside the spot after its tutorial.
/// </summary>
public static class CrowArea
{
    // A draw brings something about once in 28 tries: every 3 s that is an item about every 85 s of
    // free play, a stick or fibre every three minutes, an iris coin about once per 15 minutes.
    public const float TimeToStart = 30f;
    public const float TimeToGenerateAgain = 3f;

    static readonly Color StickColor = new(0.55f, 0.38f, 0.2f);
    static readonly Color FiberColor = new(0.7f, 0.75f, 0.45f);
    static readonly Color IrisColor = new(0.6f, 0.45f, 0.9f);
    static readonly Color CrowColor = new(0.1f, 0.1f, 0.12f);
    static readonly Color HighlightColor = new(1f, 0.95f, 0.6f, 0.5f);

    public static void Build(GameSceneContext ctx)
    {
        var bench = ctx.Scene.Find<recycler>();
        var root = ctx.Group("Crow Drops");
        root.Transform.Position = ctx.Map.CrowSpot;

        var spot = ctx.TriggerVolume("Crow Drop Spot", ctx.Map.CrowSpot, new Vector3(1.6f, 2f, 1.6f), root);
        // The spot's collider is on only while an item lies there.
        spot.GetComponent<BoxCollider>()!.Enabled = false;
        ctx.Sound(spot, ctx.Clip("harvest_pop", 0.3f), 0.8f);
        var drops = spot.AddComponent<itemGen>();
        drops.moneyCount = ctx.Wallet;
        drops.playerController = ctx.Player;
        drops.recycler = bench;
        drops.timeToStart = TimeToStart;
        drops.timeToGenerateAgain = TimeToGenerateAgain;

        drops.stickItem = Item(ctx, spot, "Stick Item", "stick", StickColor, out drops.outlineStick);
        drops.fiberItem = Item(ctx, spot, "Fiber Item", "fiber", FiberColor, out drops.outlineFiber);
        drops.irisCoinItem = Item(ctx, spot, "Iris Coin Item", "iris_coin", IrisColor, out drops.outlineIrisCoin);

        // The crow circles in from above the spot; what it carries hangs under it until it lands.
        float ppu = StationAnimations.WorldPixelsPerUnit;
        var wings = ctx.FramesAt("crow_fly", ppu, CrowColor);
        var crow = ctx.SpriteObject("Crow Give", new Vector3(0, 2.6f, 0), wings[0], 20, spot).Object;
        var flight = crow.AddComponent<Animator>();
        drops.crowGiveEntity = crow;
        // The stick has a picture of the crow holding it, drawn over the flying crow; fibre and the coin hang below it.
        var carry = ctx.FramesAt("crow_carry", ppu, CrowColor);
        drops.stickCrow = ctx.SpriteObject("Stick Crow", Vector3.Zero, carry[0], 21, crow).Object;
        drops.stickCrow.SetActive(false);
        drops.fiberCrow = Carried(ctx, crow, "Fiber Crow", "fiber", FiberColor);
        drops.irisCrow = Carried(ctx, crow, "Iris Crow", "iris_coin", IrisColor);
        flight.Controller = StationAnimations.CrowGive(new Vector3(0, 2.6f, 0), wings, carry);
        crow.SetActive(false);

        drops.stickIcon = ctx.HudRoot?.FindChild("Stick Icon");
        drops.fiberIcon = ctx.HudRoot?.FindChild("Fiber Icon");
        drops.irisCoinIcon = ctx.HudRoot?.FindChild("Iris Coin Icon");
        // A material's icon appears with its first piece.
        drops.stickIcon?.SetActive(false);
        drops.fiberIcon?.SetActive(false);
        drops.irisCoinIcon?.SetActive(false);
        drops.stickRecycler = RecyclerArea.Slot(ctx, 0);
        drops.fiberRecycler = RecyclerArea.Slot(ctx, 1);
        drops.coinRecycler = RecyclerArea.Slot(ctx, 2);

        BuildStick(ctx, root, bench, ctx.Map.CrowSpot + new Vector3(1.8f, 0, -1.2f));
    }

    /// <summary>A stick lying in the world to be taken once.</summary>
    public static takeStick BuildStick(GameSceneContext ctx, SceneObject? parent, recycler? bench, Vector3 at)
    {
        var trigger = ctx.TriggerVolume("Stick", at, new Vector3(1.4f, 2f, 1.4f), parent);
        ctx.Sound(trigger, ctx.Clip("harvest_pop", 0.3f), 0.8f);
        var stick = trigger.AddComponent<takeStick>();
        stick.moneyCount = ctx.Wallet;
        stick.stickItem = Item(ctx, trigger, "Stick Picture", "stick", StickColor, out stick.outlineStick);
        stick.stickItem.SetActive(true);
        stick.stickIcon = ctx.HudRoot?.FindChild("Stick Icon");
        stick.stickRecycler = RecyclerArea.Slot(ctx, 0);
        stick.recycler = bench;
        return stick;
    }

    /// <summary>An item lying on the ground, hidden, with its highlight under it (hidden with the item).</summary>
    static SceneObject Item(GameSceneContext ctx, SceneObject spot, string name, string sprite, Color color, out SceneObject? outline)
    {
        var item = ctx.SpriteObject(name, new Vector3(0, -0.95f, 0), ctx.SpriteAt(sprite, StationAnimations.WorldPixelsPerUnit, color, 10, 6), 6, spot).Object;
        var ring = ctx.GroundQuad(name + " Outline", Vector3.Zero, new Vector2(1.2f, 1.2f), HighlightColor, null, 1.2f, 2, item);
        ring.Material.Lit = false;
        ring.Object.Transform.LocalPosition = new Vector3(0, 0.01f, 0);
        ring.Object.SetActive(false);
        outline = ring.Object;
        item.SetActive(false);
        return item;
    }

    static SceneObject Carried(GameSceneContext ctx, SceneObject crow, string name, string sprite, Color color)
    {
        var carried = ctx.SpriteObject(name, new Vector3(0, -0.5f, 0), ctx.SpriteAt(sprite, StationAnimations.WorldPixelsPerUnit, color, 8, 5), 19, crow).Object;
        carried.SetActive(false);
        return carried;
    }
}
