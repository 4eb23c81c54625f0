namespace Vellamoor.Engine.Data;

/// <summary>
/// A key this field was saved under before it was renamed; reading accepts it so old saves and
/// story files keep their values. The current key wins when a file holds both.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = true)]
public sealed class OlderKeyAttribute : Attribute
{
    public OlderKeyAttribute(string key)
    {
        Key = key;
    }

    public string Key { get; }
}
