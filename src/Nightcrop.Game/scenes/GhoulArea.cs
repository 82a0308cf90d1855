using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The ghoul, its two moving patrol waypoints and its visit loop. It comes in along the road from the
/// east, patrols the yard south of the cabin door, and leaves along the road to both ends.
/// </summary>
public static class GhoulArea
{
    // Slower than the player's walk (5): a player who hears the announcement reaches the cabin first,
    // and one who is caught in the open can still walk away; one who stands still is reached in the
    // 16 to 30 s of a visit from anywhere near the farm.
    public const float Speed = 4.2f;
    const float SpriteScale = 0.2f;
    const float LeaveSeconds = 26f;

    public static GhoulHandles Build(SceneKit kit, SceneArt art, MapPoints map, SceneCore core)
    {
        var root = kit.Group("Ghoul");
        // Each waypoint wanders a small round in the yard before the door, in sight of a player hiding
        // inside and through the door-banging volume, and on "leave" goes from its spot down to the road
        // and along it off the map, the first west, the second east.
        var door = map.CabinDoor;
        Vector3[] round1 = { door + new Vector3(-1.5f, 0, -4), door + new Vector3(-7, 0, -3), door + new Vector3(-5, 0, -7) };
        Vector3[] round2 = { door + new Vector3(1.5f, 0, -3.5f), door + new Vector3(7, 0, -3), door + new Vector3(5, 0, -7) };
        Vector3[] leave1 = { map.GhoulWaypoint1, new(map.GhoulWaypoint1.X + 2, 0, map.RoadZ), map.GhoulLeaveWest };
        Vector3[] leave2 = { map.GhoulWaypoint2, new(map.GhoulWaypoint2.X - 2, 0, map.RoadZ), map.GhoulLeaveEast };
        var w1 = Waypoint(kit, root, "Ghoul Waypoint 1", MonsterAnimations.EnemyWaypoint1, map.GhoulSpawn, round1, 12f, leave1);
        var w2 = Waypoint(kit, root, "Ghoul Waypoint 2", MonsterAnimations.EnemyWaypoint2, map.GhoulSpawn, round2, 10f, leave2);

        var ghoul = kit.Scene.CreateObject("Ghoul Monster", map.GhoulSpawn, root);
        // The door's banging answers to the tag "Enemy".
        ghoul.Tag = "Enemy";
        var agent = ghoul.AddComponent<NavAgent>();
        agent.Speed = Speed;
        ThreatLooks.Volume(ghoul, new Vector3(0.9f, 2f, 0.7f));
        var breath = kit.Sound(ghoul, art.Clip("ghoul_breath"), 0.7f, loop: true);
        breath.PlayOnAwake = true;
        breath.Spatial = true;
        // Heard some 25 units off, a few seconds before it can reach a player who is not looking.
        breath.MinDistance = 4f;
        breath.MaxDistance = 30f;

        // A growl as it steps onto the map, heard from well beyond its breath.
        var growl = ThreatLooks.SoundObject(kit, art, ghoul, "Ghoul Growl", "ghoul_growl", 1f, loop: false, shown: true).RequireComponent<AudioSource>();
        growl.MinDistance = 6f;
        growl.MaxDistance = 60f;
        var sprite = ThreatLooks.MonsterSprite(kit, art, ghoul, "Ghoul Sprite", SpriteScale, "ghoul_walk_0", "ghoul_walk_0_glow", ThreatLooks.GhoulLight, out var body);
        body.Controller = MonsterAnimations.Ghoul(art);

        var enemy = ghoul.AddComponent<enemyController>();
        enemy.agent = agent;
        enemy.attackSource = kit.Sound(ghoul, art.Clip("ghoul_attack"), 1f);
        enemy.waypoint1 = w1;
        enemy.waypoint2 = w2;
        enemy.waypoints = new[] { w1.Object, w2.Object };
        enemy.monster = sprite.Transform;
        enemy.body = body;
        var layering = ThreatLooks.Layering(ghoul, sprite);
        ghoul.SetActive(false);

        var loopItem = kit.Scene.CreateObject("Ghoul Loop", root);
        var loop = loopItem.AddComponent<loop1>();
        loop.enemy = ghoul;
        loop.monsterComing = kit.Sound(loopItem, art.Clip("ghoul_coming"), 1f);
        loop.monsterLeave = kit.Sound(loopItem, art.Clip("ghoul_leave"), 0.8f);
        loop.waypoint1 = w1;
        loop.waypoint2 = w2;
        // The ghoul is placed where the first waypoint stands, which "enemySpawnPoint" holds at the spawn.
        loop.waypoint1Position = w1.Object;
        enemy.loop1 = loop;
        enemy.loop1Item = loopItem;
        // Hidden until the first ghoul has left; the ghoul shows it again to start the next visit.
        loopItem.SetActive(false);

        var h = new GhoulHandles(ghoul, enemy, loop, w1, w2, layering);
        enemy.player = core.Body;
        enemy.death = core.Death;
        layering.player = core.Body;
        return h;
    }

    static Animator Waypoint(SceneKit kit, SceneObject root, string name, string round, Vector3 spawn, Vector3[] loop, float loopSeconds, Vector3[] leave)
    {
        var point = kit.Scene.CreateObject(name, loop[0], root);
        var anim = point.AddComponent<Animator>();
        anim.Controller = MonsterAnimations.Waypoint(name, round, spawn, loop, loopSeconds, leave, LeaveSeconds);
        return anim;
    }
}
