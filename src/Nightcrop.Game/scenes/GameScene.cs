using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Lays out the game scene: every area is built on its own and returns its handles, then one connect
/// step sets every reference that crosses areas. A new area adds its line to the list and its links to
/// <see cref="Connect"/>; no area looks another up.
/// </summary>
public static class GameScene
{
    public static void Build(Scene scene, GameAssets assets)
    {
        var kit = new SceneKit(scene);
        var art = new SceneArt(assets, scene.Game.Log);
        var map = assets.Map;
        // The areas, in the order their objects are made (and so update each step).
        var game = new GameHandles(
            Manager: GameManagerArea.Build(kit),
            Map: MapLayout.Build(kit, art, map),
            Cabin: CabinArea.Build(kit, art, map),
            Player: PlayerRig.Build(kit, art, map),
            Hud: HudBuilder.Build(kit, art),
            Panels: PauseAndGameOver.Build(kit, art),
            DayNight: DayNight.Build(kit, art),
            Farm: FarmArea.Build(kit, art, map),
            Well: WellArea.Build(kit, art, map),
            Shop: ShopArea.Build(kit, art, map),
            Recycler: RecyclerArea.Build(kit, art, map),
            Crow: CrowArea.Build(kit, art, map),
            Closet: ClosetArea.Build(kit, art, map),
            Ghoul: GhoulArea.Build(kit, art, map),
            Clowns: ClownArea.Build(kit, art, map),
            Wendigo: WendigoArea.Build(kit, art, map),
            Shadow: ShadowArea.Build(kit, art, map),
            Shelter: CabinShelter.Build(kit, art, map),
            StartLine: StartLine.Build(kit, art, map),
            Story: StoryArea.Build(kit, art, map),
            Gates: GateArea.Build(kit, art, map),
            Fishing: FishingArea.Build(kit, art, map),
            Screamers: ScreamerArea.Build(kit, art, map),
            Boat: BoatArea.Build(kit, art, map),
            Debug: DebugOverlayArea.Build(kit),
            Ambient: AmbientArea.Build(kit, art, map),
            Captions: CaptionsAndShake.Build(kit, assets.Captions),
            Warnings: WarningCueArea.Build(kit, art),
            Ads: AdsArea.Build(kit));
        Connect(game);
    }

