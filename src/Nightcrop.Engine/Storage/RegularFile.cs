using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Nightcrop.Engine;

/// <summary>
/// Reads only regular files, up to a size limit, without hanging on a pipe; writes a file whole by
/// writing a unique temporary next to it, flushing it and renaming it over; flushes a folder to disk.
/// Every refusal is an <see cref="IOException"/> whose message names the file and the reason.
/// </summary>
public static class RegularFile
{
    public const long MiB = 1024 * 1024;
    const int OWriteOnly = 0x1, OCreate = 0x40, OTruncate = 0x200, OAppend = 0x400, ONonBlock = 0x800, OCloseOnExec = 0x80000;
    const int ENoEnt = 2, EAccess = 13, ENoDeviceOrAddress = 6;

    /// <summary>The file as UTF-8 text; bytes that are not UTF-8 read as U+FFFD, for the reader's checks to refuse.</summary>
    public static string ReadText(string path, long maxBytes) => Encoding.UTF8.GetString(ReadBytes(path, maxBytes));

    public static byte[] ReadBytes(string path, long maxBytes)
    {
        if (Directory.Exists(path)) throw new IOException($"'{path}' is a folder, not a file");
        using var stream = OpenForReading(path);
        if (!stream.CanSeek) throw new IOException($"'{path}' is not a regular file (a pipe or a device)");
        var buffer = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int n;
        while ((n = stream.Read(chunk, 0, chunk.Length)) > 0)
        {
            if (buffer.Length + n > maxBytes) throw new IOException($"'{path}' is larger than {SizeText(maxBytes)}");
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    /// <summary>Writes the bytes to a unique temporary next to <paramref name="path"/>, flushes it and renames it over.</summary>
    public static void WriteWhole(string path, ReadOnlySpan<byte> bytes)
    {
        var temp = TempName(path);
        try
        {
            // Shared, never exclusive: an exclusive lock would follow the file through the rename.
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            throw;
        }
    }

    /// <summary>The name a save writes before its rename: the file's own, the process and a random part.</summary>
    public static string TempName(string path) =>
        $"{path}{TempMark}{Environment.ProcessId}-{Random.Shared.Next():x8}";

    public const string TempMark = ".tmp-";

    /// <summary>Makes the renames in a folder durable (Linux: the folder opened read-only and fsynced).</summary>
    public static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux()) return;
        int fd = open(folder, OCloseOnExec, 0);
        if (fd < 0) throw new IOException($"cannot open the folder '{folder}': {Marshal.GetLastPInvokeErrorMessage()}");
        try
        {
            if (fsync(fd) != 0) throw new IOException($"cannot flush the folder '{folder}': {Marshal.GetLastPInvokeErrorMessage()}");
        }
        finally { close(fd); }
    }

    static FileStream OpenForReading(string path)
    {
        if (!OperatingSystem.IsLinux()) return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        // Non-blocking, so a pipe with no writer opens at once instead of waiting for ever.
        int fd = open(path, ONonBlock | OCloseOnExec, 0);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            var reason = Marshal.GetLastPInvokeErrorMessage();
            if (errno == 2) throw new FileNotFoundException($"'{path}' does not exist", path);
            if (errno == 13) throw new UnauthorizedAccessException($"'{path}' cannot be read: {reason}");
            throw new IOException($"'{path}' cannot be opened: {reason}");
        }
        return new FileStream(new SafeFileHandle((IntPtr)fd, ownsHandle: true), FileAccess.Read, 1);
    }

    /// <summary>
    /// Opens a file to write as the reads are opened: a regular file or a new one, never a pipe or a
    /// device, and never waiting on one (a pipe with nothing reading it would hold the open for ever).
    /// </summary>
    public static FileStream OpenForWriting(string path, bool append = false)
    {
        if (Directory.Exists(path)) throw new IOException($"'{path}' is a folder, not a file");
        if (!OperatingSystem.IsLinux())
            return new FileStream(path, append ? FileMode.Append : FileMode.Create, FileAccess.Write, FileShare.Read);
        int flags = OWriteOnly | OCreate | ONonBlock | OCloseOnExec | (append ? OAppend : 0);
        // Emptied only once it is known to be a regular file.
        int fd = open(path, flags, 0b110_110_100);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            var reason = Marshal.GetLastPInvokeErrorMessage();
            if (errno == ENoDeviceOrAddress) throw new IOException($"'{path}' is not a regular file (a pipe with nothing reading it)");
            if (errno == EAccess) throw new UnauthorizedAccessException($"'{path}' cannot be written: {reason}");
            if (errno == ENoEnt) throw new DirectoryNotFoundException($"'{path}' cannot be made: its folder does not exist");
            throw new IOException($"'{path}' cannot be opened: {reason}");
        }
        var handle = new SafeFileHandle((IntPtr)fd, ownsHandle: true);
        try
        {
            if (!IsRegular(fd)) throw new IOException($"'{path}' is not a regular file (a pipe or a device)");
            if (!append && ftruncate(fd, 0) != 0) throw new IOException($"'{path}' cannot be emptied: {Marshal.GetLastPInvokeErrorMessage()}");
            return new FileStream(handle, FileAccess.Write, 1);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>Whether a file to be written is fit for it: absent (it will be made) or a regular file; else why not.</summary>
    public static string? UnfitToWrite(string path)
    {
        if (Directory.Exists(path)) return "is a folder, not a file";
        if (!OperatingSystem.IsLinux() || !File.Exists(path)) return null;
        int fd = open(path, ONonBlock | OCloseOnExec, 0);
        // Unreadable but there: the write will say why, if it fails.
        if (fd < 0) return null;
        try { return IsRegular(fd) ? null : "is not a regular file (a pipe or a device)"; }
        finally { close(fd); }
    }

    // The file's kind from fstat's mode, whose place in the record differs between the two 64-bit layouts.
    static bool IsRegular(int fd)
    {
        const uint SIfmt = 0xF000, SIfreg = 0x8000;
        var buffer = new byte[256];
        int result;
        // A C library older than 2.33 has the call only under its versioned name.
        try { result = fstat(fd, buffer); }
        catch (EntryPointNotFoundException) { result = __fxstat(1, fd, buffer); }
        if (result != 0) return true;
        int modeAt = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 24 : 16;
        return (BitConverter.ToUInt32(buffer, modeAt) & SIfmt) == SIfreg;
    }

    public static string SizeText(long bytes) => bytes % MiB == 0 ? $"{bytes / MiB} MiB" : $"{bytes} bytes";

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int fstat(int fd, [Out] byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    static extern int __fxstat(int version, int fd, [Out] byte[] buffer);

    [DllImport("libc", SetLastError = true)]
    static extern int ftruncate(int fd, long length);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);
}
