using System.Text;
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Engine.Tests;

/// <summary>What the preferences file keeps at its edges: a byte-order mark, the size limit, saves while the game runs.</summary>
public sealed class PreferencesFileKeptTests : IDisposable
{
    readonly TempFolder temp = new("nightcrop-kept-");
    readonly DebugLog log = new() { KeepLines = true };

    string folder => temp.FullName;
    public void Dispose() => temp.Dispose();

    string PrefsPath => Path.Combine(folder, "prefs.txt");

    string[] SetAside() => Directory.GetFiles(folder, "*.unreadable-*");

    [Fact]
    public void A_file_that_starts_with_a_byte_order_mark_loads_whole()
    {
        var written = new MemoryPreferences();
        written.SetFloat("volumeAudio", 0.4f);
        written.SetInt("SelectedOption", 2);
        var bom = new byte[] { 0xEF, 0xBB, 0xBF };
        File.WriteAllBytes(PrefsPath, bom.Concat(Encoding.UTF8.GetBytes(written.Serialize())).ToArray());

        var p = new FilePreferences(PrefsPath, log);
        Assert.Equal(0.4f, p.GetFloat("volumeAudio"));
        Assert.Equal(2, p.GetInt("SelectedOption"));
        Assert.Empty(SetAside());
        Assert.DoesNotContain(log.Lines, l => l.Contains("unreadable"));
    }

    /// <summary>A store whose file is exactly <paramref name="bytes"/> long: one long string and a few small keys.</summary>
    static MemoryPreferences StoreOfSize(long bytes)
    {
        var p = new MemoryPreferences();
        p.SetInt("FirstTime", 0);
        p.SetString("filler", "");
        int empty = Encoding.UTF8.GetByteCount(p.Serialize());
        // "%" stands for the empty string; a real one replaces it.
        p.SetString("filler", new string('x', (int)(bytes - empty + 1)));
        Assert.Equal(bytes, Encoding.UTF8.GetByteCount(p.Serialize()));
        return p;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(5000)]
    public void A_store_at_the_size_limit_never_writes_a_file_it_would_refuse_to_read(int over)
    {
        File.WriteAllText(PrefsPath, StoreOfSize(FilePreferences.MaxFileBytes - 100).Serialize());
        var p = new FilePreferences(PrefsPath, log);
        Assert.Equal(0, p.GetInt("FirstTime", 1));
        // The run adds a key and grows a value to the limit, or past it.
        p.SetInt("unlocked6", 1);
        long grow = FilePreferences.MaxFileBytes - Encoding.UTF8.GetByteCount(p.Serialize()) + over;
        p.SetString("filler", p.GetString("filler") + new string('y', (int)grow));
        p.Save();

        Assert.True(new FileInfo(PrefsPath).Length <= FilePreferences.MaxFileBytes);
        var again = new FilePreferences(PrefsPath, log);
        Assert.Equal(0, again.GetInt("FirstTime", 1));
        Assert.Empty(SetAside());
        // A store that fits is saved; one that does not keeps its last file, and says why.
        Assert.Equal(over == 0 ? 1 : 0, again.GetInt("unlocked6"));
        if (over > 0) Assert.Contains(log.Lines, l => l.Contains("not saved") && l.Contains("1 MiB"));
    }
}
