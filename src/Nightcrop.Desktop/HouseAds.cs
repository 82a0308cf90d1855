using System.Numerics;
using Nightcrop.Engine;
using Nightcrop.Game;
using Raylib_cs;
using Color = Nightcrop.Engine.Color;

namespace Nightcrop.Desktop;

/// <summary>
/// The advertising service of the desktop: the game's own house ads, never fetched from anywhere.
/// Loads answer after a short wait (or fail, when told to), the banner and the medium rectangle are
/// drawn over the window, and an interstitial is a full-window card whose close button comes after a
/// few seconds. While the card is up the game stands still, as a phone's game does behind an ad.
/// </summary>
public sealed class HouseAds : IAdSdk
{
    public const float LoadSeconds = 0.8f;
    public const float CloseDelay = 3f;
    // The close button's countdown, a text for each whole second of CloseDelay, so a drawn frame builds no string.
    static readonly string[] SecondsLeft = { "0", "1", "2", "3" };
    static readonly Vector2 BannerSize = new(800, 100);
    static readonly Vector2 MRecSize = new(300 * 1.6f, 250 * 1.6f);

    /// <summary>The house cards: a headline, a line under it and the game's own picture beside them.</summary>
    static readonly (string title, string line, string sprite)[] Cards =
    {
        ("THE CROW KNOWS THE WAY", "Sticks, fibre and iris coins sell at the recycler", "crow_idle_0"),
        ("KEEP THE LANTERN LIT", "Oil and a longer reach wait at the workbench", "icon_lantern"),
        ("FIVE SEEDS, FIVE FIELDS", "Keys open the gated fields one by one", "icon_seed3"),
        ("THE POND IS BITING", "Build a rod from sticks and fibre", "icon_stick"),
    };

    readonly HeadlessAdSdk service = new() { LoadSeconds = LoadSeconds };
    readonly GameArt art;
    float shownFor;

    public HouseAds(GameArt art, int failLoads)
    {
        this.art = art;
        service.FailLoads = failLoads;
    }

    /// <summary>While this says so (play needs the whole window), the cards report no fill.</summary>
    public Func<bool>? HoldFill { get => service.HoldFill; set => service.HoldFill = value; }

    /// <summary>A full-window card is up: the host holds the game still.</summary>
    public bool Covering => service.Showing != null;

    public event Action? Initialized { add => service.Initialized += value; remove => service.Initialized -= value; }
    public event Action<AdEvent>? Event { add => service.Event += value; remove => service.Event -= value; }
    public void SetSdkKey(string key) => service.SetSdkKey(key);
    public void Initialize() => service.Initialize();
    public void Load(AdPlacement placement, string adUnitId) => service.Load(placement, adUnitId);
    public bool IsReady(AdPlacement placement, string adUnitId) => service.IsReady(placement, adUnitId);
    public void Show(AdPlacement placement, string adUnitId) { service.Show(placement, adUnitId); shownFor = 0; }
    public void Create(AdPlacement placement, string adUnitId, AdPosition position) => service.Create(placement, adUnitId, position);
    public void SetBackgroundColor(string adUnitId, Color color) => service.SetBackgroundColor(adUnitId, color);
    public void ShowView(string adUnitId) => service.ShowView(adUnitId);
    public void HideView(string adUnitId) => service.HideView(adUnitId);
    public void Pump(float realSeconds) => service.Pump(realSeconds);

    /// <summary>A click on a shown banner or rectangle is theirs to report (nothing opens: the house ads go nowhere).</summary>
    public void ClickViews(CanvasSpace space)
    {
        if (Covering || !Raylib.IsMouseButtonPressed(MouseButton.Left)) return;
        var at = space.ToCanvas(Raylib.GetMousePosition());
        foreach (var view in service.Views)
            if (view.Visible && view.Loaded && ViewRect(view, space.Size).Contains(at)) service.Click(view.AdUnitId);
    }

    /// <summary>
    /// The card's frame, with the game held, on the taps the input layer read for it: Escape, the
    /// pad's East or Start, or a click on the close button once it shows close the card; a click
    /// elsewhere on it is the card's click. True when the card closed.
    /// </summary>
    public bool Update(float realSeconds, CanvasSpace space, CardTaps taps)
    {
        if (!Covering) return false;
        shownFor += realSeconds;
        bool closeAsked = taps.CloseAsked;
        if (taps.Click)
        {
            if (CloseButton(space.Size).Contains(taps.Pointer)) closeAsked = true;
            else service.Click();
        }
        if (!closeAsked || shownFor < CloseDelay) return false;
        Close();
        return true;
    }

    public void Close()
    {
        service.Close();
        // The events reach the game with its next step.
    }

    /// <summary>The banner and the rectangle, drawn under the game's UI so its panels (the pause dim among them) cover them.</summary>
    public void DrawViews(CanvasSpace space, PixelTextDrawer text, TextureCache textures)
    {
        foreach (var view in service.Views)
        {
            if (!view.Visible || !view.Loaded) continue;
            DrawCard(space, text, textures, ViewRect(view, space.Size), CardOf(view.AdUnitId), view.Background, small: view.Placement == AdPlacement.Banner);
        }
    }

