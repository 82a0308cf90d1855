using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Lays out the main menu.</summary>
public static class MainMenuScene
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("Main Menu");
    }
}
