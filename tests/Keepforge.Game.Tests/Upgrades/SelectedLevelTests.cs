/*
 * Checks how the chosen level of an upgrade is kept between one and the level reached, and how the
 * engine reports it. Each test builds its own StateHarness, puts a record into an upgrade, and
 * compares the upgrade's own values with the engine's look-up by id. The first test also reads the
 * stored JSON to tell which changes are saved, and the last flips the tutorial flag on the engine
 * and back.
 */
using Keepforge.Game.Services;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.Tests.Upgrades;

/// <summary>The selected level of upgrade 3 of the test catalog (ten levels) and the look-up every presenter uses.</summary>
public class SelectedLevelTests
{
    private const int Enemies = 3;

    /// <summary>
    /// With level 5 reached, "up" from 2 gives 3 and saves, while "up" from 5 stays at 5 and saves
    /// nothing. A "set" outside 1 to 5 is ignored rather than clamped: "set 6" leaves the selection
    /// at 3.
    /// </summary>
    [Theory]
    [InlineData(5, 2, "up", 3, true)]
    [InlineData(5, 5, "up", 5, false)]
    [InlineData(10, 10, "up", 10, false)]
    [InlineData(5, 3, "down", 2, true)]
    [InlineData(5, 1, "down", 1, false)]
    [InlineData(5, 3, "set 5", 5, false)]
    [InlineData(5, 3, "set 1", 1, false)]
    [InlineData(5, 3, "set 6", 3, false)]
    [InlineData(5, 3, "set 0", 3, false)]
    [InlineData(5, 3, "set -2", 3, false)]
    public void The_selected_level_moves_only_within_one_and_the_reached_level_and_the_arrows_save(int level, int selected, string change, int expected, bool saves)
    {
        using var h = new StateHarness();
        h.Load();
        var upgrade = h.Engine.GetUpgradelByID(Enemies)!;
        // Neither loading nor SetData writes a save, so StoredJson stays null until an arrow moves
        // the selection; the save check below relies on that.
        upgrade.SetData(new UpgradeGameData { id = Enemies, currentLevel = level, selectedLevel = selected });

        switch (change)
        {
            case "up":
                upgrade.IncreaseLevelSelect();
                break;
            case "down":
                upgrade.DecreaseLevelSelect();
                break;
            default:
                // Skips the four characters of "set ", so "set -2" parses as -2.
                upgrade.SetSelectedLevel(int.Parse(change[4..]));
                break;
        }

        Assert.Equal((expected, level), (upgrade.GetSelectedLevel(), upgrade.GetLevel()));
        Assert.Equal(expected, h.Engine.GetUpgradeSelectedLevelByID(Enemies));
        Assert.Equal(saves, h.StoredJson is not null);
        if (saves)
            Assert.Equal(expected, GameDataJson.FromJson(h.StoredJson)!.upgradeGameData.Single(u => u.id == Enemies).selectedLevel);
    }

    [Theory]
    [InlineData(3, 7, 40, 3, 3, 40)]
    [InlineData(0, 0, 0, 1, 1, 0)]
    [InlineData(15, 12, 10, 10, 10, 10)]
    [InlineData(4, -3, -50, 4, 1, 0)]
    [InlineData(6, 2, 30, 6, 2, 30)]
    public void A_damaged_record_is_applied_inside_the_bounds_so_no_presenter_sees_a_level_it_has_no_variant_for(
        int savedLevel, int savedSelected, int savedMaterial, int level, int selected, int material)
    {
        using var h = new StateHarness();
        // The record goes through the engine's own loading path. Level 15 comes down to the top
        // level 10, selection 12 is then held to that 10, selection -3 rises to 1 and material -50
        // becomes 0.
        h.Engine.SetGameData(new GameData
        {
            upgradeGameData = [new UpgradeGameData { id = Enemies, currentLevel = savedLevel, selectedLevel = savedSelected, currentUpgradeMaterial = savedMaterial }],
        });
        var upgrade = h.Engine.GetUpgradelByID(Enemies)!;

        Assert.Equal((level, selected, material), (upgrade.level, upgrade.selectedLevel, upgrade.currentUpgradeMaterial));
        Assert.Equal(selected, h.Engine.GetUpgradeSelectedLevelByID(Enemies));
    }

    [Fact]
    public void While_the_tutorial_battle_runs_every_shipped_upgrade_shows_its_maximum_and_afterwards_its_selected_level_again()
    {
        using var h = new StateHarness(contentRoot: ResourceRoot());
        h.Load();
        var e = h.Engine;
        // Selection 1 differs from the maximum wherever an upgrade has more than one level, so the
        // tutorial's override shows. Math.Min keeps one-level upgrades in bounds.
        foreach (var upgrade in e.GetUpgrades())
            upgrade.SetData(new UpgradeGameData { id = upgrade.id, currentLevel = Math.Min(2, upgrade.maxLevel), selectedLevel = 1 });

        e.isTutorialActive = true;
        // ToList reads the levels now; a lazy query would run after the flag is cleared.
        var during = e.GetUpgrades().Select(u => (u.id, e.GetUpgradeSelectedLevelByID(u.id), e.GetUpgradeLevelByID(u.id))).ToList();
        var unknownDuring = (e.GetUpgradeSelectedLevelByID(-1), e.GetUpgradeSelectedLevelByID(82), e.GetUpgradeLevelByID(82));
        e.isTutorialActive = false;
        var after = e.GetUpgrades().Select(u => (u.id, e.GetUpgradeSelectedLevelByID(u.id))).ToList();

        Assert.Equal(Enumerable.Range(0, 82), during.Select(d => d.id).Order());
        // Only the selected-level look-up jumps to the maximum; the reached level is still
        // reported as it is.
        Assert.Equal(e.GetUpgrades().Select(u => (u.id, u.maxLevel, Math.Min(2, u.maxLevel))), during);
        Assert.Equal((-1, -1, -1), unknownDuring);
        Assert.All(after, a => Assert.Equal(1, a.Item2));
    }

    internal static string ResourceRoot() => Keepforge.Platform.Storage.ResourceLoader.FindContentRoot(AppContext.BaseDirectory);
}
