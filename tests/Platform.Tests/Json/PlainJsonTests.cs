// Tests for PlainJson: the compact writer and the key-by-key reader over existing records.
using Brawlsmith.Platform.Json;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Platform.Tests.Json;

/// <summary>
/// Reader tests mostly judge a target by writing it back with PlainJson.Write and comparing texts,
/// so the writer has to be right before a reader result means anything. The initial field values of
/// the records below are the baseline in these comparisons: changing one alters the expected text
/// in several tests.
/// </summary>
public class PlainJsonTests
{
    /// <summary>
    /// The gap at 1 matters: the rejection case {"tone":1} needs an integer that names no member,
    /// and would stop failing if a member took that value. High is 2, so the written 2 is its value
    /// and not its position.
    /// </summary>
    public enum Tone { Low = 0, High = 2 }

    /// <summary>
    /// A list element is read into a fresh Pair, so {"b":true} gives a = 0 and {"a":3} gives b =
    /// false. Being a struct, it compares by value in list assertions.
    /// </summary>
    public struct Pair
    {
        public int a;
        public bool b;
        public Pair(int a, bool b) { this.a = a; this.b = b; }
    }

    /// <summary>
    /// Each field starts with a value other than its type's default, so a test can tell a field
    /// that was kept or initialised from one that was zeroed.
    /// </summary>
    public class Inner
    {
        public string text = "in";
        public List<string> names = new() { "x" };
        public int count = 1;
    }

    /// <summary>
    /// Holds the one inherited field, which must be written ahead of the fields that Sample
    /// declares.
    /// </summary>
    public class BaseRecord
    {
        public int first = 1;
    }

    /// <summary>
    /// Mixes fields that are written with fields that are not. The expected text ends at numbers,
    /// so the [NonSerialized], readonly, object, delegate, event and internal members must all stay
    /// out of it, and so must self while it is null.
    /// </summary>
    public class Sample : BaseRecord
    {
        public float ratio = 0.5f;
        public Tone tone = Tone.High;
        public bool flag;
        public string? label = "a\"b";
        public List<Pair> pairs = new() { new Pair(0, true) };
        public Inner inner = new();
        public int[] numbers = { 3, 4 };
        [NonSerialized] public int notSaved = 7;
        public readonly int fixedValue = 9;
        public object? opaque = new();
        public Action? callback;
        /// <summary>
        /// Makes the record type recursive, which lets tests build long chains and a record that
        /// contains itself.
        /// </summary>
        public Sample? self;
        public event Action? Changed;
        internal int hidden = 5;

        public void Raise() => Changed?.Invoke();
    }

    public sealed class Profile : DataAsset
    {
        public int level = 3;
    }

    [Fact]
    public void Write_IsCompactWithFieldsInDeclarationOrderBaseFirst()
    {
        var json = PlainJson.Write(new Sample());
        // The text pins first from the base class ahead of ratio, the enum as a bare number, the
        // escaped quote in label, and no spaces between tokens.
        Assert.Equal(
            "{\"first\":1,\"ratio\":0.5,\"tone\":2,\"flag\":false,\"label\":\"a\\\"b\"," +
            "\"pairs\":[{\"a\":0,\"b\":true}],\"inner\":{\"text\":\"in\",\"names\":[\"x\"],\"count\":1}," +
            "\"numbers\":[3,4]}",
            json);
    }

    [Fact]
    public void WriteUtf8_HasNoByteOrderMark_AndKeepsNonAsciiText()
    {
        var bytes = PlainJson.WriteUtf8(new Inner { text = "Épée" });
        // A UTF-8 byte order mark would put 0xEF here instead of the opening brace.
        Assert.Equal((byte)'{', bytes[0]);
        Assert.Contains("Épée", System.Text.Encoding.UTF8.GetString(bytes));
    }

    [Fact]
    public void Write_LeavesOutTheDataAssetName()
    {
        Assert.Equal("{\"level\":3}", PlainJson.Write(new Profile { name = "Profile" }));
    }

