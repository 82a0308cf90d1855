using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The pause panel (resume, options, main menu, and the options sub-panel), the game-over panel (money,
/// time, retry, menu) and the black screen the scene fades in from.
/// </summary>
public static class PauseAndGameOver
{
    /// <summary>Seconds the game-over buttons ignore clicks, so a held button does not skip the panel.</summary>
    const float GameOverButtonDelay = 2f;
    static readonly Vector2 Centre = new(0.5f, 0.5f);
    static readonly Vector2 ButtonSize = new(440, 84);

    public static void Build(GameSceneContext ctx)
    {
        var panels = ctx.Canvas("Panels", 20, out _);
        ctx.PanelRoot = panels;

        var owner = ctx.Scene.CreateObject("Pause");
        var pause = owner.AddComponent<pauseGame>();
        // The menu buttons' component sits on the pause panel, so it starts (and shows the cursor) only
        // when the panel first opens, not over the wallet's hidden cursor at scene start.
        var pauseMenu = ctx.FullPanel("Pause Menu", panels, SceneColors.Dim).Object;
        var menu = pauseMenu.AddComponent<mainMenu>();
        ctx.Pause = pause;
        ctx.Menu = menu;
        pause.playerController = ctx.Player;
        ctx.Player.pauseGame = pause;
        menu.pauseGame = pause;
        var click = ctx.Clip("button_click", 0.08f);
        menu.clickSFX = click;
        menu.retryButtonAudio = ctx.Sound(owner, null);
        menu.optionsButton = ctx.Sound(owner, null);
        menu.backButton = ctx.Sound(owner, null);
        pause.pauseMenu = pauseMenu;
        pause.button1 = ctx.Sound(owner, click, 0.7f);
        pause.button2 = ctx.Sound(owner, click, 0.7f);
        pause.button3 = ctx.Sound(owner, click, 0.7f);
        pause.button4 = ctx.Sound(owner, click, 0.7f);
        pause.openPause = ctx.Sound(owner, ctx.Clip("ui_open", 0.25f), 0.8f);
        pause.closePause = ctx.Sound(owner, ctx.Clip("ui_close", 0.25f), 0.8f);
        // The retry and options sounds must be heard over a paused listener too.
        menu.retryButtonAudio.IgnoreListenerPause = true;
        menu.optionsButton.IgnoreListenerPause = true;
        menu.backButton.IgnoreListenerPause = true;

        PausePanel(ctx, panels, pause, menu);
        GameOverPanel(ctx, panels, pause, menu);
        BlackScreen(ctx);

        // The wake-up intro switches pausing on when it hands control over.
        pause.Enabled = false;
    }

    static void PausePanel(GameSceneContext ctx, SceneObject panels, pauseGame pause, mainMenu menu)
    {
        var root = pause.pauseMenu!;
        var box = ctx.Panel("Pause Box", root, Centre, Vector2.Zero, new Vector2(620, 560), SceneColors.PanelBack);
        ctx.Text("Pause Title", box.Object, "PAUSED", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(560, 90), 72, TextAlign.Center, SceneColors.Ink);

        var resume = ctx.TextButton("Resume Button", box.Object, "RESUME", new Vector2(0.5f, 0), new Vector2(0, 170), ButtonSize, null);
        resume.OnClick.AddListener(() => pause.button1!.Play());
        resume.OnClick.AddListener(menu.Resume);
        var optionsButton = ctx.TextButton("Options Button", box.Object, "OPTIONS", new Vector2(0.5f, 0), new Vector2(0, 280), ButtonSize, null);
        optionsButton.OnClick.AddListener(() => pause.button2!.Play());
        optionsButton.OnClick.AddListener(menu.OptionsMenu);
        var toMenu = ctx.TextButton("Main Menu Button", box.Object, "MAIN MENU", new Vector2(0.5f, 0), new Vector2(0, 390), ButtonSize, null);
        toMenu.OnClick.AddListener(() => pause.button3!.Play());
        toMenu.OnClick.AddListener(menu.MainMenu);
        pause.menuFirstButton = resume.Object;
        menu.menuFirstButton = resume.Object;

        // The options sub-panel fades in over the pause box, with the same settings as the main menu's.
        var options = OptionsPanel.Build(ctx, root, pause.Object, SceneColors.PanelBack);
        // The options animator sits on the pause panel itself so that it can show and hide the sub-panel.
        var animator = root.AddComponent<Animator>();
        animator.UnscaledTime = true;
        animator.Controller = PanelAnimations.OptionsController(SceneColors.PanelBack.A);
        var back = options.Back;
        back.OnClick.AddListener(() => pause.button4!.Play());
        back.OnClick.AddListener(menu.OptionsBack);
        pause.optionsMenu = animator;
        menu.optionsPanel = animator;
        menu.optionsFirstButton = options.FullScreen.Object;
        options.Panel.Object.SetActive(false);

        root.SetActive(false);
    }

    static void GameOverPanel(GameSceneContext ctx, SceneObject panels, pauseGame pause, mainMenu menu)
    {
        var root = ctx.FullPanel("Game Over Panel", panels, new Color(0.05f, 0, 0, 0.78f)).Object;
        var box = ctx.Panel("Game Over Box", root, Centre, Vector2.Zero, new Vector2(760, 640), SceneColors.PanelBack);
        ctx.Text("Game Over Title", box.Object, "YOU DIED", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(700, 100), 84, TextAlign.Center, Color.Rgb(210, 60, 50));
        ctx.Text("Money Caption", box.Object, "MONEY EARNED", new Vector2(0, 0), new Vector2(60, 180), new Vector2(380, 60), 38, TextAlign.Left, SceneColors.Ink);
        var money = ctx.Text("Money Result", box.Object, "0", new Vector2(1, 0), new Vector2(-60, 180), new Vector2(260, 60), 44, TextAlign.Right, SceneColors.Coin);
        ctx.Text("Time Caption", box.Object, "TIME SURVIVED", new Vector2(0, 0), new Vector2(60, 260), new Vector2(380, 60), 38, TextAlign.Left, SceneColors.Ink);
        var time = ctx.Text("Time Result", box.Object, "00:00:00", new Vector2(1, 0), new Vector2(-60, 260), new Vector2(260, 60), 44, TextAlign.Right, SceneColors.Ink);
        ctx.Player.totalMoneyTMP = money;
        ctx.Player.survivedTimeTMP = time;

        var retry = ctx.TextButton("Retry Button", box.Object, "RETRY", new Vector2(0.5f, 1), new Vector2(0, -160), ButtonSize, menu.RetryGame);
        var toMenu = ctx.TextButton("Menu Button", box.Object, "MAIN MENU", new Vector2(0.5f, 1), new Vector2(0, -50), ButtonSize, null);
        toMenu.OnClick.AddListener(() => pause.button3!.Play());
        toMenu.OnClick.AddListener(menu.MainMenu);

        var buttons = root.AddComponent<gameOverActiveButtons>();
        buttons.retry = retry;
        buttons.menu = toMenu;
        buttons.retryButton = retry.Object;
        buttons.time = GameOverButtonDelay;
        ctx.GameOverPanel = root;
        ctx.RetryButton = retry.Object;
        root.SetActive(false);
    }

    static void BlackScreen(GameSceneContext ctx)
    {
        var fade = ctx.Canvas("Fade", 100, out _);
        var black = ctx.FullPanel("Black Screen", fade, Color.Black);
        black.RaycastTarget = false;
        var enter = fade.AddComponent<blackScreenFadeEnter>();
        enter.blackScreen = black;
        enter.blackScreenObj = black.Object;
    }
}
