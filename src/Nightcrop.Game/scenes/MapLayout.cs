using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The ground, paths, road, trees, fences, water and lamps of the map. Fenced plots are left for the
/// gated areas; their gates are placed by the gate builders at the MapPoints gate spots.
/// </summary>
public static class MapLayout
{
    const float LampIntensity = 1.3f;
    /// <summary>The shop's lantern-range upgrade raises this to 5.6, 6.5 and 7.4.</summary>
    const float LampRange = 5f;
    const float FenceHeight = 1.1f;
    /// <summary>Trees stand about three times the player's height.</summary>
    const float TreeScale = 2.6f;
    const float LampScale = 1.4f;
    const float DockWidth = 2.4f;

    // Clearings where no tree may stand: the cabin yard, the fields, the water, the paths.
    static readonly (Vector2 min, Vector2 max)[] Clearings =
    {
        (new(-16, -24), new(24, 14)),       // cabin yard, crow, well, first field, workbench
        (new(-41, 15), new(-23, 33)),       // field 2
        (new(-9, 23), new(9, 41)),          // field 3
        (new(21, 17), new(39, 35)),         // field 4
        (new(-43, -23), new(-23, -5)),      // field 5
        (new(16, -28), new(36, -7)),        // pond
        (new(36, -10), new(60, 45)),        // lake and dock
        (new(-60, -36), new(60, -28)),      // road
        (new(-2.5f, -32), new(2.5f, 2)),    // path south to the road
        (new(-34, -8), new(40, -4)),        // path east-west
        (new(-2.5f, 13), new(2.5f, 24)),    // path north to field 3
    };

    public static MapHandles Build(SceneKit ctx, SceneArt art)
    {
        var root = ctx.Group("Map");
        var lamps = new List<PointLight>();
        var glows = new List<SceneObject>();
        Ground(ctx, art, root);
        Paths(ctx, art, root);
        Water(ctx, art, root);
        Fences(ctx, art, root);
        var trees = Trees(ctx, art, root);
        Lamps(ctx, art, root, lamps, glows);
        Edges(ctx, root);
        return new MapHandles(lamps.ToArray(), glows.ToArray(), trees.ToArray());
    }

    static void Ground(SceneKit ctx, SceneArt art, SceneObject root)
    {
        var grass = art.Texture("grass");
        ctx.GroundQuad("Grass", new Vector3(0, 0, 0), new Vector2(140, 110), Color.White, grass, tileSize: 4f, parent: root);
    }

    static void Paths(SceneKit ctx, SceneArt art, SceneObject root)
    {
        var dirt = art.Texture("dirt_path");
        var road = art.Texture("stone");
        // The road leaves the map at both ends: the ghoul walks in and out along it.
        ctx.GroundQuad("Road", new Vector3(0, 0, MapPoints.RoadZ), new Vector2(140, 5), Color.White, road, 2.5f, 1, root, 0.01f);
        ctx.GroundQuad("Path South", new Vector3(0, 0, -15), new Vector2(3, 34), Color.White, dirt, 2f, 2, root, 0.02f);
        ctx.GroundQuad("Path East West", new Vector3(3, 0, -6), new Vector2(74, 3), Color.White, dirt, 2f, 2, root, 0.02f);
        ctx.GroundQuad("Path North", new Vector3(0, 0, 18.5f), new Vector2(3, 11), Color.White, dirt, 2f, 2, root, 0.02f);
        ctx.GroundQuad("Path Field 2", new Vector3(-18, 0, 14), new Vector2(30, 2.5f), Color.White, dirt, 2f, 2, root, 0.02f);
        ctx.GroundQuad("Path Field 4", new Vector3(18, 0, 14), new Vector2(26, 2.5f), Color.White, dirt, 2f, 2, root, 0.02f);
        ctx.GroundQuad("Path Field 2 Gate", new Vector3(-32, 0, 14.8f), new Vector2(2.5f, 2.6f), Color.White, dirt, 2f, 2, root, 0.02f);
        ctx.GroundQuad("Path Field 4 Gate", new Vector3(30, 0, 16), new Vector2(2.5f, 4), Color.White, dirt, 2f, 2, root, 0.02f);
        ctx.GroundQuad("Path Pond", new Vector3(26, 0, -7), new Vector2(2.5f, 2), Color.White, dirt, 2f, 2, root, 0.02f);
        ctx.GroundQuad("Path Dock", new Vector3(39, 0, 4), new Vector2(2.5f, 20), Color.White, dirt, 2f, 2, root, 0.02f);
        ctx.GroundQuad("Path Dock End", new Vector3(41, 0, 14), new Vector2(4, 2.5f), Color.White, dirt, 2f, 2, root, 0.02f);
        ctx.GroundQuad("Yard", new Vector3(0, 0, -3), new Vector2(10, 5), Color.White, dirt, 2f, 2, root, 0.015f);
    }

