/*
 * Checks how saved records and live game state flow into each other through `SEngine`. A test
 * opens a `StateHarness`, usually hands a record to `SetGameData` or calls `Load`, changes
 * something on the live side, then reads the result from the getters, from `GetGameData` or from
 * the stored save. `Engine` looks up a static instance on each use, so values of one run have to
 * be read before `Restart` replaces it. The currency test gets its rows from a shared name list,
 * and `Currency` turns each name into the matching calls.
 */
using Keepforge.Game.Services;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.Tests.State;

public class SEngineRecordTests
{
    [Fact]
    public void A_save_without_an_upgrade_gains_it_at_its_start_and_the_next_save_carries_it()
    {
        using var h = new StateHarness();
        // Only upgrade 0 has a record here, with values unlike the start values, so filling in
        // upgrade 3 can be told apart from resetting everything.
        var data = GameDataJson.FromJson("""{"currentLevel":2,"upgradeGameData":[{"id":0,"currentLevel":3,"selectedLevel":2,"currentUpgradeMaterial":40}]}""")!;
        h.Engine.SetGameData(data);

        var enemies = h.Engine.GetUpgradelByID(3)!;
        Assert.Equal((1, 1, 0), (enemies.level, enemies.selectedLevel, enemies.currentUpgradeMaterial));
        Assert.Equal((3, 2, 40), (h.Engine.GetUpgradelByID(0)!.level, h.Engine.GetUpgradelByID(0)!.selectedLevel, h.Engine.GetUpgradelByID(0)!.currentUpgradeMaterial));
        h.Saves.Save();

        var saved = GameDataJson.FromJson(h.StoredJson)!;
        // One record went in and three come out: 0 keeps level 3, while 3 and 90 are written at
        // their start level 1.
        Assert.Equal([(0, 3), (3, 1), (90, 1)], saved.upgradeGameData.Select(u => (u.id, u.currentLevel)));
    }

    [Fact]
    public void Of_two_records_for_one_id_the_first_is_applied_and_records_of_unknown_ids_are_dropped_at_the_next_save()
    {
        using var h = new StateHarness();
        h.Engine.SetGameData(GameDataJson.FromJson("""
            {"currentLevel":1,
             "heroGameData":[{"id":1,"level":7,"isUnlocked":true},{"id":1,"level":2},{"id":99,"level":50}],
             "artifactGameData":[{"id":17,"level":3},{"id":17,"level":9}]}
            """)!);

        // Level 7 comes from the first record; had the later duplicate been applied over it, this
        // would read 2.
        Assert.Equal(7, h.Engine.heroes!.First(x => x.id == 1).level);
        // The JSON gives artifact 17 a level but no unlocked flag, so applying the record has to
        // set the flag itself.
        Assert.True(h.Engine.GetArtifactByID(17)!.isUnlocked);
        var collected = h.Engine.GetGameData();

        // The collected list follows the catalog, not the loaded records: hero 99 is gone, the
        // duplicate has collapsed into one entry, and hero 2, which had no record, appears at
        // level 1.
        Assert.Equal([(1, 7), (2, 1)], collected.heroGameData.Select(x => (x.id, x.level)));
        Assert.Equal([(2, 0), (17, 3)], collected.artifactGameData.Select(a => (a.id, a.level)));
    }

    [Fact]
    public void Progress_made_in_the_catalogs_is_what_the_next_collect_writes_in_catalog_order()
    {
        using var h = new StateHarness();
        var data = h.Load();
        var e = h.Engine;
        e.quests!.First(q => q.id == 5).SetData(new QuestGameData { isActive = true, quantityDone = 40 });
        e.rewards!.First(r => r.id == 2).hasBeenGiven = true;
        e.weaponsGeneralSkills!.First(s => s.id == 3).SetData(new WeaponGeneralSkillGeneralData { level = 80 });

        var collected = e.GetGameData();

        // Collecting refills the record that was loaded and returns that same object, so a
        // reference taken from `Load` sees the new values too.
        Assert.Same(data, collected);
        Assert.Equal([(1, false, 0), (5, true, 40)], collected.questGameData.Select(q => (q.id, q.isActive, q.quantityDone)));
        // Reward 2 stands before reward 1, which shows that the order is the catalog's and not a
        // sort by id.
        Assert.Equal([(2, true), (1, false)], collected.rewardGameData.Select(r => (r.id, r.hasBeenGiven)));
        // Level 80 went in and 20 comes out, so an excessive level is cut down before it reaches
        // the record.
        Assert.Equal(20, collected.weaponGeneralSkillsGameData.Single(s => s.id == 3).level);
    }

