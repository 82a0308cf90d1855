using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// What every area of the game scene works with, made first: the player (object, body, controller, mover,
/// its camera and parts), the wallet on the game manager, the HUD, pause, the kill, the prompt texts, the
/// day and night, and the map's walkable surface, lamps and trees. The areas built after it take it and
/// set their own links to it where they make a component; only links between areas wait for the connect step.
/// </summary>
public sealed record SceneCore(
    GameManagerHandles Manager,
    MapHandles Map,
    PlayerHandles Player,
    HudHandles Hud,
    PanelHandles Panels,
    DayNightHandles DayNight)
{
    public SceneObject GameManager => Manager.Object;
    public moneyCount Wallet => Manager.Wallet;
    public SceneObject PlayerObject => Player.Object;
    /// <summary>The player's transform, which the monsters chase and the effects follow.</summary>
    public Transform Body => Player.Object.Transform;
    public playerController Controller => Player.Controller;
    public CharacterMover Mover => Player.Mover;
    public FollowCamera Camera => Player.Camera;
    public pauseGame Pause => Panels.Pause;
    public PlayerDeath Death => Panels.Death;
    public dropdownControls Prompts => Panels.Prompts;
    public lightCycle Cycle => DayNight.Cycle;
    public NavSurface Surface => Map.Surface;

    /// <summary>
    /// The core's own links: the wallet and the player to their HUD, pause and the kill to the player, the
    /// sun riding with the player. Built in this order, so their objects keep their places in the scene.
    /// </summary>
    public static SceneCore Link(GameManagerHandles manager, MapHandles map, PlayerHandles player, HudHandles hud,
        PanelHandles panels, DayNightHandles dayNight)
    {
        var core = new SceneCore(manager, map, player, hud, panels, dayNight);
        var wallet = core.Wallet;
        wallet.text = hud.CoinCount;
        wallet.waterBar = hud.WaterBar;
        wallet.waterEdge = hud.WaterEdge;

        var controller = core.Controller;
        controller.moneyCount = wallet;
        controller.staminaBar = hud.StaminaFill;
        controller.pauseGame = core.Pause;
        controller.totalMoneyTMP = panels.MoneyResult;
        controller.survivedTimeTMP = panels.TimeResult;
        // Switched on only when the wake-up hands over, so their own starts come late.
        controller.characterController = core.Mover;
        player.CameraTilt.virtualCamera = core.Camera;
        player.Oil.oilSlider = hud.OilBar;
        player.Oil.oilEdge = hud.OilEdge;
        hud.Hotbar.gameManager = core.GameManager;

        var underPanels = hud.Root.AddComponent<HudUnderPanels>();
        underPanels.parts = new SceneObject?[] { hud.Bars, hud.Hotbar.Object };
        underPanels.panels = core.Pause.stationPanels;

        core.Pause.playerController = controller;
        core.Death.player = controller;
        dayNight.Sun.Transform.SetParent(core.Body);
        return core;
    }
}
