using FontStashSharp;
using FontStashSharp.Interfaces;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Text;
using FontStyle = Vellamoor.Engine.Text.FontStyle;

namespace Vellamoor.Engine.MonoGame.Text;

/// <summary>
/// Measures and draws text with FontStashSharp: one font system per style, each holding the whole
/// fallback chain in order. Measuring needs no graphics device, so layout works headless with real
/// metrics. A character no font has is drawn as a replacement box, never left blank.
/// </summary>
public sealed class FontStashShaper : ITextShaper, IDisposable
{
    /// <summary>Sizes are clamped to 1..MaxSize pixels so a typo cannot fill the glyph atlas.</summary>
    public const int MaxSize = 500;

    /// <summary>Preferred replacement glyphs, in order: a white square, then the replacement character.</summary>
    private static readonly int[] ReplacementCandidates = { 0x25A1, 0xFFFD, '?' };

    private readonly Log _log;
    private readonly StyleFonts?[] _styles = new StyleFonts?[4];
    private readonly List<StyleFonts> _distinct = new();
    private readonly FixedAdvanceShaper _noFonts = new(0.5f);
    private Texture2D? _white;

    public FontStashShaper(FontChain chain, Log log)
    {
        _log = log;
        var files = new Dictionary<FontFace, byte[]?>();
        foreach (var style in Enum.GetValues<FontStyle>())
        {
            var faces = new List<FontFace>();
            var data = new List<byte[]>();
            foreach (var face in chain.For(style))
            {
                if (!files.TryGetValue(face, out var bytes))
                {
                    bytes = FontFile.Read(face, log);
                    files[face] = bytes;
                }

                if (bytes is not null)
                {
                    faces.Add(face);
                    data.Add(bytes);
                }
            }

            if (faces.Count == 0)
            {
                continue;
            }

            // Styles without a face of their own end up with the same list; they share one system.
            var shared = _distinct.Find(s => s.Faces.SequenceEqual(faces));
            _styles[(int)style] = shared ?? CreateStyle(faces, data);
        }

        if (_styles[(int)FontStyle.Normal] is null)
        {
            log.Error("No usable font: text is drawn as boxes. Install fonts-dejavu-core, fonts-vlgothic and fonts-symbola");
        }
    }

    /// <summary>A shaper over the fonts fontconfig finds on this machine (asked all at once).</summary>
    public static FontStashShaper FromSystem(Log log, IFontMatcher? matcher = null) =>
        new(new SystemFonts(log, matcher ?? new PrefetchingFontMatcher(new FcMatch())).Chain, log);

    /// <summary>False when not a single font could be loaded; text then measures as fixed boxes.</summary>
    public bool HasFonts => _styles[(int)FontStyle.Normal] is not null;

    /// <summary>The faces that loaded for a style, in fallback order.</summary>
    public IReadOnlyList<FontFace> Faces(FontStyle style) => For(style)?.Faces ?? Array.Empty<FontFace>();

    /// <summary>The character drawn in place of missing glyphs, or null when no font has any candidate.</summary>
    public int? ReplacementCharacter(FontStyle style) => For(style)?.Replacement;

    /// <summary>The FontStashSharp font for a style at a whole-pixel size, kept per size.</summary>
    public SpriteFontBase? Font(int size, FontStyle style) => For(style)?.At(ClampSize(size)).Font;

    public float Advance(ReadOnlySpan<char> text, int size, FontStyle style)
    {
        var fonts = For(style);
        if (fonts is null)
        {
            return _noFonts.Advance(text, size, style);
        }

        return Advance(text, fonts, fonts.At(ClampSize(size)));
    }

    public void Advances(ReadOnlySpan<char> text, int size, FontStyle style, Span<float> advances)
    {
        var fonts = For(style);
        if (fonts is null)
        {
            _noFonts.Advances(text, size, style, advances);
            return;
        }

        var metrics = fonts.At(ClampSize(size));
        var previous = GlyphInfo.None;
        for (var i = 0; i < text.Length; i++)
        {
            var first = i;
            advances[first] = Step(fonts, metrics, text, ref i, ref previous);
            if (i > first)
            {
                advances[i] = 0f;
            }
        }
    }

