using Keepforge.Art.Audio;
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
        var held = level == 1 ? 4 : 1;
        scene.SetAudioLevels(held);
        var levels = new FixedUpgradeLevels(held) { [WeaponShots] = level, [MenuSounds] = level, [BattleMusic] = level };

        var battle = GameAudio.Create(levels: levels);
        var menu = MenuAudio.Create(levels: levels);
        scene.Step();

        Assert.Equal($"ballista-shot-{level}", battle.ballistaAS!.Clip!.Name);
        Assert.Equal($"battle-music-{level}", battle.musicAS!.Clip!.Name);
        Assert.Equal($"menu-click-1-{level}", menu.menuClick1AC!.Name);
        Assert.Equal($"magic-impact-{held}", battle.magicImpactAS!.Clip!.Name);
    }

    [Fact]
    public void Preparing_a_battle_renders_the_pinned_levels_so_the_first_frame_renders_nothing_more()
    {
        using var scene = new AudioScene();
        scene.SetAudioLevels(1);
        var audio = GameAudio.Create(levels: new FixedUpgradeLevels(1) { [WeaponShots] = 4, [BossStrikes] = 3 });
        var cache = new SoundCache();
        audio.gameAudioUpgrade!.Cache = cache;
        audio.gameAudioUpgrade.FillLists();

        var preparing = audio.gameAudioUpgrade.PrepareAsync();
        for (var waited = 0; !preparing.IsCompleted && waited < 60_000; waited += 5)
            Thread.Sleep(5);
        Assert.True(preparing.IsCompletedSuccessfully);
        var rendered = cache.Count;
        scene.Step();

        Assert.Equal(rendered, cache.Count);
        Assert.Equal("ballista-shot-4", audio.ballistaAS!.Clip!.Name);
        Assert.Equal("sword-attack-3", audio.bossSwordAttackAC!.Name);
    }
}
