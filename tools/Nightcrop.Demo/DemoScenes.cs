/*
 * Supplies the demo's one-scene list, building the clearing from the assets passed in, and wraps
 * that list for the desktop host to run.
 */
using Nightcrop.Desktop;
using Nightcrop.Engine;
using Nightcrop.Game;

namespace Nightcrop.Demo;

/// <summary>The demo's build list: the clearing alone.</summary>
public static class DemoScenes
{
    public const int ClearingIndex = 0;

    public static IReadOnlyList<SceneDefinition> BuildList(GameAssets assets) => new[]
    {
        new SceneDefinition("demo", scene => DemoScene.Build(scene, assets)),
    };

    public static DesktopScenes Desktop { get; } = new(1, (assets, _) => BuildList(assets));
}
