using BenchmarkDotNet.Attributes;
using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Game.State.Catalogs;
using Keepforge.Game.State.SaveData;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Storage;

namespace Keepforge.Bench;

/// <summary>Saving a late-game record: every catalog filled and all 300 story and hard levels completed.</summary>
/// <remarks>Target: collecting and writing a full save in under 5 ms (median).</remarks>
[MemoryDiagnoser]
[MedianColumn]
public class SaveBenchmarks
{
    private string folder = "";
    private GameHost host = null!;
    private IDisposable scope = null!;
    private SaveEngine saves = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("keepforge-bench-").FullName;
        // The engine refuses to run on missing catalogs, so it loads the shipped ones; the record below replaces them.
        var content = ResourceLoader.FindContentRoot(AppContext.BaseDirectory);
        host = new GameHost(new HeadlessBackend(), new HostOptions { ContentRoot = content, DataDirectory = Path.Combine(folder, "data"), LogToConsole = false });
        scope = host.MakeCurrent();
        host.Logger.MinimumLevel = LogLevel.Error;
        var engine = SEngine.Instance;
        var balance = engine.balanceSO!;
        engine.upgrades = [.. Enumerable.Range(0, 82).Select(i => new UpgradeSO { id = i, maxLevel = 10, position = i })];
        foreach (var u in engine.upgrades)
            u.OnEnable(balance);
        engine.artifacts = [.. Enumerable.Range(0, 25).Select(i => new ArtifactSO { id = i, maxLevel = 10 })];
        engine.quests = [.. Enumerable.Range(0, 40).Select(i => new QuestSO { id = i, quantityToComplete = 100 })];
        engine.rewards = [.. Enumerable.Range(0, 30).Select(i => new RewardsSO { id = i, pointsRequired = i * 50 })];
        engine.fortressSkills = [.. Enumerable.Range(0, 20).Select(i => new FortressSkillSO { id = i, maxLevel = 50, baseExponentialCost = 100 })];
        engine.passiveCards = [.. Enumerable.Range(0, 30).Select(i => new PassiveSO { id = i })];
        engine.heroes = [.. Enumerable.Range(0, 15).Select(i => new HeroSO { id = i })];
        engine.weapons = [.. Enumerable.Range(0, 6).Select(i => new WeaponSO { id = i, maxLevelImprovment1 = 20, maxLevelImprovment2 = 20 })];
        engine.weaponsGeneralSkills = [.. Enumerable.Range(0, 8).Select(i => new WeaponGeneralSkillSO { id = i, maxLevel = 30 })];

        saves = SaveEngine.Instance;
        saves.CreateNewData();
        var data = engine.gameData!;
        foreach (var u in engine.upgrades)
            u.SetData(new UpgradeGameData { id = u.id, currentLevel = 9, selectedLevel = 8, currentUpgradeMaterial = 1234 });
        foreach (var h in engine.heroes)
            h.SetData(new HeroGameData { id = h.id, level = 87, stars = 9, numCards = 1500, isUnlocked = true, exp = 45678.25f });
        for (var level = 1; level <= 300; level++)
        {
            engine.StoryLevelCompleted(new LevelGameData(level, 1 + (level % 3)));
            engine.HardModeLevelCompleted(new LevelGameData(level, 1 + (level % 3)));
        }
        for (var i = 0; i < 12; i++)
            data.activeChestGameData.Add(new ChestGameData((Rarity)(i % 6)));
        for (var i = 0; i < 20; i++)
            engine.OfferPurchaseMade(i);
        data.currentLevel = 212.3754f;
        data.gold = 1_234_567;
        data.prestigeLevel = 14;
        data.nextTimeToEndInvestment = "07/01/2026 08:30:00";
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        scope.Dispose();
        host.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Collect the catalogs into the record, write the text and read it back as the safety check does.</summary>
    [Benchmark]
    public int CollectAndWriteSaveText() => saves.GetDataSafeToSave().Length;

    /// <summary>The whole ordinary save: the above, Base64, and the preferences file written and flushed to disk.</summary>
    [Benchmark]
    public void SaveToDisk() => saves.Save();
}
