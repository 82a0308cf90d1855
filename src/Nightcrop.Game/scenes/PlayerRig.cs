using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The player: its mover, controller and lantern, the sprite in four layers that faces by the sign of
/// its x scale, the dash dust, the lantern light, and the follow camera that looks down on it.
/// </summary>
public static class PlayerRig
{
    // Tuning: a walk of 5 u/s, a dash of 8.2 u/s for 5 s, full again 1.2 s + 4 s after it ends.
    const float WalkSpeed = 5f;
    /// <summary>The player's capsule: the plots' trigger volumes are cut to it.</summary>
    public const float PlayerRadius = 0.35f;
    /// <summary>The drawn boots on the ground: half their width (6 of the 40-pixel frame's columns from its middle) and half a step's depth.</summary>
    public const float FeetHalfWidth = 0.29f, FeetHalfDepth = 0.1f;
    const float MaxStamina = 100f;
    const float StaminaRecharge = 25f;
    const float SpriteScale = 0.192f;
    /// <summary>Pixels per unit of the player's 40-pixel layers, so under the 0.192 scale the player stands about 1.9 units tall.</summary>
    public const float PlayerPixelsPerUnit = 4.05f;
    const float LanternOn = 2.4f;
    /// <summary>The shop's lantern-range upgrade raises this to 6.2, 6.7 and 7.2.</summary>
    const float LanternRange = 5.7f;
    const float OilBurnPerSecond = 0.3f;

    public static PlayerHandles Build(SceneKit kit, SceneArt art, MapPoints map)
    {
        var player = kit.Scene.CreateObject("Player", map.PlayerStart);
        player.Tag = "Player";
        var mover = player.AddComponent<CharacterMover>();
        mover.Radius = PlayerRadius;

        var spriteRoot = kit.Scene.CreateObject("Player Sprite", player);
        spriteRoot.Transform.LocalScale = new Vector3(-SpriteScale, SpriteScale, SpriteScale);
        var layers = Layers(kit, art, spriteRoot);
        var animate = spriteRoot.AddComponent<Animator>();
        animate.Controller = PlayerAnimations.Controller(art, PlayerPixelsPerUnit);

        // The lantern hangs from the hand; the animator shows the hand while "lanternEquipped" is set.
        var hand = kit.Scene.CreateObject(PlayerAnimations.LanternHand, spriteRoot);
        // At the end of the arm: the handle in the hand, the lantern hanging by the hip.
        hand.Transform.LocalPosition = new Vector3(-1.3f, 1.6f, -0.2f);
        const float lanternPpu = 6.5f;
        var lanternImg = kit.SpriteObject("Lantern", Vector3.Zero, art.SpriteAt("lantern", lanternPpu), SortingOrders.Lantern, hand);
        var lanternOffSprite = art.SpriteAt("lantern_off", lanternPpu);
        var glow = kit.SpriteObject("Lantern Glow", new Vector3(0, 1.2f, -0.1f), art.SpriteAt("lantern_glow", 6f), SortingOrders.LanternGlow, lanternImg.Object);
        // Behind the player: a halo round the figure, never a haze over it.
        glow.Lit = false;
        hand.SetActive(false);

        var dust = kit.Scene.CreateObject("Dash Particles", player);
        dust.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        var particles = dust.AddComponent<ParticleSystem>();
        particles.EmissionRate = 36f;
        particles.Lifetime = 0.45f;
        particles.StartSize = 0.16f;
        particles.StartSpeed = 0.8f;
        particles.StartColor = Color.Rgb(180, 160, 130, 200);
        particles.Spread = new Vector3(0.3f, 0.05f, 0.2f);
        particles.Gravity = new Vector3(0, 0.4f, 0);

        var steps = FootSteps(kit, art, player, spriteRoot);

        var lanternLight = kit.Light("Lantern Light", new Vector3(0, 1.3f, 0), Color.Rgb(255, 196, 120), 0f, LanternRange, player);
        // A faint halo so the player can make out their own feet in the dark.
        kit.Light("Player Halo", new Vector3(0, 1f, 0), Color.Rgb(150, 160, 200), 0.25f, 1.6f, player);

        var pc = player.AddComponent<playerController>();
        pc.playerSprite = spriteRoot;
        pc.animate = animate;
        pc.playerWalk = PlayerAnimations.WalkSpeedParameter;
        pc.dashParticles = particles;
        pc.speed = WalkSpeed;
        pc.regularSpeed = WalkSpeed;
        pc.cooldownRun = StaminaRecharge;
        pc.stamina = MaxStamina;
        pc.maxStamina = MaxStamina;
        pc.minStamina = 0f;
        pc.canMove = true;
        pc.fullColor = SceneColors.StaminaFull;
        pc.rechargingColor = SceneColors.StaminaRecharging;
        // The wake-up intro switches the player on when it hands control over.
        pc.Enabled = false;

        var oilManager = kit.Scene.CreateObject("Oil Manager");
        var tank = oilManager.AddComponent<oilBar>();
        tank.oilAmount = 100f;
        tank.maxOil = 100f;
        tank.wastePerSecond = OilBurnPerSecond;
        tank.player = player;

        var lamp = player.AddComponent<lantern>();
        lamp.lanternUnequipped = true;
        lamp.lanternLight = lanternLight;
        lamp.intensityOff = 0f;
        lamp.intensityOn = LanternOn;
        lamp.switchTime = 0.5f;
        lamp.player = animate;
        lamp.oilManager = oilManager;
        lamp.lanternImg = lanternImg.Object;
        lamp.lanternLightImg = glow.Object;
        lamp.lanternOn = lanternImg.Sprite;
        lamp.lanternOff = lanternOffSprite;
        lamp.lanternEquipSFX = art.Clip("lantern_click");
        lamp.lanternUnequipSFX = art.Clip("lantern_click");
        lamp.lanternLightOnSFX = art.Clip("lantern_click");
        lamp.lanternSFX = kit.Sound(player, null, 0.8f);
        lamp.lanternLightOn = kit.Sound(player, null, 0.45f);
        lamp.lanternEmptyOil = kit.Sound(player, art.Clip("lantern_empty"), 0.8f);
        lamp.playerController = pc;

        var (follow, tilt) = Camera(kit, player, pc);
        // The wardrobe's skins, frame for frame, dress the layers over the animation.
        Dresser(art, layers[5], "top", 1);
        Dresser(art, layers[4], "body", 6);
        Dresser(art, layers[3], "trousers", 11);
        Dresser(art, layers[2], "legs", 11);
        Dresser(art, layers[1], "trousers2", 11);
        Dresser(art, layers[0], "legs2", 11);
        return new PlayerHandles(player, pc, mover, lamp, tank, lanternLight, follow, tilt, layers[5], layers[4], layers[3], layers[2], layers[1], layers[0], steps);
    }

