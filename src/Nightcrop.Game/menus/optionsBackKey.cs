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

    protected override void Update()
    {
        if (menu == null || optionsPanel == null || !optionsPanel.GetBool(PanelAnimations.OpenMenu)) return;
        bool back = Input.GetKeyDown(KeyCode.Escape) || (Input.Pad?.WasPressed(PadButton.East) ?? false);
        if (!back) return;
        if (Scene.UI.OpenDropdown is { } list) list.IsExpanded = false;
        else menu.OptionsBack();
    }
}
