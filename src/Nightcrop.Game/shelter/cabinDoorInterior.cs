/*
 * Opens the cabin door when the player enters this volume and shuts it when they leave, unless
 * middle is set. The open or shut state is held twice, here and in the cabinDoor on
 * exteriorTrigger, and SetClosed writes both, so a door opened from one side is not opened again
 * by the other volume.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The inside volume of the cabin door: the outside volume's work with the sides swapped, for the player only.</summary>
public sealed class cabinDoorInterior : Component
{
    public Animator? door;
    public SceneObject? exteriorTrigger;
    public AudioSource? source;
    public AudioClip? openDoorSfx, closeDoorSfx;
    public bool closed = true;
    public bool middle;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag("Player") || !closed) return;
        door?.SetTrigger(CabinShelter.OpenFromInside);
        Clip(openDoorSfx, 0.85f, 1.1f);
        SetClosed(false);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.Object.CompareTag("Player")) return;
        if (!closed && !middle)
        {
            // Both close triggers are set in the same call, so the reset 0.1 s later clears
            // whichever the animator has not consumed.
            Close("CloseFromOutside", 0.8f, 1.05f);
            Close("CloseFromInside", 0.85f, 1.1f);
        }
        Invoke(static (cabinDoorInterior d) => d.ResetTrigger(), 0.1f);
    }

    void Close(string trigger, float minPitch, float maxPitch)
    {
        door?.SetTrigger(trigger);
        Clip(closeDoorSfx, minPitch, maxPitch);
        SetClosed(true);
    }

    void SetClosed(bool shut)
    {
        closed = shut;
        var outside = exteriorTrigger?.GetComponent<cabinDoor>();
        // Writes the other volume's field directly; calling its SetClosed instead would call back
        // here without end.
        if (outside != null) outside.closed = shut;
    }

    void Clip(AudioClip? clip, float minPitch, float maxPitch) => cabinDoor.PlayDrawn(source, Random, clip, 0.5f, 0.9f, minPitch, maxPitch);

    // No open or close stays pending on the door.
    void ResetTrigger()
    {
        door?.ResetTrigger(CabinShelter.CloseFromInside);
        door?.ResetTrigger(CabinShelter.CloseFromOutside);
        door?.ResetTrigger(CabinShelter.OpenFromInside);
    }
}
