/*
 * Pins the story level or prestige at which each feature opens. WithProgress prepares a player
 * state, after which the static Unlocker methods are called without being handed that state, so
 * the harness has to exist first and stay undisposed until the answer is read. Rule turns the text
 * in a data row into the matching call, which lets one theory cover rules of different shapes. The
 * shop category look-up needs no player state at all.
 */
using Keepforge.Game.Upgrades;

namespace Keepforge.Game.Tests.Upgrades;

/// <summary>Every rule of <see cref="Unlocker"/> at its threshold, one below it, and with prestige.</summary>
public class UnlockerTests
{
    /// <summary>
    /// Changes the object returned by Load in place, so the rules see the new progress without a
    /// save or reload. The caller owns the harness and must dispose it.
    /// </summary>
    private static StateHarness WithProgress(int lastStoryLevelCompleted, int prestigeLevel)
    {
        var h = new StateHarness();
        var data = h.Load();
        data.lastStoryLevelCompleted = lastStoryLevelCompleted;
        data.prestigeLevel = prestigeLevel;
        return h;
    }

    /// <summary>
    /// The text doubles as the readable name of the test case. A rule missing from this switch
    /// throws, so a misspelt data row fails instead of passing unnoticed.
    /// </summary>
    private static bool Rule(string rule) => rule switch
    {
        "IsUnlocked(2)" => Unlocker.IsUnlocked(2),
        "IsUnlocked(7)" => Unlocker.IsUnlocked(7),
        "IsUnlocked(35)" => Unlocker.IsUnlocked(35),
        "IsWeaponultimateUnlocked" => Unlocker.IsWeaponultimateUnlocked(),
        "IsHeroesUnlocked" => Unlocker.IsHeroesUnlocked(),
        "IsHeroesSlotUnlocked(0)" => Unlocker.IsHeroesSlotUnlocked(0),
        "IsHeroesSlotUnlocked(1)" => Unlocker.IsHeroesSlotUnlocked(1),
        "IsHeroesSlotUnlocked(2)" => Unlocker.IsHeroesSlotUnlocked(2),
        "IsHeroesSlotUnlocked(3)" => Unlocker.IsHeroesSlotUnlocked(3),
        "IsHeroesSlotUnlocked(-1)" => Unlocker.IsHeroesSlotUnlocked(-1),
        "IsHeroesSlotUnlocked(2, 29)" => Unlocker.IsHeroesSlotUnlocked(2, 29),
        "IsHeroesSlotUnlocked(2, 30)" => Unlocker.IsHeroesSlotUnlocked(2, 30),
        "IsHeroesSlotUnlocked(3, 0)" => Unlocker.IsHeroesSlotUnlocked(3, 0),
        "IsPassivesUnlocked" => Unlocker.IsPassivesUnlocked(),
        "IsInvestmentUnlocked" => Unlocker.IsInvestmentUnlocked(),
        "IsUnlockedByPrestige" => Unlocker.IsUnlockedByPrestige(),
        _ => throw new ArgumentException(rule),
    };

