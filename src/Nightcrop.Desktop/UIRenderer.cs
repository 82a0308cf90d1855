/*
 * Each call to Draw collects the enabled canvases into reusable arrays, sorts them and walks each
 * one's object tree depth first, so a parent's graphics lie under its children's. DrawTree sends
 * each component to the method for its kind and carries the mask rectangle in a field shared
 * across the recursion. An expanded dropdown is only noted during the walk; its list is painted
 * after the tree and the selection frame. Labels use either the pixel font or raylib's default
 * font, and encoded text is cached per label until Forget is called.
 */
using System.Numerics;
using Nightcrop.Engine;
using Raylib_cs;
using Color = Nightcrop.Engine.Color;
using Image = Nightcrop.Engine.Image;

namespace Nightcrop.Desktop;

/// <summary>
/// Draws the scene's canvases in sort order, each element's graphics in hierarchy order, scaled from
/// the 1920x1080 reference into the window, with a frame around the UI selection on its own canvas.
/// </summary>
public sealed class UIRenderer
{
    readonly TextureCache textures;
    readonly Font font;
    /// <summary>
    /// Must describe the same font that DrawLabel and DrawString draw with, since line breaks and
    /// caption centring are computed from it.
    /// </summary>
    readonly ITextMeasure measure;
    readonly PixelTextDrawer? pixelText;
    /// <summary>
    /// Keyed by the label object itself, so an entry keeps its label in memory until Forget clears
    /// the table.
    /// </summary>
    readonly Dictionary<Label, LabelText> texts = new();
    /// <summary>
    /// Kept between frames to avoid allocating. Only the first n slots mean anything during a Draw,
    /// and canvasKeys runs parallel to it, so the two must be resized and swapped together.
    /// </summary>
    Canvas[] canvases = new Canvas[8];
    int[] canvasKeys = new int[8];
    float time;
    /// <summary>
    /// Written by DrawTree and read by Draw once the tree is finished. If several dropdowns on a
    /// canvas are expanded, the last one visited wins.
    /// </summary>
    Dropdown? openList;
    // The scissor in force while a masked subtree draws, in window pixels.
    Rectangle? clip;

    public UIRenderer(TextureCache textures, GlyphArt glyphs, Nightcrop.Game.PixelFont? pixelFont = null)
    {
        this.textures = textures;
        Glyphs = glyphs;
        font = Raylib.GetFontDefault();
        if (pixelFont != null) pixelText = new PixelTextDrawer(pixelFont, textures);
        measure = pixelFont != null ? pixelFont : new RaylibTextMeasure(font);
    }

    /// <summary>
    /// Read again for each glyph drawn, so a replacement takes effect from the next glyph without
    /// rebuilding any cached label.
    /// </summary>
    public GlyphArt Glyphs { get; set; }

