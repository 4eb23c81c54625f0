/*
 * Checks how the variables of a GlobalValueManager turn into GlobalSaveVariable records and come
 * back, and what text a label makes of one variable. The tests register variables through a
 * VariableFixture, change some with Set, then convert, load or file them and compare names, values
 * and histories. xUnit builds a new instance of the class per test case, so _v starts empty for
 * every case and Dispose removes its folder afterwards. Expected values are mostly strings because
 * the records hold text whatever the kind.
 */
using System.Globalization;
using Vellamoor.Content;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.UI.Widgets;
using Vellamoor.Game.Tests.Content;
using Vellamoor.Progress;
using Vellamoor.Variables;

namespace Vellamoor.Game.Tests.Variables;

/// <summary>The working set turned into a character's save records and back, and the label that shows one variable.</summary>
public sealed class SaveVariableTests : IDisposable
{
    private readonly VariableFixture _v = new();

    public void Dispose() => _v.Dispose();

    [Fact]
    public void Base_records_come_in_kind_order_with_base_values_and_empty_histories()
    {
        // Registered as string, bool, int but expected as int, bool, string, so the order must
        // come from the kind. Current and base values differ (9 against 3) to show that the base
        // is the one read.
        _v.String("Name", "now", baseValue: "x");
        _v.Bool("Flag", false, baseValue: true);
        _v.Int("Score", 9, baseValue: 3);

        var records = _v.Values.CreateBaseSaveVariables();

        Assert.Equal(new[] { ("Score", GlobalValueType.Int, "3"), ("Flag", GlobalValueType.Bool, "True"), ("Name", GlobalValueType.String, "x") },
            records.Select(r => (r.Name, r.Type, r.Value)));
        Assert.All(records, r => Assert.Empty(r.PreviousValues));
        Assert.All(records, r => Assert.Equal(0, r.ID));
    }

    [Fact]
    public void Converting_takes_values_and_histories_into_lists_of_their_own()
    {
        var score = _v.Int("Score", 0);
        var name = _v.String("Name", "a");
        // Set pushes the outgoing value onto the history: 0, then 1, then 2 leaves the value 2
        // with history 0, 1.
        score.Set(1);
        score.Set(2);

        var first = _v.Values.ConvertSaveFile();
        // The change falls between two conversions, so the first list must still say "a" with no
        // history while the second says "b" with "a" behind it.
        name.Set("b");
        var second = _v.Values.ConvertSaveFile();

        Assert.Equal("2", first[0].Value);
        Assert.Equal(new[] { "0", "1" }, first[0].PreviousValues);
        Assert.Equal(("a", 0), (first[1].Value, first[1].PreviousValues.Count));
        Assert.Equal("b", second[1].Value);
        Assert.Equal(new[] { "a" }, second[1].PreviousValues);
        // Score did not change in between, so the two histories have equal contents, and sharing
        // one list would show up nowhere else.
        Assert.NotSame(first[0].PreviousValues, second[0].PreviousValues);
    }

    [Fact]
    public void A_decimal_travels_through_the_records_unchanged_under_a_comma_decimal_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            // German formatting would write 2.5 as "2,5", so the dots expected below prove that
            // the records ignore the current culture. The finally block restores the culture for
            // whatever runs next on this thread.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            var mood = _v.Float("Mood", 2.5f);
            mood.Set(-0.125f);

            var records = _v.Values.ConvertSaveFile();
            // This makes the value 9 and adds -0.125 to the history, so the load has to put both
            // back: -0.125 with the history 2.5 alone.
            mood.Set(9f);
            _v.Values.LoadSaveFile(records);

            Assert.Equal("-0.125", records[0].Value);
            Assert.Equal(new[] { "2.5" }, records[0].PreviousValues);
            Assert.Equal(-0.125f, mood.Value);
            Assert.Equal(new[] { 2.5f }, mood.PreviousValues);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    /// <summary>
    /// "2,5" must give 0: a parser that took the comma as a thousands separator would return 25.
    /// The bool row shows that case and outer spaces do not matter, while the string row keeps its
    /// spaces.
    /// </summary>
    [Theory]
    [InlineData(GlobalValueType.Int, "seven", "0")]
    [InlineData(GlobalValueType.Float, "2,5", "0")]
    [InlineData(GlobalValueType.Bool, " tRuE ", "True")]
    [InlineData(GlobalValueType.Bool, "yes", "False")]
    [InlineData(GlobalValueType.String, " kept as is ", " kept as is ")]
    public void Loading_parses_each_kind_and_unparsable_values_load_as_zero_or_false(GlobalValueType type, string stored, string loaded)
    {
        // Four variables share the name "V", one per kind, so the record's Type has to decide
        // which of them receives the text.
        _v.Int("V", 5);
        _v.Float("V", 5f);
        _v.Bool("V", true);
        _v.String("V", "s");

        _v.Values.LoadSaveFile(new() { new GlobalSaveVariable { Name = "V", Type = type, Value = stored, PreviousValues = new() { stored, "1" } } });

        var after = _v.Values.ConvertSaveFile().Single(r => r.Type == type);
        Assert.Equal(loaded, after.Value);
        Assert.Equal(loaded, after.PreviousValues[0]);
    }

