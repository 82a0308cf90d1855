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
    const float MaxStamina = 100f;
    const float StaminaRecharge = 25f;
    const float SpriteScale = 0.192f;
    /// <summary>Pixels per unit of the player's 40-pixel layers, so under the 0.192 scale the player stands about 1.9 units tall.</summary>
    const float PlayerPixelsPerUnit = 4.05f;
    const float LanternOn = 2.4f;
    /// <summary>The shop's lantern-range upgrade raises this to 6.2, 6.7 and 7.2.</summary>
    const float LanternRange = 5.7f;
    const float OilBurnPerSecond = 0.3f;

    public static void Build(GameSceneContext ctx)
    {
        var player = ctx.Scene.CreateObject("Player", MapPoints.PlayerStart);
        player.Tag = "Player";
        player.AddComponent<CharacterMover>();
        ctx.PlayerObject = player;

        var spriteRoot = ctx.Scene.CreateObject("Player Sprite", player);
        spriteRoot.Transform.LocalScale = new Vector3(-SpriteScale, SpriteScale, SpriteScale);
        Layers(ctx, spriteRoot);
        var animate = spriteRoot.AddComponent<Animator>();
        animate.Controller = PlayerAnimations.Controller(ctx, PlayerPixelsPerUnit);

        // The lantern hangs from the hand; the animator shows the hand while "lanternEquipped" is set.
        var hand = ctx.Scene.CreateObject(PlayerAnimations.LanternHand, spriteRoot);
        // At the end of the arm: the handle in the hand, the lantern hanging by the hip.
        hand.Transform.LocalPosition = new Vector3(-1.3f, 1.6f, -0.2f);
        const float lanternPpu = 6.5f;
        var lanternImg = ctx.SpriteObject("Lantern", Vector3.Zero, ctx.SpriteAt("lantern", lanternPpu, Color.Rgb(250, 210, 110), 10, 16), SortingOrders.Lantern, hand);
        var lanternOffSprite = ctx.SpriteAt("lantern_off", lanternPpu, Color.Rgb(90, 80, 70), 10, 16);
        var glow = ctx.SpriteObject("Lantern Glow", new Vector3(0, 1.2f, -0.1f), ctx.SpriteAt("lantern_glow", 6f, new Color(1f, 0.78f, 0.4f, 0.55f), 32, 32), SortingOrders.LanternGlow, lanternImg.Object);
        // Behind the player: a halo round the figure, never a haze over it.
        glow.Lit = false;
        hand.SetActive(false);

        var dust = ctx.Scene.CreateObject("Dash Particles", player);
        dust.Transform.LocalPosition = new Vector3(0, 0.1f, 0);
        var particles = dust.AddComponent<ParticleSystem>();
        particles.EmissionRate = 36f;
        particles.Lifetime = 0.45f;
        particles.StartSize = 0.16f;
        particles.StartSpeed = 0.8f;
        particles.StartColor = Color.Rgb(180, 160, 130, 200);
        particles.Spread = new Vector3(0.3f, 0.05f, 0.2f);
        particles.Gravity = new Vector3(0, 0.4f, 0);

        var lanternLight = ctx.Light("Lantern Light", new Vector3(0, 1.3f, 0), Color.Rgb(255, 196, 120), 0f, LanternRange, player);
        ctx.PlayerLight = lanternLight;
        // A faint halo so the player can make out their own feet in the dark.
        ctx.Light("Player Halo", new Vector3(0, 1f, 0), Color.Rgb(150, 160, 200), 0.25f, 1.6f, player);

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
        pc.moneyCount = ctx.Wallet;
        pc.fullColor = SceneColors.StaminaFull;
        pc.rechargingColor = SceneColors.StaminaRecharging;
        // The wake-up intro switches the player on when it hands control over.
        pc.Enabled = false;
        ctx.Player = pc;

        var oilManager = ctx.Scene.CreateObject("Oil Manager");
        var tank = oilManager.AddComponent<oilBar>();
        tank.oilAmount = 100f;
        tank.maxOil = 100f;
        tank.wastePerSecond = OilBurnPerSecond;
        tank.player = player;
        ctx.OilBar = tank;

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
        lamp.lanternEquipSFX = ctx.Clip("lantern_click");
        lamp.lanternUnequipSFX = ctx.Clip("lantern_click");
        lamp.lanternLightOnSFX = ctx.Clip("lantern_click");
        lamp.lanternSFX = ctx.Sound(player, null, 0.8f);
        lamp.lanternLightOn = ctx.Sound(player, null, 0.45f);
        lamp.lanternEmptyOil = ctx.Sound(player, ctx.Clip("refusal_buzz"), 0.8f);
        lamp.playerController = pc;
        ctx.Lantern = lamp;

        Camera(ctx, player, pc);
    }

    static void Layers(GameSceneContext ctx, SceneObject spriteRoot)
    {
        // Back to front: legs, trousers, coat, hair; the wardrobe swaps the clothes.
        for (int i = 0; i < PlayerAnimations.Layers.Length; i++)
        {
            var (child, art) = PlayerAnimations.Layers[i];
            var first = ctx.FramesAt(art + "_idle", PlayerPixelsPerUnit, PlayerAnimations.LayerColor(child))[0];
            ctx.SpriteObject(child, Vector3.Zero, first, SortingOrders.Player + i, spriteRoot);
        }
    }

    static void Camera(GameSceneContext ctx, SceneObject player, playerController pc)
    {
        var camera = ctx.Scene.CreateObject("Main Camera", player.Transform.Position);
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
        ctx.Camera = follow;
        ctx.CameraObject = camera;
    }
}