    [Fact]
    public void ReadOver_ReplacesPresentKeys_AndKeepsMissingOnesAtEveryDepth()
    {
        var target = new Sample();
        // Differs from the initial 1, so finding 5 at the end proves that the nested record was
        // read over in place and not replaced by a new Inner.
        target.inner.count = 5;
        // This reader passes over an unknown key without an error, whatever its value holds. The
        // key-by-key reader reports such a key.
        bool ok = PlainJson.TryReadOver(
            "{\"ratio\":2,\"tone\":0,\"pairs\":[{\"a\":3},{\"b\":true}],\"inner\":{\"names\":[]},\"unknown\":{\"deep\":[1]}}",
            target, out var error);

        Assert.True(ok, error);
        Assert.Equal(1, target.first);
        Assert.Equal(2f, target.ratio);
        Assert.Equal(Tone.Low, target.tone);
        Assert.Equal("a\"b", target.label);
        // A present array replaces the whole list; its elements start from fresh values.
        Assert.Equal(new[] { new Pair(3, false), new Pair(0, true) }, target.pairs);
        // A present object is read over the nested record: only its present keys change.
        Assert.Empty(target.inner.names);
        Assert.Equal("in", target.inner.text);
        Assert.Equal(5, target.inner.count);
    }

    [Fact]
    public void ReadOver_TextStartingWithAByteOrderMark_IsRead()
    {
        var target = new Sample();
        Assert.True(PlainJson.TryReadOver("\uFEFF{\"first\":8}", target, out var error), error);
        Assert.Equal(8, target.first);
    }

    [Fact]
    public void ReadOver_EmptyObject_ChangesNothing()
    {
        var target = new Sample { flag = true };
        var before = PlainJson.Write(target);
        Assert.True(PlainJson.TryReadOver("{}", target, out _));
        Assert.Equal(before, PlainJson.Write(target));
    }

    [Fact]
    public void ReadOver_OfWrittenText_RoundTripsEveryField()
    {
        // A null label must leave a trace in the text: the copy starts with a"b, so if the key
        // were left out the two texts would differ.
        var source = new Sample { first = -4, ratio = 1e-7f, tone = Tone.Low, flag = true, label = null };
        source.pairs.Add(new Pair(int.MaxValue, false));
        source.inner.names.Add("Ω");
        // An empty array must replace the copy's initial 3, 4; treating it as missing would keep
        // them.
        source.numbers = Array.Empty<int>();
        var copy = new Sample();

        Assert.True(PlainJson.TryReadOver(PlainJson.Write(source), copy, out var error), error);
        Assert.Equal(PlainJson.Write(source), PlainJson.Write(copy));
        Assert.NotSame(source.pairs, copy.pairs);
    }

    [Theory]
    [InlineData("{\"first\":\"1\"}", "$.first")]
    [InlineData("{\"first\":1.5}", "$.first")]
    [InlineData("{\"first\":3000000000}", "$.first")]
    [InlineData("{\"first\":null}", "$.first")]
    [InlineData("{\"flag\":1}", "$.flag")]
    [InlineData("{\"tone\":1}", "$.tone")]
    [InlineData("{\"tone\":\"High\"}", "$.tone")]
    [InlineData("{\"label\":5}", "$.label")]
    [InlineData("{\"pairs\":{}}", "$.pairs")]
    [InlineData("{\"pairs\":[{\"a\":1},{\"a\":true}]}", "$.pairs[1].a")]
    [InlineData("{\"inner\":[]}", "$.inner")]
    [InlineData("{\"inner\":{\"names\":[\"ok\",7]}}", "$.inner.names[1]")]
    [InlineData("{\"numbers\":[1,\"2\"]}", "$.numbers[1]")]
    [InlineData("{\"label\":\"\\ud800\"}", "$.label")]
    [InlineData("{\"\\udc00\":1,\"inner\":{\"names\":[\"\\udfff\"]}}", "$.inner.names[0]")]
    public void ReadOver_WrongValueType_RejectsTheWholeDocument(string json, string path)
    {
        var target = new Sample();
        var before = PlainJson.Write(target);
        // The good key before the bad one must not be applied either.
        var withGoodKey = "{\"ratio\":9," + json[1..];

        Assert.False(PlainJson.TryReadOver(withGoodKey, target, out var error));
        // The space ends the path, so $.inner cannot pass for an error at $.inner.names[1].
        Assert.StartsWith(path + " ", error);
        Assert.Equal(before, PlainJson.Write(target));
    }

