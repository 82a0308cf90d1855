using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// What an asset catalog met while loading, kept and sent to a game's log: a catalog may be read before
/// the log it reports to (the test harness reads one for many games), so the problems met so far go
/// to each log as it is attached.
/// </summary>
public sealed class AssetProblems
{
    readonly List<string> problems = new();
    DebugLog? log;

    public AssetProblems(DebugLog? log) { this.log = log; }

    public IReadOnlyList<string> All => problems;

    public void AttachLog(DebugLog gameLog)
    {
        lock (problems)
        {
            if (log == gameLog) return;
            log = gameLog;
            foreach (var p in problems) gameLog.Error(p);
        }
    }

    public void Add(string message)
    {
        lock (problems)
        {
            problems.Add(message);
            log?.Error(message);
        }
    }
}
