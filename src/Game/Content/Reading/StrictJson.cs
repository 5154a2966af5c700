// StrictJson: parses the bytes of a content file into ContentValues, refusing what a lenient JSON reader lets through.
using System.Text;
using System.Text.Json;
using Texts = System.Collections.Generic.HashSet<string>.AlternateLookup<System.ReadOnlySpan<char>>;

namespace Brawlsmith.Game.Content.Reading;

/// <summary>
/// The strict parse behind every content file: bytes must be UTF-8, a key may appear only once per object, and a
/// string may not hold a lone surrogate escape. A leading byte-order mark is skipped; comments are allowed.
/// </summary>
/// <remarks>
/// Nothing here throws. A file that cannot be parsed at all yields no root and a file-level error. Problems inside
/// an object or array (a key given twice, an undecodable string) leave the rest readable and are attached to the
/// container as <see cref="ContentFault"/>s, so the entry reader can report them naming the entry.
/// </remarks>
internal static class StrictJson
{
    static readonly JsonReaderOptions ReaderOptions = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Skip,
    };

    static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    struct Frame
    {
        public ContentValue Node;

        // Made only for an object with many keys: a small one is searched through its own properties.
        public HashSet<string>? Keys;
        public string? PendingKey;

        // The value after a key given twice or a broken key is parsed but not kept.
        public bool DropNextValue;

        // This container is itself such a value, or lies inside one: nothing found in it can be reported.
        public bool Dropped;
    }

    // Beyond this many keys an object keeps a set of them to find a key given twice.
    const int KeysSearchedInPlace = 16;

    /// <param name="place">How file-level messages name the file: "weapons.json".</param>
    /// <param name="maxEntries">The most items a root array may hold; a file with more is refused whole.</param>
    /// <returns>The root value, or null with an error added when the file is not JSON at all.</returns>
    public static ContentValue? Parse(string place, ReadOnlySpan<byte> bytes, List<string> errors, int maxEntries = int.MaxValue)
    {
        int skipped = bytes.StartsWith(ByteOrderMark) ? ByteOrderMark.Length : 0;
        var json = bytes[skipped..];
        int firstBadByte = FirstInvalidUtf8(json);
        bool badByteReported = false;
        var stack = new List<Frame>();
        // Keys and numbers repeat through a file ("shape", "color", "0.5"): each is kept once.
        var texts = new HashSet<string>(StringComparer.Ordinal).GetAlternateLookup<ReadOnlySpan<char>>();
        ContentValue? root = null;
        try
        {
            var reader = new Utf8JsonReader(json, ReaderOptions);
            while (reader.Read())
            {
                // Stopped as soon as the count is passed, so a huge file costs no more than the limit.
                if (stack.Count == 1 && stack[0].Node.Kind == ContentKind.Array && stack[0].Node.Items.Count > maxEntries)
                {
                    errors.Add($"{place}: holds more than {maxEntries} entries, the most a content file may hold; none of it is read");
                    return null;
                }
                switch (reader.TokenType)
                {
                    case JsonTokenType.StartObject:
                        var obj = ContentValue.NewObject();
                        stack.Add(new Frame { Node = obj, Dropped = Attach(stack, ref root, obj) });
                        break;
                    case JsonTokenType.StartArray:
                        var array = ContentValue.NewArray();
                        stack.Add(new Frame { Node = array, Dropped = Attach(stack, ref root, array) });
                        break;
                    case JsonTokenType.EndObject:
                    case JsonTokenType.EndArray:
                        stack.RemoveAt(stack.Count - 1);
                        break;
                    case JsonTokenType.PropertyName:
                        if (ReadKey(ref reader, skipped, stack, texts) == firstBadByte) badByteReported = true;
                        break;
                    case JsonTokenType.String:
                        var text = Decode(ref reader, skipped, texts, out var written, out var problem, out long badByte);
                        if (text == null && !IsDropped(stack))
                        {
                            // A root that is one broken string has no container: it is reported as a file-level error.
                            if (stack.Count == 0) return RootIsBroken(place, problem, errors);
                            // A whole entry of the root array is named as its entry, the way the entry reader names it.
                            bool entry = stack.Count == 1 && stack[0].Node.Kind == ContentKind.Array;
                            stack[^1].Node.AddFault(entry ? new ContentFault(problem, stack[0].Node.Items.Count + 1) : new ContentFault($"{Subject(stack)} {problem}"));
                            if (badByte == firstBadByte) badByteReported = true;
                        }
                        Attach(stack, ref root, text == null ? ContentValue.NewBrokenString() : ContentValue.NewString(text, written));
                        break;
                    case JsonTokenType.Number:
                        reader.TryGetDouble(out var number);
                        int? integer = reader.TryGetInt32(out var whole) ? whole : null;
                        Attach(stack, ref root, ContentValue.NewNumber(number, integer, Kept(reader.ValueSpan, texts)));
                        break;
                    case JsonTokenType.True:
                    case JsonTokenType.False:
                        Attach(stack, ref root, ContentValue.NewBool(reader.TokenType == JsonTokenType.True));
                        break;
                    case JsonTokenType.Null:
                        Attach(stack, ref root, ContentValue.NewNull());
                        break;
                }
            }
        }
        catch (JsonException e)
        {
            ReportBadByte(place, json, skipped, firstBadByte, badByteReported, errors);
            errors.Add($"{place}: not valid JSON ({e.Message})");
            return null;
        }
        // Bad bytes outside any string (in a comment, say) still make the file unreadable.
        if (ReportBadByte(place, json, skipped, firstBadByte, badByteReported, errors)) return null;
        return root;
    }

    static ContentValue? RootIsBroken(string place, string problem, List<string> errors)
    {
        errors.Add($"{place}: the whole file is one string that {problem}");
        return null;
    }

    static bool ReportBadByte(string place, ReadOnlySpan<byte> json, int skipped, int firstBadByte, bool reported, List<string> errors)
    {
        if (firstBadByte < 0 || reported) return false;
        errors.Add($"{place}: {NotUtf8(json[firstBadByte], skipped + firstBadByte)}");
        return true;
    }

    /// <returns>The offset (from the end of any byte-order mark) of a bad byte reported in the key, else -1.</returns>
    static long ReadKey(ref Utf8JsonReader reader, int skipped, List<Frame> stack, Texts texts)
    {
        var frame = stack[^1];
        var key = Decode(ref reader, skipped, texts, out _, out var problem, out long badByte);
        bool reportable = !frame.Dropped;
        frame.PendingKey = null;
        frame.DropNextValue = true;
        if (key == null)
            frame.Node.AddFault(new ContentFault($"a key {problem}"));
        else if (IsRepeated(ref frame, key))
            frame.Node.AddFault(new ContentFault($"the key \"{key}\" is given more than once"));
        else
        {
            frame.PendingKey = key;
            frame.DropNextValue = false;
        }
        stack[^1] = frame;
        return reportable ? badByte : -1;
    }

    static bool IsRepeated(ref Frame frame, string key)
    {
        if (frame.Keys == null)
        {
            if (frame.Node.Properties.Count < KeysSearchedInPlace) return frame.Node.TryGet(key, out _);
            frame.Keys = new HashSet<string>(StringComparer.Ordinal);
            foreach (var property in frame.Node.Properties) frame.Keys.Add(property.Key);
        }
        return !frame.Keys.Add(key);
    }

    /// <returns>True when the value was dropped (it follows a key given twice or a broken key, or lies inside such a value).</returns>
    static bool Attach(List<Frame> stack, ref ContentValue? root, ContentValue value)
    {
        if (stack.Count == 0)
        {
            root = value;
            return false;
        }
        var frame = stack[^1];
        if (frame.Node.Kind == ContentKind.Array)
            frame.Node.AddItem(value);
        else if (!frame.DropNextValue)
            frame.Node.AddProperty(frame.PendingKey!, value);
        return IsDropped(stack);
    }

    // Whether a value arriving now at the top of the stack is dropped.
    static bool IsDropped(List<Frame> stack) =>
        stack.Count > 0 && (stack[^1].Dropped || (stack[^1].Node.Kind == ContentKind.Object && stack[^1].DropNextValue));

    // What a string fault is about, worded from its container: a key's value or an array item.
    static string Subject(List<Frame> stack)
    {
        var frame = stack[^1];
        if (frame.Node.Kind == ContentKind.Object) return $"\"{frame.PendingKey}\"";
        return $"item {frame.Node.Items.Count + 1}";
    }

    /// <summary>The text of the current string token, or null with <paramref name="problem"/> saying why it cannot be decoded.</summary>
    /// <param name="badByte">Offset (from the end of any byte-order mark) of the first bad UTF-8 byte, else -1.</param>
    static string? Decode(ref Utf8JsonReader reader, int skipped, Texts texts, out string written, out string problem, out long badByte)
    {
        written = "";
        problem = "";
        badByte = -1;
        var raw = reader.ValueSpan;
        int bad = FirstInvalidUtf8(raw);
        if (bad >= 0)
        {
            // The token starts at its opening quote.
            badByte = reader.TokenStartIndex + 1 + bad;
            problem = "is " + NotUtf8(raw[bad], skipped + badByte);
            return null;
        }
        if (reader.ValueIsEscaped && FindLoneSurrogate(raw) is { } escape)
        {
            problem = $"holds a lone surrogate escape {escape} (half of a UTF-16 pair)";
            return null;
        }
        written = Kept(raw, texts);
        return reader.ValueIsEscaped ? reader.GetString() : written;
    }

    /// <summary>The text of well-formed UTF-8 <paramref name="utf8"/>, the same string for the same short text within one file.</summary>
    static string Kept(ReadOnlySpan<byte> utf8, Texts texts)
    {
        const int Longest = 64;
        if (utf8.Length > Longest) return Encoding.UTF8.GetString(utf8);
        Span<char> chars = stackalloc char[Longest];
        var text = chars[..Encoding.UTF8.GetChars(utf8, chars)];
        if (texts.TryGetValue(text, out var kept)) return kept;
        kept = new string(text);
        texts.Set.Add(kept);
        return kept;
    }

    static string NotUtf8(byte value, long offset) => $"not valid UTF-8: the byte 0x{value:X2} at byte offset {offset}";

    /// <summary>Index of the first byte that does not start or continue a well-formed UTF-8 sequence; -1 when all are fine.</summary>
    /// <remarks>Encoded surrogates, overlong forms and a sequence cut off at the end all count as bad.</remarks>
    internal static int FirstInvalidUtf8(ReadOnlySpan<byte> bytes)
    {
        int index = 0;
        while (index < bytes.Length)
        {
            // ASCII is by far the most common case and always well formed.
            if (bytes[index] < 0x80)
            {
                index++;
                continue;
            }
            if (Rune.DecodeFromUtf8(bytes[index..], out _, out int consumed) != System.Buffers.OperationStatus.Done) return index;
            index += consumed;
        }
        return -1;
    }

    /// <summary>The first \uXXXX escape (as written) that is a surrogate without its partner, or null.</summary>
    static string? FindLoneSurrogate(ReadOnlySpan<byte> raw)
    {
        int i = 0;
        while (i < raw.Length)
        {
            if (raw[i] != (byte)'\\' || i + 1 >= raw.Length)
            {
                i++;
                continue;
            }
            if (raw[i + 1] != (byte)'u' || !TryHex(raw, i + 2, out int unit))
            {
                i += 2;
                continue;
            }
            if (char.IsLowSurrogate((char)unit)) return Written(raw, i);
            if (char.IsHighSurrogate((char)unit))
            {
                bool paired = i + 12 <= raw.Length && raw[i + 6] == (byte)'\\' && raw[i + 7] == (byte)'u'
                    && TryHex(raw, i + 8, out int next) && char.IsLowSurrogate((char)next);
                if (!paired) return Written(raw, i);
                i += 12;
                continue;
            }
            i += 6;
        }
        return null;
    }

    static string Written(ReadOnlySpan<byte> raw, int start) => Encoding.ASCII.GetString(raw.Slice(start, 6));

    static bool TryHex(ReadOnlySpan<byte> raw, int start, out int value)
    {
        value = 0;
        if (start + 4 > raw.Length) return false;
        for (int k = start; k < start + 4; k++)
        {
            int digit = HexDigit(raw[k]);
            if (digit < 0) return false;
            value = value * 16 + digit;
        }
        return true;
    }

    static int HexDigit(byte b) => b switch
    {
        >= (byte)'0' and <= (byte)'9' => b - '0',
        >= (byte)'a' and <= (byte)'f' => b - 'a' + 10,
        >= (byte)'A' and <= (byte)'F' => b - 'A' + 10,
        _ => -1,
    };
}
