using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>Writes a whole number into a label only when it changed, so the HUD allocates nothing in steady play.</summary>
public sealed class NumberText
{
    long last = long.MinValue;

    public void Write(Label? label, long value)
    {
        if (label == null || value == last) return;
        last = value;
        label.Text = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static NumberText[] Many(int count)
    {
        var texts = new NumberText[count];
        for (int i = 0; i < count; i++) texts[i] = new NumberText();
        return texts;
    }

    /// <summary>Forgets the last value, so the next write happens whatever it is.</summary>
    public void Reset() => last = long.MinValue;
}
