using Keepforge.Game.State.Catalogs;
using Keepforge.Game.State.SaveData;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.State;

/// <summary>The one game-state engine: catalogs, balance, the current save record and the currencies.</summary>
/// <remarks>
/// Catalog entries carry the player's progress while the game runs; <see cref="CheckAndApplyNewData"/> copies it in from
/// a record and <see cref="GetGameData"/> copies it back out before every save. The engine is partial so that each
/// domain (chests, heroes, weapons, ...) keeps its operations beside its own code.
/// </remarks>
public sealed partial class SEngine : Component
{
    public const string BalancePath = "Data/ZarnBalance";
    public const string TutorialStateKey = "TutorialStateForDevice";

    public bool isTutorialActive;
    public BalanceSO? balanceSO;
    public GameData? gameData;
    public UpgradeSO[]? upgrades;
    public ArtifactSO[]? artifacts;
    public QuestSO[]? quests;
    public RewardsSO[]? rewards;
    public ChestSO[]? chests;
    public List<ShopOfferSO>? shopOffers;
    public FortressSkillSO[]? fortressSkills;
    public PassiveSO[]? passiveCards;
    public HeroSO[]? heroes;
    public WeaponSO[]? weapons;
    public WeaponGeneralSkillSO[]? weaponsGeneralSkills;
    public IslandSO[]? islands;
    public List<EnemyGroupSO>? enemyGroups;

    public event Action? OnUpgradeMaterialChange;

    public event Action? OnGoldChange;

    public event Action? OnHeroExperienceChange;

    public event Action? OnDiamondsChange;

    public event Action? OnInvestmentCurrencyChange;

    public static SEngine Instance => GameHost.Current.Singleton<SEngine>();

    /// <summary>The season engine's side of the record exchange; the season engine replaces this slot when it starts.</summary>
    public ISeasonState Seasons { get; set; } = new SeasonSlot();

    private Preferences Prefs => Host.Preferences;

    protected override void Awake() => LoadMissingContent();

    /// <summary>Loads the balance and every catalog that is still missing; catalogs already held are kept.</summary>
    public void LoadMissingContent()
    {
        var resources = Host.Resources;
        balanceSO ??= LoadOne<BalanceSO>(resources, BalancePath);
        balanceSO.engine = this;
        if (upgrades is null)
        {
            upgrades = LoadFolder<UpgradeSO>(resources, CatalogPaths.Upgrades);
            foreach (var u in upgrades)
                u.OnEnable(balanceSO);
        }
        artifacts ??= LoadFolder<ArtifactSO>(resources, CatalogPaths.Artifacts);
        quests ??= LoadFolder<QuestSO>(resources, CatalogPaths.Quests);
        rewards ??= LoadFolder<RewardsSO>(resources, CatalogPaths.Rewards);
        chests ??= LoadFolder<ChestSO>(resources, CatalogPaths.Chests);
        shopOffers ??= [.. LoadFolder<ShopOfferSO>(resources, CatalogPaths.ShopOffers)];
        fortressSkills ??= LoadFolder<FortressSkillSO>(resources, CatalogPaths.FortressSkills);
        passiveCards ??= LoadFolder<PassiveSO>(resources, CatalogPaths.PassiveCards);
        if (heroes is null)
        {
            heroes = LoadFolder<HeroSO>(resources, CatalogPaths.Heroes);
            foreach (var h in heroes)
                h.balance = balanceSO;
        }
        weapons ??= LoadFolder<WeaponSO>(resources, CatalogPaths.Weapons);
        weaponsGeneralSkills ??= LoadFolder<WeaponGeneralSkillSO>(resources, CatalogPaths.WeaponsGeneralSkills);
        islands ??= LoadFolder<IslandSO>(resources, CatalogPaths.Islands);
        enemyGroups ??= [.. LoadFolder<EnemyGroupSO>(resources, CatalogPaths.EnemyGroups)];
    }

    public bool IsGameDataNull() => gameData is null;

    /// <summary>Makes <paramref name="newGameData"/> the current record and copies its progress into the catalogs.</summary>
    public GameData CheckAndApplyNewData(GameData newGameData)
    {
        gameData = newGameData;
        Apply(upgrades!, newGameData.upgradeGameData, r => r.id);
        Apply(artifacts!, newGameData.artifactGameData, r => r.id);
        Apply(quests!, newGameData.questGameData, r => r.id);
        Apply(rewards!, newGameData.rewardGameData, r => r.id);
        Apply(fortressSkills!, newGameData.fortressGameData, r => r.id);
        Apply(passiveCards!, newGameData.passiveGameData, r => r.id);
        Apply(heroes!, newGameData.heroGameData, r => r.id);
        Apply(weapons!, newGameData.weaponGameData, r => r.id);
        Apply(weaponsGeneralSkills!, newGameData.weaponGeneralSkillsGameData, r => r.id);

        var matched = false;
        foreach (var season in newGameData.seasonGameData)
        {
            if (season.type == Seasons.CurrentSeason)
            {
                Seasons.SetSeasonGameData(season);
                matched = true;
            }
        }
        if (!matched)
            Seasons.CreateSeasonData();

        // A tutorial passed once on this device is never shown again here, even with an older save.
        var deviceState = Prefs.GetInt(TutorialStateKey, 0);
        if (newGameData.tutorialState < deviceState)
        {
            newGameData.tutorialState = deviceState;
        }
        else if (newGameData.tutorialState > deviceState)
        {
            Prefs.SetInt(TutorialStateKey, newGameData.tutorialState);
            Prefs.Save();
        }
        return newGameData;
    }