    /// <summary>Every reference from one area to another, set once every area stands.</summary>
    public static void Connect(GameHandles g)
    {
        var manager = g.Manager.Object;
        var wallet = g.Manager.Wallet;
        var player = g.Player.Controller;
        var hud = g.Hud;
        var pause = g.Panels.Pause;
        var shop = g.Shop.Shop;
        var bench = g.Recycler.Bench;

        wallet.text = hud.CoinCount;
        wallet.waterBar = hud.WaterBar;
        wallet.waterEdge = hud.WaterEdge;

        player.moneyCount = wallet;
        player.staminaBar = hud.StaminaFill;
        player.pauseGame = pause;
        player.totalMoneyTMP = g.Panels.MoneyResult;
        player.survivedTimeTMP = g.Panels.TimeResult;
        g.Player.Oil.oilSlider = hud.OilBar;
        g.Player.Oil.oilEdge = hud.OilEdge;
        hud.Hotbar.gameManager = manager;

        pause.playerController = player;
        pause.shopManager = shop;
        pause.closet = g.Closet.Closet;
        pause.recycler = bench;
        g.Panels.Death.player = player;

        g.DayNight.Sun.Transform.SetParent(g.Player.Object.Transform);

        foreach (var plot in g.Farm.Plots)
        {
            plot.shopManager = shop;
            plot.gameManager = manager;
            plot.coinUI = hud.CoinCounter;
            plot.GetComponent<plotPrompt>()!.wallet = wallet;
        }
        // The bonus seed's sign appears over the player.
        foreach (var plot in g.Farm.FirstField) plot.playerTransform = g.Player.Object.Transform;

        var well = g.Well.Well;
        well.gameManager = manager;
        // The highlight on the HUD's water vial is the wallet's edge icon, shown again while filling.
        well.vialWaterEdge = hud.WaterEdge;
        well.holdF = hud.WellPrompt;
        var seed = g.Well.SeedPack;
        seed.gameManager = manager;
        seed.seed1Icon = hud.SeedIcons[0];
        seed.doorColl = g.Cabin.DoorwayBlock;
        g.Cabin.DoorwayHint.hint = hud.DoorwayHint;
        seed.doorTriggerExt = g.Shelter.Outside.Object;
        seed.doorTriggerInt = g.Shelter.Interior.Object;

        shop.gameManager = manager;
        shop.getWaterScript = well.Object;
        shop.lantern = g.Player.Lantern;
        shop.oilBar = g.Player.Oil;
        shop.lanterns = g.Map.FarmLights;
        shop.lanternsOn = g.Map.LampGlows;
        shop.playerControllerScript = g.Player.Object;
        shop.pauseGame = pause;
        shop.playerLight = g.Player.Light;
        shop.playerController = player;
        shop.oilEdge = hud.OilEdge;
        shop.seed2Icon = hud.SeedIcons[1];
        shop.seed3Icon = hud.SeedIcons[2];
        shop.seed4Icon = hud.SeedIcons[3];
        shop.seed5Icon = hud.SeedIcons[4];

        bench.playerController = player;
        foreach (var sell in g.Recycler.SellButtons) { sell.moneyCount = wallet; sell.coinUI = hud.CoinCounter; }

        var drops = g.Crow.Drops;
        drops.moneyCount = wallet;
        drops.playerController = player;
        drops.recycler = bench;
        drops.stickIcon = hud.StickIcon;
        drops.fiberIcon = hud.FiberIcon;
        drops.irisCoinIcon = hud.IrisCoinIcon;
        drops.stickRecycler = g.Recycler.StickSlot;
        drops.fiberRecycler = g.Recycler.FiberSlot;
        drops.coinRecycler = g.Recycler.IrisCoinSlot;
        var stick = g.Crow.Stick;
        stick.moneyCount = wallet;
        stick.stickIcon = hud.StickIcon;
        stick.stickRecycler = g.Recycler.StickSlot;
        stick.recycler = bench;

        g.Closet.Closet.playerController = player;
        foreach (var skin in g.Closet.Skins)
        {
            skin.moneyCount = wallet;
            skin.playerTop = g.Player.Hair;
            skin.playerBody = g.Player.Shirt;
            skin.playerPant1 = g.Player.Trousers;
            skin.playerLeg1 = g.Player.Legs;
            skin.playerPant2 = g.Player.Trousers2;
            skin.playerLeg2 = g.Player.Legs2;
        }

        ConnectThreats(g);
        ConnectStory(g);
        ConnectGates(g);
        ConnectFishing(g);
        ConnectScreamers(g);
        ConnectBoat(g);
        ConnectWarnings(g);

        foreach (var surface in g.Ambient.Surfaces) surface.footSteps = g.Player.Steps;
        foreach (var zone in g.Ambient.SoundZones) zone.lightCycle = g.DayNight.Cycle;
        foreach (var tuft in g.Ambient.Grass) tuft.player = g.Player.Object.Transform;
        AmbientArea.HangLeaves(g.Ambient.Leaves, g.Map.Trees);
        g.Captions.Captions.player = g.Player.Object.Transform;
        g.Captions.Shake.followCamera = g.Player.Camera;
        g.Captions.Shake.player = g.Player.Object.Transform;

        // Without a usable ad configuration there are no ads, and the callers hold nothing.
        player.adController = g.Ads;
        g.DayNight.Ambience.adController = g.Ads;

        if (g.Debug != null)
        {
            g.Debug.player = player;
            g.Debug.cycle = g.DayNight.Cycle;
            g.Debug.wallet = wallet;
            g.Debug.death = g.Panels.Death;
            g.Debug.wendigo = g.Wendigo.Creature;
        }
    }

