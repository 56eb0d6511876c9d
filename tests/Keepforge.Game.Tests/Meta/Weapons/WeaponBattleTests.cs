/*
 * Checks that choices made on the weapon screens carry through to a real battle. Each test opens
 * the arsenal in a menu host, buys through the tiles, reads a statistic from the hangar's
 * controller, then starts a story level and compares it with the weapon the battle holds.
 * OpenSkills and BuySkill do the shopping, and StartBattle must come last because it leaves the
 * menu for the battle scene. The first test also fires a shot and reopens the save; the second
 * repeats the comparison for one general skill at a time, using the Stats table to read both
 * sides.
 */
using System.Numerics;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Game.Menu.MenuScene;
using Keepforge.Game.Meta.WorldSelection;
using Keepforge.Game.Scenes;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Tests.Menu.Navigation;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Testing;

namespace Keepforge.Game.Tests.Meta.Weapons;

/// <summary>What the weapon screens choose and buy is what the next real "Game" scene fires.</summary>
public sealed class WeaponBattleTests
{
    /// <summary>
    /// High enough for the skills bought here to be open, which BuySkill asserts on the tile before
    /// tapping.
    /// </summary>
    private const int Progress = 20;

    private static void OpenSkills(MenuSceneHost menu)
    {
        menu.Tap("weaponSkillsBtn");
        menu.Step(2);
        Assert.Equal(MenuGraphTable.WeaponSkillsView, menu.Graph.CurrentView);
    }

    private static void BuySkill(MenuSceneHost menu, int id, int levels)
    {
        // Requires the skills view to be open. The button has no field on the tile, so it is
        // reached as the parent of the price label; moving that label in the layout breaks this
        // lookup.
        var tile = menu.Find<Keepforge.Game.Meta.Weapons.WeaponGeneralSkillLV>().Adapters.First(a => a.Skill!.id == id);
        Assert.False(tile.lockedGO!.ActiveSelf);
        var button = tile.priceTxt!.Transform.Parent!.GameObject.GetComponent<UiButton>()!;
        // One tap buys one level. Whether the gold sufficed is not checked here, so callers
        // compare the skill's level or the statistic afterwards.
        for (var i = 0; i < levels; i++)
            menu.Tap(button);
    }

    /// <summary>Starts story level 2 (it opens with no words or pop-up) the way the level list's play does, with the real battle scene behind it.</summary>
    private static WeaponPlayerController StartBattle(MenuSceneHost menu)
    {
        // The battle scene has to be registered before the level is started, or the host would
        // have no builder to load it with.
        menu.Host.Scenes.Register(new GameSceneBuilder());
        menu.Find<PlayManager>().StartStoryModeWithLevel(2, menu.Engine.GetIslands()[0]);
        // The hangar's own controller only computes statistics and holds no weapon; the battle's holds the one it fires.
        WeaponPlayerController? player = null;
        // The loop condition does the search: each pass assigns the first controller that holds a
        // weapon, and a frame is stepped only while there is none. After 600 frames it gives up
        // and the assertion below reports the null.
        for (var frame = 0; frame < 600 && (player = menu.Host.FindObjectsOfType<WeaponPlayerController>().FirstOrDefault(p => p.currentWeapon is not null)) is null; frame++)
            menu.Step();
        Assert.NotNull(player);
        menu.Step(2);
        return player!;
    }

