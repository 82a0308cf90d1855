/*
 * Assembles the main menu scene in one call and returns nothing: what runs later is held by the
 * scene's components and button listeners. Each screen has its own canvas, and the numbers given
 * to them set the layering, from the mist at 5 through the title, options, scheme and calibration
 * to the fade at 100. One Menu object carries the controllers and their sounds. The helpers depend
 * on each other's results, so their order is fixed: the options give the scheme panel its
 * dropdown, and the scheme panel is handed to the calibration.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Lays out the main menu over a night clearing: the title with play, options and quit; the options
/// panel; on a first start the panel that asks for the control scheme; and the hidden erase of all
/// saved data on a long Backspace.
/// </summary>
public static class MainMenuScene
{
    /// <summary>
    /// Used for the title panel's colour and again for its animation, so that both work with the
    /// same opacity.
    /// </summary>
    const float TitleVeil = 0.4f;
    static readonly Vector2 MenuButton = new(460, 96);

    public static void Build(Scene scene, GameAssets assets, AdSettings? ads = null)
    {
        var kit = new SceneKit(scene, ads);
        var art = new SceneArt(assets, scene.Game.Log);
        MenuBackdrop.Build(kit, art);
        Mist(kit, art);

        var root = kit.Canvas("Main Menu", 10, out _);
        var owner = scene.CreateObject("Menu");
        owner.AddComponent<HideBanner>();
        var menu = owner.AddComponent<mainMenu>();
        var click = art.Clip("button_click");
        menu.clickSFX = click;
        menu.playSFX = art.Clip("ui_open");
        menu.playGame = kit.Sound(owner, null);
        menu.optionsButton = kit.Sound(owner, null);
        menu.backButton = kit.Sound(owner, null);

        // A veil over the clearing, so the title reads.
        var title = kit.FullPanel("Title Panel", root, new Color(0.02f, 0.025f, 0.04f, TitleVeil));
        var animator = root.AddComponent<Animator>();
        // Runs on unscaled time, so a time scale of 0 does not freeze the menu.
        animator.UnscaledTime = true;
        // The controller gets the panel by name, so this string must match the name given to the
        // panel above.
        animator.Controller = PanelAnimations.MainMenuController("Title Panel", TitleVeil);
        menu.mainMenuPanel = animator;
        menu.menuEnters = true;
        var logo = art.Sprite("title_logo");
        kit.Picture("Title", title.Object, new Vector2(0.5f, 0.26f), Vector2.Zero, new Vector2(logo.Width * 6, logo.Height * 6), logo, Color.White);
        kit.Text("Subtitle", title.Object, "survive the nights, grow the crops, find the way out", new Vector2(0.5f, 0.28f), new Vector2(0, 130), new Vector2(1400, 60), 36, TextAlign.Center, Color.Rgb(170, 160, 140));
        var play = kit.TextButton("Play Button", title.Object, "PLAY", new Vector2(0.5f, 0.56f), Vector2.Zero, MenuButton, menu.PlayGame, 48);
        var options = kit.TextButton("Options Button", title.Object, "OPTIONS", new Vector2(0.5f, 0.56f), new Vector2(0, 120), MenuButton, menu.OptionsMenu, 48);
        kit.TextButton("Quit Button", title.Object, "QUIT", new Vector2(0.5f, 0.56f), new Vector2(0, 240), MenuButton, menu.QuitGame, 48);
        kit.Text("Version", title.Object, GameVersion.Text, new Vector2(1, 1), new Vector2(-24, -16), new Vector2(300, 40), 28, TextAlign.Right, Color.Rgb(120, 114, 100), pivot: new Vector2(1, 1));
        // Here the first button is Options, while the navigation scope and MenuFirstSelection both
        // start on Play; changing one does not change the others.
        menu.menuFirstButton = options.Object;
        title.Object.AddComponent<NavigationScope>().FirstControl = play.Object;

        var handles = Options(kit, owner, menu);
        var scheme = SchemePanel(kit, owner, handles.Scheme, play.Object, click);
        // Calibration needs the panel, but SchemePanel returns its canvas. Child 0 is the panel
        // only because it is the first object made on that canvas; putting another before it would
        // pass the wrong one.
        var calibration = Calibration(kit, scheme.Transform.GetChild(0).Object, play.Object);

        var erase = owner.AddComponent<deleteSaveData>();
        erase.deletedSound = kit.Sound(owner, art.Clip("settings_erased"), 0.9f);

        var fade = kit.Canvas("Fade", 100, out _);
        var black = kit.BlackScreen("Black Screen", fade, shown: false);
        menu.blackScreen = black;
        menu.blackScreenObj = black.Object;

        owner.AddComponent<MenuFirstSelection>().first = play.Object;
        // Runs once the buttons are there. A new canvas with buttons has to be added to this list
        // to get the hover sounds.
        foreach (var canvas in new[] { root, handles.Panel.Object, scheme, calibration })
            ButtonHoverSounds.Add(kit, art, canvas);
    }

    static void Mist(SceneKit kit, SceneArt art)
    {
        // A veil of mist rising slowly over the clearing, under the title.
        var canvas = kit.Canvas("Mist", 5, out _);
        var obj = kit.Scene.CreateObject("Mist Layer", canvas);
        obj.AddComponent<UIRect>().Stretch = true;
        var raw = obj.AddComponent<RawImage>();
        raw.Texture = art.Texture("mist");
        // 12 by 6.75 repeats keep the ratio of 16 to 9: on a 1920 by 1080 screen each copy of the
        // texture covers a square of 160 by 160.
        raw.UVRect = new RectF(0, 0, 12, 6.75f);
        raw.Color = new Color(1, 1, 1, 0.22f);
        raw.RaycastTarget = false;
        obj.AddComponent<uvRectDisplace>().speed = 0.04f;
    }

    static OptionsHandles Options(SceneKit kit, SceneObject owner, mainMenu menu)
    {
        var canvas = kit.Canvas("Options", 30, out _);
        var handles = OptionsPanel.Build(kit, canvas, owner, SceneColors.PanelBack.WithAlpha(1f));
        var animator = canvas.AddComponent<Animator>();
        animator.UnscaledTime = true;
        animator.Controller = PanelAnimations.OptionsController(1f);
        handles.Back.OnClick.AddListener(menu.OptionsBack);
        menu.optionsPanel = animator;
        menu.optionsFirstButton = handles.FullScreen.Object;
        var backKey = owner.AddComponent<optionsBackKey>();
        backKey.menu = menu;
        backKey.optionsPanel = animator;
        backKey.rebind = handles.Rebind;
        // Switched off only after the wiring, so the menu opens on the title; the canvas and its
        // animator stay on.
        handles.Panel.Object.SetActive(false);
        return handles;
    }

    /// <summary>The first start's brightness screen: a cross just above black, a slider and a button.</summary>
    static SceneObject Calibration(SceneKit kit, SceneObject schemePanel, SceneObject play)
    {
        var canvas = kit.Canvas("Calibration", 45, out _);
        var calibration = canvas.AddComponent<brightnessCalibration>();
        var dim = kit.FullPanel("Calibration Panel", canvas, Color.Black);
        var panel = dim.Object;
        panel.AddComponent<NavigationScope>();
        kit.Text("Calibration Title", panel, "BRIGHTNESS", new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(1400, 90), 64, TextAlign.Center, SceneColors.Ink);
        kit.Text("Calibration Note", panel, "Move the slider until the cross is only just visible.<br>The nights are dark; this keeps them readable on your screen.", new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(1500, 110), 32, TextAlign.Center, Color.Rgb(170, 160, 140));
        // The cross is an upright from -160 to 140 and an arm from -98 to -42 around the screen's
        // middle, so the arm sits above centre. Both start in the panel's own black and cannot be
        // seen until their colour is changed through calibration.mark.
        var upright = kit.Panel("Calibration Mark", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(56, 300), Color.Black);
        var arm = kit.Panel("Calibration Mark Arm", panel, new Vector2(0.5f, 0.5f), new Vector2(0, -70), new Vector2(220, 56), Color.Black);
        upright.RaycastTarget = arm.RaycastTarget = false;
        var back = kit.Panel("Calibration Slider", panel, new Vector2(0.5f, 1), new Vector2(0, -230), new Vector2(900, 44), new Color(0.16f, 0.14f, 0.12f, 1f));
        var slider = back.Object.AddComponent<Slider>();
        slider.TargetGraphic = back;
        var fill = kit.Panel("Calibration Slider Fill", back.Object, new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(892, 36), Color.Rgb(240, 196, 96), new Vector2(0, 0.5f));
        fill.Fill = FillMethod.Horizontal;
        fill.RaycastTarget = false;
        slider.Fill = fill;
        var done = kit.TextButton("Calibration Done Button", panel, "DONE", new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(460, 80), calibration.Done);
        calibration.panel = panel;
        calibration.mark = new[] { upright, arm };
        calibration.slider = slider;
        calibration.schemePanel = schemePanel;
        calibration.mainMenuFirstButton = play;
        _ = done;
        return canvas;
    }

    static SceneObject SchemePanel(SceneKit kit, SceneObject owner, Dropdown schemeDropdown, SceneObject play, AudioClip click)
    {
        var canvas = kit.Canvas("Scheme", 40, out _);
        var dim = kit.FullPanel("Scheme Panel", canvas, new Color(0.01f, 0.01f, 0.02f, 0.86f));
        var panel = dim.Object;
        panel.AddComponent<NavigationScope>();
        var box = kit.Panel("Scheme Box", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1500, 640), SceneColors.PanelBack.WithAlpha(1f));
        kit.Text("Scheme Title", box.Object, "HOW WILL YOU PLAY?", new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(1400, 90), 64, TextAlign.Center, SceneColors.Ink);
        kit.Text("Scheme Note", box.Object, "The prompts show these buttons. The options can change it later.", new Vector2(0.5f, 0), new Vector2(0, 140), new Vector2(1400, 50), 30, TextAlign.Center, Color.Rgb(170, 160, 140));

        var select = panel.AddComponent<MainMenuSelectScheme>();
        // The source sits on the Menu object and not on the panel, so switching the panel off does
        // not switch the source off with it.
        select.click = kit.Sound(owner, click, 0.7f);
        select.dropdown = schemeDropdown;
        select.mainMenuFirstButton = play;
        // The options' wording, the pad's kind on a line of its own.
        var captions = new string[OptionsPanel.SchemeNames.Length];
        // Each space becomes a line break, so a name of three words would take three lines. The
        // button loop below needs at least three names.
        for (int i = 0; i < captions.Length; i++) captions[i] = OptionsPanel.SchemeNames[i].Replace(" ", "<br>");
        // One entry per button, matched by index with the scheme names, so the two lists must keep
        // the same order.
        string[] glyphs =
        {
            "<sprite=1><sprite=0><sprite=2><sprite=3><br><sprite=4><sprite=6><sprite=7>",
            "<sprite=12><br><sprite=8><sprite=9><sprite=10><sprite=11>",
            "<sprite=17><br><sprite=13><sprite=14><sprite=15><sprite=16>",
        };
        var buttons = new Button[3];
        for (int i = 0; i < 3; i++)
        {
            // Offsets of -470, 0 and 470 with a width of 430 leave gaps of 40. The caption is
            // empty as the name and glyphs are labels of their own, and no click handler is given
            // here: the buttons go to MainMenuSelectScheme below.
            buttons[i] = kit.TextButton("Scheme Button " + (i + 1), box.Object, "", new Vector2(0.5f, 1), new Vector2((i - 1) * 470, -60), new Vector2(430, 330), null, 40);
            kit.Text("Scheme Name " + (i + 1), buttons[i].Object, captions[i], new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(400, 100), 40, TextAlign.Center, SceneColors.Ink, new Vector2(0.5f, 0));
            // Measured from the top, the glyphs fill 136 to 306 of the button's 330, and the name
            // above them ends at 124, so they stay 12 apart.
            kit.Text("Scheme Glyphs " + (i + 1), buttons[i].Object, glyphs[i], new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(400, 170), 64, TextAlign.Center, Color.White, new Vector2(0.5f, 1));
        }
        select.buttonOpcion1 = buttons[0];
        select.buttonOpcion2 = buttons[1];
        select.buttonOpcion3 = buttons[2];
        select.controlsFirstButton = buttons[0].Object;
        // With the pivot at its bottom middle, a button stands 60 above the box's lower edge and
        // its top lies 250 below the box's top, clear of the note that ends at 190.
        foreach (var b in buttons) b.GetComponent<UIRect>()!.Pivot = new Vector2(0.5f, 1);
        return canvas;
    }
}
