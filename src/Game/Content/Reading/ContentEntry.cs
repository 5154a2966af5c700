// ContentEntry: typed reads of the keys of one object in a content file; every problem becomes an error naming the file and the entry.
using System.Numerics;

namespace Brawlsmith.Game.Content.Reading;

/// <summary>
/// Reads one entry object of a content file key by key. A missing optional key gives the caller's fallback; a key
/// of the wrong type or out of range gives the fallback and an error such as
/// <c>weapons.json, entry 2 "Spear": "craftPrice" should be at least 0, not -1</c>.
/// </summary>
/// <remarks>
/// <para>Each key read is remembered, so when the entry is finished every key that no read asked for is reported as
/// unknown: a misspelt key is an error, not a silent default. The parser's faults inside the entry (a key given
/// twice, a string that is not valid text) are reported at the same time, once the entry's label is known.</para>
/// <para>Readers are made by <see cref="ContentFile"/> and by the nested reads here, which finish them; callers
/// never need to. A value the parser could not decode reads as absent, since its fault is reported anyway.</para>
/// </remarks>
public sealed class ContentEntry
{
    readonly ContentValue entry;
    readonly string place;
    readonly List<string> errors;
    readonly HashSet<string> knownKeys = new(StringComparer.Ordinal);

    /// <param name="place">Where the entry stands, as messages name it: "weapons.json, entry 4".</param>
    /// <param name="number">1-based position in the array that holds the entry; 0 when no array does.</param>
    internal ContentEntry(ContentValue entry, string place, List<string> errors, int number = 0)
    {
        this.entry = entry;
        this.place = place;
        this.errors = errors;
        Number = number;
        Label = "";
    }

    /// <summary>1-based position of the entry in the array that holds it ("entry 3" is 3); 0 for a root or keyed object.</summary>
    public int Number { get; }

    /// <summary>The entry's label once <see cref="ReadLabel"/> has read it; "" before.</summary>
    public string Label { get; private set; }

    /// <summary>How the entry is named in messages: its place and, once known, its label in quotes.</summary>
    public string Where => Label.Length == 0 ? place : $"{place} \"{Label}\"";

    public void Error(string problem) => errors.Add($"{Where}: {problem}");

    /// <summary>Reads the required, non-empty string that names the entry; later messages quote it after the place.</summary>
    public string ReadLabel(string key)
    {
        var label = ReadRequiredString(key);
        Label = label;
        return label;
    }

    public bool Has(string key) => entry.TryGet(key, out _);

    /// <summary>False, with the error <c>needs a "key"</c>, when the key is absent.</summary>
    public bool Require(string key)
    {
        knownKeys.Add(key);
        if (Has(key)) return true;
        Error($"needs a \"{key}\"");
        return false;
    }

    /// <summary>An optional string: null when absent.</summary>
    public string? ReadString(string key)
    {
        if (!TryGet(key, out var value)) return null;
        if (value.Kind == ContentKind.String) return value.Text;
        Error($"\"{key}\" should be a string");
        return null;
    }

    /// <summary>A required string that is not empty or blank: "" (with an error) otherwise.</summary>
    public string ReadRequiredString(string key)
    {
        var text = ReadString(key);
        if (!string.IsNullOrWhiteSpace(text)) return text;
        // A string that could not be decoded is reported as such, not as missing.
        if (!(entry.TryGet(key, out var value) && value.IsBroken)) Error($"needs a non-empty \"{key}\"");
        return "";
    }

    public int ReadInt(string key, int fallback, int minimum = int.MinValue, int maximum = int.MaxValue)
    {
        if (!TryGet(key, out var value)) return fallback;
        if (value.Kind != ContentKind.Number || value.Integer is not { } result)
        {
            Error($"\"{key}\" should be a whole number");
            return fallback;
        }
        return InRange($"\"{key}\"", result, minimum, maximum) ? result : fallback;
    }

    public float ReadFloat(string key, float fallback, float minimum = float.MinValue, float maximum = float.MaxValue)
    {
        if (!TryGet(key, out var value)) return fallback;
        float result = (float)value.Number;
        if (value.Kind != ContentKind.Number || !float.IsFinite(result))
        {
            Error($"\"{key}\" should be a number");
            return fallback;
        }
        return InRange($"\"{key}\"", result, minimum, maximum) ? result : fallback;
    }

