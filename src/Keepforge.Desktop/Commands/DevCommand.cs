using System.Globalization;
using Keepforge.Game.Meta.Events;
using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Storage;

namespace Keepforge.Desktop.Commands;

/// <summary>Developer tools over a data folder: <c>dev upgrades max|min|mid</c> sets every presentation upgrade to its top, first or middle
/// level, <c>dev story N</c> marks story levels 1 to N as completed and selects level N + 1 (or N with <c>--select N</c>),
/// <c>dev boss</c> makes the next battle bring its boss at once, <c>dev heroes [A B C]</c> unlocks heroes A, B and C (the first
/// three by default) and puts them in the three hero slots, <c>dev unlock-heroes</c> unlocks every hero with a few cards each
/// and seats the first three in the empty hero slots, <c>dev cards</c> opens every passive card, gives four artifacts, gold
/// and investment currency, <c>dev quests</c> draws six quests (two done, the rest part-way) and gives season points that reach
/// a few rewards, the first claimed, <c>dev diamonds N</c> sets the diamonds to N (for the shop), <c>dev invest [LEVEL]</c> opens the
/// investments (story level 50) at an investment level (1 by default) with a third of it invested and currencies to put in
/// and to buy artifacts with, <c>dev tutorial-state N [weapon|hero]</c> sets the tutorial stage (0 to 2) and lets the weapon and hero
/// tours (or only the one named) show again, <c>dev tutorial-step N</c> stores the first battle's lesson at step N on a device that
/// has not finished it. Each other command marks the tutorial and the menu's tours done; each saves.</summary>
/// <remarks>For checking looks and fights; a player's own folder is only touched when it is named with --data-dir.</remarks>
public static class DevCommand
{
    public const string Usage = "keepforge: use 'dev upgrades max|min|mid', 'dev interface N', 'dev upgrade ID N', 'dev story N [--select N]', 'dev boss', 'dev heroes [A B C]', 'dev unlock-heroes', 'dev cards', 'dev chests', 'dev chest-next', 'dev quests', 'dev diamonds N', 'dev invest [LEVEL]', 'dev difficulty 0-3', 'dev tutorial-state 0-2 [weapon|hero]', 'dev display PERCENT [large] [colourblind]' or 'dev tutorial-step N', with --data-dir DIR.";

