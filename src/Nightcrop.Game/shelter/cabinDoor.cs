using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The outside volume of the cabin door: opens it for the player walking up, bursts it open for the
/// clownie, and shuts it when the player walks away unless they stand in the doorway.
/// </summary>
public sealed class cabinDoor : Component
{
    public Animator? door;
    public SceneObject? interiorTrigger;
    public AudioSource? source;
    public AudioClip? openDoorSfx, closeDoorSfx, doorSmash;
    public bool closed = true;
    public bool middle;
    /// <summary>Splinters thrown off when the door is burst open.</summary>
    public ParticleSystem? splinters;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.Object.CompareTag("Player") && closed)
        {
            door?.SetTrigger(CabinShelter.OpenFromOutside);
            Clip(openDoorSfx, 0.5f, 0.9f, 0.85f, 1.1f);
            SetClosed(false);
        }
        if (other.Object.CompareTag("Clown") && closed)
        {
            door?.SetTrigger(CabinShelter.OpenFromOutside);
            Clip(doorSmash, 0.9f, 0.95f, 0.85f, 1.1f);
            splinters?.Emit(28);
            SetClosed(false);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.Object.CompareTag("Player")) return;
        if (!closed && !middle)
        {
            Close("CloseFromInside");
            Close("CloseFromOutside");
        }
        Invoke(static (cabinDoor d) => d.ResetTrigger(), 0.1f);
    }

    void Close(string trigger)
    {
        door?.SetTrigger(trigger);
        Clip(closeDoorSfx, 0.5f, 0.9f, 0.85f, 1.1f);
        SetClosed(true);
    }

    void SetClosed(bool shut)
    {
        closed = shut;
        var inside = interiorTrigger?.GetComponent<cabinDoorInterior>();
        if (inside != null) inside.closed = shut;
    }

    void Clip(AudioClip? clip, float minVolume, float maxVolume, float minPitch, float maxPitch) =>
        PlayDrawn(source, Random, clip, minVolume, maxVolume, minPitch, maxPitch);

    /// <summary>A door clip at a volume and pitch drawn anew each time, so no two knocks sound alike.</summary>
    public static void PlayDrawn(AudioSource? source, GameRandom random, AudioClip? clip, float minVolume, float maxVolume, float minPitch, float maxPitch)
    {
        if (source == null) return;
        source.Volume = random.Range(minVolume, maxVolume);
        source.Pitch = random.Range(minPitch, maxPitch);
        source.PlayOneShot(clip);
    }

    // No open or close stays pending on the door.
    void ResetTrigger()
    {
        door?.ResetTrigger(CabinShelter.CloseFromOutside);
        door?.ResetTrigger(CabinShelter.CloseFromInside);
        door?.ResetTrigger(CabinShelter.OpenFromOutside);
    }
}