    public void SetGameData(GameData newGameData)
    {
        CheckAndApplyNewData(newGameData);
        OrderArrays();
    }

    /// <summary>Rebuilds the record's catalog lists from the catalogs' present progress and answers the record itself.</summary>
    public GameData GetGameData()
    {
        var data = gameData ?? throw new InvalidOperationException("There is no game record yet.");
        data.upgradeGameData = Collect<UpgradeSO, UpgradeGameData>(upgrades!);
        data.artifactGameData = Collect<ArtifactSO, ArtifactGameData>(artifacts!);
        data.questGameData = Collect<QuestSO, QuestGameData>(quests!);
        data.rewardGameData = Collect<RewardsSO, RewardGameData>(rewards!);
        data.fortressGameData = Collect<FortressSkillSO, FortressGameData>(fortressSkills!);
        data.passiveGameData = Collect<PassiveSO, PassiveGameData>(passiveCards!);
        data.heroGameData = Collect<HeroSO, HeroGameData>(heroes!);
        data.weaponGameData = Collect<WeaponSO, WeaponGameData>(weapons!);
        data.weaponGeneralSkillsGameData = Collect<WeaponGeneralSkillSO, WeaponGeneralSkillGeneralData>(weaponsGeneralSkills!);

        var current = Seasons.GetSeasonGameData();
        if (current is not null)
        {
            var at = data.seasonGameData.FindIndex(s => s.type == current.type);
            if (at >= 0)
                data.seasonGameData[at] = current;
            else
                data.seasonGameData.Add(current);
        }
        return data;
    }

    /// <summary>Puts every catalog in its display order; all sorts are stable, and with two keys the second decides.</summary>
    public void OrderArrays()
    {
        upgrades = [.. upgrades!.OrderBy(u => u.position)];
        artifacts = [.. artifacts!.OrderBy(a => a.isUnlocked)];
        quests = [.. quests!.OrderBy(q => q.id)];
        rewards = [.. rewards!.OrderBy(r => r.pointsRequired)];
        chests = [.. chests!.OrderBy(c => (int)c.rarity)];
        shopOffers = [.. shopOffers!.OrderBy(o => o.id)];
        fortressSkills = [.. fortressSkills!.OrderBy(f => f.id).OrderBy(f => f.generalLevelUnlock)];
        passiveCards = [.. passiveCards!.OrderBy(p => p.id)];
        heroes = [.. heroes!.OrderBy(h => h.isUnlocked).OrderBy(h => h.id)];
        weapons = [.. weapons!.OrderBy(w => w.isUnlocked).OrderBy(w => w.id)];
        weaponsGeneralSkills = [.. weaponsGeneralSkills!.OrderBy(s => s.IsUnlocked()).OrderBy(s => s.generalLevelUnlock)];
        islands = [.. islands!.OrderBy(i => i.id)];
        enemyGroups = [.. enemyGroups!.OrderBy(g => g.id)];
    }

    private static void Apply<TEntry, TRecord>(TEntry[] catalog, List<TRecord> records, Func<TRecord, int> idOf)
        where TEntry : ISavedEntry<TRecord>
    {
        foreach (var entry in catalog)
        {
            var id = entry.EntryId;
            var found = records.Find(r => idOf(r) == id);
            if (found is null)
            {
                records.Add(entry.GetDefaultData());
                found = entry.GetDefaultData();
            }
            entry.SetData(found);
        }
    }

    private static List<TRecord> Collect<TEntry, TRecord>(TEntry[] catalog) where TEntry : ISavedEntry<TRecord>
    {
        var list = new List<TRecord>(catalog.Length);
        foreach (var entry in catalog)
            list.Add(entry.GetData());
        return list;
    }

    // A catalog that failed to load must not run empty: the next save would be written from it and drop the player's
    // progress in every entry it lacks. The start-up content check reports such faults before the engine is made; a
    // fault that still reaches here stops the load instead of leaving a hole.
    private static T LoadOne<T>(ResourceLoader resources, string path) where T : class => resources.Load<T>(path);

    private static T[] LoadFolder<T>(ResourceLoader resources, string folder) where T : class
    {
        var entries = resources.LoadAll<T>(folder);
        if (entries.Count == 0)
            throw new ContentException($"content/{folder}: the catalog has no entries.");
        return [.. entries];
    }
}
