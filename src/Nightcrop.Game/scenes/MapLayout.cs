namespace Nightcrop.Game;

public static class MapLayout
{
    public static void Build(GameSceneContext ctx)
    {
    }
}
