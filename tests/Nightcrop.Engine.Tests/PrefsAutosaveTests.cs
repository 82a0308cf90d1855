using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Engine.Tests;

/// <summary>A changed setting reaches the disk while the game runs, not only at a quit that may never come.</summary>
public sealed class PrefsAutosaveTests : IDisposable
{
    readonly TempFolder temp = new("nightcrop-autosave-");
    readonly DebugLog log = new() { KeepLines = true };

    string folder => temp.FullName;
    public void Dispose() => temp.Dispose();

    static SceneDefinition Empty => new("empty", s => s.CreateObject("nothing"));

    [Fact]
    public void A_change_is_on_disk_after_the_step_that_made_it_without_a_quit()
    {
        var path = Path.Combine(folder, "prefs.txt");
        var prefs = new FilePreferences(path, log);
        var host = new GameHost(new GameSetup { BuildList = new[] { Empty }, Prefs = prefs, Log = log }, new ScriptedInput());
        host.LoadScene(0);
        host.Step();
        prefs.SetFloat("volumeAudio", 0.3f);
        host.Step();
        // Read as the next start would, with the game never told to quit.
        Assert.Equal(0.3f, new FilePreferences(path, new DebugLog()).GetFloat("volumeAudio"));
    }

    [Fact]
    public void A_setting_that_keeps_changing_is_saved_a_few_times_a_second_and_its_last_value_lands()
    {
        var h = new GameHarness(buildList: new[] { Empty });
        h.LoadScene(0);
        h.StepFrames(2);
        int before = h.Prefs.SaveCount;
        // A slider dragged for a second: a new value every step.
        for (int i = 1; i <= 60; i++)
        {
            h.Prefs.SetFloat("volumeAudio", i / 60f);
            h.StepFrames(1);
        }
        Assert.InRange(h.Prefs.SaveCount - before, 2, 6);
        h.Step(0.5);
        Assert.False(h.Prefs.HasUnsavedChanges);
        int settled = h.Prefs.SaveCount;
        // Writing what is already there changes nothing, and nothing is saved for it.
        h.Prefs.SetFloat("volumeAudio", 1f);
        h.Step(0.5);
        Assert.Equal(settled, h.Prefs.SaveCount);
    }
}
