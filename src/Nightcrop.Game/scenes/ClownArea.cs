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
    // The call: full within 8 units, one over the distance past that, and never under a third, however far.
    public const float CallNear = 8f, CallFar = 200f, CallFarVolume = 0.33f;
    const float ClownScale = 0.2f;
    const float ClownieScale = 0.18f;


    public static ClownHandles Build(SceneKit kit, SceneArt art, MapPoints map, SceneCore core)
    {
        var root = kit.Group("Clowns");
        var driverObj = kit.Scene.CreateObject("Clown Controller", root);
        var driver = driverObj.AddComponent<clownController>();
        // The bulbs over both stands flicker while no clown is about, and hold still while one is.
        var bulbs = driverObj.AddComponent<Animator>();
        bulbs.Controller = Bulbs();
        Bulb(kit, driverObj, "Clown Bulb", map.ClownStand + new Vector3(0.6f, 2.6f, -0.3f));
        Bulb(kit, driverObj, "Clownie Bulb", map.ClownieStand + new Vector3(-0.6f, 2.6f, -0.3f));

        var playerBalloon = PlayerBalloon(kit, art, root);
        var clown = Clown(kit, art, map.ClownStand, root, driver, playerBalloon.Object, out var clownLayering);
        var clownie = Clownie(kit, art, map.ClownieStand, root, driver, playerBalloon.Object, out var clownieLayering);
        driver.clown = clown.Object;
        driver.clownie = clownie.Object;
        driver.balloonClown = clown.balloon;

        // The first time the player comes near the clown's stand, the clown laughs.
        var near = kit.Scene.CreateObject("Clown Laugh Nearby", map.ClownSoundCenter, root);
        var sphere = near.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = map.ClownSoundRadius;
        var laugh = kit.Sound(near, art.Clip("clown_laugh"), 0.9f);
        laugh.Spatial = true;
        near.AddComponent<clownSoundOnProximity>();

        var h = new ClownHandles(driver, clown, clownie, playerBalloon, clownie.balloonPopFx!, new[] { clownLayering, clownieLayering });
        driver.lightCycle = core.Cycle;
        core.Cycle.clownController = driver;
        clownie.player = core.Body;
        clownie.death = core.Death;
        clownie.surface = core.Surface;
        foreach (var order in h.Layering) order.player = core.Body;
        // The carried balloon rides in the player's hand, its burst over the player's head.
        playerBalloon.Transform.SetParent(core.Body);
        playerBalloon.Transform.LocalPosition = new Vector3(0.35f, 0.9f, -0.05f);
        playerBalloon.playerController = core.Mover;
        playerBalloon.playerControllerScript = core.Controller;
        h.BalloonPop.Transform.SetParent(core.Body);
        h.BalloonPop.Transform.LocalPosition = new Vector3(0, 2.4f, -0.1f);
        return h;
    }

    static clown1 Clown(SceneKit kit, SceneArt art, Vector3 stand, SceneObject root, clownController driver, SceneObject playerBalloon, out changeLayerOrder layering)
    {
        var obj = kit.Scene.CreateObject("Clown", stand, root);
        ThreatLooks.Volume(obj, new Vector3(2.6f, 2f, 2.6f), enabled: false);
        var taken = kit.Sound(obj, art.Clip("balloon_take"), 0.9f);

        var sprite = ThreatLooks.MonsterSprite(kit, art, obj, "Clown Sprite", ClownScale, "clown_idle_0", "clownie_mad_0_glow", ThreatLooks.ClownLight, out var anim, 0f);
        anim.Controller = MonsterAnimations.Clown(art);
        var balloon = kit.SpriteObject("Clown Balloon", new Vector3(-1.4f, 7.5f, -0.05f), art.SpriteAt("balloon_0", MonsterAnimations.PixelsPerUnit), ThreatLooks.MonsterOrder + 2, sprite.FindChild(MonsterAnimations.Body)).Object;
        balloon.Transform.LocalScale = Vector3.One;
        balloon.SetActive(false);
        layering = ThreatLooks.Layering(obj, sprite);

        var c = obj.AddComponent<clown1>();
        c.source = taken;
        c.balloonOutline = ThreatLooks.Ring(kit, art, obj, "Clown Balloon Outline", 2.2f);
        // The key to take the balloon floats over the clown with its outline.
        kit.Prompt("Clown Balloon Prompt", c.balloonOutline, new Vector3(0, 2.9f, -0.2f), PromptAction.Interact, art.Glyphs()).SetActive(true);
        c.balloon = balloon;
        c.playerBalloon = playerBalloon;
        c.clownController = driver;
        c.anim = anim;
        c.musicBox = ThreatLooks.FadingSound(kit, art, obj, "Clown Music Box", "music_box", 0.6f, MonsterAnimations.MusicBox());
        c.defaultTime = ClownPatience;
        c.leaveWithBalloonSound = ThreatLooks.SoundObject(kit, art, obj, "Clown Leaves Laughing", "clown_laugh", 0.9f, loop: false);
        // Its call as it comes carries over the whole map, quieter far off but never lost: missing the clown is death.
        var call = ThreatLooks.SoundObject(kit, art, obj, "Clown Call", "clown_call", 1f, loop: false, shown: true).RequireComponent<AudioSource>();
        call.MinDistance = CallNear;
        call.MaxDistance = CallFar;
        call.FarVolume = CallFarVolume;
        obj.SetActive(false);
        return c;
    }

    static clown2 Clownie(SceneKit kit, SceneArt art, Vector3 stand, SceneObject root, clownController driver, SceneObject playerBalloon, out changeLayerOrder layering)
    {
        var obj = kit.Scene.CreateObject("Clownie", stand, root);
        // The cabin door opens for the tag "Clown": the clownie is the monster that runs into the cabin.
        obj.Tag = "Clown";
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = 0f;
        ThreatLooks.Volume(obj, new Vector3(2.2f, 2f, 2.2f), enabled: false);
        var solid = obj.AddComponent<CapsuleCollider>();
        solid.Radius = 0.3f;
        solid.Height = 1.2f;
        solid.Center = new Vector3(0, 0.6f, 0);
        kit.Sound(obj, art.Clip("balloon_give"), 0.9f);

        var sprite = ThreatLooks.MonsterSprite(kit, art, obj, "Clownie Sprite", ClownieScale, "clownie_idle_0", "clownie_mad_0_glow", ThreatLooks.MadLight, out var anim, 0f);
        anim.Controller = MonsterAnimations.Clownie(art);
        var body = sprite.FindChild(MonsterAnimations.Body)!;
        var balloon = kit.SpriteObject("Clownie Balloon", new Vector3(-1.2f, 6.5f, -0.05f), art.SpriteAt("balloon_1", MonsterAnimations.PixelsPerUnit), ThreatLooks.MonsterOrder + 2, body).Object;
        balloon.SetActive(false);
        layering = ThreatLooks.Layering(obj, sprite);

        var c = obj.AddComponent<clown2>();
        c.agent = agent;
        c.balloon = balloon;
        c.playerBalloon = playerBalloon;
        c.outline = ThreatLooks.Ring(kit, art, obj, "Clownie Outline", 2f);
        c.clownController = driver;
        c.anim = anim;
        c.musicBox = ThreatLooks.FadingSound(kit, art, obj, "Clownie Music Box", "music_box", 0.5f, MonsterAnimations.MusicBox());
        c.defaultTime = ClowniePatience;
        c.clownieRunSound = kit.Sound(obj, art.Clip("clownie_run"), 0.9f, loop: true);
        c.clownieRunSound.Spatial = true;
        // Heard from some 35 units: at its speed of 10, three seconds' warning of the run.
        c.clownieRunSound.MinDistance = 4f;
        c.clownieRunSound.MaxDistance = 45f;
        c.clownieCry = ThreatLooks.SoundObject(kit, art, obj, "Clownie Cry", "clownie_cry", 0.7f, loop: true, shown: true);

        // The rage: a scream and a red glow that stay with it from then on.
        var mad = ThreatLooks.SoundObject(kit, art, obj, "Clownie Get Mad", "clownie_mad", 1f, loop: false);
        kit.Light("Clownie Rage Light", new Vector3(0, 1.2f, -0.4f), ThreatLooks.MadLight, 1.1f, 3.2f, mad);
        c.clownieGetMad = mad;

        // The kill scenes: a laugh over the player, with the balloon bursting when the player carried one.
        c.clownieAttackNoBalloon = ThreatLooks.SoundObject(kit, art, obj, "Clownie Attack", "clownie_attack", 1f, loop: false);
        c.clownieAttackBalloon = ThreatLooks.SoundObject(kit, art, obj, "Clownie Attack Balloon", "clownie_attack", 1f, loop: false);
        // The burst goes over the player's head on connecting.
        var pop = kit.SpriteObject("Balloon Pop", Vector3.Zero, art.SpriteAt("balloon_pop_0", MonsterAnimations.PixelsPerUnit), ThreatLooks.MonsterOrder + 3, root);
        pop.Transform.LocalScale = Vector3.One * 0.2f;
        pop.Lit = false;
        var popAnim = pop.Object.AddComponent<Animator>();
        popAnim.Controller = BalloonPop(art);
        var popSound = kit.Sound(pop.Object, art.Clip("balloon_pop"), 1f);
        popSound.PlayOnAwake = true;
        pop.Object.SetActive(false);
        c.balloonPopFx = pop.Object;

        c.audioSource = obj.GetComponent<AudioSource>();
        var bubble = kit.SpriteObject("Clownie Need", new Vector3(0.6f, 2.3f, -0.1f), art.SpriteAt("need_bubble", 12f), ThreatLooks.MonsterOrder + 4, obj);
        bubble.Lit = false;
        var needs = bubble.Object.AddComponent<Animator>();
        needs.Controller = MonsterAnimations.Needs();
        c.needs = needs;
        c.needsObj = bubble.Object;
        obj.SetActive(false);
        return c;
    }

    /// <summary>The balloon the player carries; it goes into the player's hand on connecting.</summary>
    static balloonController PlayerBalloon(SceneKit kit, SceneArt art, SceneObject root)
    {
        var holder = kit.Scene.CreateObject("Player Balloon", root);
        kit.SpriteObject("Player Balloon Picture", Vector3.Zero, art.SpriteAt("balloon_0", MonsterAnimations.PixelsPerUnit / 0.2f * 1.2f), SortingOrders.Lantern, holder);
        var anim = holder.AddComponent<Animator>();
        anim.Controller = MonsterAnimations.PlayerBalloon();
        var lean = holder.AddComponent<balloonController>();
        lean.anim = anim;
        holder.SetActive(false);
        return lean;
    }

    // The driver stands at the origin, so the bulbs' places under it are their places on the map.
    static void Bulb(SceneKit kit, SceneObject driver, string name, Vector3 at) =>
        kit.Light(name, at, ThreatLooks.ClownLight, 1.2f, 5f, driver);

    static AnimatorController Bulbs() => new AnimatorController("clownBulbs")
        .State("flicker", 0f, s => s
            .LightIntensity("Clown Bulb", (0f, 1.2f), (0.1f, 0.2f), (0.25f, 1.1f), (1.9f, 1.2f), (2f, 0f), (2.3f, 1f), (3.1f, 1.2f))
            .LightIntensity("Clownie Bulb", (0f, 1f), (1.2f, 1.2f), (1.3f, 0.1f), (1.45f, 1.1f), (2.6f, 1.2f), (2.7f, 0.3f), (3.1f, 1f)), loop: true);

    static AnimatorController BalloonPop(SceneArt art) => new AnimatorController("balloonPop")
        .State("pop", 0f, s => s.Sprite("", MonsterAnimations.Keys(art.FramesAt("balloon_pop", MonsterAnimations.PixelsPerUnit), 0.08f)).Alpha("", (0f, 1f), (0.2f, 1f), (0.6f, 0f)));
}
