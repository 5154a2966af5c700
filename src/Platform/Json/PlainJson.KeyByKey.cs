// PlainJson.KeyByKey: the forgiving reader for files people edit by hand: every key that fits is applied, every
// one that does not keeps its current value and is reported.
using System.Collections;
using System.Text.Json;

namespace Brawlsmith.Platform.Json;

public static partial class PlainJson
{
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
    /// <para><paramref name="setAside"/> receives one entry per key kept or entry dropped, naming its path
    /// ("InventoryData.ownedMaterials[0]"), what is wrong with it, and what became of it.</para>
    /// </remarks>
    public static bool TryReadOverKeyByKey(string json, object target, List<string> setAside, out string error)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(setAside);
        if (!TryParseObject(json, out var document, out error)) return false;
        using (document)
        {
            ReadRecordKeyByKey(RecordShape.Of(target.GetType()), document.RootElement, target, "", setAside, 0);
        }
        return true;
    }

    static void ReadRecordKeyByKey(RecordShape shape, JsonElement element, object target, string path, List<string> setAside, int depth)
    {
        foreach (var property in element.EnumerateObject())
        {
            if (!TryGetName(property, out var name) || !shape.TryGetField(name, out var field)) continue;
            var fieldPath = path.Length == 0 ? name : path + "." + name;
            var value = property.Value;
            var fieldShape = field.Shape;
            if (fieldShape.Kind == ValueKind.Record && value.ValueKind == JsonValueKind.Object && depth < MaxDepth)
            {
                // A struct arrives boxed: its fields are set on the box, which then goes back into the field.
                var nested = field.Field.GetValue(target) ?? fieldShape.Record!.CreateInstance();
                ReadRecordKeyByKey(fieldShape.Record!, value, nested, fieldPath, setAside, depth + 1);
                field.Field.SetValue(target, nested);
                continue;
            }
            if (fieldShape.Kind is ValueKind.List or ValueKind.Array && fieldShape.Element!.Kind == ValueKind.String &&
                value.ValueKind == JsonValueKind.Array)
            {
                field.Field.SetValue(target, ReadStringsKeepingTheGoodOnes(fieldShape, value, fieldPath, setAside));
                continue;
            }
            var problem = CheckValue(fieldShape, value, fieldPath);
            if (problem != null)
            {
                setAside.Add(problem + " (kept as it was)");
                continue;
            }
            field.Field.SetValue(target, ReadValue(fieldShape, value, field.Field.GetValue(target)));
        }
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
}
