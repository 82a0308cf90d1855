using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The player's footfalls, called by the walk animation at each step: a step sound and a puff of dust
/// that follow the ground under the feet (wood, crop dirt, stone, or grass when no surface says).
/// </summary>
public sealed class footSteps : Component, IAnimationEventReceiver
{
    public bool onWood;
    public bool onCropDirt;
    public bool onStone;
    public AudioSource? source;
    public AudioClip? dirtStep;
    public AudioClip? woodStep;
    public ParticleSystem? stepSmoke;
    public Color grass = Color.White;
    public Color wood = Color.White;
    public Color cropDirt = Color.White;

    public void OnAnimationEvent(string name)
    {
        if (name == nameof(stepSound)) stepSound();
    }

    public void stepSound()
    {
        if (onWood) Step(woodStep, 0.34f, 0.58f, 0.8f, 1.2f, wood);
        if (onCropDirt) Step(dirtStep, 0.34f, 0.58f, 1.12f, 1.6f, cropDirt);
        if (onStone) Step(woodStep, 0.1f, 0.24f, 1.58f, 1.8f, wood);
        if (!onWood && !onCropDirt && !onStone) Step(dirtStep, 0.28f, 0.5f, 0.8f, 1.1f, grass);
    }

    void Step(AudioClip? clip, float minVolume, float maxVolume, float minPitch, float maxPitch, Color dust)
    {
        if (source != null)
        {
            source.Clip = clip;
            source.Volume = CosmeticRandom.Range(minVolume, maxVolume);
            source.Pitch = CosmeticRandom.Range(minPitch, maxPitch);
            source.Play();
        }
        if (stepSmoke != null)
        {
            stepSmoke.StartColor = dust;
            stepSmoke.Play();
        }
    }
}
