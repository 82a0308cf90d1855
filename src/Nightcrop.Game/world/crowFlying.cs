using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>A crow that is flying from the moment it appears.</summary>
public sealed class crowFlying : Component
{
    public Animator? anim;

    protected override void Start()
    {
        anim = GetComponent<Animator>();
        anim?.Play(AmbientAnimations.CrowFly);
    }
}
