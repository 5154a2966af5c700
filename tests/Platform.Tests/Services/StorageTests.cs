using Brawlsmith.Platform;

namespace Brawlsmith.Platform.Tests.Services;

public class StorageTests
{
    static Storage Make(out CapturingLogSink sink, out string directory)
    {
        sink = new CapturingLogSink();
        directory = Path.Combine(Path.GetTempPath(), "brawlsmith-storage-" + Guid.NewGuid().ToString("N"));
        return new Storage(new Log(sink), directory);
    }

    [Fact]
    public void WholeFileText_RoundTrips_AndAMissingFileReadsAsNull()
    {
        var storage = Make(out var sink, out var directory);
        Assert.Null(storage.ReadText("save.json"));
        Assert.True(storage.WriteText("save.json", "{\"gold\":5} ü"));
        Assert.Equal("{\"gold\":5} ü", storage.ReadText("save.json"));
        Assert.True(storage.WriteText("save.json", "{}"));
        Assert.Equal("{}", storage.ReadText("save.json"));
        Assert.Equal(new[] { "save.json" }, Directory.GetFiles(directory).Select(Path.GetFileName));
        Assert.DoesNotContain(sink.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("write"));
        Directory.Delete(directory, recursive: true);
    }

    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("../escape.json")]
    [InlineData("sub/save.json")]
    [InlineData("/etc/passwd")]
    public void NamesThatLeaveTheDirectory_AreRefusedWithALogLine(string name)
    {
        var storage = Make(out var sink, out var directory);
        Assert.False(storage.WriteText(name, "x"));
        Assert.False(storage.AppendText(name, "x"));
        Assert.Null(storage.ReadText(name));
        Assert.True(sink.Contains(LogLevel.Error, "Refused"));
        Assert.False(Directory.Exists(directory));
    }
}