    [Fact]
    public void A_weapon_selected_and_improved_on_the_weapon_screen_is_the_one_the_next_battle_fires_with_its_raised_statistics()
    {
        using var folder = new TempFolder("keepforge-weapons-");
        using (var menu = new MenuSceneHost(lastStoryLevelCompleted: Progress, setUp: d => d.gold = 100_000, dataDirectory: folder.Path))
        {
            WeaponScreenTests.OpenWeapons(menu);
            var panel = WeaponScreenTests.Panel(menu);
            var stats = WeaponScreenTests.Hangar(menu).weaponPlayerController!;
            // Two steps to the right lead to the weapon with id 2. Stepping only shows a weapon;
            // the select button is what stores the choice.
            menu.Tap("rightArrowBtn");
            menu.Tap("rightArrowBtn");
            var daggers = panel.Current!;
            Assert.Equal(2, daggers.id);
            menu.Tap("selectWeaponBtn");
            Assert.Equal(2, menu.Engine.GetSelectedWeaponID());
            Assert.True(panel.selectedTxt!.ActiveSelf);
            // As with the skill tiles, the button is the parent of the label. One tap takes the
            // first improvement to level 2.
            menu.Tap(panel.improvement1Btn!.Transform.Parent!.GameObject.GetComponent<UiButton>()!);
            Assert.Equal(2, daggers.improve1Level);

            // Read after the improvement, so the rise measured further down comes from the damage
            // skill alone.
            var damageBefore = stats.GetDamageForWeapon(daggers);
            OpenSkills(menu);
            BuySkill(menu, 0, 2);
            menu.PressBack();
            Assert.Equal(MenuGraphTable.WeaponsView, menu.Graph.CurrentView);
            var damage = stats.GetDamageForWeapon(daggers);
            Assert.True(damage > damageBefore, $"two levels of the damage skill left the damage at {damage} (before {damageBefore})");
            // Spaces are removed so that the check does not depend on how the JSON is laid out.
            Assert.Contains("\"idWeaponSelected\":2", menu.StoredJson!.Replace(" ", "", StringComparison.Ordinal), StringComparison.Ordinal);

            var player = StartBattle(menu);
            Assert.Equal(2, player.weaponSO!.id);
            var weapon = Assert.IsType<DaggerThrowerWeapon>(player.currentWeapon);
            // One more dagger a throw for the improvement; the raised damage is shared among them.
            var thrown = weapon.info.projectilNum + weapon.info.projectilPerLevel;
            Assert.Equal(thrown, weapon.currentProjectiles);
            Assert.Equal(damage, weapon.baseDamage, 3);
            // The improvement adds daggers without adding total damage: a damage of 30 over three
            // daggers, for example, would be 10 each. Both figures are compared to three decimals
            // because they are floats.
            Assert.Equal(damage / thrown, weapon.currentDamage, 3);

            // The story level's opening words are waited out, as a player would before the first touch.
            var game = menu.Host.FindObjectOfType<Keepforge.Game.Battle.Controller.GameController>()!;
            // Shooting is tried only after the battle reports that it has started. The limit of
            // 1200 frames turns a battle that stays stuck into a failure instead of an endless
            // loop.
            for (var frame = 0; frame < 1200 && !game.IsStarted; frame++)
                menu.Step();
            Assert.True(game.IsStarted, "the battle never started");
            var shots = 0;
            // Subscribed after the start and just before the touch, so the count covers this one
            // press.
            weapon.OnShootShot += () => shots++;
            var before = menu.Host.FindObjectsOfType<Dagger>().Count;
            // A point in the world is projected through the camera, so the touch lands on the same
            // spot of the field whatever the screen size.
            var at = Camera.Main!.WorldToScreenPoint(new Vector3(4f, 0f, 20f));
            menu.Backend.Press(new Vector2(at.X, at.Y));
            // A frame is stepped after the press and another after the release, so that the game
            // sees the two as separate events.
            menu.Step();
            menu.Backend.Release();
            menu.Step();
            Assert.Equal(1, shots);
            // Compared as a difference, since Dagger objects may already exist in the scene before
            // the shot.
            Assert.Equal(thrown, menu.Host.FindObjectsOfType<Dagger>().Count - before);
        }

        // The choice and the purchases outlive the session.
        using var next = new MenuSceneHost(dataDirectory: folder.Path);
        Assert.Equal(2, next.Engine.GetSelectedWeaponID());
        Assert.Equal(2, next.Engine.GetAllWeapons().First(w => w.id == 2).improve1Level);
        // The skill starts at level 1, so two purchases make 3.
        Assert.Equal(3, next.Engine.GetWeaponGeneralSKillByID(0)!.level);
    }

