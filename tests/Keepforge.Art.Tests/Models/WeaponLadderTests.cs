/*
 * Walks WeaponArt.Variant over the weapon ids and levels and measures the models it returns: sound
 * meshes, a turning part with a reachable spawn point, growing detail, and stepped changes of
 * paint, smoothing and texture. The two theories get one id per case from Weapons and loop over
 * the levels themselves. The remaining tests cover caching, limits and colour differences between
 * weapons, then count drawn pixels in each cell of a contact sheet and save it as a picture.
 */
using System.Numerics;
using Keepforge.Art.Common;
using Keepforge.Art.Meshes;
using Keepforge.Art.Models;

namespace Keepforge.Art.Tests.Models;

public class WeaponLadderTests
{
    public static TheoryData<int> Weapons => [.. Enumerable.Range(0, WeaponArt.WeaponCount)];

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Every_level_turns_a_rotating_part_that_carries_the_spawn_point(int id)
    {
        // Starting at 0 lets level 1 pass the growth check; later levels may equal the one before
        // but not fall below it.
        var previous = 0;
        for (var level = 1; level <= WeaponArt.MaxLevel; level++)
        {
            var model = WeaponArt.Variant(id, level).Model!;
            Assert.InRange(model.VertexCount, 40, WeaponArt.VertexBudget);
            Assert.All(model.Meshes(), m => Assert.Empty(MeshReport.Problems(m)));
            Assert.All(model.Meshes(), m => Assert.True(MeshReport.SignedVolume(m) > 0, $"{m.Name} is inside out"));
            var turret = Assert.Single(model.Parts, p => p.Name == WeaponArt.RotatingPart);
            // Integer division sets the bar: a body of 100 vertices needs a turret mesh of at
            // least 34.
            Assert.True(turret.Mesh.VertexCount > model.Body.VertexCount / 3, $"{model.Name}: the turning part is a token");
            // The spawn point lies ahead of the pivot (the weapon aims along +Z) and within reach of the turret's mesh.
            var local = WeaponArt.SpawnOnRotatingPart(model);
            Assert.True(local.Z > 0.2f, $"{model.Name} spawns behind its pivot ({local})");
            var (tmin, tmax) = turret.Mesh.Bounds();
            // Clamping gives the nearest point of the turret's bounding box, so the distance is 0
            // inside it. A spawn point 0.3 ahead of the box passes and one 0.4 ahead fails.
            Assert.True(Vector3.Distance(Vector3.Clamp(local, tmin, tmax), local) < 0.35f, $"{model.Name} spawn point {local} floats away from the turret");
            var (min, max) = model.Bounds();
            Assert.InRange(min.Y, -0.01f, 0.01f);
            Assert.InRange(max.Y, 0.7f, 2.2f);
            Assert.True(max.X - min.X < 3f, $"{model.Name} is wider than the keep top");
            Assert.True(model.VertexCount >= previous, $"{model.Name} has fewer vertices than the level before");
            previous = model.VertexCount;
        }
    }

    [Theory]
    [MemberData(nameof(Weapons))]
    public void Levels_step_from_one_grey_to_painted_textured_and_trimmed(int id)
    {
        static int Tones(ModelArt m) => m.Meshes().SelectMany(x => x.Colors!).Select(c => c.ToHex()).Distinct().Count();
        var models = Enumerable.Range(1, WeaponArt.MaxLevel).Select(l => WeaponArt.Variant(id, l).Model!).ToArray();
        Assert.Equal(1, Tones(models[0]));
        Assert.True(Tones(models[1]) >= 3);
        Assert.True(models[2].VertexCount > models[1].VertexCount);
        // Entry 0 is level 1, so smoothing starts at level 4 and the texture at level 5. The six
        // entries also pin MaxLevel to 6.
        Assert.Equal([false, false, false, true, true, true], models.Select(m => m.Smooth));
        Assert.Equal([false, false, false, false, true, true], models.Select(m => m.Texture is not null));
        // Baked shading at the top level gives far more tones than the flat paint below it.
        Assert.True(Tones(models[5]) > Tones(models[4]) * 2);
    }

    [Fact]
    public void Variants_are_cached_clamped_and_distinct_per_weapon()
    {
        Assert.Same(WeaponArt.Variant(2, 1), WeaponArt.Variant(2, 0));
        Assert.Same(WeaponArt.Variant(2, WeaponArt.MaxLevel), WeaponArt.Variant(2, 40));
        // Ids throw where levels are clamped. The literal 6 must move once it becomes a valid id.
        Assert.Throws<ArgumentOutOfRangeException>(() => WeaponArt.Variant(6, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => WeaponArt.Variant(-1, 1));
        // The fingerprint joins vertex colours in mesh order, so two weapons that differ only in
        // their positions would count as one.
        var shapes = Enumerable.Range(0, WeaponArt.WeaponCount).Select(id => WeaponArt.Variant(id, 3).Model!)
            .Select(m => ArtHash.Of(string.Join(',', m.Meshes().SelectMany(x => x.Colors!).Select(c => c.ToHex())))).Distinct().Count();
        Assert.Equal(WeaponArt.WeaponCount, shapes);
    }

    [Fact]
    public void Contact_sheet_shows_every_weapon_at_every_level()
    {
        var sheet = LadderSheets.Weapons();
        for (var id = 0; id < WeaponArt.WeaponCount; id++)
            for (var level = 1; level <= WeaponArt.MaxLevel; level++)
                Assert.True(SheetDump.Drawn(sheet, level - 1, id, LadderSheets.Cell) > 300, $"weapon {id} level {level} is nearly empty");
        Assert.True(File.Exists(SheetDump.Save(sheet, "weapons.png")));
    }
}
