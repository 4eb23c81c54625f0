using Vellamoor.Progress;

namespace Vellamoor.Variables;

/// <summary>
/// The story variables as a character's save records: value and history as texts, one record per
/// variable, kinds in their fixed order. No record shares a list with the working set or another record.
/// </summary>
internal static class VariableRecords
{
    public static List<GlobalSaveVariable> AtBase(GlobalValueManager values) =>
        Build(values, (kind, i) => Record(kind, values, i, kind.BaseTextAt(values, i), new List<string>()));

    public static List<GlobalSaveVariable> Current(GlobalValueManager values) =>
        Build(values, (kind, i) => Record(kind, values, i, kind.TextAt(values, i), kind.HistoryTextsAt(values, i)));

    /// <summary>
    /// Each record reaches the first variable of its kind and name; a variable that no record names
    /// takes its base value with an empty history, so one character's values never leak into another's.
    /// </summary>
    public static void Load(GlobalValueManager values, List<GlobalSaveVariable>? records)
    {
        var named = new HashSet<(GlobalValueType, string)>();
        foreach (var record in records ?? new List<GlobalSaveVariable>())
        {
            if (record is null || VariableKinds.Of(record.Type) is not { } kind)
            {
                continue;
            }

            var name = record.Name ?? "";
            named.Add((kind.Type, name));
            var index = kind.FirstMatch(values, name);
            if (index >= 0)
            {
                kind.LoadTextsAt(values, index, record.Value ?? "", record.PreviousValues ?? new List<string>());
            }
        }

        VariableKinds.ForEachEntry(values, (kind, i) =>
        {
            if (!named.Contains((kind.Type, kind.NameAt(values, i) ?? "")))
            {
                kind.ResetAt(values, i);
            }
        });
    }

    private static List<GlobalSaveVariable> Build(GlobalValueManager values, Func<VariableKind, int, GlobalSaveVariable> record)
    {
        var records = new List<GlobalSaveVariable>();
        VariableKinds.ForEachEntry(values, (kind, i) => records.Add(record(kind, i)));
        return records;
    }

    private static GlobalSaveVariable Record(VariableKind kind, GlobalValueManager values, int index, string value, List<string> history) =>
        new() { Name = kind.NameAt(values, index) ?? "", Type = kind.Type, Value = value, PreviousValues = history };
}
