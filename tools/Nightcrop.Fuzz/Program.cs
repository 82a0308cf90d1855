using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Nightcrop.Fuzz;

/// <summary>
/// A seeded mutational fuzzer of the game's file readers: for --seconds, each reader in turn reads
/// mutations of its seeds; an exception other than the reader's own format error, or a read that takes
/// longer than a second, is a crash, saved under --out with the reader's name. Exit code 1 on any crash.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        double seconds = 60;
        int seed = 1;
        string outDir = "fuzz-crashes";
        string? only = null;
        for (int i = 0; i + 1 < args.Length; i += 2)
        {
            switch (args[i])
            {
                case "--seconds": seconds = double.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--seed": seed = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
                case "--out": outDir = args[i + 1]; break;
                case "--reader": only = args[i + 1]; break;
                default: Console.Error.WriteLine("usage: Nightcrop.Fuzz [--seconds S] [--seed N] [--out DIR] [--reader NAME]"); return 2;
            }
        }
        var readers = Readers.All().Where(r => only == null || r.Name == only).ToList();
        var mutator = new Mutator(seed);
        var random = new Random(seed);
        var clock = Stopwatch.StartNew();
        var runs = new Dictionary<string, long>();
        var crashes = new Dictionary<string, string>();
        long total = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            foreach (var reader in readers)
            {
                var text = mutator.Mutate(reader.Seeds[random.Next(reader.Seeds.Count)], random.Next(1, 8));
                var started = clock.Elapsed;
                string? crash = null;
                try { reader.Read(text); }
                catch (Exception e) when (!reader.Refusal(e)) { crash = $"{e.GetType().Name}: {e.Message}"; }
                catch (Exception) { }
                if (crash == null && clock.Elapsed - started > TimeSpan.FromSeconds(1)) crash = $"slow: {(clock.Elapsed - started).TotalSeconds:0.0} s";
                runs[reader.Name] = runs.GetValueOrDefault(reader.Name) + 1;
                total++;
                if (crash == null) continue;
                // One input kept per kind of crash and reader.
                var kind = reader.Name + " | " + crash.Split('\n')[0];
                if (crashes.ContainsKey(kind)) continue;
                crashes[kind] = text;
                Directory.CreateDirectory(outDir);
                var file = Path.Combine(outDir, $"{reader.Name.Replace(' ', '-')}-{crashes.Count}.txt");
                File.WriteAllText(file, text, new UTF8Encoding(false));
                Console.WriteLine($"crash: {kind} (input in {file})");
            }
        }
        foreach (var (name, n) in runs) Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {n} inputs"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"fuzz: {total} inputs in {clock.Elapsed.TotalSeconds:0} s from seed {seed}: {crashes.Count} kinds of crash"));
        return crashes.Count == 0 ? 0 : 1;
    }
}
