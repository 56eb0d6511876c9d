/*
 * Checks the rotating log file and the static logging facade. The file tests write through
 * FileLogSink directly and read back both the live file and its ".old" neighbour. The facade test
 * makes a host current, logs through Log, and compares what reached the host's file with what
 * reached an extra sink. All of them work in a temporary folder that is deleted by Dispose.
 */
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;

namespace Keepforge.Platform.Tests.Logging;

public sealed class LogTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(2_000, 40)]
    [InlineData(2_000, 700)]
    [InlineData(500, 3_000)]
    public void The_log_file_stays_within_its_bound_and_keeps_the_newest_lines(int bound, int lineLength)
    {
        var path = folder.File("keepforge.log");
        // A fixed clock makes the time stamp at the start of each line predictable.
        var sink = new FileLogSink(path, bound, () => new DateTime(2025, 1, 2, 3, 4, 5, DateTimeKind.Local));
        for (var i = 0; i < 200; i++)
            sink.Write(LogLevel.Debug, $"line {i:D3} " + new string('x', lineLength));

        Assert.InRange(new FileInfo(path).Length, 1, bound);
        // In the 500 and 3,000 case one line is longer than the whole bound, so it has to be cut,
        // yet its stamp and number must survive at the front.
        Assert.InRange(new FileInfo(path + ".old").Length, 1, bound);
        var last = File.ReadAllLines(path)[^1];
        Assert.StartsWith("2025-01-02 03:04:05.000 [debug] line 199", last, StringComparison.Ordinal);
        Assert.Empty(Directory.GetFiles(folder.Path).Except([path, path + ".old"]));
    }

    [Fact]
    public void Lines_carry_on_across_a_rotation_without_a_gap()
    {
        var path = folder.File("keepforge.log");
        var sink = new FileLogSink(path, 1_000);
        for (var i = 0; i < 50; i++)
            sink.Write(LogLevel.Warning, $"n={i}");
        // The older file is read first to put the lines back in writing order. The 50 lines come
        // to about 1,900 characters against a bound of 1,000, so a rotation does take place.
        var numbers = File.ReadAllLines(path + ".old").Concat(File.ReadAllLines(path))
            .Select(l => int.Parse(l[(l.IndexOf("n=", StringComparison.Ordinal) + 2)..], System.Globalization.CultureInfo.InvariantCulture))
            .ToArray();
        Assert.Equal(Enumerable.Range(numbers[0], numbers.Length), numbers);
        Assert.Equal(49, numbers[^1]);
    }

    [Fact]
    public void A_file_already_over_its_bound_is_rotated_at_the_first_line()
    {
        var path = folder.File("keepforge.log");
        File.WriteAllText(path, new string('o', 5_000));
        new FileLogSink(path, 1_000).Write(LogLevel.Error, "fresh");
        Assert.Contains("[error] fresh", File.ReadAllText(path), StringComparison.Ordinal);
        // The oversized file is moved whole, not trimmed, so here ".old" may exceed the bound.
        Assert.Equal(5_000, new FileInfo(path + ".old").Length);
    }

    private sealed class BrokenSink : ILogSink
    {
        public void Write(LogLevel level, string line) => throw new IOException("disk full");
    }

    [Fact]
    public void The_facade_writes_to_the_running_hosts_file_and_sinks_and_a_broken_sink_stops_nothing()
    {
        var memory = new MemoryLogSink();
        // The broken sink stands before the memory sink, so lines reach the latter only if the
        // exception is swallowed. The host is disposed before the file is read.
        using (var host = new GameHost(new HeadlessBackend(), new HostOptions
        {
            DataDirectory = folder.Path,
            ContentRoot = folder.Path,
            LogToConsole = false,
            ExtraLogSinks = [new BrokenSink(), memory],
        }))
        {
            using (host.MakeCurrent())
            {
                Log.Debug("starting");
                Log.Warning("low on gold");
                Log.Error("failed to spawn", new InvalidOperationException("no lane"));
            }
        }

        // Grouped by the level asked for, not by the order of writing.
        Assert.Equal(["starting", "low on gold"], new[] { LogLevel.Debug, LogLevel.Warning }.SelectMany(memory.Of));
        Assert.Contains("no lane", Assert.Single(memory.Of(LogLevel.Error)), StringComparison.Ordinal);
        var file = File.ReadAllText(Path.Combine(folder.Path, "keepforge.log"));
        Assert.Contains("[debug] starting", file, StringComparison.Ordinal);
        Assert.Contains("[warning] low on gold", file, StringComparison.Ordinal);
        Assert.Contains("[error] failed to spawn: System.InvalidOperationException: no lane", file, StringComparison.Ordinal);
    }
}
