// ContentDamage: generators of damaged content files, made from the files the game ships: bytes mutated, the file cut
// short, a value of the wrong type, a key taken out, numbers out of any range, nesting too deep, or random bytes.
using System.Text;
using System.Text.Json;
using Brawlsmith.Game.Content.Reading;
using CsCheck;

namespace Brawlsmith.Game.Tests.Fuzz;

/// <summary>One damaged content file: its path among the content files, how it was damaged and its bytes.</summary>
/// <param name="Entry">The 1-based entry of a root array the damage lies in; 0 when it lies elsewhere or anywhere.</param>
/// <param name="WrongType">The damage put a value of another type in place of a value the file had.</param>
internal readonly record struct DamagedContent(string Path, string Kind, byte[] Bytes, int Entry, bool WrongType)
{
    public string FileName => System.IO.Path.GetFileName(Path);
}

internal static class ContentDamage
{
    static readonly JsonReaderOptions Options = new() { CommentHandling = JsonCommentHandling.Skip };

    /// <summary>Every content file built into the game.</summary>
    public static readonly string[] Paths = typeof(ContentFiles).Assembly.GetManifestResourceNames()
        .Where(name => name.EndsWith(".json", StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();

    // Where one value lies, the property (key and value) that holds it when it has a key, and its entry.
    readonly record struct Value(int Start, int End, int PropertyStart, JsonTokenType Kind, int Entry);

    static List<Value> Values(byte[] json)
    {
        var values = new List<Value>();
        var reader = new Utf8JsonReader(json, Options);
        int entry = 0, propertyStart = -1;
        bool rootArray = false;
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.PropertyName)
            {
                propertyStart = (int)reader.TokenStartIndex;
                continue;
            }
            if (reader.TokenType is JsonTokenType.EndArray or JsonTokenType.EndObject) continue;
            if (reader.CurrentDepth == 0) rootArray = reader.TokenType == JsonTokenType.StartArray;
            if (reader.CurrentDepth == 1 && rootArray) entry++;
            int start = (int)reader.TokenStartIndex;
            var kind = reader.TokenType;
            int depth = reader.CurrentDepth;
            var copy = reader;
            copy.Skip();
            if (depth > 0) values.Add(new Value(start, (int)copy.BytesConsumed, propertyStart, kind, rootArray ? entry : 0));
            propertyStart = -1;
        }
        return values;
    }

    static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    static byte[] Splice(byte[] bytes, int start, int end, byte[] with) => [.. bytes[..start], .. with, .. bytes[end..]];

    static string Nested(int depth) => new string('[', depth) + new string(']', depth);

    static JsonTokenType KindOf(string json) => json[0] switch
    {
        '{' => JsonTokenType.StartObject,
        '[' => JsonTokenType.StartArray,
        '"' => JsonTokenType.String,
        't' => JsonTokenType.True,
        'f' => JsonTokenType.False,
        'n' => JsonTokenType.Null,
        _ => JsonTokenType.Number,
    };

    static bool SameType(JsonTokenType a, JsonTokenType b) =>
        a == b || (a is JsonTokenType.True or JsonTokenType.False && b is JsonTokenType.True or JsonTokenType.False);

    static readonly Gen<(int Op, int At, byte Value)> Edit = Gen.Select(Gen.Int[0, 2], Gen.Int[0, int.MaxValue], Gen.Byte);

    static byte[] Apply(byte[] bytes, (int Op, int At, byte Value) edit)
    {
        if (bytes.Length == 0) return edit.Op == 1 ? [edit.Value] : bytes;
        int at = edit.At % bytes.Length;
        return edit.Op switch
        {
            0 => Splice(bytes, at, at + 1, [(byte)(bytes[at] ^ (edit.Value | 1))]),
            1 => Splice(bytes, at, at, [edit.Value]),
            _ => Splice(bytes, at, at + 1, []),
        };
    }

    static readonly string[] Replacements =
        ["\"text\"", "\"\"", "0", "-1", "0.5", "1e400", "-1e400", "1e-400", "99999999999999999999", "2147483648", "true", "null", "[]", "[1, 2]", "{}", "{\"a\": 1}", "\"\\ud800\""];

    static Gen<DamagedContent> Damage(string path)
    {
        var shipped = ContentFiles.BuiltIn.ReadBytes(path)!;
        var values = Values(shipped).ToArray();
        var value = Gen.OneOf(values);
        var withKeys = values.Where(v => v.PropertyStart >= 0).ToArray();
        return Gen.Frequency(
            (3, Edit.Array[1, 4].Select(edits => new DamagedContent(path, "mutated", edits.Aggregate(shipped, Apply), 0, false))),
            (1, Gen.Int[0, shipped.Length - 1].Select(n => new DamagedContent(path, "truncated", shipped[..n], 0, false))),
            (3, Gen.Select(value, Gen.OneOf(Replacements)).Select((v, json) =>
                new DamagedContent(path, "a value replaced", Splice(shipped, v.Start, v.End, Utf8(json)), v.Entry, !SameType(v.Kind, KindOf(json))))),
            (2, Gen.OneOf(withKeys).Select(v => new DamagedContent(path, "a key taken out", TakeOut(shipped, v), v.Entry, false))),
            (1, Gen.Select(value, Gen.Int[1, 5000]).Select((v, depth) =>
                new DamagedContent(path, "nested too deep", Splice(shipped, v.Start, v.End, Utf8(Nested(depth))), v.Entry, false))),
            (1, Gen.Byte.Array[0, 3000].Select(bytes => new DamagedContent(path, "random bytes", bytes, 0, false))));
    }

    // The property goes with the comma after it, or, for the last one, the comma before it, so the rest stays JSON.
    static byte[] TakeOut(byte[] bytes, Value v)
    {
        int end = v.End;
        while (end < bytes.Length && bytes[end] is (byte)' ' or (byte)'\n' or (byte)'\r' or (byte)'\t') end++;
        if (end < bytes.Length && bytes[end] == (byte)',') return Splice(bytes, v.PropertyStart, end + 1, []);
        int start = v.PropertyStart;
        while (start > 0 && bytes[start - 1] != (byte)',' && bytes[start - 1] != (byte)'{') start--;
        if (start > 0 && bytes[start - 1] == (byte)',') start--;
        return Splice(bytes, start, v.End, []);
    }

    /// <summary>One shipped content file, damaged.</summary>
    public static readonly Gen<DamagedContent> Any = Gen.OneOf(Paths).SelectMany(Damage);

    /// <summary>Whether System.Text.Json, held to the reader's own rules (comments, no trailing commas, 64 levels), takes the bytes as JSON.</summary>
    public static bool IsJson(byte[] bytes)
    {
        try
        {
            using var _ = JsonDocument.Parse(bytes, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, MaxDepth = 64 });
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
