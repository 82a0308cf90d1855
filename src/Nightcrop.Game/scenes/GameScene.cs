using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Lays out the game scene.</summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("Game Manager");
    }
}
