// RecordShape: the cached reflection view of one plain record type (its serialisable fields, base-first).
using System.Collections.Concurrent;
using System.Reflection;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Platform.Json;

/// <summary>How one field's value is written and read.</summary>
internal enum ValueKind
{
    Int32,
    Int64,
    Single,
    Double,
    Boolean,
    String,
    Enum,
    List,
    Array,
    Record,
}

/// <summary>The JSON view of one value type: its kind and, for lists, arrays and records, what lies inside.</summary>
internal sealed class ValueShape
{
    public ValueKind Kind { get; }
    public Type Type { get; }

    /// <summary>The element shape of a list or an array.</summary>
    public ValueShape? Element { get; private set; }

    /// <summary>The fields of a nested record.</summary>
    public RecordShape? Record { get; private set; }

    ValueShape(ValueKind kind, Type type)
    {
        Kind = kind;
        Type = type;
    }

    static readonly ConcurrentDictionary<Type, ValueShape?> Cache = new();

    /// <summary>The shape of <paramref name="type"/>, or null when the type has no plain JSON form.</summary>
    public static ValueShape? Of(Type type)
    {
        if (Cache.TryGetValue(type, out var cached)) return cached;
        // Records may refer to their own type through a list; publish the shape before filling it in.
        var shape = Create(type);
        Cache[type] = shape;
        if (shape == null) return null;
        switch (shape.Kind)
        {
            case ValueKind.List:
                shape.Element = Of(type.GetGenericArguments()[0]);
                if (shape.Element == null) Cache[type] = shape = null;
                break;
            case ValueKind.Array:
                shape.Element = Of(type.GetElementType()!);
                if (shape.Element == null) Cache[type] = shape = null;
                break;
            case ValueKind.Record:
                shape.Record = new RecordShape(type);
                break;
        }
        return shape;
    }

    static ValueShape? Create(Type type)
    {
        if (type == typeof(int)) return new(ValueKind.Int32, type);
        if (type == typeof(long)) return new(ValueKind.Int64, type);
        if (type == typeof(float)) return new(ValueKind.Single, type);
        if (type == typeof(double)) return new(ValueKind.Double, type);
        if (type == typeof(bool)) return new(ValueKind.Boolean, type);
        if (type == typeof(string)) return new(ValueKind.String, type);
        if (type.IsEnum) return new(ValueKind.Enum, type);
        if (type.IsArray) return type.GetArrayRank() == 1 ? new(ValueKind.Array, type) : null;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return new(ValueKind.List, type);
        if (IsPlainRecord(type)) return new(ValueKind.Record, type);
        return null;
    }

    // A plain record is a concrete class with a parameterless constructor, or a struct, that is not an
    // asset reference, a delegate, a pointer or a framework type with hidden state.
    static bool IsPlainRecord(Type type)
    {
        if (type.IsPrimitive || type.IsPointer || type.IsInterface || type.IsAbstract || type.IsGenericTypeDefinition) return false;
        if (type == typeof(object) || type == typeof(decimal) || typeof(Delegate).IsAssignableFrom(type)) return false;
        if (typeof(DataAsset).IsAssignableFrom(type)) return false;
        if (Nullable.GetUnderlyingType(type) != null) return false;
        if (type.IsValueType) return true;
        return type.GetConstructor(Type.EmptyTypes) != null;
    }
}

/// <summary>The serialisable fields of one record type, base class fields first, each in declaration order.</summary>
/// <remarks>
/// Fields taken: public instance fields that are not read-only and not marked [NonSerialized], whose type has a
/// plain JSON form (numbers, bools, strings, enums, lists, arrays and nested plain records). Skipped: fields
/// declared by <see cref="DataAsset"/> (an asset's name is its identity, not its content), fields holding other
/// data assets (references, not content), and fields of any other type (object, delegates, interfaces).
/// Built once per type and cached for the whole run.
/// </remarks>
internal sealed class RecordShape
{
    static readonly ConcurrentDictionary<Type, RecordShape> Cache = new();

    public Type Type { get; }
    public FieldShape[] Fields { get; }
    readonly Dictionary<string, FieldShape> byName;

    public RecordShape(Type type)
    {
        Type = type;
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(DataAsset) && t != typeof(ValueType); t = t.BaseType)
            chain.Add(t);
        chain.Reverse();
        var fields = new List<FieldShape>();
        foreach (var t in chain)
        {
            // Declaration order: the runtime returns fields in metadata order, which is source order for C#.
            foreach (var field in t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                if (field.IsInitOnly || field.IsLiteral || field.IsDefined(typeof(NonSerializedAttribute), inherit: false)) continue;
                var shape = ValueShape.Of(field.FieldType);
                if (shape == null) continue;
                fields.Add(new FieldShape(field, shape));
            }
        }
        Fields = fields.ToArray();
        byName = new Dictionary<string, FieldShape>(StringComparer.Ordinal);
        foreach (var f in Fields) byName[f.Name] = f;
    }

    public bool TryGetField(string name, out FieldShape field) => byName.TryGetValue(name, out field!);

    /// <summary>The shape of a root record. A data asset may be a root (the profile is one), never a nested value.</summary>
    public static RecordShape Of(Type type)
    {
        if (Cache.TryGetValue(type, out var cached)) return cached;
        // A nested record type already has its shape on its value shape; reuse it so both views agree.
        var shape = ValueShape.Of(type)?.Record ?? new RecordShape(type);
        return Cache.GetOrAdd(type, shape);
    }

    /// <summary>A new instance of the record type, with its field initialisers applied.</summary>
    public object CreateInstance() => Activator.CreateInstance(Type)!;
}

/// <summary>One serialisable field: its name (the JSON key), accessor and value shape.</summary>
internal sealed class FieldShape
{
    public FieldShape(FieldInfo field, ValueShape shape)
    {
        Field = field;
        Shape = shape;
    }

    public FieldInfo Field { get; }
    public ValueShape Shape { get; }
    public string Name => Field.Name;
}
