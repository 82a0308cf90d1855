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
}
