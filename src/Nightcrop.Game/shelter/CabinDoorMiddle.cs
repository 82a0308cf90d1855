/*
 * Copies the player's presence in the doorway into the middle flags of both door volumes, whose
 * exit handlers skip the closing while the flag is set.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The doorway: while the player stands in it neither side's volume shuts the door.</summary>
public sealed class CabinDoorMiddle : Component
{
    public SceneObject? interior;
    public SceneObject? exterior;

    protected override void OnTriggerStay(Collider other)
    {
        if (other.Object.CompareTag("Player")) SetMiddle(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.Object.CompareTag("Player")) SetMiddle(false);
    }

    /// <summary>
    /// A side that is unassigned or lacks its door component is skipped.
    /// </summary>
    void SetMiddle(bool value)
    {
        var inside = interior?.GetComponent<cabinDoorInterior>();
        if (inside != null) inside.middle = value;
        var outside = exterior?.GetComponent<cabinDoor>();
        if (outside != null) outside.middle = value;
    }
}
