using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The first seed pack in the bedroom: taking it gives five kind-1 seeds and opens the cabin doorway,
/// which a solid collider blocks until then.
/// </summary>
public sealed class firstSeed : Component
{
    public SceneObject? gameManager;
    public SceneObject? seed1Icon;
    public SceneObject? outlineObj;
    public SceneObject? thisOne;
    public SceneObject? sprite;
    public SceneObject? shadow;
    public SceneObject? doorTriggerExt;
    public SceneObject? doorTriggerInt;
    public SceneObject? doorColl;
    /// <summary>The interact glyph shown with the outline until the pack is taken.</summary>
    public SceneObject? prompt;

    public const int Seeds = 5;

    moneyCount? wallet;
    bool taken;

    protected override void Start()
    {
        wallet = gameManager?.GetComponent<moneyCount>();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag != "Player") return;
        // The disabled collider already ends the contact; the flag keeps a second take out for any collider left on it.
        if (!taken && wallet != null && (Input.KeyPressed(GameAction.Interact) || Input.PadHeld(GameAction.Interact)))
        {
            taken = true;
            wallet.numSeeds1 += Seeds;
            seed1Icon?.SetActive(true);
            thisOne?.GetComponent<AudioSource>()?.Play();
            var box = thisOne?.GetComponent<BoxCollider>();
            if (box != null) box.Enabled = false;
            sprite?.SetActive(false);
            shadow?.SetActive(false);
            doorTriggerExt?.SetActive(true);
            doorTriggerInt?.SetActive(true);
            doorColl?.SetActive(false);
            StartSequence(deleteTime());
        }
        SetOutline(true);
    }

    protected override void OnTriggerExit(Collider other) => SetOutline(false);

    void SetOutline(bool on)
    {
        var outline = outlineObj?.GetComponent<Outline>();
        if (outline != null) outline.Enabled = on;
        if (prompt != null && prompt.ActiveSelf != (on && !taken)) prompt.SetActive(on && !taken);
    }

    IEnumerator<Wait> deleteTime()
    {
        yield return Wait.Seconds(0.3f);
        if (thisOne != null) Destroy(thisOne);
    }
}
