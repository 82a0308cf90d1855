using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// One of a gate's two locks. Without its key a try only rattles the chains and the padlock, once a
/// second at most; with it the padlock springs, the chains fall, the wings swing open, sparks spin and
/// burst, and 2.8 s later the blocking colliders go and the walkable surface is rebuilt.
/// </summary>
public sealed class openDoor : Component
{
    public SceneObject? lock1;
    public SceneObject? lock2;
    public SceneObject? collider1, collider2;
    public SceneObject? outlineDoor;
    public SceneObject? otherChains;
    public Animator? locker;
    public Animator? door1, door2;
    public Animator? chains1, chains2;
    public bool haveKey;
    public ParticleSystem? spinParcicle;
    public ParticleSystem? explotionParticule;
    public NavSurface? surface;
    public AudioClip? openSound;
    /// <summary>The crackle of the lock's sparks bursting.</summary>
    public AudioSource? explotionSound;
    public bool canInteract = true;
    public Animator? needs;
    /// <summary>The gate's lock on the other side: it shares this lock's parts, so it goes dead once either opens.</summary>
    public openDoor? twin;

    public const float OpenedOutlineWidth = 3.5f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        SetOutline(true);
        needs?.SetBool(StoryAnimations.PopUp, true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != "Player") return;
        SetOutline(false);
        needs?.SetBool(StoryAnimations.PopUp, false);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag != "Player" || !canInteract) return;
        if (!(Input.KeyPressed(GameAction.Interact) || Input.PadHeld(GameAction.Interact))) return;
        var sound = GetComponent<AudioSource>();
        if (!haveKey)
        {
            canInteract = false;
            sound?.Play();
            chains1?.Play(GateAnimations.ChainTryOpen);
            chains2?.Play(GateAnimations.ChainTryOpen);
            locker?.Play(GateAnimations.LockerTryOpen);
            StartSequence(startCooldown());
            return;
        }

        if (sound != null) sound.Clip = openSound;
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        twin?.SwitchOff();
        needs?.SetBool(StoryAnimations.PopUp, false);
        locker?.Play(GateAnimations.LockOpen);
        door1?.Play(GateAnimations.GateOpen);
        door2?.Play(GateAnimations.GateOpen);
        chains1?.Play(GateAnimations.ChainOpen);
        chains2?.Play(GateAnimations.ChainOpen);
        lock2?.SetActive(false);
        otherChains?.SetActive(false);
        sound?.Play();
        var outline = outlineDoor?.GetComponent<Outline>();
        if (outline != null) outline.Width = OpenedOutlineWidth;
        StartSequence(borraOutline());
        StartSequence(spinParticle());
        StartSequence(explotionParticle());
        StartSequence(borrarColliders());
        StartSequence(selfDestroy());
    }

    void SwitchOff()
    {
        canInteract = false;
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
    }

    void SetOutline(bool on)
    {
        var outline = outlineDoor?.GetComponent<Outline>();
        if (outline != null) outline.Enabled = on;
    }

    IEnumerator<Wait> startCooldown()
    {
        yield return Wait.Seconds(1f);
        canInteract = true;
    }

    IEnumerator<Wait> borraOutline()
    {
        // The widened outline shows for just 0.11 s, as a flash.
        yield return Wait.Seconds(0.11f);
        outlineDoor?.SetActive(false);
    }

    IEnumerator<Wait> spinParticle()
    {
        // Falls between the wings' last two keys in GateOpen, at 1.5 s and 1.9 s.
        yield return Wait.Seconds(1.73f);
        spinParcicle?.Play();
    }

    IEnumerator<Wait> explotionParticle()
    {
        yield return Wait.Seconds(2.5f);
        explotionParticule?.Play();
        explotionSound?.Play();
    }

    IEnumerator<Wait> borrarColliders()
    {
        yield return Wait.Seconds(2.8f);
        // The colliders go before the rebuild, so that the new surface is made without them.
        collider1?.SetActive(false);
        collider2?.SetActive(false);
        surface?.Rebuild();
    }

    IEnumerator<Wait> selfDestroy()
    {
        // Last of the timed steps, well after ChainOpen hides its chain at 2.6 s and the surface
        // is rebuilt at 2.8 s.
        yield return Wait.Seconds(5f);
        lock1?.SetActive(false);
    }
}
