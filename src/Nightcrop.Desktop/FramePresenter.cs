using Nightcrop.Engine;
using Nightcrop.Game;
using Raylib_cs;

namespace Nightcrop.Desktop;

/// <summary>
/// Draws one frame of the latest state: the world, the banner, the UI over them, the touch controls,
/// and a full-window card on top; and saves the screenshot when one is due. Owns the textures it draws with.
/// </summary>
public sealed class FramePresenter : IDisposable
{
    readonly TextureCache textures = new();
    readonly WorldRenderer world;
    readonly UIRenderer ui;
    readonly PixelTextDrawer adText;
    readonly CursorApplier cursor = new();
    readonly CursorState adCursor = new() { Visible = true };
    readonly TouchControls touch;
    readonly HouseAds houseAds;
    readonly bool showFps;
    Scene? lastScene;

    public FramePresenter(GameAssets assets, TouchControls touch, HouseAds houseAds, bool showFps, DebugLog log)
    {
        this.touch = touch;
        this.houseAds = houseAds;
        this.showFps = showFps;
        adText = new PixelTextDrawer(assets.Font, textures);
        world = new WorldRenderer(textures);
        if (!world.ShaderValid) log.Error("the lighting shader did not compile; the world draws unlit");
        ui = new UIRenderer(textures, DesktopArt.Glyphs(assets.Glyphs), assets.Font);
    }

    public WorldRenderer World => world;

    /// <summary>
    /// Draws the frame; with <paramref name="screenshot"/> set, saves it there and returns the exit
    /// code that says whether it was written (null when no screenshot was asked for).
    /// </summary>
    public int? Present(Engine.Game game, CanvasSpace space, float frameTime, bool covered, string? screenshot)
    {
        var scene = game.ActiveScene;
        if (scene != lastScene) { ui.Forget(); lastScene = scene; }
        cursor.Apply(covered ? adCursor : game.Cursor);

        Raylib.BeginDrawing();
        if (scene != null)
        {
            world.Draw(scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            houseAds.DrawViews(space, adText, textures);
            ui.Draw(scene, space, frameTime);
        }
        else Raylib.ClearBackground(Raylib_cs.Color.Black);
        touch.Draw(space);
        houseAds.DrawCard(space, adText, textures);
        // In the top right corner, clear of the coin counter.
        if (showFps) Raylib.DrawFPS(Raylib.GetScreenWidth() - 100, 10);
        int? shot = screenshot != null ? SaveScreenshot(screenshot, game.Log) : null;
        Raylib.EndDrawing();
        return shot;
    }

    /// <summary>The UI as the game frame draws it, for the bench's bare loop.</summary>
    public void DrawBareUi(Engine.Game game)
    {
        var space = DesktopWindow.Canvas;
        if (game.ActiveScene is { } s) ui.Draw(s, space, 0f);
        touch.Draw(space);
    }

    public void Dispose()
    {
        world.Dispose();
        textures.Dispose();
    }

    static int SaveScreenshot(string path, DebugLog log)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"cannot write the screenshot '{path}': {e.Message}");
            return DesktopHost.ExitUsage;
        }
        // What is still in the batch must reach the back buffer before it is read.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var png = EncodePng(image);
        Raylib.UnloadImage(image);
        if (png == null)
        {
            log.Error($"cannot write the screenshot '{path}': the frame could not be encoded");
            return DesktopHost.ExitUsage;
        }
        // Written and flushed here, so a full disk is an error rather than an empty file.
        try
        {
            using var file = RegularFile.OpenForWriting(path);
            file.Write(png);
            file.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"cannot write the screenshot '{path}': {e.Message}");
            return DesktopHost.ExitUsage;
        }
        log.Write($"screenshot saved to {path}");
        return DesktopHost.ExitOk;
    }

    static unsafe byte[]? EncodePng(Raylib_cs.Image image)
    {
        int size = 0;
        fixed (byte* type = ".png\0"u8)
        {
            byte* data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            if (data == null) return null;
            try { return size > 0 ? new ReadOnlySpan<byte>(data, size).ToArray() : null; }
            finally { Raylib.MemFree(data); }
        }
    }
}
