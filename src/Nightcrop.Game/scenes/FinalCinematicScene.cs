using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Lays out the final cinematic.</summary>
public static class FinalCinematicScene
{
    public static void Build(Scene scene)
    {
        scene.CreateObject("Final Cinematic");
    }
}
