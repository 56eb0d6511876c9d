/*
 * Pins down the save format of GameDataJson: which keys are written and in what order, how numbers
 * look, what a reader accepts and how the text is wrapped in Base64. ToJson and FromJson turn a
 * GameData into text and back, while ToBase64 and FromBase64 handle the stored form of that text.
 * Malformed input must raise GameDataFormatException, whereas an empty or null text means there is
 * no record and gives null. The tests build their own records and share no mutable state.
 */
using System.Reflection;
using System.Text.Json;
using Keepforge.Game.State;
using Keepforge.Game.State.SaveData;

namespace Keepforge.Game.Tests.State;

public class GameDataJsonTests
{
    /// <summary>
    /// Each type here needs a parameterless constructor, since the test creates it by reflection.
    /// Apart from GameData, each must also be the element type of some list field of GameData, or
    /// its keys cannot be found in the text.
    /// </summary>
    public static TheoryData<Type> RecordTypes =>
    [
        typeof(GameData), typeof(UpgradeGameData), typeof(ArtifactGameData), typeof(SeasonGameData), typeof(QuestGameData),
        typeof(RewardGameData), typeof(ChestGameData), typeof(FortressGameData), typeof(PassiveGameData), typeof(HeroGameData),
        typeof(WeaponGameData), typeof(WeaponGeneralSkillGeneralData), typeof(LevelGameData), typeof(OfferPurchase),
    ];

    [Theory]
    [MemberData(nameof(RecordTypes))]
    public void Every_field_but_the_in_memory_date_is_written_in_declaration_order(Type recordType)
    {
        // GetFields promises no order, so the fields are sorted by metadata token, which follows
        // their declaration. Reordering fields in a record therefore changes the save text, and
        // the writer must follow.
        var expected = recordType.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .OrderBy(f => f.MetadataToken)
            .Where(f => f.Name != nameof(SeasonGameData.lastQuestCheck))
            .Select(f => f.Name);
        var record = Activator.CreateInstance(recordType)!;
        // When the type is GameData itself no list matches, and the root object is inspected
        // instead.
        var data = new GameData();
        // Put one plain record of the type into every list of a record, then read its keys back off the text.
        foreach (var list in typeof(GameData).GetFields().Where(f => f.FieldType == typeof(List<>).MakeGenericType(recordType)))
            ((System.Collections.IList)list.GetValue(data)!).Add(record);
        using var doc = JsonDocument.Parse(GameDataJson.ToJson(data));
        // The lists start empty, so an array of length one can only be one that was just filled.
        // If a type sits in more than one list, the first match is read.
        var obj = recordType == typeof(GameData)
            ? doc.RootElement
            : doc.RootElement.EnumerateObject().First(p => p.Value.ValueKind == JsonValueKind.Array && p.Value.GetArrayLength() == 1).Value[0];

        Assert.Equal(expected, obj.EnumerateObject().Select(p => p.Name));
    }