    public void Draw(Scene scene, CanvasSpace space, float frameTime)
    {
        time += frameTime;
        var list = scene.Render.Canvases;
        int n = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].IsActiveAndEnabled) continue;
            // Doubling n is enough because the arrays start at 8 and so n is at least 8 here: the
            // ninth canvas grows both to 16.
            if (canvases.Length <= n) { Array.Resize(ref canvases, n * 2); Array.Resize(ref canvasKeys, n * 2); }
            canvases[n] = list[i];
            canvasKeys[n] = list[i].SortOrder;
            n++;
        }
        // A stable order for canvases of equal sort order: insertion sort, there are only a few.
        for (int i = 1; i < n; i++)
            for (int j = i; j > 0 && canvasKeys[j - 1] > canvasKeys[j]; j--)
            {
                (canvasKeys[j - 1], canvasKeys[j]) = (canvasKeys[j], canvasKeys[j - 1]);
                (canvases[j - 1], canvases[j]) = (canvases[j], canvases[j - 1]);
            }
        // The frame belongs to its control's canvas: canvases above it (a fade, a panel) cover it too.
        var selected = scene.UI.Selected;
        RectF? selectedRect = null;
        Canvas? selectedCanvas = null;
        // A selection that is destroyed, hidden or outside an enabled canvas gets no frame; both
        // selected values then stay null and the loop below never matches.
        if (selected != null && !selected.IsDestroyed && selected.ActiveInHierarchy && selected.GetComponentInParent<Canvas>() is { } canvas
            && canvas.IsActiveAndEnabled && selected.GetComponent<UIRect>() is { } rect)
        {
            selectedCanvas = canvas;
            selectedRect = rect.CanvasRect;
        }
        for (int i = 0; i < n; i++)
        {
            openList = null;
            DrawTree(canvases[i].Object, space);
            // The order matters: the frame goes over the whole tree of its canvas, and an open
            // list then covers the frame.
            if (canvases[i] == selectedCanvas && selectedRect is { } r) DrawSelection(space.ToScreen(r), space.Scale);
            if (openList != null) DrawDropdownList(openList, space);
        }
        openList = null;
        // Drops the references so that the reusable array does not keep canvases of an unloaded
        // scene alive. The integer keys hold nothing and can stay.
        Array.Clear(canvases, 0, n);
    }

    /// <summary>Forgets layouts of labels that are gone (after a scene load).</summary>
    public void Forget() => texts.Clear();

    void DrawTree(SceneObject obj, CanvasSpace space)
    {
        if (!obj.ActiveInHierarchy) return;
        var comps = obj.Components;
        // Remembers the clip of the enclosing mask, or null, so it can be put back once this
        // subtree is done. The inactive check above returns before any clip is set, which keeps
        // setting and restoring paired.
        Rectangle? outer = clip;
        bool masked = obj.GetComponent<RectMask>() is { Enabled: true } && obj.GetComponent<UIRect>() != null;
        if (masked && obj.GetComponent<UIRect>() is { } maskRect)
        {
            var r = space.ToScreen(maskRect.CanvasRect);
            if (outer is { } o)
            {
                // A new scissor replaces the old one instead of nesting, so the overlap is worked
                // out here. With an outer mask spanning x 0 to 100 and an inner one 50 to 150, the
                // subtree may draw only from 50 to 100.
                var both = RectMask.Intersect(new RectF(o.X, o.Y, o.Width, o.Height), new RectF(r.X, r.Y, r.Width, r.Height));
                r = new Rectangle(both.X, both.Y, both.Width, both.Height);
            }
            // The mask's own graphics draw clipped too; they lie inside it anyway.
            SetClip(r);
        }
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!c.IsActiveAndEnabled) continue;
            if (c is Image image) DrawImage(image, space);
            else if (c is RawImage raw) DrawRaw(raw, space);
            else if (c is Label label) DrawLabel(label, space);
            else if (c is Dropdown dropdown && dropdown.IsExpanded) openList = dropdown;
        }
        var t = obj.Transform;
        for (int i = 0; i < t.ChildCount; i++) DrawTree(t.GetChild(i).Object, space);
        if (masked)
        {
            // Runs after the children, since they must be clipped too. Only the outermost mask
            // switches the scissor off; an inner one reinstates its parent's rectangle.
            if (outer is { } back) SetClip(back);
            else { Raylib.EndScissorMode(); clip = null; }
        }
    }

    void SetClip(Rectangle r)
    {
        // Stores the exact rectangle, while the scissor call takes whole pixels, so nested masks
        // intersect unrounded edges.
        clip = r;
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
    }

    void DrawImage(Image image, CanvasSpace space)
    {
        var rectComp = image.GetComponent<UIRect>();
        if (rectComp == null) return;
        var color = image.DrawnColor;
        if (color.A <= 0f) return;
        var r = space.ToScreen(rectComp.CanvasRect);
        var tint = WorldRenderer.ToRaylib(color);
        float fill = Math.Clamp(image.FillAmount, 0f, 1f);
        var sprite = image.Sprite;
        Rectangle src = default;
        Texture2D tex = default;
        if (sprite != null)
        {
            tex = textures.Get(sprite.Image);
            src = new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height);
            if (image.PreserveAspect && sprite.Height > 0 && r.Height > 0)
            {
                float aspect = sprite.Width / (float)sprite.Height;
                // Shrinks the longer side and centres the result. A 32x16 sprite has aspect 2; in
                // a 100x100 rectangle the else branch gives height 50 and moves Y down by 25.
                if (r.Width / r.Height > aspect) { float w = r.Height * aspect; r.X += (r.Width - w) / 2; r.Width = w; }
                else { float h = r.Width / aspect; r.Y += (r.Height - h) / 2; r.Height = h; }
            }
        }
        switch (image.Fill)
        {
            case FillMethod.Horizontal:
                // Target and source are cut by the same fraction, so the art is cropped from the
                // right and not squeezed.
                r.Width *= fill; src.Width *= fill;
                break;
            case FillMethod.Vertical:
                float cut = 1f - fill;
                // Keeps the bottom part. At fill 0.25 a height of 80 becomes 20 and Y moves down
                // by 60; Y has to be moved first, while Height still holds the full value.
                r.Y += r.Height * cut; r.Height *= fill;
                src.Y += src.Height * cut; src.Height *= fill;
                break;
            case FillMethod.Radial:
                DrawRadial(r, fill, sprite, tex, tint);
                return;
        }
        if (r.Width <= 0 || r.Height <= 0) return;
        if (sprite != null) Raylib.DrawTexturePro(tex, src, r, Vector2.Zero, 0f, tint);
        else Raylib.DrawRectangleRec(r, tint);
    }

    void DrawRaw(RawImage raw, CanvasSpace space)
    {
        var rectComp = raw.GetComponent<UIRect>();
        if (rectComp == null || raw.Texture == null) return;
        var color = raw.DrawnColor;
        if (color.A <= 0f) return;
        var tex = textures.Get(raw.Texture);
        var uv = raw.UVRect;
        // The texture repeats, so a rect beyond 0..1 scrolls it.
        var src = new Rectangle(uv.X * tex.Width, uv.Y * tex.Height, uv.Width * tex.Width, uv.Height * tex.Height);
        Raylib.DrawTexturePro(tex, src, space.ToScreen(rectComp.CanvasRect), Vector2.Zero, 0f, WorldRenderer.ToRaylib(color));
    }

    // A clock-wise pie from twelve o'clock, as a fan of thin triangles.
    static void DrawRadial(Rectangle r, float fill, Sprite? sprite, Texture2D tex, Raylib_cs.Color tint)
    {
        if (fill <= 0f) return;
        const int segments = 48;
        // The segment count follows the fill, with at least one: a half pie takes 24, a sliver of
        // 0.01 takes 1. The angles below divide the filled arc evenly, so the last edge lands
        // exactly on the fill.
        int count = Math.Max(1, (int)MathF.Ceiling(segments * fill));
        var center = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float rx = r.Width / 2, ry = r.Height / 2;
        float u0 = 0, v0 = 0, du = 1, dv = 1;
        if (sprite != null)
        {
            u0 = sprite.X / (float)sprite.Image.Width; v0 = sprite.Y / (float)sprite.Image.Height;
            du = sprite.Width / (float)sprite.Image.Width; dv = sprite.Height / (float)sprite.Image.Height;
        }
        Rlgl.SetTexture(sprite != null ? tex.Id : Rlgl.GetTextureIdDefault());
        for (int i = 0; i < count; i++)
        {
            float a0 = fill * MathF.Tau * i / count, a1 = fill * MathF.Tau * (i + 1) / count;
            // Square pie: project the circle onto the rectangle's edge so the corners fill too.
            var p0 = Edge(a0); var p1 = Edge(a1);
            Rlgl.CheckRenderBatchLimit(4);
            Rlgl.Begin(DrawMode.Quads);
            Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
            // Centre, p1, p0 is counter-clockwise on screen, the side that back-face culling
            // keeps. The batch takes quads, so p0 is sent twice to collapse the fourth corner and
            // leave a triangle.
            Rlgl.TexCoord2f(u0 + du * 0.5f, v0 + dv * 0.5f); Rlgl.Vertex2f(center.X, center.Y);
            Rlgl.TexCoord2f(u0 + du * (0.5f + p1.X * 0.5f), v0 + dv * (0.5f + p1.Y * 0.5f)); Rlgl.Vertex2f(center.X + p1.X * rx, center.Y + p1.Y * ry);
            Rlgl.TexCoord2f(u0 + du * (0.5f + p0.X * 0.5f), v0 + dv * (0.5f + p0.Y * 0.5f)); Rlgl.Vertex2f(center.X + p0.X * rx, center.Y + p0.Y * ry);
            Rlgl.TexCoord2f(u0 + du * (0.5f + p0.X * 0.5f), v0 + dv * (0.5f + p0.Y * 0.5f)); Rlgl.Vertex2f(center.X + p0.X * rx, center.Y + p0.Y * ry);
            Rlgl.End();
        }
        Rlgl.SetTexture(0);

        static Vector2 Edge(float angle)
        {
            var d = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
            // Dividing by the larger component pushes the point out to the unit square: 45 degrees
            // gives (0.707, -0.707), which becomes (1, -1), the top right corner. For a unit
            // vector m is at least 0.707, so there is no division by zero.
            float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            return d / m;
        }
    }

    void DrawLabel(Label label, CanvasSpace space)
    {
        var rectComp = label.GetComponent<UIRect>();
        // Written as a negated comparison so that a NaN font size is rejected as well; the finite
        // check then stops infinity.
        if (rectComp == null || label.Text.Length == 0 || !(label.FontSize > 0) || !float.IsFinite(label.FontSize)) return;
        var color = label.DrawnColor;
        if (color.A <= 0f) return;
        var rect = rectComp.CanvasRect;
        var layout = label.GetLayout(measure, rect.Width);
        if (!texts.TryGetValue(label, out var cache)) texts[label] = cache = new LabelText();
        cache.Refresh(layout);

        float fs = label.ShownSize, scale = space.Scale;
        // Centres the text block vertically: a 40 high layout in a 100 high rectangle starts 30
        // down. A layout taller than its rectangle sticks out equally above and below.
        float top = rect.Y + (rect.Height - layout.Height) / 2f;
        int limit = label.MaxVisibleCharacters;
        var items = layout.Items;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            int shown = item.VisibleLength(limit);
            if (shown <= 0) continue;
            var pos = space.ToScreen(new Vector2(rect.X + item.X, top + item.Y + (item.Height - fs) / 2f));
            // A run's own colour is multiplied by the label's, so fading the label fades coloured
            // runs too.
            var c = item.HasColor ? item.Color * color : color;
            if (item.Kind == TextRunKind.Sprite)
            {
                var box = space.ToScreen(new RectF(rect.X + item.X, top + item.Y, item.Width, item.Height));
                DrawGlyph(item.SpriteIndex, box, c);
                continue;
            }
            if (pixelText != null)
            {
                pixelText.Draw(layout.Text.AsSpan(item.Start, Math.Min(shown, item.Length)), pos, fs * scale, WorldRenderer.ToRaylib(c), item.Bold);
                continue;
            }
            var bytes = cache.Bytes(i, shown, layout.Text, item);
            DrawText(bytes, pos, fs * scale, c);
            // Bold here is the same text drawn again, shifted right by at least one window pixel
            // so that it still shows at small scales. The pixel font gets the bold flag instead.
            if (item.Bold) DrawText(bytes, pos + new Vector2(MathF.Max(1f, scale), 0), fs * scale, c);
        }
    }

    /// <summary>Each text item of a label as null-terminated UTF-8, made again only when the layout changes.</summary>
    sealed class LabelText
    {
        readonly List<byte[]?> items = new();
        readonly List<int> lengths = new();
        string text = "";
        /// <summary>
        /// Minus one matches no real item count, so the first Refresh always fills the lists, even
        /// for a layout without items.
        /// </summary>
        int count = -1;
        float width, height;

        public void Refresh(TextLayout layout)
        {
            // Compares the string by reference, which costs the same for any length. An equal text
            // in a new string merely causes a rebuild.
            if (ReferenceEquals(text, layout.Text) && count == layout.Items.Count && width == layout.Width && height == layout.Height) return;
            text = layout.Text; count = layout.Items.Count; width = layout.Width; height = layout.Height;
            items.Clear();
            lengths.Clear();
            // Slots start empty and are encoded on first use, so items that are not shown yet cost
            // nothing.
            for (int i = 0; i < count; i++) { items.Add(null); lengths.Add(-1); }
        }

        /// <summary>
        /// Refresh must have run with the same layout first, since index points into the lists it
        /// sized. An array is reused only while the shown length is unchanged, so a text being
        /// revealed re-encodes just the item that is growing.
        /// </summary>
        public byte[] Bytes(int index, int shown, string source, in TextItem item)
        {
            var b = items[index];
            if (b != null && lengths[index] == shown) return b;
            var span = source.AsSpan(item.Start, Math.Min(shown, item.Length));
            // The extra byte stays zero, as new arrays are cleared, and serves as the terminator
            // DrawText relies on.
            b = new byte[System.Text.Encoding.UTF8.GetByteCount(span) + 1];
            System.Text.Encoding.UTF8.GetBytes(span, b);
            items[index] = b;
            lengths[index] = shown;
            return b;
        }
    }

    /// <summary>A short string in the UI font (captions, list rows), at screen size <paramref name="size"/>.</summary>
    void DrawString(string text, Vector2 pos, float size, Raylib_cs.Color color)
    {
        if (pixelText != null) pixelText.Draw(text, pos, size, color);
        else Raylib.DrawTextEx(font, text, pos, size, RaylibTextMeasure.Spacing(size), color);
    }

    unsafe void DrawText(byte[] utf8, Vector2 pos, float size, Color color)
    {
        // Pins the array so the garbage collector cannot move it while native code reads through
        // the pointer.
        fixed (byte* p = utf8)
            Raylib.DrawTextEx(font, (sbyte*)p, pos, size, RaylibTextMeasure.Spacing(size), WorldRenderer.ToRaylib(color));
    }

    void DrawGlyph(int glyph, Rectangle box, Color color)
    {
        var sprite = Glyphs.Sprite(glyph);
        if (sprite != null)
        {
            // Keep the glyph's own shape inside the square box, centred.
            float aspect = sprite.Width / (float)Math.Max(1, sprite.Height);
            // Height fills the box and width follows the sprite: an 8x16 glyph in a 40x40 box is
            // 20 wide and starts 10 in.
            float w = box.Height * aspect;
            var dest = new Rectangle(box.X + (box.Width - w) / 2, box.Y, w, box.Height);
            var tex = textures.Get(sprite.Image);
            // The tint is white with only the label's alpha, so the glyph keeps its own colours
            // but fades with the text.
            Raylib.DrawTexturePro(tex, new Rectangle(sprite.X, sprite.Y, sprite.Width, sprite.Height), dest, Vector2.Zero, 0f,
                WorldRenderer.ToRaylib(new Color(1, 1, 1, color.A)));
            return;
        }
        // Stand-in: a key cap (or a round pad button) with its caption.
        box = new Rectangle(box.X + box.Width * 0.06f, box.Y + box.Height * 0.04f, box.Width * 0.88f, box.Height * 0.88f);
        byte a = (byte)(255 * Math.Clamp(color.A, 0f, 1f));
        float round = GlyphArt.IsPadGlyph(glyph) ? 1f : 0.3f;
        var shadow = box with { Y = box.Y + box.Height * 0.08f };
        Raylib.DrawRectangleRounded(shadow, round, 8, new Raylib_cs.Color((byte)90, (byte)84, (byte)100, a));
        Raylib.DrawRectangleRounded(box, round, 8, new Raylib_cs.Color((byte)230, (byte)222, (byte)200, a));
        var caption = GlyphArt.Caption(glyph);
        float ts = box.Height * 0.72f;
        float mw = measure.Width(caption, ts, false);
        // Scales an over-wide caption down to 90% of the key, then measures again because the
        // centring below needs the new width.
        if (mw > box.Width * 0.9f) { ts *= box.Width * 0.9f / mw; mw = measure.Width(caption, ts, false); }
        DrawString(caption, new Vector2(box.X + (box.Width - mw) / 2, box.Y + (box.Height - ts) / 2), ts, new Raylib_cs.Color((byte)34, (byte)30, (byte)40, a));
    }

    // The open list sits over everything else on its canvas, drawn after the canvas's tree.
    void DrawDropdownList(Dropdown dropdown, CanvasSpace space)
    {
        if (dropdown.Options.Count == 0) return;
        for (int i = 0; i < dropdown.Options.Count; i++)
        {
            // By now the tree walk has restored every clip, so a list belonging to a dropdown
            // inside a mask is not cut off by it.
            var r = space.ToScreen(dropdown.OptionRect(i));
            bool highlighted = i == dropdown.HighlightedOption;
            bool chosen = i == dropdown.Value;
            Raylib.DrawRectangleRec(r, highlighted ? new Raylib_cs.Color(78, 66, 96, 245) : new Raylib_cs.Color(24, 22, 32, 240));
            if (chosen) Raylib.DrawRectangleRec(r with { Width = 6 * space.Scale }, new Raylib_cs.Color(240, 200, 120, 255));
            // Half the row's height, capped at 40 reference units: a 60 high row gives 30, a 100
            // high row gives 40. Dividing by the scale and multiplying back applies the cap before
            // scaling.
            float fs = MathF.Min(40f, r.Height / space.Scale * 0.5f) * space.Scale;
            DrawString(dropdown.Options[i], new Vector2(r.X + 20 * space.Scale, r.Y + (r.Height - fs) / 2), fs, new Raylib_cs.Color(235, 228, 210, 255));
        }
    }

    void DrawSelection(Rectangle r, float scale)
    {
        // Swings between 0.2 and 1, which gives the frame an alpha of 163 to 255 below, so it
        // never vanishes and the byte cast cannot overflow.
        float pulse = 0.6f + 0.4f * MathF.Sin(time * 5f);
        float pad = 6f * scale;
        var frame = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
        var c = new Raylib_cs.Color((byte)255, (byte)214, (byte)120, (byte)(140 + 115 * pulse));
        Raylib.DrawRectangleRoundedLinesEx(frame, 0.15f, 8, MathF.Max(2f, 4f * scale), c);
    }
}
