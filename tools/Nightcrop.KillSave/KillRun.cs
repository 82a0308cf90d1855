/*
 * Tests that a preferences store survives its writers being killed. Run saves a set of fixed keys,
 * starts two child processes that save to the same file, then kills one at random, checks the
 * store and starts it again, round after round. Check loads the store as a further copy would and
 * adds anything wrong to the problems list, which decides the exit code and whether the folder is
 * kept.
 */
using System.Diagnostics;
using System.Globalization;
using Nightcrop.Engine;

namespace Nightcrop.KillSave;

/// <summary>The driver: the two saving copies, the kills, and the check after each.</summary>
public sealed class KillRun
{
    readonly int kills, keys;
    readonly Random random;
    /// <summary>
    /// A new folder for each run, so runs side by side do not share a store.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "nightcrop-killsave-" + Guid.NewGuid().ToString("N"));
    readonly string path;
    readonly SaverProcess[] copies = new SaverProcess[2];
    readonly List<string> problems = new();
    int killsMidSave, checks, checksDuringSaves, mostTemps, busyLoads;

    public KillRun(int kills, int seed, int keys)
    {
        this.kills = kills;
        this.keys = keys;
        // The seed repeats the waits and the choice of victim, but not how the system schedules
        // the processes.
        random = new Random(seed);
        path = Path.Combine(folder, "prefs.txt");
    }

    public int Run()
    {
        Directory.CreateDirectory(folder);
        var first = new FilePreferences(path, new DebugLog());
        // Written once, before any copy starts. The copies change only their own "saver" and
        // "note" keys, so a fixed key that differs later was lost or damaged.
        for (int k = 0; k < keys; k++) first.SetInt(FixedKey(k), FixedValue(k));
        first.Save();
        var clock = Stopwatch.StartNew();
        for (int c = 0; c < copies.Length; c++) copies[c] = SaverProcess.Start(path, c.ToString(CultureInfo.InvariantCulture));

        for (int n = 1; n <= kills; n++)
        {
            // Wait for the copies to be saving, then a random moment into it.
            foreach (var copy in copies) copy.WaitForFirstSave();
            // The waits above return at once for a copy that has already begun a save, so only a
            // restarted one holds up the round.
            Check("while both save");
            checksDuringSaves++;
            Thread.Sleep(random.Next(0, 25));
            int victim = random.Next(copies.Length);
            if (copies[victim].KillNow()) killsMidSave++;
            Check($"after kill {n}");
            // Takes the victim's id again, so the new process goes on with the same keys and two
            // copies are saving in the next round.
            copies[victim] = SaverProcess.Start(path, victim.ToString(CultureInfo.InvariantCulture));
            if (n % 100 == 0) Console.WriteLine($"{n} kills, {killsMidSave} in the middle of a save, {problems.Count} problems, {clock.Elapsed.TotalSeconds:0} s");
        }
        // Both writers are stopped first, so the last check sees a store at rest.
        foreach (var copy in copies) copy.KillNow();
        Check("at the end");

        long saves = 0;
        // Counts killed copies too: 1000 kills leave 1002 processes in the list.
        foreach (var copy in SaverProcess.All) saves += copy.Saves;
        var logLines = new List<string>();
        foreach (var copy in SaverProcess.All) logLines.AddRange(copy.LogLines);
        int busySaves = 0;
        foreach (var l in logLines)
        {
            if (l.Contains("stayed busy", StringComparison.Ordinal)) busySaves++;
            else problems.Add("a saving copy logged: " + l);
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"kill-mid-save: {kills} kills ({killsMidSave} between 'saving' and 'saved'), two copies saving at once, "
            + $"{saves} saves landed, {checks} loads checked ({checksDuringSaves} while both saved), {keys} fixed keys, "
            + $"at most {mostTemps} temporary files left at a check, {busyLoads + busySaves} waits for the lock given up after 3 s, "
            + $"{problems.Count} problems, {clock.Elapsed.TotalSeconds:0} s"));
        foreach (var p in problems.Take(30)) Console.WriteLine("  " + p);
        // The folder stays only when there is a problem to look into.
        if (problems.Count == 0) Directory.Delete(folder, recursive: true);
        else Console.WriteLine($"the store is kept in {folder}");
        return problems.Count == 0 ? 0 : 1;
    }

    static string FixedKey(int k) => "fixed" + k.ToString(CultureInfo.InvariantCulture);
    static int FixedValue(int k) => k * 7 + 1;

    // A third copy starting now: it must find the store whole and every fixed key in it.
    void Check(string when)
    {
        checks++;
        var log = new DebugLog { KeepLines = true };
        var store = new FilePreferences(path, log);
        foreach (var line in log.Lines)
        {
            // Waiting out a busy lock is slow, not wrong: reads are whole either way. Counted apart.
            if (line.Contains("stayed busy", StringComparison.Ordinal)) busyLoads++;
            else problems.Add($"{when}: the loading copy logged: {line}");
        }
        int missing = 0;
        // A missing key reads as -1, which cannot pass for the expected 1, 8, 15 and so on.
        for (int k = 0; k < keys; k++) if (store.GetInt(FixedKey(k), -1) != FixedValue(k)) missing++;
        if (missing > 0) problems.Add($"{when}: {missing} fixed keys missing or wrong");
        foreach (var file in new[] { path, path + ".bak" })
        {
            // Only the main file has to exist; a missing backup is passed over.
            if (!File.Exists(file)) { if (file == path) problems.Add($"{when}: no preferences file"); continue; }
            // Read without the lock: a rename is atomic, so even mid-save the name holds a whole file.
            var reading = PrefsReading.Of(File.ReadAllText(file));
            if (!reading.Whole) problems.Add($"{when}: {Path.GetFileName(file)} is not whole: {reading.Problem}");
        }
        // Leftover temporary files are not a problem; only their highest number is reported.
        int temps = Directory.GetFiles(folder, "*" + RegularFile.TempMark + "*").Length;
        mostTemps = Math.Max(mostTemps, temps);
    }
}
