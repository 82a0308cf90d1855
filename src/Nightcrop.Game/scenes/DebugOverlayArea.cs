using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The developer overlay, built only when the game runs with --debug; F1 shows it.</summary>
public static class DebugOverlayArea
{
    /// <summary>The panel's top, in canvas units: clear of the 100-unit house banner at the top of the screen.</summary>
    public const float BannerClear = 112;

    /// <summary>The overlay, or null when the game runs without --debug.</summary>
    public static DebugOverlay? Build(SceneKit kit, SceneCore core)
    {
        if (!kit.Scene.Game.DebugTools) return null;
        var root = kit.Canvas("Debug Overlay", 90, out _);
        var overlay = root.AddComponent<DebugOverlay>();
        overlay.player = core.Controller;
        overlay.cycle = core.Cycle;
        overlay.wallet = core.Wallet;
        overlay.death = core.Death;

        // Below the house banner's band, which reaches the panel's corner in any window up to 16:9.
        var panel = kit.Panel("Debug Panel", root, new Vector2(1, 0), new Vector2(-24, BannerClear), new Vector2(560, 720), new Color(0, 0, 0, 0.75f));
        overlay.panel = panel.Object;
        kit.Text("Debug Title", panel.Object, "DEBUG  (F1)", new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(520, 50), 34, TextAlign.Center, Color.Rgb(140, 230, 140));
        var fps = kit.Text("FPS", panel.Object, "", new Vector2(1, 0), new Vector2(-20, 20), new Vector2(160, 40), 26, TextAlign.Right, Color.Rgb(140, 230, 140), new Vector2(1, 0));
        panel.Object.AddComponent<fpsCounter>().fpsText = fps;
        overlay.frameTimeText = kit.Text("Frame Time", panel.Object, "", new Vector2(0, 0), new Vector2(20, 66), new Vector2(520, 64), 24, TextAlign.Left, SceneColors.Ink);
        overlay.stateText = kit.Text("Run State", panel.Object, "", new Vector2(0, 0), new Vector2(20, 134), new Vector2(520, 64), 24, TextAlign.Left, SceneColors.Ink);
        var size = new Vector2(500, 64);
        kit.TextButton("Debug Start Run", panel.Object, "F5  START CLOCK + CYCLE", new Vector2(0.5f, 0), new Vector2(0, 210), size, overlay.StartRun, 30);
        kit.TextButton("Debug Dusk", panel.Object, "F6  JUMP TO DUSK", new Vector2(0.5f, 0), new Vector2(0, 290), size, overlay.JumpToDusk, 30);
        kit.TextButton("Debug Coins", panel.Object, "F7  +" + DebugOverlay.CoinGift + " COINS", new Vector2(0.5f, 0), new Vector2(0, 370), size, overlay.GiveCoins, 30);
        kit.TextButton("Debug Kill", panel.Object, "F8  KILL PLAYER", new Vector2(0.5f, 0), new Vector2(0, 450), size, overlay.KillPlayer, 30);
        kit.TextButton("Debug Materials", panel.Object, "F9  STICKS + FIBRE FOR THE ROD", new Vector2(0.5f, 0), new Vector2(0, 530), size, overlay.GiveMaterials, 30);
        kit.TextButton("Debug Wendigo", panel.Object, "F10  LET THE DEER OUT", new Vector2(0.5f, 0), new Vector2(0, 610), size, overlay.ReleaseWendigo, 30);
        return overlay;
    }
}
