/*
 * Builds the cabin's candle event and the monster it leads to, then returns their handles. The
 * candle component on the cabin's volume holds the three flames and smokes, the shadow under the
 * bed and the monster with its animation and sound; the monster's controller holds that component
 * in return. A child object carries the monster's reach, with its own trigger and slowing
 * component, which also links back to the controller. The bed shadow, monster and smokes start
 * switched off, and the player, the kill and the layering are linked last, before the monster can
 * be switched on.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The cabin's three candles and the shadow monster that waits under the bed for the last to go out.</summary>
public static class ShadowArea
{
    // Below the player's walk: a player who leaves its reach gets away and has 30 s to keep away; one
    // who stays in reach slows by 0.4 every 0.4 s and is caught.
    public const float Speed = 3.8f;
    /// <summary>
    /// Sets both the trigger sphere and the size of the drawn circle, so changing it here keeps
    /// what the player sees in step with what catches them.
    /// </summary>
    public const float ReachRadius = 2.6f;
    public const float StartTimer = 100f;
    const float SpriteScale = 0.18f;

    /// <summary>
    /// Needs at least three spots in the map's TimerCandles, since they are read by index 0 to 2.
    /// The candle component is made before the candles and the monster because their parts are
    /// written into its fields as they are built.
    /// </summary>
    public static ShadowHandles Build(SceneKit kit, SceneArt art, MapPoints map, SceneCore core)
    {
        var root = kit.Group("Shadow");
        var eventObj = kit.TriggerVolume("Candle Event", map.CabinInside.Center, map.CabinInside.Size, root);
        var puff = kit.Sound(eventObj, art.Clip("candle_out"), 0.9f);
        var candles = eventObj.AddComponent<candleMonster>();
        candles.audioSource = puff;
        candles.timer = StartTimer;
        candles.timeWorking = true;
        // The start line switches the candles on.
        candles.Enabled = false;
        (candles.candleLight1, candles.smokePart1) = Candle(kit, art, map, root, "Candle 1", map.TimerCandles[0]);
        (candles.candleLight2, candles.smokePart2) = Candle(kit, art, map, root, "Candle 2", map.TimerCandles[1]);
        (candles.candleLight3, candles.smokePart3) = Candle(kit, art, map, root, "Candle 3", map.TimerCandles[2]);

        // Raised 0.03 so the flat picture doesn't lie in the same plane as the floor.
        var bedShadow = kit.SpriteObject("Bed Shadow", map.BedShadow + new Vector3(0, 0.03f, 0), art.SpriteAt("shadow_under_bed", 10f), SortingOrders.PropLow, root);
        bedShadow.Billboard = false;
        var bedAnim = bedShadow.Object.AddComponent<Animator>();
        bedAnim.Controller = MonsterAnimations.BedShadow();
        bedShadow.Object.SetActive(false);
        candles.shadowBed = bedShadow.Object;
        candles.shadowBedAnim = bedAnim;

        var monster = kit.Scene.CreateObject("Shadow Monster", map.ShadowMonsterSpot, root);
        var agent = monster.AddComponent<NavAgent>();
        agent.Speed = Speed;
        // The monster's own volume is added switched off; the reach below is a separate trigger on
        // a child.
        ThreatLooks.Volume(monster, new Vector3(0.8f, 2f, 0.6f), enabled: false);
        kit.Sound(monster, art.Clip("shadow_attack"), 1f);
        var sprite = ThreatLooks.MonsterSprite(kit, art, monster, "Shadow Sprite", SpriteScale, "shadow_monster_rise_0", "shadow_monster_rise_0_glow", ThreatLooks.ShadowLight, out var anim, 0.35f);
        anim.Controller = MonsterAnimations.ShadowMonster(art);
        var layering = ThreatLooks.Layering(monster, sprite);
        var sound = ThreatLooks.FadingSound(kit, art, monster, "Shadow Whispers", "shadow_whisper", 0.9f, MonsterAnimations.SoundInOut("shadowSound", MonsterAnimations.ShadowSoundIn, MonsterAnimations.ShadowSoundOut));
        candles.shadowMonster = monster;
        candles.shadowMonsterAnim = anim;
        // The same sound and animator also go to the monster's controller below, so both
        // components act on one shared pair.
        candles.shadowSound = sound;

        // Its reach, drawn as the dark circle it drags about.
        var reach = kit.Scene.CreateObject("Shadow Reach", monster);
        var sphere = reach.AddComponent<SphereCollider>();
        sphere.IsTrigger = true;
        sphere.Radius = ReachRadius;
        // The sphere is widest 0.8 above the monster's base, where it matches the circle's 2.6;
        // down at the base its radius is about 2.47.
        sphere.Center = new Vector3(0, 0.8f, 0);
        // 40 pixels across a diameter of 5.2 units gives about 7.7 pixels per unit, so a picture
        // 40 pixels wide exactly spans the reach.
        var ring = kit.SpriteObject("Shadow Reach Circle", new Vector3(0, 0.03f, 0), art.SpriteAt("shadow_circle_0", 40f / (ReachRadius * 2f)), SortingOrders.PropLow + 1, reach);
        ring.Billboard = false;
        ring.Lit = false;
        var ringAnim = ring.Object.AddComponent<Animator>();
        ringAnim.Controller = ReachCircle(art);
        var slow = reach.AddComponent<slowDownPlayer>();

        // Lies 0.01 above the reach circle, which has the same sorting order, so the two flat
        // pictures don't share a plane.
        var circle = kit.SpriteObject("Shadow Circle", new Vector3(0, 0.04f, 0), art.SpriteAt("shadow_circle_1", 12f), SortingOrders.PropLow + 1, monster);
        circle.Billboard = false;
        var circleAnim = circle.Object.AddComponent<Animator>();
        circleAnim.Controller = MonsterAnimations.CircleShadow();
        circle.Object.SetActive(false);

        var m = monster.AddComponent<shadowMonsterController>();
        m.agent = agent;
        m.candleMonster = candles;
        m.monster = sprite.Transform;
        m.shadowAnim = anim;
        m.circleShadow = circleAnim;
        m.shadowSound = sound;
        m.circleShadowObj = circle.Object;
        // Every appearance, the first too, ends 30 s after it began.
        m.runHide = true;
        slow.shadowMonsterController = m;
        // Switched off only once its parts are in place, which hides the reach and both circles
        // with it, as they are its children.
        monster.SetActive(false);
        var h = new ShadowHandles(candles, eventObj, m, slow, layering);
        m.playerController = core.Controller;
        m.player = core.Body;
        m.death = core.Death;
        slow.playerController = core.Controller;
        layering.player = core.Body;
        return h;
    }

    /// <summary>
    /// The base picture is the candle already out, with the burning one laid over it as a child.
    /// Switching the flame object off therefore uncovers the dead candle and takes the light along.
    /// The smoke hangs from the candle instead of the flame, so it can show while the flame is off.
    /// </summary>
    static (SceneObject flame, SceneObject smoke) Candle(SceneKit kit, SceneArt art, MapPoints map, SceneObject root, string name, Vector3 at)
    {
        var candle = kit.SpriteObject(name, at, art.Sprite("candle_out"), SortingOrders.PropLow, root);
        // Children inherit this scale, so the light and the smoke at local height 0.45 sit 0.9
        // units above the candle's spot.
        candle.Transform.LocalScale = Vector3.One * 2f;
        var flame = kit.SpriteObject(name + " Flame", Vector3.Zero, art.Sprite("candle_0"), SortingOrders.PropLow + 1, candle.Object);
        flame.Lit = false;
        var flicker = flame.Object.AddComponent<Animator>();
        flicker.Controller = CandleFlicker(art);
        // A cabin candle lights the cabin only.
        CabinArea.KeepInside(map, kit.Light(name + " Light", new Vector3(0, 0.45f, 0), ThreatLooks.CandleFlame, 0.9f, 3.2f, flame.Object));
        var smoke = kit.Scene.CreateObject(name + " Smoke", candle.Object);
        smoke.Transform.LocalPosition = new Vector3(0, 0.45f, 0);
        var puffs = smoke.AddComponent<ParticleSystem>();
        // At 6 puffs a second, each living 2.2 seconds, about 13 are in the air at once.
        puffs.EmissionRate = 6f;
        puffs.Lifetime = 2.2f;
        puffs.StartSize = 0.09f;
        puffs.StartSpeed = 0.25f;
        puffs.StartColor = ThreatLooks.Smoke;
        puffs.Spread = new Vector3(0.04f, 0.02f, 0.04f);
        // The pull points upwards, so the puffs speed up as they rise and drift slightly towards
        // higher x.
        puffs.Gravity = new Vector3(0.05f, 0.35f, 0);
        puffs.PlayOnAwake = true;
        smoke.SetActive(false);
        return (flame.Object, smoke);
    }

    static AnimatorController CandleFlicker(SceneArt art) => new AnimatorController("candleFlame")
        .State("burn", 0f, s => s.Sprite("", MonsterAnimations.Keys(art.FramesAt("candle", 32f), 0.14f)), loop: true);

    /// <summary>
    /// The frames use the same pixels per unit as the still circle in Build, so the ring keeps its
    /// size when the animation takes over. The alpha goes from 0.75 up to 0.9 and back by 1.2,
    /// ending where it began so the loop shows no jump.
    /// </summary>
    static AnimatorController ReachCircle(SceneArt art) => new AnimatorController("shadowReach")
        .State("writhe", 0f, s => s
            .Sprite("", MonsterAnimations.Keys(art.FramesAt("shadow_circle", 40f / (ReachRadius * 2f)), 0.3f))
            .Alpha("", (0f, 0.75f), (0.6f, 0.9f), (1.2f, 0.75f)), loop: true);
}
