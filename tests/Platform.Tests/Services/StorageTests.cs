// Tests for Storage: whole-file text, names that leave the directory, bounded reads of what is no regular file,
// copies that never replace, writes through links, and failures in plain words.
using System.Diagnostics;
using System.Runtime.Versioning;
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Platform.Tests.Services;

/// <summary>
/// xUnit makes a new instance for each test case, so each case has its own folder and its own
/// captured log.
/// </summary>
public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// Takes what Storage logs, so a test can require a certain line or require silence.
    /// </summary>
    readonly CapturingLogSink sink = new();
    readonly string root = Path.Combine(Path.GetTempPath(), "brawlsmith-storage-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Hides System.IO.Directory inside this class, which is why the calls below spell out the full
    /// name. It lies one level under root, so a test can put link targets beside it, and the
    /// fixture does not create it.
    /// </summary>
    string Directory => Path.Combine(root, "data");

    Storage Make() => new(new Log(sink), Directory);

    public void Dispose()
    {
        // Some tests never create anything, such as the one for refused names, and deleting a
        // missing folder would throw.
        if (System.IO.Directory.Exists(root)) System.IO.Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void WholeFileText_RoundTrips_AndAMissingFileReadsAsNull()
    {
        var storage = Make();
        // This runs before the data directory exists: a missing folder and a missing file both
        // read as null, and the empty log at the end shows that neither counts as an error.
        Assert.Null(storage.ReadText("save.json"));
        Assert.True(storage.WriteText("save.json", "{\"gold\":5} ü"));
        Assert.Equal("{\"gold\":5} ü", storage.ReadText("save.json"));
        Assert.True(storage.WriteText("save.json", "{}"));
        Assert.Equal("{}", storage.ReadText("save.json"));
        // One name after two writes means that the second replaced the first and that no temporary
        // file was left.
        Assert.Equal(new[] { "save.json" }, storage.ListNames());
        // A text editor's byte-order mark is no part of the text.
        File.WriteAllBytes(Path.Combine(Directory, "save.json"), new byte[] { 0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}' });
        Assert.Equal("{}", storage.ReadText("save.json"));
        Assert.Empty(sink.Lines);
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("../escape.json")]
    [InlineData("sub/save.json")]
    [InlineData("/etc/passwd")]
    public void NamesThatLeaveTheDirectory_AreRefusedWithALogLine(string name)
    {
        // Each name must be refused by all three calls. The directory is still missing afterwards,
        // so the refusal comes before any folder is made.
        var storage = Make();
        Assert.False(storage.WriteText(name, "x"));
        Assert.False(storage.AppendText(name, "x"));
        Assert.Null(storage.ReadText(name));
        Assert.True(sink.Contains(LogLevel.Error, "Refused"));
        Assert.False(System.IO.Directory.Exists(Directory));
    }

    [Fact]
    public void AFolderOrAFileOverTheBound_IsUnreadable_AndCannotBeCopied()
    {
        var storage = Make();
        System.IO.Directory.CreateDirectory(Path.Combine(Directory, "folder"));
        // The bound is inclusive: a file of exactly MaxFileBytes is read in full, one byte more is
        // refused.
        File.WriteAllBytes(Path.Combine(Directory, "big"), new byte[Storage.MaxFileBytes + 1]);
        File.WriteAllBytes(Path.Combine(Directory, "limit"), new byte[Storage.MaxFileBytes]);

        Assert.Equal(StorageRead.Unreadable, storage.TryReadText("folder", out _, out var problem));
        Assert.Contains("is a folder, not a file", problem);
        Assert.Equal(StorageRead.Unreadable, storage.TryReadBytes("big", out _, out problem));
        Assert.Contains("larger than 4 MiB", problem);
        // A copy obeys the same bound as a read, so an oversized file is not duplicated.
        Assert.False(storage.TryCopy("big", "big.copy", out _));
        Assert.Equal(StorageRead.Read, storage.TryReadBytes("limit", out var bytes, out _));
        Assert.Equal(Storage.MaxFileBytes, bytes.Length);
        Assert.Equal(new[] { "big", "folder", "limit" }, storage.ListNames().Order());
    }

    public static TheoryData<string> SpecialFiles => new() { "fifo", "link to /dev/zero", "link to a folder" };

    [UnixTheory]
    [MemberData(nameof(SpecialFiles))]
    public void WhatIsNoRegularFile_IsRefusedAtOnce_WithoutBeingOpenedOrCopied(string kind)
    {
        var storage = Make();
        System.IO.Directory.CreateDirectory(Directory);
        var path = Path.Combine(Directory, "save.json");
        switch (kind)
        {
            case "fifo": UnixOnly.MakeFifo(path); break;
            case "link to /dev/zero": File.CreateSymbolicLink(path, "/dev/zero"); break;
            // The link leads to root, an existing folder, so following it finds something that is
            // still not a regular file.
            default: File.CreateSymbolicLink(path, root); break;
        }

        // A reader that blocked on the FIFO or read /dev/zero to the end would never finish.
        var clock = Stopwatch.StartNew();
        // Runs on another thread because a blocked read cannot be interrupted: the timed wait
        // turns a hang into a failed assertion.
        var read = Task.Run(() => (storage.TryReadBytes("save.json", out var bytes, out var problem), bytes.Length, problem));
        Assert.True(read.Wait(TimeSpan.FromSeconds(5)), $"reading a {kind} did not return");
        var copy = Task.Run(() => storage.TryCopy("save.json", "save.json.bad", out _));
        Assert.True(copy.Wait(TimeSpan.FromSeconds(5)), $"copying a {kind} did not return");

        Assert.Equal(StorageRead.Unreadable, read.Result.Item1);
        Assert.Equal(0, read.Result.Item2);
        Assert.False(copy.Result);
        Assert.False(File.Exists(Path.Combine(Directory, "save.json.bad")));
        // The clock covers the read and the copy together. The 5 second waits only catch a hang;
        // this tighter limit is what demands a refusal at once.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(2), $"refusing a {kind} took {clock.Elapsed}");
    }

    [Fact]
    public void Copy_IsByteExact_AndNeverReplacesAnExistingEntry()
    {
        var storage = Make();
        System.IO.Directory.CreateDirectory(Directory);
        // Not valid UTF-8 because of 0xFF, and led by a byte-order mark that text reading drops,
        // so a copy made through a string would not come out equal.
        var original = new byte[] { 0xEF, 0xBB, 0xBF, 0x7B, 0xFF, 0x00, 0x7D };
        File.WriteAllBytes(Path.Combine(Directory, "save.json"), original);
        File.WriteAllText(Path.Combine(Directory, "taken"), "older copy");

        Assert.True(storage.TryCopy("save.json", "fresh", out _));
        // The refusal must leave the older content alone and say why, as the checks below require.
        Assert.False(storage.TryCopy("save.json", "taken", out var problem));

        Assert.Equal(original, File.ReadAllBytes(Path.Combine(Directory, "fresh")));
        Assert.Equal("older copy", File.ReadAllText(Path.Combine(Directory, "taken")));
        Assert.Contains("already exists", problem);
        Assert.Equal(new[] { "fresh", "save.json", "taken" }, storage.ListNames().Order());
    }

    // Each case: the copies there before (names after "f.bad"), the name the new copy takes, and what is left after.
    public static TheoryData<string[], string, string[]> CopyRows => new()
    {
        { [], "f.bad", ["f.bad"] },
        // Past three, the oldest go.
        { ["", ".1", ".4"], "f.bad.5", ["f.bad.1", "f.bad.4", "f.bad.5"] },
        { ["", ".1", ".2", ".3"], "f.bad.4", ["f.bad.2", "f.bad.3", "f.bad.4"] },
        // No number fits past the highest: the row starts again at the lowest free one and the one at the top,
        // made before the turn, counts as the oldest.
        { [".9223372036854775807"], "f.bad", ["f.bad", "f.bad.9223372036854775807"] },
        { ["", ".2", ".9223372036854775807"], "f.bad.1", ["f.bad", "f.bad.1", "f.bad.9223372036854775807"] },
        { ["", ".1", ".9223372036854775806", ".9223372036854775807"], "f.bad.2", ["f.bad", "f.bad.1", "f.bad.2"] },
        // Names that only look like copies are not counted and not touched.
        { [".01", ".x", ".-3", ".99999999999999999999"], "f.bad", ["f.bad", "f.bad.-3", "f.bad.01", "f.bad.99999999999999999999", "f.bad.x"] },
    };

    /// <summary>
    /// The new copy takes the highest number present plus one, and the oldest are then removed
    /// until three are left. With "", ".1" and ".4" there before, the new one is "f.bad.5" and the
    /// unnumbered copy goes; the gap at 2 is not filled. Only when long.MaxValue is taken does the
    /// search go back to the lowest free name.
    /// </summary>
    [Theory]
    [MemberData(nameof(CopyRows))]
    public void NumberedCopies_AlwaysFindAFreeName_AndKeepTheNewest(string[] before, string made, string[] after)
    {
        var storage = Make();
        System.IO.Directory.CreateDirectory(Directory);
        File.WriteAllText(Path.Combine(Directory, "f"), "now");
        // Old copies hold "earlier" and the source holds "now", so the content shows whether the
        // returned path is really the new copy.
        foreach (var suffix in before) File.WriteAllText(Path.Combine(Directory, "f.bad" + suffix), "earlier");

        Assert.True(storage.TryKeepNumberedCopy("f", "f.bad", 3, out var copyPath, out var problem), problem);

        Assert.Equal(Path.Combine(Directory, made), copyPath);
        Assert.Equal("now", File.ReadAllText(copyPath));
        // Ordinal order matches the expected lists, where "-" comes before digits and digits
        // before letters; a culture's sorting could place the hyphen differently.
        Assert.Equal(after, storage.ListNames().Where(n => n != "f").Order(StringComparer.Ordinal));
    }

    [Fact]
    public void NumberedCopies_PastTheTopOfTheRow_GoOnForever_KeepingTheNewest()
    {
        var storage = Make();
        System.IO.Directory.CreateDirectory(Directory);
        // The planted file holds the top number, so copy 0 takes "f.bad", copy 1 "f.bad.1" and
        // copy 2 "f.bad.2". That makes four, and the planted one goes first as the oldest. From
        // copy 3 on the numbers rise as usual.
        File.WriteAllText(Path.Combine(Directory, "f.bad.9223372036854775807"), "planted");
        for (int copy = 0; copy < 8; copy++)
        {
            File.WriteAllText(Path.Combine(Directory, "f"), $"copy {copy}");
            Assert.True(storage.TryKeepNumberedCopy("f", "f.bad", 3, out _, out var problem), problem);
        }

        // Compares contents and not names, since the content tells in which round a copy was made.
        var kept = storage.ListNames().Where(n => n != "f").Select(n => File.ReadAllText(Path.Combine(Directory, n))).Order();
        Assert.Equal(new[] { "copy 5", "copy 6", "copy 7" }, kept);
    }

    [UnixFact]
    public void WriteThroughALink_ReplacesItsTargetBesideIt_AndTheLinkStaysALink()
    {
        var storage = Make();
        var elsewhere = Path.Combine(root, "elsewhere");
        System.IO.Directory.CreateDirectory(elsewhere);
        System.IO.Directory.CreateDirectory(Directory);
        var target = Path.Combine(elsewhere, "real.json");
        File.WriteAllText(target, "old");
        var link = Path.Combine(Directory, "save.json");
        // A relative target is resolved from the folder that holds the link, not from the working
        // directory, so this leads out of "data" and into "elsewhere".
        File.CreateSymbolicLink(link, Path.Combine("..", "elsewhere", "real.json"));

        Assert.Equal("old", storage.ReadText("save.json"));
        Assert.True(storage.WriteText("save.json", "new"));

        // LinkTarget is null for an ordinary file, so this fails if the write put a new file in
        // the link's place.
        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.Equal("new", File.ReadAllText(target));
        // Nothing but the target is left in its folder, and the next check says the same of the
        // link's folder: no temporary file stays in either.
        Assert.Equal(new[] { "real.json" }, System.IO.Directory.GetFiles(elsewhere).Select(Path.GetFileName));
        Assert.Equal(new[] { "save.json" }, storage.ListNames());
    }

    [Fact]
    public void ADirectoryPathThatIsAFile_IsReportedInPlainWords()
    {
        System.IO.Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, "data"), "not a folder");
        // The file stands one level above the configured folder, so the message has to name the
        // ancestor in the way and not the path that was asked for.
        var storage = new Storage(new Log(sink), Path.Combine(Directory, "deeper"));

        Assert.False(storage.TryPrepareDirectory(out var problem));
        Assert.Equal($"{Directory} is a file, not a folder", problem);
        Assert.False(storage.WriteText("save.json", "{}"));
        Assert.True(sink.Contains(LogLevel.Error, $"{Directory} is a file, not a folder"));
        // The system's own wording for a folder that cannot be made over a file would mislead a
        // player, so it must not reach the log.
        Assert.DoesNotContain(sink.Lines, line => line.Message.Contains("already exists"));
    }

    [UnixFact(needsPermissions: true)]
    [UnsupportedOSPlatform("windows")]
    public void AReadOnlyDirectory_FailsThePrepareCheck_AndAWrite_InPlainWords()
    {
        var storage = Make();
        System.IO.Directory.CreateDirectory(Directory);
        // Read and execute without write: the folder can be listed and entered, but nothing can be
        // created in it. Root is not held back by these bits, so the test needs an ordinary user.
        File.SetUnixFileMode(Directory, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            Assert.False(storage.TryPrepareDirectory(out var problem));
            Assert.Contains($"there is no permission to write in {Directory}", problem);
            Assert.False(storage.TryWriteText("save.json", "{}", out problem));
            Assert.Contains($"there is no permission to write in {Directory}", problem);
        }
        finally
        {
            // Has to happen even when an assertion fails, because Dispose runs next and could not
            // remove entries from a folder without write permission.
            File.SetUnixFileMode(Directory, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void PrepareDirectory_CreatesIt_AndLeavesNothingBehind()
    {
        var storage = Make();
        Assert.True(storage.TryPrepareDirectory(out _));
        Assert.True(System.IO.Directory.Exists(Directory));
        // Whatever the check did to learn that the folder is writable, no trace of it may show up
        // in the listing.
        Assert.Empty(storage.ListNames());
    }
}