    public float LineHeight(int size, FontStyle style)
    {
        var fonts = For(style);
        return fonts is null ? _noFonts.LineHeight(size, style) : fonts.At(ClampSize(size)).LineHeight;
    }

    public float Ascent(int size, FontStyle style)
    {
        var fonts = For(style);
        return fonts is null ? _noFonts.Ascent(size, style) : fonts.At(ClampSize(size)).SourceAscents[0];
    }

    public bool HasGlyph(int codePoint, FontStyle style)
    {
        var fonts = For(style);
        return fonts is not null && fonts.SourceOf(codePoint, out _) >= 0;
    }

    /// <summary>
    /// Draws every run of a layout. <paramref name="origin"/> is the layout box's top-left on screen;
    /// <paramref name="tint"/> is a premultiplied colour: runs without a markup colour use it, the
    /// others take its alpha.
    /// </summary>
    public void DrawLayout(SpriteBatch batch, TextLayoutResult layout, Vector2 origin, Color tint)
    {
        foreach (var run in layout.Runs)
        {
            DrawRun(batch, layout, run, origin, tint);
        }
    }

    /// <summary>Draws one run of a layout; see <see cref="DrawLayout"/> for the colour rule.</summary>
    public void DrawRun(SpriteBatch batch, TextLayoutResult layout, in TextRun run, Vector2 origin, Color tint)
    {
        var color = tint;
        if (run.Color is { } own)
        {
            color = Color.FromNonPremultiplied(own.R, own.G, own.B, own.A) * (tint.A / 255f);
        }

        DrawText(batch, layout.Text, run.Start, run.Length, run.Size, run.Style, origin + new Vector2(run.X, run.Baseline), color);
    }

    /// <summary>
    /// Draws <c>text[start..start+length]</c> with its baseline starting at <paramref name="baselineStart"/>
    /// in a premultiplied colour. Invisible characters (joiners, selectors) are skipped, not boxed.
    /// </summary>
    public void DrawText(SpriteBatch batch, string text, int start, int length, int size, FontStyle style, Vector2 baselineStart, Color color)
    {
        var fonts = For(style);
        size = ClampSize(size);
        if (fonts is null)
        {
            DrawBoxes(batch, text.AsSpan(start, length), size, baselineStart, color);
            return;
        }

        var metrics = fonts.At(size);
        var x = baselineStart.X;
        var stretchStart = start;
        var end = start + length;
        for (var i = start; i < end; i++)
        {
            var codePoint = CodePointAt(text, i, end, out var units);
            if (fonts.Glyph(metrics, codePoint).Source < 0)
            {
                x = DrawStretch(batch, fonts, metrics, text, stretchStart, i - stretchStart, x, baselineStart.Y, color);
                stretchStart = i + units;
            }

            i += units - 1;
        }

        DrawStretch(batch, fonts, metrics, text, stretchStart, end - stretchStart, x, baselineStart.Y, color);
    }

    /// <summary>
    /// Where a string is handed to FontStashSharp to put its baseline at <paramref name="baselineStart"/>.
    /// FontStashSharp places a string by the ascent of its first glyph's font, so a run starting with
    /// a symbol would otherwise sit off the baseline.
    /// </summary>
    public Vector2 DrawOrigin(ReadOnlySpan<char> text, int size, FontStyle style, Vector2 baselineStart)
    {
        var fonts = For(style);
        if (fonts is null || text.IsEmpty)
        {
            return baselineStart;
        }

        return DrawOrigin(text, fonts, fonts.At(ClampSize(size)), baselineStart);
    }

    public void Dispose()
    {
        foreach (var fonts in _distinct)
        {
            fonts.System.Dispose();
        }

        _distinct.Clear();
        Array.Clear(_styles);
        _white?.Dispose();
        _white = null;
    }

