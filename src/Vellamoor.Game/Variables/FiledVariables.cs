using Vellamoor.Progress;

namespace Vellamoor.Variables;

/// <summary>
/// A character's story variables as her save record holds them, as a set apart from the working
/// set, for reading her values while another character's are in the working set. Every variable
/// of the working set is there: with her filed value, or its base value when she never filed one.
/// </summary>
public static class FiledVariables
{
    /// <summary>
    /// A new set with the variables of <paramref name="definitions"/> and the values of
    /// <paramref name="records"/>; neither is changed, and nothing is read from or written to the
    /// preferences store.
    /// </summary>
    public static GlobalValueManager Of(GlobalValueManager definitions, List<GlobalSaveVariable>? records)
    {
        var filed = new GlobalValueManager { Name = definitions.Name, Log = definitions.Log };
        filed.IntValues.AddRange(definitions.IntValues.Select(Definition<GlobalValueInt, int>));
        filed.FloatValues.AddRange(definitions.FloatValues.Select(Definition<GlobalValueFloat, float>));
        filed.BoolValues.AddRange(definitions.BoolValues.Select(Definition<GlobalValueBool, bool>));
        filed.StringValues.AddRange(definitions.StringValues.Select(Definition<GlobalValueString, string>));
        // As the working set would take them if she became current, base values for what she never filed.
        VariableRecords.Load(filed, records);
        return filed;
    }

    // A missing entry stays missing, so names and positions match the working set's one for one.
    private static TEntry Definition<TEntry, T>(TEntry? entry)
        where TEntry : GlobalValue<T>, new() =>
        entry is null ? null! : new TEntry { ValueName = entry.ValueName, Value = entry.BaseValue, BaseValue = entry.BaseValue };
}