    static void Water(SceneKit ctx, SceneArt art, SceneObject root)
    {
        var water = art.Texture("water_0");
        var lake = ctx.GroundQuad("Lake", MapPoints.Lake, new Vector2(MapPoints.LakeSize.X, MapPoints.LakeSize.Z), Color.White, water, 3f, 3, root, 0.03f);
        // The water drifts slowly along the shore.
        lake.Object.AddComponent<matScroll>().ScrollY = 0.02f;
        LakeShore(ctx, root);
        var pond = ctx.GroundQuad("Pond", MapPoints.FishingPond, new Vector2(14, 10), Color.White, water, 3f, 3, root, 0.03f);
        pond.Object.AddComponent<matScroll>().ScrollX = 0.01f;
        Blocker(ctx, root, "Pond Shore", MapPoints.FishingPond, new Vector3(13, 2, 9));
        // The dock runs out onto the lake to the boat.
        var wood = art.Texture("wood_planks");
        ctx.GroundQuad("Dock", MapPoints.BoatDock + new Vector3(1.5f, 0, 0), new Vector2(7, DockWidth), Color.White, wood, 1f, 4, root, 0.06f);
    }

    // The lake's solid water, with a notch along the dock out to the boat's far side.
    static void LakeShore(SceneKit ctx, SceneObject root)
    {
        float west = MapPoints.Lake.X - MapPoints.LakeSize.X / 2f + 1f, east = west + MapPoints.LakeSize.X - 2f;
        float south = MapPoints.Lake.Z - MapPoints.LakeSize.Z / 2f, north = south + MapPoints.LakeSize.Z;
        float dockSouth = MapPoints.BoatDock.Z - DockWidth / 2f, dockNorth = MapPoints.BoatDock.Z + DockWidth / 2f;
        float boatEnd = MapPoints.BoatBoarding.Max.X + 0.4f;
        Blocker(ctx, root, "Lake Shore North", new Vector3((west + east) / 2f, 0, (dockNorth + north) / 2f), new Vector3(east - west, 2, north - dockNorth));
        Blocker(ctx, root, "Lake Shore South", new Vector3((west + east) / 2f, 0, (south + dockSouth) / 2f), new Vector3(east - west, 2, dockSouth - south));
        Blocker(ctx, root, "Lake Beyond The Boat", new Vector3((boatEnd + east) / 2f, 0, MapPoints.BoatDock.Z), new Vector3(east - boatEnd, 2, DockWidth));
    }

    /// <summary>An invisible solid: keeps walkers out of water and off the map's edge.</summary>
    static void Blocker(SceneKit ctx, SceneObject root, string name, Vector3 center, Vector3 size)
    {
        var obj = ctx.Scene.CreateObject(name, root);
        obj.Transform.Position = center + new Vector3(0, size.Y / 2f, 0);
        obj.AddComponent<BoxCollider>().Size = size;
    }