    private StyleFonts CreateStyle(List<FontFace> faces, List<byte[]> data)
    {
        var loader = new RecordingFontLoader();
        // Small atlas pages: a phone screen shows few glyphs at once, and every page is GPU memory.
        var system = new FontSystem(new FontSystemSettings { FontLoader = loader, TextureWidth = 512, TextureHeight = 512 });
        foreach (var bytes in data)
        {
            system.AddFont(bytes);
        }

        var fonts = new StyleFonts(faces, system, loader.Sources);
        foreach (var candidate in ReplacementCandidates)
        {
            if (fonts.SourceOf(candidate, out _) >= 0)
            {
                fonts.Replacement = candidate;
                break;
            }
        }

        system.DefaultCharacter = fonts.Replacement;
        if (fonts.Replacement is null)
        {
            _log.Warning($"None of the fonts {string.Join(", ", faces)} has a replacement glyph; missing characters are left out");
        }

        _distinct.Add(fonts);
        return fonts;
    }

    private float DrawStretch(SpriteBatch batch, StyleFonts fonts, SizeMetrics metrics, string text, int start, int length, float x, float baseline, Color color)
    {
        if (length <= 0)
        {
            return x;
        }

        var span = text.AsSpan(start, length);
        var position = DrawOrigin(span, fonts, metrics, new Vector2(x, baseline));
        metrics.Font.DrawText(batch, new StringSegment(text, start, length), position, color);
        return x + Advance(span, fonts, metrics);
    }

    private static Vector2 DrawOrigin(ReadOnlySpan<char> span, StyleFonts fonts, SizeMetrics metrics, Vector2 baselineStart)
    {
        var codePoint = CodePointAt(span, 0, span.Length, out _);
        var source = Math.Max(0, fonts.Glyph(metrics, codePoint).Source);
        return new Vector2(MathF.Round(baselineStart.X), MathF.Round(baselineStart.Y - metrics.SourceAscents[source]));
    }

    private static float Advance(ReadOnlySpan<char> text, StyleFonts fonts, SizeMetrics metrics)
    {
        var total = 0f;
        var previous = GlyphInfo.None;
        for (var i = 0; i < text.Length; i++)
        {
            total += Step(fonts, metrics, text, ref i, ref previous);
        }

        return total;
    }

    // One character's advance with the kerning against the glyph before it, as FontStashSharp draws it:
    // kerning only within one font, and nothing carries across a skipped character.
    private static float Step(StyleFonts fonts, SizeMetrics metrics, ReadOnlySpan<char> text, ref int i, ref GlyphInfo previous)
    {
        var codePoint = CodePointAt(text, i, text.Length, out var units);
        i += units - 1;
        var glyph = fonts.Glyph(metrics, codePoint);
        if (glyph.Source < 0)
        {
            previous = GlyphInfo.None;
            return 0f;
        }

        var advance = (float)glyph.Advance;
        if (previous.Source == glyph.Source)
        {
            advance += metrics.Kerning(fonts.Sources[glyph.Source], glyph.Source, previous.Id, glyph.Id);
        }

        previous = glyph;
        return advance;
    }

    private void DrawBoxes(SpriteBatch batch, ReadOnlySpan<char> text, int size, Vector2 baselineStart, Color color)
    {
        if (_white is null)
        {
            _white = new Texture2D(batch.GraphicsDevice, 1, 1);
            _white.SetData(new[] { Color.White });
        }

        var advance = size * _noFonts.Factor;
        var height = _noFonts.Ascent(size, FontStyle.Normal) * 0.75f;
        var x = baselineStart.X;
        for (var i = 0; i < text.Length; i++)
        {
            var codePoint = CodePointAt(text, i, text.Length, out var units);
            i += units - 1;
            if (!char.IsWhiteSpace((char)Math.Min(codePoint, 0xFFFF)) && !Characters.IsDefaultIgnorable(codePoint))
            {
                var box = new Rectangle((int)(x + advance * 0.1f), (int)(baselineStart.Y - height), Math.Max(2, (int)(advance * 0.8f)), (int)height);
                batch.Draw(_white, new Rectangle(box.X, box.Y, box.Width, 1), color);
                batch.Draw(_white, new Rectangle(box.X, box.Bottom - 1, box.Width, 1), color);
                batch.Draw(_white, new Rectangle(box.X, box.Y, 1, box.Height), color);
                batch.Draw(_white, new Rectangle(box.Right - 1, box.Y, 1, box.Height), color);
            }

            x += advance;
        }
    }

