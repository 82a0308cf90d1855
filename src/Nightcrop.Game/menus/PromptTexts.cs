using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The eleven prompt texts of the game scene, with the actions they name in braces for
/// <see cref="ControlPrompts"/> to fill in. Slots 0-2 belong to the wake-up, 3 is the walking hint, 4-7 the
/// crow's lessons, 8-10 the short interact prompts placed in the scene.
/// </summary>
public static class PromptTexts
{
    public const int Slots = 11;
    /// <summary>Control schemes: 0 keyboard, 1 and 2 the two gamepad glyph sets.</summary>
    public const int Schemes = 3;

    public const int Skip = 0, GetUp = 1, TakeSeeds = 2, WalkHint = 3;
    public const int PlantLesson = 4, WellLesson = 5, LanternLesson = 6, SprintLesson = 7;
    public const int Interact = 8, HoldInteract = 9, InteractAlt = 10;

    static readonly string[] templates =
    {
        "SKIP [{name:pause}]",
        "GET UP {interact}",
        "Take these seeds,<br>Pick them up with {interact}<br>I'll wait for you outside",
        "Don't you know how to walk?<br>Use the {walk}.",
        "Here!<br>You can plant seeds in the<br>area up there, by pressing {plant}<br>Then, water them by pressing {harvest}",
        "If you need to refill water, you have<br>a well down there.<br>Hold {interact} to refill your water.",
        "Oh, you can also use your lantern with {lantern}<br>but use it carefully.",
        "What's that noise?<br>I have to go, and you should... hide.<br>Try to sprint with {sprint}",
        "{interact}",
        "Hold {interact}",
        "{interact}",
    };

    public static string Template(int slot) => templates[slot];

    /// <summary>The text of <paramref name="slot"/> in <paramref name="scheme"/> with the default bindings; an unknown scheme reads as the keyboard's.</summary>
    public static string Get(int scheme, int slot)
    {
        if (scheme < 0 || scheme >= Schemes) scheme = 0;
        return ControlPrompts.Fill(templates[slot], scheme, a => ControlBindings.Default(a, scheme == 0 ? ActionBindings.KeySlot : ActionBindings.PadSlot));
    }
}
