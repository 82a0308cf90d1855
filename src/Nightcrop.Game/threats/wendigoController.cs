using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The deer that walks and pauses by turns, towards the player while the player is outside the cabin.
/// Within its sensing sphere it turns into the wendigo, runs at the player for 6 s and eats them on
/// touch; then it is a deer again and senses nothing for 5 s more. The sphere shrinks at night.
/// </summary>
public sealed class wendigoController : Component
{
    public const float NightRadiusDivisor = 1.65f;

    public Transform? player;
    public NavAgent? agent;
    public Animator? animDeer;
    public Animator? animWendigo;
    public bool followPlayer;
    public SceneObject? waypoint2;
    public SceneObject? wendigoEntity, deerEntity;
    public Transform? deer, wendigo;
    public float deerSpeed;
    public float wendigoSpeed;
    public bool canKill;
    /// <summary>The one kill every monster makes: dead, the game-over panel with retry selected, the cursor.</summary>
    public PlayerDeath? death;
    public bool alreadyAttack;
    public SceneObject? runStepsSound, roarSound, chaseSound, eatSound;
    public AudioSource? biteSound;
    public AudioSource? deerWalkSound;
    public float timeToIdle;
    public float timeToWalk;
    public float originalTimeToIdle, originalTimeToWalk;
    public lightCycle? lightCycle;
    public float defaultRadius;

    SphereCollider? sensing;
    BoxCollider? bodyBox;
    // The chain runs as pooled delayed calls: a player who lingers in a volume starts one every physics step.

    // Taken on waking, not at Start: the first physics step after the creature is shown comes before it.
    protected override void Awake()
    {
        agent = GetComponent<NavAgent>();
        sensing = GetComponent<SphereCollider>();
        bodyBox = GetComponent<BoxCollider>();
        defaultRadius = sensing?.Radius ?? 0f;
        originalTimeToIdle = timeToIdle;
        originalTimeToWalk = timeToWalk;
    }

    protected override void Update()
    {
        if (agent == null) return;
        float dt = Time.DeltaTime;

        timeToIdle -= dt;
        if (timeToIdle <= 0f && !canKill)
        {
            deerWalkSound?.Pause();
            animDeer?.SetBool(MonsterAnimations.Idle, true);
            agent.Speed = 0f;
            timeToWalk -= dt;
            if (timeToWalk <= 0f && !canKill)
            {
                deerWalkSound?.Play();
                agent.Speed = deerSpeed;
                animDeer?.SetBool(MonsterAnimations.Idle, false);
                timeToIdle = originalTimeToIdle;
                timeToWalk = originalTimeToWalk;
            }
        }

        if (followPlayer)
        {
            if (player != null) agent.SetDestination(player.Position);
        }
        else if (agent.IsWithin(0.1f) && waypoint2 != null) agent.SetDestination(waypoint2.Transform.Position);

        float vx = agent.Velocity.X;
        if (vx > 0f) Face(-0.2f, -0.226f);
        else if (vx < 0f) Face(0.2f, 0.226f);

        if (followPlayer && !alreadyAttack && agent.IsWithin(1.5f))
        {
            animWendigo?.SetBool(MonsterAnimations.Attack, true);
            biteSound?.Play();
        }

        if (sensing != null)
            sensing.Radius = lightCycle != null && lightCycle.isNight ? defaultRadius / NightRadiusDivisor : defaultRadius;
    }

    void Face(float deerX, float wendigoX)
    {
        if (deer != null) { var s = deer.LocalScale; deer.LocalScale = new Vector3(deerX, s.Y, s.Z); }
        if (wendigo != null) { var s = wendigo.LocalScale; wendigo.LocalScale = new Vector3(wendigoX, s.Y, s.Z); }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.Object.CompareTag("Player")) return;
        if (!canKill)
        {
            Invoke(static (wendigoController w) => w.transformWendigo(), 0.4f);
            if (agent != null) agent.Speed = 0f;
            animDeer?.SetTrigger(MonsterAnimations.TransformTrigger);
            roarSound?.SetActive(true);
            return;
        }
        Eat();
    }

    void Eat()
    {
        alreadyAttack = true;
        animWendigo?.SetBool(MonsterAnimations.Eat, true);
        death?.Kill();
        // The wendigo stays a wendigo.
        StopAllSequences();
        CancelInvokes();
        runStepsSound?.SetActive(false);
        chaseSound?.SetActive(false);
        eatSound?.SetActive(true);
        if (!followPlayer && agent != null) agent.Speed = 0f;
    }

    void transformWendigo()
    {
        Invoke(static (wendigoController w) => w.startMoving(), 1f);
        if (sensing != null) sensing.Enabled = false;
        if (bodyBox != null) bodyBox.Enabled = true;
        wendigoEntity?.SetActive(true);
        deerEntity?.SetActive(false);
    }

    void startMoving()
    {
        if (agent != null) agent.Speed = wendigoSpeed;
        canKill = true;
        runStepsSound?.SetActive(true);
        Invoke(static (wendigoController w) => w.backToDeer(), 6f);
        chaseSound?.SetActive(true);
    }

    void backToDeer()
    {
        Invoke(static (wendigoController w) => w.deerAgain(), 0.4f);
        if (agent != null) agent.Speed = 0.4f;
        runStepsSound?.SetActive(false);
        if (bodyBox != null) bodyBox.Enabled = false;
        canKill = false;
        animWendigo?.SetTrigger(MonsterAnimations.Untransform);
        roarSound?.SetActive(false);
    }

    void deerAgain()
    {
        deerEntity?.SetActive(true);
        wendigoEntity?.SetActive(false);
        if (agent != null) agent.Speed = deerSpeed;
        Invoke(static (wendigoController w) => w.cooldownToAttack(), 5f);
    }

    void cooldownToAttack()
    {
        if (sensing != null) sensing.Enabled = true;
        chaseSound?.SetActive(false);
    }
}
