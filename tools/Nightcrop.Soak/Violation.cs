namespace Nightcrop.Soak;

/// <summary>What went wrong, with the seed and step that bring it back.</summary>
public readonly record struct Violation(int Seed, long Step, string What)
{
    public override string ToString() => $"seed {Seed} step {Step}: {What}";
}
