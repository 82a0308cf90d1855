using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The ghoul: chases the player while the player is outside the cabin, patrols its two moving waypoints
/// otherwise or once told to leave, kills on the first touch, and starts the next visit when it has
/// walked off the map.
/// </summary>
public sealed class enemyController : Component
{
    public const float hideThreshold1 = -60f;
    public const float hideThreshold2 = 60f;

    public AudioSource? attackSource;
    public Animator? waypoint1, waypoint2;
    public Transform? player;
    public bool followPlayer;
    public bool goHome;
    public SceneObject[] waypoints = Array.Empty<SceneObject>();
    public loop1? loop1;
    public SceneObject? loop1Item;
    public Transform? monster;
    public NavAgent? agent;
    public int currentWaypoint;
    public Animator? body;
    /// <summary>The one kill every monster makes: dead, the game-over panel with retry selected, the cursor.</summary>
    public PlayerDeath? death;
    public bool soundedAlready;

    bool wasLeaving;

    protected override void Start()
    {
        agent = GetComponent<NavAgent>();
    }

    // A hidden agent forgets its path, so a new visit starts from the spawn point, not along the old way out.
    protected override void OnEnable() => agent?.ResetPath();

    protected override void Update()
    {
        if (agent == null) return;
        // Told to leave, it drops the chase's last target (the player's place) and turns to its waypoints now.
        if (goHome && !wasLeaving) agent.ResetPath();
        wasLeaving = goHome;
        if (followPlayer && !goHome)
        {
            if (player != null) agent.SetDestination(player.Position);
        }
        else if (waypoints.Length > 0 && agent.IsWithin(0.2f))
        {
            currentWaypoint = (currentWaypoint + 1) % waypoints.Length;
            agent.SetDestination(waypoints[currentWaypoint].Transform.Position);
        }

        float vx = agent.Velocity.X;
        if (monster != null)
        {
            var s = monster.LocalScale;
            if (vx > 0f) monster.LocalScale = new Vector3(-0.2f, s.Y, s.Z);
            else if (vx < 0f) monster.LocalScale = new Vector3(0.2f, s.Y, s.Z);
        }

        float x = Transform.Position.X;
        if (x < hideThreshold1 || x > hideThreshold2)
        {
            goHome = false;
            Object.SetActive(false);
            waypoint1?.SetBool(MonsterAnimations.Leave, false);
            waypoint2?.SetBool(MonsterAnimations.Leave, false);
            loop1Item?.SetActive(true);
            loop1?.StartLoop1();
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag("Player") || soundedAlready) return;
        soundedAlready = true;
        body?.SetTrigger(MonsterAnimations.Attack);
        body?.SetBool(MonsterAnimations.Move, false);
        attackSource?.Play();
        death?.Kill();
        StartSequence(moveNow());
        body?.SetBool(MonsterAnimations.ClickerHead, Random.Value >= 0.5f);
    }

    /// <summary>The ghoul turns from its kill and patrols; hiding the ghoul first stops it.</summary>
    IEnumerator<Wait> moveNow()
    {
        yield return Wait.Seconds(2.75f);
        followPlayer = false;
        goHome = true;
        body?.SetBool(MonsterAnimations.Move, true);
        Game.Cursor.Visible = true;
    }
}
