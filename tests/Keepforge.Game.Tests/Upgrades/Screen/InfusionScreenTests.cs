/*
 * Drives the upgrade pop-up by holding, tapping and releasing its buttons, then compares three
 * places that must agree: the upgrade's own progress, the engine's stock of material and the saved
 * data. Open prepares one upgrade in a known state and shows it. The tests then advance whole
 * frames, so the expected amounts follow from the number of frames and the amount moved in each.
 */
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Upgrades;
using Keepforge.Game.Upgrades.Screen;

namespace Keepforge.Game.Tests.Upgrades.Screen;

/// <summary>
/// Infusion through the pop-up's buttons on real frames. The upgrade's requirement is set to 100, so normal mode moves 20 a
/// frame, quick mode 4 and full-level mode 5.
/// </summary>
public class InfusionScreenTests
{
    private const int Enemies = 3;

    /// <summary>
    /// Returns a live host that the caller must dispose, which the tests do with a using
    /// declaration. The selected level starts equal to the current level.
    /// </summary>
    private static (UpgradeScreenHost S, UpgradeSO Upgrade) Open(int material, int level = 1, int infused = 0)
    {
        var s = new UpgradeScreenHost();
        var upgrade = s.Engine.GetUpgradelByID(Enemies)!;
        upgrade.SetData(new UpgradeGameData { id = Enemies, currentLevel = level, selectedLevel = level, currentUpgradeMaterial = infused });
        // Set after SetData so that the 100 stands whatever that call does, and before ShowUpgrade
        // so that the pop-up opens with it.
        upgrade.upgradeMaterialRequiredForNextLevel = 100;
        s.SetMaterial(material);
        s.PopUp.ShowUpgrade(upgrade);
        s.Host.Step(2);
        return (s, upgrade);
    }

    /// <summary>
    /// At 20 a frame, two frames move 40. In the second row five frames reach 100 and raise the
    /// level, and the other three fall in the pause, so 900 is left. In the third row 20 and then
    /// the last 10 are moved, and the remaining frames have nothing to spend.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int> Holds => new()
    {
        // name, material owned, frames held -> infused, level, material left
        { "a tap of two frames", 1000, 2, 40, 1, 960 },
        { "held to the requirement, cut there", 1000, 8, 0, 2, 900 },
        { "runs out part way", 30, 4, 30, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(Holds))]
    public void Holding_the_infuse_button_spends_material_never_past_the_requirement_and_the_release_saves(
        string name, int material, int frames, int infused, int level, int left)
    {
        var (s, upgrade) = Open(material);
        using var _ = s;
        var button = s.View.infuseButton!;

        s.Hold(button, frames);
        s.Release(button);

        Assert.True((infused, level, left) == (upgrade.currentUpgradeMaterial, upgrade.level, s.Engine.GetUpgradeMaterial()),
            $"{name}: infused {upgrade.currentUpgradeMaterial}, level {upgrade.level}, left {s.Engine.GetUpgradeMaterial()}");
        Assert.False(s.PopUp.IsInfusing);
        // The save is read after the release and must match the state in memory, including
        // progress within a level.
        var (savedMaterial, saved) = s.Saved(Enemies);
        Assert.Equal((left, level, infused), (savedMaterial, saved.currentLevel, saved.currentUpgradeMaterial));
    }

    [Fact]
    public void A_held_button_pauses_a_second_after_each_level_up_then_goes_on_quickly_and_a_release_in_the_pause_ends_it()
    {
        var (s, upgrade) = Open(1000);
        using var _ = s;
        var button = s.View.infuseButton!;
        var levels = new List<(int Id, int Level)>();
        s.PopUp.OnUpgradeUpgraded += (id, l) => levels.Add((id, l));

        // The level rises after five frames and the other five already belong to the pause, so
        // exactly one event is expected.
        s.Hold(button, 10);
        Assert.Equal((2, 2), (upgrade.level, upgrade.selectedLevel));
        Assert.Equal([(Enemies, 2)], levels);
        var afterLevelUp = s.Engine.GetUpgradeMaterial();
        s.Host.Step(40);
        // The long press came during the pause: quick mode is armed, but nothing moves until the second is over.
        Assert.True(s.PopUp.shouldInfuseQuickly);
        Assert.Equal(afterLevelUp, s.Engine.GetUpgradeMaterial());
        // Some 65 frames have now passed since the level-up, against 45 at the check above, which
        // places the end of the pause between the two.
        s.Host.Step(20);
        // Read again here because the 100 set by Open was for the previous level.
        var requirement = upgrade.upgradeMaterialRequiredForNextLevel;
        s.Host.Step(3);
        // The lower bound proves that infusing has resumed, and the upper bound that no further
        // level was reached, so the sum below needs to account for one level only.
        Assert.InRange(upgrade.currentUpgradeMaterial, 1, requirement - 1);
        Assert.Equal(afterLevelUp - upgrade.currentUpgradeMaterial, s.Engine.GetUpgradeMaterial());
        s.Release(button);
        var stopped = s.Engine.GetUpgradeMaterial();
        // Longer than the pause, so infusing that was merely waiting would show up as spent
        // material.
        s.Host.Step(120);
        Assert.Equal(stopped, s.Engine.GetUpgradeMaterial());
    }

