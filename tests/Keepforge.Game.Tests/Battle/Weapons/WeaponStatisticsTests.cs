using Keepforge.Game.State;
using Keepforge.Game.Tests.Battle.Defence;

namespace Keepforge.Game.Tests.Battle.Weapons;

public sealed class WeaponStatisticsTests
{
    /// <summary>Levels counts the levels that raise damage; damage and pause use the tuned base values of the content.</summary>
    public sealed record Case(string Name, int WeaponId, bool Veteran, float DamageRange, int Levels, float SpeedRange, float CritChance, float CritDamage, float Ultimate)
    {
        public override string ToString() => Name;
    }

    // Worked by hand from the content's weapon ranges (ballista 1 / 1 / 5 / 100, ice 0.8 / 1 / 5 / 100, poison 0.7 / 0.9 / 6 / 100).
    // A new player: general level 1, investment level 1, every skill at level 1, no cards, no artifacts, improvements at 1.
    // The veteran: general 12, investment 2, damage skill 6, crit chance skill 9, crit damage skill 3, ultimate skill 5, cards
    // 6/8/9/10 at 3/4/1/2 stars, artifacts 0/1 at 2/3, improvement 2 at 4 and ultimate at 3.
    public static TheoryData<Case> Cases => new()
    {
        new("new ballista", 0, false, 1f, 1 + 1 + 1, 1f, 10f, 100f, 3f),
        new("veteran ballista", 0, true, 1f, 12 + 2 + 5 + 3 + 6 + 4, 1f, 13f, 115f, (4 + 2 + 3 + 3) * 3f),
        new("veteran ice", 3, true, 0.8f, 12 + 2 + 5 + 3 + 6, 1f, 13f, 115f, (4 + 2 + 3) * 3f),
        new("new poison", 5, false, 0.7f, 1 + 1, 0.9f, 11f, 100f, 0f),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Statistics_follow_the_progression(Case c)
    {
        using var battle = new FortressField(e =>
        {
            e.gameData!.idWeaponSelected = c.WeaponId;
            if (!c.Veteran)
                return;
            e.gameData.currentLevel = 12.4f;
            e.gameData.prestigeLevel = 2;
            Progress.WeaponSkill(e, 0, 6);
            Progress.WeaponSkill(e, 5, 9);
            Progress.WeaponSkill(e, 6, 3);
            Progress.WeaponSkill(e, 4, 5);
            Progress.Card(e, 6, 3);
            Progress.Card(e, 8, 4);
            Progress.Card(e, 9, 1);
            Progress.Card(e, 10, 2);
            Progress.Artifact(e, 0, 2);
            Progress.Artifact(e, 1, 3);
            var weapon = Array.Find(e.weapons!, w => w.id == c.WeaponId)!;
            weapon.improve2Level = 4;
            weapon.ultimateLevel = 3;
        });
        var controller = battle.Rig!.Weapon;
        var weapon = controller.currentWeapon!;
        var damage = c.DamageRange * (controller.info.damage + c.Levels * controller.info.damagePerLevel);
        Assert.Equal(damage, weapon.baseDamage, 3);
        // No attack-speed progress: the slowest pause.
        Assert.Equal(c.SpeedRange * controller.info.minMsAttackSpeed, weapon.baseAttackSpeed, 3);
        Assert.Equal(c.CritChance, weapon.baseCriticalChance, 3);
        Assert.Equal(c.CritDamage, weapon.baseCriticalDamage, 3);
        Assert.Equal(c.Ultimate, weapon.baseUltimateDamage, 3);
        Assert.Equal(damage, battle.Rig.Weapon.GetBaseDamage(), 3);
        // The fortress's volleys read the same base damage.
        Assert.Same(battle.Rig.Weapon, battle.Fortress.weaponPlayerController);
    }

    [Fact]
    public void The_pause_between_shots_shrinks_with_attack_speed_progress_from_the_slowest_towards_the_fastest()
    {
        var pauses = new List<float>();
        float slowest = 0, fastest = 0;
        foreach (var (skill, stars) in new[] { (1, 0), (6, 2), (11, 5), (16, 8), (20, 10) })
        {
            using var battle = new FortressField(e =>
            {
                Progress.WeaponSkill(e, 1, skill);
                Progress.Card(e, 7, stars);
            });
            pauses.Add(battle.Rig!.Weapon.currentWeapon!.currentMsAttackSpeed);
            (slowest, fastest) = (battle.Rig.Weapon.info.minMsAttackSpeed, battle.Rig.Weapon.info.maxMsAttackSpeed);
        }
        Assert.Equal(slowest, pauses[0]);
        for (var i = 1; i < pauses.Count; i++)
            Assert.True(pauses[i] < pauses[i - 1], string.Join(", ", pauses));
        // Everything bought stops one level short of the curve's end (skill levels count from 1): close to, not at, the fastest.
        Assert.InRange(pauses[^1], fastest, fastest + 0.05f * (slowest - fastest));
    }
}
