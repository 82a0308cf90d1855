using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The fishing site in the gap of the pond's fence: the rod on its forked stick (unbuilt until the
/// player brings the materials), the line and bobber, the four catches that come up on the line, their
/// splashes and sounds, and the four trophy boards on the cabin's north wall.
/// </summary>
public static class FishingArea
{
    const float Ppu = StationArt.PixelsPerUnit;
    static readonly Color Highlight = new(1f, 0.95f, 0.6f, 0.45f);

    public static FishingHandles Build(SceneKit kit, SceneArt art, MapPoints map, SceneCore core)
    {
        var area = map.FishingSite;
        var root = kit.Group("Fishing");
        var volume = kit.TriggerVolume("Fishing Site", area.Center, area.Size, root);
        var f = volume.AddComponent<fishingSite>();
        f.faseCompra = true;

        // The rod stands left of where the player fishes, so the catch hangs clear of them.
        var shore = area.Center + new Vector3(-2.4f, 0, -0.6f);
        var bobberAt = area.Center + new Vector3(-0.4f, 0.05f, -2.8f);
        var rod = kit.SpriteObject("Fishing Rod", shore, art.SpriteAt("fishing_rod", Ppu), SortingOrders.PropHigh, root);
        rod.Enabled = false;
        f.fishingRod = rod.Object;
        var rodAnim = rod.Object.AddComponent<Animator>();
        rodAnim.Controller = FishingAnimations.Rod();
        f.fishingRodAnim = rodAnim;
        f.fishingRodAudio = kit.Sound(rod.Object, null, 0.9f);
        f.buildFish = art.Clip("rod_build");
        f.throwFish = art.Clip("line_cast");
        f.takeFish = art.Clip("reel_in");
        f.noMaterials = art.Clip("refusal_buzz");

        // The rod's tip leans out over the water; the line hangs from it to the bobber.
        var tip = shore + new Vector3(1.1f, 2.3f, 0);
        var rope = kit.Group("Fishing Line", root);
        var line = rope.AddComponent<LineRenderer>();
        line.Width = 0.025f;
        line.Color = Color.Rgb(220, 220, 210, 200);
        line.SetPoint(0, tip);
        line.SetPoint(1, bobberAt + new Vector3(0, 0.1f, 0));
        rope.SetActive(false);
        f.rope = rope;
        var hook = kit.SpriteObject("Bobber", bobberAt, art.SpriteAt("fishing_bobber", Ppu), SortingOrders.PropHigh, root);
        hook.Object.SetActive(false);
        f.hook = hook.Object;
        var splash = hook.Object.AddComponent<Animator>();
        splash.Controller = FishingAnimations.Bobber(bobberAt);
        f.fishSplash = splash;

        // What comes up hangs under the rod's tip.
        var hanging = tip + new Vector3(0, -1.3f, -0.05f);
        f.fish1 = Hanging(kit, art, root, "Small Fish On Line", "fish_1", hanging);
        f.fish2 = Hanging(kit, art, root, "Medium Fish On Line", "fish_2", hanging);
        f.fish3 = Hanging(kit, art, root, "Trout On Line", "fish_3", hanging);
        f.wheelTire = Hanging(kit, art, root, "Tyre On Line", "tire", hanging);

        f.splashPart = Splash(kit, root, "Cast Splash", bobberAt, loop: false, Color.Rgb(200, 225, 255, 220));
        f.fishSplashPart = Splash(kit, root, "Fish Splashing", bobberAt, loop: true, Color.Rgb(200, 225, 255, 200));
        f.splashExit = Splash(kit, root, "Catch Splash", bobberAt, loop: false, Color.Rgb(200, 225, 255, 220));
        f.getFish = Splash(kit, root, "Catch Burst", hanging, loop: false, Color.Rgb(255, 250, 220, 230));
        f.getCoin = Splash(kit, root, "Coin Burst", hanging, loop: false, SceneColors.Coin);
        f.takeFishSfx = kit.Sound(kit.Group("Take Fish Sound", root), art.Clip("coin"), 0.8f);
        f.takeTrashSfx = kit.Sound(kit.Group("Take Trash Sound", root), art.Clip("trash_flop"), 0.8f);
        var struggle = kit.Group("Struggling Sound", root);
        struggle.Transform.Position = bobberAt;
        var loop = kit.Sound(struggle, art.Clip("fish_struggle"), 0.7f, loop: true);
        loop.PlayOnAwake = true;
        loop.Spatial = true;
        // A fish takes the bait: it breaks the water as it starts to fight.
        var bite = kit.Sound(struggle, art.Clip("fish_splash"), 0.9f);
        bite.PlayOnAwake = true;
        bite.Spatial = true;
        struggle.SetActive(false);
        f.strugglingAudio = struggle;

        f.outline1 = Ring(kit, root, "Site Outline", area.Center, new Vector2(area.Size.X, area.Size.Z));
        f.outline2 = Ring(kit, root, "Shore Outline", shore, new Vector2(1.2f, 1.2f));

        // The bubble asks for 8 sticks and 6 fibre; it goes for good once the rod stands.
        var bubble = kit.Group("Materials Bubble", root);
        bubble.Transform.Position = area.Center + new Vector3(0, 2.4f, 0);
        kit.SpriteObject("Stick Wanted", new Vector3(-0.3f, 0, 0), art.SpriteAt("icon_stick", 24f), SortingOrders.PropHigh + 5, bubble).Lit = false;
        kit.SpriteObject("Fiber Wanted", new Vector3(0.3f, 0, 0), art.SpriteAt("icon_fiber", 24f), SortingOrders.PropHigh + 5, bubble).Lit = false;
        var needs = bubble.AddComponent<Animator>();
        needs.Controller = StoryAnimations.NeedBubble();
        f.needs = needs;
        f.needsObj = bubble;

        Trophies(kit, art, map, f);
        var h = new FishingHandles(f);
        f.moneyCount = core.Wallet;
        f.coinUI = core.Hud.CoinCounter;
        return h;
    }

