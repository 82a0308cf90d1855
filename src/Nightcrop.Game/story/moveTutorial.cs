using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The walking hint: a player still standing where the intro left them after <see cref="timeToActive"/>
/// seconds hears the crow ask whether they know how to walk; the first step clears it for good.
/// </summary>
public sealed class moveTutorial : Component
{
    public CharacterMover? playerController;
    public float timeToActive;
    public float stopSpeakingTime;
    public SceneObject? textTuto;
    public SceneObject? textBox;
    public SceneObject? crowImg;
    public Animator? crowFrameAnim, crowAnim;
    public bool activated;
    public bool speaking;

    bool leaving;

    protected override void Update()
    {
        // The box is shared: once a lesson speaks in it, the hint gives way at once and never takes the box down.
        if (activated && LessonInBox())
        {
            textTuto?.SetActive(false);
            Destroy(Object);
            return;
        }
        timeToActive -= Time.DeltaTime;
        if (timeToActive <= 0f && !activated)
        {
            activated = true;
            speaking = true;
            Show(true);
            Speaking(true);
            StartSequence(stopSpeak());
        }

        if (playerController != null && playerController.Velocity.Length() > 0f)
        {
            if (speaking)
            {
                // One pending take-down is enough; the player keeps moving every frame.
                if (!leaving)
                {
                    leaving = true;
                    StartSequence(stopSpeakText());
                }
            }
            else
            {
                Show(false);
                Speaking(false);
                Destroy(Object);
            }
        }
    }

    bool LessonInBox()
    {
        if (textBox == null || !textBox.ActiveSelf) return false;
        var box = textBox.Transform;
        for (int i = 0; i < box.ChildCount; i++)
        {
            var line = box.GetChild(i).Object;
            if (line != textTuto && line.ActiveSelf) return true;
        }
        return false;
    }

    void Show(bool on)
    {
        crowImg?.SetActive(on);
        textBox?.SetActive(on);
        textTuto?.SetActive(on);
    }

    void Speaking(bool on)
    {
        crowFrameAnim?.SetBool(StoryAnimations.Speaking, on);
        crowAnim?.SetBool(StoryAnimations.Speaking, on);
    }

    IEnumerator<Wait> stopSpeak()
    {
        yield return Wait.Seconds(stopSpeakingTime);
        Speaking(false);
        speaking = false;
    }

    IEnumerator<Wait> stopSpeakText()
    {
        yield return Wait.Seconds(3.5f);
        Show(false);
        Speaking(false);
        Destroy(Object);
    }
}
