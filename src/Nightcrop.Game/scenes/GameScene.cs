using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Lays out the game scene in two phases. First the core every area works with (<see cref="SceneCore"/>);
/// then each area, which takes the core and sets its own links to it. A new area adds its line to the
/// list, and to <see cref="Connect"/> only the links it has with other areas; no area looks another up.
/// </summary>
public static class GameScene
{
    public static void Build(Scene scene, GameAssets assets, AdSettings? ads = null)
    {
        var kit = new SceneKit(scene, ads);
        var art = new SceneArt(assets, scene.Game.Log);
        var map = assets.Map;
        // Everything is listed in the order its objects are made, and so update each step. The cabin
        // stands among the core: the run wakes in it, before the player and the HUD exist.
        var manager = GameManagerArea.Build(kit);
        var layout = MapLayout.Build(kit, art, map);
        var cabin = CabinArea.Build(kit, art, map);
        var core = SceneCore.Link(
            manager,
            layout,
            PlayerRig.Build(kit, art, map),
            HudBuilder.Build(kit, art),
            PauseAndGameOver.Build(kit, art),
            DayNight.Build(kit, art));
        var game = new GameHandles(
            Core: core,
            Cabin: cabin,
            Farm: FarmArea.Build(kit, art, map, core),
            Well: WellArea.Build(kit, art, map, core),
            Shop: ShopArea.Build(kit, art, map, core),
            Recycler: RecyclerArea.Build(kit, art, map, core),
            Crow: CrowArea.Build(kit, art, map, core),
            Closet: ClosetArea.Build(kit, art, map, core),
            Ghoul: GhoulArea.Build(kit, art, map, core),
            Clowns: ClownArea.Build(kit, art, map, core),
            Wendigo: WendigoArea.Build(kit, art, map, core),
            Shadow: ShadowArea.Build(kit, art, map, core),
            Shelter: CabinShelter.Build(kit, art, map),
            StartLine: StartLine.Build(kit, art, map, core),
            Story: StoryArea.Build(kit, art, map, core),
            Gates: GateArea.Build(kit, art, map, core),
            Fishing: FishingArea.Build(kit, art, map, core),
            Screamers: ScreamerArea.Build(kit, art, map, core),
            Boat: BoatArea.Build(kit, art, map, core),
            Debug: DebugOverlayArea.Build(kit, core),
            Ambient: AmbientArea.Build(kit, art, map, core),
            Captions: CaptionsAndShake.Build(kit, assets.Captions, core),
            Warnings: WarningCueArea.Build(kit, art),
            Ads: AdsArea.Build(kit, core));
        Connect(game);
    }

    /// <summary>Every link from one area to another, set once every area stands.</summary>
    public static void Connect(GameHandles g)
    {
        var shop = g.Shop.Shop;
        // The shop: the plots' fertiliser, the well's crank, the gates' keys, the boat's pieces and lamps.
        foreach (var plot in g.Farm.Plots) plot.shopManager = shop;
        shop.getWaterScript = g.Well.Well.Object;
        for (int i = 0; i < shopManager.KindsSold; i++)
        {
            var key = shop.Key(i);
            for (int j = 0; j < key.gates.Length; j++) key.gates[j] = g.Gates.Locks[i * key.gates.Length + j].Object;
        }
        g.Boat.Engine.shopManager = shop.Object;
        shop.boatOffLight1 = g.Boat.OffLight1;
        shop.boatOffLight2 = g.Boat.OffLight2;
        shop.boatOnLight1 = g.Boat.OnLight1;
        shop.boatOnLight2 = g.Boat.OnLight2;
        shop.boatLight = g.Boat.Light;
        // The tally reads the pieces held; the first piece bought lights the dock.
        g.Boat.Goal.shop = shop;
        g.Boat.Beacon.shop = shop;

        // The cabin stands before the HUD, so its doorway's hint is handed over here.
        g.Cabin.DoorwayHint.hint = g.Core.Hud.DoorwayHint;
        var seed = g.Well.SeedPack;
        seed.doorColl = g.Cabin.DoorwayBlock;
        seed.doorTriggerExt = g.Shelter.Outside.Object;
        seed.doorTriggerInt = g.Shelter.Interior.Object;

        var drops = g.Crow.Drops;
        drops.recycler = g.Recycler.Recycler;
        drops.stickRecycler = g.Recycler.StickSlot;
        drops.fiberRecycler = g.Recycler.FiberSlot;
        drops.coinRecycler = g.Recycler.IrisCoinSlot;
        g.Crow.Stick.stickRecycler = g.Recycler.StickSlot;
        g.Crow.Stick.recycler = g.Recycler.Recycler;

        // The ghoul and the clowns give way to each other; the clownie stops at the cabin's door.
        g.Ghoul.Loop.clownController = g.Clowns.Driver;
        g.Clowns.Driver.loop1 = g.Ghoul.Loop;
        g.Clowns.Clownie.cabinDoorCollider = g.Shelter.DoorCollider;

        var zone = g.Shelter.Inside;
        zone.fireplaceAnim = g.Cabin.Fireplace;
        zone.enemy = g.Ghoul.Ghoul;
        zone.wendigo = g.Wendigo.Creature;

        // The start line sends the first ghoul, the wendigo and the candles, and wakes the lessons.
        var start = g.StartLine;
        start.monster = g.Ghoul.Ghoul;
        start.waypoint1 = g.Ghoul.Waypoint1;
        start.waypoint2 = g.Ghoul.Waypoint2;
        start.wendigo = g.Wendigo.Creature;
        start.candleEvent = g.Shadow.CandleEvent;
        start.randomSound1 = g.Ambient.StartSounds;
        start.tutorialEvent = g.Story.Tutorial.Object;

        // The wake-up drops the first seeds, the crow leaves its stick, the ghoul's first visit lays the clown note.
        g.Story.Intro.firstSeeds = g.Well.SeedPack.Object;
        g.Story.Intro.firstSeedsAnim = g.Well.SeedPackDrop;
        g.Story.Tutorial.getableStick = g.Crow.Stick.Object;
        g.Ghoul.Loop.clownNote = g.Story.ClownNote.Object;
        g.Shelter.Inside.clownNoteAnim = g.Story.ClownNoteAnim;

        var fish = g.Screamers.FishScare;
        fish.shopManager = shop;
        fish.closet = g.Closet.Closet;
        fish.fishingSite = g.Fishing.Site;

        // The captions stand clear of the crow's dialogue box while it is up.
        g.Captions.Captions.clearOf = g.Story.Intro.textBox;

        // The warnings on screen hear the ghoul's announcements and leavings, the start line's and the loop's,
        // a deer turning and a child gone mad, and watch the candles.
        var cues = g.Warnings.Cues;
        cues.warnings = new[] { start.tensionSound!, g.Ghoul.Loop.monsterComing! };
        cues.leavings = new[] { start.monsterLeave!, g.Ghoul.Loop.monsterLeave! };
        cues.alarms = new[] { g.Wendigo.Wendigo.roarSound!.GetComponent<AudioSource>()!, g.Clowns.Clownie.clownieGetMad!.GetComponent<AudioSource>()! };
        cues.alarmLines = new[] { WarningCues.WendigoText, WarningCues.ClownieText };
        cues.candles = g.Shadow.Candles;

        if (g.Debug != null) g.Debug.wendigo = g.Wendigo.Creature;

        // What the ad service asks before a card: is play at a moment that needs the whole window?
        AdsArea.Focus(g);
    }
}
