using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The player: mover, controller, lantern, four sprite layers, and the follow camera.</summary>
public static class PlayerRig
{
    public static void Build(GameSceneContext ctx)
    {
        var player = ctx.Scene.CreateObject("Player", MapPoints.PlayerStart);
        player.Tag = "Player";
        player.AddComponent<CharacterMover>();
        ctx.PlayerObject = player;
        ctx.Player = player.AddComponent<playerController>();
        ctx.Player.moneyCount = ctx.Wallet;
        ctx.Lantern = player.AddComponent<lantern>();
        ctx.Lantern.playerController = ctx.Player;
    }
}
