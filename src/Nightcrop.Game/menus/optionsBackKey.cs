using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The back action closes the main menu's options panel as its BACK button does: Escape, or the pad's
/// East. An open dropdown list takes the press first: it closes the list and not the panel.
/// </summary>
public sealed class optionsBackKey : Component
{
    public mainMenu? menu;
    public Animator? optionsPanel;
    /// <summary>The keys and buttons list over the options: while it is up, back is its own.</summary>
    public RebindPanel? rebind;

    protected override void Update()
    {
        if (menu == null || optionsPanel == null || !optionsPanel.GetBool(PanelAnimations.OpenMenu)) return;
        if (rebind != null && (rebind.IsOpen || rebind.TookBack)) return;
        bool back = Input.GetKeyDown(KeyCode.Escape) || Input.KeyPressed(GameAction.Back) || Input.PadPressed(GameAction.Back);
        if (!back) return;
        if (Scene.UI.OpenDropdown is { } list) list.IsExpanded = false;
        else menu.OptionsBack();
    }
}
