using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The volume slider of the options: the stored volume, applied to the listener and stored again on every change.</summary>
public sealed class volumeManager : Component
{
    public Slider? slider;
    public float sliderValue;

    protected override void Start()
    {
        float stored = Game.Prefs.GetFloat(AudioManager.VolumeKey, 1f);
        // A damaged value must not leave the game deaf or deafening.
        if (!float.IsFinite(stored)) stored = 1f;
        slider?.SetValueWithoutNotify(stored);
        Game.Audio.Listener.Volume = slider?.Value ?? Mathf.Clamp01(stored);
    }

    public void ChangeSlider(float value)
    {
        sliderValue = value;
        Game.Prefs.SetFloat(AudioManager.VolumeKey, value);
        Game.Audio.Listener.Volume = slider?.Value ?? Mathf.Clamp01(value);
    }
}
