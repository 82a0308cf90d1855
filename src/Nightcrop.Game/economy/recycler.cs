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
    /// <summary>The interact glyph shown with the outline.</summary>
    public SceneObject? prompt;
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
    /// <summary>Says so while no material has been found: the panel has no slot to show yet.</summary>
    public SceneObject? nothingToSell;

    StationRange? range;
    StationPanel? panelState;

    /// <summary>From an opening until the panel is taken down.</summary>
    public bool PanelShown => panelState != null && panelState.Shown;

    // Made on first use: the trigger may report the player before the first Start.
    StationRange Range => range ??= new StationRange(outline) { Prompt = prompt };
    public StationPanel Panel => panelState ??= new StationPanel(this, 0.2f, 0.28f, PanelUsable, PanelTakenDown);

    protected override void OnTriggerEnter(Collider other)
    {
        if (Range.Enter(other)) onRange = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!Range.Exit(other)) return;
        onRange = false;
        CloseRecycler();
    }

    protected override void Update()
    {
        nothingToSell?.SetActive(!stickUnlock && !fiberUnlock && !coinUnlock);
        if (Panel.GamePaused) return;
        if (onRange && (Input.KeyPressed(GameAction.Interact) || Input.PadPressed(GameAction.Interact)))
        {
            StartSequence(cd());
            if (!open) OpenRecycler();
        }
        if (onRange)
        {
            if (Input.KeyPressed(GameAction.Interact) && open) CloseRecycler();
            if (Input.KeyPressed(GameAction.Back) && open) { CloseRecycler(); return; }
        }
        if (onRange && Input.PadPressed(GameAction.Back) && open) CloseRecycler();
    }

    public void OpenRecycler()
    {
        // The game-over panel is the only way on once the player is dead.
        if (playerController != null && playerController.isDead) return;
        Scene.UI.ClearSelection();
        StartSequence(setSelection());
        Game.Cursor.Visible = true;
        panelUI?.SetActive(true);
        // Closes still coming down must not take this panel down.
        Panel.Open();
        panel?.SetBool(EconomyAnimations.EnterParam, true);
        Range.Show(false);
        openSfx?.Play();
        if (playerController != null) playerController.pauseDelay = true;
    }

    public void CloseRecycler()
    {
        if (open) closeSfx?.Play();
        Game.Cursor.Visible = false;
        Panel.Close(keepUsableWait: true);
        panel?.SetBool(EconomyAnimations.EnterParam, false);
        if (playerController != null) playerController.StartSequence(playerController.pauseCDrun());
    }

    IEnumerator<Wait> cd()
    {
        yield return Wait.Seconds(0.3f);
        if (onRange && !open) Range.Show(true);
    }

    IEnumerator<Wait> setSelection()
    {
        yield return Wait.Seconds(0.3f);
        if (stickUnlock) Scene.UI.SetSelected(firstButtonStick);
        else if (fiberUnlock) Scene.UI.SetSelected(firstButtonFiber);
        else if (coinUnlock) Scene.UI.SetSelected(firstButtonCoin);
    }

    void PanelUsable() => open = true;

    void PanelTakenDown()
    {
        open = false;
        panelUI?.SetActive(false);
        if (onRange) Range.Show(true);
    }
}
