/*
 * Answers the player's entry into the trigger with a bend animation, another collider size and a
 * random rustle, and puts the size back on exit.
 */
using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>A grass tuft that bends away from the player passing through it, with a rustle; its volume grows while it is pushed.</summary>
public sealed class grassPush : Component
{
    public Animator? animator;
    public Transform? player;
    public Vector3 newSize;
    public Vector3 originalSize;
    public AudioClip[] sounds = Array.Empty<AudioClip>();
    public AudioSource? myAudioSource;

    protected override void Start() => myAudioSource = GetComponent<AudioSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag("Player")) return;
        if (animator != null)
        {
            // The collider that entered stands in when no player is assigned. With the tuft at x 5
            // and the player at 4, the trigger is pushRight, away from the player.
            float playerX = player?.Position.X ?? other.Transform.Position.X;
            animator.SetTrigger(playerX < Transform.Position.X ? "pushRight" : "pushLeft");
            var box = animator.GetComponent<BoxCollider>();
            if (box != null) box.Size = newSize;
        }
        if (myAudioSource != null && sounds.Length > 0)
        {
            myAudioSource.Pitch = CosmeticRandom.Range(0.7f, 1.3f);
            myAudioSource.PlayOneShot(sounds[CosmeticRandom.Range(0, sounds.Length)]);
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.Object.CompareTag("Player")) return;
        var box = animator?.GetComponent<BoxCollider>();
        // The size comes from the field and is not read from the collider beforehand, so
        // originalSize must be set to the resting size.
        if (box != null) box.Size = originalSize;
    }
}
