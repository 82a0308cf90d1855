using Nightcrop.Engine;
using System.Numerics;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class MapTests
{
    [Theory]
    [InlineData(1f, 0f, true)]      // the road leaves the map at the east end
    [InlineData(-1f, 0f, true)]     // and at the west end
    [InlineData(0f, -1f, false)]    // the forest's southern edge is closed
    public void The_road_leads_out_at_both_ends_and_the_forest_edge_holds(float h, float v, bool leaves)
    {
        var g = Play.Game().Walking(new Vector3(0, 0, MapPoints.RoadZ));
        var p = g.Player();
        g.Axes.Set("Horizontal", h);
        g.Axes.Set("Vertical", v);
        g.Step(16);
        var at = p.Transform.Position;
        bool outside = at.X > MapPoints.MaxX || at.X < MapPoints.MinX || at.Z < MapPoints.MinZ || at.Z > MapPoints.MaxZ;
        Assert.Equal(leaves, outside);
    }

    [Fact]
    public void The_cabin_walls_hold_and_its_door_lets_the_player_out()
    {
        var g = Play.Game().Walking(MapPoints.Cabin);
        var p = g.Player();
        g.Axes.Set("Horizontal", 1);
        g.Step(3);
        Assert.InRange(p.Transform.Position.X, 4f, MapPoints.CabinSize.X / 2f);

        p.Transform.Position = MapPoints.CabinDoor + new Vector3(0, 0, 1.5f);
        g.Axes.Set("Horizontal", 0);
        g.Axes.Set("Vertical", -1);
        foreach (var block in g.FindAll<Engine.BoxCollider>())
            if (block.Object.Name == "Cabin Doorway Block") block.Enabled = false;   // the first seeds are taken
        g.Step(2);
        Assert.True(p.Transform.Position.Z < MapPoints.CabinDoor.Z - 2f);
    }

    [Fact]
    public void The_cabins_lights_light_its_floor_and_walls_inside_never_the_grass_beyond()
    {
        var g = Play.Game();
        var lights = g.FindAll<PointLight>().FindAll(l => l.Object.Name is "Fire Light" or "Candle Light");
        Assert.Equal(1 + MapPoints.Candles.Length, lights.Count);
        var c = MapPoints.Cabin;
        float hw = MapPoints.CabinSize.X / 2f, hd = MapPoints.CabinSize.Z / 2f;
        foreach (var light in lights)
        {
            Assert.True(light.RoomHolds(light.Transform.Position));
            Assert.True(light.RoomHolds(c + new System.Numerics.Vector3(hw - 0.2f, 1f, hd - 0.2f)), "the inner corner stays lit");
            // Just past each wall's outer face.
            Assert.False(light.RoomHolds(c + new System.Numerics.Vector3(-hw - 0.25f, 0, 0)));
            Assert.False(light.RoomHolds(c + new System.Numerics.Vector3(hw + 0.25f, 0, 0)));
            Assert.False(light.RoomHolds(c + new System.Numerics.Vector3(0, 0, hd + 0.25f)));
            Assert.False(light.RoomHolds(MapPoints.CabinDoor + new System.Numerics.Vector3(0, 0, -0.4f)), "the grass before the door stays dark");
        }
        Assert.False(g.FindObject("Lantern Light").GetComponent<PointLight>()!.InRoom);
    }
}
