/*
 * Runs the content check against copies of the shipped content that each test has spoilt in a
 * known way, and compares the faults it returns with the file, JSON path and line expected. A test
 * first builds a DamagedContent, then edits, adds or deletes files under its Root, and only then
 * calls ContentCheck.Run on that Root. Damage returns the text it wrote, so that LineOf can work
 * out the expected line from the damaged file rather than from a fixed number. Disposing the copy
 * removes it, so no test sees another's damage.
 */
using Keepforge.Game.State.Content;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Tests.Content;

/// <summary>The load-time content check: the shipped content passes it, and each kind of damage is named by file, path and line.</summary>
public sealed class ContentCheckTests
{
    /// <summary>
    /// Shared by the tests as the source of their copies and only read from; an edit made here
    /// instead of under a copy's Root would spoil the content for every later test.
    /// </summary>
    private static readonly string ShippedContent = ResourceLoader.FindContentRoot(AppContext.BaseDirectory);

    // Each case damages one file of a copy of the shipped content: the text `from` (its first occurrence) becomes `to`.
    // The fault must name that file, the JSON path given, and the line on which `lineOf` first stands in the damaged file.
    [Theory]
    [InlineData("invalid JSON", "Data/Artifacts/Artifact_00.json", "\"title\": \"Titan's Gauntlet\",", "\"title\": \"Titan's Gauntlet\"", "$.title", "\"description\"")]
    [InlineData("missing required field", "Data/Events/Quests/Quest_00.json", "\"id\": 0,", "", "$.id", "{")]
    [InlineData("wrong type", "Data/Heroes/Hero_00.json", "\"criticalChance\": 8,", "\"criticalChance\": \"8\",", "$.criticalChance", "\"criticalChance\"")]
    [InlineData("unknown field", "Data/Upgrades/Upgrade_000.json", "\"maxLevel\": 6,", "\"maxLevel\": 6,\n  \"colour\": \"red\",", "$.colour", "\"colour\"")]
    [InlineData("unknown enemy kind", "Data/EnemyGroups/EnemyGroup_000.json", "\"idEnemy\": 2,", "\"idEnemy\": 13,", "$.enemySpawmList[0].idEnemy", "\"idEnemy\": 13")]
    [InlineData("duplicate id", "Data/Artifacts/Artifact_01.json", "\"id\": 1,", "\"id\": 0,", "$.id", "\"id\": 0")]
    [InlineData("chance out of range", "Data/Chests/Chest_0_COMMON.json", "\"possibility\": 100.0", "\"possibility\": 150.0", "$.possibleRewards[0].possibility", "\"possibility\": 150.0")]
    [InlineData("enum name unknown", "Data/Islands/Island_00.json", "\"fxType\": \"NO_FX\"", "\"fxType\": \"FOG\"", "$.fxType", "\"FOG\"")]
    [InlineData("bad boss template value", "Templates/Bosses.json", "\"runSpeed\": 12,", "\"runSpeed\": -12,", "$.hippo.runSpeed", "\"runSpeed\": -12")]
    [InlineData("curve keys out of order", "Data/ZarnBalance.json", "{ \"time\": 0.5, \"value\": 0.35,", "{ \"time\": 1.5, \"value\": 0.35,", "$.ultimateActivationCurve.keys[2].time", "{ \"time\": 1.0, \"value\": 0.0,")]
    [InlineData("hard-mode range inverted", "Templates/HardMode.json", "\"maxExtraDifficulty\": 40", "\"maxExtraDifficulty\": -5", "$.maxExtraDifficulty", "\"maxExtraDifficulty\"")]
    [InlineData("settings address not absolute", "settings.json", "\"privacyPolicy\": \"https://keepforge.example.org/privacy\"", "\"privacyPolicy\": \"privacy page\"", "$.links.privacyPolicy", "\"privacyPolicy\"")]
    [InlineData("presenter variants", "Data/Upgrades/Upgrade_007.json", "\"maxLevel\": 17,", "\"maxLevel\": 16,", "$.maxLevel", "\"maxLevel\"")]
    [InlineData("first price above the last", "Data/Upgrades/Upgrade_000.json", "\"maximumCost\": 560", "\"maximumCost\": 15", "$.baseExponentialCost", "\"baseExponentialCost\"")]
    [InlineData("artifact ladder too short", "Data/Artifacts/Artifact_00.json", "\"maxLevel\": 10", "\"maxLevel\": 2", "$.maxLevel", "\"maxLevel\"")]
    [InlineData("hero chest offer gives another chest", "Data/ShopOffers/Offer_19.json", "\"CHEST_HERO\"", "\"CHEST_RARE\"", "$.productsToProcess[0].type", "\"CHEST_RARE\"")]
    [InlineData("quest that nothing counts", "Data/Events/Quests/Quest_03.json", "\"counts\": \"THREE_STAR_WINS\"", "\"counts\": \"NOTHING\"", "$.counts", "\"counts\"")]
    [InlineData("empty player text", "Data/Events/Quests/Quest_00.json", "\"title\": \"Monster Hunter\"", "\"title\": \" \"", "$.title", "\"title\"")]
    [InlineData("enemy wait of nothing", "Data/EnemyGroups/EnemyGroup_000.json", "\"msToNextEnemy\": 947", "\"msToNextEnemy\": 0", "$.enemySpawmList[0].msToNextEnemy", "\"msToNextEnemy\": 0")]
    [InlineData("unknown template field", "Templates/Weapons.json", "\"arrowShotSpeed\": 26,", "\"arrowShotSped\": 26,", "$.ballista.arrowShotSped", "\"arrowShotSped\"")]
    [InlineData("template point of two numbers", "Templates/Bosses.json", "[0.0, 1.5, 1.0]", "[0.0, 1.5]", "$.knight.positionsToStartJumpRocks[1]", "[0.0, 1.5]")]
    [InlineData("template range inverted", "Templates/Adaptive.json", "\"maxMultiplierSpawnRate\": 2.0", "\"maxMultiplierSpawnRate\": 0.5", "$.maxMultiplierSpawnRate", "\"maxMultiplierSpawnRate\"")]
    [InlineData("hard-mode fighting-time cut negative", "Templates/HardMode.json", "\"secondsToQuitOnFirstLevels\": 0", "\"secondsToQuitOnFirstLevels\": -10", "$.secondsToQuitOnFirstLevels", "\"secondsToQuitOnFirstLevels\"")]
    [InlineData("hard enemies below the story level hard opens at", "Templates/HardMode.json", "\"extraDifficulty\": 50", "\"extraDifficulty\": 20", "$.extraDifficulty", "\"extraDifficulty\"")]
    [InlineData("hard-mode curve out of order", "Templates/HardMode.json", "{ \"time\": 1, \"value\": 1,", "{ \"time\": -1, \"value\": 1,", "$.difficultyScale.keys[3].time", "{ \"time\": -1")]
    [InlineData("field written twice", "Data/Weapons/Weapon_00.json", "\"maxLevelUltimate\": 5", "\"maxLevelUltimate\": 5,\n  \"attackDamageRange\": 9.0", "$.attackDamageRange", "\"attackDamageRange\": 9.0")]
    [InlineData("volley longer than the launch points", "Data/FortressSkills/FortressSkill_04.json", "\"maxLevel\": 4,", "\"maxLevel\": 5,", "$.maxLevel", "\"maxLevel\"")]
    public void A_damaged_file_is_named_with_its_path_and_line(string damage, string file, string from, string to, string path, string lineOf)
    {
        // Each case gets its own copy, so the damage of one row cannot add faults to the next.
        using var content = new DamagedContent(ShippedContent);
        // The returned text is kept because the replacement can add or remove lines, and the
        // expected line has to be counted after that.
        var damaged = content.Damage(file, from, to);

        var faults = ContentCheck.Run(content.Root);

        // Exactly one fault may carry the expected path. Faults at other paths are allowed here
        // and are held to their own rule below.
        var fault = Assert.Single(faults, f => f.Path == path);
        // File and line are compared as one pair, so a failure shows both. In the missing field
        // case the marker is the first opening brace: a field that is not there has no line of its
        // own, so the fault is expected on the line where its object opens.
        Assert.Equal((file, LineOf(damaged, lineOf)), (fault.File, fault.Line));
        // One edit may break further rules, but those faults must name the damaged file or its
        // folder, since a rule about a whole catalog is reported on the folder. GetDirectoryName
        // gives backslashes on Windows while faults use forward slashes, hence the replacement.
        // The damage name appears only in the failure message.
        Assert.All(faults, f => Assert.True(f.File == file || f.File == Path.GetDirectoryName(file)!.Replace('\\', '/'), $"{damage}: {f}"));
    }

