using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The build list: the order is fixed, because scene changes are relative to it.</summary>
public static class GameScenes
{
    public const int MainMenuIndex = 0;
    public const int GameIndex = 1;
    public const int FinalCinematicIndex = 2;
    /// <summary>The desktop's demo clearing, until the game scenes are drawn.</summary>
    public const int DemoIndex = 3;

    public static IReadOnlyList<SceneDefinition> BuildList { get; } = new[]
    {
        new SceneDefinition("mainMenu", MainMenuScene.Build),
        new SceneDefinition("game", GameScene.Build),
        new SceneDefinition("finalCinematic", FinalCinematicScene.Build),
        new SceneDefinition("demo", DemoScene.Build),
    };
}
