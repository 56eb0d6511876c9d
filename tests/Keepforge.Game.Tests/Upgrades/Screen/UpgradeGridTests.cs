using Keepforge.Game.State;
using Keepforge.Game.Upgrades;
using Keepforge.Game.Upgrades.Screen;

namespace Keepforge.Game.Tests.Upgrades.Screen;

/// <summary>The grid on real frames: which cells open, the padlocks and lines that show it, and what a tap on each does.</summary>
public class UpgradeGridTests
{
    [Fact]
    public void A_cell_opens_when_the_one_above_passed_level_1_and_only_open_cells_open_the_pop_up()
    {
        using var s = new UpgradeScreenHost();
        // A new game in this scene has the graphics upgrades at positions 0 and 2 raised to level 2.
        var cells = s.List.adapterList;
        Assert.True(cells.Count > 6);
        Assert.Equal(cells.Select(c => c.upgrade!.position).Order(), cells.Select(c => c.upgrade!.position));
        bool[] expectedOpen = [true, true, true, true, false, true];
        Assert.Equal(expectedOpen, cells.Take(6).Select(c => c.upgrade!.isUnLocked));
        // The padlock shows exactly on the closed cells, and each line is bright exactly below an open cell.
        Assert.All(cells, c => Assert.Equal(!c.upgrade!.isUnLocked, c.lockGO!.ActiveSelf));
        Assert.Equal(cells.Count - 3, s.List.lineList.Count);
        Assert.All(s.List.lineList.Select((line, i) => (line, i)), x => Assert.Equal(cells[x.i].upgrade!.isUnLocked, x.line.isUnLocked));

        s.Tap(cells[4]);
        Assert.False(s.PopUp.GameObject.ActiveSelf);
        Assert.Equal(UpgradeMessages.Locked, s.Toast.Text);

        s.Tap(cells[1]);
        Assert.True(s.PopUp.GameObject.ActiveInHierarchy);
        Assert.Same(cells[1].upgrade, s.PopUp.upgrade);

        // Raising the upgrade above the closed cell and closing the pop-up redraws the grid with that cell open.
        cells[1].upgrade!.Upgrade();
        s.Tap(s.View.popUpBackButton!);
        Assert.False(s.PopUp.GameObject.ActiveSelf);
        Assert.True(s.List.adapterList[4].upgrade!.isUnLocked);
        Assert.False(s.List.adapterList[4].lockGO!.ActiveSelf);
    }

    [Theory]
    [InlineData(UpgradeType.GRAPHICS, 1, UpgradeType.UI)]
    [InlineData(UpgradeType.UI, 1, UpgradeType.AUDIO)]
    [InlineData(UpgradeType.AUDIO, 1, UpgradeType.GRAPHICS)]
    [InlineData(UpgradeType.GRAPHICS, -1, UpgradeType.AUDIO)]
    public void The_category_arrows_cycle_the_three_categories_and_the_grid_lists_only_that_category(UpgradeType from, int direction, UpgradeType to)
    {
        using var s = new UpgradeScreenHost();
        var manager = s.View.upgradeManager!;
        manager.currentSelected = from;
        var arrow = s.View.GameObject.GetComponentsInChildren<Keepforge.Platform.UI.UiButton>()
            .Single(b => b.Name == (direction > 0 ? "rightCategoryBtn" : "leftCategoryBtn"));
        s.Tap(arrow);

        Assert.Equal(to, manager.currentSelected);
        Assert.Equal(UpgradeCategories.tagsForUpgradeType[to], manager.categoryText!.Text);
        var expected = s.Engine.upgrades!.Where(u => u.tipo == to).Select(u => u.id);
        Assert.Equal(expected, s.List.adapterList.Select(a => a.GetContentID()));
        // Seven or more cells fill rows of three; every cell that has one beneath gets a line.
        Assert.Equal(Math.Max(0, s.List.adapterList.Count - 3), s.List.lineList.Count);
    }
}
