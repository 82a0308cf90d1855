/*
 * Builds a list of sound recipes in one pass over the text, top to bottom. Parse keeps the clip
 * opened by the latest clip line and fills it from the lines below, handing voice lines to Voice
 * and checking numbers through Number. Finish checks a clip only once its block ends, because its
 * settings may come in any order. The first malformed line or failed check throws an
 * AssetFormatException carrying file and line, so a caller gets a complete list or none.
 * Synthesizer later relies on the ranges enforced here.
 */
using System.Globalization;

namespace Nightcrop.Game;

/// <summary>
/// Reads sound recipes (assets/sounds/*.txt). Lines starting with '#' or '//' are comments. Per clip:
///   clip NAME
///   length SECONDS           optional for one-shots, needed for loops
///   loop                     a seamless loop: the tail is cross-faded into the start (crossfade SECONDS, default 0.5)
///   seed N                   the noise seed (default: from the name)
///   bus ROLE                 ambience, threat, player, world, interface or music: brought to that bus's loudness
///   peak P                   normalise the loudest sample to P, 0..1 (default 0.9; with a bus, only a ceiling)
///   voice WAVE key=value ... WAVE is sine, square, saw, triangle or noise; keys:
///     freq to glide curve=lin at dur vol a d s r duty lowpass lowpassto highpass bandpass bandpassto q
///     vibrato=RATE:DEPTH tremolo=RATE:DEPTH wobble=RATE:DEPTH repeat every jitter pitchjitter voljitter step
/// </summary>
public static class SoundRecipeParser
{
    public static List<SoundRecipe> Parse(string file, string text)
    {
        var recipes = new List<SoundRecipe>();
        SoundRecipe? clip = null;
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            int lineNo = i + 1;
            string line = lines[i].Trim();
            // Comments take a whole line; after a value they count as further words, so "length 2
            // # short" is rejected.
            if (line.Length == 0 || line.StartsWith('#') || line.StartsWith("//", StringComparison.Ordinal)) continue;
            // A null separator splits on runs of white space, so a voice key cannot have spaces
            // around its '='.
            var words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            string keyword = words[0];
            if (keyword == "clip")
            {
                if (words.Length != 2) throw new AssetFormatException(file, lineNo, "clip needs one name without spaces");
                // The next clip line is what ends a block, so the previous clip is checked here
                // and the last one after the loop.
                if (clip != null) Finish(clip);
                foreach (var r in recipes)
                    if (r.Name == words[1]) throw new AssetFormatException(file, lineNo, $"clip '{words[1]}' already defined on line {r.Line}");
                // The seed from the name is only a starting value that a later seed line
                // overwrites. Without such a line, renaming a clip changes its noise and jitter.
                clip = new SoundRecipe { Name = words[1], File = file, Line = lineNo, Seed = StableHash(words[1]) };
                // Listed while still empty: the list holds the same object that the following
                // lines fill in.
                recipes.Add(clip);
                continue;
            }
            if (clip == null) throw new AssetFormatException(file, lineNo, $"'{keyword}' before any 'clip NAME' line");
            switch (keyword)
            {
                case "length": clip.Length = Number(file, lineNo, "length", One(file, lineNo, words), 0.01f, 30f); break;
                case "crossfade": clip.Crossfade = Number(file, lineNo, "crossfade", One(file, lineNo, words), 0.001f, 5f); break;
                // PeakSet makes Synthesizer.Normalise scale to this peak alone, leaving out the
                // bus loudness even when a bus is given.
                case "peak": clip.Peak = Number(file, lineNo, "peak", One(file, lineNo, words), 0.01f, 1f); clip.PeakSet = true; break;
                case "seed":
                    if (!int.TryParse(One(file, lineNo, words), NumberStyles.Integer, CultureInfo.InvariantCulture, out clip.Seed))
                        throw new AssetFormatException(file, lineNo, $"seed needs a whole number, not '{words[1]}'");
                    break;
                case "loop":
                    if (words.Length != 1) throw new AssetFormatException(file, lineNo, "loop takes no value");
                    clip.Loop = true;
                    break;
                case "voice": clip.Voices.Add(Voice(file, lineNo, words)); break;
                case "bus":
                    // One runs first, so words[1] exists for the digit test and the message.
                    // Enum.TryParse also accepts numbers, so "2" could pass for a role; the digit
                    // test turns it away.
                    if (!Enum.TryParse(One(file, lineNo, words), ignoreCase: true, out clip.Bus) || !Enum.IsDefined(clip.Bus) || char.IsDigit(words[1][0]))
                        throw new AssetFormatException(file, lineNo, $"bus is ambience, threat, player, world, interface or music, not '{words[1]}'");
                    // Bus has a default, so this flag is what tells a chosen role from an unset
                    // one.
                    clip.BusSet = true;
                    break;
                default: throw new AssetFormatException(file, lineNo, $"unknown keyword '{keyword}' (expected clip, length, loop, crossfade, seed, peak, bus or voice)");
            }
        }
        if (clip != null) Finish(clip);
        return recipes;
    }

    static void Finish(SoundRecipe clip)
    {
        if (clip.Voices.Count == 0) throw new AssetFormatException(clip.File, clip.Line, $"clip '{clip.Name}' has no voices");
        // A one-shot can take its length from its latest voice end, but a loop needs a fixed point
        // for notes to wrap round.
        if (clip.Loop && clip.Length <= 0) throw new AssetFormatException(clip.File, clip.Line, $"loop '{clip.Name}' needs a length");
        // Exactly half is allowed. With the default crossfade of 0.5, a loop must last at least 1
        // second: at 0.8, 1.0 > 0.8 throws.
        if (clip.Loop && clip.Crossfade * 2 > clip.Length) throw new AssetFormatException(clip.File, clip.Line, $"loop '{clip.Name}' has a crossfade longer than half its length");
    }

    static string One(string file, int lineNo, string[] words)
    {
        if (words.Length != 2) throw new AssetFormatException(file, lineNo, $"{words[0]} takes one value");
        return words[1];
    }

    static SoundVoice Voice(string file, int lineNo, string[] words)
    {
        if (words.Length < 2) throw new AssetFormatException(file, lineNo, "voice needs a wave: sine, square, saw, triangle or noise");
        var v = new SoundVoice { Line = lineNo };
        v.Wave = words[1] switch
        {
            "sine" => Waveform.Sine,
            "square" => Waveform.Square,
            "saw" => Waveform.Saw,
            "triangle" => Waveform.Triangle,
            "noise" => Waveform.Noise,
            _ => throw new AssetFormatException(file, lineNo, $"unknown wave '{words[1]}' (expected sine, square, saw, triangle or noise)"),
        };
        // Replaces the 440 Hz default, which would hold each noise value. Done before the keys are
        // read, so an explicit freq still wins.
        if (v.Wave == Waveform.Noise) v.Freq = 0;
        for (int w = 2; w < words.Length; w++)
        {
            int eq = words[w].IndexOf('=');
            // Catches both a missing '=' (-1) and an empty key (0). An empty value passes here and
            // fails in Number or the curve check.
            if (eq <= 0) throw new AssetFormatException(file, lineNo, $"'{words[w]}' should be key=value");
            string key = words[w][..eq], value = words[w][(eq + 1)..];
            switch (key)
            {
                case "freq": v.Freq = Number(file, lineNo, key, value, 0f, 20000f); break;
                // Starts at 1 because 0 in To means no sweep.
                case "to": v.To = Number(file, lineNo, key, value, 1f, 20000f); break;
                case "glide": v.Glide = Number(file, lineNo, key, value, 0.001f, 30f); break;
                case "curve":
                    if (value != "lin" && value != "exp") throw new AssetFormatException(file, lineNo, $"curve is lin or exp, not '{value}'");
                    v.LinearSweep = value == "lin";
                    break;
                case "at": v.At = Number(file, lineNo, key, value, 0f, 30f); break;
                case "dur": v.Dur = Number(file, lineNo, key, value, 0.001f, 30f); break;
                case "vol": v.Vol = Number(file, lineNo, key, value, 0f, 4f); break;
                case "a": v.Attack = Number(file, lineNo, key, value, 0f, 30f); break;
                case "d": v.Decay = Number(file, lineNo, key, value, 0f, 30f); break;
                case "s": v.Sustain = Number(file, lineNo, key, value, 0f, 1f); break;
                case "r": v.Release = Number(file, lineNo, key, value, 0f, 30f); break;
                case "duty": v.Duty = Number(file, lineNo, key, value, 0.01f, 0.99f); break;
                case "lowpass": v.Lowpass = Number(file, lineNo, key, value, 10f, 20000f); break;
                // Only has an effect beside lowpass, since the filter runs only when Lowpass is
                // above 0; bandpassto depends on bandpass likewise.
                case "lowpassto": v.LowpassTo = Number(file, lineNo, key, value, 10f, 20000f); break;
                case "highpass": v.Highpass = Number(file, lineNo, key, value, 10f, 20000f); break;
                case "bandpass": v.Bandpass = Number(file, lineNo, key, value, 10f, 20000f); break;
                case "bandpassto": v.BandpassTo = Number(file, lineNo, key, value, 10f, 20000f); break;
                // Must stay above 0, as the filter divides by it. The high-pass uses a fixed value
                // instead.
                case "q": v.Q = Number(file, lineNo, key, value, 0.1f, 40f); break;
                case "vibrato": (v.VibratoRate, v.VibratoDepth) = Pair(file, lineNo, key, value, 1f); break;
                case "tremolo": (v.TremoloRate, v.TremoloDepth) = Pair(file, lineNo, key, value, 1f); break;
                // The depth limit keeps the cutoff multiplier positive: at 0.95 it falls no lower
                // than 0.05.
                case "wobble": (v.WobbleRate, v.WobbleDepth) = Pair(file, lineNo, key, value, 0.95f); break;
                // The cast drops any fraction, so 2.7 gives 2 repeats.
                case "repeat": v.Repeat = (int)Number(file, lineNo, key, value, 1f, 500f); break;
                case "every": v.Every = Number(file, lineNo, key, value, 0f, 30f); break;
                // Jitter only delays: a repeat starts between 0 and this many seconds after its
                // regular time.
                case "jitter": v.Jitter = Number(file, lineNo, key, value, 0f, 30f); break;
                case "pitchjitter": v.PitchJitter = Number(file, lineNo, key, value, 0f, 0.9f); break;
                // Only lowers the volume: 0.5 gives each repeat between half and full vol.
                case "voljitter": v.VolJitter = Number(file, lineNo, key, value, 0f, 1f); break;
                // Compounds over the repeats: -0.1 gives pitch factors 1, 0.9, 0.81. The lower
                // limit keeps the factor above 0.
                case "step": v.Step = Number(file, lineNo, key, value, -0.9f, 4f); break;
                default: throw new AssetFormatException(file, lineNo, $"unknown voice key '{key}'");
            }
        }
        // A negative glide means none was given. Resolved after the loop because dur may follow on
        // the line.
        if (v.Glide < 0) v.Glide = v.Dur;
        return v;
    }

    static (float, float) Pair(string file, int lineNo, string key, string value, float maxDepth)
    {
        int colon = value.IndexOf(':');
        if (colon < 0) throw new AssetFormatException(file, lineNo, $"{key} is RATE:DEPTH, e.g. {key}=5:0.2; got '{value}'");
        return (Number(file, lineNo, key + " rate", value[..colon], 0f, 200f), Number(file, lineNo, key + " depth", value[(colon + 1)..], 0f, maxDepth));
    }

    static float Number(string file, int lineNo, string key, string value, float min, float max)
    {
        // Invariant culture keeps '.' as the decimal point on every system. NaN must be refused
        // here, since it would slip through both range comparisons below.
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float n) || !float.IsFinite(n))
            throw new AssetFormatException(file, lineNo, $"{key} needs a number, not '{value}'");
        if (n < min || n > max)
            throw new AssetFormatException(file, lineNo, $"{key}={value} is out of range {min.ToString(CultureInfo.InvariantCulture)}..{max.ToString(CultureInfo.InvariantCulture)}");
        return n;
    }

    /// <summary>FNV-1a: string.GetHashCode changes between runs, and a clip must sound the same every run.</summary>
    public static int StableHash(string s)
    {
        uint h = 2166136261;
        foreach (char c in s) { h ^= c; h *= 16777619; }
        // Hashes above int.MaxValue turn negative, which is fine for a seed: SynthNoise casts it
        // back to uint.
        return (int)h;
    }
}
