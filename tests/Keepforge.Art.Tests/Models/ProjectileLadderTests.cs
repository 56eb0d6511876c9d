/*
 * Checks the projectile art for each ProjectileRole, from the models and their trails to the
 * length of each ladder. The first theory walks a role's levels in order and compares each with
 * the one before. The second reads the highest upgrade level from the game's JSON content through
 * MaxLevelOf and requires the matching ladders to be at least that long. The facts cover caching,
 * clamping, unknown roles and the contact sheet.
 */
using System.Text.Json;
using Keepforge.Art.Effects;
using Keepforge.Art.Meshes;
using Keepforge.Art.Models;

namespace Keepforge.Art.Tests.Models;

public class ProjectileLadderTests
{
    public static TheoryData<ProjectileRole> Roles => [.. Enum.GetValues<ProjectileRole>()];

    [Theory]
    [MemberData(nameof(Roles))]
    public void Every_level_is_a_small_sound_model_and_each_level_changes_something(ProjectileRole role)
    {
        // Null differs from any signature, so level 1 passes the comparison and later levels are
        // measured against their predecessor.
        string? previous = null;
        var previousTriangles = 0;
        for (var level = 1; level <= ProjectileArt.MaxLevel(role); level++)
        {
            var v = ProjectileArt.Variant(role, level);
            Assert.Equal(level, v.Art.Level);
            Assert.InRange(v.Model.VertexCount, 12, ProjectileArt.VertexBudget);
            Assert.All(v.Model.Meshes(), m => Assert.Empty(MeshReport.Problems(m)));
            Assert.True(MeshReport.SignedVolume(v.Model.Body) > 0, $"{v.Model.Name} is inside out");
            var triangles = v.Model.Meshes().Sum(m => m.TriangleCount);
            // The triangle count may stand still between levels. The signature check below then
            // demands a change in something else.
            Assert.True(triangles >= previousTriangles, $"{v.Model.Name} lost detail");
            previousTriangles = triangles;
            // Plain levels leave no trail; from level 3 there is one, and it grows.
            Assert.Equal(level >= 3, v.Trail is not null);
            if (v.Trail is { } trail)
            {
                // At a steady rate, about Rate * Lifetime.Max particles are alive at once: 20 a
                // second living up to 1.5 seconds need room for 30. A smaller cap would leave gaps
                // in the trail.
                Assert.True(trail.Looping && trail.Rate > 0 && trail.MaxParticles >= trail.Rate * trail.Lifetime.Max, $"{trail.Name} starves its own rate");
                Assert.Equal(level >= 6, trail.Children.Length > 0);
            }
            // Joins what may set a level apart: vertex count, distinct colours and the trail's
            // rate, blend and number of children. Without a trail those last fields are empty. A
            // level that only moves vertices or alters another trail setting would count as
            // unchanged.
            var signature = $"{v.Model.VertexCount}|{string.Join(',', v.Model.Meshes().SelectMany(m => m.Colors!).Select(c => c.ToHex()).Distinct())}|{v.Trail?.Rate}|{v.Trail?.Blend}|{v.Trail?.Children.Length}";
            Assert.NotEqual(previous, signature);
            previous = signature;
        }
        var first = ProjectileArt.Variant(role, 1).Model;
        // Level 1 is painted in a single colour across all its meshes.
        Assert.Single(first.Meshes().SelectMany(m => m.Colors!).Distinct());
    }

