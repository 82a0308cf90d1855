using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The four locked gates in the fences of the fields for crop kinds 2 to 5, in the shop's key order:
/// each with two iron wings on hinges, chains and a padlock across them, sparks, the blocking colliders,
/// a bubble asking for the key, and a lock on either side.
/// </summary>
public static class GateArea
{
    const float WingPixelsPerUnit = 16f;
    const float Width = 3f;

    public static GateHandles Build(SceneKit kit, SceneArt art, MapPoints map, SceneCore core)
    {
        var root = kit.Group("Gates");
        (MapArea block, MapArea lockArea, string name)[] gates =
        {
            (map.Field2GateBlock, map.Field2GateLock, "Field 2 Gate"),
            (map.Field3GateBlock, map.Field3GateLock, "Field 3 Gate"),
            (map.Field4GateBlock, map.Field4GateLock, "Field 4 Gate"),
            (map.Field5GateBlock, map.Field5GateLock, "Field 5 Gate"),
        };
        var locks = new openDoor[2 * gates.Length];
        for (int g = 0; g < gates.Length; g++)
        {
            var (a, b) = Gate(kit, art, root, gates[g].block, gates[g].lockArea, gates[g].name);
            locks[g * 2] = a;
            locks[g * 2 + 1] = b;
        }
        var h = new GateHandles(locks);
        foreach (var l in locks) l.surface = core.Surface;
        return h;
    }

    static (openDoor, openDoor) Gate(SceneKit kit, SceneArt art, SceneObject root, MapArea block, MapArea lockArea, string name)
    {
        var gate = kit.Group(name, root);
        gate.Transform.Position = block.Center;
        // A gate across x (in a south fence) or across z (in an east fence): the wings hang from its ends.
        bool alongX = block.Size.X >= block.Size.Z;
        var across = alongX ? Vector3.UnitX : Vector3.UnitZ;
        float half = Width / 2f;

        var wing = art.SpriteAt("gate_wing", WingPixelsPerUnit);
        var door1 = Wing(kit, gate, "Wing West", -across * half, across * (half / 2f), wing, flip: false);
        var door2 = Wing(kit, gate, "Wing East", across * half, -across * (half / 2f), wing, flip: true);

        // The closed gate as a picture with its outline, under the wings: the highlight while locked.
        var outlined = kit.SpriteObject("Gate Outline", new Vector3(0, 0, 0.02f), art.SpriteAt("gate_closed", 13f), SortingOrders.PropLow, gate);
        var outline = outlined.Object.AddComponent<Outline>();
        outline.Enabled = false;

        var chainSprite = art.SpriteAt("gate_chain", 12f);
        var chain1 = Chain(kit, gate, "Chain Upper", new Vector3(0, 1.25f, -0.06f), chainSprite);
        var chain2 = Chain(kit, gate, "Chain Lower", new Vector3(0, 0.8f, -0.06f), chainSprite);
        var loose = kit.SpriteObject("Loose Chain", new Vector3(0.35f, 0.55f, -0.07f), chainSprite, SortingOrders.PropHigh + 2, gate);
        loose.Transform.LocalEulerAngles = new Vector3(0, 0, 70);
        var latch = kit.SpriteObject("Latch", new Vector3(0, 1.05f, -0.05f), art.SpriteAt("gate_chain", 20f), SortingOrders.PropHigh + 2, gate);
        latch.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        var padlock = kit.SpriteObject("Padlock", new Vector3(0, 0.9f, -0.09f), art.SpriteAt("padlock_0", 14f), SortingOrders.PropHigh + 4, gate);
        var locker = padlock.Object.AddComponent<Animator>();
        locker.Controller = GateAnimations.Padlock(art.SpriteAt("padlock_0", 14f), art.SpriteAt("padlock_1", 14f), new Vector3(0, 0.9f, -0.09f));

        // The wings' blocks, one per half of the gap: the player and the monsters' agents pass once they go.
        var size = alongX ? new Vector3(half, block.Size.Y, block.Size.Z) : new Vector3(block.Size.X, block.Size.Y, half);
        var block1 = Block(kit, gate, "Wing West Block", block.Center - across * (half / 2f), size);
        var block2 = Block(kit, gate, "Wing East Block", block.Center + across * (half / 2f), size);

        // The spinning sparks ride the padlock, so they die with it when it goes 5 s after the opening.
        var spin = Sparks(kit, padlock.Object, "Spinning Sparks", loop: true);
        var burst = Sparks(kit, gate, "Spark Burst", loop: false);
        gate.AddComponent<reducedFlashingOption>().sparks = new[] { spin, burst };
        var crackle = kit.Sound(burst.Object, art.Clip("spark_burst"), 0.8f);
        crackle.Spatial = true;

        var bubble = kit.SpriteObject("Key Bubble", new Vector3(0, 2.6f, -0.1f), art.SpriteAt("key", 12f), SortingOrders.PropHigh + 5, gate);
        bubble.Lit = false;
        var needs = bubble.Object.AddComponent<Animator>();
        needs.Controller = StoryAnimations.NeedBubble();

        openDoor Lock(string side, MapArea area)
        {
            var volume = kit.TriggerVolume(name + " Lock " + side, area.Center, area.Size, root);
            kit.Sound(volume, art.Clip("chain_rattle"), 0.8f).Spatial = true;
            var l = volume.AddComponent<openDoor>();
            l.lock1 = padlock.Object;
            l.lock2 = latch.Object;
            l.collider1 = block1;
            l.collider2 = block2;
            l.outlineDoor = outlined.Object;
            l.otherChains = loose.Object;
            l.locker = locker;
            l.door1 = door1;
            l.door2 = door2;
            l.chains1 = chain1;
            l.chains2 = chain2;
            l.spinParcicle = spin;
            l.explotionParticule = burst;
            l.explotionSound = crackle;
            l.openSound = art.Clip("gate_unlock");
            l.needs = needs;
            return l;
        }
        // The second lock mirrors the first across the gate, so the gate opens from either side.
        var outside = Lock("Outside", lockArea);
        var mirrored = new MapArea(block.Center * 2 - lockArea.Center, lockArea.Size);
        var inside = Lock("Inside", mirrored);
        outside.twin = inside;
        inside.twin = outside;
        return (outside, inside);
    }

