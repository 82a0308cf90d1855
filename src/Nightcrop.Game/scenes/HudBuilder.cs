namespace Nightcrop.Game;

public static class HudBuilder
{
    public static void Build(GameSceneContext ctx)
    {
    }
}
