using System.Numerics;

namespace Nightcrop.Game;

/// <summary>
/// Named places of the game map, read from the map file. x runs west to east (-60..60), z south to
/// north (-45..45); the camera looks north. The cabin stands in the middle with its door to the south.
/// Every name is asked for when the map is read, so a missing or misshapen object fails the load.
/// </summary>
public sealed class MapPoints
{
    /// <summary>The map's spots with its scenery checked too, failing on any object nothing reads: the whole map, read at start.</summary>
    public static MapPoints Load(MapFile file)
    {
        var map = new MapPoints(file);
        MapLayout.Check(file);
        AmbientArea.Check(file);
        file.CheckAllUsed();
        return map;
    }

    public MapPoints(MapFile file)
    {
        File = file;
        Vector3 P(string name) => file.Object(name).Point();
        MapArea A(string name) => file.Object(name).Area();

        var bounds = A("Map Bounds");
        (MinX, MinZ, MaxX, MaxZ) = (bounds.Min.X, bounds.Min.Z, bounds.Max.X, bounds.Max.Z);

        var cabin = A("Cabin");
        (Cabin, CabinSize) = (cabin.Center, cabin.Size);
        CabinDoor = P("Cabin Door");
        Bed = P("Bed");
        Closet = P("Closet");
        FirstSeedPack = P("First Seed Pack");
        Fireplace = P("Fireplace");
        var candles = file.OfType("candle");
        Candles = new Vector3[candles.Count];
        var timed = new List<Vector3>();
        for (int i = 0; i < candles.Count; i++)
        {
            Candles[i] = candles[i].Point();
            if (candles[i].Bool("timer", false)) timed.Add(Candles[i]);
        }
        if (timed.Count != 3) throw new MapFormatException(file.FileName, "Candle 1", "timer", $"{timed.Count} candles have \"timer\" set; the candle timer burns exactly three");
        TimerCandles = timed.ToArray();
        PlayerStart = P("Player Start");
        PlayerInBed = P("Player In Bed");
        CrowAtBed = P("Crow At Bed");
        CabinInside = A("Cabin Inside");
        CabinDoorOutside = A("Cabin Door Outside");
        CabinDoorMiddle = A("Cabin Door Middle");
        CabinDoorInside = A("Cabin Door Inside");
        CabinDoorBang = A("Cabin Door Bang");
        CabinDoorwayBlock = A("Cabin Doorway Block");
        BedShadow = P("Bed Shadow");
        ShadowMonsterSpot = P("Shadow Monster Spot");
        FishScare = A("Fish Scare");
        FishScareTarget = P("Fish Scare Target");
        NoteClown = P("Note Clown");

        var start = A("Start Line");
        (StartLine, StartLineSize) = (start.Center, start.Size);
        CrowSpot = P("Crow Spot");
        (CrowTutorialCenter, CrowTutorialRadius) = file.Object("Crow Tutorial").Circle();
        CrowFlightPath = file.Object("Crow Flight").Path();
        AmbientSound = P("Ambient Sound");
        Well = P("Well");
        FirstField = P("First Field");
        Workbench = P("Workbench");
        Recycler = P("Recycler");
        NoteDoorPath = P("Note Door Path");
        NoteWell = P("Note Well");
        NoteField3 = P("Note Field 3");

        Field2 = file.Object("Field 2 Soil").Flat().Center;
        Field3 = file.Object("Field 3 Soil").Flat().Center;
        Field4 = file.Object("Field 4 Soil").Flat().Center;
        Field5 = file.Object("Field 5 Soil").Flat().Center;
        Field2Gate = P("Field 2 Gate");
        Field3Gate = P("Field 3 Gate");
        Field4Gate = P("Field 4 Gate");
        Field5Gate = P("Field 5 Gate");
        Field2GateBlock = A("Field 2 Gate Block");
        Field3GateBlock = A("Field 3 Gate Block");
        Field4GateBlock = A("Field 4 Gate Block");
        Field5GateBlock = A("Field 5 Gate Block");
        Field2GateLock = A("Field 2 Gate Lock");
        Field3GateLock = A("Field 3 Gate Lock");
        Field4GateLock = A("Field 4 Gate Lock");
        Field5GateLock = A("Field 5 Gate Lock");

        FishingPond = file.Object("Pond").Flat().Center;
        FishingSpot = P("Fishing Spot");
        FishingGate = P("Fishing Gate");
        FishingSite = A("Fishing Site");
        var lake = file.Object("Lake").Flat();
        (Lake, LakeSize) = (lake.Center, lake.Size);
        BoatDock = P("Boat Dock");
        Boat = P("Boat");
        DockGate = P("Dock Gate");
        BoatEngine = P("Boat Engine");
        BoatEngineVolume = A("Boat Engine Volume");
        BoatDoorBlock = A("Boat Door Block");
        BoatDeck = A("Boat Deck");
        BoatBoarding = A("Boat Boarding");
        NoteDock = P("Note Dock");

        RoadZ = file.Object("Road").Flat().Center.Z;
        RoadEndX = file.Object("Road End East").Area().Min.X;

        GhoulSpawn = P("Ghoul Spawn");
        GhoulWaypoint1 = P("Ghoul Waypoint 1");
        GhoulWaypoint2 = P("Ghoul Waypoint 2");
        GhoulLeaveWest = P("Ghoul Leave West");
        GhoulLeaveEast = P("Ghoul Leave East");
        ClownStand = P("Clown Stand");
        ClownieStand = P("Clownie Stand");
        (ClownSoundCenter, ClownSoundRadius) = file.Object("Clown Sound").Circle();
        DeerArea = A("Deer Area");
        DeerSpawn = P("Deer Spawn");
        DeerRetreat = P("Deer Retreat");
        ScreamerDay = A("Screamer Day");
        ScreamerDayTarget = P("Screamer Day Target");
        ScreamerNight = A("Screamer Night");
        ScreamerNightTarget = P("Screamer Night Target");
    }

