/*
 * Each row hands its kind's list, parsing, writing, arithmetic, ordering and preference access to
 * TypedVariableKind as delegates, so the shared operations need no switch over types. ForEachEntry
 * walks the rows for loading, saving and record building, while Of finds the one row a saved
 * record's type calls for. Whole and Decimal refuse an operand that does not parse; Flag and Text
 * accept whatever operand they are given. A null in a row's order or own-answer place means the
 * kind has none.
 */
using static Vellamoor.Variables.GlobalValueManager;

namespace Vellamoor.Variables;

/// <summary>
/// The four kinds of story variable, one row each, in the order every operation visits them:
/// whole numbers, decimals, flags, texts.
/// </summary>
internal static class VariableKinds
{
    // Under an operation a flag is true for these texts alone, compared exactly.
    private static readonly string[] TrueOperands = { "True", "true", "T", "t", "1" };

    /// <summary>
    /// The own-answer place is null, so a condition has to compare the value. Arithmetic wraps and
    /// never throws, as the int Apply shows.
    /// </summary>
    public static readonly TypedVariableKind<int> Whole = new(
        GlobalValueType.Int,
        "Int_",
        "whole number",
        values => values.IntValues,
        TryParseInt,
        WriteInt,
        (int value, GlobalValueOperations operation, string operand, out int result) =>
        {
            // An out parameter needs a value on every return, so a refused operand hands back the
            // value unchanged along with false.
            result = value;
            if (!TryParseInt(operand, out var right))
            {
                return false;
            }

            // The quotient drops its fraction toward zero: 7 divided by "2" gives 3, and -7 gives
            // -3.
            result = Apply(value, operation, right);
            return true;
        },
        (left, right) => left.CompareTo(right),
        null,
        (store, key, baseValue) => store.GetInt(key, baseValue),
        (store, key, value) => store.SetInt(key, value));

    public static readonly TypedVariableKind<float> Decimal = new(
        GlobalValueType.Float,
        "Float_",
        "decimal",
        values => values.FloatValues,
        TryParseFloat,
        WriteFloat,
        (float value, GlobalValueOperations operation, string operand, out float result) =>
        {
            result = value;
            if (!TryParseFloat(operand, out var right))
            {
                return false;
            }

            result = Apply(value, operation, right);
            return true;
        },
        // Every comparison with not-a-number fails, Equal included.
        (left, right) => float.IsNaN(left) || float.IsNaN(right) ? null : left.CompareTo(right),
        null,
        (store, key, baseValue) => store.GetFloat(key, baseValue),
        (store, key, value) => store.SetFloat(key, value));

    /// <summary>
    /// Stored as an integer, where only 1 reads back as true; a stored 2 gives false. The base
    /// value is turned into 1 or 0 first so that it can serve as the store's default.
    /// </summary>
    public static readonly TypedVariableKind<bool> Flag = new(
        GlobalValueType.Bool,
        "Bool_",
        "flag",
        values => values.BoolValues,
        TryParseBool,
        WriteBool,
        (bool _, GlobalValueOperations _, string operand, out bool result) =>
        {
            // The operation is not looked at, so Add with "true" sets the flag just as Set does.
            // An operand outside the list, such as "TRUE" or "yes", is not refused: it makes the
            // flag false.
            result = Array.IndexOf(TrueOperands, operand) >= 0;
            return true;
        },
        null,
        // A flag answers a condition with its own value: what the condition compares is not read.
        value => value,
        (store, key, baseValue) => store.GetInt(key, baseValue ? 1 : 0) == 1,
        (store, key, value) => store.SetInt(key, value ? 1 : 0));

    /// <summary>
    /// Has neither an order nor an own answer, so the row offers a condition nothing to test.
    /// Parsing accepts any text and turns null into empty text.
    /// </summary>
    public static readonly TypedVariableKind<string> Text = new(
        GlobalValueType.String,
        "String_",
        "text",
        values => values.StringValues,
        (string text, out string value) =>
        {
            value = text ?? "";
            return true;
        },
        value => value ?? "",
        (string value, GlobalValueOperations operation, string operand, out string result) =>
        {
            // A null value counts as empty text, so Add works on an entry that was never given
            // one: null plus "ab" is "ab". Subtract, Multiply and Divide leave the text as it is
            // and still report success.
            var current = value ?? "";
            result = operation switch
            {
                GlobalValueOperations.Set => operand,
                GlobalValueOperations.Add => current + operand,
                _ => current,
            };
            return true;
        },
        null,
        null,
        (store, key, baseValue) => store.GetString(key, baseValue ?? ""),
        (store, key, value) => store.SetString(key, value ?? ""));

    /// <summary>
    /// Has to stay below the four rows: static fields are initialized in the order they are
    /// written, and placed above them this array would hold nulls.
    /// </summary>
    public static readonly IReadOnlyList<VariableKind> All = new VariableKind[] { Whole, Decimal, Flag, Text };

    /// <summary>Visits every entry of every kind, kinds in their order, skipping missing entries.</summary>
    public static void ForEachEntry(GlobalValueManager values, Action<VariableKind, int> step)
    {
        foreach (var kind in All)
        {
            // The count is taken once per kind, before its first step. A step that removes entries
            // would leave later indexes past the end of the list.
            var count = kind.Count(values);
            for (var i = 0; i < count; i++)
            {
                if (kind.Exists(values, i))
                {
                    step(kind, i);
                }
            }
        }
    }

    /// <summary>The row of a kind; none for a value outside the four.</summary>
    public static VariableKind? Of(GlobalValueType type) => type switch
    {
        GlobalValueType.Int => Whole,
        GlobalValueType.Float => Decimal,
        GlobalValueType.Bool => Flag,
        GlobalValueType.String => Text,
        _ => null,
    };

    /// <summary>
    /// Sums past the range wrap, so int.MaxValue plus 1 is int.MinValue. Division by zero gives 0
    /// instead of throwing, and an unknown operation keeps the value.
    /// </summary>
    private static int Apply(int value, GlobalValueOperations operation, int operand) => operation switch
    {
        GlobalValueOperations.Add => unchecked(value + operand),
        GlobalValueOperations.Subtract => unchecked(value - operand),
        GlobalValueOperations.Multiply => unchecked(value * operand),
        GlobalValueOperations.Divide => operand switch
        {
            0 => 0,
            // The smallest value divided by -1 does not fit; it wraps like the other operations.
            -1 => unchecked(-value),
            _ => value / operand,
        },
        GlobalValueOperations.Set => operand,
        _ => value,
    };

    /// <summary>
    /// Needs no guard for a zero divisor, since float division does not throw: 1 / 0 is infinity
    /// and 0 / 0 is not-a-number, which the Decimal row then gives no order.
    /// </summary>
    private static float Apply(float value, GlobalValueOperations operation, float operand) => operation switch
    {
        GlobalValueOperations.Add => value + operand,
        GlobalValueOperations.Subtract => value - operand,
        GlobalValueOperations.Multiply => value * operand,
        GlobalValueOperations.Divide => value / operand,
        GlobalValueOperations.Set => operand,
        _ => value,
    };
}
