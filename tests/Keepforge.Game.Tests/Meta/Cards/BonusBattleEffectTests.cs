/*
 * Measures what a bonus does by building the same battle twice, once with the bonus at its
 * baseline and once three levels higher, and comparing one number read from the live scene. The
 * theory rows pair a bonus with a name, and Numbers maps that name to a reader and to the change
 * expected per level. Battle applies the level to the engine before the scene is read, then
 * returns plain values, so the two battles share nothing through the test.
 */
using Keepforge.Game.Battle.Defence;
using Keepforge.Game.Battle.Rewards;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Game.Tests.Allies;

namespace Keepforge.Game.Tests.Meta.Cards;

/// <summary>Each passive card, fortress skill and artifact moves the battle number it is bought for, in the real "Game" scene.</summary>
public sealed class BonusBattleEffectTests
{
    /// <summary>
    /// Decides which engine lookup Battle uses, as ids are counted separately for each kind: id 0
    /// is a different bonus as a card, a skill and an artifact.
    /// </summary>
    public enum Kind
    {
        Card,
        Skill,
        Artifact,
    }

    /// <summary>
    /// More than one level, so that a bonus applied only once, whatever its level, misses the
    /// expected total.
    /// </summary>
    private const int Level = 3;

    /// <summary>
    /// Gathers the objects the readers may ask. Player is the controller that holds Weapon, and is
    /// kept apart because the ultimate recharge is read from it and not from the weapon.
    /// </summary>
    private sealed record Reading(Fortress Fortress, ScoreController Score, Keepforge.Game.Battle.Weapons.Weapon Weapon, Keepforge.Game.Allies.Hero Hero,
        Keepforge.Game.Battle.Weapons.WeaponPlayerController Player);

    // Each number the table names, and the change one level makes to it (null: it only has to move the named way).
    private static readonly Dictionary<string, (Func<Reading, float> Read, Func<Reading, float?> PerLevel)> Numbers = new()
    {
        ["fortress health"] = (r => r.Fortress.startingHealth, r => r.Fortress.passiveHealthPerLevel),
        ["fortress health (skill)"] = (r => r.Fortress.startingHealth, r => r.Fortress.skillHealthPerLevel),
        ["hits protected"] = (r => r.Fortress.hitsProtected, _ => 1f),
        ["invincibility chance"] = (r => r.Fortress.invincibleChance, r => r.Fortress.invincibleChancePerLevel),
        ["normal volley chance"] = (r => r.Fortress.normalProjectilesChance, r => r.Fortress.shotNormalProjectilesChancePerLevel),
        ["freeze volley chance"] = (r => r.Fortress.freezeProjectilesChance, r => r.Fortress.shotFreezeProjectilesChancePerLevel),
        ["poison volley chance"] = (r => r.Fortress.poisonProjectileChance, r => r.Fortress.shotPoisonProjectilesChancePerLevel),
        ["projectiles per volley"] = (r => r.Fortress.projectilesNum, _ => 1f),
        ["invincibility duration"] = (r => r.Fortress.invincibilityMsDurationExtra, r => r.Fortress.invincibileMsDurationPerLevel),
        ["normal arrow damage"] = (r => r.Fortress.normalShotMultiplierAddedDamage, r => r.Fortress.normalShotDamageMultiplierPerLevel),
        ["freeze duration"] = (r => r.Fortress.freezeMsDurationExtra, r => r.Fortress.freezeMsDurationIncreasePerLevel),
        ["poison"] = (r => r.Fortress.poisonTimeToDecrease, r => r.Fortress.poisonMsToDecreasePerLevel),
        ["gold multiplier"] = (r => r.Score.goldMultiplier, r => r.Score.goldMultiplierPerLevel),
        ["material multiplier"] = (r => r.Score.upgradeMaterialMultiplier, r => r.Score.upgradeMaterialMultiplierPerLevel),
        ["experience multiplier"] = (r => r.Score.expMultiplier, r => r.Score.expMultiplierPerLevel),
        ["weapon damage"] = (r => r.Weapon.currentDamage, _ => null),
        ["weapon attack time (lower)"] = (r => -r.Weapon.currentMsAttackSpeed, _ => null),
        ["weapon critical chance"] = (r => r.Weapon.currentCriticalChance, _ => null),
        ["weapon critical damage"] = (r => r.Weapon.currentCriticalDamage, _ => null),
        ["weapon ultimate damage"] = (r => r.Weapon.currentUltimateDamage, _ => null),
        ["weapon ultimate recharge (lower)"] = (r => -r.Player.GetMsBetweenUltimateNeededForWeapon(), _ => null),
        ["hero damage"] = (r => r.Hero.damage, _ => null),
        ["hero critical chance"] = (r => r.Hero.currentCriticalChance, _ => null),
        ["hero critical damage"] = (r => r.Hero.currentCriticalDamage, _ => null),
        ["hero attack range"] = (r => r.Hero.attackRange, _ => null),
        ["hero ultimate duration"] = (r => r.Hero.msUltimateDuration, _ => null),
        ["hero ultimate charge (fewer ticks)"] = (r => -r.Hero.currentUltimateTicksNeeded, _ => null),
    };

