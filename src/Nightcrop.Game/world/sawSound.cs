using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The recycler's saw: its animation calls <see cref="sawerSound"/> at each stroke, for the grind and the sawdust.</summary>
public sealed class sawSound : Component, IAnimationEventReceiver
{
    public AudioSource? source;
    public ParticleSystem? parts;

    public void OnAnimationEvent(string name)
    {
        if (name == nameof(sawerSound)) sawerSound();
    }

    public void sawerSound()
    {
        source?.Play();
        parts?.Play();
    }
}
