using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>A menu button's hover sound, when the pointer comes onto it.</summary>
public sealed class buttonsOver : Component
{
    public AudioSource? myAudioSource;
    public AudioClip? mouseOverSFX;
    public AudioClip? clickSFX;

    Selectable? control;
    bool wasHovered;

    protected override void Start()
    {
        myAudioSource = GetComponent<AudioSource>();
        control = GetComponent<Selectable>();
    }

    protected override void Update()
    {
        bool hovered = control != null && control.IsHovered;
        if (hovered && !wasHovered) SoundHover();
        // Stored on leaving too, which arms the sound for the next entry.
        wasHovered = hovered;
    }

    // A little different each time, from the cosmetic generator, so a run of hovers does not tick like a clock.
    public void SoundHover() => myAudioSource?.PlayVaried(mouseOverSFX, 0.7f);
}
