using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using Keepforge.Game.Allies;
using Keepforge.Game.Battle.Bosses;
using Keepforge.Game.Battle.Defence;
using Keepforge.Game.Battle.Difficulty;
using Keepforge.Game.Battle.Modes;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Game.Services;
using Keepforge.Game.Services.Ads;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.State.Content;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Tests.Content;

/// <summary>The readers written at build time read the shipped content exactly as the reflection reader does.</summary>
public sealed class ContentReadersTests
{
    private static readonly string Root = ResourceLoader.FindContentRoot(AppContext.BaseDirectory);

    // The same settings as the game's, with every reader built by reflection: what the content read as before.
    private static readonly JsonSerializerOptions ByReflection = new(ResourceLoader.JsonOptions) { TypeInfoResolver = new DefaultJsonTypeInfoResolver() };

    // Writes back every public field and property, so two reads compare as text.
    private static readonly JsonSerializerOptions Writer = new()
    {
        IncludeFields = true,
        WriteIndented = true,
        Converters = { new JsonStringEnumConverter() },
        TypeInfoResolver = new DefaultJsonTypeInfoResolver(),
    };

    public static TheoryData<string, Type> Assets() => new()
    {
        { GameSettings.ResourcePath, typeof(GameSettings) },
        { SEngine.BalancePath, typeof(BalanceSO) },
        { EnemyTemplates.Path, typeof(EnemyTemplates) },
        { HardModeTemplate.Path, typeof(HardModeTemplate) },
        { FortressTemplate.ResourcePath, typeof(FortressTemplate) },
        { CatalogPaths.Upgrades, typeof(UpgradeSO) },
        { CatalogPaths.Artifacts, typeof(ArtifactSO) },
        { CatalogPaths.Quests, typeof(QuestSO) },
        { CatalogPaths.Rewards, typeof(RewardsSO) },
        { CatalogPaths.Chests, typeof(ChestSO) },
        { CatalogPaths.ShopOffers, typeof(ShopOfferSO) },
        { CatalogPaths.FortressSkills, typeof(FortressSkillSO) },
        { CatalogPaths.PassiveCards, typeof(PassiveSO) },
        { CatalogPaths.Heroes, typeof(HeroSO) },
        { CatalogPaths.Weapons, typeof(WeaponSO) },
        { CatalogPaths.WeaponsGeneralSkills, typeof(WeaponGeneralSkillSO) },
        { CatalogPaths.Islands, typeof(IslandSO) },
        { CatalogPaths.EnemyGroups, typeof(EnemyGroupSO) },
    };

    [Theory]
    [MemberData(nameof(Assets))]
    public void Every_file_reads_through_a_generated_reader_as_it_does_by_reflection(string path, Type type)
    {
        // A type missing from the generated readers would silently fall back to reflection and its slow start.
        var generated = ContentReaders.Default.GetTypeInfo(type);
        Assert.NotNull(generated);
        Assert.Same(ContentReaders.Default, ResourceLoader.JsonOptions.GetTypeInfo(type).OriginatingResolver);

        var folder = Path.Combine(Root, path);
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json") : [folder + ".json"];
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var bytes = File.ReadAllBytes(file);
            var fast = JsonSerializer.Deserialize(bytes, type, ResourceLoader.JsonOptions);
            var slow = JsonSerializer.Deserialize(bytes, type, ByReflection);
            Assert.Equal(JsonSerializer.Serialize(slow, type, Writer), JsonSerializer.Serialize(fast, type, Writer));
        }
        // A file that leaves every field out keeps every default: a generated reader of init-only properties would not.
        Assert.Equal(JsonSerializer.Serialize(JsonSerializer.Deserialize("{}", type, ByReflection), type, Writer),
            JsonSerializer.Serialize(JsonSerializer.Deserialize("{}", type, ResourceLoader.JsonOptions), type, Writer));
    }

    // Left to reflection on purpose (see the readers' remarks): a generated reader would read a left-out field as zero.
    // The start builds exactly these by reflection ahead of the check; one missing from the list is only read more slowly.
    [Fact]
    public void Templates_with_init_only_properties_keep_the_reflection_reader()
    {
        Assert.Equal([typeof(BossTemplates), typeof(AdaptiveTemplate), typeof(WeaponTemplates), typeof(HeroTemplates)], ContentReaders.ByReflection);
        foreach (var type in ContentReaders.ByReflection)
        {
            Assert.Null(ContentReaders.Default.GetTypeInfo(type));
            Assert.Equal(JsonSerializer.Serialize(Activator.CreateInstance(type), type, Writer),
                JsonSerializer.Serialize(JsonSerializer.Deserialize("{}", type, ResourceLoader.JsonOptions), type, Writer));
        }
        foreach (var (_, type) in Assets().Select(row => ((string)row[0], (Type)row[1])))
            Assert.NotNull(ContentReaders.Default.GetTypeInfo(type));
    }

    // The adverts' section is read on its own out of the settings file: what it leaves out keeps its default there too.
    [Theory]
    [InlineData("{}")]
    [InlineData("""{ "secondsToWatch": 2 }""")]
    public void The_adverts_section_reads_through_a_generated_reader_as_it_does_by_reflection(string json)
    {
        Assert.NotNull(ContentReaders.Default.GetTypeInfo(typeof(AdSettings)));
        Assert.Equal(JsonSerializer.Serialize(JsonSerializer.Deserialize<AdSettings>(json, ByReflection), Writer),
            JsonSerializer.Serialize(JsonSerializer.Deserialize<AdSettings>(json, ResourceLoader.JsonOptions), Writer));
    }

    // The rules the options add hold on the generated readers too: a misspelt field, a number written as text and an
    // unknown enum name are refused, while comments and trailing commas are read.
    [Theory]
    [InlineData("""{ "id": 3, "nmae": "x" }""", false)]
    [InlineData("""{ "id": "3" }""", false)]
    [InlineData("""{ "id": 3, "counts": "NoSuchDeed" }""", false)]
    [InlineData("""{ /* note */ "id": 3, }""", true)]
    public void The_content_rules_hold_on_the_generated_readers(string json, bool reads)
    {
        Exception? failure = Record.Exception(() => JsonSerializer.Deserialize<QuestSO>(json, ResourceLoader.JsonOptions));
        Exception? before = Record.Exception(() => JsonSerializer.Deserialize<QuestSO>(json, ByReflection));

        Assert.Equal(reads, failure is null);
        Assert.Equal(before is null, failure is null);
    }
}
