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

    /// <summary>Above every station panel (20 to 22) and the fade-in, so Resume, Retry and Main Menu are always reachable.</summary>
    public const int PanelsOrder = 30;
    /// <summary>Over the world, the HUD and the station panels, under the pause and game-over panels.</summary>
    public const int FadeOrder = 25;

    public static PanelHandles Build(SceneKit kit, SceneArt art)
    {
        var panels = kit.Canvas("Panels", PanelsOrder, out _);

        var owner = kit.Scene.CreateObject("Pause");
        var pause = owner.AddComponent<pauseGame>();
        // The menu buttons' component sits on the pause panel, so it starts (and shows the cursor) only
        // when the panel first opens, not over the wallet's hidden cursor at scene start.
        var pauseMenu = kit.FullPanel("Pause Menu", panels, SceneColors.Dim).Object;
        var menu = pauseMenu.AddComponent<mainMenu>();
        menu.pauseGame = pause;
        var click = art.Clip("button_click");
        menu.clickSFX = click;
        menu.retryButtonAudio = kit.Sound(owner, null);
        menu.optionsButton = kit.Sound(owner, null);
        menu.backButton = kit.Sound(owner, null);
        pause.pauseMenu = pauseMenu;
        pause.button1 = kit.Sound(owner, click, 0.7f);
        pause.button2 = kit.Sound(owner, click, 0.7f);
        pause.button3 = kit.Sound(owner, click, 0.7f);
        pause.button4 = kit.Sound(owner, click, 0.7f);
        pause.openPause = kit.Sound(owner, art.Clip("ui_open"), 0.8f);
        pause.closePause = kit.Sound(owner, art.Clip("ui_close"), 0.8f);
        // The retry and options sounds must be heard over a paused listener too.
        menu.retryButtonAudio.IgnoreListenerPause = true;
        menu.optionsButton.IgnoreListenerPause = true;
        menu.backButton.IgnoreListenerPause = true;

        var options = PausePanel(kit, pause, menu);
        var (gameOver, retry, money, time) = GameOverPanel(kit, panels, pause, menu);
        ButtonHoverSounds.Add(kit, art, panels);
        var death = owner.AddComponent<PlayerDeath>();
        death.gameOverPanel = gameOver;
        death.retryButton = retry;
        BlackScreen(kit);

        // The wake-up intro switches pausing on when it hands control over.
        pause.Enabled = false;
        return new PanelHandles(pause, menu, death, gameOver, retry, money, time, options.Prompts, options.Options);
    }

    static OptionsHandles PausePanel(SceneKit kit, pauseGame pause, mainMenu menu)
    {
        var root = pause.pauseMenu!;
        var box = kit.Panel("Pause Box", root, Centre, Vector2.Zero, new Vector2(620, 560), SceneColors.PanelBack);
        kit.Text("Pause Title", box.Object, "PAUSED", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(560, 90), 72, TextAlign.Center, SceneColors.Ink);

        var resume = kit.TextButton("Resume Button", box.Object, "RESUME", new Vector2(0.5f, 0), new Vector2(0, 170), ButtonSize, null);
        resume.OnClick.AddListener(() => pause.button1!.Play());
        resume.OnClick.AddListener(menu.Resume);
        var optionsButton = kit.TextButton("Options Button", box.Object, "OPTIONS", new Vector2(0.5f, 0), new Vector2(0, 280), ButtonSize, null);
        optionsButton.OnClick.AddListener(() => pause.button2!.Play());
        optionsButton.OnClick.AddListener(menu.OptionsMenu);
        var toMenu = kit.TextButton("Main Menu Button", box.Object, "MAIN MENU", new Vector2(0.5f, 0), new Vector2(0, 390), ButtonSize, null);
        toMenu.OnClick.AddListener(() => pause.button3!.Play());
        toMenu.OnClick.AddListener(menu.MainMenu);
        pause.menuFirstButton = resume.Object;
        menu.menuFirstButton = resume.Object;
        root.AddComponent<NavigationScope>().FirstControl = resume.Object;

        // The options sub-panel fades in over the pause box, with the same settings as the main menu's.
        // Opaque, so the pause buttons behind do not read through the settings.
        var options = OptionsPanel.Build(kit, root, pause.Object, SceneColors.PanelBack.WithAlpha(1f));
        // The options animator sits on the pause panel itself so that it can show and hide the sub-panel.
        var animator = root.AddComponent<Animator>();
        animator.UnscaledTime = true;
        animator.Controller = PanelAnimations.OptionsController(1f);
        var back = options.Back;
        back.OnClick.AddListener(() => pause.button4!.Play());
        back.OnClick.AddListener(menu.OptionsBack);
        pause.optionsMenu = animator;
        pause.menu = menu;
        pause.rebind = options.Rebind;
        menu.optionsPanel = animator;
        menu.optionsFirstButton = options.FullScreen.Object;
        options.Panel.Object.SetActive(false);

        root.SetActive(false);
        return options;
    }

    static (SceneObject, SceneObject, Label, Label) GameOverPanel(SceneKit kit, SceneObject panels, pauseGame pause, mainMenu menu)
    {
        var root = kit.FullPanel("Game Over Panel", panels, new Color(0.05f, 0, 0, 0.78f)).Object;
        var box = kit.Panel("Game Over Box", root, Centre, Vector2.Zero, new Vector2(760, 640), SceneColors.PanelBack);
        kit.Text("Game Over Title", box.Object, "YOU DIED", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(700, 100), 84, TextAlign.Center, Color.Rgb(210, 60, 50));
        kit.Text("Money Caption", box.Object, "MONEY EARNED", new Vector2(0, 0), new Vector2(60, 180), new Vector2(380, 60), 38, TextAlign.Left, SceneColors.Ink);
        var money = kit.Text("Money Result", box.Object, "0", new Vector2(1, 0), new Vector2(-60, 180), new Vector2(260, 60), 44, TextAlign.Right, SceneColors.Coin);
        kit.Text("Time Caption", box.Object, "TIME SURVIVED", new Vector2(0, 0), new Vector2(60, 260), new Vector2(380, 60), 38, TextAlign.Left, SceneColors.Ink);
        var time = kit.Text("Time Result", box.Object, "00:00:00", new Vector2(1, 0), new Vector2(-60, 260), new Vector2(260, 60), 44, TextAlign.Right, SceneColors.Ink);

        var retry = kit.TextButton("Retry Button", box.Object, "RETRY", new Vector2(0.5f, 1), new Vector2(0, -160), ButtonSize, menu.RetryGame);
        var toMenu = kit.TextButton("Menu Button", box.Object, "MAIN MENU", new Vector2(0.5f, 1), new Vector2(0, -50), ButtonSize, null);
        toMenu.OnClick.AddListener(() => pause.button3!.Play());
        toMenu.OnClick.AddListener(menu.MainMenu);

        var buttons = root.AddComponent<gameOverActiveButtons>();
        buttons.retry = retry;
        buttons.menu = toMenu;
        buttons.retryButton = retry.Object;
        buttons.time = GameOverButtonDelay;
        // Nothing behind the panel takes the keys and the pad from it: retry or the menu are the only ways on.
        var scope = root.AddComponent<NavigationScope>();
        scope.FirstControl = retry.Object;
        scope.HoldsSelection = true;
        root.SetActive(false);
        return (root, retry.Object, money, time);
    }

    static void BlackScreen(SceneKit kit)
    {
        var fade = kit.Canvas("Fade", FadeOrder, out _);
        var black = kit.BlackScreen("Black Screen", fade, shown: true);
        var enter = fade.AddComponent<blackScreenFadeEnter>();
        enter.blackScreen = black;
        enter.blackScreenObj = black.Object;
    }
}
