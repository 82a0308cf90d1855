/*
 * Runs a draw loop and the player's pickup trigger side by side, linked by filled and
 * randomSelectItem. Update starts the loop once; after timeToStart seconds each pass draws a kind,
 * flips its sign and rolls whether the crow really brings it. On a hit Bring sends the crow, and
 * Land puts the item down and enables the spot's collider 3 s later. OnTriggerStay then reads the
 * negative number to pay the item into the wallet, and clears filled so that the next pass may
 * draw again.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The crow's drop spot: once the run's clock runs, it draws at a fixed interval whether the crow brings
/// a stick, fibre or an iris coin. The item lies on the spot until picked up; no new one comes meanwhile.
/// </summary>
public sealed class itemGen : Component
{
    public moneyCount? moneyCount;
    public playerController? playerController;
    public SceneObject? crowGiveEntity;
    public SceneObject? stickItem, fiberItem, irisCoinItem;
    public SceneObject? stickCrow, fiberCrow, irisCrow;
    public SceneObject? outlineStick, outlineFiber, outlineIrisCoin;
    public SceneObject? stickIcon, fiberIcon, irisCoinIcon;
    public SceneObject? stickRecycler, fiberRecycler, coinRecycler;
    /// <summary>
    /// Set as the crow sets out, not when the item lands, so nothing is drawn during the flight
    /// either; picking the item up clears it.
    /// </summary>
    public bool filled;
    /// <summary>
    /// Positive is a fresh draw: 1 stick, 2 fibre, 3 iris coin. The negative of the same number is
    /// a draw already rolled, and tells the pickup what lies on the spot.
    /// </summary>
    public int randomSelectItem;
    public float timeToStart;
    public float timeToGenerateAgain;
    public bool actived;
    public recycler? recycler;

    public const float LandingTime = 3f;
    public const float CrowStayTime = 6f;

    BoxCollider? spot;
    AudioSource? pickupSound;

    protected override void Start()
    {
        spot = GetComponent<BoxCollider>();
        pickupSound = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (playerController != null && playerController.timeIsRunning && !actived)
        {
            // Latched before the sequence starts; without it Update would start another endless
            // draw loop on each frame.
            actived = true;
            StartSequence(TimeToStartGenerating());
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        SetOutlines(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Tag != "Player") return;
        SetOutlines(false);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag != "Player" || moneyCount == null) return;
        if (!(Input.KeyPressed(GameAction.Interact) || Input.PadHeld(GameAction.Interact))) return;
        filled = false;
        // With its collider off the spot cannot pay out the same item again; Land turns it back on
        // for the next one.
        if (spot != null) spot.Enabled = false;
        pickupSound?.Play();
        switch (randomSelectItem)
        {
            case -1:
                moneyCount.numStick += 1;
                stickIcon?.SetActive(true);
                stickRecycler?.SetActive(true);
                stickItem?.SetActive(false);
                if (recycler != null) recycler.stickUnlock = true;
                break;
            case -2:
                moneyCount.numFiber += 1;
                fiberIcon?.SetActive(true);
                fiberRecycler?.SetActive(true);
                fiberItem?.SetActive(false);
                if (recycler != null) recycler.fiberUnlock = true;
                break;
            case -3:
                moneyCount.numIrisCoin += 1;
                irisCoinIcon?.SetActive(true);
                coinRecycler?.SetActive(true);
                irisCoinItem?.SetActive(false);
                if (recycler != null) recycler.coinUnlock = true;
                break;
        }
    }

    void SetOutlines(bool shown)
    {
        outlineStick?.SetActive(shown);
        outlineFiber?.SetActive(shown);
        outlineIrisCoin?.SetActive(shown);
    }

    void Bring(SceneObject? carryingCrow, IEnumerator<Wait> landing)
    {
        filled = true;
        crowGiveEntity?.SetActive(true);
        carryingCrow?.SetActive(true);
        // Two timers run from here: at 3 s the item replaces the carrying crow, at 6 s
        // crowGiveEntity is hidden as well.
        StartSequence(landing);
        StartSequence(disableMover());
    }

    IEnumerator<Wait> TimeToStartGenerating()
    {
        yield return Wait.Seconds(timeToStart);
        StartSequence(GenerateRandomNumber());
    }

    IEnumerator<Wait> GenerateRandomNumber()
    {
        while (true)
        {
            // While an item is out the loop keeps waking, but the number stays negative and so
            // matches none of the three branches below.
            if (!filled)
            {
                randomSelectItem = Random.Range(1, 4);
                SetOutlines(false);
            }
            if (randomSelectItem == 1)
            {
                Log.Write("Stick Selected");
                // The sign flips before the roll. A failed roll leaves filled false, so the next
                // pass overwrites the number with a new draw, possibly of another kind.
                randomSelectItem = -1;
                if (Random.Range(0, 101) < 5) { Log.Write("Success Stick"); Bring(stickCrow, stickGen()); }
                else Log.Write("Failed Stick");
            }
            if (randomSelectItem == 2)
            {
                Log.Write("Fiber Selected");
                randomSelectItem = -2;
                if (Random.Range(0, 1001) < 47) { Log.Write("Success Fiber"); Bring(fiberCrow, fiberGen()); }
                else Log.Write("Failed Fiber");
            }
            if (randomSelectItem == 3)
            {
                Log.Write("IrisCoin Selected");
                randomSelectItem = -3;
                if (Random.Range(0, 101) == 0) { Log.Write("Success IrisCoin"); Bring(irisCrow, coinGen()); }
                else Log.Write("Failed IrisCoin");
            }
            yield return Wait.Seconds(timeToGenerateAgain);
        }
    }

    IEnumerator<Wait> stickGen()
    {
        yield return Wait.Seconds(LandingTime);
        Land(stickItem, stickCrow);
    }

    IEnumerator<Wait> fiberGen()
    {
        yield return Wait.Seconds(LandingTime);
        Land(fiberItem, fiberCrow);
    }

    IEnumerator<Wait> coinGen()
    {
        yield return Wait.Seconds(LandingTime);
        Land(irisCoinItem, irisCrow);
    }

    void Land(SceneObject? item, SceneObject? carryingCrow)
    {
        item?.SetActive(true);
        carryingCrow?.SetActive(false);
        if (spot != null) spot.Enabled = true;
    }

    IEnumerator<Wait> disableMover()
    {
        yield return Wait.Seconds(CrowStayTime);
        crowGiveEntity?.SetActive(false);
    }
}
