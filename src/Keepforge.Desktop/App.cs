using Keepforge.Game.Scenes;
using Keepforge.Platform.Core;
using Keepforge.Platform.Diagnostics;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Raylib;
using Keepforge.Platform.Storage;

namespace Keepforge.Desktop;

/// <summary>The composition root: reads the command line and runs the asked-for command.</summary>
public static class App
{
    public static int Run(string[] args)
    {
        StartTimeline.Mark("main");
        var (line, error) = CommandLine.Parse(args);
        if (line is null)
        {
            Console.Error.WriteLine($"keepforge: {error}. See keepforge --help.");
            return 2;
        }
        if (line.Help)
        {
            Console.WriteLine(line.Command == "simulate" ? Commands.SimulateCommand.Usage : CommandLine.Usage);
            return 0;
        }
        if (line.Command == "play")
            return Play(line);
        // The bare window stands for what any raylib program pays before its first frame: it reads no content.
        if (line.Command == "bench" && line.Arguments is [Commands.StartupBench.BareArgument, ..])
            return Commands.StartupBench.RunBare();
        if (ContentIsBroken(line))
            return ContentFaultExitCode;
        return line.Command switch
        {
            "play" => Play(line),
            "export-audio" => Commands.ExportAudioCommand.Run(line),
            "export-story-art" => Commands.ExportStoryArtCommand.Run(line),
            "bench" when line.Arguments is ["render", ..] => Commands.RenderBench.Run(line),
            "bench" when line.Arguments is ["battle", ..] => Commands.BattleBench.Run(line),
            "bench" when line.Arguments is ["startup", ..] => Commands.StartupBench.Run(line),
            "bench" when line.Arguments is ["kill-save", ..] => Commands.KillSaveBench.Run(line),
            "bench" when line.Arguments is ["save-loop", ..] => Commands.KillSaveBench.Loop(line),
            "save" => Commands.SaveCommand.Run(line, Console.Out, Console.Error),
            "dev" => Commands.DevCommand.Run(line, Console.Out, Console.Error),
            "simulate" => Commands.SimulateCommand.Run(line, Console.Out, Console.Error),
            "bench" when line.Arguments is ["simulate", ..] => Commands.SimulationBench.Run(line),
            "bench" => Commands.BenchCommand.Run(line),
            _ => Unknown(line.Command),
        };
    }

    private static string? DisplayFault() =>
        !DisplayCheck.HasDisplay() ? DisplayCheck.NoDisplayMessage
        : DisplayCheck.UnreachableDisplay() is { } dead ? DisplayCheck.UnreachableDisplayMessage(dead)
        : null;

    public static string DataDirectory(CommandLine line) =>
        line.DataDir is not null ? Path.GetFullPath(line.DataDir) : UserDataFolder.Resolve();

    private static int Unknown(string command)
    {
        Console.Error.WriteLine($"keepforge: unknown command '{command}'. See keepforge --help.");
        return 2;
    }

    private static int Play(CommandLine line)
    {
        // Everything but the display check runs on other threads while the window opens; the check reads every content
        // file meanwhile, and nothing of the player's is opened until it is done.
        var early = StartupWork.Start(() => Game.State.Content.ContentCheck.Run(ContentRoot()));
        // A screenshot run plays a fixed sixtieth of a second a frame, so the same command gives the same picture.
        var window = new RaylibBackend(line.WindowWidth, line.WindowHeight) { FixedFrameTime = line.Screenshot is not null ? 1f / 60f : null };
        if (DisplayFault() is { } displayFault)
        {
            // Without a window the faults of the content still come first: they say why the game would not start anyway.
            if (ContentFaults(line, early.ContentFaults))
                return ContentFaultExitCode;
            Console.Error.WriteLine(displayFault);
            return 1;
        }
        StartTimeline.Mark("window opening");
        window.OpenWindow();
        StartTimeline.Mark("window open");
        if (ContentFaults(line, early.ContentFaults))
        {
            ShowContentFaults(window, line, early.ContentFaults);
            return ContentFaultExitCode;
        }
        StartTimeline.Mark("content check awaited");
        // Two games on one folder would each write the save over the other's.
        using var folder = DataFolderLock.TryTake(DataDirectory(line));
        if (folder is null)
        {
            Console.Error.WriteLine($"keepforge: the game is already running with the data folder {DataDirectory(line)}.");
            return 1;
        }
        StartTimeline.Mark("data folder taken");
        IBackend backend = window;
        if (line.Autoplay)
            backend = new Game.Battle.Bot.TouchFeedBackend(backend);
        using var host = new GameHost(
            backend,
            new HostOptions { DataDirectory = DataDirectory(line), ContentRoot = ContentRoot() });
        GameScenes.RegisterAll(host);
        LoadingGarbage.Attach(host);
        host.State<Keepforge.Game.Services.DeviceLinks>().Opener = BrowserLinks.Open;
        host.State<Keepforge.Game.Services.DeviceLinks>().Copier = BrowserLinks.Copy;
        host.State<Keepforge.Game.Upgrades.Audio.AudioLoading>().InBackground = true;
        // A screenshot is taken at the size it asks for, and an explicit --window wins over the last run's window.
        var placement = line.Screenshot is null && !line.WindowGiven ? WindowPlacementKeeper.Attach(host) : null;
        if (backend is Game.Battle.Bot.TouchFeedBackend feed)
            Game.Battle.Bot.MenuPilot.Attach(host, feed, new Game.Battle.Bot.BotSkill(AutoplaySkill(line)));
        var scene = line.Scene ?? GameScenes.StartScene;
        if (!host.Scenes.IsRegistered(scene))
        {
            Console.Error.WriteLine($"keepforge: no scene named '{scene}'. Scenes: {string.Join(", ", host.Scenes.RegisteredNames)}.");
            return 2;
        }
        // The gallery writes a picture per page itself, into the folder the screenshot option names.
        var galleryCapture = scene == Game.DevScenes.Gallery.GallerySceneBuilder.SceneName && line.Screenshot is not null;
        if (galleryCapture)
            host.State<Game.DevScenes.Gallery.GalleryCapture>().Folder = Path.GetFullPath(line.Screenshot!);
        StartTimeline.Mark("host made");
        host.LoadScene(scene);
        if (line.Options.TryGetValue(Commands.StartupBench.QuitAtSceneOption, out var stopScene))
            return RunUntilFirstFrameOf(host, stopScene, line.Frames);
        host.Run(line.Frames);
        placement?.Store();
        if (galleryCapture)
            return ReportGallery(host.State<Game.DevScenes.Gallery.GalleryCapture>());
        if (line.Screenshot is not null && !host.Backend.SaveScreenshot(line.Screenshot))
        {
            Console.Error.WriteLine($"keepforge: the screenshot could not be written to {line.Screenshot}.");
            return 1;
        }
        return 0;
    }

