namespace Nightcrop.Engine;

/// <summary>A choice among text options; the caption shows the chosen one.</summary>
public sealed class Dropdown : Selectable
{
    int value;
    public readonly List<string> Options = new();
    public Label? CaptionText;
    public readonly UIEvent<int> OnValueChanged = new();
    /// <summary>The option list is open for choosing.</summary>
    public bool IsExpanded { get; set; }

    public int Value
    {
        get => value;
        set
        {
            int v = Options.Count == 0 ? 0 : Mathf.Clamp(value, 0, Options.Count - 1);
            if (v == this.value) return;
            this.value = v;
            RefreshShownValue();
            OnValueChanged.Invoke(v);
        }
    }

    public void SetValueWithoutNotify(int v)
    {
        value = Options.Count == 0 ? 0 : Mathf.Clamp(v, 0, Options.Count - 1);
        RefreshShownValue();
    }

    public void ClearOptions() { Options.Clear(); value = 0; RefreshShownValue(); }
    public void AddOptions(IEnumerable<string> options) { Options.AddRange(options); RefreshShownValue(); }

    /// <summary>Writes the chosen option into the caption.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText != null) CaptionText.Text = value < Options.Count ? Options[value] : "";
    }

    public override void Submit() { if (Interactable) IsExpanded = !IsExpanded; }

    public override bool Step(int direction)
    {
        if (!Interactable || Options.Count == 0) return false;
        Value = Mathf.Clamp(value + direction, 0, Options.Count - 1);
        return true;
    }
}
