/*
 * Reads a map file into tile layers and objects, and stops with an error that names the place at
 * the first thing it cannot accept. Parse is the way in: it parses the JSON and lets Read fill the
 * new map. Read takes the sizes first, then the origin, the tilesets and last the layers, since
 * bounds checks and tile lookups need the earlier values. Callers then fetch objects with Object
 * or OfType, and CheckAllUsed, called after all reading is done, finds what nobody asked for.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Text.Json;

namespace Nightcrop.Game;

/// <summary>
/// A map in the map editor's JSON format, orthogonal and finite: tile layers for the ground, object
/// layers for points, rectangles, circles and polylines, custom properties for values. One tile is one
/// world unit; the map's properties "west" and "north" give the world x and z of its top-left corner.
/// Anything that does not fit (not a map, a missing or misshapen object, a property of the wrong type,
/// an object outside the map) is a <see cref="MapFormatException"/> naming the file, object and field.
/// </summary>
public sealed class MapFile
{
    public const string ShippedPath = "assets/maps/game.tmj";

    readonly List<MapObject> objects = new();
    readonly Dictionary<string, MapObject> byName = new(StringComparer.Ordinal);
    /// <summary>
    /// A doubled name is only noted while reading and becomes an error when Object is asked for it,
    /// so objects found by class alone may share a name.
    /// </summary>
    readonly HashSet<string> duplicates = new(StringComparer.Ordinal);
    readonly List<MapTileLayer> tileLayers = new();

    /// <summary>
    /// Private, so other code gets a map only from Parse, once Read has finished without an error.
    /// </summary>
    MapFile(string fileName) { FileName = fileName; }

    public string FileName { get; }
    /// <summary>Size in tiles, which are world units.</summary>
    public int Width { get; private set; }
    /// <summary>
    /// Comes from the file's "height": the editor's downward axis is the world's z, as y is up.
    /// </summary>
    public int Depth { get; private set; }
    /// <summary>
    /// The tile size in pixels. Object places in the file are pixels: at 16 per unit, 40 pixels are
    /// 2.5 units.
    /// </summary>
    public float PixelsPerUnit { get; private set; }
    public float West { get; private set; }
    /// <summary>
    /// The world z of the top edge; z falls as the file's y grows. With north 50 and 16 pixels per
    /// unit, a y of 32 is z 48.
    /// </summary>
    public float North { get; private set; }
    public IReadOnlyList<MapObject> Objects => objects;
    public IReadOnlyList<MapTileLayer> TileLayers => tileLayers;

    /// <summary>The map the game ships with.</summary>
    public static MapFile LoadShipped() => Parse(ShippedPath, EmbeddedAssets.ReadText(ShippedPath));

    public static MapFile Parse(string fileName, string json)
    {
        var map = new MapFile(fileName);
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json); }
        catch (JsonException e) { throw MapFormatException.In(fileName, null, null, "is not JSON: " + e.Message, e); }
        using (doc)
        {
            // A value of the wrong kind (a string where a number goes, half a surrogate pair) stops the read
            // inside the JSON reader; it is the file's fault, said as such.
            try { map.Read(doc.RootElement); }
            catch (Exception e) when (e is InvalidOperationException or FormatException)
            {
                throw MapFormatException.In(fileName, null, null, "holds a value of the wrong kind: " + e.Message, e);
            }
        }
        return map;
    }

    /// <summary>The one object of that name, wherever it lies; a missing or doubled name is an error.</summary>
    public MapObject Object(string name)
    {
        // Asked first, because byName still holds the first object of a doubled name and would
        // hand it out.
        if (duplicates.Contains(name)) throw new MapFormatException(FileName, name, null, "there are two or more objects of this name; names must be unique");
        if (!byName.TryGetValue(name, out var found)) throw new MapFormatException(FileName, name, null, "missing: the game needs an object of this name");
        found.Used = true;
        return found;
    }

    /// <summary>Every object of a class, in file order.</summary>
    public List<MapObject> OfType(string type)
    {
        // Unlike Object, this does not mark what it finds as used. No match gives an empty list,
        // not an error, and case counts.
        var found = new List<MapObject>();
        foreach (var o in objects)
            if (o.Type == type) found.Add(o);
        return found;
    }

    /// <summary>Fails on objects and properties that nothing read: a misspelt name would otherwise place nothing, silently.</summary>
    public void CheckAllUsed()
    {
        // Must come after the game has read everything it needs, or objects still waiting to be
        // read are reported. It stops at the first one found.
        foreach (var o in objects)
        {
            if (!o.Used) throw o.Fault(null, $"is never used by the game (class '{o.Type}'): a misspelt name or class?");
            foreach (var p in o.UnreadProperties()) throw o.Fault(p, "is never read by the game: a misspelt property?");
        }
    }

    // In double, so that a place written to many digits comes back as the same float.
    internal Vector3 ToWorld(double px, double py, float height) => new((float)(West + px / PixelsPerUnit), height, (float)(North - py / PixelsPerUnit));

    void Read(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object || Text(root, "type", null) != "map") throw Fault(null, "type", "is not a map (expected \"type\": \"map\")");
        if (Text(root, "orientation", null) != "orthogonal") throw Fault(null, "orientation", "must be orthogonal");
        if (root.TryGetProperty("infinite", out var inf) && inf.ValueKind == JsonValueKind.True) throw Fault(null, "infinite", "must be false: the map has fixed edges");
        Width = PositiveInt(root, "width");
        Depth = PositiveInt(root, "height");
        int tw = PositiveInt(root, "tilewidth"), th = PositiveInt(root, "tileheight");
        if (tw != th) throw Fault(null, "tileheight", "must equal tilewidth: a tile is one square world unit");
        PixelsPerUnit = tw;
        var props = Properties(root, null);
        West = MapFloat(props, "west");
        North = MapFloat(props, "north");
        var tiles = Tilesets(root);
        if (!root.TryGetProperty("layers", out var layers) || layers.ValueKind != JsonValueKind.Array) throw Fault(null, "layers", "missing: expected an array of layers");
        ReadLayers(layers, tiles);
    }

    /// <summary>
    /// Groups are read by recursion into the same lists, so their nesting is lost and only file
    /// order remains. A group without a layers array counts as empty, image layers are passed over,
    /// and an unknown type is an error.
    /// </summary>
    void ReadLayers(JsonElement layers, Dictionary<int, Dictionary<string, (string, JsonElement)>> tiles)
    {
        foreach (var layer in layers.EnumerateArray())
        {
            RequireObject(layer, null, "layers");
            var name = Text(layer, "name", null) ?? throw Fault(null, "name", "a layer has no name");
            switch (Text(layer, "type", null))
            {
                case "tilelayer": tileLayers.Add(TileLayer(layer, name, tiles)); break;
                case "objectgroup": ObjectLayer(layer, name); break;
                case "group":
                    if (layer.TryGetProperty("layers", out var inner) && inner.ValueKind == JsonValueKind.Array) ReadLayers(inner, tiles);
                    break;
                case "imagelayer": break;
                default: throw Fault($"layer '{name}'", "type", "is not a tile, object, group or image layer");
            }
        }
    }

    MapTileLayer TileLayer(JsonElement layer, string name, Dictionary<int, Dictionary<string, (string, JsonElement)>> tiles)
    {
        string where = $"layer '{name}'";
        if (PositiveInt(layer, "width", where) != Width || PositiveInt(layer, "height", where) != Depth) throw Fault(where, "width", "a tile layer must cover the whole map");
        var gids = Gids(layer, where);
        // One entry per cell, row by row from the top: column 3 of row 2 on a map 10 wide is 23,
        // both counted from 0. A null texture marks an empty cell.
        var texture = new string?[gids.Length];
        var tile = new float[gids.Length];
        for (int i = 0; i < gids.Length; i++)
        {
            // Clears the top four bits, so 0x80000005 becomes 5. What is left also fits an int, as
            // the cast below needs.
            uint gid = gids[i] & 0x0FFFFFFFu;   // flip flags mean nothing for ground
            if (gid == 0) continue;
            if (!tiles.TryGetValue((int)gid, out var p)) throw Fault(where, "data", $"tile {i % Width},{i / Width} uses tile id {gid}, which no tileset of the map defines with properties");
            string at = $"{where}, tile id {gid}";
            // Both properties are demanded only of tiles that a layer uses; others in the tileset
            // may lack them.
            texture[i] = PropertyText(p, "texture", at);
            tile[i] = PropertyFloat(p, "tile", at);
        }
        return new MapTileLayer(name, Width, Depth, texture, tile);
    }

    /// <summary>
    /// Ids come as a JSON array or as base64 text, packed or not; either way the result has exactly
    /// Width * Depth entries or the read fails.
    /// </summary>
    uint[] Gids(JsonElement layer, string where)
    {
        if (!layer.TryGetProperty("data", out var data)) throw Fault(where, "data", "missing");
        int count = Width * Depth;
        var gids = new uint[count];
        if (data.ValueKind == JsonValueKind.Array)
        {
            if (data.GetArrayLength() != count) throw Fault(where, "data", $"has {data.GetArrayLength()} tiles, expected {count}");
            int i = 0;
            foreach (var g in data.EnumerateArray())
            {
                // A number such as -1 or 1.5 fails here with its index. An entry that is not a
                // number makes the call throw, and Parse reports it as a wrong kind of value.
                if (!g.TryGetUInt32(out gids[i])) throw Fault(where, "data", $"entry {i} is not a tile id");
                i++;
            }
            return gids;
        }
        // Without an encoding field the data counts as CSV, which must be an array, so bare text
        // is refused.
        if (data.ValueKind != JsonValueKind.String || Text(layer, "encoding", "csv") != "base64") throw Fault(where, "data", "must be an array of tile ids or base64 text");
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(data.GetString()!);
            bytes = Text(layer, "compression", "") switch
            {
                "" => bytes,
                "zlib" => Inflate(new ZLibStream(new MemoryStream(bytes), CompressionMode.Decompress)),
                "gzip" => Inflate(new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress)),
                var other => throw Fault(where, "compression", $"'{other}' is not read: save the layer as CSV, or base64 with zlib or gzip"),
            };
        }
        catch (Exception e) when (e is FormatException or InvalidDataException) { throw Fault(where, "data", "is not valid base64 tile data: " + e.Message); }
        // Each id takes four bytes: a 10 by 10 map needs 400. Checked before the loop, which would
        // fail part way on shorter data.
        if (bytes.Length != count * 4) throw Fault(where, "data", $"has {bytes.Length / 4} tiles, expected {count}");
        for (int i = 0; i < count; i++) gids[i] = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i * 4));
        return gids;
    }

    /// <summary>
    /// Unpacks the whole stream into memory and closes it with the stream it wraps. Corrupt data
    /// throws InvalidDataException, which Gids turns into a fault.
    /// </summary>
    static byte[] Inflate(Stream stream)
    {
        using (stream)
        {
            var into = new MemoryStream();
            stream.CopyTo(into);
            return into.ToArray();
        }
    }

    void ObjectLayer(JsonElement layer, string layerName)
    {
        if (!layer.TryGetProperty("objects", out var list) || list.ValueKind != JsonValueKind.Array) throw Fault($"layer '{layerName}'", "objects", "missing: expected an array");
        foreach (var o in list.EnumerateArray())
        {
            RequireObject(o, $"layer '{layerName}'", "objects");
            string name = Text(o, "name", "") ?? "";
            // Messages need something to point at: a nameless object with id 12 in layer Doors
            // becomes "#12 in layer 'Doors'".
            string label = name.Length > 0 ? name : $"#{(o.TryGetProperty("id", out var id) ? id.ToString() : "?")} in layer '{layerName}'";
            string place = $"object '{label}'";
            string type = Text(o, "type", null) ?? Text(o, "class", "") ?? "";
            double x = Coordinate(o, "x", place), y = Coordinate(o, "y", place);
            double w = Coordinate(o, "width", place, 0), h = Coordinate(o, "height", place, 0);
            var shape = ShapeOf(o, w, h);
            var line = shape == MapShape.Polyline ? Polyline(o, place) : Array.Empty<(double, double)>();
            if ((shape == MapShape.Rectangle || shape == MapShape.Ellipse) && Coordinate(o, "rotation", place, 0) != 0)
                throw Fault(place, "rotation", "rotated rectangles and ellipses are not read: keep them axis-aligned");
            CheckInside(place, x, y, w, h, line);
            var obj = new MapObject(this, layerName, label, type, shape, x, y, w, h, line, Properties(o, place));
            objects.Add(obj);
            // Nameless objects stay in the list, where OfType finds them, but cannot be asked for
            // by name.
            if (name.Length == 0) continue;
            if (!byName.TryAdd(name, obj)) duplicates.Add(name);
        }
    }

    /// <summary>
    /// The order decides: a rectangle has no marker field of its own, so it is what remains when
    /// nothing else fits and both sides are above 0. Polygons, texts, objects with a gid and boxes
    /// without area become Other, with no error here.
    /// </summary>
    static MapShape ShapeOf(JsonElement o, double w, double h)
    {
        if (Flag(o, "point")) return MapShape.Point;
        if (Flag(o, "ellipse")) return MapShape.Ellipse;
        if (o.TryGetProperty("polyline", out _)) return MapShape.Polyline;
        if (o.TryGetProperty("polygon", out _) || o.TryGetProperty("text", out _) || o.TryGetProperty("gid", out _)) return MapShape.Other;
        return w > 0 && h > 0 ? MapShape.Rectangle : MapShape.Other;
    }

    (double, double)[] Polyline(JsonElement o, string place)
    {
        // The field is there, since ShapeOf found it. The points are offsets from the object's own
        // x and y, in pixels.
        var list = o.GetProperty("polyline");
        if (list.ValueKind != JsonValueKind.Array) throw Fault(place, "polyline", "must be an array of points");
        var points = new (double, double)[list.GetArrayLength()];
        int i = 0;
        foreach (var p in list.EnumerateArray())
        {
            RequireObject(p, place, "polyline");
            points[i++] = (Coordinate(p, "x", place), Coordinate(p, "y", place));
        }
        return points;
    }

    void CheckInside(string place, double x, double y, double w, double h, (double x, double y)[] line)
    {
        // The edges count as inside: 20 tiles of 16 pixels end at 320, so 320 passes and 321 does
        // not.
        double right = Width * PixelsPerUnit, bottom = Depth * PixelsPerUnit;
        bool Outside(double px, double py) => px < 0 || py < 0 || px > right || py > bottom;
        // Two opposite corners are enough for a box that is not rotated.
        bool outside = Outside(x, y) || Outside(x + w, y + h);
        foreach (var p in line) outside |= Outside(x + p.x, y + p.y);
        if (!outside) return;
        var at = ToWorld(x, y, 0);
        throw Fault(place, "x", $"lies outside the map: at x {at.X:0.##}, z {at.Z:0.##}; the map spans x {West:0.##} to {West + Width:0.##}, z {North - Depth:0.##} to {North:0.##}");
    }

    // Tile properties by global tile id; only embedded tilesets, so the map is one self-contained file.
    Dictionary<int, Dictionary<string, (string, JsonElement)>> Tilesets(JsonElement root)
    {
        var byGid = new Dictionary<int, Dictionary<string, (string, JsonElement)>>();
        // A map without tilesets is allowed as long as its tile layers are empty: the first used
        // cell would fail in TileLayer.
        if (!root.TryGetProperty("tilesets", out var sets) || sets.ValueKind != JsonValueKind.Array) return byGid;
        foreach (var set in sets.EnumerateArray())
        {
            RequireObject(set, null, "tilesets");
            string name = Text(set, "name", "") ?? "";
            if (set.TryGetProperty("source", out _)) throw Fault($"tileset '{name}'", "source", "external tilesets are not read: embed the tileset in the map");
            int first = PositiveInt(set, "firstgid", $"tileset '{name}'");
            if (!set.TryGetProperty("tiles", out var tiles) || tiles.ValueKind != JsonValueKind.Array) continue;
            foreach (var tile in tiles.EnumerateArray())
            {
                RequireObject(tile, $"tileset '{name}'", "tiles");
                if (!tile.TryGetProperty("id", out var id) || !MapFile.TryWhole(id, out int local)) throw Fault($"tileset '{name}'", "id", "a tile has no id");
                // Ids in a tileset count from its firstgid: with 17 as first, local tile 3 is 20
                // in the layers.
                byGid[first + local] = Properties(tile, $"tileset '{name}', tile {local}");
            }
        }
        return byGid;
    }

    /// <summary>
    /// A missing list gives an empty result, and a property without a type counts as a string.
    /// </summary>
    Dictionary<string, (string, JsonElement)> Properties(JsonElement owner, string? place)
    {
        var found = new Dictionary<string, (string, JsonElement)>(StringComparer.Ordinal);
        if (!owner.TryGetProperty("properties", out var list)) return found;
        if (list.ValueKind != JsonValueKind.Array) throw Fault(place, "properties", "must be an array of custom properties");
        foreach (var p in list.EnumerateArray())
        {
            RequireObject(p, place, "properties");
            var name = Text(p, "name", null) ?? throw Fault(place, "properties", "a custom property has no name");
            string type = Text(p, "type", "string") ?? "string";
            if (!p.TryGetProperty("value", out var value)) throw Fault(place, name, "has no value");
            // Cloned because the value outlives the document, which Parse disposes; a repeated
            // name keeps the last value.
            found[name] = (type, value.Clone());
        }
        return found;
    }

    // The reader's own accessors throw on a value of another kind; a string where a number goes is the file's fault.
    internal static bool TryNumber(JsonElement e, out double d)
    {
        d = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out d);
    }

    internal static bool TryWhole(JsonElement e, out int n)
    {
        // False for fractions such as 3.5 and for values beyond an int, such as 3000000000.
        n = 0;
        return e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out n);
    }

    float MapFloat(Dictionary<string, (string, JsonElement)> props, string name) => PropertyFloat(props, name, null);

    float PropertyFloat(Dictionary<string, (string, JsonElement)> props, string name, string? place)
    {
        if (!props.TryGetValue(name, out var p)) throw Fault(place, name, "missing: expected a custom property of type float");
        // A whole number may be typed int in the editor, so both types pass. The finite test stops
        // a value like 1e999, which can come out as infinity.
        if ((p.Item1 != "float" && p.Item1 != "int") || !MapFile.TryNumber(p.Item2, out double d) || !double.IsFinite(d)) throw Fault(place, name, $"is of type {p.Item1}, expected a float");
        return (float)d;
    }

    string PropertyText(Dictionary<string, (string, JsonElement)> props, string name, string place)
    {
        if (!props.TryGetValue(name, out var p)) throw Fault(place, name, "missing: expected a custom property of type string");
        if (p.Item1 != "string" || p.Item2.ValueKind != JsonValueKind.String) throw Fault(place, name, $"is of type {p.Item1}, expected a string");
        return p.Item2.GetString()!;
    }

    /// <summary>
    /// The fallback stands in only for a missing field; one that is there but is no finite number
    /// is still an error.
    /// </summary>
    double Coordinate(JsonElement o, string field, string place, double? fallback = null)
    {
        if (!o.TryGetProperty(field, out var v))
            return fallback ?? throw Fault(place, field, "missing");
        if (!MapFile.TryNumber(v, out double d) || !double.IsFinite(d)) throw Fault(place, field, "is not a number");
        return d;
    }

    /// <summary>
    /// Refusing 0 also guards the divisions by Width and PixelsPerUnit elsewhere.
    /// </summary>
    int PositiveInt(JsonElement o, string field, string? place = null)
    {
        if (!o.TryGetProperty(field, out var v) || !MapFile.TryWhole(v, out int n) || n <= 0) throw Fault(place, field, "missing or not a positive whole number");
        return n;
    }

    /// <summary>
    /// A field of the wrong kind gives the fallback just as a missing one does, so a caller that
    /// must have the text passes null and raises the fault itself.
    /// </summary>
    static string? Text(JsonElement o, string field, string? fallback) =>
        o.ValueKind == JsonValueKind.Object && o.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : fallback;

    /// <summary>
    /// Called before fields are read, since looking up a property on a non-object throws without
    /// naming the place.
    /// </summary>
    JsonElement RequireObject(JsonElement e, string? place, string field) =>
        e.ValueKind == JsonValueKind.Object ? e : throw Fault(place, field, "holds an entry that is not a JSON object");

    /// <summary>
    /// Only a JSON true counts; a missing field, false or the text "true" all give false.
    /// </summary>
    static bool Flag(JsonElement o, string field) => o.TryGetProperty(field, out var v) && v.ValueKind == JsonValueKind.True;

    // A place is what the message names before the field: "layer 'Ground'", "object 'Well'", none for the map itself.
    MapFormatException Fault(string? place, string? field, string problem) => MapFormatException.In(FileName, place, field, problem);
}
