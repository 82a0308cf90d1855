using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The HUD's bars and hotbar give way while a station's panel is up, so the panel never covers half of
/// them; the coins, clear above every panel, stay: they are what a purchase needs.
/// </summary>
public sealed class HudUnderPanels : Component
{
    public SceneObject?[] parts = Array.Empty<SceneObject?>();
    public List<StationPanel>? panels;

    bool[] hidden = Array.Empty<bool>();

    protected override void Update()
    {
        if (panels == null) return;
        if (hidden.Length != parts.Length) hidden = new bool[parts.Length];
        bool up = false;
        foreach (var panel in panels) if (panel.Shown) up = true;
        for (int i = 0; i < parts.Length; i++)
        {
            var part = parts[i];
            if (part == null) continue;
            if (up && part.ActiveSelf) { part.SetActive(false); hidden[i] = true; }
            else if (!up && hidden[i]) { part.SetActive(true); hidden[i] = false; }
        }
    }
}
