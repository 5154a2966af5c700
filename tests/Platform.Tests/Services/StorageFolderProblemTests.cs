// Tests for the words a data directory that cannot be a folder is reported in: a file, a link to nothing, a loop of
// links, a link to a file, a path or a name longer than the system allows; each named as what it is.
using Brawlsmith.Platform.Services;

namespace Brawlsmith.Platform.Tests.Services;

public sealed class StorageFolderProblemTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "brawlsmith-folders-" + Guid.NewGuid().ToString("N"));

    public StorageFolderProblemTests() => Directory.CreateDirectory(root);

    public void Dispose() => Directory.Delete(root, recursive: true);

    // Each makes what stands at the data directory's place and gives the path the message names, and the words after it.
    public static TheoryData<string> Blockers => new() { "a file", "a link to nothing", "a loop of links", "a link to a file", "a link to nothing, above the folder" };

    [UnixTheory]
    [MemberData(nameof(Blockers))]
    public void WhatStandsInTheWay_IsNamedForWhatItIs_AndNothingIsWritten(string blocker)
    {
        var place = Path.Combine(root, "data");
        var folder = place;
        string expected;
        switch (blocker)
        {
            case "a file":
                File.WriteAllText(place, "not a folder");
                expected = $"{place} is a file, not a folder";
                break;
            case "a link to nothing":
                File.CreateSymbolicLink(place, Path.Combine(root, "gone"));
                expected = $"{place} is a link to nothing ({Path.Combine(root, "gone")})";
                break;
            case "a loop of links":
                File.CreateSymbolicLink(place, Path.Combine(root, "back"));
                File.CreateSymbolicLink(Path.Combine(root, "back"), place);
                expected = $"{place} is a loop of links";
                break;
            case "a link to a file":
                File.WriteAllText(Path.Combine(root, "file"), "");
                File.CreateSymbolicLink(place, Path.Combine(root, "file"));
                expected = $"{place} is a link to a file, not a folder";
                break;
            default:
                File.CreateSymbolicLink(place, Path.Combine(root, "gone"));
                folder = Path.Combine(place, "brawlsmith");
                expected = $"{place} is a link to nothing ({Path.Combine(root, "gone")})";
                break;
        }
        var storage = new Storage(new Log(new CapturingLogSink()), folder);

        Assert.False(storage.TryPrepareDirectory(out var problem));
        Assert.Equal(expected, problem);
        Assert.False(storage.TryWriteText("save.json", "{}", out var writeProblem));
        Assert.Equal(expected, writeProblem);
        Assert.False(Directory.Exists(Path.Combine(root, "gone")), "the link's missing target was made");
    }

    [UnixTheory]
    [InlineData(5000, 10, "is longer than the system allows (4095 bytes)")]
    [InlineData(300, 300, "holds a name longer than the system allows (255 bytes)")]
    public void APathPastTheSystemsLimits_SaysSo_NotThatItIsMissing(int length, int nameLength, string words)
    {
        if (OperatingSystem.IsMacOS()) words = words.Replace("4095", "1023");
        var names = Enumerable.Range(0, length / (nameLength + 1) + 1).Select(_ => new string('n', nameLength));
        var folder = Path.Combine([root, .. names]);
        var storage = new Storage(new Log(new CapturingLogSink()), folder);

        Assert.False(storage.TryPrepareDirectory(out var problem));
        Assert.EndsWith(words, problem);
        Assert.DoesNotContain("does not exist", problem);
    }
}
