using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Vellamoor.Engine.Data;

/// <summary>One serialized field of a record type, with its key pre-encoded for the reader and writer.</summary>
internal sealed class RecordField
{
    private RecordShape? _shape;

    public RecordField(FieldInfo field)
    {
        Field = field;
        Name = field.Name;
        Utf8Name = Encoding.UTF8.GetBytes(field.Name);
        EncodedName = JsonEncodedText.Encode(field.Name, RecordShape.Encoder);
        OlderKeys = field.GetCustomAttributes<OlderKeyAttribute>(inherit: true)
            .Select(a => Encoding.UTF8.GetBytes(a.Key))
            .ToArray();
        IsValueType = field.FieldType.IsValueType;
    }

    public FieldInfo Field { get; }

    public string Name { get; }

    public byte[] Utf8Name { get; }

    public JsonEncodedText EncodedName { get; }

    public byte[][] OlderKeys { get; }

    /// <summary>A JSON null leaves a value-type field as constructed.</summary>
    public bool IsValueType { get; }

    // Resolved on first use: record types may contain themselves (a node with child nodes).
    public RecordShape Shape => _shape ??= ResolveShape();

    private RecordShape ResolveShape()
    {
        try
        {
            return RecordShape.For(Field.FieldType);
        }
        catch (RecordJsonException e)
        {
            throw new RecordJsonException($"field {Field.DeclaringType?.Name}.{Name}: {e.Message}", e);
        }
    }
}