    static void Fences(SceneKit ctx, SceneArt art, SceneObject root)
    {
        // Each gated plot: a fenced square with a 3-unit gap on the side its gate faces.
        FencedPlot(ctx, art, root, "Field 2", MapPoints.Field2, 16, gapSide: Side.South);
        FencedPlot(ctx, art, root, "Field 3", MapPoints.Field3, 16, gapSide: Side.South);
        FencedPlot(ctx, art, root, "Field 4", MapPoints.Field4, 16, gapSide: Side.South);
        FencedPlot(ctx, art, root, "Field 5", MapPoints.Field5, 16, gapSide: Side.East);
        FencedPlot(ctx, art, root, "Pond", MapPoints.FishingPond + new Vector3(0, 0, -1.5f), 18, gapSide: Side.North, depth: 13);
        // The dock is fenced off from the path by its own gate.
        var wood = art.Texture("wood_planks");
        ctx.SolidBox("Dock Fence North", MapPoints.DockGate + new Vector3(0, 0, 3.5f), new Vector3(0.25f, FenceHeight, 4), SceneColors.Wood, wood, root);
        ctx.SolidBox("Dock Fence South", MapPoints.DockGate + new Vector3(0, 0, -3.5f), new Vector3(0.25f, FenceHeight, 4), SceneColors.Wood, wood, root);
    }

    enum Side { North, South, East, West }

    static void FencedPlot(SceneKit ctx, SceneArt art, SceneObject root, string name, Vector3 center, float width, Side gapSide, float depth = 16)
    {
        var wood = art.Texture("wood_planks");
        var dirt = art.Texture("crop_dirt_dry");
        ctx.GroundQuad(name + " Soil", center, new Vector2(width - 4, depth - 4), Color.White, dirt, 2f, 2, root, 0.02f);
        float hw = width / 2f, hd = depth / 2f, gap = 1.5f, t = 0.25f;
        void Wall(string side, Vector3 a, Vector3 size) => ctx.SolidBox(name + " Fence " + side, a, size, SceneColors.Wood, wood, root);
        void Split(string side, Vector3 mid, bool alongX, float length)
        {
            float half = (length / 2f - gap) / 2f;
            var offset = alongX ? new Vector3(gap + half, 0, 0) : new Vector3(0, 0, gap + half);
            var size = alongX ? new Vector3(half * 2, FenceHeight, t) : new Vector3(t, FenceHeight, half * 2);
            Wall(side + " A", mid - offset, size);
            Wall(side + " B", mid + offset, size);
        }
        var north = center + new Vector3(0, 0, hd);
        var south = center + new Vector3(0, 0, -hd);
        var east = center + new Vector3(hw, 0, 0);
        var west = center + new Vector3(-hw, 0, 0);
        if (gapSide == Side.North) Split("North", north, true, width); else Wall("North", north, new Vector3(width, FenceHeight, t));
        if (gapSide == Side.South) Split("South", south, true, width); else Wall("South", south, new Vector3(width, FenceHeight, t));
        if (gapSide == Side.East) Split("East", east, false, depth); else Wall("East", east, new Vector3(t, FenceHeight, depth));
        if (gapSide == Side.West) Split("West", west, false, depth); else Wall("West", west, new Vector3(t, FenceHeight, depth));
    }

