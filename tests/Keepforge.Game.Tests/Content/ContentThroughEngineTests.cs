using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Tests.Content;

/// <summary>The shipped content as the game-state engine loads it on a headless host.</summary>
public sealed class ContentThroughEngineTests
{
    [Fact]
    public void The_engine_loads_every_shipped_asset_and_a_new_record_gets_one_entry_per_catalog_item()
    {
        var root = ResourceLoader.FindContentRoot(AppContext.BaseDirectory);
        var files = new ResourceLoader(root);
        using var test = new TestHost(1f / 60f, seed: null, contentRoot: root);
        var host = test.Host;

        var engine = SEngine.Instance;
        host.Step();

        // Every file of a catalog becomes one entry: none is skipped or merged.
        Assert.NotNull(engine.balanceSO);
        Assert.True(engine.balanceSO.maxLevelToStopAddingLevel > 0, "the balance asset was not read");
        Assert.Equal(files.List("Data/Upgrades").Count, engine.upgrades!.Length);
        Assert.Equal(files.List("Data/Artifacts").Count, engine.artifacts!.Length);
        Assert.Equal(files.List("Data/Events/Quests").Count, engine.quests!.Length);
        Assert.Equal(files.List("Data/Events/Rewards").Count, engine.rewards!.Length);
        Assert.Equal(files.List("Data/Chests").Count, engine.chests!.Length);
        Assert.Equal(files.List("Data/ShopOffers").Count, engine.shopOffers!.Count);
        Assert.Equal(files.List("Data/FortressSkills").Count, engine.fortressSkills!.Length);
        Assert.Equal(files.List("Data/PassiveCards").Count, engine.passiveCards!.Length);
        Assert.Equal(files.List("Data/Heroes").Count, engine.heroes!.Length);
        Assert.Equal(files.List("Data/Weapons").Count, engine.weapons!.Length);
        Assert.Equal(files.List("Data/WeaponsGeneralSkills").Count, engine.weaponsGeneralSkills!.Length);
        Assert.Equal(files.List("Data/Islands").Count, engine.islands!.Length);
        Assert.Equal(files.List("Data/EnemyGroups").Count, engine.enemyGroups!.Count);

        engine.SetGameData(new GameData());
        var record = engine.GetGameData();

        Assert.Equal(engine.upgrades.Length, record.upgradeGameData.Count);
        Assert.Equal(engine.heroes.Length, record.heroGameData.Count);
        Assert.Equal(engine.weaponsGeneralSkills.Length, record.weaponGeneralSkillsGameData.Count);
        // Weapons are indexed by id on the weapon screen, so after sorting id and place agree.
        Assert.Equal(Enumerable.Range(0, engine.weapons.Length), engine.weapons.Select(w => w.id));
        // The balance reached the upgrades: every first price is known before any save is applied.
        Assert.All(engine.upgrades.Where(u => u.position < 3), u => Assert.True(u.upgradeMaterialRequiredForNextLevel > 0));
    }
}
