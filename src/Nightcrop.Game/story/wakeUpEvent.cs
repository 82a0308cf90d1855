/*
 * Runs as a small state machine: Update polls input every frame, phaseNum says which press is
 * expected, and canSkip says whether that press counts yet. An accepted press closes canSkip,
 * swaps the text and starts a timed sequence; after the first two presses that sequence opens
 * canSkip again once the next prompt is up. The last press leads to startPlaying, which hands over
 * control and stores the preference that offers the skip in later runs. SkipTutorial is the other
 * way out, offered by Update only until the first accepted press, and does its own handover.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The run's opening in the bedroom: black screen, the crow at the bed, three presses of interact to
/// get up, hear two lines and get the first seeds; then the player, camera tilt, pause and HUD are
/// handed over. A player who finished it before may skip it with the pause action.
/// </summary>
public sealed class wakeUpEvent : Component
{
    public const string PlayerPrefKey = "canSkipTutorial1";
    /// <summary>How far the camera drops its tilt while the player is in bed.</summary>
    const float BedTilt = 15f;

    public pauseGame? pauseGame;
    public SceneObject? vcamRotationScript;
    public SceneObject? player;
    public SceneObject? crowObj;
    public AudioSource? source;
    public AudioClip? crowInBed, getUp, crowFly;
    public Animator? crowAnim;
    public Animator? crowFrameAnim;
    public FollowCamera? vCam;
    public Transform? vcamTransform;
    public Transform? newFollow;
    public Transform? defaultFollow;
    public Image? blackScreen;
    public SceneObject? blackScreenObj;
    public SceneObject? firstSeeds;
    public SceneObject? imgBox, textBox;
    public SceneObject? pressFbutton;
    public SceneObject?[] crowText = new SceneObject?[4];
    public float fDelay;
    /// <summary>
    /// Gate for the interact presses, not for skipping the intro: it opens when a prompt appears
    /// and closes with the press that answers it.
    /// </summary>
    public bool canSkip;
    /// <summary>
    /// Takes the values 0, 2, 3 and 4 here: in bed, first line, second line, seeds dropped.
    /// </summary>
    public int phaseNum;
    public SceneObject? uiBars, uiCoins, uiHotBar;
    public SceneObject? moveTuto;
    public SceneObject? skipTutoText;
    /// <summary>
    /// 1 while the skip may be offered, read from the preferences; used blocks the offer once the
    /// first press or a skip has happened.
    /// </summary>
    public int canSkipTuto;
    public bool used;
    public Animator? firstSeedsAnim;

    protected override void Start()
    {
        vcamTransform = vCam?.Transform;
        phaseNum = 0;
        defaultFollow = vCam?.Target;
        blackScreenObj?.SetActive(true);
        blackScreen?.CrossFadeAlpha(1f, 0f);
        Text(0)?.SetActive(true);
        source?.PlayOneShot(crowInBed);
        StartSequence(startPressF());
        canSkipTuto = Game.Prefs.GetInt(PlayerPrefKey, 0);
    }

    protected override void Update()
    {
        if (canSkipTuto == 1 && !used)
        {
            skipTutoText?.SetActive(true);
            if (PausePressed())
            {
                canSkipTuto = 0;
                SkipTutorial();
            }
        }

        // Interact is read as held, so a player who keeps it down moves on the moment canSkip
        // opens. Clearing canSkip inside each block stops one press from falling through: the
        // first block sets phaseNum to 2, and the next test, in the same frame, would otherwise
        // pass.
        bool interact = InteractHeld();
        if (interact && phaseNum == 0 && canSkip)
        {
            used = true;
            skipTutoText?.SetActive(false);
            canSkipTuto = 0;
            canSkip = false;
            phaseNum = 2;
            Follow(newFollow);
            TiltCamera(-BedTilt);
            StartSequence(fade());
            source?.PlayOneShot(getUp);
            Text(0)?.SetActive(false);
            Text(1)?.SetActive(false);
            StartSequence(phase2());
        }
        if (interact && phaseNum == 2 && canSkip)
        {
            canSkip = false;
            phaseNum = 3;
            Speaking(true);
            Text(2)?.SetActive(false);
            pressFbutton?.SetActive(false);
            Text(3)?.SetActive(true);
            // Set before the sequence starts, because pressFbuttonOn reads the shared field for
            // its wait; the prompt for the last press comes 3.95 s from here.
            fDelay = 3.95f;
            StartSequence(pressFbuttonOn());
        }
        if (interact && phaseNum == 3 && canSkip)
        {
            canSkip = false;
            phaseNum = 4;
            Text(3)?.SetActive(false);
            pressFbutton?.SetActive(false);
            imgBox?.SetActive(false);
            textBox?.SetActive(false);
            firstSeeds?.SetActive(true);
            crowAnim?.SetBool(StoryAnimations.Drop, true);
            source?.PlayOneShot(crowFly);
            StartSequence(startPlaying());
        }
    }

    /// <summary>Ends the intro at once, from the bed; the press that skips must not also pause.</summary>
    public void SkipTutorial()
    {
        used = true;
        if (firstSeedsAnim != null) firstSeedsAnim.Speed = 12f;
        firstSeeds?.SetActive(true);

        blackScreen?.CrossFadeAlpha(0f, 2f);
        if (blackScreenObj != null) Destroy(blackScreenObj, 4f);

        source?.PlayOneShot(getUp);

        phaseNum = 0;
        Text(0)?.SetActive(false);
        // Destroyed rather than hidden: startPressF may still be waiting out its 6 s, and finding
        // no prompt it leaves canSkip false, so interact can't start the intro again after a skip.
        var wakePrompt = Text(1);
        if (wakePrompt != null) Destroy(wakePrompt);
        source?.PlayOneShot(crowInBed);

        canSkip = false;
        skipTutoText?.SetActive(false);

        ShowHud();
        Follow(defaultFollow);
        TiltCamera(BedTilt);

        HandOverControls();

        if (crowObj != null) Destroy(crowObj, 0.1f);
        moveTuto?.SetActive(true);

        StartSequence(letPauseGame());
    }

    // ---- helpers ----

    SceneObject? Text(int i)
    {
        // Gives null for a slot past the end, an empty one or a destroyed object, so callers need
        // only one null test.
        var t = i < crowText.Length ? crowText[i] : null;
        return t == null || t.IsDestroyed ? null : t;
    }

    bool InteractHeld() => Input.KeyHeld(GameAction.Interact) || Input.PadHeld(GameAction.Interact);

    bool PausePressed() => Input.GetButtonDown("Start") || Input.KeyPressed(GameAction.Pause) || Input.PadPressed(GameAction.Pause);

    void Speaking(bool on)
    {
        crowAnim?.SetBool(StoryAnimations.Speaking, on);
        crowFrameAnim?.SetBool(StoryAnimations.Speaking, on);
    }

    void Follow(Transform? target)
    {
        if (vCam != null) vCam.Target = target;
    }

    /// <summary>Rotates the camera about its x axis; the follow camera looks down at that angle.</summary>
    void TiltCamera(float degrees)
    {
        if (vcamTransform == null) return;
        // The turn is applied about the camera's own axis, with degrees turned to radians (-15
        // becomes about -0.262), and TiltX gets the same step in degrees so the two stay together.
        vcamTransform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
        if (vCam != null) vCam.TiltX += degrees;
    }

    void ShowHud()
    {
        uiBars?.SetActive(true);
        uiCoins?.SetActive(true);
        uiHotBar?.SetActive(true);
    }

    void HandOverControls()
    {
        var controller = player?.GetComponent<playerController>();
        if (controller != null) controller.Enabled = true;
        var tilt = vcamRotationScript?.GetComponent<CameraRotationScript>();
        if (tilt != null) tilt.Enabled = true;
    }

    // ---- timed sequences ----

    IEnumerator<Wait> startPressF()
    {
        yield return Wait.Seconds(6f);
        var wakePrompt = Text(1);
        if (wakePrompt != null)
        {
            wakePrompt.SetActive(true);
            canSkip = true;
        }
    }

    IEnumerator<Wait> fade()
    {
        yield return Wait.Seconds(2f);
        blackScreen?.CrossFadeAlpha(0f, 2.5f);
        if (blackScreenObj != null) Destroy(blackScreenObj, 4f);
    }

    IEnumerator<Wait> phase2()
    {
        yield return Wait.Seconds(3f);
        imgBox?.SetActive(true);
        textBox?.SetActive(true);
        Text(2)?.SetActive(true);
        Speaking(true);
        // With the 3 s above, the second press is accepted 5.7 s after the first at the earliest.
        fDelay = 2.7f;
        StartSequence(pressFbuttonOn());
    }

    IEnumerator<Wait> pressFbuttonOn()
    {
        yield return Wait.Seconds(fDelay);
        pressFbutton?.SetActive(true);
        canSkip = true;
        Speaking(false);
    }

    IEnumerator<Wait> startPlaying()
    {
        yield return Wait.Seconds(4.2f);
        if (pauseGame != null) pauseGame.Enabled = true;
        ShowHud();
        Follow(defaultFollow);
        TiltCamera(BedTilt);
        HandOverControls();
        if (crowObj != null) Destroy(crowObj, 3f);
        moveTuto?.SetActive(true);
        canSkipTuto = 1;
        // Only a run played to this point writes the preference; a skip leaves the stored value as
        // it was.
        Game.Prefs.SetInt(PlayerPrefKey, 1);
        Game.Prefs.Save();
    }

    IEnumerator<Wait> letPauseGame()
    {
        yield return Wait.Seconds(0.8f);
        if (pauseGame != null) pauseGame.Enabled = true;
    }
}
