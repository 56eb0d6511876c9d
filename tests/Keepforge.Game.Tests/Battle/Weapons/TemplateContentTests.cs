/*
 * Checks the fortress and weapon templates from both sides: the shipped files must load with
 * usable values, and a broken file must be refused with an error that names it. The first test
 * reads the real content folder, while the second writes one faulty JSON file into a temporary
 * folder and loads that.
 */
using Keepforge.Game.Battle;
using Keepforge.Game.Battle.Defence;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.Battle.Weapons;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Tests.Battle.Weapons;

public sealed class TemplateContentTests
{
    [Fact]
    public void The_shipped_fortress_and_weapon_templates_load_and_cover_every_launch_point_a_bonus_can_ask_for()
    {
        var resources = new ResourceLoader(ResourceLoader.FindContentRoot(AppContext.BaseDirectory));
        Assert.True(resources.Exists(FortressTemplate.ResourcePath));
        Assert.True(resources.Exists(WeaponTemplates.ResourcePath));
        var fortress = FortressTemplate.Load(resources);
        var weapons = WeaponTemplates.Load(resources);
        Assert.True(fortress.battlementCount >= 4);
        // These are pauses in milliseconds, so the "min" speed is the longer one. The curve falls
        // from 1 at the start to 0 at the end.
        Assert.True(weapons.minMsAttackSpeed > weapons.maxMsAttackSpeed);
        Assert.Equal(1f, weapons.attackSpeedCurve.Evaluate(0f), 3);
        Assert.Equal(0f, weapons.attackSpeedCurve.Evaluate(1f), 3);
        // One arrow, plus skill 4 up to its top level, plus artifact 10 up to its top level.
        var skills = resources.LoadAll<Keepforge.Game.State.Catalogs.FortressSkillSO>("Data/FortressSkills");
        var artifacts = resources.LoadAll<Keepforge.Game.State.Catalogs.ArtifactSO>("Data/Artifacts");
        // The skill's first level adds no arrow, hence the minus one, while every artifact level
        // adds one. With top levels of 3 and 2 this gives 1 + 2 + 2 = 5 launch points.
        var most = 1 + (skills.Single(s => s.id == 4).maxLevel - 1) + artifacts.Single(a => a.id == 10).maxLevel;
        Assert.True(BattleField.ArrowLaunchPoints.Length >= most, $"{most} arrows, {BattleField.ArrowLaunchPoints.Length} points");
    }

    /// <summary>
    /// Each row breaks one rule: a field name that does not exist, a negative health, a "max" pause
    /// longer than the "min" one, and a projectile that does not move.
    /// </summary>
    [Theory]
    [InlineData("Fortress", """{ "startingHealth": 100, "battlements": 4 }""", "battlements")]
    [InlineData("Fortress", """{ "startingHealth": -5 }""", "startingHealth")]
    [InlineData("Weapons", """{ "minMsAttackSpeed": 400, "maxMsAttackSpeed": 900 }""", "maxMsAttackSpeed")]
    [InlineData("Weapons", """{ "ballista": { "projectile": { "speed": 0 } } }""", "ballista.projectile")]
    public void A_broken_template_is_refused_with_the_file_and_field_named(string asset, string json, string field)
    {
        // A fresh folder for each row, so the loader sees only the faulty template.
        var root = Directory.CreateTempSubdirectory("keepforge-templates-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Templates"));
            File.WriteAllText(Path.Combine(root, "Templates", asset + ".json"), json);
            var resources = new ResourceLoader(root);
            var error = Assert.Throws<ContentException>(() =>
            {
                if (asset == "Fortress")
                    FortressTemplate.Load(resources);
                else
                    WeaponTemplates.Load(resources);
            });
            // Whoever edits the content needs both the file and the field to find the mistake.
            Assert.Contains($"Templates/{asset}.json", error.Message);
            Assert.Contains(field, error.Message);
        }
        finally
        {
            // Runs even when an assertion fails, so no folder is left behind.
            Directory.Delete(root, recursive: true);
        }
    }
}
