using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// What makes the cabin a shelter: the inside volume that calls off the ghoul and the wendigo and fades
/// the front wall, roof and door; the self-opening door with its volumes on both sides of the doorway;
/// and the banging heard when a monster comes to the door.
/// </summary>
public static class CabinShelter
{
    const float WallHeight = CabinArea.WallHeight;
    const float LowFront = CabinArea.FrontWallHeight;
    const float DoorWidth = CabinArea.DoorWidth;
    const float DoorHeight = 2.1f;
    const float FadedAlpha = 0.18f;
    /// <summary>
    /// The door's solid collider is its head, over the doorway, clear of the monsters' path height: the
    /// doorway stays walkable, because the shadow monster rises in the cabin and must come out after the
    /// player; the safe zone, not a wall, keeps the ghoul and the wendigo from following the player in.
    /// The killer clownie still takes it away and rebuilds the surface as it starts its run.
    /// </summary>
    const float DoorColliderBottom = 2.05f;

    public static ShelterHandles Build(SceneKit kit, SceneArt art, MapPoints map)
    {
        var root = kit.Group("Cabin Shelter");
        var wood = art.Texture("wood_planks");
        var c = map.Cabin;
        var size = map.CabinSize;
        float doorZ = map.CabinDoor.Z, doorX = map.CabinDoor.X;

        // The front wall above the low one, cut for the door, and the roof: both fade while the player is inside.
        float side = (size.X - DoorWidth) / 2f;
        var front = Slab(kit, root, "Cabin Front", new Vector3(doorX - DoorWidth / 2f - side / 2f, LowFront, doorZ), new Vector3(side, WallHeight - LowFront, 0.3f), wood, out var frontOpaque, out var frontFade);
        // The children stand on the front's bottom: its transform sits at its middle.
        var frontBottom = new Vector3(0, -(WallHeight - LowFront) / 2f, 0);
        Slab(kit, front, "Right", frontBottom + new Vector3(side + DoorWidth, 0, 0), new Vector3(side, WallHeight - LowFront, 0.3f), frontOpaque);
        Slab(kit, front, "Lintel", frontBottom + new Vector3(side / 2f + DoorWidth / 2f, DoorHeight - LowFront, 0), new Vector3(DoorWidth, WallHeight - DoorHeight, 0.3f), frontOpaque);
        var frontAnim = Fader(front, "cabinFront", "Right", "Lintel");
        var roof = Slab(kit, root, "Cabin Roof", c + new Vector3(0, WallHeight, 0), new Vector3(size.X + 0.8f, 0.35f, size.Z + 0.8f), art.Texture("roof"), out var roofOpaque, out var roofFade, Color.White);
        var roofAnim = Fader(roof, "cabinRoof");

        // The door hangs on its west jamb and swings into the room.
        var hinge = kit.Scene.CreateObject("Cabin Door Hinge", new Vector3(doorX - DoorWidth / 2f, 0, doorZ), root);
        var leaf = Slab(kit, hinge, "Cabin Door", new Vector3(DoorWidth / 2f, 0, 0), new Vector3(DoorWidth - 0.1f, DoorHeight, 0.12f), wood, out var doorOpaque, out var doorFade, Color.Rgb(120, 84, 52));
        var doorFadeAnim = Fader(leaf, "cabinDoorFade");
        var swing = hinge.AddComponent<Animator>();
        swing.Controller = Door();
        var doorSound = kit.Sound(hinge, null, 0.8f);
        doorSound.Spatial = true;
        var openClip = art.Clip("door_creak");
        var closeClip = art.Clip("door_close");

        var collider = kit.Scene.CreateObject("Cabin Door Collider", new Vector3(doorX, DoorColliderBottom + 0.4f, doorZ), root);
        collider.AddComponent<BoxCollider>().Size = new Vector3(DoorWidth, 0.8f, 0.4f);

        var outside = Volume(kit, "Cabin Door Trigger Ext", map.CabinDoorOutside, root);
        var interior = Volume(kit, "Cabin Door Trigger Int", map.CabinDoorInside, root);
        var middle = Volume(kit, "Cabin Doorway", map.CabinDoorMiddle, root);
        var ext = outside.AddComponent<cabinDoor>();
        ext.door = swing;
        ext.interiorTrigger = interior;
        ext.source = doorSound;
        ext.openDoorSfx = openClip;
        ext.closeDoorSfx = closeClip;
        ext.doorSmash = art.Clip("door_burst");
        ext.splinters = Splinters(kit, root, new Vector3(doorX, 1f, doorZ - 0.2f));
        var inn = interior.AddComponent<cabinDoorInterior>();
        inn.door = swing;
        inn.exteriorTrigger = outside;
        inn.source = doorSound;
        inn.openDoorSfx = openClip;
        inn.closeDoorSfx = closeClip;
        var way = middle.AddComponent<CabinDoorMiddle>();
        way.interior = interior;
        way.exterior = outside;

        var bang = Volume(kit, "Cabin Door Banging", map.CabinDoorBang, root);
        var bangSound = kit.Sound(bang, art.Clip("door_bang"), 1f);
        bangSound.Spatial = true;
        bang.AddComponent<doorSmash>();

        var insideObj = Volume(kit, "Cabin Inside", map.CabinInside, root);
        // The walls: what sounds outside is heard inside quieter and duller, and the other way round.
        var walls = insideObj.AddComponent<AudioRoom>();
        walls.Size = map.CabinInside.Size + new Vector3(0, WallsAbove, 0);
        walls.WallGain = WallGain;
        walls.WallLowpass = WallLowpass;
        var zone = insideObj.AddComponent<safeZone>();
        zone.cabinFront = front;
        zone.cabinFrontAnim = frontAnim;
        zone.cabinFrontOpaque = frontOpaque;
        zone.cabinFrontFade = frontFade;
        zone.cabinRoof = roof;
        zone.cabinRoofAnim = roofAnim;
        zone.cabinRoofOpaque = roofOpaque;
        zone.cabinRoofFade = roofFade;
        zone.cabinDoor = leaf;
        zone.cabinDoorAnim = doorFadeAnim;
        zone.cabinDoorOpaque = doorOpaque;
        zone.cabinDoorFade = doorFade;
        // Until the first seeds are taken the door does not work; the seed pack shows its volumes.
        outside.SetActive(false);
        interior.SetActive(false);
        return new ShelterHandles(zone, ext, inn, collider);
    }

