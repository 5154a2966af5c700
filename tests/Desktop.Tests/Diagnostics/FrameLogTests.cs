// Tests of the per-frame log: rows kept up to the size made up front, recording without allocating, CSV
// that a spreadsheet reads back column for column.
using Brawlsmith.Desktop.Diagnostics;

namespace Brawlsmith.Desktop.Tests.Diagnostics;

/// <summary>
/// Checks a FrameLog from outside, through its frame count, its capacity and the CSV it writes.
/// Each test makes its own log, so nothing is shared between them. Where the text matters, the log
/// goes through the Csv helper, which returns the header first and then one line for each kept row.
/// </summary>
public class FrameLogTests
{
    [Fact]
    public void Record_KeepsTheFirstRowsUpToCapacity_AndCountsEveryFrame()
    {
        var log = new FrameLog(frames: 3);
        for (int i = 0; i < 5; i++) log.Record(new FrameLogRow { Frame = i, SceneName = "Level 0" });

        Assert.Equal(5, log.Frames);
        var lines = Csv(log);
        Assert.Equal(FrameLog.Header, lines[0]);
        Assert.Equal(4, lines.Length); // header and the three kept rows
        // The column is found by name, so adding or moving columns does not break this. Rows 0, 1
        // and 2 are kept and 3 and 4 dropped, so the last line must read 2.
        Assert.Equal("2", lines[3].Split(',')[Array.IndexOf(FrameLog.Header.Split(','), "frameMs")]);
    }

    [Fact]
    public void Record_AllocatesNothing()
    {
        var log = new FrameLog(frames: 1000);
        var row = new FrameLogRow { Update = 0.2, Frame = 7.5, SceneName = "Main" };
        Assert.Equal(0, Allocations.OfSteadyState(() =>
        {
            for (int i = 0; i < 100; i++) log.Record(row);
        }));
    }

    [Theory]
    [InlineData("Level 3", "Level 3")]
    [InlineData("Arena, night", "\"Arena, night\"")]
    [InlineData("The \"pit\"", "\"The \"\"pit\"\"\"")]
    [InlineData(null, "")]
    public void WriteCsv_QuotesSceneNamesThatWouldShiftTheColumns(string? scene, string written)
    {
        var log = new FrameLog(frames: 1);
        log.Record(new FrameLogRow { SceneName = scene, TimeScale = 0.5f, AllocatedBytes = 48, UpdateAllocatedBytes = 16, SceneAllocatedBytes = 8, DrawCalls = 120 });

        string row = Csv(log)[1];
        // The leading 0 is the frame number left at its default; a null scene gives an empty
        // field, so the row starts "0,,0.5,".
        Assert.StartsWith("0," + written + ",0.5,", row);
        Assert.EndsWith(",48,16,8,120,0,0,0", row);
    }

    [Fact]
    public void Capacity_IsBoundedWhateverTheRunLength()
    {
        // No length asked for gives the default, a huge one is cut to the maximum, and zero is
        // raised to one row.
        Assert.Equal(FrameLog.DefaultCapacity, new FrameLog(null).Capacity);
        Assert.Equal(FrameLog.MaxCapacity, new FrameLog(int.MaxValue).Capacity);
        Assert.Equal(1, new FrameLog(0).Capacity);
    }

    static string[] Csv(FrameLog log)
    {
        using var writer = new StringWriter();
        log.WriteCsv(writer);
        // Empty entries are dropped so that a closing line end does not count as a line.
        return writer.ToString().Split(writer.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }
}
