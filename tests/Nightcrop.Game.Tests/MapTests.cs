using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class MapTests
{
    static readonly MapPoints Map = Play.Map;

    /// <summary>
    /// Walks the player outward from every few metres of one edge of the map, and along the road past the
    /// edge to its barrier: nowhere does the player get beyond the map, nor beyond the road's barriers.
    /// </summary>
    [Theory]
    [InlineData("north", -58f, 44f, 2f, 0f, 0f, 1f, 40)]
    [InlineData("south", -58f, -44f, 2f, 0f, 0f, -1f, 40)]
    [InlineData("west", -59f, -43f, 0f, 2f, -1f, 0f, 44)]
    [InlineData("east", 59f, -43f, 0f, 2f, 1f, 0f, 44)]
    [InlineData("corners", -59f, 44f, 118f, 0f, -1f, 1f, 2)]
    [InlineData("south corners", -59f, -44f, 118f, 0f, -1f, -1f, 2)]
    public void Every_edge_holds_the_player(string edge, float x, float z, float dx, float dz, float h, float v, int count)
    {
        var g = Play.Game();
        var p = g.Player();
        for (int i = 0; i < count; i++)
        {
            var start = new Vector3(x + dx * i, 0, z + dz * i);
            // The corner rows push out both ways: left on the west side, right on the east side.
            float push = edge.Contains("corners") && start.X > 0 ? -h : h;
            g.Walking(start);
            g.Axes.Set("Horizontal", push);
            g.Axes.Set("Vertical", v);
            g.Step(1.5);
            var at = p.Transform.Position;
            Assert.True(Inside(at), $"{edge} edge: from {start} the player walked out to {at}");
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void The_road_leads_out_of_the_forest_to_a_barrier_at_each_end(float h)
    {
        var g = Play.Game().Walking(new Vector3(50 * h, 0, Map.RoadZ));
        var p = g.Player();
        g.Axes.Set("Horizontal", h);
        g.Step(8);
        float x = MathF.Abs(p.Transform.Position.X);
        Assert.InRange(x, Map.MaxX, Map.RoadEndX);
        // Along the barrier, north and south, the road's stub is closed too.
        foreach (var v in new[] { 1f, -1f })
        {
            g.Axes.Set("Vertical", v);
            g.Step(2);
            Assert.True(Inside(p.Transform.Position), $"the road's end let the player out at {p.Transform.Position}");
        }
    }

    static bool Inside(Vector3 at)
    {
        bool onRoad = MathF.Abs(at.Z - Map.RoadZ) < 3f;
        float maxX = onRoad ? Map.RoadEndX : Map.MaxX;
        return MathF.Abs(at.X) <= maxX && at.Z >= Map.MinZ && at.Z <= Map.MaxZ;
    }

    [Fact]
    public void The_cabin_walls_hold_and_its_door_lets_the_player_out()
    {
        var g = Play.Game().Walking(Map.Cabin);
        var p = g.Player();
        g.Axes.Set("Horizontal", 1);
        g.Step(3);
        Assert.InRange(p.Transform.Position.X, 4f, Map.CabinSize.X / 2f);

        p.Transform.Position = Map.CabinDoor + new Vector3(0, 0, 1.5f);
        g.Axes.Set("Horizontal", 0);
        g.Axes.Set("Vertical", -1);
        foreach (var block in g.FindAll<Engine.BoxCollider>())
            if (block.Object.Name == "Cabin Doorway Block") block.Enabled = false;   // the first seeds are taken
        g.Step(2);
        Assert.True(p.Transform.Position.Z < Map.CabinDoor.Z - 2f);
    }

    [Fact]
    public void The_cabins_lights_light_its_floor_and_walls_inside_never_the_grass_beyond()
    {
        var g = Play.Game();
        // Every light under the cabin, lit or not yet (the candles burn from the start line on).
        var lights = new List<PointLight>();
        void Collect(SceneObject o)
        {
            if (o.GetComponent<PointLight>() is { } l) lights.Add(l);
            for (int i = 0; i < o.Transform.ChildCount; i++) Collect(o.Transform.GetChild(i).Object);
        }
        Collect(g.FindObject("Cabin"));
        // The candle timer's three stand with the shadow monster.
        foreach (var name in new[] { "Candle 1 Light", "Candle 2 Light", "Candle 3 Light" }) lights.Add(g.FindObject(name).GetComponent<PointLight>()!);
        Assert.Equal(1 + Play.Map.Candles.Length, lights.Count);
        var c = Play.Map.Cabin;
        float hw = Play.Map.CabinSize.X / 2f, hd = Play.Map.CabinSize.Z / 2f;
        foreach (var light in lights)
        {
            Assert.True(light.RoomHolds(light.Transform.Position));
            Assert.True(light.RoomHolds(c + new System.Numerics.Vector3(hw - 0.2f, 1f, hd - 0.2f)), "the inner corner stays lit");
            // Just past each wall's outer face.
            Assert.False(light.RoomHolds(c + new System.Numerics.Vector3(-hw - 0.25f, 0, 0)));
            Assert.False(light.RoomHolds(c + new System.Numerics.Vector3(hw + 0.25f, 0, 0)));
            Assert.False(light.RoomHolds(c + new System.Numerics.Vector3(0, 0, hd + 0.25f)));
            Assert.False(light.RoomHolds(Play.Map.CabinDoor + new System.Numerics.Vector3(0, 0, -0.4f)), "the grass before the door stays dark");
        }
        Assert.False(g.FindObject("Lantern Light").GetComponent<PointLight>()!.InRoom);
    }

    /// <summary>Every station the interact action (F, Space or the pad's South) works by standing in its volume.</summary>
    static readonly Type[] InteractStations =
    {
        typeof(takeNote), typeof(getWater), typeof(firstSeed), typeof(CropPlot), typeof(shopManager), typeof(recycler),
        typeof(closet), typeof(openDoor), typeof(fishingSite), typeof(engine), typeof(itemGen), typeof(takeStick),
        typeof(clown1), typeof(clown2),
    };

    // A gate's two locks are one lock (opening either switches off the other), and things lying on the
    // ground may lie together: one press picks them all up.
    static bool Together(Component a, Component b) =>
        a is openDoor da && da.twin == b || a is itemGen or takeStick && b is itemGen or takeStick;

    [Fact]
    public void No_spot_of_the_map_is_in_two_interact_volumes_at_once()
    {
        var g = Play.Game();
        float reach = g.Player().GetComponent<CharacterMover>()!.Radius;
        var volumes = new List<(string Name, Component Station, Bounds Box)>();
        var components = new List<Component>();
        var colliders = new List<Collider>();
        foreach (var obj in g.Scene.Objects)
        {
            components.Clear();
            obj.GetComponents(components);
            var station = components.FirstOrDefault(c => InteractStations.Any(t => t.IsInstanceOfType(c)));
            if (station == null) continue;
            colliders.Clear();
            obj.GetComponents(colliders);
            foreach (var c in colliders)
                if (c.IsTrigger) volumes.Add((obj.Name, station, c.WorldBounds));
        }
        Assert.True(volumes.Count > 30, $"only {volumes.Count} volumes found");
        var both = new List<string>();
        for (int i = 0; i < volumes.Count; i++)
            for (int j = i + 1; j < volumes.Count; j++)
            {
                var (a, b) = (volumes[i].Box, volumes[j].Box);
                if (Together(volumes[i].Station, volumes[j].Station)) continue;
                // A player's capsule touches both when the gap between them is narrower than it is wide.
                if (a.Min.X - reach < b.Max.X + reach && b.Min.X - reach < a.Max.X + reach && a.Min.Z - reach < b.Max.Z + reach && b.Min.Z - reach < a.Max.Z + reach)
                    both.Add($"{volumes[i].Name} and {volumes[j].Name}");
            }
        Assert.True(both.Count == 0, string.Join("; ", both));
    }
}