    static ParticleSystem Splinters(SceneKit kit, SceneObject root, Vector3 at)
    {
        var obj = kit.Scene.CreateObject("Cabin Door Splinters", at, root);
        var bits = obj.AddComponent<ParticleSystem>();
        bits.EmissionRate = 0f;
        bits.Lifetime = 0.9f;
        bits.StartSize = 0.09f;
        bits.StartSpeed = 3.2f;
        bits.StartColor = SceneColors.Wood;
        bits.Spread = new Vector3(1f, 0.8f, 0.1f);
        bits.Gravity = new Vector3(0, -9f, 0);
        return bits;
    }

    // A sound through the cabin's walls keeps 0.4 of its level (-8 dB) under a 700 Hz low-pass; the room
    // reaches 2 units above and below the inside so sounds carried at a height count too.
    const float WallGain = 0.4f, WallLowpass = 700f, WallsAbove = 4f;

    static SceneObject Volume(SceneKit kit, string name, MapArea area, SceneObject root) => kit.TriggerVolume(name, area.Center, area.Size, root);

    static SceneObject Slab(SceneKit kit, SceneObject parent, string name, Vector3 bottom, Vector3 size, ImageData texture, out Material opaque, out Material fade, Color? tint = null)
    {
        opaque = new Material { Color = tint ?? SceneColors.DarkWalls, Texture = texture, Tiling = new Vector2(MathF.Max(1, size.X / 2f), 1) };
        fade = opaque.Clone();
        fade.Color = fade.Color.WithAlpha(FadedAlpha);
        var obj = Slab(kit, parent, name, bottom, size, opaque);
        obj.GetComponent<MeshRenderer>()!.Material = opaque;
        return obj;
    }