    [Fact]
    public void The_full_level_button_fills_exactly_the_next_level_and_stops_there()
    {
        // With 30 already infused, 70 are missing: 14 frames at 5 each, leaving 930. The 120
        // frames that follow give it ample time to run on if it did not stop by itself.
        var (s, upgrade) = Open(1000, infused: 30);
        using var _ = s;

        s.Tap(s.View.fullLevelButton!);
        s.Host.Step(120);

        Assert.Equal((2, 0), (upgrade.level, upgrade.currentUpgradeMaterial));
        Assert.Equal(930, s.Engine.GetUpgradeMaterial());
        Assert.False(s.PopUp.IsInfusing);
        Assert.Equal((930, 2), (s.Saved(Enemies).Material, s.Saved(Enemies).Upgrade.currentLevel));
    }

    /// <summary>
    /// The first case has nothing to spend. The second has material but is already at level 10, the
    /// top.
    /// </summary>
    [Theory]
    [InlineData(0, 1, UpgradeMessages.NotEnoughMaterial)]
    [InlineData(500, 10, UpgradeMessages.MaximumLevel)]
    public void A_refused_press_shows_its_toast_and_changes_nothing(int material, int level, string toast)
    {
        var (s, upgrade) = Open(material, level);
        using var _ = s;

        s.Hold(s.View.infuseButton!, 40);
        s.Release(s.View.infuseButton!);

        Assert.Equal(toast, s.Toast.Text);
        Assert.Equal((level, 0, material), (upgrade.level, upgrade.currentUpgradeMaterial, s.Engine.GetUpgradeMaterial()));
    }

    /// <summary>
    /// Keeps each id in call order, repeats included, so comparing with a single id also proves
    /// that there was only one call.
    /// </summary>
    private sealed class RecordingMenuUpgrader : IMenuUpgrader
    {
        public List<int> Applied { get; } = [];

        public void ApplyUpgrade(int id) => Applied.Add(id);
    }

    [Fact]
    public void The_arrows_keep_the_selected_level_within_reach_and_closing_re_applies_only_a_changed_upgrade()
    {
        var (s, upgrade) = Open(0, level: 3);
        using var _ = s;
        var looks = new RecordingMenuUpgrader();
        s.PopUp.menuUpgrader = looks;
        var left = s.PopUp.leftBtnGO!.GetComponent<Keepforge.Platform.UI.UiButton>()!;
        var right = s.PopUp.rightBtnGO!.GetComponent<Keepforge.Platform.UI.UiButton>()!;

        // The selection starts at 3, the level reached, so the right arrow has nowhere to go.
        s.Tap(right);
        Assert.Equal(3, upgrade.selectedLevel);
        s.Tap(left);
        s.Tap(left);
        // Three taps take the selection from 3 to 2 to 1, and the last one is held at 1.
        s.Tap(left);
        Assert.Equal((1, "1"), (upgrade.selectedLevel, s.PopUp.levelSelectedTxt!.Text));
        Assert.Equal(1, s.Saved(Enemies).Upgrade.selectedLevel);
        s.Tap(right);
        Assert.Equal(2, upgrade.selectedLevel);

        s.Tap(s.View.popUpBackButton!);
        // The pop-up opened with level 3 selected and closes with 2, so the upgrade counts as
        // changed.
        Assert.Equal([Enemies], looks.Applied);
        // Reopened and closed without a change, nothing is re-applied.
        s.PopUp.ShowUpgrade(upgrade);
        s.Host.Step(2);
        s.Tap(s.View.popUpBackButton!);
        Assert.Equal([Enemies], looks.Applied);
    }
}
