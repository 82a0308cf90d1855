using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The animation controllers of the story's pieces: the crow talking, dropping the seeds and flying
/// off, its portrait, the need bubbles, the notes, the boat's door and gear, and the final scene's boat and panel.
/// </summary>
public static class StoryAnimations
{
    static readonly Vector3 One = Vector3.One;

    /// <summary>Sent once a round of the beak's three openings, about as long as the voice's chatter.</summary>
    public const string CrowVoiceEvent = nameof(crowSpeakVoice.speakSound);

    public const string Speaking = "speaking", Drop = "drop";
    /// <summary>The crow in the bedroom: idle, beak moving while "speaking", and on "drop" it flies out of the window.</summary>
    public static AnimatorController BedroomCrow(Sprite[] idle, Sprite[] talk, Sprite[] fly, Vector3 perch, Vector3 window) => new AnimatorController("bedroomCrow")
        .Bool(Speaking).Bool(Drop)
        .State("crowIdle", s => s.Sprite("", SpriteKeys.Hold(idle, 0.6f)), loop: true)
        .State("crowSpeak", s => s.Sprite("", SpriteKeys.Hold(SpriteKeys.Repeat(talk, talk.Length * 3), 0.14f)).Event(0f, CrowVoiceEvent), loop: true)
        .State("crowDrop", s => s
            .Position("", (0f, perch), (0.4f, perch + new Vector3(0, 0.6f, 0)), (2.4f, window))
            .Sprite("", SpriteKeys.Hold(SpriteKeys.Repeat(fly, fly.Length * 8), 0.08f)))
        .State("crowGone", s => s.Position("", (0f, window)).Active("", (0f, false)))
        .Transition("crowIdle", "crowSpeak", Cond.Bool(Speaking, true))
        .Transition("crowSpeak", "crowIdle", Cond.Bool(Speaking, false))
        .AnyTransition("crowDrop", Cond.Bool(Drop, true))
        .Transition("crowDrop", "crowGone", exitTime: 1f)
        .Default("crowIdle");

    public const string Destroy = "destroy";
    /// <summary>The crow outside: idle, talking, and on "destroy" off along its flight path and out of the map.</summary>
    public static AnimatorController OutsideCrow(Sprite[] idle, Sprite[] talk, Sprite[] fly, Vector3[] path)
    {
        var keys = new (float, Vector3)[path.Length];
        for (int i = 0; i < path.Length; i++) keys[i] = (i * 2.2f, path[i]);
        return new AnimatorController("tutorialCrow")
            .Bool(Speaking).Bool(Destroy)
            .State("crowIdle", s => s.Sprite("Crow Picture", SpriteKeys.Hold(idle, 0.6f)), loop: true)
            .State("crowSpeak", s => s.Sprite("Crow Picture", SpriteKeys.Hold(SpriteKeys.Repeat(talk, talk.Length * 3), 0.14f)).Event(0f, CrowVoiceEvent), loop: true)
            .State("crowLeave", s => s.Position("", keys).Sprite("Crow Picture", SpriteKeys.Hold(SpriteKeys.Repeat(fly, fly.Length * 28), 0.08f)))
            .State("crowGone", s => s.Position("", (0f, path[^1])).Active("Crow Picture", (0f, false)))
            .Transition("crowIdle", "crowSpeak", Cond.Bool(Speaking, true))
            .Transition("crowSpeak", "crowIdle", Cond.Bool(Speaking, false))
            .AnyTransition("crowLeave", Cond.Bool(Destroy, true))
            .Transition("crowLeave", "crowGone", exitTime: 1f)
            .Default("crowIdle");
    }

    /// <summary>The stick in the crow's beak: on "destroy" it falls to the ground and is gone.</summary>
    public static AnimatorController HeldStick(Vector3 held) => new AnimatorController("heldStick")
        .Bool(Destroy)
        .State("stickHeld", s => s.Position("", (0f, held)))
        .State("stickFall", s => s.Position("", (0f, held), (0.5f, held + new Vector3(0.4f, -0.9f, 0))).Active("", (0f, true), (0.5f, false)))
        .Transition("stickHeld", "stickFall", Cond.Bool(Destroy, true))
        .Default("stickHeld");

    /// <summary>The crow's portrait in the dialogue box: the beak moves while "speaking".</summary>
    public static AnimatorController Portrait(Sprite still, Sprite[] talk) => new AnimatorController("crowPortrait")
        .Bool(Speaking)
        .State("portraitIdle", s => s.Sprite("", (0f, still)))
        .State("portraitSpeak", s => s.Sprite("", SpriteKeys.Hold(talk, 0.14f)), loop: true)
        .Transition("portraitIdle", "portraitSpeak", Cond.Bool(Speaking, true))
        .Transition("portraitSpeak", "portraitIdle", Cond.Bool(Speaking, false))
        .Default("portraitIdle");

    /// <summary>The first seeds dropping from the crow's beak to the floor.</summary>
    public static AnimatorController SeedsDrop(Vector3 from, Vector3 to) => new AnimatorController("seedsDrop")
        .State("seedsFall", s => s.Position("", (0f, from), (0.5f, to), (0.6f, to + new Vector3(0, 0.12f, 0)), (0.7f, to)))
        .Default("seedsFall");