    static Animator Wing(SceneKit kit, SceneObject gate, string name, Vector3 hinge, Vector3 offset, Sprite sprite, bool flip)
    {
        var pivot = kit.Group(name, gate);
        pivot.Transform.LocalPosition = hinge;
        var picture = kit.SpriteObject(name + " Bars", offset, sprite, SortingOrders.PropHigh, pivot);
        picture.FlipX = flip;
        var anim = pivot.AddComponent<Animator>();
        anim.Controller = GateAnimations.GateWing();
        return anim;
    }

    static Animator Chain(SceneKit kit, SceneObject gate, string name, Vector3 at, Sprite sprite)
    {
        var chain = kit.SpriteObject(name, at, sprite, SortingOrders.PropHigh + 3, gate);
        var anim = chain.Object.AddComponent<Animator>();
        anim.Controller = GateAnimations.GateChain(at);
        return anim;
    }

    static SceneObject Block(SceneKit kit, SceneObject gate, string name, Vector3 center, Vector3 size)
    {
        var obj = kit.Group(name, gate);
        obj.Transform.Position = center + new Vector3(0, size.Y / 2f, 0);
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    static ParticleSystem Sparks(SceneKit kit, SceneObject parent, string name, bool loop)
    {
        var obj = kit.Group(name, parent);
        obj.Transform.LocalPosition = loop ? new Vector3(0, 0.05f, -0.1f) : new Vector3(0, 0.95f, -0.2f);
        var p = obj.AddComponent<ParticleSystem>();
        p.Loop = loop;
        // A burst is one step's worth of a torrent.
        p.EmissionRate = loop ? 40f : 2400f;
        p.Lifetime = loop ? 0.5f : 0.7f;
        p.StartSize = 0.07f;
        p.StartSpeed = loop ? 1.4f : 3.2f;
        p.StartColor = Color.Rgb(255, 214, 110);
        p.Spread = new Vector3(0.25f, 0.25f, 0.1f);
        p.Gravity = new Vector3(0, loop ? 0.5f : -3f, 0);
        return p;
    }
}
