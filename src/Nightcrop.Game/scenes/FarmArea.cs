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

    static readonly Vector3 FruitOffset = new(0.25f, 0.9f, -0.05f);
    // The key's glyph stands on the dirt by the plot's near edge, like a sign: floating over the plot it was
    // seen over the plot behind. (From the trigger's centre, 1 unit up; the glyph is 1.1 tall.)
    static readonly Vector3 PromptAt = new(0, -1f + 0.55f, -PlotSize / 2 + 0.15f);

    public static FarmHandles Build(SceneKit kit, SceneArt art, MapPoints map, SceneCore core)
    {
        var farm = kit.Group("Farm");
        var plots = new PlotKit(kit, art);
        var x2 = DoubleSeedSign(kit, art);
        var all = new List<CropPlot>();
        var firstField = new List<plantCrop>();
        for (int kind = 1; kind <= CropKinds.Count; kind++)
            foreach (var at in Spots(map, kind))
            {
                var plot = plots.Plot(kind, at, farm);
                all.Add(plot);
                if (plot is plantCrop first)
                {
                    first.x2sprite = x2;
                    firstField.Add(first);
                }
            }
        var h = new FarmHandles(all.ToArray(), firstField.ToArray(), x2);
        var hintCanvas = kit.Canvas("Farm Hint Canvas", StoryArea.CanvasOrder, out _);
        var emptyCan = kit.Text("Empty Can Hint", hintCanvas, plotPrompt.EmptyCanText, new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(1100, 70), 40, TextAlign.Center, SceneColors.Ink);
        emptyCan.Object.SetActive(false);
        foreach (var plot in h.Plots)
        {
            plot.GetComponent<plotPrompt>()!.emptyCanHint = emptyCan.Object;
            plot.gameManager = core.GameManager;
            plot.coinUI = core.Hud.CoinCounter;
            plot.GetComponent<plotPrompt>()!.wallet = core.Wallet;
        }
        // The bonus seed's sign appears over the player.
        foreach (var plot in h.FirstField) plot.playerTransform = core.Body;
        return h;
    }

    /// <summary>Where a kind's plots lie: two rows of three in the first field (the only kind plantable from the start), four in each gated field.</summary>
    static Vector3[] Spots(MapPoints map, int kind)
    {
        if (kind == 1)
        {
            var spots = new Vector3[6];
            for (int i = 0; i < 6; i++) spots[i] = map.FirstField + new Vector3((i % 3 - 1) * PlotSpacing, 0, (i / 3 - 0.5f) * PlotSpacing);
            return spots;
        }
        var center = kind switch { 2 => map.Field2, 3 => map.Field3, 4 => map.Field4, _ => map.Field5 };
        return new[]
        {
            center + new Vector3(-PlotSpacing / 2, 0, -PlotSpacing / 2), center + new Vector3(PlotSpacing / 2, 0, -PlotSpacing / 2),
            center + new Vector3(-PlotSpacing / 2, 0, PlotSpacing / 2), center + new Vector3(PlotSpacing / 2, 0, PlotSpacing / 2),
        };
    }

    /// <summary>The component of a kind, under the name the game gives it.</summary>
    static CropPlot AddPlot(SceneObject obj, int kind) => kind switch
    {
        1 => obj.AddComponent<plantCrop>(),
        2 => obj.AddComponent<plantCrop2>(),
        3 => obj.AddComponent<plantCrop3>(),
        4 => obj.AddComponent<plantCrop4>(),
        _ => obj.AddComponent<plantCrop5>(),
    };

    /// <summary>The "x2" sign over the player's head when a harvest gives a bonus seed; a hidden template.</summary>
    static SceneObject DoubleSeedSign(SceneKit kit, SceneArt art)
    {
        var sign = kit.SpriteObject("Double Seed Sign", new Vector3(0, 2.5f, 0), art.SpriteAt("x2_sign", StationArt.PixelsPerUnit), 30).Object;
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
        readonly Sprite[] glyphs;

        public PlotKit(SceneKit kit, SceneArt art)
        {
            this.kit = kit;
            this.art = art;
            glyphs = art.Glyphs();
            Dirt = new Material { Texture = art.Texture("dirt_path"), Color = Color.White };
            Dry = new Material { Texture = art.Texture("crop_dirt_dry"), Color = Color.White };
            Wet = new Material { Texture = art.Texture("crop_dirt_wet"), Color = Color.White };
            WaterClip = art.Clip("water_pour");
            PlantClip = art.Clip("dig");
            HarvestClip = art.Clip("harvest_pop");
            PopClip = art.Clip("plant");
        }

        /// <summary>A plot of a kind: a trigger volume over its dirt, with the plant's pictures, bursts and sounds.</summary>
        public CropPlot Plot(int kind, Vector3 at, SceneObject parent)
        {
            // In range exactly while the player's feet are drawn on the dirt, never from the path beside it.
            var root = kit.StandOnVolume("Crop Plot " + kind, at, new Vector2(PlotSize, PlotSize), parent);
            var c = AddPlot(root, kind);
            // What can be done here now, as the glyph of its key.
            var prompt = root.AddComponent<plotPrompt>();
            prompt.plot = c;
            prompt.plantPrompt = kit.Prompt("Plant Prompt", root, PromptAt, PromptAction.Plant, glyphs);
            prompt.waterPrompt = kit.Prompt("Water Prompt", root, PromptAt, PromptAction.WaterOrHarvest, glyphs);
            // The trigger sits 1 unit up (its centre); the dirt lies on the ground below it.
            var ground = new Vector3(0, -1f, 0);
            var dirtQuad = kit.GroundQuad("Dirt", Vector3.Zero, new Vector2(PlotSize, PlotSize), Color.White, null, PlotSize, 1, root);
            dirtQuad.Material = Dirt;
            dirtQuad.Object.Transform.LocalPosition = ground + new Vector3(0, 0.01f, 0);
            c.This = dirtQuad.Object;

            var outline = kit.GroundQuad("Square Outline", Vector3.Zero, new Vector2(PlotSize + 0.3f, PlotSize + 0.3f), new Color(1f, 0.95f, 0.6f, 0.55f), null, PlotSize, 0, root);
            outline.Material.Lit = false;
            outline.Object.Transform.LocalPosition = ground + new Vector3(0, 0.005f, 0);
            c.squareOutline = outline.Object;
            c.squareOutline.SetActive(false);

            var plant = kit.Group("Plant", root);
            plant.Transform.LocalPosition = ground;
            c.plantAnim = plant.AddComponent<Animator>();
            c.plantAnim.Controller = FarmAnimations.Plant(c.Kind);
            for (int stage = 1; stage <= c.Kind.Stages; stage++)
                c.SetCrop(stage, Stage(plant, kind, stage.ToString(System.Globalization.CultureInfo.InvariantCulture), Vector3.Zero));
            c.getableCrop = Stage(plant, kind, "ripe", Vector3.Zero);
            if (c is plantCrop5 fruiting) fruiting.fruit = Stage(plant, kind, "fruit", FruitOffset);

            c.plantCropParticle = Burst(root, "Plant Particles", new Color(0.45f, 0.32f, 0.2f), 14, 0.6f);
            c.waterCropParticle = Burst(root, "Water Particles", new Color(0.45f, 0.7f, 1f), 18, 0.5f);
            c.coinParticle1 = Burst(root, "Coin Particles 1", new Color(1f, 0.85f, 0.2f), 10, 0.8f);
            c.coinParticle2 = Burst(root, "Coin Particles 2", new Color(1f, 1f, 0.6f), 6, 1.1f);

            c.source = kit.Sound(root, null);
            var positional = kit.Group("Pop Source", root);
            c.source3D = kit.Sound(positional, null);
            c.source3D.Spatial = true;

            c.Dirt = Dirt; c.CroppedDirt = Dry; c.WetCroppedDirt = Wet;
            c.wateringCan = WaterClip; c.plantingCrop = PlantClip; c.getPlant = HarvestClip; c.pop = PopClip;
            return c;
        }

        /// <summary>One picture of the plant (a growth stage, the ripe crop, the fruit), hidden until its time.</summary>
        SceneObject Stage(SceneObject plant, int kind, string stage, Vector3 offset)
        {
            var sprite = art.SpriteAt(ArtName(kind, stage), StationArt.PixelsPerUnit);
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
