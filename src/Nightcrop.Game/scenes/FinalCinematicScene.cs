using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Lays out the final cinematic: the boat with the player aboard leaving over the lake at dawn, the
/// forest's far shore behind, and the survived panel with the money earned, the time survived and the
/// way back to the main menu.
/// </summary>
public static class FinalCinematicScene
{
    /// <summary>How long the boat takes to cross the view.</summary>
    const float Crossing = 40f;
    static readonly Color Dawn = Color.Rgb(236, 156, 120);
    static readonly Color DawnLight = Color.Rgb(255, 214, 180);
    static readonly Color Ink = SceneColors.Ink;

    public static void Build(Scene scene, GameAssets assets)
    {
        var kit = new SceneKit(scene);
        var art = new SceneArt(assets, scene.Game.Log);
        scene.Render.BackgroundColor = Dawn;
        scene.Render.AmbientColor = DawnLight;

        Lake(kit, art);
        var boat = Boat(kit, art);

        var focus = kit.Group("View");
        focus.Transform.Position = new Vector3(0, 1, 4);
        var cam = kit.Group("Camera").AddComponent<FollowCamera>();
        cam.Target = focus.Transform;
        cam.TiltX = 14f;
        cam.Distance = 16f;
        cam.FieldOfView = 45f;
        cam.FollowSharpness = 0f;

        var sound = kit.Group("Dawn Sound");
        kit.Sound(sound, art.Clip("lake_dawn"), 0.7f, loop: true).PlayOnAwake = true;
        var motor = kit.Sound(boat, art.Clip("engine_run"), 0.5f, loop: true);
        motor.PlayOnAwake = true;

        Panel(kit, art);
    }

    static void Lake(SceneKit kit, SceneArt art)
    {
        kit.GroundQuad("Lake", new Vector3(0, 0, 20), new Vector2(220, 90), Color.White, art.Texture("water_0"), 4f);
        // The low sun lights the water towards the far shore.
        kit.Light("Dawn Glow", new Vector3(6, 5, 30), Color.Rgb(255, 180, 130), 1.6f, 42f);
        kit.Light("Dawn Near", new Vector3(2, 6, 8), Color.Rgb(255, 200, 170), 0.8f, 20f);
        // The sun coming up over the far shore, and the forest's dark line under it.
        var sun = kit.SpriteObject("Sun", new Vector3(6, 3.5f, 44), art.SpriteAt("lamp_glow", 2.2f), 0);
        sun.Lit = false;
        sun.Color = Color.Rgb(255, 220, 170, 230);
        var trees = kit.Group("Far Shore");
        Sprite[] kinds = { art.SpriteAt("tree_pine", 14f), art.SpriteAt("tree_oak", 14f), art.SpriteAt("tree_pine_small", 14f) };
        for (int i = 0; i < 34; i++)
        {
            float x = -40 + i * 2.5f + (i * 7 % 5) * 0.3f;
            var tree = kit.SpriteObject("Far Tree " + i, new Vector3(x, 0, 40 + (i % 3)), kinds[i % 3], 1, trees);
            tree.Color = Color.Rgb(70, 50, 70);
        }
    }

    /// <summary>The boat with the player aboard, rocking as it goes, its clean exhaust trailing.</summary>
    static SceneObject Boat(SceneKit kit, SceneArt art)
    {
        var boat = kit.Group("Leaving Boat");
        var anim = boat.AddComponent<Animator>();
        anim.Controller = StoryAnimations.BoatLeaving(new Vector3(-10, 0, 8), new Vector3(22, 0, 26), Crossing);
        var rocking = kit.Group("Hull", boat);
        rocking.AddComponent<Animator>().Controller = StoryAnimations.Bob(0.08f, 2.6f);
        var hull = kit.SpriteObject("Hull Picture", new Vector3(0, -0.25f, 0.2f), art.SpriteAt("boat", 12.8f), SortingOrders.PropLow, rocking);
        hull.FlipX = true;
        var rider = kit.Group("Player Aboard", rocking);
        rider.Transform.LocalPosition = new Vector3(0.6f, 0.3f, 0);
        rider.Transform.LocalScale = new Vector3(-0.192f, 0.192f, 0.192f);
        for (int i = 0; i < PlayerAnimations.Layers.Length; i++)
        {
            var (child, layerArt) = PlayerAnimations.Layers[i];
            kit.SpriteObject(child, Vector3.Zero, art.FramesAt(layerArt + "_idle", PlayerRig.PlayerPixelsPerUnit)[0], SortingOrders.Player + i, rider);
        }
        var exhaust = kit.Group("Exhaust", rocking);
        exhaust.Transform.LocalPosition = new Vector3(-2.2f, 1.2f, 0.1f);
        var smoke = exhaust.AddComponent<ParticleSystem>();
        smoke.PlayOnAwake = true;
        smoke.EmissionRate = 8f;
        smoke.Lifetime = 2f;
        smoke.StartSize = 0.2f;
        smoke.StartSpeed = 0.4f;
        smoke.StartColor = Color.Rgb(240, 230, 230, 120);
        smoke.Gravity = new Vector3(-0.3f, 0.5f, 0);
        return boat;
    }

