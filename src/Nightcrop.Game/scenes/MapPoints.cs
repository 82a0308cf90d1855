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

    // Gated areas: fields for crop kinds 2 to 5, the fishing pond and the boat dock, each with its gate.
    public static readonly Vector3 Field2 = new(-32, 0, 24);
    public static readonly Vector3 Field2Gate = new(-32, 0, 16);
    public static readonly Vector3 Field3 = new(0, 0, 32);
    public static readonly Vector3 Field3Gate = new(0, 0, 24);
    public static readonly Vector3 Field4 = new(30, 0, 26);
    public static readonly Vector3 Field4Gate = new(30, 0, 18);
    public static readonly Vector3 Field5 = new(-34, 0, -14);
    public static readonly Vector3 Field5Gate = new(-24, 0, -14);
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
}
