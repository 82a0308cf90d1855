/*
 * Runs the night as a chain of timed sequences: Update starts callClown() once night falls,
 * CallClown() brings the clown on and starts the wait for the clownie, and CallClownie() brings
 * that one on. Each call refills the visitor's timer and enables its trigger volume a little
 * later. clown1 and clown2 write back to haveBalloon, clownOnMap and the animator's speed as they
 * trade and leave.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The night's clown and clownie: the clown is called 50 to 89 s into each night, the clownie 60 to 99 s
/// after the clown; each is put off 25 s once if the ghoul is about. Holds the balloon and map flags.
/// </summary>
public sealed class clownController : Component
{
    public lightCycle? lightCycle;
    public loop1? loop1;
    public SceneObject? clown;
    public SceneObject? clownie;
    public SceneObject? balloonClown;
    public bool clownCalled;
    public bool haveBalloon;
    public bool clownOnMap;
    public Animator? anim;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
    }

    protected override void Update()
    {
        if (lightCycle != null && lightCycle.isNight && !clownCalled)
        {
            // Raised before the sequence starts, so the night's later frames don't start a second
            // one.
            clownCalled = true;
            StartSequence(callClown());
        }
    }

    IEnumerator<Wait> callClown()
    {
        yield return Wait.Seconds(Random.Range(50, 90));
        if (loop1 != null && loop1.ghoulAttacking) StartSequence(clownDelay());
        else CallClown();
    }

    IEnumerator<Wait> clownDelay()
    {
        yield return Wait.Seconds(25f);
        CallClown();
    }

    void CallClown()
    {
        // Pauses this object's own animator; clown1 and clown2 set the speed back to 1 when they
        // leave.
        if (anim != null) anim.Speed = 0f;
        clownOnMap = true;
        clown?.SetActive(true);
        balloonClown?.SetActive(true);
        var c = clown?.GetComponent<clown1>();
        if (c != null)
        {
            // clown1 leaves as soon as its timer is at zero or below, so a spent timer must be
            // refilled before its next Update.
            c.timer = c.defaultTime;
            c.timerRunning = true;
        }
        StartSequence(canTakeBalloon());
        // The clownie's wait counts from the clown's arrival, whether or not the balloon is taken:
        // with both delays it comes at most 89 + 25 + 99 + 25 = 238 s into the wait.
        StartSequence(callClownie());
    }

    IEnumerator<Wait> canTakeBalloon()
    {
        yield return Wait.Seconds(5.5f);
        var volume = clown?.GetComponent<BoxCollider>();
        if (volume != null) volume.Enabled = true;
    }

    IEnumerator<Wait> callClownie()
    {
        yield return Wait.Seconds(Random.Range(60, 100));
        if (loop1 != null && loop1.ghoulAttacking) StartSequence(clownieDelay());
        else CallClownie();
    }

    IEnumerator<Wait> clownieDelay()
    {
        yield return Wait.Seconds(25f);
        CallClownie();
    }

    void CallClownie()
    {
        if (anim != null) anim.Speed = 0f;
        clownOnMap = true;
        clownie?.SetActive(true);
        var c = clownie?.GetComponent<clown2>();
        if (c != null)
        {
            c.timer = c.defaultTime;
            c.timerRunning = true;
        }
        StartSequence(canGiveBalloon());
    }

    IEnumerator<Wait> canGiveBalloon()
    {
        yield return Wait.Seconds(2f);
        var volume = clownie?.GetComponent<BoxCollider>();
        // clown2 senses the player through this volume, both for the handover and for the kill.
        if (volume != null) volume.Enabled = true;
    }
}
