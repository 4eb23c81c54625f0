namespace Vellamoor.Engine.Data;

/// <summary>How <see cref="RecordJson"/> reads: currently only how asset references are found.</summary>
public sealed class RecordJsonReadOptions
{
    /// <summary>
    /// Turns a referenced asset's name into the instance, given the field's declared type. Without it
    /// every asset reference reads as null.
    /// </summary>
    public Func<Type, string, object?>? ResolveAsset { get; init; }
}
