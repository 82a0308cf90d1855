using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// Where a scene's builders get pictures and sounds: the game's assets by name. A name the assets lack
/// is an error in the log naming it, and draws the loud placeholder.
/// </summary>
public sealed class SceneArt
{
    readonly GameAssets assets;
    readonly DebugLog log;
    readonly HashSet<string> reported = new(StringComparer.Ordinal);
    readonly Dictionary<(string, float), Sprite> rescaled = new();
    HashSet<string>? soundNames;
    HashSet<string>? textureNames;

    public SceneArt(GameAssets assets, DebugLog log)
    {
        this.assets = assets;
        this.log = log;
    }

    /// <summary>Every glyph of the prompt glyph sheet, by index.</summary>
    public Sprite[] Glyphs()
    {
        var sheet = assets.Glyphs;
        var all = new Sprite[sheet.GlyphCount];
        for (int i = 0; i < all.Length; i++) all[i] = sheet.Glyph(i);
        return all;
    }

    /// <summary>The closet slot's picture of skin <paramref name="id"/>, made with the art at load.</summary>
    public Sprite ClosetIcon(int id) => assets.ClosetIcons.Icon(id);

    public Sprite Sprite(string name)
    {
        if (assets.Art.Has(name)) return assets.Art.Sprite(name);
        Missing("sprite", name);
        return assets.Art.Placeholder;
    }

    /// <summary>The sprite drawn at another size: the same pixels at <paramref name="pixelsPerUnit"/>.</summary>
    public Sprite SpriteAt(string name, float pixelsPerUnit)
    {
        var key = (name, pixelsPerUnit);
        if (rescaled.TryGetValue(key, out var done)) return done;
        var source = Sprite(name);
        var sprite = new Sprite(source.Name, source.Image, source.X, source.Y, source.Width, source.Height, pixelsPerUnit, source.Pivot);
        rescaled[key] = sprite;
        return sprite;
    }

    /// <summary>The frames name_0, name_1, ... drawn at <paramref name="pixelsPerUnit"/>.</summary>
    public Sprite[] FramesAt(string name, float pixelsPerUnit)
    {
        if (!assets.Art.Has(name + "_0")) Missing("animation", name);
        var frames = assets.Art.Has(name + "_0") ? assets.Art.Animation(name) : new[] { assets.Art.Placeholder };
        var result = new Sprite[frames.Length];
        for (int i = 0; i < frames.Length; i++)
        {
            var f = frames[i];
            result[i] = new Sprite(f.Name, f.Image, f.X, f.Y, f.Width, f.Height, pixelsPerUnit, f.Pivot);
        }
        return result;
    }

    public ImageData Texture(string name)
    {
        textureNames ??= new HashSet<string>(GameArt.TextureNames, StringComparer.Ordinal);
        if (textureNames.Contains(name)) return assets.Art.Texture(name);
        Missing("texture", name);
        return assets.Art.Placeholder.Image;
    }

    public AudioClip Clip(string name)
    {
        soundNames ??= new HashSet<string>(assets.Sounds.Names, StringComparer.Ordinal);
        if (soundNames.Contains(name)) return assets.Sounds.Clip(name);
        Missing("sound", name);
        return assets.Sounds.Silence;
    }

    // Once per name, so a missing picture is named in the log instead of hiding in the scene.
    void Missing(string kind, string name)
    {
        if (reported.Add(kind + ":" + name)) log.Error($"art: no {kind} named '{name}'");
    }
}
