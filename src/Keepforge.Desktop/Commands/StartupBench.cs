using System.Diagnostics;
using System.Globalization;
using Keepforge.Game.Menu.Options;
using Keepforge.Game.Persistence;
using Keepforge.Game.Persistence.Startup;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Storage;

namespace Keepforge.Desktop.Commands;

/// <summary>
/// <c>keepforge bench startup [--runs N]</c>: starts the game window N times (5 by default) on a late-game save, each run quitting
/// at the first frame of the menu and printing how long that took since its process started; prints the median and the spread.
/// </summary>
/// <remarks>Needs a display, as the game does (run it under the virtual screen).</remarks>
public static class StartupBench
{
    public const string QuitAtSceneOption = "quit-at-scene";
    public const string ElapsedPrefix = "keepforge: first frame of ";

    /// <summary>Levels a player who has seen the whole story has completed.</summary>
    public const int LateGameLevels = 300;

    public static int Run(CommandLine line)
    {
        var runs = line.Options.TryGetValue("runs", out var r) && int.TryParse(r, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 5;
        var folder = line.DataDir is not null ? Path.GetFullPath(line.DataDir) : Directory.CreateTempSubdirectory("keepforge-startup-").FullName;
        var upgrades = WriteLateGameSave(folder);
        Console.WriteLine($"startup: late-game save in {folder} ({upgrades} upgrades at their maximum, {LateGameLevels} story levels completed)");

        // The game and a bare raylib window take turns, so a burst of load from elsewhere falls on both alike.
        var times = new List<double>();
        var bare = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            ForgetTutorialOnDevice(folder);
            var (ms, error) = StartOnce(["play", "--data-dir", folder, "--" + QuitAtSceneOption, "Menu", "--frames", "3000"]);
            var (bareMs, bareError) = StartOnce(["bench", BareArgument]);
            if (ms is null || bareMs is null)
            {
                Console.Error.WriteLine($"keepforge: start-up run {i + 1} failed: {error ?? bareError}");
                return 1;
            }
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup: run {i + 1}: {ms:F0} ms (bare raylib window {bareMs:F0} ms)"));
            times.Add(ms.Value);
            bare.Add(bareMs.Value);
        }
        var median = Median(times);
        var bareMedian = Median(bare);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup: process start to the first menu frame, median {median:F0} ms, spread {times.Min():F0}-{times.Max():F0} ms over {runs} runs"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"startup: a bare raylib window's first frame, median {bareMedian:F0} ms, spread {bare.Min():F0}-{bare.Max():F0} ms; ratio {median / bareMedian:F2} (target at most {TargetRatio:F0})"));
        return 0;
    }

    /// <summary>The argument of the child that only opens a bare window and reports its first frame.</summary>
    public const string BareArgument = "startup-bare";

    /// <summary>How many times a bare window's first frame the game's may take.</summary>
    public const double TargetRatio = 3;

    /// <summary>The bare window's run: one frame in a window of the game's size, then the time since the process started.</summary>
    public static int RunBare()
    {
        Keepforge.Platform.Raylib.BareWindow.ShowOneFrame(540, 960);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ElapsedPrefix}a bare window: {MillisecondsSinceProcessStart():F0} ms after 1 frames"));
        Keepforge.Platform.Raylib.BareWindow.Close();
        return 0;
    }

    private static double Median(List<double> values)
    {
        var sorted = values.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2;
    }

    /// <summary>A returning player's save: the policy accepted, every upgrade at its maximum and the story done.</summary>
    public static int WriteLateGameSave(string folder)
    {
        using var host = new GameHost(new HeadlessBackend(), new HostOptions
        {
            DataDirectory = folder,
            ContentRoot = ResourceLoader.FindContentRoot(AppContext.BaseDirectory),
            LogToConsole = false,
        });
        using var scope = host.MakeCurrent();
        var engine = SEngine.Instance;
        var data = SaveEngine.Instance.CreateNewGameData();
        foreach (var u in data.upgradeGameData)
        {
            var max = engine.GetUpgradelByID(u.id)?.maxLevel ?? 1;
            u.currentLevel = max;
            u.selectedLevel = max;
        }
        data.lastStoryLevelCompleted = LateGameLevels;
        data.lastHardModeLevelCompleted = 40;
        data.storyMaxLevelReached = LateGameLevels;
        data.currentLevel = LateGameLevels;
        data.tutorialState = 3;
        data.gold = 250_000;
        data.upgradeMaterial = 12_000;
        data.levelsGameData = Enumerable.Range(1, LateGameLevels).Select(l => new LevelGameData(l, 3)).ToList();
        var prefs = host.Preferences;
        prefs.SetInt(PrivacyPolicy.AcceptedKey, 1);
        prefs.SetString(KolvetSave.DataKey, GameDataJson.ToBase64(SaveEngine.Instance.GameDataToJSON(data)));
        prefs.Save();
        return data.upgradeGameData.Count;
    }

    /// <summary>
    /// Sets the device's own tutorial mark back to its start, so the start-up reads the save locally at once. A device past the
    /// tutorial first waits for a sign-in to the game services (and then a tap on the offline screen), which is the network's
    /// and the player's time, not the start-up's. Loading the save sets the mark again, so this runs before every start.
    /// </summary>
    private static void ForgetTutorialOnDevice(string folder)
    {
        var prefs = new Preferences(Path.Combine(folder, "preferences.json"));
        prefs.SetInt(SEngine.TutorialStateKey, 0);
        prefs.Save();
    }

    private static (double? Ms, string? Error) StartOnce(string[] arguments)
    {
        var self = Environment.ProcessPath ?? "keepforge";
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started through the runtime host, the program's own file has to be named again.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
            start.ArgumentList.Add(typeof(StartupBench).Assembly.Location);
        foreach (var a in arguments)
            start.ArgumentList.Add(a);
        using var child = Process.Start(start)!;
        var errors = child.StandardError.ReadToEndAsync();
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var line = output.Split('\n').FirstOrDefault(l => l.StartsWith(ElapsedPrefix, StringComparison.Ordinal));
        if (child.ExitCode != 0 || line is null)
            return (null, $"exit code {child.ExitCode}, no time printed. {errors.Result.Trim()}");
        var ms = line[(line.LastIndexOf(':') + 1)..].Trim().Split(' ')[0];
        return (double.Parse(ms, CultureInfo.InvariantCulture), null);
    }

    /// <summary>Time since this process started, as the system counted it.</summary>
    public static double MillisecondsSinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}
