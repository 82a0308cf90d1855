/*
 * Turns the map file's ambient objects into scene objects, with one private builder for each kind.
 * Build runs the builders under a single "Ambient" group, then links their components to the
 * player, the day cycle and the trees that SceneCore already holds, so the core must exist first.
 * Check makes the same reads without creating anything, and SurfaceOf and GrassOf serve both
 * passes so that their rules can't drift apart. No state is kept between calls; even the random
 * seed for the grass is local to its builder.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The small living touches of the game map, placed by its "Ambient" layer: the surfaces that set the
/// footsteps ("surface", its "ground" wood, crop_dirt or stone; grass elsewhere), forest zones that
/// sound by day and by night ("sound zone" with its "cooldown"), spots whose nearest trees drop leaves
/// in bursts ("leaves"), patches of grass that bends away from the player ("grass" with its "count"),
/// and a clothesline between two posts ("clothesline").
/// </summary>
public static class AmbientArea
{
    static readonly Color LeafTint = Color.Rgb(230, 220, 200);

    /// <summary>
    /// World height of a post; the line is tied 0.12 below it.
    /// </summary>
    const float PostHeight = 2.1f;
    /// <summary>
    /// Scales the tuft's picture and its trigger box together, so Grass divides the box sizes by
    /// it.
    /// </summary>
    const float TuftScale = 2.2f;

    /// <summary>
    /// Surfaces compares against these same words, so a new ground needs a flag set there as well
    /// as an entry here.
    /// </summary>
    static readonly string[] Grounds = { "wood", "crop_dirt", "stone" };

    public static AmbientHandles Build(SceneKit kit, SceneArt art, MapPoints map, SceneCore core)
    {
        var file = map.File;
        var root = kit.Group("Ambient");
        var surfaces = Surfaces(kit, file, root);
        var zones = SoundZonesOf(kit, art, file, root, out var startSounds);
        var leaves = Leaves(kit, art, file, root);
        var grass = Grass(kit, art, file, root);
        Clothesline(kit, art, file.Object("Clothesline").Path(), root);
        var h = new AmbientHandles(surfaces, zones, grass, leaves, startSounds);
        // The builders know only the kit, the art and the map, so references to the player, the
        // cycle and the trees are filled in here, once the components exist.
        foreach (var surface in surfaces) surface.footSteps = core.Player.Steps;
        foreach (var zone in zones) zone.lightCycle = core.Cycle;
        foreach (var tuft in grass) tuft.player = core.Body;
        HangLeaves(leaves, core.Map.Trees);
        return h;
    }

    /// <summary>Reads the layer as <see cref="Build"/> will, so that a map that does not fit fails when it is loaded.</summary>
    public static void Check(MapFile file)
    {
        // The results are dropped on purpose: only the exceptions matter. A property newly read by
        // a builder should be read here too, or a bad value surfaces only during Build.
        foreach (var o in file.OfType("surface")) SurfaceOf(o);
        foreach (var o in file.OfType("sound zone")) { o.Area(); o.Float("cooldown"); o.Bool("untilStart", false); }
        foreach (var o in file.OfType("leaves")) o.Point();
        foreach (var o in file.OfType("grass")) GrassOf(o);
        file.Object("Clothesline").Path();
    }

    static (MapArea area, string ground) SurfaceOf(MapObject o)
    {
        var ground = o.String("ground");
        // The match is exact and case-sensitive. Plain grass is the absence of a surface, so
        // "grass" as a value is refused too.
        if (Array.IndexOf(Grounds, ground) < 0) throw o.Fault("ground", $"'{ground}' is not a ground the footsteps know ({string.Join(", ", Grounds)})");
        return (o.Area(), ground);
    }

    static (MapArea area, int count) GrassOf(MapObject o)
    {
        int count = o.Int("count");
        // Zero is allowed and gives a patch with no tufts.
        if (count < 0 || count > 200) throw o.Fault("count", $"{count} tufts: expected 0 to 200");
        return (o.Flat(), count);
    }

    static changeStepSound[] Surfaces(SceneKit kit, MapFile file, SceneObject root)
    {
        var list = new List<changeStepSound>();
        foreach (var o in file.OfType("surface"))
        {
            var (area, ground) = SurfaceOf(o);
            var surface = kit.TriggerVolume(o.Name, area.Center, area.Size, root).AddComponent<changeStepSound>();
            // SurfaceOf has let through only the three known words, so exactly one of these flags
            // is true.
            surface.isWood = ground == "wood";
            surface.isCropDirt = ground == "crop_dirt";
            surface.isStone = ground == "stone";
            list.Add(surface);
        }
        return list.ToArray();
    }

    /// <summary>The forest's sound zones; the one marked "untilStart" stays hidden until the run's start shows it.</summary>
    static randomSoundEveryTime[] SoundZonesOf(SceneKit kit, SceneArt art, MapFile file, SceneObject root, out SceneObject? startSounds)
    {
        // Stays null when no zone is marked, so the handles may carry no start sounds.
        startSounds = null;
        // The zones share these two arrays, so changing an element through one zone changes it for
        // the others.
        var day = new[] { art.Clip("woodpecker"), art.Clip("twig_snap"), art.Clip("grass_rustle") };
        var night = new[] { art.Clip("owl_hoot"), art.Clip("howl_distant"), art.Clip("twig_snap") };
        var places = file.OfType("sound zone");
        var zones = new randomSoundEveryTime[places.Count];
        int i = 0;
        foreach (var o in places)
        {
            var area = o.Area();
            float cd = o.Float("cooldown");
            // Raised before use, so the stagger below counts from 1: with a cooldown of 20 the
            // first zone's timer starts at 9 (20 x 0.45) and the second's at 12 (20 x 0.6). The
            // array index takes the 1 back off.
            i++;
            var zone = kit.TriggerVolume(o.Name, area.Center, area.Size, root);
            var source = kit.Sound(zone, null);
            source.Spatial = true;
            source.MinDistance = 6f;
            source.MaxDistance = 40f;
            var sounds = zone.AddComponent<randomSoundEveryTime>();
            sounds.audioSource = source;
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
            if (o.Bool("untilStart", false))
            {
                startSounds = zone;
                zone.SetActive(false);
            }
        }
        return zones;
    }

    static leafParticles[] Leaves(SceneKit kit, SceneArt art, MapFile file, SceneObject root)
    {
        var leaf = art.Sprite("leaf_0");
        var spots = file.OfType("leaves");
        var all = new leafParticles[spots.Count];
        int i = 0;
        foreach (var o in spots)
        {
            var obj = kit.Scene.CreateObject(o.Name, o.Point(), root);
            var particles = obj.AddComponent<ParticleSystem>();
            particles.Sprite = leaf;
            particles.EmissionRate = 5f;
            particles.Lifetime = 4.2f;
            particles.StartSize = 0.32f;
            particles.StartSpeed = 0.2f;
            particles.Spread = new Vector3(1.4f, 0.5f, 0.4f);
            particles.Gravity = new Vector3(0.2f, -0.45f, 0);
            particles.StartColor = LeafTint;
            // Steady emission keeps about 21 leaves alive (5 a second for 4.2 seconds), so the cap
            // leaves some room.
            particles.MaxParticles = 32;
            var burst = obj.AddComponent<leafParticles>();
            burst.particles = particles;
            burst.minCD = 6f;
            burst.maxCD = 16f;
            burst.partsDurationMin = 1.5f;
            burst.partsDurationMax = 4f;
            // Spots start 3 apart (2, 5, 8 and so on), which keeps the first bursts from coming
            // together.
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
                // Squared distance over the ground, ignoring height; comparing needs no square
                // root. On a tie the earlier tree is kept.
                float flat = d.X * d.X + d.Z * d.Z;
                if (flat < bestDistance) { bestDistance = flat; best = tree; }
            }
            // With no trees, or when the nearest has no sprite, the burst stays at its map spot;
            // the next nearest tree is not tried.
            if (best?.Sprite is not { } sprite) continue;
            // Pixels to world units: 256 pixels at 64 per unit, scaled by 1.5, give 6, and the
            // burst then hangs 4.2 above the tree's position.
            float height = sprite.Height / sprite.PixelsPerUnit * best.Transform.LossyScale.Y;
            // In front of the crown, so the leaves fall over the trunk and not behind it.
            burst.Transform.Position = best.Transform.Position + new Vector3(0, height * 0.7f, -0.3f);
        }
    }

    static grassPush[] Grass(SceneKit kit, SceneArt art, MapFile file, SceneObject root)
    {
        var standing = art.Sprite("grass_tuft_0");
        var right = art.Sprite("grass_tuft_1");
        var left = art.Sprite("grass_tuft_2");
        var all = new List<grassPush>();
        // One controller and one clip array serve all the tufts.
        var controller = AmbientAnimations.GrassTuft(standing, right, left);
        var rustles = new[] { art.Clip("grass_rustle") };
        // In the tuft's own units: its scale grows the volume with the picture.
        var small = new Vector3(0.5f, 1f, 0.4f) / TuftScale;
        // Wider and deeper than the small box but equally tall: 0.9 / 2.2 is about 0.41, which the
        // tuft's scale brings back to 0.9 in the world.
        var pushed = new Vector3(0.9f, 1f, 0.7f) / TuftScale;
        // A fixed seed gives the same layout on each build. It runs on from patch to patch, so
        // changing one patch's count moves the tufts of the patches after it.
        uint seed = 7;
        foreach (var o in file.OfType("grass"))
        {
            var (area, count) = GrassOf(o);
            var min = area.Min;
            for (int k = 0; k < count; k++)
            {
                // Two draws per tuft, X before Z; swapping them would change the layout. Tufts
                // stand at height 0 whatever the area's own height.
                var at = new Vector3(min.X + Next(ref seed) * area.Size.X, 0, min.Z + Next(ref seed) * area.Size.Z);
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
        }
        return all.ToArray();
    }

    static void Clothesline(SceneKit kit, SceneArt art, Vector3[] ends, SceneObject root)
    {
        var start = ends[0];
        // Only the first and last points of the path count; any between them are ignored.
        var span = ends[^1] - start;
        var post = art.Sprite("fence_post");
        // Posts a little taller than the player, the line tied near their tops.
        float postScale = PostHeight / (post.Height / post.PixelsPerUnit);
        var postSize = new Vector3(postScale * 0.55f, postScale, 1f);
        kit.SpriteObject("Clothesline Post", start, post, SortingOrders.PropLow, root).Transform.LocalScale = postSize;
        kit.SpriteObject("Clothesline Post", start + span, post, SortingOrders.PropLow, root).Transform.LocalScale = postSize;
        var line = kit.Scene.CreateObject("Clothesline", root);
        var drawn = line.AddComponent<LineRenderer>();
        drawn.Width = 0.03f;
        drawn.Color = Color.Rgb(190, 180, 160);
        // Eight points, to match the rope's pos1 to pos8.
        var points = new Transform[8];
        for (int i = 0; i < 8; i++)
        {
            // Divided by 7, not 8, so the first point falls on one post (0) and the last on the
            // other (1).
            float t = i / 7f;
            // It sags in the middle.
            float sag = 0.35f * 4f * t * (1f - t);
            // The sag is a parabola, 0 at the posts and 0.35 at mid-span. The ends hang at 1.98;
            // the two middle points (t = 3/7 and 4/7) sag 0.343, to about 1.64.
            points[i] = kit.Scene.CreateObject("Clothesline Point", start + span * t + new Vector3(0, PostHeight - 0.12f - sag, -0.02f), line).Transform;
        }
        var rope = line.AddComponent<lineRenderer>();
        rope.line = drawn;
        (rope.pos1, rope.pos2, rope.pos3, rope.pos4, rope.pos5, rope.pos6, rope.pos7, rope.pos8) =
            (points[0], points[1], points[2], points[3], points[4], points[5], points[6], points[7]);
    }

    /// <summary>
    /// A xorshift step that advances the caller's seed, then scales its low 24 bits to a value from
    /// 0 up to but not including 1. Seed 7 becomes 1892583 and returns about 0.113. The seed must
    /// not be 0, which would stay 0 for good.
    /// </summary>
    static float Next(ref uint seed)
    {
        seed ^= seed << 13; seed ^= seed >> 17; seed ^= seed << 5;
        return (seed & 0xFFFFFF) / 16777216f;
    }
}
