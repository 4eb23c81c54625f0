/*
 * Checks how DialogueLocalizationHelper fills placeholders in braces from the story variables. The
 * constructor sets up one group of variables that the tests share, passed in directly or installed
 * as the working set of an opened story. A plain name gives the value, a name with a number gives
 * the distance between the two, and a placeholder that cannot be worked out becomes an error text.
 */
using Vellamoor.Content;
using Vellamoor.Game.Tests.Content;
using Vellamoor.Game.Tests.Variables;
using Vellamoor.Localization;

namespace Vellamoor.Game.Tests.Localization;

public sealed class PlaceholderTests : IDisposable
{
    private readonly VariableFixture _v = new();

    public PlaceholderTests()
    {
        _v.Int("Score", 3);
        _v.Int("Smallest", int.MinValue);
        _v.Float("Mood", 2.5f);
        _v.Float("Whole", 4f);
        _v.Bool("Brave", true);
        _v.String("Name", "Ana");
        // The same name is held as a number and as a string, to show that the string wins.
        _v.Int("Shared", 7);
        _v.String("Shared", "seven");
    }

    public void Dispose() => _v.Dispose();

    /// <summary>
    /// With a number the result is the absolute difference: for Score 3, "10" gives 7, "1" gives 2
    /// and "-2" gives 5. The Smallest rows give results beyond the range of int, so the subtraction
    /// must be done in a wider type. A third part is ignored, and braces with a line break inside
    /// stay as they are.
    /// </summary>
    [Theory]
    [InlineData("Hi {Name}, ready?", "Hi Ana, ready?")]
    [InlineData("{Score}", "3")]
    [InlineData("{Mood}", "2.5")]
    [InlineData("{Whole}", "4")]
    [InlineData("{Brave}", "True")]
    [InlineData("{Score,10}", "7")]
    [InlineData("{Score,1}", "2")]
    [InlineData("{Score, -2 }", "5")]
    [InlineData("{Mood,1}", "1.5")]
    [InlineData("{Score,10,99}", "7")]
    [InlineData("{Smallest,0}", "2147483648")]
    [InlineData("{Smallest,2147483647}", "4294967295")]
    [InlineData("{Nobody}", "[Error Value]")]
    [InlineData("{}", "[Error Value]")]
    [InlineData("{Brave,1}", "[Error Value]")]
    [InlineData("{Name,1}", "[Error Value]")]
    [InlineData("{Score,1.5}", "[Error Value]")]
    [InlineData("{Score,lots}", "[Error Value]")]
    [InlineData("{Score,}", "[Error Value]")]
    [InlineData("{Shared}", "seven")]
    [InlineData("{Score}{Name}", "3Ana")]
    [InlineData("{a{b}", "[Error Value]")]
    [InlineData("no braces", "no braces")]
    [InlineData("{Name\n}", "{Name\n}")]
    [InlineData("open { only", "open { only")]
    public void Placeholders_are_filled_from_the_story_variables(string text, string shown)
    {
        Assert.Equal(shown, DialogueLocalizationHelper.GetConvertedText(text, _v.Values));
    }

    /// <summary>
    /// The small u becomes a capital U with three zeros and the digits follow unchanged, so 1F60A
    /// turns into 0001F60A. An escape that already has the capital is left alone.
    /// </summary>
    [Theory]
    [InlineData("Hi \\u1F60A", "Hi \\U0001F60A")]
    [InlineData("\\u1F60A{Name}\\u2764", "\\U0001F60AAna\\U0002764")]
    [InlineData("\\U0001F60A", "\\U0001F60A")]
    public void Escapes_are_widened_before_placeholders_are_filled(string text, string shown)
    {
        Assert.Equal(shown, DialogueLocalizationHelper.GetConvertedText(text, _v.Values));
    }

    [Fact]
    public void Without_story_variables_every_placeholder_is_an_error_value()
    {
        Assert.Equal("[Error Value] and [Error Value]", DialogueLocalizationHelper.GetConvertedText("{Name} and {Score,1}", null));
    }

    [Fact]
    public void The_story_variables_are_the_shared_working_set_by_default()
    {
        using var story = new StoryFixture().Open();
        story.Services.UseVariables(_v.Values);

        Assert.Equal("Ana has 3", DialogueLocalizationHelper.GetConvertedText("{Name} has {Score}"));
        // This method takes the inside of the braces without the braces: 1 against a Mood of 2.5
        // gives 1.5.
        Assert.Equal("1.5", DialogueLocalizationHelper.ChangeReplaceableText("Mood,1"));
    }

    [Fact]
    public void Placeholders_show_the_values_in_memory_not_the_stored_copy()
    {
        // Writing straight to the store makes it differ from the values in memory, so the result
        // shows which one was read.
        _v.Store.SetInt("Int_Score", 99);
        _v.Store.SetString("String_Name", "Stored");
        using var story = new StoryFixture().Open();
        story.Services.UseVariables(_v.Values);

        Assert.Equal("Ana has 3", DialogueLocalizationHelper.GetConvertedText("{Name} has {Score}"));
        Assert.Equal("Ana has 3", DialogueLocalizationHelper.GetConvertedText("{Name} has {Score}", _v.Values));
        // 99 against the 3 in memory gives 96; the stored 99 would give 0.
        Assert.Equal("96", DialogueLocalizationHelper.GetConvertedText("{Score,99}"));
    }
}
