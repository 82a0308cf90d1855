using System.Numerics;

namespace Nightcrop.Game;

/// <summary>
/// Named places of the game map. x runs west to east (-60..60), z south to north (-45..45); the camera
/// looks north. The cabin stands in the middle with its door to the south.
/// </summary>
public static class MapPoints
{
    public const float MinX = -60f, MaxX = 60f, MinZ = -45f, MaxZ = 45f;

    // The cabin: walls from x -6..6 and z 2..12; one room, the bedroom, behind a south door.
    public static readonly Vector3 Cabin = new(0, 0, 7);
    public static readonly Vector3 CabinSize = new(12, 3, 10);
    public static readonly Vector3 CabinDoor = new(0, 0, 2);
    public static readonly Vector3 Bed = new(-4, 0, 10);
    public static readonly Vector3 Closet = new(4.2f, 0, 10.6f);
    public static readonly Vector3 FirstSeedPack = new(-2, 0, 8.5f);
    public static readonly Vector3 Fireplace = new(0, 0, 11.3f);
    public static readonly Vector3[] Candles = { new(-5, 0, 6), new(5, 0, 6), new(-1.5f, 0, 11.2f), new(1.5f, 0, 11.2f) };
    /// <summary>Where the player wakes: beside the bed.</summary>
    public static readonly Vector3 PlayerStart = new(-1.5f, 0, 8.2f);

    /// <summary>The start line crosses the path just outside the door.</summary>
    public static readonly Vector3 StartLine = new(0, 0, -1.5f);
    public static readonly Vector3 StartLineSize = new(8, 2, 1);
    public static readonly Vector3 CrowSpot = new(0, 0, -8);
    /// <summary>"A well down there": south of the crow.</summary>
    public static readonly Vector3 Well = new(0, 0, -20);
    /// <summary>"The area up there": the first field, north-east of the crow.</summary>
    public static readonly Vector3 FirstField = new(16, 0, 2);
    public static readonly Vector3 Workbench = new(-10, 0, 1);
    public static readonly Vector3 Recycler = new(-10, 0, 7);

    // Gated areas: fields for crop kinds 2 to 5 behind locked gates in their fence lines; the fishing
    // pond and the boat dock behind open gaps.
    public static readonly Vector3 Field2 = new(-32, 0, 24);
    public static readonly Vector3 Field2Gate = new(-32, 0, 16);
    public static readonly Vector3 Field3 = new(0, 0, 32);
    public static readonly Vector3 Field3Gate = new(0, 0, 24);
    public static readonly Vector3 Field4 = new(30, 0, 26);
    public static readonly Vector3 Field4Gate = new(30, 0, 18);
    public static readonly Vector3 Field5 = new(-34, 0, -14);
    public static readonly Vector3 Field5Gate = new(-26, 0, -14);
    public static readonly Vector3 FishingPond = new(26, 0, -20);
    public static readonly Vector3 FishingSpot = new(26, 0, -13.5f);
    public static readonly Vector3 FishingGate = new(26, 0, -8);
    /// <summary>The lake fills the east edge north of the road; the boat waits at the dock on its west shore.</summary>
    public static readonly Vector3 Lake = new(53, 0, 14);
    public static readonly Vector3 LakeSize = new(14, 0, 44);
    public static readonly Vector3 BoatDock = new(44, 0, 14);
    public static readonly Vector3 Boat = new(48, 0, 14);
    public static readonly Vector3 DockGate = new(40, 0, 14);

    /// <summary>The road runs east-west south of the farm and out of the map at both ends.</summary>
    public const float RoadZ = -32f;
    public static readonly Vector3 RoadWestEnd = new(-64, 0, RoadZ);
    public static readonly Vector3 RoadEastEnd = new(64, 0, RoadZ);

    // ---- the cabin's volumes ----

    /// <summary>The inside of the cabin, wall to wall: the safe zone and the candle timer's volume.</summary>
    public static readonly MapArea CabinInside = new(new(0, 0, 7), new(11.4f, 2.6f, 9.4f));
    /// <summary>The door's three volumes, south to north: outside, in the doorway, inside; they touch.</summary>
    public static readonly MapArea CabinDoorOutside = new(new(0, 0, 0.9f), new(2.4f, 2f, 1.4f));
    public static readonly MapArea CabinDoorMiddle = new(new(0, 0, 2f), new(2.4f, 2f, 0.8f));
    public static readonly MapArea CabinDoorInside = new(new(0, 0, 3.1f), new(2.4f, 2f, 1.4f));
    /// <summary>Where a monster that comes up to the door sets off the banging.</summary>
    public static readonly MapArea CabinDoorBang = new(new(0, 0, -0.6f), new(6f, 2.5f, 4f));
    /// <summary>The solid that keeps the doorway shut until the first seeds are taken.</summary>
    public static readonly MapArea CabinDoorwayBlock = new(new(0, 0, 2f), new(2.4f, 2.5f, 0.4f));
    /// <summary>The three candles of the candle timer, the first to go out last: the first three of Candles.</summary>
    public static readonly Vector3[] TimerCandles = { Candles[0], Candles[1], Candles[2] };
    /// <summary>The shadow under the bed, and where the shadow monster rises, in front of the bed's foot.</summary>
    public static readonly Vector3 BedShadow = new(-4, 0, 9.8f);
    public static readonly Vector3 ShadowMonsterSpot = new(-4, 0, 8.3f);
    /// <summary>The fish scare in the cabin: the volume where the player must stay, and what the camera looks at.</summary>
    public static readonly MapArea FishScare = new(new(0, 0, 8.5f), new(8f, 2.6f, 5f));
    public static readonly Vector3 FishScareTarget = new(2.4f, 1.2f, 11.5f);

