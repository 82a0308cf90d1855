using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The game's sounds, synthesised from the recipes in assets/sounds on first use and kept. A recipe file
/// that cannot be read is logged and its clips play as a short silence.
/// </summary>
public sealed class GameSounds
{
    readonly Dictionary<string, SoundRecipe> recipes = new(StringComparer.Ordinal);
    readonly Dictionary<string, AudioClip> clips = new(StringComparer.Ordinal);
    readonly AssetProblems problems;

    public GameSounds(DebugLog? log = null) : this(EmbeddedAssets.ReadAll("assets/sounds/", ".txt"), log) { }

    public GameSounds(IEnumerable<(string file, string text)> recipeFiles, DebugLog? log = null)
    {
        problems = new AssetProblems(log);
        Silence = new AudioClip("silence", new float[Synthesizer.SampleRate / 20]);
        foreach (var (file, text) in recipeFiles)
        {
            try
            {
                foreach (var r in SoundRecipeParser.Parse(file, text))
                {
                    if (!recipes.TryAdd(r.Name, r)) Problem($"{file}:{r.Line}: clip '{r.Name}' is also defined in {recipes[r.Name].File}; the first one is kept");
                }
            }
            catch (AssetFormatException e)
            {
                Problem(e.Message);
            }
        }
    }

    public AudioClip Silence { get; }
    public IEnumerable<string> Names => recipes.Keys;
    public IReadOnlyList<string> Problems => problems.All;

    public bool IsLoop(string name) => recipes.TryGetValue(name, out var r) && r.Loop;

    /// <summary>Synthesises every clip now, side by side on the machine's cores (a loading screen's work), instead of one by one on first play.</summary>
    public void Prepare()
    {
        var names = new List<string>();
        lock (clips) foreach (var name in recipes.Keys) if (!clips.ContainsKey(name)) names.Add(name);
        var made = new AudioClip[names.Count];
        Parallel.For(0, names.Count, i =>
        {
            var recipe = recipes[names[i]];
            made[i] = new AudioClip(recipe.Name, Synthesizer.Render(recipe), Synthesizer.SampleRate, recipe.Bus);
        });
        lock (clips) foreach (var clip in made) clips.TryAdd(clip.Name, clip);
    }

    public AudioClip Clip(string name)
    {
        lock (clips)
        {
            if (clips.TryGetValue(name, out var clip)) return clip;
            if (!recipes.TryGetValue(name, out var recipe))
            {
                Problem($"no sound named '{name}'; playing silence");
                clips[name] = Silence;
                return Silence;
            }
            clip = new AudioClip(name, Synthesizer.Render(recipe), Synthesizer.SampleRate, recipe.Bus);
            clips[name] = clip;
            return clip;
        }
    }

    /// <summary>Sends the problems met so far, and any later ones, to a game's log.</summary>
    public void AttachLog(DebugLog gameLog) => problems.AttachLog(gameLog);

    void Problem(string message) => problems.Add(message);

}
