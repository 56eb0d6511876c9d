using Keepforge.Platform.Logging;

namespace Keepforge.Platform.Hosting;

public sealed class HostOptions
{
    /// <summary>The user data folder; null keeps preferences in memory and writes no log file (tests).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The content folder; null looks for one beside the executable or above it.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>Seeds the shared random source; null seeds it from the clock.</summary>
    public int? RandomSeed { get; init; }

    /// <summary>Seeds the cosmetic random source; null derives it from <see cref="RandomSeed"/> (or the clock when that is
    /// null too), so a seeded host is repeatable in its looks and sounds as well.</summary>
    public int? CosmeticSeed { get; init; }

    /// <summary>Lets an exception inside a component callback or routine stop the frame instead of being logged (tests).</summary>
    public bool RethrowComponentErrors { get; init; }

    public bool LogToConsole { get; init; } = true;

    public LogLevel ConsoleLevel { get; init; } = LogLevel.Debug;

    /// <summary>Largest size of the log file before it is rotated.</summary>
    public long LogFileBytes { get; init; } = 1 << 20;

    public IEnumerable<ILogSink> ExtraLogSinks { get; init; } = [];
}
