/*
 * Lets GlobalValueManager work on whole numbers, decimals, flags and texts through one untyped
 * VariableKind interface, addressing a variable by kind and index. The delegates given at
 * construction supply all that differs between kinds; the class itself holds no variables and
 * reads them from the manager passed to each call. Callers first use Count and then Matches or
 * Exists, because the other indexed methods assume the entry is there. Operands come in as text,
 * are parsed here, and change an entry only once they have been accepted.
 */
using Vellamoor.Engine.Data;

namespace Vellamoor.Variables;

/// <summary>A kind of story variable built from its table row: list, parse, format, apply, order and store access.</summary>
internal sealed class TypedVariableKind<T> : VariableKind
{
    public delegate bool Parser(string text, out T value);

    public delegate bool Operation(T value, GlobalValueOperations operation, string operand, out T result);

    /// <summary>
    /// The list itself may be null, which counts as empty, and it may hold null entries, which
    /// match no name.
    /// </summary>
    private readonly Func<GlobalValueManager, IReadOnlyList<GlobalValue<T>>?> _list;
    private readonly Parser _parse;
    private readonly Func<T, string> _format;
    private readonly Operation _apply;
    /// <summary>
    /// Must return a negative number when the first value is below the second, since
    /// GlobalValueManager.Compare reads the sign. A null result makes every comparison false.
    /// </summary>
    private readonly Func<T, T, int?>? _order;
    private readonly Func<T, bool>? _ownAnswer;
    private readonly Func<PreferencesStore, string, T, T> _read;
    private readonly Action<PreferencesStore, string, T> _write;

    public TypedVariableKind(
        GlobalValueType type,
        string keyPrefix,
        string noun,
        Func<GlobalValueManager, IReadOnlyList<GlobalValue<T>>?> list,
        Parser parse,
        Func<T, string> format,
        Operation apply,
        Func<T, T, int?>? order,
        Func<T, bool>? ownAnswer,
        Func<PreferencesStore, string, T, T> read,
        Action<PreferencesStore, string, T> write)
        : base(type, keyPrefix, noun)
    {
        _list = list;
        _parse = parse;
        _format = format;
        _apply = apply;
        _order = order;
        _ownAnswer = ownAnswer;
        _read = read;
        _write = write;
    }

    public override bool InConditions => _order is not null || _ownAnswer is not null;

    public override int Count(GlobalValueManager values) => _list(values)?.Count ?? 0;

    public override bool Exists(GlobalValueManager values, int index) => Entry(values, index) is not null;

    public override bool Matches(GlobalValueManager values, int index, string name) =>
        Entry(values, index) is { } entry && string.Equals(entry.ValueName, name, StringComparison.Ordinal);

    public override string NameAt(GlobalValueManager values, int index) => At(values, index).ValueName;

    /// <summary>
    /// A null value is replaced by its formatted text, so the result is an object that the caller's
    /// conversion can switch on.
    /// </summary>
    public override object ValueAt(GlobalValueManager values, int index) =>
        At(values, index).Value is { } value ? value : _format(At(values, index).Value);

    public override string TextAt(GlobalValueManager values, int index) => _format(At(values, index).Value);

    public override string BaseTextAt(GlobalValueManager values, int index) => _format(At(values, index).BaseValue);

    public override List<string> HistoryTextsAt(GlobalValueManager values, int index) =>
        At(values, index).PreviousValues.ConvertAll(v => _format(v));

    public override bool TrySetAt(GlobalValueManager values, int index, string text)
    {
        // Parsing comes first, so a refused text leaves both value and history untouched.
        if (!_parse(text, out var value))
        {
            return false;
        }

        At(values, index).Set(value);
        return true;
    }

    public override bool TryApplyAt(GlobalValueManager values, int index, GlobalValueOperations operation, string operand)
    {
        var entry = At(values, index);
        if (!_apply(entry.Value, operation, operand, out var result))
        {
            return false;
        }

        // Going through Set adds one history step even when the result equals the old value, so
        // one Revert undoes one operation.
        entry.Set(result);
        return true;
    }

    public override bool? OwnAnswerAt(GlobalValueManager values, int index) =>
        _ownAnswer is null ? null : _ownAnswer(At(values, index).Value);

    public override bool TryOrderAt(GlobalValueManager values, int index, string operand, out int? order)
    {
        // False means the operand was unreadable and the asking step must stop; true with a null
        // order means the condition simply does not hold.
        order = null;
        if (_order is null || !_parse(operand, out var right))
        {
            return false;
        }

        order = _order(At(values, index).Value, right);
        return true;
    }

    public override void RevertAt(GlobalValueManager values, int index) => At(values, index).Revert();

    public override void ResetAt(GlobalValueManager values, int index) => At(values, index).ResetToBase();

    public override void LoadTextsAt(GlobalValueManager values, int index, string value, List<string> history)
    {
        var entry = At(values, index);
        // Assigned directly, because Set would push the replaced value into the history. For a
        // whole number, value "4" with history "1", "x" loads as 4 with history 1, 0.
        entry.Value = ParseOrZero(value);
        entry.PreviousValues.Clear();
        foreach (var text in history)
        {
            entry.PreviousValues.Add(ParseOrZero(text ?? ""));
        }
    }

    public override void ReadStoredAt(GlobalValueManager values, int index, PreferencesStore store)
    {
        var entry = At(values, index);
        // The base value is the fallback passed to the store; the history is not touched.
        entry.Value = _read(store, Key(entry.ValueName), entry.BaseValue);
    }

    public override void WriteStoredAt(GlobalValueManager values, int index, PreferencesStore store)
    {
        var entry = At(values, index);
        _write(store, Key(entry.ValueName), entry.Value);
    }

    private GlobalValue<T>? Entry(GlobalValueManager values, int index) => _list(values)?[index];

    // Callers walk only entries that exist.
    private GlobalValue<T> At(GlobalValueManager values, int index) => Entry(values, index)!;

    private T ParseOrZero(string text) => _parse(text, out var value) ? value : default!;
}
