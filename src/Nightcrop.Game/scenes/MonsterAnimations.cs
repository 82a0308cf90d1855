using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The monsters' animation controllers. A monster's picture and its glow layer (the eyes alone, drawn
/// unlit so they shine in the dark) are two child sprites that every state flips through together.
/// </summary>
public static class MonsterAnimations
{
    public const string Body = "Body";
    public const string Glow = "Glow";
    /// <summary>Pixels per unit of the monsters' art, so under their 0.2 scale they stand a little taller than the player.</summary>
    public const float PixelsPerUnit = 4.2f;

    /// <summary>Frames of body and glow as a looping or one-shot sprite pair.</summary>
    public static void Frames(AnimatorState s, SceneArt art, string name, float frameTime, bool glow = true, string body = Body)
    {
        var frames = art.FramesAt(name, PixelsPerUnit);
        s.Sprite(body, Keys(frames, frameTime));
        s.Active(Glow, (0f, glow));
        if (glow) s.Sprite(Glow, Keys(Layer(art, name, "_glow", frames.Length), frameTime));
    }

    // The frames name_0_glow, name_1_glow, ... (or _shine) that go with the frames of name.
    static Sprite[] Layer(SceneArt art, string name, string suffix, int count)
    {
        var layer = new Sprite[count];
        for (int i = 0; i < count; i++) layer[i] = art.SpriteAt(name + "_" + i + suffix, PixelsPerUnit);
        return layer;
    }

    public static (float, Sprite?)[] Keys(Sprite[] frames, float frameTime)
    {
        var keys = new (float, Sprite?)[frames.Length + 1];
        for (int i = 0; i < frames.Length; i++) keys[i] = (i * frameTime, frames[i]);
        keys[^1] = (frames.Length * frameTime, frames[^1]);
        return keys;
    }

    public const string Idle = "idle", Attack = "attack", Move = "Move", ClickerHead = "clickerHead";
    /// <summary>The ghoul walks while "Move" is set; the attack lunges, then it feeds with one of two heads.</summary>
    public static AnimatorController Ghoul(SceneArt art) => new AnimatorController("ghoul")
        .Trigger(Attack)
        .Bool(Move, true)
        .Bool(ClickerHead)
        .State("walk", 0f, s => Frames(s, art, "ghoul_walk", 0.16f), loop: true)
        .State(Idle, 0f, s => Frames(s, art, "ghoul_idle", 0.5f), loop: true)
        .State(Attack, 0f, s => Frames(s, art, "ghoul_attack", 0.12f))
        .State("feed", 0f, s => Frames(s, art, "ghoul_feed", 0.35f), loop: true)
        .State("feedClicker", 0f, s => Frames(s, art, "ghoul_feed_clicker", 0.35f), loop: true)
        .AnyTransition(Attack, Cond.Trigger(Attack))
        .Transition(Attack, "feedClicker", 1f, Cond.Bool(ClickerHead, true))
        .Transition(Attack, "feed", 1f, Cond.Bool(ClickerHead, false))
        .Transition("feed", "walk", Cond.Bool(Move, true))
        .Transition("feedClicker", "walk", Cond.Bool(Move, true))
        .Transition("walk", Idle, Cond.Bool(Move, false))
        .Transition(Idle, "walk", Cond.Bool(Move, true))
        .Default("walk");

    public const string Leave = "leave", EnemySpawnPoint = "enemySpawnPoint";
    /// <summary>The rounds of the ghoul's two waypoints, which the visit loop plays.</summary>
    public const string EnemyWaypoint1 = "enemyWaypoint1", EnemyWaypoint2 = "enemyWaypoint2";
    /// <summary>A patrol waypoint: "enemySpawnPoint" holds it at the spawn, its round loops, "leave" takes it off the map.</summary>
    public static AnimatorController Waypoint(string name, string round, Vector3 spawn, Vector3[] loop, float loopSeconds, Vector3[] leave, float leaveSeconds)
        => new AnimatorController(name)
            .Bool(Leave)
            .State(EnemySpawnPoint, 0f, s => s.Position("", (0f, spawn)))
            .State(round, 0f, s => s.Position("", Path(loop, loopSeconds, closed: true)), loop: true)
            .State("enemyLeave", 0f, s => s.Position("", Path(leave, leaveSeconds, closed: false)))
            .Transition(round, "enemyLeave", Cond.Bool(Leave, true))
            .Default(round);

    // Keys spread over the path by its length, so the point moves at an even pace.
    static (float, Vector3)[] Path(Vector3[] points, float seconds, bool closed)
    {
        int n = points.Length + (closed ? 1 : 0);
        var keys = new (float, Vector3)[n];
        float total = 0;
        for (int i = 1; i < n; i++) total += Vector3.Distance(points[(i - 1) % points.Length], points[i % points.Length]);
        float t = 0;
        keys[0] = (0f, points[0]);
        for (int i = 1; i < n; i++)
        {
            t += Vector3.Distance(points[(i - 1) % points.Length], points[i % points.Length]);
            keys[i] = (seconds * t / MathF.Max(total, 1e-3f), points[i % points.Length]);
        }
        return keys;
    }

    public const string Exit = "exit";
    /// <summary>The clown waits with its balloon and, on "exit", walks off into the dark.</summary>
    public static AnimatorController Clown(SceneArt art) => new AnimatorController("clown")
        .Trigger(Exit)
        .State(Idle, 0f, s => Frames(s, art, "clown_idle", 0.6f, glow: false), loop: true)
        .State(Exit, 4.2f, s =>
        {
            Frames(s, art, "clown_walk", 0.18f, glow: false);
            s.Position(Body, (0f, Vector3.Zero), (4.2f, new Vector3(-3.5f, 0, 2f)));
            s.Alpha(Body, (0f, 1f), (2.5f, 1f), (4.2f, 0f));
        })
        .AnyTransition(Exit, Cond.Trigger(Exit))
        .Default(Idle);

    public const string Killer = "killer";
    /// <summary>The clownie: waits, rages on "killer", runs at the player, lunges on "attack", skips off on "exit".</summary>
    public static AnimatorController Clownie(SceneArt art) => new AnimatorController("clownie")
        .Trigger(Killer)
        .Trigger(Attack)
        .Trigger(Exit)
        .State(Idle, 0f, s => Frames(s, art, "clownie_idle", 0.55f, glow: false), loop: true)
        .State("mad", 3.4f, s =>
        {
            Frames(s, art, "clownie_mad", 0.08f);
            s.Scale(Body, (0f, Vector3.One), (1.2f, new Vector3(1.15f, 1.15f, 1f)), (3.4f, new Vector3(1.25f, 1.25f, 1f)));
        }, loop: false)
        .State("run", 0f, s => Frames(s, art, "clownie_killer", 0.07f), loop: true)
        .State(Attack, 0f, s => Frames(s, art, "clownie_attack", 0.12f), loop: true)
        .State(Exit, 10f, s =>
        {
            Frames(s, art, "clownie_walk", 0.16f, glow: false);
            s.Position(Body, (0f, Vector3.Zero), (8f, new Vector3(6f, 0, 3f)));
            s.Alpha(Body, (0f, 1f), (6f, 1f), (8f, 0f));
        })
        .AnyTransition("mad", Cond.Trigger(Killer))
        .AnyTransition(Attack, Cond.Trigger(Attack))
        .AnyTransition(Exit, Cond.Trigger(Exit))
        .Transition("mad", "run", 1f)
        .Default(Idle);

    public const string PopUp = "popUp";
    /// <summary>The need bubble pops up over the clownie while the player stands by.</summary>
    public static AnimatorController Needs() => new AnimatorController("needs")
        .Bool(PopUp)
        .State("hidden", 0f, s => s.Scale("", (0f, new Vector3(0.6f, 0.6f, 1f))).Alpha("", (0f, 0.35f)))
        .State("shown", 0f, s => s.Scale("", (0f, new Vector3(0.6f, 0.6f, 1f)), (0.12f, new Vector3(1.15f, 1.15f, 1f)), (0.2f, Vector3.One)).Alpha("", (0f, 1f)))
        .Transition("hidden", "shown", Cond.Bool(PopUp, true))
        .Transition("shown", "hidden", Cond.Bool(PopUp, false));

    public const string MovingLeft = "movingLeft", MovingRight = "movingRight";
    /// <summary>The carried balloon leans against the walk, and sways back when the player stops.</summary>
    public static AnimatorController PlayerBalloon() => new AnimatorController("playerBalloon")
        .Bool(MovingLeft)
        .Bool(MovingRight)
        .State("still", 0f, s => s.Rotation("", (0f, Vector3.Zero)))
        .State("leanLeft", 0f, s => s.Rotation("", (0f, Vector3.Zero), (0.25f, new Vector3(0, 0, 14f))))
        .State("leanRight", 0f, s => s.Rotation("", (0f, Vector3.Zero), (0.25f, new Vector3(0, 0, -14f))))
        .Transition("still", "leanLeft", Cond.Bool(MovingLeft, true))
        .Transition("still", "leanRight", Cond.Bool(MovingRight, true))
        .Transition("leanLeft", "still", Cond.Bool(MovingLeft, false))
        .Transition("leanRight", "still", Cond.Bool(MovingRight, false));

    public const string ClownMusicBoxFade = "clownMusicBoxFade";
    /// <summary>A music box: plays at full volume while "idle", fades away on "clownMusicBoxFade".</summary>
    public static AnimatorController MusicBox() => new AnimatorController("musicBox")
        .State(Idle, 0f, s => s.Alpha("", (0f, 1f)))
        .State(ClownMusicBoxFade, 0f, s => s.Alpha("", (0f, 1f), (2.5f, 0f)));

    public const string TransformTrigger = "transform";
    /// <summary>The deer walks or stands by "idle", and shudders on "transform".</summary>
    public static AnimatorController Deer(SceneArt art) => new AnimatorController("deer")
        .Bool(Idle)
        .Trigger(TransformTrigger)
        .State("walk", 0f, s => { s.Sprite(Body, Keys(art.FramesAt("deer_walk", PixelsPerUnit), 0.2f)).Active(Glow, (0f, true)).Sprite(Glow, Keys(Layer(art, "deer_walk", "_shine", 4), 0.2f)); }, loop: true)
        .State(Idle, 0f, s => { s.Sprite(Body, Keys(art.FramesAt("deer_idle", PixelsPerUnit), 0.5f)).Active(Glow, (0f, true)).Sprite(Glow, Keys(Layer(art, "deer_idle", "_shine", 1), 0.5f)); }, loop: true)
        .State(TransformTrigger, 0.4f, s => Frames(s, art, "deer_change", 0.05f, glow: false), loop: true)
        .AnyTransition(TransformTrigger, Cond.Trigger(TransformTrigger))
        .Transition("walk", Idle, Cond.Bool(Idle, true))
        .Transition(Idle, "walk", Cond.Bool(Idle, false))
        .Transition(TransformTrigger, Idle, 1f, Cond.Bool(Idle, true))
        .Transition(TransformTrigger, "walk", 1f, Cond.Bool(Idle, false))
        .Default("walk");


    public const string Eat = "eat", Untransform = "untransform";
    /// <summary>The wendigo runs, bites while "attack" is set, feeds on "eat", and shrinks back on "untransform".</summary>
    public static AnimatorController Wendigo(SceneArt art) => new AnimatorController("wendigo")
        .Bool(Attack)
        .Bool(Eat)
        .Trigger(Untransform)
        .State("run", 0f, s => Frames(s, art, "wendigo_run", 0.09f), loop: true)
        .State("bite", 0f, s => Frames(s, art, "wendigo_bite", 0.1f), loop: true)
        .State(Eat, 0f, s => Frames(s, art, "wendigo_eat", 0.3f), loop: true)
        .State(Untransform, 0.4f, s =>
        {
            Frames(s, art, "wendigo_idle", 0.2f);
            s.Scale(Body, (0f, Vector3.One), (0.4f, new Vector3(0.8f, 0.8f, 1f)));
        })
        .AnyTransition(Eat, Cond.Bool(Eat, true))
        .AnyTransition(Untransform, Cond.Trigger(Untransform))
        .Transition("run", "bite", Cond.Bool(Attack, true))
        .Transition("bite", "run", Cond.Bool(Attack, false))
        .Transition(Untransform, "run", 1f)
        .Default("run");

    public const string ShadowSpawn = "shadowSpawn", Hide = "hide";
    /// <summary>The shadow monster rises from the floor ("shadowSpawn"), crawls after the player, lunges on "attack", melts on "hide".</summary>
    public static AnimatorController ShadowMonster(SceneArt art) => new AnimatorController("shadowMonster")
        .Trigger(Attack)
        .Trigger(Hide)
        .State(ShadowSpawn, 0f, s => { Frames(s, art, "shadow_monster_rise", 1.2f); s.Alpha(Body, (0f, 0f), (1f, 1f)); })
        .State("crawl", 0f, s => { Frames(s, art, "shadow_monster_idle", 0.28f); s.Alpha(Body, (0f, 1f)); }, loop: true)
        .State(Attack, 0f, s => Frames(s, art, "shadow_monster_lunge", 0.15f))
        .State(Hide, 0f, s =>
        {
            Frames(s, art, "shadow_monster_rise", 0.6f);
            s.Alpha(Body, (0f, 1f), (1.8f, 0f)).Alpha(Glow, (0f, 1f), (1.2f, 0f));
        })
        .Transition(ShadowSpawn, "crawl", 1f)
        .AnyTransition(Attack, Cond.Trigger(Attack))
        .AnyTransition(Hide, Cond.Trigger(Hide))
        .Default(ShadowSpawn);

    public const string CircleShadowOut = "circleShadowOut";
    /// <summary>The shadow left where the monster melted: it spreads, then thins.</summary>
    public static AnimatorController CircleShadow() => new AnimatorController("circleShadow")
        .State(CircleShadowOut, 0f, s => s
            .Scale("", (0f, new Vector3(0.3f, 0.3f, 0.3f)), (0.8f, new Vector3(1.3f, 1.3f, 1.3f)), (5f, new Vector3(1.6f, 1.6f, 1.6f)))
            .Alpha("", (0f, 1f), (3f, 0.9f), (5f, 0f)));

    public const string ShadowMonsterOut = "shadowMonsterOut";
    /// <summary>The bed's shadow spills out when the monster comes, and pulls back in.</summary>
    public static AnimatorController BedShadow() => new AnimatorController("shadowBed")
        .State(Idle, 0f, s => s.Alpha("", (0f, 0f)))
        .State(ShadowMonsterOut, 0f, s => s
            .Scale("", (0f, new Vector3(0.5f, 0.5f, 0.5f)), (1.5f, new Vector3(1.6f, 1.6f, 1.6f)), (8f, Vector3.One))
            .Alpha("", (0f, 0f), (1f, 1f), (8f, 0.6f)));

    /// <summary>The shadow monster's whispers fading in as it rises and out as it goes.</summary>
    public const string ShadowSoundIn = "shadowMonsterSoundIn", ShadowSoundOut = "shadowMonsterSoundOut";
    /// <summary>A monster's sound swelling in and fading out, as a music box does.</summary>
    public static AnimatorController SoundInOut(string name, string fadeIn, string fadeOut) => new AnimatorController(name)
        .State("silent", 0f, s => s.Alpha("", (0f, 0f)))
        .State(fadeIn, 0f, s => s.Alpha("", (0f, 0f), (2f, 1f)))
        .State(fadeOut, 0f, s => s.Alpha("", (0f, 1f), (3f, 0f)));
}
