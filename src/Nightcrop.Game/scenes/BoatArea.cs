using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The boat at the end of the east-shore dock: the hull rocking on the water with its lamps, the broken
/// outboard engine with its repair effects, tally, gear and progress bar, the rail door and its block,
/// the deck, and the boarding volume behind the door that ends the run.
/// </summary>
public static class BoatArea
{
    const float HullPixelsPerUnit = 12.8f;
    const float Ppu = StationArt.PixelsPerUnit;
    /// <summary>Progress per second of holding: a repair takes 10.1 / 2.5, about four seconds.</summary>
    const float RepairSpeed = 2.5f;
    /// <summary>How high the deck carries the player above the dock.</summary>
    const float DeckHeight = 0.3f;
    public const string HoldRest = " to repair";
    /// <summary>The tally and the dock's line stand at the top, clear of the captions; the boarding prompt takes the hold prompt's place.</summary>
    static readonly Vector2 TopMiddle = new(0.5f, 0f), BottomMiddle = new(0.5f, 1f);

    public static BoatHandles Build(SceneKit kit, SceneArt art, MapPoints map, SceneCore core)
    {
        var root = kit.Group("Boat");
        root.Transform.Position = map.Boat + new Vector3(0, 0, 0.8f);
        // The hull rides the water: a slow rise and fall that the deck follows.
        var rocking = kit.Group("Hull", root);
        var bob = rocking.AddComponent<Animator>();
        bob.Controller = StoryAnimations.Bob(0.06f, 3.2f);
        var hull = kit.SpriteObject("Hull Picture", new Vector3(0, -0.25f, 0), art.SpriteAt("boat", HullPixelsPerUnit), SortingOrders.PropLow, rocking);
        hull.FlipX = true;

        var (offA, onA) = Lamp(kit, art, rocking, "Bow Lamp", new Vector3(2.2f, 1.1f, -0.05f));
        var (offB, onB) = Lamp(kit, art, rocking, "Stern Lamp", new Vector3(-1.4f, 1.1f, -0.05f));
        var light = kit.Light("Boat Light", new Vector3(0, 1.6f, -0.8f), SceneColors.LampGlow, 1.4f, 6f, rocking).Object;
        onA.SetActive(false);
        onB.SetActive(false);
        light.SetActive(false);

        var e = Engine(kit, art, map);
        var (door, doorBlock) = Door(kit, art, map, e);
        e.door = door;
        e.doorCollider = doorBlock;

        var deckArea = map.BoatDeck;
        var deckVolume = kit.TriggerVolume("Boat Deck", deckArea.Center, deckArea.Size);
        var deck = deckVolume.AddComponent<boatAxis>();
        deck.target = rocking.Transform;
        deck.altura = new Vector3(0, DeckHeight, 0);

        var board = map.BoatBoarding;
        var boardVolume = kit.TriggerVolume("Boat Boarding", board.Center, board.Size);
        var end = boardVolume.AddComponent<endGame>();
        end.door = door;
        end.doorCollider = doorBlock;
        var fadeCanvas = kit.Canvas("Escape Fade", 95, out _);
        var black = kit.BlackScreen("Escape Black Screen", fadeCanvas, shown: false);
        end.blackScreen = black;
        end.blackScreenObj = black.Object;

        var goal = Goal(kit, e, door.Object);
        goal.player = core.Body;
        var beacon = Beacon(kit, art, map, e);
        var h = new BoatHandles(e, deck, end, offA, offB, onA, onB, light, e.holdText!.GetComponent<Label>()!, goal, beacon);
        e.characterController = core.Mover;
        deck.objectToModify = core.Controller.playerSprite!.Transform;
        end.playerController = core.Controller;
        core.Prompts.textoOpcion9 = h.HoldPrompt;
        return h;
    }

    /// <summary>The tally of pieces fitted and the boarding prompt, on the boat's prompt canvas.</summary>
    static EngineTally Goal(SceneKit kit, engine e, SceneObject door)
    {
        var canvas = e.holdText!.Transform.Parent!.Object;
        var tally = kit.Text("Engine Tally", canvas, EngineTally.CountText(0), TopMiddle, new Vector2(0, 150), new Vector2(900, 60), 40, TextAlign.Center, SceneColors.Coin);
        tally.Object.SetActive(false);
        var none = kit.Text("No Piece Hint", canvas, EngineTally.NoPieceText, TopMiddle, new Vector2(0, 205), new Vector2(900, 60), 34, TextAlign.Center, SceneColors.Ink);
        none.Object.SetActive(false);
        var board = kit.Text("Boarding Prompt", canvas, EngineTally.BoardText, BottomMiddle, new Vector2(0, -190), new Vector2(1100, 70), 44, TextAlign.Center, SceneColors.Coin);
        board.Object.SetActive(false);
        var goal = canvas.AddComponent<EngineTally>();
        goal.engine = e;
        goal.tally = tally;
        goal.noPiece = none;
        goal.board = board;
        goal.boatDoor = door.Transform;
        return goal;
    }

