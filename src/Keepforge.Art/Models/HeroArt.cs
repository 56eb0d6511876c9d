using Keepforge.Art.Common;

namespace Keepforge.Art.Models;

/// <summary>The hero ladders: for each of the seven heroes (by hero id, 0 Lioner to 6 Ratipate) one variant per
/// level of the hero-look upgrades (the battle one and the menu one share the ladder). Heroes are sprites below
/// level 6, which is what the hero spawn points and holders rely on, and 3D models from level 6: levels 1 to 5
/// step from a blocky silhouette through outline, shading and props to a textured sprite; 6 to 8 from a
/// faceted model to a smooth textured one to one with baked shading and shining glow. Each level also dresses
/// the hero: trim and armour, a cloak, a glowing weapon, and a crown or halo at the top.</summary>
public static class HeroArt
{
    public const int HeroCount = 7;
    public const int FirstModelLevel = 6;
    public const int MaxLevel = 8;

    /// <summary>Up to three heroes stand on the field with the crowd of enemies; each stays cheap.</summary>
    public const int VertexBudget = 800;

    private static readonly int[] SpriteFinish = [1, 3, 4, 5, 6];
    private static readonly int[] ModelFinish = [8, 10, 12];

    private static readonly ArtCache<(int Id, int Level), ArtVariant> Cache = new(k => Make(k.Id, k.Level));

    public static bool IsHero(int id) => (uint)id < HeroCount;

    /// <summary>Whether the variant at <paramref name="level"/> is a flat sprite rather than a 3D model.</summary>
    public static bool IsSprite(int level) => Math.Clamp(level, 1, MaxLevel) < FirstModelLevel;

    public static CreatureDesign Design(int id, int level) =>
        IsHero(id) ? HeroDesigns.Make(id, Math.Clamp(level, 1, MaxLevel)) : throw new ArgumentOutOfRangeException(nameof(id), id, "Hero ids run from 0 to 6.");

    /// <summary>The variant of hero <paramref name="id"/> at <paramref name="level"/>, clamped to 1..<see cref="MaxLevel"/>.</summary>
    public static ArtVariant Variant(int id, int level)
    {
        if (!IsHero(id))
            throw new ArgumentOutOfRangeException(nameof(id), id, "Hero ids run from 0 to 6.");
        return Cache.Get((id, Math.Clamp(level, 1, MaxLevel)));
    }

    /// <summary>The renderer level that gives ladder level <paramref name="level"/> its finish.</summary>
    public static int FinishOf(int level) =>
        level < FirstModelLevel ? SpriteFinish[level - 1] : ModelFinish[level - FirstModelLevel];

    private static ArtVariant Make(int id, int level)
    {
        var design = Design(id, level);
        return level < FirstModelLevel
            ? new ArtVariant(design.Name, level, ArtDisk.Sprite("hero-sprite", $"{id}-{level}", () => CreatureSprites.Render(design, FinishOf(level))), null)
            : new ArtVariant(design.Name, level, null, CreatureModels.Render(design, FinishOf(level), glints: false));
    }
}
