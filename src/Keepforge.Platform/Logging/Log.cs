using Keepforge.Platform.Hosting;

namespace Keepforge.Platform.Logging;

public enum LogLevel
{
    Debug,
    Warning,
    Error,
}

/// <summary>The game's debug log. Lines go to the running host's logger, or to the console before a host exists.</summary>
public static class Log
{
    private static readonly Logger Fallback = new([new ConsoleLogSink()]);

    public static Logger Current => GameHost.CurrentOrNull?.Logger ?? Fallback;

    public static void Debug(string message) => Current.Write(LogLevel.Debug, message);

    public static void Warning(string message) => Current.Write(LogLevel.Warning, message);

    public static void Error(string message, Exception? exception = null) =>
        Current.Write(LogLevel.Error, exception is null ? message : $"{message}: {exception}");
}

public interface ILogSink
{
    void Write(LogLevel level, string line);
}

/// <summary>Writes log lines to every sink it holds; a failing sink never stops the game.</summary>
public sealed class Logger(IEnumerable<ILogSink> sinks)
{
    private readonly List<ILogSink> sinks = [.. sinks];
    private readonly Lock gate = new();

    public LogLevel MinimumLevel { get; set; } = LogLevel.Debug;

    public void Add(ILogSink sink)
    {
        lock (gate)
            sinks.Add(sink);
    }

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
            return;
        lock (gate)
        {
            foreach (var sink in sinks)
            {
                try
                {
                    sink.Write(level, message);
                }
                catch (IOException)
                {
                }
                catch (UnauthorizedAccessException)
                {
                }
            }
        }
    }
}

public sealed class ConsoleLogSink(LogLevel minimum = LogLevel.Debug) : ILogSink
{
    public void Write(LogLevel level, string line)
    {
        if (level < minimum)
            return;
        var writer = level == LogLevel.Debug ? Console.Out : Console.Error;
        writer.WriteLine($"[{level.ToString().ToLowerInvariant()}] {line}");
    }
}

/// <summary>Keeps log lines in memory; tests read what was logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Line)> lines = [];

    public IReadOnlyList<(LogLevel Level, string Line)> Lines
    {
        get
        {
            lock (lines)
                return lines.ToArray();
        }
    }

    public IEnumerable<string> Of(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Line);

    public void Write(LogLevel level, string line)
    {
        lock (lines)
            lines.Add((level, line));
    }
}

/// <summary>Appends to a log file; when it passes its size bound the file is moved to "NAME.old" and begun anew.</summary>
public sealed class FileLogSink : ILogSink
{
    private readonly string path;
    private readonly long maxBytes;
    private readonly Func<DateTime> clock;
    private long size;

    public FileLogSink(string path, long maxBytes = 1 << 20, Func<DateTime>? clock = null)
    {
        this.path = path;
        this.maxBytes = maxBytes;
        this.clock = clock ?? (() => DateTime.Now);
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        size = File.Exists(path) ? new FileInfo(path).Length : 0;
    }

    public void Write(LogLevel level, string line)
    {
        var text = $"{clock():yyyy-MM-dd HH:mm:ss.fff} [{level.ToString().ToLowerInvariant()}] {line}\n";
        var bytes = System.Text.Encoding.UTF8.GetByteCount(text);
        if (bytes > maxBytes)
        {
            // One huge line (a long stack trace) must not break the bound: keep its start, which says what happened.
            var keep = (int)Math.Max(0, maxBytes / 4 - 2);
            text = text[..Math.Min(keep, text.Length)] + "…\n";
            bytes = System.Text.Encoding.UTF8.GetByteCount(text);
        }
        if (size + bytes > maxBytes && size > 0)
        {
            File.Move(path, path + ".old", overwrite: true);
            size = 0;
        }
        File.AppendAllText(path, text);
        size += bytes;
    }
}
