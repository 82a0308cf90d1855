using System.Text;
using Nightcrop.Testing;

namespace Nightcrop.Engine.Tests;

public class RichTextTests
{
    /// <summary>Every character is half the font size wide; a line is one font size high.</summary>
    sealed class FixedMeasure : ITextMeasure
    {
        /// <summary>
        /// Rises with each width query, which lets a test tell a kept layout from one that was
        /// built again.
        /// </summary>
        public int Calls;
        public float Width(ReadOnlySpan<char> text, float fontSize, bool bold) { Calls++; return text.Length * fontSize / 2; }
        public float LineHeight(float fontSize) => fontSize;
    }

    /// <summary>
    /// Joins the runs with a dot and puts colour and bold marks before the content, so a run's
    /// style and its boundaries both show. For example, "a&lt;br&gt;b" becomes three runs: a, a
    /// break, and b.
    /// </summary>
    static string Describe(string source, bool rich = true)
    {
        var runs = new List<TextRun>();
        RichText.Parse(source, runs, rich);
        var sb = new StringBuilder();
        foreach (var r in runs)
        {
            if (sb.Length > 0) sb.Append('·');
            if (r.HasColor) sb.Append($"<#{Hex(r.Color.R)}{Hex(r.Color.G)}{Hex(r.Color.B)}{Hex(r.Color.A)}>");
            if (r.Bold) sb.Append("<B>");
            sb.Append(r.Kind switch
            {
                TextRunKind.LineBreak => "<BR>",
                TextRunKind.Sprite => $"<S{r.SpriteIndex}>",
                _ => source.Substring(r.Start, r.Length),
            });
        }
        return sb.ToString();
    }

    /// <summary>
    /// Rounds rather than truncates, so a channel parsed as 128/255 comes back as 80 even if the
    /// float lies slightly below it.
    /// </summary>
    static string Hex(float channel) => ((int)MathF.Round(channel * 255)).ToString("X2");

    [Theory]
    [InlineData("hello", "hello")]
    [InlineData("a<br>b", "a·<BR>·b")]
    [InlineData("a\nb", "a·<BR>·b")]
    [InlineData("a\r\nb", "a·<BR>·b")]
    [InlineData("a<br/><BR>b", "a·<BR>·<BR>·b")]
    [InlineData("Press <sprite=3> to jump", "Press ·<S3>· to jump")]
    [InlineData("<sprite index=12>", "<S12>")]
    [InlineData("<sprite=\"7\">", "<S7>")]
    [InlineData("<color=#ff0000>r<color=#00ff0080>g</color>r</color>w", "<#FF0000FF>r·<#00FF0080>g·<#FF0000FF>r·w")]
    [InlineData("<color=red>r", "<#FF0000FF>r")]
    [InlineData("<b>bold</b> plain", "<B>bold· plain")]
    // A '<' with no '>' before the next '<' or the end is printed.
    [InlineData("3 < 4", "3 < 4")]
    [InlineData("a<<br>b", "a<·<BR>·b")]
    // Unknown and malformed tags are dropped, not printed.
    [InlineData("x<wave>y</wave>z", "x·y·z")]
    [InlineData("a<sprite=>b", "a·b")]
    [InlineData("a<sprite=x1>b", "a·b")]
    [InlineData("a<sprite>b", "a·b")]
    [InlineData("</color>a", "a")]
    [InlineData("<color=#zzz>a", "a")]
    [InlineData("<color=#ff0000><sprite=1></color>", "<#FF0000FF><S1>")]
    [InlineData("", "")]
    public void Parses_tags_into_runs(string source, string expected) => Assert.Equal(expected, Describe(source));

    [Fact]
    public void Plain_labels_print_their_tags_but_still_break_on_newlines()
    {
        Assert.Equal("<b>x</b>·<BR>·y", Describe("<b>x</b>\ny", rich: false));
    }

    static TextLayout Lay(string text, float width, TextAlign align = TextAlign.Left, bool wrap = true)
    {
        var layout = new TextLayout();
        layout.Build(text, 20, width, new FixedMeasure(), align, wrap);
        return layout;
    }

