using Vellamoor.Engine.Data;

namespace Vellamoor.Variables;

/// <summary>
/// One kind of story variable as the operations see it: its list in the working set, its
/// preference key, and what reading, writing, changing and testing an entry mean for it. Entries
/// are reached by index so that every operation is written once for all four kinds.
/// </summary>
internal abstract class VariableKind
{
    protected VariableKind(GlobalValueType type, string keyPrefix, string noun)
    {
        Type = type;
        KeyPrefix = keyPrefix;
        Noun = noun;
    }

    public GlobalValueType Type { get; }

    /// <summary>What comes before the variable's name in its preference key.</summary>
    public string KeyPrefix { get; }

    /// <summary>The kind's name in failure messages.</summary>
    public string Noun { get; }

    /// <summary>False for the kind that conditions never test.</summary>
    public abstract bool InConditions { get; }

    public string Key(string name) => KeyPrefix + name;

    public abstract int Count(GlobalValueManager values);

    /// <summary>False for a missing entry, which no name reaches.</summary>
    public abstract bool Exists(GlobalValueManager values, int index);

    public abstract bool Matches(GlobalValueManager values, int index, string name);

    /// <summary>The index of the first entry of that name; -1 when none.</summary>
    public int FirstMatch(GlobalValueManager values, string name)
    {
        var count = Count(values);
        for (var i = 0; i < count; i++)
        {
            if (Matches(values, i, name))
            {
                return i;
            }
        }

        return -1;
    }

    public abstract string NameAt(GlobalValueManager values, int index);

    /// <summary>The current value, boxed, an absent text as empty text.</summary>
    public abstract object ValueAt(GlobalValueManager values, int index);

    public abstract string TextAt(GlobalValueManager values, int index);

    public abstract string BaseTextAt(GlobalValueManager values, int index);

    /// <summary>A new list of the history as texts, oldest first.</summary>
    public abstract List<string> HistoryTextsAt(GlobalValueManager values, int index);

    /// <summary>Gives the entry the value the text stands for, as one history step.</summary>
    /// <returns>False, changing nothing, when the text does not fit the kind.</returns>
    public abstract bool TrySetAt(GlobalValueManager values, int index, string text);

    /// <summary>Applies the operation with the operand as one history step.</summary>
    /// <returns>False, changing nothing, when the operand does not fit the kind.</returns>
    public abstract bool TryApplyAt(GlobalValueManager values, int index, GlobalValueOperations operation, string operand);

    /// <summary>The answer a condition takes from the entry alone, whatever it compares; none when it compares.</summary>
    public abstract bool? OwnAnswerAt(GlobalValueManager values, int index);

    /// <summary>How the entry's value orders against the operand; no order when the pair fails every comparison.</summary>
    /// <returns>False when the operand does not fit the kind.</returns>
    public abstract bool TryOrderAt(GlobalValueManager values, int index, string operand, out int? order);

    public abstract void RevertAt(GlobalValueManager values, int index);

    public abstract void ResetAt(GlobalValueManager values, int index);

    /// <summary>Takes a saved value and history; texts that do not fit the kind load as its zero.</summary>
    public abstract void LoadTextsAt(GlobalValueManager values, int index, string value, List<string> history);

    /// <summary>Takes the stored value, or the base value when the store has none.</summary>
    public abstract void ReadStoredAt(GlobalValueManager values, int index, PreferencesStore store);

    public abstract void WriteStoredAt(GlobalValueManager values, int index, PreferencesStore store);
}
