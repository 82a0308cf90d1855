using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The crop plots: six of kind 1 in the first field, four of each of kinds 2 to 5 in the fields behind
/// the gates. Each plot is a square of dirt with a trigger volume, its growth stages, ripe crop,
/// particles and sounds.
/// </summary>
public static class FarmArea
{
    public const float PlotSize = 2f;
    const float PlotSpacing = 2.7f;

    static readonly Color DirtColor = new(0.55f, 0.4f, 0.28f);
    static readonly Color DryColor = new(0.5f, 0.36f, 0.24f);
    static readonly Color WetColor = new(0.32f, 0.22f, 0.15f);

    static readonly string[] PlotNames = { "", "Crop Plot 1", "Crop Plot 2", "Crop Plot 3", "Crop Plot 4", "Crop Plot 5" };

    public static void Build(GameSceneContext ctx)
    {
        var farm = ctx.Group("Farm");
        var kit = new PlotKit(ctx);
        var x2 = DoubleSeedSign(ctx);

        // The first field: two rows of three, the only kind the player can plant from the start.
        for (int i = 0; i < 6; i++)
        {
            var at = ctx.Map.FirstField + new Vector3((i % 3 - 1) * PlotSpacing, 0, (i / 3 - 0.5f) * PlotSpacing);
            var plot = kit.Plot(1, at, farm);
            var c = plot.Object.AddComponent<plantCrop>();
            kit.Fill(plot, 1, out c.This, out c.crop1, out c.crop2, out c.crop3, out c.getableCrop, out c.plantAnim, out c.squareOutline,
                out c.plantCropParticle, out c.waterCropParticle, out c.coinParticle1, out c.coinParticle2, out c.source, out c.source3D);
            c.coinUI = kit.CoinUI; c.gameManager = ctx.GameManager;
            c.Dirt = kit.Dirt; c.CroppedDirt = kit.Dry; c.WetCroppedDirt = kit.Wet;
            c.wateringCan = kit.WaterClip; c.plantingCrop = kit.PlantClip; c.getPlant = kit.HarvestClip; c.pop = kit.PopClip;
            c.playerTransform = ctx.PlayerObject.Transform;
            c.x2sprite = x2;
        }
        foreach (var at in Field(ctx.Map.Field2))
        {
            var plot = kit.Plot(2, at, farm);
            var c = plot.Object.AddComponent<plantCrop2>();
            kit.Fill(plot, 2, out c.This, out c.crop1, out c.crop2, out c.crop3, out c.getableCrop, out c.plantAnim, out c.squareOutline,
                out c.plantCropParticle, out c.waterCropParticle, out c.coinParticle1, out c.coinParticle2, out c.source, out c.source3D);
            c.coinUI = kit.CoinUI; c.gameManager = ctx.GameManager;
            c.Dirt = kit.Dirt; c.CroppedDirt = kit.Dry; c.WetCroppedDirt = kit.Wet;
            c.wateringCan = kit.WaterClip; c.plantingCrop = kit.PlantClip; c.getPlant = kit.HarvestClip; c.pop = kit.PopClip;
        }
        foreach (var at in Field(ctx.Map.Field3))
        {
            var plot = kit.Plot(3, at, farm);
            var c = plot.Object.AddComponent<plantCrop3>();
            kit.Fill(plot, 3, out c.This, out c.crop1, out c.crop2, out c.crop3, out c.getableCrop, out c.plantAnim, out c.squareOutline,
                out c.plantCropParticle, out c.waterCropParticle, out c.coinParticle1, out c.coinParticle2, out c.source, out c.source3D);
            c.coinUI = kit.CoinUI; c.gameManager = ctx.GameManager;
            c.Dirt = kit.Dirt; c.CroppedDirt = kit.Dry; c.WetCroppedDirt = kit.Wet;
            c.wateringCan = kit.WaterClip; c.plantingCrop = kit.PlantClip; c.getPlant = kit.HarvestClip; c.pop = kit.PopClip;
        }
        foreach (var at in Field(ctx.Map.Field4))
        {
            var plot = kit.Plot(4, at, farm);
            var c = plot.Object.AddComponent<plantCrop4>();
            kit.Fill(plot, 4, out c.This, out c.crop1, out c.crop2, out _, out c.getableCrop, out c.plantAnim, out c.squareOutline,
                out c.plantCropParticle, out c.waterCropParticle, out c.coinParticle1, out c.coinParticle2, out c.source, out c.source3D);
            c.coinUI = kit.CoinUI; c.gameManager = ctx.GameManager;
            c.Dirt = kit.Dirt; c.CroppedDirt = kit.Dry; c.WetCroppedDirt = kit.Wet;
            c.wateringCan = kit.WaterClip; c.plantingCrop = kit.PlantClip; c.getPlant = kit.HarvestClip; c.pop = kit.PopClip;
        }
        foreach (var at in Field(ctx.Map.Field5))
        {
            var plot = kit.Plot(5, at, farm);
            var c = plot.Object.AddComponent<plantCrop5>();
            kit.Fill(plot, 5, out c.This, out c.crop1, out c.crop2, out c.crop3, out c.getableCrop, out c.plantAnim, out c.squareOutline,
                out c.plantCropParticle, out c.waterCropParticle, out c.coinParticle1, out c.coinParticle2, out c.source, out c.source3D);
            c.crop4 = kit.Stage(plot, 5, 4);
            c.fruit = kit.Stage(plot, 5, "fruit", new Vector3(0.25f, 0.9f, -0.05f));
            c.coinUI = kit.CoinUI; c.gameManager = ctx.GameManager;
            c.Dirt = kit.Dirt; c.CroppedDirt = kit.Dry; c.WetCroppedDirt = kit.Wet;
            c.wateringCan = kit.WaterClip; c.plantingCrop = kit.PlantClip; c.getPlant = kit.HarvestClip; c.pop = kit.PopClip;
        }
    }

