/*
 * Runs in one of two modes chosen by the arguments. With --measure it reads the named recordings,
 * prints one line for each and returns before the game's assets are touched, so a --wav given as
 * well has no effect. Otherwise it builds the mix table, writes the clips out if a folder was
 * named, then prints a row per clip, the in-play range of each bus and the clips that are not
 * played. An argument it can't use ends the run with exit code 2.
 */
using System.Globalization;
using Nightcrop.Engine;
using Nightcrop.Game;
using Nightcrop.Testing;

// Renders every clip the game makes and prints its figures, grouped by bus: how the mix stands.
//   dotnet run --project tools/Nightcrop.ClipTable [-- --wav DIR]
//   dotnet run --project tools/Nightcrop.ClipTable -- --measure capture.wav monitor.wav [--skip S] [--seconds S]
// Loudness is the loudest 400 ms, K-weighted (LUFS); "in play" adds the loudest source volume the clip plays at.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
string? wavDir = null;
var measure = new List<string>();
// An infinite span means up to the end: the Math.Min that uses it then picks what is left of the
// recording.
double skip = 0, span = double.PositiveInfinity;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--wav" && i + 1 < args.Length) wavDir = args[++i];
    else if (args[i] == "--skip" && i + 1 < args.Length) skip = double.Parse(args[++i], CultureInfo.InvariantCulture);
    else if (args[i] == "--seconds" && i + 1 < args.Length) span = double.Parse(args[++i], CultureInfo.InvariantCulture);
    else if (args[i] == "--measure" && i + 1 < args.Length) while (i + 1 < args.Length && !args[i + 1].StartsWith("--")) measure.Add(args[++i]);
    else { Console.Error.WriteLine("usage: Nightcrop.ClipTable [--wav DIR] | --measure FILE.wav [FILE.wav ...] [--skip SECONDS] [--seconds SECONDS]"); return 2; }
}

// A recording (the game's capture, a sound card's monitor): its mean loudness and left/right balance.
if (measure.Count > 0)
{
    foreach (var file in measure)
    {
        var (all, channels, rate) = WavWriter.Read(file);
        if (channels != 2) { Console.WriteLine($"{file}: {channels} channels; only stereo is measured"); continue; }
        // Samples are interleaved left and right, so the sum is done in whole pairs and doubled
        // last; an odd start would swap the sides. A skip of 1.5 s at 48000 Hz gives 72000 pairs,
        // index 144000.
        int from = (int)Math.Min(all.Length / 2, skip * rate) * 2;
        // A skip past the end leaves zero pairs here, not a negative count.
        int count = (int)Math.Min(all.Length / 2 - from / 2, span * rate) * 2;
        var samples = all.AsSpan(from, count).ToArray();
        var (loudness, balance) = SoundMeter.Stereo(samples, rate);
        // Max throws on an empty sequence, so an empty stretch gets a peak of 0; the 1e-6 floor
        // below then prints it as -120.0 dBFS.
        float peak = samples.Length > 0 ? samples.Max(MathF.Abs) : 0f;
        Console.WriteLine($"{file}: {samples.Length / 2 / (double)rate:0.0} s at {rate} Hz, mean {loudness:0.0} LUFS, peak {20 * Math.Log10(Math.Max(peak, 1e-6)):0.0} dBFS, left over right {balance:+0.0;-0.0} dB");
    }
    return 0;
}

var assets = GameHarness.BuiltInAssets;
var table = MixTable.Build(assets);
if (wavDir != null)
{
    Directory.CreateDirectory(wavDir);
    foreach (var row in table.Rows)
    {
        var clip = assets.Sounds.Clip(row.Clip);
        using var w = new WavWriter(Path.Combine(wavDir, row.Clip + ".wav"), clip.SampleRate, channels: 1);
        w.Write(clip.ToFloats());
    }
}

Console.WriteLine($"| {"clip",-20} | {"bus",-9} | {"s",5} | {"peak dBFS",9} | {"LUFS",6} | {"in play",7} | {"centroid Hz",11} | {"<200 Hz",7} | {"HP250 loss dB",13} | {"seam dB",7} |");
Console.WriteLine($"|{new string('-', 22)}|{new string('-', 11)}|{new string('-', 7)}|{new string('-', 11)}|{new string('-', 8)}|{new string('-', 9)}|{new string('-', 13)}|{new string('-', 9)}|{new string('-', 15)}|{new string('-', 9)}|");
foreach (var row in table.Rows.OrderBy(r => r.Bus).ThenByDescending(r => r.InPlay))
{
    var f = row.Figures;
    // A number needs a volume above zero; "faded" marks a clip that is played at volume zero,
    // dashes one that is not played. Each text is seven characters wide to keep the column
    // straight.
    string inPlay = row.Played ? (row.PlayVolume > 0 ? $"{row.InPlay,7:0.0}" : "  faded") : "    ---";
    string seam = row.Loop ? $"{f.SeamDb,7:0.0}" : "       ";
    Console.WriteLine($"| {row.Clip,-20} | {row.Bus.ToString().ToLowerInvariant(),-9} | {f.Seconds,5:0.00} | {f.PeakDb,9:0.0} | {f.Loudness,6:0.0} | {inPlay} | {f.CentroidHz,11:0} | {f.LowShare * 100,6:0}% | {f.HighpassLossDb,13:0.0} | {seam} |");
}
Console.WriteLine();
foreach (var bus in Enum.GetValues<AudioBus>())
{
    // Takes just the rows that show a number under "in play". A bus without any is skipped, as Min
    // and Max throw on an empty list.
    var inBus = table.Rows.Where(r => r.Bus == bus && r.Played && r.PlayVolume > 0).ToList();
    if (inBus.Count == 0) continue;
    Console.WriteLine($"{bus.ToString().ToLowerInvariant(),-9}: in play {inBus.Min(r => r.InPlay),6:0.0} .. {inBus.Max(r => r.InPlay),6:0.0} LUFS over {inBus.Count} clips");
}
var unplayed = table.Rows.Where(r => !r.Played).Select(r => r.Clip).ToList();
if (unplayed.Count > 0) Console.WriteLine("made but never played: " + string.Join(", ", unplayed));
return 0;
