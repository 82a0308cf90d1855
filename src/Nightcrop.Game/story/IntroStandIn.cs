using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Hands control to the player at once, as the wake-up intro will when it is built: the player, the
/// camera tilt, pausing and the HUD. The intro replaces it in IntroArea and in the connect step.
/// </summary>
public sealed class IntroStandIn : Component
{
    public playerController? player;
    public CameraRotationScript? cameraTilt;
    public pauseGame? pause;
    public SceneObject? hud;

    protected override void Start()
    {
        if (player != null) player.Enabled = true;
        if (cameraTilt != null) cameraTilt.Enabled = true;
        if (pause != null) pause.Enabled = true;
        hud?.SetActive(true);
    }
}
