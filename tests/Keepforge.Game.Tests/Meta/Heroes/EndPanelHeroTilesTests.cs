using Keepforge.Game.Battle.Rewards;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Menu.Navigation;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Tests.Battle.Modes;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.Meta.Heroes;

/// <summary>The end panel's hero tiles after a real won battle with heroes in the saved slots.</summary>
public sealed class EndPanelHeroTilesTests
{
    [Fact]
    public void After_a_win_the_tiles_fill_with_the_experience_the_heroes_were_paid_under_the_general_level_and_lead_to_the_heroes()
    {
        using var s = new LevelScene(12, before: _ =>
        {
            var engine = SEngine.Instance;
            var data = engine.gameData!;
            (data.lastStoryLevelCompleted, data.currentLevel) = (25, 20.5f);
            // Close enough to the next level that one battle crosses it.
            engine.GetHeroByID(0)!.SetData(new HeroGameData { id = 0, level = 1, stars = 1, exp = 500f, isUnlocked = true });
            engine.GetHeroByID(4)!.SetData(new HeroGameData { id = 4, level = 20, stars = 1, exp = 5f, isUnlocked = true });
            (data.idHeroSlot1, data.idHeroSlot2, data.idHeroSlot3) = (0, -1, 4);
        });
        var tiles = s.Score.adapters;
        Assert.Equal(3, tiles.Length);
        Assert.Equal(["Lioner", "Firelem"], tiles.Take(2).Select(t => t.nameTxt!.Text));
        Assert.Equal(["LEVEL 1", "LEVEL 20"], tiles.Take(2).Select(t => t.levelTxt!.Text));
        Assert.True(tiles[0].fullGO!.ActiveSelf);
        // The third tile has no hero; its slot (utility, from level 30) is still closed at 25 completed levels.
        Assert.True(tiles[2].emptyGO!.ActiveSelf);
        Assert.True(tiles[2].emptyPadlockGo!.ActiveSelf);
        Assert.False(tiles[2].emptyChooseHeroTxt!.ActiveSelf);

        s.Win();
        var exp = s.Score.currentExp;
        Assert.True(exp > 0f);
        var lioner = SEngine.Instance.GetHeroByID(0)!;
        var firelem = SEngine.Instance.GetHeroByID(4)!;
        // At the general level Firelem takes nothing; Lioner takes the whole general experience as his own.
        Assert.Equal((20, 5f), (firelem.level, firelem.exp));
        var gained = lioner.exp - 500f;
        for (var level = 1; level < lioner.level; level++)
            gained += lioner.GetExpNeededForLevelUp(level);
        Assert.Equal(exp, gained, 1);
        Assert.True(lioner.level > 1, "the battle paid too little to show a level crossed");
        var saved = GameDataJson.FromBase64(s.Host.Preferences.GetString("Data"));
        Assert.Contains("\"id\":0,\"level\":" + lioner.level, saved, StringComparison.Ordinal);

        // The bar fills over about 180 frames, a frame more per level crossed.
        var bar = tiles[0].expSlider!;
        var early = bar.Value;
        s.Seconds(1f);
        Assert.True(bar.Value > early || tiles[0].LevelUpsShown > 0, "the hero's bar did not move");
        s.Seconds(4f);
        Assert.Equal(lioner.level, tiles[0].levelAtStart);
        Assert.Equal("LEVEL " + lioner.level, tiles[0].levelTxt!.Text);
        Assert.Equal(lioner.exp, tiles[0].experienceAtStart, 1);
        Assert.Equal(lioner.level - 1, tiles[0].LevelUpsShown);
        // Firelem's tile shows what Firelem was paid: nothing, not the battle's experience.
        Assert.Equal((20, 5f, 0), (tiles[1].levelAtStart, tiles[1].experienceAtStart, tiles[1].LevelUpsShown));
        Assert.Equal("LEVEL 20", tiles[1].levelTxt!.Text);

        var at = tiles[0].GetComponent<RectTransform>()!.Rect.Center;
        s.Backend.Press(at).Wait().Release(at);
        s.Host.Step(3);
        Assert.Equal(MenuSceneBuilder.SceneName, s.Host.Scenes.ActiveName);
        s.Seconds(0.6f);
        var graph = s.Host.FindObjectOfType<UiStateGraph>()!;
        Assert.Equal(MenuGraphTable.HeroesView, graph.CurrentView);
        Assert.Equal(MenuLandingCode.None, MenuGraphManager.MENU_GO_TO);
    }
}
