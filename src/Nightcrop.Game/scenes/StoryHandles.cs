using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// What other areas need of the story: the wake-up and what it switches on, the crow's lessons (which
/// the start line enables) with its flight and stick, the walking hint, the notes (the clown note
/// hidden until the ghoul's loop shows it, faint while the player is outside the cabin), the story canvas, and the prompt texts by control-scheme
/// slot (see PromptTexts) that a scheme change rewrites.
/// </summary>
public sealed record StoryHandles(
    wakeUpEvent Intro,
    BedSleeper Sleeper,
    tutorialEvent Tutorial,
    moveTutorial WalkingHint,
    takeNote[] Notes,
    takeNote ClownNote,
    Animator ClownNoteAnim,
    SceneObject Canvas,
    Label?[] Prompts);
