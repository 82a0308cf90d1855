using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The world's animation controllers: the sun going down ("sunGoNight") and coming up ("sunGoDay").</summary>
public static class WorldAnimations
{
    public const string SunGoNight = "sunGoNight";
    public const string SunGoDay = "sunGoDay";

    public static AnimatorController SunController() => new() { Name = "sun", DefaultState = "" };
}
