using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Selects the menu's first control when the scene starts, for the gamepad.</summary>
public sealed class MenuFirstSelection : Component
{
    public SceneObject? first;

    protected override void Start()
    {
        Scene.UI.ClearSelection();
        Scene.UI.SetSelected(first);
    }
}
