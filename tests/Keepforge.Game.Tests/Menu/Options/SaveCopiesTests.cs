/*
 * Checks the page that lists older copies of the save and can put one back. MenuWithCopies lays
 * out four dated files beside the preferences file, and the tests then open the page with
 * OpenCopies and find a copy's row with RowOf. One test reads the listing, one refuses the restore
 * question, and one accepts it and starts a second host on the same folder. Rows are looked up by
 * date stamp because the list may hold more than those four copies.
 */
using Keepforge.Game.Menu.MainMenu;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.Menu.Options;
using Keepforge.Game.Persistence;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Tests.Menu.Navigation;
using Keepforge.Platform.Storage;
using Keepforge.Testing;

namespace Keepforge.Game.Tests.Menu.Options;

/// <summary>The save copies page, reached from the options' SAVE COPIES button on the real menu, and restoring a copy.</summary>
public sealed class SaveCopiesTests
{
    /// <summary>
    /// Differs from the 100 and 200 gold of the written copies, so an amount on the screen tells
    /// which save it came from.
    /// </summary>
    private const int CurrentGold = 500;

    /// <summary>A menu on a save with <see cref="CurrentGold"/>, with dated copies on disk beside it: two with saves of their own,
    /// one kept before there was any save and one whose save text is damaged.</summary>
    private static MenuSceneHost MenuWithCopies(TempFolder folder)
    {
        var menu = new MenuSceneHost(dataDirectory: folder.Path, setUp: d => d.gold = CurrentGold);
        SaveEngine.Instance.ForceSave();
        var file = menu.Prefs.FilePath!;
        // The dates are written out of order, 1 March, 5 March, 28 February, 27 February, so a
        // sorted listing cannot simply follow the order of writing.
        WriteCopy(file + ".bak-20260301-100000", menu, gold: 100, level: 2);
        WriteCopy(file + ".bak-20260305-120000", menu, gold: 200, level: 3);
        WriteCopy(file + ".bak-20260228-090000", menu, gold: null, level: 0);
        // Written by hand because WriteCopy can produce a readable save or none, but not a text
        // that fails to decode.
        var damaged = new Preferences(file + ".bak-20260227-080000");
        damaged.SetString(KolvetSave.DataKey, "not a save text");
        damaged.Save();
        return menu;
    }

    /// <summary>
    /// Takes the running engine's own save data and changes just gold and level, so the copy has
    /// the shape of a real save. With null gold the data key is left out and the level is ignored.
    /// </summary>
    private static void WriteCopy(string path, MenuSceneHost menu, int? gold, float level)
    {
        var copy = new Preferences(path);
        if (gold is { } amount)
        {
            // The engine hands out JSON while the preferences hold Base64, so the changed record
            // goes through both conversions before it is stored.
            var record = GameDataJson.FromJson(SaveEngine.Instance.GetDataSafeToSave())!;
            record.gold = amount;
            record.currentLevel = level;
            copy.SetString(KolvetSave.DataKey, GameDataJson.ToBase64(GameDataJson.ToJson(record)));
        }
        // Written in both cases, so a copy without a save is still a preferences file with
        // something in it.
        copy.SetInt("VibrationOption", 1);
        copy.Save();
        // Checks the set-up itself: the copies' names are built from the menu's preferences path,
        // and this pins that file to preferences.json in the same folder.
        Assert.Equal(menu.Prefs.FilePath, Path.Combine(Path.GetDirectoryName(path)!, "preferences.json"));
    }

    /// <summary>
    /// The page object can still be read after the back key has closed it, so finding it does not
    /// prove that it is open; the active state is asserted as well.
    /// </summary>
    private static SaveCopiesManager OpenCopies(MenuSceneHost menu)
    {
        menu.Tap("optionsImg");
        Assert.Equal(MenuEvents.OptionsView, menu.Graph.CurrentView);
        menu.Tap("saveCopiesBtn");
        var page = menu.Find<SaveCopiesManager>();
        Assert.True(page.GameObject.ActiveInHierarchy);
        return page;
    }

    /// <summary>
    /// The index in Shown is also the index into rows, contentTxts, dateTxts and restoreBtns.
    /// Single throws when the stamp is missing or listed twice. Ask again after the page is
    /// reopened, since a new copy shifts the rows.
    /// </summary>
    private static int RowOf(SaveCopiesManager page, string stamp) =>
        page.Shown.Select((c, i) => (c, i)).Single(p => p.c.Path.EndsWith(stamp, StringComparison.Ordinal)).i;

