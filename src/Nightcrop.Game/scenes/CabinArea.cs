using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The cabin: one bedroom with the bed, the closet's spot, the candles and the fireplace, its doorway
/// to the south. The walls are cut low on the camera's side so the room stays in view.
/// </summary>
public static class CabinArea
{
    // The shelter builds the upper front wall, the roof and the door on these walls.
    internal const float WallHeight = 2.4f;
    internal const float FrontWallHeight = 0.7f;
    const float WallThickness = 0.3f;
    internal const float DoorWidth = 2.4f;
    /// <summary>Furniture pictures are drawn at the player's pixel size.</summary>
    const float PropScale = 2f;

    public static CabinHandles Build(SceneKit kit, SceneArt art, MapPoints map)
    {
        var cabin = kit.Group("Cabin");
        var wood = art.Texture("wood_planks");

        var c = map.Cabin;
        var size = map.CabinSize;
        float hw = size.X / 2f, hd = size.Z / 2f;
        kit.GroundQuad("Cabin Floor", c, new Vector2(size.X, size.Z), Color.White, wood, 1.5f, 3, cabin, 0.04f);

        var walls = SceneColors.DarkWalls;
        kit.SolidBox("Wall North", c + new Vector3(0, 0, hd), new Vector3(size.X, WallHeight, WallThickness), walls, wood, cabin, new Vector2(4, 1));
        kit.SolidBox("Wall West", c + new Vector3(-hw, 0, 0), new Vector3(WallThickness, WallHeight, size.Z), walls, wood, cabin, new Vector2(4, 1));
        kit.SolidBox("Wall East", c + new Vector3(hw, 0, 0), new Vector3(WallThickness, WallHeight, size.Z), walls, wood, cabin, new Vector2(4, 1));
        float side = (size.X - DoorWidth) / 2f;
        float door = map.CabinDoor.X;
        kit.SolidBox("Wall South West", new Vector3(door - DoorWidth / 2f - side / 2f, 0, map.CabinDoor.Z), new Vector3(side, FrontWallHeight, WallThickness), walls, wood, cabin, new Vector2(2, 1));
        kit.SolidBox("Wall South East", new Vector3(door + DoorWidth / 2f + side / 2f, 0, map.CabinDoor.Z), new Vector3(side, FrontWallHeight, WallThickness), walls, wood, cabin, new Vector2(2, 1));
        kit.GroundQuad("Doorstep", map.CabinDoor + new Vector3(0, 0, -0.8f), new Vector2(DoorWidth, 1.2f), Color.White, wood, 1f, 3, cabin, 0.045f);

        // The bed where the player wakes: a picture with a solid frame under it.
        var bed = kit.SpriteObject("Bed", map.Bed, art.Sprite("bed"), SortingOrders.PropLow, cabin);
        InFrontWhenPassed(bed.Object, 0.3f);
        bed.Transform.LocalScale = Vector3.One * PropScale;
        var frame = bed.Object.AddComponent<BoxCollider>();
        frame.Size = new Vector3(1.4f, 0.6f, 0.9f);
        frame.Center = new Vector3(0, 0.3f, 0);
        // The closet itself comes with the wardrobe; here is only its place against the north wall.
        kit.GroundQuad("Closet Spot", map.Closet, new Vector2(1.8f, 1f), Color.Rgb(60, 40, 28), null, 1f, 4, cabin, 0.05f);

        var fireplace = Fireplace(kit, art, map, cabin);
        Candles(kit, art, map, cabin);

        // Until the first seeds are taken the doorway is shut; the seed pack opens it.
        var doorway = kit.SolidBox("Cabin Doorway Block", map.CabinDoorwayBlock.Center, map.CabinDoorwayBlock.Size, new Color(0, 0, 0, 0));
        doorway.GetComponent<MeshRenderer>()!.Enabled = false;
        // Just inside the block: pressing against it tells the player why.
        var reason = kit.TriggerVolume("Cabin Doorway Hint", map.CabinDoor + new Vector3(0, 0, 0.7f), new Vector3(DoorWidth, 2f, 1f), cabin);
        var hint = reason.AddComponent<doorwayHint>();
        hint.block = doorway;
        return new CabinHandles(doorway, fireplace, hint);
    }

