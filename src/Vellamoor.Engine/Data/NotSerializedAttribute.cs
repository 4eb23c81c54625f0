namespace Vellamoor.Engine.Data;

/// <summary>Keeps a public field out of record JSON: it is neither written nor read.</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class NotSerializedAttribute : Attribute
{
}
