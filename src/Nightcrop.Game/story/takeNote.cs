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

    /// <summary>The touch-control layer's buttons that F and Escape also press.</summary>
    const string PlantButton = "Plant", PauseButton = "Start";

    bool claimed;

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
        // Paused, or paused when this step began (a press on Resume is no interact): the note behind the panel takes nothing.
        bool paused = Time.TimeScale == 0f || Time.DeltaTime == 0f;
        // The page up is the topmost thing: interact and back are its alone, but the pause panel over it takes them back.
        if (noteUI != null && noteUI.ActiveSelf && !taken) Claim(!paused);
        bool interact = !paused && (Input.KeyPressed(GameAction.Interact, this) || Input.PadPressed(GameAction.Interact, this));
        bool back = !paused && (Input.KeyPressed(GameAction.Back, this) || Input.KeyPressed(GameAction.Pause, this)
            || Input.GetButtonDown(PauseButton, this) || Input.PadPressed(GameAction.Back, this));
        if (insideTrigger && interact)
        {
            var box = GetComponent<BoxCollider>();
            if (box != null) box.Enabled = false;
            insideTrigger = false;
            source?.PlayVaried(take);
            note?.SetActive(false);
            noteUI?.SetActive(true);
            Claim(true);
            StartSequence(fToExit());
        }
        // The prompt comes 2.6 s after the pick-up, so the pick-up's own press can never put it away.
        if (waitingToPress && !taken && (interact || back))
        {
            taken = true;
            source?.PlayVaried(hide);
            fButton?.SetActive(false);
            noteAnim?.Play(StoryAnimations.NoteUIExit);
            Claim(false);
            Destroy(Object, 3f);
        }
        outline?.SetActive(insideTrigger);
    }

    protected override void OnDisable() => Claim(false);

    // While the page is up interact and back are the note's alone, and the press that puts it away is used
    // up by it: no plot, station, pickup or pause behind the page takes it.
    // Interact's and back's keys and buttons, and pause's keys, as bound when the page came up, so the same ones are let go.
    readonly InputBinding[] held = new InputBinding[2 * ActionBindings.Slots + 2];

    void Claim(bool claim)
    {
        if (claim == claimed) return;
        claimed = claim;
        if (claim)
        {
            for (int slot = 0; slot < ActionBindings.Slots; slot++)
            {
                held[slot] = ControlBindings.Get(Game, GameAction.Interact, slot);
                held[ActionBindings.Slots + slot] = ControlBindings.Get(Game, GameAction.Back, slot);
            }
            held[2 * ActionBindings.Slots] = ControlBindings.Get(Game, GameAction.Pause, ActionBindings.KeySlot);
            held[2 * ActionBindings.Slots + 1] = ControlBindings.Get(Game, GameAction.Pause, ActionBindings.SecondKeySlot);
            foreach (var b in held) Input.Claim(b, this);
            Input.Claim(PlantButton, this);
            Input.Claim(PauseButton, this);
        }
        else
        {
            foreach (var b in held) Input.Release(b, this);
            Input.Release(PlantButton, this);
            Input.Release(PauseButton, this);
        }
    }

    IEnumerator<Wait> fToExit()
    {
        yield return Wait.Seconds(2.6f);
        fButton?.SetActive(true);
        waitingToPress = true;
    }
}
