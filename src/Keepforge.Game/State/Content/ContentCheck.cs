/*
 * Reads the content under one root, checks its shape and values, and gathers every fault instead
 * of stopping at the first. Run creates an instance, CheckAll drives it and the faults list is the
 * result. Single files come in through One and catalogs through Folder; both use Read, which goes
 * from bytes to JSON, to shape, to object, to the checks the object carries. The loaded entries
 * then pass through Ids and the catalog rules. The read set collects the name of each file tried,
 * and Unread compares it with the disk at the very end.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Bosses;
using Keepforge.Game.Battle.Defence;
using Keepforge.Game.Battle.Difficulty;
using Keepforge.Game.Battle.Modes;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Game.Services;
using Keepforge.Game.State.Catalogs;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.State.Content;

/// <summary>Reads every content file the game uses and lists what is wrong with it, each fault with its file, line and JSON path.</summary>
/// <remarks>
/// The game runs this before anything else and refuses to start on a fault, so nothing below has to cope with broken
/// content: a catalog that quietly loaded empty would be written back into the player's save without its entries.
/// The content tests run the same check, so a rule lives here once.
/// </remarks>
public sealed partial class ContentCheck
{
    /// <summary>
    /// Made absolute once, so later reads do not depend on the current directory. File names in
    /// faults are relative to it.
    /// </summary>
    private readonly string root;
    private readonly List<ContentFault> faults = [];
    /// <summary>
    /// Holds names relative to root with forward slashes, compared by exact case. A file that was
    /// tried but failed is in here too, so Unread does not list it again.
    /// </summary>
    private readonly HashSet<string> read = new(StringComparer.Ordinal);

    // Folders with a file that could not be read: rules over the whole catalog would only repeat that fault.
    private readonly HashSet<string> broken = new(StringComparer.Ordinal);

    private ContentCheck(string contentRoot)
    {
        root = Path.GetFullPath(contentRoot);
    }

    /// <summary>Checks the content folder at <paramref name="contentRoot"/>; an empty list means it is sound.</summary>
    public static IReadOnlyList<ContentFault> Run(string contentRoot)
    {
        // Every run has its own instance, because faults, read and broken only grow and would
        // carry over into a second run.
        var check = new ContentCheck(contentRoot);
        check.CheckAll();
        return check.faults;
    }

    /// <summary>
    /// The order matters: files are loaded first, then ids, then the rules that compare catalogs,
    /// and last Unread, which needs the complete read set.
    /// </summary>
    private void CheckAll()
    {
        // The results that are dropped here are not wasted reads: One already checks the shape and
        // runs the checks the asset carries, adding what it finds to faults.
        One<GameSettings>(GameSettings.ResourcePath);
        var balance = One<BalanceSO>(SEngine.BalancePath);
        var enemies = One<EnemyTemplates>(EnemyTemplates.Path);
        One<BossTemplates>(BossTemplates.Path);
        One<AdaptiveTemplate>(AdaptiveTemplate.Path);
        One<HardModeTemplate>(HardModeTemplate.Path);
        One<FortressTemplate>(FortressTemplate.ResourcePath);
        One<WeaponTemplates>(WeaponTemplates.ResourcePath);
        One<Allies.HeroTemplates>(Allies.HeroTemplates.Path);

        var upgrades = Folder<UpgradeSO>(CatalogPaths.Upgrades);
        var artifacts = Folder<ArtifactSO>(CatalogPaths.Artifacts);
        var quests = Folder<QuestSO>(CatalogPaths.Quests);
        var rewards = Folder<RewardsSO>(CatalogPaths.Rewards);
        // A chest is known by its rarity instead of an id, so rarity is the field that must be
        // present in the file.
        var chests = Folder<ChestSO>(CatalogPaths.Chests, idField: "rarity");
        var offers = Folder<ShopOfferSO>(CatalogPaths.ShopOffers);
        var fortressSkills = Folder<FortressSkillSO>(CatalogPaths.FortressSkills);
        var passives = Folder<PassiveSO>(CatalogPaths.PassiveCards);
        var heroes = Folder<HeroSO>(CatalogPaths.Heroes);
        var weapons = Folder<WeaponSO>(CatalogPaths.Weapons);
        var generalSkills = Folder<WeaponGeneralSkillSO>(CatalogPaths.WeaponsGeneralSkills);
        var islands = Folder<IslandSO>(CatalogPaths.Islands);
        var groups = Folder<EnemyGroupSO>(CatalogPaths.EnemyGroups);

        // In the exact catalogs every id must be there and no other may appear; the later ones
        // accept further ids beyond the required set. A number in minimum that equals the count of
        // required ids adds nothing beyond them.
        Ids(upgrades, CatalogPaths.Upgrades, u => u.id, Range(0, 81), exact: true, minimum: 82);
        Ids(heroes, CatalogPaths.Heroes, h => h.id, Range(0, 6), exact: true, minimum: 7);
        Ids(weapons, CatalogPaths.Weapons, w => w.id, Range(0, 5), exact: true, minimum: 6);
        Ids(islands, CatalogPaths.Islands, i => i.id, Range(0, 29), exact: true, minimum: 30);
        // The required set comes from the Rarity enum itself, so a new member demands a chest of
        // that rarity without a change here.
        Ids(chests, CatalogPaths.Chests, c => (int)c.rarity, [.. Enum.GetValues<Rarity>().Select(r => (int)r)], exact: true, minimum: 6, idField: "rarity");
        Ids(fortressSkills, CatalogPaths.FortressSkills, f => f.id, Range(0, 9), exact: false, minimum: 10);
        Ids(passives, CatalogPaths.PassiveCards, p => p.id, Range(0, 14), exact: false, minimum: 15);
        Ids(artifacts, CatalogPaths.Artifacts, a => a.id, Range(0, 17), exact: false, minimum: 18);
        // Id 2 is not demanded, and since the match is not exact, an entry that uses it is
        // accepted.
        Ids(generalSkills, CatalogPaths.WeaponsGeneralSkills, s => s.id, [0, 1, 3, 4, 5, 6], exact: false, minimum: 6);
        // Five ids are required but ten entries, so at least five more offers with ids of their
        // own must exist.
        Ids(offers, CatalogPaths.ShopOffers, o => o.id, [11, 12, 18, 19, 20], exact: false, minimum: 10);
        // With no required ids, this and the two calls below check uniqueness and the number of
        // entries alone.
        Ids(quests, CatalogPaths.Quests, q => q.id, [], exact: false, minimum: 6);
        Ids(rewards, CatalogPaths.Rewards, r => r.id, [], exact: false, minimum: 5);
        Ids(groups, CatalogPaths.EnemyGroups, g => g.id, [], exact: false, minimum: 40);

        CheckTexts(upgrades, heroes, weapons, generalSkills, fortressSkills, passives, artifacts, quests, islands, offers);
        // Without a balance these four checks have nothing to measure against; the remaining rules
        // still run, so one bad file hides as little as possible.
        if (balance is not null)
        {
            CheckBalance(balance);
            CheckUpgrades(upgrades, balance.Value);
            CheckIslands(islands, balance);
            CheckGroups(groups, enemies?.Value, balance.Value.storyMaxLevel);
        }
        // At three levels the divisor is 1; at two it would be 0.
        CheckEntries(artifacts, (a, p) => p.If(a.maxLevel < 3, "maxLevel", "an artifact needs at least three levels, since its level price divides by the maximum level less two"));
        CheckChests(chests);
        CheckOffers(offers, chests);
        CheckEntries(quests, (q, p) =>
        {
            p.If(q.quantityToComplete < 1, "quantityToComplete", "a quest needs at least one thing to do");
            p.If(q.goldReward < 0, "goldReward", "must not be negative");
            p.If(q.pointsReward < 0, "pointsReward", "must not be negative");
            // Enum.IsDefined also turns away a number in the file that matches no member of
            // QuestGoal.
            p.If(q.counts == QuestGoal.NOTHING || !Enum.IsDefined(q.counts), "counts", "a quest must name the deed that counts towards it");
        });
        CheckEntries(rewards, (r, p) =>
        {
            p.If(r.pointsRequired < 1, "pointsRequired", "a season reward needs at least one point");
            p.If(r.currencyReward < 0, "currencyReward", "must not be negative");
        });
        CheckEntries(heroes, CheckHero);
        CheckEntries(weapons, CheckWeapon);
        CheckEntries(passives, (c, p) => p.If(c.maxStars < 1, "maxStars", "a card needs at least one star"));
        CheckEntries(fortressSkills, (s, p) => CheckSkill(p, s.maxLevel, s.baseExponentialCost, s.generalLevelUnlock));
        CheckEntries(generalSkills, (s, p) => CheckSkill(p, s.maxLevel, s.baseExponentialCost, s.generalLevelUnlock));
        CheckVolley(fortressSkills, artifacts);
        // Must stay behind every One and Folder call, or files loaded later would be listed as
        // unread.
        Unread("Data");
        Unread("Templates");
    }

    // ---- Reading ----

    /// <summary>One asset and the file it came from.</summary>
    private sealed record Entry<T>(JsonSource Source, T Value);

    /// <summary>
    /// Null tells the caller there is no usable asset. A file with faulty values but a sound shape
    /// still gives an entry.
    /// </summary>
    private Entry<T>? One<T>(string path) where T : class
    {
        var file = path + ".json";
        if (!File.Exists(Path.Combine(root, file)))
        {
            faults.Add(new ContentFault(file, 0, "$", "the file is missing"));
            return null;
        }
        // Marked before reading, so a file that turns out broken is reported for that and not as
        // unknown to the game too.
        read.Add(file);
        return Read<T>(file, faults);
    }

    /// <summary>
    /// Takes the files directly in the folder and not those in subfolders. The list it gives may be
    /// shorter than the folder; broken then holds the folder's name.
    /// </summary>
    private List<Entry<T>> Folder<T>(string folder, string idField = "id") where T : class
    {
        var entries = new List<Entry<T>>();
        var dir = Path.Combine(root, folder);
        // Directory listings have no promised order, so sorting by ordinal keeps the faults, and
        // which of two entries counts as the first holder of an id, the same on every machine.
        var files = Directory.Exists(dir) ? Directory.GetFiles(dir, "*.json").Order(StringComparer.Ordinal).ToArray() : [];
        // An empty or absent folder gets this one fault and is not put in broken, so rules that
        // need entries must test the count as well as Whole.
        if (files.Length == 0)
        {
            faults.Add(new ContentFault(folder, 0, "$", "the catalog has no entries (a folder of *.json files)"));
            return entries;
        }
        // PERF: the files are read side by side, each with its faults kept apart, and then taken in the files' order, so the
        // list comes out as one reading after another would give it; the start waits for this check.
        var names = files.Select(full => $"{folder}/{Path.GetFileName(full)}").ToArray();
        // One slot per file: each parallel step writes only its own index and its own fault list,
        // so no lock is needed.
        var results = new (Entry<T>? Entry, List<ContentFault> Faults)[names.Length];
        Parallel.For(0, names.Length, i =>
        {
            var found = new List<ContentFault>();
            results[i] = (Read<T>(names[i], found, requiredField: idField), found);
        });
        // The shared read, faults and broken are touched only here, after the parallel loop has
        // ended and on the calling thread.
        for (var i = 0; i < names.Length; i++)
        {
            read.Add(names[i]);
            faults.AddRange(results[i].Faults);
            // Only a file that gave no entry marks the folder as broken. One whose values are
            // wrong still yields an entry, so the catalog counts as whole.
            if (results[i].Entry is { } entry)
                entries.Add(entry);
            else
                broken.Add(folder);
        }
        return entries;
    }

    /// <summary>Reads one file, adding what is wrong with it to <paramref name="found"/>; touches nothing else of the check's,
    /// so files can be read on several threads.</summary>
    private Entry<T>? Read<T>(string file, List<ContentFault> found, string? requiredField = null) where T : class
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(Path.Combine(root, file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Failures of the disk and of access rights become a fault, so the other files are
            // still checked; any other exception passes through.
            found.Add(new ContentFault(file, 0, "$", $"cannot be read: {e.Message}"));
            return null;
        }
        var source = JsonSource.Read(file, bytes, found);
        if (source is null)
            return null;
        // The list may already hold faults of other files, as One hands in the shared one, so
        // success is judged by growth from here and not by the list being empty.
        var before = found.Count;
        ContentShape.Walk(source, typeof(T), found);
        // A missing id would otherwise deserialize to its default of 0 and show up as a duplicate
        // of, or stand in for, the real entry 0.
        if (requiredField is not null && source.Root.ValueKind == JsonValueKind.Object && !source.Root.TryGetProperty(requiredField, out _))
            found.Add(new ContentFault(file, source.LineOf("$"), $"$.{requiredField}", $"the required field '{requiredField}' is missing"));
        // A faulty shape ends here, so Deserialize is not asked to read what the walk has refused.
        // Both steps above have run by then, so their faults appear together.
        if (found.Count > before)
            return null;
        T? value;
        try
        {
            value = source.Root.Deserialize<T>(ResourceLoader.JsonOptions);
        }
        catch (JsonException e)
        {
            // The walk above mirrors the reader, so this is a case it does not know; the reader's own words still name the place.
            var path = string.IsNullOrEmpty(e.Path) ? "$" : e.Path;
            found.Add(new ContentFault(file, source.LineOf(path), path, e.Message));
            return null;
        }
        // A file holding just the word null is valid JSON and deserializes to null without an
        // exception.
        if (value is null)
        {
            found.Add(new ContentFault(file, source.LineOf("$"), "$", "the asset is null"));
            return null;
        }
        var problems = new ContentProblems();
        // Problems found here do not withhold the entry, unlike those of shape: the object exists,
        // so the catalog rules can still judge the rest of it.
        CheckParts(value, problems, source.Root);
        Report(source, problems, found);
        return new Entry<T>(source, value);
    }

    /// <summary>Runs the checks each part of an asset carries: the asset's own, else those of its parts (its curves, say).</summary>
    private static void CheckParts(object value, ContentProblems at, JsonElement json)
    {
        // The order of the cases is part of the logic. An asset that checks itself is not searched
        // further, and string stands before IEnumerable because a string is a sequence of
        // characters and would be walked one by one.
        switch (value)
        {
            case ICheckedContent checkedContent:
                checkedContent.Check(at);
                return;
            case IValidatedContent validated:
                // Its parts (curves, say) name their own faults more exactly than its one line of text can.
                var before = at.Found.Count;
                CheckFields(value, at, json);
                // Validate is asked only if the parts added no problem; it answers null when
                // content is sound and one line of text otherwise.
                if (at.Found.Count == before && validated.Validate() is { } problem)
                    at.Add(FieldNamedIn(problem, json), problem);
                return;
            case string:
                return;
            case IEnumerable list:
                // The index also advances over null items, so it stays level with the JSON array
                // and the path points at the right element.
                var i = 0;
                foreach (var item in list)
                {
                    // If the JSON has no matching element, a default JsonElement goes along. Its
                    // ValueKind is Undefined, so the lookups further down find nothing instead of
                    // throwing.
                    if (item is not null)
                        CheckParts(item, at.Within($"[{i}]"), json.ValueKind == JsonValueKind.Array && i < json.GetArrayLength() ? json[i] : default);
                    i++;
                }
                return;
        }
        CheckFields(value, at, json);
    }

    /// <summary>
    /// Walks the public instance fields and hands each part back to CheckParts, so nested objects
    /// are reached at any depth. Properties are not visited, and structs end the walk here.
    /// </summary>
    private static void CheckFields(object value, ContentProblems at, JsonElement json)
    {
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum || !type.IsClass)
            return;
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // Primitives and enums carry no checks of their own, and an ignored field has no place
            // in the file that a fault could point to.
            if (field.GetCustomAttribute<JsonIgnoreAttribute>() is not null || field.FieldType.IsPrimitive || field.FieldType.IsEnum)
                continue;
            // Null parts are passed over. The JSON is looked up by the field's own name with exact
            // case, to keep it in step with the object.
            if (field.GetValue(value) is { } part)
                CheckParts(part, at.Within(field.Name), json.ValueKind == JsonValueKind.Object && json.TryGetProperty(field.Name, out var inner) ? inner : default);
        }
    }

    /// <summary>The field a one-line message speaks of, for content that answers with text only ("field 'links.x' ...", "maxExtraDifficulty must ...").</summary>
    private static string FieldNamedIn(string problem, JsonElement json)
    {
        // The quoted form wins over the first word: "field 'links.x' is wrong" gives links.x, with
        // the dot kept as a path.
        var quoted = problem.IndexOf("field '", StringComparison.Ordinal);
        if (quoted >= 0)
        {
            var start = quoted + "field '".Length;
            var end = problem.IndexOf('\'', start);
            // Rejects an empty pair of quotes, and also a missing closing quote, where end is -1.
            if (end > start)
                return problem[start..end];
        }
        if (json.ValueKind == JsonValueKind.Object)
        {
            // Takes the leading run of letters, digits and underscores, then accepts it only if
            // the JSON has a property of that name. So "maxExtraDifficulty must be positive" gives
            // the field if present, while "The range is wrong" yields "The" and is dropped.
            var first = new string([.. problem.TakeWhile(c => char.IsLetterOrDigit(c) || c == '_')]);
            if (first.Length > 0 && json.TryGetProperty(first, out _))
                return first;
        }
        // With no name found, the problem stays on the checked object as a whole.
        return "";
    }

    /// <summary>
    /// For the catalog rules, which run one after another. Read uses the overload with its own
    /// list, since it may be on a parallel thread.
    /// </summary>
    private void Report(JsonSource source, ContentProblems problems) => Report(source, problems, faults);

    private static void Report(JsonSource source, ContentProblems problems, List<ContentFault> found)
    {
        foreach (var (path, message) in problems.Found)
            found.Add(new ContentFault(source.File, source.LineOf(path), path, message));
    }

    /// <summary>Every file under <paramref name="folder"/> that no check read: the game would never load it, so it is a mistake.</summary>
    private void Unread(string folder)
    {
        var dir = Path.Combine(root, folder);
        if (!Directory.Exists(dir))
            return;
        foreach (var full in Directory.GetFiles(dir, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            // Brought to the same form as the names in read, which use forward slashes; without
            // this, files on Windows would not match.
            var file = Path.GetRelativePath(root, full).Replace('\\', '/');
            if (!read.Contains(file))
                faults.Add(new ContentFault(file, 0, "$", "the game reads no such file (a misplaced or misnamed asset)"));
        }
    }

    // ---- Rules shared by the catalogs ----

    private void CheckEntries<T>(List<Entry<T>> entries, Action<T, ContentProblems> rule)
    {
        // A fresh collector per entry keeps the problems of one file from being looked up in the
        // source of another.
        foreach (var entry in entries)
        {
            var problems = new ContentProblems();
            rule(entry.Value, problems);
            Report(entry.Source, problems);
        }
    }

    /// <summary>
    /// Also true for a folder that was empty or absent, so callers test the number of entries
    /// separately.
    /// </summary>
    private bool Whole(string folder) => !broken.Contains(folder);

    /// <summary>
    /// Checks in turn for duplicates, missing ids, ids outside an exact set and too few entries. It
    /// passes over an incomplete catalog, whose unread file may hold the very id that seems
    /// missing.
    /// </summary>
    private void Ids<T>(List<Entry<T>> entries, string folder, Func<T, int> id, int[] required, bool exact, int minimum, string idField = "id")
    {
        if (entries.Count == 0 || !Whole(folder))
            return;
        var seen = new Dictionary<int, string>();
        foreach (var entry in entries)
        {
            var value = id(entry.Value);
            // The first holder is kept, so three entries with one id give two faults, both naming
            // the first file.
            if (seen.TryGetValue(value, out var first))
                faults.Add(new ContentFault(entry.Source.File, entry.Source.LineOf($"$.{idField}"), $"$.{idField}", $"the id {IdText(value, idField)} is taken already by {first}"));
            else
                seen[value] = entry.Source.File;
        }
        var missing = required.Where(r => !seen.ContainsKey(r)).ToArray();
        if (missing.Length > 0)
            faults.Add(new ContentFault(folder, 0, "$", $"the game needs the ids {string.Join(", ", missing.Select(m => IdText(m, idField)))}, which no entry has"));
        if (exact)
        {
            foreach (var entry in entries.Where(e => !required.Contains(id(e.Value))))
                faults.Add(new ContentFault(entry.Source.File, entry.Source.LineOf($"$.{idField}"), $"$.{idField}", $"the id {IdText(id(entry.Value), idField)} is outside the ids the game uses ({Span(required)})"));
        }
        // The count is left out when ids are missing, as that fault already says entries are
        // lacking. With all five required offers present but seven in total, this reports 7 where
        // 10 are needed.
        if (entries.Count < minimum && missing.Length == 0)
            faults.Add(new ContentFault(folder, 0, "$", $"{entries.Count} entries, the game needs at least {minimum}"));
    }

    /// <summary>
    /// Chests show the name of their rarity, as a bare number would mean little to whoever edits
    /// the file.
    /// </summary>
    private static string IdText(int value, string idField) => idField == "rarity" ? ((Rarity)value).ToString() : value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Expects ascending ids without repeats. Three or more in an unbroken run are shortened, so 0
    /// to 6 reads "0-6", while 0, 1, 3 is written out because 3 - 0 is not 2.
    /// </summary>
    private static string Span(int[] ids) => ids.Length > 2 && ids[^1] - ids[0] == ids.Length - 1 ? $"{ids[0]}-{ids[^1]}" : string.Join(", ", ids);

    /// <summary>
    /// Both ends are included: Range(0, 6) holds seven ids.
    /// </summary>
    private static int[] Range(int first, int last) => [.. Enumerable.Range(first, last - first + 1)];

    /// <summary>
    /// Takes plain values because fortress skills and general weapon skills are different types
    /// with the same three fields. The names in the strings must therefore fit both. A price or
    /// unlock level of 0 is allowed.
    /// </summary>
    private static void CheckSkill(ContentProblems p, int maxLevel, int baseCost, int unlock)
    {
        p.If(maxLevel < 1, "maxLevel", "a skill needs at least one level");
        p.If(baseCost < 0, "baseExponentialCost", "a price must not be negative");
        p.If(unlock < 0, "generalLevelUnlock", "must not be negative");
    }
}
