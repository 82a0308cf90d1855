/*
 * Asks the X server for its video modes through native calls and turns them into ScreenMode
 * entries. TryRead opens its own display connection, fetches the screen's resources and hands
 * outputs to AddModesOf, which looks up each of an output's mode ids in the shared mode table and
 * gets the rate from RefreshRate. The structs are views of memory the native libraries allocate,
 * so their pointers hold only until the matching free call, made in a finally block.
 */
using System.Runtime.InteropServices;
using Nightcrop.Engine;

namespace Nightcrop.Desktop;

/// <summary>
/// The monitor's own video modes on X11, read from the RandR extension: every mode of the primary
/// output (or the first connected one), in the order the server lists them, with its refresh rate.
/// </summary>
public static unsafe class XRandrModes
{
    const string X11 = "libX11.so.6";
    const string XRandr = "libXrandr.so.2";
    const ulong Interlace = 0x10, DoubleScan = 0x20;

    /// <summary>
    /// Libraries bind at the first call, so a missing one surfaces as an exception inside TryRead.
    /// XIDs and C's unsigned long are declared as ulong, which matches 64-bit Linux.
    /// </summary>
    [DllImport(X11)] static extern IntPtr XOpenDisplay(IntPtr name);
    [DllImport(X11)] static extern int XCloseDisplay(IntPtr display);
    [DllImport(X11)] static extern ulong XDefaultRootWindow(IntPtr display);
    [DllImport(XRandr)] static extern ScreenResources* XRRGetScreenResourcesCurrent(IntPtr display, ulong window);
    [DllImport(XRandr)] static extern void XRRFreeScreenResources(ScreenResources* resources);
    [DllImport(XRandr)] static extern OutputInfo* XRRGetOutputInfo(IntPtr display, ScreenResources* resources, ulong output);
    [DllImport(XRandr)] static extern void XRRFreeOutputInfo(OutputInfo* info);
    [DllImport(XRandr)] static extern ulong XRRGetOutputPrimary(IntPtr display, ulong window);

    /// <summary>
    /// Read in place from native memory: field order and widths must match the C struct, and
    /// sequential layout supplies the padding before each pointer that follows an int.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct ScreenResources
    {
        public ulong Timestamp, ConfigTimestamp;
        public int CrtcCount;
        public ulong* Crtcs;
        public int OutputCount;
        public ulong* Outputs;
        public int ModeCount;
        public ModeInfo* Modes;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct ModeInfo
    {
        public ulong Id;
        public uint Width, Height;
        public ulong DotClock;
        public uint HSyncStart, HSyncEnd, HTotal, HSkew, VSyncStart, VSyncEnd, VTotal;
        public IntPtr Name;
        public uint NameLength;
        public ulong Flags;
    }

    [StructLayout(LayoutKind.Sequential)]
    struct OutputInfo
    {
        public ulong Timestamp, Crtc;
        public IntPtr Name;
        public int NameLength;
        public ushort Connection, SubpixelOrder;
        public ulong WidthMm, HeightMm;
        public int CrtcCount;
        public ulong* Crtcs;
        public int CloneCount;
        public ulong* Clones;
        public int ModeCount, PreferredCount;
        public ulong* Modes;
    }

    /// <summary>Adds the modes to <paramref name="into"/>; false when there is no X11 display or no RandR.</summary>
    public static bool TryRead(List<ScreenMode> into)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return false;
        IntPtr display;
        try { display = XOpenDisplay(IntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
        // Returning before the try keeps XCloseDisplay from being called on a null display.
        if (display == IntPtr.Zero) return false;
        try
        {
            ulong root = XDefaultRootWindow(display);
            var res = XRRGetScreenResourcesCurrent(display, root);
            if (res == null) return false;
            try
            {
                ulong primary = XRRGetOutputPrimary(display, root);
                // The list may already hold entries, so success is judged by growth, not by the
                // count itself.
                int before = into.Count;
                if (primary != 0) AddModesOf(display, res, primary, into);
                // Runs only while nothing has been added: if the primary output gave modes, the
                // body is skipped, otherwise it stops after the first output that gives some.
                for (int i = 0; i < res->OutputCount && into.Count == before; i++) AddModesOf(display, res, res->Outputs[i], into);
                return into.Count > before;
            }
            finally { XRRFreeScreenResources(res); }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { return false; }
        finally { XCloseDisplay(display); }
    }

    static void AddModesOf(IntPtr display, ScreenResources* res, ulong output, List<ScreenMode> into)
    {
        var info = XRRGetOutputInfo(display, res, output);
        if (info == null) return;
        try
        {
            // Only an output that drives a screen (virtual servers report its connection loosely).
            if (info->Crtc == 0) return;
            for (int m = 0; m < info->ModeCount; m++)
            {
                ulong id = info->Modes[m];
                // An output lists only ids; the sizes and timings sit in the shared table. An id
                // with no match there is skipped.
                for (int k = 0; k < res->ModeCount; k++)
                {
                    ref var mode = ref res->Modes[k];
                    if (mode.Id != id) continue;
                    into.Add(new ScreenMode((int)mode.Width, (int)mode.Height, RefreshRate(mode)));
                    break;
                }
            }
        }
        finally { XRRFreeOutputInfo(info); }
    }

    /// <summary>
    /// Pixel clock divided by the dots in one full scan, blanking included: 148500000 / (2200 *
    /// 1125) gives 60. Rounding makes 59.94 also 60, so equal entries can occur. Zero totals give 0
    /// instead of a division by zero.
    /// </summary>
    static int RefreshRate(in ModeInfo mode)
    {
        double lines = mode.VTotal;
        if ((mode.Flags & DoubleScan) != 0) lines *= 2;
        // An interlaced scan covers half the lines, so 1125 becomes 562.5, which is why the count
        // is a double.
        if ((mode.Flags & Interlace) != 0) lines /= 2;
        double dots = mode.HTotal * lines;
        return dots > 0 ? (int)Math.Round(mode.DotClock / dots) : 0;
    }
}
