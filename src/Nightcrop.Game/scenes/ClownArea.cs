using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The night's clown south-east of the crow under a bare bulb, the clownie south-west of it under another,
/// the balloon the player carries between them, and the driver that calls them.
/// </summary>
public static class ClownArea
{
    // The clown waits long enough for a player anywhere on the farm to hear the music box and walk over
    // (the map is about 30 s across); the clownie a minute, enough to come back from the far end of the
    // map with the balloon.
    public const float ClownPatience = 45f;
    public const float ClowniePatience = 60f;
    const float ClownScale = 0.2f;
    const float ClownieScale = 0.16f;

    static readonly Vector3 ClownStand = MapPoints.ClownStand;
    static readonly Vector3 ClownieStand = MapPoints.ClownieStand;

    public sealed record Handles(clownController Driver, clown1 Clown, clown2 Clownie, SceneObject PlayerBalloon);

    public static Handles Build(GameSceneContext ctx, NavSurface? surface, SceneObject? cabinDoorCollider)
    {
        var root = ctx.Group("Clowns");
        var driverObj = ctx.Scene.CreateObject("Clown Controller", root);
        var driver = driverObj.AddComponent<clownController>();
        driver.lightCycle = ctx.LightCycle;
        // The bulbs over both stands flicker while no clown is about, and hold still while one is.
        var bulbs = driverObj.AddComponent<Animator>();
        bulbs.Controller = Bulbs();
        Bulb(ctx, driverObj, "Clown Bulb", ClownStand + new Vector3(0.6f, 2.6f, -0.3f));
        Bulb(ctx, driverObj, "Clownie Bulb", ClownieStand + new Vector3(-0.6f, 2.6f, -0.3f));

        var playerBalloon = PlayerBalloon(ctx);
        var clown = Clown(ctx, root, driver, playerBalloon);
        var clownie = Clownie(ctx, root, driver, playerBalloon, surface, cabinDoorCollider);
        driver.clown = clown.Object;
        driver.clownie = clownie.Object;
        driver.balloonClown = clown.balloon;

        // The first time the player comes near the clown's stand, the clown laughs.
        var near = ctx.Scene.CreateObject("Clown Laugh Nearby", ClownStand, root);
        var sphere = near.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = MapPoints.ClownSoundRadius;
        var laugh = ctx.Sound(near, ctx.Clip("clown_laugh", 1f), 0.9f);
        laugh.Spatial = true;
        near.AddComponent<clownSoundOnProximity>();

        return new Handles(driver, clown, clownie, playerBalloon);
    }

    static clown1 Clown(GameSceneContext ctx, SceneObject root, clownController driver, SceneObject playerBalloon)
    {
        var obj = ctx.Scene.CreateObject("Clown", ClownStand, root);
        var volume = obj.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2.6f, 2f, 2.6f);
        volume.Center = new Vector3(0, 1f, 0);
        volume.Enabled = false;
        ctx.Sound(obj, ctx.Clip("balloon_take", 0.7f), 0.9f);

        var sprite = ThreatLooks.MonsterSprite(ctx, obj, "Clown Sprite", ClownScale, "clown_idle_0", "clownie_mad_0_glow", ThreatLooks.ClownLight, out var anim, 0f);
        anim.Controller = MonsterAnimations.Clown(ctx);
        var balloon = ctx.SpriteObject("Clown Balloon", new Vector3(-1.4f, 7.5f, -0.05f), ctx.SpriteAt("balloon_0", MonsterAnimations.PixelsPerUnit, Color.Red), ThreatLooks.MonsterOrder + 2, sprite.FindChild(MonsterAnimations.Body)).Object;
        balloon.Transform.LocalScale = Vector3.One;
        balloon.SetActive(false);
        ThreatLooks.Layering(ctx, obj, sprite);

