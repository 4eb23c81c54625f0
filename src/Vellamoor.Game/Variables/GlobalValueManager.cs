using System.Globalization;
using Vellamoor.Content;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Data;
using Vellamoor.Progress;

namespace Vellamoor.Variables;

/// <summary>
/// The one working set of story variables ("GlobalValue"): four lists by kind, their operations,
/// conditions and undo, and their working copy in the preferences store.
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

    private static readonly string[] TrueOperands = { "True", "true", "T", "t", "1" };

    /// <summary>The preferences store of the working copy; the story's store when not set.</summary>
    public PreferencesStore? Store { get; set; }

    /// <summary>Where conversion failures are written; the story's log when not set.</summary>
    public Log? Log { get; set; }

    private PreferencesStore? ActiveStore => Store ?? StoryServices.Current?.Preferences;

    private Log ActiveLog => Log ?? StoryServices.CurrentLog;

    /// <summary>The first variable of that name as text (whole numbers, decimals, flags, texts in turn); "Empty Value" when none.</summary>
    public string Get(string name)
    {
        foreach (var v in IntValues)
        {
            if (Matches(v, name))
            {
                return WriteInt(v.Value);
            }
        }

        foreach (var v in FloatValues)
        {
            if (Matches(v, name))
            {
                return WriteFloat(v.Value);
            }
        }

        foreach (var v in BoolValues)
        {
            if (Matches(v, name))
            {
                return WriteBool(v.Value);
            }
        }

        foreach (var v in StringValues)
        {
            if (Matches(v, name))
            {
                return v.Value ?? "";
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
        switch (type)
        {
            case GlobalValueType.Int:
                foreach (var v in IntValues)
                {
                    if (Matches(v, name))
                    {
                        result = ConvertTo<T>(v.Value, name);
                    }
                }

                break;
            case GlobalValueType.Float:
                foreach (var v in FloatValues)
                {
                    if (Matches(v, name))
                    {
                        result = ConvertTo<T>(v.Value, name);
                    }
                }

                break;
            case GlobalValueType.Bool:
                foreach (var v in BoolValues)
                {
                    if (Matches(v, name))
                    {
                        result = ConvertTo<T>(v.Value, name);
                    }
                }

                break;
            case GlobalValueType.String:
                foreach (var v in StringValues)
                {
                    if (Matches(v, name))
                    {
                        result = ConvertTo<T>(v.Value ?? "", name);
                    }
                }

                break;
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
        foreach (var v in IntValues)
        {
            if (Matches(v, name))
            {
                if (!TryParseInt(text, out var value))
                {
                    return ConversionFailed(name, "whole number", text);
                }

                v.Set(value);
            }
        }

        foreach (var v in FloatValues)
        {
            if (Matches(v, name))
            {
                if (!TryParseFloat(text, out var value))
                {
                    return ConversionFailed(name, "decimal", text);
                }

                v.Set(value);
            }
        }

        foreach (var v in BoolValues)
        {
            if (Matches(v, name))
            {
                if (!TryParseBool(text, out var value))
                {
                    return ConversionFailed(name, "flag", text);
                }

                v.Set(value);
            }
        }

        foreach (var v in StringValues)
        {
            if (Matches(v, name))
            {
                v.Set(text);
            }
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
        foreach (var v in IntValues)
        {
            if (Matches(v, name))
            {
                if (!TryParseInt(text, out var operand))
                {
                    return ConversionFailed(name, "whole number", text);
                }

                v.Set(Apply(v.Value, operation, operand));
            }
        }

        foreach (var v in FloatValues)
        {
            if (Matches(v, name))
            {
                if (!TryParseFloat(text, out var operand))
                {
                    return ConversionFailed(name, "decimal", text);
                }

                v.Set(Apply(v.Value, operation, operand));
            }
        }

        foreach (var v in BoolValues)
        {
            if (Matches(v, name))
            {
                v.Set(Array.IndexOf(TrueOperands, text) >= 0);
            }
        }

        foreach (var v in StringValues)
        {
            if (Matches(v, name))
            {
                var current = v.Value ?? "";
                v.Set(operation switch
                {
                    GlobalValueOperations.Set => text,
                    GlobalValueOperations.Add => current + text,
                    _ => current,
                });
            }
        }

        return true;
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
        var whole = IntValues.Find(v => Matches(v, name));
        if (whole is not null)
        {
            if (!TryParseInt(text, out var operand))
            {
                return ConversionFailed(name, "whole number", text);
            }

            result = Compare(whole.Value.CompareTo(operand), comparison, whole.Value.ToString(CultureInfo.InvariantCulture));
            return true;
        }

        var fraction = FloatValues.Find(v => Matches(v, name));
        if (fraction is not null)
        {
            if (!TryParseFloat(text, out var operand))
            {
                return ConversionFailed(name, "decimal", text);
            }

            // Every comparison with not-a-number fails, Equal included.
            result = !float.IsNaN(fraction.Value) && !float.IsNaN(operand)
                && Compare(fraction.Value.CompareTo(operand), comparison, WriteFloat(fraction.Value));
            return true;
        }

        var flag = BoolValues.Find(v => Matches(v, name));
        if (flag is not null)
        {
            result = flag.Value;
        }

        return true;
    }

    /// <summary>Every variable of that name takes back one history step (or its base value).</summary>
    public void Revert(string name)
    {
        foreach (var v in IntValues)
        {
            if (Matches(v, name))
            {
                v.Revert();
            }
        }

        foreach (var v in FloatValues)
        {
            if (Matches(v, name))
            {
                v.Revert();
            }
        }

        foreach (var v in BoolValues)
        {
            if (Matches(v, name))
            {
                v.Revert();
            }
        }

        foreach (var v in StringValues)
        {
            if (Matches(v, name))
            {
                v.Revert();
            }
        }
    }

    /// <summary>Every variable takes its base value and forgets its history; the preferences store is left as it is.</summary>
    public void Reset()
    {
        ResetList(IntValues);
        ResetList(FloatValues);
        ResetList(BoolValues);
        ResetList(StringValues);
    }

    /// <summary>Every variable takes its stored value (its base value when none is stored); histories stay.</summary>
    public void LoadFile()
    {
        var store = ActiveStore;
        if (store is null)
        {
            ActiveLog.Warning($"Story variables '{Name}' have no preferences store to load from; they keep their values", Name);
            return;
        }

        foreach (var v in IntValues)
        {
            v.Value = store.GetInt(IntKey(v.ValueName), v.BaseValue);
        }

        foreach (var v in FloatValues)
        {
            v.Value = store.GetFloat(FloatKey(v.ValueName), v.BaseValue);
        }

        foreach (var v in BoolValues)
        {
            v.Value = store.GetInt(BoolKey(v.ValueName), v.BaseValue ? 1 : 0) == 1;
        }

        foreach (var v in StringValues)
        {
            v.Value = store.GetString(StringKey(v.ValueName), v.BaseValue ?? "");
        }
    }

    /// <summary>Writes every variable's value to the preferences store; of two variables sharing a key, the later stays.</summary>
    public void SaveFile()
    {
        var store = ActiveStore;
        if (store is null)
        {
            ActiveLog.Warning($"Story variables '{Name}' have no preferences store to save to", Name);
            return;
        }

        foreach (var v in IntValues)
        {
            store.SetInt(IntKey(v.ValueName), v.Value);
        }

        foreach (var v in FloatValues)
        {
            store.SetFloat(FloatKey(v.ValueName), v.Value);
        }

        foreach (var v in BoolValues)
        {
            store.SetInt(BoolKey(v.ValueName), v.Value ? 1 : 0);
        }

        foreach (var v in StringValues)
        {
            store.SetString(StringKey(v.ValueName), v.Value ?? "");
        }
    }

    /// <summary>One record per variable at its base value with an empty history: a newly matched character's start.</summary>
    public List<GlobalSaveVariable> CreateBaseSaveVariables()
    {
        var records = new List<GlobalSaveVariable>(IntValues.Count + FloatValues.Count + BoolValues.Count + StringValues.Count);
        foreach (var v in IntValues)
        {
            records.Add(Record(v.ValueName, GlobalValueType.Int, WriteInt(v.BaseValue), new List<string>()));
        }

        foreach (var v in FloatValues)
        {
            records.Add(Record(v.ValueName, GlobalValueType.Float, WriteFloat(v.BaseValue), new List<string>()));
        }

        foreach (var v in BoolValues)
        {
            records.Add(Record(v.ValueName, GlobalValueType.Bool, WriteBool(v.BaseValue), new List<string>()));
        }

        foreach (var v in StringValues)
        {
            records.Add(Record(v.ValueName, GlobalValueType.String, v.BaseValue ?? "", new List<string>()));
        }

        return records;
    }

    /// <summary>
    /// The working set as new records: current values and histories as texts, oldest first. No
    /// record shares a list with the working set or with another record.
    /// </summary>
    public List<GlobalSaveVariable> ConvertSaveFile()
    {
        var records = new List<GlobalSaveVariable>(IntValues.Count + FloatValues.Count + BoolValues.Count + StringValues.Count);
        foreach (var v in IntValues)
        {
            records.Add(Record(v.ValueName, GlobalValueType.Int, WriteInt(v.Value), v.PreviousValues.ConvertAll(WriteInt)));
        }

        foreach (var v in FloatValues)
        {
            records.Add(Record(v.ValueName, GlobalValueType.Float, WriteFloat(v.Value), v.PreviousValues.ConvertAll(WriteFloat)));
        }

        foreach (var v in BoolValues)
        {
            records.Add(Record(v.ValueName, GlobalValueType.Bool, WriteBool(v.Value), v.PreviousValues.ConvertAll(WriteBool)));
        }

        foreach (var v in StringValues)
        {
            records.Add(Record(v.ValueName, GlobalValueType.String, v.Value ?? "", v.PreviousValues.ConvertAll(t => t ?? "")));
        }

        return records;
    }

    /// <summary>
    /// Loads a character's records into the working set: each record reaches the first variable
    /// of its kind and name; a value that does not parse loads as 0, 0.0 or false. A variable
    /// whose kind and name no record holds takes its base value with an empty history, so one
    /// character's values never leak into another's story. The preferences store is not written.
    /// </summary>
    public void LoadSaveFile(List<GlobalSaveVariable>? savedVariables)
    {
        var named = new HashSet<(GlobalValueType, string)>();
        foreach (var record in savedVariables ?? new List<GlobalSaveVariable>())
        {
            if (record is null)
            {
                continue;
            }

            var name = record.Name ?? "";
            var value = record.Value ?? "";
            var history = record.PreviousValues ?? new List<string>();
            switch (record.Type)
            {
                case GlobalValueType.Int:
                    named.Add((GlobalValueType.Int, name));
                    Load<GlobalValueInt, int>(IntValues, name, value, history, text => TryParseInt(text, out var i) ? i : 0);
                    break;
                case GlobalValueType.Float:
                    named.Add((GlobalValueType.Float, name));
                    Load<GlobalValueFloat, float>(FloatValues, name, value, history, text => TryParseFloat(text, out var f) ? f : 0f);
                    break;
                case GlobalValueType.Bool:
                    named.Add((GlobalValueType.Bool, name));
                    Load<GlobalValueBool, bool>(BoolValues, name, value, history, text => TryParseBool(text, out var b) && b);
                    break;
                case GlobalValueType.String:
                    named.Add((GlobalValueType.String, name));
                    Load<GlobalValueString, string>(StringValues, name, value, history, text => text ?? "");
                    break;
            }
        }

        ResetUnnamed(IntValues, GlobalValueType.Int, named);
        ResetUnnamed(FloatValues, GlobalValueType.Float, named);
        ResetUnnamed(BoolValues, GlobalValueType.Bool, named);
        ResetUnnamed(StringValues, GlobalValueType.String, named);
    }

    public static string IntKey(string name) => "Int_" + name;

    public static string FloatKey(string name) => "Float_" + name;

    public static string BoolKey(string name) => "Bool_" + name;

    public static string StringKey(string name) => "String_" + name;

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

    private static bool Matches<T>(GlobalValue<T> variable, string name) =>
        variable is not null && string.Equals(variable.ValueName, name, StringComparison.Ordinal);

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

    private static float Apply(float value, GlobalValueOperations operation, float operand) => operation switch
    {
        GlobalValueOperations.Add => value + operand,
        GlobalValueOperations.Subtract => value - operand,
        GlobalValueOperations.Multiply => value * operand,
        GlobalValueOperations.Divide => value / operand,
        GlobalValueOperations.Set => operand,
        _ => value,
    };

    private bool Compare(int order, GlobalValueIFOperations comparison, string valueText)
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
                ActiveLog.Info(valueText);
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

    private static GlobalSaveVariable Record(string name, GlobalValueType type, string value, List<string> history) =>
        new() { Name = name ?? "", Type = type, Value = value, PreviousValues = history };

    private static void Load<TVariable, TValue>(List<TVariable> values, string name, string value, List<string> history, Func<string, TValue> parse)
        where TVariable : GlobalValue<TValue>
    {
        var variable = values.Find(v => Matches(v, name));
        if (variable is null)
        {
            return;
        }

        variable.Value = parse(value);
        variable.PreviousValues.Clear();
        foreach (var text in history)
        {
            variable.PreviousValues.Add(parse(text ?? ""));
        }
    }

    private static void ResetUnnamed<TValue>(IEnumerable<GlobalValue<TValue>> values, GlobalValueType type, HashSet<(GlobalValueType, string)> named)
    {
        foreach (var v in values)
        {
            if (v is not null && !named.Contains((type, v.ValueName ?? "")))
            {
                v.ResetToBase();
            }
        }
    }

    private static void ResetList<TValue>(IEnumerable<GlobalValue<TValue>> values)
    {
        foreach (var v in values)
        {
            v.ResetToBase();
        }
    }
}
