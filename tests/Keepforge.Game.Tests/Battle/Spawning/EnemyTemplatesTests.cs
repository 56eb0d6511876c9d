/*
 * Checks that the shipped enemy templates load with sensible values, and that a damaged copy is
 * refused with an error naming the field at fault. The damaged copies are made by replacing text
 * in the shipped JSON and loading the result from a temporary content root.
 */
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Spawning;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Tests.Battle.Spawning;

public class EnemyTemplatesTests
{
    [Fact]
    public void The_shipped_templates_hold_every_kind_in_order_with_checked_values()
    {
        var loader = new ResourceLoader(ResourceLoader.FindContentRoot(AppContext.BaseDirectory));
        var t = loader.Load<EnemyTemplates>(EnemyTemplates.Path);
        // Kinds must run 0 to 12 in order because the list is also indexed by kind, as the DEMON
        // lookup below does.
        Assert.Equal(Enumerable.Range(0, 13), t.kinds.Select(k => k.kind));
        Assert.True(t.kinds.Single(k => k.kind == EnemyController.GHOST).msInvisible > 0);
        Assert.Equal(0f, t.kinds[EnemyController.DEMON].damage);
        Assert.True(t.boss.healthRange > t.kinds.Max(k => k.healthRange));
    }

    [Theory]
    [InlineData("\"speed\": 2.6", "\"speed\": 0", "speed")]
    [InlineData("\"color\": \"#6d9b4a\"", "\"color\": \"green\"", "color")]
    [InlineData("\"msBetweenEnemies\": 3000", "\"msBetweenEnemies\": 0", "msBetweenEnemies")]
    [InlineData("\"kind\": 1,", "\"kind\": 1, \"armour\": 3,", "armour")]
    public void A_broken_template_is_refused_naming_the_field(string find, string replace, string named)
    {
        var root = Directory.CreateTempSubdirectory("keepforge-templates-").FullName;
        var shipped = new ResourceLoader(ResourceLoader.FindContentRoot(AppContext.BaseDirectory)).LoadText(EnemyTemplates.Path);
        // Guards the case itself: if the shipped text no longer held the snippet, Replace would
        // change nothing and the load would succeed for the wrong reason. Changing a shipped value
        // used here means updating its case.
        Assert.Contains(find, shipped);
        Directory.CreateDirectory(Path.Combine(root, "Templates"));
        File.WriteAllText(Path.Combine(root, "Templates", "Enemies.json"), shipped.Replace(find, replace));
        var error = Assert.Throws<ContentException>(() => new ResourceLoader(root).Load<EnemyTemplates>(EnemyTemplates.Path));
        Assert.Contains(named, error.Message);
        Directory.Delete(root, recursive: true);
    }
}
