namespace Vellamoor.Engine.Scenes;

/// <summary>
/// The one setter step shared by every property that marks the scene when it changes: assign
/// only a different value, and tell the caller so that an unchanged value never marks anything.
/// </summary>
internal static class FieldChange
{
    public static bool Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return false;
        }

        field = value;
        return true;
    }

    /// <summary>Reference identity, for assets whose equality would compare contents.</summary>
    public static bool SetReference<T>(ref T? field, T? value) where T : class
    {
        if (ReferenceEquals(field, value))
        {
            return false;
        }

        field = value;
        return true;
    }
}
