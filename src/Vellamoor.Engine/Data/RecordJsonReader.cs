/*
 * Fills a record from UTF-8 JSON in one forward pass, guided by the RecordShape of each type.
 * Populate checks the top token and hands over to ReadFields, which matches keys to fields and
 * gets each value from ReadValue, which recurses through ReadRecord and ReadList. They share one
 * Utf8JsonReader by ref: a value method is entered on the first token of its value and must leave
 * on the last. On failure, exception filters collect the place in _path, and Populate wraps what
 * went wrong, except running out of memory, with path and line. The target may be partly filled by
 * then.
 */
using System.Collections;
using System.Text.Json;

namespace Vellamoor.Engine.Data;

/// <summary>Reads record JSON into a record, field by field, with the lenient rules of saves and story files.</summary>
internal sealed class RecordJsonReader
{
    /// <summary>
    /// One level more than the writer's record limit, because the deepest record the writer allows
    /// may still hold a list.
    /// </summary>
    private static readonly JsonReaderOptions Options = new()
    {
        MaxDepth = RecordJsonWriter.MaxDepth + 1,
    };

    private readonly Func<Type, string, object?>? _resolveAsset;
    /// <summary>
    /// Path segments of a failure, innermost first. It stays empty while reading succeeds and is
    /// not cleared after a failure, so each read needs its own reader.
    /// </summary>
    private readonly List<string> _path = new();

    public RecordJsonReader(RecordJsonReadOptions? options)
    {
        _resolveAsset = options?.ResolveAsset;
    }

    /// <summary>Fills <paramref name="target"/> from the top-level object in <paramref name="utf8"/>.</summary>
    /// <returns>False when the text holds a JSON null at the top, which leaves the target as it is.</returns>
    public bool Populate(ReadOnlySpan<byte> utf8, RecordShape shape, object target)
    {
        var reader = new Utf8JsonReader(utf8, Options);
        try
        {
            if (!reader.Read())
            {
                return false;
            }

            if (reader.TokenType == JsonTokenType.Null)
            {
                ExpectEnd(ref reader);
                return false;
            }

            if (reader.TokenType != JsonTokenType.StartObject)
            {
                throw Mismatch(ref reader, "an object");
            }

            ReadFields(ref reader, shape, target);
            ExpectEnd(ref reader);
            return true;
        }
        catch (JsonException e)
        {
            var line = (int)(e.LineNumber ?? 0) + 1;
            var column = (e.BytePositionInLine ?? 0) + 1;
            throw new RecordJsonException($"malformed JSON: {FirstSentence(e.Message)}", Path(), line, column, e);
        }
        catch (RecordJsonException e) when (e.BytePosition >= 0)
        {
            // The fault carries the offset of its token, so the line comes from there and not from
            // wherever the reader stands now. Column 0 leaves the column out of the message.
            throw new RecordJsonException(e.Reason, Path(), LineOf(utf8, e.BytePosition), 0, e);
        }
        catch (Exception e) when (e is not RecordJsonException and not OutOfMemoryException)
        {
            // Covers exceptions from outside the JSON rules, such as one thrown by the asset
            // resolver; the reader's current token gives the nearest line.
            throw new RecordJsonException(e.Message, Path(), LineOf(utf8, reader.TokenStartIndex), 0, e);
        }
        catch (RecordJsonException e)
        {
            // Errors from RecordShape, such as an unsupported field type, know no offset, so they
            // too are placed at the current token.
            throw new RecordJsonException(e.Reason, Path(), LineOf(utf8, reader.TokenStartIndex), 0, e);
        }
    }

    private static void ExpectEnd(ref Utf8JsonReader reader)
    {
        // Reading past the end makes the reader itself reject anything after the record.
        if (reader.Read())
        {
            throw new RecordJsonException("text after the end of the record") { BytePosition = reader.TokenStartIndex };
        }
    }

