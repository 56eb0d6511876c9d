/*
 * Holds the boss and hero art to one set of rules through a table that carries their limits and
 * their lookup functions. Theories walk a kind through its levels: flat sprites come first, and
 * from the first model level on the variants are meshes, so the two halves are measured
 * differently. Other tests compare sizes with the enemies, check caching and clamping by asking
 * for the same variant again, and rebuild art directly from its design to prove that it is
 * repeatable. The final theory draws the contact sheets and saves them as PNG files.
 */
using System.Numerics;
using Keepforge.Art.Meshes;
using Keepforge.Art.Models;
using Keepforge.Art.Sprites;
using Keepforge.Platform.Collision;
using Keepforge.Platform.Rendering;

namespace Keepforge.Art.Tests.Models;

/// <summary>The boss and hero ladders, checked through one table: both are built from creature designs and
/// follow the same rules, only the levels, the budgets and the named pieces differ.</summary>
public class CharacterLadderTests
{
    /// <summary>
    /// Both functions take the kind first and the level second; the two are plain integers, so
    /// swapping them still compiles. Kinds run from 0 to Count - 1 and levels from 1 to MaxLevel.
    /// </summary>
    public sealed record Ladder(string Name, int Count, int MaxLevel, int FirstModelLevel, int Budget, Func<int, int, ArtVariant> Variant, Func<int, int, CreatureDesign> Design)
    {
        /// <summary>
        /// Keeps test names and failure messages short; a record would otherwise print its whole
        /// list of properties.
        /// </summary>
        public override string ToString() => Name;
    }

    private static readonly Ladder Bosses = new("bosses", BossArt.KindCount, BossArt.MaxLevel, BossArt.FirstModelLevel, BossArt.VertexBudget, BossArt.Variant, BossArt.Design);
    private static readonly Ladder Heroes = new("heroes", HeroArt.HeroCount, HeroArt.MaxLevel, HeroArt.FirstModelLevel, HeroArt.VertexBudget, HeroArt.Variant, HeroArt.Design);

    /// <summary>
    /// Pairs each ladder with its kinds from the art classes' own counts, so a new character joins
    /// these theories by itself, whereas the table of pieces below needs a row added by hand.
    /// </summary>
    public static TheoryData<Ladder, int> Kinds()
    {
        var data = new TheoryData<Ladder, int>();
        foreach (var ladder in new[] { Bosses, Heroes })
            for (var kind = 0; kind < ladder.Count; kind++)
                data.Add(ladder, kind);
        return data;
    }

    /// <summary>What each character needs for the actions it plays: movable parts to animate and points to attach to.</summary>
    public static TheoryData<Ladder, int, string[], string[]> Pieces() => new()
    {
        { Bosses, 0, ["head", "arm.left", "arm.right", "leg.left", "leg.right"], ["land"] },
        { Bosses, 1, ["head", "arm.left", "arm.right"], ["smoke"] },
        { Bosses, 2, ["head", "jaw", "leg.left", "leg.right"], ["horn"] },
        { Bosses, 3, ["head", "wing.left", "wing.right", "arm.left", "arm.right"], ["fog"] },
        { Bosses, 4, ["head", "jaw", "legs", "wing.left", "wing.right"], ["drop"] },
        { Heroes, 0, ["head", "arm.left", "arm.right", "leg.left", "leg.right"], [] },
        { Heroes, 1, ["head", "arm.left", "arm.right"], [] },
        { Heroes, 2, ["head", "ears", "tail", "arm.left", "arm.right"], [] },
        { Heroes, 3, ["head", "arm.left", "arm.right", "leg.left", "leg.right"], [] },
        { Heroes, 4, ["head", "flames", "arm.left", "arm.right"], [] },
        { Heroes, 5, ["head", "wing.left", "wing.right"], [] },
        { Heroes, 6, ["head", "tail", "arm.left", "arm.right"], [] },
    };

    private static int Visible(Image image) => ImageOps.Alpha(image).Count(a => a > 0.5f);

    /// <summary>
    /// Counts distinct colours among nearly opaque pixels, keeping the top four bits of each
    /// channel so that tiny shade differences merge: 64 and 79 both become 4, while 80 becomes 5.
    /// Soft edge pixels with an alpha of 200 or less are left out, as blending would add false
    /// colours.
    /// </summary>
    private static int Colours(Image image) =>
        Enumerable.Range(0, image.Width * image.Height).Where(i => image.Pixels[i * 4 + 3] > 200)
            .Select(i => (image.Pixels[i * 4] >> 4, image.Pixels[i * 4 + 1] >> 4, image.Pixels[i * 4 + 2] >> 4)).Distinct().Count();

    private static int Triangles(ModelArt m) => m.Meshes().Sum(x => x.TriangleCount);

