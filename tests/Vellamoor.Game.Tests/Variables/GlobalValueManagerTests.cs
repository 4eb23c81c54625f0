/*
 * Pins down how the variable manager changes, reads, compares, reverts and stores story variables
 * of four kinds: whole numbers, decimals, flags and texts. Tests add variables through the
 * fixture, call the manager by variable name, then look at the values, their PreviousValues
 * history, the store and the log. Several variables may share one name, and many tests rely on
 * which of them an operation reaches. A successful change pushes the old value onto the history,
 * which Revert takes back newest first before falling to the base value.
 */
using Vellamoor.Engine.Core;
using Vellamoor.Variables;

namespace Vellamoor.Game.Tests.Variables;

public sealed class GlobalValueManagerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test case, so names such as "Score"
    /// never carry over from one case to the next.
    /// </summary>
    private readonly VariableFixture _v = new();

    public void Dispose() => _v.Dispose();

    /// <summary>
    /// Division drops the fraction towards zero, so -7 / 2 is -3, and dividing by zero gives 0
    /// instead of throwing. Overflow wraps: int.MaxValue * 2 is -2. Dividing int.MinValue by -1
    /// gives int.MinValue, a case in which plain C# division throws, so it needs its own handling.
    /// Spaces around an operand are accepted.
    /// </summary>
    [Theory]
    [InlineData(7, GlobalValueOperations.Add, "3", 10)]
    [InlineData(7, GlobalValueOperations.Subtract, "-3", 10)]
    [InlineData(7, GlobalValueOperations.Multiply, "3", 21)]
    [InlineData(7, GlobalValueOperations.Divide, "2", 3)]
    [InlineData(-7, GlobalValueOperations.Divide, "2", -3)]
    [InlineData(7, GlobalValueOperations.Divide, "0", 0)]
    [InlineData(7, GlobalValueOperations.Set, " 42 ", 42)]
    [InlineData(int.MaxValue, GlobalValueOperations.Add, "1", int.MinValue)]
    [InlineData(int.MinValue, GlobalValueOperations.Subtract, "1", int.MaxValue)]
    [InlineData(int.MaxValue, GlobalValueOperations.Multiply, "2", -2)]
    [InlineData(int.MinValue, GlobalValueOperations.Divide, "-1", int.MinValue)]
    [InlineData(5, GlobalValueOperations.Divide, "-1", -5)]
    public void Whole_number_operations_wrap_around_and_keep_the_old_value(int start, GlobalValueOperations operation, string operand, int result)
    {
        var score = _v.Int("Score", start);

        Assert.True(_v.Values.Set("Score", operation, operand));

        Assert.Equal(result, score.Value);
        Assert.Equal(new[] { start }, score.PreviousValues);
    }

    /// <summary>
    /// Unlike whole numbers, decimals follow floating-point rules for a zero divisor: 2.5 / 0 is
    /// infinity and 0 / 0 is not a number. The equality check still works there, because
    /// float.Equals treats two NaN values as equal.
    /// </summary>
    [Theory]
    [InlineData(2.5f, GlobalValueOperations.Add, "0.25", 2.75f)]
    [InlineData(2.5f, GlobalValueOperations.Subtract, "1", 1.5f)]
    [InlineData(2.5f, GlobalValueOperations.Multiply, "-2", -5f)]
    [InlineData(2.5f, GlobalValueOperations.Divide, "0.5", 5f)]
    [InlineData(2.5f, GlobalValueOperations.Divide, "0", float.PositiveInfinity)]
    [InlineData(0f, GlobalValueOperations.Divide, "0", float.NaN)]
    [InlineData(2.5f, GlobalValueOperations.Set, "1e2", 100f)]
    public void Decimal_operations_use_single_precision(float start, GlobalValueOperations operation, string operand, float result)
    {
        var mood = _v.Float("Mood", start);

        Assert.True(_v.Values.Set("Mood", operation, operand));

        Assert.Equal(result, mood.Value);
    }

    /// <summary>
    /// The operation is ignored and the operand alone decides. Matching is exact, so a leading
    /// space or full capitals give false; setting a flag without an operation reads its text more
    /// loosely.
    /// </summary>
    [Theory]
    [InlineData("True", true)]
    [InlineData("t", true)]
    [InlineData("1", true)]
    [InlineData(" True", false)]
    [InlineData("TRUE", false)]
    [InlineData("2", false)]
    public void A_flag_takes_the_operand_as_a_flag_text_whatever_the_operation(string operand, bool result)
    {
        // Starting from the opposite value makes the change visible and gives the history a known
        // entry.
        var flag = _v.Bool("MetJuno", !result);

        _v.Values.Set("MetJuno", GlobalValueOperations.Add, operand);

        Assert.Equal(result, flag.Value);
        Assert.Equal(new[] { !result }, flag.PreviousValues);
    }

    [Theory]
    [InlineData(GlobalValueOperations.Set, "Sam", "Sam")]
    [InlineData(GlobalValueOperations.Add, " the Brave", "Alex the Brave")]
    [InlineData(GlobalValueOperations.Subtract, "x", "Alex")]
    [InlineData(GlobalValueOperations.Divide, "0", "Alex")]
    public void An_operation_on_a_text_is_one_step_that_a_revert_takes_back(GlobalValueOperations operation, string operand, string result)
    {
        // The base value differs from "Alex" so that the revert is telling: if Subtract or Divide,
        // which leave the text alone, recorded no step, reverting would give "Base".
        var name = _v.String("PlayerName", "Alex", "Base");

        Assert.True(_v.Values.Set("PlayerName", operation, operand));
        Assert.Equal(result, name.Value);
        Assert.Equal(new[] { "Alex" }, name.PreviousValues);

        _v.Values.Revert("PlayerName");
        Assert.Equal("Alex", name.Value);
        Assert.Empty(name.PreviousValues);
    }

    /// <summary>
    /// The four operands fail as letters, as a fraction, as a number beyond the int range and as no
    /// number at all.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("1.5")]
    [InlineData("99999999999")]
    [InlineData("")]
    public void An_operand_a_whole_number_cannot_take_stops_there_and_logs_name_and_operand(string operand)
    {
        // The first whole number fails, and the walk ends before the second one and before the
        // text, which could have taken the operand.
        var first = _v.Int("Score", 1);
        var second = _v.Int("Score", 2);
        var text = _v.String("Score", "keep");

        Assert.False(_v.Values.Set("Score", GlobalValueOperations.Add, operand));

        Assert.Equal((1, 2, "keep"), (first.Value, second.Value, text.Value));
        // A single error line shows that the second "Score" was not tried; trying it would have
        // logged the same failure again.
        var line = Assert.Single(_v.LogLines.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("'Score'", line.Message);
        Assert.Contains($"'{operand}'", line.Message);
    }

    [Fact]
    public void Setting_from_text_reaches_every_kind_and_stops_at_the_first_that_cannot_take_it()
    {
        // Each kind reads the same text its own way and is stored under its kind and name, so the
        // two variables do not overwrite each other's entry.
        var number = _v.Int("Shared", 1);
        var text = _v.String("Shared", "one");

        Assert.True(_v.Values.Set("Shared", "5"));
        Assert.Equal((5, "5"), (number.Value, text.Value));
        Assert.Equal(5, _v.Store.GetInt("Int_Shared"));
        Assert.Equal("5", _v.Store.GetString("String_Shared"));

        // The whole number is tried before the text and cannot read "x", so the text keeps "5"
        // although it could have taken it. The failed attempt adds nothing to the history, which
        // still holds only the 1 from the first change.
        Assert.False(_v.Values.Set("Shared", "x"));
        Assert.Equal((5, "5"), (number.Value, text.Value));
        Assert.Equal(new[] { 1 }, number.PreviousValues);
    }

    [Theory]
    [InlineData(" true ", true)]
    [InlineData("FALSE", false)]
    public void Setting_a_flag_from_text_reads_true_and_false_in_any_case(string text, bool value)
    {
        var flag = _v.Bool("Brave", !value);

        Assert.True(_v.Values.Set("Brave", text));
        Assert.Equal(value, flag.Value);
        // Other words are a failure here, not false.
        Assert.False(_v.Values.Set("Brave", "yes"));
    }

    [Fact]
    public void Get_takes_the_first_match_by_kind_and_Get_of_T_the_last_of_one_kind()
    {
        // "Score" exists twice as a whole number and once as a text. Get looks through whole
        // numbers before texts and stops at the first hit, 3; Get of T looks in the one kind asked
        // for and ends with the last, 4.
        _v.Int("Score", 3);
        _v.Int("Score", 4);
        _v.String("Score", "text");
        _v.Float("Mood", 2.5f);
        _v.Bool("Brave", true);
        _v.String("PlayerName", "Ana");

        Assert.Equal("3", _v.Values.Get("Score"));
        Assert.Equal("2.5", _v.Values.Get("Mood"));
        Assert.Equal("True", _v.Values.Get("Brave"));
        Assert.Equal("Ana", _v.Values.Get("PlayerName"));
        Assert.Equal("Empty Value", _v.Values.Get("Nobody"));

        Assert.Equal(4, _v.Values.Get<int>(GlobalValueType.Int, "Score"));
        Assert.Equal("text", _v.Values.Get<string>(GlobalValueType.String, "Score"));
        // An unknown name gives the default of T, so a caller cannot tell it from a stored 0;
        // plain Get returns a marker text instead.
        Assert.Equal(0, _v.Values.Get<int>(GlobalValueType.Int, "Nobody"));
        Assert.Null(_v.Values.Get<string>(GlobalValueType.String, "Nobody"));
    }

    [Fact]
    public void Get_of_T_converts_between_kinds()
    {
        _v.Int("Score", 3);
        _v.Float("Half", 2.5f);
        _v.Float("Odd", 3.5f);
        _v.Bool("Brave", true);
        _v.String("Digits", "12");
        _v.String("Word", "x");

        Assert.Equal("3", _v.Values.Get<string>(GlobalValueType.Int, "Score"));
        Assert.True(_v.Values.Get<bool>(GlobalValueType.Int, "Score"));
        // Halves round to the even neighbour: 2.5 becomes 2 while 3.5 becomes 4.
        Assert.Equal(2, _v.Values.Get<int>(GlobalValueType.Float, "Half"));
        Assert.Equal(4, _v.Values.Get<int>(GlobalValueType.Float, "Odd"));
        Assert.Equal(1f, _v.Values.Get<float>(GlobalValueType.Bool, "Brave"));
        Assert.Equal(12, _v.Values.Get<int>(GlobalValueType.String, "Digits"));
        // This has to be checked before the next read, which logs an error by design.
        Assert.Empty(_v.LogLines.Entries);

        // A text that is no number gives 0 and an error naming the variable, without throwing.
        Assert.Equal(0, _v.Values.Get<int>(GlobalValueType.String, "Word"));
        Assert.True(_v.LogLines.Contains(LogLevel.Error, "'Word'"));
    }

    [Theory]
    [InlineData(GlobalValueIFOperations.Equal, "3", true)]
    [InlineData(GlobalValueIFOperations.Equal, "4", false)]
    [InlineData(GlobalValueIFOperations.Lesser, "4", true)]
    [InlineData(GlobalValueIFOperations.Greater, "3", false)]
    [InlineData(GlobalValueIFOperations.LesserOrEqual, "3", true)]
    [InlineData(GlobalValueIFOperations.GreaterOrEqual, "3", true)]
    [InlineData(GlobalValueIFOperations.GreaterOrEqual, "-2147483648", true)]
    public void Whole_number_conditions_compare_the_first_variable_with_the_operand(GlobalValueIFOperations comparison, string operand, bool result)
    {
        _v.Int("Score", 3);
        // This second "Score" would turn several results round if it were read: 100 is neither
        // equal to 3 nor less than 4.
        _v.Int("Score", 100);

        Assert.Equal(result, _v.Values.IfTrue("Score", comparison, operand));
        // An at-least test says on one line which variable it read and what it found.
        var said = _v.LogLines.Entries.Where(e => e.Level == LogLevel.Info).Select(e => e.Message);
        Assert.Equal(comparison == GlobalValueIFOperations.GreaterOrEqual ? [$"Story variable 'Score' is 3; the condition asks for at least {operand}."] : [], said);
    }

    /// <summary>
    /// Comparisons with NaN are false, even NaN against NaN. The other operands, 2.25 and 2.5, are
    /// exact in binary, so testing for equality is reliable.
    /// </summary>
    [Theory]
    [InlineData(2.5f, GlobalValueIFOperations.Greater, "2.25", true)]
    [InlineData(2.5f, GlobalValueIFOperations.Equal, "2.5", true)]
    [InlineData(float.NaN, GlobalValueIFOperations.Equal, "NaN", false)]
    [InlineData(float.NaN, GlobalValueIFOperations.LesserOrEqual, "1", false)]
    public void Decimal_conditions_fail_for_not_a_number(float value, GlobalValueIFOperations comparison, string operand, bool result)
    {
        _v.Float("Mood", value);

        Assert.Equal(result, _v.Values.IfTrue("Mood", comparison, operand));
    }

    [Fact]
    public void A_flag_passes_on_its_own_value_and_texts_and_unknown_names_never_pass()
    {
        _v.Bool("Brave", true);
        _v.Bool("Shy", false);
        _v.String("PlayerName", "Ana");

        // For a flag both comparison and operand are ignored: Brave passes against "False", and
        // Shy fails although its value equals the operand.
        Assert.True(_v.Values.IfTrue("Brave", GlobalValueIFOperations.Equal, "False"));
        Assert.False(_v.Values.IfTrue("Shy", GlobalValueIFOperations.Equal, "False"));
        Assert.False(_v.Values.IfTrue("PlayerName", GlobalValueIFOperations.Equal, "Ana"));
        Assert.False(_v.Values.IfTrue("Nobody", GlobalValueIFOperations.Equal, "1"));
    }

    [Fact]
    public void A_condition_with_an_unreadable_operand_is_a_failure_not_a_false_test()
    {
        _v.Int("Score", 3);

        // The return value tells whether the condition could be evaluated, and the out value gives
        // its answer; only the first is meaningful when the operand cannot be read.
        Assert.True(_v.Values.TryIfTrue("Score", GlobalValueIFOperations.Lesser, "10", out var less));
        Assert.True(less);
        Assert.False(_v.Values.TryIfTrue("Score", GlobalValueIFOperations.Lesser, "ten", out _));
        Assert.True(_v.LogLines.Contains(LogLevel.Error, "'ten'"));
    }

    [Fact]
    public void Revert_steps_back_through_the_history_then_to_the_base_value()
    {
        // The two changes leave 0 and 1 in the history, so reverts give 1, then 0, then the base
        // value. The base is -1 so that the last step cannot be mistaken for the starting 0.
        var score = _v.Int("Score", 0, baseValue: -1);
        _v.Values.Set("Score", GlobalValueOperations.Set, "1");
        _v.Values.Set("Score", GlobalValueOperations.Set, "2");

        _v.Values.Revert("Score");
        Assert.Equal(1, score.Value);
        _v.Values.Revert("Score");
        Assert.Equal(0, score.Value);
        _v.Values.Revert("Score");
        Assert.Equal(-1, score.Value);
        Assert.Empty(score.PreviousValues);
    }

    [Fact]
    public void An_operation_and_a_revert_reach_every_variable_of_the_name_in_every_kind()
    {
        var ints = new[] { _v.Int("Twin", 1), _v.Int("Twin", 2) };
        var floats = new[] { _v.Float("Twin", 0.5f), _v.Float("Twin", 1.5f) };
        var flags = new[] { _v.Bool("Twin", false), _v.Bool("Twin", false) };
        var texts = new[] { _v.String("Twin", "a"), _v.String("Twin", "b") };
        _v.Int("Other", 7);

        // "1" is an operand that all four kinds accept: numbers add it, flags read it as true and
        // texts append it. An operand that one kind could not read would end the walk early.
        Assert.True(_v.Values.Set("Twin", GlobalValueOperations.Add, "1"));

        Assert.Equal(new[] { 2, 3 }, ints.Select(v => v.Value));
        Assert.Equal(new[] { 1.5f, 2.5f }, floats.Select(v => v.Value));
        Assert.Equal(new[] { true, true }, flags.Select(v => v.Value));
        Assert.Equal(new[] { "a1", "b1" }, texts.Select(v => v.Value));

        // One call takes one step back in each of the eight variables.
        _v.Values.Revert("Twin");

        Assert.Equal(new[] { 1, 2 }, ints.Select(v => v.Value));
        Assert.Equal(new[] { 0.5f, 1.5f }, floats.Select(v => v.Value));
        Assert.Equal(new[] { false, false }, flags.Select(v => v.Value));
        Assert.Equal(new[] { "a", "b" }, texts.Select(v => v.Value));
        Assert.All(ints, v => Assert.Empty(v.PreviousValues));
        Assert.All(texts, v => Assert.Empty(v.PreviousValues));
        Assert.Equal("7", _v.Values.Get("Other"));
    }

    [Fact]
    public void Two_variables_of_one_name_share_a_key_so_the_later_value_comes_back_to_both()
    {
        var first = _v.Int("Score", 1);
        var second = _v.Int("Score", 2);

        // Both write to Int_Score, first 1 and then 2, so only 2 survives. Loading then gives 2 to
        // both and also discards the unsaved 10.
        _v.Values.SaveFile();
        first.Value = 10;
        _v.Values.LoadFile();

        Assert.Equal((2, 2), (first.Value, second.Value));
    }

    [Fact]
    public void Load_takes_stored_values_else_base_values_and_reads_a_flag_as_true_only_for_1()
    {
        // Score, Mood and Brave have no stored entry and take their base values, not the values
        // they held. Odd has a stored 2, which is not 1 and so reads as false.
        var score = _v.Int("Score", 5, baseValue: 1);
        var mood = _v.Float("Mood", 5f, baseValue: 0.5f);
        var brave = _v.Bool("Brave", false, baseValue: true);
        var odd = _v.Bool("Odd", true);
        var name = _v.String("PlayerName", "Sam", baseValue: "Alex");
        score.PreviousValues.Add(4);
        _v.Store.SetInt("Bool_Odd", 2);
        _v.Store.SetString("String_PlayerName", "Ana");

        _v.Values.LoadFile();

        Assert.Equal((1, 0.5f, true, false, "Ana"), (score.Value, mood.Value, brave.Value, odd.Value, name.Value));
        // Loading replaces values only; the history stays, so a later revert can still step back
        // to 4.
        Assert.Equal(new[] { 4 }, score.PreviousValues);
    }

    [Fact]
    public void Reset_gives_base_values_and_leaves_the_store_alone()
    {
        var score = _v.Int("Score", 1, baseValue: 0);
        _v.Values.Set("Score", GlobalValueOperations.Add, "4");
        // The store now holds 1 + 4 = 5. Reset goes to 0 in memory and clears the history, and the
        // later load bringing back 5 shows that it wrote nothing.
        _v.Values.SaveFile();

        _v.Values.Reset();
        Assert.Equal(0, score.Value);
        Assert.Empty(score.PreviousValues);

        _v.Values.LoadFile();
        Assert.Equal(5, score.Value);
    }

    [Fact]
    public void Missing_entries_and_a_missing_list_are_passed_over_by_every_operation()
    {
        var score = _v.Int("Score", 1);
        // From here on every call meets a null entry in one list and has no list of texts at all.
        _v.Values.IntValues.Add(null!);
        _v.Values.StringValues = null!;

        // This pushes 1 onto the history and stores 2. The load reads 2 back without touching the
        // history, which is why the revert can still return to 1.
        Assert.True(_v.Values.Set("Score", "2"));
        _v.Values.LoadFile();
        _v.Values.Revert("Score");
        Assert.Equal(1, score.Value);
        Assert.Equal("1", _v.Values.Get("Score"));
        Assert.Equal(GlobalValueManager.EmptyValue, _v.Values.Get("Name"));

        // The records are taken while Score is 1, before the reset, so that loading them has
        // something to restore. The null entry produces no record.
        var records = _v.Values.ConvertSaveFile();
        Assert.Equal(new[] { "Score" }, records.Select(r => r.Name));
        Assert.Single(_v.Values.CreateBaseSaveVariables());
        _v.Values.Reset();
        _v.Values.LoadSaveFile(records);
        Assert.Equal(1, score.Value);
    }

    [Fact]
    public void Unknown_names_change_nothing_and_log_nothing()
    {
        var score = _v.Int("Score", 1);

        // True here means that no operand failed, not that anything was changed. With no variable
        // of the name, the text "x" is never read as a value and so cannot fail.
        Assert.True(_v.Values.Set("Nobody", GlobalValueOperations.Set, "x"));
        Assert.True(_v.Values.Set("Nobody", "x"));
        _v.Values.Revert("Nobody");

        Assert.Equal(1, score.Value);
        Assert.Empty(score.PreviousValues);
        Assert.Empty(_v.LogLines.Entries);
    }
}
