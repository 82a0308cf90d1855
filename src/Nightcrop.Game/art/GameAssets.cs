using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The game's own pictures, sounds, font, prompt glyphs, map and caption table, made once by the host at start-up and
/// handed to the scenes it builds; a problem met in any of them goes to the game's log, except a map
/// that does not fit, which stops the start with a <see cref="MapFormatException"/>.
/// </summary>
public sealed class GameAssets
{
    public GameAssets(GameArt art, GameSounds sounds, PixelFont font, GlyphSheet glyphs, MapPoints? map = null, CaptionTable? captions = null)
    {
        Art = art;
        Sounds = sounds;
        Font = font;
        Glyphs = glyphs;
        this.map = map;
        Captions = captions ?? CaptionTable.None;
    }

    /// <summary>Everything read from the embedded asset files, its problems sent to <paramref name="log"/>.</summary>
    public static GameAssets Load(DebugLog log)
    {
        var assets = Read();
        assets.AttachLog(log);
        return assets;
    }

    /// <summary>
    /// Everything read from the embedded asset files, its problems kept until a log is attached, so a host
    /// can read them on a worker while its window opens. The sounds are made by a worker after this returns, the
    /// longest first; one played before its turn is made as it plays.
    /// </summary>
    public static GameAssets Read()
    {
        // The pictures and the map side by side.
        var art = Task.Run(() => new GameArt());
        var map = Task.Run(() => MapPoints.Load(MapFile.LoadShipped()));
        var font = PixelFont.Load();
        CaptionTable? captions = null;
        string? captionProblem = null;
        try { captions = CaptionTable.Load(); }
        catch (AssetFormatException e) { captionProblem = e.Message + "; no sound is captioned"; }
        var sounds = new GameSounds();
        // Started now rather than after the first frame: one worker beside the window and the scene build left the
        // first frame where it was (measured), and the scene's first sounds are then mostly made before they play.
        sounds.Prepare();
        var assets = new GameAssets(art.GetAwaiter().GetResult(), sounds, font, new GlyphSheet(font), map.GetAwaiter().GetResult(), captions)
        {
            captionProblem = captionProblem,
        };
        // Made now, from pixels that are let go once on the screen.
        _ = assets.ClosetIcons;
        return assets;
    }

    public GameArt Art { get; }
    public GameSounds Sounds { get; }
    public PixelFont Font { get; }
    public GlyphSheet Glyphs { get; }
    /// <summary>The closet's slot pictures, made from the art on first use (at load for the game's own assets).</summary>
    public ClosetIcons ClosetIcons => LazyInitializer.EnsureInitialized(ref closetIcons, ref makingIcons, () => new ClosetIcons(Art));
    ClosetIcons? closetIcons;
    object? makingIcons;
    /// <summary>Which sounds carry meaning, and their captions.</summary>
    public CaptionTable Captions { get; }
    /// <summary>The game scene's map, read whole at start; assets made for other scenes may have none.</summary>
    public MapPoints Map => map ?? throw new InvalidOperationException("these assets hold no map");
    readonly MapPoints? map;

    /// <summary>Sends the problems met so far, and any later ones, to this game's log.</summary>
    public void AttachLog(DebugLog log)
    {
        Art.AttachLog(log);
        Sounds.AttachLog(log);
        if (reportedTo == log) return;
        reportedTo = log;
        if (Font.Problem != null) log.Error(Font.Problem);
        if (captionProblem != null) log.Error(captionProblem);
    }

    DebugLog? reportedTo;
    string? captionProblem;
}
