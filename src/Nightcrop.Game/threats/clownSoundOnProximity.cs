using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>A sound that plays once, the first time the player comes near.</summary>
public sealed class clownSoundOnProximity : Component
{
    public AudioSource? source;

    protected override void Start()
    {
        source = GetComponent<AudioSource>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag("Player")) return;
        source?.Play();
        var sphere = GetComponent<SphereCollider>();
        if (sphere != null) sphere.Enabled = false;
    }
}
