/*
 * Counts timer down in Update and ends in one of two ways. Handing over a balloon before it runs
 * out stops the clock and starts activeFalse, which hides the clownie 10 s later. Otherwise
 * killerMode is set once and startRun follows, and after its wait canKill lets Update chase the
 * player and turn contact into a kill. The trigger callbacks only keep atClownieRange up to date;
 * Update acts on it. clownController holds the shared facts, whether the player has a balloon and
 * whether a clown is on the map.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The clownie: wants a balloon and leaves happy with one; when its patience runs out it turns killer
/// and, after a wind-up, runs at the player at 10 u/s through anything, the cabin door included.
/// </summary>
public sealed class clown2 : Component
{
    public const float KillerSpeed = 10f;

    public NavAgent? agent;
    public SceneObject? balloon;
    public SceneObject? playerBalloon;
    public SceneObject? outline;
    public clownController? clownController;
    public Animator? anim;
    public Animator? musicBox;
    public bool atClownieRange;
    /// <summary>
    /// killerMode marks the end of patience and refuses the balloon at once; canKill follows 3.4 s
    /// later, so contact in between doesn't kill.
    /// </summary>
    public bool killerMode;
    public bool canKill;
    public float defaultTime;
    public float timer;
    public Transform? player;
    /// <summary>The one kill every monster makes: dead, the game-over panel with retry selected, the cursor.</summary>
    public PlayerDeath? death;
    public bool timerRunning;
    public NavSurface? surface;
    public SceneObject? cabinDoorCollider;
    public AudioSource? clownieRunSound;
    public SceneObject? clownieCry;
    public SceneObject? clownieAttackBalloon, clownieAttackNoBalloon;
    public SceneObject? balloonPopFx;
    public SceneObject? clownieGetMad;
    public AudioSource? audioSource;
    public Animator? needs;
    public SceneObject? needsObj;

    BoxCollider? volume;

    protected override void Start()
    {
        agent = GetComponent<NavAgent>();
        audioSource = GetComponent<AudioSource>();
        volume = GetComponent<BoxCollider>();
        if (agent != null) agent.Speed = 0f;
        timerRunning = true;
    }

    protected override void Update()
    {
        if (timerRunning) timer -= Time.DeltaTime;

        // Tested before the balloon is read below, so in the frame patience runs out the gift is
        // already refused.
        if (timer < 0f && !killerMode)
        {
            killerMode = true;
            anim?.SetTrigger(MonsterAnimations.Killer);
            clownieGetMad?.SetActive(true);
            needs?.SetBool(MonsterAnimations.PopUp, false);
            StartSequence(musicBoxFade());
            StartSequence(startRun());
        }

        if (!atClownieRange)
        {
            outline?.SetActive(false);
            needs?.SetBool(MonsterAnimations.PopUp, false);
        }
        else if (canKill) Kill();
        else
        {
            outline?.SetActive(true);
            needs?.SetBool(MonsterAnimations.PopUp, true);
        }

        if (atClownieRange && InteractRead() && !killerMode && clownController != null && clownController.haveBalloon)
        {
            // Cleared by hand along with switching off the volume, so the outline isn't shown
            // again in later frames while the clownie leaves.
            atClownieRange = false;
            timerRunning = false;
            if (volume != null) volume.Enabled = false;
            outline?.SetActive(false);
            balloon?.SetActive(true);
            playerBalloon?.SetActive(false);
            clownController.haveBalloon = false;
            audioSource?.Play();
            musicBox?.Play(MonsterAnimations.ClownMusicBoxFade);
            anim?.SetTrigger(MonsterAnimations.Exit);
            StartSequence(activeFalse());
        }

        if (canKill && player != null) agent?.SetDestination(player.Position);
    }

    // Every frame of contact starts another kill scene; each does the same, after 0.3 s.
    void Kill()
    {
        Invoke(static (clown2 c) => c.PlayerDead(), 0.3f);
        anim?.SetTrigger(MonsterAnimations.Attack);
        death?.Kill();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Object.CompareTag("Player")) atClownieRange = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Object.CompareTag("Player")) atClownieRange = false;
    }

    /// <summary>
    /// A key counts on the press, a pad button as long as it is held.
    /// </summary>
    bool InteractRead() => Input.KeyPressed(GameAction.Interact) || Input.PadHeld(GameAction.Interact);

    IEnumerator<Wait> musicBoxFade()
    {
        yield return Wait.Seconds(1f);
        musicBox?.Play(MonsterAnimations.ClownMusicBoxFade);
        // Hides the whole object, as Update can raise PopUp again during the wind-up while the
        // player stands near.
        needsObj?.SetActive(false);
    }

    /// <summary>The wind-up: 3.4 s of rage, then the run, with the cabin's door open to it.</summary>
    IEnumerator<Wait> startRun()
    {
        yield return Wait.Seconds(3.4f);
        clownieRunSound?.Play();
        clownieCry?.SetActive(false);
        // The door collider has to be off before the rebuild, so that the new surface is made
        // without it.
        cabinDoorCollider?.SetActive(false);
        surface?.Rebuild();
        if (agent != null) agent.Speed = KillerSpeed;
        canKill = true;
        var body = GetComponent<CapsuleCollider>();
        // Only the capsule goes; the box volume stays on and still reports contact.
        if (body != null) body.Enabled = false;
    }

    void PlayerDead()
    {
        clownieRunSound?.Stop();
        playerBalloon?.SetActive(false);
        // haveBalloon is read but not cleared, so repeated calls from Kill choose the same scene.
        if (clownController != null && clownController.haveBalloon)
        {
            clownieAttackBalloon?.SetActive(true);
            balloonPopFx?.SetActive(true);
        }
        else clownieAttackNoBalloon?.SetActive(true);
    }

    /// <summary>The happy leave: the clownie walks off with its balloon.</summary>
    IEnumerator<Wait> activeFalse()
    {
        yield return Wait.Seconds(10f);
        clownieCry?.SetActive(true);
        if (clownController != null)
        {
            clownController.clownOnMap = false;
            if (clownController.anim != null) clownController.anim.Speed = 1f;
        }
        balloon?.SetActive(false);
        outline?.SetActive(false);
        // No further wait may follow this, since hiding the object ends its sequences.
        Object.SetActive(false);
        musicBox?.Play(MonsterAnimations.Idle);
    }
}