    /// <summary>
    /// The spaces in the result come from the join, not from the source: two items that touch, such
    /// as halves of a word in different colours, also appear with a space between them.
    /// </summary>
    static string Words(TextLayout layout, int line)
    {
        var l = layout.Lines[line];
        var parts = new List<string>();
        for (int i = l.FirstItem; i < l.FirstItem + l.ItemCount; i++)
        {
            var it = layout.Items[i];
            parts.Add(it.Kind == TextRunKind.Sprite ? $"<S{it.SpriteIndex}>" : layout.Text.Substring(it.Start, it.Length));
        }
        return string.Join(" ", parts);
    }

    [Fact]
    public void Words_wrap_at_spaces_and_a_wrapped_line_drops_its_leading_space()
    {
        // 10 units a character: "aaa bbb" is 70 wide, the next word would reach 110.
        var layout = Lay("aaa bbb ccc", 75);
        Assert.Equal(2, layout.Lines.Count);
        Assert.Equal("aaa bbb", Words(layout, 0));
        Assert.Equal("ccc", Words(layout, 1));
        // The second word starts at 40: three characters and one space at 10 each. The third
        // starts a new line at 0.
        Assert.Equal(new[] { 0f, 40f, 0f }, layout.Items.Select(i => i.X));
        Assert.Equal(new[] { 0f, 0f, 20f }, layout.Items.Select(i => i.Y));
        // The widest line's text counts, without the space at which it wrapped (80) and not the
        // width allowed (75).
        Assert.Equal(70f, layout.Width);
        Assert.Equal(40f, layout.Height);
    }

    [Fact]
    public void A_word_split_across_colours_stays_whole_and_a_too_long_word_breaks_between_characters()
    {
        // "ab" and "cd" are separate items because their colours differ, but no space parts them,
        // so they must wrap as one word. Together they take 40 of 45, and " ef" would reach 70.
        var glued = Lay("<color=#ff0000>ab</color>cd ef", 45);
        Assert.Equal("ab cd", Words(glued, 0));
        Assert.Equal("ef", Words(glued, 1));
        Assert.True(glued.Items[0].HasColor);
        Assert.False(glued.Items[1].HasColor);

        // A no-break space is no place to wrap. The five characters need 50, so the word is cut
        // after the fourth; wrapping at the space would leave only "ab" on the first line.
        var noBreak = Lay("ab\u00a0cd", 45);
        Assert.Equal(2, noBreak.Lines.Count);
        Assert.Equal("ab\u00a0c", Words(noBreak, 0));

        var broken = Lay("abcdefghij", 35);
        Assert.Equal(new[] { "abc", "def", "ghi", "j" }, Enumerable.Range(0, broken.Lines.Count).Select(l => Words(broken, l)));
        // The index runs on through the whole text and does not restart on each line, although the
        // breaks here fall inside a word.
        Assert.Equal(new[] { 0, 3, 6, 9 }, broken.Items.Select(i => i.CharIndex));
    }

    [Theory]
    [InlineData(TextAlign.Left, 0f, 0f)]
    [InlineData(TextAlign.Center, 40f, 30f)]
    [InlineData(TextAlign.Right, 80f, 60f)]
    public void Each_line_aligns_within_the_width(TextAlign align, float firstX, float secondX)
    {
        // The lines are 20 and 40 wide, leaving 80 and 60 free. Centring takes half of that, 40
        // and 30, and right alignment all of it.
        var layout = Lay("ab<br>abcd", 100, align);
        Assert.Equal(firstX, layout.Items[0].X);
        Assert.Equal(secondX, layout.Items[1].X);
    }