    /// <summary>Runs until the named scene has drawn its first frame, then prints the time since the process started.</summary>
    private static int RunUntilFirstFrameOf(GameHost host, string scene, int? maxFrames)
    {
        var loaded = false;
        host.Scenes.SceneLoaded += name => loaded |= name == scene;
        for (var frames = 0; !host.QuitRequested && (maxFrames is null || frames < maxFrames); frames++)
        {
            // The load is announced at the end of a frame, so the next full frame is the scene's first.
            var wasLoaded = loaded;
            host.Step();
            StartTimeline.Mark($"frame {frames + 1} stepped");
            if (wasLoaded)
            {
                Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"{Commands.StartupBench.ElapsedPrefix}{scene}: {Commands.StartupBench.MillisecondsSinceProcessStart():F0} ms after {frames + 1} frames"));
                return 0;
            }
        }
        Console.Error.WriteLine($"keepforge: the scene '{scene}' was not reached.");
        return 1;
    }

    private static int ReportGallery(Game.DevScenes.Gallery.GalleryCapture capture)
    {
        Console.WriteLine($"keepforge: wrote {capture.Written.Count} gallery pages to {capture.Folder}.");
        foreach (var failed in capture.Failed)
            Console.Error.WriteLine($"keepforge: the gallery page could not be written to {failed}.");
        return capture.Failed.Count == 0 && capture.Written.Count > 0 ? 0 : 1;
    }

    private static float AutoplaySkill(CommandLine line) =>
        line.Options.TryGetValue("skill", out var text) && float.TryParse(text, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var skill)
            ? skill
            : 0.8f;

    // Found once: it is the same folder for the whole run, and finding it walks up the folders.
    private static readonly Lazy<string> ContentRootLazy = new(() => ResourceLoader.FindContentRoot(AppContext.BaseDirectory));

    private static string ContentRoot() => ContentRootLazy.Value;

    private static bool ContentIsBroken(CommandLine line) => ContentFaults(line, Game.State.Content.ContentCheck.Run(ContentRoot()));

    public const int ContentFaultExitCode = 3;

    /// <summary>Checks the content before any scene or save exists; on a fault prints the list and logs it.</summary>
    /// <remarks>Nothing of the player's is opened before this, so broken content can never be saved over their progress.</remarks>
    private static bool ContentFaults(CommandLine line, IReadOnlyList<Game.State.Content.ContentFault> faults)
    {
        if (faults.Count == 0)
            return false;
        var lines = new List<string> { $"keepforge: the content in {ContentRoot()} has {faults.Count} fault(s), so the game does not start (the save is left as it is):" };
        lines.AddRange(faults.Select(f => f.ToString()));
        foreach (var text in lines)
            Console.Error.WriteLine(text);
        try
        {
            var log = new FileLogSink(Path.Combine(DataDirectory(line), "keepforge.log"));
            foreach (var text in lines)
                log.Write(LogLevel.Error, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"keepforge: the log could not be written: {e.Message}");
        }
        return true;
    }

    /// <summary>Shows the faults in the window to a player who started it, until they close it.</summary>
    /// <remarks>The window's host keeps its files in a folder of its own, so not even its preferences touch the player's.</remarks>
    private static void ShowContentFaults(RaylibBackend window, CommandLine line, IReadOnlyList<Game.State.Content.ContentFault> faults)
    {
        var scratch = Directory.CreateTempSubdirectory("keepforge-content-faults-").FullName;
        try
        {
            using var host = new GameHost(window,
                new HostOptions { DataDirectory = scratch, ContentRoot = ContentRoot(), LogToConsole = false });
            host.Scenes.Register(new Game.State.Content.ContentFaultsSceneBuilder(faults));
            host.LoadScene(Game.State.Content.ContentFaultsSceneBuilder.SceneName);
            host.Run(line.Frames);
            if (line.Screenshot is not null && !host.Backend.SaveScreenshot(line.Screenshot))
                Console.Error.WriteLine($"keepforge: the screenshot could not be written to {line.Screenshot}.");
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }
}
