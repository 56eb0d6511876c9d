/*
 * Tests when a ModelLadder asks for its art and which sprite it hands out. Counted builds a ladder
 * whose art callback records the levels it is asked for, so an empty list proves that a call drew
 * nothing. The ladder's last argument tells sprite levels from model levels without calling for
 * the art, which is what lets the tests query a level's kind for free.
 */
using Keepforge.Art.Models;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Tests.Upgrades.Presentation;

/// <summary>A ladder's entries cost nothing until they are shown: listing every level draws no sprite, and the sprite a
/// pop-up asks for, or the object a battle builds, is the art's own picture, drawn once.</summary>
public sealed class LadderDrawingTests : IDisposable
{
    private readonly PresentationHost world = new();

    public void Dispose() => world.Dispose();

    /// <summary>Enemy kind 2's ladder with a count of the art it asked for, level by level.</summary>
    private static (ModelLadder Ladder, List<int> Drawn) Counted()
    {
        var drawn = new List<int>();
        var ladder = new ModelLadder("counted", ModelRole.Enemy, level =>
        {
            // Keeps the list intact should the callback run on more than one thread.
            lock (drawn)
                drawn.Add(level);
            return EnemyArt.Variant(2, level);
        }, level => level < EnemyArt.FirstModelLevel);
        return (ladder, drawn);
    }

    [Fact]
    public void Listing_every_level_draws_nothing_and_a_sprite_is_drawn_once_when_asked_for()
    {
        var (ladder, drawn) = Counted();
        var variants = Enumerable.Range(1, 12).Select(ladder.VariantAt).ToList();

        Assert.Empty(drawn);
        Assert.Equal(Enumerable.Range(1, 12).Select(l => l < EnemyArt.FirstModelLevel), variants.Select(v => v.IsSprite));
        // Only sprite entries have to be undrawn here; model entries pass whatever IsDrawn says.
        Assert.All(variants, v => Assert.False(v.IsSprite && v.IsDrawn));

        // The highest sprite level. The list starts at level 1, so variants[last - 1] is this
        // level and variants[last] is the first model level, which has no sprite.
        var last = EnemyArt.FirstModelLevel - 1;
        var sprite = variants[last - 1].Sprite;
        Assert.Same(EnemyArt.Variant(2, last).Sprite!.Image, sprite);
        Assert.Same(sprite, variants[last - 1].Sprite);
        // The sprite was read twice but its art asked for once. The comparison picture came
        // straight from EnemyArt, past the counter.
        Assert.Equal([last], drawn);
        Assert.Null(variants[last].Sprite);
    }

    [Fact]
    public void A_sprite_entry_builds_the_billboard_of_its_picture()
    {
        var (ladder, _) = Counted();
        var variant = ladder.VariantAt(2);

        var root = world.Spawn(variant.Prefab);

        // Single also fails if the tree holds a second sprite renderer.
        var renderer = PresentationHost.Tree(root).Select(t => t.GameObject.GetComponent<SpriteRenderer>()).Single(r => r is not null)!;
        Assert.Same(EnemyArt.Variant(2, 2).Sprite!.Image, renderer.Sprite);
        Assert.Same(renderer.Sprite, variant.Sprite);
    }

    [Theory]
    [InlineData(12, 5)]
    [InlineData(6, 5)]
    [InlineData(5, 5)]
    [InlineData(3, 3)]
    [InlineData(1, 1)]
    public void The_pop_up_sprite_of_a_level_is_the_richest_sprite_at_or_below_it(int level, int expected)
    {
        var (ladder, drawn) = Counted();
        // Fixes the sprite limit at 5, so the expected values do not move with
        // EnemyArt.FirstModelLevel: level 12 falls back to 5, level 3 stays 3.
        var shifted = new ModelLadder("sprites-to-5", ModelRole.Enemy, level => EnemyArt.Variant(2, level), l => l <= 5);

        Assert.Equal(expected, shifted.SpriteLevelAtOrBelow(level));
        // A ladder without a sprite at or below the level answers null.
        Assert.Null(PresentationLadders.Fortress.SpriteLevelAtOrBelow(level));
        Assert.Equal(Math.Min(level, EnemyArt.FirstModelLevel - 1), ladder.SpriteLevelAtOrBelow(level));
        Assert.Empty(drawn);
    }
}
