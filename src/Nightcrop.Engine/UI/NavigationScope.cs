namespace Nightcrop.Engine;

/// <summary>
/// Marks a panel. Its controls keep keyboard and gamepad navigation to themselves: from a control
/// inside it, up, down, left and right only reach controls inside the same panel. While it is the
/// topmost panel shown, a selection that is gone, hidden or unusable comes back to its first control.
/// </summary>
public sealed class NavigationScope : Component
{
    /// <summary>The control the selection falls back to; when empty, the panel's first usable control.</summary>
    public SceneObject? FirstControl;
    /// <summary>While shown, no control outside the panel takes the selection (the game-over panel).</summary>
    public bool HoldsSelection;

    protected internal override void OnEnable() => Scene.UI.PanelShown(this);
    protected internal override void OnDisable() => Scene.UI.PanelHidden(this);

    /// <summary>The nearest scope over <paramref name="obj"/>, or null.</summary>
    public static NavigationScope? Of(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var scope = t.Object.GetComponent<NavigationScope>();
            if (scope != null) return scope;
        }
        return null;
    }

    /// <summary>Whether <paramref name="obj"/> lies inside this panel (at any depth).</summary>
    public bool Holds(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.Object == Object) return true;
        return false;
    }
}
