namespace Nightcrop.Engine;

/// <summary>A sound's role in the mix: each has its own loudness and the player's sliders group them.</summary>
public enum AudioBus
{
    Ambience,
    Threat,
    Player,
    World,
    Interface,
    Music,
}
