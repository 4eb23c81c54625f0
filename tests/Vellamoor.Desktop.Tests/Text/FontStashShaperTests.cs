/*
 * Checks the shaper's measuring against the glyphs FontStashSharp itself produces, without drawing
 * anything. Most tests share the fixture's one shaper, built over the system font chain, and cover
 * glyph coverage, advances, baselines, the font cache and wrapping. The collection test and the
 * last two build shapers of their own over hand-made chains, each with its own log sink, so that
 * face choice and failures can be observed apart from the shared one.
 */
using Vellamoor.Engine.Tests.Text;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.MonoGame.Text;
using Vellamoor.Engine.Text;
using FontStyle = Vellamoor.Engine.Text.FontStyle;

namespace Vellamoor.Desktop.Tests.Text;

// Everything here runs without a window or graphics device: measuring must work headless.
public sealed class FontStashShaperTests : IClassFixture<SystemShaperFixture>
{
    private const int Size = 20;

    private readonly SystemShaperFixture _fixture;

    public FontStashShaperTests(SystemShaperFixture fixture)
    {
        _fixture = fixture;
    }

    private FontStashShaper Shaper => _fixture.Shaper;

    [SystemFontsTheory]
    [InlineData("é")]
    [InlineData("Ça va? Très bien, señor. Über")]
    [InlineData("こんにちは")]
    [InlineData("東京で会いましょう")]
    [InlineData("\U0001F600")]
    [InlineData("\U0001F980")] // only the symbols font has this one
    public void Latin_with_accents_Japanese_and_emoji_have_real_glyphs_and_width(string text)
    {
        Assert.True(Shaper.Advance(text, Size, FontStyle.Normal) > 0f);
        // Steps by code point: a surrogate pair takes two chars, and ConvertToUtf32 would throw if
        // started on its second half.
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            var codePoint = char.ConvertToUtf32(text, i);
            Assert.True(Shaper.HasGlyph(codePoint, FontStyle.Normal), $"no glyph for U+{codePoint:X4}");
        }