    static void Panel(SceneKit kit, SceneArt art)
    {
        var canvas = kit.Canvas("Final Canvas", 10, out _);
        var events = kit.Group("Final Cinematic").AddComponent<finalCinematicEvents>();
        // On an object the scene has anyway, so a recorded run's state is the same object for object.
        events.Object.AddComponent<HideBanner>();

        // Low on the screen, so the boat stays in view above it.
        var panel = kit.Panel("Survived Panel", canvas, new Vector2(0.5f, 0.8f), Vector2.Zero, new Vector2(900, 440), SceneColors.PanelBack);
        kit.Text("Survived Title", panel.Object, "YOU GOT AWAY", new Vector2(0.5f, 0), new Vector2(0, 60), new Vector2(820, 90), 72, TextAlign.Center, SceneColors.Coin);
        kit.Text("Money Caption", panel.Object, "Money earned", new Vector2(0, 0), new Vector2(90, 150), new Vector2(420, 60), 44, TextAlign.Left, Ink);
        kit.Picture("Money Coin", panel.Object, new Vector2(1, 0), new Vector2(-330, 146), new Vector2(52, 52), art.Sprite("icon_coin"), Color.White);
        events.totalMoneyTMP = kit.Text("Money Result", panel.Object, "", new Vector2(1, 0), new Vector2(-90, 150), new Vector2(240, 60), 48, TextAlign.Right, Ink);
        kit.Text("Time Caption", panel.Object, "Time survived", new Vector2(0, 0), new Vector2(90, 230), new Vector2(420, 60), 44, TextAlign.Left, Ink);
        events.survivedTimeTMP = kit.Text("Time Result", panel.Object, "", new Vector2(1, 0), new Vector2(-90, 230), new Vector2(300, 60), 48, TextAlign.Right, Ink);
        var button = kit.TextButton("Main Menu Button", panel.Object, "MAIN MENU", new Vector2(0.5f, 1), new Vector2(0, -40), new Vector2(460, 96), events.MainMenu, 44);
        var anim = panel.Object.AddComponent<Animator>();
        anim.Controller = StoryAnimations.SurvivedPanel();
        events.survivedAnim = anim;
        events.survivedPanel = panel.Object;
        panel.Object.AddComponent<MenuFirstSelection>().first = button.Object;
        panel.Object.AddComponent<NavigationScope>().FirstControl = button.Object;
        panel.Object.SetActive(false);

        // The way out: black fades up over the scene before the menu loads.
        var fade = kit.Canvas("Final Fade", 100, out _);
        var black = kit.BlackScreen("Black Screen", fade, shown: false);
        black.Object.AddComponent<Animator>().Controller = new AnimatorController("fadeOut")
            .State("fadeOut", s => s.Alpha("", (0f, 0f), (1.8f, 1f))).Default("fadeOut");
        events.blackScreen = black.Object;

        // And the way in: the game faded to black, so the dawn fades up out of it.
        var enter = kit.BlackScreen("Black Screen In", fade, shown: true);
        var fadeIn = enter.Object.AddComponent<blackScreenFadeEnter>();
        fadeIn.blackScreen = enter;
        fadeIn.blackScreenObj = enter.Object;
    }
}
