using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The player's animation controller: idle, walk, run and death, each with and without the lantern in
/// hand. "isRun" (moved this frame) and the walk-speed float pick the gait, the bool "lanternEquipped"
/// shows the lantern, and the trigger "dead" ends it all in the death state.
/// </summary>
public static class PlayerAnimations
{
    public const string WalkSpeedParameter = "playerWalk";
    /// <summary>The four sprite layers, back to front, and the art each one draws.</summary>
    public static readonly (string child, string art)[] Layers =
    {
        // Each leg's boot and trouser leg is a layer of its own, the second pair drawn first.
        ("Legs 2", "player_legs2"), ("Trousers 2", "player_trousers2"),
        ("Legs", "player_legs"), ("Trousers", "player_trousers"), ("Shirt", "player_body"), ("Hair", "player_top"),
    };
    public const string LanternHand = "Lantern Hand";

    static readonly string[] Gaits = { "idle", "walk", "run" };
    /// <summary>The event the walk and run send at each footfall, heard by the player's footsteps.</summary>
    public const string FootfallEvent = nameof(footSteps.stepSound);

    public const string IsRun = "isRun", Dead = "dead", LanternEquipped = "lanternEquipped";
    public static AnimatorController Controller(SceneArt art, float pixelsPerUnit)
    {
        var c = new AnimatorController("player")
            .Bool(IsRun)
            .Trigger(Dead)
            .Float(WalkSpeedParameter, 0.9f)
            .Bool(LanternEquipped);

        // Frame times per gait: idle breathes slowly, walk and run step at the walk-speed parameter.
        foreach (var lantern in new[] { false, true })
            foreach (var gait in Gaits)
            {
                float frameTime = gait switch { "idle" => 0.5f, "walk" => 0.15f, _ => 0.1f };
                c.State(StateName(gait, lantern), 0f, s =>
                {
                    int frames = 0;
                    foreach (var (child, layerArt) in Layers)
                    {
                        var sprites = art.FramesAt(layerArt + "_" + gait, pixelsPerUnit);
                        frames = Math.Max(frames, sprites.Length);
                        s.Sprite(child, Keys(sprites, frameTime, loop: true));
                    }
                    s.Active(LanternHand, (0f, lantern));
                    // A footfall as each foot comes down: the first frame and the middle one.
                    if (gait != "idle")
                    {
                        s.Event(0f, FootfallEvent);
                        s.Event(frames / 2 * frameTime, FootfallEvent);
                    }
                }, loop: true, speedParameter: gait == "idle" ? null : WalkSpeedParameter);
            }
        c.State("death", 0f, s =>
        {
            foreach (var (child, layerArt) in Layers)
                s.Sprite(child, Keys(art.FramesAt(layerArt + "_death", pixelsPerUnit), 0.18f, loop: false));
            s.Active(LanternHand, (0f, false));
        });
        c.Default(StateName("idle", false));

        // Every living state can go to every other by the parameters; death only by the trigger, and never back.
        foreach (var fromLantern in new[] { false, true })
            foreach (var from in Gaits)
            {
                var source = StateName(from, fromLantern);
                c.Transition(source, "death", Cond.Trigger(Dead));
                foreach (var toLantern in new[] { false, true })
                    foreach (var to in Gaits)
                    {
                        if (to == from && toLantern == fromLantern) continue;
                        c.Transition(source, StateName(to, toLantern), Conditions(to, toLantern));
                    }
            }
        return c;
    }

    public static string StateName(string gait, bool lantern) => lantern ? gait + "Lantern" : gait;

    static AnimatorCondition[] Conditions(string gait, bool lantern) => gait switch
    {
        "idle" => new[] { Cond.Bool(IsRun, false), Cond.Bool(LanternEquipped, lantern) },
        "walk" => new[] { Cond.Bool(IsRun, true), Cond.Less(WalkSpeedParameter, 1f), Cond.Bool(LanternEquipped, lantern) },
        _ => new[] { Cond.Bool(IsRun, true), Cond.Greater(WalkSpeedParameter, 1f), Cond.Bool(LanternEquipped, lantern) },
    };

    static (float, Sprite?)[] Keys(Sprite[] frames, float frameTime, bool loop)
    {
        // A looping state ends on a repeat of its first frame so the last frame gets its full time.
        int n = frames.Length + (loop ? 1 : 0);
        var keys = new (float, Sprite?)[n];
        for (int i = 0; i < frames.Length; i++) keys[i] = (i * frameTime, frames[i]);
        if (loop) keys[^1] = (frames.Length * frameTime, frames[0]);
        return keys;
    }
}
