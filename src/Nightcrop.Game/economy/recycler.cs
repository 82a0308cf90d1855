using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The recycler bench: while the player stands at it, interact opens the sell panel and interact or
/// back closes it. The panel is usable 0.2 s after opening and comes down 0.28 s after closing.
/// </summary>
public sealed class recycler : Component
{
    public SceneObject? outline;
    public SceneObject? panelUI;
    public Animator? panel;
    public bool onRange;
    public bool open;
    public AudioSource? openSfx;
    public AudioSource? closeSfx;
    public SceneObject? firstButtonStick;
    public SceneObject? firstButtonFiber;
    public SceneObject? firstButtonCoin;
    public playerController? playerController;
    public bool stickUnlock;
    public bool fiberUnlock;
    public bool coinUnlock;

    SequenceHandle panelGoingDown;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        outline?.SetActive(true);
        onRange = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != "Player") return;
        outline?.SetActive(false);
        onRange = false;
        CloseRecycler();
    }

    protected override void Update()
    {
        var pad = Input.Pad;
        if (onRange && (Input.GetKeyDown(KeyCode.F) || (pad?.WasPressed(PadButton.South) ?? false)))
        {
            StartSequence(cd());
            if (!open) OpenRecycler();
        }
        if (onRange)
        {
            if (Input.GetKeyDown(KeyCode.F) && open) CloseRecycler();
            if (Input.GetKeyDown(KeyCode.Escape) && open) { CloseRecycler(); return; }
        }
        if (pad != null && onRange && pad.WasPressed(PadButton.East) && open) CloseRecycler();
    }

    public void OpenRecycler()
    {
        Scene.UI.ClearSelection();
        // A close from the opening's first moments must not take this panel down.
        StopSequence(panelGoingDown);
        StartSequence(setSelection());
        Game.Cursor.Visible = true;
        panelUI?.SetActive(true);
        StartSequence(openDelay());
        panel?.SetBool("enter", true);
        outline?.SetActive(false);
        openSfx?.Play();
        if (playerController != null) playerController.pauseDelay = true;
    }

    public void CloseRecycler()
    {
        if (open) closeSfx?.Play();
        Game.Cursor.Visible = false;
        panelGoingDown = StartSequence(panelDown());
        panel?.SetBool("enter", false);
        if (playerController != null) playerController.StartSequence(playerController.pauseCDrun());
    }

    IEnumerator<Wait> cd()
    {
        yield return Wait.Seconds(0.3f);
        if (onRange && !open) outline?.SetActive(true);
    }

    IEnumerator<Wait> setSelection()
    {
        yield return Wait.Seconds(0.3f);
        if (stickUnlock) Scene.UI.SetSelected(firstButtonStick);
        else if (fiberUnlock) Scene.UI.SetSelected(firstButtonFiber);
        else if (coinUnlock) Scene.UI.SetSelected(firstButtonCoin);
    }

    IEnumerator<Wait> openDelay()
    {
        yield return Wait.Seconds(0.2f);
        open = true;
    }

    IEnumerator<Wait> panelDown()
    {
        yield return Wait.Seconds(0.28f);
        open = false;
        panelUI?.SetActive(false);
        if (onRange) outline?.SetActive(true);
    }
}