    // Each case: the file, the keys that must survive shown as the clean file they amount to, and the paths set aside.
    public static TheoryData<string, string, string[]> KeyByKeyCases => new()
    {
        { "{\"first\":\"1\",\"flag\":true}", "{\"flag\":true}", new[] { "first" } },
        { "{\"first\":3000000000,\"ratio\":2}", "{\"ratio\":2}", new[] { "first" } },
        { "{\"first\":1.5,\"tone\":7,\"flag\":true}", "{\"flag\":true}", new[] { "first", "tone" } },
        { "{\"label\":\"\\ud800\",\"first\":4}", "{\"first\":4}", new[] { "label" } },
        { "{\"pairs\":null,\"inner\":null,\"numbers\":null,\"first\":4}", "{\"first\":4}", new[] { "pairs", "inner", "numbers" } },
        // A list whose entries count by position keeps its old value whole; the other keys still apply.
        { "{\"pairs\":[{\"a\":1},{\"a\":true}],\"numbers\":[1,\"2\"],\"first\":4}", "{\"first\":4}", new[] { "pairs[1].a", "numbers[1]" } },
        // A list of strings loses only its bad entries.
        { "{\"inner\":{\"names\":[\"ok\",7,\"\\ud800\",null,\"fine\"]}}", "{\"inner\":{\"names\":[\"ok\",null,\"fine\"]}}", new[] { "inner.names[1]", "inner.names[2]" } },
        // Inside a nested record, key by key again.
        { "{\"inner\":{\"count\":\"x\",\"text\":\"t\"},\"\\udc00\":1}", "{\"inner\":{\"text\":\"t\"}}", new[] { "inner.count", "\\udc00" } },
        // A misspelt key is damage too, at any depth; the value it held is lost, and said so.
        { "{\"frist\":4,\"inner\":{\"cuont\":2,\"count\":3},\"flag\":true}", "{\"inner\":{\"count\":3},\"flag\":true}", new[] { "frist", "inner.cuont" } },
        // Nesting past the limit costs only the key it is under, whether the key is known or not.
        { "{\"first\":4,\"x\":" + Nested(64) + ",\"numbers\":" + Nested(64) + ",\"flag\":true}", "{\"first\":4,\"flag\":true}", new[] { "x", "numbers" } },
        { "{\"inner\":[],\"first\":5}", "{\"first\":5}", new[] { "inner" } },
        // A misspelt key inside an entry of a list of records keeps the list as it was, and is said.
        { "{\"pairs\":[{\"a\":1},{\"a\":2,\"bb\":true}],\"first\":4}", "{\"first\":4}", new[] { "pairs[1].bb" } },
        // A key given twice: the last one is taken, as before, and said, at any depth.
        { "{\"first\":3,\"flag\":true,\"first\":5,\"inner\":{\"count\":2,\"count\":6}}", "{\"first\":5,\"flag\":true,\"inner\":{\"count\":6}}", new[] { "first", "inner.count" } },
    };

    /// <summary>
    /// Nested(2) is [[]]. Inside a document the outer object takes one level itself, so Nested(64)
    /// reaches level 65, one past the limit of 64.
    /// </summary>
    static string Nested(int arrays) => new string('[', arrays) + new string(']', arrays);

    // {"first":1,"self":{"first":1,"self":...}} with this many records below the outermost.
    static string SelfChain(int records) => records == 0 ? "{\"first\":1}" : "{\"first\":1,\"self\":" + SelfChain(records - 1) + "}";

    [Fact]
    public void ReadOverKeyByKey_OfARecordChainTooDeep_TakesItDownToTheLimit_AndSetsAsideOnlyWhatLiesBelow()
    {
        var target = new Sample();
        var setAside = new List<string>();

        // SelfChain(80) is 81 records, so with the document's own object there are 82 levels. The
        // key first comes after the chain and must still be applied.
        Assert.True(PlainJson.TryReadOverKeyByKey("{\"self\":" + SelfChain(80) + ",\"first\":6}", target, setAside, out var error), error);

        int records = 0;
        for (var s = target.self; s != null; s = s.self) records++;
        // The document's own object and 63 records below it make the 64 levels.
        Assert.Equal(63, records);
        Assert.Equal(6, target.first);
        // The 64th self would open level 65, so it is the one key set aside, under a path of 64
        // names. Nothing below it gets an entry of its own.
        Assert.Equal(string.Join(".", Enumerable.Repeat("self", 64)), Assert.Single(setAside).Split(' ')[0]);
    }

    [Fact]
    public void ReadOverKeyByKey_OfAValueNestedVeryDeep_TakesTheOtherKeys_InLinearTime()
    {
        // A whole file of brackets: a document parse of it would take minutes.
        int depth = Platform.Services.Storage.MaxFileBytes / 2 - 20;
        // Each level costs two characters, so the brackets take at most MaxFileBytes - 40, and the
        // 16 characters around them keep the whole text within the file limit.
        var json = "{\"first\":8,\"x\":" + Nested(depth) + "}";
        var target = new Sample();
        var setAside = new List<string>();

        Assert.True(PlainJson.TryReadOverKeyByKey(json, target, setAside, out var error), error);

        Assert.Equal(8, target.first);
        Assert.Equal("x", Assert.Single(setAside)[..1]);
    }