    /// <summary>The footfalls: on the animated sprite, so the walk's events reach them, with a puff of dust at the feet.</summary>
    static footSteps FootSteps(SceneKit kit, SceneArt art, SceneObject player, SceneObject spriteRoot)
    {
        var steps = spriteRoot.AddComponent<footSteps>();
        steps.source = kit.Sound(spriteRoot, null, 0.4f);
        steps.dirtStep = art.Clip("step_dirt");
        steps.woodStep = art.Clip("step_wood");
        var dust = kit.Scene.CreateObject("Step Dust", player);
        dust.Transform.LocalPosition = new Vector3(0, 0.05f, -0.1f);
        var puff = dust.AddComponent<ParticleSystem>();
        puff.Loop = false;
        puff.EmissionRate = 300f;
        puff.Lifetime = 0.4f;
        puff.StartSize = 0.14f;
        puff.StartSpeed = 0.35f;
        puff.Spread = new Vector3(0.15f, 0.02f, 0.05f);
        puff.Gravity = new Vector3(0, 0.3f, 0);
        puff.MaxParticles = 24;
        puff.Sprite = art.Sprite("dust_puff");
        steps.stepSmoke = puff;
        steps.grass = StepDust.Grass;
        steps.wood = StepDust.Wood;
        steps.cropDirt = StepDust.CropDirt;
        return steps;
    }

    static class StepDust
    {
        public static readonly Color Grass = Color.Rgb(120, 140, 90, 170);
        public static readonly Color Wood = Color.Rgb(150, 120, 90, 150);
        public static readonly Color CropDirt = Color.Rgb(110, 80, 55, 190);
    }

    static SceneObject[] Layers(SceneKit kit, SceneArt art, SceneObject spriteRoot)
    {
        // Back to front: the second leg's boot and trouser leg, the first's, coat, hair; the wardrobe swaps the clothes.
        var layers = new SceneObject[PlayerAnimations.Layers.Length];
        for (int i = 0; i < layers.Length; i++)
        {
            var (child, layerArt) = PlayerAnimations.Layers[i];
            var first = art.FramesAt(layerArt + "_idle", PlayerPixelsPerUnit)[0];
            layers[i] = kit.SpriteObject(child, Vector3.Zero, first, SortingOrders.Player + i, spriteRoot).Object;
        }
        return layers;
    }

    /// <summary>
    /// Puts a <see cref="wornSkin"/> on a layer with the frames of the five skins of its part, so the
    /// wardrobe's choice survives the layer's animation.
    /// </summary>
    static void Dresser(SceneArt art, SceneObject layer, string part, int firstSkin)
    {
        var dresser = layer.AddComponent<wornSkin>();
        foreach (var gait in new[] { "idle", "walk", "run", "death" })
        {
            var plain = art.FramesAt("player_" + part + "_" + gait, PlayerPixelsPerUnit);
            for (int id = firstSkin; id < firstSkin + ClosetArea.SkinsPerPart; id++)
            {
                var skin = "skin" + id;
                if (!dresser.skins.TryGetValue(skin, out var frames)) dresser.skins[skin] = frames = new Dictionary<string, Sprite>(StringComparer.Ordinal);
                var dressed = art.FramesAt(skin + "_" + part + "_" + gait, PlayerPixelsPerUnit);
                for (int f = 0; f < plain.Length && f < dressed.Length; f++) frames[plain[f].Name] = dressed[f];
            }
        }
        // The player starts in the first skin of each part, the one the wardrobe shows ticked.
        dresser.Wear(art.FramesAt("skin" + firstSkin + "_" + part + "_idle", PlayerPixelsPerUnit)[0]);
    }

    static (FollowCamera, CameraRotationScript) Camera(SceneKit kit, SceneObject player, playerController pc)
    {
        var camera = kit.Scene.CreateObject("Main Camera", player.Transform.Position);
        var follow = camera.AddComponent<FollowCamera>();
        follow.Target = player.Transform;
        follow.Distance = 15f;
        follow.TiltX = 45f;
        follow.FieldOfView = 60f;
        follow.FollowSharpness = 7f;
        var tilt = camera.AddComponent<CameraRotationScript>();
        // The wake-up intro switches the tilt on when it hands control over.
        tilt.Enabled = false;
        var impulse = camera.AddComponent<ShakeImpulse>();
        impulse.Camera = follow;
        pc.impulse = impulse;
        return (follow, tilt);
    }
}