    /// <summary>The map as read, for the builders that place whole layers (ground, fences, trees, lamps).</summary>
    public MapFile File { get; }

    /// <summary>The playable map; the forest's edge stands just outside it.</summary>
    public float MinX { get; }
    public float MaxX { get; }
    public float MinZ { get; }
    public float MaxZ { get; }

    // ---- the cabin: one room, the bedroom, behind a south door ----

    public Vector3 Cabin { get; }
    public Vector3 CabinSize { get; }
    public Vector3 CabinDoor { get; }
    public Vector3 Bed { get; }
    public Vector3 Closet { get; }
    public Vector3 FirstSeedPack { get; }
    public Vector3 Fireplace { get; }
    public Vector3[] Candles { get; }
    /// <summary>The three candles of the candle timer, the first to go out last.</summary>
    public Vector3[] TimerCandles { get; }
    /// <summary>Where the player wakes: beside the bed and the first seed pack, in line with the door.</summary>
    public Vector3 PlayerStart { get; }
    /// <summary>The player lies in bed at the start; the crow talks to them from beside the pillow.</summary>
    public Vector3 PlayerInBed { get; }
    public Vector3 CrowAtBed { get; }
    /// <summary>The inside of the cabin, wall to wall: the safe zone and the candle timer's volume.</summary>
    public MapArea CabinInside { get; }
    /// <summary>The door's three volumes, south to north: outside, in the doorway, inside; they touch.</summary>
    public MapArea CabinDoorOutside { get; }
    public MapArea CabinDoorMiddle { get; }
    public MapArea CabinDoorInside { get; }
    /// <summary>Where a monster that comes up to the door sets off the banging.</summary>
    public MapArea CabinDoorBang { get; }
    /// <summary>The solid that keeps the doorway shut until the first seeds are taken.</summary>
    public MapArea CabinDoorwayBlock { get; }
    /// <summary>The shadow under the bed, and where the shadow monster rises, in front of the bed's foot.</summary>
    public Vector3 BedShadow { get; }
    public Vector3 ShadowMonsterSpot { get; }
    /// <summary>The fish scare in the cabin: the volume where the player must stay, and what the camera looks at.</summary>
    public MapArea FishScare { get; }
    public Vector3 FishScareTarget { get; }
    /// <summary>The clown note by the door inside, shown after the ghoul's first visit.</summary>
    public Vector3 NoteClown { get; }

    // ---- the farm and the story ----

