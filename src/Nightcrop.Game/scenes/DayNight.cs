using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The sun, the ambient colours of day and night, and the ambience loops.</summary>
public static class DayNight
{
    public static void Build(GameSceneContext ctx)
    {
        var obj = ctx.Scene.CreateObject("Day Night");
        ctx.LightCycle = obj.AddComponent<lightCycle>();
        var audio = obj.AddComponent<AudioManager>();
        audio.lightCycle = ctx.LightCycle;
    }
}