    /// <summary>
    /// Most rules come in pairs around the threshold: slot 1 is closed at 19 and open at 20.
    /// Prestige 2 or more opens the prestige-aware rules even at story level 0, while 1 and 0 give
    /// no help. Slots 0, 1 and 2 wait for levels 10, 20 and 30; slot numbers outside that range,
    /// such as 3 and -1, count as open.
    /// </summary>
    [Theory]
    // rule, last completed story level, investment level, open
    [InlineData("IsUnlocked(2)", 1, 1, false)]
    [InlineData("IsUnlocked(2)", 2, 1, true)]
    [InlineData("IsUnlocked(7)", 6, 1, false)]
    [InlineData("IsUnlocked(7)", 7, 1, true)]
    [InlineData("IsUnlocked(35)", 34, 1, false)]
    [InlineData("IsUnlocked(35)", 35, 1, true)]
    [InlineData("IsUnlocked(35)", 0, 2, true)]
    [InlineData("IsWeaponultimateUnlocked", 6, 1, false)]
    [InlineData("IsWeaponultimateUnlocked", 7, 1, true)]
    [InlineData("IsWeaponultimateUnlocked", 0, 2, true)]
    [InlineData("IsHeroesUnlocked", 9, 1, false)]
    [InlineData("IsHeroesUnlocked", 10, 1, true)]
    [InlineData("IsHeroesUnlocked", 0, 3, true)]
    [InlineData("IsHeroesSlotUnlocked(0)", 9, 1, false)]
    [InlineData("IsHeroesSlotUnlocked(0)", 10, 1, true)]
    [InlineData("IsHeroesSlotUnlocked(1)", 19, 1, false)]
    [InlineData("IsHeroesSlotUnlocked(1)", 20, 1, true)]
    [InlineData("IsHeroesSlotUnlocked(2)", 29, 1, false)]
    [InlineData("IsHeroesSlotUnlocked(2)", 30, 1, true)]
    [InlineData("IsHeroesSlotUnlocked(2)", 0, 2, true)]
    [InlineData("IsHeroesSlotUnlocked(3)", 0, 1, true)]
    [InlineData("IsHeroesSlotUnlocked(-1)", 0, 1, true)]
    // The two-argument form judges the level it is given, not the player's.
    [InlineData("IsHeroesSlotUnlocked(2, 29)", 300, 1, false)]
    [InlineData("IsHeroesSlotUnlocked(2, 29)", 0, 2, true)]
    [InlineData("IsHeroesSlotUnlocked(2, 30)", 0, 1, true)]
    [InlineData("IsHeroesSlotUnlocked(3, 0)", 0, 1, true)]
    [InlineData("IsPassivesUnlocked", 19, 1, false)]
    [InlineData("IsPassivesUnlocked", 20, 1, true)]
    [InlineData("IsPassivesUnlocked", 0, 2, true)]
    [InlineData("IsInvestmentUnlocked", 49, 1, false)]
    [InlineData("IsInvestmentUnlocked", 50, 1, true)]
    [InlineData("IsInvestmentUnlocked", 0, 2, true)]
    [InlineData("IsUnlockedByPrestige", 300, 1, false)]
    [InlineData("IsUnlockedByPrestige", 0, 2, true)]
    [InlineData("IsUnlockedByPrestige", 0, 7, true)]
    // A save from before investments carried no prestige level and reads it as 0.
    [InlineData("IsUnlockedByPrestige", 0, 0, false)]
    [InlineData("IsPassivesUnlocked", 19, 0, false)]
    public void A_feature_opens_at_its_story_level_or_with_prestige(string rule, int completed, int prestige, bool open)
    {
        // Must come before the call to Rule, which reads the progress set here.
        using var h = WithProgress(completed, prestige);

        Assert.Equal(open, Rule(rule));
    }

    /// <summary>
    /// Prestige opens features but does not raise this number: level 42 with prestige 5 still gives
    /// 42.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0)]
    [InlineData(42, 1, 42)]
    [InlineData(42, 5, 42)]
    public void The_unlocked_level_is_the_last_completed_story_level_whatever_the_prestige(int completed, int prestige, int expected)
    {
        using var h = WithProgress(completed, prestige);

        Assert.Equal(expected, Unlocker.GetUnlockedLevel());
    }

    /// <summary>
    /// Categories 3 to 6 rise in steps of five levels from 10 to 25. Values on either side,
    /// including -1 and 7, give 0, meaning no wait.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(3, 10)]
    [InlineData(4, 15)]
    [InlineData(5, 20)]
    [InlineData(6, 25)]
    [InlineData(7, 0)]
    public void A_shop_category_waits_for_its_own_story_level(int category, int level)
    {
        // No harness is built, because the answer depends on the category number alone.
        Assert.Equal(level, Unlocker.GetLevelUnlockForCategory(category));
    }
}
