namespace Nightcrop.Game;

/// <summary>
/// The eleven prompt texts of the game scene for each control scheme (0 keyboard, 1 and 2 the two
/// gamepad glyph sets). Slots 0-2 belong to the wake-up, 3 is the walking hint, 4-7 the crow's lessons,
/// 8-10 the short interact prompts placed in the scene. Glyph numbers index the prompt glyph sheet.
/// </summary>
public static class PromptTexts
{
    public const int Slots = 11;
    public const int Schemes = 3;

    public const int Skip = 0, GetUp = 1, TakeSeeds = 2, WalkHint = 3;
    public const int PlantLesson = 4, WellLesson = 5, LanternLesson = 6, SprintLesson = 7;
    public const int Interact = 8, HoldInteract = 9, InteractAlt = 10;

    static readonly string[][] texts =
    {
        new[]
        {
            "SKIP [ESC]",
            "GET UP <sprite=4>",
            "Take these seeds,<br>Pick them up with <sprite=4><br>I'll wait for you outside",
            "Don't you know how to walk?<br>Use the <sprite=1><sprite=0><sprite=2><sprite=3> keys.",
            "Here!<br>You can plant seeds in the<br>area up there, by pressing <sprite=4><br>Then, water them by pressing <sprite=6>",
            "If you need to refill water, you have<br>a well down there.<br>Hold <sprite=4> to refill your water.",
            "Oh, you can also use your lantern with <sprite=5><br>but use it carefully.",
            "What's that noise?<br>I have to go, and you should... hide.<br>Try to sprint with <sprite=7>",
            "<sprite=4>",
            "Hold <sprite=4>",
            "<sprite=4>",
        },
        new[]
        {
            "SKIP [START]",
            "GET UP <sprite=8>",
            "Take these seeds,<br>Pick them up with <sprite=8><br>I'll wait for you outside",
            "Don't you know how to walk?<br>Use the <sprite=12> joystick.",
            "Here!<br>You can plant seeds in the<br>area up there, by pressing <sprite=10><br>Then, water them by pressing <sprite=8>",
            "If you need to refill water, you have<br>a well down there.<br>Hold <sprite=8> to refill your water.",
            "Oh, you can also use your lantern with <sprite=11><br>but use it carefully.",
            "What's that noise?<br>I have to go, and you should... hide.<br>Try to sprint with <sprite=9>",
            "<sprite=8>",
            "Hold <sprite=8>",
            "<sprite=8>",
        },
        new[]
        {
            "SKIP [START]",
            "GET UP <sprite=13>",
            "Take these seeds,<br>Pick them up with <sprite=13><br>I'll wait for you outside",
            "Don't you know how to walk?<br>Use the <sprite=17> joystick.",
            "Here!<br>You can plant seeds in the<br>area up there, by pressing <sprite=15><br>Then, water them by pressing <sprite=13>",
            "If you need to refill water, you have<br>a well down there.<br>Hold <sprite=13> to refill your water.",
            "Oh, you can also use your lantern with <sprite=16><br>but use it carefully.",
            "What's that noise?<br>I have to go, and you should... hide.<br>Try to sprint with <sprite=14>",
            "<sprite=13>",
            "Hold <sprite=13>",
            "<sprite=13>",
        },
    };

    /// <summary>The text of <paramref name="slot"/> in <paramref name="scheme"/>; an unknown scheme reads as the keyboard's.</summary>
    public static string Get(int scheme, int slot)
    {
        if (scheme < 0 || scheme >= Schemes) scheme = 0;
        return texts[scheme][slot];
    }
}
