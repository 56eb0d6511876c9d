/*
 * Starts the menu's audio with chosen upgrade levels and checks which clips it ends up with, once
 * with sounds made at once and once on a worker. Both cases must give the same result.
 */
using Keepforge.Game.Tests.Upgrades.Audio;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Audio;
using static Keepforge.Game.Upgrades.Audio.AudioUpgradeId;

namespace Keepforge.Game.Tests.Loop;

public sealed class MenuSoundLoadingTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_menu_ends_up_with_its_levels_tune_playing_once_and_its_sounds_in_place_whether_made_at_once_or_on_a_worker(bool inBackground)
    {
        using var scene = new AudioScene();
        scene.Host.State<AudioLoading>().InBackground = inBackground;
        // Level 3 applies to the sounds in general and 4 to the menu music, hence the clip
        // menu-music-4 below.
        scene.SetAudioLevels(3, (MenuMusic, 4));
        var menu = scene.StartMenuAudio();
        // A generous bound on the worker (a debug build renders slowly), not a speed check.
        var giveUp = DateTime.UtcNow.AddSeconds(60);
        while (menu.IsRendering && DateTime.UtcNow < giveUp)
        {
            // The worker runs in real time, not in frames, so the loop sleeps between steps.
            Thread.Sleep(5);
            scene.Step();
        }
        Assert.False(menu.IsRendering, "the menu's sounds were still being made after a minute");
        scene.Step(3);

        var music = Assert.Single(scene.Device.Played);
        Assert.Equal(("menu-music-4", AudioMixerGroup.Music, AudioPlayKind.Loop), (music.Clip, music.Group, music.Kind));
        Assert.True(menu.musicAS!.IsPlaying);
        var up = menu.menuAudioUpgrade!;
        // Clips are indexed from zero, so level 3 is element 2.
        Assert.Same(up.menuClick1Clip[2], menu.menuClick1AC);
        Assert.Same(up.openChestEndClip[2], menu.openEndChestAC);
    }
}