    /// <summary>The lamp at the dock's gate that the first engine piece lights, and the line that names the dock.</summary>
    static DockBeacon Beacon(SceneKit kit, SceneArt art, MapPoints map, engine e)
    {
        var lamp = kit.Group("Dock Beacon");
        lamp.Transform.Position = map.DockGate + new Vector3(0, 0, -1.4f);
        var picture = kit.SpriteObject("Dock Beacon Lantern", new Vector3(0, 0.9f, 0), art.SpriteAt("lantern", 14f), SortingOrders.PropHigh, lamp);
        picture.Lit = false;
        kit.Light("Dock Beacon Light", new Vector3(0, 1.4f, -0.4f), SceneColors.LampGlow, 1.6f, 7f, lamp);
        lamp.SetActive(false);
        var canvas = e.holdText!.Transform.Parent!.Object;
        // Two lines between the bars and the window's right edge: one line across the top ran over the bars.
        var hint = kit.Text("Dock Hint", canvas, DockBeacon.HintText, TopMiddle, new Vector2(0, 150), new Vector2(680, 100), 36, TextAlign.Center, SceneColors.Coin);
        hint.Object.SetActive(false);
        // Not on the lamp: a hidden object runs nothing.
        var beacon = kit.Group("Dock Beacon Switch").AddComponent<DockBeacon>();
        beacon.engine = e;
        beacon.lamp = lamp;
        beacon.hint = hint.Object;
        return beacon;
    }

    /// <summary>
    /// Both pictures share one spot, so just one of the pair should be active at a time; the caller
    /// decides which.
    /// </summary>
    static (SceneObject off, SceneObject on) Lamp(SceneKit kit, SceneArt art, SceneObject parent, string name, Vector3 at)
    {
        var off = kit.SpriteObject(name + " Off", at, art.SpriteAt("lantern_off", 14f), SortingOrders.PropLow + 2, parent).Object;
        var on = kit.SpriteObject(name + " On", at, art.SpriteAt("lantern", 14f), SortingOrders.PropLow + 2, parent);
        on.Lit = false;
        return (off, on.Object);
    }

    static engine Engine(SceneKit kit, SceneArt art, MapPoints map)
    {
        var area = map.BoatEngineVolume;
        var volume = kit.TriggerVolume("Boat Engine", area.Center, area.Size);
        var e = volume.AddComponent<engine>();
        e.canRepair = true;
        e.speed = RepairSpeed;
        e.engineLevel = 0;

        var motor = kit.SpriteObject("Outboard", map.BoatEngine - volume.Transform.Position, art.SpriteAt("outboard", Ppu), SortingOrders.PropHigh, volume);
        var outline = motor.Object.AddComponent<Outline>();
        outline.Enabled = false;
        var above = map.BoatEngine - volume.Transform.Position + new Vector3(0, 1.9f, -0.1f);

        // The progress bar over the engine, shown while a hold is on.
        var bar = kit.Group("Repair Progress", volume);
        bar.Transform.LocalPosition = above + new Vector3(0, 0.45f, 0);
        const float barPpu = 12f;
        var frame = kit.SpriteObject("Progress Frame", Vector3.Zero, art.SpriteAt("ui_bar_frame", barPpu), SortingOrders.PropHigh + 6, bar);
        frame.Lit = false;
        // The frame's inside is its width less two pixels each side; its floor is two pixels up.
        var fill = kit.SpriteObject("Progress Fill", new Vector3(0, 2f / barPpu, -0.01f), art.SpriteAt("ui_bar_oil", barPpu), SortingOrders.PropHigh + 7, bar);
        fill.Lit = false;
        var progress = bar.AddComponent<RepairProgress>();
        progress.engine = e;
        progress.fill = fill.Transform;
        progress.width = (frame.Sprite!.Width - 4) / barPpu;
        progress.left = -progress.width / 2f;
        progress.fullScale = (frame.Sprite.Width - 4f) / fill.Sprite!.Width;
        bar.SetActive(false);
        e.progressBar = bar;

        var gear = kit.SpriteObject("Gear", above + new Vector3(-1.1f, 0.3f, 0), art.SpriteAt("engine_piece", Ppu), SortingOrders.PropHigh + 5, volume);
        gear.Lit = false;
        gear.Object.AddComponent<Animator>().Controller = StoryAnimations.Spin(1.4f);
        gear.Object.SetActive(false);
        e.gearIcon = gear.Object;

        var bubble = kit.SpriteObject("Piece Bubble", above + new Vector3(0, 0.2f, 0), art.SpriteAt("engine_piece", Ppu), SortingOrders.PropHigh + 5, volume);
        bubble.Lit = false;
        var needs = bubble.Object.AddComponent<Animator>();
        needs.Controller = StoryAnimations.NeedBubble();
        e.needs = needs;

        var tally = kit.SpriteObject("Repair Tally", map.BoatEngine - volume.Transform.Position + new Vector3(-0.9f, 0.1f, -0.3f), null!, SortingOrders.PropHigh + 1, volume);
        e.numberCount = tally.Object;
        e.n1 = art.SpriteAt("tally_1", 20f);
        e.n2 = art.SpriteAt("tally_2", 20f);
        e.n3 = art.SpriteAt("tally_3", 20f);

        var repair = kit.Group("Repair Sound", volume);
        e.sfx = kit.Sound(repair, art.Clip("engine_repair"), 1f, loop: true);
        e.sfx.PlayOnAwake = true;
        repair.SetActive(false);
        e.sfxObj = repair;
        e.repairedEngine = art.Clip("engine_repair_final");
        var bang = kit.Group("Repair Bang", volume);
        kit.Sound(bang, art.Clip("repair_clank"), 1f).PlayOnAwake = true;
        bang.SetActive(false);
        e.expSound = bang;
        e.repairSuccess = art.Clip("engine_start");
        // Tried without a piece, the engine coughs and dies.
        e.myAudioSource = kit.Sound(volume, art.Clip("engine_sputter"), 0.8f);
        var running = kit.Group("Engine Running", volume);
        var loop = kit.Sound(running, art.Clip("engine_run"), 0.8f, loop: true);
        loop.PlayOnAwake = true;
        loop.Spatial = true;
        running.SetActive(false);
        e.engineLoop = running;

        var exhaust = map.BoatEngine - volume.Transform.Position + new Vector3(0, 1.2f, 0);
        e.smokePart = Smoke(kit, volume, "Engine Smoke", exhaust, Color.Rgb(40, 40, 44, 200), 0f, loop: true);
        e.smokePart.PlayOnAwake = true;
        e.expPart = Smoke(kit, volume, "Repair Burst", exhaust, Color.Rgb(255, 200, 110), 2400f, loop: false);
        var clean = kit.Group("Clean Exhaust", volume);
        Smoke(kit, clean, "Clean Smoke", exhaust, Color.Rgb(210, 215, 220, 140), 10f, loop: true).PlayOnAwake = true;
        clean.SetActive(false);
        e.cleanSmoke = clean;
        e.expCleanPart = Smoke(kit, volume, "Start Burst", exhaust, Color.Rgb(230, 235, 240, 220), 2400f, loop: false);

        var prompt = kit.Canvas("Boat Prompt Canvas", StoryArea.CanvasOrder, out _);
        var hold = kit.Text("Hold Prompt", prompt, ControlPrompts.Slot(kit.Scene.Game, PromptTexts.HoldInteract) + HoldRest, new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(700, 70), 40, TextAlign.Center, SceneColors.Ink);
        // Names the action as the well's prompt does, in the chosen control scheme.
        var named = hold.Object.AddComponent<SchemeLabel>();
        named.label = hold;
        named.rest = HoldRest;
        hold.Object.SetActive(false);
        e.holdText = hold.Object;
        return e;
    }

