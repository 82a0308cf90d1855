/*
 * Turns one crossing of the line into two independent clocks. One is a chain in which each
 * sequence starts the next: warning, ghoul, its departure, the departing sound. The other only
 * waits for the wendigo, so changing a delay in the chain doesn't move its arrival. The other
 * systems are switched on in the same call, which puts their own timers on the same zero.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The start line outside the cabin. Crossing it once starts the run's clock and the day/night cycle,
/// wakes the crow's tutorial, the candles and an ambient emitter, brings the first ghoul at 159 s and
/// the wendigo at 714 s.
/// </summary>
public sealed class startGameEvent : Component
{
    public const float FirstWarning = 150f;
    /// <summary>
    /// Counted from the warning and not from the line: 150 + 9 gives the ghoul at 159 s.
    /// </summary>
    public const float FirstGhoul = 9f;
    public const float WendigoArrives = 714f;

    public SceneObject? tutorialEvent;
    public SceneObject? startTrigger;
    public AudioSource? tensionSound;
    public AudioSource? monsterLeave;
    public SceneObject? monster;
    public Animator? waypoint1, waypoint2;
    public playerController? playerController;
    public lightCycle? lightCycle;
    public SceneObject? wendigo;
    public SceneObject? candleEvent;
    public SceneObject? randomSound1;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag("Player")) return;
        var line = startTrigger?.GetComponent<BoxCollider>();
        // This is what keeps the event to one run: a second crossing would start both clocks
        // again. It relies on startTrigger carrying the BoxCollider that the player enters.
        if (line != null) line.Enabled = false;
        Log.Write("GameEvent started");
        if (playerController != null) playerController.timeIsRunning = true;
        lightCycle?.goNight();
        StartSequence(startEvent());
        StartSequence(wendigoSpawn());
        EnableTutorial();
        var candles = candleEvent?.GetComponent<candleMonster>();
        if (candles != null) candles.Enabled = true;
        randomSound1?.SetActive(true);
    }

    void EnableTutorial()
    {
        // Only the component is enabled, not its object; its timers start from there, so the
        // lessons count from the crossing.
        var lessons = tutorialEvent?.GetComponent<tutorialEvent>();
        if (lessons != null) lessons.Enabled = true;
    }

    IEnumerator<Wait> startEvent()
    {
        yield return Wait.Seconds(FirstWarning);
        Log.Write("Monster is coming...");
        tensionSound?.Play();
        StartSequence(startEvent2());
    }

    IEnumerator<Wait> startEvent2()
    {
        yield return Wait.Seconds(FirstGhoul);
        Log.Write("Monster spawned!");
        monster?.SetActive(true);
        StartSequence(monsterToLeaveTimer());
    }

    IEnumerator<Wait> monsterToLeaveTimer()
    {
        // Held in a local so the log gives the very delay that was waited. Added to 159 s, it
        // sends the ghoul home between about 177 and 185 s.
        float delay = Random.Range(18f, 26f);
        yield return Wait.Seconds(delay);
        Log.Write("Monster leaved at " + loop1.Decimal(delay) + " seconds");
        var ghoul = monster?.GetComponent<enemyController>();
        if (ghoul != null) ghoul.goHome = true;
        waypoint1?.SetBool(MonsterAnimations.Leave, true);
        waypoint2?.SetBool(MonsterAnimations.Leave, true);
        StartSequence(monsterLeaveSound());
    }

    IEnumerator<Wait> monsterLeaveSound()
    {
        yield return Wait.Seconds(Random.Range(4, 7));
        monsterLeave?.Play();
    }

    IEnumerator<Wait> wendigoSpawn()
    {
        yield return Wait.Seconds(WendigoArrives);
        wendigo?.SetActive(true);
    }
}
