namespace Nightcrop.Game;

/// <summary>A map file that does not fit what the game asks of it, naming the file, the object (or layer) and the field.</summary>
public sealed class MapFormatException : Exception
{
    public MapFormatException(string file, string? objectName, string? field, string problem, Exception? inner = null)
        : this(file, objectName == null ? null : $"object '{objectName}'", objectName, field, problem, inner)
    {
    }

    MapFormatException(string file, string? place, string? objectName, string? field, string problem, Exception? inner)
        : base(Describe(file, place, field, problem), inner)
    {
        File = file;
        ObjectName = objectName;
        Field = field;
    }

    /// <summary>A fault in a part of the map that is not an object: the map itself, a layer, a tileset ("layer 'Ground'").</summary>
    public static MapFormatException In(string file, string? place, string? field, string problem, Exception? inner = null) =>
        new(file, place, null, field, problem, inner);

    public string File { get; }
    public string? ObjectName { get; }
    public string? Field { get; }

    static string Describe(string file, string? place, string? field, string problem)
    {
        var at = file;
        if (place != null) at += ": " + place;
        if (field != null) at += (place != null ? ", " : ": ") + $"field '{field}'";
        return at + ": " + problem;
    }
}
