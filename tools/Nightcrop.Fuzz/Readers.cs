/*
 * Supplies the fuzz loop with its targets: each entry joins seed texts, a delegate that parses one
 * text, and a predicate that tells a promised refusal from a crash. The preferences and recording
 * seeds are written by the game's own code, one seed is a literal, and the rest come from embedded
 * assets. A predicate that is constantly false marks a reader that must take whatever text it is
 * given without throwing.
 */
using Nightcrop.Desktop;
using Nightcrop.Engine;
using Nightcrop.Game;

namespace Nightcrop.Fuzz;

/// <summary>Every file the game reads from outside or from its assets, with its seeds and the errors it may give.</summary>
public static class Readers
{
    /// <summary>
    /// Main keys its counts and crash kinds by name, so names must differ, and it picks a seed
    /// outside its try, so no seed list may be empty.
    /// </summary>
    public static List<Reader> All()
    {
        var store = new MemoryPreferences();
        store.SetInt("FirstTime", 0);
        store.SetFloat("volumeAudio", 0.4f);
        store.SetString("a key with\\odd % chars", "ñandú 🦉");
        var recording = new StringWriter();
        var recorder = new ReplayRecorder(new Nothing(), recording, 3, 1, GameClock.DefaultStep, prefs: store);
        var game = new Engine.Game(new GameSetup());
        var raw = new RawInput();
        // Filled by hand, because the wrapped Nothing leaves raw as it finds it.
        raw.KeysHeld[(int)KeyCode.W] = true;
        raw.ButtonsHeld["Start"] = true;
        raw.Axes["Horizontal"] = -0.5f;
        raw.PadConnected = true;
        raw.PointerPresent = true;
        recorder.Sample(raw, game);
        recorder.AfterStep(game);
        recorder.Dispose();

        // Subclasses of FormatException count as refusals too.
        static bool Format(Exception e) => e is FormatException;
        return new List<Reader>
        {
            new("preferences", new[] { store.Serialize() }, text => PrefsReading.Of(text), _ => false),
            new("recording", new[] { recording.ToString() }, text => ReplayInput.Read(new StringReader(text), 3), Format),
            new("ads.cfg", new[] { EmbeddedAssets.ReadText("assets/ads/house.cfg") }, text => AdConfig.Load(text, "ads.cfg", out _), _ => false),
            new("gamepad mappings", new[] { "03000000de280000ff11000001000000,Steam Virtual Gamepad,a:b0,b:b1,x:b2,y:b3,back:b6,start:b7,leftx:a0,lefty:a1,platform:Linux,\n# a comment\n" },
                text => GamepadMappings.Clean(text, out _), _ => false),
            new("map", new[] { EmbeddedAssets.ReadText(MapFile.ShippedPath) }, text => MapPoints.Load(MapFile.Parse("game.tmj", text)), e => e is MapFormatException),
            new("sound recipes", Texts("assets/sounds/", ".txt"), text => SoundRecipeParser.Parse("fuzz.txt", text), Format),
            new("pixel maps", Texts("assets/sprites/", ".px"), text => PixelMapParser.Parse("fuzz.px", text), Format),
        };
    }

    /// <summary>
    /// One seed per matching asset; the asset's name is dropped.
    /// </summary>
    static List<string> Texts(string folder, string extension)
    {
        var texts = new List<string>();
        foreach (var (_, text) in EmbeddedAssets.ReadAll(folder, extension)) texts.Add(text);
        return texts;
    }
}

/// <summary>An input source that gives nothing: the recorder under fuzz only needs one to wrap.</summary>
sealed class Nothing : IInputSource
{
    public void Sample(RawInput raw, Engine.Game game) { }
}
