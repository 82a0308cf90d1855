namespace Nightcrop.Engine;

public sealed class Slider : Selectable
{
    float value;
    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;
    /// <summary>How far one left/right press moves it, as a fraction of the range.</summary>
    public float KeyStep = 0.1f;
    public Image? Fill;
    public readonly UIEvent<float> OnValueChanged = new();

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    /// <summary>Sets the value without calling the listeners.</summary>
    public void SetValueWithoutNotify(float v) => Set(v, notify: false);

    public float NormalizedValue => MaxValue == MinValue ? 0 : (value - MinValue) / (MaxValue - MinValue);

    void Set(float v, bool notify)
    {
        v = Mathf.Clamp(v, MinValue, MaxValue);
        if (WholeNumbers) v = MathF.Round(v);
        if (v == value) return;
        value = v;
        if (Fill != null) Fill.FillAmount = NormalizedValue;
        if (notify) OnValueChanged.Invoke(v);
    }

    public override bool Step(int direction)
    {
        if (!Interactable) return false;
        Value = value + direction * MathF.Max(WholeNumbers ? 1 : 0, KeyStep * (MaxValue - MinValue));
        return true;
    }
}
