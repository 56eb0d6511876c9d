/*
 * Generates random save records and checks that each comes through writing, Base64 storage and
 * reading unchanged. AnyGameData draws raw numbers, flags, strings and arrays, and Build spreads
 * them over the fields of a GameData. The property then compares the JSON of the record with the
 * JSON of the copy read back, so a new saved field is exercised only once Build gives it a value.
 * Which keys are written at all is checked separately in GameDataJsonTests.
 */
using CsCheck;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.Tests.State;

public class GameDataRoundTripProperty
{
    /// <summary>
    /// NaN and the infinities are left out because ToJson throws on them by design.
    /// </summary>
    private static readonly Gen<float> AnyFiniteFloat = Gen.Float.Where(float.IsFinite);

    /// <summary>
    /// Two bounds in an array generator give a random length between them, so empty lists are
    /// covered too. Integers span the whole range, including negative ids and levels, because the
    /// format must carry values that the game itself would not produce.
    /// </summary>
    private static readonly Gen<GameData> AnyGameData =
        from scalars in Gen.Select(AnyFiniteFloat, Gen.Int, Gen.Int, AnyFiniteFloat, Gen.Int, Gen.Bool, Gen.String)
        from more in Gen.Select(Gen.Int.Array[26], Gen.Bool.Array[3])
        from upgrades in Gen.Select(Gen.Int, Gen.Int, Gen.Int, Gen.Int, Gen.Int).Array[0, 5]
        from seasons in Gen.Select(Gen.Enum<Seasonal>(), Gen.Int, Gen.Int).Array[0, 3]
        from chests in Gen.Enum<Rarity>().Array[0, 6]
        from heroes in Gen.Select(Gen.Int.Array[4], Gen.Bool, AnyFiniteFloat).Array[0, 4]
        from pairs in Gen.Select(Gen.Int, Gen.Int).Array[0, 8]
        from quests in Gen.Select(Gen.Int, Gen.Bool, Gen.Int).Array[0, 4]
        select Build(scalars, more, upgrades, seasons, chests, heroes, pairs, quests);

    [Fact]
    public void Any_record_survives_a_write_and_a_read() =>
        AnyGameData.Sample(data =>
        {
            // The copy takes the full storage path: record to JSON, JSON to Base64, and back
            // through both. Comparing texts avoids a field-by-field comparison of the records.
            var json = GameDataJson.ToJson(data);
            var back = GameDataJson.FromJson(GameDataJson.FromBase64(GameDataJson.ToBase64(json)))!;
            // A field the reader skipped would fall back to its initial value and change the second text.
            Assert.Equal(json, GameDataJson.ToJson(back));
            // Ties the copy to the input record itself rather than to its text, and by bits, so
            // even the sign of a zero has to survive.
            Assert.Equal(BitConverter.SingleToInt32Bits(data.currentLevel), BitConverter.SingleToInt32Bits(back.currentLevel));
        }, iter: 2000);

    /// <summary>
    /// Arguments arrive as tuples and arrays and are used by position, so the order and lengths in
    /// AnyGameData must match the indexes read here. One array feeds several lists: pairs, for
    /// example, fills the artifacts, fortress, levels and purchases. Some of these swap, reverse or
    /// alter the values, so lists of equal length still differ and a reader that crossed two of
    /// them would change the second text. The season's lastQuestCheck stays unset because it is not
    /// part of the save.
    /// </summary>
    private static GameData Build(
        (float, int, int, float, int, bool, string) s,
        (int[] Ints, bool[] Bools) m,
        (int, int, int, int, int)[] upgrades,
        (Seasonal, int, int)[] seasons,
        Rarity[] chests,
        (int[], bool, float)[] heroes,
        (int, int)[] pairs,
        (int, bool, int)[] quests)
    {
        var i = m.Ints;
        return new GameData
        {
            currentLevel = s.Item1,
            lastHardModeLevelCompleted = s.Item2,
            lastStoryLevelCompleted = s.Item3,
            adaptativeLevel = s.Item4,
            baseAdaptativeLevel = s.Item5,
            isWeaponSelectionTutorialComplete = s.Item6,
            nextTimeToEndInvestment = s.Item7,
            tutorialState = i[0],
            gold = i[1],
            upgradeMaterial = i[2],
            heroExperience = i[3],
            diamonds = i[4],
            rebirthCurrency = i[5],
            storyMaxLevelReached = i[6],
            currentInvestmentValue = i[7],
            prestigeLevel = i[8],
            idHeroSlot1 = i[9],
            idHeroSlot2 = i[10],
            idHeroSlot3 = i[11],
            idWeaponSelected = i[12],
            doubleRewardPowerUp = i[13],
            increaseWeaponAttackPowerUp = i[14],
            revivePowerUp = i[15],
            shieldPowerUp = i[16],
            isHeroSelectionTutorialComplete = m.Bools[0],
            isInvestmentTimerActive = m.Bools[1],
            upgradeGameData = [.. upgrades.Select(u => new UpgradeGameData { id = u.Item1, currentLevel = u.Item2, selectedLevel = u.Item3, currentUpgradeMaterial = u.Item4, seasonalPosition = u.Item5 })],
            artifactGameData = [.. pairs.Select(p => new ArtifactGameData { id = p.Item1, level = p.Item2 })],
            seasonGameData = [.. seasons.Select(x => new SeasonGameData { type = x.Item1, currency = x.Item2, points = x.Item3 })],
            questGameData = [.. quests.Select(q => new QuestGameData { id = q.Item1, isActive = q.Item2, quantityDone = q.Item3 })],
            rewardGameData = [.. quests.Select(q => new RewardGameData { id = q.Item3, hasBeenGiven = !q.Item2 })],
            activeChestGameData = [.. chests.Select(c => new ChestGameData(c))],
            fortressGameData = [.. pairs.Select(p => new FortressGameData { id = p.Item2, level = p.Item1 })],
            passiveGameData = [.. heroes.Select(h => new PassiveGameData { id = h.Item1[0], stars = h.Item1[1], numCards = h.Item1[2], isUnlocked = h.Item2 })],
            heroGameData = [.. heroes.Select(h => new HeroGameData { id = h.Item1[3], level = h.Item1[0], stars = h.Item1[1], numCards = h.Item1[2], isUnlocked = h.Item2, exp = h.Item3 })],
            weaponGameData = [.. upgrades.Select(u => new WeaponGameData { id = u.Item5, improve1Level = u.Item4, improve2Level = u.Item3, ultimateLevel = u.Item2 })],
            weaponGeneralSkillsGameData = [.. pairs.Select(p => new WeaponGeneralSkillGeneralData { id = p.Item1 ^ 7, level = p.Item2 })],
            levelsGameData = [.. pairs.Select(p => new LevelGameData(p.Item1, p.Item2))],
            hardModelevelsGameData = [.. pairs.Reverse().Select(p => new LevelGameData(p.Item2, p.Item1))],
            purchasesGameData = [.. pairs.Select(p => new OfferPurchase { id = p.Item1, timesPurchased = p.Item2 })],
        };
    }
}
