using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>A surface's trigger volume: entering it sets its surface on the player's footsteps; leaving any surface clears all of them.</summary>
public sealed class changeStepSound : Component
{
    public footSteps? footSteps;
    public bool isWood;
    public bool isCropDirt;
    public bool isStone;

    protected override void OnTriggerEnter(Collider other)
    {
        if (footSteps == null || !other.Object.CompareTag("Player")) return;
        if (isWood) footSteps.onWood = true;
        if (isCropDirt) footSteps.onCropDirt = true;
        if (isStone) footSteps.onStone = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (footSteps == null || !other.Object.CompareTag("Player")) return;
        footSteps.onWood = false;
        footSteps.onCropDirt = false;
        footSteps.onStone = false;
    }
}
