using System.Globalization;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The ghoul's visits after the first: a wait of 150 to 220 s, the announcement, the ghoul at its spawn
/// point 8.5 to 13 s later, the order to leave 16 to 30 s after that. Stands back once for a clown on the map.
/// </summary>
public sealed class loop1 : Component
{
    public SceneObject? enemy;
    public AudioSource? monsterComing;
    public AudioSource? monsterLeave;
    public Animator? waypoint1;
    public Animator? waypoint2;
    public SceneObject? waypoint1Position;
    public clownController? clownController;
    public bool ghoulAttacking;
    public SceneObject? clownNote;
    public bool spawnedYet;

    /// <summary>Begins one visit; called by the ghoul when it has walked off the map.</summary>
    public void StartLoop1()
    {
        waypoint1?.Play(MonsterAnimations.EnemySpawnPoint);
        StartSequence(monsterToSpawnTime());
    }

    IEnumerator<Wait> monsterToSpawnTime()
    {
        float delay = Random.Range(150f, 220f);
        yield return Wait.Seconds(delay);
        ghoulAttacking = true;
        if (clownController != null && clownController.clownOnMap)
        {
            StartSequence(waitMoreTime());
            yield break;
        }
        Log.Write("Monster spawn time at " + Decimal(delay) + " seconds");
        monsterComing?.Play();
        StartSequence(monsterSpawn());
    }

    IEnumerator<Wait> waitMoreTime()
    {
        yield return Wait.Seconds(33f);
        Log.Write("DELAYED FOR CLOWN Monster spawn");
        monsterComing?.Play();
        StartSequence(monsterSpawn());
    }

    IEnumerator<Wait> monsterSpawn()
    {
        float delay = Random.Range(8.5f, 13f);
        yield return Wait.Seconds(delay);
        Log.Write("Monster spawned at " + Decimal(delay) + " seconds");
        if (enemy != null && waypoint1Position != null) enemy.Transform.Position = waypoint1Position.Transform.Position;
        enemy?.SetActive(true);
        waypoint1?.Play(MonsterAnimations.EnemyWaypoint1);
        waypoint2?.Play(MonsterAnimations.EnemyWaypoint2);
        StartSequence(monsterToLeaveTimer());
    }

    IEnumerator<Wait> monsterToLeaveTimer()
    {
        float delay = Random.Range(16f, 30f);
        yield return Wait.Seconds(delay);
        ghoulAttacking = false;
        Log.Write("Monster leaved at " + Decimal(delay) + " seconds");
        var ghoul = enemy?.GetComponent<enemyController>();
        if (ghoul != null) ghoul.goHome = true;
        waypoint1?.SetBool(MonsterAnimations.Leave, true);
        waypoint2?.SetBool(MonsterAnimations.Leave, true);
        StartSequence(monsterLeaveSound());
        if (!spawnedYet)
        {
            spawnedYet = true;
            clownNote?.SetActive(true);
        }
    }

    IEnumerator<Wait> monsterLeaveSound()
    {
        yield return Wait.Seconds(Random.Range(4, 7));
        monsterLeave?.Play();
    }

    /// <summary>A float the way the log lines write drawn delays: shortest round-trip form, a point for decimals.</summary>
    public static string Decimal(float value) => value.ToString(CultureInfo.InvariantCulture);
}
