using System.Globalization;
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;
using Vellamoor.Progress;

namespace Vellamoor.Variables;

/// <summary>
/// The one working set of story variables ("GlobalValue"): four lists by kind, their operations,
/// conditions and undo. Every operation walks the table of kinds; the working copy in the
/// preferences store and the save records have helpers of their own.
/// </summary>
public class GlobalValueManager : Asset
{
    public const string AssetName = "GlobalValue";
    public const string EmptyValue = "Empty Value";

    public List<GlobalValueInt> IntValues = new();
    public List<GlobalValueFloat> FloatValues = new();
    public List<GlobalValueBool> BoolValues = new();
    public List<GlobalValueString> StringValues = new();

    // Fold-out states of the authoring editor's four sections.
    public bool intB = true;
    public bool floatB = true;
    public bool boolB = true;
    public bool stringB = true;

    /// <summary>The preferences store of the working copy; the story's store when not set.</summary>
    public PreferencesStore? Store { get; set; }

    /// <summary>Where conversion failures are written; the story's log when not set.</summary>
    public Log? Log { get; set; }

    private PreferencesStore? ActiveStore => Store ?? StoryServices.Current?.Preferences;

    private Log ActiveLog => Log ?? StoryServices.CurrentLog;

    /// <summary>The first variable of that name as text (whole numbers, decimals, flags, texts in turn); "Empty Value" when none.</summary>
    public string Get(string name)
    {
        foreach (var kind in VariableKinds.All)
        {
            var index = kind.FirstMatch(this, name);
            if (index >= 0)
            {
                return kind.TextAt(this, index);
            }
        }

        return EmptyValue;
    }

    /// <summary>
    /// A typed read over the list of one kind: the last variable of that name, converted to
    /// <typeparamref name="T"/>; the default of <typeparamref name="T"/> when none matches.
    /// </summary>
    public T? Get<T>(GlobalValueType type, string name)
    {
        T? result = default;
        if (VariableKinds.Of(type) is not { } kind)
        {
            return result;
        }

        var count = kind.Count(this);
        for (var i = 0; i < count; i++)
        {
            if (kind.Matches(this, i, name))
            {
                result = ConvertTo<T>(kind.ValueAt(this, i), name);
            }
        }

        return result;
    }

    /// <summary>
    /// Gives every variable of that name, of every kind, the value the text stands for, then writes
    /// the whole set to the preferences store.
    /// </summary>
    /// <returns>False when the text does not fit a variable's kind: the failure is logged, entries already set keep their values and nothing is written.</returns>
    public bool Set(string name, string text)
    {
        text ??= "";
        if (ForEveryMatch(name, (kind, i) => kind.TrySetAt(this, i, text)) is { } refused)
        {
            return ConversionFailed(name, refused.Noun, text);
        }

        SaveFile();
        return true;
    }

    /// <summary>
    /// Applies an operation to every variable of that name. Numbers are computed (32-bit whole
    /// numbers wrap around); a flag becomes true exactly for "True", "true", "T", "t" or "1"; a text
    /// takes the operand (<see cref="GlobalValueOperations.Set"/>), gets it appended
    /// (<see cref="GlobalValueOperations.Add"/>) or keeps its value, always as one history step, so
    /// that a rollback undoes exactly this change. The preferences store is not written.
    /// </summary>
    /// <returns>False when the operand does not fit a number's kind: logged, the entries already changed keep their values.</returns>
    public bool Set(string name, GlobalValueOperations operation, string text)
    {
        text ??= "";
        return ForEveryMatch(name, (kind, i) => kind.TryApplyAt(this, i, operation, text)) is not { } refused
            || ConversionFailed(name, refused.Noun, text);
    }

    /// <summary>
    /// The condition on the first variable of that name (whole numbers, then decimals); a flag
    /// answers its own value whatever is asked; texts and unknown names answer false.
    /// </summary>
    public bool IfTrue(string name, GlobalValueIFOperations comparison, string text) =>
        TryIfTrue(name, comparison, text, out var result) && result;

    /// <summary>As <see cref="IfTrue"/>, telling apart a false condition from an operand that does not fit (logged).</summary>
    /// <returns>False when the operand could not be read; the step that asked must stop.</returns>
    public bool TryIfTrue(string name, GlobalValueIFOperations comparison, string text, out bool result)
    {
        result = false;
        text ??= "";
        foreach (var kind in VariableKinds.All)
        {
            var index = kind.InConditions ? kind.FirstMatch(this, name) : -1;
            if (index < 0)
            {
                continue;
            }

            if (kind.OwnAnswerAt(this, index) is { } own)
            {
                result = own;
                return true;
            }

            if (!kind.TryOrderAt(this, index, text, out var order))
            {
                return ConversionFailed(name, kind.Noun, text);
            }

            result = order is { } o && Compare(o, comparison, name, kind.TextAt(this, index), text);
            return true;
        }

        return true;
    }

    /// <summary>Every variable of that name takes back one history step (or its base value).</summary>
    public void Revert(string name) => ForEveryMatch(name, (kind, i) =>
    {
        kind.RevertAt(this, i);
        return true;
    });

    /// <summary>Every variable takes its base value and forgets its history; the preferences store is left as it is.</summary>
    public void Reset() => VariableKinds.ForEachEntry(this, (kind, i) => kind.ResetAt(this, i));

