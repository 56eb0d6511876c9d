/*
 * Wins level 10 in the battle scene and follows the first hero's unlock from the narrator's text
 * to the stored save. The steps depend on their order: the win has to be scored before the
 * narrator appears, and the narrator has to be tapped away before the end panel opens.
 */
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Menu.Popups;
using Keepforge.Game.Menu.Texts;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Tests.Battle.Modes;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.Meta.Heroes;

/// <summary>The first hero comes with the words after a won level 10, in the real battle scene.</summary>
public sealed class HeroUnlockSceneTests
{
    [Fact]
    public void Winning_level_ten_unlocks_the_first_hero_through_the_hero_text_and_the_battle_saves_it()
    {
        using var s = new LevelScene(10);
        var engine = SEngine.Instance;
        Assert.All(engine.GetAllHeros(), h => Assert.False(h.isUnlocked));

        s.Host.FindObjectOfType<EnemyController>()!.KillAllEnemies();
        s.Game.TestFinalGameScore();
        // The two waits bracket the unlock: still locked 1.9 seconds after the score, unlocked by
        // 2.2.
        s.Seconds(1.9f);
        Assert.False(engine.GetHeroByID(TextController.FirstHeroId)!.isUnlocked);
        s.Seconds(0.3f);
        var narrator = s.Host.FindObjectOfType<HeroNarrator>()!;
        Assert.Equal(NarratedTexts.HeroesBack, narrator.Text);
        Assert.Equal([TextController.FirstHeroId], engine.GetUnlockedHeroes().Select(h => h.id));

        for (var step = 0; step < 3; step++)
        {
            var at = narrator.nextStepBtn!.GetComponent<RectTransform>()!.Rect.Center;
            s.Backend.Press(at).Wait().Release(at);
            s.Host.Step(3);
        }
        Assert.False(narrator.IsShown);
        s.Seconds(0.5f);
        Assert.True(s.Score.endGamePanel!.ActiveSelf);
        // Reads the stored preference rather than the live engine, so an unlock held only in
        // memory would fail here.
        var saved = GameDataJson.FromBase64(s.Host.Preferences.GetString("Data"));
        Assert.Contains("\"id\":0,\"level\":1,\"stars\":1,\"numCards\":0,\"isUnlocked\":true", saved, StringComparison.Ordinal);
    }
}
