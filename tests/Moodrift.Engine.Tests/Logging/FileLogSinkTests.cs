/*
 * Drives FileLogSink against real files in a temporary directory unique to each test instance. One
 * test checks the layout of a line, the other makes writes fail through a device that is always
 * full, then swaps in a normal file. The sink takes its time from a delegate there, so the test
 * moves the clock by hand and never sleeps.
 */
using Moodrift.Engine;

namespace Moodrift.Engine.Tests.Logging;

/// <summary>The log file under a disk that fills up and frees again.</summary>
public class FileLogSinkTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "moodrift-log-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData(LogLevel.Info, "Info    said")]
    [InlineData(LogLevel.Warning, "Warning said")]
    [InlineData(LogLevel.Error, "Error   said")]
    public void A_line_holds_the_time_the_level_padded_to_seven_and_the_message(LogLevel level, string rest)
    {
        Directory.CreateDirectory(_dir);
        var log = Path.Combine(_dir, "moodrift.log");
        using (var sink = new FileLogSink(log)) sink.Write(level, "said");
        var line = Assert.Single(File.ReadAllLines(log));
        Assert.Matches(@"^\d\d:\d\d:\d\d\.\d\d\d ", line);
        // The time "HH:mm:ss.fff" takes 12 characters and the space after it one, so the level
        // starts at index 13.
        Assert.Equal(rest, line[13..]);
    }

    [Fact]
    public void A_full_disk_drops_and_counts_lines_and_the_log_resumes_when_space_returns()
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(_dir);
        var log = Path.Combine(_dir, "moodrift.log");
        // On Linux a write to /dev/full fails for lack of space, so the link makes the sink meet a
        // real I/O error at its usual path.
        File.CreateSymbolicLink(log, "/dev/full");
        double now = 0;
        using var sink = new FileLogSink(log, () => now);

        for (int i = 0; i < 100; i++, now += 0.01) sink.Write(LogLevel.Info, $"line {i}");
        // One line may still be uncounted at this point; the notice checked below must account for
        // all 100.
        Assert.True(sink.LostLines >= 99);

        // Space is back: the same path is now a real file.
        File.Delete(log);
        File.WriteAllText(log, "");
        // The jump puts the next write well after the last failure on the sink's own clock, which
        // is what lets it try the file again.
        now += 60;
        sink.Write(LogLevel.Info, "after");
        sink.Write(LogLevel.Info, "and on");

        var lines = File.ReadAllLines(log).Where(l => l.Length > 0).ToArray();
        Assert.Equal(3, lines.Length);
        Assert.Contains("100 line(s) were lost", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("after", lines[1], StringComparison.Ordinal);
        Assert.EndsWith("and on", lines[2], StringComparison.Ordinal);
        Assert.Equal(0, sink.LostLines);
    }

    public void Dispose()
    {
        // Where the full-disk test returned early the directory was not created;
        // DirectoryNotFoundException is an IOException, so that case passes quietly too.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }
}
