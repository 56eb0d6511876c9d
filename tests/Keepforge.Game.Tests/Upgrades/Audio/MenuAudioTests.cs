/*
 * Exercises the menu's sound player against a recording audio device, checking which clip, mixer
 * group, source and pitch an operation yields. A test sets upgrade levels on an AudioScene, starts
 * the menu audio, triggers operations and reads scene.Device.Played, whose last entry is the
 * newest sound. Starting the menu audio already plays the music loop, so that list is not empty
 * when a test begins its own sounds. The voices on a source show what is still ringing, which is
 * how overlapping and cutting off are told apart.
 */
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Audio;
using static Keepforge.Game.Upgrades.Audio.AudioUpgradeId;

namespace Keepforge.Game.Tests.Upgrades.Audio;

public sealed class MenuAudioTests
{
    /// <summary>Every menu sound: operation, source, role, upgrade, and pitch range (equal ends: that pitch exactly).</summary>
    public static TheoryData<string, string, string, int, float, float> Operations() => new()
    {
        { "PlayMenuClick1", "uiSoundAS", "menu-click-1", MenuSounds, 1, 1 },
        { "PlayMenuClick2", "uiSoundAS", "menu-click-2", MenuSounds, 1, 1 },
        { "PlayMenuClick3", "uiSoundAS", "menu-click-3", MenuSounds, 1, 1 },
        { "PlayMenuClickBack", "uiSoundAS", "back-click", MenuSounds, 1, 1 },
        { "PlayBuyAction", "uiSoundAS", "buy", MenuSounds, 1, 1 },
        { "PlayLockedClip", "uiSoundAS", "locked", MenuSounds, 1, 1 },
        { "PlayErrorClip", "uiSoundAS", "locked", MenuSounds, 1, 1 },
        { "PlayUpgradeClip", "uiSoundAS", "upgrade", MenuSounds, 1, 1 },
        { "PlayLevelUpClip", "uiSoundAS", "menu-level-up", MenuSounds, 1, 1 },
        { "PlaySelectedClip", "uiSoundAS", "selected", MenuSounds, 1, 1 },
        { "PlayStartOpenChestClip", "openChestAS", "chest-open-start", ChestOpening, 0.85f, 1.15f },
        { "PlayEndOpenChestClip", "openChestAS", "chest-open-end", ChestOpening, 1, 1 },
        { "PlayGiveRewardClip", "uiSoundAS", "give-reward", ChestOpening, 1, 1 },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_menu_sound_is_a_one_shot_of_its_roles_clip_at_its_upgrades_level(string operation, string source, string role, int upgrade, float pitchMin, float pitchMax)
    {
        using var scene = new AudioScene();
        // Only the row's own upgrade is raised to 4 while the rest stay at 1, so a clip ending in
        // "-4" can come from that upgrade alone. The levels go in before the player starts, since
        // it keeps its chosen clips in fields.
        scene.SetAudioLevels(1, (upgrade, 4));
        var menu = scene.StartMenuAudio();
        // The operation is found by name, so it must stay a public method without parameters; a
        // renamed one gives null here and fails at Invoke.
        var play = typeof(MenuAudio).GetMethod(operation)!;

        var pitches = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            play.Invoke(menu, null);
            var sound = scene.Device.Played[^1];
            Assert.Equal((role + "-4", AudioMixerGroup.Sfx, AudioPlayKind.OneShot), (sound.Clip, sound.Group, sound.Kind));
            Assert.Equal(source, scene.LastVoice.Source!.Name);
            pitches.Add(sound.Pitch);
            scene.Step();
        }
        Assert.All(pitches, p => Assert.InRange(p, pitchMin, pitchMax));
        // Only the chest start row has a real range. Ten draws from 0.85 to 1.15 must spread by
        // more than 0.05, which a constant pitch inside the range would fail.
        if (pitchMax > pitchMin)
            Assert.True(pitches.Max() - pitches.Min() > 0.05f, $"pitches barely vary: {string.Join(", ", pitches)}");
    }

    [Fact]
    public void The_chest_end_sound_is_at_its_natural_pitch_even_right_after_a_pitched_chest_start()
    {
        using var scene = new AudioScene(seed: 3);
        var menu = scene.StartMenuAudio();
        menu.PlayStartOpenChestClip();
        menu.PlayEndOpenChestClip();
        Assert.Equal(1f, scene.Device.Played[^1].Pitch);
    }

    [Fact]
    public void The_menu_plays_its_music_at_the_menu_music_level_and_a_changed_level_swaps_the_tune_when_clips_are_reassigned()
    {
        using var scene = new AudioScene();
        scene.SetAudioLevels(1, (MenuMusic, 2), (BattleMusic, 5));
        var menu = scene.StartMenuAudio();
        var music = Assert.Single(scene.Device.Played);
        Assert.Equal(("menu-music-2", AudioMixerGroup.Music, AudioPlayKind.Loop), (music.Clip, music.Group, music.Kind));

        menu.AsignClips();
        // Reassigning at an unchanged level must not restart the loop, so the device still has one
        // played sound.
        Assert.Single(scene.Device.Played);

        scene.Engine.GetUpgradelByID(MenuMusic)!.selectedLevel = 6;
        menu.AsignClips();
        Assert.Equal("menu-music-6", scene.Device.Played[^1].Clip);
        Assert.True(menu.musicAS!.IsPlaying);
        // One voice is left, so the level 2 tune was stopped rather than left looping under the
        // new one.
        Assert.Single(menu.musicAS.Voices);
    }

    [Fact]
    public void A_new_level_up_cuts_the_one_still_ringing_while_other_clicks_overlap()
    {
        using var scene = new AudioScene();
        var menu = scene.StartMenuAudio();
        menu.PlayLevelUpClip();
        scene.Step();
        menu.PlayLevelUpClip();
        scene.Step();
        Assert.Single(menu.uiSoundAS!.Voices);

        menu.PlayMenuClick1();
        menu.PlayMenuClick1();
        scene.Step();
        // One level-up voice and two overlapping clicks make three.
        Assert.Equal(3, menu.uiSoundAS.Voices.Count);
    }

    [Fact]
    public void Without_a_selected_clip_the_selected_sound_is_skipped_quietly()
    {
        using var scene = new AudioScene();
        var menu = scene.StartMenuAudio();
        menu.selectedAC = null;
        // Counted after the start, because the music loop is already in the list.
        var before = scene.Device.Played.Count;
        menu.PlaySelectedClip();
        Assert.Equal(before, scene.Device.Played.Count);
        Assert.DoesNotContain(scene.Warnings, w => w.Contains("without a clip", StringComparison.Ordinal));
    }
}