    [Fact]
    public void Sprites_are_square_boxes_of_the_font_size_and_breaks_make_empty_lines()
    {
        // "a" fills 0 to 10 and the sprite 10 to 30, so "b" starts at 30. The second break closes
        // a line with no items that still takes its height, which puts "c" at 40.
        var layout = Lay("a<sprite=2>b<br><br>c", 1000, wrap: false);
        Assert.Equal(3, layout.Lines.Count);
        var sprite = layout.Items[1];
        Assert.Equal((TextRunKind.Sprite, 2, 10f, 20f, 20f), (sprite.Kind, sprite.SpriteIndex, sprite.X, sprite.Width, sprite.Height));
        Assert.Equal(30f, layout.Items[2].X);
        Assert.Equal(0, layout.Lines[1].ItemCount);
        Assert.Equal(40f, layout.Items[3].Y);
    }

    [Theory]
    [InlineData(-1, 2, 1, 2)]
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 1, 0, 0)]
    [InlineData(3, 2, 0, 0)]
    [InlineData(4, 2, 1, 0)]
    [InlineData(5, 2, 1, 1)]
    [InlineData(99, 2, 1, 2)]
    public void The_typewriter_counts_spaces_and_sprites_as_one_character(int max, int ab, int sprite, int cd)
    {
        // The six characters are a, b, space, sprite, c and d. A maximum of 3 is therefore used up
        // by the space and leaves the sprite hidden until 4, while -1 sets no limit.
        var layout = Lay("ab <sprite=1>cd", 1000);
        Assert.Equal(6, layout.CharacterCount);
        Assert.Equal((ab, sprite, cd), (layout.Items[0].VisibleLength(max), layout.Items[1].VisibleLength(max), layout.Items[2].VisibleLength(max)));
    }

    [Fact]
    public void A_label_keeps_its_layout_until_its_text_size_or_width_changes()
    {
        var label = new Label { Text = "one two", FontSize = 20 };
        var measure = new FixedMeasure();
        var first = label.GetLayout(measure, 200);
        int calls = measure.Calls;
        Assert.Same(first, label.GetLayout(measure, 200));
        // Assigning an equal text must not discard the layout; the unchanged call count proves
        // that nothing was measured again.
        label.Text = "one two";
        label.GetLayout(measure, 200);
        Assert.Equal(calls, measure.Calls);

        label.Text = "one two three";
        Assert.Equal(3, label.GetLayout(measure, 200).Items.Count);
        calls = measure.Calls;
        // The text stays the same here, so only the narrower width can cause the new measuring.
        label.GetLayout(measure, 50);
        Assert.True(measure.Calls > calls);
        Assert.Equal(13, label.CharacterCount);
    }

    [Fact]
    public void Layout_keeps_every_printed_character_in_order_and_inside_the_width()
    {
        Assert.Null(RandomCases.FirstFailure(182, c =>
        {
            // These characters can form bold tags as well as stray and malformed ones. The
            // smallest width, 10, just fits one character.
            string text = RandomCases.Text(c, "ab <>/=#1\n", 0, 40);
            int width = c.Next(10, 201);
            var measure = new FixedMeasure();
            var layout = new TextLayout();
            layout.Build(text, 20, width, measure);
            var runs = new List<TextRun>();
            RichText.Parse(text, runs);
            var printed = new StringBuilder();
            foreach (var r in runs)
                if (r.Kind == TextRunKind.Text) printed.Append(text, r.Start, r.Length);
            var placed = new StringBuilder();
            foreach (var it in layout.Items)
            {
                if (it.Kind == TextRunKind.Text) placed.Append(text, it.Start, it.Length);
                // A single character or sprite wider than the width is the only overflow allowed.
                if (it.X < -0.001f || (it.X + it.Width > width + 0.001f && (it.X > 0 || it.Length > 1)))
                    return $"{RandomCases.Shown(text)} at width {width}: an item at {it.X} wide {it.Width}";
            }
            // Items leave out spaces and line breaks, so those are removed from the parsed text
            // before comparing. A lost, repeated or reordered character makes the strings differ.
            return placed.ToString() == printed.ToString().Replace(" ", "").Replace("\n", "")
                ? null : $"{RandomCases.Shown(text)} at width {width}: placed {RandomCases.Shown(placed.ToString())}";
        }));
    }
}
