namespace Nightcrop.StuckSearch;

/// <summary>A sequence after which the recovery could not get back to a live game or the menu, with what brings it back.</summary>
public sealed record Stuck(int Seed, Device Device, string State, IReadOnlyList<string> Actions)
{
    public override string ToString() =>
        $"stuck: seed {Seed}, {Device}: {State}\n  after: {string.Join(", ", Compact(Actions))}";

    // The agent's repeated tries, counted once: "key UpArrow x200".
    static IEnumerable<string> Compact(IReadOnlyList<string> actions)
    {
        for (int i = 0; i < actions.Count; i++)
        {
            int n = 1;
            while (i + n < actions.Count && actions[i + n] == actions[i]) n++;
            yield return n == 1 ? actions[i] : $"{actions[i]} x{n}";
            i += n - 1;
        }
    }
}
