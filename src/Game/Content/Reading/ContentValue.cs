// ContentValue: one value of a content file as the strict reader parsed it (object, array, string, number, true/false, null).
namespace Brawlsmith.Game.Content.Reading;

/// <summary>A parsed value of a content file. Objects keep their keys in file order; a key given twice keeps its first value.</summary>
/// <remarks>
/// A string that could not be decoded (bytes that are not UTF-8, a lone surrogate escape) is kept as a
/// <see cref="IsBroken"/> string without text; the fault itself sits on the enclosing object or array and is
/// reported once, by whichever reader owns that container.
/// </remarks>
public sealed class ContentValue
{
    readonly List<KeyValuePair<string, ContentValue>>? properties;
    readonly List<ContentValue>? items;
    List<ContentFault>? faults;

    // A string or a number as the file writes it, for messages; for a string without escapes this is its text itself.
    string? written;

    ContentValue(ContentKind kind)
    {
        Kind = kind;
        if (kind == ContentKind.Object) properties = new();
        if (kind == ContentKind.Array) items = new();
    }

    public ContentKind Kind { get; }

    /// <summary>The decoded text of a string; null for other kinds and for a broken string.</summary>
    public string? Text { get; private init; }

    /// <summary>A string whose bytes or escapes could not be decoded.</summary>
    public bool IsBroken { get; private init; }

    /// <summary>The number of a number value.</summary>
    public double Number { get; private init; }

    /// <summary>The number as a 32-bit integer, when it is written as one ("3", not "3.0" or "3e0") and fits.</summary>
    public int? Integer { get; private init; }

    public bool Bool { get; private init; }

    /// <summary>How the value reads in a message: a string in quotes, a number or literal as written, "an object", "an array".</summary>
    /// <remarks>Made when a message asks for it: a content file holds far more values than it has problems.</remarks>
    public string Describe => Kind switch
    {
        ContentKind.Object => "an object",
        ContentKind.Array => "an array",
        ContentKind.String => IsBroken ? "a broken string" : "\"" + written + "\"",
        ContentKind.Number => written!,
        ContentKind.Bool => Bool ? "true" : "false",
        _ => "null",
    };

    public IReadOnlyList<KeyValuePair<string, ContentValue>> Properties => properties ?? (IReadOnlyList<KeyValuePair<string, ContentValue>>)Array.Empty<KeyValuePair<string, ContentValue>>();

    public IReadOnlyList<ContentValue> Items => items ?? (IReadOnlyList<ContentValue>)Array.Empty<ContentValue>();

    /// <summary>Problems found inside this object or array by the parser, such as a key given twice.</summary>
    public IReadOnlyList<ContentFault> Faults => faults ?? (IReadOnlyList<ContentFault>)Array.Empty<ContentFault>();

    public bool TryGet(string key, out ContentValue value)
    {
        if (properties != null)
            foreach (var property in properties)
                if (string.Equals(property.Key, key, StringComparison.Ordinal))
                {
                    value = property.Value;
                    return true;
                }
        value = null!;
        return false;
    }

    internal static ContentValue NewObject() => new(ContentKind.Object);

    internal static ContentValue NewArray() => new(ContentKind.Array);

    internal static ContentValue NewString(string text, string written) => new(ContentKind.String) { Text = text, written = written };

    internal static ContentValue NewBrokenString() => new(ContentKind.String) { IsBroken = true };

    internal static ContentValue NewNumber(double number, int? integer, string written) =>
        new(ContentKind.Number) { Number = number, Integer = integer, written = written };

    internal static ContentValue NewBool(bool value) => new(ContentKind.Bool) { Bool = value };

    internal static ContentValue NewNull() => new(ContentKind.Null);

    internal void AddProperty(string key, ContentValue value) => properties!.Add(new(key, value));

    internal void AddItem(ContentValue value) => items!.Add(value);

    internal void AddFault(ContentFault fault) => (faults ??= new()).Add(fault);
}
