namespace Nightcrop.Engine;

/// <summary>A control the pointer, the keyboard and the gamepad can select and use.</summary>
public abstract class Selectable : Component
{
    public bool Interactable = true;
    /// <summary>The graphic that shows the control's state (tinted when selected or disabled).</summary>
    public Graphic? TargetGraphic;
    public Color NormalColor = Color.White;
    public Color SelectedColor = new(1f, 0.9f, 0.6f);
    public Color DisabledColor = new(0.5f, 0.5f, 0.5f, 0.7f);

    public bool IsSelected => Scene.UI.Selected == Object;
    public bool IsHovered { get; internal set; }

    /// <summary>Can the player use it now: interactable, enabled and on an active object.</summary>
    public bool IsUsable => Interactable && IsActiveAndEnabled;

    /// <summary>The pointer clicked it, or submit was pressed while it was selected.</summary>
    public virtual void Submit() { }

    /// <summary>Left or right while selected (sliders and dropdowns step their value).</summary>
    public virtual bool Step(int direction) => false;

    /// <summary>The pointer went down on it, or moved while held after going down on it (sliders drag).</summary>
    internal virtual void PointerDrag(System.Numerics.Vector2 canvasPoint, RectF rect) { }

    /// <summary>Whether a press here should wait for the release to act (a slider acts while dragged).</summary>
    internal virtual bool ClicksOnRelease => true;

    UIRect? rect;

    /// <summary>The rect on the control's object, looked up once.</summary>
    internal UIRect? Rect
    {
        get
        {
            if (rect == null || rect.IsDestroyed || rect.Object != Object) rect = GetComponent<UIRect>();
            return rect;
        }
    }

    protected internal override void OnCloned()
    {
        IsHovered = false;
        rect = null;
    }

    /// <summary>Writes the state tint into the target graphic; only a changed tint is written.</summary>
    internal void RefreshTint()
    {
        var g = TargetGraphic;
        if (g == null) return;
        var want = !Interactable || !Enabled ? DisabledColor
            : IsHovered || IsSelected ? SelectedColor
            : NormalColor;
        if (g.Tint != want) g.Tint = want;
    }
}
