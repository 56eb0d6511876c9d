/*
 * Checks how upgrade material is infused into an upgrade, from a single step up to a button held
 * for many frames. Start puts upgrade 3 into a chosen state on a loaded game, and a test then
 * calls the engine, which moves material from the balance into the upgrade and levels it up when
 * the requirement is met. An InfusionStep reports the amount moved, whether a level was gained and
 * whether the balance ran out. Expected totals are checked against EnemyPrices, and the stored
 * JSON shows whether a save was written and what it holds.
 */
using Keepforge.Game.Services;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Upgrades;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Tests.Upgrades;

/// <summary>
/// Infusion on the small test catalog: upgrade 3 has ten levels priced (linear curve, 20 to 1500)
/// 20, 200, 390, 580, 760, 940, 1130, 1320 and 1500 material, 6840 in all.
/// </summary>
public class InfusionTests
{
    private const int Enemies = 3;
    /// <summary>
    /// Entry i is the price of going from level i + 1 to i + 2, so Take(level - 1).Sum() is the
    /// cost of reaching a level from 1; level 4 costs 20 + 200 + 390 = 610.
    /// </summary>
    private static readonly int[] EnemyPrices = [20, 200, 390, 580, 760, 940, 1130, 1320, 1500];

    /// <summary>
    /// Returns the harness undisposed, so the calling test takes it over with a using. The record
    /// is set after Load, as the upgrade comes from the loaded engine. Nothing here may write a
    /// save, since tests read a null StoredJson as no save made by the step.
    /// </summary>
    private static (StateHarness H, UpgradeSO Upgrade) Start(int level, int selected, int infused, int material)
    {
        var h = new StateHarness();
        h.Load();
        var upgrade = h.Engine.GetUpgradelByID(Enemies)!;
        upgrade.SetData(new UpgradeGameData { id = Enemies, currentLevel = level, selectedLevel = selected, currentUpgradeMaterial = infused });
        h.Engine.ChangeUpgradeMaterial(material);
        return (h, upgrade);
    }

    private static UpgradeGameData SavedEnemies(StateHarness h) =>
        GameDataJson.FromJson(h.StoredJson)!.upgradeGameData.Single(u => u.id == Enemies);

    [Fact]
    public void Infusing_exactly_the_requirement_levels_up_once_selects_the_new_level_and_saves_the_spent_balance()
    {
        var (h, upgrade) = Start(level: 5, selected: 2, infused: 0, material: 1000);
        using var _ = h;
        var changes = 0;
        // Subscribed after Start, so the balance change made there is not counted.
        h.Engine.OnUpgradeMaterialChange += () => changes++;

        var step = h.Engine.InfuseUpgradeMaterial(upgrade, 760);

        Assert.Equal(new InfusionStep(760, leveledUp: true, outOfMaterial: false), step);
        Assert.Equal((6, 6, 0, 940), (upgrade.level, upgrade.selectedLevel, upgrade.currentUpgradeMaterial, upgrade.upgradeMaterialRequiredForNextLevel));
        Assert.Equal((240, 1), (h.Engine.GetUpgradeMaterial(), changes));
        // The level-up's own save already holds the lower balance: closing the game now loses and gains nothing.
        var saved = SavedEnemies(h);
        Assert.Equal((6, 6, 0), (saved.currentLevel, saved.selectedLevel, saved.currentUpgradeMaterial));
        Assert.Equal(240, GameDataJson.FromJson(h.StoredJson)!.upgradeMaterial);
    }