    private StyleFonts? For(FontStyle style) => (uint)style < 4 ? _styles[(int)style] ?? _styles[0] : _styles[0];

    private static int ClampSize(int size) => Math.Clamp(size, 1, MaxSize);

    private static int CodePointAt(ReadOnlySpan<char> text, int i, int end, out int units)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
        {
            units = 2;
            return char.ConvertToUtf32(c, text[i + 1]);
        }

        units = 1;
        return c;
    }

    /// <summary>Which source draws a character, its glyph and its advance at one size.</summary>
    private readonly record struct GlyphInfo(int Source, int Id, int Advance)
    {
        public static readonly GlyphInfo None = new(-1, 0, 0);
    }

    /// <summary>One font system and what has been measured with it.</summary>
    private sealed class StyleFonts
    {
        private readonly Dictionary<int, SizeMetrics> _sizes = new();

        public StyleFonts(IReadOnlyList<FontFace> faces, FontSystem system, IReadOnlyList<IFontSource> sources)
        {
            Faces = faces;
            System = system;
            Sources = sources;
        }

        public IReadOnlyList<FontFace> Faces { get; }

        public FontSystem System { get; }

        public IReadOnlyList<IFontSource> Sources { get; }

        public int? Replacement { get; set; }

        public SizeMetrics At(int size)
        {
            if (!_sizes.TryGetValue(size, out var metrics))
            {
                metrics = new SizeMetrics(size, System.GetFont(size), Sources);
                _sizes[size] = metrics;
            }

            return metrics;
        }

        public int SourceOf(int codePoint, out int glyphId)
        {
            for (var s = 0; s < Sources.Count; s++)
            {
                if (Sources[s].GetGlyphId(codePoint) is { } id)
                {
                    glyphId = id;
                    return s;
                }
            }

            glyphId = 0;
            return -1;
        }

        public GlyphInfo Glyph(SizeMetrics metrics, int codePoint)
        {
            if (metrics.Glyphs.TryGetValue(codePoint, out var glyph))
            {
                return glyph;
            }

            var source = SourceOf(codePoint, out var id);
            if (source >= 0)
            {
                Sources[source].GetGlyphMetrics(id, metrics.Size, out var advance, out _, out _, out _, out _);
                glyph = new GlyphInfo(source, id, advance);
            }
            else if (!Characters.IsDefaultIgnorable(codePoint) && Replacement is { } replacement && replacement != codePoint)
            {
                // FontStashSharp draws its default character here; measure exactly that.
                glyph = Glyph(metrics, replacement);
            }
            else
            {
                glyph = GlyphInfo.None;
            }

            metrics.Glyphs[codePoint] = glyph;
            return glyph;
        }
    }

    /// <summary>Metrics, glyph and kerning caches of one style at one size.</summary>
    private sealed class SizeMetrics
    {
        private readonly Dictionary<long, int> _kernings = new();

        public SizeMetrics(int size, DynamicSpriteFont font, IReadOnlyList<IFontSource> sources)
        {
            Size = size;
            Font = font;
            LineHeight = font.LineHeight;
            SourceAscents = new int[sources.Count];
            for (var s = 0; s < sources.Count; s++)
            {
                sources[s].GetMetricsForSize(size, out var ascent, out _, out _);
                SourceAscents[s] = ascent;
            }
        }

        public int Size { get; }

        public DynamicSpriteFont Font { get; }

        public float LineHeight { get; }

        public int[] SourceAscents { get; }

        public Dictionary<int, GlyphInfo> Glyphs { get; } = new();

        public int Kerning(IFontSource source, int sourceIndex, int first, int second)
        {
            // Glyph ids are 16-bit in TrueType; the source index keeps fonts apart.
            var key = ((long)sourceIndex << 40) | ((long)(first & 0xFFFFF) << 20) | (uint)(second & 0xFFFFF);
            if (!_kernings.TryGetValue(key, out var kerning))
            {
                kerning = source.GetGlyphKernAdvance(first, second, Size);
                _kernings[key] = kerning;
            }

            return kerning;
        }
    }
}
