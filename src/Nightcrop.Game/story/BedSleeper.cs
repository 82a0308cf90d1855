using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Shows the player asleep in the bed until the room has half faded in from black, then the player
/// standing beside it: the wake-up's picture of getting out of bed.
/// </summary>
public sealed class BedSleeper : Component
{
    public Image? blackScreen;
    public SceneObject? sleeper;
    public SceneObject? playerSprite;

    bool awake;

    protected override void Start() => Show(asleep: true);

    protected override void Update()
    {
        if (awake) return;
        bool dark = blackScreen != null && !blackScreen.IsDestroyed && blackScreen.Object.ActiveInHierarchy && blackScreen.FadeAlpha > 0.5f;
        if (!dark)
        {
            awake = true;
            Show(asleep: false);
            Enabled = false;
        }
    }

    void Show(bool asleep)
    {
        sleeper?.SetActive(asleep);
        playerSprite?.SetActive(!asleep);
    }
}