    /// <summary>The cabin's own lights light the floor and the walls' inner faces, never the grass outside.</summary>
    public static void KeepInside(MapPoints map, PointLight light)
    {
        var size = map.CabinSize;
        // Past the inner faces by a hair, short of the outer ones.
        float hw = size.X / 2f - WallThickness * 0.4f, hd = size.Z / 2f - WallThickness * 0.4f;
        light.InRoom = true;
        light.RoomMin = new Vector2(map.Cabin.X - hw, map.Cabin.Z - hd);
        light.RoomMax = new Vector2(map.Cabin.X + hw, map.Cabin.Z + hd);
    }

    static Animator Fireplace(SceneKit kit, SceneArt art, MapPoints map, SceneObject cabin)
    {
        var place = kit.SpriteObject("Fireplace", map.Fireplace, art.Sprite("fireplace_0"), SortingOrders.PropLow, cabin);
        place.Transform.LocalScale = Vector3.One * PropScale;
        place.Lit = false;
        var hearth = place.Object.AddComponent<BoxCollider>();
        hearth.Size = new Vector3(1.2f, 0.8f, 0.4f);
        hearth.Center = new Vector3(0, 0.4f, 0);
        KeepInside(map, kit.Light("Fire Light", new Vector3(0, 0.3f, -0.6f), SceneColors.Fire, 1.4f, 7f, place.Object));
        var sound = kit.Sound(place.Object, art.Clip("fireplace"), 0.35f, loop: true);
        sound.PlayOnAwake = true;
        sound.Spatial = true;
        var flames = place.Object.AddComponent<Animator>();
        flames.Controller = FireplaceFlames(art);
        return flames;
    }

    public const string Inside = "Inside";
    /// <summary>The fire flickers low, and burns up bright while the player is inside ("Inside").</summary>
    static AnimatorController FireplaceFlames(SceneArt art)
    {
        var frames = art.FramesAt("fireplace", 32f);
        var keys = new (float, Sprite?)[frames.Length + 1];
        for (int i = 0; i < frames.Length; i++) keys[i] = (i * 0.15f, frames[i]);
        keys[^1] = (frames.Length * 0.15f, frames[^1]);
        return new AnimatorController("fireplace")
            .Bool(Inside)
            .State("low", 0f, s => s.Sprite("", keys).LightIntensity("Fire Light", (0f, 1.1f), (0.3f, 1f), (0.45f, 1.1f)), loop: true)
            .State("bright", 0f, s => s.Sprite("", keys).LightIntensity("Fire Light", (0f, 1.6f), (0.2f, 1.45f), (0.45f, 1.6f)), loop: true)
            .Transition("low", "bright", Cond.Bool(Inside, true))
            .Transition("bright", "low", Cond.Bool(Inside, false));
    }

    static void Candles(SceneKit kit, SceneArt art, MapPoints map, SceneObject cabin)
    {
        var candles = kit.Group("Candles", cabin);
        var sprite = art.Sprite("candle_0");
        // The candle timer's own are built with the shadow monster; the rest only burn.
        for (int i = 0; i < map.Candles.Length; i++)
        {
            if (Array.IndexOf(map.TimerCandles, map.Candles[i]) >= 0) continue;
            var candle = kit.SpriteObject("Candle " + (i + 1), map.Candles[i], sprite, SortingOrders.PropLow, candles);
            InFrontWhenPassed(candle.Object, 0.05f);
            candle.Transform.LocalScale = Vector3.One * PropScale;
            candle.Lit = false;
            KeepInside(map, kit.Light("Candle Light", new Vector3(0, 0.45f, 0), SceneColors.LampGlow, 0.8f, 3f, candle.Object));
        }
    }

    static void InFrontWhenPassed(SceneObject prop, float offset)
    {
        var order = prop.AddComponent<ChangeOrderInLayer>();
        order.offset = offset;
        order.lowLayer = SortingOrders.PropLow;
        order.highLayer = SortingOrders.PropHigh;
    }
}