    /// <summary>
    /// Starts on the opening brace and ends on the closing one. Fields without a key are not
    /// touched and keep their constructor values. The bytes are the whole input, so a cut-off
    /// object makes Read throw instead of ending the loop early.
    /// </summary>
    private void ReadFields(ref Utf8JsonReader reader, RecordShape shape, object target)
    {
        var fields = shape.Fields;
        // Marks fields already read under their current name, which beats an older key in either
        // order. With current key "title" and older key "name", a later "name" is skipped, while a
        // later "title" overwrites what "name" set. Shapes without older keys save the allocation.
        var seen = shape.HasOlderKeys ? new bool[fields.Length] : null;
        var next = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            var index = FindField(ref reader, fields, next, out var viaOlderKey);
            reader.Read();
            if (index < 0 || (viaOlderKey && seen![index]))
            {
                // Skip passes over a whole object or list, so an unknown key cannot leave the
                // reader inside its value.
                reader.Skip();
                continue;
            }

            next = index + 1;
            var field = fields[index];
            if (reader.TokenType == JsonTokenType.Null && field.IsValueType)
            {
                // The null is a single token, so nothing needs skipping. The field is not marked
                // as seen, so an older key may still fill it.
                continue;
            }

            try
            {
                // Resolving field.Shape can throw too; doing it inside the try puts this field in
                // the reported path.
                field.Field.SetValue(target, ReadValue(ref reader, field.Shape));
            }
            catch (Exception) when (AddOuterSegment("." + field.Name))
            {
                throw;
            }

            if (seen is not null && !viaOlderKey)
            {
                seen[index] = true;
            }
        }
    }

    /// <summary>
    /// Finds the field for the key under the reader, or -1. ValueTextEquals resolves escapes and
    /// compares case-sensitively without making a string. With fields a, b, c and keys a, c, the
    /// guess after a is b, the scan finds c, and the guess then lies past the end and is not tried.
    /// </summary>
    private static int FindField(ref Utf8JsonReader reader, RecordField[] fields, int next, out bool viaOlderKey)
    {
        viaOlderKey = false;
        // Files written by us list fields in declaration order, so the next field is the usual match.
        if (next < fields.Length && reader.ValueTextEquals(fields[next].Utf8Name))
        {
            return next;
        }

        for (var i = 0; i < fields.Length; i++)
        {
            if (reader.ValueTextEquals(fields[i].Utf8Name))
            {
                return i;
            }
        }

        // Older keys are tried only after all current names, so a key that is now the name of one
        // field never lands in another that once used it.
        for (var i = 0; i < fields.Length; i++)
        {
            foreach (var key in fields[i].OlderKeys)
            {
                if (reader.ValueTextEquals(key))
                {
                    viaOlderKey = true;
                    return i;
                }
            }
        }

        return -1;
    }

    /// <summary>
    /// Returns the value boxed as exactly the type the field or list needs. Null handling differs
    /// by kind: text becomes "", a record a fresh one, a list an empty one, and an asset reference
    /// stays null.
    /// </summary>
    private object? ReadValue(ref Utf8JsonReader reader, RecordShape shape)
    {
        var token = reader.TokenType;
        switch (shape.Kind)
        {
            case RecordShapeKind.Bool:
                return token switch
                {
                    JsonTokenType.True => true,
                    JsonTokenType.False => false,
                    _ => throw Mismatch(ref reader, "true or false"),
                };
            case RecordShapeKind.Int32:
                // TryGetInt32 fails on overflow and on any fraction or exponent, so 2147483648 and
                // 1.0 are both refused, not rounded.
                return token == JsonTokenType.Number && reader.TryGetInt32(out var i)
                    ? i
                    : throw Mismatch(ref reader, "a whole number (32-bit)");
            case RecordShapeKind.Int64:
                return token == JsonTokenType.Number && reader.TryGetInt64(out var l)
                    ? l
                    : throw Mismatch(ref reader, "a whole number (64-bit)");
            case RecordShapeKind.Integer:
                return ReadInteger(ref reader, shape);
            case RecordShapeKind.Single:
                return ReadSingle(ref reader);
            case RecordShapeKind.Double:
                return ReadDouble(ref reader);
            case RecordShapeKind.String:
                return token switch
                {
                    JsonTokenType.String => reader.GetString(),
                    JsonTokenType.Null => "",
                    _ => throw Mismatch(ref reader, "a text"),
                };
            case RecordShapeKind.Enum:
                return ReadEnum(ref reader, shape);
            case RecordShapeKind.AssetReference:
                return ReadAssetReference(ref reader, shape);
            case RecordShapeKind.Record:
                return ReadRecord(ref reader, shape);
            case RecordShapeKind.List:
            case RecordShapeKind.Array:
                return ReadList(ref reader, shape);
            default:
                throw new RecordJsonException($"unknown value kind {shape.Kind}");
        }
    }

    private static object ReadInteger(ref Utf8JsonReader reader, RecordShape shape)
    {
        if (!TryReadInRange(ref reader, shape, out var signed, out var unsigned))
        {
            throw OutOfRange(ref reader, shape, shape.Type.Name);
        }

        // The range check came first, so these casts lose nothing. The object cast on the last arm
        // lets every arm box its own type; SetValue would not narrow a boxed ulong into a byte
        // field.
        return Type.GetTypeCode(shape.Type) switch
        {
            TypeCode.SByte => (sbyte)signed,
            TypeCode.Byte => (byte)unsigned,
            TypeCode.Int16 => (short)signed,
            TypeCode.UInt16 => (ushort)unsigned,
            TypeCode.UInt32 => (uint)unsigned,
            _ => (object)unsigned,
        };
    }

    /// <summary>
    /// Reads a whole number that fits the shape's range exactly, as both a signed and an unsigned
    /// value (only the one that fits the type is meaningful). Never wraps around.
    /// </summary>
    private static bool TryReadInRange(ref Utf8JsonReader reader, RecordShape shape, out long signed, out ulong unsigned)
    {
        signed = 0;
        unsigned = 0;
        if (reader.TokenType != JsonTokenType.Number)
        {
            return false;
        }

        if (reader.TryGetInt64(out signed))
        {
            unsigned = unchecked((ulong)signed);
            // The maximum is compared as ulong, so a negative value must be kept out of that cast.
            // For sbyte (-128 to 127), -129 fails the first test and 200 the second; for byte, -1
            // fails against the minimum 0.
            return signed >= shape.IntegerMin && (signed < 0 || (ulong)signed <= shape.IntegerMax);
        }

        // Above long's range: only an unsigned 64-bit type can hold it.
        return reader.TryGetUInt64(out unsigned) && unsigned <= shape.IntegerMax && shape.IntegerMin >= 0;
    }

    /// <summary>
    /// Also used when the token is no number at all. A byte field given 300 reports "expected a
    /// whole number from 0 to 255 for Byte, found the number 300".
    /// </summary>
    private static RecordJsonException OutOfRange(ref Utf8JsonReader reader, RecordShape shape, string what) =>
        Mismatch(ref reader, $"a whole number from {shape.IntegerMin} to {shape.IntegerMax} for {what}");

    private static object ReadSingle(ref Utf8JsonReader reader)
    {
        // A number too large for a float would read as infinity; infinities are written as text,
        // so a number that overflows is a damaged value, not one of ours.
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out var f) && float.IsFinite(f))
        {
            return f;
        }

        if (reader.TokenType == JsonTokenType.String)
        {
            // These are the exact spellings the writer produces; any other text falls through to
            // the mismatch below.
            switch (reader.GetString())
            {
                case "NaN":
                    return float.NaN;
                case "Infinity":
                    return float.PositiveInfinity;
                case "-Infinity":
                    return float.NegativeInfinity;
            }
        }

        throw Mismatch(ref reader, "a number");
    }

    private static object ReadDouble(ref Utf8JsonReader reader)
    {
        if (reader.TokenType == JsonTokenType.Number && reader.TryGetDouble(out var d) && double.IsFinite(d))
        {
            return d;
        }

        if (reader.TokenType == JsonTokenType.String)
        {
            switch (reader.GetString())
            {
                case "NaN":
                    return double.NaN;
                case "Infinity":
                    return double.PositiveInfinity;
                case "-Infinity":
                    return double.NegativeInfinity;
            }
        }

        throw Mismatch(ref reader, "a number");
    }

    private static object ReadEnum(ref Utf8JsonReader reader, RecordShape shape)
    {
        // A value in range that names no member is kept: a newer build may have added it.
        if (!TryReadInRange(ref reader, shape, out var signed, out var unsigned))
        {
            throw OutOfRange(ref reader, shape, shape.Type.Name);
        }

        // Above long's range only the unsigned value is filled and signed is 0, so the choice must
        // follow the enumeration's underlying type.
        return shape.EnumIsUnsigned ? Enum.ToObject(shape.Type, unsigned) : Enum.ToObject(shape.Type, signed);
    }

    private object? ReadAssetReference(ref Utf8JsonReader reader, RecordShape shape)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            return null;
        }

        if (reader.TokenType != JsonTokenType.String)
        {
            throw Mismatch(ref reader, $"the name of a {shape.Type.Name}");
        }

        var name = reader.GetString();
        // The writer stores a missing asset as "", so an empty name comes back as null without
        // asking the resolver.
        if (string.IsNullOrEmpty(name) || _resolveAsset is null)
        {
            return null;
        }

        // A resolver that finds the wrong kind has already said so; the field just stays empty.
        var asset = _resolveAsset(shape.Type, name);
        return shape.Type.IsInstanceOfType(asset) ? asset : null;
    }

    private object ReadRecord(ref Utf8JsonReader reader, RecordShape shape)
    {
        if (reader.TokenType == JsonTokenType.Null)
        {
            // Only classes get here: both callers deal with a null for a value type before calling
            // ReadValue.
            return shape.Create();
        }

        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw Mismatch(ref reader, $"an object for {shape.Type.Name}");
        }

        // Always a new instance, so keys missing from a nested object take that type's own
        // constructor values, not what the outer constructor had put in the field. A struct stays
        // boxed here, so ReadFields fills this very box.
        var record = shape.Create();
        ReadFields(ref reader, shape, record);
        return record;
    }

    private object ReadList(ref Utf8JsonReader reader, RecordShape shape)
    {
        // An array's length is unknown until its end, so its elements gather in an ArrayList
        // first. A JSON null adds nothing and gives an empty list or array.
        var list = shape.Kind == RecordShapeKind.List
            ? shape.CreateList()
            : new ArrayList();
        if (reader.TokenType == JsonTokenType.StartArray)
        {
            var element = shape.Element;
            while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
            {
                try
                {
                    // The shape's one default box serves all nulls; storing into a typed list or
                    // array copies the value out of it.
                    var value = reader.TokenType == JsonTokenType.Null && shape.ElementType!.IsValueType
                        ? shape.ElementDefault
                        : ReadValue(ref reader, element);
                    list.Add(value);
                }
                catch (Exception) when (AddOuterSegment($"[{list.Count}]"))
                {
                    throw;
                }
            }
        }
        else if (reader.TokenType != JsonTokenType.Null)
        {
            throw Mismatch(ref reader, "a list");
        }

        if (shape.Kind == RecordShapeKind.List)
        {
            return list;
        }

        var array = System.Array.CreateInstance(shape.ElementType!, list.Count);
        // CopyTo unboxes each element into the typed array.
        list.CopyTo(array, 0);
        return array;
    }

    /// <summary>
    /// Only the token's offset is recorded here; the path and line are added in Populate.
    /// </summary>
    private static RecordJsonException Mismatch(ref Utf8JsonReader reader, string expected) =>
        new($"expected {expected}, found {Describe(ref reader)}") { BytePosition = reader.TokenStartIndex };

    private static string Describe(ref Utf8JsonReader reader) => reader.TokenType switch
    {
        JsonTokenType.String => $"the text \"{Shorten(reader.GetString() ?? "")}\"",
        JsonTokenType.Number => $"the number {System.Text.Encoding.UTF8.GetString(reader.ValueSpan)}",
        JsonTokenType.True => "true",
        JsonTokenType.False => "false",
        JsonTokenType.Null => "null",
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        _ => reader.TokenType.ToString(),
    };

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";

    private static string FirstSentence(string message)
    {
        // The reader's messages end with its own line/position note; ours already says where.
        var cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        // The full stop goes as well, because the place is appended in brackets after this text.
        return (cut > 0 ? message[..cut] : message).TrimEnd().TrimEnd('.');
    }

    private static int LineOf(ReadOnlySpan<byte> utf8, long position)
    {
        if (position < 0)
        {
            return 0;
        }

        var end = (int)Math.Min(position, utf8.Length);
        return utf8[..end].Count((byte)'\n') + 1;
    }

    /// <summary>
    /// Segments ".title", "[2]", ".chapters" become "$.chapters[2].title".
    /// </summary>
    private string Path() => "$" + string.Concat(Enumerable.Reverse(_path));

    /// <summary>
    /// Called from exception filters, which run before the stack unwinds, so the path is complete
    /// when Populate's catch body reads it. Returning false means those catch blocks are never
    /// entered and the exception travels on unchanged.
    /// </summary>
    private bool AddOuterSegment(string segment)
    {
        _path.Add(segment);
        return false;
    }
}
