using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The build list: the order is fixed, because scene changes are relative to it.</summary>
public static class GameScenes
{
    public const int MainMenuIndex = 0;
    public const int GameIndex = 1;
    public const int FinalCinematicIndex = 2;
    public const int Count = 3;

    /// <summary>The scenes, laid out with the assets the host made and what it says of ads; each reads the stored bindings first.</summary>
    public static IReadOnlyList<SceneDefinition> BuildList(GameAssets assets, AdSettings? ads = null) => new[]
    {
        new SceneDefinition("mainMenu", scene => { ControlBindings.Load(scene.Game); MainMenuScene.Build(scene, assets, ads); }),
        new SceneDefinition("game", scene => { ControlBindings.Load(scene.Game); GameScene.Build(scene, assets, ads); }),
        new SceneDefinition("finalCinematic", scene => { ControlBindings.Load(scene.Game); FinalCinematicScene.Build(scene, assets); }),
    };
}
