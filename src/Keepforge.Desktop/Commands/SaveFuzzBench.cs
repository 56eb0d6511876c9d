using System.Diagnostics;
using System.Text;
using System.Text.Json.Nodes;
using Keepforge.Game.Persistence;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Storage;

namespace Keepforge.Desktop.Commands;

/// <summary>Damaged and hand-edited save texts by the thousand, through the import check and the game's own load path.</summary>
/// <remarks>
/// <para>Each case starts from a well advanced save and damages it one way: characters changed, dropped or added; the text cut
/// short; one value anywhere in the record replaced by a value of the wrong sign, size or kind; the stored Base64 broken;
/// a preferences file around it damaged. Each goes through <see cref="SaveTransfer.Import"/> and then through
/// <see cref="SaveEngine.GameLoaded"/>, as the start-up loads a save.</para>
/// <para>Counted: exceptions that escape either (a crash for the player), cases slower than a second (a hang), and records
/// the game holds after the load that its own repair rule would still change (a record it cannot play).</para>
/// </remarks>
public static class SaveFuzzBench
{
    private static readonly string[] OddValues =
    [
        "-1", "-999999", "2147483647", "-2147483648", "1e30", "-1e30", "0.5", "\"x\"", "\"\"", "null", "true", "[]", "{}", "77",
        "9999", "[1,2]", "{\"id\":-3}", "\"NaN\"", "3.4e38",
    ];

