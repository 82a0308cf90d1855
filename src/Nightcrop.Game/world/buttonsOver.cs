/*
 * Compares the control's hover state with that of the previous update, so the sound plays once per
 * entry and not while the pointer rests there.
 */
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

    public void SoundHover() => myAudioSource?.PlayOneShot(mouseOverSFX, 0.7f);
}
