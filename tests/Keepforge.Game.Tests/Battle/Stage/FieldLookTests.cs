/*
 * Checks how the field looks at different upgrade levels: the far backdrop, the tiling of the
 * floor and the shadows under enemy models. Each test hands HeroBattle a change that sets one
 * upgrade's level, steps a few frames, then reads the resulting objects from the scene. The cases
 * sit on both sides of the levels where the look changes.
 */
using System.Numerics;
using Keepforge.Game.Battle.Stage;
using Keepforge.Game.State;
using Keepforge.Game.Tests.Allies;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Game.Upgrades.Presenters;

namespace Keepforge.Game.Tests.Battle.Stage;

public class FieldLookTests
{
    /// <summary>
    /// Returns a change to be applied to the engine, not an immediate effect. It sets the owned and
    /// the selected level together, so the look under test does not depend on which of them is
    /// read. Single throws if the upgrade id is missing or occurs twice.
    /// </summary>
    private static Action<SEngine> At(int upgradeId, int level) => engine =>
    {
        var upgrade = engine.GetUpgrades().Single(u => u.id == upgradeId);
        upgrade.level = level;
        upgrade.selectedLevel = level;
    };

    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(9, 1)]
    [InlineData(10, 2)]
    [InlineData(14, 2)]
    [InlineData(15, 3)]
    [InlineData(17, 3)]
    public void The_far_backdrop_stands_beyond_the_finer_fields_and_gains_its_layers_with_the_background_level(int level, int stage)
    {
        using var battle = new HeroBattle([], At(PresenterUpgradeIds.Background, level));
        battle.Host.Step(3);

        // Inactive objects are included because at stage 0 the backdrop exists but is switched
        // off, and a plain search would not return it.
        var horizon = battle.Host.FindObjectOfType<HorizonBackdrop>(includeInactive: true)!;
        Assert.Equal(stage > 0, horizon.GameObject.ActiveInHierarchy);
        if (stage > 0)
            Assert.Same(Keepforge.Art.Background.HorizonArt.At(stage), horizon.backdrop!.Material!.Texture);
        // It stands past the spawn gate, so nothing of the field is ever hidden behind it.
        Assert.True(horizon.Transform.Position.Z > BattleField.SpawnZ + 20f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(17)]
    public void The_floor_texture_repeats_at_the_size_its_material_names(int level)
    {
        using var battle = new HeroBattle([], At(PresenterUpgradeIds.Background, level));
        battle.Host.Step(3);

        var tiling = battle.Host.FindObjectOfType<FloorTiling>()!;
        var floor = tiling.floor!;
        var tile = floor.Material!.GetFloat(FloorMaterials.TileSizeProperty);
        // The size is a divisor below, so a missing or zero value must fail here with a clear
        // message.
        Assert.True(tile > 0, $"level {level}: the floor names no tile size");
        var uvs = floor.Mesh!.Uvs!;
        // One repeat per tile size along the field and across it: a detailed floor is never one stretched picture.
        Assert.Equal(BattleField.FloorSize.Z / tile, uvs.Max(uv => uv.X) - uvs.Min(uv => uv.X), 3);
        // The texture's axes are turned: U runs along the field's Z and V across its X. A floor 40
        // long with a tile of 4, for example, would span 10 in U.
        Assert.Equal(BattleField.FloorSize.X / tile, uvs.Max(uv => uv.Y) - uvs.Min(uv => uv.Y), 3);
    }

    [Theory]
    [InlineData(6, false)]
    [InlineData(7, true)]
    [InlineData(10, true)]
    public void Enemy_models_cast_a_shadow_on_the_ground_and_sprites_keep_their_drawn_one(int level, bool shadow)
    {
        using var battle = new HeroBattle([], At(PresenterUpgradeIds.EnemyModels, level));
        var enemy = battle.Enemy(new Vector3(0f, 0f, 30f));
        battle.Host.Step(2);

        // The shadow is recognised by its object name, and inactive renderers are searched too, so
        // the count of 0 below level 7 means that none exists, not that one is hidden.
        var found = enemy.GameObject.GetComponentsInChildren<Keepforge.Platform.Rendering.MeshRenderer>(includeInactive: true)
            .Where(r => r.GameObject.Name == ModelPrefabs.ShadowName).ToList();
        Assert.Equal(shadow ? 1 : 0, found.Count);
        if (shadow)
        {
            // On the ground under the body, not bobbing with it.
            var at = found[0].Transform.Position;
            Assert.InRange(at.Y, -0.05f, 0.2f);
            // The enemy was placed at (0, 30); the 1.5 units leave room for what it walks in two
            // frames.
            Assert.True(Vector2.Distance(new Vector2(at.X, at.Z), new Vector2(0f, 30f)) < 1.5f);
        }
    }
}
