/*
 * Shows that both sound players take clip levels from the level source passed to Create, by
 * pinning three upgrades there and giving the game's own saved levels a different value.
 */
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Game.Upgrades.Presenters;
using static Keepforge.Game.Upgrades.Audio.AudioUpgradeId;

namespace Keepforge.Game.Tests.Upgrades.Audio;

/// <summary>Sound picks follow the level source they are given, as the models do, not the game's saved levels.</summary>
public sealed class PinnedLevelTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(5)]
    public void The_battle_and_the_menu_play_the_clips_of_the_pinned_levels_while_the_game_holds_others(int level)
    {
        using var scene = new AudioScene();
        // Differs from the pinned level in each row: 4 against 1, and 1 against 3 or 5.
        var held = level == 1 ? 4 : 1;
        scene.SetAudioLevels(held);
        var levels = new FixedUpgradeLevels(held) { [WeaponShots] = level, [MenuSounds] = level, [BattleMusic] = level };

        var battle = GameAudio.Create(levels: levels);
        var menu = MenuAudio.Create(levels: levels);
        scene.Step();

        Assert.Equal($"ballista-shot-{level}", battle.ballistaAS!.Clip!.Name);
        Assert.Equal($"battle-music-{level}", battle.musicAS!.Clip!.Name);
        Assert.Equal($"menu-click-1-{level}", menu.menuClick1AC!.Name);
        // Magic impact is not pinned, so it gets the source's default, held.
        Assert.Equal($"magic-impact-{held}", battle.magicImpactAS!.Clip!.Name);
    }
}
