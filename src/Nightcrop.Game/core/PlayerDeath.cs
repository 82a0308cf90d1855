using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The one way the player dies, whatever catches them: dead, the game-over panel up over every other
/// panel, its retry button selected, the cursor shown. A second kill does nothing.
/// </summary>
public sealed class PlayerDeath : Component
{
    public playerController? player;
    public SceneObject? gameOverPanel;
    public SceneObject? retryButton;

    public void Kill()
    {
        if (player == null || player.isDead) return;
        player.isDead = true;
        gameOverPanel?.SetActive(true);
        Scene.UI.ClearSelection();
        Scene.UI.SetSelected(retryButton);
        Game.Cursor.Visible = true;
    }
}
