/*
 * Checks that PrefetchingFontMatcher puts the SystemFonts.Patterns questions to a wrapped matcher
 * ahead of time and serves later requests from those answers. RecordingMatcher supplies canned
 * answers and records each pattern it is asked. The answers must be filled in before the
 * prefetching matcher is constructed, and AllAnswered awaited before the recorded calls are
 * examined.
 */
using System.Collections.Concurrent;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Text;

namespace Vellamoor.Engine.Tests.Text;

public sealed class PrefetchingFontMatcherTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("vellamoor-prefetch-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Both font choices for symbols are covered, because the second is only wanted when the first
    /// answer is refused. Either way the wrapped matcher must see the same set of questions.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_chain_asks_only_what_was_asked_ahead_and_each_question_once(bool symbolaInstalled)
    {
        var inner = new RecordingMatcher();
        inner.Answers["sans-serif"] = Answer("Sans.ttf", "Sans", 80, 0);
        inner.Answers["sans-serif:bold"] = Answer("Sans-Bold.ttf", "Sans", 200, 0);
        inner.Answers["sans-serif:italic"] = Answer("Sans-Oblique.ttf", "Sans", 80, 110);
        inner.Answers["sans-serif:bold:italic"] = Answer("Sans-BoldOblique.ttf", "Sans", 200, 110);
        inner.Answers[":lang=ja"] = Answer("Gothic.ttf", "VL Gothic", 80, 0, langs: "en|ja");
        // Without Symbola the chain goes on to its second choice of symbol font.
        inner.Answers["Symbola"] = symbolaInstalled ? Answer("Symbola.ttf", "Symbola", 80, 0) : Answer("Sans.ttf", "Sans", 80, 0);
        inner.Answers["Noto Emoji"] = Answer("NotoEmoji.ttf", "Noto Emoji", 80, 0);

        var matcher = new PrefetchingFontMatcher(inner);
        var chain = new SystemFonts(Log.Silent(), matcher).Chain;
        // Questions the chain did not need may still be running; without this wait the recorded
        // calls could be incomplete.
        await matcher.AllAnswered;

        // Each question once, and none the chain thought of later.
        Assert.Equal(SystemFonts.Patterns.Order(), inner.Calls.Order());
        Assert.Equal(Path.Combine(_folder, symbolaInstalled ? "Symbola.ttf" : "NotoEmoji.ttf"), chain.Symbols?.Path);
        Assert.Equal(Path.Combine(_folder, "Gothic.ttf"), chain.Japanese?.Path);
    }

    [Fact]
    public async Task A_question_not_asked_ahead_goes_to_the_wrapped_matcher()
    {
        var inner = new RecordingMatcher();
        inner.Answers["monospace"] = "mono";
        var matcher = new PrefetchingFontMatcher(inner);
        // Lets the questions asked ahead finish first, so that "monospace" is surely the last
        // recorded call.
        await matcher.AllAnswered;

        Assert.Equal("mono", matcher.Match("monospace", "%{file}"));
        Assert.Equal(SystemFonts.Patterns.Length + 1, inner.Calls.Count);
        Assert.Equal("monospace", inner.Calls.Last());
    }

    /// <summary>
    /// Also writes a 16-byte dummy file, since a font whose file is missing would not be accepted.
    /// The lines are path and index, family, weight, slant, colour flag and languages.
    /// </summary>
    private string Answer(string file, string family, int weight, int slant, string langs = "en|fr")
    {
        var path = Path.Combine(_folder, file);
        File.WriteAllBytes(path, new byte[16]);
        return $"{path}|0\n{family}\n{weight}\n{slant}\nFalse\n{langs}\n";
    }

    /// <summary>Canned answers; it is asked from several threads at once.</summary>
    private sealed class RecordingMatcher : IFontMatcher
    {
        /// <summary>
        /// A plain dictionary is enough because it is only read once the threads are asking; the
        /// queue of calls is written by them and has to be concurrent.
        /// </summary>
        public Dictionary<string, string> Answers { get; } = new();

        public ConcurrentQueue<string> Calls { get; } = new();

        public string? Match(string pattern, string format)
        {
            Calls.Enqueue(pattern);
            return Answers.GetValueOrDefault(pattern, "");
        }
    }
}
