using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Lays out the game scene, area by area; every builder adds to the shared context.</summary>
public static class GameScene
{
    public static void Build(Scene scene)
    {
        var ctx = GameSceneContext.ForGame(scene);
        MapLayout.Build(ctx);
        CabinArea.Build(ctx);
        PlayerRig.Build(ctx);
        HudBuilder.Build(ctx);
        PauseAndGameOver.Build(ctx);
        DayNight.Build(ctx);

        // ---- stations and story: one line per area builder ----
        FarmArea.Build(ctx);
        WellArea.Build(ctx);
        ShopArea.Build(ctx);
        RecyclerArea.Build(ctx);
        CrowArea.Build(ctx);
        ClosetArea.Build(ctx);
        // ---- end of stations ----

        IntroStandIn.Build(ctx);
        DebugOverlay.Build(ctx);
        AmbientArea.Build(ctx);
        CaptionsAndShake.Build(ctx);
        AdsArea.Build(scene);
    }
}
