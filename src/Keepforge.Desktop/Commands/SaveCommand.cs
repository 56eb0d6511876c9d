using Keepforge.Game.Persistence;
using Keepforge.Platform.Storage;

namespace Keepforge.Desktop.Commands;

/// <summary><c>save export</c> prints the stored save text; <c>save import FILE</c> stores one after checking it.</summary>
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
            default:
                errors.WriteLine("keepforge: use 'save export' or 'save import FILE'.");
                return 2;
        }
    }
}
