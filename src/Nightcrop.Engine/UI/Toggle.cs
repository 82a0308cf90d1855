namespace Nightcrop.Engine;

public sealed class Toggle : Selectable
{
    bool isOn;
    public Graphic? Checkmark;
    public readonly UIEvent<bool> OnValueChanged = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            if (Checkmark != null) Checkmark.Object.SetActive(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        if (Checkmark != null) Checkmark.Object.SetActive(value);
    }

    public override void Submit() { if (Interactable) IsOn = !IsOn; }
}
