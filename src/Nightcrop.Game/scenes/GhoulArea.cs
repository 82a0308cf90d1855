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

    public static readonly Vector3 Spawn = MapPoints.GhoulSpawn;
    // Each waypoint wanders a small round about its spot, the first passing by the cabin door.
    static readonly Vector3[] Round1 = { MapPoints.GhoulWaypoint1, new(-4, 0, -4), new(-12, 0, -6) };
    static readonly Vector3[] Round2 = { MapPoints.GhoulWaypoint2, new(4, 0, -3), new(14, 0, -6) };
    static readonly Vector3[] Leave1 = { MapPoints.GhoulWaypoint1, new(-6, 0, MapPoints.RoadZ), MapPoints.GhoulLeaveWest };
    static readonly Vector3[] Leave2 = { MapPoints.GhoulWaypoint2, new(8, 0, MapPoints.RoadZ), MapPoints.GhoulLeaveEast };

    public static GhoulHandles Build(SceneKit kit, SceneArt art)
    {
        var root = kit.Group("Ghoul");
        var w1 = Waypoint(kit, root, "Ghoul Waypoint 1", "enemyWaypoint1", Round1, 24f, Leave1);
        var w2 = Waypoint(kit, root, "Ghoul Waypoint 2", "enemyWaypoint2", Round2, 20f, Leave2);

        var ghoul = kit.Scene.CreateObject("Ghoul Monster", Spawn, root);
        // The door's banging answers to the tag "Enemy".
        ghoul.Tag = "Enemy";
        var agent = ghoul.AddComponent<NavAgent>();
        agent.Speed = Speed;
        var touch = ghoul.AddComponent<BoxCollider>();
        touch.IsTrigger = true;
        touch.Size = new Vector3(0.9f, 2f, 0.7f);
        touch.Center = new Vector3(0, 1f, 0);
        var breath = kit.Sound(ghoul, art.Clip("ghoul_breath"), 0.7f, loop: true);
        breath.PlayOnAwake = true;
        breath.Spatial = true;
        breath.MaxDistance = 22f;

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

        return new GhoulHandles(ghoul, enemy, loop, w1, w2, layering);
    }

    static Animator Waypoint(SceneKit kit, SceneObject root, string name, string round, Vector3[] loop, float loopSeconds, Vector3[] leave)
    {
        var point = kit.Scene.CreateObject(name, loop[0], root);
        var anim = point.AddComponent<Animator>();
        anim.Controller = MonsterAnimations.Waypoint(name, round, Spawn, loop, loopSeconds, leave, LeaveSeconds);
        return anim;
    }
}