    [Fact]
    public void The_last_record_of_the_running_season_becomes_current_and_goes_back_in_place_of_the_first()
    {
        using var h = new StateHarness();
        h.Engine.SetGameData(GameDataJson.FromJson("""
            {"seasonGameData":[{"type":1,"points":5},{"type":0,"points":8},{"type":1,"points":9}]}
            """)!);

        var current = h.Engine.Seasons.GetSeasonGameData()!;
        Assert.Equal((Seasonal.HALLOWEEN, 9), (current.type, current.points));
        current.points = 12;
        var collected = h.Engine.GetGameData();

        // The current record (9, now 12) is written over the first Halloween entry, whose 5 points
        // are lost. It also still stands in its own last place, so 12 shows up twice, with summer
        // untouched between them.
        Assert.Equal([(Seasonal.HALLOWEEN, 12), (Seasonal.SUMMER, 8), (Seasonal.HALLOWEEN, 12)], collected.seasonGameData.Select(s => (s.type, s.points)));
    }

    [Fact]
    public void A_save_without_the_running_season_gains_a_fresh_record_at_the_next_collect()
    {
        using var h = new StateHarness();
        h.Engine.SetGameData(GameDataJson.FromJson("""{"seasonGameData":[{"type":3,"points":5}]}""")!);

        var collected = h.Engine.GetGameData();

        // The spring record is kept, and the running season is appended behind it with 0 points.
        Assert.Equal([(Seasonal.SPRING, 5), (Seasonal.HALLOWEEN, 0)], collected.seasonGameData.Select(s => (s.type, s.points)));
    }

    /// <summary>
    /// Both sides end at the higher of the two values: record 2 and device 4 give 4 and 4, record 5
    /// and device 3 give 5 and 5. Neither side's progress is ever lowered.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 4, 4)]
    [InlineData(5, 3, 5, 5)]
    [InlineData(3, 3, 3, 3)]
    [InlineData(0, 0, 0, 0)]
    public void Applying_evens_out_the_tutorial_state_of_record_and_device_upwards(int inRecord, int onDevice, int recordAfter, int deviceAfter)
    {
        using var h = new StateHarness();
        h.Prefs.SetInt("TutorialStateForDevice", onDevice);
        h.Prefs.Save();

        h.Engine.SetGameData(new GameData { tutorialState = inRecord });
        var record = h.Engine.gameData!.tutorialState;
        using var restarted = h.Restart();

        // A raised device state is written out at once, so it is there after a restart without any save.
        Assert.Equal((recordAfter, deviceAfter), (record, restarted.Prefs.GetInt("TutorialStateForDevice")));
    }

    [Fact]
    public void A_tutorial_stage_is_counted_on_the_device_and_in_the_record_and_saved()
    {
        using var h = new StateHarness();
        h.Load();
        // Set after `Load` so that the two counters start apart. The device then goes from 2 to 3
        // while the record ends at 1, which shows that each is raised from its own value and
        // neither is copied to the other.
        h.Prefs.SetInt("TutorialStateForDevice", 2);

        h.Engine.TutorialComplete();
        using var restarted = h.Restart();

        Assert.Equal(3, restarted.Prefs.GetInt("TutorialStateForDevice"));
        Assert.Equal(1, GameDataJson.FromJson(restarted.StoredJson)!.tutorialState);
    }

