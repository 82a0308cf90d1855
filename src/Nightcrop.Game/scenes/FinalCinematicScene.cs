using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Lays out the final cinematic; its escape scenes and survived panel come with the escape.</summary>
public static class FinalCinematicScene
{
    public static void Build(Scene scene)
    {
        scene.Render.BackgroundColor = Color.Black;
        scene.CreateObject("Final Cinematic");
    }
}
