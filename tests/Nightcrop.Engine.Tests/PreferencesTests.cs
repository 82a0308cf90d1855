using CsCheck;
using Nightcrop.Engine;

namespace Nightcrop.Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "nightcrop-prefs-" + Guid.NewGuid().ToString("N"));
    readonly DebugLog log = new() { KeepLines = true };

    public PreferencesTests() => Directory.CreateDirectory(folder);
    public void Dispose() { try { Directory.Delete(folder, recursive: true); } catch (IOException) { } }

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
        Assert.Equal(9, p.GetInt("FirstTime", 9));
        Assert.Equal("yes", p.GetString("FirstTime"));

        p.DeleteKey("skin");
        Assert.False(p.HasKey("skin"));
        p.DeleteKey("not there");
        p.DeleteAll();
        Assert.Equal(0, p.Count);
        Assert.Equal(0.5f, p.GetFloat("volume", 0.5f));
    }

    static readonly Gen<string> OddText = Gen.OneOf(
        Gen.String,
        Gen.Const(""), Gen.Const(" "), Gen.Const("%"), Gen.Const("\\0020"), Gen.Const("a b\nc\r\n"), Gen.Const("ñandú 🦉"),
        Gen.String[Gen.Char["% \\\n\rxyz"], 0, 12]);

    [Fact]
    public void Any_keys_and_values_survive_serialize_and_parse()
    {
        var entry = Gen.Select(OddText, Gen.Int[0, 2], Gen.Int, Gen.Float, OddText);
        entry.List[0, 20].Sample(entries =>
        {
            var p = new MemoryPreferences();
            foreach (var (key, kind, i, f, s) in entries)
            {
                if (kind == 0) p.SetInt(key, i);
                else if (kind == 1) p.SetFloat(key, f);
                else p.SetString(key, s);
            }
            var back = PreferencesStore.Parse(p.Serialize());
            Assert.Equal(p.Count, back.Count);
            foreach (var (key, _, _, _, _) in entries)
            {
                var v = back[key];
                switch (v.Kind)
                {
                    case PrefKind.Int: Assert.Equal(p.GetInt(key, -1), v.Int); break;
                    case PrefKind.Float: Assert.Equal(p.GetFloat(key, -1).ToString("R"), v.Float.ToString("R")); break;
                    default: Assert.Equal(p.GetString(key, "?"), v.String); break;
                }
            }
        });
    }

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
        Assert.False(File.Exists(PrefsPath + ".bak"));

        first.SetFloat("volume", 0.75f);
        first.Save();
        var backup = PreferencesStore.Parse(File.ReadAllText(PrefsPath + ".bak"));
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
        p.SetInt("FirstTime", 2);
        p.Save();
        File.WriteAllText(PrefsPath, "\0\0 not ours");

        var loaded = new FilePreferences(PrefsPath, log);
        Assert.Equal(1, loaded.GetInt("FirstTime"));
        Assert.Contains(log.Lines, l => l.Contains("unreadable"));
        var aside = Directory.GetFiles(folder, "prefs.txt.unreadable-*");
        Assert.Single(aside);
        Assert.Equal("\0\0 not ours", File.ReadAllText(aside[0]));

        loaded.Save();                                   // the next save makes a good file again
        Assert.Equal(1, new FilePreferences(PrefsPath, log).GetInt("FirstTime"));
    }

    [Fact]
    public void An_unreadable_file_without_a_backup_starts_empty()
    {
        File.WriteAllText(PrefsPath, "nightcrop-prefs 1\ni FirstTime notanumber\n");
        var loaded = new FilePreferences(PrefsPath, log);
        Assert.Equal(0, loaded.Count);
        Assert.Contains(log.Lines, l => l.Contains("unreadable"));
    }

    [Fact]
    public void A_save_the_disk_refuses_is_logged_and_does_not_throw()
    {
        var blocker = Path.Combine(folder, "blocked");
        File.WriteAllText(blocker, "a file where the folder should be");
        var p = new FilePreferences(Path.Combine(blocker, "prefs.txt"), log);
        p.SetInt("coins", 1);
        p.Save();
        Assert.Contains(log.Lines, l => l.Contains("could not be saved"));
        Assert.Equal(1, p.GetInt("coins"));
    }

    [Fact]
    public void The_default_path_follows_the_config_folder_variable_when_it_is_absolute()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal(Path.Combine(folder, "prefs.txt"), FilePreferences.DefaultPath(folder));
        var was = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        try
        {
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", folder);
            Assert.Equal(Path.Combine(folder, "nightcrop", "prefs.txt"), FilePreferences.DefaultPath());
            Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", "relative/dir");
            Assert.Equal(Path.Combine(home, ".config", "nightcrop", "prefs.txt"), FilePreferences.DefaultPath());
        }
        finally { Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", was); }
    }
}
