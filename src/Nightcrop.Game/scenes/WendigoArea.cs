using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The deer that roams the north-western forest and turns into the wendigo; it comes out 714 s into the run.</summary>
public static class WendigoArea
{
    // The deer closes in slowly (half the player's walk) and pauses often, so it can be seen coming.
    // It changes at 7 units by day (4.2 by night), stands 1.4 s, then runs at 7.2 for 6 s: a player who
    // dashes away at once (8.2) keeps clear, one who walks off (5) is barely caught up by day when it
    // starts close, and one who stands is eaten. The cabin stops the chase.
    public const float DeerSpeed = 2.4f;
    public const float WendigoSpeed = 7.2f;
    public const float SensingRadius = 7f;
    public const float WalkSeconds = 6f;
    public const float PauseSeconds = 3f;
    const float DeerScale = 0.2f;
    const float WendigoScale = 0.226f;


    public static WendigoHandles Build(SceneKit kit, SceneArt art, MapPoints map, SceneCore core)
    {
        var root = kit.Group("Wendigo");
        var rest = kit.Scene.CreateObject("Deer Rest", map.DeerRetreat, root);
        var creature = kit.Scene.CreateObject("Deer", map.DeerSpawn, root);
        var agent = creature.AddComponent<NavAgent>();
        agent.Speed = DeerSpeed;
        var sensing = creature.AddComponent<SphereCollider>();
        sensing.IsTrigger = true;
        sensing.Radius = SensingRadius;
        sensing.Center = new Vector3(0, 1f, 0);
        ThreatLooks.Volume(creature, new Vector3(1.2f, 2.2f, 1.2f), enabled: false);

        var deerEntity = kit.Scene.CreateObject("Deer Look", creature);
        var deer = ThreatLooks.MonsterSprite(kit, art, deerEntity, "Deer Sprite", DeerScale, "deer_walk_0", "deer_walk_0_shine", ThreatLooks.ClownLight, out var animDeer, 0f);
        animDeer.Controller = MonsterAnimations.Deer(art);
        var wendigoEntity = kit.Scene.CreateObject("Wendigo Look", creature);
        var wendigo = ThreatLooks.MonsterSprite(kit, art, wendigoEntity, "Wendigo Sprite", WendigoScale, "wendigo_run_0", "wendigo_run_0_glow", ThreatLooks.WendigoLight, out var animWendigo, 0.35f);
        animWendigo.Controller = MonsterAnimations.Wendigo(art);
        wendigoEntity.SetActive(false);
        var layering = new[] { ThreatLooks.Layering(deerEntity, deer), ThreatLooks.Layering(wendigoEntity, wendigo) };

        var w = creature.AddComponent<wendigoController>();
        w.agent = agent;
        w.animDeer = animDeer;
        w.animWendigo = animWendigo;
        w.waypoint2 = rest;
        w.wendigoEntity = wendigoEntity;
        w.deerEntity = deerEntity;
        w.deer = deer.Transform;
        w.wendigo = wendigo.Transform;
        w.deerSpeed = DeerSpeed;
        w.wendigoSpeed = WendigoSpeed;
        w.runStepsSound = ThreatLooks.SoundObject(kit, art, creature, "Wendigo Steps", "wendigo_steps", 0.9f, loop: true);
        w.roarSound = ThreatLooks.SoundObject(kit, art, creature, "Wendigo Roar", "wendigo_roar", 1f, loop: false);
        w.chaseSound = ThreatLooks.SoundObject(kit, art, creature, "Wendigo Chase", "wendigo_chase", 0.6f, loop: true);
        w.eatSound = ThreatLooks.SoundObject(kit, art, creature, "Wendigo Eat", "wendigo_eat", 1f, loop: true);
        w.biteSound = kit.Sound(creature, art.Clip("wendigo_bite"), 0.8f);
        w.biteSound.Spatial = true;
        w.deerWalkSound = kit.Sound(creature, art.Clip("deer_steps"), 0.8f, loop: true);
        w.deerWalkSound.PlayOnAwake = true;
        w.deerWalkSound.Spatial = true;
        w.timeToIdle = WalkSeconds;
        w.timeToWalk = PauseSeconds;
        creature.SetActive(false);
        var h = new WendigoHandles(creature, w, layering);
        w.player = core.Body;
        w.death = core.Death;
        w.lightCycle = core.Cycle;
        foreach (var order in layering) order.player = core.Body;
        return h;
    }
}
