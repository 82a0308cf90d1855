using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// What other areas need of the pause and game-over panels: pause (which the stations' panels hold off),
/// the menu's buttons, the kill every monster calls, the game-over panel's texts the player fills in,
/// the prompt texts' scheme writer (whose eleven texts the intro, the crow and the engine place) and the
/// captions, shake and ads options.
/// </summary>
public sealed record PanelHandles(
    pauseGame Pause,
    mainMenu Menu,
    PlayerDeath Death,
    SceneObject GameOverPanel,
    SceneObject RetryButton,
    Label MoneyResult,
    Label TimeResult,
    dropdownControls Prompts,
    playerOptions Options);
