/*
 * Damages a text by applying a number of random edits to one buffer, each edit working on what the
 * last one left. All choices come from a single seeded generator that runs on between calls, so
 * repeating a result takes the same seed and the same calls in the same order.
 */
using System.Text;

namespace Nightcrop.Fuzz;

/// <summary>Seeded mutations of a text, in the ways files go wrong: flipped bits, cut, doubled or swapped pieces, odd numbers and characters.</summary>
public sealed class Mutator(int seed)
{
    /// <summary>
    /// The first ten entries must stay the number-like ones: ReplaceNumber draws from those alone.
    /// </summary>
    static readonly string[] Odd =
    {
        "0", "-1", "-0", "1e309", "-1e309", "NaN", "Infinity", "2147483648", "-2147483649", "9999999999999999999999",
        "0x10", "1,5", "", " ", "\t", "\r\n", "\n\n", "%", "\\", "\\uD800", "\uFFFD", "\uFEFF", "\0", "🦉", "{", "}", "[", "]",
        "\"", ":", ",", "null", "true", "false", "[[", "]]]", "{\"a\":", "#", "=", "==", "@", "x", "999999", "0.000001",
    };

    readonly Random random = new(seed);

    public string Mutate(string text, int rounds)
    {
        var sb = new StringBuilder(text);
        for (int r = 0; r < rounds; r++) MutateOnce(sb);
        return sb.ToString();
    }

    void MutateOnce(StringBuilder sb)
    {
        int at = sb.Length == 0 ? 0 : random.Next(sb.Length);
        // On an empty text the guarded cases fail and drop to the default, which inserts a run of
        // one character, so the text can grow again.
        switch (random.Next(9))
        {
            case 0 when sb.Length > 0: sb[at] = (char)(sb[at] ^ (1 << random.Next(8))); break;
            case 1: sb.Insert(at, Odd[random.Next(Odd.Length)]); break;
            case 2 when sb.Length > 0: sb.Remove(at, Math.Min(sb.Length - at, random.Next(1, 64))); break;
            case 3 when sb.Length > 0:
            {
                // The piece is clipped to what follows the position, so it never reads past the
                // end.
                int length = Math.Min(sb.Length - at, random.Next(1, 256));
                sb.Insert(random.Next(sb.Length), sb.ToString(at, length));
                break;
            }
            // The new length runs from 0 to the present one, so the text may be emptied or left
            // whole.
            case 4: sb.Length = random.Next(sb.Length + 1); break;
            case 5: ReplaceNumber(sb, at); break;
            case 6: SwapLines(sb); break;
            case 7 when sb.Length > 0: sb[at] = (char)random.Next(0, 0x3000); break;
            default: sb.Insert(at, new string((char)random.Next(32, 127), random.Next(1, 2000))); break;
        }
    }

    // A number in the text becomes an odd one.
    void ReplaceNumber(StringBuilder sb, int from)
    {
        for (int i = from; i < sb.Length; i++)
        {
            // Looks forward only: with no digit from the starting point on, the text stays as it
            // is.
            if (!char.IsAsciiDigit(sb[i])) continue;
            int end = i;
            while (end < sb.Length && (char.IsAsciiDigit(sb[end]) || sb[end] == '.')) end++;
            // Digits and dots go as one piece, but a sign before them stays: "-12.5" can become
            // "--1".
            sb.Remove(i, end - i).Insert(i, Odd[random.Next(10)]);
            return;
        }
    }

    void SwapLines(StringBuilder sb)
    {
        var lines = sb.ToString().Split('\n');
        if (lines.Length < 2) return;
        // Both picks may be the same line, which changes nothing.
        int a = random.Next(lines.Length), b = random.Next(lines.Length);
        (lines[a], lines[b]) = (lines[b], lines[a]);
        sb.Clear().Append(string.Join('\n', lines));
    }
}
