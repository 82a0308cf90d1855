using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Lets an animation fade a sound: the alpha of its states scales the source's full volume.</summary>
public sealed class SoundFade : Component, IAnimatable
{
    public AudioSource? source;
    public float fullVolume = 1f;

    public bool TryApply(AnimatedProperty property, in AnimValue value)
    {
        if (property != AnimatedProperty.Alpha) return false;
        if (source != null) source.Volume = fullVolume * value.Float;
        return true;
    }
}
