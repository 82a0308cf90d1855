/*
 * Gives the player one stick for holding Interact inside this object's trigger, while entering and
 * leaving only toggle the outline. Start looks up the box collider, whose enabled flag then
 * records whether the stick is still there to take.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>A stick lying in the world, to be taken once (the crow leaves one after its tutorial).</summary>
public sealed class takeStick : Component
{
    public moneyCount? moneyCount;
    public SceneObject? outlineStick;
    public SceneObject? stickItem;
    public SceneObject? stickIcon;
    public SceneObject? stickRecycler;
    public recycler? recycler;

    BoxCollider? box;
    AudioSource? pickupSound;

    protected override void Start()
    {
        box = GetComponent<BoxCollider>();
        pickupSound = GetComponent<AudioSource>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == "Player") outlineStick?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag == "Player") outlineStick?.SetActive(false);
    }

    protected override void OnTriggerStay(Collider other)
    {
        // A missing wallet or collider leaves the stick untaken, so nothing is hidden or unlocked
        // without being counted.
        if (other.Tag != "Player" || moneyCount == null || box == null || !box.Enabled) return;
        if (!(Input.KeyHeld(GameAction.Interact) || Input.PadHeld(GameAction.Interact))) return;
        // Interact counts while held, so this must be cleared or the next stay call would add
        // another stick.
        box.Enabled = false;
        pickupSound?.Play();
        moneyCount.numStick += 1;
        stickIcon?.SetActive(true);
        stickRecycler?.SetActive(true);
        stickItem?.SetActive(false);
        if (recycler != null) recycler.stickUnlock = true;
    }
}
