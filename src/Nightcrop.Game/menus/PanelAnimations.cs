using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The panels' animation controllers: the pause panel's options sub-panel, closed ("OptionsWaiting")
/// or fading open while "openMenu" is set; and the main menu's title panel.
/// </summary>
public static class PanelAnimations
{
    public const string OptionsWaiting = "OptionsWaiting";
    public const string OptionsOpen = "OptionsOpen";
    public const string OptionsPanel = "Options Panel";

    public const string OpenMenu = "openMenu";
    public static AnimatorController OptionsController(float panelAlpha) => new AnimatorController("options")
        .Bool(OpenMenu)
        .State(OptionsWaiting, 0f, s => s.Active(OptionsPanel, (0f, false)))
        .State(OptionsOpen, 0f, s => s.Active(OptionsPanel, (0f, true)).Alpha(OptionsPanel, (0f, 0f), (0.15f, panelAlpha)))
        .Transition(OptionsWaiting, OptionsOpen, Cond.Bool(OpenMenu, true))
        .Transition(OptionsOpen, OptionsWaiting, Cond.Bool(OpenMenu, false));

    public const string Enters = "enters", MainMenuEnterGame = "mainMenuEnterGame";
    /// <summary>The title fades in when the menu starts ("enters") and out when play is pressed.</summary>
    public static AnimatorController MainMenuController(string title, float shownAlpha = 1f) => new AnimatorController("mainMenu")
        .Bool(Enters)
        .State("idle")
        .State("mainMenuEnters", 0f, s => s.Alpha(title, (0f, 0f), (0.8f, shownAlpha)))
        .State("shown")
        .State(MainMenuEnterGame, 0f, s => s.Alpha(title, (0f, shownAlpha), (1.2f, 0f)))
        .Transition("idle", "mainMenuEnters", Cond.Bool(Enters, true))
        .Transition("mainMenuEnters", "shown", exitTime: 1f);
}
