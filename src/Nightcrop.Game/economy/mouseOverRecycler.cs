/*
 * Sells materials out of the shared wallet and shows which have run out. recycleItem checks the
 * stock of the button's material, takes one piece and lets Sale pay and play the feedback; reset
 * clears the saw's trigger afterwards.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>One sell button of the recycler: each click sells one piece of its material.</summary>
public sealed class mouseOverRecycler : Component
{
    public bool stickButton;
    public bool fiberButton;
    public bool coinButton;
    public SceneObject? stickCover;
    public SceneObject? fiberCover;
    public SceneObject? coinCover;
    public moneyCount? moneyCount;
    public int sellAmount;
    public Animator? coinUI;
    public Animator? saw;
    public AudioSource? sell;
    public AudioSource? cantSell;
    public Image? slot;
    public Color alpha = Color.White;
    public ParticleSystem? parts;
    public Color newColor = Color.White;

    protected override void Update()
    {
        if (moneyCount == null) return;
        // Covers follow the wallet's counts every frame, so a piece picked up or sold elsewhere
        // shows without this button being told.
        stickCover?.SetActive(moneyCount.numStick <= 0);
        fiberCover?.SetActive(moneyCount.numFiber <= 0);
        coinCover?.SetActive(moneyCount.numIrisCoin <= 0);
    }

    public void recycleItem()
    {
        if (moneyCount == null) return;
        if (stickButton)
        {
            if (moneyCount.numStick <= 0) cantSell?.Play();
            else { moneyCount.numStick -= 1; Sale(); StartSequence(reset()); }
        }
        if (fiberButton)
        {
            if (moneyCount.numFiber <= 0) cantSell?.Play();
            else { moneyCount.numFiber -= 1; Sale(); StartSequence(reset()); }
        }
        if (coinButton)
        {
            if (moneyCount.numIrisCoin <= 0) cantSell?.Play();
            else { moneyCount.numIrisCoin -= 1; Sale(); StartSequence(reset()); }
        }
    }

    // A sale pays coins but is no spending, so the wallet's spent total stays as it is.
    void Sale()
    {
        // Relies on recycleItem, which has already ruled out a missing wallet and taken the piece
        // from stock.
        moneyCount!.count += sellAmount;
        coinUI?.Play(HudAnimations.MoneyRiseAnim);
        saw?.SetTrigger(EconomyAnimations.Spin);
        sell?.Play();
        if (slot != null) slot.Color = alpha;
        if (parts != null)
        {
            parts.StartColor = newColor;
            parts.Emit(12);
        }
    }

    IEnumerator<Wait> reset()
    {
        // Clears a Spin trigger the animator has not consumed after 1.4 s, so it cannot set off a
        // late spin. Each sale starts its own wait.
        yield return Wait.Seconds(1.4f);
        saw?.ResetTrigger(EconomyAnimations.Spin);
    }
}
