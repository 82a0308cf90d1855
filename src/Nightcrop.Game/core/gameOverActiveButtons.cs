/*
 * Locks both buttons on start, then after the wait unlocks them and gives retryButton the UI
 * selection.
 */
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Keeps the game-over panel's buttons inert for <see cref="time"/> seconds after it appears.</summary>
public sealed class gameOverActiveButtons : Component
{
    public Button? retry;
    public Button? menu;
    public SceneObject? retryButton;
    public float time = 1.5f;

    protected override void Start()
    {
        StartSequence(ActivateButtons());
    }

    IEnumerator<Wait> ActivateButtons()
    {
        if (retry != null) retry.Interactable = false;
        if (menu != null) menu.Interactable = false;
        yield return Wait.Seconds(time);
        if (retry != null) retry.Interactable = true;
        if (menu != null) menu.Interactable = true;
        // The selection is set after the unlock, so it lands on a button that can already be
        // pressed; the earlier one is dropped first.
        Scene.UI.ClearSelection();
        Scene.UI.SetSelected(retryButton);
    }
}