    /// <summary>
    /// The amount moved is the smallest of what is asked, what the level lacks and what is owned,
    /// and a negative request moves nothing. In the first row level 1 needs 20 and holds 15, so of
    /// 40 asked only 5 move and 95 stay. Running out is reported when the balance ends at zero,
    /// even if the step was met in full. A save follows a step that moved material and either
    /// gained a level or emptied the balance.
    /// </summary>
    public static TheoryData<string, int, int, int, int, InfusionStep, (int, int, int), bool> Steps => new()
    {
        // name, level, infused before, owned, step asked -> result, (level, infused, owned) after, saved
        { "cut at the requirement", 1, 15, 100, 40, new(5, true, false), (2, 0, 95), true },
        { "part of a level", 2, 0, 100, 40, new(40, false, false), (2, 40, 60), false },
        { "runs out mid step", 2, 50, 30, 40, new(30, false, true), (2, 80, 0), true },
        { "owns exactly the step", 2, 0, 40, 40, new(40, false, true), (2, 40, 0), true },
        { "last material completes the level", 1, 0, 20, 40, new(20, true, true), (2, 0, 0), true },
        { "nothing owned", 2, 10, 0, 40, new(0, false, true), (2, 10, 0), false },
        { "nothing asked", 2, 10, 100, 0, new(0, false, false), (2, 10, 100), false },
        { "negative step", 2, 10, 100, -40, new(0, false, false), (2, 10, 100), false },
        { "maximum level", 10, 0, 100, 40, new(0, false, false), (10, 0, 100), false },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void A_step_never_passes_the_requirement_nor_the_material_owned(
        string name, int level, int infused, int owned, int asked, InfusionStep expected, (int, int, int) after, bool saved)
    {
        var (h, upgrade) = Start(level, selected: 1, infused, owned);
        using var _ = h;

        var step = h.Engine.InfuseUpgradeMaterial(upgrade, asked);

        Assert.True(expected == step, $"{name}: {step}");
        // The conservation sum below adds back the prices of the levels passed. In the first row
        // 100 + 15 equals 95 + 0 + 20, where Take(1).Skip(0) picks the price from level 1 to 2.
        Assert.Equal(after, (upgrade.level, upgrade.currentUpgradeMaterial, h.Engine.GetUpgradeMaterial()));
        // Material is only moved, never made or lost.
        Assert.Equal(owned + infused, h.Engine.GetUpgradeMaterial() + upgrade.currentUpgradeMaterial + EnemyPrices.Take(upgrade.level - 1).Skip(level - 1).Sum());
        // No save exists before the step, so a null here means the step wrote none.
        Assert.Equal(saved, h.StoredJson is not null);
        if (saved)
            Assert.Equal((upgrade.level, upgrade.currentUpgradeMaterial), (SavedEnemies(h).currentLevel, SavedEnemies(h).currentUpgradeMaterial));
    }

    [Fact]
    public void The_record_refuses_material_at_the_maximum_and_a_level_up_there_changes_nothing()
    {
        var (h, upgrade) = Start(level: 10, selected: 4, infused: 0, material: 0);
        using var _ = h;

        Assert.False(upgrade.InfuseUpgradeMaterial(500));
        upgrade.Upgrade();

        Assert.Equal((10, 4, 0), (upgrade.level, upgrade.selectedLevel, upgrade.currentUpgradeMaterial));
        Assert.Null(h.StoredJson);
    }

    [Theory]
    [InlineData(0, 15, 20, 15)]
    [InlineData(10, 15, 20, 10)]
    [InlineData(0, 20, 20, 20)]
    [InlineData(0, 21, 20, 20)]
    [InlineData(19, 1, 20, 1)]
    [InlineData(30, 5, 20, 0)]
    public void The_quantity_that_fits_is_what_is_missing_once_the_amount_would_pass_the_requirement(int infused, int quantity, int required, int expected)
    {
        // The rows go round the requirement of 20: 19 + 1 reaches it and fits whole, 0 + 21 is cut
        // to 20, and 30 already infused gives 0 rather than -10.
        var upgrade = new UpgradeSO { currentUpgradeMaterial = infused, upgradeMaterialRequiredForNextLevel = required };

        Assert.Equal(expected, upgrade.QuantityToInfuseBeforeNextLevel(quantity));
    }

    /// <summary>
    /// Normal is a fifth of the requirement and quick a twenty-fifth, each rounded up and at least
    /// 1: 390 gives 78 and 15.6, so 16. The full level column fits the rounded quick rate times
    /// 1.25, rounded up again: 53 gives 66.25, so 67, where 1320 / 20 would give 66.
    /// </summary>
    [Theory]
    [InlineData(100, 20, 4, 5)]
    [InlineData(20, 4, 1, 2)]
    [InlineData(390, 78, 16, 20)]
    [InlineData(1320, 264, 53, 67)]
    [InlineData(0, 1, 1, 2)]
    public void Rates_are_the_requirement_shared_over_the_frames_of_each_mode_rounded_up(int requirement, int normal, int quick, int fullLevel)
    {
        var rates = InfusionRates.For(requirement);

        Assert.Equal(new InfusionRates(normal, quick, fullLevel), rates);
        // The first flag wins whatever the second says; the second matters only when the first is
        // false.
        Assert.Equal((fullLevel, fullLevel, quick, normal), (rates.StepFor(true, true), rates.StepFor(true, false), rates.StepFor(false, true), rates.StepFor(false, false)));
    }

    /// <summary>
    /// Lack of material is tested before the level, as the first row has both and reports the
    /// material. A negative balance counts as none.
    /// </summary>
    [Theory]
    [InlineData(0, 10, InfusionRefusal.NoMaterial, "Not enough upgrade material")]
    [InlineData(-5, 1, InfusionRefusal.NoMaterial, "Not enough upgrade material")]
    [InlineData(1, 10, InfusionRefusal.MaximumLevel, "It is at the maximum level")]
    [InlineData(1, 9, InfusionRefusal.None, null)]
    public void An_infusion_starts_only_with_material_and_below_the_maximum(int owned, int level, InfusionRefusal expected, string? toast)
    {
        var (h, upgrade) = Start(level, selected: 1, infused: 0, owned);
        using var _ = h;

        var refusal = h.Engine.CanStartInfusing(upgrade);

        Assert.Equal((expected, toast), (refusal, UpgradeMessages.For(refusal)));
    }

    /// <summary>Holds the infuse button in normal mode: one step a frame at the rate of the level being filled.</summary>
    private sealed class HeldInfuseButton : Component
    {
        public UpgradeSO? upgrade;
        /// <summary>
        /// Holds one counter per level entered; the last belongs to the level now being filled, or
        /// stays 0 at the maximum.
        /// </summary>
        public readonly List<int> framesPerLevel = [0];
        public bool released;

        protected override void Update()
        {
            if (released || upgrade is null || upgrade.IsMaximumLevel())
                return;
            // The rate comes from the whole requirement of the level, not from what is still
            // missing, so it stays the same until a level-up. Level 1 needs 20 and takes 4 a
            // frame, hence five frames.
            var step = SEngine.Instance.InfuseUpgradeMaterial(upgrade, InfusionRates.For(upgrade.GetUpgradeMaterialForNextlevel()).normal);
            framesPerLevel[^1]++;
            if (step.leveledUp)
                framesPerLevel.Add(0);
            released = step.outOfMaterial;
        }
    }

    [Theory]
    [InlineData(10_000, 10, 3160)]
    [InlineData(6840, 10, 0)]
    [InlineData(1000, 4, 0)]
    public void Holding_the_button_fills_each_level_in_five_frames_and_spends_exactly_the_prices_up_to_the_maximum(int material, int levelReached, int left)
    {
        var (h, upgrade) = Start(level: 1, selected: 1, infused: 0, material);
        using var _ = h;
        var button = new GameObject(h.Host, "infuse button").AddComponent<HeldInfuseButton>();
        button.upgrade = upgrade;

        // Sixty frames are enough for nine level-ups at five frames each, 45 in all.
        h.Host.Step(60);

        Assert.Equal(levelReached, upgrade.level);
        Assert.Equal(left, h.Engine.GetUpgradeMaterial());
        Assert.Equal(material - left, EnemyPrices.Take(levelReached - 1).Sum() + upgrade.currentUpgradeMaterial);
        // Leaves out the last counter, which can cover an unfinished level: with 1000 material,
        // 610 buys level 4 and the remaining 390 go in at 116 a frame, used up in the fourth
        // frame.
        Assert.All(button.framesPerLevel.Take(levelReached - 1), frames => Assert.Equal(5, frames));
        Assert.Equal(levelReached, SavedEnemies(h).currentLevel);
        Assert.Equal(left, GameDataJson.FromJson(h.StoredJson)!.upgradeMaterial);
        Assert.Equal(upgrade.IsMaximumLevel(), levelReached == 10);
    }
}
