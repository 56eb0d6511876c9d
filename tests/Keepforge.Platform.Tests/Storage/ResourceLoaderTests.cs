/*
 * Exercises ResourceLoader on JSON files written into a content folder inside a temporary one.
 * Each test writes its assets with Write, then loads them by a path relative to the content root,
 * singly with Load or by folder with LoadAll. The two record types report bad values in different
 * ways: EnemyRecord returns one message, WaveRecord collects several. The failure tests check the
 * text of the ContentException, which has to lead the reader to the file and field at fault.
 */
using Keepforge.Platform.Storage;

namespace Keepforge.Platform.Tests.Storage;

public sealed class ResourceLoaderTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly ResourceLoader loader;

    public ResourceLoaderTests()
    {
        Directory.CreateDirectory(folder.File("content"));
        loader = new ResourceLoader(folder.File("content"));
        // Lies beside the content folder, not in it, and is the file that "../secret" would reach.
        // It exists, so a refusal cannot be mistaken for a missing asset.
        File.WriteAllText(folder.File("secret.json"), """{ "hp": 1 }""");
    }

    public void Dispose() => folder.Dispose();

    public enum Kind
    {
        Walker,
        Flyer,
    }

    /// <summary>
    /// The public field names are the JSON names, and a field absent from the JSON keeps the
    /// default given here.
    /// </summary>
    public sealed class EnemyRecord : IValidatedContent
    {
        public int hp;
        public float speed;
        public string name = "";
        public Kind kind;
        public List<int> waves = [];

        /// <summary>
        /// Null means valid. A message is wrapped by the loader, which adds the file: hp -4 gives a
        /// ContentException naming content/Data/Bad.json, 'hp' and -4.
        /// </summary>
        public string? Validate() => hp < 0 ? $"field 'hp' must not be negative (it is {hp})" : null;
    }

    /// <summary>
    /// The path includes the extension, and the folders on the way are created as needed.
    /// </summary>
    private void Write(string path, string json)
    {
        var full = Path.Combine(loader.ContentRoot, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, json);
    }

    public sealed class WaveRecord : ICheckedContent
    {
        public List<int> waves = [];
        public int hp;

        /// <summary>
        /// Reports each fault and carries on, so one load shows them together: waves [2, 0, -3]
        /// gives faults at indexes 1 and 2. The name passed in becomes the part after "$." in the
        /// message.
        /// </summary>
        public void Check(ContentProblems problems)
        {
            problems.If(hp < 0, nameof(hp), "must not be negative");
            for (var i = 0; i < waves.Count; i++)
                problems.If(waves[i] < 1, $"{nameof(waves)}[{i}]", "a wave has at least one enemy");
        }
    }

    // A root written with its last separator ("/tmp/") once made every asset "lie outside the content folder".
    [Fact]
    public void A_content_root_given_with_a_trailing_separator_reads_its_assets()
    {
        Write("Data/Goblin.json", """{ "hp": 3 }""");

        var withSeparator = new ResourceLoader(loader.ContentRoot + Path.DirectorySeparatorChar);

        Assert.Equal(3, withSeparator.Load<EnemyRecord>("Data/Goblin").hp);
        Assert.Single(withSeparator.LoadAll<EnemyRecord>("Data"));
    }

    [Fact]
    public void Content_that_checks_itself_is_refused_with_every_fault_and_its_path()
    {
        Write("Data/Waves.json", """{ "hp": -1, "waves": [2, 0, -3] }""");

        var error = Assert.Throws<ContentException>(() => loader.Load<WaveRecord>("Data/Waves"));

        // The faults stand in the order in which Check reports them, so reordering the checks
        // changes this text.
        Assert.Equal("content/Data/Waves.json: $.hp: must not be negative; $.waves[1]: a wave has at least one enemy; $.waves[2]: a wave has at least one enemy", error.Message);
    }

    [Fact]
    public void An_asset_reads_by_path_with_comments_enums_and_lists()
    {
        // Besides the comment, the text has a trailing comma and gives the enum by its name; the
        // loader has to accept all three.
        Write("Data/Goblin.json", """
            // the first enemy
            { "hp": 30, "speed": 1.5, "name": "Goblin", "kind": "Flyer", "waves": [1, 2, 3], }
            """);
        var goblin = loader.Load<EnemyRecord>("Data/Goblin");
        Assert.Equal((30, 1.5f, "Goblin", Kind.Flyer), (goblin.hp, goblin.speed, goblin.name, goblin.kind));
        Assert.Equal([1, 2, 3], goblin.waves);
        // The path may also be given with its extension.
        Assert.Same(goblin.GetType(), loader.Load<EnemyRecord>("Data/Goblin.json").GetType());
    }

    [Fact]
    public void All_assets_of_a_folder_read_in_name_order_without_its_subfolders()
    {
        Write("Data/Enemies/b.json", """{ "name": "b" }""");
        Write("Data/Enemies/a.json", """{ "name": "a" }""");
        Write("Data/Enemies/C.json", """{ "name": "C" }""");
        Write("Data/Enemies/notes.txt", "not an asset");
        Write("Data/Enemies/Old/z.json", """{ "name": "z" }""");
        // The order is ordinal, where capitals come before small letters: "C" precedes "a". The
        // text file and the asset in Old are left out.
        Assert.Equal(["C", "a", "b"], loader.LoadAll<EnemyRecord>("Data/Enemies").Select(e => e.name));
        Assert.Equal(["C", "a", "b"], loader.List("Data/Enemies"));
    }

    /// <summary>
    /// Numbers are read strictly: 1.5 is refused for an int, and the string "1.5" for a float. A
    /// bad list element is named with its index, as in 'waves[1]'.
    /// </summary>
    public static TheoryData<string, string, string[]> Malformed => new()
    {
        // file content, asset path, what the message must name
        { """{ "hp": 1, "hitpoints": 2 }""", "Data/Bad", ["content/Data/Bad.json", "hitpoints"] },
        { """{ "hp": "lots" }""", "Data/Bad", ["content/Data/Bad.json", "'hp'"] },
        { """{ "hp": 1.5 }""", "Data/Bad", ["content/Data/Bad.json", "'hp'"] },
        { """{ "speed": "1.5" }""", "Data/Bad", ["content/Data/Bad.json", "'speed'"] },
        { """{ "waves": [1, "two"] }""", "Data/Bad", ["content/Data/Bad.json", "'waves[1]'"] },
        { """{ "kind": "Swimmer" }""", "Data/Bad", ["content/Data/Bad.json", "'kind'"] },
        { """{ "hp": 1,, }""", "Data/Bad", ["content/Data/Bad.json"] },
        { "", "Data/Bad", ["content/Data/Bad.json"] },
        { "null", "Data/Bad", ["content/Data/Bad.json", "empty"] },
        { """{ "hp": -4 }""", "Data/Bad", ["content/Data/Bad.json", "'hp'", "-4"] },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_content_fails_naming_the_file_and_the_field(string json, string path, string[] named)
    {
        Write(path + ".json", json);
        var e = Assert.Throws<ContentException>(() => loader.Load<EnemyRecord>(path));
        foreach (var part in named)
            Assert.Contains(part, e.Message, StringComparison.Ordinal);
        // The same fault in a folder read names the same file.
        var all = Assert.Throws<ContentException>(() => loader.LoadAll<EnemyRecord>("Data"));
        // Only the file name, the first entry of each row, is checked for the folder read.
        Assert.Contains(named[0], all.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_asset_or_folder_fails_naming_it()
    {
        Assert.Contains("content/Data/Nothing.json", Assert.Throws<ContentException>(() => loader.Load<EnemyRecord>("Data/Nothing")).Message);
        Assert.Contains("Data/Nowhere", Assert.Throws<ContentException>(() => loader.LoadAll<EnemyRecord>("Data/Nowhere")).Message);
    }

    /// <summary>
    /// The rows cover climbing out at once, climbing out after entering a subfolder, and rooted
    /// paths. The first argument chooses which pair of loader methods is tried.
    /// </summary>
    [Theory]
    [InlineData("asset", "../secret")]
    [InlineData("asset", "Data/../../secret")]
    [InlineData("asset", "/etc/hostname")]
    [InlineData("folder", "..")]
    [InlineData("folder", "Data/../..")]
    [InlineData("folder", "/etc")]
    public void Paths_outside_the_content_folder_are_refused(string what, string path)
    {
        // The array in the second arm gives the conditional its type; the collection expression in
        // the first has none of its own.
        var refusals = what == "asset"
            ? [Assert.Throws<ContentException>(() => loader.Load<EnemyRecord>(path)), Assert.Throws<ContentException>(() => loader.LoadText(path))]
            : new[] { Assert.Throws<ContentException>(() => loader.LoadAll<EnemyRecord>(path)), Assert.Throws<ContentException>(() => loader.List(path)) };
        Assert.All(refusals, e => Assert.Contains("outside the content folder", e.Message, StringComparison.Ordinal));
    }
}
