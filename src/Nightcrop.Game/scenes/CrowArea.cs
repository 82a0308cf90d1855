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

    static readonly Color HighlightColor = new(1f, 0.95f, 0.6f, 0.5f);

    public static CrowHandles Build(SceneKit kit, SceneArt art, MapPoints map, SceneCore core)
    {
        var root = kit.Group("Crow Drops");
        root.Transform.Position = map.CrowSpot;

        var spot = kit.StandOnVolume("Crow Drop Spot", map.CrowSpot, Footprint(art, "stick", "fiber", "iris_coin"), root);
        // The spot's collider is on only while an item lies there.
        spot.GetComponent<BoxCollider>()!.Enabled = false;
        kit.Sound(spot, art.Clip("harvest_pop"), 0.8f);
        var drops = spot.AddComponent<itemGen>();
        drops.timeToStart = TimeToStart;
        drops.timeToGenerateAgain = TimeToGenerateAgain;

        drops.stickItem = Item(kit, art, spot, "Stick Item", "stick", out drops.outlineStick);
        drops.fiberItem = Item(kit, art, spot, "Fiber Item", "fiber", out drops.outlineFiber);
        drops.irisCoinItem = Item(kit, art, spot, "Iris Coin Item", "iris_coin", out drops.outlineIrisCoin);

        // The crow circles in from above the spot; what it carries hangs under it until it lands.
        float ppu = StationArt.PixelsPerUnit;
        var wings = art.FramesAt("crow_fly", ppu);
        var crow = kit.SpriteObject("Crow Give", new Vector3(0, 2.6f, 0), wings[0], 20, spot).Object;
        var flight = crow.AddComponent<Animator>();
        drops.crowGiveEntity = crow;
        // The stick has a picture of the crow holding it, drawn over the flying crow; fibre and the coin hang below it.
        var carry = art.FramesAt("crow_carry", ppu);
        drops.stickCrow = kit.SpriteObject("Stick Crow", Vector3.Zero, carry[0], 21, crow).Object;
        drops.stickCrow.SetActive(false);
        drops.fiberCrow = Carried(kit, art, crow, "Fiber Crow", "fiber");
        drops.irisCrow = Carried(kit, art, crow, "Iris Crow", "iris_coin");
        flight.Controller = EconomyAnimations.CrowGive(new Vector3(0, 2.6f, 0), wings, carry);
        crow.SetActive(false);

        var stick = BuildStick(kit, art, root, map.CrowSpot + new Vector3(1.8f, 0, -1.2f));
        // The crow leaves it when it flies off after its lessons.
        stick.Object.SetActive(false);
        var h = new CrowHandles(drops, stick);
        drops.moneyCount = core.Wallet;
        drops.playerController = core.Controller;
        drops.stickIcon = core.Hud.StickIcon;
        drops.fiberIcon = core.Hud.FiberIcon;
        drops.irisCoinIcon = core.Hud.IrisCoinIcon;
        stick.moneyCount = core.Wallet;
        stick.stickIcon = core.Hud.StickIcon;
        return h;
    }

    /// <summary>A stick lying in the world to be taken once.</summary>
    static takeStick BuildStick(SceneKit kit, SceneArt art, SceneObject? parent, Vector3 at)
    {
        var trigger = kit.StandOnVolume("Stick", at, Footprint(art, "stick"), parent);
        kit.Sound(trigger, art.Clip("harvest_pop"), 0.8f);
        var stick = trigger.AddComponent<takeStick>();
        stick.stickItem = Item(kit, art, trigger, "Stick Picture", "stick", out stick.outlineStick);
        stick.stickItem.SetActive(true);
        return stick;
    }

    /// <summary>The ground an item's picture covers: as deep as it is wide; the widest of several that lie on one spot.</summary>
    public static Vector2 Footprint(SceneArt art, params string[] sprites)
    {
        float w = 0f;
        foreach (var name in sprites) w = MathF.Max(w, art.SpriteAt(name, StationArt.PixelsPerUnit).WorldSize.X);
        return new Vector2(w, w);
    }

    /// <summary>An item lying on the ground, hidden, with its highlight under it (hidden with the item).</summary>
    static SceneObject Item(SceneKit kit, SceneArt art, SceneObject spot, string name, string sprite, out SceneObject? outline)
    {
        var item = kit.SpriteObject(name, new Vector3(0, -0.95f, 0), art.SpriteAt(sprite, StationArt.PixelsPerUnit), 6, spot).Object;
        var ring = kit.GroundQuad(name + " Outline", Vector3.Zero, new Vector2(1.2f, 1.2f), HighlightColor, null, 1.2f, 2, item);
        ring.Material.Lit = false;
        ring.Object.Transform.LocalPosition = new Vector3(0, 0.01f, 0);
        // The pick-up glyph rides on the highlight, shown and hidden with it.
        kit.Prompt(name + " Prompt", ring.Object, new Vector3(0, 1.2f, 0), PromptAction.Interact, art.Glyphs()).SetActive(true);
        ring.Object.SetActive(false);
        outline = ring.Object;
        item.SetActive(false);
        return item;
    }

    static SceneObject Carried(SceneKit kit, SceneArt art, SceneObject crow, string name, string sprite)
    {
        var carried = kit.SpriteObject(name, new Vector3(0, -0.5f, 0), art.SpriteAt(sprite, StationArt.PixelsPerUnit), 19, crow).Object;
        carried.SetActive(false);
        return carried;
    }
}
