using System.Numerics;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.Allies;

/// <summary>The plain shapes that stand in for the heroes' looks where no presenter answers (tests, a battle without art).</summary>
public static class HeroLooks
{
    public static readonly Color[] BodyColors =
    [
        new(0.85f, 0.6f, 0.2f), new(0.35f, 0.45f, 0.9f), new(0.7f, 0.7f, 0.75f), new(0.3f, 0.65f, 0.3f),
        new(0.95f, 0.35f, 0.15f), new(0.55f, 0.4f, 0.7f), new(0.5f, 0.8f, 0.95f),
    ];

    public static Prefab PlainMarker { get; } = BattleAssets.Burst("HeroUltimateMarker", new Color(1f, 0.85f, 0.3f, 0.75f), 0.6f, 0f);

    public static Prefab PlainUltimateActive { get; } = BattleAssets.Burst("HeroUltimateActive", new Color(1f, 0.95f, 0.5f, 0.35f), 2.4f, 0f);

    public static Prefab PlainImpact { get; } = WeaponLooks.Flash("HeroImpact", WeaponLooks.WhiteImpact, 0.9f, 0.3f);

    public static Prefab PlainNova { get; } = BattleAssets.Burst("ShieldNova", new Color(0.9f, 0.95f, 1f, 0.5f), 9f, 0.6f);

    public static Color BodyColor(int heroId) => BodyColors[Math.Clamp(heroId, 0, BodyColors.Length - 1)];

    /// <summary>A standing box in the hero's colour, for a battle whose presenter has no model for it.</summary>
    public static Prefab PlainBody(int heroId) => BattleAssets.PlainBody($"Hero{heroId}", BodyColor(heroId), new Vector3(0.9f, 1.9f, 0.9f));
}
