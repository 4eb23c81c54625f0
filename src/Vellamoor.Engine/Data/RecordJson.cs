using System.Buffers;
using System.Text;

namespace Vellamoor.Engine.Data;

/// <summary>
/// The record JSON of saves and story files: public fields by name (base class first), nested
/// records as objects, lists as arrays, enumerations as integers, asset fields as asset names,
/// never a null, numbers in the invariant culture.
/// </summary>
public static class RecordJson
{
    /// <summary>Writes a record as indented JSON (four spaces).</summary>
    /// <exception cref="RecordJsonException">A field has a type records cannot hold, or the graph loops.</exception>
    public static string Serialize(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return new RecordJsonWriter().Write(record);
    }

    /// <summary>
    /// Reads a record of type <typeparamref name="T"/>; fields whose keys are missing keep their
    /// constructor values. Empty or blank text gives null.
    /// </summary>
    /// <exception cref="RecordJsonException">The text is not JSON or a value does not fit its field.</exception>
    public static T? Deserialize<T>(string? text, RecordJsonReadOptions? options = null)
        where T : class
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        var shape = RecordShape.ForTopLevel(typeof(T));
        if (shape is null)
        {
            throw new RecordJsonException($"{typeof(T).Name} is not a record type");
        }

        var record = (T)shape.Create();
        Read(text, shape, record, options);
        return record;
    }

    /// <summary>
    /// Fills an existing record from the text, so that an instance can be handed out (to assets
    /// that refer back to it) before its own fields are read. Empty text leaves it untouched.
    /// </summary>
    /// <exception cref="RecordJsonException">The text is not JSON or a value does not fit its field.</exception>
    public static void Populate(object target, string? text, RecordJsonReadOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (string.IsNullOrWhiteSpace(text))
        {
            return;
        }

        var shape = RecordShape.ForTopLevel(target.GetType());
        if (shape is null)
        {
            throw new RecordJsonException($"{target.GetType().Name} is not a record type");
        }

        Read(text, shape, target, options);
    }

    private static void Read(string text, RecordShape shape, object target, RecordJsonReadOptions? options)
    {
        var chars = text.AsSpan();
        if (chars[0] == '\uFEFF')
        {
            chars = chars[1..];
        }

        var length = Encoding.UTF8.GetByteCount(chars);
        var rented = ArrayPool<byte>.Shared.Rent(length);
        try
        {
            var written = Encoding.UTF8.GetBytes(chars, rented);
            new RecordJsonReader(options).Populate(rented.AsSpan(0, written), shape, target);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(rented);
        }
    }
}
