/*
 * Changes one option per case from the menu with a single key press and compares the preferences
 * store before and after. The snapshot and the save count are taken just before the press, so
 * whatever the menu stores while opening does not count as the change.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

/// <summary>Every option reaches the store when it changes, and the store is saved at once, with no quit needed.</summary>
public class SettingsKeptTests
{
    [Theory]
    [InlineData("RESOLUTION Dropdown", KeyCode.RightArrow, fullscreenManager.ResolutionKey)]
    [InlineData("VOLUME Slider", KeyCode.LeftArrow, AudioManager.VolumeKey)]
    [InlineData("CONTROLS Dropdown", KeyCode.RightArrow, dropdownControls.SelectedOptionKey)]
    [InlineData("CAPTIONS Toggle", KeyCode.Return, captions.CaptionsKey)]
    [InlineData("LESS SHAKE Toggle", KeyCode.Return, cameraShakeOption.ReduceShakeKey)]
    [InlineData("BRIGHTNESS Slider", KeyCode.RightArrow, playerOptions.BrightnessKey)]
    [InlineData("TEXT SIZE Dropdown", KeyCode.RightArrow, playerOptions.TextSizeKey)]
    [InlineData("HOLD ACTIONS Dropdown", KeyCode.RightArrow, playerOptions.HoldsKey)]
    [InlineData("AUTO PAUSE Toggle", KeyCode.Return, playerOptions.AutoPauseKey)]
    [InlineData("LESS FLASHING Toggle", KeyCode.Return, playerOptions.ReduceFlashingKey)]
    [InlineData("ADS Toggle", KeyCode.Return, AdController.AdsOffKey)]
    public void An_option_changed_in_the_menu_is_saved_within_a_moment(string control, KeyCode key, string prefKey)
    {
        var h = Play.Menu();
        h.Step(3);
        h.ClickOn("Options Button");
        h.Step(1);
        // The control is selected directly, so a case does not depend on where it sits in the
        // menu.
        h.Scene.UI.SetSelected(h.FindObject(control));
        h.Step(0.5);
        var before = h.Prefs.Snapshot();
        int saves = h.Prefs.SaveCount;

        h.Keys.Tap(key);
        h.Step(0.3);
        Assert.NotEqual(Stored(before, prefKey), Stored(h.Prefs, prefKey));
        Assert.False(h.Prefs.HasUnsavedChanges);
        Assert.True(h.Prefs.SaveCount > saves);
    }

    /// <summary>
    /// The stored type differs by option, so the key is read as int, float and string together, and
    /// a change in any of them alters the text. A missing key gives "absent", so a first write
    /// counts too.
    /// </summary>
    static string Stored(PreferencesStore p, string key) =>
        !p.HasKey(key) ? "absent" : $"{p.GetInt(key, int.MinValue)}/{p.GetFloat(key, float.NaN)}/{p.GetString(key, "?")}";
}
