using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The game's pictures: every frame of the pixel maps in assets/sprites, and the procedural ground
/// textures. Built once; a file that cannot be read is logged and its names show the magenta placeholder.
/// </summary>
public sealed class GameArt
{
    readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    readonly Dictionary<string, ImageData> textures = new(StringComparer.Ordinal);
    readonly Dictionary<string, Sprite[]> animations = new(StringComparer.Ordinal);
    readonly AssetProblems problems;
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);

    public GameArt(DebugLog? log = null) : this(EmbeddedAssets.ReadAll("assets/sprites/", ".px"), log) { }

    /// <summary>A catalog of the given pixel-map files (name, text), for tools and tests.</summary>
    public GameArt(IEnumerable<(string file, string text)> pixelMaps, DebugLog? log = null)
    {
        problems = new AssetProblems(log);
        Placeholder = MakePlaceholder();
        foreach (var (file, text) in pixelMaps) AddFile(file, text);
    }

    public Sprite Placeholder { get; }
    public IReadOnlyList<string> Problems => problems.All;
    public IEnumerable<string> SpriteNames => sprites.Keys;
    public static IReadOnlyList<string> TextureNames => ProceduralTextures.Names;

    public bool Has(string name) => sprites.ContainsKey(name);

    public Sprite Sprite(string name)
    {
        if (sprites.TryGetValue(name, out var sprite)) return sprite;
        ReportMissing("sprite", name);
        return Placeholder;
    }

    /// <summary>The frames name_0, name_1, ... in order (the same array on every call); the placeholder alone when there are none.</summary>
    public Sprite[] Animation(string name)
    {
        lock (animations)
        {
            if (animations.TryGetValue(name, out var cached)) return cached;
            int count = 0;
            while (sprites.ContainsKey(name + "_" + count)) count++;
            var frames = new Sprite[Math.Max(1, count)];
            if (count == 0)
            {
                ReportMissing("animation", name);
                frames[0] = Placeholder;
            }
            for (int i = 0; i < count; i++) frames[i] = sprites[name + "_" + i];
            animations[name] = frames;
            return frames;
        }
    }

    /// <summary>A tileable ground texture by name (see <see cref="TextureNames"/>), drawn on first use.</summary>
    public ImageData Texture(string name)
    {
        lock (textures)
        {
            if (textures.TryGetValue(name, out var image)) return image;
            image = ProceduralTextures.Make(name) ?? Placeholder.Image;
            if (image == Placeholder.Image) ReportMissing("texture", name);
            textures[name] = image;
            return image;
        }
    }

    void AddFile(string file, string text)
    {
        List<PixelFrame> frames;
        try
        {
            frames = PixelMapParser.Parse(file, text);
        }
        catch (AssetFormatException e)
        {
            Problem(e.Message);
            return;
        }
        string atlasName = Path.GetFileNameWithoutExtension(file);
        var (image, places) = SpriteAtlas.Pack(atlasName, frames);
        for (int i = 0; i < frames.Count; i++)
        {
            var f = frames[i];
            if (sprites.ContainsKey(f.Name))
            {
                Problem($"{file}: frame '{f.Name}' is also defined in another file; the first one is kept");
                continue;
            }
            sprites[f.Name] = new Sprite(f.Name, image, places[i].x, places[i].y, f.Width, f.Height, f.PixelsPerUnit, f.Pivot);
        }
    }

    /// <summary>Sends the problems met so far, and any later ones, to a game's log.</summary>
    public void AttachLog(DebugLog gameLog) => problems.AttachLog(gameLog);

    void Problem(string message) => problems.Add(message);

    void ReportMissing(string kind, string name)
    {
        lock (reportedMissing)
        {
            if (reportedMissing.Add(kind + ":" + name)) Problem($"no {kind} named '{name}'; showing the placeholder");
        }
    }

    static Sprite MakePlaceholder()
    {
        // Loud on purpose: a missing picture should be seen, not guessed at.
        var image = new ImageData("placeholder", 16, 16);
        for (int y = 0; y < 16; y++)
            for (int x = 0; x < 16; x++)
                image.SetPixel(x, y, ((x / 4 + y / 4) & 1) == 0 ? new Color(1, 0, 1) : new Color(0.1f, 0, 0.1f));
        return new Sprite("placeholder", image, 16f);
    }

}
