using System.Runtime.CompilerServices;
using System.Text.Json.Serialization;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.State.Content;

/// <summary>The content's JSON readers, written by the serializer's source generator when the game is built.</summary>
/// <remarks>
/// Only which members exist is decided here (public fields included); how they are read (unknown fields refused, comments
/// and trailing commas allowed, strict numbers, enums by name) stays with <see cref="ResourceLoader.JsonOptions"/>, which
/// these readers serve. The templates written as records with init-only properties (bosses, adaptive difficulty, weapons,
/// heroes) are left to reflection: a generated reader sets every init-only property when it makes the object, so a field
/// the file leaves out would read as zero instead of the property's own default.
/// </remarks>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Services.GameSettings))]
[JsonSerializable(typeof(Services.Ads.AdSettings))]
[JsonSerializable(typeof(Catalogs.BalanceSO))]
[JsonSerializable(typeof(Battle.Spawning.EnemyTemplates))]
[JsonSerializable(typeof(Battle.Modes.HardModeTemplate))]
[JsonSerializable(typeof(Battle.Defence.FortressTemplate))]
[JsonSerializable(typeof(Catalogs.UpgradeSO))]
[JsonSerializable(typeof(Catalogs.ArtifactSO))]
[JsonSerializable(typeof(Catalogs.QuestSO))]
[JsonSerializable(typeof(Catalogs.RewardsSO))]
[JsonSerializable(typeof(Catalogs.ChestSO))]
[JsonSerializable(typeof(Catalogs.ShopOfferSO))]
[JsonSerializable(typeof(Catalogs.FortressSkillSO))]
[JsonSerializable(typeof(Catalogs.PassiveSO))]
[JsonSerializable(typeof(Catalogs.HeroSO))]
[JsonSerializable(typeof(Catalogs.WeaponSO))]
[JsonSerializable(typeof(Catalogs.WeaponGeneralSkillSO))]
[JsonSerializable(typeof(Catalogs.IslandSO))]
[JsonSerializable(typeof(Catalogs.EnemyGroupSO))]
public sealed partial class ContentReaders : JsonSerializerContext
{
    /// <summary>The content types read by reflection (see the remarks), in the order the content check meets them.</summary>
    public static readonly IReadOnlyList<Type> ByReflection =
        [typeof(Battle.Bosses.BossTemplates), typeof(Battle.Difficulty.AdaptiveTemplate), typeof(Battle.Weapons.WeaponTemplates), typeof(Allies.HeroTemplates)];

    /// <summary>Makes the content options use these readers; safe to call again and from any thread.</summary>
    /// <remarks>Runs when the game's code is first touched, so every reader of content (the check, the engine's catalogs,
    /// the scenes' templates, the tests) gets them without having to ask; the start-up calls it too, before it warms the
    /// readers on its workers.</remarks>
    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "The readers must be in place before any content is read, whoever reads it first.")]
    public static void Use() => ResourceLoader.UseGeneratedReaders(Default);
}