    /// <summary>The monsters, the cabin's shelter and the start line: to the player, the kill, the cycle and each other.</summary>
    static void ConnectThreats(GameHandles g)
    {
        var player = g.Player.Controller;
        var body = g.Player.Object.Transform;
        var death = g.Panels.Death;
        var ghoul = g.Ghoul;
        var clowns = g.Clowns;
        var wendigo = g.Wendigo.Wendigo;
        var shadow = g.Shadow.Monster;

        ghoul.Enemy.player = body;
        ghoul.Enemy.death = death;
        ghoul.Layering.player = body;
        ghoul.Loop.clownController = clowns.Driver;

        clowns.Driver.lightCycle = g.DayNight.Cycle;
        clowns.Driver.loop1 = ghoul.Loop;
        g.DayNight.Cycle.clownController = clowns.Driver;
        clowns.Clownie.player = body;
        clowns.Clownie.death = death;
        clowns.Clownie.surface = g.Map.Surface;
        clowns.Clownie.cabinDoorCollider = g.Shelter.DoorCollider;
        foreach (var order in clowns.Layering) order.player = body;
        // The carried balloon rides in the player's hand, its burst over the player's head.
        var balloon = clowns.PlayerBalloon;
        balloon.Transform.SetParent(body);
        balloon.Transform.LocalPosition = new System.Numerics.Vector3(0.35f, 0.9f, -0.05f);
        balloon.playerController = g.Player.Object.GetComponent<CharacterMover>();
        balloon.playerControllerScript = player;
        clowns.BalloonPop.Transform.SetParent(body);
        clowns.BalloonPop.Transform.LocalPosition = new System.Numerics.Vector3(0, 2.4f, -0.1f);

        wendigo.player = body;
        wendigo.death = death;
        wendigo.lightCycle = g.DayNight.Cycle;
        foreach (var order in g.Wendigo.Layering) order.player = body;

        shadow.playerController = player;
        shadow.player = body;
        shadow.death = death;
        g.Shadow.Reach.playerController = player;
        g.Shadow.Layering.player = body;

        var zone = g.Shelter.Inside;
        zone.fireplaceAnim = g.Cabin.Fireplace;
        zone.enemy = ghoul.Ghoul;
        zone.wendigo = g.Wendigo.Creature;

        var start = g.StartLine;
        start.monster = ghoul.Ghoul;
        start.waypoint1 = ghoul.Waypoint1;
        start.waypoint2 = ghoul.Waypoint2;
        start.playerController = player;
        start.lightCycle = g.DayNight.Cycle;
        start.wendigo = g.Wendigo.Creature;
        start.candleEvent = g.Shadow.CandleEvent;
        start.randomSound1 = g.Ambient.StartSounds;
    }

    static void ConnectStory(GameHandles g)
    {
        var camera = g.Player.Camera;
        // Switched on only when the wake-up hands over, so their own starts come late.
        g.Player.CameraTilt.virtualCamera = camera;
        g.Player.Controller.characterController = g.Player.Object.GetComponent<CharacterMover>();
        var intro = g.Story.Intro;
        intro.pauseGame = g.Panels.Pause;
        intro.vcamRotationScript = g.Player.CameraTilt.Object;
        intro.player = g.Player.Object;
        intro.vCam = camera;
        intro.firstSeeds = g.Well.SeedPack.Object;
        intro.firstSeedsAnim = g.Well.SeedPackDrop;
        intro.uiBars = g.Hud.Bars;
        intro.uiCoins = g.Hud.Coins;
        intro.uiHotBar = g.Hud.Hotbar.Object;
        intro.moveTuto = g.Story.WalkingHint.Object;
        g.Story.Sleeper.playerSprite = g.Player.Controller.playerSprite;

        var lessons = g.Story.Tutorial;
        lessons.vCam = camera;
        lessons.defaultFollow = g.Player.Object.Transform;
        lessons.getableStick = g.Crow.Stick.Object;
        // The start line wakes the lessons; the ghoul's first visit lays the clown note by the door.
        g.StartLine.tutorialEvent = lessons.Object;
        g.Ghoul.Loop.clownNote = g.Story.ClownNote.Object;
        g.Shelter.Inside.clownNoteAnim = g.Story.ClownNoteAnim;
        g.Story.WalkingHint.playerController = g.Player.Object.GetComponent<CharacterMover>();
        g.Story.WalkingHint.crowAnim = lessons.crowAnim;

        // The eleven prompt texts follow the control scheme: the story's, and the engine's hold prompt.
        var slots = g.Story.Prompts;
        var prompts = g.Panels.Prompts;
        prompts.textoOpcion0 = slots[PromptTexts.Skip];
        prompts.textoOpcion1 = slots[PromptTexts.GetUp];
        prompts.textoOpcion2 = slots[PromptTexts.TakeSeeds];
        prompts.textoOpcion3 = slots[PromptTexts.WalkHint];
        prompts.textoOpcion4 = slots[PromptTexts.PlantLesson];
        prompts.textoOpcion5 = slots[PromptTexts.WellLesson];
        prompts.textoOpcion6 = slots[PromptTexts.LanternLesson];
        prompts.textoOpcion7 = slots[PromptTexts.SprintLesson];
        prompts.textoOpcion8 = slots[PromptTexts.Interact];
        prompts.textoOpcion9 = g.Boat.HoldPrompt;
        prompts.textoOpcion10 = slots[PromptTexts.InteractAlt];
    }

