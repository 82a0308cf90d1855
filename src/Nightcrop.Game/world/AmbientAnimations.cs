using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The ambient touches' animation controllers: a grass tuft bent by the player, and a crow on the wing.</summary>
public static class AmbientAnimations
{
    public const string CrowFly = "crowFly";

    /// <summary>"pushRight" and "pushLeft" bend the tuft that way for a moment before it springs back.</summary>
    public static AnimatorController GrassTuft(Sprite standing, Sprite bentRight, Sprite bentLeft) => new AnimatorController("grassTuft")
        .Trigger("pushRight")
        .Trigger("pushLeft")
        .State("Standing", s => s.Sprite("", (0f, standing)))
        .State("PushedRight", 0.6f, s => s.Sprite("", (0f, bentRight), (0.45f, standing)))
        .State("PushedLeft", 0.6f, s => s.Sprite("", (0f, bentLeft), (0.45f, standing)))
        .Transition("Standing", "PushedRight", Cond.Trigger("pushRight"))
        .Transition("Standing", "PushedLeft", Cond.Trigger("pushLeft"))
        .Transition("PushedRight", "Standing", exitTime: 1f)
        .Transition("PushedLeft", "Standing", exitTime: 1f);

    /// <summary>Wings beating without end.</summary>
    public static AnimatorController Crow(Sprite[] wings) => new AnimatorController("crowFlying")
        .State("perched", s => s.Sprite("", (0f, wings[0])))
        .State(CrowFly, 0f, s =>
        {
            var keys = new (float, Sprite?)[wings.Length + 1];
            for (int i = 0; i < wings.Length; i++) keys[i] = (i * 0.09f, wings[i]);
            keys[^1] = (wings.Length * 0.09f, wings[0]);
            s.Sprite("", keys);
        }, loop: true);
}
