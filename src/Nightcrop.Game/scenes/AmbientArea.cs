using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The small living touches of the game map: footsteps that follow the ground (the cabin's planks, the
/// crop fields' dirt, the road's stone, grass elsewhere), forest zones that sound by day and by night,
/// trees that drop leaves in bursts, grass that bends away from the player, a clothesline by the
/// cabin, and the hover sound of every panel button.
/// </summary>
public static class AmbientArea
{
    static readonly Color GrassDust = Color.Rgb(120, 140, 90, 170);
    static readonly Color WoodDust = Color.Rgb(150, 120, 90, 150);
    static readonly Color CropDust = Color.Rgb(110, 80, 55, 190);
    static readonly Color LeafColor = Color.Rgb(210, 190, 150);

    /// <summary>Forest zones: centre, size, seconds between sounds.</summary>
    static readonly (Vector3 at, Vector3 size, float cd)[] SoundZones =
    {
        (new(-30, 0, 3), new(26, 4, 16), 16f), (new(32, 0, -2), new(16, 4, 18), 19f),
        (new(-12, 0, 26), new(18, 4, 16), 14f), (new(14, 0, -20), new(14, 4, 12), 22f),
        (new(0, 0, -38), new(80, 4, 10), 25f),
    };

    /// <summary>Trees at the clearings' edges that drop leaves.</summary>
    static readonly Vector3[] LeafTrees =
    {
        new(-17.5f, 0, 2), new(25.5f, 0, 6), new(-10, 0, 17), new(10, 0, 18), new(-18, 0, -16), new(12, 0, -26),
    };

    /// <summary>Where grass grows in tufts: around the yard, along the paths and at the fields' edges.</summary>
    static readonly (Vector2 min, Vector2 max, int count)[] GrassPatches =
    {
        (new(-14, -12), new(-4, -4), 10), (new(4, -14), new(12, -9), 8), (new(-7, -26), new(-3, -14), 8),
        (new(3, -26), new(8, -15), 7), (new(10, 5), new(22, 9), 8), (new(-15, 9), new(-7, 13), 6),
    };

    public static void Build(GameSceneContext ctx)
    {
        var root = ctx.Group("Ambient");
        var steps = FootSteps(ctx);
        Surfaces(ctx, root, steps);
        SoundZonesOf(ctx, root);
        Leaves(ctx, root);
        Grass(ctx, root);
        Clothesline(ctx, root);
        ButtonHovers(ctx, ctx.PanelRoot);
    }

    static footSteps FootSteps(GameSceneContext ctx)
    {
        // On the animated sprite, so the walk's footfall events reach it.
        var sprite = ctx.Player.playerSprite!;
        var steps = sprite.AddComponent<footSteps>();
        steps.source = ctx.Sound(sprite, null, 0.4f);
        steps.dirtStep = ctx.Clip("step_dirt", 0.12f);
        steps.woodStep = ctx.Clip("step_wood", 0.12f);
        var dust = ctx.Scene.CreateObject("Step Dust", ctx.PlayerObject);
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
        puff.Sprite = ctx.Sprite("dust_puff", GrassDust, 6, 6, 16f);
        steps.stepSmoke = puff;
        steps.grass = GrassDust;
        steps.wood = WoodDust;
        steps.cropDirt = CropDust;
        return steps;
    }

    static void Surfaces(GameSceneContext ctx, SceneObject root, footSteps steps)
    {
        Surface(ctx, root, "Cabin Floor Steps", MapPoints.CabinInside.Center, MapPoints.CabinInside.Size, steps, wood: true);
        Surface(ctx, root, "First Field Steps", MapPoints.FirstField, new Vector3(8.6f, 2, 6), steps, cropDirt: true);
        foreach (var field in new[] { MapPoints.Field2, MapPoints.Field3, MapPoints.Field4, MapPoints.Field5 })
            Surface(ctx, root, "Field Steps", field, new Vector3(12, 2, 12), steps, cropDirt: true);
        Surface(ctx, root, "Road Steps", new Vector3(0, 0, MapPoints.RoadZ), new Vector3(140, 2, 5), steps, stone: true);
    }

    static void Surface(GameSceneContext ctx, SceneObject root, string name, Vector3 at, Vector3 size, footSteps steps, bool wood = false, bool cropDirt = false, bool stone = false)
    {
        var volume = ctx.TriggerVolume(name, at, new Vector3(size.X, 2, size.Z), root);
        var surface = volume.AddComponent<changeStepSound>();
        surface.footSteps = steps;
        surface.isWood = wood;
        surface.isCropDirt = cropDirt;
        surface.isStone = stone;
    }

    static void SoundZonesOf(GameSceneContext ctx, SceneObject root)
    {
        var day = new[] { ctx.Clip("woodpecker", 0.6f), ctx.Clip("twig_snap", 0.2f), ctx.Clip("grass_rustle", 0.3f) };
        var night = new[] { ctx.Clip("owl_hoot", 0.8f), ctx.Clip("howl_distant", 1.5f), ctx.Clip("twig_snap", 0.2f) };
        int i = 0;
        foreach (var (at, size, cd) in SoundZones)
        {
            var zone = ctx.TriggerVolume("Forest Sounds " + ++i, at, size, root);
            var source = ctx.Sound(zone, null);
            source.Spatial = true;
            source.MinDistance = 6f;
            source.MaxDistance = 40f;
            var sounds = zone.AddComponent<randomSoundEveryTime>();
            sounds.lightCycle = ctx.LightCycle;
            sounds.dayAudioClips = day;
            sounds.nightAudioClips = night;
            sounds.soundCD = cd;
            sounds.dayPitch = 1f;
            sounds.nightPitch = 0.9f;
            sounds.dayVolume = 0.35f;
            sounds.nightVolume = 0.5f;
            // Staggered, so the zones do not all speak at the start.
            sounds.timer = cd * (0.3f + 0.15f * i);
        }
    }

    static void Leaves(GameSceneContext ctx, SceneObject root)
    {
        var leaf = ctx.Sprite("leaf_0", LeafColor, 4, 4, 16f);
        int i = 0;
        foreach (var at in LeafTrees)
        {
            var obj = ctx.Scene.CreateObject("Falling Leaves", at + new Vector3(0, 4.2f, -0.4f), root);
            var particles = obj.AddComponent<ParticleSystem>();
            particles.Sprite = leaf;
            particles.EmissionRate = 5f;
            particles.Lifetime = 4.5f;
            particles.StartSize = 0.28f;
            particles.StartSpeed = 0.25f;
            particles.Spread = new Vector3(1.4f, 0.5f, 0.6f);
            particles.Gravity = new Vector3(0.12f, -0.35f, 0);
            particles.StartColor = Color.White;
            particles.MaxParticles = 32;
            var burst = obj.AddComponent<leafParticles>();
            burst.particles = particles;
            burst.minCD = 6f;
            burst.maxCD = 16f;
            burst.partsDurationMin = 1.5f;
            burst.partsDurationMax = 4f;
            burst.leafCD = 2f + 3f * i++;
        }
    }

    static void Grass(GameSceneContext ctx, SceneObject root)
    {
        var standing = ctx.Sprite("grass_tuft_0", SceneColors.Grass, 8, 8, 16f);
        var right = ctx.Sprite("grass_tuft_1", SceneColors.Grass, 8, 8, 16f);
        var left = ctx.Sprite("grass_tuft_2", SceneColors.Grass, 8, 8, 16f);
        var controller = AmbientAnimations.GrassTuft(standing, right, left);
        var rustles = new[] { ctx.Clip("grass_rustle", 0.3f) };
        var small = new Vector3(0.5f, 1f, 0.4f);
        var pushed = new Vector3(0.9f, 1f, 0.7f);
        uint seed = 7;
        foreach (var (min, max, count) in GrassPatches)
            for (int k = 0; k < count; k++)
            {
                var at = new Vector3(min.X + Next(ref seed) * (max.X - min.X), 0, min.Y + Next(ref seed) * (max.Y - min.Y));
                var tuft = ctx.SpriteObject("Grass Tuft", at, standing, SortingOrders.PropLow, root);
                var animator = tuft.Object.AddComponent<Animator>();
                animator.Controller = controller;
                var box = tuft.Object.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                box.Size = small;
                var push = tuft.Object.AddComponent<grassPush>();
                push.animator = animator;
                push.player = ctx.PlayerObject.Transform;
                push.originalSize = small;
                push.newSize = pushed;
                push.sounds = rustles;
                var rustle = ctx.Sound(tuft.Object, null, 0.25f);
                rustle.Spatial = true;
            }
    }

    static void Clothesline(GameSceneContext ctx, SceneObject root)
    {
        var start = new Vector3(-9f, 0, -2.5f);
        var post = ctx.Sprite("fence_post", SceneColors.Wood, 4, 16, 16f);
        ctx.SpriteObject("Clothesline Post", start, post, SortingOrders.PropLow, root);
        ctx.SpriteObject("Clothesline Post", start + new Vector3(5f, 0, 0), post, SortingOrders.PropLow, root);
        var line = ctx.Scene.CreateObject("Clothesline", root);
        var drawn = line.AddComponent<LineRenderer>();
        drawn.Width = 0.03f;
        drawn.Color = Color.Rgb(190, 180, 160);
        var points = new Transform[8];
        for (int i = 0; i < 8; i++)
        {
            float t = i / 7f;
            // It sags in the middle.
            float sag = 0.35f * 4f * t * (1f - t);
            points[i] = ctx.Scene.CreateObject("Clothesline Point", start + new Vector3(5f * t, 1.0f - sag, -0.02f), line).Transform;
        }
        var rope = line.AddComponent<lineRenderer>();
        rope.line = drawn;
        (rope.pos1, rope.pos2, rope.pos3, rope.pos4, rope.pos5, rope.pos6, rope.pos7, rope.pos8) =
            (points[0], points[1], points[2], points[3], points[4], points[5], points[6], points[7]);
    }

    /// <summary>Every button under <paramref name="root"/> sounds when the pointer comes onto it.</summary>
    public static void ButtonHovers(GameSceneContext ctx, SceneObject root)
    {
        var hover = ctx.Clip("button_hover", 0.06f);
        var click = ctx.Clip("button_click", 0.08f);
        var buttons = new List<Button>();
        Collect(root, buttons);
        foreach (var b in buttons)
        {
            var source = ctx.Sound(b.Object, null);
            source.IgnoreListenerPause = true;
            var over = b.Object.AddComponent<buttonsOver>();
            over.mouseOverSFX = hover;
            over.clickSFX = click;
        }
    }

    static void Collect(SceneObject obj, List<Button> into)
    {
        var b = obj.GetComponent<Button>();
        if (b != null) into.Add(b);
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).Object, into);
    }

    static float Next(ref uint seed)
    {
        seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
        return (seed & 0xFFFFFF) / 16777216f;
    }
}