    public bool ReadBool(string key, bool fallback)
    {
        if (!TryGet(key, out var value)) return fallback;
        if (value.Kind == ContentKind.Bool) return value.Bool;
        Error($"\"{key}\" should be true or false");
        return fallback;
    }

    /// <summary>One of <paramref name="choices"/>, written exactly (case-sensitive); anything else is an error.</summary>
    public string ReadChoice(string key, IReadOnlyList<string> choices, string fallback)
    {
        if (!TryGet(key, out var value)) return fallback;
        if (value.Kind == ContentKind.String)
            foreach (var choice in choices)
                if (string.Equals(choice, value.Text, StringComparison.Ordinal)) return choice;
        Error($"\"{key}\" has the bad value {value.Describe}; expected one of {string.Join(", ", choices)}");
        return fallback;
    }

    /// <summary>An enum value written by its exact name ("Legendary"); numbers and unknown names are errors.</summary>
    public T ReadEnum<T>(string key, T fallback) where T : struct, Enum
    {
        // An absent or broken key reads as "", like a bad name: the fallback.
        var name = ReadChoice(key, Enum.GetNames<T>(), "");
        return name.Length > 0 ? Enum.Parse<T>(name) : fallback;
    }

    /// <summary>An optional point or size written as <c>[x, y]</c>; the fallback when absent or bad (an error then).</summary>
    public Vector2 ReadVector2(string key, Vector2 fallback, float minimum = float.MinValue, float maximum = float.MaxValue)
    {
        Span<float> n = stackalloc float[2];
        return ReadNumbers(key, n, n.Length, minimum, maximum, $"an array of 2 numbers [x, y]") == 2 ? new Vector2(n[0], n[1]) : fallback;
    }

    /// <summary>An optional point or size written as <c>[x, y, z]</c>; the fallback when absent or bad (an error then).</summary>
    public Vector3 ReadVector3(string key, Vector3 fallback, float minimum = float.MinValue, float maximum = float.MaxValue)
    {
        Span<float> n = stackalloc float[3];
        return ReadNumbers(key, n, n.Length, minimum, maximum, $"an array of 3 numbers [x, y, z]") == 3 ? new Vector3(n[0], n[1], n[2]) : fallback;
    }

    /// <summary>
    /// An optional colour: <c>[r, g, b]</c> (opaque) or <c>[r, g, b, a]</c>, each from 0 to 1; or, when
    /// <paramref name="named"/> is given, a name it knows (it returns null for a name it does not, and the error
    /// says the name <paramref name="unknownName"/>). The fallback when absent or bad (an error then).
    /// </summary>
    public Vector4 ReadColor(string key, Vector4 fallback, Func<string, Vector4?>? named = null, string unknownName = "")
    {
        if (named != null && TryGet(key, out var value) && value.Kind == ContentKind.String)
        {
            if (named(value.Text!) is { } colour) return colour;
            Error($"\"{key}\" \"{value.Text}\" {unknownName}");
            return fallback;
        }
        Span<float> n = stackalloc float[4];
        n[3] = 1f;
        string shape = named == null ? "[r, g, b] or [r, g, b, a]" : "[r, g, b], [r, g, b, a] or a name";
        return ReadNumbers(key, n, 3, 0f, 1f, shape) >= 3 ? new Vector4(n[0], n[1], n[2], n[3]) : fallback;
    }

    /// <summary>
    /// Reads the array of numbers under <paramref name="key"/> into <paramref name="into"/>: at least
    /// <paramref name="least"/> and at most <c>into.Length</c> of them, each in range.
    /// </summary>
    /// <returns>The count read; 0 when the key is absent, -1 (with an error) when it is not such an array.</returns>
    int ReadNumbers(string key, Span<float> into, int least, float minimum, float maximum, string shape)
    {
        if (!TryGet(key, out var value)) return 0;
        var items = value.Items;
        string? wrong = value.Kind != ContentKind.Array ? value.Describe
            : items.Count < least || items.Count > into.Length ? $"{items.Count} item(s)" : null;
        for (int i = 0; wrong == null && i < items.Count; i++)
            if (items[i].Kind != ContentKind.Number || !float.IsFinite((float)items[i].Number)) wrong = $"an array holding {items[i].Describe}";
        if (wrong != null)
        {
            Error($"\"{key}\" should be {shape}, not {wrong}");
            return -1;
        }
        for (int i = 0; i < items.Count; i++)
        {
            float number = (float)items[i].Number;
            if (!InRange($"\"{key}\" item {i + 1}", number, minimum, maximum)) return -1;
            into[i] = number;
        }
        return items.Count;
    }

