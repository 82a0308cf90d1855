using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The sun's animation controller. "sunGoNight" carries the sun from the eastern sky over the farm and
/// down in the west through the 476 s of day and dusk, its warm light failing at the end; "sunGoDay"
/// raises it again in the east over the morning.
/// </summary>
public static class WorldAnimations
{
    public const string SunGoNight = "sunGoNight";
    public const string SunGoDay = "sunGoDay";
    const string SunIdle = "sunUp";

    static readonly Vector3 Rise = new(MapPoints.MaxX + 20, -4, 10);
    static readonly Vector3 East = new(MapPoints.MaxX, 26, 8);
    static readonly Vector3 Noon = new(0, 38, 0);
    static readonly Vector3 West = new(MapPoints.MinX, 20, -6);
    static readonly Vector3 Set = new(MapPoints.MinX - 20, -4, -10);

    public static AnimatorController SunController(float intensity) => new AnimatorController("sun")
        .State(SunIdle, 0f, s => s.Position("", (0f, East)).LightIntensity("", (0f, intensity)))
        .State(SunGoNight, 0f, s => s
            .Position("", (0f, East), (lightCycle.DayWait / 2f, Noon), (lightCycle.DayWait, West), (lightCycle.DayWait + 6f, Set))
            .LightIntensity("", (0f, intensity), (lightCycle.DayWait - 40f, intensity * 0.8f), (lightCycle.DayWait + 6f, 0f)))
        .State(SunGoDay, 0f, s => s
            .Position("", (0f, Rise), (lightCycle.MorningWait, East))
            .LightIntensity("", (0f, 0f), (6f, intensity)));
}
