namespace Nightcrop.Game;

/// <summary>The wake-up intro's place in the game scene: for now the stand-in that hands control over at once.</summary>
public static class IntroArea
{
    public static IntroStandIn Build(SceneKit kit) => kit.Group("Intro Stand-in").AddComponent<IntroStandIn>();
}
