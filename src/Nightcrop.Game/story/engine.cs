/*
 * Runs the repair as a charge that OnTriggerStay builds up while interact is held and a piece is
 * in stock. Reaching Complete goes through UsePiece, which spends the piece and resets the hold;
 * letting go or moving goes through CancelHold, which resets it and spends nothing. Both shut
 * canRepair, and repairCooldown opens it again a second later, except after the start, when no
 * cooldown is begun. Update only mirrors the state: smoke and gear follow repairing, the counter
 * follows engineLevel, and the third repair sets off the change of sounds.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The boat's broken engine: holding interact beside it, standing still, repairs it with one engine
/// piece per completed hold. After three repairs the next completed hold starts it and opens the boat's
/// door. Moving, letting go or walking off throws the hold's progress away.
/// </summary>
public sealed class engine : Component
{
    public const float Complete = 10.1f;
    /// <summary>The smoke stops for the last stretch of a repair.</summary>
    public const float LastStretch = 8.8f;
    /// <summary>
    /// Three repairs and the start make four completed holds, and UsePiece takes one piece for
    /// each, so the boat costs four pieces in all.
    /// </summary>
    public const int RepairsBeforeStart = 3;
    const float SmokeRate = 8f;

    public bool canRepair;
    public SceneObject? progressBar;
    /// <summary>
    /// Charge of the current hold, growing by speed per second: at a speed of 1 a repair takes
    /// about 10.1 s, the last 1.3 s of them past LastStretch.
    /// </summary>
    public float progreso;
    public float speed;
    public int engineLevel;
    public SceneObject? shopManager;
    public bool repairing;
    public bool onRange;
    public AudioSource? sfx;
    public SceneObject? sfxObj;
    public SceneObject? expSound;
    public SceneObject? gearIcon;
    public AudioSource? myAudioSource;
    public ParticleSystem? smokePart;
    public ParticleSystem? expPart;
    public AudioClip? repairedEngine, repairSuccess;
    public SceneObject? engineLoop;
    public Animator? door;
    public SceneObject? doorSfx;
    public SceneObject? cleanSmoke;
    public ParticleSystem? expCleanPart;
    public SceneObject? doorCollider;
    public Animator? needs;
    public float fadeTime = 0.5f;
    public Sprite? n1, n2, n3;
    public SceneObject? numberCount;
    public SceneObject? holdText;
    public CharacterMover? characterController;

    shopManager? shop;
    Outline? outline;
    HoldLatch hold;
    SpriteRenderer? counter;
    bool soundsChanging;

    protected override void Start()
    {
        shop = shopManager?.GetComponent<shopManager>();
        outline = Object.GetComponentInChildren<Outline>(true);
        counter = numberCount?.GetComponent<SpriteRenderer>();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Tag == "Player" && canRepair)
        {
            onRange = true;
            SetOutline(true);
            holdText?.SetActive(true);
            needs?.SetBool(StoryAnimations.PopUp, true);

            bool held = Input.KeyHeld(GameAction.Interact) || Input.PadHeld(GameAction.Interact);
            bool released = Input.KeyReleased(GameAction.Interact) || Input.PadReleased(GameAction.Interact);
            bool pressed = Input.KeyPressed(GameAction.Interact) || Input.PadHeld(GameAction.Interact);
            int pieces = shop?.numOfMotor ?? 0;
            if (playerOptions.Toggles(Game))
            {
                // Press to start, press again to stop: the second press is the let-go.
                bool fresh = Input.KeyPressed(GameAction.Interact) || Input.PadPressed(GameAction.Interact);
                // Read before the latch changes, so that released is true only in the step where
                // it goes from on to off. UsePiece and CancelHold clear the latch themselves, so
                // the step after them sees no let-go.
                bool wasOn = hold.On;
                if (pieces > 0) hold.Read(true, fresh, held, Time.StepCount);
                else hold.Clear();
                held = hold.On;
                released = wasOn && !hold.On;
            }

            if (held && pieces > 0)
            {
                repairing = true;
                needs?.SetBool(StoryAnimations.PopUp, false);
                // The fade of an earlier cancelled hold leaves the volume at 0, so each held step
                // puts it back to full.
                if (sfx != null) sfx.Volume = 1f;
                sfxObj?.SetActive(true);
                progressBar?.SetActive(true);
                progreso += speed * Time.DeltaTime;
            }
            if (released) CancelHold();
            // CancelHold clears repairing, so a player who lets go and moves in the same step is
            // cancelled once and not twice.
            if (repairing && characterController != null && characterController.Velocity.Length() > 0f) CancelHold();
            // canRepair is tested again because CancelHold may have shut it a few lines up;
            // without that a second cooldown would start in the same step.
            if (pressed && pieces <= 0 && canRepair)
            {
                Log.Write("You need a engine piece");
                myAudioSource?.Play();
                canRepair = false;
                SetOutline(false);
                holdText?.SetActive(false);
                StartSequence(repairCooldown());
            }
        }

        // A held step sets repairing above and this clears it again in the same call, so Update
        // finds it false and stops the smoke and the gear while progreso goes on rising. The hold
        // that starts the engine (engineLevel 3) is left out and smokes to its end.
        if (progreso >= LastStretch && engineLevel <= RepairsBeforeStart - 1) repairing = false;
        if (progreso >= Complete && engineLevel <= RepairsBeforeStart - 1)
        {
            // UsePiece zeroes progreso, so the threshold is met once per hold. It must run before
            // repairCooldown starts, as it shuts the gate that the cooldown opens.
            UsePiece();
            expPart?.Play();
            expSound?.SetActive(true);
            StartSequence(repairCooldown());
            engineLevel += 1;
        }
        else if (progreso >= Complete && engineLevel >= RepairsBeforeStart)
        {
            // No cooldown follows in this branch, so canRepair stays false and the started engine
            // takes no more pieces.
            UsePiece();
            expSound?.SetActive(false);
            engineLoop?.SetActive(true);
            expCleanPart?.Play();
            cleanSmoke?.SetActive(true);
            door?.Play(StoryAnimations.BoatOpenDoor);
            doorSfx?.SetActive(true);
            // Shown again so its bang plays anew, now with the start's sound.
            expSound?.SetActive(true);
            engineLevel += 1;
            doorCollider?.SetActive(false);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        onRange = false;
        if (other.Tag != "Player") return;
        // Kept before repairing is cleared: it decides whether leaving broke off a repair, which
        // costs a cooldown and fades the sound, or whether only the display has to be reset.
        bool wasRepairing = repairing;
        repairing = false;
        hold.Clear();
        SetOutline(false);
        holdText?.SetActive(false);
        needs?.SetBool(StoryAnimations.PopUp, false);
        progressBar?.SetActive(false);
        progreso = 0f;
        if (wasRepairing)
        {
            gearIcon?.SetActive(false);
            canRepair = false;
            StartSequence(repairCooldown());
            StartSequence(cancelRepair());
        }
    }

    protected override void Update()
    {
        if (repairing)
        {
            if (smokePart != null) smokePart.EmissionRate = SmokeRate;
            gearIcon?.SetActive(true);
        }
        else if (smokePart != null) smokePart.EmissionRate = 0f;

        if (counter != null)
        {
            // Level 0 leaves the sprite as the scene set it, and level 4, the started engine,
            // still shows n3.
            if (engineLevel == 1) counter.Sprite = n1;
            else if (engineLevel == 2) counter.Sprite = n2;
            else if (engineLevel > 2) counter.Sprite = n3;
        }

        if (engineLevel > RepairsBeforeStart - 1 && !soundsChanging)
        {
            // The level stays above 2 from the third repair on, so without this latch a new
            // sequence would start in every Update.
            soundsChanging = true;
            StartSequence(changeSounds());
        }
    }

    void UsePiece()
    {
        hold.Clear();
        if (shop != null) shop.numOfMotor -= 1;
        SetOutline(false);
        holdText?.SetActive(false);
        needs?.SetBool(StoryAnimations.PopUp, false);
        canRepair = false;
        repairing = false;
        gearIcon?.SetActive(false);
        progressBar?.SetActive(false);
        progreso = 0f;
        sfxObj?.SetActive(false);
    }

    /// <summary>A hold given up: its progress is lost and the repair sound fades out.</summary>
    void CancelHold()
    {
        hold.Clear();
        repairing = false;
        SetOutline(false);
        holdText?.SetActive(false);
        needs?.SetBool(StoryAnimations.PopUp, false);
        progressBar?.SetActive(false);
        gearIcon?.SetActive(false);
        progreso = 0f;
        canRepair = false;
        StartSequence(repairCooldown());
        StartSequence(cancelRepair());
    }

    void SetOutline(bool on)
    {
        if (outline != null) outline.Enabled = on;
    }

    IEnumerator<Wait> repairCooldown()
    {
        yield return Wait.Seconds(1f);
        // onRange is read after the wait, so a player who walked off during that second gets no
        // outline or prompt.
        SetOutline(onRange);
        holdText?.SetActive(onRange);
        needs?.SetBool(StoryAnimations.PopUp, onRange);
        canRepair = true;
        // Switched off here so that the next repair's SetActive(true) is a real change and not a
        // repeat.
        expSound?.SetActive(false);
    }

    IEnumerator<Wait> cancelRepair()
    {
        float clock = 0f;
        // Falls from full to silent over fadeTime; a fadeTime of 0 skips the loop and cuts the
        // sound at once. The 0.5 s default ends well inside the 1 s cooldown, so the fade doesn't
        // pull against the volume of a new hold.
        while (clock < fadeTime)
        {
            clock += Time.DeltaTime;
            if (sfx != null) sfx.Volume = 1f - Mathf.Clamp01(clock / fadeTime);
            yield return Wait.NextStep;
        }
        sfxObj?.SetActive(false);
    }

    IEnumerator<Wait> changeSounds()
    {
        // The third repair's bang is already playing its old clip by now, and the cooldown hands
        // canRepair back at about 1 s, so the new clips are in place before the starting hold can
        // begin.
        yield return Wait.Seconds(0.9f);
        if (sfx != null) sfx.Clip = repairedEngine;
        var bang = expSound?.GetComponent<AudioSource>();
        if (bang != null) bang.Clip = repairSuccess;
    }
}
