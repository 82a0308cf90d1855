namespace Nightcrop.Engine;

/// <summary>
/// A choice among text options; the caption shows the chosen one. Submit opens the option list below
/// the control; while it is open, up and down move the highlight and submit chooses the highlighted row.
/// </summary>
public sealed class Dropdown : Selectable
{
    int value;
    bool expanded;
    public readonly List<string> Options = new();
    public Label? CaptionText;
    public UIEvent<int> OnValueChanged { get; private set; } = new();
    /// <summary>Height of one option row of the open list; 0 uses the control's own height.</summary>
    public float OptionRowHeight;

    /// <summary>The option list is open for choosing.</summary>
    public bool IsExpanded
    {
        get => expanded;
        set
        {
            if (value && !expanded) HighlightedOption = this.value;
            expanded = value;
        }
    }

    /// <summary>The row of the open list that keyboard and gamepad point at.</summary>
    public int HighlightedOption { get; private set; }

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

    public void ClearOptions() { Options.Clear(); value = 0; expanded = false; RefreshShownValue(); }
    public void AddOptions(IEnumerable<string> options) { Options.AddRange(options); RefreshShownValue(); }

    /// <summary>Writes the chosen option into the caption.</summary>
    public void RefreshShownValue()
    {
        if (CaptionText != null) CaptionText.Text = value < Options.Count ? Options[value] : "";
    }

    /// <summary>Chooses an option of the open list and closes it.</summary>
    public void Choose(int option)
    {
        expanded = false;
        if (Interactable) Value = option;
    }

    public override void Submit()
    {
        if (!Interactable) return;
        if (expanded) Choose(HighlightedOption);
        else IsExpanded = true;
    }

    public override bool Step(int direction)
    {
        if (!Interactable || Options.Count == 0) return false;
        Value = Mathf.Clamp(value + direction, 0, Options.Count - 1);
        HighlightedOption = value;
        return true;
    }

    /// <summary>Moves the highlight of the open list by <paramref name="rows"/> (down is positive).</summary>
    public void MoveHighlight(int rows)
    {
        if (Options.Count == 0) return;
        HighlightedOption = Mathf.Clamp(HighlightedOption + rows, 0, Options.Count - 1);
    }

    /// <summary>Where option row <paramref name="option"/> of the open list sits: stacked under the control.</summary>
    public RectF OptionRect(int option) => OptionRect(Rect?.CanvasRect ?? default, option);

    internal RectF OptionRect(RectF control, int option)
    {
        float h = OptionRowHeight > 0 ? OptionRowHeight : control.Height;
        return new RectF(control.X, control.Y + control.Height + option * h, control.Width, h);
    }

    /// <summary>The pointer over a row highlights it.</summary>
    internal void HighlightRow(int option) => HighlightedOption = Mathf.Clamp(option, 0, Math.Max(0, Options.Count - 1));

    protected internal override void OnDisable() => expanded = false;

    protected internal override void OnCloned()
    {
        base.OnCloned();
        OnValueChanged = OnValueChanged.Copy();
    }
}
