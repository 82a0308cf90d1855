/*
 * Checks the preference stores: values in memory, the text they are written as, and the file that
 * keeps them. MemoryPreferences turns its keys into text with Serialize, PreferencesStore.Parse
 * reads such text strictly, and FilePreferences loads its file when constructed and writes it on
 * Save. The file tests share a pattern: save through one store, change what is on disk, then build
 * a new store at the same path and see what it recovers. Beside the file may stand a .bak with the
 * previous save, a leftover .tmp, and .unreadable- copies of files that did not load whole. The
 * log is evidence too: tests of undisturbed loads and saves expect it to stay empty.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no case sees another's files or log
    /// lines.
    /// </summary>
    readonly TempFolder temp = new("nightcrop-prefs-");
    /// <summary>
    /// KeepLines must be on, since the tests search Lines for what a store reported.
    /// </summary>
    readonly DebugLog log = new() { KeepLines = true };

    string folder => temp.FullName;
    public void Dispose() => temp.Dispose();

    string PrefsPath => Path.Combine(folder, "prefs.txt");

    [Fact]
    public void Reads_give_defaults_presence_and_deletes_work_and_a_key_holds_one_kind()
    {
        var p = new MemoryPreferences();
        Assert.Equal(0, p.GetInt("FirstTime"));
        Assert.Equal(7, p.GetInt("FirstTime", 7));
        Assert.Equal(0.5f, p.GetFloat("volume", 0.5f));
        Assert.Equal("", p.GetString("skin"));
        Assert.False(p.HasKey("FirstTime"));

        p.SetInt("FirstTime", 1);
        p.SetFloat("volume", 0.25f);
        p.SetString("skin", "crow");
        Assert.True(p.HasKey("FirstTime"));
        Assert.Equal(1, p.GetInt("FirstTime", 7));
        Assert.Equal(0.25f, p.GetFloat("volume"));
        Assert.Equal("crow", p.GetString("skin"));

        p.SetString("FirstTime", "yes");          // the last write decides the kind
        // The key now holds a string, so asking for an int gives the caller's default, just as for
        // a missing key.
        Assert.Equal(9, p.GetInt("FirstTime", 9));
        Assert.Equal("yes", p.GetString("FirstTime"));

        p.DeleteKey("skin");
        Assert.False(p.HasKey("skin"));
        // Deleting a key that does not exist does nothing and must not throw.
        p.DeleteKey("not there");
        p.DeleteAll();
        Assert.Equal(0, p.Count);
        Assert.Equal(0.5f, p.GetFloat("volume", 0.5f));
    }

    /// <summary>
    /// Texts that clash with the file format: the empty string, the "%" that stands for it, literal
    /// characters that look like an escaped space, the separators themselves, and characters
    /// outside ASCII.
    /// </summary>
    static readonly string[] OddTexts = { "", " ", "%", "\\0020", "a b\nc\r\n", "ñandú 🦉" };

    /// <summary>
    /// One case in three is arbitrary text, one comes from the list above, and one is built from
    /// the characters the format treats specially, so that odd mixtures of them turn up often.
    /// </summary>
    static string OddText(Random r) => r.Next(3) switch
    {
        0 => RandomCases.AnyText(r),
        1 => OddTexts[r.Next(OddTexts.Length)],
        _ => RandomCases.Text(r, "% \\\n\rxyz", 0, 12),
    };

    [Fact]
    public void Any_keys_and_values_survive_serialize_and_parse()
    {
        // The callback returns null for a case that passes and a description for one that fails,
        // so a null overall means that no case failed.
        Assert.Null(RandomCases.FirstFailure(54, r =>
        {
            var p = new MemoryPreferences();
            var keys = new List<string>();
            // Zero to twenty writes. Keys may repeat, possibly with another kind, so the last
            // write must win in the text as well.
            for (int n = r.Next(21); n > 0; n--)
            {
                string key = OddText(r);
                keys.Add(key);
                switch (r.Next(3))
                {
                    case 0: p.SetInt(key, RandomCases.AnyInt(r)); break;
                    case 1: p.SetFloat(key, RandomCases.AnyFloat(r)); break;
                    default: p.SetString(key, OddText(r)); break;
                }
            }
            var back = PreferencesStore.Parse(p.Serialize());
            if (back.Count != p.Count) return $"{p.Count} entries came back as {back.Count}";
            foreach (var key in keys)
            {
                var v = back[key];
                // The parsed entry's kind picks the getter. Had the kind changed on the way, the
                // getter would return its default, -1 or "?", which then shows up as a difference.
                // Floats are compared as "R" text because NaN is not equal to itself.
                bool same = v.Kind switch
                {
                    PrefKind.Int => p.GetInt(key, -1) == v.Int,
                    PrefKind.Float => p.GetFloat(key, -1).ToString("R") == v.Float.ToString("R"),
                    _ => p.GetString(key, "?") == v.String,
                };
                if (!same) return $"the {v.Kind} under {RandomCases.Shown(key)} came back changed";
            }
            return null;
        }));
    }

    /// <summary>
    /// The cases cover an empty text, a foreign one, a version 2 header without the closing line, a
    /// missing value, an unknown kind, an int above 2147483647, a word where a float belongs, and
    /// escapes that are too short or not hexadecimal.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("nightcrop-prefs 2\n")]
    [InlineData("nightcrop-prefs 1\ni key\n")]
    [InlineData("nightcrop-prefs 1\nx key 1\n")]
    [InlineData("nightcrop-prefs 1\ni key 99999999999\n")]
    [InlineData("nightcrop-prefs 1\nf key one\n")]
    [InlineData("nightcrop-prefs 1\ns key bad\\00\n")]
    [InlineData("nightcrop-prefs 1\ns key bad\\zzzz\n")]
    public void Parse_refuses_what_serialize_never_writes(string text)
    {
        var e = Record.Exception(() => PreferencesStore.Parse(text));
        // If nothing was thrown, e is null and the test fails as well.
        Assert.True(e is FormatException or OverflowException, e?.GetType().Name);
    }

    [Fact]
    public void A_file_store_saves_by_writing_a_new_file_and_keeps_the_last_good_one_as_backup()
    {
        var first = new FilePreferences(PrefsPath, log);
        Assert.Equal(0, first.Count);
        first.SetInt("FirstTime", 1);
        first.SetString("name", "my farm");
        first.Save();
        Assert.True(File.Exists(PrefsPath));
        Assert.False(File.Exists(PrefsPath + ".tmp"));
        // The first save has no earlier file to keep, so there is no backup yet.
        Assert.False(File.Exists(PrefsPath + ".bak"));

        first.SetFloat("volume", 0.75f);
        first.Save();
        var backup = PreferencesStore.Parse(File.ReadAllText(PrefsPath + ".bak"));
        // The backup is the file as it stood before the second save, so it lacks the volume set in
        // between.
        Assert.False(backup.ContainsKey("volume"));
        Assert.Equal(1, backup["FirstTime"].Int);

        var again = new FilePreferences(PrefsPath, log);
        Assert.Equal(1, again.GetInt("FirstTime"));
        Assert.Equal("my farm", again.GetString("name"));
        Assert.Equal(0.75f, again.GetFloat("volume"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_half_written_temporary_file_from_a_crash_is_never_read()
    {
        var p = new FilePreferences(PrefsPath, log);
        p.SetInt("coins", 5);
        p.Save();
        // Cut off in the middle of a key, as a crash during writing would leave it. Loading must
        // ignore it, and the next save must work although it is there.
        File.WriteAllText(PrefsPath + ".tmp", "nightcrop-prefs 1\ni coi");
        var again = new FilePreferences(PrefsPath, log);
        Assert.Equal(5, again.GetInt("coins"));
        again.SetInt("coins", 6);
        again.Save();
        Assert.Equal(6, new FilePreferences(PrefsPath, log).GetInt("coins"));
    }

    [Fact]
    public void An_unreadable_file_is_set_aside_with_a_log_line_and_the_backup_is_used()
    {
        var p = new FilePreferences(PrefsPath, log);
        p.SetInt("FirstTime", 1);
        p.Save();
        // Two saves are needed: the second one moves the value 1 into the backup, which is what
        // the load below has to fall back on.
        p.SetInt("FirstTime", 2);
        p.Save();
        File.WriteAllText(PrefsPath, "\0\0 not ours");

        var loaded = new FilePreferences(PrefsPath, log);
        Assert.Equal(1, loaded.GetInt("FirstTime"));
        Assert.Contains(log.Lines, l => l.Contains("unreadable"));
        var aside = Directory.GetFiles(folder, "prefs.txt.unreadable-*");
        Assert.Single(aside);
        // The copy keeps the damaged content unchanged, so nothing a player might want back is
        // lost.
        Assert.Equal("\0\0 not ours", File.ReadAllText(aside[0]));

        loaded.Save();                                   // the next save makes a good file again
        Assert.Equal(1, new FilePreferences(PrefsPath, log).GetInt("FirstTime"));
    }

    [Fact]
    public void An_unreadable_file_without_a_backup_starts_empty()
    {
        // The header is good and the only entry is bad, so with no backup to turn to there is
        // nothing to load.
        File.WriteAllText(PrefsPath, "nightcrop-prefs 1\ni FirstTime notanumber\n");
        var loaded = new FilePreferences(PrefsPath, log);
        Assert.Equal(0, loaded.Count);
        Assert.Contains(log.Lines, l => l.Contains("unreadable"));
    }

    [Fact]
    public void A_save_the_disk_refuses_is_logged_and_does_not_throw()
    {
        // The store's folder would have to be created beneath a regular file, which the system
        // refuses.
        var blocker = Path.Combine(folder, "blocked");
        File.WriteAllText(blocker, "a file where the folder should be");
        var p = new FilePreferences(Path.Combine(blocker, "prefs.txt"), log);
        p.SetInt("coins", 1);
        p.Save();
        Assert.Contains(log.Lines, l => l.Contains("could not be saved"));
        // The value stays in memory after the failed save, so the game can go on with it.
        Assert.Equal(1, p.GetInt("coins"));
    }

    // A whole file of three keys, with one line swapped for another at line 3 (the second key).
    static string StoreText(string? secondLine = null)
    {
        var p = new MemoryPreferences();
        p.SetInt("coins", 12);
        p.SetString("name", "my farm");
        p.SetFloat("volume", 0.5f);
        var lines = p.Serialize().Split('\n');
        if (secondLine != null) lines[2] = secondLine;
        return string.Join('\n', lines);
    }

    [Theory]
    [InlineData("s name my\\0020farm ", 3)]          // a trailing space
    [InlineData("i name 99999999999", 3)]            // an int that overflows
    [InlineData("s name bad\\zzzz", 3)]              // a bad escape
    [InlineData("s name my\nfarm", 4)]               // a raw newline inside a value: its second half is bad
    [InlineData("s name \uFFFD", 3)]                 // bytes that were not UTF-8
    public void A_bad_line_keeps_every_good_one_sets_a_copy_aside_and_names_the_line(string badLine, int lineNumber)
    {
        // U+FFFD stands for a byte that is not UTF-8 at all.
        var bytes = System.Text.Encoding.UTF8.GetBytes(StoreText(badLine));
        // U+FFFD is EF BF BD in UTF-8; swapping it for a single FF gives a byte that never occurs
        // in UTF-8. The other cases hold no such sequence and stay as they are.
        bytes = ReplaceBytes(bytes, [0xEF, 0xBF, 0xBD], [0xFF]);
        File.WriteAllBytes(PrefsPath, bytes);
        var loaded = new FilePreferences(PrefsPath, log);
        // The coins stand before the bad line and the volume after it, so reading has to go on
        // past the damage.
        Assert.Equal(12, loaded.GetInt("coins"));
        Assert.Equal(0.5f, loaded.GetFloat("volume"));
        // The name may be missing or shortened to "my", but the damaged line must not yield the
        // full value.
        Assert.False(loaded.HasKey("name") && loaded.GetString("name") == "my farm");
        Assert.Contains(log.Lines, l => l.Contains($"line {lineNumber} cannot be read"));
        var aside = Assert.Single(Directory.GetFiles(folder, "prefs.txt.unreadable-*"));
        // Compared as bytes, since decoding both sides would hide a changed invalid byte.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// Replaces the first match only, and returns the same array when there is none.
    /// </summary>
    static byte[] ReplaceBytes(byte[] bytes, byte[] what, byte[] with)
    {
        int at = bytes.AsSpan().IndexOf(what);
        return at < 0 ? bytes : [.. bytes[..at], .. with, .. bytes[(at + what.Length)..]];
    }

    [Fact]
    public void A_newer_version_keeps_the_lines_it_can_read_and_a_copy()
    {
        // Only the header's number changes; the lines below keep a form this version understands,
        // so all of them should load.
        var text = StoreText().Replace("nightcrop-prefs 2", "nightcrop-prefs 9");
        File.WriteAllText(PrefsPath, text);
        var loaded = new FilePreferences(PrefsPath, log);
        Assert.Equal(12, loaded.GetInt("coins"));
        Assert.Equal("my farm", loaded.GetString("name"));
        Assert.Contains(log.Lines, l => l.Contains("version 9"));
        Assert.Single(Directory.GetFiles(folder, "prefs.txt.unreadable-*"));
    }

    [Fact]
    public void A_file_cut_at_a_line_end_is_caught_by_its_last_line_and_never_replaces_the_backup()
    {
        var p = new FilePreferences(PrefsPath, log);
        p.SetInt("coins", 1);
        p.SetInt("seeds", 2);
        p.Save();
        p.SetInt("coins", 3);
        p.Save();                                         // the backup now holds coins 1, seeds 2
        var lines = File.ReadAllText(PrefsPath).Split('\n');
        // Keeps the header and the coins line, the first key set. Each remaining line is whole, so
        // only the missing closing line tells that something was cut.
        File.WriteAllText(PrefsPath, lines[0] + "\n" + lines[1] + "\n");   // coins 3, then the cut

        var loaded = new FilePreferences(PrefsPath, log);
        Assert.Equal(3, loaded.GetInt("coins"));          // the file's own line is newer
        Assert.Equal(2, loaded.GetInt("seeds"));          // the backup fills in the rest
        Assert.Contains(log.Lines, l => l.Contains("ends before its last line"));
        // A plain save would turn the file on disk into the backup. Here that file is the cut one,
        // and letting it in would lose the seeds from the backup.
        loaded.Save();
        var backup = PreferencesStore.Parse(File.ReadAllText(PrefsPath + ".bak"));
        Assert.Equal(2, backup["seeds"].Int);
        Assert.Equal(3, PreferencesStore.Parse(File.ReadAllText(PrefsPath))["coins"].Int);
    }

    [Fact]
    public void A_version_1_file_without_a_last_line_still_loads_whole()
    {
        // Version 1 has no closing line, so its absence must not be taken for a cut. The escape
        // \0020 in the key is a space.
        File.WriteAllText(PrefsPath, "nightcrop-prefs 1\ni FirstTime 0\nf volumeAudio 0.25\ns unlocked\\00206 yes\n");
        var loaded = new FilePreferences(PrefsPath, log);
        // The default is 1, so a result of 0 can only come from the file.
        Assert.Equal(0, loaded.GetInt("FirstTime", 1));
        Assert.Equal(0.25f, loaded.GetFloat("volumeAudio"));
        Assert.Equal("yes", loaded.GetString("unlocked 6"));
        Assert.Empty(log.Lines);
    }

    // Attribute strings cannot hold a lone surrogate, so the cases give the code unit to add.
    [Theory]
    [InlineData(0xD800, 0)]        // a lone high surrogate in the key
    [InlineData(0, 0xDC00)]        // a lone low one in the value
    [InlineData(0xDFFF, 0xD83E)]   // both, the wrong way round
    public void A_lone_surrogate_is_written_escaped_and_comes_back(int inKey, int inValue)
    {
        // Zero means no surrogate on that side. UTF-8 cannot encode half a pair and would put
        // U+FFFD in its place, so the store has to write it as an escape.
        var key = inKey > 0 ? "key" + (char)inKey : "key";
        var value = inValue > 0 ? (char)inValue + " value" : "value";
        var p = new FilePreferences(PrefsPath, log);
        p.SetString(key, value);
        p.SetInt("unlocked6", 1);
        p.Save();
        Assert.Empty(log.Lines);
        var again = new FilePreferences(PrefsPath, log);
        Assert.Equal(value, again.GetString(key));
        Assert.Equal(1, again.GetInt("unlocked6"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_lone_surrogate_escape_in_a_file_loads_and_saves_again()
    {
        File.WriteAllText(PrefsPath, "nightcrop-prefs 1\ns odd \\d800\n");
        var p = new FilePreferences(PrefsPath, log);
        p.SetInt("unlocked12", 1);
        p.Save();
        var again = new FilePreferences(PrefsPath, log);
        // The escape was read from a version 1 file, written out by Save and read once more, so
        // both directions are covered.
        Assert.Equal("\uD800", again.GetString("odd"));
        Assert.Equal(1, again.GetInt("unlocked12"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_backup_is_replaced_by_a_rename_never_written_in_place()
    {
        var p = new FilePreferences(PrefsPath, log);
        p.SetInt("coins", 1);
        p.Save();
        p.SetInt("coins", 2);
        p.Save();
        // A second name for the old backup: writing the backup in place would change it too.
        var witness = Path.Combine(folder, "witness");
        var before = File.ReadAllText(PrefsPath + ".bak");
        // A hard link gives the same file a second name, and link returns 0 when it worked.
        // Replacing the backup by a rename leaves the witness with the old content, coins 1;
        // writing into it would change both names.
        Assert.Equal(0, link(PrefsPath + ".bak", witness));
        p.SetInt("coins", 3);
        p.Save();
        Assert.Equal(before, File.ReadAllText(witness));
        Assert.Equal(2, PreferencesStore.Parse(File.ReadAllText(PrefsPath + ".bak"))["coins"].Int);
    }

    /// <summary>
    /// A call into the C library, so the test that uses it needs a system with a libc.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int link(string from, string to);

    [Fact]
    public void A_folder_is_flushed_for_real_and_a_missing_one_is_an_error()
    {
        RegularFile.FlushFolder(folder);
        // Assert.Throws wants exactly IOException; a derived type such as
        // DirectoryNotFoundException would fail here.
        Assert.Throws<IOException>(() => RegularFile.FlushFolder(Path.Combine(folder, "not there")));
    }

    [Fact]
    public void Two_stores_saving_at_once_and_a_third_loading_never_lose_the_file()
    {
        var seed = new FilePreferences(PrefsPath, log);
        // 200 keys that neither saver touches, so any load that finds fewer has seen a broken or
        // missing file.
        for (int i = 0; i < 200; i++) seed.SetString("key" + i, new string('x', 40));
        seed.Save();

        var savers = Enumerable.Range(0, 2).Select(n => Task.Run(() =>
        {
            var mine = new FilePreferences(PrefsPath, log);
            // Each saver writes its own key from its own copy in memory. The later save wins, so
            // one saver's key may vanish for a while, but the 200 shared ones are in both copies.
            for (int i = 0; i < 150; i++) { mine.SetInt("saver" + n, i); mine.Save(); }
        })).ToArray();
        var loader = Task.Run(() =>
        {
            int loads = 0;
            // Between 200 and 202: the shared keys plus zero, one or two saver keys.
            while (!savers.All(t => t.IsCompleted)) { Assert.InRange(new FilePreferences(PrefsPath, log).Count, 200, 202); loads++; }
            return loads;
        });
        Task.WaitAll(savers);
        // Without at least one load the range check would have proved nothing. Reading Result also
        // brings up a failed assertion from inside the task.
        Assert.True(loader.Result > 0);
        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFiles(folder, "prefs.txt.unreadable-*"));
        var last = new FilePreferences(PrefsPath, log);
        Assert.Equal(200, Enumerable.Range(0, 200).Count(i => last.HasKey("key" + i)));
    }

    [Fact]
    public void A_file_another_copy_holds_locked_is_read_not_set_aside()
    {
        var p = new FilePreferences(PrefsPath, log);
        p.SetInt("coins", 4);
        p.Save();
        // The stream holds the file with FileShare.None while the next line loads it. A refused
        // open must not be mistaken for damage, or a good file would be set aside.
        using (new FileStream(PrefsPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None))
            Assert.Equal(4, new FilePreferences(PrefsPath, log).GetInt("coins"));
        Assert.Empty(log.Lines);
        Assert.Empty(Directory.GetFiles(folder, "prefs.txt.unreadable-*"));
    }

    public enum InTheWay { PipeAtTheFile, FolderAtTheFile, FolderAtTheBackup, FolderAtTheOldTemporary, HugeFile }

    [Theory]
    [InlineData(InTheWay.PipeAtTheFile)]
    [InlineData(InTheWay.FolderAtTheFile)]
    [InlineData(InTheWay.FolderAtTheBackup)]
    [InlineData(InTheWay.FolderAtTheOldTemporary)]
    [InlineData(InTheWay.HugeFile)]
    public void Something_in_the_way_of_the_store_neither_hangs_nor_stops_saves(InTheWay what)
    {
        var first = new FilePreferences(PrefsPath, log);
        first.SetInt("coins", 5);
        first.Save();
        // The second save puts coins 5 into the backup as well, so the value can be recovered when
        // the file itself is replaced.
        first.Save();
        switch (what)
        {
            // The mode 0x1b6 is 666 in octal, read and write for everyone before the umask; C# has
            // no octal literals.
            case InTheWay.PipeAtTheFile: File.Delete(PrefsPath); Assert.Equal(0, mkfifo(PrefsPath, 0x1b6)); break;
            case InTheWay.FolderAtTheFile: File.Delete(PrefsPath); Directory.CreateDirectory(PrefsPath); break;
            case InTheWay.FolderAtTheBackup: File.Delete(PrefsPath + ".bak"); Directory.CreateDirectory(PrefsPath + ".bak"); break;
            case InTheWay.FolderAtTheOldTemporary: Directory.CreateDirectory(PrefsPath + ".tmp"); break;
            // The text at the front is valid and says coins 12. Expecting 5 below shows that a
            // file over the limit is passed over for the backup, not read in part.
            case InTheWay.HugeFile: File.WriteAllText(PrefsPath, StoreText() + new string('#', (int)FilePreferences.MaxFileBytes)); break;
        }
        // Opening a pipe for reading normally blocks until someone writes to it, so the load runs
        // in a task and a hang becomes a failure after ten seconds.
        var load = Task.Run(() => new FilePreferences(PrefsPath, log));
        Assert.True(load.Wait(TimeSpan.FromSeconds(10)), "loading hung");
        var p = load.Result;
        Assert.Equal(5, p.GetInt("coins"));
        p.SetInt("coins", 6);
        p.Save();
        Assert.DoesNotContain(log.Lines, l => l.Contains("could not be saved"));
        // A fresh load shows that the save really reached the disk past the obstacle, not just
        // that it logged no error.
        Assert.Equal(6, new FilePreferences(PrefsPath, log).GetInt("coins"));
        if (what == InTheWay.HugeFile) Assert.Contains(log.Lines, l => l.Contains("larger than 1 MiB"));
    }

    [System.Runtime.InteropServices.DllImport("libc", SetLastError = true)]
    static extern int mkfifo(string path, int mode);

    [Fact]
    public void A_symlinked_store_is_saved_through_to_its_target()
    {
        var elsewhere = Path.Combine(folder, "dotfiles");
        Directory.CreateDirectory(elsewhere);
        var target = Path.Combine(elsewhere, "nightcrop-prefs.txt");
        var first = new FilePreferences(target, log);
        first.SetInt("coins", 1);
        first.Save();
        File.CreateSymbolicLink(PrefsPath, target);

        var p = new FilePreferences(PrefsPath, log);
        Assert.Equal(1, p.GetInt("coins"));
        p.SetInt("coins", 2);
        p.Save();
        // A rename onto the link's own path would have put a plain file in its place, and the
        // target would have kept coins 1.
        Assert.NotNull(new FileInfo(PrefsPath).LinkTarget);
        Assert.Equal(2, new FilePreferences(target, log).GetInt("coins"));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_default_path_follows_the_config_folder_variable_when_it_is_absolute()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal(Path.Combine(folder, "prefs.txt"), FilePreferences.DefaultPath(folder));
        // The variable belongs to the whole process, so the old value is put back in finally even
        // when an assertion fails. If it was not set, was is null, and setting null removes it
        // again.
        var was = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", folder);
            Assert.Equal(Path.Combine(folder, "nightcrop", "prefs.txt"), FilePreferences.DefaultPath());
            // A relative value is ignored, and the path falls back to .config in the home folder.
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "relative/dir");
            Assert.Equal(Path.Combine(home, ".config", "nightcrop", "prefs.txt"), FilePreferences.DefaultPath());
        }
        finally { Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", was); }
    }
}
