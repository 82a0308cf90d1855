using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// A note lying in the world: interact in its volume shows it full-screen; 2.6 s later a prompt offers
/// to put it away, which removes the note for good.
/// </summary>
public sealed class takeNote : Component
{
    public SceneObject? note;
    public SceneObject? outline;
    public SceneObject? noteUI;
    public SceneObject? fButton;
    public Animator? noteAnim;
    public AudioSource? source;
    public AudioClip? take, hide;
    public bool insideTrigger;
    public bool waitingToPress;
    public bool taken;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Player") insideTrigger = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == "Player") insideTrigger = false;
    }

    protected override void Update()
    {
        bool interact = Input.KeyPressed(GameAction.Interact) || Input.PadPressed(GameAction.Interact);
        if (insideTrigger && interact)
        {
            var box = GetComponent<BoxCollider>();
            if (box != null) box.Enabled = false;
            insideTrigger = false;
            source?.PlayOneShot(take);
            note?.SetActive(false);
            noteUI?.SetActive(true);
            StartSequence(fToExit());
        }
        // The prompt comes 2.6 s after the pick-up, so the pick-up's own press can never put it away.
        if (waitingToPress && !taken && interact)
        {
            taken = true;
            source?.PlayOneShot(hide);
            fButton?.SetActive(false);
            noteAnim?.Play("noteUIExit");
            Destroy(Object, 3f);
        }
        outline?.SetActive(insideTrigger);
    }

    IEnumerator<Wait> fToExit()
    {
        yield return Wait.Seconds(2.6f);
        fButton?.SetActive(true);
        waitingToPress = true;
    }
}
