using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Game;

namespace Nightcrop.Testing;

/// <summary>
/// Runs the real game headless and deterministic: null audio, no window, in-memory preferences,
/// scripted input. The same seed and the same inputs give the same state, step for step. A fault in
/// any component fails the step that raised it.
/// </summary>
public sealed class GameHarness
{
    readonly ScriptedInput input = new();

    // The asset files are the same for every harness; reading them once keeps the tests quick.
    static readonly Lazy<GameAssets> builtIn = new(() => GameAssets.Load(new DebugLog()));

    /// <summary>The game's assets as the desktop host makes them, read once for every harness.</summary>
    public static GameAssets BuiltInAssets => builtIn.Value;

    /// <param name="inputThrough">Puts a host's own input layer between the script and the game.</param>
    public GameHarness(int seed = 1, IReadOnlyList<SceneDefinition>? buildList = null, bool debugTools = false, GameAssets? assets = null,
        ScreenState? screen = null, string? adConfig = null, bool adsSwitchedOff = false,
        Func<IInputSource, IInputSource>? inputThrough = null, IAudioDevice? audio = null)
    {
        Prefs = new MemoryPreferences();
        var log = new DebugLog { KeepLines = true };
        Assets = assets ?? BuiltInAssets;
        Assets.AttachLog(log);
        Host = new GameHost(new GameSetup
        {
            Seed = seed,
            BuildList = buildList ?? GameScenes.BuildList(Assets, new AdSettings(adConfig, SwitchedOff: adsSwitchedOff)),
            Log = log,
            Prefs = Prefs,
            AudioDevice = audio,
            FaultsFailLoudly = true,
            DebugTools = debugTools,
            Screen = screen,
            Ads = Ads,
        }, inputThrough?.Invoke(input) ?? input);
        Keys = new KeyScript(input);
        Buttons = new ButtonScript(input);
        Axes = new AxisScript(input);
        Pad = new PadScript(input);
        Pointer = new PointerScript(input);
    }

    public GameHost Host { get; }
    public GameAssets Assets { get; }
    /// <summary>The advertising service of the run: loads fill at the next step unless told to fail.</summary>
    public HeadlessAdSdk Ads { get; } = new();
    public Engine.Game Game => Host.Game;
    public MemoryPreferences Prefs { get; }
    public KeyScript Keys { get; }
    public ButtonScript Buttons { get; }
    public AxisScript Axes { get; }
    public PadScript Pad { get; }
    public PointerScript Pointer { get; }
    public DebugLog Log => Game.Log;
    public GameClock Time => Game.Time;
    public Scene Scene => Game.Scenes.Active ?? throw new InvalidOperationException("no scene is loaded");
    public int ActiveSceneIndex => Game.Scenes.ActiveIndex;
    public string ActiveSceneName => Game.Scenes.ActiveName;
    public AudioSystem Audio => Game.Audio;

    public void LoadScene(int index)
    {
        Host.LoadScene(index);
        ThrowFaults();
    }

    public void LoadScene(string name)
    {
        int index = Game.Scenes.IndexOf(name);
        if (index < 0) throw new ArgumentException($"no scene named '{name}'", nameof(name));
        LoadScene(index);
    }

    /// <summary>Runs whole fixed steps covering <paramref name="seconds"/> of unscaled time.</summary>
    public void Step(double seconds)
    {
        int steps = (int)Math.Ceiling(seconds / Game.Time.StepLength - 1e-6);
        StepFrames(steps);
    }

    public void StepFrames(int steps)
    {
        for (int i = 0; i < steps; i++)
        {
            Host.Step();
            ThrowFaults();
        }
    }

    /// <summary>Steps until the condition holds; fails after <paramref name="timeoutSeconds"/>.</summary>
    public void StepUntil(Func<bool> condition, double timeoutSeconds = 30, string? what = null)
    {
        int limit = (int)Math.Ceiling(timeoutSeconds / Game.Time.StepLength);
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return;
            StepFrames(1);
        }
        if (!condition()) throw new TimeoutException($"{what ?? "condition"} did not hold within {timeoutSeconds} s");
    }

    public void Scroll(float delta) => input.Scroll(delta);

    /// <summary>The window gains or loses the focus, as when the player clicks into another window and back.</summary>
    public void SetFocus(bool focused) => input.Focused = focused;

    public T Find<T>() where T : class => TryFind<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in scene '{ActiveSceneName}'");

    /// <summary>
    /// The scene's first live component of a kind, as <see cref="Scene.Find{T}"/> gives it. Tests ask every
    /// step and a scene holds thousands of components, so the answer is kept until that component is
    /// destroyed or another scene loads: components only ever join at the end, so it stays the first.
    /// </summary>
    public T? TryFind<T>() where T : class
    {
        var scene = Scene;
        if (scene != foundIn) { found.Clear(); foundIn = scene; }
        if (found.TryGetValue(typeof(T), out var kept) && !kept.IsDestroyed) return (T)(object)kept;
        var now = scene.Find<T>();
        if (now is Component c) found[typeof(T)] = c;
        else found.Remove(typeof(T));
        return now;
    }

    readonly Dictionary<Type, Component> found = new();
    Scene? foundIn;
    public List<T> FindAll<T>() where T : class => Scene.FindAll<T>();
    public SceneObject FindObject(string name) => Scene.FindObject(name) ?? throw new InvalidOperationException($"no object '{name}' in scene '{ActiveSceneName}'");

    void ThrowFaults()
    {
        if (Game.Faults.Count == 0) return;
        var message = string.Join("\n", Game.Faults);
        Game.ClearFaults();
        throw new GameFaultException(message);
    }
}

public sealed class GameFaultException(string message) : Exception(message);
