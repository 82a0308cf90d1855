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
        Silence = new AudioClip("silence", new short[Synthesizer.SampleRate / 20]);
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

    /// <summary>
    /// Synthesises every clip on a worker thread, off the path to the first frame; returns at once. A clip
    /// played before its turn is made when it is played, and none is made twice.
    /// </summary>
    public Task Prepare()
    {
        var all = new List<(int frames, AudioClip clip)>();
        foreach (var name in Names) all.Add((Synthesizer.Frames(recipes[name]), Clip(name)));
        // The longest first: the loops a scene starts with are ready soonest, and the first buffers lent are the largest.
        all.Sort((a, b) => b.frames.CompareTo(a.frames));
        // One worker: the window and the first frame keep the other cores, and one clip at a time holds its
        // mixing floats (measured: three workers side by side peaked 6 MB higher).
        return Task.Run(() =>
        {
            foreach (var (_, clip) in all) clip.Make();
            SynthScratch.LetGo();
        });
    }

    /// <summary>The clip of this name, its samples made on first use (or by <see cref="Prepare"/>).</summary>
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
            clip = new AudioClip(name, () => Synthesizer.Render(recipe), Synthesizer.SampleRate, recipe.Bus);
            clips[name] = clip;
            return clip;
        }
    }

    /// <summary>Sends the problems met so far, and any later ones, to a game's log.</summary>
    public void AttachLog(DebugLog gameLog) => problems.AttachLog(gameLog);

    void Problem(string message) => problems.Add(message);

}
