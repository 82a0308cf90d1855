using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The start line across the path outside the cabin door: crossing it starts the run.</summary>
public static class StartLine
{
    public static startGameEvent Build(GameSceneContext ctx, GhoulArea.Handles ghoul, SceneObject wendigo, SceneObject candleEvent, SceneObject? tutorialEvent, SceneObject? randomSound1)
    {
        var line = ctx.TriggerVolume("Start Line", MapPoints.StartLine, MapPoints.StartLineSize);
        var start = line.AddComponent<startGameEvent>();
        start.tutorialEvent = tutorialEvent;
        start.startTrigger = line;
        start.tensionSound = ctx.Sound(line, ctx.Clip("tension_rise", 3f), 1f);
        start.monsterLeave = ghoul.Leaving;
        start.monster = ghoul.Ghoul;
        start.waypoint1 = ghoul.Waypoint1;
        start.waypoint2 = ghoul.Waypoint2;
        start.playerController = ctx.Player;
        start.lightCycle = ctx.LightCycle;
        start.wendigo = wendigo;
        start.candleEvent = candleEvent;
        start.randomSound1 = randomSound1;
        return start;
    }
}
