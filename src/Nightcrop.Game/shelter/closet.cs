using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The bedroom closet: standing next to it, interact swings its doors open and brings up the wardrobe
/// panel; interact (from 0.2 s on), back or walking away shuts it.
/// </summary>
public sealed class closet : Component
{
    public Animator? closetAnim;
    public Animator? closetUIAnim;
    public SceneObject? outline;
    public SceneObject? closetUI;
    public bool doorOpen;
    public bool atRange;
    public AudioSource? source;
    public AudioClip? open, close;
    public bool onCD;
    public bool newCD;
    public bool closetOpen;
    public SceneObject? uiFirstButton;
    public playerController? playerController;

    SequenceHandle panelDown;

    protected override void Start()
    {
        closetAnim = GetComponent<Animator>();
        source = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        var pad = Input.Pad;
        if ((Input.GetKeyDown(KeyCode.F) || (pad?.WasPressed(PadButton.South) ?? false)) && atRange && !onCD)
        {
            onCD = true;
            StartSequence(setCDfalse());
            if (!doorOpen) OpenCloset();
        }
        if ((pad?.WasPressed(PadButton.East) ?? false) && atRange && !onCD && doorOpen)
            CloseCloset();
        if (Input.GetKeyDown(KeyCode.F) && doorOpen && newCD)
            CloseCloset();
        if (Input.GetKeyDown(KeyCode.Escape) && atRange && !onCD)
        {
            onCD = true;
            StartSequence(setCDfalse());
            CloseCloset();
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag != "Player") return;
        atRange = true;
        outline?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != "Player") return;
        CloseCloset();
        atRange = false;
        outline?.SetActive(false);
    }

    public void OpenCloset()
    {
        var first = uiFirstButton?.GetComponent<Button>();
        if (first != null) first.Interactable = false;
        Scene.UI.ClearSelection();
        Scene.UI.SetSelected(uiFirstButton);
        // A close from just before must not take the panel down under a new opening.
        StopSequence(panelDown);
        closetOpen = true;
        closetUI?.SetActive(true);
        source?.PlayOneShot(open);
        doorOpen = true;
        closetAnim?.SetBool("isOpen", true);
        closetUIAnim?.Play("openShop");
        Game.Cursor.Visible = true;
        StartSequence(newcdCD());
        if (playerController != null) playerController.pauseDelay = true;
    }

    public void CloseCloset()
    {
        if (doorOpen) source?.PlayOneShot(close);
        doorOpen = false;
        closetAnim?.SetBool("isOpen", false);
        closetUIAnim?.Play("closeShop");
        Game.Cursor.Visible = false;
        panelDown = StartSequence(activeFalse());
        newCD = false;
        playerController?.pauseCD();
    }

    IEnumerator<Wait> setCDfalse()
    {
        yield return Wait.Seconds(0.3f);
        onCD = false;
    }

    IEnumerator<Wait> newcdCD()
    {
        yield return Wait.Seconds(0.2f);
        // A closet shut within its first 0.2 s stays shut: the next press must open it, not close it too.
        if (doorOpen) newCD = true;
        var first = uiFirstButton?.GetComponent<Button>();
        if (first != null) first.Interactable = true;
    }

    IEnumerator<Wait> activeFalse()
    {
        yield return Wait.Seconds(0.3f);
        closetOpen = false;
        closetUI?.SetActive(false);
    }
}
