using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The cabin: one bedroom with the bed, the closet's spot, the candles and the fireplace, its doorway
/// to the south. The walls are cut low on the camera's side so the room stays in view.
/// </summary>
public static class CabinArea
{
    const float WallHeight = 2.4f;
    const float FrontWallHeight = 0.7f;
    const float WallThickness = 0.3f;
    const float DoorWidth = 2.4f;
    /// <summary>Furniture pictures are drawn at the player's pixel size.</summary>
    const float PropScale = 2f;

    public static void Build(GameSceneContext ctx)
    {
        var cabin = ctx.Group("Cabin");
        var wood = ctx.Texture("wood_planks", SceneColors.Wood);
        var darkWood = wood;

        var c = MapPoints.Cabin;
        var size = MapPoints.CabinSize;
        float hw = size.X / 2f, hd = size.Z / 2f;
        ctx.GroundQuad("Cabin Floor", c, new Vector2(size.X, size.Z), Color.White, wood, 1.5f, 3, cabin, 0.04f);

        var walls = SceneColors.DarkWalls;
        ctx.SolidBox("Wall North", c + new Vector3(0, 0, hd), new Vector3(size.X, WallHeight, WallThickness), walls, darkWood, cabin, new Vector2(4, 1));
        ctx.SolidBox("Wall West", c + new Vector3(-hw, 0, 0), new Vector3(WallThickness, WallHeight, size.Z), walls, darkWood, cabin, new Vector2(4, 1));
        ctx.SolidBox("Wall East", c + new Vector3(hw, 0, 0), new Vector3(WallThickness, WallHeight, size.Z), walls, darkWood, cabin, new Vector2(4, 1));
        float side = (size.X - DoorWidth) / 2f;
        float door = MapPoints.CabinDoor.X;
        ctx.SolidBox("Wall South West", new Vector3(door - DoorWidth / 2f - side / 2f, 0, MapPoints.CabinDoor.Z), new Vector3(side, FrontWallHeight, WallThickness), walls, darkWood, cabin, new Vector2(2, 1));
        ctx.SolidBox("Wall South East", new Vector3(door + DoorWidth / 2f + side / 2f, 0, MapPoints.CabinDoor.Z), new Vector3(side, FrontWallHeight, WallThickness), walls, darkWood, cabin, new Vector2(2, 1));
        ctx.GroundQuad("Doorstep", MapPoints.CabinDoor + new Vector3(0, 0, -0.8f), new Vector2(DoorWidth, 1.2f), Color.White, wood, 1f, 3, cabin, 0.045f);

        // The bed where the player wakes: a picture with a solid frame under it.
        var bed = ctx.SpriteObject("Bed", MapPoints.Bed, ctx.Sprite("bed", SceneColors.Cloth, 48, 24, 32f), SortingOrders.PropLow, cabin);
        InFrontWhenPassed(bed.Object, 0.3f);
        bed.Transform.LocalScale = Vector3.One * PropScale;
        var frame = bed.Object.AddComponent<BoxCollider>();
        frame.Size = new Vector3(1.4f, 0.6f, 0.9f);
        frame.Center = new Vector3(0, 0.3f, 0);
        // The closet itself comes with the wardrobe; here is only its place against the north wall.
        ctx.GroundQuad("Closet Spot", MapPoints.Closet, new Vector2(1.8f, 1f), Color.Rgb(60, 40, 28), null, 1f, 4, cabin, 0.05f);

        Fireplace(ctx, cabin);
        Candles(ctx, cabin);
    }

    /// <summary>The cabin's own lights light the floor and the walls' inner faces, never the grass outside.</summary>
    static void KeepInside(PointLight light)
    {
        var size = MapPoints.CabinSize;
        // Past the inner faces by a hair, short of the outer ones.
        float hw = size.X / 2f - WallThickness * 0.4f, hd = size.Z / 2f - WallThickness * 0.4f;
        light.InRoom = true;
        light.RoomMin = new Vector2(MapPoints.Cabin.X - hw, MapPoints.Cabin.Z - hd);
        light.RoomMax = new Vector2(MapPoints.Cabin.X + hw, MapPoints.Cabin.Z + hd);
    }

    static void Fireplace(GameSceneContext ctx, SceneObject cabin)
    {
        var place = ctx.SpriteObject("Fireplace", MapPoints.Fireplace, ctx.Sprite("fireplace_0", SceneColors.Stone, 40, 40, 32f), SortingOrders.PropLow, cabin);
        place.Transform.LocalScale = Vector3.One * PropScale;
        place.Lit = false;
        var hearth = place.Object.AddComponent<BoxCollider>();
        hearth.Size = new Vector3(1.2f, 0.8f, 0.4f);
        hearth.Center = new Vector3(0, 0.4f, 0);
        KeepInside(ctx.Light("Fire Light", new Vector3(0, 0.3f, -0.6f), SceneColors.Fire, 1.4f, 7f, place.Object));
        var sound = ctx.Sound(place.Object, ctx.Clip("fireplace", 2f), 0.35f, loop: true);
        sound.PlayOnAwake = true;
        sound.Spatial = true;
    }

    static void Candles(GameSceneContext ctx, SceneObject cabin)
    {
        var candles = ctx.Group("Candles", cabin);
        var sprite = ctx.Sprite("candle_0", Color.Rgb(236, 226, 190), 8, 16, 32f);
        for (int i = 0; i < MapPoints.Candles.Length; i++)
        {
            var candle = ctx.SpriteObject("Candle " + (i + 1), MapPoints.Candles[i], sprite, SortingOrders.PropLow, candles);
            InFrontWhenPassed(candle.Object, 0.05f);
            candle.Transform.LocalScale = Vector3.One * PropScale;
            candle.Lit = false;
            KeepInside(ctx.Light("Candle Light", new Vector3(0, 0.45f, 0), SceneColors.LampGlow, 0.8f, 3f, candle.Object));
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
