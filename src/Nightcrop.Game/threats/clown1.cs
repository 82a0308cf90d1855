using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The clown with the balloon: the player may take it while standing by; when its patience runs out it
/// leaves and takes the balloon with it.
/// </summary>
public sealed class clown1 : Component
{
    public bool atClownRange;
    public SceneObject? balloonOutline;
    public SceneObject? balloon;
    public SceneObject? playerBalloon;
    public clownController? clownController;
    public Animator? anim;
    public Animator? musicBox;
    public float defaultTime;
    public float timer;
    public bool timerRunning;
    public AudioSource? source;
    public SceneObject? leaveWithBalloonSound;

    BoxCollider? volume;
    SequenceHandle leaving;

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
        volume = GetComponent<BoxCollider>();
        timerRunning = true;
    }

    protected override void Update()
    {
        if (timerRunning) timer -= Time.DeltaTime;
        if (timer <= 0f)
        {
            anim?.SetTrigger(MonsterAnimations.Exit);
            if (volume != null) volume.Enabled = false;
            balloon?.SetActive(false);
            leaveWithBalloonSound?.SetActive(true);
            Leave();
        }
        balloonOutline?.SetActive(atClownRange);

        if (atClownRange && InteractRead())
        {
            timerRunning = false;
            if (volume != null) volume.Enabled = false;
            balloonOutline?.SetActive(false);
            balloon?.SetActive(false);
            atClownRange = false;
            playerBalloon?.SetActive(true);
            if (clownController != null) clownController.haveBalloon = true;
            anim?.SetTrigger(MonsterAnimations.Exit);
            source?.Play();
            musicBox?.Play(MonsterAnimations.ClownMusicBoxFade);
            Leave();
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Object.CompareTag("Player")) atClownRange = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Object.CompareTag("Player")) atClownRange = false;
    }

    // The leave is asked for every frame until the clown is gone; the first one hides the clown, which
    // would end every later one, so one running is the same.
    void Leave()
    {
        if (!leaving.IsRunning) leaving = StartSequence(activeFalse());
    }

    bool InteractRead() => Input.KeyPressed(GameAction.Interact) || Input.PadHeld(GameAction.Interact);

    IEnumerator<Wait> activeFalse()
    {
        yield return Wait.Seconds(4.2f);
        if (clownController != null)
        {
            clownController.clownOnMap = false;
            if (clownController.anim != null) clownController.anim.Speed = 1f;
        }
        Object.SetActive(false);
        musicBox?.Play(MonsterAnimations.Idle);
    }
}
