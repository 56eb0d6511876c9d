/*
 * Checks the fortress model at each level from 1 to FortressArt.MaxLevel. The theory tests one
 * level at a time for sound meshes, footprint, and the places where battlements, arrows and the
 * weapon sit. The facts then compare neighbouring levels, check that lookup is cached and clamped
 * and that battlements are numbered in order, and save a contact sheet through SheetDump.
 */
using System.Numerics;
using Keepforge.Art.Meshes;
using Keepforge.Art.Models;

namespace Keepforge.Art.Tests.Models;

public class FortressLadderTests
{
    public static TheoryData<int> Levels => [.. Enumerable.Range(1, FortressArt.MaxLevel)];

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_is_a_sound_model_with_battlements_launch_points_and_a_mount(int level)
    {
        var model = FortressArt.Variant(level).Model!;
        Assert.InRange(model.VertexCount, 100, FortressArt.VertexBudget);
        Assert.All(model.Meshes(), m => Assert.Empty(MeshReport.Problems(m)));
        Assert.All(model.Meshes(), m => Assert.True(MeshReport.SignedVolume(m) > 0, $"{m.Name} is inside out"));
        var battlements = FortressArt.Battlements(model);
        Assert.InRange(battlements.Count, 6, 16);
        var launch = FortressArt.LaunchPoints(model);
        Assert.True(launch.Count >= 8, $"{launch.Count} launch points cannot carry a volley of 8");
        // Points must also be distinct, otherwise eight entries could still send two arrows of a
        // volley from the same spot.
        Assert.Equal(launch.Count, launch.Distinct().Count());
        var (min, max) = model.Bounds();
        Assert.InRange(min.Y, -0.01f, 0.01f);
        // The body keeps to the battlefield's footprint (buttresses and towers may stand out a little).
        Assert.InRange(min.X, -7.7f, -5.9f);
        Assert.InRange(max.X, 5.9f, 7.7f);
        foreach (var b in battlements)
        {
            // These bounds are relative to the battlement's pivot: the foot is near 0 here, and
            // the pivot itself carries the wall height of about 6.
            var (bmin, bmax) = b.Mesh.Bounds();
            // Built about its own foot on the wall top, so the fortress can drop it without moving the rest.
            Assert.InRange(bmin.Y, -0.01f, 0.01f);
            Assert.InRange(b.Pivot.Y, 5.9f, 6.1f);
            Assert.True(bmax.X - bmin.X < 1.5f);
        }
        // Arrows leave from the wall top, in front of the keep and clear of it.
        Assert.All(launch, p => Assert.True(p.Y > 6 && p.Z > 2.6f, $"launch point {p} is inside the walls"));
        // The mount is the same fixed point at each level, so an upgrade of the fortress does not
        // shift the weapon standing on it.
        Assert.Equal(FortressArt.MountPoint, model.Attachments[FortressArt.WeaponMount]);
        // The bar may sit up to 0.5 below the highest point, a looser rule than for enemies, whose
        // bar must be above the top.
        Assert.True(model.Attachments[ModelArt.HealthBar].Y > max.Y - 0.5f);
    }

    [Fact]
    public void Each_level_adds_detail_colour_and_finish()
    {
        var models = Enumerable.Range(1, FortressArt.MaxLevel).Select(l => FortressArt.Variant(l).Model!).ToArray();
        // Colours are compared by their hex text, so the count is of distinct hex values across
        // all the model's meshes.
        static int Tones(ModelArt m) => m.Meshes().SelectMany(x => x.Colors!).Select(c => c.ToHex()).Distinct().Count();
        Assert.Equal(1, Tones(models[0]));
        // Vertices must rise strictly, but the number of tones may stay equal, so a level can add
        // shape without adding a colour.
        for (var i = 1; i < models.Length; i++)
        {
            Assert.True(models[i].VertexCount > models[i - 1].VertexCount, $"level {i + 1} has no more vertices than level {i}");
            Assert.True(Tones(models[i]) >= Tones(models[i - 1]), $"level {i + 1} lost colours");
        }
        // The array starts at level 1, so levels 1 to 4 have no texture and those from 5 up have
        // one.
        Assert.All(models.Take(4), m => Assert.Null(m.Texture));
        Assert.All(models.Skip(4), m => Assert.NotNull(m.Texture));
        // Glow appears with the runes: some vertex far brighter in blue than any stone.
        static bool Glows(ModelArt m) => m.Meshes().SelectMany(x => x.Colors!).Any(c => c.B > 0.9f && c.G > 0.85f && c.R < 0.7f);
        // The glow starts at level 7, index 6. The list also fixes the ladder at eight levels, so
        // adding one needs another entry here.
        Assert.Equal([false, false, false, false, false, false, true, true], models.Select(Glows));
    }

    [Fact]
    public void Variants_are_cached_deterministic_and_clamped()
    {
        Assert.Same(FortressArt.Variant(3), FortressArt.Variant(3));
        Assert.Same(FortressArt.Variant(1), FortressArt.Variant(-1));
        Assert.Same(FortressArt.Variant(FortressArt.MaxLevel), FortressArt.Variant(99));
        Assert.Equal(FortressArt.MaxLevel, FortressArt.Variant(99).Level);
        var a = FortressArt.Variant(7).Model!;
        var names = FortressArt.Battlements(a).Select(b => b.Name).ToArray();
        // The number in a name must match the battlement's place in the list, so both name and
        // index point to the same piece.
        Assert.Equal(Enumerable.Range(0, names.Length).Select(i => FortressArt.BattlementPrefix + i), names);
        // The first to stand (index 0) is the middle one: the outer merlons fall first.
        Assert.True(MathF.Abs(FortressArt.Battlements(a)[0].Pivot.X) < MathF.Abs(FortressArt.Battlements(a)[^1].Pivot.X));
    }

    [Fact]
    public void Contact_sheet_shows_every_level()
    {
        var sheet = LadderSheets.Fortress();
        // Drawn samples every second pixel both ways, so 600 hits stand for about 2400 drawn
        // pixels in the cell.
        for (var level = 1; level <= FortressArt.MaxLevel; level++)
            Assert.True(SheetDump.Drawn(sheet, level - 1, 0, LadderSheets.Cell) > 600, $"level {level} is nearly empty on the sheet");
        Assert.True(File.Exists(SheetDump.Save(sheet, "fortress.png")));
    }
}