    public const string Outside = "outside";
    /// <summary>The clown note inside the cabin: faint through the wall while the player is "outside".</summary>
    public static AnimatorController NoteThroughTheWall() => new AnimatorController("clownNote")
        .Bool(Outside)
        .State("noteInside", s => s.Alpha("Note Paper", (0f, 1f)))
        .State("noteOutside", s => s.Alpha("Note Paper", (0f, 1f), (0.4f, 0.3f)))
        .Transition("noteInside", "noteOutside", Cond.Bool(Outside, true))
        .Transition("noteOutside", "noteInside", Cond.Bool(Outside, false))
        .Default("noteInside");

    public const string PopUp = "popUp";
    /// <summary>A bubble over a station that shows what it needs: pops up on "popUp", shrinks away without.</summary>
    public static AnimatorController NeedBubble() => new AnimatorController("needs")
        .Bool(PopUp)
        .State("needsHidden", s => s.Scale("", (0f, Vector3.Zero)))
        .State("needsPopUp", s => s.Scale("", (0f, Vector3.Zero), (0.15f, One * 1.15f), (0.25f, One)))
        .State("needsShown", s => s.Scale("", (0f, One), (0.8f, One * 1.05f), (1.6f, One)), loop: true)
        .State("needsHide", s => s.Scale("", (0f, One), (0.15f, Vector3.Zero)))
        .Transition("needsHidden", "needsPopUp", Cond.Bool(PopUp, true))
        .Transition("needsPopUp", "needsShown", exitTime: 1f)
        .Transition("needsPopUp", "needsHide", Cond.Bool(PopUp, false))
        .Transition("needsShown", "needsHide", Cond.Bool(PopUp, false))
        .Transition("needsHide", "needsPopUp", Cond.Bool(PopUp, true))
        .Transition("needsHide", "needsHidden", exitTime: 1f)
        .Default("needsHidden");

    public const string NoteUIExit = "noteUIExit";
    /// <summary>A note full-screen: it grows into view over the dimmed world; "noteUIExit" shrinks it away and hides it.</summary>
    public static AnimatorController NoteUI() => new AnimatorController("noteUI")
        .State("noteUIEnter", s => s.Scale("Paper", (0f, One * 0.7f), (0.25f, One * 1.04f), (0.35f, One)).Alpha("Paper", (0f, 0f), (0.2f, 1f)).Alpha("Shade", (0f, 0f), (0.3f, 0.6f)))
        .State(NoteUIExit, s => s.Scale("Paper", (0f, One), (0.4f, One * 0.6f)).Alpha("Paper", (0f, 1f), (0.4f, 0f)).Alpha("Shade", (0f, 0.6f), (0.4f, 0f)).Active("", (0f, true), (0.45f, false)))
        .Default("noteUIEnter");

    public const string BoatCloseDoor = "boatCloseDoor", BoatOpenDoor = "boatOpenDoor";
    public static AnimatorController BoatDoor(Sprite shut, Sprite open) => new AnimatorController("boatDoor")
        .State("boatDoorShut", s => s.Sprite("", (0f, shut)))
        .State(BoatOpenDoor, s => s.Sprite("", (0f, shut), (0.35f, open)))
        .State(BoatCloseDoor, s => s.Sprite("", (0f, open), (0.3f, shut)))
        .Default("boatDoorShut");

    /// <summary>A slow rise and fall, for the hull on the water and the repair gear turning.</summary>
    public static AnimatorController Bob(float height, float period) => new AnimatorController("bob")
        .State("bob", s => s.Position("", (0f, Vector3.Zero), (period / 2f, new Vector3(0, height, 0)), (period, Vector3.Zero)), loop: true)
        .Default("bob");

    public static AnimatorController Spin(float seconds) => new AnimatorController("spin")
        .State("spin", s => s.Rotation("", (0f, Vector3.Zero), (seconds, new Vector3(0, 0, -360))), loop: true)
        .Default("spin");

    /// <summary>The final scene's boat: out across the lake into the dawn.</summary>
    public static AnimatorController BoatLeaving(Vector3 from, Vector3 to, float seconds) => new AnimatorController("boatLeaving")
        .State("boatLeave", s => s.Position("", (0f, from), (seconds, to)))
        .Default("boatLeave");

    public const string MenuOut = "menuOut";
    /// <summary>The survived panel: fades in, and "menuOut" fades it away.</summary>
    public static AnimatorController SurvivedPanel() => new AnimatorController("survivedPanel")
        .Trigger(MenuOut)
        // A fade, not a grow: the panel's texts keep their size while its box scales, and lay on one another.
        .State("survivedIn", s => s.Alpha("", (0f, 0f), (0.3f, 1f)))
        .State("survivedOut", s => s.Alpha("", (0f, 1f), (0.4f, 0f)))
        .AnyTransition("survivedOut", Cond.Trigger(MenuOut))
        .Default("survivedIn");
}