    static void ConnectGates(GameHandles g)
    {
        var shop = g.Shop.Shop;
        var locks = g.Gates.Locks;
        shop.lock1_1 = locks[0].Object;
        shop.lock1_2 = locks[1].Object;
        shop.lock2_1 = locks[2].Object;
        shop.lock2_2 = locks[3].Object;
        shop.lock3_1 = locks[4].Object;
        shop.lock3_2 = locks[5].Object;
        shop.lock4_1 = locks[6].Object;
        shop.lock4_2 = locks[7].Object;
        foreach (var l in locks) l.surface = g.Map.Surface;
    }

    static void ConnectFishing(GameHandles g)
    {
        var site = g.Fishing.Site;
        site.moneyCount = g.Manager.Wallet;
        site.coinUI = g.Hud.CoinCounter;
    }

    static void ConnectScreamers(GameHandles g)
    {
        var camera = g.Player.Camera;
        foreach (var s in g.Screamers.Timed) { s.lightCycle = g.DayNight.Cycle; s.virtualCamera = camera; }
        foreach (var s in g.Screamers.OnEntry) { s.lightCycle = g.DayNight.Cycle; s.virtualCamera = camera; }
        var fish = g.Screamers.FishScare;
        fish.shopManager = g.Shop.Shop;
        fish.closet = g.Closet.Closet;
        fish.fishingSite = g.Fishing.Site;
        fish.cam = camera;
    }

    /// <summary>The on-screen warnings hear the ghoul's announcements and leavings, both the start line's and the loop's, and watch the candles.</summary>
    static void ConnectWarnings(GameHandles g)
    {
        var cues = g.Warnings.Cues;
        cues.warnings = new[] { g.StartLine.tensionSound!, g.Ghoul.Loop.monsterComing! };
        cues.leavings = new[] { g.StartLine.monsterLeave!, g.Ghoul.Loop.monsterLeave! };
        cues.candles = g.Shadow.Candles;
        cues.alarms = new[] { g.Wendigo.Wendigo.roarSound!.GetComponent<AudioSource>()!, g.Clowns.Clownie.clownieGetMad!.GetComponent<AudioSource>()! };
        cues.alarmLines = new[] { WarningCues.WendigoText, WarningCues.ClownieText };
    }

    static void ConnectBoat(GameHandles g)
    {
        var boat = g.Boat;
        boat.Engine.shopManager = g.Shop.Shop.Object;
        boat.Engine.characterController = g.Player.Object.GetComponent<CharacterMover>();
        boat.Deck.objectToModify = g.Player.Controller.playerSprite!.Transform;
        boat.Boarding.playerController = g.Player.Controller;
        var shop = g.Shop.Shop;
        shop.boatOffLight1 = boat.OffLight1;
        shop.boatOffLight2 = boat.OffLight2;
        shop.boatOnLight1 = boat.OnLight1;
        shop.boatOnLight2 = boat.OnLight2;
        shop.boatLight = boat.Light;
        boat.Goal.shop = shop;
        boat.Goal.player = g.Player.Object.Transform;
        boat.Beacon.shop = shop;
    }
}
