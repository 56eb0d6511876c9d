using System.Diagnostics;

namespace Keepforge.Desktop.Tests.Support;

/// <summary>Runs the built keepforge executable as a child process, the way a player's shell does.</summary>
public static class GameProcess
{
    public sealed record Result(int ExitCode, string Out, string Err);

    /// <summary>The keepforge.dll the build placed beside this test assembly.</summary>
    public static string Executable
    {
        get
        {
            var path = Path.Combine(AppContext.BaseDirectory, "keepforge.dll");
            Assert.True(File.Exists(path), $"keepforge.dll was not found beside the tests at {path}");
            return path;
        }
    }

    public static Result Run(IEnumerable<string> args, Action<IDictionary<string, string?>>? environment = null, int timeoutSeconds = 60)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
            WorkingDirectory = Path.GetTempPath(),
        };
        start.ArgumentList.Add(Executable);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        // The game keeps generated art between runs; the tests' runs keep theirs apart from the player's cache.
        start.Environment["KEEPFORGE_CACHE_DIR"] = Path.Combine(Path.GetTempPath(), "keepforge-tests-cache");
        environment?.Invoke(start.Environment);

        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(timeoutSeconds)))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"keepforge {string.Join(' ', args)} did not finish within {timeoutSeconds} s");
        }
        return new Result(process.ExitCode, output.Result, error.Result);
    }

    public static void WithoutDisplay(IDictionary<string, string?> env)
    {
        env.Remove("DISPLAY");
        env.Remove("WAYLAND_DISPLAY");
    }
}
