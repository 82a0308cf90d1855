using System.Numerics;
using Nightcrop.Engine;

namespace Nightcrop.Game;

/// <summary>
/// The warnings drawn on screen: the dark edge that closes in while the ghoul is about, the line that
/// says what to do, and the cabin's candles burning down in the corner while the player is inside.
/// The edge and the meter lie under the HUD and the captions, so they never hide a prompt; the line
/// stands over the note pages and the station panels, so a player reading or trading still learns
/// what is coming (under the fade and the pause).
/// </summary>
public static class WarningCueArea
{
    public const int CanvasOrder = 2;
    public const int LineOrder = 23;
    static readonly Color Backing = new(0.05f, 0.04f, 0.04f, 0.72f);
    static readonly Color Wax = Color.Rgb(226, 214, 184);

    public static WarningCueHandles Build(SceneKit kit, SceneArt art)
    {
        var canvas = kit.Canvas("Warning Cues", CanvasOrder, out _);
        var vignette = kit.FullPanel("Warning Edge", canvas, Color.Clear);
        vignette.Sprite = new Sprite("warning_edge", Edge(), 1f);
        vignette.RaycastTarget = false;
        vignette.Object.SetActive(false);

        var lineCanvas = kit.Canvas("Warning Line Canvas", LineOrder, out _);
        var lineBack = kit.Panel("Warning Line Back", lineCanvas, new Vector2(0.5f, 0.5f), new Vector2(0, -250), new Vector2(1480, 84), Backing);
        lineBack.RaycastTarget = false;
        lineBack.Object.SetActive(false);
        var line = kit.Text("Warning Line", lineCanvas, "", new Vector2(0.5f, 0.5f), new Vector2(0, -250), new Vector2(1400, 80), 52, TextAlign.Center, SceneColors.Ink);
        line.RichText = false;
        line.Object.SetActive(false);

        var meter = kit.Panel("Candle Meter", canvas, new Vector2(1, 0), new Vector2(-40, 150), new Vector2(230, 170), Backing, new Vector2(1, 0));
        meter.RaycastTarget = false;
        var wax = new Image[3];
        var flames = new SceneObject[3];
        var flame = art.Sprite("candle_0");
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2(0.2f + 0.3f * i, 1f);
            var body = kit.Panel("Candle Wax " + (i + 1), meter.Object, at, new Vector2(0, -18), new Vector2(34, 100), Wax, new Vector2(0.5f, 1));
            body.RaycastTarget = false;
            body.Fill = FillMethod.Vertical;
            wax[i] = body;
            var fire = kit.Picture("Candle Flame " + (i + 1), meter.Object, at, new Vector2(0, -118), new Vector2(40, 40), flame, Color.White, new Vector2(0.5f, 1));
            fire.PreserveAspect = true;
            flames[i] = fire.Object;
        }
        meter.Object.SetActive(false);

        var cues = canvas.AddComponent<WarningCues>();
        cues.vignette = vignette;
        cues.line = line;
        cues.lineBack = lineBack.Object;
        cues.candleMeter = meter.Object;
        cues.wax = wax;
        cues.flames = flames;
        return new WarningCueHandles(cues);
    }

    /// <summary>Clear in the middle, dense at the edges, dithered in steps so it reads as the game's pixels.</summary>
    static ImageData Edge()
    {
        const int W = 96, H = 54;
        var img = new ImageData("warning_edge", W, H);
        for (int y = 0; y < H; y++)
            for (int x = 0; x < W; x++)
            {
                float dx = (x + 0.5f) / W * 2f - 1f, dy = (y + 0.5f) / H * 2f - 1f;
                float r = MathF.Sqrt(dx * dx * 0.8f + dy * dy);
                float a = Mathf.Clamp01((r - 0.55f) / 0.6f);
                float step = MathF.Round(a * a * 6f) / 6f;
                img.SetPixel(x, y, new Color(1f, 1f, 1f, step));
            }
        return img;
    }
}
