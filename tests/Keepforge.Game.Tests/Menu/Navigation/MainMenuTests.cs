/*
 * Checks the main menu against seeded saves: which locks cover its buttons, what a tapped lock
 * says, how currencies are written, and how the extra gold offer pays and disappears. Each test
 * starts its own MenuSceneHost, acts through taps or direct calls, and reads the objects and
 * labels that menu.Main exposes. Values written in several places go through Shown, which requires
 * all the labels to agree.
 */
using Keepforge.Game.Menu.MainMenu;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.Menu.Navigation;

public sealed class MainMenuTests
{
    /// <summary>
    /// The rows sit on both sides of each limit: the shop opens at 2, hard mode at 35 and
    /// investments at 50. Investment level 2 opens all three even with no story progress.
    /// </summary>
    [Theory]
    // last completed story level, investment level, which locks show: shop, investments, events, hard mode
    [InlineData(0, 1, true, true, true, true)]
    [InlineData(1, 1, true, true, true, true)]
    [InlineData(2, 1, false, true, true, true)]
    [InlineData(34, 1, false, true, true, true)]
    [InlineData(35, 1, false, true, true, false)]
    [InlineData(49, 1, false, true, true, false)]
    [InlineData(50, 1, false, false, true, false)]
    [InlineData(0, 2, false, false, true, false)]
    public void Locks_follow_the_story_progress_and_prestige_and_events_stay_locked(int progress, int prestige, bool shop, bool invest, bool events, bool hard)
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: progress, prestigeLevel: prestige);
        var m = menu.Main;
        Assert.Equal((shop, invest, events, hard),
            (m.shopButtonGO!.ActiveSelf, m.rebirthLockedGO!.ActiveSelf, m.eventsLockedGO!.ActiveSelf, m.hardModeLockedGO!.ActiveSelf));
    }

    [Theory]
    [InlineData("shopButtonGO", null, "Unlocks at level 2")]
    [InlineData("rebirthLockedGO", "Unlocks at level 50", "Unlocks at level 50")]
    [InlineData("eventsLockedGO", null, "On development")]
    [InlineData("hardModeLockedGO", "Unlocks at level 35", "Unlocks at level 35")]
    public void Tapping_a_lock_tells_what_opens_it_with_the_locked_sound(string lockName, string? label, string toast)
    {
        using var menu = new MenuSceneHost();
        // The hard mode lock is on the play screen, so that has to be opened first.
        if (lockName == "hardModeLockedGO")
            menu.Tap("mainBtnImgPLAY");
        var overlay = menu.Named(lockName);
        if (label is not null)
            Assert.Equal(label, overlay.GameObject.GetComponentsInChildren<UiLabel>().Select(l => l.Text).Single(t => t.StartsWith("Unlocks", StringComparison.Ordinal)));
        // Counted after the PLAY tap above, so that a sound from that tap can not pass for the
        // lock's.
        var played = menu.Backend.Audio.Played.Count;

        menu.Tap(overlay);

        Assert.True(menu.Toast.IsShown);
        Assert.Equal(toast, menu.Toast.Text);
        Assert.True(menu.Backend.Audio.Played.Count > played, "the locked tap played no sound");
        Assert.NotEqual("Shop", menu.Graph.CurrentView);
    }

    [Fact]
    public void Currency_and_level_displays_read_as_the_game_writes_them_and_follow_changes_only_while_the_menu_lives()
    {
        // The level 12.6 must read as 12, so the fraction is cut off and not rounded up to 13.
        using var menu = new MenuSceneHost(setUp: d => { d.gold = 1234; d.heroExperience = 56; d.diamonds = 7; d.upgradeMaterial = 0; d.currentLevel = 12.6f; });
        var m = menu.Main;
        Assert.Equal("<sprite=0> 1234", Shown(m.goldTxts));
        Assert.Equal("<sprite=0>56", Shown(m.heroExperienceTxts));
        Assert.Equal("<sprite=0> 7", Shown(m.diamondsTxts));
        Assert.Equal("<sprite=0> 0", Shown(m.upgradeMaterialTxts));
        Assert.Equal("LEVEL 12", Shown(m.levelTxts));

        menu.Engine.ChangeGold(-1000);
        menu.Engine.ChangeUpgradeMaterial(15000);
        // No frame is run after the change, so the labels must follow within the call itself: 1234
        // - 1000 = 234.
        Assert.Equal("<sprite=0> 234", Shown(m.goldTxts));
        Assert.Equal("<sprite=0> 15000", Shown(m.upgradeMaterialTxts));

        // The label is held on to because its menu is about to be replaced. The engine lives on,
        // and a label still listening to it would read 239 after the last change.
        var gold = m.goldTxts[0];
        menu.Host.LoadScene("Game");
        menu.Step(2);
        menu.Engine.ChangeGold(5);
        Assert.Equal("<sprite=0> 234", gold.Text);
    }

    // Every place that shows a value (the main menu's header, the heroes screen's) reads the same.
    private static string Shown(List<UiLabel> labels)
    {
        // An empty list would pass the comparison below without checking anything.
        Assert.NotEmpty(labels);
        Assert.All(labels, l => Assert.Equal(labels[0].Text, l.Text));
        return labels[0].Text;
    }

    [Fact]
    public void The_extra_gold_offer_pays_once_and_then_waits_four_hours()
    {
        using var menu = new MenuSceneHost();
        Assert.True(menu.Main.IsGoldExtraPointAvailable());
        var before = menu.Engine.GetGold();
        var amount = menu.Engine.balanceSO!.GetExtrGoldPerAd();

        menu.Main.ReceiveExtraGold();

        Assert.Equal(before + amount, menu.Engine.GetGold());
        Assert.True(menu.PopUp.IsShown);
        Assert.EndsWith(" " + amount + " Gold", menu.PopUp.description!.Text);
        Assert.False(menu.Main.IsGoldExtraPointAvailable());
        Assert.False(menu.Main.extraGoldAdGo!.ActiveSelf);
        // Asking for the offer again during the wait must leave it hidden.
        menu.Main.ShowExtraGoldAd();
        Assert.False(menu.Main.extraGoldAdGo.ActiveSelf);
        Assert.NotEqual("", menu.Prefs.GetString(MainUIManager.GoldExtraPointDateKey, ""));
    }
}
