namespace Nightcrop.Game;

/// <summary>A pixel map or sound recipe that cannot be read, with the file and line at fault.</summary>
public sealed class AssetFormatException : FormatException
{
    public AssetFormatException(string file, int line, string problem)
        : base($"{file}:{line}: {problem}")
    {
        File = file;
        Line = line;
        Problem = problem;
    }

    public string File { get; }
    public int Line { get; }
    public string Problem { get; }
}