        var advances = new float[text.Length];
        Shaper.Advances(text, Size, FontStyle.Normal, advances);
        // The advances per char must add up to the whole string's advance exactly, with no
        // tolerance.
        Assert.Equal(Shaper.Advance(text, Size, FontStyle.Normal), advances.Sum());
        // The first half of a surrogate pair carries the glyph's width, so the second half is
        // exempt. For U+1F600 the array has two entries and only the first must be above zero.
        Assert.All(advances.Where((_, i) => !char.IsLowSurrogate(text[i])), a => Assert.True(a > 0f));
    }

    [SystemFontsFact]
    public void The_chain_holds_every_font_in_order_for_each_style()
    {
        Assert.True(Shaper.HasFonts);
        Assert.Equal(_fixture.Chain.For(FontStyle.Normal), Shaper.Faces(FontStyle.Normal));
        Assert.Equal(_fixture.Chain.For(FontStyle.Bold), Shaper.Faces(FontStyle.Bold));
        // Order matters, since the bold face has to be asked first for bold text.
        Assert.Equal(_fixture.Chain.Bold, Shaper.Faces(FontStyle.Bold)[0]);
        // Differing widths show that the bold face really does the measuring, not just that it is
        // listed.
        Assert.True(Shaper.Advance("Hello", Size, FontStyle.Bold) > Shaper.Advance("Hello", Size, FontStyle.Normal));
        // A face that fails to load is logged as a warning, so nothing above Info means the whole
        // chain loaded.
        Assert.DoesNotContain(_fixture.Sink.Entries, e => e.Level != LogLevel.Info);
    }

    [SystemFontsTheory]
    [InlineData("AVAWAY To Ty")]
    [InlineData("Tokyo 東京 \U0001F600 café")]
    [InlineData("\U0001F980A V\U0001F980")]
    public void Advances_put_each_glyph_where_FontStashSharp_draws_it(string text)
    {
        var font = Shaper.Font(Size, FontStyle.Normal)!;
        var advances = new float[text.Length];
        Shaper.Advances(text, Size, FontStyle.Normal, advances);

        var index = 0;
        foreach (var glyph in font.GetGlyphs(text, Vector2.Zero))
        {
            // Where the pen was: the glyph's box less the bearing it has when drawn alone. Kerning
            // moved the pen before the glyph, and belongs to the glyph's own advance.
            var alone = font.GetGlyphs(char.ConvertFromUtf32(glyph.Codepoint), Vector2.Zero)[0];
            var pen = glyph.Bounds.X - alone.Bounds.X;
            var units = char.IsSurrogatePair(text, index) ? 2 : 1;
            // The advances up to and including this glyph must end where the pen stands after it.
            // In the third sample the first glyph covers two chars, so it is compared with the
            // first two entries together, and A with the first three.
            Assert.Equal(pen + glyph.XAdvance, advances.Take(index + units).Sum());
            index += units;
        }

        // Every char was covered by some glyph. The third sample has five glyphs over seven chars:
        // 2 + 1 + 1 + 1 + 2.
        Assert.Equal(text.Length, index);
    }

    [SystemFontsFact]
    public void A_character_no_font_has_becomes_a_visible_box_with_width()
    {
        const string missing = "\uE000"; // private use: no font of the chain draws it

        Assert.False(Shaper.HasGlyph(0xE000, FontStyle.Normal));
        Assert.Equal(0x25A1, Shaper.ReplacementCharacter(FontStyle.Normal));
        var width = Shaper.Advance(missing, Size, FontStyle.Normal);
        Assert.True(width > 0f);
        // The missing character is measured as the replacement box, so layout reserves just the
        // room the box needs.
        Assert.Equal(Shaper.Advance("\u25A1", Size, FontStyle.Normal), width);
        // The font has to substitute the box by itself when drawing, or the measured width would
        // stand empty.
        var drawn = Assert.Single(Shaper.Font(Size, FontStyle.Normal)!.GetGlyphs(missing, Vector2.Zero));
        Assert.True(drawn.Bounds.Width > 0 && drawn.Bounds.Height > 0, "the replacement glyph has ink");
    }

    [SystemFontsFact]
    public void Joiners_and_variation_selectors_take_no_room()
    {
        Assert.Equal(0f, Shaper.Advance("\u200D", Size, FontStyle.Normal));
        Assert.Equal(Shaper.Advance("A", Size, FontStyle.Normal), Shaper.Advance("A\uFE0F", Size, FontStyle.Normal));
    }

    [SystemFontsFact]
    public void A_run_starting_with_a_symbol_sits_on_the_same_baseline()
    {
        var font = Shaper.Font(Size, FontStyle.Normal)!;
        var baseline = new Vector2(0f, 50f);

        // Single demands exactly one A in the text, so the samples may hold no other.
        float TopOfA(string text, Vector2 at) => font.GetGlyphs(text, at).Single(g => g.Codepoint == 'A').Bounds.Y;

        // FontStashSharp places a string by the ascent of its first glyph's font, which differs here...
        Assert.NotEqual(TopOfA("\U0001F980A", baseline), TopOfA("A\U0001F980", baseline));
        // ...so the shaper moves each string to keep every baseline in one place.
        Assert.Equal(
            TopOfA("A\U0001F980", Shaper.DrawOrigin("A\U0001F980", Size, FontStyle.Normal, baseline)),
            TopOfA("\U0001F980A", Shaper.DrawOrigin("\U0001F980A", Size, FontStyle.Normal, baseline)));
        // The origin is the top of the string: for one starting with a plain letter it lies the
        // ascent above the baseline at 50.
        Assert.Equal(baseline.Y - Shaper.Ascent(Size, FontStyle.Normal), Shaper.DrawOrigin("A", Size, FontStyle.Normal, baseline).Y);
    }

    [SystemFontsFact]
    public void Fonts_are_kept_per_whole_pixel_size()
    {
        Assert.Same(Shaper.Font(16, FontStyle.Normal), Shaper.Font(16, FontStyle.Normal));
        Assert.NotSame(Shaper.Font(16, FontStyle.Normal), Shaper.Font(17, FontStyle.Normal));
        // Sizes below one share the one-pixel font, so a zero or negative size still gives a
        // usable font.
        Assert.Same(Shaper.Font(1, FontStyle.Normal), Shaper.Font(-5, FontStyle.Normal));
        Assert.Equal(16f, Shaper.Font(16, FontStyle.Normal)!.FontSize);
        Assert.True(Shaper.LineHeight(16, FontStyle.Normal) >= Shaper.Ascent(16, FontStyle.Normal));
    }

    [SystemFontsFact]
    public void Layout_with_real_metrics_wraps_mixed_scripts()
    {
        var layout = new TextLayout(Shaper);
        const string text = @"Hello <b>world</b> 東京 \U0001F600 café";
        var plain = Markup.StripTags(text);

        var preferred = layout.PreferredWidth(text, Size);
        // Half the unwrapped width cannot hold the text on one line, which forces at least one
        // break.
        var result = layout.Layout(text, new TextLayoutOptions(Size, Wrap: true, Width: preferred / 2f));

        // Only one word is bold, so the width must fall between the text set all in normal and all
        // in bold.
        Assert.InRange(preferred, Shaper.Advance(plain, Size, FontStyle.Normal), Shaper.Advance(plain, Size, FontStyle.Bold));
        Assert.True(result.Lines.Length >= 2);
        // One pixel of slack is allowed for rounding.
        Assert.All(result.Lines.ToArray(), line => Assert.True(line.Width <= preferred / 2f + 1f));
        // Each line takes the normal style's line height, the one with the bold word included.
        Assert.Equal(result.Lines.Length * Shaper.LineHeight(Size, FontStyle.Normal), result.Height);
    }

    [SystemFontsFact]
    public void A_face_inside_a_collection_is_loaded_by_its_index()
    {
        var latin = _fixture.Chain.Regular!.Value;
        var japanese = _fixture.Chain.Japanese!.Value;
        var folder = Directory.CreateTempSubdirectory("vellamoor-ttc-").FullName;
        try
        {
            var path = Path.Combine(folder, "Pair.ttc");
            // The order of the arguments sets the face index: Latin becomes 0, Japanese 1.
            var collection = FontCollectionBuilder.Build(File.ReadAllBytes(latin.Path), File.ReadAllBytes(japanese.Path));
            File.WriteAllBytes(path, collection);
            var sink = new CapturingLogSink();

            // The rasteriser on its own only knows a file's first face and refuses a collection.
            var plain = new FontSystem();
            // Since the rasteriser refuses these bytes, the successes below rest on how the shaper
            // picks out the face.
            Assert.ThrowsAny<Exception>(() => plain.AddFont(collection));

            using var second = new FontStashShaper(new FontChain(new FontFace(path, 1), null, null, null, null, null), new Log(sink));
            using var first = new FontStashShaper(new FontChain(new FontFace(path, 0), null, null, null, null, null), new Log(sink));
            using var direct = new FontStashShaper(new FontChain(japanese, null, null, null, null, null), new Log(sink));

            // Hiragana tells the two faces apart: only index 1 has it, so ignoring the index would
            // fail one of these checks.
            Assert.True(second.HasGlyph('あ', FontStyle.Normal));
            Assert.False(first.HasGlyph('あ', FontStyle.Normal));
            Assert.True(first.HasGlyph('A', FontStyle.Normal));
            // The face taken from the collection must measure the same as the font loaded from its
            // own file.
            Assert.Equal(direct.Advance("あいう Kana", Size, FontStyle.Normal), second.Advance("あいう Kana", Size, FontStyle.Normal));
            Assert.Empty(sink.Entries);
        }
        finally
        {
            // The shapers are declared inside the try, so they are disposed before their font file
            // is deleted.
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A plain fact, as it needs no system fonts and so runs on a machine without them.
    /// </summary>
    [Fact]
    public void Without_any_font_text_still_measures_and_the_reason_is_logged()
    {
        var sink = new CapturingLogSink();
        using var shaper = new FontStashShaper(FontChain.Empty, new Log(sink));

        Assert.False(shaper.HasFonts);
        // Without a font each code point counts as half the size: a, b and the emoji give 3 * 20 *
        // 0.5 = 30, although the string has four chars.
        Assert.Equal(3 * Size * 0.5f, shaper.Advance("ab\U0001F600", Size, FontStyle.Normal));
        Assert.False(shaper.HasGlyph('a', FontStyle.Normal));
        // Callers that draw must expect null here, even though measuring still gives a width.
        Assert.Null(shaper.Font(Size, FontStyle.Normal));
        Assert.True(sink.Contains(LogLevel.Error, "No usable font"));
    }

    [Fact]
    public void A_font_file_that_cannot_be_read_is_left_out_of_the_chain_by_name()
    {
        var sink = new CapturingLogSink();
        var gone = new FontFace("/nonexistent/Gone.ttf");
        using var shaper = new FontStashShaper(new FontChain(gone, null, null, null, null, null), new Log(sink));

        // An unreadable file does not make the constructor throw; the face is dropped and the
        // warning names the file.
        Assert.Empty(shaper.Faces(FontStyle.Normal));
        Assert.True(sink.Contains(LogLevel.Warning, "Gone.ttf"));
    }
}
