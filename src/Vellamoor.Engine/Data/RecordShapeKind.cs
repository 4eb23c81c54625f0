namespace Vellamoor.Engine.Data;

/// <summary>How record JSON writes and reads one kind of value.</summary>
internal enum RecordShapeKind
{
    Bool,
    Int32,
    Int64,

    /// <summary>The other whole-number widths: bytes, shorts and the unsigned ones.</summary>
    Integer,
    Single,
    Double,
    String,
    Enum,
    Record,
    List,
    Array,
    AssetReference,
}