    static SceneObject Hanging(SceneKit kit, SceneArt art, SceneObject root, string name, string sprite, Vector3 at)
    {
        // One sorting step above the rod and the bobber, so the catch is drawn over them.
        var obj = kit.SpriteObject(name, at, art.SpriteAt(sprite, Ppu), SortingOrders.PropHigh + 1, root).Object;
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        obj.SetActive(false);
        return obj;
    }

    static ParticleSystem Splash(SceneKit kit, SceneObject root, string name, Vector3 at, bool loop, Color color)
    {
        var obj = kit.Group(name, root);
        obj.Transform.Position = at;
        var p = obj.AddComponent<ParticleSystem>();
        p.Loop = loop;
        // With a life of 0.6 seconds, 24 a second keeps about 14 drops in the air (24 x 0.6 =
        // 14.4), while 1800 a second throws out 30 in a sixtieth of a second, which reads as a
        // burst.
        p.EmissionRate = loop ? 24f : 1800f;
        p.Lifetime = 0.6f;
        p.StartSize = 0.08f;
        p.StartSpeed = loop ? 1.2f : 2.2f;
        p.StartColor = color;
        p.Spread = new Vector3(0.3f, 0.02f, 0.2f);
        // Over 0.6 seconds this adds 3 units a second downwards, more than either start speed, so
        // even a drop thrown straight up is falling before it fades.
        p.Gravity = new Vector3(0, -5f, 0);
        return p;
    }

    static SceneObject Ring(SceneKit kit, SceneObject root, string name, Vector3 at, Vector2 size)
    {
        var ring = kit.GroundQuad(name, at, size, Highlight, null, size.X, 2, root, 0.05f);
        // Unlit, so the outline keeps its colour in the dark.
        ring.Material.Lit = false;
        ring.Object.SetActive(false);
        return ring.Object;
    }

    /// <summary>Four boards on the cabin's north wall, each hung with its catch once that kind is taken.</summary>
    static void Trophies(SceneKit kit, SceneArt art, MapPoints map, fishingSite f)
    {
        // Half the depth reaches the north edge and 0.35 comes back off it: for a cabin 8 deep,
        // the boards hang 3.65 from its centre.
        var wall = map.Cabin + new Vector3(0, 0, map.CabinSize.Z / 2f - 0.35f);
        var boards = kit.Group("Trophies");
        SceneObject Board(string name, float x, string catchSprite)
        {
            var board = kit.SpriteObject(name, wall + new Vector3(x, 1.3f, 0), art.SpriteAt("trophy_plaque", 20f), SortingOrders.PropLow, boards).Object;
            // The catch is a child of its board, so switching the board on or off covers both.
            kit.SpriteObject(name + " Catch", new Vector3(0, 0.2f, -0.02f), art.SpriteAt(catchSprite, 22f), SortingOrders.PropLow + 1, board);
            board.SetActive(false);
            return board;
        }
        // The offsets mirror each other about the cabin's middle and leave 3.2 free between the
        // inner boards.
        f.trophyTrash = Board("Trophy Tyre", -2.6f, "tire");
        f.trophySmall = Board("Trophy Small Fish", -1.6f, "fish_1");
        f.trophyMid = Board("Trophy Medium Fish", 1.6f, "fish_2");
        f.trophyBig = Board("Trophy Trout", 2.6f, "fish_3");
    }
}
