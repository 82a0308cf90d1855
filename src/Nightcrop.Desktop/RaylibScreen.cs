using Nightcrop.Engine;
using Raylib_cs;

namespace Nightcrop.Desktop;

/// <summary>
/// The window as the game's screen: its size, full screen at the desktop's resolution, and the modes
/// the options may offer: the monitor's own video modes where the system lists them (X11), else the
/// common sizes that fit the current monitor plus the monitor's own.
/// </summary>
public sealed class RaylibScreen : ScreenState
{
    static readonly (int W, int H)[] CommonSizes =
    {
        (1280, 720), (1366, 768), (1600, 900), (1920, 1080), (2560, 1440), (3840, 2160),
    };

    readonly List<ScreenMode> modes = new();
    int modesMonitor = -1;
    int windowedWidth, windowedHeight;

    public RaylibScreen(int width, int height)
    {
        Width = windowedWidth = width;
        Height = windowedHeight = height;
    }

    public override IReadOnlyList<ScreenMode> Modes
    {
        get
        {
            int monitor = Raylib.GetCurrentMonitor();
            if (monitor != modesMonitor) BuildModes(monitor);
            return modes;
        }
    }

    void BuildModes(int monitor)
    {
        modesMonitor = monitor;
        modes.Clear();
        int rate = Raylib.GetMonitorRefreshRate(monitor);
        if (rate > 0) RefreshRate = rate;
        if (XRandrModes.TryRead(modes))
        {
            // A server that gives no timings (a virtual one) runs at the monitor's rate.
            for (int i = 0; i < modes.Count; i++)
                if (modes[i].RefreshRate <= 0) modes[i] = modes[i] with { RefreshRate = RefreshRate };
            return;
        }
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        int hz = Raylib.GetMonitorRefreshRate(monitor);
        if (hz <= 0) hz = 60;
        if (mw <= 0 || mh <= 0) { mw = 1920; mh = 1080; }
        foreach (var (w, h) in CommonSizes)
            if (w <= mw && h <= mh && !(w == mw && h == mh)) modes.Add(new ScreenMode(w, h, hz));
        modes.Add(new ScreenMode(mw, mh, hz));
    }

    public override void SetResolution(int width, int height, bool fullScreen)
    {
        if (width < 320 || height < 200) return;
        if (fullScreen != FullScreen) Toggle();
        if (!fullScreen)
        {
            windowedWidth = width;
            windowedHeight = height;
            Raylib.SetWindowSize(width, height);
        }
        Refresh();
    }

    /// <summary>
    /// Full screen here is the desktop's own mode without a border, so a size chosen while in it is kept
    /// for the window and taken on when full screen is left.
    /// </summary>
    public override void SetResolution(int width, int height, bool fullScreen, int refreshRate)
    {
        if (FullScreen && fullScreen && width >= 320 && height >= 200)
        {
            windowedWidth = width;
            windowedHeight = height;
            return;
        }
        SetResolution(width, height, fullScreen);
    }

    public override void SetFullScreen(bool fullScreen)
    {
        if (fullScreen != FullScreen) Toggle();
        Refresh();
    }

    /// <summary>F11 and Alt+Enter: full screen at the desktop's own resolution, and back.</summary>
    public void Toggle()
    {
        if (!FullScreen) { windowedWidth = Raylib.GetScreenWidth(); windowedHeight = Raylib.GetScreenHeight(); }
        Raylib.ToggleBorderlessWindowed();
        FullScreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (!FullScreen && windowedWidth > 0) Raylib.SetWindowSize(windowedWidth, windowedHeight);
        Refresh();
    }

    /// <summary>Stores the window's size (its windowed one while full screen) and the full-screen flag for the next start.</summary>
    public void Remember(PreferencesStore prefs)
    {
        var (w, h) = FitMonitor(FullScreen ? windowedWidth : Width, FullScreen ? windowedHeight : Height);
        if (w > 0 && h > 0)
        {
            prefs.SetInt(DesktopHost.WindowWidthKey, w);
            prefs.SetInt(DesktopHost.WindowHeightKey, h);
        }
        prefs.SetInt(DesktopHost.FullScreenKey, FullScreen ? 1 : 0);
    }

    /// <summary>A window size cut down to the current monitor's, side by side (a monitor that reports no size cuts nothing).</summary>
    public (int Width, int Height) FitMonitor(int width, int height)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int mw = Raylib.GetMonitorWidth(monitor), mh = Raylib.GetMonitorHeight(monitor);
        return (mw > 0 ? Math.Min(width, mw) : width, mh > 0 ? Math.Min(height, mh) : height);
    }

    /// <summary>Keeps the reported size in step with the window (the player may resize it).</summary>
    public void Refresh()
    {
        Width = Raylib.GetScreenWidth();
        Height = Raylib.GetScreenHeight();
    }
}