    [Theory]
    [MemberData(nameof(KeyByKeyCases))]
    public void ReadOverKeyByKey_AppliesWhatFits_AndNamesWhatItSetAside(string json, string survivors, string[] paths)
    {
        var target = new Sample();
        var expected = new Sample();
        // The strict reader builds the expected record, so the survivors text must itself be a
        // clean document with known keys and fitting values.
        Assert.True(PlainJson.TryReadOver(survivors, expected, out var error), error);
        var setAside = new List<string>();

        Assert.True(PlainJson.TryReadOverKeyByKey(json, target, setAside, out error), error);

        Assert.Equal(PlainJson.Write(expected), PlainJson.Write(target));
        // An entry is the path, a space, then the explanation, so an entry without a space would
        // throw here. Paths carry no "$." prefix, unlike the strict reader's errors, and must come
        // in document order.
        Assert.Equal(paths, setAside.Select(entry => entry[..entry.IndexOf(' ')]));
    }

    /// <summary>
    /// Tolerance covers keys inside a well-formed object, not broken text: in the last row first
    /// has a complete value of 2, yet it must not be applied because the object never closes.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1]")]
    [InlineData("{\"first\":2,")]
    public void ReadOverKeyByKey_OfTextThatIsNoJsonObject_ChangesNothing(string json)
    {
        var target = new Sample();
        var setAside = new List<string>();
        Assert.False(PlainJson.TryReadOverKeyByKey(json, target, setAside, out var error));
        Assert.NotEmpty(error);
        Assert.Empty(setAside);
        Assert.Equal(PlainJson.Write(new Sample()), PlainJson.Write(target));
    }

    /// <summary>
    /// The last row is a complete object with more text after it, so the reader has to look beyond
    /// the closing brace before it accepts.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"first\":1")]
    [InlineData("{\"first\":1,}")]
    [InlineData("[1,2]")]
    [InlineData("42")]
    [InlineData("nul")]
    [InlineData("{\"first\":1}{")]
    public void ReadOver_TextThatIsNoJsonObject_IsRejected(string json)
    {
        var target = new Sample();
        Assert.False(PlainJson.TryReadOver(json, target, out var error));
        Assert.NotEmpty(error);
        Assert.Equal(1, target.first);
    }

    [Fact]
    public void ReadOver_DeepNesting_IsRejectedWithoutCrashing()
    {
        // Even under an unknown key, 200 levels fail the whole document here, where the key-by-key
        // reader would set aside only that key.
        var json = "{\"unknown\":" + new string('[', 200) + new string(']', 200) + "}";
        Assert.False(PlainJson.TryReadOver(json, new Sample(), out _));
    }

    [Fact]
    public void ReadOver_NullNestedRecord_IsCreatedFromTheDocument()
    {
        // With no record to read over, the reader has to create an Inner. Its initialisers then
        // supply "in" for text, which the document does not mention.
        var target = new Sample { inner = null! };
        Assert.True(PlainJson.TryReadOver("{\"inner\":{\"count\":4}}", target, out _));
        Assert.Equal(4, target.inner.count);
        Assert.Equal("in", target.inner.text);
    }

    [Fact]
    public void Write_RecordThatContainsItself_FailsInsteadOfOverflowingTheStack()
    {
        var loop = new Sample();
        loop.self = loop;
        // .NET cannot catch a stack overflow, so endless recursion would end the whole test
        // process. The writer has to stop by itself and throw.
        Assert.Throws<InvalidOperationException>(() => PlainJson.Write(loop));
    }

    /// <summary>
    /// Has one float and one double, so that the check for finite numbers is exercised for both
    /// types.
    /// </summary>
    public class Measures
    {
        public float ratio;
        public double total;
    }

    [Theory]
    [InlineData(float.NaN, 0.0)]
    [InlineData(0f, double.PositiveInfinity)]
    public void Write_ANonFiniteNumber_IsRefused_NamingItsField(float ratio, double total)
    {
        var error = Assert.Throws<InvalidOperationException>(() => PlainJson.Write(new Measures { ratio = ratio, total = total }));
        // Picks the field that holds the bad number: the NaN row expects ratio, while the infinity
        // row has a finite ratio of 0 and expects total.
        Assert.Contains(float.IsFinite(ratio) ? "total" : "ratio", error.Message);
    }
}
