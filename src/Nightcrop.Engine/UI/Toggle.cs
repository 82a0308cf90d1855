/*
 * Holds an on/off state that submitting flips, shown by switching the checkmark's object on or
 * off.
 */
namespace Nightcrop.Engine;

public sealed class Toggle : Selectable
{
    bool isOn;
    public Graphic? Checkmark;
    public UIEvent<bool> OnValueChanged { get; private set; } = new();

    public bool IsOn
    {
        get => isOn;
        set
        {
            // An unchanged value ends here, so a listener that sets the same value again does not
            // loop.
            if (isOn == value) return;
            isOn = value;
            if (Checkmark != null) Checkmark.Object.SetActive(value);
            OnValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        // Runs even for an unchanged value, which brings a newly assigned checkmark into line.
        if (Checkmark != null) Checkmark.Object.SetActive(value);
    }

    public override void Submit() { if (Interactable) IsOn = !IsOn; }

    // A copy gets its own listener list (starting with the template's listeners), never a shared one.
    protected internal override void OnCloned()
    {
        base.OnCloned();
        OnValueChanged = OnValueChanged.Copy();
    }
}
