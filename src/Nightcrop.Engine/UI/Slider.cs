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
    public UIEvent<float> OnValueChanged { get; private set; } = new();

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
        if (v == value) { SyncFill(); return; }
        value = v;
        SyncFill();
        if (notify) OnValueChanged.Invoke(v);
    }

    void SyncFill() { if (Fill != null) Fill.FillAmount = NormalizedValue; }

    /// <summary>Pressing or dragging sets the value from the pointer's x across the slider's rect.</summary>
    internal override void PointerDrag(System.Numerics.Vector2 canvasPoint, RectF rect)
    {
        if (!Interactable || rect.Width <= 0) return;
        float t = Mathf.Clamp01((canvasPoint.X - rect.X) / rect.Width);
        Value = MinValue + t * (MaxValue - MinValue);
    }

    internal override bool ClicksOnRelease => false;

    public override bool Step(int direction)
    {
        if (!Interactable) return false;
        Value = value + direction * MathF.Max(WholeNumbers ? 1 : 0, KeyStep * (MaxValue - MinValue));
        return true;
    }

    // A copy gets its own listener list (starting with the template's listeners), never a shared one.
    protected internal override void OnCloned()
    {
        base.OnCloned();
        OnValueChanged = OnValueChanged.Copy();
    }
}