    [Fact]
    public void Only_the_first_of_two_same_named_variables_loads_and_a_null_history_loads_empty()
    {
        var first = _v.Int("Twice", 1);
        var second = _v.Int("Twice", 2);
        second.Set(3);

        // The null after the record must be skipped. The second variable keeps 3 and its one-entry
        // history, so a duplicate name is neither loaded nor reset.
        _v.Values.LoadSaveFile(new() { new GlobalSaveVariable { Name = "Twice", Type = GlobalValueType.Int, Value = "8", PreviousValues = null! }, null! });

        Assert.Equal((8, 0), (first.Value, first.PreviousValues.Count));
        Assert.Equal((3, 1), (second.Value, second.PreviousValues.Count));
    }

    [Fact]
    public void A_variable_the_incoming_records_do_not_name_takes_its_base_value_and_forgets_its_history()
    {
        var affection = _v.Int("Affection", 0);
        var met = _v.Bool("MetJuno", false);
        affection.Set(12);
        met.Set(true);

        // "Gone" matches no variable and is dropped without an error, while Affection, absent from
        // the list, falls from 12 back to its base 0.
        _v.Values.LoadSaveFile(new() { new GlobalSaveVariable { Name = "MetJuno", Type = GlobalValueType.Bool, Value = "True" }, new GlobalSaveVariable { Name = "Gone", Type = GlobalValueType.Int, Value = "4" } });

        Assert.Equal((0, 0), (affection.Value, affection.PreviousValues.Count));
        Assert.True(met.Value);

        // A null list acts like an empty one, so the flag loaded as true a moment ago returns to
        // its base value.
        _v.Values.LoadSaveFile(null);
        Assert.False(met.Value);
    }

    [Fact]
    public void A_filed_set_reads_her_records_takes_base_values_for_the_rest_and_leaves_the_working_set_alone()
    {
        var score = _v.Int("Score", 3);
        var met = _v.Bool("MetJuno", false);
        var starter = _v.String("StarterName", "Gerald");
        score.Set(7);
        met.Set(true);
        List<GlobalSaveVariable> records =
        [
            new() { Name = "Score", Type = GlobalValueType.Int, Value = "5", PreviousValues = ["3"] },
            new() { Name = "StarterName", Type = GlobalValueType.String, Value = "Bubbles" },
            new() { Name = "Gone", Type = GlobalValueType.Int, Value = "4" },
        ];

        var filed = FiledVariables.Of(_v.Values, records);

        // {Score,10} prints 10 minus the value: the filed 5 gives 5, where the working 7 would
        // give 3. MetJuno has no record, so its base False appears although the working flag is
        // true.
        Assert.Equal("Bubbles has 5, 5 short of 10; met: False", Vellamoor.Localization.DialogueLocalizationHelper.GetConvertedText("{StarterName} has {Score}, {Score,10} short of 10; met: {MetJuno}", filed));
        Assert.Equal([3], filed.IntValues[0].PreviousValues);
        Assert.Equal((7, true, "Gerald"), (score.Value, met.Value, starter.Value));
        Assert.Equal([3], score.PreviousValues);
        Assert.Equal(["3"], records[0].PreviousValues);
        Assert.False(_v.Store.HasKey(GlobalValueManager.IntKey("Score")) || _v.Store.HasKey(GlobalValueManager.StringKey("StarterName")));
    }

    [Theory]
    [InlineData(GlobalValueType.Float, "Score", "Score: 2.5 pts")]
    [InlineData(GlobalValueType.Int, "Missing", "Score: 0 pts")]
    [InlineData(GlobalValueType.Bool, "Lucky", "Score: True pts")]
    [InlineData(GlobalValueType.String, "Missing", "Score:  pts")]
    public void The_label_shows_the_value_between_prefix_and_suffix(GlobalValueType type, string name, string shown)
    {
        // Score and Lucky exist, "Missing" does not. A missing int shows 0 and a missing string
        // shows nothing, which leaves the two joining spaces side by side in "Score:  pts".
        _v.Float("Score", 2.5f);
        _v.Bool("Lucky", true);
        using var host = new HeadlessHost();
        // The variables are attached before the object is built, and the creation scope closes
        // before Step, after which the label's text is read.
        StoryServices.Attach(host.Scene, null, null).UseVariables(_v.Values);
        Label label;
        using (host.Scene.BeginCreation())
        {
            var obj = host.Scene.CreateObject("Score");
            label = obj.AddBehaviour<Label>();
            obj.AddBehaviour(new GlobalValueInUI { valueType = type, valueName = name, Prefix = "Score:", Suffix = "pts" });
        }

        host.Step();

        Assert.Equal(shown, label.Text);
    }
}
