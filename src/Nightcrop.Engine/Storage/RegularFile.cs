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
    const int ONonBlock = 0x800, OCloseOnExec = 0x80000;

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

    public static string SizeText(long bytes) => bytes % MiB == 0 ? $"{bytes / MiB} MiB" : $"{bytes} bytes";

    [DllImport("libc", SetLastError = true)]
    static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    static extern int fsync(int fd);

    [DllImport("libc", SetLastError = true)]
    static extern int close(int fd);
}