    [Fact]
    public void A_catalog_folder_without_entries_is_a_fault_and_so_is_a_file_the_game_never_reads()
    {
        using var content = new DamagedContent(ShippedContent);
        // Only the files go and the folder stays, so this is the case of an empty catalog, not of
        // a missing folder.
        foreach (var file in Directory.GetFiles(Path.Combine(content.Root, "Data", "Heroes")))
            File.Delete(file);
        // The content is a valid empty object, so the expected fault can only come from the file's
        // name and place, not from its JSON.
        File.WriteAllText(Path.Combine(content.Root, "Templates", "Hero.json"), "{}");

        var faults = ContentCheck.Run(content.Root).Select(f => f.ToString()).ToArray();

        // The full text is compared, which also fixes the form of a fault that has no line: file,
        // path, then message. Emptying a catalog may cause other faults, so the list is searched
        // rather than counted.
        Assert.Contains("Data/Heroes: $: the catalog has no entries (a folder of *.json files)", faults);
        Assert.Contains("Templates/Hero.json: $: the game reads no such file (a misplaced or misnamed asset)", faults);
    }

    [Fact]
    public void A_shop_offer_that_gives_a_chest_no_catalog_entry_describes_is_named_at_the_product()
    {
        using var content = new DamagedContent(ShippedContent);
        // The offer itself stays untouched; only the chest entry it refers to disappears, so the
        // fault arises between two catalogs.
        File.Delete(Path.Combine(content.Root, "Data", "Chests", "Chest_2_RARE.json"));
        var offer = File.ReadAllText(Path.Combine(content.Root, "Data", "ShopOffers", "Offer_00.json"));

        var faults = ContentCheck.Run(content.Root);

        // The offer may have no second fault, so the missing chest is reported once, at the
        // product that gives it.
        var fault = Assert.Single(faults, f => f.File == "Data/ShopOffers/Offer_00.json");
        Assert.Equal(("$.productsToProcess[2].type", LineOf(offer, "\"CHEST_RARE\"")), (fault.Path, fault.Line));
        // The same deletion is also reported on the chest folder, with the missing rarity named in
        // the message.
        Assert.Contains(faults, f => f.File == "Data/Chests" && f.Message.Contains("RARE", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_fault_of_a_file_is_listed_not_only_the_first()
    {
        using var content = new DamagedContent(ShippedContent);
        // Both unknown fields are put on one line of one object, so a check that stopped at the
        // first fault would report just one of them.
        content.Damage("Data/Heroes/Hero_01.json", "\"id\": 1,", "\"id\": 1, \"swordLength\": 3, \"shieldLength\": 2,");

        var faults = ContentCheck.Run(content.Root);

        // The paths are sorted before the comparison, so the order of the two faults does not
        // matter here, while any additional fault would fail the test.
        Assert.Equal(["$.shieldLength", "$.swordLength"], faults.Select(f => f.Path).Order());
    }

    private static int LineOf(string text, string marker)
    {
        var at = text.IndexOf(marker, StringComparison.Ordinal);
        // A marker that is not found gives -1, which would make the span below throw; the
        // assertion names the missing marker instead.
        Assert.True(at >= 0, $"the marker {marker} is not in the damaged file");
        return text.AsSpan(0, at).Count('\n') + 1;
    }

    /// <summary>A copy of the shipped content in a temporary folder, deleted afterwards.</summary>
    // The files of a folder are read side by side; their faults must still come in the files' order, run after run.
    [Fact]
    public void Faults_in_several_files_of_a_folder_are_listed_in_the_files_order()
    {
        using var content = new DamagedContent(ShippedContent);
        // Listed out of order on purpose (081, 000, 040, 013), so that faults returned in the
        // order of damage would not pass.
        string[] files = ["Data/Upgrades/Upgrade_081.json", "Data/Upgrades/Upgrade_000.json", "Data/Upgrades/Upgrade_040.json", "Data/Upgrades/Upgrade_013.json"];
        foreach (var file in files)
            content.Damage(file, "\"maxLevel\"", "\"colour\": 1,\n  \"maxLevel\"");

        var first = ContentCheck.Run(content.Root);
        var second = ContentCheck.Run(content.Root);

        // Ordinal order puts the files at 000, 013, 040, 081. Filtering on the added field keeps
        // the comparison to one fault per file.
        Assert.Equal(files.Order(StringComparer.Ordinal), first.Where(f => f.Path == "$.colour").Select(f => f.File));
        // The two runs must agree element by element, order included, which a result depending on
        // which read finished first could break.
        Assert.Equal(first, second);
    }

    /// <summary>
    /// Owns its folder from construction to Dispose, so hold it in a using declaration that
    /// outlives the last read of Root.
    /// </summary>
    private sealed class DamagedContent : IDisposable
    {
        public DamagedContent(string from)
        {
            // The system adds a unique ending to the prefix, so tests running at the same time do
            // not share a folder.
            Root = Directory.CreateTempSubdirectory("keepforge-content-check-").FullName;
            foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            {
                // The path relative to the source is kept, because the check finds files, and
                // names them in faults, by their place under the root.
                var target = Path.Combine(Root, Path.GetRelativePath(from, file));
                // File.Copy does not create folders, so the parent must exist first; creating one
                // that is already there does nothing.
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
        }

        public string Root { get; }

        /// <summary>Replaces the first <paramref name="from"/> in <paramref name="file"/> and answers the damaged text.</summary>
        public string Damage(string file, string from, string to)
        {
            var full = Path.Combine(Root, file);
            var text = File.ReadAllText(full);
            var at = text.IndexOf(from, StringComparison.Ordinal);
            // If the shipped text changes and no longer holds the piece to replace, the test stops
            // here instead of checking an undamaged file.
            Assert.True(at >= 0, $"{file} does not hold {from}");
            // Splices by position, since string.Replace would change every occurrence, and the
            // cases rely on just the first one changing.
            text = string.Concat(text.AsSpan(0, at), to, text.AsSpan(at + from.Length));
            File.WriteAllText(full, text);
            return text;
        }

        public void Dispose() => Directory.Delete(Root, recursive: true);
    }
}