    /// <summary>
    /// The text in a row must match a key in Numbers exactly, or the lookup throws before a battle
    /// is built. One field can have two names: "fortress health" and "fortress health (skill)" both
    /// read startingHealth but expect different steps, and artifact 2 is held to the skill's step.
    /// </summary>
    [Theory]
    [InlineData(Kind.Card, 0, "fortress health")]
    [InlineData(Kind.Card, 1, "hits protected")]
    [InlineData(Kind.Card, 2, "invincibility chance")]
    [InlineData(Kind.Card, 3, "normal volley chance")]
    [InlineData(Kind.Card, 4, "freeze volley chance")]
    [InlineData(Kind.Card, 5, "poison volley chance")]
    [InlineData(Kind.Card, 6, "weapon damage")]
    [InlineData(Kind.Card, 7, "weapon attack time (lower)")]
    [InlineData(Kind.Card, 8, "weapon critical chance")]
    [InlineData(Kind.Card, 9, "weapon critical damage")]
    [InlineData(Kind.Card, 10, "weapon ultimate damage")]
    [InlineData(Kind.Card, 11, "gold multiplier")]
    [InlineData(Kind.Card, 12, "material multiplier")]
    [InlineData(Kind.Card, 13, "experience multiplier")]
    [InlineData(Kind.Card, 14, "hero damage")]
    [InlineData(Kind.Skill, 0, "fortress health (skill)")]
    [InlineData(Kind.Skill, 1, "hits protected")]
    [InlineData(Kind.Skill, 2, "invincibility chance")]
    [InlineData(Kind.Skill, 3, "normal volley chance")]
    [InlineData(Kind.Skill, 4, "projectiles per volley")]
    [InlineData(Kind.Skill, 5, "freeze volley chance")]
    [InlineData(Kind.Skill, 6, "poison volley chance")]
    [InlineData(Kind.Skill, 7, "gold multiplier")]
    [InlineData(Kind.Skill, 8, "material multiplier")]
    [InlineData(Kind.Skill, 9, "experience multiplier")]
    [InlineData(Kind.Artifact, 0, "weapon damage")]
    [InlineData(Kind.Artifact, 1, "weapon ultimate damage")]
    [InlineData(Kind.Artifact, 2, "fortress health (skill)")]
    [InlineData(Kind.Artifact, 3, "hits protected")]
    [InlineData(Kind.Artifact, 4, "invincibility duration")]
    [InlineData(Kind.Artifact, 5, "normal arrow damage")]
    [InlineData(Kind.Artifact, 6, "freeze duration")]
    [InlineData(Kind.Artifact, 7, "poison")]
    [InlineData(Kind.Artifact, 10, "projectiles per volley")]
    [InlineData(Kind.Artifact, 11, "hero critical chance")]
    [InlineData(Kind.Artifact, 12, "hero critical damage")]
    [InlineData(Kind.Artifact, 13, "hero attack range")]
    [InlineData(Kind.Artifact, 14, "hero ultimate duration")]
    [InlineData(Kind.Artifact, 15, "hero ultimate charge (fewer ticks)")]
    [InlineData(Kind.Artifact, 17, "weapon ultimate recharge (lower)")]
    public void A_bought_level_changes_the_number_it_is_for(Kind kind, int id, string number)
    {
        var (read, perLevel) = Numbers[number];
        // The step per level is taken from the baseline battle, out of the component's own field,
        // so retuning that field does not break the test. The second battle's step is dropped.
        var (before, step) = Battle(kind, id, 0, read, perLevel);
        var (after, _) = Battle(kind, id, Level, read, perLevel);
        // With a known step the growth must be exact to three decimals: "hits protected" has a
        // step of 1, so a baseline of 0 must become 3. Without one, the number only has to rise.
        // Numbers where less is better are read negated, so a time falling from 900 to 800 goes
        // from -900 to -800 and still counts as a rise.
        if (step is { } each)
            Assert.Equal(before + (Level * each), after, 3);
        else
            Assert.True(after > before, $"{kind} {id} at level {Level} left the {number} at {after} (before {before})");
    }

    /// <summary>Builds the battle with the bonus at <paramref name="level"/> (for a skill, that many levels above its first) and reads the number.</summary>
    private static (float Value, float? PerLevel) Battle(Kind kind, int id, int level, Func<Reading, float> read, Func<Reading, float?> perLevel)
    {
        // The battle gets one hero, because a Reading includes Hero(0) even when the number
        // belongs to the fortress or the score.
        using var battle = new HeroBattle([0], engine =>
        {
            // Story progress past every skill's threshold, so a skill's level counts wherever the battle asks whether it is open.
            engine.gameData!.lastStoryLevelCompleted = 60;
            switch (kind)
            {
                // Level 0 makes a locked card with no stars, so the baseline is a card the player
                // does not own.
                case Kind.Card:
                    engine.GetPassiveCardByID(id)!.SetData(new PassiveGameData { id = id, stars = level, isUnlocked = level > 0 });
                    break;
                // A skill's baseline is level 1, not 0, so the compared levels are 1 and 4. The
                // distance is still three levels, which keeps the expected sum the same as for
                // cards and artifacts.
                case Kind.Skill:
                    engine.GetFortressSkilByID(id)!.SetData(new FortressGameData { id = id, level = 1 + level });
                    break;
                // Artifacts come here, and so would any kind added later without a case of its
                // own.
                default:
                    engine.GetArtifactByID(id)!.SetData(new ArtifactGameData { id = id, level = level });
                    break;
            }
        });
        // Both battles are read after the same two steps, so before and after are taken at the
        // same moment of the scene.
        battle.Host.Step(2);
        var reading = new Reading(battle.Host.FindObjectOfType<Fortress>()!, battle.Host.FindObjectOfType<ScoreController>()!,
            battle.Weapon.currentWeapon!, battle.Hero(0), battle.Weapon);
        // Both values are worked out before the battle is disposed on return, so no scene object
        // outlives it.
        return (read(reading), perLevel(reading));
    }
}