    static List<SpriteRenderer> Trees(SceneKit ctx, SceneArt art, SceneObject root)
    {
        var trees = ctx.Group("Trees", root);
        var all = new List<SpriteRenderer>();
        Sprite[] kinds =
        {
            art.Sprite("tree_oak"),
            art.Sprite("tree_pine"),
            art.Sprite("tree_pine_small"),
        };
        // A fixed scatter: the same forest every run, thick at the edges, thin near the farm.
        uint seed = 20261223;
        int placed = 0;
        for (int attempt = 0; attempt < 900 && placed < 170; attempt++)
        {
            float x = MapPoints.MinX + Next(ref seed) * (MapPoints.MaxX - MapPoints.MinX);
            float z = MapPoints.MinZ + Next(ref seed) * (MapPoints.MaxZ - MapPoints.MinZ);
            if (InClearing(x, z)) continue;
            var kind = kinds[(int)(Next(ref seed) * 2.999f)];
            var tree = ctx.SpriteObject("Tree " + placed, new Vector3(x, 0, z), kind, 0, trees);
            tree.Transform.LocalScale = Vector3.One * (TreeScale * (0.85f + 0.3f * Next(ref seed)));
            var order = tree.Object.AddComponent<ChangeOrderInLayer>();
            order.offset = 0.2f;
            order.lowLayer = SortingOrders.PropLow;
            order.highLayer = SortingOrders.PropHigh;
            var trunk = tree.Object.AddComponent<CapsuleCollider>();
            trunk.Radius = 0.18f;
            trunk.Height = 0.8f;
            trunk.Center = new Vector3(0, 0.4f, 0);
            all.Add(tree);
            placed++;
        }
        return all;
    }

    static bool InClearing(float x, float z)
    {
        foreach (var (min, max) in Clearings)
            if (x > min.X - 1 && x < max.X + 1 && z > min.Y - 1 && z < max.Y + 1) return true;
        return false;
    }

    static float Next(ref uint state)
    {
        state = state * 1664525u + 1013904223u;
        return (state >> 8) / 16777216f;
    }

    static void Lamps(SceneKit ctx, SceneArt art, SceneObject root, List<PointLight> lights, List<SceneObject> glows)
    {
        var lamps = ctx.Group("Farm Lamps", root);
        var post = art.Sprite("lamp_post");
        Vector3[] spots =
        {
            new(3.5f, 0, -1),                       // by the cabin door
            MapPoints.Workbench + new Vector3(2, 0, -2),
            MapPoints.FirstField + new Vector3(-6, 0, -5),
            MapPoints.FirstField + new Vector3(6, 0, 5),
            MapPoints.Well + new Vector3(2.5f, 0, 0),
            new(-2.5f, 0, -12),
            new(14, 0, -8),
            new(-14, 0, -8),
        };
        for (int i = 0; i < spots.Length; i++)
        {
            var lamp = ctx.SpriteObject("Lamp " + (i + 1), spots[i], post, 0, lamps);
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
            lights.Add(light);
            // The lit-lamp glow, shown by the shop's first lamp purchase.
            var glow = ctx.SpriteObject("Lamp Glow", new Vector3(0, 0.1f, 0), art.Sprite("lamp_glow"), 12, light.Object);
            glow.Lit = false;
            glow.Object.SetActive(false);
            glows.Add(glow.Object);
        }
    }

    static void Edges(SceneKit ctx, SceneObject root)
    {
        // The forest's edge: solid beyond the map, except where the road leaves it at both ends.
        float w = MapPoints.MaxX - MapPoints.MinX;
        Blocker(ctx, root, "Edge North", new Vector3(0, 0, MapPoints.MaxZ + 1), new Vector3(w + 4, 3, 2));
        Blocker(ctx, root, "Edge South", new Vector3(0, 0, MapPoints.MinZ - 1), new Vector3(w + 4, 3, 2));
        float roadGap = 6f;
        float northPart = MapPoints.MaxZ - (MapPoints.RoadZ + roadGap / 2f);
        float southPart = (MapPoints.RoadZ - roadGap / 2f) - MapPoints.MinZ;
        foreach (var (side, x) in new[] { ("West", MapPoints.MinX - 1), ("East", MapPoints.MaxX + 1) })
        {
            Blocker(ctx, root, "Edge " + side + " North", new Vector3(x, 0, MapPoints.MaxZ - northPart / 2f), new Vector3(2, 3, northPart));
            Blocker(ctx, root, "Edge " + side + " South", new Vector3(x, 0, MapPoints.MinZ + southPart / 2f), new Vector3(2, 3, southPart));
        }
    }
}
