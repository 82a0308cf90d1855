using System.Diagnostics;

namespace Nightcrop.KillSave;

/// <summary>A saving copy as a child process, with what it says on its output.</summary>
public sealed class SaverProcess
{
    static readonly List<SaverProcess> all = new();
    readonly Process process;
    readonly object gate = new();
    readonly ManualResetEventSlim firstSave = new();
    bool saving;

    SaverProcess(Process process) { this.process = process; }

    public static IReadOnlyList<SaverProcess> All => all;
    public long Saves { get; private set; }
    public List<string> LogLines { get; } = new();

    public static SaverProcess Start(string path, string id)
    {
        var self = Environment.ProcessPath!;
        var dll = typeof(SaverProcess).Assembly.Location;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run as "dotnet Nightcrop.KillSave.dll" or as the app host alike.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(dll);
        info.ArgumentList.Add("save");
        info.ArgumentList.Add(path);
        info.ArgumentList.Add(id);
        var p = new SaverProcess(Process.Start(info)!);
        p.process.OutputDataReceived += (_, e) => p.Heard(e.Data);
        p.process.BeginOutputReadLine();
        lock (all) all.Add(p);
        return p;
    }

    void Heard(string? line)
    {
        if (line == null) return;
        lock (gate)
        {
            if (line == "saving") { saving = true; firstSave.Set(); }
            else if (line == "saved") { saving = false; Saves++; }
            else LogLines.Add(line);
        }
    }

    public void WaitForFirstSave()
    {
        if (!firstSave.Wait(TimeSpan.FromSeconds(30))) throw new TimeoutException("a saving copy never began to save");
    }

    /// <summary>Kills the copy at once; true when it was between "saving" and "saved" as far as its output tells.</summary>
    public bool KillNow()
    {
        bool mid;
        lock (gate) mid = saving;
        try { process.Kill(); } catch (InvalidOperationException) { }
        process.WaitForExit();
        return mid;
    }
}
