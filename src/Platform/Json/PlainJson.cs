// PlainJson: writes plain records as compact JSON and reads JSON documents over existing records, key by key.
// The forgiving key-by-key reader for files people edit by hand is in PlainJson.KeyByKey.cs.
using System.Collections;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brawlsmith.Platform.Json;

/// <summary>JSON for plain records: public fields as keys in declaration order, base class fields first.</summary>
/// <remarks>
/// <para>Writing: compact (no spaces, no line breaks), UTF-8 without a byte-order mark. Numbers and bools as
/// JSON numbers and true/false, enums as their integer value, strings as strings (null as null), lists and
/// arrays as arrays, nested records as objects; a null list, array or record field is left out. Which fields count is described on <see cref="RecordShape"/>.</para>
/// <para>Reading over a record: a present key replaces its field (a present array replaces the whole list, a
/// present object is read over the nested record field by field, recursively); a missing key at any depth keeps
/// the current value; an unknown key is ignored; keys are case-sensitive.</para>
/// <para>A document is all or nothing. When any value has the wrong JSON type for its field (a string for a number,
/// 1.5 or 3000000000 for a 32-bit integer, null for anything but a string, an integer that names no enum value),
/// or the text is not JSON at all, nothing is applied and the error names the path of the first bad value.
/// A lone surrogate escape ("\ud800") is no valid string and counts as a wrong value.
/// A record is never left half old and half new. <see cref="TryReadOverKeyByKey"/> is the forgiving variant.</para>
/// <para>Reflection is cached per type; each call still allocates (boxing, the document), so this is for loads
/// and saves, never for per-frame code. Main thread or any single thread at a time per target.</para>
/// </remarks>
public static partial class PlainJson
{
    /// <summary>Nesting deeper than this is refused on both sides: plain records never nest this deep, cycles do.</summary>
    /// <remarks>The strict reader refuses such a document whole; the key-by-key reader sets aside only the values that reach past it.</remarks>
    public const int MaxDepth = 64;

    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        // Names and texts are written as they are; only what JSON requires is escaped.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = false,
    };

    static readonly JsonDocumentOptions DocumentOptions = new()
    {
        MaxDepth = MaxDepth,
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    /// <summary>The record as one compact line of JSON.</summary>
    public static string Write(object record) => Encoding.UTF8.GetString(WriteUtf8(record));

    /// <summary>The record as compact JSON in UTF-8 bytes without a byte-order mark.</summary>
    /// <exception cref="InvalidOperationException">The record nests deeper than <see cref="MaxDepth"/> (a cycle), or holds
    /// a NaN or infinite number, which JSON cannot express.</exception>
    public static byte[] WriteUtf8(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            WriteRecord(writer, RecordShape.Of(record.GetType()), record, 0);
        }
        return buffer.ToArray();
    }

    static void WriteRecord(Utf8JsonWriter writer, RecordShape shape, object record, int depth)
    {
        if (depth >= MaxDepth) throw new InvalidOperationException($"{shape.Type.Name} nests deeper than {MaxDepth} levels.");
        writer.WriteStartObject();
        foreach (var field in shape.Fields)
        {
            var value = field.Field.GetValue(record);
            // Only strings may be null in a document; an absent list or record is left out, so reading the
            // text back keeps whatever the reader's record holds there.
            if (value == null && field.Shape.Kind != ValueKind.String) continue;
            writer.WritePropertyName(field.Name);
            WriteValue(writer, field.Shape, value, depth + 1, field.Name);
        }
        writer.WriteEndObject();
    }

    // fieldName names the field (or the list the value sits in) in error messages.
    static void WriteValue(Utf8JsonWriter writer, ValueShape shape, object? value, int depth, string fieldName)
    {
        if (value == null)
        {
            // A null string, or a null entry inside a list. The reader accepts null only where a string is
            // expected, so a list of records with a null entry does not read back.
            writer.WriteNullValue();
            return;
        }
        switch (shape.Kind)
        {
            case ValueKind.Int32: writer.WriteNumberValue((int)value); break;
            case ValueKind.Int64: writer.WriteNumberValue((long)value); break;
            case ValueKind.Single: writer.WriteNumberValue((float)FiniteOrThrow((float)value, fieldName)); break;
            case ValueKind.Double: writer.WriteNumberValue(FiniteOrThrow((double)value, fieldName)); break;
            case ValueKind.Boolean: writer.WriteBooleanValue((bool)value); break;
            case ValueKind.String: writer.WriteStringValue((string)value); break;
            case ValueKind.Enum: writer.WriteNumberValue(Convert.ToInt64(value)); break;
            case ValueKind.List:
            case ValueKind.Array:
                if (depth >= MaxDepth) throw new InvalidOperationException($"A list nests deeper than {MaxDepth} levels.");
                writer.WriteStartArray();
                foreach (var element in (IList)value) WriteValue(writer, shape.Element!, element, depth + 1, fieldName);
                writer.WriteEndArray();
                break;
            case ValueKind.Record:
                WriteRecord(writer, shape.Record!, value, depth);
                break;
        }
    }

    static double FiniteOrThrow(double number, string fieldName) => double.IsFinite(number)
        ? number
        : throw new InvalidOperationException($"{fieldName} is {number}, which JSON cannot express.");

    /// <summary>
    /// Reads <paramref name="json"/> over <paramref name="target"/> key by key. Returns false, with the reason in
    /// <paramref name="error"/>, when the text is not a JSON object or any value does not fit its field; the target
    /// is then untouched.
    /// </summary>
    public static bool TryReadOver(string json, object target, out string error)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        if (!TryParseObject(json, out var document, out error)) return false;
        using (document)
        {
            var shape = RecordShape.Of(target.GetType());
            var root = document.RootElement;
            // First pass checks every value, second applies: a bad value anywhere leaves the target as it was.
            var problem = CheckRecord(shape, root, "$");
            if (problem != null)
            {
                error = problem;
                return false;
            }
            ApplyRecord(shape, root, target);
            error = "";
            return true;
        }
    }

    // A byte-order mark left by a text editor is no part of the document; the parser would refuse it.
    static bool TryParseObject(string json, out JsonDocument document, out string error)
    {
        if (json.Length > 0 && json[0] == '\uFEFF') json = json[1..];
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            document = null!;
            error = "not valid JSON: " + e.Message;
            return false;
        }
        var kind = document.RootElement.ValueKind;
        if (kind != JsonValueKind.Object)
        {
            document.Dispose();
            document = null!;
            error = $"the document is a JSON {Describe(kind)}, not an object";
            return false;
        }
        error = "";
        return true;
    }

    static string? CheckRecord(RecordShape shape, JsonElement element, string path)
    {
        foreach (var property in element.EnumerateObject())
        {
            if (!TryGetName(property, out var name) || !shape.TryGetField(name, out var field)) continue;
            var problem = CheckValue(field.Shape, property.Value, path + "." + name);
            if (problem != null) return problem;
        }
        return null;
    }

    static string? CheckValue(ValueShape shape, JsonElement element, string path)
    {
        var kind = element.ValueKind;
        switch (shape.Kind)
        {
            case ValueKind.Int32:
                return kind == JsonValueKind.Number && element.TryGetInt32(out _) ? null : Mismatch(path, "a 32-bit integer", element);
            case ValueKind.Int64:
                return kind == JsonValueKind.Number && element.TryGetInt64(out _) ? null : Mismatch(path, "a 64-bit integer", element);
            case ValueKind.Single:
                return kind == JsonValueKind.Number && element.TryGetSingle(out var f) && float.IsFinite(f) ? null : Mismatch(path, "a number", element);
            case ValueKind.Double:
                return kind == JsonValueKind.Number && element.TryGetDouble(out var d) && double.IsFinite(d) ? null : Mismatch(path, "a number", element);
            case ValueKind.Boolean:
                return kind is JsonValueKind.True or JsonValueKind.False ? null : Mismatch(path, "true or false", element);
            case ValueKind.String:
                if (kind == JsonValueKind.Null) return null;
                if (kind != JsonValueKind.String) return Mismatch(path, "a string", element);
                return TryGetText(element, out _) ? null : $"{path} is no valid text: {Excerpt(element)}";
            case ValueKind.Enum:
                if (kind == JsonValueKind.Number && element.TryGetInt64(out var raw) && TryEnum(shape.Type, raw, out _)) return null;
                return Mismatch(path, "a value of " + shape.Type.Name, element);
            case ValueKind.List:
            case ValueKind.Array:
            {
                if (kind != JsonValueKind.Array) return Mismatch(path, "an array", element);
                int index = 0;
                foreach (var item in element.EnumerateArray())
                {
                    var problem = CheckValue(shape.Element!, item, $"{path}[{index}]");
                    if (problem != null) return problem;
                    index++;
                }
                return null;
            }
            case ValueKind.Record:
                return kind == JsonValueKind.Object ? CheckRecord(shape.Record!, element, path) : Mismatch(path, "an object", element);
        }
        return Mismatch(path, "a supported value", element);
    }

    static void ApplyRecord(RecordShape shape, JsonElement element, object target)
    {
        foreach (var property in element.EnumerateObject())
        {
            if (!TryGetName(property, out var name) || !shape.TryGetField(name, out var field)) continue;
            var current = field.Field.GetValue(target);
            field.Field.SetValue(target, ReadValue(field.Shape, property.Value, current));
        }
    }

    // Reads one checked value. A nested record is read over its current value (a fresh one when there is none);
    // everything else is replaced whole.
    static object? ReadValue(ValueShape shape, JsonElement element, object? current)
    {
        switch (shape.Kind)
        {
            case ValueKind.Int32: return element.GetInt32();
            case ValueKind.Int64: return element.GetInt64();
            case ValueKind.Single: return element.GetSingle();
            case ValueKind.Double: return element.GetDouble();
            case ValueKind.Boolean: return element.GetBoolean();
            case ValueKind.String: return element.ValueKind == JsonValueKind.Null ? null : element.GetString();
            case ValueKind.Enum:
                TryEnum(shape.Type, element.GetInt64(), out var value);
                return value;
            case ValueKind.List:
            {
                var list = (IList)Activator.CreateInstance(shape.Type, element.GetArrayLength())!;
                foreach (var item in element.EnumerateArray()) list.Add(ReadValue(shape.Element!, item, null));
                return list;
            }
            case ValueKind.Array:
            {
                var array = Array.CreateInstance(shape.Element!.Type, element.GetArrayLength());
                int index = 0;
                foreach (var item in element.EnumerateArray()) array.SetValue(ReadValue(shape.Element, item, null), index++);
                return array;
            }
            case ValueKind.Record:
            {
                // A struct arrives boxed: the fields are set on the box, which then goes back into the field.
                var record = current ?? shape.Record!.CreateInstance();
                ApplyRecord(shape.Record!, element, record);
                return record;
            }
        }
        return current;
    }

    static bool TryEnum(Type enumType, long raw, out object? value)
    {
        value = null;
        var underlying = Enum.GetUnderlyingType(enumType);
        object converted;
        try
        {
            converted = Convert.ChangeType(raw, underlying);
        }
        catch (OverflowException)
        {
            return false;
        }
        value = Enum.ToObject(enumType, converted);
        return enumType.IsDefined(typeof(FlagsAttribute), false) || Enum.IsDefined(enumType, value);
    }

    static string Mismatch(string path, string expected, JsonElement element) => $"{path} should be {expected} but is {Excerpt(element)}";

    static string Excerpt(JsonElement element)
    {
        var text = element.GetRawText();
        return text.Length > 40 ? text[..40] + "..." : text;
    }

    // A string holding a lone surrogate escape parses, but cannot become .NET text: the reader throws on it.
    static bool TryGetText(JsonElement element, out string? text)
    {
        try
        {
            text = element.GetString();
            return true;
        }
        catch (InvalidOperationException)
        {
            text = null;
            return false;
        }
    }

    static bool TryGetName(JsonProperty property, out string name)
    {
        try
        {
            name = property.Name;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = "";
            return false;
        }
    }

    static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Array => "array",
        JsonValueKind.String => "string",
        JsonValueKind.Number => "number",
        JsonValueKind.True or JsonValueKind.False => "boolean",
        JsonValueKind.Null => "null",
        _ => "value",
    };
}
