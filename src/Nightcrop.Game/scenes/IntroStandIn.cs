/*
 * Does nothing when built: Build leaves the context it is given untouched.
 */
namespace Nightcrop.Game;

public static class IntroStandIn
{
    public static void Build(GameSceneContext ctx)
    {
    }
}
