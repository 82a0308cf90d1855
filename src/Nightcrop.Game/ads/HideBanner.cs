using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// A scene without play takes down the banner the game scene put up: the main menu after a run and
/// the ending. The next game scene's player puts it up again.
/// </summary>
public sealed class HideBanner : Component
{
    protected override void Start() => AdController.Instance(Game)?.hidebanner();
}