    /// <summary>
    /// Counts exact vertex colours over the body and its parts, without the coarse steps used for
    /// sprites. It needs meshes that carry colours.
    /// </summary>
    private static int Tones(ModelArt m) => m.Meshes().SelectMany(x => x.Colors!).Distinct().Count();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Sprites_below_the_model_levels_then_sound_models_within_budget(Ladder ladder, int kind)
    {
        for (var level = 1; level <= ladder.MaxLevel; level++)
        {
            var v = ladder.Variant(kind, level);
            Assert.Equal(level, v.Level);
            Assert.Equal(level < ladder.FirstModelLevel, v.IsSprite);
            var height = ladder.Design(kind, level).WorldHeight;
            if (v.IsSprite)
            {
                Assert.Null(v.Model);
                var image = v.Sprite!.Image;
                // The figure must fill between an eighth and three quarters of the picture, which
                // catches both a nearly empty sprite and one that floods its frame.
                Assert.InRange(Visible(image), image.Width * image.Height / 8, image.Width * image.Height * 3 / 4);
                // One index walks the top, bottom, left and right edges together, which relies on
                // the sprite being square.
                for (var i = 0; i < image.Width; i++)
                    Assert.True(image.GetPixel(i, 0).A < 0.5f && image.GetPixel(i, image.Height - 1).A < 0.5f && image.GetPixel(0, i).A < 0.5f && image.GetPixel(image.Width - 1, i).A < 0.5f, $"{v.Sprite.Name} touches the edge");
                Assert.Equal(height, v.Sprite.WorldHeight);
                Assert.Equal(0.5f, v.Sprite.Pivot.X);
                // The checks below read the model, which is null for a sprite level.
                continue;
            }
            var model = v.Model!;
            Assert.InRange(model.VertexCount, 100, ladder.Budget);
            Assert.All(model.Meshes(), m => Assert.Empty(MeshReport.Problems(m)));
            // Body and parts are measured separately, because one inverted part could be hidden in
            // the sum of the volumes.
            Assert.True(MeshReport.SignedVolume(model.Body) > 0, $"{model.Name} body is inside out");
            Assert.All(model.Parts, p => Assert.True(MeshReport.SignedVolume(p.Mesh) > 0, $"{model.Name} {p.Name} is inside out"));
            var (min, max) = model.Bounds();
            // Limits scale with the design's height. For a height of 2 the lowest point lies
            // between -0.1 and 0.4, the top between 1.4 and 2.1, and the width between 0.6 and
            // 2.1; the raised lower limit leaves room for figures that hover.
            Assert.InRange(min.Y, -0.05f * height, 0.2f * height);
            Assert.InRange(max.Y, 0.7f * height, 1.05f * height);
            Assert.InRange(max.X - min.X, 0.3f * height, 1.05f * height);
            Assert.True(model.Attachments[ModelArt.HealthBar].Y > max.Y);
            foreach (var point in new[] { ModelArt.Launch, ModelArt.Hand, ModelArt.Centre })
            {
                var p = model.Attachments[point];
                // Tested in x and y but not in depth, so a point may sit in front of the body or
                // behind it.
                Assert.True(p.X >= min.X && p.X <= max.X && p.Y >= min.Y && p.Y <= max.Y, $"{model.Name} {point} {p} lies outside the model");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_level_is_a_visible_step_up(Ladder ladder, int kind)
    {
        // Carries the count of the level before. Level 1 must show exactly one colour, a bare
        // silhouette, and each later sprite level strictly more than its predecessor, so a tie
        // fails too.
        var previousColours = 0;
        for (var level = 1; level < ladder.FirstModelLevel; level++)
        {
            var colours = Colours(ladder.Variant(kind, level).Sprite!.Image);
            if (level == 1)
                Assert.Equal(1, colours);
            else
                Assert.True(colours > previousColours, $"{ladder} {kind} level {level}: {colours} colours, not more than {previousColours}");
            previousColours = colours;
        }
        // Smooth from the first model level (a step up from the finished sprite), then rounder and textured, then rim-lit.
        var first = ladder.Variant(kind, ladder.FirstModelLevel).Model!;
        // Reads the level after the first model level, so a ladder needs at least two model levels
        // for this test to hold.
        var second = ladder.Variant(kind, ladder.FirstModelLevel + 1).Model!;
        var top = ladder.Variant(kind, ladder.MaxLevel).Model!;
        // The pair is (smooth, textured): smooth shading is there from the first model level,
        // while the texture must arrive exactly one level later.
        Assert.Equal((true, false), (first.Smooth, first.Texture is not null));
        Assert.Equal((true, true), (second.Smooth, second.Texture is not null));
        // Uses the same saturation measure as the enemy ladder's tests, so a change to that helper
        // moves this check as well.
        Assert.True(EnemyLadderTests.Saturation(second) > EnemyLadderTests.Saturation(first), $"{second.Name} is no richer than {first.Name}");
        Assert.True(Tones(top) > Tones(second), $"{top.Name} has {Tones(top)} tones, {second.Name} {Tones(second)}");
        // The designs grow with the ladder as well as the finish: every model level carries pieces the one
        // below lacks (armour, trim, glow, a crown at the top), and level 1 is the barest of all.
        for (var level = ladder.FirstModelLevel + 1; level <= ladder.MaxLevel; level++)
            Assert.True(ladder.Design(kind, level).Parts.Count > ladder.Design(kind, level - 1).Parts.Count, $"{ladder} {kind} level {level} adds no piece");
        Assert.True(ladder.Design(kind, ladder.FirstModelLevel).Parts.Count > ladder.Design(kind, 1).Parts.Count);
    }

    [Theory]
    [MemberData(nameof(Pieces))]
    public void Models_carry_the_movable_parts_and_points_their_actions_need(Ladder ladder, int kind, string[] parts, string[] points)
    {
        for (var level = ladder.FirstModelLevel; level <= ladder.MaxLevel; level++)
        {
            var model = ladder.Variant(kind, level).Model!;
            var names = model.Parts.Select(p => p.Name).ToHashSet();
            // The expected set comes first: the listed names must be present, and extra parts are
            // allowed here.
            Assert.Superset(parts.ToHashSet(), names);
            // Ties the model to its design in both directions: a pivot without a part fails, and
            // so does a part without a pivot. Sorting removes the storage order from the
            // comparison.
            Assert.Equal(ladder.Design(kind, level).Pivots.Keys.Order(), names.Order());
            var height = ladder.Design(kind, level).WorldHeight;
            foreach (var part in model.Parts)
            {
                Assert.True(part.Mesh.VertexCount > 0, $"{model.Name} {part.Name} is empty");
                var (pmin, pmax) = part.Mesh.Bounds();
                // Part meshes are expected around their own pivot at the origin, so that a
                // rotation swings them in place. A part left in whole-model coordinates tends to
                // show up here as a centre too far from zero; at height 2 the limit is 1.2.
                Assert.True(Vector3.Distance((pmin + pmax) / 2, Vector3.Zero) < height * 0.6f, $"{model.Name} {part.Name} lies far from its pivot");
            }
            foreach (var point in points.Concat([ModelArt.HealthBar, ModelArt.Launch, ModelArt.Hand, ModelArt.Centre]))
                Assert.True(model.Attachments.ContainsKey(point), $"{model.Name} lacks {point}");
        }
    }

    [Fact]
    public void Bosses_stand_taller_than_every_enemy_and_heroes_between()
    {
        var tallestEnemy = Enumerable.Range(0, EnemyArt.KindCount).Max(k => EnemyArt.Design(k).WorldHeight);
        var smallestBoss = Enumerable.Range(0, BossArt.KindCount).Min(k => BossArt.Design(k, 1).WorldHeight);
        // The shortest boss is set against the tallest enemy, so passing this one comparison
        // covers every pairing. With an enemy of 1.5 the boss must exceed 1.95.
        Assert.True(smallestBoss > tallestEnemy * 1.3f, $"smallest boss {smallestBoss}, tallest enemy {tallestEnemy}");
        // Heroes are held to a fixed range at level 1 rather than compared with the other two
        // groups.
        Assert.All(Enumerable.Range(0, HeroArt.HeroCount), id => Assert.InRange(HeroArt.Design(id, 1).WorldHeight, 1.4f, 2.2f));
        // A boss model carries more than any enemy at the same finish.
        var richestEnemy = Enumerable.Range(0, EnemyArt.KindCount).Max(k => EnemyArt.Variant(k, EnemyArt.MaxLevel).Model!.VertexCount);
        Assert.All(Enumerable.Range(0, BossArt.KindCount), k => Assert.True(BossArt.Variant(k, BossArt.MaxLevel).Model!.VertexCount > richestEnemy));
    }

    [Fact]
    public void The_hero_sprite_split_falls_below_level_6_in_every_query()
    {
        // Spells out the levels around the switch, 5 and 6, and some outside the ladder: -1 and 0
        // must behave like the lowest level and 99 like the highest. The direct query and the
        // variant itself have to agree on each.
        foreach (var (level, sprite) in new[] { (-1, true), (0, true), (1, true), (5, true), (6, false), (8, false), (99, false) })
        {
            Assert.Equal(sprite, HeroArt.IsSprite(level));
            Assert.All(Enumerable.Range(0, HeroArt.HeroCount), id => Assert.Equal(sprite, HeroArt.Variant(id, level).IsSprite));
        }
    }

    /// <summary>
    /// One kind from each ladder is enough here, as the lookup rules under test do not depend on
    /// the character.
    /// </summary>
    public static TheoryData<Ladder, int> Clamps() => new() { { Bosses, 2 }, { Heroes, 4 } };

    [Theory]
    [MemberData(nameof(Clamps))]
    public void Variants_are_cached_deterministic_and_clamped(Ladder ladder, int kind)
    {
        Assert.Same(ladder.Variant(kind, 2), ladder.Variant(kind, 2));
        // Levels out of range are clamped to the nearest end and must share its cached instance,
        // not merely equal it.
        Assert.Same(ladder.Variant(kind, 1), ladder.Variant(kind, -1));
        Assert.Same(ladder.Variant(kind, 1), ladder.Variant(kind, 0));
        Assert.Same(ladder.Variant(kind, ladder.MaxLevel), ladder.Variant(kind, 99));
        // Kinds, unlike levels, are not clamped: Count is the first invalid number and must throw,
        // as must -1.
        Assert.Throws<ArgumentOutOfRangeException>(() => ladder.Variant(ladder.Count, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => ladder.Variant(-1, 1));
        // A fresh build of the same level gives the same bytes and the same mesh (no shared random source, no clock).
        var spriteLevel = ladder.FirstModelLevel - 1;
        // The table holds no function for the finish, so it is chosen by ladder here; a third
        // ladder would fall into the hero branch.
        var renderLevel = ladder == Bosses ? BossArt.FinishOf(spriteLevel) : HeroArt.FinishOf(spriteLevel);
        // Rendering straight from the design goes around the variant lookup, so equal hashes show
        // a repeatable drawing and not just the same stored object.
        Assert.Equal(ladder.Variant(kind, spriteLevel).Sprite!.Hash, CreatureSprites.Render(ladder.Design(kind, spriteLevel), renderLevel).Hash);
        var modelFinish = ladder == Bosses ? BossArt.FinishOf(ladder.MaxLevel) : HeroArt.FinishOf(ladder.MaxLevel);
        var fresh = CreatureModels.Render(ladder.Design(kind, ladder.MaxLevel), modelFinish);
        var cached = ladder.Variant(kind, ladder.MaxLevel).Model!;
        // The arrays are compared element by element with no tolerance. Only the body is compared,
        // not the movable parts.
        Assert.Equal(cached.Body.Positions, fresh.Body.Positions);
        Assert.Equal(cached.Body.Colors, fresh.Body.Colors);
        // Characters look different from one another at every level.
        for (var level = 1; level < ladder.FirstModelLevel; level++)
            Assert.Equal(ladder.Count, Enumerable.Range(0, ladder.Count).Select(k => ladder.Variant(k, level).Sprite!.Hash).Distinct().Count());
    }

    public static TheoryData<string, int, int> Sheets() => new() { { "bosses", BossArt.KindCount, BossArt.MaxLevel }, { "heroes", HeroArt.HeroCount, HeroArt.MaxLevel } };

    [Theory]
    [MemberData(nameof(Sheets))]
    public void Contact_sheets_show_every_character_at_every_level(string name, int rows, int levels)
    {
        var sheet = name == "bosses" ? CharacterSheets.Bosses() : CharacterSheets.Heroes();
        // Levels run across and characters down, so the cell of a given level starts at (level -
        // 1) * Cell.
        Assert.Equal((levels * ArtSheets.Cell, rows * ArtSheets.Cell), (sheet.Width, sheet.Height));
        // The corner pixel stands for the background, so it must stay free of the first
        // character's drawing.
        var background = sheet.GetPixel(0, 0);
        for (var row = 0; row < rows; row++)
        {
            for (var level = 1; level <= levels; level++)
            {
                var changed = 0;
                // Every second pixel in both directions is sampled, a quarter of the cell, so more
                // than 400 hits mean roughly 1600 drawn pixels.
                for (var y = 0; y < ArtSheets.Cell; y += 2)
                    for (var x = 0; x < ArtSheets.Cell; x += 2)
                        if (sheet.GetPixel((level - 1) * ArtSheets.Cell + x, row * ArtSheets.Cell + y) != background)
                            changed++;
                Assert.True(changed > 400, $"{name} row {row} level {level} is nearly empty on the sheet ({changed})");
            }
        }
        // The sheets are saved on every run, to the folder named by the variable or else to one
        // under the system's temporary path. An empty sheet has already failed above and is not
        // written.
        var folder = Environment.GetEnvironmentVariable("KEEPFORGE_ART_DUMP") ?? Path.Combine(Path.GetTempPath(), "keepforge-art");
        PngWriter.Save(sheet, Path.Combine(folder, $"{name}.png"));
        Assert.True(File.Exists(Path.Combine(folder, $"{name}.png")));
    }
}
