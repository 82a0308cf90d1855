using System.Text;
using Nightcrop.Engine;

namespace Nightcrop.Engine.Tests;

/// <summary>What the preferences file keeps at its edges: a byte-order mark, the size limit.</summary>
public sealed class PreferencesFileKeptTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "nightcrop-kept-" + Guid.NewGuid().ToString("N"));
    readonly DebugLog log = new() { KeepLines = true };

    public PreferencesFileKeptTests() => Directory.CreateDirectory(folder);
    public void Dispose() { try { Directory.Delete(folder, recursive: true); } catch (IOException) { } }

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
}
