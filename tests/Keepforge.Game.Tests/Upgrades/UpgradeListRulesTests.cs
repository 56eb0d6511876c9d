/*
 * Checks which upgrades a category list holds, which of its cells are open, and how the header
 * moves between categories. The grid is three cells wide, so the cell above position p is p - 3,
 * and a cell opens once that one is past level one. Hand-made grids cover the rule and its odd
 * cases, then the shipped catalog is played through the engine. RefreshUpgradesLocked writes its
 * result into the upgrades themselves, so it has to be called again after levels change and before
 * the open flags are read.
 */
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.Upgrades;

namespace Keepforge.Game.Tests.Upgrades;

public class UpgradeListRulesTests
{
    /// <summary>
    /// Defaults describe a closed cell at level one, so each grid spells out only what matters to
    /// its case.
    /// </summary>
    private static UpgradeSO Cell(int position, int level = 1, bool unlocked = false) =>
        new() { position = position, level = level, maxLevel = 10, isUnLocked = unlocked };

    /// <summary>
    /// In the first grid, position 4 opens because position 1 is at level 2, while 5 and 6 lose
    /// their open flag because 2 and 3 are at level one. In the third, nothing sits at positions 4
    /// or 5, so 7 stays open and 8 stays closed.
    /// </summary>
    public static TheoryData<string, UpgradeSO[], bool[]> Grids => new()
    {
        {
            "first row always open; below a cell past level 1 opens",
            [Cell(0), Cell(1, level: 2), Cell(2), Cell(3), Cell(4), Cell(5, unlocked: true), Cell(6, unlocked: true)],
            [true, true, true, false, true, false, false]
        },
        {
            "a chain opens only as far as levels reach",
            [Cell(0, level: 3), Cell(3, level: 2), Cell(6), Cell(9)],
            [true, true, true, false]
        },
        {
            "with nothing above, a cell keeps what it had",
            [Cell(0, level: 5), Cell(7, unlocked: true), Cell(8)],
            [true, true, false]
        },
        {
            "of two cells above, the last in the list decides (closed)",
            [Cell(1, level: 2), Cell(1), Cell(4, unlocked: true)],
            [true, true, false]
        },
        {
            "of two cells above, the last in the list decides (open)",
            [Cell(1), Cell(1, level: 2), Cell(4)],
            [true, true, true]
        },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void A_cell_opens_when_the_one_directly_above_has_passed_level_one(string name, UpgradeSO[] listed, bool[] expected)
    {
        // Works in place and returns nothing used here; the flags are read back from the same
        // objects.
        UpgradeListRules.RefreshUpgradesLocked(listed);

        Assert.True(expected.SequenceEqual(listed.Select(u => u.isUnLocked)), name);
    }

    [Fact]
    public void A_list_holds_one_category_in_catalog_order_and_seasonal_lists_one_season()
    {
        UpgradeSO[] catalog =
        [
            new() { id = 1, tipo = UpgradeType.GRAPHICS, position = 0 },
            new() { id = 2, tipo = UpgradeType.AUDIO, position = 0 },
            new SeasonalUpgradeSO { id = 3, tipo = UpgradeType.SEASONAL, idEvent = Seasonal.SPRING, position = 0 },
            new() { id = 4, tipo = UpgradeType.GRAPHICS, position = 1 },
            new SeasonalUpgradeSO { id = 5, tipo = UpgradeType.SEASONAL, idEvent = Seasonal.SUMMER, position = 1 },
            new SeasonalUpgradeSO { id = 6, tipo = UpgradeType.SEASONAL, idEvent = Seasonal.SPRING, position = 2 },
        ];

        // Summer is this helper's default season, which is why the seasonal call without a season
        // below expects only id 5.
        int[] Ids(UpgradeType type, Seasonal season = Seasonal.SUMMER) =>
            [.. UpgradeListRules.RellenarUpgrades(catalog, type, season).Select(u => u.id)];

        Assert.Equal([1, 4], Ids(UpgradeType.GRAPHICS));
        // The season has no effect on a normal category.
        Assert.Equal([1, 4], Ids(UpgradeType.GRAPHICS, Seasonal.SPRING));
        Assert.Equal([2], Ids(UpgradeType.AUDIO));
        Assert.Empty(Ids(UpgradeType.UI));
        Assert.Equal([3, 6], Ids(UpgradeType.SEASONAL, Seasonal.SPRING));
        Assert.Equal([5], Ids(UpgradeType.SEASONAL));
        Assert.Empty(Ids(UpgradeType.SEASONAL, Seasonal.CHRISTMAS));
    }

    [Theory]
    [InlineData(UpgradeType.GRAPHICS)]
    [InlineData(UpgradeType.UI)]
    [InlineData(UpgradeType.AUDIO)]
    public void In_the_shipped_grids_infusing_a_first_level_opens_the_cell_below_it_row_by_row(UpgradeType category)
    {
        using var h = new StateHarness(contentRoot: SelectedLevelTests.ResourceRoot());
        h.Load();
        var e = h.Engine;
        // Enough material that no level-up in this test fails for lack of it.
        e.ChangeUpgradeMaterial(1_000_000);
        var list = UpgradeListRules.RellenarUpgrades(e.GetUpgrades(), category);
        // Positions match list indexes, which the indexing by row below depends on.
        Assert.Equal(Enumerable.Range(0, list.Count), list.Select(u => u.position));

        // Reads the flags afresh on each call, so it reflects the latest refresh.
        bool[] Open() => [.. list.Select(u => u.isUnLocked)];

        // A new game opens the first row only.
        Assert.Equal(list.Select(u => u.position < 3), Open());

        // The middle column alone, row after row: each level-up opens the one cell below and nothing beside it.
        for (var row = 0; row * 3 + 1 < list.Count; row++)
        {
            var middle = list[(row * 3) + 1];
            Assert.True(middle.isUnLocked);
            // Pays exactly the price of the next level, so the cell goes from level one to two in
            // one step.
            var spent = e.InfuseUpgradeMaterial(middle, middle.GetUpgradeMaterialForNextlevel());
            Assert.True(spent.leveledUp);
            UpgradeListRules.RefreshUpgradesLocked(list);
            // After row 0 is levelled, position 4 is expected open, since 4 % 3 is 1 and 4 / 3 is
            // 1. Positions 3 and 5 stay closed because their upper neighbours are still at level
            // one.
            var lastOpenRow = row + 1;
            Assert.Equal(list.Select(u => u.position < 3 || (u.position % 3 == 1 && u.position / 3 <= lastOpenRow)), Open());
        }

        // Raises the remaining cells, closed ones included, without refreshing in between. Each
        // level is tested as the loop reaches the cell, so the middle cells already raised are
        // skipped.
        foreach (var upgrade in list.Where(u => u.level == 1))
            e.InfuseUpgradeMaterial(upgrade, upgrade.GetUpgradeMaterialForNextlevel());
        UpgradeListRules.RefreshUpgradesLocked(list);
        Assert.All(list, u => Assert.True(u.isUnLocked));
    }

    /// <summary>
    /// Going right runs GRAPHICS, UI, AUDIO and back to GRAPHICS, and left is the reverse. SEASONAL
    /// lies outside the circle: its arrows lead to AUDIO and GRAPHICS, but no arrow tested here
    /// leads back to it.
    /// </summary>
    [Theory]
    [InlineData(UpgradeType.GRAPHICS, UpgradeType.AUDIO, UpgradeType.UI, "INTERFACE")]
    [InlineData(UpgradeType.UI, UpgradeType.GRAPHICS, UpgradeType.AUDIO, "AUDIO")]
    [InlineData(UpgradeType.AUDIO, UpgradeType.UI, UpgradeType.GRAPHICS, "GRAPHICS")]
    [InlineData(UpgradeType.SEASONAL, UpgradeType.AUDIO, UpgradeType.GRAPHICS, "GRAPHICS")]
    public void The_header_cycles_through_the_three_normal_categories(UpgradeType current, UpgradeType left, UpgradeType right, string rightLabel)
    {
        Assert.Equal((left, right), (UpgradeCategories.LeftCategory(current), UpgradeCategories.RightCatergory(current)));
        Assert.Equal(rightLabel, UpgradeCategories.tagsForUpgradeType[right]);
    }
}
