/*
 * Pins down when changes to story variables reach the PreferencesStore. An operation alters memory
 * alone, a set from text writes once if every kind of that name accepts the text, and SaveFile
 * writes the whole set once. The tests read WriteCount and the stored keys, which are the kind, an
 * underscore and the variable's name.
 */
using Vellamoor.Engine.Core;
using Vellamoor.Variables;

namespace Vellamoor.Game.Tests.Variables;

/// <summary>When the story variables write their copy in the preferences store, and how often the file is written.</summary>
public sealed class VariableStoreWriteTests : IDisposable
{
    private readonly VariableFixture _v = new();

    public void Dispose() => _v.Dispose();

    [Theory]
    [InlineData(GlobalValueType.Int, GlobalValueOperations.Add, "2", "Int_V", "3")]
    [InlineData(GlobalValueType.Float, GlobalValueOperations.Multiply, "0.5", "Float_V", "0.5")]
    [InlineData(GlobalValueType.Bool, GlobalValueOperations.Set, "True", "Bool_V", "True")]
    [InlineData(GlobalValueType.String, GlobalValueOperations.Add, "!", "String_V", "1!")]
    [InlineData(GlobalValueType.Int, GlobalValueOperations.Add, "two", "Int_V", "1")]
    public void An_operation_changes_the_value_in_memory_and_leaves_the_store_to_its_caller(GlobalValueType type, GlobalValueOperations operation, string operand, string key, string after)
    {
        // The arms create the variable when invoked, so a single "V" exists and Get cannot find
        // one of another kind. In the last row "two" is no number, so the value stays 1.
        Action make = type switch
        {
            GlobalValueType.Int => () => _v.Int("V", 1),
            GlobalValueType.Float => () => _v.Float("V", 1f),
            GlobalValueType.Bool => () => _v.Bool("V", false),
            _ => () => _v.String("V", "1"),
        };
        make();

        _v.Values.Set("V", operation, operand);

        Assert.Equal(after, _v.Values.Get("V"));
        Assert.False(_v.Store.HasKey(key));
        Assert.Equal(0, _v.Store.WriteCount);
    }

    [Fact]
    public void Setting_from_text_that_a_later_kind_cannot_take_writes_nothing_though_earlier_kinds_changed()
    {
        var number = _v.Int("Shared", 1);
        var fraction = _v.Float("Shared", 1.5f);
        var flag = _v.Bool("Shared", false);
        var text = _v.String("Shared", "one");

        // The kinds are tried as int, float, bool, string. "5" suits the first two, fails at the
        // flag and stops there, so the string keeps "one"; the changed numbers are not rolled
        // back.
        Assert.False(_v.Values.Set("Shared", "5"));

        Assert.Equal((5, 5f, false, "one"), (number.Value, fraction.Value, flag.Value, text.Value));
        Assert.True(_v.LogLines.Contains(LogLevel.Error, "(flag)"));
        Assert.Equal(0, _v.Store.WriteCount);
        Assert.False(_v.Store.HasKey("Int_Shared"));
        Assert.False(_v.Store.HasKey("Float_Shared"));
    }

    [Fact]
    public void Saving_the_whole_set_is_one_write_and_saving_it_unchanged_is_none()
    {
        // Makes 80 variables, so a write per variable would show as a count far above 1.
        for (var i = 0; i < 20; i++)
        {
            _v.Int($"Affection{i}", i);
            _v.Float($"Mood{i}", i / 4f);
            _v.Bool($"Met{i}", i % 2 == 0);
            _v.String($"Nickname{i}", $"n{i}");
        }

        _v.Values.SaveFile();
        Assert.Equal(1, _v.Store.WriteCount);
        Assert.Equal((19, 4.75f, "n7"), (_v.Store.GetInt("Int_Affection19"), _v.Store.GetFloat("Float_Mood19"), _v.Store.GetString("String_Nickname7")));
        // Bools are stored as integers: 18 is even, so Met18 is true and reads back as 1.
        Assert.Equal(1, _v.Store.GetInt("Bool_Met18"));

        _v.Values.SaveFile();
        Assert.Equal(1, _v.Store.WriteCount);

        // A set from text reaches every kind of that name and still writes the file once.
        _v.String("Affection3", "x");
        // Affection3 now exists as an int and as a string, and "8" fits both, so the count rises
        // from 1 to 2 and not to 3.
        Assert.True(_v.Values.Set("Affection3", "8"));
        Assert.Equal(2, _v.Store.WriteCount);
        Assert.Equal((8, "8"), (_v.Store.GetInt("Int_Affection3"), _v.Store.GetString("String_Affection3")));
    }
}
