using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Lays out the main menu: for now the title with Play and Quit, over a night clearing.</summary>
public static class MainMenuScene
{
    const float TitleVeil = 0.4f;

    public static void Build(Scene scene, GameAssets assets)
    {
        var kit = new SceneKit(scene);
        var art = new SceneArt(assets, scene.Game.Log);
        MenuBackdrop.Build(kit, art);

        var root = kit.Canvas("Main Menu", 10, out _);
        var owner = scene.CreateObject("Menu");
        var menu = owner.AddComponent<mainMenu>();
        menu.clickSFX = art.Clip("button_click");
        menu.playSFX = art.Clip("ui_open");
        menu.playGame = kit.Sound(owner, null);
        menu.optionsButton = kit.Sound(owner, null);
        menu.backButton = kit.Sound(owner, null);

        // A veil over the clearing, so the title reads.
        var title = kit.FullPanel("Title Panel", root, new Color(0.02f, 0.025f, 0.04f, TitleVeil));
        var animator = root.AddComponent<Animator>();
        animator.UnscaledTime = true;
        animator.Controller = PanelAnimations.MainMenuController("Title Panel", TitleVeil);
        menu.mainMenuPanel = animator;
        menu.menuEnters = true;
        var logo = art.Sprite("title_logo");
        kit.Picture("Title", title.Object, new Vector2(0.5f, 0.28f), Vector2.Zero, new Vector2(logo.Width * 6, logo.Height * 6), logo, Color.White);
        kit.Text("Subtitle", title.Object, "survive the nights, grow the crops, find the way out", new Vector2(0.5f, 0.3f), new Vector2(0, 130), new Vector2(1400, 60), 36, TextAlign.Center, Color.Rgb(170, 160, 140));
        var play = kit.TextButton("Play Button", title.Object, "PLAY", new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(460, 96), menu.PlayGame, 48);
        kit.TextButton("Quit Button", title.Object, "QUIT", new Vector2(0.5f, 0.6f), new Vector2(0, 130), new Vector2(460, 96), menu.QuitGame, 48);
        menu.menuFirstButton = play.Object;

        var fade = kit.Canvas("Fade", 100, out _);
        var black = kit.BlackScreen("Black Screen", fade, shown: false);
        menu.blackScreen = black;
        menu.blackScreenObj = black.Object;

        owner.AddComponent<MenuFirstSelection>().first = play.Object;
    }
}
