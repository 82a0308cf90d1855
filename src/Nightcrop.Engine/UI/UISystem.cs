namespace Nightcrop.Engine;

/// <summary>The scene's UI: pointer and navigation events each step, and the UI selection.</summary>
public sealed class UISystem
{
    readonly Scene scene;

    internal UISystem(Scene scene) { this.scene = scene; }

    /// <summary>The selected control, for gamepad and keyboard navigation; null when none.</summary>
    public SceneObject? Selected { get; private set; }

    public void SetSelected(SceneObject? obj) => Selected = obj;
    public void ClearSelection() => Selected = null;

    internal void Step() { }
}
