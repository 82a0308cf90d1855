using Nightcrop.Engine;
using Nightcrop.Game;

namespace Nightcrop.Desktop;

/// <summary>The scenes a desktop host runs: how many there are (checked before the window opens) and how to lay them out with the assets and what the host says of ads.</summary>
public sealed record DesktopScenes(int Count, Func<GameAssets, AdSettings, IReadOnlyList<SceneDefinition>> BuildList)
{
    public static DesktopScenes Game { get; } = new(GameScenes.Count, GameScenes.BuildList);
}
