using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The full-screen toggle and the resolution list of the options: the screen's modes at their highest
/// refresh rate, the current one marked in full screen, and the stored choice shown.
/// </summary>
public sealed class fullscreenManager : Component
{
    public const string ResolutionKey = "numeroResolucion";

    public Toggle? toggle;
    public Dropdown? resolucionesDropDown;
    public ScreenMode[] resoluciones = Array.Empty<ScreenMode>();
    public List<ScreenMode> resolucionesDropdownList = new();

    readonly List<string> options = new();

    protected override void Start()
    {
        toggle?.SetIsOnWithoutNotify(Game.Screen.FullScreen);
        RevisarResolucion();
    }

    public void ActivarPantallaCompleta(bool fullScreen) => Game.Screen.SetFullScreen(fullScreen);

    public void RevisarResolucion()
    {
        var screen = Game.Screen;
        var modes = screen.Modes;
        resoluciones = new ScreenMode[modes.Count];
        for (int i = 0; i < modes.Count; i++) resoluciones[i] = modes[i];
        resolucionesDropdownList = new List<ScreenMode>();

        int highest = 0;
        foreach (var m in resoluciones) highest = Math.Max(highest, m.RefreshRate);
        resolucionesDropDown?.ClearOptions();
        options.Clear();
        int current = 0;
        foreach (var m in resoluciones)
        {
            if (m.RefreshRate != highest) continue;
            options.Add(m.Width + " x " + m.Height);
            resolucionesDropdownList.Add(m);
            if (screen.FullScreen && m.Width == screen.Width && m.Height == screen.Height) current = options.Count - 1;
        }
        if (resolucionesDropDown == null) return;
        resolucionesDropDown.AddOptions(options);
        // Shown without applying: the window keeps its mode until the player chooses one.
        resolucionesDropDown.SetValueWithoutNotify(current);
        resolucionesDropDown.RefreshShownValue();
        resolucionesDropDown.SetValueWithoutNotify(Game.Prefs.GetInt(ResolutionKey, 0));
    }

    public void CambiarResolucion(int index)
    {
        Game.Prefs.SetInt(ResolutionKey, resolucionesDropDown?.Value ?? index);
        if (index < 0 || index >= resolucionesDropdownList.Count) return;
        var mode = resolucionesDropdownList[index];
        Game.Screen.SetResolution(mode.Width, mode.Height, Game.Screen.FullScreen, mode.RefreshRate);
    }
}
