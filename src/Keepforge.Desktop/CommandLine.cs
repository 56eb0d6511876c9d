/*
 * Turns the argument array into one object that App.Run and the commands read. Parse walks the
 * arguments once from left to right: a leading word becomes the command, known options fill their
 * own properties, other double-dash options go into Options, and the rest goes into Arguments.
 * Command names and unknown options are not checked here; App reports a command it cannot match.
 * The scalar properties have private setters, so only Parse fills them in.
 */
using System.Globalization;

namespace Keepforge.Desktop;

/// <summary>The parsed command line of the executable.</summary>
public sealed class CommandLine
{
    public string Command { get; private set; } = "play";

    /// <summary>
    /// Words that belong to no option, in order and without the command itself; for bench, App
    /// picks the benchmark by the first one.
    /// </summary>
    public List<string> Arguments { get; } = [];

    /// <summary>
    /// Null means no frame limit; a parsed value is at least 1.
    /// </summary>
    public int? Frames { get; private set; }

    public string? Screenshot { get; private set; }

    public string? DataDir { get; private set; }

    public string? Scene { get; private set; }

    public bool Autoplay { get; private set; }

    public bool Help { get; private set; }

    public int WindowWidth { get; private set; } = 540;

    public int WindowHeight { get; private set; } = 960;

    /// <summary>The size came from --window, so the size kept from the last run is not restored over it.</summary>
    public bool WindowGiven { get; private set; }

    /// <summary>
    /// Keyed by name without the leading dashes, and case-sensitive. An option given twice keeps
    /// its last value.
    /// </summary>
    public Dictionary<string, string> Options { get; } = new(StringComparer.Ordinal);

    public const string Usage = """
        keepforge: a fortress-defence game whose presentation grows with its upgrades.

        Usage: keepforge [COMMAND] [OPTIONS]

        Commands:
          play                    open the game window (the default)
          save export             print the stored save text
          save import FILE        store a save text after checking that it reads
          export-audio DIR        write every sound and music clip as WAV
          export-story-art DIR    write the opening story's pictures, faces, hand, swirl and sting
          simulate                run battles headless with the bot (designer tool):
                                  --mode story|hard --levels A-B --then-hard A-B --skill S --runs N
                                  --csv FILE (keepforge simulate --help lists every option)
          dev                     developer tools on --data-dir: upgrades max|min, story N, boss,
                          heroes [A B C], unlock-heroes, difficulty 0-3, chests, chest-next
          bench [NAME|all]        benchmarks: components, simulate, battle-art, render, battle, startup

        Options:
          --frames N              stop after N frames
          --screenshot FILE       write the last frame as PNG when stopping (with --scene gallery: a folder)
          --data-dir DIR          keep preferences, saves and logs in DIR
          --scene NAME            start in the named scene
          --window WxH            window size in pixels (default 540x960)
          --autoplay              a bot plays the whole game, menus too (--skill S, 0 to 1)
          --help                  show this text
        """;

    /// <summary>Parses the arguments; an error message comes back for anything it does not understand.</summary>
    public static (CommandLine? Line, string? Error) Parse(IReadOnlyList<string> args)
    {
        // Line and error are never both set: a failure drops the half-filled object, so callers
        // need only test Line for null.
        var line = new CommandLine();
        var i = 0;
        // When the first argument is an option, the command stays "play" and the loop starts at
        // index 0, so that option is still read.
        if (args.Count > 0 && !args[0].StartsWith('-'))
        {
            line.Command = args[0];
            i = 1;
        }
        for (; i < args.Count; i++)
        {
            var a = args[i];
            string Next()
            {
                // Moves the shared index on as it reads, so the loop does not meet the value again
                // as an argument of its own.
                if (i + 1 >= args.Count)
                    throw new FormatException($"{a} needs a value");
                return args[++i];
            }
            try
            {
                switch (a)
                {
                    case "--help" or "-h":
                        // Parsing goes on after this, so a malformed option later in the line
                        // still yields an error instead of the help text.
                        line.Help = true;
                        break;
                    case "--frames":
                        // NumberStyles.None takes digits only, so "-5" or "+5" fails in the parse
                        // and 0 is left for the check below.
                        var n = int.Parse(Next(), NumberStyles.None, CultureInfo.InvariantCulture);
                        if (n < 1)
                            throw new FormatException("--frames needs a positive number");
                        line.Frames = n;
                        break;
                    case "--screenshot":
                        line.Screenshot = Next();
                        break;
                    case "--data-dir":
                        line.DataDir = Next();
                        break;
                    case "--scene":
                        line.Scene = Next();
                        break;
                    case "--autoplay":
                        line.Autoplay = true;
                        break;
                    case "--window":
                        var parts = Next().Split('x');
                        if (parts.Length != 2 || !int.TryParse(parts[0], out var w) || !int.TryParse(parts[1], out var h) || w < 64 || h < 64)
                            throw new FormatException("--window needs a size such as 540x960");
                        line.WindowWidth = w;
                        line.WindowHeight = h;
                        line.WindowGiven = true;
                        break;
                    default:
                        if (a.StartsWith("--", StringComparison.Ordinal))
                        {
                            // An equals sign counts only after a name of at least one character:
                            // "--skill=0.5" has it at index 7, giving "skill" and "0.5". Without
                            // one, the next argument is the value unless it starts with two
                            // dashes, so "-1" can be a value; with nothing to take, the option is
                            // stored as "true".
                            var eq = a.IndexOf('=');
                            if (eq > 2)
                                line.Options[a[2..eq]] = a[(eq + 1)..];
                            else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal))
                                line.Options[a[2..]] = Next();
                            else
                                line.Options[a[2..]] = "true";
                        }
                        else
                            line.Arguments.Add(a);
                        break;
                }
            }
            catch (FormatException e)
            {
                // Messages that already start with an option name pass unchanged; others, such as
                // those from int.Parse, get the option put in front.
                return (null, e.Message.StartsWith("--", StringComparison.Ordinal) ? e.Message : $"{a}: {e.Message}");
            }
        }
        return (line, null);
    }
}
