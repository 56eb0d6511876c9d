/*
 * Adds up the drops of killed enemies during the battle, and at its end turns them into a payment
 * and an animated result panel. OnGameEnd grades the win and calls Pay, which applies the
 * multipliers and win bonus, may give a chest, books the amounts through PayOnce, saves, and only
 * then starts the level bars. The current amounts are shared state: raw drops before Pay, final
 * reward after it. A free power-up or a finished advert leads to DoubleReward, which books the
 * same amounts again; the paid and doubled flags limit this to one time, after the first payment.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Keepforge.Game.Battle.Controller;
using Keepforge.Game.Battle.Enemies;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Meta.Chests;
using Keepforge.Game.Persistence;
using Keepforge.Game.Services;
using Keepforge.Game.Services.Ads;
using Keepforge.Game.State;
using Keepforge.Game.Upgrades;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Storage;
using Keepforge.Platform.Timing;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Battle.Rewards;

/// <summary>Collects what the killed enemies drop, turns it into the battle's reward at the end, grades the win with stars,
/// gives a chest every fourth win, pays, saves, and animates the end panel; the reward may be doubled once.</summary>
public sealed class ScoreController : Component, IScoreSeam, ILevelBar
{
    public const string ChestCounterKey = "TIMESTOGETCERTIFICATE";
    public const string DoubleRewardDayKey = "DoubleRewardLastDay";
    public const string DoubleRewardLeftKey = "TimesWatchedDoubleRewardToday";
    public const int DoubleRewardsPerDay = 5;
    public const string WinTitle = "WIN";
    public const string LoseTitle = "LOSE";

    public float baseWinGoldReward = 150f;
    public float baseWinUMReward = 120f;
    public float baseWinScoreReward = 300f;
    public float goldRewardPerLevel = 5f;
    public float uMRewardPerLevel = 2.5f;
    public float scoreRewardPerLevel = 3f;
    /// <summary>
    /// A fraction despite the name: 0.6 turns 1000 experience into 600 hero experience.
    /// </summary>
    public float heroExperiencePercent = 0.6f;
    public float goldMultiplierPerLevel = 0.05f;
    public float upgradeMaterialMultiplierPerLevel = 0.05f;
    public float expMultiplierPerLevel = 0.05f;
    public float starAppearSpeed = 5f;
    /// <summary>
    /// Used as SmoothDamp's smoothing time in seconds, so a larger value makes the panel slower.
    /// </summary>
    public float panelMovementSpeed = 0.5f;
    public const int DefaultGamesWinBetweenChest = 3;
    public int gamesWinBetweenChest = DefaultGamesWinBetweenChest;

    public EnemyController? enemyController;
    public IDoubleRewardPowerUp? powerUpController;
    public GameController? gameController;
    public Func<float>? fortressHealthPercent;
    public GameAudio? gameAudio;
    public GameObject? endGamePanel;
    public RectTransform? endGamePanelRT;
    public GameObject? chestParent;
    public UiLabel? chestRarImg;
    public ChestAttention? chestAttention;
    public UiImage[] starsImg = [];
    public UiSprite? completeStar;
    public UiSlider? generalLvlSlider;
    public UiLabel? titleTxt, totalScoreTxt, levelTxt, uMTxt, goldTxt;
    public UiButton? doubleRewardAdBtn;

    /// <summary>One tile per hero slot, in slot order.</summary>
    public GameHeroAdapter[] adapters = [];

    public string stageName = "";
    /// <summary>
    /// Kept as fractions while they add up; gold, material and hero experience are floored only
    /// when PayOnce books them.
    /// </summary>
    public float currentScore, currentGold, currentUM, currentExp, currentHeroExperience;
    public float currentBaseReward = 1f;
    public float goldMultiplier = 1f, upgradeMaterialMultiplier = 1f, expMultiplier = 1f;
    public int stars;
    public int rewardLevel;
    /// <summary>
    /// These two hold the starting values only until the level bar runs: it advances them as it
    /// fills, and a second run continues from there.
    /// </summary>
    public int levelAtStart;
    public float experienceAtStart;
    public bool expCourutineActive;

    /// <summary>
    /// What each tile's hero gained in the latest PayOnce, by tile index. A doubled reward
    /// overwrites it with the gains of the second payment.
    /// </summary>
    private float[] heroGains = [];
    private Vector2 slideVelocity;
    private bool paid;
    private bool doubled;

    /// <summary>The chest of this battle's reward, if it gave one.</summary>
    public Rarity? ChestGiven { get; private set; }

    /// <summary>Level-ups the level bar has shown; each played the level-up sound.</summary>
    public int LevelUpsShown { get; private set; }

    public bool IsDoubled => doubled;

    public void SetBaseRewardPercent(float percent) => currentBaseReward = percent;

    public void SetRewardLevel(int level) => rewardLevel = level;

    public void SetStageName(string name) => stageName = name;

    public int GetStars() => stars;

    /// <summary>
    /// Only starts the advert; the reward is doubled later, when OnAdFinishedOk reports this
    /// placement.
    /// </summary>
    public void PlayDoubleRewardAd() => AdsManager.Instance.ShowAd(AdsManager.AdType.DoubleReward);

    /// <summary>
    /// The multiplier acts on the 90 alone and not on the win bonus, matching the order in Pay.
    /// With both multipliers at 1 and level 10 this gives 90 + 150 + 50 = 290.
    /// </summary>
    public int CalculateGoldForLevelWhenWon(int level) =>
        (int)MathF.Floor(goldMultiplier * 90f + baseWinGoldReward * currentBaseReward + goldRewardPerLevel * level);

    public int CalculateUMForLevelWhenWon(int level) =>
        (int)MathF.Floor(upgradeMaterialMultiplier * 45f + baseWinUMReward * currentBaseReward + uMRewardPerLevel * level);

    /// <summary>
    /// Here the multiplier covers the whole sum, as Pay also multiplies the score after adding the
    /// win bonus. At level 10 with factors of 1: 300 + 30 + 300 = 630.
    /// </summary>
    public int CalculateExpForLevelWhenWon(int level) =>
        (int)MathF.Floor(expMultiplier * (baseWinScoreReward * currentBaseReward + scoreRewardPerLevel * level + 300f));

    /// <summary>0 for a loss; for a win 3 from 70 % health, 2 from 40 %, else 1.</summary>
    public static int StarsFor(bool won, float healthPercent) => !won ? 0 : healthPercent >= 70f ? 3 : healthPercent >= 40f ? 2 : 1;

    /// <summary>Double rewards left today; the first query of a new calendar day resets the count.</summary>
    public int GetDoubleRewardRemainingTimes()
    {
        var prefs = Host.Preferences;
        var today = DeviceClock.Current.Now.Date;
        // The day is read with the same culture that wrote it. Text that does not parse becomes
        // the earliest date, which is not today, so the count starts afresh.
        var last = DateTime.TryParse(prefs.GetString(DoubleRewardDayKey, ""), CultureInfo.CurrentCulture, DateTimeStyles.None, out var d)
            ? d
            : DateTime.MinValue;
        if (last.Date == today)
            return prefs.GetInt(DoubleRewardLeftKey, DoubleRewardsPerDay);
        // Count and day are stored together, so later queries today take the early return and see
        // what DoubleReward has used up.
        prefs.SetInt(DoubleRewardLeftKey, DoubleRewardsPerDay);
        prefs.SetString(DoubleRewardDayKey, today.ToString("d", CultureInfo.CurrentCulture));
        prefs.Save();
        return DoubleRewardsPerDay;
    }

    protected override void Awake()
    {
        if (enemyController is not null)
            enemyController.OnEnemyDeath += OnEnemyDeath;
        if (gameController is not null)
            gameController.OnGameEnd += OnGameEnd;
        var ads = AdsManager.Instance;
        ads.OnAdFinishedOk += OnAdFinishedOk;
        ads.OnAdKo += OnAdKo;
        ads.OnAdReady += OnAdReady;
        if (doubleRewardAdBtn is not null)
        {
            doubleRewardAdBtn.GameObject.SetActive(GetDoubleRewardRemainingTimes() > 0);
            // An advert that is not loaded yet leaves the button greyed out until OnAdReady
            // enables it.
            doubleRewardAdBtn.Interactable = ads.IsPlacementReady(AdsManager.AdType.DoubleReward);
        }
    }

    protected override void Start()
    {
        // Skill levels and card stars add up before the percentage applies: level 3 and 2 stars
        // give 1 + 0.05 * 5 = 1.25. A locked skill or card counts as 0.
        goldMultiplier = 1f + goldMultiplierPerLevel * (RewardLedger.FortressSkillLevel(RewardLedger.GoldSkillId) + RewardLedger.PassiveCardStars(RewardLedger.GoldCardId));
        upgradeMaterialMultiplier = 1f + upgradeMaterialMultiplierPerLevel *
            (RewardLedger.FortressSkillLevel(RewardLedger.MaterialSkillId) + RewardLedger.PassiveCardStars(RewardLedger.MaterialCardId));
        expMultiplier = 1f + expMultiplierPerLevel *
            (RewardLedger.FortressSkillLevel(RewardLedger.ExperienceSkillId) + RewardLedger.PassiveCardStars(RewardLedger.ExperienceCardId));
        var engine = SEngine.Instance;
        // Read before any payment, so that the bar can start from the old level and climb to the
        // new one. Without game data it starts at level 1 with no experience.
        levelAtStart = engine.IsGameDataNull() ? 1 : engine.GetGeneralIntLevel();
        experienceAtStart = engine.IsGameDataNull() ? 0f : engine.GetExpGeneral();
        SetHeroAdapters();
    }

    /// <summary>The active heroes fill the tiles from the left; the tiles left over show whether a hero could sit there.</summary>
    private void SetHeroAdapters()
    {
        var engine = SEngine.Instance;
        var heroes = engine.GetAllActiveHeroes();
        for (var i = 0; i < adapters.Length; i++)
        {
            if (i < heroes.Count)
                adapters[i].SetContent(heroes[i]);
            else
                adapters[i].SetEmpty(!engine.IsGameDataNull() && Unlocker.IsHeroesSlotUnlocked(i, Unlocker.GetUnlockedLevel() + 1));
            if (gameController is { } game)
                adapters[i].OnAdapterClicked += game.GoToHeroes;
        }
    }

    protected override void OnDestroy()
    {
        if (gameController is { } game)
        {
            foreach (var tile in adapters)
                tile.OnAdapterClicked -= game.GoToHeroes;
        }
        if (enemyController is not null)
            enemyController.OnEnemyDeath -= OnEnemyDeath;
        if (gameController is not null)
            gameController.OnGameEnd -= OnGameEnd;
        var ads = AdsManager.Instance;
        ads.OnAdFinishedOk -= OnAdFinishedOk;
        ads.OnAdKo -= OnAdKo;
        ads.OnAdReady -= OnAdReady;
    }

    private void OnEnemyDeath(Enemy enemy)
    {
        // Kills after the payment must not count: they would change the shown score and the
        // amounts that a doubled reward books again.
        if (paid)
            return;
        currentScore += enemy.scoreAtDeath;
        currentGold += enemy.goldAtDeath;
        currentUM += enemy.uMAtDeath;
    }

    private void OnGameEnd(bool isWon)
    {
        endGamePanel?.SetActive(true);
        // Health is on a scale of 0 to 100. Without a health source it reads as 0, which still
        // earns one star for a win.
        stars = StarsFor(isWon, fortressHealthPercent?.Invoke() ?? 0f);
        StartCoroutine(StarRoutine());
        // Must come before the checks below, since NothingToDouble looks at the final amounts and
        // Pay may already have used up the doubling.
        Pay(isWon);
        // Twice nothing is nothing: an advert is never offered for it.
        if (NothingToDouble && doubleRewardAdBtn is not null)
            doubleRewardAdBtn.GameObject.SetActive(false);
        if (GetDoubleRewardRemainingTimes() > 0 && doubleRewardAdBtn is { Interactable: true, GameObject.ActiveSelf: true })
            KolvetAnalytics.AdOffer("DoubleReward");
    }

    /// <summary>The battle paid no gold and no material, so a doubled reward would add nothing.</summary>
    public bool NothingToDouble => MathF.Floor(currentGold) <= 0f && MathF.Floor(currentUM) <= 0f;

    private void Pay(bool isWon)
    {
        // Set first because DoubleReward, which may be called at the end of this method, refuses
        // to run before the battle is paid.
        paid = true;
        if (titleTxt is not null)
            titleTxt.Text = isWon ? WinTitle : LoseTitle;
        // The multipliers apply to the drops only, so they must run before the win bonus is added.
        // With 100 gold dropped, a multiplier of 1.25 and a win at level 10 the result is 125 +
        // 150 + 50 = 325; multiplying afterwards would give 375.
        currentUM *= upgradeMaterialMultiplier;
        currentGold *= goldMultiplier;
        if (isWon)
        {
            currentScore += baseWinScoreReward * currentBaseReward + scoreRewardPerLevel * rewardLevel;
            currentUM += baseWinUMReward * currentBaseReward + uMRewardPerLevel * rewardLevel;
            currentGold += baseWinGoldReward * currentBaseReward + goldRewardPerLevel * rewardLevel;
        }
        // Experience comes from the score with its win bonus included, while the score itself
        // stays unmultiplied for display.
        currentExp = currentScore * expMultiplier;
        if (Unlocker.IsHeroesUnlocked())
            currentHeroExperience = MathF.Floor(currentExp * heroExperiencePercent);
        ShowAmounts(currentGold, currentUM, currentHeroExperience);
        if (levelTxt is not null)
            levelTxt.Text = "LEVEL " + levelAtStart;
        // The chest is added before the save below, so that the save happens with it already in
        // the game state.
        if (isWon)
            CheckChest();
        PayOnce();
        SaveEngine.Instance.Save();
        HeroAdaptersAddExperience();
        StartCoroutine(LevelBarRoutine());
        // Comes last because doubling repeats PayOnce with the finished amounts, and its count-up
        // waits for the level bar started just above.
        if (powerUpController is { activateDoubleReward: true })
        {
            DoubleReward();
            powerUpController.ConsumeDoubleRewardPowerUp();
        }
    }

    private void PayOnce()
    {
        var engine = SEngine.Instance;
        engine.ChangeHeroExperience((int)MathF.Floor(currentHeroExperience));
        engine.ChangeGold((int)MathF.Floor(currentGold));
        engine.ChangeUpgradeMaterial((int)MathF.Floor(currentUM));
        engine.AddExperience(currentExp);
        // Each active hero gains the whole general experience as its own, under the general level just reached.
        var before = adapters.Select(t => t.heroe is { } h ? ExperienceHeld(h) : 0f).ToArray();
        engine.ActiveHeroAddExperience(currentExp);
        // Measured as the difference in total experience, so that a level-up does not look like a
        // loss. A hero going from 50 inside level 2 to 20 inside level 3, with needs of 100 and
        // 200, goes from 150 to 320 and gained 170.
        heroGains = [.. adapters.Select((t, i) => t.heroe is { } h ? MathF.Max(0f, ExperienceHeld(h) - before[i]) : 0f)];
    }

    /// <summary>What a hero holds in all: the needs of the levels it passed and the experience inside its level.</summary>
    private static float ExperienceHeld(Keepforge.Game.State.Catalogs.HeroSO hero)
    {
        // A level 1 hero has passed no level, so the loop does not run and only the experience
        // inside the level counts.
        var total = hero.exp;
        for (var level = 1; level < hero.level; level++)
            total += hero.GetExpNeededForLevelUp(level);
        return total;
    }

    // A tile fills with what its hero was paid, not with the battle's whole experience: a hero held at the general level
    // gains nothing, and its bar must not show levels the hero never reached.
    private void HeroAdaptersAddExperience()
    {
        // The second bound covers the time before the first payment, when the gains are still an
        // empty array.
        for (var i = 0; i < adapters.Length && i < heroGains.Length; i++)
        {
            if (adapters[i].heroe is not null && heroGains[i] > 0f)
                adapters[i].AddExperience(heroGains[i]);
        }
    }

    private void ShowAmounts(float gold, float material, float heroExperience)
    {
        if (uMTxt is not null)
            uMTxt.Text = material.ToString("0", CultureInfo.InvariantCulture);
        if (goldTxt is not null)
            goldTxt.Text = gold.ToString("0", CultureInfo.InvariantCulture);
        if (totalScoreTxt is not null)
            totalScoreTxt.Text = ScoreText(heroExperience);
    }

    /// <summary>The stage line, the hero experience where heroes are open, and the score.</summary>
    public string ScoreText(float heroExperience)
    {
        var text = "<size=30>STAGE " + stageName + "</size>\n";
        if (Unlocker.IsHeroesUnlocked())
            text += heroExperience.ToString("0", CultureInfo.InvariantCulture) + "<sprite=0>";
        return text + " SCORE: " + currentScore.ToString("G", CultureInfo.InvariantCulture);
    }

    private void CheckChest()
    {
        var prefs = Host.Preferences;
        var counted = prefs.GetInt(ChestCounterKey, 0);
        // With the default of 3, three wins raise the stored count from 0 to 3, and the fourth
        // finds 3, resets it and gives the chest. Losses do not reach this method, so they neither
        // add to the count nor clear it.
        if (counted < gamesWinBetweenChest)
        {
            prefs.SetInt(ChestCounterKey, counted + 1);
            return;
        }
        prefs.SetInt(ChestCounterKey, 0);
        var rarity = RewardLedger.RandomChestNormalRange(Host.Random);
        RewardLedger.AddChest(rarity);
        ChestGiven = rarity;
        StartCoroutine(ChestRoutine(rarity));
    }

    private IEnumerator ChestRoutine(Rarity rarity)
    {
        yield return new WaitForSeconds(0.5f);
        // The chest comes up into its window while the panel slides up to make room for it.
        chestAttention?.Show(rarity);
        chestAttention?.Trigger(ChestAttention.Translate);
        gameAudio?.PlayEarnChest();
        if (endGamePanelRT is not null)
        {
            var target = new Vector2(endGamePanelRT.AnchoredPosition.X, -180f);
            // The damped movement slows down as it nears the target, so the slide counts as
            // finished within one unit instead of waiting for an exact match.
            while (Vector2.Distance(endGamePanelRT.AnchoredPosition, target) > 1f)
            {
                endGamePanelRT.AnchoredPosition = SmoothDamp(endGamePanelRT.AnchoredPosition, target, ref slideVelocity, panelMovementSpeed, Time.DeltaTime);
                yield return null;
            }
        }
        chestParent?.SetActive(true);
        if (chestRarImg is not null)
        {
            chestRarImg.Text = rarity + " CHEST";
            chestRarImg.GameObject.SetActive(true);
        }
        chestAttention?.Trigger(ChestAttention.AppealAttention);
    }

    private IEnumerator StarRoutine()
    {
        for (var i = 0; i < stars && i < starsImg.Length; i++)
        {
            var star = starsImg[i];
            if (completeStar is not null)
                star.Sprite = completeStar;
            // Starting from transparent makes the loop below fade the star in. The next star waits
            // for it; at a speed of 5 each takes about a fifth of a second.
            star.Color = star.Color with { A = 0f };
            while (star.Color.A < 1f)
            {
                star.Color = star.Color with { A = MathF.Min(1f, star.Color.A + starAppearSpeed * Time.DeltaTime) };
                yield return null;
            }
        }
    }

    private IEnumerator LevelBarRoutine()
    {
        // CountUpRoutine watches this flag so that two pours do not move the same level and
        // experience at once.
        expCourutineActive = true;
        yield return LevelBarFill.Pour(this, currentExp);
        expCourutineActive = false;
    }

    int ILevelBar.Level { get => levelAtStart; set => levelAtStart = value; }

    float ILevelBar.Experience { get => experienceAtStart; set => experienceAtStart = value; }

    float ILevelBar.NeededFor(int level) => SEngine.Instance.GetExpNeededForLevel(level);

    void ILevelBar.ShowBar(float needed, float value) => SetBar(needed, value);

    void ILevelBar.LevelledUp()
    {
        if (levelTxt is not null)
            levelTxt.Text = "LEVEL " + levelAtStart;
        LevelUpsShown++;
        gameAudio?.PlayLevelUp();
    }

    private void SetBar(float max, float value)
    {
        if (generalLvlSlider is null)
            return;
        // A need of 0 would leave the slider without a range, so its maximum is kept at 1 or more.
        generalLvlSlider.MaxValue = MathF.Max(max, 1f);
        generalLvlSlider.SetWithoutNotify(value);
    }

    private void OnAdFinishedOk(string placement)
    {
        if (placement == AdsManager.GetPlacement(AdsManager.AdType.DoubleReward))
            DoubleReward();
    }

    private void OnAdKo(string placement)
    {
        if (placement == AdsManager.GetPlacement(AdsManager.AdType.DoubleReward))
            Log.Debug("Double Reward error");
    }

    private void OnAdReady(string placement)
    {
        if (placement == AdsManager.GetPlacement(AdsManager.AdType.DoubleReward) && doubleRewardAdBtn is not null)
            doubleRewardAdBtn.Interactable = true;
    }

    private void DoubleReward()
    {
        // Only a paid battle can be doubled, and only once.
        if (!paid || doubled)
            return;
        doubled = true;
        // The query also handles a change of day: if midnight has passed since the panel opened,
        // it returns 5 and 4 is stored below.
        var left = GetDoubleRewardRemainingTimes();
        // Books the amounts a second time while they are still undoubled. CountUpRoutine doubles
        // the fields for display, so starting it earlier would pay too much.
        PayOnce();
        SaveEngine.Instance.ForceSave();
        doubleRewardAdBtn?.GameObject.SetActive(false);
        Host.Preferences.SetInt(DoubleRewardLeftKey, left - 1);
        Host.Preferences.Save();
        StartCoroutine(CountUpRoutine());
    }

    private IEnumerator CountUpRoutine()
    {
        // The old amounts are kept as starting points for the count-up. The general experience is
        // not doubled here, because the second level bar run pours the same amount once more.
        var (gold, material, hero) = (currentGold, currentUM, currentHeroExperience);
        currentGold *= 2f;
        currentUM *= 2f;
        currentHeroExperience *= 2f;
        var fraction = 0f;
        var frame = 0;
        var secondRunStarted = false;
        // Two jobs end independently: the numbers take about two seconds at 0.5 per second, and
        // the second bar run waits for the first. The loop lasts until the count is complete and
        // that run has started.
        while (fraction < 1f || !secondRunStarted)
        {
            if (fraction < 1f)
            {
                fraction = MathF.Min(1f, fraction + 0.5f * Time.DeltaTime);
                ShowAmounts(Lerp(gold, currentGold, fraction), Lerp(material, currentUM, fraction), Lerp(hero, currentHeroExperience, fraction));
            }
            // Skipping the first frame gives a level bar routine that has only just been started
            // the chance to raise its flag.
            if (frame > 0 && !secondRunStarted && !expCourutineActive)
            {
                secondRunStarted = true;
                HeroAdaptersAddExperience();
                StartCoroutine(LevelBarRoutine());
            }
            frame++;
            yield return null;
        }
    }

    private static float Lerp(float a, float b, float t) => a + (b - a) * t;

    /// <summary>
    /// Moves like a critically damped spring. The velocity is passed by reference because each
    /// frame continues from the speed the last one left.
    /// </summary>
    private static Vector2 SmoothDamp(Vector2 current, Vector2 target, ref Vector2 velocity, float smoothTime, float deltaTime)
    {
        // The lower limit prevents a division by zero on the next line.
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        // Approximates e to the power of -x without an exponential call: for x = 0.1 it gives
        // about 0.9050, against 0.9048.
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }
}