    [Theory]
    [InlineData(1f, "1")]
    [InlineData(0.1f, "0.1")]
    [InlineData(4.5f, "4.5")]
    [InlineData(1.0000001f, "1.0000001")]
    [InlineData(-0.3f, "-0.3")]
    [InlineData(3.4028235E+38f, "3.4028235E+38")]
    [InlineData(1E-45f, "1E-45")]
    public void Floats_are_written_in_their_shortest_form_that_reads_back_the_same_single(float value, string text)
    {
        var json = GameDataJson.ToJson(new GameData { currentLevel = value, heroGameData = [new HeroGameData { exp = value }] });

        // This also fixes currentLevel as the first key of the save, and the next check fixes exp
        // as the last key of a hero.
        Assert.StartsWith($"{{\"currentLevel\":{text},", json);
        Assert.Contains($"\"exp\":{text}}}", json);
        var back = GameDataJson.FromJson(json)!;
        // Bits are compared so that no tolerance hides a loss: 1.0000001 is the single right after
        // 1, and 1E-45 is the smallest positive one, which a careless reader could turn into 0.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.currentLevel));
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.heroGameData[0].exp));
    }

    /// <summary>
    /// Each row holds a text, a function that picks values from the record read, and the expected
    /// values. A null string or list keeps its initial value, a repeated key takes the last one
    /// (gold 9), and enums are stored as numbers, so rarity 2 reads as RARE.
    /// </summary>
    public static TheoryData<string, Func<GameData, object?>, object?> Readings => new()
    {
        { """{"gold":5,"someFutureKey":{"deep":[1,2,{"x":null}]},"prestigeLevel":2}""", g => (g.gold, g.prestigeLevel), (5, 2) },
        { """{"gold":5}""", g => g.prestigeLevel, 0 },
        { """{"gold":5}""", g => (g.currentLevel, g.idHeroSlot2, g.nextTimeToEndInvestment, g.upgradeGameData.Count), (1f, -1, "", 0) },
        { """{"nextTimeToEndInvestment":null,"levelsGameData":null}""", g => (g.nextTimeToEndInvestment, g.levelsGameData.Count), ("", 0) },
        { """{"upgradeGameData":[{"id":4,"unknown":true}]}""", g => (g.upgradeGameData[0].id, g.upgradeGameData[0].currentLevel, g.upgradeGameData[0].selectedLevel, g.upgradeGameData[0].seasonalPosition), (4, 1, 1, 99999) },
        { """{"heroGameData":[{"id":7}],"weaponGameData":[{"id":1,"ultimateLevel":3}]}""", g => (g.heroGameData[0].level, g.heroGameData[0].stars, g.weaponGameData[0].improve1Level, g.weaponGameData[0].ultimateLevel), (1, 1, 1, 3) },
        { """{"gold":1,"gold":9}""", g => g.gold, 9 },
        { """{"nextTimeToEndInvestment":"14/03/2026 15:09:26 \u00e9"}""", g => g.nextTimeToEndInvestment, "14/03/2026 15:09:26 é" },
        { """{"activeChestGameData":[{"rarity":2},{"rarity":2},{"rarity":0}]}""", g => string.Join(",", g.activeChestGameData.Select(c => c.rarity)), "RARE,RARE,COMMON" },
    };

    [Theory]
    [MemberData(nameof(Readings))]
    public void Reading_takes_the_keys_present_keeps_initial_values_for_the_rest_and_skips_unknown_ones(string json, Func<GameData, object?> read, object? expected) =>
        Assert.Equal(expected, read(GameDataJson.FromJson(json)!));

    /// <summary>
    /// The rows cover a root that is no object, cut-off text, wrong value types, numbers out of
    /// range and text after the end. 3000000000 exceeds an int and 1e39 a float. Null is refused
    /// for a number or a list element, although it is accepted for a whole string or list.
    /// </summary>
    [Theory]
    [InlineData("[]")]
    [InlineData("null")]
    [InlineData("\"a save\"")]
    [InlineData("12")]
    [InlineData("{\"gold\":5")]
    [InlineData("{\"gold\":5,\"upgradeGameData\":[{\"id\":1,")]
    [InlineData("{\"gold\":\"5\"}")]
    [InlineData("{\"gold\":1.5}")]
    [InlineData("{\"gold\":3000000000}")]
    [InlineData("{\"gold\":null}")]
    [InlineData("{\"currentLevel\":\"high\"}")]
    [InlineData("{\"currentLevel\":1e39}")]
    [InlineData("{\"isInvestmentTimerActive\":1}")]
    [InlineData("{\"nextTimeToEndInvestment\":5}")]
    [InlineData("{\"upgradeGameData\":{}}")]
    [InlineData("{\"upgradeGameData\":[1]}")]
    [InlineData("{\"upgradeGameData\":[null]}")]
    [InlineData("{\"activeChestGameData\":[{\"rarity\":9}]}")]
    [InlineData("{\"seasonGameData\":[{\"type\":\"SUMMER\"}]}")]
    [InlineData("{} trailing")]
    public void A_text_that_is_not_a_record_of_this_shape_fails_to_read(string json) =>
        Assert.Throws<GameDataFormatException>(() => GameDataJson.FromJson(json));

    [Fact]
    public void An_empty_text_is_no_record()
    {
        // Differs from the text "null", which is valid JSON of the wrong shape and throws.
        Assert.Null(GameDataJson.FromJson(""));
        Assert.Null(GameDataJson.FromJson(null));
    }

    [Fact]
    public void The_in_memory_date_of_a_season_never_survives_a_write_and_read()
    {
        // The date is set to something other than its default, so DateTime.MinValue after reading
        // proves that it was dropped.
        var data = new GameData { seasonGameData = [new SeasonGameData { type = Seasonal.SPRING, points = 4, lastQuestCheck = new DateTime(2026, 5, 1) }] };

        var json = GameDataJson.ToJson(data);
        var back = GameDataJson.FromJson(json)!.seasonGameData.Single();

        Assert.DoesNotContain("lastQuestCheck", json);
        Assert.Equal((Seasonal.SPRING, 4, DateTime.MinValue), (back.type, back.points, back.lastQuestCheck));
    }

    /// <summary>
    /// JSON has no notation for NaN or infinity, so the write must stop before such a text can
    /// replace a readable save.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_float_JSON_cannot_hold_fails_the_write_instead_of_writing_a_broken_text(float value) =>
        Assert.Throws<GameDataFormatException>(() => GameDataJson.ToJson(new GameData { adaptativeLevel = value }));

    /// <summary>
    /// The accented row matters because ASCII text has the same bytes in many encodings and could
    /// not tell UTF-8 apart.
    /// </summary>
    [Theory]
    [InlineData("{\"gold\":5}")]
    [InlineData("{\"nextTimeToEndInvestment\":\"déjà 12:00 ✓\"}")]
    public void Storage_is_Base64_of_the_UTF8_bytes(string json)
    {
        var stored = GameDataJson.ToBase64(json);

        Assert.Equal(Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(json)), stored);
        Assert.Equal(json, GameDataJson.FromBase64(stored));
    }

    /// <summary>
    /// The second row has 14 characters, not a multiple of four, so its padding is missing. The
    /// last row is well-formed Base64, so there it is the UTF-8 step that must refuse it.
    /// </summary>
    [Theory]
    [InlineData("not base64!")]
    [InlineData("eyJnb2xkIjo1fQ")]
    [InlineData("/w==")]
    public void Stored_text_that_is_not_Base64_of_UTF8_fails_to_decode(string stored) =>
        Assert.Throws<GameDataFormatException>(() => GameDataJson.FromBase64(stored));
}