    /// <summary>Four plots in a square around a gated field's centre.</summary>
    static Vector3[] Field(Vector3 center) => new[]
    {
        center + new Vector3(-PlotSpacing / 2, 0, -PlotSpacing / 2), center + new Vector3(PlotSpacing / 2, 0, -PlotSpacing / 2),
        center + new Vector3(-PlotSpacing / 2, 0, PlotSpacing / 2), center + new Vector3(PlotSpacing / 2, 0, PlotSpacing / 2),
    };

    /// <summary>The HUD coin counter's animation ("moneyRiseAnim"), added to the counter if it has none yet.</summary>
    public static Animator? CoinCounterAnimation(GameSceneContext ctx)
    {
        var counter = ctx.Wallet.text?.Object;
        if (counter == null) return null;
        var animator = counter.GetComponent<Animator>();
        if (animator != null) return animator;
        animator = counter.AddComponent<Animator>();
        animator.Controller = StationAnimations.CoinCounter();
        return animator;
    }

    /// <summary>The "x2" sign over the player's head when a harvest gives a bonus seed; a hidden template.</summary>
    static SceneObject DoubleSeedSign(GameSceneContext ctx)
    {
        var sign = ctx.SpriteObject("Double Seed Sign", new Vector3(0, 2.5f, 0), ctx.SpriteAt("x2_sign", StationAnimations.WorldPixelsPerUnit, new Color(1f, 0.9f, 0.3f), 12, 8), 30).Object;
        sign.GetComponent<SpriteRenderer>()!.Lit = false;
        sign.SetActive(false);
        return sign;
    }

    /// <summary>What every plot of the farm shares: the dirt materials, the clips, the coin counter.</summary>
    sealed class PlotKit
    {
        readonly GameSceneContext ctx;
        public readonly Material Dirt, Dry, Wet;
        public readonly AudioClip WaterClip, PlantClip, HarvestClip, PopClip;
        public readonly Animator? CoinUI;

        public PlotKit(GameSceneContext ctx)
        {
            this.ctx = ctx;
            Dirt = new Material { Texture = ctx.Texture("dirt_path", DirtColor), Color = Color.White };
            Dry = new Material { Texture = ctx.Texture("crop_dirt_dry", DryColor), Color = Color.White };
            Wet = new Material { Texture = ctx.Texture("crop_dirt_wet", WetColor), Color = Color.White };
            WaterClip = ctx.Clip("water_pour", 0.5f);
            PlantClip = ctx.Clip("dig", 0.3f);
            HarvestClip = ctx.Clip("harvest_pop", 0.3f);
            PopClip = ctx.Clip("plant", 0.2f);
            CoinUI = CoinCounterAnimation(ctx);
        }

        public BoxCollider Plot(int kind, Vector3 at, SceneObject parent)
        {
            var root = ctx.TriggerVolume(PlotNames[kind], at, new Vector3(PlotSize, 2f, PlotSize), parent);
            return root.GetComponent<BoxCollider>()!;
        }