    public static string Run(int cases)
    {
        var data = Directory.CreateTempSubdirectory("keepforge-fuzz-").FullName;
        try
        {
            using var host = new GameHost(new HeadlessBackend(1f / 60f), new HostOptions
            {
                ContentRoot = ResourceLoader.FindContentRoot(AppContext.BaseDirectory),
                LogToConsole = false,
            });
            using var scope = host.MakeCurrent();
            var engine = SEngine.Instance;
            engine.LoadMissingContent();
            var saves = SaveEngine.Instance;
            saves.Init();
            var seed = Advanced(saves, engine);
            var random = new Random(20261225);
            var rules = SaveRules.Of(engine);

            var (crashes, hangs, unplayable, refused, imported) = (0, 0, 0, 0, 0);
            var firstCrash = "";
            var slowest = 0.0;
            var clock = Stopwatch.StartNew();
            for (var i = 0; i < cases; i++)
            {
                var text = Mutate(seed, random, out var stored);
                var started = Stopwatch.GetTimestamp();
                try
                {
                    var prefs = new Preferences();
                    var (ok, _) = SaveTransfer.Import(prefs, stored, new DateTime(2026, 12, 25));
                    (ok ? ref imported : ref refused)++;
                    saves.GameLoaded(text);
                    var held = engine.GetGameData();
                    if (GameDataRepair.Repair(held, rules).Count > 0 || held.currentLevel < 1f || engine.GetGold() < 0)
                        unplayable++;
                }
                catch (Exception e)
                {
                    if (crashes++ == 0)
                        firstCrash = $"{e.GetType().Name}: {e.Message}";
                }
                var seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
                slowest = Math.Max(slowest, seconds);
                if (seconds > 1)
                    hangs++;
            }
            var damagedFiles = PreferenceFiles(data, random, Math.Max(1, cases / 10), out var fileCrashes);
            var first = firstCrash.Length > 0 ? $"; first: {firstCrash}" : "";
            return FormattableString.Invariant(
                $"{cases:N0} save texts in {clock.Elapsed.TotalSeconds:F1} s ({imported:N0} taken by the import check, {refused:N0} refused): {crashes} unhandled exceptions, {hangs} hangs (slowest {slowest * 1000:F1} ms), {unplayable} records left unplayable; {damagedFiles:N0} damaged preferences files opened: {fileCrashes} unhandled exceptions{first}");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>The text of a save well into the game: levels done, heroes, chests, currencies of every kind.</summary>
    private static string Advanced(SaveEngine saves, SEngine engine)
    {
        saves.CreateNewData();
        var record = engine.GetGameData();
        (record.currentLevel, record.lastStoryLevelCompleted, record.storyMaxLevelReached) = (42.5f, 120, 121);
        (record.gold, record.upgradeMaterial, record.diamonds, record.heroExperience) = (52_000, 9_000, 340, 1_200);
        (record.idHeroSlot1, record.idHeroSlot2, record.idWeaponSelected, record.prestigeLevel) = (1, 3, 2, 4);
        record.levelsGameData = [.. Enumerable.Range(1, 120).Select(l => new LevelGameData(l, 1 + (l % 3)))];
        record.activeChestGameData = [new ChestGameData(Rarity.RARE), new ChestGameData(Rarity.HERO)];
        return GameDataJson.ToJson(record);
    }

    private static string Mutate(string json, Random random, out string stored)
    {
        var kind = random.Next(5);
        var text = kind switch
        {
            0 => EditCharacters(json, random),
            1 => json[..random.Next(json.Length)],
            2 or 3 => ReplaceValue(json, random),
            _ => json,
        };
        stored = GameDataJson.ToBase64(text);
        if (kind == 4)
        {
            // The stored form itself damaged: a character of the Base64 changed or the text cut.
            var chars = stored.ToCharArray();
            chars[random.Next(chars.Length)] = "*=A/\n"[random.Next(5)];
            stored = random.Next(2) == 0 ? new string(chars) : stored[..random.Next(stored.Length)];
        }
        return text;
    }

    private static string EditCharacters(string json, Random random)
    {
        var text = new StringBuilder(json);
        for (var edits = random.Next(1, 6); edits > 0 && text.Length > 0; edits--)
        {
            var at = random.Next(text.Length);
            switch (random.Next(3))
            {
                case 0: text[at] = "{}[],:\"-0123456789.e"[random.Next(20)]; break;
                case 1: text.Remove(at, 1); break;
                default: text.Insert(at, "{}[],:\"-9"[random.Next(9)]); break;
            }
        }
        return text.ToString();
    }

    private static string ReplaceValue(string json, Random random)
    {
        var root = JsonNode.Parse(json)!;
        var values = new List<(JsonNode Parent, object Key)>();
        Collect(root, values);
        for (var edits = random.Next(1, 4); edits > 0; edits--)
        {
            var (parent, key) = values[random.Next(values.Count)];
            var odd = JsonNode.Parse(OddValues[random.Next(OddValues.Length)]);
            if (key is string name)
                parent.AsObject()[name] = odd;
            else
                parent.AsArray()[(int)key] = odd;
        }
        return root.ToJsonString();
    }

    private static void Collect(JsonNode node, List<(JsonNode, object)> values)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (key, child) in o.ToList())
                {
                    values.Add((o, key));
                    if (child is not null)
                        Collect(child, values);
                }
                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                {
                    values.Add((a, i));
                    if (a[i] is { } child)
                        Collect(child, values);
                }
                break;
        }
    }

    /// <summary>Preferences files damaged on disk, each opened as the game opens its own; answers how many were tried.</summary>
    private static int PreferenceFiles(string folder, Random random, int count, out int crashes)
    {
        crashes = 0;
        var path = Path.Combine(folder, "preferences.json");
        var good = new Preferences(path);
        good.SetString("Data", GameDataJson.ToBase64("{\"currentLevel\":3,\"gold\":10}"));
        good.SetInt("StoryModeSelected", 4);
        good.SetFloat("MusicVolume", 0.5f);
        good.Save();
        var bytes = File.ReadAllBytes(path);
        for (var i = 0; i < count; i++)
        {
            var damaged = (byte[])bytes.Clone();
            for (var edits = random.Next(1, 6); edits > 0; edits--)
                damaged[random.Next(damaged.Length)] = (byte)random.Next(256);
            if (random.Next(4) == 0)
                damaged = damaged[..random.Next(damaged.Length)];
            File.WriteAllBytes(path, damaged);
            try
            {
                _ = new Preferences(path).GetString("Data");
            }
            catch (Exception)
            {
                crashes++;
            }
            foreach (var aside in Directory.EnumerateFiles(folder, "preferences.json.damaged-*"))
                File.Delete(aside);
        }
        return count;
    }
}
