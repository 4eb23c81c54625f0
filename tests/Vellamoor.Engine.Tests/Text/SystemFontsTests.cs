/*
 * Checks how SystemFonts turns fc-match answers into a chain of font faces, and what it logs when
 * an answer is unusable. FakeMatcher replaces the external program with a table from pattern to
 * output. Tests usually load a complete set with AnswerFullChain, overwrite single entries to
 * break them, and only then read the chain. Answer creates a dummy file for each font, as a face
 * must exist on disk to be accepted.
 */
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Text;

namespace Vellamoor.Engine.Tests.Text;

public sealed class SystemFontsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vellamoor-fonts-").FullName;
    private readonly CapturingLogSink _sink = new();
    private readonly FakeMatcher _matcher = new();

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void A_full_answer_gives_every_face_in_fallback_order()
    {
        AnswerFullChain();

        var chain = Find();

        Assert.Equal(File("Sans.ttf"), chain.Regular);
        Assert.Equal(File("Sans-Bold.ttf"), chain.Bold);
        Assert.Equal(File("Sans-Oblique.ttf"), chain.Italic);
        Assert.Equal(File("Sans-BoldOblique.ttf"), chain.BoldItalic);
        Assert.Equal(File("Gothic.ttc", 1), chain.Japanese);
        Assert.Equal(File("Symbola.ttf"), chain.Symbols);
        // The bold face comes first, then the regular one as its fallback, then the Japanese and
        // symbol faces for characters those two lack.
        Assert.Equal(new[] { File("Sans-Bold.ttf"), File("Sans.ttf"), File("Gothic.ttc", 1), File("Symbola.ttf") }, chain.For(FontStyle.Bold));
        Assert.Empty(_sink.Entries);
    }

    [Fact]
    public void Nearest_matches_that_are_not_what_was_asked_for_are_refused_and_logged_once_by_name()
    {
        AnswerFullChain();
        // fontconfig falls back to its nearest font: the regular face again, a font without Japanese,
        // a different family, a colour emoji font.
        _matcher.Answers["sans-serif:bold"] = Answer("Sans.ttf", "Sans", 80, 0);
        // The language list has no "ja", which is what gives this answer away as a mere nearest
        // match.
        _matcher.Answers[":lang=ja"] = Answer("Sans.ttf", "Sans", 80, 0, langs: "en|fr");
        _matcher.Answers["Symbola"] = Answer("Sans.ttf", "Sans", 80, 0);
        _matcher.Answers["Noto Emoji"] = Answer("NotoColorEmoji.ttf", "Noto Color Emoji", 80, 0, color: "True");
        var fonts = new SystemFonts(new Log(_sink), _matcher);

        var chain = fonts.Chain;
        // Reads the chain a second time, so that the warning count below also proves that nothing
        // is logged twice.
        _ = fonts.Chain;

        Assert.Null(chain.Bold);
        Assert.Null(chain.Japanese);
        Assert.Null(chain.Symbols);
        // With bold, Japanese and symbols refused, regular is the only face left for bold text.
        Assert.Equal(new[] { File("Sans.ttf") }, chain.For(FontStyle.Bold));
        // The two warnings are for Japanese and symbols; the missing bold face is reported only at
        // Info level.
        Assert.Equal(2, _sink.Count(LogLevel.Warning));
        Assert.True(_sink.Contains(LogLevel.Warning, "Japanese font"));
        Assert.True(_sink.Contains(LogLevel.Warning, "Symbola"));
        Assert.True(_sink.Contains(LogLevel.Info, "sans-serif:bold"));
    }

    [Fact]
    public void A_monochrome_emoji_font_stands_in_for_symbola()
    {
        AnswerFullChain();
        // The family name in the answer is not Symbola, so it is refused and the next choice, Noto
        // Emoji, is tried. That one is accepted because its colour flag is False.
        _matcher.Answers["Symbola"] = Answer("Sans.ttf", "Sans", 80, 0);
        _matcher.Answers["Noto Emoji"] = Answer("NotoEmoji-Regular.ttf", "Noto Emoji", 80, 0, color: "False");

        Assert.Equal(File("NotoEmoji-Regular.ttf"), Find().Symbols);
    }

    [Fact]
    public void Without_fc_match_the_chain_is_empty_and_says_so_once()
    {
        _matcher.Missing = true;
        var fonts = new SystemFonts(new Log(_sink), _matcher);

        Assert.True(fonts.Chain.IsEmpty);
        Assert.True(fonts.Chain.IsEmpty);
        // One call for two reads shows both that the first null answer ends the search and that
        // the empty chain is remembered.
        Assert.Equal(1, _matcher.Calls);
        var entry = Assert.Single(_sink.Entries);
        Assert.Contains("fc-match", entry.Message);
    }

    [Fact]
    public void A_font_file_that_is_gone_counts_as_missing_and_is_named()
    {
        AnswerFullChain();
        // Written out by hand because Answer would create the file; everything else in this reply
        // is acceptable.
        _matcher.Answers[":lang=ja"] = $"{Path.Combine(_folder, "Gone.ttf")}|0\nGone\n80\n0\nFalse\nja\n";

        var chain = Find();

        Assert.Null(chain.Japanese);
        Assert.True(_sink.Contains(LogLevel.Warning, "Gone.ttf"));
    }

    /// <summary>
    /// The rows are an empty reply, a reply with too few lines, and a complete one whose first line
    /// lacks the "|index" part.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("garbage")]
    [InlineData("/no/index\nSans\n80\n0\nFalse\nen\n")]
    public void Unreadable_answers_count_as_missing(string output)
    {
        AnswerFullChain();
        _matcher.Answers["sans-serif"] = output;

        var chain = Find();

        Assert.Null(chain.Regular);
        Assert.True(_sink.Contains(LogLevel.Warning, "sans-serif"));
        // One unreadable answer costs only its own face; the search carries on with the other
        // patterns.
        Assert.Equal(File("Gothic.ttc", 1), chain.Japanese);
    }

    [FontconfigFact]
    public void This_machine_has_a_full_chain()
    {
        // No matcher is passed, so the result depends on the fonts installed on the machine.
        var chain = new SystemFonts(new Log(_sink)).Chain;

        // test.sh installs fonts-dejavu-core, fonts-vlgothic and fonts-symbola.
        Assert.DoesNotContain(_sink.Entries, e => e.Level == LogLevel.Warning);
        Assert.NotNull(chain.Regular);
        Assert.NotNull(chain.Bold);
        Assert.NotNull(chain.Japanese);
        Assert.NotNull(chain.Symbols);
        Assert.All(chain.AllFaces(), face => Assert.True(System.IO.File.Exists(face.Path), face.Path));
    }

    /// <summary>
    /// Builds a new SystemFonts on each call, so nothing is remembered between calls; tests about
    /// logging once keep their own instance.
    /// </summary>
    private FontChain Find() => new SystemFonts(new Log(_sink), _matcher).Chain;

    /// <summary>
    /// Hides System.IO.File within this class, which is why that is written in full elsewhere.
    /// </summary>
    private FontFace File(string name, int index = 0) => new(Path.Combine(_folder, name), index);

    private void AnswerFullChain()
    {
        _matcher.Answers["sans-serif"] = Answer("Sans.ttf", "Sans", 80, 0);
        _matcher.Answers["sans-serif:bold"] = Answer("Sans-Bold.ttf", "Sans", 200, 0);
        _matcher.Answers["sans-serif:italic"] = Answer("Sans-Oblique.ttf", "Sans", 80, 110);
        _matcher.Answers["sans-serif:bold:italic"] = Answer("Sans-BoldOblique.ttf", "Sans", 200, 110);
        // Index 1 and a family with two comma-separated names cover a face inside a collection and
        // a font with a localised name.
        _matcher.Answers[":lang=ja"] = Answer("Gothic.ttc", "VL Gothic,VL ゴシック", 80, 0, index: 1, langs: "en|ja|ko");
        _matcher.Answers["Symbola"] = Answer("Symbola.ttf", "Symbola", 80, 0);
    }

    private string Answer(string file, string family, int weight, int slant, int index = 0, string color = "False", string langs = "en|fr|de")
    {
        var path = Path.Combine(_folder, file);
        System.IO.File.WriteAllBytes(path, new byte[16]);
        return $"{path}|{index}\n{family}\n{weight}\n{slant}\n{color}\n{langs}\n";
    }

    private sealed class FakeMatcher : IFontMatcher
    {
        public Dictionary<string, string> Answers { get; } = new();

        public bool Missing { get; set; }

        public int Calls { get; private set; }

        /// <summary>
        /// Null means that the program could not be run, while an empty string means that it ran
        /// but gave nothing usable for the pattern. SystemFonts treats the two differently.
        /// </summary>
        public string? Match(string pattern, string format)
        {
            Calls++;
            // The canned answers begin with path and index, so a changed request format fails here
            // rather than as a puzzling parse result.
            Assert.StartsWith("%{file}|%{index}", format);
            return Missing ? null : Answers.GetValueOrDefault(pattern, "");
        }
    }
}
