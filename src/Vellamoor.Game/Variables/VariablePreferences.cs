using Vellamoor.Engine.Data;

namespace Vellamoor.Variables;

/// <summary>
/// The working copy of the story variables in the preferences store: one key per variable, its
/// kind's prefix and its name; flags as 1 or 0.
/// </summary>
internal static class VariablePreferences
{
    /// <summary>Every variable takes its stored value, else its base value; histories stay.</summary>
    public static void Load(GlobalValueManager values, PreferencesStore store) =>
        VariableKinds.ForEachEntry(values, (kind, i) => kind.ReadStoredAt(values, i, store));

    /// <summary>Every variable writes its value, all in one write of the store's file.</summary>
    public static void Save(GlobalValueManager values, PreferencesStore store)
    {
        using var batch = store.BeginBatch();
        VariableKinds.ForEachEntry(values, (kind, i) => kind.WriteStoredAt(values, i, store));
    }
}
