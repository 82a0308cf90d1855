/*
 * Turns the mover's sideways velocity into two opposite animator flags each frame, and clears both
 * when the player is not walking sideways.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The balloon the player carries: leans against the way the player walks.</summary>
public sealed class balloonController : Component
{
    public CharacterMover? playerController;
    public playerController? playerControllerScript;
    public Animator? anim;

    protected override void Update()
    {
        if (playerController == null || playerControllerScript == null || anim == null) return;
        var v = playerController.Velocity;
        // Sideways speed must pass 0.25 in either direction: at 0.2, or when moving along another
        // axis alone, both flags are cleared.
        if (MathF.Abs(v.X) > 0.25f && v.Length() > 0f)
        {
            anim.SetBool(MonsterAnimations.MovingLeft, !playerControllerScript.isMovingLeft);
            anim.SetBool(MonsterAnimations.MovingRight, playerControllerScript.isMovingLeft);
        }
        else
        {
            anim.SetBool(MonsterAnimations.MovingLeft, false);
            anim.SetBool(MonsterAnimations.MovingRight, false);
        }
    }
}
