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

    public static void Build(GameSceneContext ctx)
    {
        var cabin = ctx.Group("Cabin");
        var wood = ctx.Texture("wood", SceneColors.Wood);
        var darkWood = ctx.Texture("darkWood", SceneColors.DarkWood);
        var stone = ctx.Texture("stone", SceneColors.Stone);

        var c = MapPoints.Cabin;
        var size = MapPoints.CabinSize;
        float hw = size.X / 2f, hd = size.Z / 2f;
        ctx.GroundQuad("Cabin Floor", c, new Vector2(size.X, size.Z), Color.White, wood, 1.5f, 3, cabin, 0.04f);

        ctx.SolidBox("Wall North", c + new Vector3(0, 0, hd), new Vector3(size.X, WallHeight, WallThickness), Color.White, darkWood, cabin);
        ctx.SolidBox("Wall West", c + new Vector3(-hw, 0, 0), new Vector3(WallThickness, WallHeight, size.Z), Color.White, darkWood, cabin);
        ctx.SolidBox("Wall East", c + new Vector3(hw, 0, 0), new Vector3(WallThickness, WallHeight, size.Z), Color.White, darkWood, cabin);
        float side = (size.X - DoorWidth) / 2f;
        float door = MapPoints.CabinDoor.X;
        ctx.SolidBox("Wall South West", new Vector3(door - DoorWidth / 2f - side / 2f, 0, MapPoints.CabinDoor.Z), new Vector3(side, FrontWallHeight, WallThickness), Color.White, darkWood, cabin);
        ctx.SolidBox("Wall South East", new Vector3(door + DoorWidth / 2f + side / 2f, 0, MapPoints.CabinDoor.Z), new Vector3(side, FrontWallHeight, WallThickness), Color.White, darkWood, cabin);
        ctx.GroundQuad("Doorstep", MapPoints.CabinDoor + new Vector3(0, 0, -0.8f), new Vector2(DoorWidth, 1.2f), Color.White, wood, 1f, 3, cabin, 0.045f);

        // The bed where the player wakes.
        var bed = ctx.SolidBox("Bed", MapPoints.Bed, new Vector3(2.2f, 0.6f, 3f), SceneColors.Cloth, null, cabin);
        ctx.SolidBox("Pillow", MapPoints.Bed + new Vector3(0, 0.6f, 1f), new Vector3(1.6f, 0.2f, 0.7f), Color.Rgb(220, 214, 200), null, bed);
        // The closet itself comes with the wardrobe; here is only its place against the north wall.
        ctx.GroundQuad("Closet Spot", MapPoints.Closet, new Vector2(1.8f, 1f), Color.Rgb(60, 40, 28), null, 1f, 4, cabin, 0.05f);
        ctx.GroundQuad("Rug", c + new Vector3(0, 0, 0.5f), new Vector2(4f, 3f), Color.Rgb(120, 52, 44), null, 1f, 4, cabin, 0.05f);

        Fireplace(ctx, cabin, stone);
        Candles(ctx, cabin);
    }

    static void Fireplace(GameSceneContext ctx, SceneObject cabin, ImageData stone)
    {
        var place = ctx.SolidBox("Fireplace", MapPoints.Fireplace, new Vector3(2.4f, 1.6f, 0.8f), Color.White, stone, cabin);
        var fire = ctx.SpriteObject("Fire", new Vector3(0, -0.5f, -0.45f), ctx.Sprite("fire", SceneColors.Fire, 10, 8, 12f), 6, place);
        fire.Lit = false;
        ctx.Light("Fire Light", new Vector3(0, 0, -1.2f), SceneColors.Fire, 1.4f, 7f, place);
        var sound = ctx.Sound(place, ctx.Clip("fireplace", 2f), 0.35f, loop: true);
        sound.PlayOnAwake = true;
        sound.Spatial = true;
    }

    static void Candles(GameSceneContext ctx, SceneObject cabin)
    {
        var candles = ctx.Group("Candles", cabin);
        var sprite = ctx.Sprite("candle", Color.Rgb(236, 226, 190), 3, 8, 10f);
        for (int i = 0; i < MapPoints.Candles.Length; i++)
        {
            var candle = ctx.SpriteObject("Candle " + (i + 1), MapPoints.Candles[i], sprite, 5, candles);
            candle.Lit = false;
            ctx.Light("Candle Light", new Vector3(0, 0.9f, 0), SceneColors.LampGlow, 0.8f, 3f, candle.Object);
        }
    }
}
