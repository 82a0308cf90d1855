namespace Nightcrop.Engine;

/// <summary>The build list and the active scene. A load asked for during a step happens at its end.</summary>
public sealed class SceneManager
{
    readonly Game game;
    readonly IReadOnlyList<SceneDefinition> buildList;
    int pendingIndex = -1;

    internal SceneManager(Game game, IReadOnlyList<SceneDefinition> buildList)
    {
        this.game = game;
        this.buildList = buildList;
    }

    public Scene? Active { get; private set; }
    public int ActiveIndex => Active?.BuildIndex ?? -1;
    public string ActiveName => Active?.Name ?? "";
    public int Count => buildList.Count;
    public bool LoadPending => pendingIndex >= 0;

    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
        {
            game.Log.Error($"no scene at build index {buildIndex}");
            return;
        }
        pendingIndex = buildIndex;
    }

    public void Load(string name)
    {
        for (int i = 0; i < buildList.Count; i++)
            if (buildList[i].Name == name) { pendingIndex = i; return; }
        game.Log.Error($"no scene named '{name}'");
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < buildList.Count; i++) if (buildList[i].Name == name) return i;
        return -1;
    }

    /// <summary>Carries out a pending load: the old scene ends, the new one is built and started.</summary>
    internal bool ApplyPendingLoad()
    {
        if (pendingIndex < 0) return false;
        int index = pendingIndex;
        pendingIndex = -1;
        var survivors = new List<SceneObject>();
        Active?.Unload(survivors);
        // Nothing of a run outlives its scene: a load made while paused must not leave the next one frozen.
        game.Time.TimeScale = 1f;
        game.Audio.Listener.Paused = false;
        var def = buildList[index];
        var scene = new Scene(game, def.Name, index);
        def.Build(scene);
        foreach (var s in survivors) scene.Adopt(s);
        Active = scene;
        scene.Begin();
        return true;
    }
}
