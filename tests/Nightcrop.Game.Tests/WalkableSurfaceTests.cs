/*
 * Asks the game's navigation surface for paths between named map points and counts only a complete
 * one as reachable. Each test builds its own game, takes the NavSurface from it and puts its
 * questions through Reaches or IsWalkable. Where a test opens the doorway or adds a wall, it calls
 * Rebuild before asking again, so the answers follow the changed scene. The prop test also walks
 * the player into the same objects, to compare the surface with the player's collisions.
 */
using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class WalkableSurfaceTests
{
    static readonly MapPoints Map = Play.Map;

    static NavSurface Surface(GameHarness g) => g.Find<NavSurface>();

    /// <summary>
    /// The corners go into the caller's list, or into one that is dropped when none is given.
    /// </summary>
    static bool Reaches(NavSurface s, Vector3 from, Vector3 to, List<Vector3>? corners = null) =>
        s.CalculatePath(from, to, corners ?? new List<Vector3>()) == NavPathStatus.Complete;

    /// <summary>
    /// Each name needs its arm in Spawn. Only "deer retreat" has none, because Spawn's default arm
    /// answers with that point.
    /// </summary>
    public static TheoryData<string> Spawns => new() { "ghoul spawn", "ghoul waypoint 1", "ghoul waypoint 2", "clown", "clownie", "deer", "deer retreat" };

    static Vector3 Spawn(string name) => name switch
    {
        "ghoul spawn" => Map.GhoulSpawn,
        "ghoul waypoint 1" => Map.GhoulWaypoint1,
        "ghoul waypoint 2" => Map.GhoulWaypoint2,
        "clown" => Map.ClownStand,
        "clownie" => Map.ClownieStand,
        "deer" => Map.DeerSpawn,
        _ => Map.DeerRetreat,
    };

    /// <summary>Where the player spends a run outside the cabin: every station, the shore, the gates' locks, the notes and the screamers.</summary>
    static readonly (string name, Vector3 at)[] PlayersAreas =
    {
        ("start line", Map.StartLine), ("crow", Map.CrowSpot + new Vector3(0, 0, 1.5f)), ("well", Map.Well + new Vector3(0, 0, -1.6f)),
        ("first field", Map.FirstField), ("workbench", Map.Workbench + new Vector3(0, 0, -1.4f)), ("recycler", Map.Recycler + new Vector3(0, 0, -1.4f)),
        ("fishing site", Map.FishingSite.Center), ("boat engine", Map.BoatEngineVolume.Center),
        ("field 2 lock", Map.Field2GateLock.Center), ("field 3 lock", Map.Field3GateLock.Center),
        ("field 4 lock", Map.Field4GateLock.Center), ("field 5 lock", Map.Field5GateLock.Center),
        ("door path note", Map.NoteDoorPath), ("well note", Map.NoteWell), ("field 3 note", Map.NoteField3), ("dock note", Map.NoteDock),
        ("day screamer", Map.ScreamerDay.Center), ("night screamer", Map.ScreamerNight.Center),
    };

    [Theory]
    [MemberData(nameof(Spawns))]
    public void Every_monster_spawn_reaches_every_area_of_the_player(string spawn)
    {
        var s = Surface(Play.Game());
        var from = Spawn(spawn);
        Assert.True(s.IsWalkable(from), $"the {spawn} stands on no walkable ground");
        // The crow, the well, the workbench and the recycler are aimed at 1.4 to 1.6 units to one
        // side, not at their own positions.
        foreach (var (name, at) in PlayersAreas)
            Assert.True(Reaches(s, from, at), $"no path from the {spawn} at {from} to the {name} at {at}");
    }

    [Fact]
    public void The_ghoul_walks_off_the_map_along_the_road_from_its_patrol()
    {
        var s = Surface(Play.Game());
        foreach (var leave in new[] { Map.GhoulLeaveWest, Map.GhoulLeaveEast })
        {
            // The absolute value lets one comparison serve both sides, which takes the map's west
            // edge to lie at -MaxX.
            Assert.True(MathF.Abs(leave.X) > Map.MaxX, "the ghoul hides only past the map's edge");
            Assert.True(Reaches(s, Map.GhoulWaypoint1, leave) && Reaches(s, Map.GhoulWaypoint2, leave), $"the ghoul cannot walk off to {leave}");
        }
        Assert.True(MathF.Abs(Map.GhoulSpawn.X) < Map.MaxX, "a ghoul shown past the edge would hide at once");
    }

    [Fact]
    public void The_cabins_inside_is_reached_through_the_door_once_the_doorway_is_open()
    {
        var g = Play.Game();
        var s = Surface(g);
        var inside = Map.ShadowMonsterSpot;
        Assert.False(Reaches(s, Map.GhoulSpawn, inside), "the doorway is blocked until the first seeds are taken");

        g.FindObject("Cabin Doorway Block").SetActive(false);
        s.Rebuild();
        var corners = new List<Vector3>();
        Assert.True(Reaches(s, Map.GhoulSpawn, inside, corners), "the doorway is open");
        Assert.True(Reaches(s, inside, Map.CrowSpot), "and the shadow monster gets out the same way");
        // A complete path alone could lead in through some other gap. A corner within 1.2 units in
        // x and 1.5 in z of the door shows that it bends at the doorway.
        Assert.Contains(corners, c => MathF.Abs(c.X - Map.CabinDoor.X) < 1.2f && MathF.Abs(c.Z - Map.CabinDoor.Z) < 1.5f);
    }

    [Fact]
    public void Every_way_out_of_the_cabin_crosses_the_start_line_before_the_crows_sphere()
    {
        var g = Play.Game();
        var s = Surface(g);
        g.FindObject("Cabin Doorway Block").SetActive(false);
        // The line made solid: with it, nothing outside can be reached from inside.
        var line = g.Player().Scene.CreateObject("Start Line As A Wall");
        // Raised by half the height so that a box centred on the object stands on the line instead
        // of being half sunk.
        line.Transform.Position = Map.StartLine + new Vector3(0, Map.StartLineSize.Y / 2f, 0);
        line.AddComponent<BoxCollider>().Size = Map.StartLineSize;
        s.Rebuild();
        Assert.False(Reaches(s, Map.ShadowMonsterSpot, Map.CrowTutorialCenter), "a way out of the cabin passes by the start line");
        // North is towards larger z and the cabin lies north of the line, so a player leaving
        // meets this southern edge last. The sphere's northernmost point must lie below it in z.
        float lineSouth = Map.StartLine.Z - Map.StartLineSize.Z / 2f;
        Assert.True(Map.CrowTutorialCenter.Z + Map.CrowTutorialRadius < lineSouth, "the crow's sphere reaches back over the start line");
    }

    /// <summary>
    /// The solid props stop the player, and the surface keeps the monsters off them: both agree on what is
    /// solid, so no monster is sent along a path the player's own collisions would call blocked.
    /// </summary>
    [Theory]
    [InlineData("Lamp 1")]
    [InlineData("Well Stones")]
    [InlineData("Workbench Table")]
    [InlineData("Recycler Bench")]
    [InlineData("Tree 24")]
    [InlineData("Field 3 Fence East")]
    [InlineData("Dock Fence South")]
    public void Solid_props_stop_the_player_and_the_walkable_surface_agrees(string prop)
    {
        var g = Play.Game();
        var s = Surface(g);
        // Height is dropped because a prop's position may lie above the ground, while the surface
        // is asked at ground level.
        var at = g.FindObject(prop).Transform.Position with { Y = 0 };
        Assert.False(s.IsWalkable(at), $"{prop} is walkable on the surface");
        Assert.True(s.IsWalkable(at + new Vector3(-2.5f, 0, 0)), $"the ground beside {prop} is not walkable");

        var p = g.Player();
        // The player starts 2.5 units west of the prop and pushes east for two seconds. Stopped,
        // they stay more than 0.1 units short of its centre; walking through would carry their x
        // past it.
        g.Walking(at + new Vector3(-2.5f, 0, 0));
        g.Axes.Set("Horizontal", 1);
        g.Step(2);
        Assert.True(p.Transform.Position.X < at.X - 0.1f, $"the player walked through {prop}: {p.Transform.Position}");
    }

    [Fact]
    public void Beyond_the_closed_edges_nothing_can_be_reached()
    {
        var s = Surface(Play.Game());
        var from = Map.StartLine;
        // A ring just outside the map's edges, and the far side of each road barrier.
        for (float x = Map.MinX; x <= Map.MaxX; x += 1f)
        {
            Assert.False(Reaches(s, from, new Vector3(x, 0, Map.MaxZ + 1.5f)), $"reached x {x} north of the map");
            Assert.False(Reaches(s, from, new Vector3(x, 0, Map.MinZ - 1.5f)), $"reached x {x} south of the map");
        }
        for (float z = Map.MinZ; z <= Map.MaxZ; z += 1f)
        {
            // Within 3 units of RoadZ the probe goes 1 unit past the road's end; on the other rows
            // it goes 1.5 units past the map's edge. The same distance negated serves the west
            // side.
            float beyond = MathF.Abs(z - Map.RoadZ) < 3f ? Map.RoadEndX + 1f : Map.MaxX + 1.5f;
            Assert.False(Reaches(s, from, new Vector3(beyond, 0, z)), $"reached z {z} east of the map");
            Assert.False(Reaches(s, from, new Vector3(-beyond, 0, z)), $"reached z {z} west of the map");
        }
    }
}
