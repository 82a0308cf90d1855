namespace Nightcrop.Game;

/// <summary>The start line across the path outside the cabin door: crossing it starts the run.</summary>
public static class StartLine
{
    public static startGameEvent Build(SceneKit kit, SceneArt art, MapPoints map, SceneCore core)
    {
        var line = kit.TriggerVolume("Start Line", map.StartLine, map.StartLineSize);
        var start = line.AddComponent<startGameEvent>();
        start.startTrigger = line;
        start.tensionSound = kit.Sound(line, art.Clip("tension_rise"), 1f);
        // Its own: the loop's sounds are on the loop's object, hidden until the loop begins.
        start.monsterLeave = kit.Sound(line, art.Clip("ghoul_leave"), 0.8f);
        start.playerController = core.Controller;
        start.lightCycle = core.Cycle;
        return start;
    }
}
