using Keepforge.Art.Common;

namespace Keepforge.Art.Models;

/// <summary>The enemy ladders: for each of the 13 kinds, a sprite for levels 1 to 6 and a 3D model from 7 up.
/// Kinds follow the spawner's indices (0 the rock golem to 12 the ant).</summary>
public static class EnemyArt
{
    public const int KindCount = 13;
    public const int FirstModelLevel = CreatureModels.FirstLevel;
    public const int MaxLevel = CreatureModels.MaxLevel;

    /// <summary>The poly budget of one enemy model: a field holds dozens of them on a software renderer.</summary>
    public const int VertexBudget = 600;

    private static readonly CreatureDesign[] Designs = [.. Enumerable.Range(0, KindCount).Select(EnemyDesigns.Make)];

    private static readonly ArtCache<(int Kind, int Level), ArtVariant> Cache = new(k => Make(k.Kind, k.Level));

    public static bool IsKind(int kind) => (uint)kind < KindCount;

    // The enemy upgrade shows model levels 7 to 10: smooth, then round and rich, then the skin's grain, then the
    // full finish (deeper grain, rim light, glints and glow). Levels past the upgrade's last keep the full finish.
    private static readonly int[] ModelFinish = [8, 9, 10, 12, 12, 12];

    /// <summary>The renderer level that gives model level <paramref name="level"/> its finish.</summary>
    public static int FinishOf(int level) => ModelFinish[Math.Clamp(level, FirstModelLevel, MaxLevel) - FirstModelLevel];

    public static CreatureDesign Design(int kind) =>
        IsKind(kind) ? Designs[kind] : throw new ArgumentOutOfRangeException(nameof(kind), kind, "Enemy kinds run from 0 to 12.");

    /// <summary>The variant of <paramref name="kind"/> at <paramref name="level"/>. Levels outside 1..<see cref="MaxLevel"/>
    /// (an upgrade missing from the catalog answers -1) are clamped rather than failing mid-battle.</summary>
    public static ArtVariant Variant(int kind, int level) => Cache.Get((kind, Math.Clamp(level, 1, MaxLevel)));

    private static ArtVariant Make(int kind, int level)
    {
        var design = Design(kind);
        return level < FirstModelLevel
            ? new ArtVariant(design.Name, level, ArtDisk.Sprite("enemy-sprite", $"{kind}-{level}", () => CreatureSprites.Render(design, level)), null)
            : new ArtVariant(design.Name, level, null, CreatureModels.Render(design, FinishOf(level)));
    }
}
