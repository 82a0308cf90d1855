using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The shadow monster's reach: a player in it while the monster hunts loses 0.4 of speed every 0.4 s
/// and cannot start a run; the run is allowed again 2 s after the slowing stops.
/// </summary>
public sealed class slowDownPlayer : Component
{
    public const float Step = 0.4f;

    public playerController? playerController;
    public shadowMonsterController? shadowMonsterController;
    public bool attacking;
    public bool onRange;
    public float cd;

    // Hiding drops the contact without an exit: a player left in reach would be slowed from anywhere at the next rising.
    protected override void OnDisable() => onRange = false;

    protected override void Update()
    {
        attacking = shadowMonsterController != null && shadowMonsterController.followPlayer;
        // A new one every such frame, as pooled delayed calls.
        if (!attacking) Invoke(static (slowDownPlayer s) => s.canRunAgain(), 2f);
        if (attacking) cd -= Time.DeltaTime;
        if (cd <= 0f && onRange && playerController != null)
        {
            cd = Step;
            playerController.speed -= Step;
            playerController.beingSlowedDown = true;
        }
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.Object.CompareTag("Player") || !attacking) return;
        onRange = true;
        StopAllSequences();
        CancelInvokes();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.Object.CompareTag("Player")) return;
        onRange = false;
        Invoke(static (slowDownPlayer s) => s.canRunAgain(), 2f);
        if (playerController != null && !playerController.isRunning) playerController.speed = playerController.regularSpeed;
    }

    void canRunAgain()
    {
        if (playerController != null) playerController.beingSlowedDown = false;
    }
}
