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
    /// <summary>The interact glyph shown with the outline.</summary>
    public SceneObject? prompt;
    public playerController? playerController;

    StationRange? range;
    StationPanel? panel;

    /// <summary>From an opening until the panel is taken down.</summary>
    public bool PanelShown => panel != null && panel.Shown;

    // Made on first use: the trigger may report the player before the first Start.
    StationRange Range => range ??= new StationRange(outline) { Prompt = prompt };
    public StationPanel Panel => panel ??= new StationPanel(this, 0.2f, 0.3f, PanelUsable, PanelTakenDown);

    protected override void Start()
    {
        closetAnim = GetComponent<Animator>();
        source = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (Panel.GamePaused) return;
        if ((Input.KeyPressed(GameAction.Interact) || Input.PadPressed(GameAction.Interact)) && atRange && !onCD)
        {
            onCD = true;
            StartSequence(setCDfalse());
            if (!doorOpen) OpenCloset();
        }
        if (Input.PadPressed(GameAction.Back) && atRange && !onCD && doorOpen)
            CloseCloset();
        if (Input.KeyPressed(GameAction.Interact) && doorOpen && newCD)
            CloseCloset();
        if (Input.KeyPressed(GameAction.Back) && atRange && !onCD)
        {
            onCD = true;
            StartSequence(setCDfalse());
            CloseCloset();
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (Range.Enter(other)) atRange = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!StationRange.IsPlayer(other)) return;
        CloseCloset();
        Range.Exit(other);
        atRange = false;
    }

    public void OpenCloset()
    {
        // The game-over panel is the only way on once the player is dead.
        if (playerController != null && playerController.isDead) return;
        var first = uiFirstButton?.GetComponent<Button>();
        if (first != null) first.Interactable = false;
        Scene.UI.ClearSelection();
        Scene.UI.SetSelected(uiFirstButton);
        // Closes from just before must not take the panel down under a new opening.
        Panel.Open();
        closetOpen = true;
        closetUI?.SetActive(true);
        source?.PlayOneShot(open);
        doorOpen = true;
        closetAnim?.SetBool(ShelterAnimations.IsOpen, true);
        closetUIAnim?.Play(EconomyAnimations.OpenShop);
        Game.Cursor.Visible = true;
        if (playerController != null) playerController.pauseDelay = true;
    }

    public void CloseCloset()
    {
        if (doorOpen) source?.PlayOneShot(close);
        doorOpen = false;
        closetAnim?.SetBool(ShelterAnimations.IsOpen, false);
        closetUIAnim?.Play(EconomyAnimations.CloseShop);
        Game.Cursor.Visible = false;
        Panel.Close(keepUsableWait: true);
        newCD = false;
        playerController?.pauseCD();
    }

    IEnumerator<Wait> setCDfalse()
    {
        yield return Wait.Seconds(0.3f);
        onCD = false;
    }

    void PanelUsable()
    {
        // A closet shut within its first 0.2 s stays shut: the next press must open it, not close it too.
        if (doorOpen) newCD = true;
        var first = uiFirstButton?.GetComponent<Button>();
        if (first != null) first.Interactable = true;
    }

    void PanelTakenDown()
    {
        closetOpen = false;
        closetUI?.SetActive(false);
    }
}
