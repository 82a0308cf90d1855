using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The crow's voice: its speaking animation calls <see cref="speakSound"/> at each word, never twice alike.</summary>
public sealed class crowSpeakVoice : Component, IAnimationEventReceiver
{
    public AudioSource? source;
    public AudioClip? voice;

    protected override void Start() => source = GetComponent<AudioSource>();

    public void OnAnimationEvent(string name)
    {
        if (name == nameof(speakSound)) speakSound();
    }

    public void speakSound()
    {
        if (source == null) return;
        source.Pitch = CosmeticRandom.Range(0.9f, 1.1f);
        source.PlayOneShot(voice, CosmeticRandom.Range(0.62f, 0.8f));
    }
}
