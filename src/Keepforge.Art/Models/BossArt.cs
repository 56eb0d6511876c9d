using Keepforge.Art.Common;

namespace Keepforge.Art.Models;

/// <summary>The boss ladders: for each of the five bosses (the spawner's boss kinds, 0 the knight to 4 the
/// flying insect) one variant per level of the boss-model upgrade. Levels 1 to 3 are sprites (a blocky
/// silhouette, then a drawn and shaded figure, then a finished one with props, texture and shadow); levels
/// 4 to 6 are 3D models (faceted, then smooth and textured, then with baked shading and shining glow).
/// The designs themselves grow too: every level adds armour, trophies or glow, so each step shows.</summary>
public static class BossArt
{
    public const int KindCount = 5;
    public const int FirstModelLevel = 4;
    public const int MaxLevel = 6;

    /// <summary>The poly budget of one boss model: there is one on the field at a time, among the crowd it calls.</summary>
    public const int VertexBudget = 2000;

    private static readonly int[] SpriteFinish = [1, 4, 6];
    private static readonly int[] ModelFinish = [8, 10, 12];

    private static readonly ArtCache<(int Kind, int Level), ArtVariant> Cache = new(k => Make(k.Kind, k.Level));

    public static bool IsKind(int kind) => (uint)kind < KindCount;

    /// <summary>The design of <paramref name="kind"/> as dressed for ladder level <paramref name="level"/> (clamped).</summary>
    public static CreatureDesign Design(int kind, int level) =>
        IsKind(kind) ? BossDesigns.Make(kind, Math.Clamp(level, 1, MaxLevel)) : throw new ArgumentOutOfRangeException(nameof(kind), kind, "Boss kinds run from 0 to 4.");

    /// <summary>The variant of <paramref name="kind"/> at <paramref name="level"/>; levels outside 1..<see cref="MaxLevel"/>
    /// (an upgrade missing from the catalog answers -1) are clamped rather than failing mid-battle.</summary>
    public static ArtVariant Variant(int kind, int level)
    {
        if (!IsKind(kind))
            throw new ArgumentOutOfRangeException(nameof(kind), kind, "Boss kinds run from 0 to 4.");
        return Cache.Get((kind, Math.Clamp(level, 1, MaxLevel)));
    }

    /// <summary>The renderer level that gives ladder level <paramref name="level"/> its finish.</summary>
    public static int FinishOf(int level) =>
        level < FirstModelLevel ? SpriteFinish[level - 1] : ModelFinish[level - FirstModelLevel];

    private static ArtVariant Make(int kind, int level)
    {
        var design = Design(kind, level);
        return level < FirstModelLevel
            ? new ArtVariant(design.Name, level, ArtDisk.Sprite("boss-sprite", $"{kind}-{level}", () => CreatureSprites.Render(design, FinishOf(level))), null)
            : new ArtVariant(design.Name, level, null, CreatureModels.Render(design, FinishOf(level)));
    }
}
