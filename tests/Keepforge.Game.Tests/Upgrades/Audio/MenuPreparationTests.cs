/*
 * Checks that preparing the menu's sounds in the background renders into the cache just the clips
 * the menu player then takes, so its first frame renders nothing more.
 */
using Keepforge.Art.Audio;
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Audio;
using static Keepforge.Game.Upgrades.Audio.AudioUpgradeId;

namespace Keepforge.Game.Tests.Upgrades.Audio;

public class MenuPreparationTests
{
    [Fact]
    public void Preparing_the_menu_in_the_background_renders_the_clips_it_then_takes_and_no_others()
    {
        using var scene = new AudioScene();
        scene.SetAudioLevels(3, (MenuMusic, 6), (ChestOpening, 1));
        var audio = MenuAudio.Create();
        var cache = new SoundCache();
        audio.menuAudioUpgrade!.Cache = cache;
        audio.menuAudioUpgrade.FillLists();

        var preparing = audio.menuAudioUpgrade.PrepareAsync();
        // Waited for on the frame's thread, as a loading screen would, frame by frame.
        for (var waited = 0; !preparing.IsCompleted && waited < 60_000; waited += 5)
            Thread.Sleep(5);
        Assert.True(preparing.IsCompletedSuccessfully);
        var rendered = cache.Count;
        scene.Step();

        Assert.Equal(rendered, cache.Count);
        // The clips taken are the player's public AudioClip fields plus the music source's clip.
        // Nulls are dropped and a clip held twice counts once, so the number can be compared with
        // the cache's count.
        var taken = typeof(MenuAudio).GetFields().Where(f => f.FieldType == typeof(AudioClip)).Select(f => (AudioClip?)f.GetValue(audio))
            .Append(audio.musicAS!.Clip)
            .OfType<AudioClip>().Distinct().ToArray();
        Assert.Equal(taken.Length, rendered);
        Assert.Contains(taken, c => c.Name == "menu-music-6");
    }
}