    /// <summary>The items of the array under <paramref name="key"/>, or false (with an error when present but not an array).</summary>
    public bool TryReadArray(string key, out IReadOnlyList<ContentValue> items)
    {
        items = Array.Empty<ContentValue>();
        if (!TryGet(key, out var value)) return false;
        if (value.Kind == ContentKind.Array)
        {
            items = value.Items;
            return true;
        }
        Error($"\"{key}\" should be an array");
        return false;
    }

    /// <summary>The strings of the array under <paramref name="key"/>; an item that is not a string is an error and left out.</summary>
    public List<string> ReadStrings(string key)
    {
        var result = new List<string>();
        if (!TryReadArray(key, out var items)) return result;
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i].Text is { } text) result.Add(text);
            else if (!items[i].IsBroken) Error($"\"{key}\" item {i + 1} should be a string, not {items[i].Describe}");
        }
        return result;
    }

    /// <summary>
    /// Reads each object of the array under <paramref name="key"/> with its own reader, placed as
    /// <c>{Where}, {itemName} {n}</c> ("..., mesh group 2"); items that are not objects are errors.
    /// </summary>
    /// <returns>The number of items in the array; 0 when it is absent or not an array.</returns>
    public int ReadObjects(string key, string itemName, Action<ContentEntry> readItem)
    {
        if (!TryReadArray(key, out var items)) return 0;
        for (int i = 0; i < items.Count; i++)
            ReadNested(items[i], $"{Where}, {itemName} {i + 1}", i + 1, readItem);
        return items.Count;
    }

    /// <summary>Reads the object under <paramref name="key"/> with its own reader, placed as <c>{Where}, "key"</c>.</summary>
    /// <returns>False when the key is absent or its value is not an object (an error then).</returns>
    public bool ReadObject(string key, Action<ContentEntry> read)
    {
        if (!TryGet(key, out var value)) return false;
        return ReadNested(value, $"{Where}, \"{key}\"", 0, read);
    }

    bool ReadNested(ContentValue value, string nestedPlace, int number, Action<ContentEntry> read)
    {
        if (value.Kind != ContentKind.Object)
        {
            if (!value.IsBroken) errors.Add($"{nestedPlace}: should be an object");
            return false;
        }
        var nested = new ContentEntry(value, nestedPlace, errors, number);
        read(nested);
        nested.Finish();
        return true;
    }

    /// <summary>Reports the keys nobody read and the parser's faults within the entry that no nested reader took.</summary>
    internal void Finish()
    {
        foreach (var property in entry.Properties)
            if (!knownKeys.Contains(property.Key)) Error($"unknown key \"{property.Key}\"");
        ReportFaults(entry, Where, errors);
    }

    /// <summary>Reports every fault in <paramref name="value"/> and below that is not reported yet.</summary>
    internal static void ReportFaults(ContentValue value, string where, List<string> errors)
    {
        foreach (var fault in value.Faults)
        {
            if (fault.Reported) continue;
            fault.Reported = true;
            errors.Add(fault.Entry > 0 ? $"{where}, entry {fault.Entry}: {fault.Problem}" : $"{where}: {fault.Problem}");
        }
        if (value.Kind == ContentKind.Object)
        {
            foreach (var property in value.Properties)
                ReportFaults(property.Value, $"{where}, \"{property.Key}\"", errors);
        }
        else
        {
            for (int i = 0; i < value.Items.Count; i++)
                ReportFaults(value.Items[i], $"{where} item {i + 1}", errors);
        }
    }

    /// <param name="subject">What the number is, as messages name it: <c>"craftPrice"</c>, <c>"size" item 2</c>.</param>
    bool InRange<TNumber>(string subject, TNumber result, TNumber minimum, TNumber maximum) where TNumber : IComparable<TNumber>
    {
        if (result.CompareTo(minimum) < 0)
        {
            Error($"{subject} should be at least {minimum}, not {result}");
            return false;
        }
        if (result.CompareTo(maximum) > 0)
        {
            Error($"{subject} should be at most {maximum}, not {result}");
            return false;
        }
        return true;
    }

    // Broken values read as absent: their fault is reported when the entry is finished.
    bool TryGet(string key, out ContentValue value)
    {
        knownKeys.Add(key);
        return entry.TryGet(key, out value) && !value.IsBroken;
    }
}
