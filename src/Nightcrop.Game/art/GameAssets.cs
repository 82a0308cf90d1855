using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The game's own pictures, sounds, font and prompt glyphs, made once by the host at start-up and
/// handed to the scenes it builds; a problem met in any of them goes to the game's log.
/// </summary>
public sealed class GameAssets
{
    public GameAssets(GameArt art, GameSounds sounds, PixelFont font, GlyphSheet glyphs)
    {
        Art = art;
        Sounds = sounds;
        Font = font;
        Glyphs = glyphs;
    }

    /// <summary>Everything read from the embedded asset files, its problems sent to <paramref name="log"/>.</summary>
    public static GameAssets Load(DebugLog log)
    {
        var font = PixelFont.Load();
        var assets = new GameAssets(new GameArt(), new GameSounds(), font, new GlyphSheet(font));
        assets.AttachLog(log);
        return assets;
    }

    public GameArt Art { get; }
    public GameSounds Sounds { get; }
    public PixelFont Font { get; }
    public GlyphSheet Glyphs { get; }

    /// <summary>Sends the problems met so far, and any later ones, to this game's log.</summary>
    public void AttachLog(DebugLog log)
    {
        Art.AttachLog(log);
        Sounds.AttachLog(log);
        if (Font.Problem != null && reportedFontTo != log)
        {
            reportedFontTo = log;
            log.Error(Font.Problem);
        }
    }

    DebugLog? reportedFontTo;
}
