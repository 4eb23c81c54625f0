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

    /// <summary>Hands the UTF-8 bytes of a serialized record to a caller, from a buffer that is reused afterwards.</summary>
    public delegate TResult Utf8Use<TResult>(ReadOnlySpan<byte> utf8);

    /// <summary>
    /// Writes a record as indented JSON straight into UTF-8 bytes and hands them to
    /// <paramref name="use"/>; a large save then never exists as a string of its own.
    /// </summary>
    /// <exception cref="RecordJsonException">A field has a type records cannot hold, or the graph loops.</exception>
    public static TResult SerializeUtf8<TResult>(object record, Utf8Use<TResult> use)
    {
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(use);
        using var buffer = new PooledByteWriter(64 * 1024);
        new RecordJsonWriter().WriteTo(buffer, record);
        return use(buffer.WrittenSpan);
    }

    /// <summary>Reads a record from UTF-8 bytes (a leading byte order mark is skipped); empty or blank bytes give null.</summary>
    /// <exception cref="RecordJsonException">The bytes are not JSON or a value does not fit its field.</exception>
    public static T? DeserializeUtf8<T>(ReadOnlySpan<byte> utf8, RecordJsonReadOptions? options = null)
        where T : class
    {
        if (utf8.StartsWith("\uFEFF"u8))
        {
            utf8 = utf8[3..];
        }

        if (utf8.Trim(" \t\r\n"u8).IsEmpty)
        {
            return null;
        }

        var shape = RecordShape.ForTopLevel(typeof(T));
        if (shape is null)
        {
            throw new RecordJsonException($"{typeof(T).Name} is not a record type");
        }

        var record = (T)shape.Create();
        new RecordJsonReader(options).Populate(utf8, shape, record);
        return record;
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