    static (Animator door, SceneObject block) Door(SceneKit kit, SceneArt art, MapPoints map, engine e)
    {
        var area = map.BoatDoorBlock;
        var block = kit.Group("Boat Door Block");
        block.Transform.Position = area.Center + new Vector3(0, area.Size.Y / 2f, 0);
        block.AddComponent<BoxCollider>().Size = area.Size;
        var picture = kit.SpriteObject("Boat Door", area.Center + new Vector3(0, 0, 0.4f), art.SpriteAt("boat_door_0", 14f), SortingOrders.PropHigh, null);
        var door = picture.Object.AddComponent<Animator>();
        door.Controller = StoryAnimations.BoatDoor(art.SpriteAt("boat_door_0", 14f), art.SpriteAt("boat_door_1", 14f));
        var creak = kit.Group("Boat Door Sound");
        creak.Transform.Position = area.Center;
        kit.Sound(creak, art.Clip("boat_door"), 0.9f).PlayOnAwake = true;
        // The door opens as the engine catches: the horn tells the whole shore the boat is ready.
        var horn = kit.Sound(creak, art.Clip("boat_horn"), 1f);
        horn.PlayOnAwake = true;
        horn.Spatial = true;
        horn.MinDistance = 8f;
        horn.MaxDistance = 120f;
        creak.SetActive(false);
        e.doorSfx = creak;
        return (door, block);
    }

    /// <summary>
    /// The loop flag also picks the look: looping smoke is large, slow and drifts upward for 1.4
    /// seconds, while a single burst is small, fast and falls within 0.6. The position is local to
    /// the parent, and the rate is in particles per second.
    /// </summary>
    static ParticleSystem Smoke(SceneKit kit, SceneObject parent, string name, Vector3 at, Color color, float rate, bool loop)
    {
        var obj = kit.Group(name, parent);
        obj.Transform.LocalPosition = at;
        var p = obj.AddComponent<ParticleSystem>();
        p.Loop = loop;
        p.EmissionRate = rate;
        p.Lifetime = loop ? 1.4f : 0.6f;
        p.StartSize = loop ? 0.18f : 0.09f;
        p.StartSpeed = loop ? 0.6f : 2.6f;
        p.StartColor = color;
        p.Spread = new Vector3(0.15f, 0.05f, 0.15f);
        p.Gravity = loop ? new Vector3(0.2f, 0.7f, 0) : new Vector3(0, -2f, 0);
        return p;
    }
}
