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

    /// <summary>The pointer clicked it, or submit was pressed while it was selected.</summary>
    public virtual void Submit() { }

    /// <summary>Left or right while selected (sliders and dropdowns step their value).</summary>
    public virtual bool Step(int direction) => false;
}
