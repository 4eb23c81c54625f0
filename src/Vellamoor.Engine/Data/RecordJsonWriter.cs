/*
 * Writes a record graph as indented UTF-8 JSON into a pooled buffer, choosing the form of each
 * value by the RecordShape of its declared type. Write and WriteTo start at depth 0; WriteRecord
 * walks the fields, and WriteValue writes plain values itself or recurses through
 * WriteRecordOrDefault and WriteList. Depth stops graphs that loop, and expandingDefault marks the
 * inside of a record made up for a null. If writing fails, exception filters gather the path in
 * _path, and WriteTo puts it in the RecordJsonException.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Vellamoor.Engine.Assets;

namespace Vellamoor.Engine.Data;

/// <summary>Writes one record graph as indented record JSON.</summary>
internal sealed class RecordJsonWriter
{
    /// <summary>
    /// Counts records and lists together. Nodes linked through lists use depths 0, 2, 4 and so on,
    /// so 64 generations fit and the 65th, at depth 128, throws.
    /// </summary>
    public const int MaxDepth = 128;

    /// <summary>
    /// The line ending is fixed so that the output is the same on every platform. The extra level
    /// is for a list in the deepest record: a record at depth 127 is the 128th JSON level and its
    /// list the 129th.
    /// </summary>
    private static readonly JsonWriterOptions Options = new()
    {
        Indented = true,
        IndentSize = 4,
        NewLine = "\n",
        Encoder = RecordShape.Encoder,
        MaxDepth = MaxDepth + 1,
    };

    /// <summary>
    /// Filled only when writing fails and never cleared, so each write needs a new writer.
    /// </summary>
    private readonly List<string> _path = new();

    public string Write(object record)
    {
        using var buffer = new PooledByteWriter(16 * 1024);
        WriteTo(buffer, record);
        // The string must be made before the buffer is disposed, since the span points into its
        // memory.
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// The caller owns the buffer and reads it after this returns. An asset passed here is written
    /// with all its fields, unlike an asset inside another record.
    /// </summary>
    public void WriteTo(PooledByteWriter buffer, object record)
    {
        var shape = RecordShape.ForTopLevel(record.GetType());
        if (shape is null)
        {
            throw new RecordJsonException($"{record.GetType().Name} is not a record: only records can be written at the top");
        }

        try
        {
            // Disposing the JSON writer flushes it, so the buffer is complete once this block
            // ends.
            using (var writer = new Utf8JsonWriter(buffer, Options))
            {
                WriteRecord(writer, shape, record, 0, expandingDefault: false);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Reason leaves out any place already in the message, so the path is not given twice.
            var reason = e is RecordJsonException r ? r.Reason : e.Message;
            throw new RecordJsonException(reason, "$" + string.Concat(Enumerable.Reverse(_path)), 0, 0, e);
        }
    }

    private void WriteValue(Utf8JsonWriter writer, RecordShape shape, object? value, int depth, bool expandingDefault)
    {
        switch (shape.Kind)
        {
            case RecordShapeKind.Bool:
                writer.WriteBooleanValue((bool)value!);
                break;
            case RecordShapeKind.Int32:
                writer.WriteNumberValue((int)value!);
                break;
            case RecordShapeKind.Int64:
                writer.WriteNumberValue((long)value!);
                break;
            case RecordShapeKind.Integer:
                // Tested on the boxed type because a ulong above long.MaxValue would overflow in
                // ToInt64, and a negative value in ToUInt64.
                if (value is ulong or uint or ushort or byte)
                {
                    writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
                }
                else
                {
                    writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                }

                break;
            case RecordShapeKind.Single:
                var f = (float)value!;
                if (float.IsFinite(f))
                {
                    // The writer's float form is the shortest text that reads back to the same bits.
                    writer.WriteNumberValue(f);
                }
                else
                {
                    // The invariant culture gives NaN, Infinity and -Infinity, the only texts the
                    // reader takes for a number; another culture may use a symbol.
                    writer.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
                }

                break;
            case RecordShapeKind.Double:
                var d = (double)value!;
                if (double.IsFinite(d))
                {
                    writer.WriteNumberValue(d);
                }
                else
                {
                    writer.WriteStringValue(d.ToString(CultureInfo.InvariantCulture));
                }

                break;
            case RecordShapeKind.String:
                writer.WriteStringValue((string?)value ?? "");
                break;
            case RecordShapeKind.Enum:
                if (shape.EnumIsUnsigned)
                {
                    writer.WriteNumberValue(Convert.ToUInt64(value, CultureInfo.InvariantCulture));
                }
                else
                {
                    writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                }

                break;
            case RecordShapeKind.AssetReference:
                // Only the name is written, so assets that refer to each other cause no recursion.
                writer.WriteStringValue(((Asset?)value)?.Name ?? "");
                break;
            case RecordShapeKind.Record:
                WriteRecordOrDefault(writer, shape, value, depth, expandingDefault);
                break;
            case RecordShapeKind.List:
            case RecordShapeKind.Array:
                WriteList(writer, shape, (IList?)value, depth, expandingDefault);
                break;
        }
    }

    /// <summary>
    /// Keeps nulls out of the text. For a Node whose only field is a null child, the child is
    /// written as a fresh Node, and that one's null child as an empty object: {"child": {"child":
    /// {}}}.
    /// </summary>
    private void WriteRecordOrDefault(Utf8JsonWriter writer, RecordShape shape, object? value, int depth, bool expandingDefault)
    {
        if (value is not null)
        {
            WriteRecord(writer, shape, value, depth, expandingDefault);
        }
        else if (expandingDefault || !shape.CanCreate)
        {
            // Inside a stand-in record a further null would expand without end for a type that
            // contains itself; an empty object reads back as the same fresh record.
            writer.WriteStartObject();
            writer.WriteEndObject();
        }
        else
        {
            WriteRecord(writer, shape, shape.Create(), depth, expandingDefault: true);
        }
    }

    private void WriteRecord(Utf8JsonWriter writer, RecordShape shape, object record, int depth, bool expandingDefault)
    {
        if (depth >= MaxDepth)
        {
            throw new RecordJsonException($"records nested deeper than {MaxDepth} levels (does a record contain itself?)");
        }

        writer.WriteStartObject();
        foreach (var field in shape.Fields)
        {
            try
            {
                writer.WritePropertyName(field.EncodedName);
                // The declared type decides what is written: a derived instance in a base-typed
                // field yields only the base type's fields.
                WriteValue(writer, field.Shape, field.Field.GetValue(record), depth + 1, expandingDefault);
            }
            catch (Exception) when (AddOuterSegment("." + field.Name))
            {
                throw;
            }
        }

        writer.WriteEndObject();
    }

    private void WriteList(Utf8JsonWriter writer, RecordShape shape, IList? list, int depth, bool expandingDefault)
    {
        // A null list is written as [] and so reads back as an empty one.
        writer.WriteStartArray();
        if (list is not null)
        {
            var element = shape.Element;
            for (var i = 0; i < list.Count; i++)
            {
                try
                {
                    WriteValue(writer, element, list[i], depth + 1, expandingDefault);
                }
                catch (Exception) when (AddOuterSegment($"[{i}]"))
                {
                    throw;
                }
            }
        }

        writer.WriteEndArray();
    }

    // Runs inside exception filters, before the stack unwinds, innermost first.
    private bool AddOuterSegment(string segment)
    {
        _path.Add(segment);
        return false;
    }
}
