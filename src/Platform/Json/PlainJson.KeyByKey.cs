// PlainJson.KeyByKey: the forgiving reader for files people edit by hand: every key that fits is applied, every
// one that does not keeps its current value and is reported.
using System.Collections;
using System.Text;
using System.Text.Json;

namespace Brawlsmith.Platform.Json;

public static partial class PlainJson
{
    // The whole text is checked and walked with a reader that has no depth limit: it is linear in the nesting, while a
    // document parse of a value nested thousands deep takes time that grows with the square of it. Only values that
    // stay within MaxDepth are ever parsed into a document.
    static readonly JsonReaderOptions ScanOptions = new()
    {
        MaxDepth = int.MaxValue,
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
    };

    /// <summary>
    /// Reads <paramref name="json"/> over <paramref name="target"/> key by key, applying every key whose value fits
    /// and setting aside every one that does not. Returns false, with the reason in <paramref name="error"/> and the
    /// target untouched, only when the text is not a JSON object at all.
    /// </summary>
    /// <remarks>
    /// <para>Each key is all or nothing: its new value is read in full before it replaces the field, so a key either
    /// keeps its current value or takes the file's. A nested object is read key by key in turn. A list of strings
    /// drops only its entries that are no valid string (wrong type, a lone surrogate escape) and takes the rest,
    /// since each entry stands for itself; any other list, whose entries count by position, keeps its current value
    /// when one entry does not fit. A null where a list or a nested record belongs keeps the current value.</para>
    /// <para>A key the record has no field for, or whose name is no valid text, is set aside too: a hand edit that
    /// misspelt a key ("gond" for "gold") loses that value, and the reader says so. A value that would nest deeper
    /// than <see cref="MaxDepth"/> levels in the document is set aside like any other misfit, so a document nested
    /// too deep somewhere still gives up every key that fits.</para>
    /// <para><paramref name="setAside"/> receives one entry per key kept or entry dropped, naming its path
    /// ("InventoryData.ownedMaterials[0]"), what is wrong with it, and what became of it.</para>
    /// </remarks>
    public static bool TryReadOverKeyByKey(string json, object target, List<string> setAside, out string error)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(setAside);
        if (json.Length > 0 && json[0] == '\uFEFF') json = json[1..];
        var utf8 = Encoding.UTF8.GetBytes(json);
        if (!TryCheckObject(utf8, out error)) return false;
        ReadRecordKeyByKey(RecordShape.Of(target.GetType()), utf8, target, "", setAside, 0);
        return true;
    }

    // The whole text must be one JSON object, or none of it is used.
    static bool TryCheckObject(ReadOnlySpan<byte> utf8, out string error)
    {
        var reader = new Utf8JsonReader(utf8, ScanOptions);
        JsonTokenType first;
        try
        {
            if (!reader.Read())
            {
                error = "not valid JSON: the text holds no value";
                return false;
            }
            first = reader.TokenType;
            while (reader.Read())
            {
            }
        }
        catch (JsonException e)
        {
            error = "not valid JSON: " + e.Message;
            return false;
        }
        if (first != JsonTokenType.StartObject)
        {
            error = $"the document is a JSON {Describe(first)}, not an object";
            return false;
        }
        error = "";
        return true;
    }

    // objectJson is one checked JSON object; depth counts the objects around it (0 for the document itself).
    static void ReadRecordKeyByKey(RecordShape shape, ReadOnlyMemory<byte> objectJson, object target, string path, List<string> setAside, int depth)
    {
        var reader = new Utf8JsonReader(objectJson.Span, ScanOptions);
        reader.Read();
        HashSet<string>? seen = null;
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            bool named = TryGetName(ref reader, out var name);
            // A key given twice is damage too (a paste, a merge gone wrong): the later one still wins, as it always
            // did, but the reader says so, so the file is kept as it was before anything is written over it.
            if (named && !(seen ??= new HashSet<string>(StringComparer.Ordinal)).Add(name))
                setAside.Add($"{(path.Length == 0 ? name : path + "." + name)} is given more than once (the last one taken)");
            reader.Read();
            int start = (int)reader.TokenStartIndex;
            var kind = reader.TokenType;
            reader.Skip();
            var value = objectJson[start..(int)reader.BytesConsumed];

            var fieldPath = path.Length == 0 ? name : path + "." + name;
            if (!named)
            {
                setAside.Add($"{fieldPath} is a key whose name is no valid text (ignored)");
                continue;
            }
            if (!shape.TryGetField(name, out var field))
            {
                setAside.Add($"{fieldPath} is no key of {shape.Type.Name} (ignored)");
                continue;
            }
            var fieldShape = field.Shape;
            // The value sits inside depth + 1 objects; its own nesting comes on top. A nested record is read key by
            // key, so only what lies too deep inside it is set aside.
            bool record = fieldShape.Kind == ValueKind.Record && kind == JsonTokenType.StartObject;
            if (depth + 1 + (record ? 1 : NestingOf(value.Span)) > MaxDepth)
            {
                setAside.Add($"{fieldPath} nests deeper than {MaxDepth} levels (kept as it was)");
                continue;
            }
            if (record)
            {
                // A struct arrives boxed: its fields are set on the box, which then goes back into the field.
                var nested = field.Field.GetValue(target) ?? fieldShape.Record!.CreateInstance();
                ReadRecordKeyByKey(fieldShape.Record!, value, nested, fieldPath, setAside, depth + 1);
                field.Field.SetValue(target, nested);
                continue;
            }
            using var document = JsonDocument.Parse(value, DocumentOptions);
            var element = document.RootElement;
            if (fieldShape.Kind is ValueKind.List or ValueKind.Array && fieldShape.Element!.Kind == ValueKind.String &&
                element.ValueKind == JsonValueKind.Array)
            {
                field.Field.SetValue(target, ReadStringsKeepingTheGoodOnes(fieldShape, element, fieldPath, setAside));
                continue;
            }
            var problem = CheckValue(fieldShape, element, fieldPath) ?? UnknownKeyInRecords(fieldShape, element, fieldPath);
            if (problem != null)
            {
                setAside.Add(problem + " (kept as it was)");
                continue;
            }
            field.Field.SetValue(target, ReadValue(fieldShape, element, field.Field.GetValue(target)));
        }
    }

    // A name with a lone surrogate escape cannot become .NET text; it is named as the file spells it.
    // The entries of a list of records are read whole, where an unknown key would be skipped without a word: a
    // misspelt key inside one ("unloc?kLevel") is damage like a misspelt key at the top, and the list keeps its
    // current value.
    static string? UnknownKeyInRecords(ValueShape shape, JsonElement element, string path)
    {
        if (shape.Kind is not (ValueKind.List or ValueKind.Array) || shape.Element!.Kind != ValueKind.Record ||
            element.ValueKind != JsonValueKind.Array)
            return null;
        var record = shape.Element.Record!;
        int index = 0;
        foreach (var item in element.EnumerateArray())
        {
            if (item.ValueKind == JsonValueKind.Object)
                foreach (var property in item.EnumerateObject())
                {
                    if (!TryGetName(property, out var name)) return $"{path}[{index}] holds a key whose name is no valid text";
                    if (!record.TryGetField(name, out _)) return $"{path}[{index}].{name} is no key of {record.Type.Name}";
                }
            index++;
        }
        return null;
    }

    static bool TryGetName(ref Utf8JsonReader reader, out string name)
    {
        try
        {
            name = reader.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            name = Encoding.UTF8.GetString(reader.ValueSpan);
            return false;
        }
    }

    // How many arrays and objects the value holds inside one another (0 for a number, a string, ...).
    static int NestingOf(ReadOnlySpan<byte> value)
    {
        var reader = new Utf8JsonReader(value, ScanOptions);
        int deepest = -1;
        while (reader.Read())
            if (reader.TokenType is JsonTokenType.StartArray or JsonTokenType.StartObject && reader.CurrentDepth > deepest)
                deepest = reader.CurrentDepth;
        return deepest + 1;
    }

    static object ReadStringsKeepingTheGoodOnes(ValueShape shape, JsonElement array, string path, List<string> setAside)
    {
        var kept = new List<string?>(array.GetArrayLength());
        int index = 0;
        foreach (var item in array.EnumerateArray())
        {
            var problem = CheckValue(shape.Element!, item, $"{path}[{index}]");
            if (problem == null) kept.Add(item.ValueKind == JsonValueKind.Null ? null : item.GetString());
            else setAside.Add(problem + " (dropped from the list)");
            index++;
        }
        if (shape.Kind == ValueKind.Array) return kept.ToArray();
        var list = (IList)Activator.CreateInstance(shape.Type, kept.Count)!;
        foreach (var text in kept) list.Add(text);
        return list;
    }

    static string Describe(JsonTokenType token) => token switch
    {
        JsonTokenType.StartArray => "array",
        JsonTokenType.String => "string",
        JsonTokenType.Number => "number",
        JsonTokenType.True or JsonTokenType.False => "boolean",
        JsonTokenType.Null => "null",
        _ => "value",
    };
}
