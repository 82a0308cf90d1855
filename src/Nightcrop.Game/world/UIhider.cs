using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Hides and shows the HUD canvas on P.</summary>
public sealed class UIhider : Component
{
    public Canvas? canvas;
    public bool isVisible = true;

    protected override void Update()
    {
        if (!Input.KeyPressed(GameAction.HideHud) && !Input.PadPressed(GameAction.HideHud)) return;
        bool before = isVisible;
        isVisible = !isVisible;
        // The canvas takes the value from before the flip, so the first press of a shown HUD keeps it shown.
        if (canvas != null) canvas.Enabled = before;
    }
}
