using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The sun's animation controller. The sun rides along above the player, so its light is always in
/// view; "sunGoNight" carries it from the east over the top and down in the west through the 476 s of
/// day and dusk, its warm light failing at the end, and "sunGoDay" raises it again in the east over the
/// morning. The light falls on the side of the screen the sun stands on.
/// </summary>
public static class WorldAnimations
{
    public const string SunGoNight = "sunGoNight";
    public const string SunGoDay = "sunGoDay";
    public const string SunLight = "Sun Light";
    const string SunIdle = "sunUp";

    // Offsets from the player: x east-west, y height, z a little to the south so the light leans north.
    static readonly Vector3 Rise = new(40, -4, 6);
    static readonly Vector3 East = new(26, 13, 5);
    static readonly Vector3 Noon = new(0, 19, 3);
    static readonly Vector3 West = new(-26, 11, 2);
    static readonly Vector3 Set = new(-40, -4, 0);

    public static AnimatorController SunController(float intensity) => new AnimatorController("sun")
        .State(SunIdle, 0f, s => s.Position(SunLight, (0f, East)).LightIntensity(SunLight, (0f, intensity)))
        .State(SunGoNight, 0f, s => s
            .Position(SunLight, (0f, East), (lightCycle.DayWait / 2f, Noon), (lightCycle.DayWait, West), (lightCycle.DayWait + 6f, Set))
            .LightIntensity(SunLight, (0f, intensity), (lightCycle.DayWait - 40f, intensity * 0.8f), (lightCycle.DayWait + 6f, 0f)))
        .State(SunGoDay, 0f, s => s
            .Position(SunLight, (0f, Rise), (lightCycle.MorningWait, East))
            .LightIntensity(SunLight, (0f, 0f), (6f, intensity)));
}