    public static int Run(CommandLine line, TextWriter output, TextWriter errors)
    {
        if (line.DataDir is null)
        {
            errors.WriteLine("keepforge: dev commands change a save: name the folder with --data-dir DIR.");
            return 2;
        }
        var args = line.Arguments;
        var dataDir = Path.GetFullPath(line.DataDir);
        using var host = new GameHost(new HeadlessBackend(), new HostOptions
        {
            DataDirectory = dataDir,
            ContentRoot = ResourceLoader.FindContentRoot(AppContext.BaseDirectory),
            LogToConsole = false,
        });
        var engine = SEngine.Instance;
        engine.LoadMissingContent();
        var saves = SaveEngine.Instance;
        saves.Init();
        saves.LoadGameOffline();
        if (engine.IsGameDataNull())
            saves.CreateNewData();
        if (args.FirstOrDefault() == "tutorial-step")
            return TutorialStep(args, host, output, errors);
        // Past the battle tutorial and the menu's tours, so the screens come up without a tour over them.
        while (engine.GetTutorialState() < 2)
            engine.TutorialComplete();
        engine.SetWeaponTutorialComplete(true);
        engine.SetHeroTutorialComplete(true);

        switch (args.FirstOrDefault())
        {
            case "upgrades" when args.Count == 2 && args[1] is "max" or "min" or "mid":
                foreach (var upgrade in engine.GetUpgrades())
                {
                    upgrade.level = args[1] switch { "max" => upgrade.maxLevel, "mid" => Math.Max(1, (upgrade.maxLevel + 1) / 2), _ => 1 };
                    upgrade.selectedLevel = upgrade.level;
                }
                output.WriteLine($"every upgrade is at its {args[1] switch { "max" => "top", "mid" => "middle", _ => "first" }} level");
                break;
            case "interface" when args.Count == 2 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var look) && look >= 1:
                // Every look of the menu's screens, set, pop-up and battle panels at one level (capped by each upgrade's top).
                foreach (var upgrade in engine.GetUpgrades().Where(u => u.id is 23 or (>= 25 and <= 28) or (>= 52 and <= 80)))
                {
                    upgrade.level = Math.Min(look, upgrade.maxLevel);
                    upgrade.selectedLevel = upgrade.level;
                }
                output.WriteLine($"every interface upgrade is at level {look} or its top");
                break;
            case "upgrade" when args.Count == 3 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var one)
                && int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out var oneLevel) && engine.GetUpgradelByID(one) is { } picked:
                picked.level = Math.Clamp(oneLevel, 1, picked.maxLevel);
                picked.selectedLevel = picked.level;
                output.WriteLine($"upgrade {one} is at level {picked.level}");
                break;
            case "story" when args.Count == 2 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var last) && last is >= 0 and < 300:
                for (var level = 1; level <= last; level++)
                    engine.StoryLevelCompleted(new LevelGameData { level = level, stars = 3 });
                var select = line.Options.TryGetValue("select", out var s) && int.TryParse(s, out var chosen) ? chosen : last + 1;
                host.Preferences.SetInt(Keepforge.Game.Battle.Modes.StoryModeController.StoryLevelKey, Math.Clamp(select, 1, 300));
                host.Preferences.SetInt(Keepforge.Game.Battle.Controller.ModeController.GameModeKey, Keepforge.Game.Battle.Controller.ModeController.STORY);
                output.WriteLine($"story levels 1 to {last} completed; the next battle is level {Math.Clamp(select, 1, 300)}");
                break;
            case "boss" when args.Count == 1:
                host.Preferences.SetInt("DevBossNow", 1);
                output.WriteLine("the next battle brings its boss at once");
                break;
            case "heroes" when args.Count is 1 or 4:
                int[] ids = args.Count == 1 ? [0, 1, 2] : [.. args.Skip(1).Select(a => int.TryParse(a, NumberStyles.None, CultureInfo.InvariantCulture, out var id) ? id : -1)];
                var chosenHeroes = ids.Select(id => Array.Find(engine.heroes ?? [], h => h.id == id)).ToArray();
                if (chosenHeroes.Any(h => h is null) || ids.Distinct().Count() != ids.Length)
                {
                    errors.WriteLine($"keepforge: name three different hero ids of the catalog ({string.Join(", ", (engine.heroes ?? []).Select(h => h.id))}).");
                    return 2;
                }
                foreach (var hero in chosenHeroes)
                    hero!.isUnlocked = true;
                var data = engine.gameData!;
                (data.idHeroSlot1, data.idHeroSlot2, data.idHeroSlot3) = (ids[0], ids[1], ids[2]);
                output.WriteLine($"heroes {string.Join(", ", chosenHeroes.Select(h => h!.title))} unlocked and in the three slots");
                break;
            case "unlock-heroes" when args.Count == 1:
                foreach (var hero in engine.GetAllHeros())
                {
                    hero.Unlock();
                    // A few more cards than the next star takes, so the star button is ready to try.
                    if (hero.numCards == 0)
                        hero.AddCards(60 + (10 * hero.id));
                }
                for (var slot = 0; slot < SEngine.HeroSlotCount; slot++)
                {
                    if (engine.GetActiveHeroInSlot(slot) is null && engine.GetAllHeros().FirstOrDefault(h => !engine.IsHeroInUse(h, slot)) is { } free)
                        engine.ChangeActiveHero(free, slot);
                }
                output.WriteLine($"every hero is unlocked; the slots hold {string.Join(", ", engine.GetAllActiveHeroes().Select(h => h.title))}");
                break;
            case "cards" when args.Count == 1:
                // Every passive card open at a different star count, a few artifacts owned and gold to spend on both screens.
                foreach (var card in engine.GetAllPassiveCards())
                {
                    if (!card.isUnlocked)
                        card.Unlock();
                    card.stars = Math.Min(card.maxStars, 1 + card.id % 10);
                    card.AddCards(15 + (40 * card.id));
                    card.CalculateCost();
                }
                for (var i = 0; i < 4 && !engine.AreAllArtifactsUnlocked(); i++)
                    engine.GetAndUnlockNewArtifact();
                engine.ChangeGold(20000);
                engine.ChangeInvestmentCurrency(500);
                output.WriteLine($"every passive card is unlocked; {engine.GetAllActiveArtifacts().Count} artifacts owned; gold {engine.GetGold()}");
                break;
            case "invest" when args.Count is 1 or 2:
                var investLevel = 1;
                if (args.Count == 2 && !(int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out investLevel) && investLevel is >= 1 and <= 100))
                    goto default;
                for (var level = engine.GetLastStoryLevelCompleted() + 1; level <= Keepforge.Game.Upgrades.Unlocker.InvestmentAtLevel; level++)
                    engine.StoryLevelCompleted(new LevelGameData { level = level, stars = 3 });
                var record = engine.gameData!;
                record.prestigeLevel = investLevel;
                record.isInvestmentTimerActive = false;
                record.nextTimeToEndInvestment = "";
                record.currentInvestmentValue = engine.GetInvestmentValueNeededForNextLevel() / 3;
                engine.ChangeGold(Math.Max(0, 5000 - engine.GetGold()));
                engine.ChangeUpgradeMaterial(Math.Max(0, 3000 - engine.GetUpgradeMaterial()));
                engine.ChangeDiamonds(Math.Max(0, 200 - engine.GetDiamonds()));
                engine.ChangeInvestmentCurrency(Math.Max(0, 3000 - engine.GetInvestmentCurrency()));
                output.WriteLine($"investment level {investLevel}: {record.currentInvestmentValue} of {engine.GetInvestmentValueNeededForNextLevel()} points in; "
                    + $"gold {engine.GetGold()}, material {engine.GetUpgradeMaterial()}, diamonds {engine.GetDiamonds()}, investment currency {engine.GetInvestmentCurrency()}");
                break;
            case "tutorial-state" when args.Count is 2 or 3 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var stage)
                && stage is >= 0 and <= 2 && (args.Count == 2 || args[2] is "weapon" or "hero"):
                // Set on the device as on the record, so the next load keeps it instead of evening it up.
                engine.gameData!.tutorialState = stage;
                host.Preferences.SetInt(SEngine.TutorialStateKey, stage);
                var tours = args.Count == 2 ? "weapon and hero" : args[2];
                engine.SetWeaponTutorialComplete(tours == "hero");
                engine.SetHeroTutorialComplete(tours == "weapon");
                output.WriteLine($"tutorial stage {stage}; the {tours} tour{(args.Count == 2 ? "s" : "")} will show once unlocked (weapon: story level 7, hero: 10)");
                break;
            case "difficulty" when args.Count == 2 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var difficulty) && difficulty is >= 0 and <= 3:
                engine.SetBaseAdaptativeDifficultyLevel(difficulty);
                output.WriteLine($"the base difficulty is {difficulty} (0 easy, 1 normal, 2 hard, 3 very hard); the menu no longer asks");
                break;
            case "display" when args.Count >= 2 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var percent):
                Game.Services.DisplaySettings.SetScalePercent(host, percent);
                Game.Services.DisplaySettings.SetLargeText(host, args.Contains("large"));
                Game.Services.DisplaySettings.SetColourBlind(host, args.Contains("colourblind"));
                output.WriteLine($"the interface draws at {Game.Services.DisplaySettings.ScalePercent(host.Preferences)} %, text "
                    + (args.Contains("large") ? "large" : "normal") + ", palette " + (args.Contains("colourblind") ? "colour-blind-safe" : "standard"));
                break;
            case "chests" when args.Count == 1:
                // One chest of every kind, so the list and each chest's look can be checked at once.
                foreach (var rarity in Enum.GetValues<Rarity>())
                    engine.AddChest(rarity);
                output.WriteLine($"the player holds {engine.GetUserChests().Length} chests: {string.Join(", ", engine.GetUserChests().Select(c => c.rarity))}");
                break;
            case "chest-next" when args.Count == 1:
                // The wins counted so far stand one short of a chest, so the end panel of the next win shows one.
                host.Preferences.SetInt(Keepforge.Game.Battle.Rewards.ScoreController.ChestCounterKey, Keepforge.Game.Battle.Rewards.ScoreController.DefaultGamesWinBetweenChest);
                output.WriteLine("the next battle won gives a chest");
                break;
            case "quests" when args.Count == 1:
                DevQuests(output);
                break;
            case "diamonds" when args.Count == 2 && int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var diamonds):
                engine.ChangeDiamonds(diamonds - engine.GetDiamonds());
                output.WriteLine($"the player holds {engine.GetDiamonds()} diamonds");
                break;
            default:
                errors.WriteLine(Usage);
                return 2;
        }
        saves.ForceSave();
        host.Preferences.Save();
        return 0;
    }

    /// <summary>A device that has not finished the first battle, its lesson stored at step N: the next start resumes there
    /// (at the step the lesson can be rebuilt from).</summary>
    private static int TutorialStep(IReadOnlyList<string> args, GameHost host, TextWriter output, TextWriter errors)
    {
        if (args.Count != 2 || !int.TryParse(args[1], NumberStyles.None, CultureInfo.InvariantCulture, out var step)
            || step is < 0 or >= Game.Battle.Tutorial.TutorialMode.LastStep)
        {
            errors.WriteLine($"keepforge: use 'dev tutorial-step N' with N from 0 to {Game.Battle.Tutorial.TutorialMode.LastStep - 1}.");
            return 2;
        }
        SEngine.Instance.gameData!.tutorialState = 0;
        host.Preferences.SetInt(SEngine.TutorialStateKey, 0);
        host.Preferences.SetInt(Game.Battle.Tutorial.TutorialMode.StepKey, step);
        host.Preferences.SetInt(Game.Battle.Controller.ModeController.GameModeKey, Game.Battle.Controller.ModeController.TUTORIAL);
        SaveEngine.Instance.ForceSave();
        host.Preferences.Save();
        output.WriteLine($"the first battle's lesson is stored at step {step}; the next start resumes it at step "
            + Game.Battle.Tutorial.TutorialMode.SafeStep(step));
        return 0;
    }

    /// <summary>Six drawn quests in every state a tile can show, and season points that reach some rewards, one of them claimed.</summary>
    private static void DevQuests(TextWriter output)
    {
        var season = SeasonEngine.Instance;
        foreach (var quest in SEngine.Instance.GetQuests())
            quest.ResetMission();
        var drawn = season.ActivateNewMissions();
        for (var i = 0; i < drawn.Length; i++)
            drawn[i].AddQuantity(i < 2 ? drawn[i].quantityToComplete : drawn[i].quantityToComplete * i / 8);
        var rewards = SEngine.Instance.GetRewards();
        foreach (var reward in rewards)
            reward.hasBeenGiven = false;
        season.ChangeSeasonPoints(Math.Max(0, (rewards.Length > 3 ? rewards[3].pointsRequired : 100) - season.GetSeasonPoints()));
        if (rewards.Length > 0)
            season.GiveReward(rewards[0]);
        output.WriteLine($"drawn quests: {string.Join(", ", drawn.Select(q => $"{q.title} {q.quantityDone}/{q.quantityToComplete}"))}; season points {season.GetSeasonPoints()}, currency {season.GetSeasonCurrency()}");
    }
}