    /// <summary>Every variable takes its stored value (its base value when none is stored); histories stay.</summary>
    public void LoadFile()
    {
        var store = ActiveStore;
        if (store is null)
        {
            ActiveLog.Warning($"Story variables '{Name}' have no preferences store to load from; they keep their values", Name);
            return;
        }

        VariablePreferences.Load(this, store);
    }

    /// <summary>Writes every variable's value to the preferences store in one write; of two variables sharing a key, the later stays.</summary>
    public void SaveFile()
    {
        var store = ActiveStore;
        if (store is null)
        {
            ActiveLog.Warning($"Story variables '{Name}' have no preferences store to save to", Name);
            return;
        }

        VariablePreferences.Save(this, store);
    }

    /// <summary>One record per variable at its base value with an empty history: a newly matched character's start.</summary>
    public List<GlobalSaveVariable> CreateBaseSaveVariables() => VariableRecords.AtBase(this);

    /// <summary>
    /// The working set as new records: current values and histories as texts, oldest first. No
    /// record shares a list with the working set or with another record.
    /// </summary>
    public List<GlobalSaveVariable> ConvertSaveFile() => VariableRecords.Current(this);

    /// <summary>
    /// Loads a character's records into the working set: each record reaches the first variable
    /// of its kind and name; a value that does not parse loads as 0, 0.0 or false. A variable
    /// whose kind and name no record holds takes its base value with an empty history, so one
    /// character's values never leak into another's story. The preferences store is not written.
    /// </summary>
    public void LoadSaveFile(List<GlobalSaveVariable>? savedVariables) => VariableRecords.Load(this, savedVariables);

    public static string IntKey(string name) => VariableKinds.Whole.Key(name);

    public static string FloatKey(string name) => VariableKinds.Decimal.Key(name);

    public static string BoolKey(string name) => VariableKinds.Flag.Key(name);

    public static string StringKey(string name) => VariableKinds.Text.Key(name);

    /// <summary>A whole number in plain decimal digits.</summary>
    public static string WriteInt(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A decimal in the general format of the invariant culture, the same that operands are read in.</summary>
    public static string WriteFloat(float value) => value.ToString(CultureInfo.InvariantCulture);

    public static string WriteBool(bool value) => value ? "True" : "False";

    public static bool TryParseInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryParseFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value);

    /// <summary>"True" or "False" in any letter case, with white space around.</summary>
    public static bool TryParseBool(string text, out bool value) => bool.TryParse(text, out value);

    // Visits every entry of that name, kinds in their order, and stops at the first that refuses the step.
    private VariableKind? ForEveryMatch(string name, Func<VariableKind, int, bool> step)
    {
        foreach (var kind in VariableKinds.All)
        {
            var count = kind.Count(this);
            for (var i = 0; i < count; i++)
            {
                if (kind.Matches(this, i, name) && !step(kind, i))
                {
                    return kind;
                }
            }
        }

        return null;
    }

    private bool Compare(int order, GlobalValueIFOperations comparison, string name, string valueText, string operand)
    {
        switch (comparison)
        {
            case GlobalValueIFOperations.Equal:
                return order == 0;
            case GlobalValueIFOperations.Lesser:
                return order < 0;
            case GlobalValueIFOperations.Greater:
                return order > 0;
            case GlobalValueIFOperations.LesserOrEqual:
                return order <= 0;
            case GlobalValueIFOperations.GreaterOrEqual:
                // The value on a line of its own would say nothing of where it came from.
                ActiveLog.Info($"Story variable '{name}' is {valueText}; the condition asks for at least {operand}.");
                return order >= 0;
            default:
                return false;
        }
    }

    private bool ConversionFailed(string name, string kind, string operand)
    {
        ActiveLog.Error($"Story variable '{name}' ({kind}) in '{Name}' cannot take the operand '{operand}'; the step that asked stops here", Name);
        return false;
    }

    private T? ConvertTo<T>(object value, string name)
    {
        var target = typeof(T);
        object? converted = value switch
        {
            int i when target == typeof(int) => i,
            int i when target == typeof(float) => (float)i,
            int i when target == typeof(bool) => i != 0,
            int i when target == typeof(string) => WriteInt(i),
            float f when target == typeof(float) => f,
            float f when target == typeof(int) => RoundToInt(f),
            float f when target == typeof(bool) => f != 0f,
            float f when target == typeof(string) => WriteFloat(f),
            bool b when target == typeof(bool) => b,
            bool b when target == typeof(int) => b ? 1 : 0,
            bool b when target == typeof(float) => b ? 1f : 0f,
            bool b when target == typeof(string) => WriteBool(b),
            string s when target == typeof(string) => s,
            string s when target == typeof(int) => TryParseInt(s, out var i) ? i : null,
            string s when target == typeof(float) => TryParseFloat(s, out var f) ? f : null,
            string s when target == typeof(bool) => TryParseBool(s, out var b) ? b : null,
            _ => null,
        };

        if (converted is T typed)
        {
            return typed;
        }

        ActiveLog.Error($"Story variable '{name}' in '{Name}' holds {value}, which cannot be read as {target.Name}", Name);
        return default;
    }

    private static int? RoundToInt(float value)
    {
        var rounded = Math.Round((double)value, MidpointRounding.ToEven);
        return rounded is >= int.MinValue and <= int.MaxValue ? (int)rounded : null;
    }
}
