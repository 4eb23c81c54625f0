using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Encodings.Web;
using Vellamoor.Engine.Assets;

namespace Vellamoor.Engine.Data;

/// <summary>What record JSON knows about one type, worked out by reflection once per type.</summary>
internal sealed class RecordShape
{
    // Non-ASCII text (Japanese lines, accents) stays readable in story files and saves.
    public static readonly JavaScriptEncoder Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping;

    // A pure function of the type, so sharing it between scenes and threads is safe.
    private static readonly ConcurrentDictionary<Type, RecordShape> Shapes = new();

    // An asset is a name inside other records but a record of its own at the top of its file.
    private static readonly ConcurrentDictionary<Type, RecordShape> AssetRecords = new();

    private readonly ConstructorInfo? _constructor;
    private RecordShape? _element;

    private RecordShape(Type type, RecordShapeKind kind)
    {
        Type = type;
        Kind = kind;
        Fields = System.Array.Empty<RecordField>();
        switch (kind)
        {
            case RecordShapeKind.Integer:
                (IntegerMin, IntegerMax) = RangeOf(type);
                break;
            case RecordShapeKind.Enum:
                var underlying = Enum.GetUnderlyingType(type);
                EnumIsUnsigned = underlying == typeof(ulong) || underlying == typeof(uint)
                    || underlying == typeof(ushort) || underlying == typeof(byte);
                (IntegerMin, IntegerMax) = RangeOf(underlying);
                break;
            case RecordShapeKind.List:
                ElementType = type.GetGenericArguments()[0];
                break;
            case RecordShapeKind.Array:
                ElementType = type.GetElementType()!;
                break;
            case RecordShapeKind.Record:
                Fields = CollectFields(type);
                HasOlderKeys = Fields.Any(f => f.OlderKeys.Length > 0);
                _constructor = type.IsValueType
                    ? null
                    : type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
                CanCreate = !type.IsAbstract && (type.IsValueType || _constructor is not null);
                break;
        }

        if (ElementType is not null && ElementType.IsValueType)
        {
            ElementDefault = Activator.CreateInstance(ElementType);
        }
    }

    public Type Type { get; }

    public RecordShapeKind Kind { get; }

    /// <summary>Serialized fields, base class first, each class in declaration order.</summary>
    public RecordField[] Fields { get; }

    public bool HasOlderKeys { get; }

    public bool CanCreate { get; }

    public bool EnumIsUnsigned { get; }

    /// <summary>Smallest value an integer or enumeration field holds (of its underlying type).</summary>
    public long IntegerMin { get; }

    /// <summary>Largest value an integer or enumeration field holds (of its underlying type).</summary>
    public ulong IntegerMax { get; }

    public Type? ElementType { get; }

    /// <summary>What a JSON null reads as inside a list of a value type.</summary>
    public object? ElementDefault { get; }

    public RecordShape Element => _element ??= For(ElementType!);

    public static RecordShape For(Type type) => Shapes.GetOrAdd(type, Build);

    /// <summary>The shape of a type written or read as the whole text, or null when it is no record.</summary>
    public static RecordShape? ForTopLevel(Type type)
    {
        if (typeof(Asset).IsAssignableFrom(type))
        {
            return AssetRecords.GetOrAdd(type, t => new RecordShape(t, RecordShapeKind.Record));
        }

        var shape = For(type);
        return shape.Kind == RecordShapeKind.Record ? shape : null;
    }

    /// <summary>A record made by its parameterless constructor.</summary>
    public object Create()
    {
        if (!CanCreate)
        {
            throw new RecordJsonException($"{Type.Name} cannot be made: it needs a parameterless constructor and must not be abstract");
        }

        return _constructor is null ? Activator.CreateInstance(Type)! : _constructor.Invoke(null);
    }

    public IList CreateList() => (IList)Activator.CreateInstance(Type)!;

    private static RecordShape Build(Type type)
    {
        if (type == typeof(bool))
        {
            return new RecordShape(type, RecordShapeKind.Bool);
        }

        if (type == typeof(int))
        {
            return new RecordShape(type, RecordShapeKind.Int32);
        }

        if (type == typeof(long))
        {
            return new RecordShape(type, RecordShapeKind.Int64);
        }

        if (type == typeof(byte) || type == typeof(sbyte) || type == typeof(short) || type == typeof(ushort)
            || type == typeof(uint) || type == typeof(ulong))
        {
            return new RecordShape(type, RecordShapeKind.Integer);
        }

        if (type == typeof(float))
        {
            return new RecordShape(type, RecordShapeKind.Single);
        }

        if (type == typeof(double))
        {
            return new RecordShape(type, RecordShapeKind.Double);
        }

        if (type == typeof(string))
        {
            return new RecordShape(type, RecordShapeKind.String);
        }

        if (type.IsEnum)
        {
            return new RecordShape(type, RecordShapeKind.Enum);
        }

        if (typeof(Asset).IsAssignableFrom(type))
        {
            return new RecordShape(type, RecordShapeKind.AssetReference);
        }

        if (type.IsArray)
        {
            if (type.GetArrayRank() != 1)
            {
                throw new RecordJsonException($"{type.Name} is not supported: only one-dimensional arrays are");
            }

            return new RecordShape(type, RecordShapeKind.Array);
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return new RecordShape(type, RecordShapeKind.List);
        }

        if (!IsRecordType(type))
        {
            throw new RecordJsonException($"{type.FullName ?? type.Name} is not supported in records");
        }

        return new RecordShape(type, RecordShapeKind.Record);
    }

    private static (long Min, ulong Max) RangeOf(Type integer) => Type.GetTypeCode(integer) switch
    {
        TypeCode.SByte => (sbyte.MinValue, (ulong)sbyte.MaxValue),
        TypeCode.Byte => (0, byte.MaxValue),
        TypeCode.Int16 => (short.MinValue, (ulong)short.MaxValue),
        TypeCode.UInt16 => (0, ushort.MaxValue),
        TypeCode.Int32 => (int.MinValue, int.MaxValue),
        TypeCode.UInt32 => (0, uint.MaxValue),
        TypeCode.Int64 => (long.MinValue, long.MaxValue),
        _ => (0, ulong.MaxValue),
    };

    // Framework types (dictionaries, dates, vectors) have no public fields worth writing; taking
    // them as records would write "{}" and lose data without a word.
    private static bool IsRecordType(Type type) =>
        (type.IsClass || (type.IsValueType && !type.IsPrimitive))
        && !type.IsGenericTypeDefinition
        && !type.IsPointer
        && !typeof(Delegate).IsAssignableFrom(type)
        && !typeof(IEnumerable).IsAssignableFrom(type)
        && type != typeof(object)
        && Nullable.GetUnderlyingType(type) is null
        && !IsFrameworkNamespace(type.Namespace);

    private static bool IsFrameworkNamespace(string? name) =>
        name is not null && (name == "System" || name.StartsWith("System.", StringComparison.Ordinal)
            || name == "Microsoft" || name.StartsWith("Microsoft.", StringComparison.Ordinal));

    private static RecordField[] CollectFields(Type type)
    {
        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Add(t);
        }

        chain.Reverse();
        var fields = new List<RecordField>();
        foreach (var t in chain)
        {
            // Metadata tokens follow declaration order; reflection's own order is not promised.
            var declared = t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly)
                .Where(f => !f.IsDefined(typeof(NotSerializedAttribute), inherit: true))
                .OrderBy(f => f.MetadataToken);
            fields.AddRange(declared.Select(f => new RecordField(f)));
        }

        return fields.ToArray();
    }
}
