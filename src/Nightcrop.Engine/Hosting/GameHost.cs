namespace Nightcrop.Engine;

/// <summary>
/// Runs the game one fixed step at a time. One step:
///   1. input is sampled from the input source;
///   2. the clock advances; the ad service delivers its events; UI pointer and navigation events are handled;
///   3. physics (skipped while the time scale is 0): trigger enter, stay and exit;
///   4. Start of newly enabled components, then Update of every enabled one, in creation order;
///   5. timed sequences whose wait has elapsed resume;
///   6. LateUpdate;
///   7. deferred destroys and adds, then a pending scene load, take effect; sound is handed to the device.
/// The renderer only reads the state between steps.
/// </summary>
public sealed class GameHost
{
    readonly IInputSource inputSource;

    public GameHost(GameSetup setup, IInputSource inputSource)
    {
        Game = new Game(setup);
        this.inputSource = inputSource;
    }

    public Game Game { get; }
    public Scene? Scene => Game.Scenes.Active;

    public void LoadScene(int index)
    {
        Game.Scenes.Load(index);
        Game.Scenes.ApplyPendingLoad();
    }

    public void Step()
    {
        var game = Game;
        inputSource.Sample(game.Input.Raw, game);
        game.Input.EndSample();
        game.Time.Advance();
        game.Ads.Pump(game.Time.UnscaledDeltaTime);
        var scene = game.Scenes.Active;
        if (scene != null)
        {
            scene.UI.Step();
            if (game.Time.TimeScale != 0f) scene.Physics.Step();
            scene.RunStartsAndUpdates();
            scene.Sequences.Resume();
            scene.RunLateUpdates();
            scene.ApplyPending();
        }
        game.Scenes.ApplyPendingLoad();
        game.Audio.Flush(game);
        SaveChangedPrefs();
    }

    /// <summary>A changed setting is saved within this many seconds, however often it changes (a dragged slider).</summary>
    public const double PrefsSaveGap = 0.25;
    double lastPrefsSave = double.NegativeInfinity;

    // Settings are saved as they change, not only at a quit that a closed terminal or a logout never gives.
    void SaveChangedPrefs()
    {
        var game = Game;
        if (!game.Prefs.HasUnsavedChanges) return;
        double now = game.Time.UnscaledTime;
        if (now - lastPrefsSave < PrefsSaveGap) return;
        lastPrefsSave = now;
        try { game.Prefs.Save(); }
        catch (Exception e) { game.Log.Error($"preferences could not be saved: {e.Message}"); }
    }

    /// <summary>Ends the run: preferences are saved, as on any quit.</summary>
    public void Shutdown()
    {
        try { Game.Prefs.Save(); }
        catch (Exception e) { Game.Log.Error($"preferences could not be saved: {e.Message}"); }
    }
}

/// <summary>A source of input for each step: a real device, a recording or a test script.</summary>
public interface IInputSource
{
    /// <summary>Writes this step's device state into <paramref name="raw"/>.</summary>
    void Sample(RawInput raw, Game game);
}
