using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Builds what the map file places as scenery: the ground tiles, and every object of the classes
/// "ground" (paths, water, soil), "solid" (fences, shores, the forest's edge), "tree" and "lamp",
/// wherever it lies in the file; then the walkable surface over it all. The named spots are left to
/// the area builders, which read them from <see cref="MapPoints"/>.
/// </summary>
public static class MapLayout
{
    const float LampIntensity = 1.3f;
    /// <summary>The shop's lantern-range upgrade raises this to 5.6, 6.5 and 7.4.</summary>
    const float LampRange = 5f;
    const float LampScale = 1.4f;
    /// <summary>The surface reaches past the map's edges this far, so walkers can follow the road out to its barriers.</summary>
    const float SurfaceMargin = 8f;

    public static void Build(GameSceneContext ctx)
    {
        var map = ctx.Map;
        var root = ctx.Group("Map");
        foreach (var layer in map.File.TileLayers) Ground(ctx, root, layer);
        SceneObject? trees = null, lamps = null;
        var treeKinds = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        foreach (var o in map.File.Objects)
        {
            switch (o.Type)
            {
                case "ground": Region(ctx, root, o); break;
                case "solid": Solid(ctx, root, o); break;
                case "tree": Tree(ctx, trees ??= ctx.Group("Trees", root), o, treeKinds); break;
                case "lamp": Lamp(ctx, lamps ??= ctx.Group("Farm Lamps", root), o); break;
            }
        }
        ctx.Surface = Surface(ctx, map);
    }

    static void Ground(GameSceneContext ctx, SceneObject root, MapTileLayer layer)
    {
        var file = ctx.Map.File;
        int count = 0;
        foreach (var (x, row, w, d, texture, tile) in layer.Regions())
        {
            var center = new Vector3(file.West + x + w / 2f, 0, file.North - row - d / 2f);
            string name = GroundName(texture) + (count++ == 0 ? "" : " " + count);
            ctx.GroundQuad(name, center, new Vector2(w, d), Color.White, KnownTexture(ctx, file, layer.Name, texture), tile, 0, root);
        }
    }

    // "dirt_path" names its quads "Dirt path".
    static string GroundName(string texture) => char.ToUpperInvariant(texture[0]) + texture[1..].Replace('_', ' ');

    static void Region(GameSceneContext ctx, SceneObject root, MapObject o)
    {
        var area = o.Flat();
        var texture = KnownTexture(ctx, ctx.Map.File, o.Name, o.String("texture"));
        ctx.GroundQuad(o.Name, area.Center, new Vector2(area.Size.X, area.Size.Z), Color.White, texture, o.Float("tile"), o.Int("order"), root, o.Float("lift"));
    }

    /// <summary>A solid: a drawn box of its material, or without one an invisible block (water, the forest's edge).</summary>
    static void Solid(GameSceneContext ctx, SceneObject root, MapObject o)
    {
        var area = o.Area();
        var material = o.String("material", null);
        if (material == null)
        {
            var block = ctx.Scene.CreateObject(o.Name, root);
            block.Transform.Position = area.Center + new Vector3(0, area.Size.Y / 2f, 0);
            block.AddComponent<BoxCollider>().Size = area.Size;
            return;
        }
        if (material != "fence") throw o.Fault("material", $"'{material}' is not a material of the map (fence, or none for an invisible block)");
        ctx.SolidBox(o.Name, area.Center, area.Size, SceneColors.Wood, ctx.Texture("wood_planks", SceneColors.Wood), root);
    }

    static void Tree(GameSceneContext ctx, SceneObject trees, MapObject o, Dictionary<string, Sprite> kinds)
    {
        var kind = o.String("sprite");
        if (!kinds.TryGetValue(kind, out var sprite))
        {
            sprite = kind switch
            {
                "tree_oak" => ctx.Sprite("tree_oak", SceneColors.Leaves, 56, 64, 32f),
                "tree_pine" => ctx.Sprite("tree_pine", SceneColors.DarkGrass, 40, 72, 32f),
                "tree_pine_small" => ctx.Sprite("tree_pine_small", SceneColors.DarkGrass, 30, 52, 32f),
                _ => throw o.Fault("sprite", $"'{kind}' is not a tree (tree_oak, tree_pine, tree_pine_small)"),
            };
            kinds[kind] = sprite;
        }
        var tree = ctx.SpriteObject(o.Name, o.Point(), sprite, 0, trees);
        tree.Transform.LocalScale = Vector3.One * o.Float("scale");
        var order = tree.Object.AddComponent<ChangeOrderInLayer>();
        order.offset = 0.2f;
        order.lowLayer = SortingOrders.PropLow;
        order.highLayer = SortingOrders.PropHigh;
        var trunk = tree.Object.AddComponent<CapsuleCollider>();
        trunk.Radius = 0.18f;
        trunk.Height = 0.8f;
        trunk.Center = new Vector3(0, 0.4f, 0);
    }

    static void Lamp(GameSceneContext ctx, SceneObject lamps, MapObject o)
    {
        var post = ctx.Sprite("lamp_post", SceneColors.DarkWood, 4, 64, 32f);
        var lamp = ctx.SpriteObject(o.Name, o.Point(), post, 0, lamps);
        lamp.Transform.LocalScale = Vector3.One * LampScale;
        var order = lamp.Object.AddComponent<ChangeOrderInLayer>();
        order.offset = 0.1f;
        order.lowLayer = SortingOrders.PropLow;
        order.highLayer = SortingOrders.PropHigh;
        var pole = lamp.Object.AddComponent<BoxCollider>();
        pole.Size = new Vector3(0.15f, 1.4f, 0.15f);
        pole.Center = new Vector3(0, 0.7f, 0);
        // The lamp's head sits near the top of the post sprite (64 px at 32 px per unit).
        var light = ctx.Light("Lamp Light", new Vector3(0, 1.85f, -0.2f), SceneColors.LampGlow, LampIntensity, LampRange, lamp.Object);
        ctx.FarmLights.Add(light);
    }

    /// <summary>The walkable surface of every monster: the whole map and the road out to its barriers, from the solids as placed.</summary>
    static NavSurface Surface(GameSceneContext ctx, MapPoints map)
    {
        var surface = ctx.Scene.CreateObject("Walkable Surface").AddComponent<NavSurface>();
        surface.AreaMin = new Vector2(map.MinX - SurfaceMargin, map.MinZ - SurfaceMargin / 4f);
        surface.AreaMax = new Vector2(map.MaxX + SurfaceMargin, map.MaxZ + SurfaceMargin / 4f);
        return surface;
    }

    static ImageData KnownTexture(GameSceneContext ctx, MapFile file, string objectName, string texture)
    {
        foreach (var known in GameArt.TextureNames)
            if (known == texture) return ctx.Texture(texture, Color.White);
        throw new MapFormatException(file.FileName, objectName, "texture", $"'{texture}' is not one of the game's textures ({string.Join(", ", GameArt.TextureNames)})");
    }
}
