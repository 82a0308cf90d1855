using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The pause panel, the game-over panel and the fade-in from black.</summary>
public static class PauseAndGameOver
{
    public static void Build(GameSceneContext ctx)
    {
        var obj = ctx.Scene.CreateObject("Pause");
        ctx.Pause = obj.AddComponent<pauseGame>();
        ctx.Pause.playerController = ctx.Player;
        ctx.Player.pauseGame = ctx.Pause;
        ctx.Menu = obj.AddComponent<mainMenu>();
        ctx.Menu.pauseGame = ctx.Pause;
    }
}
