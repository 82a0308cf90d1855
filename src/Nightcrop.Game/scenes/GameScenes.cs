using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The build list: the order is fixed, because scene changes are relative to it.</summary>
public static class GameScenes
{
    public const int MainMenuIndex = 0;
    public const int GameIndex = 1;
    public const int FinalCinematicIndex = 2;
    public const int Count = 3;

    /// <summary>The scenes, laid out with the assets the host made and what it says of ads.</summary>
    public static IReadOnlyList<SceneDefinition> BuildList(GameAssets assets, AdSettings? ads = null) => new[]
    {
        new SceneDefinition("mainMenu", scene => MainMenuScene.Build(scene, assets, ads)),
        new SceneDefinition("game", scene => GameScene.Build(scene, assets, ads)),
        new SceneDefinition("finalCinematic", scene => FinalCinematicScene.Build(scene, assets)),
    };
}
