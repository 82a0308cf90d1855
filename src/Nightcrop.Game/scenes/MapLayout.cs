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
    /// <summary>Texture units a second that water drifts.</summary>
    const float WaterDrift = 0.02f;
    /// <summary>The surface reaches past the map's edges this far, so walkers can follow the road out to its barriers.</summary>
    const float SurfaceMargin = 8f;
    /// <summary>How far outside the map a tree's picture can no longer reach over the player's (about half a tree's width).</summary>
    const float FarOut = 2.5f;
    static readonly string[] TreeKinds = { "tree_oak", "tree_pine", "tree_pine_small" };

    public static MapHandles Build(SceneKit kit, SceneArt art, MapPoints map)
    {
        var file = map.File;
        var root = kit.Group("Map");
        foreach (var layer in file.TileLayers)
        {
            int count = 0;
            foreach (var (x, row, w, d, texture, tile) in layer.Regions())
            {
                var center = new Vector3(file.West + x + w / 2f, 0, file.North - row - d / 2f);
                string name = GroundName(texture) + (count++ == 0 ? "" : " " + count);
                var quad = kit.GroundQuad(name, center, new Vector2(w, d), Color.White, art.Texture(KnownTexture(file, $"layer '{layer.Name}'", texture)), tile, 0, root);
                Drift(quad, texture);
            }
        }
        SceneObject? trees = null, lamps = null;
        var lights = new List<PointLight>();
        var glows = new List<SceneObject>();
        var treeList = new List<SpriteRenderer>();
        foreach (var o in file.Objects)
        {
            switch (o.Type)
            {
                case "ground":
                    var (area, texture, tile, order, lift) = RegionOf(file, o);
                    Drift(kit.GroundQuad(o.Name, area.Center, new Vector2(area.Size.X, area.Size.Z), Color.White, art.Texture(texture), tile, order, root, lift), texture);
                    break;
                case "solid": Solid(kit, art, root, o); break;
                case "tree": treeList.Add(Tree(kit, art, map, trees ??= kit.Group("Trees", root), o)); break;
                case "lamp": Lamp(kit, art, lamps ??= kit.Group("Farm Lamps", root), o, lights, glows); break;
            }
        }
        return new MapHandles(lights.ToArray(), glows.ToArray(), Surface(kit, map), treeList.ToArray());
    }

    /// <summary>Reads every placed object as <see cref="Build"/> will, so that a map that does not fit fails when it is loaded.</summary>
    public static void Check(MapFile file)
    {
        foreach (var layer in file.TileLayers)
            foreach (var region in layer.Regions()) KnownTexture(file, $"layer '{layer.Name}'", region.texture);
        foreach (var o in file.Objects)
        {
            switch (o.Type)
            {
                case "ground": RegionOf(file, o); break;
                case "solid": SolidOf(o); break;
                case "tree": TreeOf(o); break;
                case "lamp": o.Point(); break;
            }
        }
    }

    // "dirt_path" names its quads "Dirt path".
    static string GroundName(string texture) => char.ToUpperInvariant(texture[0]) + texture[1..].Replace('_', ' ');

    static (MapArea area, string texture, float tile, int order, float lift) RegionOf(MapFile file, MapObject o) =>
        (o.Flat(), KnownTexture(file, $"object '{o.Name}'", o.String("texture")), o.Float("tile"), o.Int("order"), o.Float("lift"));

    static (MapArea area, string? material) SolidOf(MapObject o)
    {
        var material = o.String("material", null);
        if (material != null && material != "fence") throw o.Fault("material", $"'{material}' is not a material of the map (fence, or none for an invisible block)");
        return (o.Area(), material);
    }

    static (Vector3 at, string sprite, float scale) TreeOf(MapObject o)
    {
        var kind = o.String("sprite");
        if (Array.IndexOf(TreeKinds, kind) < 0) throw o.Fault("sprite", $"'{kind}' is not a tree ({string.Join(", ", TreeKinds)})");
        return (o.Point(), kind, o.Float("scale"));
    }

    /// <summary>A solid: a drawn box of its material, or without one an invisible block (water, the forest's edge).</summary>
    static void Solid(SceneKit kit, SceneArt art, SceneObject root, MapObject o)
    {
        var (area, material) = SolidOf(o);
        if (material == null)
        {
            var block = kit.Scene.CreateObject(o.Name, root);
            block.Transform.Position = area.Center + new Vector3(0, area.Size.Y / 2f, 0);
            block.AddComponent<BoxCollider>().Size = area.Size;
            return;
        }
        kit.SolidBox(o.Name, area.Center, area.Size, SceneColors.Wood, art.Texture("wood_planks"), root);
    }

    /// <summary>Water drifts slowly along its surface.</summary>
    static void Drift(MeshRenderer quad, string texture)
    {
        if (texture.StartsWith("water", StringComparison.Ordinal)) quad.Object.AddComponent<matScroll>().ScrollY = WaterDrift;
    }

    static SpriteRenderer Tree(SceneKit kit, SceneArt art, MapPoints map, SceneObject trees, MapObject o)
    {
        var (at, kind, scale) = TreeOf(o);
        var tree = kit.SpriteObject(o.Name, at, art.Sprite(kind), 0, trees);
        tree.Transform.LocalScale = Vector3.One * scale;
        // Beyond the forest's edge nothing walks, so a tree there needs no trunk; one too far out to
        // overlap the player keeps one drawing order, in front south of the road (whose end the player
        // may walk out to), behind north of it.
        float outside = MathF.Max(MathF.Max(map.MinX - at.X, at.X - map.MaxX), MathF.Max(map.MinZ - at.Z, at.Z - map.MaxZ));
        if (outside > FarOut)
        {
            tree.SortingOrder = at.Z < map.RoadZ ? SortingOrders.PropHigh : SortingOrders.PropLow;
            return tree;
        }
        tree.Object.AddComponent<coverFade>();
        var order = tree.Object.AddComponent<ChangeOrderInLayer>();
        order.offset = 0.2f;
        order.lowLayer = SortingOrders.PropLow;
        order.highLayer = SortingOrders.PropHigh;
        if (outside > 0f) return tree;
        var trunk = tree.Object.AddComponent<CapsuleCollider>();
        trunk.Radius = 0.18f;
        trunk.Height = 0.8f;
        trunk.Center = new Vector3(0, 0.4f, 0);
        return tree;
    }

    static void Lamp(SceneKit kit, SceneArt art, SceneObject lamps, MapObject o, List<PointLight> lights, List<SceneObject> glows)
    {
        var lamp = kit.SpriteObject(o.Name, o.Point(), art.Sprite("lamp_post"), 0, lamps);
        lamp.Transform.LocalScale = Vector3.One * LampScale;
        var order = lamp.Object.AddComponent<ChangeOrderInLayer>();
        order.offset = 0.1f;
        order.lowLayer = SortingOrders.PropLow;
        order.highLayer = SortingOrders.PropHigh;
        var pole = lamp.Object.AddComponent<BoxCollider>();
        pole.Size = new Vector3(0.15f, 1.4f, 0.15f);
        pole.Center = new Vector3(0, 0.7f, 0);
        // The lamp's head sits near the top of the post sprite (64 px at 32 px per unit).
        var light = kit.Light("Lamp Light", new Vector3(0, 1.85f, -0.2f), SceneColors.LampGlow, LampIntensity, LampRange, lamp.Object);
        lights.Add(light);
        // The lit-lamp glow, shown by the shop's first lamp purchase.
        var glow = kit.SpriteObject("Lamp Glow", new Vector3(0, 0.1f, 0), art.Sprite("lamp_glow"), 12, light.Object);
        glow.Lit = false;
        glow.Object.SetActive(false);
        glows.Add(glow.Object);
    }

    /// <summary>The walkable surface of every monster: the whole map and the road out to its barriers, from the solids as placed.</summary>
    static NavSurface Surface(SceneKit kit, MapPoints map)
    {
        var surface = kit.Scene.CreateObject("Walkable Surface").AddComponent<NavSurface>();
        surface.AreaMin = new Vector2(map.MinX - SurfaceMargin, map.MinZ - SurfaceMargin / 4f);
        surface.AreaMax = new Vector2(map.MaxX + SurfaceMargin, map.MaxZ + SurfaceMargin / 4f);
        return surface;
    }

    static string KnownTexture(MapFile file, string place, string texture)
    {
        foreach (var known in GameArt.TextureNames)
            if (known == texture) return texture;
        throw MapFormatException.In(file.FileName, place, "texture", $"'{texture}' is not one of the game's textures ({string.Join(", ", GameArt.TextureNames)})");
    }
}
