using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The shadow monster: hunts the player inside and out, kills on touch, and 30 s into an appearance
/// (from its second, or its first when the scene starts it so) fades into a shadow circle; 5 s later it
/// is back under the bed and the candles are lit again.
/// </summary>
public sealed class shadowMonsterController : Component
{
    public playerController? playerController;
    public candleMonster? candleMonster;
    public Transform? player;
    public Vector3 originalPos;
    public Transform? monster;
    public float defaultSpeed;
    public Animator? shadowAnim;
    public Animator? circleShadow;
    public Animator? shadowSound;
    public SceneObject? circleShadowObj;
    public bool followPlayer;
    public bool runHide;
    /// <summary>The one kill every monster makes: dead, the game-over panel with retry selected, the cursor.</summary>
    public PlayerDeath? death;
    public NavAgent? agent;

    BoxCollider? body;
    AudioSource? source;

    // On waking: the monster is first shown at the bed, and that is where it goes back to.
    protected override void Awake()
    {
        agent = GetComponent<NavAgent>();
        body = GetComponent<BoxCollider>();
        source = GetComponent<AudioSource>();
        defaultSpeed = agent?.Speed ?? 0f;
        originalPos = Transform.Position;
    }

    protected override void Update()
    {
        if (runHide)
        {
            StartSequence(hide());
            runHide = false;
        }
        if (followPlayer && player != null) agent?.SetDestination(player.Position);

        float vx = agent?.Velocity.X ?? 0f;
        if (monster != null)
        {
            var s = monster.LocalScale;
            if (vx > 0f) monster.LocalScale = new Vector3(-0.18f, s.Y, s.Z);
            else if (vx < 0f) monster.LocalScale = new Vector3(0.18f, s.Y, s.Z);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag("Player")) return;
        StartSequence(killFollowUp());
        source?.Play();
        shadowAnim?.SetTrigger(MonsterAnimations.Attack);
        if (agent != null) agent.Speed = 0f;
        death?.Kill();
        if (body != null) body.Enabled = false;
    }

    IEnumerator<Wait> hide()
    {
        yield return Wait.Seconds(30f);
        goHide();
    }

    IEnumerator<Wait> killFollowUp()
    {
        yield return Wait.Seconds(1f);
        goHide();
    }

    public void goHide()
    {
        followPlayer = false;
        if (agent != null) agent.Speed = 0f;
        circleShadowObj?.SetActive(true);
        circleShadow?.Play(MonsterAnimations.CircleShadowOut);
        shadowSound?.Play(MonsterAnimations.ShadowSoundOut);
        shadowAnim?.SetTrigger(MonsterAnimations.Hide);
        if (body != null) body.Enabled = false;
        if (playerController != null) playerController.speed = playerController.regularSpeed;
        StartSequence(restartMonster());
    }

    IEnumerator<Wait> restartMonster()
    {
        yield return Wait.Seconds(5f);
        // A hidden agent would otherwise walk its old path from the bed at the next appearance.
        agent?.Warp(originalPos);
        if (candleMonster != null)
        {
            candleMonster.timer = 100f;
            candleMonster.restartCandle = true;
        }
        if (agent != null) agent.Speed = defaultSpeed;
        circleShadowObj?.SetActive(false);
        runHide = true;
        Object.SetActive(false);
    }
}
