// SaveDamage: generators of damaged save files, made from real profiles: a whole file mangled, or the value of one
// key replaced while every other key's bytes stay as they were.
using System.Text;
using System.Text.Json;
using CsCheck;

namespace Brawlsmith.Game.Tests.Fuzz;

/// <summary>Where one key's value lies in a save file: its path ("gold", "InventoryData.ownedWeapons") and its bytes.</summary>
internal readonly record struct SaveKey(string Path, int Start, int End);

internal static class SaveDamage
{
    // A save file may be this large before the game refuses to read it.
    const int Limit = Platform.Services.Storage.MaxFileBytes;

    /// <summary>The keys of a profile file and of its InventoryData, each with the span of its value.</summary>
    public static List<SaveKey> Keys(byte[] json)
    {
        var keys = new List<SaveKey>();
        var reader = new Utf8JsonReader(json);
        string? parent = null;
        while (reader.Read())
        {
            if (reader.TokenType == JsonTokenType.EndObject && reader.CurrentDepth == 1) parent = null;
            if (reader.TokenType != JsonTokenType.PropertyName) continue;
            var key = reader.GetString()!;
            int depth = reader.CurrentDepth;
            reader.Read();
            int start = (int)reader.TokenStartIndex;
            if (depth == 1 && key == "InventoryData" && reader.TokenType == JsonTokenType.StartObject)
            {
                parent = key;
                continue;
            }
            reader.Skip();
            keys.Add(new SaveKey(depth == 1 ? key : parent + "." + key, start, (int)reader.BytesConsumed));
        }
        return keys;
    }

    /// <summary>One of the real profiles: a new player's or a played one.</summary>
    public static readonly Gen<byte[]> Profile = Gen.OneOf(SaveCase.FreshFile, SaveCase.PlayedFile);

    // One byte changed, put in or taken out.
    static readonly Gen<(int Op, int At, byte Value)> Edit = Gen.Select(Gen.Int[0, 2], Gen.Int[0, int.MaxValue], Gen.Byte);

    static byte[] Apply(byte[] bytes, (int Op, int At, byte Value) edit)
    {
        var list = new List<byte>(bytes);
        int at = list.Count == 0 ? 0 : edit.At % (edit.Op == 1 ? list.Count + 1 : list.Count);
        switch (edit.Op)
        {
            case 0 when list.Count > 0: list[at] ^= (byte)(edit.Value | 1); break;
            case 1: list.Insert(at, edit.Value); break;
            case 2 when list.Count > 0: list.RemoveAt(at); break;
        }
        return list.ToArray();
    }

    static string Nested(int depth, bool objects) =>
        objects ? string.Concat(Enumerable.Repeat("{\"a\":", depth)) + "0" + new string('}', depth)
            : new string('[', depth) + new string(']', depth);

    static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    static byte[] Join(params byte[][] parts) => parts.SelectMany(p => p).ToArray();

    /// <summary>Whole files mangled: mutated, truncated, wrong at the root, huge, nested too deep, or random bytes.</summary>
    public static readonly Gen<(string Kind, byte[] Bytes)> File = Gen.Frequency(
        (4, Profile.SelectMany(p => Edit.Array[1, 6].Select(edits => ("mutated", edits.Aggregate(p, Apply))))),
        (2, Profile.SelectMany(p => Gen.Int[0, p.Length - 1].Select(n => ("truncated", p[..n])))),
        (1, Gen.Byte.Array[0, 3000].Select(b => ("random bytes", b))),
        (1, Gen.Char["{}[]\":,0123456789.-e truefalsn\\u"].Array[0, 400].Select(c => ("random JSON-like text", Utf8(new string(c))))),
        (1, Profile.SelectMany(p => Gen.OneOf("[{0}]", "\"{0}\"", "5", "null", "", "{1}", "\uFEFF{0}")
            .Select(shape => ("wrong at the root", Utf8(string.Format(shape, Encoding.UTF8.GetString(p), Encoding.UTF8.GetString(p)[1..])))))),
        (1, Profile.SelectMany(p => Gen.Select(Gen.Int[1, 3000], Gen.Bool).Select((depth, objects) =>
            ("an extra key nested too deep", Join(Utf8("{\"x\":" + Nested(depth, objects) + ","), p[1..]))))),
        (1, Profile.SelectMany(p => Gen.Int[0, Limit - p.Length].Select(n => ("huge", Join(p[..^1], Utf8(new string(' ', n)), Utf8("}")))))),
        (1, Profile.SelectMany(p => Gen.Int[1, 4096].Select(n => ("past the size limit", Join(p[..^1], Utf8(new string(' ', Limit - p.Length + n)), Utf8("}")))))));

    /// <summary>Values put in place of one key's value: wrong types, numbers out of range, deep nesting, huge ones, edited bytes.</summary>
    static Gen<byte[]> ValueFor(byte[] value) => Gen.Frequency(
        (3, Gen.OneOf("\"12\"", "true", "null", "{}", "[]", "\"\"", "[1,2]", "{\"a\":1}", "-1", "0.5", "1e400", "-1e400",
            "99999999999999999999", "2147483648", "-2147483649", "[null]", "[\"\\ud800\"]", "\"\\ud800\"", "[[\"Wood\"]]").Select(Utf8)),
        (1, Gen.Int.Select(i => Utf8(i.ToString(System.Globalization.CultureInfo.InvariantCulture)))),
        (1, Gen.String.Select(s => Utf8(JsonSerializer.Serialize(s)))),
        (1, Gen.Select(Gen.Int[1, 3000], Gen.Bool).Select((depth, objects) => Utf8(Nested(depth, objects)))),
        (1, Gen.Int[0, 3_000_000].Select(n => Utf8("\"" + new string('x', n) + "\""))),
        (1, Gen.Int[0, 200_000].Select(n => Utf8("[" + string.Join(",", Enumerable.Repeat("0", n)) + "]"))),
        (4, Edit.Array[1, 3].Select(edits => edits.Aggregate(value, Apply))));

    /// <summary>A real profile with the value of one of its keys damaged, and the key.</summary>
    public static readonly Gen<(byte[] Original, SaveKey Key, byte[] Bytes)> OneKey =
        Profile.SelectMany(p => Gen.OneOf(Keys(p).ToArray()).SelectMany(key =>
            ValueFor(p[key.Start..key.End]).Select(value => (p, key, Join(p[..key.Start], AsValue(value), p[key.End..])))));

    // A value whose edits leave no JSON value (a quote taken out, say) is given as a string of its text instead, so
    // the damage stays within the key and the rest of the file stays readable.
    static byte[] AsValue(byte[] value)
    {
        try
        {
            using var _ = JsonDocument.Parse(value, new JsonDocumentOptions { MaxDepth = 100_000 });
            return value;
        }
        catch (JsonException)
        {
            return Utf8(JsonSerializer.Serialize(Encoding.UTF8.GetString(value)));
        }
    }
}
