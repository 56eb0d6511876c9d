/*
 * Runs ContentCheck on a temporary copy of the shipped content, first as it stands and then with
 * three values in the hero templates spoiled, and expects a fault at the JSON path of each.
 */
using Keepforge.Game.State.Content;

namespace Keepforge.Game.Tests.Allies;

public sealed class HeroTemplatesTests
{
    [Fact]
    public void The_shipped_hero_templates_pass_and_each_fault_of_a_damaged_one_is_named()
    {
        using var content = new TempFolder("keepforge-hero-templates-");
        foreach (var file in Directory.GetFiles(TestHost.ShippedContent, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(content.Path, Path.GetRelativePath(TestHost.ShippedContent, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        // The untouched copy is checked first, so the faults found later must come from the edits
        // below.
        Assert.DoesNotContain(ContentCheck.Run(content.Path), f => f.File.StartsWith("Templates/Heroes", StringComparison.Ordinal));
        var path = Path.Combine(content.Path, "Templates", "Heroes.json");
        // Replace leaves the text alone when it finds no match, so these strings must follow the
        // shipped file's exact spacing and numbers.
        var text = File.ReadAllText(path)
            .Replace("[3.6, 6, 2.6]", "[3.6, 6]", StringComparison.Ordinal)
            .Replace("\"shootVelocity\": 6", "\"shootVelocity\": 0", StringComparison.Ordinal)
            .Replace("\"dotTicks\": 5", "\"dotTicks\": 0", StringComparison.Ordinal);
        File.WriteAllText(path, text);

        var faults = ContentCheck.Run(content.Path).Where(f => f.File == "Templates/Heroes.json").Select(f => f.Path).ToArray();

        Assert.Contains("$.heroSpawnPoints[1]", faults);
        Assert.Contains("$.bowder.shootVelocity", faults);
        Assert.Contains("$.firelem.dotTicks", faults);
    }
}