    /// <summary>The start line: the ground just outside the door, from the wall out, so every way out of the cabin crosses it.</summary>
    public Vector3 StartLine { get; }
    public Vector3 StartLineSize { get; }
    public Vector3 CrowSpot { get; }
    /// <summary>The crow's sphere: wholly beyond the start line, so the line is crossed first.</summary>
    public Vector3 CrowTutorialCenter { get; }
    public float CrowTutorialRadius { get; }
    /// <summary>The crow's flight after its last line, from its spot up and off the map to the south-east; y is the height.</summary>
    public Vector3[] CrowFlightPath { get; }
    /// <summary>The ambient sound emitter the start line wakes, deep in the western forest.</summary>
    public Vector3 AmbientSound { get; }
    /// <summary>"A well down there": south of the crow.</summary>
    public Vector3 Well { get; }
    /// <summary>"The area up there": the first field, north-east of the crow.</summary>
    public Vector3 FirstField { get; }
    public Vector3 Workbench { get; }
    public Vector3 Recycler { get; }
    /// <summary>Beside the path from the cabin door to the crow: every player passes it before the first ghoul.</summary>
    public Vector3 NoteDoorPath { get; }
    public Vector3 NoteWell { get; }
    public Vector3 NoteField3 { get; }

    // ---- gated fields for crop kinds 2 to 5: each gate on its fence line, what it blocks, its lock's volume outside ----

    public Vector3 Field2 { get; }
    public Vector3 Field3 { get; }
    public Vector3 Field4 { get; }
    public Vector3 Field5 { get; }
    public Vector3 Field2Gate { get; }
    public Vector3 Field3Gate { get; }
    public Vector3 Field4Gate { get; }
    public Vector3 Field5Gate { get; }
    public MapArea Field2GateBlock { get; }
    public MapArea Field3GateBlock { get; }
    public MapArea Field4GateBlock { get; }
    public MapArea Field5GateBlock { get; }
    public MapArea Field2GateLock { get; }
    public MapArea Field3GateLock { get; }
    public MapArea Field4GateLock { get; }
    public MapArea Field5GateLock { get; }

    // ---- the shore: the pond behind an open gap in its fence, the lake with the boat at its dock ----

    public Vector3 FishingPond { get; }
    public Vector3 FishingSpot { get; }
    public Vector3 FishingGate { get; }
    /// <summary>The fishing site: the gap in the pond's fence, on the water's edge.</summary>
    public MapArea FishingSite { get; }
    /// <summary>The lake fills the east edge north of the road; the boat waits at the end of the dock on its west shore.</summary>
    public Vector3 Lake { get; }
    public Vector3 LakeSize { get; }
    public Vector3 BoatDock { get; }
    public Vector3 Boat { get; }
    public Vector3 DockGate { get; }
    /// <summary>The engine's volume before the boat's door, the door's block, then the deck and the boarding volume behind it.</summary>
    public Vector3 BoatEngine { get; }
    public MapArea BoatEngineVolume { get; }
    public MapArea BoatDoorBlock { get; }
    public MapArea BoatDeck { get; }
    public MapArea BoatBoarding { get; }
    public Vector3 NoteDock { get; }

    /// <summary>The road runs east-west south of the farm, out past both edges of the map to a barrier at ±RoadEndX.</summary>
    public float RoadZ { get; }
    public float RoadEndX { get; }

    // ---- the monsters ----

    /// <summary>
    /// The ghoul comes in along the road from the east end, inside the line x = 60 past which it hides;
    /// it patrols two waypoints south of the cabin, which on leaving move to the road's ends past x = -60
    /// and x = 60, short of the barriers.
    /// </summary>
    public Vector3 GhoulSpawn { get; }
    public Vector3 GhoulWaypoint1 { get; }
    public Vector3 GhoulWaypoint2 { get; }
    public Vector3 GhoulLeaveWest { get; }
    public Vector3 GhoulLeaveEast { get; }
    /// <summary>The clown stands south-east of the crow, its child south-west; the music box sounds around the clown.</summary>
    public Vector3 ClownStand { get; }
    public Vector3 ClownieStand { get; }
    public Vector3 ClownSoundCenter { get; }
    public float ClownSoundRadius { get; }
    /// <summary>The deer roams the north-western forest; it starts in the middle and walks to DeerRetreat while the player is inside.</summary>
    public MapArea DeerArea { get; }
    public Vector3 DeerSpawn { get; }
    public Vector3 DeerRetreat { get; }
    /// <summary>Screamers, each volume with what the camera looks at during its scare: by day on the path west, by night on the road.</summary>
    public MapArea ScreamerDay { get; }
    public Vector3 ScreamerDayTarget { get; }
    public MapArea ScreamerNight { get; }
    public Vector3 ScreamerNightTarget { get; }
}
