using Keepforge.Game.Persistence;
using Keepforge.Platform.Storage;

namespace Keepforge.Desktop.Commands;

/// <summary><c>save export</c> prints the stored save text; <c>save import FILE</c> stores one after checking it;
/// <c>save copies</c> lists the earlier copies of the preferences that still read; <c>save restore N</c> takes copy N back.</summary>
/// <remarks>What writes the save is refused while a game runs on the folder: the running game's next save would undo it.</remarks>
public static class SaveCommand
{
    public static int Run(CommandLine line, TextWriter output, TextWriter errors)
    {
        var dataDir = App.DataDirectory(line);
        // The same file the game's host keeps its preferences in.
        var prefsFile = Path.Combine(dataDir, "preferences.json");
        switch (line.Arguments.FirstOrDefault())
        {
            case "export" when line.Arguments.Count == 1:
            {
                var text = SaveTransfer.Export(new Preferences(prefsFile));
                if (text is null)
                {
                    errors.WriteLine($"keepforge: there is no save in {dataDir}.");
                    return 1;
                }
                output.WriteLine(text);
                return 0;
            }
            case "import" or "restore" when IsRunning(dataDir, errors):
                return 1;
            case "import" when line.Arguments.Count == 2:
            {
                string text;
                try
                {
                    text = File.ReadAllText(line.Arguments[1]);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    errors.WriteLine($"keepforge: {line.Arguments[1]} cannot be read: {e.Message}");
                    return 1;
                }
                var prefs = new Preferences(prefsFile);
                var (stored, message) = SaveTransfer.Import(prefs, text, DateTime.Now);
                (stored ? output : errors).WriteLine(stored ? message : $"keepforge: {message} The current save is untouched.");
                return stored ? 0 : 1;
            }
            case "copies" when line.Arguments.Count == 1:
            {
                var copies = new Preferences(prefsFile).PreviousCopies();
                if (copies.Count == 0)
                    output.WriteLine($"There are no earlier copies of the save in {dataDir}.");
                for (var i = 0; i < copies.Count; i++)
                    output.WriteLine($"{i + 1}  {SaveCopies.When(copies[i])}  {SaveCopies.Describe(copies[i])}");
                return 0;
            }
            case "restore" when line.Arguments.Count == 2 && int.TryParse(line.Arguments[1], out var n):
            {
                var prefs = new Preferences(prefsFile);
                var copies = prefs.PreviousCopies();
                if (n < 1 || n > copies.Count)
                {
                    errors.WriteLine($"keepforge: there is no copy {n}; 'save copies' lists the {copies.Count} there are.");
                    return 1;
                }
                // The game saves as it starts, which would rotate the replaced save out of the last copy.
                prefs.KeepDatedCopyNow();
                if (!prefs.RestoreFrom(copies[n - 1]))
                {
                    errors.WriteLine($"keepforge: copy {n} can no longer be read; the current save is untouched.");
                    return 1;
                }
                output.WriteLine($"Copy {n} of {copies[n - 1].Time:yyyy-MM-dd HH:mm:ss} is the save again; the one it replaced is the newest copy now.");
                return 0;
            }
            default:
                errors.WriteLine("keepforge: use 'save export', 'save import FILE', 'save copies' or 'save restore N'.");
                return 2;
        }
    }

    private static bool IsRunning(string dataDir, TextWriter errors)
    {
        if (!DataFolderLock.IsHeld(dataDir))
            return false;
        errors.WriteLine($"keepforge: the game is running with the data folder {dataDir}: close it first, then try again. The current save is untouched.");
        return true;
    }
}
