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

    static readonly string[] PlotNames = { "", "Crop Plot 1", "Crop Plot 2", "Crop Plot 3", "Crop Plot 4", "Crop Plot 5" };

    public static FarmHandles Build(SceneKit kit, SceneArt art)
    {
        var farm = kit.Group("Farm");
        var plots = new PlotKit(kit, art);
        var x2 = DoubleSeedSign(kit, art);
        var kind1 = new List<plantCrop>();
        var kind2 = new List<plantCrop2>();
        var kind3 = new List<plantCrop3>();
        var kind4 = new List<plantCrop4>();
        var kind5 = new List<plantCrop5>();

        // The first field: two rows of three, the only kind the player can plant from the start.
        for (int i = 0; i < 6; i++)
        {
            var at = MapPoints.FirstField + new Vector3((i % 3 - 1) * PlotSpacing, 0, (i / 3 - 0.5f) * PlotSpacing);
            var plot = plots.Plot(1, at, farm);
            var c = plot.Object.AddComponent<plantCrop>();
            kind1.Add(c);
            plots.Fill(plot, 1, out c.This, out c.crop1, out c.crop2, out c.crop3, out c.getableCrop, out c.plantAnim, out c.squareOutline,
                out c.plantCropParticle, out c.waterCropParticle, out c.coinParticle1, out c.coinParticle2, out c.source, out c.source3D);
            c.Dirt = plots.Dirt; c.CroppedDirt = plots.Dry; c.WetCroppedDirt = plots.Wet;
            c.wateringCan = plots.WaterClip; c.plantingCrop = plots.PlantClip; c.getPlant = plots.HarvestClip; c.pop = plots.PopClip;
            c.x2sprite = x2;
        }
        foreach (var at in Field(MapPoints.Field2))
        {
            var plot = plots.Plot(2, at, farm);
            var c = plot.Object.AddComponent<plantCrop2>();
            kind2.Add(c);
            plots.Fill(plot, 2, out c.This, out c.crop1, out c.crop2, out c.crop3, out c.getableCrop, out c.plantAnim, out c.squareOutline,
                out c.plantCropParticle, out c.waterCropParticle, out c.coinParticle1, out c.coinParticle2, out c.source, out c.source3D);
            c.Dirt = plots.Dirt; c.CroppedDirt = plots.Dry; c.WetCroppedDirt = plots.Wet;
            c.wateringCan = plots.WaterClip; c.plantingCrop = plots.PlantClip; c.getPlant = plots.HarvestClip; c.pop = plots.PopClip;
        }
        foreach (var at in Field(MapPoints.Field3))
        {
            var plot = plots.Plot(3, at, farm);
            var c = plot.Object.AddComponent<plantCrop3>();
            kind3.Add(c);
            plots.Fill(plot, 3, out c.This, out c.crop1, out c.crop2, out c.crop3, out c.getableCrop, out c.plantAnim, out c.squareOutline,
                out c.plantCropParticle, out c.waterCropParticle, out c.coinParticle1, out c.coinParticle2, out c.source, out c.source3D);
            c.Dirt = plots.Dirt; c.CroppedDirt = plots.Dry; c.WetCroppedDirt = plots.Wet;
            c.wateringCan = plots.WaterClip; c.plantingCrop = plots.PlantClip; c.getPlant = plots.HarvestClip; c.pop = plots.PopClip;
        }
        foreach (var at in Field(MapPoints.Field4))
        {
            var plot = plots.Plot(4, at, farm);
            var c = plot.Object.AddComponent<plantCrop4>();
            kind4.Add(c);
            plots.Fill(plot, 4, out c.This, out c.crop1, out c.crop2, out _, out c.getableCrop, out c.plantAnim, out c.squareOutline,
                out c.plantCropParticle, out c.waterCropParticle, out c.coinParticle1, out c.coinParticle2, out c.source, out c.source3D);
            c.Dirt = plots.Dirt; c.CroppedDirt = plots.Dry; c.WetCroppedDirt = plots.Wet;
            c.wateringCan = plots.WaterClip; c.plantingCrop = plots.PlantClip; c.getPlant = plots.HarvestClip; c.pop = plots.PopClip;
        }
        foreach (var at in Field(MapPoints.Field5))
        {
            var plot = plots.Plot(5, at, farm);
            var c = plot.Object.AddComponent<plantCrop5>();
            kind5.Add(c);
            plots.Fill(plot, 5, out c.This, out c.crop1, out c.crop2, out c.crop3, out c.getableCrop, out c.plantAnim, out c.squareOutline,
                out c.plantCropParticle, out c.waterCropParticle, out c.coinParticle1, out c.coinParticle2, out c.source, out c.source3D);
            c.crop4 = plots.Stage(plot, 5, 4);
            c.fruit = plots.Stage(plot, 5, "fruit", new Vector3(0.25f, 0.9f, -0.05f));
            c.Dirt = plots.Dirt; c.CroppedDirt = plots.Dry; c.WetCroppedDirt = plots.Wet;
            c.wateringCan = plots.WaterClip; c.plantingCrop = plots.PlantClip; c.getPlant = plots.HarvestClip; c.pop = plots.PopClip;
        }
        return new FarmHandles(kind1.ToArray(), kind2.ToArray(), kind3.ToArray(), kind4.ToArray(), kind5.ToArray(), x2);
    }

    /// <summary>Four plots in a square around a gated field's centre.</summary>
    static Vector3[] Field(Vector3 center) => new[]
    {
        center + new Vector3(-PlotSpacing / 2, 0, -PlotSpacing / 2), center + new Vector3(PlotSpacing / 2, 0, -PlotSpacing / 2),
        center + new Vector3(-PlotSpacing / 2, 0, PlotSpacing / 2), center + new Vector3(PlotSpacing / 2, 0, PlotSpacing / 2),
    };

    /// <summary>The "x2" sign over the player's head when a harvest gives a bonus seed; a hidden template.</summary>
    static SceneObject DoubleSeedSign(SceneKit kit, SceneArt art)
    {
        var sign = kit.SpriteObject("Double Seed Sign", new Vector3(0, 2.5f, 0), art.SpriteAt("x2_sign", StationAnimations.WorldPixelsPerUnit), 30).Object;
        sign.GetComponent<SpriteRenderer>()!.Lit = false;
        sign.SetActive(false);
        return sign;
    }

    /// <summary>What every plot of the farm shares: the dirt materials and the clips.</summary>
    sealed class PlotKit
    {
        readonly SceneKit kit;
        readonly SceneArt art;
        public readonly Material Dirt, Dry, Wet;
        public readonly AudioClip WaterClip, PlantClip, HarvestClip, PopClip;

        public PlotKit(SceneKit kit, SceneArt art)
        {
            this.kit = kit;
            this.art = art;
            Dirt = new Material { Texture = art.Texture("dirt_path"), Color = Color.White };
            Dry = new Material { Texture = art.Texture("crop_dirt_dry"), Color = Color.White };
            Wet = new Material { Texture = art.Texture("crop_dirt_wet"), Color = Color.White };
            WaterClip = art.Clip("water_pour");
            PlantClip = art.Clip("dig");
            HarvestClip = art.Clip("harvest_pop");
            PopClip = art.Clip("plant");
        }

        public BoxCollider Plot(int kind, Vector3 at, SceneObject parent)
        {
            var root = kit.TriggerVolume(PlotNames[kind], at, new Vector3(PlotSize, 2f, PlotSize), parent);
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
            var dirtQuad = kit.GroundQuad("Dirt", Vector3.Zero, new Vector2(PlotSize, PlotSize), Color.White, null, PlotSize, 1, root);
            dirtQuad.Material = Dirt;
            dirtQuad.Object.Transform.LocalPosition = ground + new Vector3(0, 0.01f, 0);
            dirt = dirtQuad.Object;

            var outline = kit.GroundQuad("Square Outline", Vector3.Zero, new Vector2(PlotSize + 0.3f, PlotSize + 0.3f), new Color(1f, 0.95f, 0.6f, 0.55f), null, PlotSize, 0, root);
            outline.Material.Lit = false;
            outline.Object.Transform.LocalPosition = ground + new Vector3(0, 0.005f, 0);
            square = outline.Object;
            square.SetActive(false);

            var plant = kit.Group("Plant", root);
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

            source = kit.Sound(root, null);
            var positional = kit.Group("Pop Source", root);
            source3D = kit.Sound(positional, null);
            source3D.Spatial = true;
        }

        public SceneObject Stage(BoxCollider plot, int kind, int stage) =>
            Stage(plot, kind, stage.ToString(System.Globalization.CultureInfo.InvariantCulture), Vector3.Zero);

        /// <summary>One picture of the plant (a growth stage, the ripe crop, the fruit), hidden until its time.</summary>
        public SceneObject Stage(BoxCollider plot, int kind, string stage, Vector3 offset)
        {
            var plant = plot.Object.FindChild("Plant")!;
            var sprite = art.SpriteAt(ArtName(kind, stage), StationAnimations.WorldPixelsPerUnit);
            var renderer = kit.SpriteObject("Crop " + stage, offset, sprite, 5, plant);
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

        ParticleSystem Burst(SceneObject parent, string name, Color color, int count, float life)
        {
            var obj = kit.Group(name, parent);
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
