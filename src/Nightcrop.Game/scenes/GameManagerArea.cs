namespace Nightcrop.Game;

/// <summary>The game manager: the wallet of coins, water, seeds and materials that the HUD shows.</summary>
public static class GameManagerArea
{
    const float StartingWater = 40f;

    public static GameManagerHandles Build(SceneKit kit)
    {
        var manager = kit.Group("Game Manager");
        var wallet = manager.AddComponent<moneyCount>();
        wallet.count = 0;
        wallet.maxWater = StartingWater;
        return new GameManagerHandles(manager, wallet);
    }
}