        var c = obj.AddComponent<clown1>();
        c.balloonOutline = ThreatLooks.Ring(ctx, obj, "Clown Balloon Outline", 2.2f);
        c.balloon = balloon;
        c.playerBalloon = playerBalloon;
        c.clownController = driver;
        c.anim = anim;
        c.musicBox = ThreatLooks.FadingSound(ctx, obj, "Clown Music Box", "music_box", 0.6f, MonsterAnimations.MusicBox());
        c.defaultTime = ClownPatience;
        c.leaveWithBalloonSound = ThreatLooks.SoundObject(ctx, obj, "Clown Leaves Laughing", "clown_laugh", 0.9f, loop: false);
        obj.SetActive(false);
        return c;
    }

    static clown2 Clownie(GameSceneContext ctx, SceneObject root, clownController driver, SceneObject playerBalloon, NavSurface? surface, SceneObject? cabinDoorCollider)
    {
        var obj = ctx.Scene.CreateObject("Clownie", ClownieStand, root);
        // The cabin door opens for the tag "Clown": the clownie is the monster that runs into the cabin.
        obj.Tag = "Clown";
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = 0f;
        var volume = obj.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(2.2f, 2f, 2.2f);
        volume.Center = new Vector3(0, 1f, 0);
        volume.Enabled = false;
        var solid = obj.AddComponent<CapsuleCollider>();
        solid.Radius = 0.3f;
        solid.Height = 1.2f;
        solid.Center = new Vector3(0, 0.6f, 0);
        ctx.Sound(obj, ctx.Clip("balloon_give", 0.9f), 0.9f);

        var sprite = ThreatLooks.MonsterSprite(ctx, obj, "Clownie Sprite", ClownieScale, "clownie_idle_0", "clownie_mad_0_glow", ThreatLooks.MadLight, out var anim, 0f);
        anim.Controller = MonsterAnimations.Clownie(ctx);
        var body = sprite.FindChild(MonsterAnimations.Body)!;
        var balloon = ctx.SpriteObject("Clownie Balloon", new Vector3(-1.2f, 6.5f, -0.05f), ctx.SpriteAt("balloon_1", MonsterAnimations.PixelsPerUnit, Color.Red), ThreatLooks.MonsterOrder + 2, body).Object;
        balloon.SetActive(false);
        ThreatLooks.Layering(ctx, obj, sprite);

        var c = obj.AddComponent<clown2>();
        c.balloon = balloon;
        c.playerBalloon = playerBalloon;
        c.outline = ThreatLooks.Ring(ctx, obj, "Clownie Outline", 2f);
        c.clownController = driver;
        c.anim = anim;
        c.musicBox = ThreatLooks.FadingSound(ctx, obj, "Clownie Music Box", "music_box", 0.5f, MonsterAnimations.MusicBox());
        c.defaultTime = ClowniePatience;
        c.player = ctx.PlayerObject.Transform;
        c.gameOverPanel = ctx.GameOverPanel;
        c.playerController = ctx.Player;
        c.surface = surface;
        c.cabinDoorCollider = cabinDoorCollider;
        c.clownieRunSound = ctx.Sound(obj, ctx.Clip("clownie_run", 2f), 0.9f, loop: true);
        c.clownieRunSound.Spatial = true;
        c.clownieCry = ThreatLooks.SoundObject(ctx, obj, "Clownie Cry", "clownie_cry", 0.7f, loop: true, shown: true);

        // The rage: a scream and a red glow that stay with it from then on.
        var mad = ThreatLooks.SoundObject(ctx, obj, "Clownie Get Mad", "clownie_mad", 1f, loop: false);
        ctx.Light("Clownie Rage Light", new Vector3(0, 1.2f, -0.4f), ThreatLooks.MadLight, 1.1f, 3.2f, mad);
        c.clownieGetMad = mad;

        // The kill scenes: a laugh over the player, with the balloon bursting when the player carried one.
        c.clownieAttackNoBalloon = ThreatLooks.SoundObject(ctx, obj, "Clownie Attack", "clownie_attack", 1f, loop: false);
        c.clownieAttackBalloon = ThreatLooks.SoundObject(ctx, obj, "Clownie Attack Balloon", "clownie_attack", 1f, loop: false);
        var pop = ctx.SpriteObject("Balloon Pop", new Vector3(0, 2.6f, -0.1f), ctx.SpriteAt("balloon_pop_0", MonsterAnimations.PixelsPerUnit, Color.Red), ThreatLooks.MonsterOrder + 3, ctx.PlayerObject);
        pop.Transform.LocalScale = Vector3.One * 0.2f;
        pop.Lit = false;
        var popAnim = pop.Object.AddComponent<Animator>();
        popAnim.Controller = BalloonPop(ctx);
        var popSound = ctx.Sound(pop.Object, ctx.Clip("balloon_pop", 0.2f), 1f);
        popSound.PlayOnAwake = true;
        pop.Object.SetActive(false);
        c.balloonPopFx = pop.Object;

        c.audioSource = obj.GetComponent<AudioSource>();
        var bubble = ctx.SpriteObject("Clownie Need", new Vector3(0.6f, 2.3f, -0.1f), ctx.SpriteAt("need_bubble", 12f, Color.White), ThreatLooks.MonsterOrder + 4, obj);
        bubble.Lit = false;
        var needs = bubble.Object.AddComponent<Animator>();
        needs.Controller = MonsterAnimations.Needs();
        c.needs = needs;
        c.needsObj = bubble.Object;
        c.retryFirstButton = ctx.RetryButton;
        obj.SetActive(false);
        return c;
    }

    static SceneObject PlayerBalloon(GameSceneContext ctx)
    {
        var holder = ctx.Scene.CreateObject("Player Balloon", ctx.PlayerObject);
        holder.Transform.LocalPosition = new Vector3(0.35f, 0.9f, -0.05f);
        var picture = ctx.SpriteObject("Player Balloon Picture", Vector3.Zero, ctx.SpriteAt("balloon_0", MonsterAnimations.PixelsPerUnit / 0.2f * 1.2f, Color.Red), SortingOrders.Lantern, holder);
        _ = picture;
        var anim = holder.AddComponent<Animator>();
        anim.Controller = MonsterAnimations.PlayerBalloon();
        var lean = holder.AddComponent<balloonController>();
        lean.playerController = ctx.PlayerObject.GetComponent<CharacterMover>();
        lean.playerControllerScript = ctx.Player;
        lean.anim = anim;
        holder.SetActive(false);
        return holder;
    }

    // The driver stands at the origin, so the bulbs' places under it are their places on the map.
    static void Bulb(GameSceneContext ctx, SceneObject driver, string name, Vector3 at) =>
        ctx.Light(name, at, ThreatLooks.ClownLight, 1.2f, 5f, driver);

    static AnimatorController Bulbs() => new AnimatorController("clownBulbs")
        .State("flicker", 0f, s => s
            .LightIntensity("Clown Bulb", (0f, 1.2f), (0.1f, 0.2f), (0.25f, 1.1f), (1.9f, 1.2f), (2f, 0f), (2.3f, 1f), (3.1f, 1.2f))
            .LightIntensity("Clownie Bulb", (0f, 1f), (1.2f, 1.2f), (1.3f, 0.1f), (1.45f, 1.1f), (2.6f, 1.2f), (2.7f, 0.3f), (3.1f, 1f)), loop: true);

    static AnimatorController BalloonPop(GameSceneContext ctx) => new AnimatorController("balloonPop")
        .State("pop", 0f, s => s.Sprite("", MonsterAnimations.Keys(ctx.FramesAt("balloon_pop", MonsterAnimations.PixelsPerUnit, Color.Red), 0.08f)).Alpha("", (0f, 1f), (0.2f, 1f), (0.6f, 0f)));
}
