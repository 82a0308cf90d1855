/*
 * Checks the shipped map and the code that loads it. The shipped text is loaded through
 * MapFile.Parse and MapPoints.Load, and also walked as plain JSON against the rules of the
 * editor's format. The fault tests parse a copy of that text, damage one thing, and expect a
 * MapFormatException that names the file, the object and the field. Tile formats and unread
 * objects are tried on a small map that TinyMap writes as text, which MapPoints.Load is not asked
 * to read.
 */
using System.IO.Compression;
using System.Text.Json;
using System.Text.Json.Nodes;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class MapFileTests
{
    /// <summary>
    /// Kept as text, not as a parsed tree: each test parses its own copy, so damage done in one
    /// cannot reach another.
    /// </summary>
    static readonly string Shipped = EmbeddedAssets.ReadText(MapFile.ShippedPath);

    [Fact]
    public void The_shipped_map_loads_whole_and_the_game_scene_places_all_its_scenery()
    {
        // Loading asks for every named spot, reads every placed object and fails on any object or property nothing read.
        MapPoints.Load(MapFile.Parse("game.tmj", Shipped));
        var g = Play.Game();
        var file = Play.Map.File;
        // The holder must have one child for each object of the class, so a tree that is read but
        // not placed, or anything extra under the holder, breaks the match.
        Assert.Equal(file.OfType("tree").Count, g.FindObject("Trees").Transform.ChildCount);
        Assert.Equal(file.OfType("lamp").Count, g.FindObject("Farm Lamps").Transform.ChildCount);
        Assert.Equal(3, Play.Map.TimerCandles.Length);
    }

    /// <summary>The rules of the editor's JSON map format that a map must keep for the editor to open it.</summary>
    [Fact]
    public void The_shipped_map_is_a_well_formed_map_of_the_editor()
    {
        var map = JsonNode.Parse(Shipped)!.AsObject();
        Assert.Equal("map", (string?)map["type"]);
        Assert.Equal("orthogonal", (string?)map["orientation"]);
        Assert.Equal("right-down", (string?)map["renderorder"]);
        Assert.False((bool)map["infinite"]!);
        Assert.NotNull((string?)map["version"]);
        int width = (int)map["width"]!, height = (int)map["height"]!;
        Assert.Equal((int)map["tilewidth"]!, (int)map["tileheight"]!);
        // The editor gives these numbers to the next new layer and object, so each id in use must
        // lie below them or a later one could collide.
        int nextLayer = (int)map["nextlayerid"]!, nextObject = (int)map["nextobjectid"]!;
        CheckProperties(map, "the map");

        int tileCount = 0;
        foreach (var set in map["tilesets"]!.AsArray())
        {
            foreach (var field in new[] { "firstgid", "name", "tilewidth", "tileheight", "tilecount", "columns", "image", "imagewidth", "imageheight", "margin", "spacing" })
                Assert.True(set!.AsObject().ContainsKey(field), $"a tileset has no {field}");
            Assert.Equal((int)set!["imagewidth"]! / (int)set["tilewidth"]!, (int)set["columns"]!);
            // The highest tile number used across the map: a set that starts at 1 with 2 tiles
            // ends at 1 + 2 - 1 = 2. Each set overwrites the last, so this relies on sets being
            // listed by rising firstgid.
            tileCount = (int)set["firstgid"]! + (int)set["tilecount"]! - 1;
            foreach (var tile in set["tiles"]!.AsArray())
            {
                // Ids inside a tileset count from 0, unlike the map-wide numbers, which start at
                // firstgid.
                Assert.InRange((int)tile!["id"]!, 0, (int)set["tilecount"]! - 1);
                CheckProperties(tile, "a tile");
            }
            Assert.True(File.Exists(Path.Combine(AssetFolder, (string)set["image"]!)), $"the tileset's image {set["image"]} is not beside the map");
        }

        // Layers and objects are numbered separately. The object set lives outside the loop
        // because an object's id must be unique across all layers, not just its own.
        var layerIds = new HashSet<int>();
        var objectIds = new HashSet<int>();
        foreach (var layer in map["layers"]!.AsArray())
        {
            var l = layer!.AsObject();
            foreach (var field in new[] { "id", "name", "type", "opacity", "visible", "x", "y" })
                Assert.True(l.ContainsKey(field), $"layer {l["name"]} has no {field}");
            // Add returns false for an id already seen, so one assert covers both doubled and too
            // high ids.
            Assert.True(layerIds.Add((int)l["id"]!) && (int)l["id"]! < nextLayer, $"layer {l["name"]} has a doubled or too high id");
            switch ((string?)l["type"])
            {
                case "tilelayer":
                    Assert.Equal(width, (int)l["width"]!);
                    Assert.Equal(height, (int)l["height"]!);
                    // AsArray throws on a string, so the shipped map must be saved with its tiles
                    // as a plain number list, even though the loader also reads the packed
                    // formats.
                    var data = l["data"]!.AsArray();
                    Assert.Equal(width * height, data.Count);
                    // Zero is allowed because it marks an empty cell.
                    foreach (var gid in data) Assert.InRange((int)gid!, 0, tileCount);
                    break;
                case "objectgroup":
                    Assert.Contains((string?)l["draworder"], new[] { "topdown", "index" });
                    foreach (var o in l["objects"]!.AsArray())
                    {
                        var obj = o!.AsObject();
                        foreach (var field in new[] { "id", "name", "type", "x", "y", "width", "height", "rotation", "visible" })
                            Assert.True(obj.ContainsKey(field), $"object {obj["name"]} has no {field}");
                        Assert.True(objectIds.Add((int)obj["id"]!) && (int)obj["id"]! < nextObject, $"object {obj["name"]} has a doubled or too high id");
                        if (obj.ContainsKey("polyline")) Assert.All(obj["polyline"]!.AsArray(), p => Assert.True(p!["x"] != null && p["y"] != null));
                        CheckProperties(obj, $"object {obj["name"]}");
                    }
                    break;
                // Layers of other types, such as image or group layers, fail here.
                default:
                    Assert.Fail($"layer {l["name"]} is of an unexpected type {l["type"]}");
                    break;
            }
        }
    }

    static string AssetFolder => Path.Combine(RepoRoot(), "src", "Nightcrop.Game", "assets", "maps");

    /// <summary>
    /// Climbs from the test's output folder to the first folder that holds the solution file. At
    /// the drive's root Parent is null, the loop ends and the method throws, so the tests have to
    /// run from inside the source tree.
    /// </summary>
    static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Nightcrop.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new DirectoryNotFoundException("no Nightcrop.sln above the test's folder");
    }

    /// <summary>
    /// An owner without a property list passes, since properties are optional. Each listed one must
    /// hold the JSON kind its type calls for, and an unlisted type fails.
    /// </summary>
    static void CheckProperties(JsonNode owner, string what)
    {
        if (owner["properties"] is not JsonArray list) return;
        foreach (var p in list)
        {
            string type = (string)p!["type"]!;
            var kind = p["value"]!.GetValueKind();
            bool fits = type switch
            {
                "string" or "file" or "color" => kind == JsonValueKind.String,
                "int" or "float" or "object" => kind == JsonValueKind.Number,
                "bool" => kind is JsonValueKind.True or JsonValueKind.False,
                _ => false,
            };
            Assert.True(fits, $"{what}: property {p["name"]} of type {type} holds a {kind}");
        }
    }

    /// <summary>A map that does not fit fails its load with the file, the object and the field named.</summary>
    [Theory]
    [InlineData("missing object", "Well", null, "missing")]
    [InlineData("point made a rectangle", "Well", null, "is a rectangle, expected a point")]
    [InlineData("out of the map", "Well", "x", "outside the map")]
    [InlineData("property of the wrong type", "Cabin Inside", "height", "of type string, expected a float")]
    [InlineData("property missing", "Cabin Inside", "height", "missing")]
    [InlineData("two of one name", "Well", null, "two or more objects")]
    [InlineData("ellipse that is not round", "Crow Tutorial", "width", "expected a circle")]
    [InlineData("a fourth timer candle", "Candle 1", "timer", "4 candles")]
    [InlineData("unknown texture", "Road", "texture", "not one of the game's textures")]
    [InlineData("misspelt class", "Lamp 3", null, "never used by the game (class 'lmap')")]
    public void A_map_that_does_not_fit_names_the_file_the_object_and_the_field(string fault, string objectName, string? field, string problem)
    {
        // objectName is the object the message must name, not always the one damaged: renaming
        // "Note Well" is reported on "Well", and setting the timer on "Candle 4" is reported on
        // "Candle 1".
        var map = JsonNode.Parse(Shipped)!;
        var target = Find(map, objectName);
        // A fault string that matches no case leaves the map whole; it then loads, and the Throws
        // below fails.
        switch (fault)
        {
            case "missing object": Layer(map, objectName).Remove(target); break;
            // Without the point marker an object with a size counts as a rectangle.
            case "point made a rectangle": target.AsObject().Remove("point"); target["width"] = 32; target["height"] = 32; break;
            case "out of the map": target["x"] = -400; break;
            // The value turns into a string along with the type, so the property agrees with
            // itself and clashes only with the float the loader asks for.
            case "property of the wrong type": Property(target, "height")["type"] = "string"; Property(target, "height")["value"] = "2.6"; break;
            case "property missing": target.AsObject().Remove("properties"); break;
            case "two of one name": Find(map, "Note Well")["name"] = "Well"; break;
            case "ellipse that is not round": target["width"] = 40; break;
            case "a fourth timer candle": Property(Find(map, "Candle 4"), "timer")["value"] = true; break;
            case "unknown texture": Property(target, "texture")["value"] = "stones"; break;
            // No lookup asks for the class "lmap", so the fault surfaces as an object that nothing
            // used.
            case "misspelt class": target["type"] = "lmap"; break;
        }
        // Parse and Load both sit inside the lambda, as either may be the one to throw. The tree
        // goes back to text first because Parse takes text.
        var e = Assert.Throws<MapFormatException>(() => MapPoints.Load(MapFile.Parse("game.tmj", map.ToJsonString())));
        Assert.StartsWith($"game.tmj: object '{objectName}'", e.Message);
        if (field != null) Assert.Contains($"field '{field}'", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Theory]
    [InlineData("{ \"type\": \"map\"", "is not JSON")]
    [InlineData("[1, 2]", "is not a map")]
    [InlineData("{ \"type\": \"map\", \"orientation\": \"isometric\" }", "must be orthogonal")]
    [InlineData("{ \"type\": \"map\", \"orientation\": \"orthogonal\", \"width\": 2, \"height\": 2, \"tilewidth\": 16, \"tileheight\": 16, \"layers\": [] }", "field 'west'")]
    public void A_file_that_is_no_map_at_all_says_so(string json, string problem)
    {
        // Parse alone must refuse these, before any object is looked up, so the message names only
        // the file. The last case has a sound header but lacks the map property "west", which
        // TinyMap supplies.
        var e = Assert.Throws<MapFormatException>(() => MapFile.Parse("broken.tmj", json));
        Assert.StartsWith("broken.tmj", e.Message);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>Whichever tile layer format the editor is set to save in, the ground reads the same.</summary>
    [Theory]
    [InlineData("csv")]
    [InlineData("base64")]
    [InlineData("zlib")]
    [InlineData("gzip")]
    public void Tile_layers_read_the_same_in_every_format_the_editor_saves(string format)
    {
        // Read as two rows of three: 1 1 2 above 0 2 2, where 1 is grass, 2 is stone and 0 is
        // empty. TextureAt takes column, then row, so (0, 1) is the fourth number and gives null.
        var map = TinyMap(new uint[] { 1, 1, 2, 0, 2, 2 }, format);
        var layer = MapFile.Parse("tiny.tmj", map).TileLayers[0];
        Assert.Equal("grass", layer.TextureAt(0, 0));
        Assert.Null(layer.TextureAt(0, 1));
        Assert.Equal("stone", layer.TextureAt(2, 1));
        // Each entry is column, row, width, height, texture and tile size. The three rectangles
        // cover the five filled cells once each: two grass, the right-hand column of stone, and
        // the one stone left over.
        Assert.Equal(new[] { (0, 0, 2, 1, "grass", 4f), (2, 0, 1, 2, "stone", 2.5f), (1, 1, 1, 1, "stone", 2.5f) }, layer.Regions());
    }

    [Theory]
    [InlineData("{ \"name\": \"Stray\", \"type\": \"spot\", \"x\": 8, \"y\": 8, \"point\": true }", "Stray", null, "never used")]
    [InlineData("{ \"name\": \"Lonely\", \"type\": \"spot\", \"x\": 8, \"y\": 8, \"point\": true, \"properties\": [{ \"name\": \"elevaton\", \"type\": \"float\", \"value\": 1 }] }", "Lonely", "elevaton", "never read")]
    public void Objects_and_properties_that_nothing_reads_fail_the_load(string obj, string name, string? field, string problem)
    {
        var file = MapFile.Parse("tiny.tmj", TinyMap(new uint[6], "csv", obj));
        // Reading the point marks "Lonely" as used, so only its unread property is left to report.
        // "Stray" is never asked for and fails as a whole object.
        if (name == "Lonely") file.Object("Lonely").Point();
        // CheckAllUsed is called directly, since MapPoints.Load would fail earlier on the named
        // spots this small map lacks.
        var e = Assert.Throws<MapFormatException>(file.CheckAllUsed);
        Assert.Contains($"object '{name}'", e.Message);
        if (field != null) Assert.Contains($"field '{field}'", e.Message);
        Assert.Contains(problem, e.Message);
    }

    /// <summary>
    /// Expects six gids for its 3 by 2 cells and does not check the count. obj is pasted unchanged
    /// into the object list; null leaves the list empty.
    /// </summary>
    static string TinyMap(uint[] gids, string format, string? obj = null)
    {
        var bytes = new byte[gids.Length * 4];
        // Four bytes a gid in the machine's own order, which matches the format's little-endian
        // order on common hardware: the third gid, 2, fills bytes 8 to 11 as 2, 0, 0, 0.
        for (int i = 0; i < gids.Length; i++) BitConverter.TryWriteBytes(bytes.AsSpan(i * 4), gids[i]);
        // Plain lists carry no encoding key, and the compression name is written out just as the
        // test gives it.
        string data = format switch
        {
            "csv" => "\"data\": [" + string.Join(",", gids) + "]",
            "base64" => $"\"encoding\": \"base64\", \"data\": \"{Convert.ToBase64String(bytes)}\"",
            _ => $"\"encoding\": \"base64\", \"compression\": \"{format}\", \"data\": \"{Convert.ToBase64String(Compress(bytes, format))}\"",
        };
        // With two dollar signs, single braces are literal JSON and only double braces insert a
        // value.
        return $$"""
            { "type": "map", "orientation": "orthogonal", "width": 3, "height": 2, "tilewidth": 16, "tileheight": 16, "infinite": false,
              "properties": [{ "name": "west", "type": "float", "value": 0 }, { "name": "north", "type": "float", "value": 2 }],
              "tilesets": [{ "firstgid": 1, "name": "ground", "tiles": [
                { "id": 0, "properties": [{ "name": "texture", "type": "string", "value": "grass" }, { "name": "tile", "type": "float", "value": 4 }] },
                { "id": 1, "properties": [{ "name": "texture", "type": "string", "value": "stone" }, { "name": "tile", "type": "float", "value": 2.5 }] }] }],
              "layers": [{ "name": "Ground", "type": "tilelayer", "width": 3, "height": 2, {{data}} },
                         { "name": "Spots", "type": "objectgroup", "objects": [{{obj ?? ""}}] }] }
            """;
    }

    static byte[] Compress(byte[] bytes, string format)
    {
        var into = new MemoryStream();
        // The stream must be closed before the bytes are read, because closing writes the last
        // block and the checksum. That closes the MemoryStream too, but ToArray still works on a
        // closed one.
        using (Stream z = format == "zlib" ? new ZLibStream(into, CompressionLevel.Optimal) : new GZipStream(into, CompressionLevel.Optimal)) z.Write(bytes);
        return into.ToArray();
    }

    /// <summary>
    /// Returns the first match in layer order as a live node, so edits to it change the map. Tile
    /// layers have no objects and are skipped; an unknown name throws, so a mistyped test case
    /// cannot pass quietly.
    /// </summary>
    static JsonNode Find(JsonNode map, string name)
    {
        foreach (var layer in map["layers"]!.AsArray())
            if (layer!["objects"] is JsonArray objects)
                foreach (var o in objects)
                    if ((string?)o!["name"] == name) return o;
        throw new KeyNotFoundException(name);
    }

    /// <summary>
    /// Gives the array that holds the object, as removing a node has to be done through its parent.
    /// </summary>
    static JsonArray Layer(JsonNode map, string name)
    {
        foreach (var layer in map["layers"]!.AsArray())
            if (layer!["objects"] is JsonArray objects && objects.Any(o => (string?)o!["name"] == name)) return objects;
        throw new KeyNotFoundException(name);
    }

    /// <summary>
    /// Returns the whole property entry, so a test can change its type as well as its value; First
    /// throws if the name is absent.
    /// </summary>
    static JsonNode Property(JsonNode obj, string name) => obj["properties"]!.AsArray().First(p => (string?)p!["name"] == name)!;
}
