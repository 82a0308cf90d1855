/*
 * Checks that a failing log file is reported once in the log instead of throwing at whoever writes
 * to it. The log is attached to a stream that refuses each write and flush, then written to twice
 * and closed, and the lines kept in memory are searched for the single warning.
 */
using Nightcrop.Engine;

namespace Nightcrop.Engine.Tests;

/// <summary>A log file the disk refuses stops, once and said; the game never does.</summary>
public class LogFileTests
{
    /// <summary>A disk with no room left.</summary>
    sealed class FullDisk : Stream
    {
        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => 0;
        public override long Position { get => 0; set { } }
        /// <summary>
        /// Flush fails as well as Write, so a writer that buffers its text meets the error too.
        /// </summary>
        public override void Flush() => throw new IOException("No space left on device");
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
        public override void Write(byte[] buffer, int offset, int count) => throw new IOException("No space left on device");
    }

    [Fact]
    public void A_full_disk_stops_the_log_file_with_one_warning_and_closing_it_never_throws()
    {
        var log = new DebugLog { KeepLines = true };
        var file = LogFile.Attach(log, new FullDisk(), "nightcrop.log");
        log.Write("first frame drawn");
        log.Error("something else");
        file.Dispose();
        Assert.Single(log.Lines, l => l.Contains("nightcrop.log") && l.Contains("No space left"));
    }
}
