using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The small living touches of the game map: the surfaces that set the footsteps (the cabin's planks,
/// the crop fields' dirt, the road's stone; grass elsewhere), forest zones that sound by day and by
/// night, trees that drop leaves in bursts, grass that bends away from the player, and a clothesline
/// by the cabin.
/// </summary>
public static class AmbientArea
{
    static readonly Color LeafTint = Color.Rgb(230, 220, 200);

    /// <summary>Forest zones: centre, size, seconds between sounds.</summary>
    static readonly (Vector3 at, Vector3 size, float cd)[] SoundZones =
    {
        (new(-30, 0, 3), new(26, 4, 16), 16f), (new(32, 0, -2), new(16, 4, 18), 19f),
        (new(-12, 0, 26), new(18, 4, 16), 14f), (new(14, 0, -20), new(14, 4, 12), 22f),
        (new(0, 0, -38), new(80, 4, 10), 25f),
    };

    /// <summary>Spots at the clearings' edges whose nearest trees drop leaves.</summary>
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

    const float PostHeight = 2.1f;
    const float TuftScale = 2.2f;

    public static AmbientHandles Build(SceneKit kit, SceneArt art)
    {
        var root = kit.Group("Ambient");
        var surfaces = Surfaces(kit, root);
        var zones = SoundZonesOf(kit, art, root);
        var leaves = Leaves(kit, art, root);
        var grass = Grass(kit, art, root);
        Clothesline(kit, art, root);
        return new AmbientHandles(surfaces, zones, grass, leaves);
    }

    static changeStepSound[] Surfaces(SceneKit kit, SceneObject root)
    {
        var list = new List<changeStepSound>
        {
            Surface(kit, root, "Cabin Floor Steps", MapPoints.CabinInside.Center, MapPoints.CabinInside.Size, wood: true),
            Surface(kit, root, "First Field Steps", MapPoints.FirstField, new Vector3(8.6f, 2, 6), cropDirt: true),
        };
        foreach (var field in new[] { MapPoints.Field2, MapPoints.Field3, MapPoints.Field4, MapPoints.Field5 })
            list.Add(Surface(kit, root, "Field Steps", field, new Vector3(12, 2, 12), cropDirt: true));
        list.Add(Surface(kit, root, "Road Steps", new Vector3(0, 0, MapPoints.RoadZ), new Vector3(140, 2, 5), stone: true));
        return list.ToArray();
    }

    static changeStepSound Surface(SceneKit kit, SceneObject root, string name, Vector3 at, Vector3 size, bool wood = false, bool cropDirt = false, bool stone = false)
    {
        var volume = kit.TriggerVolume(name, at, new Vector3(size.X, 2, size.Z), root);
        var surface = volume.AddComponent<changeStepSound>();
        surface.isWood = wood;
        surface.isCropDirt = cropDirt;
        surface.isStone = stone;
        return surface;
    }

    static randomSoundEveryTime[] SoundZonesOf(SceneKit kit, SceneArt art, SceneObject root)
    {
        var day = new[] { art.Clip("woodpecker"), art.Clip("twig_snap"), art.Clip("grass_rustle") };
        var night = new[] { art.Clip("owl_hoot"), art.Clip("howl_distant"), art.Clip("twig_snap") };
        var zones = new randomSoundEveryTime[SoundZones.Length];
        int i = 0;
        foreach (var (at, size, cd) in SoundZones)
        {
            var zone = kit.TriggerVolume("Forest Sounds " + ++i, at, size, root);
            var source = kit.Sound(zone, null);
            source.Spatial = true;
            source.MinDistance = 6f;
            source.MaxDistance = 40f;
            var sounds = zone.AddComponent<randomSoundEveryTime>();
            sounds.dayAudioClips = day;
            sounds.nightAudioClips = night;
            sounds.soundCD = cd;
            sounds.dayPitch = 1f;
            sounds.nightPitch = 0.9f;
            sounds.dayVolume = 0.35f;
            sounds.nightVolume = 0.5f;
            // Staggered, so the zones do not all speak at the start.
            sounds.timer = cd * (0.3f + 0.15f * i);
            zones[i - 1] = sounds;
        }
        return zones;
    }

    static leafParticles[] Leaves(SceneKit kit, SceneArt art, SceneObject root)
    {
        var leaf = art.Sprite("leaf_0");
        var all = new leafParticles[LeafTrees.Length];
        int i = 0;
        foreach (var at in LeafTrees)
        {
            var obj = kit.Scene.CreateObject("Falling Leaves", at, root);
            var particles = obj.AddComponent<ParticleSystem>();
            particles.Sprite = leaf;
            particles.EmissionRate = 5f;
            particles.Lifetime = 4.2f;
            particles.StartSize = 0.32f;
            particles.StartSpeed = 0.2f;
            particles.Spread = new Vector3(1.4f, 0.5f, 0.4f);
            particles.Gravity = new Vector3(0.2f, -0.45f, 0);
            particles.StartColor = LeafTint;
            particles.MaxParticles = 32;
            var burst = obj.AddComponent<leafParticles>();
            burst.particles = particles;
            burst.minCD = 6f;
            burst.maxCD = 16f;
            burst.partsDurationMin = 1.5f;
            burst.partsDurationMax = 4f;
            burst.leafCD = 2f + 3f * i;
            all[i++] = burst;
        }
        return all;
    }

    /// <summary>Hangs each leaf burst in the crown of the tree nearest the spot it was planned for.</summary>
    public static void HangLeaves(leafParticles[] leaves, SpriteRenderer[] trees)
    {
        foreach (var burst in leaves)
        {
            var at = burst.Transform.Position;
            SpriteRenderer? best = null;
            float bestDistance = float.MaxValue;
            foreach (var tree in trees)
            {
                var d = tree.Transform.Position - at;
                float flat = d.X * d.X + d.Z * d.Z;
                if (flat < bestDistance) { bestDistance = flat; best = tree; }
            }
            if (best?.Sprite is not { } sprite) continue;
            float height = sprite.Height / sprite.PixelsPerUnit * best.Transform.LossyScale.Y;
            // In front of the crown, so the leaves fall over the trunk and not behind it.
            burst.Transform.Position = best.Transform.Position + new Vector3(0, height * 0.7f, -0.3f);
        }
    }

    static grassPush[] Grass(SceneKit kit, SceneArt art, SceneObject root)
    {
        var standing = art.Sprite("grass_tuft_0");
        var right = art.Sprite("grass_tuft_1");
        var left = art.Sprite("grass_tuft_2");
        var all = new List<grassPush>();
        var controller = AmbientAnimations.GrassTuft(standing, right, left);
        var rustles = new[] { art.Clip("grass_rustle") };
        // In the tuft's own units: its scale grows the volume with the picture.
        var small = new Vector3(0.5f, 1f, 0.4f) / TuftScale;
        var pushed = new Vector3(0.9f, 1f, 0.7f) / TuftScale;
        uint seed = 7;
        foreach (var (min, max, count) in GrassPatches)
            for (int k = 0; k < count; k++)
            {
                var at = new Vector3(min.X + Next(ref seed) * (max.X - min.X), 0, min.Y + Next(ref seed) * (max.Y - min.Y));
                var tuft = kit.SpriteObject("Grass Tuft", at, standing, SortingOrders.PropLow, root);
                tuft.Transform.LocalScale = Vector3.One * TuftScale;
                var animator = tuft.Object.AddComponent<Animator>();
                animator.Controller = controller;
                var box = tuft.Object.AddComponent<BoxCollider>();
                box.IsTrigger = true;
                box.Size = small;
                var push = tuft.Object.AddComponent<grassPush>();
                push.animator = animator;
                push.originalSize = small;
                push.newSize = pushed;
                push.sounds = rustles;
                var rustle = kit.Sound(tuft.Object, null, 0.25f);
                rustle.Spatial = true;
                all.Add(push);
            }
        return all.ToArray();
    }

    static void Clothesline(SceneKit kit, SceneArt art, SceneObject root)
    {
        var start = new Vector3(4f, 0, -1.2f);
        var post = art.Sprite("fence_post");
        // Posts a little taller than the player, the line tied near their tops.
        float postScale = PostHeight / (post.Height / post.PixelsPerUnit);
        var postSize = new Vector3(postScale * 0.55f, postScale, 1f);
        kit.SpriteObject("Clothesline Post", start, post, SortingOrders.PropLow, root).Transform.LocalScale = postSize;
        kit.SpriteObject("Clothesline Post", start + new Vector3(5f, 0, 0), post, SortingOrders.PropLow, root).Transform.LocalScale = postSize;
        var line = kit.Scene.CreateObject("Clothesline", root);
        var drawn = line.AddComponent<LineRenderer>();
        drawn.Width = 0.03f;
        drawn.Color = Color.Rgb(190, 180, 160);
        var points = new Transform[8];
        for (int i = 0; i < 8; i++)
        {
            float t = i / 7f;
            // It sags in the middle.
            float sag = 0.35f * 4f * t * (1f - t);
            points[i] = kit.Scene.CreateObject("Clothesline Point", start + new Vector3(5f * t, PostHeight - 0.12f - sag, -0.02f), line).Transform;
        }
        var rope = line.AddComponent<lineRenderer>();
        rope.line = drawn;
        (rope.pos1, rope.pos2, rope.pos3, rope.pos4, rope.pos5, rope.pos6, rope.pos7, rope.pos8) =
            (points[0], points[1], points[2], points[3], points[4], points[5], points[6], points[7]);
    }

    static float Next(ref uint seed)
    {
        seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
        return (seed & 0xFFFFFF) / 16777216f;
    }
}
