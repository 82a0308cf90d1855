namespace Nightcrop.Game;

public static class CabinArea
{
    public static void Build(GameSceneContext ctx)
    {
    }
}
