using System.Runtime.InteropServices;

namespace Nightcrop.Desktop;

/// <summary>
/// Whether a window can be opened at all, asked before the window library tries: on Linux it crashes
/// rather than fails when the X display it needs is not set or cannot be reached. The probe's connection
/// stays open until the window is made, since a server whose last client leaves resets, and refuses
/// the window's connection while it does.
/// </summary>
public sealed class DisplayCheck : IDisposable
{
    public const string XvfbHint =
        "To run without a screen, start the game under a virtual one:\n" +
        "  xvfb-run -a -s \"-screen 0 1920x1080x24\" dotnet run --project src/Nightcrop.Desktop";

    IntPtr connection;

    DisplayCheck(string? problem, IntPtr connection)
    {
        Problem = problem;
        this.connection = connection;
    }

    /// <summary>Null when a window may be tried; otherwise what stands in the way, with the way round it.</summary>
    public string? Problem { get; }

    public static DisplayCheck Open()
    {
        if (!OperatingSystem.IsLinux()) return new DisplayCheck(null, IntPtr.Zero);
        // The window library here opens its windows through X11 only: a Wayland session serves it
        // through its X11 side, which sets DISPLAY.
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return new DisplayCheck(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                ? "No display to open a window on: DISPLAY is not set. " + XvfbHint
                : "No X11 display to open the window on: DISPLAY is not set. WAYLAND_DISPLAY is, but the window "
                  + "opens through X11 only; start the session's X11 server (XWayland), which sets DISPLAY. " + XvfbHint,
                IntPtr.Zero);
        try
        {
            var connection = XOpenDisplay(null);
            return connection == IntPtr.Zero
                ? new DisplayCheck($"Cannot open the display '{display}' (DISPLAY). " + XvfbHint, IntPtr.Zero)
                : new DisplayCheck(null, connection);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return new DisplayCheck("The X11 library (libX11.so.6) is not installed, so no window can open. " + XvfbHint, IntPtr.Zero);
        }
    }

    public void Dispose()
    {
        if (connection == IntPtr.Zero) return;
        XCloseDisplay(connection);
        connection = IntPtr.Zero;
    }

    [DllImport("libX11.so.6")]
    static extern IntPtr XOpenDisplay(string? name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(IntPtr display);
}
