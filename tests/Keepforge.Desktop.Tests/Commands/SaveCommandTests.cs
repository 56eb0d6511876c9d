/*
 * Tests importing, exporting, listing and restoring saves, run in this process against one
 * temporary data folder. SaveFile makes a small save that differs only in its gold, and StoredGold
 * exports the current save and reads the gold back, so a single number tells which save is in
 * place. Imports must run in the order written, because each one turns the save before it into a
 * copy.
 */
using Keepforge.Desktop.Commands;
using Keepforge.Game.State.SaveData;
using Keepforge.Platform.Storage;

namespace Keepforge.Desktop.Tests.Commands;

public sealed class SaveCommandTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "kf-save-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir))
            Directory.Delete(dir, recursive: true);
    }

    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var (line, error) = CommandLine.Parse([.. args, "--data-dir", dir]);
        Assert.Null(error);
        var output = new StringWriter();
        var errors = new StringWriter();
        return (SaveCommand.Run(line!, output, errors), output.ToString(), errors.ToString());
    }

    /// <summary>
    /// Creates the folder because this may run before any command has. The gold is part of the file
    /// name, so several import files can lie side by side in the data folder.
    /// </summary>
    private string SaveFile(int gold)
    {
        var file = Path.Combine(dir, $"save-{gold}.txt");
        Directory.CreateDirectory(dir);
        File.WriteAllText(file, GameDataJson.ToBase64($"{{\"currentLevel\":3,\"gold\":{gold}}}"));
        return file;
    }

    private int StoredGold() => GameDataJson.FromJson(GameDataJson.FromBase64(Run("save", "export").Out.Trim()))!.gold;

    [Fact]
    public void An_import_while_the_game_runs_on_the_folder_is_refused_and_the_save_is_untouched()
    {
        Assert.Equal(0, Run("save", "import", SaveFile(10)).Code);
        // The test holds the folder's lock in place of a running game. A second take gives null
        // even within this process, and leaving the block releases the lock so that the later
        // import can pass.
        using (var running = DataFolderLock.TryTake(dir))
        {
            Assert.NotNull(running);
            Assert.Null(DataFolderLock.TryTake(dir));
            var (code, _, err) = Run("save", "import", SaveFile(99));
            Assert.Equal(1, code);
            Assert.Contains("the game is running", err, StringComparison.Ordinal);
            // Export still works while the lock is held: only changing the save is refused, not
            // reading it.
            Assert.Equal(10, StoredGold());
        }
        // Once the game has closed the same import goes through.
        Assert.Equal(0, Run("save", "import", SaveFile(99)).Code);
        Assert.Equal(99, StoredGold());
    }

    [Fact]
    public void The_copies_are_listed_newest_first_and_one_can_be_taken_back()
    {
        Run("save", "import", SaveFile(10));
        Run("save", "import", SaveFile(20));
        Run("save", "import", SaveFile(30));

        var (code, listing, _) = Run("save", "copies");
        Assert.Equal(0, code);
        Assert.StartsWith("1  ", listing, StringComparison.Ordinal);
        // A copy is the save that an import replaced. After importing 10, 20 and 30 the current
        // save holds 30, so the newest copy is the 20.
        Assert.Contains("20 gold", listing.Split('\n')[0], StringComparison.Ordinal);

        Assert.Equal(0, Run("save", "restore", "1").Code);
        Assert.Equal(20, StoredGold());
        // The save the restore replaced is the newest copy now, so a restore can itself be undone.
        Assert.Contains("30 gold", Run("save", "copies").Out.Split('\n')[0], StringComparison.Ordinal);
        // It also outlasts the game's next save, and the copies taken before it are all still there.
        new Preferences(Path.Combine(dir, "preferences.json")).Save();
        var after = Run("save", "copies").Out;
        Assert.Contains("30 gold", after, StringComparison.Ordinal);
        Assert.Contains("10 gold", after, StringComparison.Ordinal);
        // There are far fewer than 40 copies. Asking for one that does not exist fails with 1 and
        // leaves the restored save in place.
        Assert.Equal(1, Run("save", "restore", "40").Code);
        Assert.Equal(20, StoredGold());
    }
}
