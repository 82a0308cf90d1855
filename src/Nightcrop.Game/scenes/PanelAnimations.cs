using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>The panels' animation controllers: the options sub-panel opening ("openMenu") and waiting closed ("OptionsWaiting").</summary>
public static class PanelAnimations
{
    public const string OptionsWaiting = "OptionsWaiting";

    public static AnimatorController OptionsController(SceneObject panel) => new() { Name = "options", DefaultState = OptionsWaiting };
}