    /// <summary>The full-window card, over everything.</summary>
    public void DrawCard(CanvasSpace space, PixelTextDrawer text, TextureCache textures)
    {
        if (service.Showing is { } showing)
        {
            var full = new RectF(0, 0, space.Size.X, space.Size.Y);
            Raylib.DrawRectangleRec(space.ToScreen(full), new Raylib_cs.Color(4, 4, 8, 250));
            var card = Card(space.Size);
            DrawCard(space, text, textures, card, CardOf(showing.unit), Color.Rgb(20, 16, 14), small: false);
            var close = space.ToScreen(CloseButton(space.Size));
            if (shownFor >= CloseDelay)
            {
                Raylib.DrawRectangleRec(close, new Raylib_cs.Color(60, 50, 44, 255));
                text.Draw("X", new Vector2(close.X + close.Width * 0.3f, close.Y + close.Height * 0.2f), close.Height * 0.6f, new Raylib_cs.Color(240, 230, 210, 255));
            }
            else
            {
                int left = Math.Clamp((int)MathF.Ceiling(CloseDelay - shownFor), 0, SecondsLeft.Length - 1);
                text.Draw(SecondsLeft[left], new Vector2(close.X + close.Width * 0.3f, close.Y + close.Height * 0.2f), close.Height * 0.6f, new Raylib_cs.Color(160, 150, 140, 255));
            }
        }
    }

    /// <summary>The interstitial's card, in the middle of a canvas of <paramref name="canvas"/> units (the window's shape).</summary>
    internal static RectF Card(Vector2 canvas) => new((canvas.X - 1200) / 2, (canvas.Y - 680) / 2, 1200, 680);

    internal static RectF CloseButton(Vector2 canvas)
    {
        var card = Card(canvas);
        return new RectF(card.X + card.Width - 80, card.Y + 16, 64, 64);
    }

    internal static RectF ViewRect(HeadlessAdSdk.View view, Vector2 canvas)
    {
        var size = view.Placement == AdPlacement.Banner ? BannerSize : MRecSize;
        float y = view.Position switch
        {
            AdPosition.TopCenter => 0,
            AdPosition.BottomCenter => canvas.Y - size.Y,
            _ => (canvas.Y - size.Y) / 2,
        };
        return new RectF((canvas.X - size.X) / 2, y, size.X, size.Y);
    }

    static int CardOf(string unit)
    {
        uint h = 2166136261;
        foreach (char c in unit) h = (h ^ c) * 16777619;
        return (int)(h % (uint)Cards.Length);
    }

    void DrawCard(CanvasSpace space, PixelTextDrawer text, TextureCache textures, RectF rect, int card, Color background, bool small)
    {
        var r = space.ToScreen(rect);
        Raylib.DrawRectangleRec(r, WorldRenderer.ToRaylib(background.WithAlpha(0.92f)));
        Raylib.DrawRectangleLinesEx(r, MathF.Max(2, 3 * space.Scale), new Raylib_cs.Color(200, 160, 90, 255));
        var (title, line, spriteName) = Cards[card];
        var sprite = art.Has(spriteName) ? art.Sprite(spriteName) : art.Placeholder;
        float pad = rect.Height * 0.12f;
        float pic = rect.Height * (small ? 0.76f : 0.32f);
        var picRect = small
            ? new RectF(rect.X + pad, rect.Y + (rect.Height - pic) / 2, pic, pic)
            : new RectF(rect.X + (rect.Width - pic) / 2, rect.Y + pad * 1.2f, pic, pic);
        var tex = textures.Get(sprite.Image);
        Raylib.DrawTexturePro(tex, new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height), space.ToScreen(picRect), Vector2.Zero, 0f, Raylib_cs.Color.White);
        var ink = new Raylib_cs.Color(242, 230, 200, 255);
        var soft = new Raylib_cs.Color(190, 175, 150, 255);
        if (small)
        {
            float x = picRect.X + pic + pad;
            text.Draw(title, space.ToScreen(new Vector2(x, rect.Y + rect.Height * 0.16f)), 34 * space.Scale, ink);
            text.Draw(line, space.ToScreen(new Vector2(x, rect.Y + rect.Height * 0.58f)), 22 * space.Scale, soft);
        }
        else
        {
            float y = picRect.Y + pic + pad * 0.6f;
            Centred(text, space, title, rect, y, 56, ink);
            Centred(text, space, line, rect, y + 84, 32, soft);
            Centred(text, space, "NIGHTCROP", rect, rect.Y + rect.Height - 70, 30, new Raylib_cs.Color(200, 160, 90, 255));
        }
        // Marked as an ad, at the corner away from the close button.
        // Never below one screen pixel per font pixel, or a small window turns the mark to smudges.
        float em = text.Font.GlyphHeight + 1;
        float labelSize = MathF.Max((small ? 16 : 22) * space.Scale, em);
        var label = space.ToScreen(small ? new Vector2(rect.X + rect.Width - 12, rect.Y + 8) : new Vector2(rect.X + 20, rect.Y + 16));
        if (small) label.X -= text.Font.MeasureWidth("HOUSE AD") * labelSize / em;
        text.Draw("HOUSE AD", label, labelSize, soft);
    }

    static void Centred(PixelTextDrawer text, CanvasSpace space, string s, RectF rect, float y, float size, Raylib_cs.Color color)
    {
        float width = text.Font.MeasureWidth(s) * size / (text.Font.GlyphHeight + 1);
        text.Draw(s, space.ToScreen(new Vector2(rect.X + (rect.Width - width) / 2, y)), size * space.Scale, color);
    }
}
