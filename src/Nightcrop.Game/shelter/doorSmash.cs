using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Bangs on the cabin door when a monster comes near, at most once every 120 s.</summary>
public sealed class doorSmash : Component
{
    public const float Cooldown = 120f;

    public AudioSource? myAudioSource;
    public bool alreadyPlayed;

    protected override void Start()
    {
        myAudioSource = GetComponent<AudioSource>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag("Enemy") || alreadyPlayed) return;
        myAudioSource?.Play();
        alreadyPlayed = true;
        StartSequence(cooldown());
    }

    IEnumerator<Wait> cooldown()
    {
        yield return Wait.Seconds(Cooldown);
        alreadyPlayed = false;
    }
}