    static SceneObject Slab(SceneKit kit, SceneObject parent, string name, Vector3 bottom, Vector3 size, Material material)
    {
        var obj = kit.Scene.CreateObject(name, parent);
        obj.Transform.LocalPosition = bottom + new Vector3(0, size.Y / 2f, 0);
        var mesh = obj.AddComponent<MeshRenderer>();
        mesh.Shape = MeshShape.Box;
        mesh.Size = size;
        mesh.Material = material.Clone();
        return obj;
    }

    public const string InsideParam = "inside";
    /// <summary>Fades the part (and the named children) while "inside" is set, and back when it clears.</summary>
    static Animator Fader(SceneObject part, string name, params string[] children)
    {
        var anim = part.AddComponent<Animator>();
        anim.Controller = new AnimatorController(name)
            .Bool(InsideParam)
            .State("solid", 0f, s => Alphas(s, children, 1f, 1f))
            .State("seeThrough", 0f, s => Alphas(s, children, 1f, FadedAlpha))
            .State("solidAgain", 0f, s => Alphas(s, children, FadedAlpha, 1f))
            .Transition("solid", "seeThrough", Cond.Bool(InsideParam, true))
            .Transition("solidAgain", "seeThrough", Cond.Bool(InsideParam, true))
            .Transition("seeThrough", "solidAgain", Cond.Bool(InsideParam, false));
        return anim;
    }

    static void Alphas(AnimatorState s, string[] children, float from, float to)
    {
        s.Alpha("", (0f, from), (0.3f, to));
        foreach (var child in children) s.Alpha(child, (0f, from), (0.3f, to));
    }

    public const string OpenFromOutside = "OpenFromOutside", CloseFromOutside = "CloseFromOutside", CloseFromInside = "CloseFromInside", OpenFromInside = "OpenFromInside";
    /// <summary>The door swings in from either side and shuts again; the triggers come from its two volumes.</summary>
    static AnimatorController Door() => new AnimatorController("cabinDoor")
        .Trigger(OpenFromOutside)
        .Trigger(OpenFromInside)
        .Trigger(CloseFromInside)
        .Trigger(CloseFromOutside)
        .State("Closed", 0f, s => s.Rotation("", (0f, Vector3.Zero)))
        .State("OpenedFromOutside", 0f, s => s.Rotation("", (0f, Vector3.Zero), (0.35f, new Vector3(0, -100f, 0))))
        .State("OpenedFromInside", 0f, s => s.Rotation("", (0f, Vector3.Zero), (0.45f, new Vector3(0, -95f, 0))))
        .State("Closing", 0f, s => s.Rotation("", (0f, new Vector3(0, -98f, 0)), (0.4f, Vector3.Zero)))
        .Transition("Closed", "OpenedFromOutside", Cond.Trigger(OpenFromOutside))
        .Transition("Closed", "OpenedFromInside", Cond.Trigger(OpenFromInside))
        .Transition("Closing", "OpenedFromOutside", Cond.Trigger(OpenFromOutside))
        .Transition("Closing", "OpenedFromInside", Cond.Trigger(OpenFromInside))
        .Transition("OpenedFromOutside", "Closing", Cond.Trigger(CloseFromInside))
        .Transition("OpenedFromOutside", "Closing", Cond.Trigger(CloseFromOutside))
        .Transition("OpenedFromInside", "Closing", Cond.Trigger(CloseFromInside))
        .Transition("OpenedFromInside", "Closing", Cond.Trigger(CloseFromOutside))
        .Transition("Closing", "Closed", 1f);
}
