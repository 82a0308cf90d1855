namespace Nightcrop.Game;

/// <summary>How to synthesise one clip: its voices mixed, normalised to a peak, optionally a seamless loop.</summary>
public sealed class SoundRecipe
{
    public required string Name;
    public required string File;
    public required int Line;
    /// <summary>Seconds; 0 for a one-shot means "until the last voice ends".</summary>
    public float Length;
    public bool Loop;
    public float Crossfade = 0.5f;
    public int Seed;
    public float Peak = 0.9f;
    public Nightcrop.Engine.AudioBus Bus = Nightcrop.Engine.AudioBus.World;
    public readonly List<SoundVoice> Voices = new();
}
