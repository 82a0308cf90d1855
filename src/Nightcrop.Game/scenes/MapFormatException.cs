namespace Nightcrop.Game;

/// <summary>A map file that does not fit what the game asks of it, naming the file, the object and the field.</summary>
public sealed class MapFormatException : Exception
{
    public MapFormatException(string file, string? objectName, string? field, string problem, Exception? inner = null)
        : base(Describe(file, objectName, field, problem), inner)
    {
        File = file;
        ObjectName = objectName;
        Field = field;
    }

    public string File { get; }
    public string? ObjectName { get; }
    public string? Field { get; }

    static string Describe(string file, string? objectName, string? field, string problem)
    {
        var at = file;
        if (objectName != null) at += $": object '{objectName}'";
        if (field != null) at += $", field '{field}'";
        return at + ": " + problem;
    }
}