        public void Fill(BoxCollider plot, int kind, out SceneObject? dirt, out SceneObject? crop1, out SceneObject? crop2, out SceneObject? crop3,
            out SceneObject? ripe, out Animator? plantAnim, out SceneObject? square,
            out ParticleSystem? plantBurst, out ParticleSystem? waterBurst, out ParticleSystem? coins1, out ParticleSystem? coins2,
            out AudioSource? source, out AudioSource? source3D)
        {
            var root = plot.Object;
            // The trigger sits 1 unit up (its centre); the dirt lies on the ground below it.
            var ground = new Vector3(0, -1f, 0);
            var dirtQuad = ctx.GroundQuad("Dirt", Vector3.Zero, new Vector2(PlotSize, PlotSize), Color.White, null, PlotSize, 1, root);
            dirtQuad.Material = Dirt;
            dirtQuad.Object.Transform.LocalPosition = ground + new Vector3(0, 0.01f, 0);
            dirt = dirtQuad.Object;

            var outline = ctx.GroundQuad("Square Outline", Vector3.Zero, new Vector2(PlotSize + 0.3f, PlotSize + 0.3f), new Color(1f, 0.95f, 0.6f, 0.55f), null, PlotSize, 0, root);
            outline.Material.Lit = false;
            outline.Object.Transform.LocalPosition = ground + new Vector3(0, 0.005f, 0);
            square = outline.Object;
            square.SetActive(false);

            var plant = ctx.Group("Plant", root);
            plant.Transform.LocalPosition = ground;
            plantAnim = plant.AddComponent<Animator>();
            plantAnim.Controller = StationAnimations.Plant(kind);
            crop1 = Stage(plot, kind, 1);
            crop2 = Stage(plot, kind, 2);
            crop3 = kind == 4 ? null : Stage(plot, kind, 3);
            ripe = Stage(plot, kind, "ripe", Vector3.Zero);

            plantBurst = Burst(root, "Plant Particles", new Color(0.45f, 0.32f, 0.2f), 14, 0.6f);
            waterBurst = Burst(root, "Water Particles", new Color(0.45f, 0.7f, 1f), 18, 0.5f);
            coins1 = Burst(root, "Coin Particles 1", new Color(1f, 0.85f, 0.2f), 10, 0.8f);
            coins2 = Burst(root, "Coin Particles 2", new Color(1f, 1f, 0.6f), 6, 1.1f);

            source = ctx.Sound(root, null);
            var positional = ctx.Group("Pop Source", root);
            source3D = ctx.Sound(positional, null);
            source3D.Spatial = true;
        }

        public SceneObject Stage(BoxCollider plot, int kind, int stage) =>
            Stage(plot, kind, stage.ToString(System.Globalization.CultureInfo.InvariantCulture), Vector3.Zero);

        /// <summary>One picture of the plant (a growth stage, the ripe crop, the fruit), hidden until its time.</summary>
        public SceneObject Stage(BoxCollider plot, int kind, string stage, Vector3 offset)
        {
            var plant = plot.Object.FindChild("Plant")!;
            float grown = stage switch { "1" => 0.35f, "2" => 0.6f, "3" => 0.85f, "4" => 1f, _ => 1f };
            var color = stage switch
            {
                "ripe" => RipeColor(kind),
                "fruit" => new Color(0.95f, 0.3f, 0.35f),
                _ => new Color(0.25f + 0.05f * kind, 0.55f + 0.1f * grown, 0.2f),
            };
            var sprite = ctx.SpriteAt(ArtName(kind, stage), StationAnimations.WorldPixelsPerUnit, color, stage == "fruit" ? 6 : 14, stage == "fruit" ? 6 : (int)(8 + 14 * grown));
            var renderer = ctx.SpriteObject("Crop " + stage, offset, sprite, 5, plant);
            renderer.Object.SetActive(false);
            return renderer.Object;
        }

        // The catalog draws each crop in four pictures: seedling, two growing stages and ripe.
        static string ArtName(int kind, string stage) => stage switch
        {
            "1" => "crop" + kind + "_stage0",
            "2" => "crop" + kind + "_stage1",
            "3" or "4" => "crop" + kind + "_stage2",
            "ripe" => "crop" + kind + "_stage3",
            _ => "crop" + kind + "_" + stage,
        };

        static Color RipeColor(int kind) => kind switch
        {
            1 => new Color(0.95f, 0.75f, 0.25f),
            2 => new Color(0.9f, 0.45f, 0.15f),
            3 => new Color(0.6f, 0.3f, 0.75f),
            4 => new Color(0.95f, 0.9f, 0.35f),
            _ => new Color(0.3f, 0.6f, 0.25f),
        };

        ParticleSystem Burst(SceneObject parent, string name, Color color, int count, float life)
        {
            var obj = ctx.Group(name, parent);
            obj.Transform.LocalPosition = new Vector3(0, -0.7f, 0);
            var p = obj.AddComponent<ParticleSystem>();
            p.Loop = false;
            // A one-step emission at 60 steps a second gives the burst its count.
            p.EmissionRate = count * 60f;
            p.MaxParticles = count * 2;
            p.Lifetime = life;
            p.StartColor = color;
            p.StartSpeed = 1.4f;
            p.Gravity = new Vector3(0, -3f, 0);
            p.Spread = new Vector3(0.7f, 0.1f, 0.7f);
            return p;
        }
    }
}