    // ---- the story ----

    /// <summary>The player lies in bed at the start; the crow talks to them from beside the pillow.</summary>
    public static readonly Vector3 PlayerInBed = Bed;
    public static readonly Vector3 CrowAtBed = new(-2.4f, 0, 10.6f);
    /// <summary>The crow's sphere around CrowSpot: wholly beyond the start line, so the line is crossed first.</summary>
    public const float CrowTutorialRadius = 3.5f;
    /// <summary>The crow's flight after its last line, from its spot up and off the map to the south-east; y is the height.</summary>
    public static readonly Vector3[] CrowFlightPath = { new(0, 0.6f, -8), new(8, 3, -16), new(30, 6, -34), new(72, 9, -52) };
    /// <summary>The ambient sound emitter the start line wakes, deep in the western forest.</summary>
    public static readonly Vector3 AmbientSound = new(-30, 0, 0);
    /// <summary>Notes: the clown note by the door inside (shown after the ghoul's first visit), then three lying about.</summary>
    public static readonly Vector3 NoteClown = new(3.2f, 0, 3.4f);
    public static readonly Vector3 NoteWell = new(2.2f, 0, -21.5f);
    public static readonly Vector3 NoteField3 = new(3.2f, 0, 22f);
    public static readonly Vector3 NoteDock = new(41.2f, 0, 9f);

    // ---- the monsters ----

    /// <summary>
    /// The ghoul comes in along the road from the east end, inside the line x = 60 past which it hides;
    /// it patrols two waypoints south of the cabin, which on leaving move to the road's ends past x = -60
    /// and x = 60. The road is closed further out, at RoadEndX.
    /// </summary>
    public static readonly Vector3 GhoulSpawn = new(57, 0, RoadZ);
    public static readonly Vector3 GhoulWaypoint1 = new(-8, 0, -14);
    public static readonly Vector3 GhoulWaypoint2 = new(10, 0, -12);
    public static readonly Vector3 GhoulLeaveWest = new(-63, 0, RoadZ);
    public static readonly Vector3 GhoulLeaveEast = new(63, 0, RoadZ);
    /// <summary>The clown stands south-east of the crow, its child south-west; the music box sounds around the clown.</summary>
    public static readonly Vector3 ClownStand = new(8, 0, -11);
    public static readonly Vector3 ClownieStand = new(-6, 0, -11);
    public const float ClownSoundRadius = 6f;
    /// <summary>The deer roams the north-western forest; it starts in the middle and walks to DeerRetreat while the player is inside.</summary>
    public static readonly MapArea DeerArea = new(new(-48, 0, 37), new(16, 2, 12));
    public static readonly Vector3 DeerSpawn = new(-48, 0, 37);
    public static readonly Vector3 DeerRetreat = new(-52, 0, 40);

    // ---- screamers: each volume with what the camera looks at during its scare ----

    /// <summary>By day on the path west to field 5.</summary>
    public static readonly MapArea ScreamerDay = new(new(-20, 0, -6), new(4, 2, 3));
    public static readonly Vector3 ScreamerDayTarget = new(-21, 0.8f, -2.5f);
    /// <summary>By night on the road south of the farm.</summary>
    public static readonly MapArea ScreamerNight = new(new(12, 0, RoadZ), new(5, 2, 5));
    public static readonly Vector3 ScreamerNightTarget = new(12, 0.8f, -37);

    // ---- gates: what each locked gate blocks, on its fence line, and its lock's volume on the outside ----

    public static readonly MapArea Field2GateBlock = new(Field2Gate, new(3, 2, 0.4f));
    public static readonly MapArea Field3GateBlock = new(Field3Gate, new(3, 2, 0.4f));
    public static readonly MapArea Field4GateBlock = new(Field4Gate, new(3, 2, 0.4f));
    public static readonly MapArea Field5GateBlock = new(Field5Gate, new(0.4f, 2, 3));
    public static readonly MapArea Field2GateLock = new(Field2Gate + new Vector3(0, 0, -1.2f), new(3.4f, 2, 2));
    public static readonly MapArea Field3GateLock = new(Field3Gate + new Vector3(0, 0, -1.2f), new(3.4f, 2, 2));
    public static readonly MapArea Field4GateLock = new(Field4Gate + new Vector3(0, 0, -1.2f), new(3.4f, 2, 2));
    public static readonly MapArea Field5GateLock = new(Field5Gate + new Vector3(1.2f, 0, 0), new(2, 2, 3.4f));

    // ---- the shore ----

    /// <summary>The fishing site: the gap in the pond's fence, on the water's edge.</summary>
    public static readonly MapArea FishingSite = new(new(26, 0, -14.4f), new(3, 2, 2.2f));
    /// <summary>The boat lies at the dock's end: the engine's volume before its door, the door's block, then the deck and the boarding volume behind it.</summary>
    public static readonly Vector3 BoatEngine = new(45.6f, 0, 15.6f);
    public static readonly MapArea BoatEngineVolume = new(new(45.3f, 0, 14), new(1.8f, 2, 2.4f));
    public static readonly MapArea BoatDoorBlock = new(new(46.4f, 0, 14), new(0.3f, 2.5f, 2.4f));
    public static readonly MapArea BoatDeck = new(new(47.9f, 0, 14), new(2.6f, 2, 2.4f));
    public static readonly MapArea BoatBoarding = new(new(48.2f, 0, 14), new(1.6f, 2, 2f));

    /// <summary>The road's ends are closed across the road this far out, beyond the ghoul's leave points.</summary>
    public const float RoadEndX = 66f;
}