    [Fact]
    public void The_page_lists_the_copies_newest_first_with_what_each_holds_and_offers_restore_only_where_a_save_reads()
    {
        using var folder = new TempFolder("keepforge-copies-");
        using var menu = MenuWithCopies(folder);
        var page = OpenCopies(menu);

        var times = page.Shown.Select(c => c.Time).ToList();
        Assert.True(times.Count >= 4, $"listed {times.Count}");
        // OrderByDescending is stable, so copies with equal times cannot make this comparison
        // fail.
        Assert.Equal(times.OrderByDescending(t => t), times);
        // The last two entries are different failures, no save key at all and a key whose text
        // does not decode. They have their own wording, and both must hide the restore button.
        var expected = new (string Stamp, string Content, bool Restorable)[]
        {
            ("20260305-120000", "general level 3, 200 gold", true),
            ("20260301-100000", "general level 2, 100 gold", true),
            ("20260228-090000", SaveCopies.NoSave, false),
            ("20260227-080000", SaveCopies.Unreadable, false),
        };
        foreach (var (stamp, content, restorable) in expected)
        {
            var row = RowOf(page, stamp);
            Assert.True(page.rows[row]!.ActiveInHierarchy);
            Assert.Equal(content, page.contentTxts[row]!.Text);
            Assert.Equal(SaveCopies.When(page.Shown[row]), page.dateTxts[row]!.Text);
            Assert.Equal(restorable, page.restoreBtns[row]!.GameObject.ActiveInHierarchy);
        }
        Assert.False(page.emptyTxt!.GameObject.ActiveInHierarchy);
        // Rows beyond the copies are not shown.
        Assert.All(page.rows.Skip(page.Shown.Count), r => Assert.False(r!.ActiveSelf));
        // The back key closes the page before it leaves the options.
        menu.PressBack();
        Assert.False(page.GameObject.ActiveInHierarchy);
        Assert.Equal(MenuEvents.OptionsView, menu.Graph.CurrentView);
    }

    [Fact]
    public void No_at_the_question_keeps_the_save_and_the_copy()
    {
        using var folder = new TempFolder("keepforge-copies-");
        using var menu = MenuWithCopies(folder);
        var stored = menu.Prefs.GetString(KolvetSave.DataKey);
        var page = OpenCopies(menu);

        menu.Tap(page.restoreBtns[RowOf(page, "20260305-120000")]!);
        Assert.Equal(SaveCopiesManager.RestoreTitle.ToUpperInvariant(), menu.PopUp.title!.Text);
        menu.Tap(menu.PopUp.noButton!);
        menu.Step(3);

        Assert.Equal(CurrentGold, menu.Engine.GetGold());
        // A new Preferences object reads the file again, so this compares what is on disk and not
        // what the menu holds in memory.
        Assert.Equal(stored, new Preferences(menu.Prefs.FilePath!).GetString(KolvetSave.DataKey));
        Assert.Equal("general level 3, 200 gold", page.contentTxts[RowOf(page, "20260305-120000")]!.Text);
        menu.Step(30);
        menu.PressBack();
        Assert.False(page.GameObject.ActiveInHierarchy);
        Assert.Equal(MenuEvents.OptionsView, menu.Graph.CurrentView);
    }

    [Fact]
    public void Yes_restores_the_copy_the_menu_shows_its_progress_the_replaced_save_is_the_newest_copy_and_a_restart_keeps_it()
    {
        using var folder = new TempFolder("keepforge-copies-");
        using (var menu = MenuWithCopies(folder))
        {
            var page = OpenCopies(menu);
            menu.Tap(page.restoreBtns[RowOf(page, "20260305-120000")]!);
            Assert.Contains("general level 3, 200 gold", menu.PopUp.description!.Text, StringComparison.OrdinalIgnoreCase);
            // Asking the question must not touch the running save; the change to 200 comes after
            // the yes.
            Assert.Equal(CurrentGold, menu.Engine.GetGold());
            menu.Tap(menu.PopUp.yesButton!);
            menu.Step(5);

            // Engine, menu labels and stored save are checked one by one, because a restore that
            // misses one of them would show or keep the old progress.
            Assert.Equal(200, menu.Engine.GetGold());
            Assert.Equal(3, menu.Engine.GetGeneralIntLevel());
            Assert.Equal(MainMenuTexts.Gold(200), menu.Main.goldTxts[0].Text);
            Assert.Equal(MainMenuTexts.Level(3), menu.Main.levelTxts[0].Text);
            Assert.Equal(200, GameDataJson.FromJson(menu.StoredJson)!.gold);
            // The menu saved as it started again, which rotates the last copy: the replaced save must outlast that.
            page = OpenCopies(menu);
            // The replaced save shows level 1 with 500 gold, as the set-up changed its gold alone.
            // Either of the top two rows will do, since the save made on starting again can leave
            // a newer copy above it.
            Assert.Contains(page.contentTxts.Take(2), t => t!.Text == $"general level 1, {CurrentGold} gold");
            // Keeping it pushed out no copy that was there before.
            Assert.Contains(page.contentTxts, t => t!.Text == "general level 2, 100 gold");
        }

        // This host is given no gold of its own, so the 200 can come from nowhere but the folder.
        using var again = new MenuSceneHost(dataDirectory: folder.Path, baseDifficulty: null);
        Assert.Equal(200, again.Engine.GetGold());
        Assert.Equal(MainMenuTexts.Gold(200), again.Main.goldTxts[0].Text);
        // The save the restore replaced is still there to go back to.
        Assert.Contains(again.Prefs.PreviousCopies(), c => SaveCopies.Describe(c).EndsWith($", {CurrentGold} gold", StringComparison.Ordinal));
    }
}