    [Theory]
    [InlineData(0, 6)] // weapon projectiles
    [InlineData(9, 6)]
    [InlineData(14, 5)] // enemy projectiles
    [InlineData(15, 5)] // hero projectiles
    [InlineData(16, 4)] // boss projectiles
    [InlineData(81, 4)] // fortress arrows
    public void Lists_hold_a_variant_for_every_level_of_the_upgrades_that_read_them(int upgradeId, int expectedMaximum)
    {
        // The expected number is written into the test data, so raising maxLevel in the content
        // fails here first and prompts a look at the ladders that depend on it.
        var maximum = MaxLevelOf(upgradeId);
        Assert.Equal(expectedMaximum, maximum);
        // Lists the roles whose level comes from each upgrade. Upgrade 15 takes the default
        // branch, and so would any new id added to the data above without an arm of its own.
        ProjectileRole[] readers = upgradeId switch
        {
            9 or 0 => [ProjectileRole.Balista, ProjectileRole.BombLauncher, ProjectileRole.DaggerThrower, ProjectileRole.MagicIce, ProjectileRole.MagicFire, ProjectileRole.MagicPoison, ProjectileRole.MagicFireWall],
            81 => [ProjectileRole.Balista, ProjectileRole.BlueHero, ProjectileRole.Purple],
            14 => [ProjectileRole.EnemyRock, ProjectileRole.EnemyFireball, ProjectileRole.EnemyBlack],
            16 => [ProjectileRole.BossRock, ProjectileRole.EnemyFireball, ProjectileRole.EnemyBlack],
            _ => [ProjectileRole.ArrowHero, ProjectileRole.BlueHero, ProjectileRole.HeroBlueMeteor, ProjectileRole.HeroExpansion, ProjectileRole.HeroFirewall, ProjectileRole.HeroIceWall],
        };
        if (upgradeId == 0)
        {
            // The weapon model upgrade drives the weapon ladders, which must be as long.
            Assert.True(WeaponArt.MaxLevel >= maximum);
            return;
        }
        Assert.All(readers, r => Assert.True(ProjectileArt.MaxLevel(r) >= maximum, $"{r} has {ProjectileArt.MaxLevel(r)} levels for an upgrade of {maximum}"));
    }

    [Fact]
    public void Variants_are_cached_clamped_and_reject_unknown_lists()
    {
        Assert.Same(ProjectileArt.Variant(ProjectileRole.Purple, 2), ProjectileArt.Variant(ProjectileRole.Purple, 2));
        Assert.Same(ProjectileArt.Variant(ProjectileRole.Purple, 1), ProjectileArt.Variant(ProjectileRole.Purple, -1));
        Assert.Same(ProjectileArt.Variant(ProjectileRole.BossRock, 4), ProjectileArt.Variant(ProjectileRole.BossRock, 9));
        // Casting RoleCount gives the first value past the end, as long as the roles are numbered
        // from 0 without gaps. The next line ties that count to the enum.
        Assert.Throws<ArgumentOutOfRangeException>(() => ProjectileArt.Variant((ProjectileRole)ProjectileArt.RoleCount, 1));
        Assert.Equal(ProjectileArt.RoleCount, Enum.GetValues<ProjectileRole>().Length);
        // Roles that share a form still read apart by colour.
        var fireball = ProjectileArt.Variant(ProjectileRole.EnemyFireball, 2).Model.Body.Colors!.Distinct().ToHashSet();
        Assert.False(fireball.SetEquals(ProjectileArt.Variant(ProjectileRole.MagicFire, 2).Model.Body.Colors!.Distinct()));
    }

    [Fact]
    public void Contact_sheet_shows_every_list_at_every_level()
    {
        var sheet = LadderSheets.Projectiles();
        // The role's numeric value is its row on the sheet and level - 1 its column, so reordering
        // the enum also moves the rows.
        foreach (var role in Enum.GetValues<ProjectileRole>())
            for (var level = 1; level <= ProjectileArt.MaxLevel(role); level++)
                Assert.True(SheetDump.Drawn(sheet, level - 1, (int)role, LadderSheets.Cell) > 80, $"{role} level {level} is nearly empty");
        Assert.True(File.Exists(SheetDump.Save(sheet, "projectiles.png")));
    }

    internal static int MaxLevelOf(int upgradeId)
    {
        // Climbs from the test's output folder until a parent contains content/Data/Upgrades.
        // GetDirectoryName returns null above the root, which ends the loop, and the assert then
        // reports the missing folder.
        var dir = AppContext.BaseDirectory;
        while (dir is not null && !Directory.Exists(Path.Combine(dir, "content", "Data", "Upgrades")))
            dir = Path.GetDirectoryName(dir);
        Assert.NotNull(dir);
        // The id is padded to three digits, so upgrade 9 is read from Upgrade_009.json. A missing
        // file or maxLevel property throws and fails the calling test.
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(dir, "content", "Data", "Upgrades", $"Upgrade_{upgradeId:000}.json")));
        return doc.RootElement.GetProperty("maxLevel").GetInt32();
    }
}
