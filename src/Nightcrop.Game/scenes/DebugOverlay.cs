/*
 * Does nothing: Build returns without reading the context it is given.
 */
namespace Nightcrop.Game;

public static class DebugOverlay
{
    public static void Build(GameSceneContext ctx)
    {
    }
}
