/*
 * Checks the art from text to picture: pixel maps parsed from strings, the loaded catalog of
 * sprites and textures, the glyph sheet and the font. Parser tests append a body to Palette and
 * read the frames or the error that comes back; the loading tests build GameArt or GameAssets and
 * look in a DebugLog for what was reported. Tests that only read pictures can share
 * GameHarness.BuiltInAssets, while the one that drops pixels loads its own set. MockInterior and
 * MockScene paint composite pictures for Preview_export, which writes files only when an
 * environment variable names a directory.
 */
using Nightcrop.Engine;
using Nightcrop.Testing;

namespace Nightcrop.Game.Tests;

public class ArtTests
{
    const string Palette = "palette\nk #102030\nw #ffffff80\n";

    [Fact]
    public void A_pixel_map_decodes_its_palette_transparency_and_settings()
    {
        // The comment between the two rows must neither end the frame nor count as a row, which
        // the height of 2 below confirms.
        var frames = PixelMapParser.Parse("t.px", Palette + "# a comment\nppu 16\npivot 0.5 0.25\nframe dot\n.k\n// inside a frame\nw.\n");
        var f = Assert.Single(frames);
        Assert.Equal(("dot", 2, 2), (f.Name, f.Width, f.Height));
        Assert.Equal(16f, f.PixelsPerUnit);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.25f), f.Pivot);
        // Bytes run red, green, blue, alpha, row by row from the top. Row ".k" gives four zeros
        // and then 10 20 30 with alpha filled in as 255; row "w." gives ff ff ff 80 and four
        // zeros.
        Assert.Equal(new byte[] { 0, 0, 0, 0, 0x10, 0x20, 0x30, 255, 255, 255, 255, 0x80, 0, 0, 0, 0 }, f.Pixels);
    }

    [Fact]
    public void A_variant_repeats_the_frames_recoloured_under_its_prefix()
    {
        // The variant line swaps the leading "player" of the name for "skin1" and overrides only
        // 'k'. The first pixel therefore turns red, while the second, drawn with 'w', keeps its
        // colour.
        var frames = PixelMapParser.Parse("t.px", Palette + "frame player_top_0\nkw\n\nvariant skin1 player\nk #ff0000\n");
        Assert.Equal(new[] { "player_top_0", "skin1_top_0" }, frames.Select(f => f.Name));
        Assert.Equal(new byte[] { 255, 0, 0, 255 }, frames[1].Pixels[..4]);
        Assert.Equal(frames[0].Pixels[4..], frames[1].Pixels[4..]);
    }

    [Fact]
    public void Any_grid_written_as_a_pixel_map_reads_back_to_the_same_pixels()
    {
        // The '.' must stay at index 0, because the palette loop starts at 1 to leave it out. The
        // set has no '#', '/' or space and cannot spell a keyword such as "frame" or "ppu", so a
        // random row is not mistaken for a comment or a directive.
        const string chars = ".abcXYZ019kK";
        // The case returns null when it passes and a message when it fails, so a null result here
        // means that no failing case was found.
        Assert.Null(RandomCases.FirstFailure(35, c =>
        {
            int w = c.Next(1, 13), h = c.Next(1, 13), seed = c.Next();
            var colours = new uint[chars.Length];
            for (int i = 0; i < colours.Length; i++) colours[i] = RandomCases.Bits(c);
            var text = new System.Text.StringBuilder("palette\n");
            // "x8" writes eight hex digits, so alpha is given explicitly and the value reads as
            // rrggbbaa, the order in which the bytes are packed again below.
            for (int i = 1; i < chars.Length; i++) text.Append(chars[i]).Append(" #").Append(colours[i].ToString("x8")).Append('\n');
            text.Append("frame f\n");
            // The characters come from a generator with its own seed, which the failure messages
            // print along with the size, so the grid's layout can be drawn again.
            var rnd = new Random(seed);
            var grid = new char[h, w];
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++) text.Append(grid[y, x] = chars[rnd.Next(chars.Length)]);
                text.Append('\n');
            }
            var f = Assert.Single(PixelMapParser.Parse("g.px", text.ToString()));
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    // A colour was drawn for index 0 too, but '.' has no palette line and must
                    // read back as zero, so it is handled apart.
                    uint want = grid[y, x] == '.' ? 0u : colours[chars.IndexOf(grid[y, x])];
                    int i = (y * w + x) * 4;
                    // Packs red into the highest byte and alpha into the lowest. The casts to uint
                    // come first so that a red of 0x80 or more does not shift into the sign bit of
                    // an int.
                    uint got = (uint)f.Pixels[i] << 24 | (uint)f.Pixels[i + 1] << 16 | (uint)f.Pixels[i + 2] << 8 | f.Pixels[i + 3];
                    if (got != want) return $"{w}x{h} grid of seed {seed}: pixel ({x}, {y}) is {got:x8}, not {want:x8}";
                }
            return (f.Width, f.Height) == (w, h) ? null : $"{w}x{h} grid of seed {seed} read back {f.Width}x{f.Height}";
        }));
    }

    [Fact]
    public void A_keyword_line_ends_a_frame_even_without_a_blank_line()
    {
        // Row "k" is directly followed by "frame b"; if the keyword were taken for another row,
        // this would be a ragged row or an unknown character instead of a second frame.
        var frames = PixelMapParser.Parse("t.px", Palette + "frame a\nk\nframe b\nw\n");
        Assert.Equal(new[] { "a", "b" }, frames.Select(f => f.Name));
    }

    [Theory]
    [InlineData("frame a\nkx\n", 5, "unknown palette character 'x'")]
    [InlineData("frame a\nkk\nk\n", 6, "ragged row")]
    [InlineData("palette\nq #12345\n", 5, "bad colour '#12345'")]
    [InlineData("palette\nq red\n", 5, "bad colour 'red'")]
    [InlineData("palette\nq #12g456\n", 5, "bad colour '#12g456'")]
    [InlineData("frame a\n\nframe b\nk\n", 4, "frame 'a' has no rows")]
    [InlineData("frame a\nk\n\nframe a\nk\n", 7, "frame 'a' already defined on line 4")]
    [InlineData("frame a b\nk\n", 4, "one name")]
    [InlineData("\nspirte a\n", 5, "unknown keyword 'spirte'")]
    [InlineData("palette\n# #000000\n", 5, "")] // a '#' line is a comment, so this is no error
    [InlineData("palette\nk #000000\nk #111111\n", 6, "defined twice")]
    [InlineData("ppu zero\n", 4, "ppu needs a positive number")]
    [InlineData("frame a\nk\n\nvariant s1 b\nk #000000\n", 7, "copies no frame")]
    [InlineData("frame a\nk\n\nvariant s1 a\nz #000000\n", 8, "'z', which is not in the palette")]
    public void Pixel_map_errors_name_the_file_and_line(string body, int line, string problem)
    {
        // An empty problem marks a body that must parse; the call throwing would fail the test,
        // and the line number is not used.
        if (problem == "")
        {
            PixelMapParser.Parse("t.px", Palette + body);
            return;
        }
        var e = Assert.Throws<AssetFormatException>(() => PixelMapParser.Parse("t.px", Palette + body));
        // The exception must stay a FormatException, so that a caller catching the general type
        // also catches this one.
        Assert.IsAssignableFrom<FormatException>(e);
        Assert.Equal(line, e.Line);
        Assert.StartsWith($"t.px:{line}: ", e.Message);
        Assert.Contains(problem, e.Message);
    }

    [Fact]
    public void A_broken_file_is_logged_and_its_names_show_the_placeholder()
    {
        var log = new DebugLog { KeepLines = true };
        // One good and one bad file go in together: the bad one must neither throw out of the
        // constructor nor take the good one's sprites with it.
        var art = new GameArt(new[] { ("good.px", Palette + "frame ok\nk\n"), ("bad.px", Palette + "frame gone\nkq\n") }, log);
        Assert.NotSame(art.Placeholder, art.Sprite("ok"));
        Assert.Same(art.Placeholder, art.Sprite("gone"));
        Assert.True(log.Contains("bad.px:5: unknown palette character 'q'"));
        // This line is logged by the lookup of 'gone' just above, not at load, so the lookup has
        // to come first.
        Assert.True(log.Contains("no sprite named 'gone'"));
        Assert.Equal(new Color(1, 0, 1), art.Placeholder.Image.GetPixel(0, 0));
        // A log attached later still hears of the problems found at load.
        var later = new DebugLog { KeepLines = true };
        art.AttachLog(later);
        Assert.True(later.Contains("bad.px:5:"));
    }

    [Fact]
    public void Every_scene_builds_again_after_every_picture_went_to_the_screen_and_let_go_of_its_pixels()
    {
        // Loads a set of its own instead of the shared BuiltInAssets, because letting go of pixels
        // changes the images and would spoil them for the tests that read them.
        var assets = GameAssets.Load(new DebugLog());
        var images = new List<ImageData> { assets.Font.Atlas, assets.Glyphs.Image };
        foreach (var name in assets.Art.SpriteNames) images.Add(assets.Art.Sprite(name).Image);
        foreach (var name in GameArt.TextureNames) images.Add(assets.Art.Texture(name));
        for (int id = 1; id <= ClosetArea.SkinsPerPart * 3; id++) images.Add(assets.ClosetIcons.Icon(id).Image);
        // As the desktop does once a picture is uploaded.
        foreach (var image in images) image.LetGoOfPixels();

        var h = new GameHarness(assets: assets);
        // Scene 1 is loaded twice running and scene 0 comes back at the end, so building again
        // after an earlier build is covered as well as the first build.
        foreach (int scene in new[] { 0, 1, 1, 2, 0 })
        {
            h.LoadScene(scene);
            h.StepFrames(3);
        }
        // The font still writes into a picture of its own.
        var label = new ImageData("label", 12, 9);
        // The font's atlas was among the pictures told to let go of their pixels, so drawing text
        // must not depend on reading them from there.
        assets.Font.Draw(label, 1, 1, "OK", Color.White);
        Assert.Contains(label.Pixels, b => b != 0);
    }

    [Fact]
    public void The_game_in_play_logs_its_assets_problems_and_every_name_a_scene_asks_for_in_vain()
    {
        var font = PixelFont.Load();
        // Neither GameArt nor GameSounds is given a log here, so their load problems have to be
        // kept until the harness's game can report them.
        var assets = new GameAssets(
            new GameArt(new[] { ("bad.px", Palette + "frame gone\nkq\n") }),
            new GameSounds(new[] { ("bad.txt", "clip a\nvoice hum\n") }),
            font, new GlyphSheet(font));
        // The list holds this one scene, which makes it scene 0. It asks for a sprite and a sound
        // that do not exist, each of which must be logged without stopping the build.
        var scenes = new[] { new SceneDefinition("asks", scene =>
        {
            var art = new SceneArt(assets, scene.Game.Log);
            new SceneKit(scene).SpriteObject("Thing", System.Numerics.Vector3.Zero, art.Sprite("nowhere"));
            art.Clip("nothing");
        }) };
        var h = new GameHarness(buildList: scenes, assets: assets);
        h.LoadScene(0);
        Assert.True(h.Log.Contains("bad.px:5: unknown palette character 'q'"));
        Assert.True(h.Log.Contains("bad.txt"));
        Assert.True(h.Log.Contains("art: no sprite named 'nowhere'"));
        Assert.True(h.Log.Contains("art: no sound named 'nothing'"));
        // The missing sprite still yields an object with something to draw, so a wrong name shows
        // up on screen as well as in the log.
        Assert.Same(assets.Art.Placeholder, h.FindObject("Thing").GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Fact]
    public void Every_catalog_sprite_and_texture_loads()
    {
        var art = new GameArt();
        Assert.Empty(art.Problems);
        Assert.NotEmpty(art.SpriteNames);
        foreach (var name in art.SpriteNames)
        {
            var s = art.Sprite(name);
            // A sprite is a rectangle within an image that may be larger than it, so its far edges
            // are checked against the image's size.
            Assert.True(s.X + s.Width <= s.Image.Width && s.Y + s.Height <= s.Image.Height, name);
        }
        foreach (var name in GameArt.TextureNames) Assert.NotSame(art.Placeholder.Image, art.Texture(name));
        // Asked again after the sprites and textures have been fetched, to catch a problem that
        // shows only on fetching.
        Assert.Empty(art.Problems);
        // The frames of one animation (name_0, name_1, ...) share a size, so an animator can swap them in place.
        var sizes = new Dictionary<string, (int, int)>();
        foreach (var name in art.SpriteNames)
        {
            // Only a numeric ending marks an animation frame: "candle_0" and "candle_2" are both
            // filed under "candle", while "gate_closed" and "crop1_stage3" are passed over. The
            // first frame met sets the size that the others must match.
            int cut = name.LastIndexOf('_');
            if (cut < 0 || !int.TryParse(name.AsSpan(cut + 1), out _)) continue;
            var s = art.Sprite(name);
            if (sizes.TryGetValue(name[..cut], out var size)) Assert.True(size == (s.Width, s.Height), name);
            else sizes[name[..cut]] = (s.Width, s.Height);
        }
    }

    [Fact]
    public void The_player_layers_and_skins_line_up_frame_for_frame()
    {
        var art = GameHarness.BuiltInAssets.Art;
        // One body frame sets the size for the default layers. They are stacked at the same spot,
        // so a frame of another size would shift a piece of clothing against the rest.
        var (w, h) = (art.Sprite("player_body_idle_0").Width, art.Sprite("player_body_idle_0").Height);
        string[] layers = { "top", "body", "trousers", "legs" };
        var clips = new (string name, int frames)[] { ("idle", 2), ("walk", 4), ("run", 4), ("death", 3) };
        foreach (var layer in layers)
            foreach (var (clip, frames) in clips)
            {
                var anim = art.Animation($"player_{layer}_{clip}");
                Assert.Equal(frames, anim.Length);
                foreach (var s in anim) Assert.Equal((w, h), (s.Width, s.Height));
            }
        // Skins come in blocks of five by the part they dress: 1 to 5 the top, 6 to 10 the body,
        // 11 to 15 the trousers together with the legs. A skin needs as many frames per clip as
        // the default layer it replaces.
        for (int skin = 1; skin <= 15; skin++)
        {
            var layerNames = skin <= 5 ? new[] { "top" } : skin <= 10 ? new[] { "body" } : new[] { "trousers", "legs" };
            foreach (var layer in layerNames)
                foreach (var (clip, frames) in clips)
                    Assert.Equal(frames, art.Animation($"skin{skin}_{layer}_{clip}").Length);
        }
    }

    [Theory]
    [InlineData("grass")]
    [InlineData("water_0")]
    [InlineData("stone")]
    public void Procedural_textures_are_deterministic_and_opaque(string name)
    {
        var a = ProceduralTextures.Make(name)!;
        Assert.Equal(a.Pixels, ProceduralTextures.Make(name)!.Pixels);
        // Alpha is the fourth byte of each pixel, so the check starts at 3 and steps by 4.
        for (int i = 3; i < a.Pixels.Length; i += 4) Assert.Equal(255, a.Pixels[i]);
    }

    [Fact]
    public void The_glyph_sheet_has_eighteen_distinct_inked_glyphs_and_the_font_covers_its_set()
    {
        var sheet = GameHarness.BuiltInAssets.Glyphs;
        var seen = new HashSet<string>();
        for (int i = 0; i < GlyphSheet.Count; i++)
        {
            var g = PngWriter.Crop(sheet.Glyph(i));
            // Arrays compare by reference in a HashSet, so the pixels are turned into a string to
            // compare them by content.
            Assert.True(seen.Add(Convert.ToBase64String(g.Pixels)), $"glyph {i} repeats another");
        }
        var font = GameHarness.BuiltInAssets.Font;
        foreach (char c in "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789.,!?:;'\"-+=/()[]%$*<>_& ") Assert.True(font.Has(c), c.ToString());
        Assert.Null(font.Problem);
        Assert.Equal(font.Glyph('A'), font.Glyph('a'));
        // A broken font file falls back to boxes rather than taking the menus down with it.
        var broken = new PixelFont("palette\nx #ffffff\nframe A\nxq\n");
        // The font keeps its parse error in Problem instead of throwing, and after that 'A' and
        // '?' share one fallback glyph.
        Assert.Contains("unknown palette character 'q'", broken.Problem);
        Assert.Equal(broken.Glyph('?'), broken.Glyph('A'));
        // Two glyphs 5 wide with 1 pixel between them make 11; no gap is counted after the last
        // one.
        Assert.Equal(5 + 1 + 5, font.MeasureWidth("AB"));
    }

    /// <summary>The cabin inside by firelight, and the shore, to judge those pieces together.</summary>
    static ImageData MockInterior(GameArt art)
    {
        const int w = 320, h = 180;
        var img = new ImageData("interior", w, h);
        var floor = art.Texture("wood_planks");
        var wall = art.Texture("log_wall");
        var sand = art.Texture("sand");
        var water = art.Texture("water_1");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Left of x = 180 is the cabin, wall above y = 60 and floor below; right of it is
                // the shore, water above y = 90 and sand below.
                var t = x < 180 ? (y < 60 ? wall : floor) : (y < 90 ? water : sand);
                img.SetPixel(x, y, t.GetPixel(x % 32, y % 32));
            }
        // Places a sprite by the bottom centre, where it stands. One of 16x24 at (40, 72) would
        // cover x 32 to 47 and y 48 to 71. Later calls paint over earlier ones, so their order is
        // the depth order.
        void Put(string name, int footX, int footY)
        {
            var s = art.Sprite(name);
            var px = PngWriter.Crop(s);
            for (int y = 0; y < s.Height; y++)
                for (int x = 0; x < s.Width; x++)
                {
                    var c = px.GetPixel(x, y);
                    int tx = footX - s.Width / 2 + x, ty = footY - s.Height + y;
                    // Pixels outside the picture are skipped. The sprite's colour is made opaque
                    // and then mixed in by its own alpha, so that the background stays opaque
                    // under half-transparent pixels.
                    if (c.A > 0 && tx >= 0 && ty >= 0 && tx < w && ty < h) img.SetPixel(tx, ty, Color.Lerp(img.GetPixel(tx, ty), c with { A = 1 }, c.A));
                }
        }
        Put("fireplace_1", 40, 72); Put("closet_0", 100, 66); Put("cabin_door_1", 150, 62); Put("bed", 60, 130);
        Put("candle_0", 120, 110); Put("candle_2", 30, 150); Put("workbench", 130, 160);
        // Layers go from the bottom up, legs first and top last. The body comes from skin 7, one
        // of the body skins, to show an outfit piece on the default player.
        foreach (var layer in new[] { "legs", "trousers", "body", "top" }) Put((layer == "body" ? "skin7_" : "player_") + layer + "_idle_0", 100, 150);
        Put("boat", 250, 100); Put("fishing_bobber", 210, 70); Put("fish_2", 220, 140); Put("note", 280, 150); Put("gate_closed", 300, 175);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = img.GetPixel(x, y);
                float d = MathF.Sqrt((x - 40) * (x - 40) + (y - 70) * (y - 70));
                // The firelight is centred on the fireplace at (40, 70) and falls evenly to
                // nothing at 140 pixels, which is just where the cabin ends at x = 180. The shore
                // gets a flat bluish light instead.
                float fire = MathF.Max(0, 1 - d / 140f);
                var light = x < 180 ? new Color(0.35f + 1.0f * fire, 0.3f + 0.75f * fire, 0.32f + 0.4f * fire) : new Color(0.45f, 0.5f, 0.68f);
                img.SetPixel(x, y, c * light);
            }
        return img;
    }

    /// <summary>A rough night clearing, lit by one lamp, to judge the pieces together.</summary>
    static ImageData MockScene(GameArt art)
    {
        const int w = 320, h = 180;
        var img = new ImageData("scene", w, h);
        var grass = art.Texture("grass");
        var path = art.Texture("dirt_path");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // The path is a band 19 pixels high around y = 120, its middle swaying by up to
                // about 6 pixels; one full wave takes about 251 pixels.
                bool onPath = Math.Abs(y - 120 - (int)(Math.Sin(x / 40.0) * 6)) < 10;
                var t = onPath ? path : grass;
                img.SetPixel(x, y, t.GetPixel(x % 32, y % 32));
            }
        void Put(string name, int footX, int footY)
        {
            var s = art.Sprite(name);
            var px = PngWriter.Crop(s);
            int x0 = footX - s.Width / 2, y0 = footY - s.Height;
            for (int y = 0; y < s.Height; y++)
                for (int x = 0; x < s.Width; x++)
                {
                    var c = px.GetPixel(x, y);
                    int tx = x0 + x, ty = y0 + y;
                    if (c.A > 0 && tx >= 0 && ty >= 0 && tx < w && ty < h) img.SetPixel(tx, ty, Color.Lerp(img.GetPixel(tx, ty), c with { A = 1 }, c.A));
                }
        }
        Put("tree_pine", 30, 90); Put("tree_oak", 280, 95); Put("tree_pine_small", 70, 80); Put("tree_pine", 250, 70);
        Put("fence", 110, 100); Put("fence", 142, 100); Put("fence_post", 178, 100);
        Put("crop1_stage3", 120, 150); Put("crop2_stage3", 140, 150); Put("crop3_stage3", 160, 150); Put("crop4_stage3", 180, 150); Put("crop5_stage3", 200, 150);
        Put("well", 230, 120); Put("lamp_post", 200, 118); Put("lamp_glow", 200, 83);
        foreach (var layer in new[] { "legs", "trousers", "body", "top" }) Put("player_" + layer + "_walk_0", 160, 132);
        Put("crow_idle_0", 165, 100);
        Put("lantern", 100, 160); Put("seed_pack", 80, 160); Put("iris_coin", 60, 160);
        // Night: the ambient light low and blue, a warm pool under the lamp.
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                var c = img.GetPixel(x, y);
                // Doubling the squared vertical distance flattens the pool of light into an
                // ellipse around (200, 100): it reaches 90 pixels sideways but only about 64 up or
                // down.
                float d = MathF.Sqrt((x - 200) * (x - 200) + (y - 100) * (y - 100) * 2f);
                float lamp = MathF.Max(0, 1 - d / 90f);
                var light = new Color(0.32f + 1.1f * lamp, 0.36f + 0.85f * lamp, 0.5f + 0.5f * lamp);
                img.SetPixel(x, y, c * light);
            }
        return img;
    }

    /// <summary>Not a check: with NIGHTCROP_ART_PREVIEW=DIR set, writes every sprite and texture as a big PNG to look at.</summary>
    [Fact]
    public void Preview_export()
    {
        string? dir = Environment.GetEnvironmentVariable("NIGHTCROP_ART_PREVIEW");
        // Without the variable the test passes at once and writes nothing, so an ordinary run
        // leaves no files.
        if (string.IsNullOrEmpty(dir)) return;
        Directory.CreateDirectory(dir);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var timed = new GameArt();
        long catalog = watch.ElapsedMilliseconds;
        foreach (var name in GameArt.TextureNames) timed.Texture(name);
        long textures = watch.ElapsedMilliseconds - catalog;
        watch.Restart();
        // A second build in the same process, timed apart from the first, whose figure includes
        // one-time start-up costs such as compiling the code.
        _ = new GameArt();
        long warm = watch.ElapsedMilliseconds;
        File.WriteAllText(Path.Combine(dir, "art.txt"), $"catalog {catalog} ms cold, {warm} ms warm ({timed.SpriteNames.Count()} sprites), textures {textures} ms\n");
        var art = GameHarness.BuiltInAssets.Art;
        foreach (var name in art.SpriteNames) PngWriter.Write(Path.Combine(dir, name + ".png"), PngWriter.Crop(art.Sprite(name)), 8, 0x1b2326);
        foreach (var name in GameArt.TextureNames) PngWriter.Write(Path.Combine(dir, "tex_" + name + ".png"), art.Texture(name), 8);
        var names = GameArt.TextureNames;
        // Each texture gets 66 pixels of width, a 64-pixel square and a 2-pixel gap. Smaller
        // textures wrap around to fill the square, which makes their seams visible.
        var sheet = new ImageData("textures", names.Count * 66, 64);
        for (int t = 0; t < names.Count; t++)
        {
            var tex = art.Texture(names[t]);
            for (int y = 0; y < 64; y++)
                for (int x = 0; x < 64; x++) sheet.SetPixel(t * 66 + x, y, tex.GetPixel(x % tex.Width, y % tex.Height));
        }
        PngWriter.Write(Path.Combine(dir, "textures.png"), sheet, 3);

        // The player stacked from its layers, one row per outfit: the default, then each wardrobe skin.
        string[] clips = { "idle", "walk", "run", "death" };
        var frames = new List<string>();
        // Takes the frame count from the body layer alone and uses names such as "walk_2" for each
        // layer, which works only while the layers have equally long clips.
        foreach (var clip in clips) for (int i = 0; i < art.Animation("player_body_" + clip).Length; i++) frames.Add(clip + "_" + i);
        var stack = new ImageData("stack", frames.Count * 40, 16 * 40);
        for (int outfit = 0; outfit <= 15; outfit++)
            for (int f = 0; f < frames.Count; f++)
                foreach (var layer in new[] { "legs", "trousers", "body", "top" })
                {
                    // Outfit 0 is the default player. Otherwise only the layers its skin covers
                    // are swapped: outfit 7 uses "skin7_body" with the player's own legs, trousers
                    // and top.
                    bool worn = outfit == 0 ? false : outfit <= 5 ? layer == "top" : outfit <= 10 ? layer == "body" : layer is "legs" or "trousers";
                    var s = PngWriter.Crop(art.Sprite((worn ? "skin" + outfit : "player") + "_" + layer + "_" + frames[f]));
                    // Transparent pixels are left out so that the layers beneath stay visible;
                    // others overwrite without blending.
                    for (int y = 0; y < s.Height; y++)
                        for (int x = 0; x < s.Width; x++)
                            if (s.Pixels[(y * s.Width + x) * 4 + 3] > 0) stack.SetPixel(f * 40 + x, outfit * 40 + y, s.GetPixel(x, y));
                }
        PngWriter.Write(Path.Combine(dir, "player_stack.png"), stack, 3, 0x1b2326);
        PngWriter.Write(Path.Combine(dir, "scene.png"), MockScene(art), 3);
        PngWriter.Write(Path.Combine(dir, "interior.png"), MockInterior(art), 3);
        PngWriter.Write(Path.Combine(dir, "glyphs.png"), GameHarness.BuiltInAssets.Glyphs.Image, 4, 0x1b2326);
        PngWriter.Write(Path.Combine(dir, "font.png"), GameHarness.BuiltInAssets.Font.Atlas, 6, 0x1b2326);
    }
}
