using System.Buffers.Binary;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Nightcrop.Desktop;

/// <summary>
/// Sees every mouse-button press as the window's events deliver it. The library keeps only the state
/// after a whole batch of events, so a tap whose press and release arrive together (a touchpad tap, a
/// fast click) leaves no trace there. On Linux the window system's button callback is chained from the
/// library's own symbol table; elsewhere, or if that fails, only the batched state is read.
/// </summary>
public static unsafe class MouseButtonTaps
{
    const int Buttons = 3;
    const int Press = 1;

    static readonly bool[] pressed = new bool[Buttons];
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> previous;

    /// <summary>Whether presses are seen one by one (the callback is chained).</summary>
    public static bool Installed { get; private set; }

    /// <summary>Chains the button callback once the window is open; false where it cannot.</summary>
    public static bool Install()
    {
        if (Installed) return true;
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            var path = LoadedLibraryPath("libraylib.so");
            if (path == null || !NativeLibrary.TryLoad(path, out var lib)) return false;
            var symbols = ReadSymbols(path, "InitWindow", "glfwSetMouseButtonCallback");
            if (symbols == null) return false;
            // The exported entry tells where the library was loaded; the local one sits at the same distance.
            nint baseAddress = NativeLibrary.GetExport(lib, "InitWindow") - (nint)symbols[0];
            var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)(baseAddress + (nint)symbols[1]);
            var window = (nint)Raylib.GetWindowHandle();
            if (window == 0) return false;
            previous = set(window, &OnButton);
            Installed = true;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>Whether <paramref name="button"/> went down since the last call; clears the mark.</summary>
    public static bool TakePress(int button)
    {
        if ((uint)button >= Buttons || !pressed[button]) return false;
        pressed[button] = false;
        return true;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void OnButton(nint window, int button, int action, int mods)
    {
        if (action == Press && (uint)button < Buttons) pressed[button] = true;
        if (previous != null) previous(window, button, action, mods);
    }

    static string? LoadedLibraryPath(string fileName)
    {
        foreach (var line in File.ReadLines("/proc/self/maps"))
        {
            int at = line.IndexOf('/');
            if (at >= 0 && line.EndsWith(fileName, StringComparison.Ordinal)) return line[at..];
        }
        return null;
    }

    /// <summary>The values of the named symbols in a 64-bit ELF file's symbol table, or null if any is missing.</summary>
    internal static ulong[]? ReadSymbols(string path, params string[] names)
    {
        var elf = File.ReadAllBytes(path);
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            return null;
        var span = elf.AsSpan();
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        var wanted = new byte[names.Length][];
        for (int n = 0; n < names.Length; n++) wanted[n] = System.Text.Encoding.ASCII.GetBytes(names[n]);
        var found = new ulong[names.Length];
        int missing = names.Length;
        for (int s = 0; s < sectionCount && missing > 0; s++)
        {
            long header = sectionsAt + (long)s * sectionSize;
            if (header + 64 > elf.Length) return null;
            // Only the full table holds the window system's functions: they are not exported.
            if (BinaryPrimitives.ReadUInt32LittleEndian(span[(int)(header + 4)..]) != 2) continue;
            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(header + 24)..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(header + 32)..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(span[(int)(header + 40)..]);
            long strings = sectionsAt + (long)link * sectionSize;
            if (strings + 64 > elf.Length || offset + size > elf.Length) return null;
            long stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(strings + 24)..]);
            for (long e = offset; e + 24 <= offset + size; e += 24)
            {
                int nameAt = (int)(stringsAt + BinaryPrimitives.ReadUInt32LittleEndian(span[(int)e..]));
                // Functions only (type 2 in the low nibble), defined in this file.
                if ((elf[e + 4] & 0xf) != 2 || BinaryPrimitives.ReadUInt16LittleEndian(span[(int)(e + 6)..]) == 0) continue;
                int end = Array.IndexOf(elf, (byte)0, nameAt);
                if (end < 0) return null;
                var name = span[nameAt..end];
                for (int n = 0; n < names.Length; n++)
                    if (found[n] == 0 && name.SequenceEqual(wanted[n]))
                    {
                        found[n] = BinaryPrimitives.ReadUInt64LittleEndian(span[(int)(e + 8)..]);
                        missing--;
                    }
            }
        }
        return missing == 0 ? found : null;
    }
}
