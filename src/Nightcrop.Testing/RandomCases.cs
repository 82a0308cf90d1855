namespace Nightcrop.Testing;

/// <summary>
/// Many cases of random input from a fixed seed, for tests that check a rule over any input: the same
/// cases every run, and a failure names the case, so it comes back as it failed.
/// </summary>
public static class RandomCases
{
    public const int Count = 300;

    /// <summary>
    /// Runs <paramref name="check"/> on <paramref name="count"/> cases (it returns null when its case holds, else
    /// what went wrong) and gives the first failure with its case's number, or null when all hold.
    /// </summary>
    public static string? FirstFailure(int seed, Func<Random, string?> check, int count = Count)
    {
        var r = new Random(seed);
        for (int n = 0; n < count; n++)
        {
            if (check(r) is { } wrong) return $"case {n} of seed {seed}: {wrong}";
        }
        return null;
    }

    /// <summary>A text of <paramref name="min"/> to <paramref name="max"/> characters drawn from <paramref name="chars"/>.</summary>
    public static string Text(Random r, string chars, int min, int max)
    {
        var c = new char[r.Next(min, max + 1)];
        for (int i = 0; i < c.Length; i++) c[i] = chars[r.Next(chars.Length)];
        return new string(c);
    }

    /// <summary>Any text: printable and control characters, letters of any script, pairs beyond the first plane and lone halves of them.</summary>
    public static string AnyText(Random r, int max = 24)
    {
        var b = new System.Text.StringBuilder();
        int n = r.Next(max + 1);
        for (int i = 0; i < n; i++)
        {
            switch (r.Next(5))
            {
                case 0: b.Append((char)r.Next(0x20, 0x7F)); break;
                case 1: b.Append((char)r.Next(0, 0x20)); break;
                case 2: b.Append((char)r.Next(0xA0, 0xD800)); break;
                case 3: b.Append(char.ConvertFromUtf32(r.Next(0x10000, 0x110000))); break;
                default: b.Append((char)r.Next(0xD800, 0x10000)); break;
            }
        }
        return b.ToString();
    }

    /// <summary>Any 32 bits, so any float too: NaN, the infinities and the tiny ones included.</summary>
    public static uint Bits(Random r) => (uint)r.Next(1 << 16) << 16 | (uint)r.Next(1 << 16);

    public static float AnyFloat(Random r) => BitConverter.UInt32BitsToSingle(Bits(r));

    public static int AnyInt(Random r) => (int)Bits(r);

    /// <summary>The text with its unprintable characters written as \uXXXX, for a failure's message.</summary>
    public static string Shown(string s)
    {
        var b = new System.Text.StringBuilder("\"");
        foreach (char c in s) b.Append(c < 0x20 || c >= 0x7F ? $"\\u{(int)c:x4}" : c.ToString());
        return b.Append('"').ToString();
    }
}
