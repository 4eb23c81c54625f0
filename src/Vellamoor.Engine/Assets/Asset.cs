namespace Vellamoor.Engine.Assets;

/// <summary>
/// Base of every authored asset the registry hands out. A field of an asset type is written to
/// story files as the referenced asset's name and resolved back to the one shared instance.
/// </summary>
public abstract class Asset
{
    /// <summary>The asset name: its file name without extension. Not a serialized field.</summary>
    public string Name { get; set; } = "";

    public override string ToString() => Name;
}
