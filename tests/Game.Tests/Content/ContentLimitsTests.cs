// Tests for the size limits of content files: a file past a limit is refused whole with one line naming it, and a
// file at the limit is read.
using System.Text;
using Brawlsmith.Game.Content.Reading;
using Brawlsmith.Game.Items;

namespace Brawlsmith.Game.Tests.Content;

/// <summary>
/// Holds the reader to its limits from both sides, using ContentFile's own constants so that the
/// tests follow a changed limit. Entries builds arrays of any length; the theory feeds oversized
/// files through CatalogueLoader, while the facts call ContentFile.Read directly. The last test
/// covers large objects, where strings are shared and repeated keys must still be noticed.
/// </summary>
public sealed class ContentLimitsTests
{
    /// <summary>
    /// Numbers the names so that no two entries share one; Entries(2) gives [{"name":"Stick
    /// 0"},{"name":"Stick 1"}].
    /// </summary>
    static byte[] Entries(int count) =>
        Encoding.UTF8.GetBytes("[" + string.Join(",", Enumerable.Range(0, count).Select(i => $"{{\"name\":\"Stick {i}\"}}")) + "]");

    /// <summary>
    /// The expected texts are prefixes. The second file is MaxBytes spaces plus two brackets, so it
    /// is 2 bytes over and still prints as 4.0 MiB.
    /// </summary>
    public static TheoryData<byte[], string> PastALimit => new()
    {
        { Entries(ContentFile.MaxEntries + 1), $"weapons.json: holds more than {ContentFile.MaxEntries} entries, the most a content file may hold" },
        // Valid JSON, so only the size refuses it.
        { Encoding.UTF8.GetBytes("[" + new string(' ', ContentFile.MaxBytes) + "]"), "weapons.json: 4.0 MiB is more than a content file may hold (4 MiB)" },
    };

    [Theory]
    [MemberData(nameof(PastALimit))]
    public void ACatalogueFilePastALimit_IsRefusedWithOneLineNamingIt(byte[] bytes, string expected)
    {
        var errors = new List<string>();
        var files = ContentFiles.BuiltIn.With(CatalogueLoader.Folder + CatalogueLoader.WeaponsFile, bytes);

        Assert.Null(CatalogueLoader.Load(files, errors));

        Assert.StartsWith(expected, Assert.Single(errors), StringComparison.Ordinal);
    }

    [Fact]
    public void AFileAtTheEntryLimit_IsRead()
    {
        var errors = new List<string>();

        var file = ContentFile.Read("weapons.json", Entries(ContentFile.MaxEntries), errors);

        Assert.Empty(errors);
        Assert.Equal(ContentFile.MaxEntries, file.Root!.Items.Count);
    }

    [Fact]
    public void RepeatedKeysAndNumbers_ShareOneString_AndAKeyGivenTwiceInALargeObjectIsStillFound()
    {
        // Forty keys, k0 to k39, with the same number; the second object repeats k39 as its 41st
        // property.
        var keys = string.Join(",", Enumerable.Range(0, 40).Select(i => $"\"k{i}\":0.5"));
        var errors = new List<string>();

        var root = ContentFile.Read("big.json", Encoding.UTF8.GetBytes($"[{{{keys}}},{{{keys},\"k39\":1}}]"), errors).Root!;

        Assert.Same(root.Items[0].Properties[3].Key, root.Items[1].Properties[3].Key);
        // Properties 3 and 7 have different keys, so the shared string here comes from the equal
        // number 0.5, not from the key.
        Assert.Same(root.Items[0].Properties[3].Value.Describe, root.Items[1].Properties[7].Value.Describe);
        Assert.Equal("the key \"k39\" is given more than once", Assert.Single(root.Items[1].Faults).Problem);
    }
}