    [Fact]
    public void Without_a_record_the_three_early_getters_answer_their_stand_in_values()
    {
        using var h = new StateHarness();
        h.Prefs.SetInt("TutorialStateForDevice", 6);

        Assert.True(h.Engine.IsGameDataNull());
        // Nothing was loaded, so the first two answers are fixed values, while the tutorial state
        // falls back to the device preference set above.
        Assert.Equal((100f, 1, 6), (h.Engine.GetAdaptativeDifficultLevel(), h.Engine.GetBaseAdaptativeDifficultLevel(), h.Engine.GetTutorialState()));
    }

    /// <summary>
    /// Supplies both the theory rows and the "other" currencies inside the test. A name added here
    /// needs its own arm in `Currency`, or it falls through to the investment arm.
    /// </summary>
    private static readonly string[] CurrencyNames = ["gold", "material", "heroExperience", "diamonds", "investment"];

    public static TheoryData<string> Currencies => [.. CurrencyNames];

    [Theory]
    [MemberData(nameof(Currencies))]
    public void A_currency_change_adds_the_signed_amount_then_raises_its_event_once(string currency)
    {
        using var h = new StateHarness();
        h.Load();
        var e = h.Engine;
        var (change, read, subscribe) = Currency(e, currency);
        var seen = new List<int>();
        var raisedForOthers = 0;
        foreach (var other in CurrencyNames.Where(c => c != currency))
            Currency(e, other).Subscribe(() => raisedForOthers++);
        // The handler reads the balance while the event is being raised, so `seen` proves the
        // order as well as the count: an event raised before the change would record the old
        // amount.
        subscribe(() => seen.Add(read()));

        change(50);
        change(-80);

        // 50 - 80 gives -30: a balance may go below zero and is not held at 0.
        Assert.Equal([50, -30], seen);
        Assert.Equal(0, raisedForOthers);
        // Only earned diamonds are reported, with the amount earned.
        var reported = h.Host.State<AnalyticsEvents>().Events.Select(x => x.Value).ToArray();
        Assert.Equal(currency == "diamonds" ? [50] : Array.Empty<object>(), reported);
    }

    [Fact]
    public void Power_up_counts_change_by_the_signed_amount()
    {
        using var h = new StateHarness();
        var data = h.Load();
        var e = h.Engine;

        e.ChangeDoubleRewardPowerUpAmount(3);
        e.ChangeWeaponAttackIncreasePowerUpAmount(2);
        e.ChangeRevivePowerUpAmount(1);
        e.ChangeShieldPowerUpAmount(4);
        e.ChangeShieldPowerUpAmount(-1);

        Assert.Equal((3, 2, 1, 3), (e.GetDoubleRewardPowerUpAmount(), e.GetWeaponAttackIncreasePowerUpAmount(), e.GetRevivePowerUpAmount(), e.GetShieldPowerUpAmount()));
        // The record's fields already hold the new counts without a `GetGameData` call.
        Assert.Equal((3, 2, 1, 3), (data.doubleRewardPowerUp, data.increaseWeaponAttackPowerUp, data.revivePowerUp, data.shieldPowerUp));
    }

    /// <summary>
    /// An event cannot be passed around as a value, so each arm wraps its `+=` in a lambda that the
    /// test can call later.
    /// </summary>
    private static (Action<int> Change, Func<int> Read, Action<Action> Subscribe) Currency(SEngine e, string name) => name switch
    {
        "gold" => (e.ChangeGold, e.GetGold, a => e.OnGoldChange += a),
        "material" => (e.ChangeUpgradeMaterial, e.GetUpgradeMaterial, a => e.OnUpgradeMaterialChange += a),
        "heroExperience" => (e.ChangeHeroExperience, e.GetHeroExperience, a => e.OnHeroExperienceChange += a),
        "diamonds" => (e.ChangeDiamonds, e.GetDiamonds, a => e.OnDiamondsChange += a),
        _ => (e.ChangeInvestmentCurrency, e.GetInvestmentCurrency, a => e.OnInvestmentCurrencyChange += a),
    };
}
