using System.Numerics;
using System.Text.Json;

namespace Nightcrop.Game;

/// <summary>The shape of a placed object as the map editor draws it.</summary>
public enum MapShape { Point, Rectangle, Ellipse, Polyline, Other }

/// <summary>
/// One object of the map file's object layers, read into world units: x east, z north, y up. Its
/// custom properties are read by name and type; every read marks them used, so that the map can tell
/// at the end of a load which objects and properties nothing read (most often a misspelt name). The
/// marks only ever go from unread to read, so scenes built at once from one map may share it.
/// </summary>
public sealed class MapObject
{
    readonly MapFile map;
    readonly Dictionary<string, (string type, JsonElement value)> properties;
    readonly Dictionary<string, int> slots = new(StringComparer.Ordinal);
    readonly bool[] read;
    // In map pixels, y down, as the file has them.
    readonly double x, y, width, height;
    readonly (double x, double y)[] line;

    internal MapObject(MapFile map, string layer, string name, string type, MapShape shape, double x, double y, double width, double height,
        (double, double)[] line, Dictionary<string, (string, JsonElement)> properties)
    {
        this.map = map;
        Layer = layer;
        Name = name;
        Type = type;
        Shape = shape;
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
        this.line = line;
        this.properties = properties;
        foreach (var key in properties.Keys) slots[key] = slots.Count;
        read = new bool[slots.Count];
    }

    public string Layer { get; }
    public string Name { get; }
    /// <summary>The object's class in the editor: what the game builds from it ("ground", "solid", "tree", "spot", ...).</summary>
    public string Type { get; }
    public MapShape Shape { get; }
    internal bool Used { get; set; }
    internal IEnumerable<string> UnreadProperties()
    {
        foreach (var (name, slot) in slots)
            if (!read[slot]) yield return name;
    }

    /// <summary>A point object's place; its y is the "elevation" property (0 when absent).</summary>
    public Vector3 Point()
    {
        Expect(MapShape.Point, "a point");
        return map.ToWorld(x, y, Float("elevation", 0f));
    }

    /// <summary>A rectangle as a box standing on its "elevation", "height" tall.</summary>
    public MapArea Area()
    {
        Expect(MapShape.Rectangle, "a rectangle");
        var center = map.ToWorld(x + width / 2, y + height / 2, Float("elevation", 0f));
        return new MapArea(center, new Vector3((float)(width / map.PixelsPerUnit), Float("height"), (float)(height / map.PixelsPerUnit)));
    }

    /// <summary>A rectangle's ground footprint, for objects that are flat (regions of ground, water).</summary>
    public MapArea Flat()
    {
        Expect(MapShape.Rectangle, "a rectangle");
        return new MapArea(map.ToWorld(x + width / 2, y + height / 2, 0f), new Vector3((float)(width / map.PixelsPerUnit), 0f, (float)(height / map.PixelsPerUnit)));
    }

    /// <summary>A circle's centre on the ground and its radius.</summary>
    public (Vector3 center, float radius) Circle()
    {
        Expect(MapShape.Ellipse, "a circle");
        if (Math.Abs(width - height) > 1e-3) throw Fault("width", $"is an ellipse {width} by {height}, expected a circle (equal width and height)");
        return (map.ToWorld(x + width / 2, y + height / 2, 0f), (float)(width / 2 / map.PixelsPerUnit));
    }

    /// <summary>A polyline's points; their heights run evenly along its length from "heightStart" to "heightEnd".</summary>
    public Vector3[] Path()
    {
        Expect(MapShape.Polyline, "a polyline");
        if (line.Length < 2) throw Fault("polyline", "has fewer than two points");
        float from = Float("heightStart", 0f), to = Float("heightEnd", 0f);
        var points = new Vector3[line.Length];
        double total = 0;
        for (int i = 1; i < line.Length; i++) total += Distance(line[i - 1], line[i]);
        double along = 0;
        for (int i = 0; i < line.Length; i++)
        {
            if (i > 0) along += Distance(line[i - 1], line[i]);
            float t = total > 0 ? (float)(along / total) : 0f;
            points[i] = map.ToWorld(x + line[i].x, y + line[i].y, from + (to - from) * t);
        }
        return points;
    }

    static double Distance((double x, double y) a, (double x, double y) b) => Math.Sqrt((a.x - b.x) * (a.x - b.x) + (a.y - b.y) * (a.y - b.y));

    public float Float(string name) => Number(name) ?? throw Missing(name, "float");
    public float Float(string name, float fallback) => Number(name) ?? fallback;

    public int Int(string name)
    {
        var (type, value) = Property(name) ?? throw Missing(name, "int");
        if (type != "int" || !MapFile.TryWhole(value, out int n)) throw WrongType(name, type, "an int");
        return n;
    }

    public int Int(string name, int fallback) => properties.ContainsKey(name) ? Int(name) : fallback;

    public string String(string name)
    {
        var (type, value) = Property(name) ?? throw Missing(name, "string");
        if (type != "string" || value.ValueKind != JsonValueKind.String) throw WrongType(name, type, "a string");
        return value.GetString()!;
    }

    public string? String(string name, string? fallback) => properties.ContainsKey(name) ? String(name) : fallback;

    public bool Bool(string name, bool fallback)
    {
        var found = Property(name);
        if (found == null) return fallback;
        var (type, value) = found.Value;
        if (type != "bool" || (value.ValueKind != JsonValueKind.True && value.ValueKind != JsonValueKind.False)) throw WrongType(name, type, "a bool");
        return value.GetBoolean();
    }

    public MapFormatException Fault(string? field, string problem) => new(map.FileName, Name, field, problem);

    float? Number(string name)
    {
        var found = Property(name);
        if (found == null) return null;
        var (type, value) = found.Value;
        if ((type != "float" && type != "int") || !MapFile.TryNumber(value, out double d) || !double.IsFinite(d)) throw WrongType(name, type, "a float");
        return (float)d;
    }

    (string type, JsonElement value)? Property(string name)
    {
        if (!slots.TryGetValue(name, out int slot)) return null;
        read[slot] = true;
        return properties[name];
    }

    void Expect(MapShape shape, string what)
    {
        Used = true;
        if (Shape != shape) throw Fault(null, $"is {Describe(Shape)}, expected {what}");
    }

    MapFormatException Missing(string name, string type) => Fault(name, $"missing: expected a custom property of type {type}");
    MapFormatException WrongType(string name, string type, string expected) => Fault(name, $"is of type {type}, expected {expected}");

    static string Describe(MapShape shape) => shape switch
    {
        MapShape.Point => "a point",
        MapShape.Rectangle => "a rectangle",
        MapShape.Ellipse => "an ellipse",
        MapShape.Polyline => "a polyline",
        _ => "a polygon, text or tile object",
    };
}
