/*
 * Runs fishing as a chain of phases, each marked by a fase flag. While a listening phase is open,
 * the trigger callbacks hand the player's presses to React, which runs that phase's step. The step
 * clears its flag, switches the trigger volume off and starts a timed sequence; the sequence sets
 * the next flag and switches the volume on again. Building leads into the loop of cast, bite, reel
 * in and take. randomNumber carries the draw from CatchFish to TakeFish.
 */
using System.Globalization;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The fishing spot on the pond's shore: build the rod from 8 sticks and 6 fibre, then cast, wait for
/// a bite, reel in and take the catch, as often as the player likes. Each catch comes from a table of
/// trash and three fish; fish pay coins, and each kind once taken shows its trophy in the cabin.
/// </summary>
public sealed class fishingSite : Component
{
    public const int SticksNeeded = 8, FiberNeeded = 6;
    public const float BiteMin = 30f, BiteMax = 50f;

    /// <summary>
    /// This class only reads and clears faseCompra, so the chain begins once it has been set from
    /// outside.
    /// </summary>
    public bool faseCompra;
    public bool faseWaiting;
    /// <summary>
    /// True from the cast to the bite. Listening leaves it out: the volume is off for that time and
    /// no press counts.
    /// </summary>
    public bool faseFishing;
    public bool faseCatch;
    public bool faseTake;
    /// <summary>
    /// Without a wallet React never builds the rod, and a fish taken pays nothing.
    /// </summary>
    public moneyCount? moneyCount;
    public Animator? needs;
    public SceneObject? outline1, outline2;
    public SceneObject? fishingRod;
    public SceneObject? needsObj;
    public SceneObject? rope, hook;
    public SceneObject? fish1, fish2, fish3;
    public SceneObject? wheelTire;
    public Animator? fishingRodAnim;
    public Animator? fishSplash;
    public ParticleSystem? splashPart;
    public ParticleSystem? fishSplashPart;
    public ParticleSystem? splashExit;
    public ParticleSystem? getFish;
    public ParticleSystem? getCoin;
    public AudioSource? takeFishSfx;
    public AudioSource? takeTrashSfx;
    public AudioSource? fishingRodAudio;
    public AudioClip? buildFish, throwFish, takeFish, noMaterials;
    public SceneObject? strugglingAudio;
    public Animator? coinUI;
    public SceneObject? trophyBig, trophyMid, trophySmall, trophyTrash;
    public bool bigCatched, midCatched, smallCatched;
    public bool onCD;
    public bool onRange;
    public int randomNumber;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag == "Player") React();
    }

    void React()
    {
        // The pad's held South runs the steps one after another; with holds as toggles, one press starts that and the next stops it.
        bool interact = Input.KeyPressed(GameAction.Interact)
            || padHold.Read(playerOptions.Toggles(Game), Input.PadPressed(GameAction.Interact), Input.PadHeld(GameAction.Interact), Time.StepCount);
        if (faseCompra && interact)
        {
            // Whole counts, so this means at least 8 sticks and 6 fibre. Buy subtracts without
            // checking, so this test is what keeps the counts from going below zero.
            if (moneyCount != null && moneyCount.numStick > SticksNeeded - 1 && moneyCount.numFiber > FiberNeeded - 1) Buy();
            else if (!onCD)
            {
                // A held pad button makes interact true step after step; the flag limits the
                // refusal sound and the outline blink to one per second. It does not hold back Buy
                // once the materials are there.
                onCD = true;
                fishingRodAudio?.PlayOneShot(noMaterials);
                Outlines(false);
                StartSequence(interactCD());
            }
        }
        // The steps clear their own flag and leave the next one to a delayed sequence, so one
        // press cannot fall through several of these tests.
        if (faseWaiting && interact) ThrowFishingRod();
        if (faseCatch && interact) CatchFish();
        if (faseTake && interact) TakeFish();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != "Player") return;
        if (Listening())
        {
            onRange = true;
            needs?.SetBool(StoryAnimations.PopUp, true);
            Outlines(true);
        }
        // A phase re-enables the volume as it opens: its first step brings the enter, not a stay, and the press then counts too.
        React();
    }

    HoldLatch padHold;

    protected override void OnTriggerExit(Collider other)
    {
        // Cleared before the phase check, so a toggled hold ends when the player leaves, even if
        // no phase is listening.
        if (other.Tag == "Player") padHold.Clear();
        // With no phase listening there is nothing to take down: the step that closed the phase
        // has already put the outlines out.
        if (other.Tag != "Player" || !Listening()) return;
        onRange = false;
        needs?.SetBool(StoryAnimations.PopUp, false);
        Outlines(false);
    }

    bool Listening() => faseCompra || faseWaiting || faseCatch || faseTake;

    /// <summary>Builds the rod from the wallet's sticks and fibre.</summary>
    public void Buy()
    {
        faseCompra = false;
        SetVolume(false);
        needs?.SetBool(StoryAnimations.PopUp, false);
        if (moneyCount != null)
        {
            moneyCount.numStick -= SticksNeeded;
            moneyCount.numFiber -= FiberNeeded;
        }
        fishingRodAnim?.Play(FishingAnimations.FishingRodBuild);
        fishingRodAudio?.PlayOneShot(buildFish);
        // The rope and hook appear at 0.5 s, after the 0.35 s build pop has ended; UseCDBuy opens
        // casting at 1.8 s.
        StartSequence(activeRopeAndHook());
        var rod = fishingRod?.GetComponent<SpriteRenderer>();
        if (rod != null) rod.Enabled = true;
        Outlines(false);
        StartSequence(UseCDBuy());
    }

    public void ThrowFishingRod()
    {
        faseWaiting = false;
        SetVolume(false);
        fishingRodAnim?.SetTrigger(FishingAnimations.Throw);
        fishingRodAudio?.PlayOneShot(throwFish);
        Outlines(false);
        splashPart?.Play();
        faseFishing = true;
        StartSequence(lookForFish());
    }

    public void CatchFish()
    {
        faseCatch = false;
        SetVolume(false);
        fishingRodAnim?.SetTrigger(FishingAnimations.Catch);
        fishingRodAudio?.PlayOneShot(takeFish);
        strugglingAudio?.SetActive(false);
        Outlines(false);
        fishSplashPart?.Stop();
        fishSplash?.SetTrigger(FishingAnimations.Catched);
        splashExit?.Play();
        // Draws 0 to 9, which KindOf turns into odds of 1 in 10 for trash, 3 for small, 4 for
        // medium and 2 for trout. The draw must stay unchanged until TakeFish reads it.
        randomNumber = Random.Range(0, 10);
        selectFish();
        StartSequence(goTake());
    }

    /// <summary>Hangs the drawn catch on the line and names it in the log.</summary>
    public void selectFish()
    {
        int kind = FishCatch.KindOf(randomNumber);
        OnTheLine(kind)?.SetActive(true);
        Log.Write(FishCatch.Table[kind].LogLine);
    }

    public void TakeFish()
    {
        faseTake = false;
        SetVolume(false);
        Outlines(false);
        // Worked out again from the same draw, so the object hidden is the one selectFish hung up
        // and the pay matches it. A draw of 5 gives Medium: fish2 goes, 220 is added, trophyMid
        // shows and midCatched is set.
        int kind = FishCatch.KindOf(randomNumber);
        var row = FishCatch.Table[kind];
        Log.Write(row.LogLine);
        OnTheLine(kind)?.SetActive(false);
        if (!row.IsFish)
        {
            getFish?.Play();
            takeTrashSfx?.Play();
            trophyTrash?.SetActive(true);
        }
        else
        {
            if (moneyCount != null) moneyCount.count += row.Coins;
            getFish?.Play();
            getCoin?.Play();
            takeFishSfx?.Play();
            coinUI?.Play(HudAnimations.MoneyRiseAnim);
            Trophy(kind)?.SetActive(true);
            if (kind == FishCatch.Small) smallCatched = true;
            else if (kind == FishCatch.Medium) midCatched = true;
            else bigCatched = true;
        }
        StartSequence(goWaiting());
    }

    /// <summary>
    /// KindOf returns only 0 to 3, so the last arm is the trout.
    /// </summary>
    SceneObject? OnTheLine(int kind) => kind switch
    {
        FishCatch.Trash => wheelTire,
        FishCatch.Small => fish1,
        FishCatch.Medium => fish2,
        _ => fish3,
    };

    SceneObject? Trophy(int kind) => kind switch
    {
        FishCatch.Trash => trophyTrash,
        FishCatch.Small => trophySmall,
        FishCatch.Medium => trophyMid,
        _ => trophyBig,
    };

    /// <summary>
    /// Switching the volume off ends the presses between phases. Switching it on brings a new enter
    /// even for a player who never moved, and that restores the outlines, so a sequence has to have
    /// its flag set by then.
    /// </summary>
    void SetVolume(bool on)
    {
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = on;
    }

    void Outlines(bool on)
    {
        outline1?.SetActive(on);
        outline2?.SetActive(on);
    }

    // ---- timed sequences ----

    IEnumerator<Wait> activeRopeAndHook()
    {
        yield return Wait.Seconds(0.5f);
        rope?.SetActive(true);
        hook?.SetActive(true);
    }

    IEnumerator<Wait> UseCDBuy()
    {
        yield return Wait.Seconds(1.8f);
        faseWaiting = true;
        needsObj?.SetActive(false);
        SetVolume(true);
    }

    IEnumerator<Wait> lookForFish()
    {
        // Drawn once and kept, so the log names the same delay that was waited.
        float delay = Random.Range(BiteMin, BiteMax);
        yield return Wait.Seconds(delay);
        Log.Write("Hokeed at " + delay.ToString(CultureInfo.InvariantCulture) + " seconds");
        fishingRodAnim?.SetTrigger(FishingAnimations.Hokeed);
        strugglingAudio?.SetActive(true);
        fishSplash?.Play(FishingAnimations.FishSplashParticle);
        fishSplashPart?.Play();
        faseFishing = false;
        // No timer ends this phase: the fish stays hooked until the player reels it in.
        faseCatch = true;
        SetVolume(true);
    }

    IEnumerator<Wait> goTake()
    {
        yield return Wait.Seconds(2f);
        faseCatch = false;
        faseTake = true;
        SetVolume(true);
    }

    IEnumerator<Wait> goWaiting()
    {
        yield return Wait.Seconds(0.5f);
        // Goes back to casting, not to building, so the rod is paid for once.
        faseWaiting = true;
        SetVolume(true);
    }

    IEnumerator<Wait> interactCD()
    {
        yield return Wait.Seconds(1f);
        // The player may have walked off during the second, and then the outlines stay out.
        if (onRange) Outlines(true);
        onCD = false;
    }
}
