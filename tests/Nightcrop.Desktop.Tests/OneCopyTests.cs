/*
 * Checks what keeps two copies of the game apart: the running lock next to the preferences file,
 * and a log file for each copy. Both tests play the two copies inside one process, and the first
 * copy's lock or log stays open until the method ends, so the second always meets it in use.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Desktop.Tests;

/// <summary>One copy a preferences folder, and one log file a copy: nothing in the way lets a second copy slip past.</summary>
public class OneCopyTests
{
    [Fact]
    public void A_folder_where_the_running_lock_goes_is_moved_aside_and_a_second_copy_is_still_refused()
    {
        using var temp = new TempFolder("nightcrop-onecopy");
        var dir = temp.FullName;
        // A directory under the lock's own name, so a lock file cannot be created there until it
        // is out of the way.
        Directory.CreateDirectory(Path.Combine(dir, DesktopHost.RunningLockName));
        var prefs = Path.Combine(dir, "prefs.txt");
        using var first = DesktopHost.TakeRunningLock(prefs, out var none);
        Assert.NotNull(first);
        Assert.Null(none);
        using var second = DesktopHost.TakeRunningLock(prefs, out var refused);
        Assert.Null(second);
        Assert.Contains("Another copy", refused);
    }

    [Fact]
    public void Two_copies_logging_to_one_folder_write_two_files_and_neither_cuts_the_other()
    {
        using var temp = new TempFolder("nightcrop-twologs");
        var dir = temp.FullName;
        var firstLog = new DebugLog();
        using var first = LogFile.Attach(firstLog, dir);
        firstLog.Write("the first copy's line");
        var secondLog = new DebugLog();
        using var second = LogFile.Attach(secondLog, dir);
        secondLog.Write("the second copy's line");
        // Both logs are still attached here, so each line must already be on disk and the files
        // must allow reading while open.
        var texts = Directory.GetFiles(dir, "*.log").Select(f => File.ReadAllText(f)).ToList();
        Assert.Equal(2, texts.Count);
        Assert.Contains(texts, t => t.Contains("the first copy's line"));
        Assert.Contains(texts, t => t.Contains("the second copy's line"));
    }
}
