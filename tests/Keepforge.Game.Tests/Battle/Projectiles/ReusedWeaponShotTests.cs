using System.Numerics;
using Keepforge.Game.Allies;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Projectiles;
using Keepforge.Game.Tests.Allies;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;

namespace Keepforge.Game.Tests.Battle.Projectiles;

/// <summary>The fortress's weapon shots and the heroes' shots are kept once they land and flown again: a shot flown again
/// must fly, hit and end frame by frame as the same shot built new did, in the real battle scene.</summary>
public sealed class ReusedWeaponShotTests
{
    private const int NoHero = -1;

    public static TheoryData<int, int> Shooters => new()
    {
        // weapon id, hero id (the hero fires instead of the weapon)
        { 0, NoHero }, { 1, NoHero }, { 2, NoHero }, { 3, NoHero }, { 4, NoHero }, { 5, NoHero },
        { 0, HeroPrefabs.MAGUN }, { 0, HeroPrefabs.BOWDER }, { 0, HeroPrefabs.OWLMON }, { 0, HeroPrefabs.FIRELEM }, { 0, HeroPrefabs.RATIPATE },
    };

    [Theory]
    [MemberData(nameof(Shooters))]
    public void A_shot_flown_again_flies_hits_and_ends_as_the_new_one_did(int weaponId, int heroId)
    {
        using var battle = new HeroBattle(heroId == NoHero ? [] : [heroId],
            engine => engine.SelectWeapon(Array.Find(engine.GetAllWeapons(), w => w.id == weaponId)!));
        var host = battle.Host;
        using var scope = host.MakeCurrent();
        var weapon = battle.Weapon.currentWeapon!;
        Assert.Equal(weaponId, battle.Weapon.weaponSO!.id);
        // No critical roll, so both shots deal the same.
        weapon.currentCriticalChance = -1f;
        var hero = heroId == NoHero ? null : battle.Hero();
        if (hero is not null)
        {
            hero.currentCriticalChance = -1f;
            // The test fires; the hero's own turns would fire on their own clock.
            hero.Enabled = false;
        }
        var target = hero is null ? new Vector3(0.5f, 0f, 14f) : HeroBattle.Ahead(hero, 6f);
        var enemy = battle.Enemy(target);
        Action fire = hero switch
        {
            null => () => weapon.Shoot(target),
            MageHero mage => () => { mage.currentTarget = enemy; mage.MakeAttackAction(); },
            Bowder bowder => () => { bowder.currentTarget = enemy; bowder.Shoot(); },
            Owlmon owl => () => { owl.currentTarget = enemy; owl.MakeAttackAction(); },
            Firelem firelem => () => { firelem.currentTarget = enemy; firelem.CreateWall(target); },
            Ratipate ratipate => () => { ratipate.currentTarget = enemy; ratipate.CreateWall(target); },
            _ => throw new InvalidOperationException($"no shot for {hero}"),
        };

        // The first shots are built new; once they have ended they wait in the pool.
        enemy.SetHp(100000f);
        var kept = Fire(host, fire);
        Follow(host, kept);
        Assert.True(enemy.currentHp < 100000f, "the first shots did no harm");
        host.Step();

        // Fired twice in one frame from the same place at the same point: the first volley takes the kept shots, the second
        // finds the pool empty and is built new. They must then fly, meet the enemy and end alike, frame by frame.
        var again = Fire(host, fire);
        var fresh = Fire(host, fire);
        Assert.Equal(kept.ToHashSet(), again.ToHashSet());
        Assert.Empty(fresh.Intersect(kept));
        Assert.Equal(fresh.Select(Shape), again.Select(Shape));
        var (frames, againEnds, freshEnds) = Follow(host, again, fresh);
        Assert.Equal(freshEnds, againEnds);
        for (var i = 0; i < frames.Count; i++)
            Assert.True(frames[i].Fresh == frames[i].Again, $"frame {i}:\n{frames[i].Fresh}\n{frames[i].Again}");
    }

    /// <summary>Fires once and answers the shots it made, in the order they were made.</summary>
    private static List<BaseProjectile> Fire(GameHost host, Action fire)
    {
        var before = host.FindObjectsOfType<BaseProjectile>().ToHashSet();
        fire();
        var made = host.FindObjectsOfType<BaseProjectile>().Where(p => !before.Contains(p)).ToList();
        Assert.NotEmpty(made);
        return made;
    }

    private static void Follow(GameHost host, List<BaseProjectile> shots) => Follow(host, shots, []);

    /// <summary>Steps until every shot of both volleys has ended: each volley's poses every frame, and the frame, place and
    /// hit of each shot's end.</summary>
    /// <remarks>A bomb bursts without a removal notice, so the ends are looked for after each frame.</remarks>
    private static (List<(string Again, string Fresh)> Frames, List<string> AgainEnds, List<string> FreshEnds) Follow(
        GameHost host, List<BaseProjectile> again, List<BaseProjectile> fresh)
    {
        var frames = new List<(string, string)>();
        var ends = new Dictionary<BaseProjectile, string>();
        // An allied shot or wall is told of each enemy it takes effect on through its impact sound; counted per shot.
        var effects = new Dictionary<BaseProjectile, int>();
        foreach (var shot in again.Concat(fresh))
        {
            effects[shot] = 0;
            if (shot is AllieProjectile allied)
            {
                var sound = allied.projectileImpactAudio;
                allied.projectileImpactAudio = () =>
                {
                    effects[shot]++;
                    sound?.Invoke();
                };
            }
        }
        var frame = 0;
        void Look()
        {
            foreach (var shot in again.Concat(fresh))
            {
                if (!ends.ContainsKey(shot) && shot.IsRemoved)
                    ends[shot] = $"{frame}: at {shot.Transform.Position}, hit {shot.alreadyHitted}, {effects[shot]} effects";
            }
        }
        string Poses(List<BaseProjectile> shots) => string.Join(" | ", shots.Select(s => ends.ContainsKey(s) ? "ended" : Pose(s.GameObject)));
        Look();
        for (; frame < 60 * 15 && ends.Count < again.Count + fresh.Count; frame++)
        {
            frames.Add((Poses(again), Poses(fresh)));
            host.Step();
            Look();
        }
        Assert.True(ends.Count == again.Count + fresh.Count, "a shot never ended");
        return (frames, [.. again.Select(s => ends[s])], [.. fresh.Select(s => ends[s])]);
    }

    /// <summary>Names, component types and what each shot carries, depth first.</summary>
    private static string Shape(BaseProjectile shot) =>
        $"{Shape(shot.GameObject)} damage {shot.damage} speed {shot.speed} life {shot.timeToDestroy} critical {shot.isCritical} tag {shot.tagAComparar}";

    private static string Shape(GameObject go) =>
        $"{go.Name}[{string.Join(",", go.Components.Select(c => c.GetType().Name))}]({string.Join(";", go.Transform.Children.Select(c => Shape(c.GameObject)))})";

    /// <summary>Every part's place, turn and size in the world.</summary>
    private static string Pose(GameObject go) =>
        $"{go.Transform.LocalToWorldMatrix}" + string.Join(";", go.Transform.Children.Select(c => Pose(c.GameObject)));
}
