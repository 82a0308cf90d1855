namespace Nightcrop.Engine;

/// <summary>
/// The debug log. Lines go to every sink (console, log file); when <see cref="KeepLines"/> is set, as
/// under the harness, every line is kept for tests to read.
/// </summary>
public sealed class DebugLog
{
    readonly List<string> lines = new();
    readonly List<Action<LogLevel, string>> sinks = new();

    public bool KeepLines;
    public IReadOnlyList<string> Lines => lines;

    public void AddSink(Action<LogLevel, string> sink) => sinks.Add(sink);

    public void Write(string message) => Emit(LogLevel.Info, message);
    public void Warning(string message) => Emit(LogLevel.Warning, message);
    public void Error(string message) => Emit(LogLevel.Error, message);

    void Emit(LogLevel level, string message)
    {
        if (KeepLines) lines.Add(message);
        for (int i = 0; i < sinks.Count; i++)
        {
            try { sinks[i](level, message); }
            catch { /* a broken sink must not stop the game */ }
        }
    }

    public bool Contains(string text)
    {
        foreach (var l in lines) if (l.Contains(text, StringComparison.Ordinal)) return true;
        return false;
    }

    public void ClearLines() => lines.Clear();
}

public enum LogLevel { Info, Warning, Error }