    /// <summary>How the hangar reads a statistic of the weapon on show, and how the battle's weapon holds it.</summary>
    private static readonly Dictionary<string, (Func<WeaponPlayerController, WeaponSO, float> Hangar, Func<WeaponPlayerController, float> Battle)> Stats = new()
    {
        ["damage"] = ((p, w) => p.GetDamageForWeapon(w), p => p.currentWeapon!.baseDamage),
        ["pause between shots"] = ((p, w) => p.GetAttackSpeedForWeapon(w), p => p.currentWeapon!.currentMsAttackSpeed),
        ["ultimate recharge"] = ((_, w) => Keepforge.Game.State.SEngine.Instance.balanceSO!.CalculateWeaponMsBetweenUltimates(w), p => p.GetMsBetweenUltimateNeededForWeapon()),
        ["ultimate damage"] = ((p, w) => p.GetUltimateDamageForWeapon(w), p => p.currentWeapon!.currentUltimateDamage),
        ["critical chance"] = ((p, w) => p.GetCriticalChanceForWeapon(w), p => p.currentWeapon!.currentCriticalChance),
        ["critical damage"] = ((p, w) => p.GetCriticalDamageForWeapon(w), p => p.currentWeapon!.currentCriticalDamage),
    };

    [Theory]
    [InlineData(0, "damage", 1, true)]
    [InlineData(1, "pause between shots", -1, true)]
    [InlineData(3, "ultimate recharge", -1, true)]
    [InlineData(4, "ultimate damage", 1, false)]
    [InlineData(5, "critical chance", 1, true)]
    [InlineData(6, "critical damage", 1, true)]
    public void Each_general_skill_bought_in_the_arsenal_moves_its_statistic_on_the_panel_and_in_the_next_battle(int skillId, string stat, int direction, bool shownOnPanel)
    {
        using var menu = new MenuSceneHost(lastStoryLevelCompleted: Progress, setUp: d => d.gold = 1_000_000);
        // Picks the pair of readers for this statistic; the name in the case has to match a key of
        // the table exactly.
        var (hangarRead, battleRead) = Stats[stat];
        WeaponScreenTests.OpenWeapons(menu);
        var hangar = WeaponScreenTests.Hangar(menu);
        var weapon = WeaponScreenTests.Panel(menu).Current!;
        var before = hangarRead(hangar.weaponPlayerController!, weapon);
        // Both text columns are joined, so a change in either one counts as shown.
        var shownBefore = hangar.statsLeftTxt!.Text + hangar.statsRightTxt!.Text;

        OpenSkills(menu);
        BuySkill(menu, skillId, 3);
        // Three levels on top of the first make 4, which also proves that the gold covered all
        // three taps.
        Assert.Equal(4, menu.Engine.GetWeaponGeneralSKillByID(skillId)!.level);
        menu.PressBack();
        var after = hangarRead(hangar.weaponPlayerController!, weapon);
        // Multiplying by the direction lets one comparison serve both kinds of statistic: a pause
        // falling from 1500 to 1400 gives -1 × -100 = 100, which is above zero.
        Assert.True(direction * (after - before) > 0, $"skill {skillId} moved the {stat} from {before} to {after}");
        // Coming back to the panel shows the new numbers.
        Assert.Equal(shownOnPanel, shownBefore != hangar.statsLeftTxt.Text + hangar.statsRightTxt.Text);

        var player = StartBattle(menu);
        // No weapon was selected in this test, so the one shown when the panel opens must be the
        // one the battle takes.
        Assert.Equal(weapon.id, player.weaponSO!.id);
        Assert.Equal(after, battleRead(player), 3);
    }
}
