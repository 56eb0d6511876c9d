/*
 * Checks the loudness and timing of the sound players: stored volumes reach the mixer as decibels,
 * muting works on the master level, and sounds overlap, restart or wait. Volume tests store
 * preferences first, then start a player and step the scene, and only then read the mixer and the
 * voices. Voice gains are compared with the linear value of the expected decibels, so they cover
 * the whole way from preference to output.
 */
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Audio;
using Keepforge.Platform.Storage;

namespace Keepforge.Game.Tests.Upgrades.Audio;

public sealed class VolumeAndTimingTests
{
    /// <summary>Stored music and effect volumes (NaN: never stored) and the decibels the mixer must get.</summary>
    public static TheoryData<bool, float, float, float, float> Volumes() => new()
    {
        { true, float.NaN, float.NaN, 0f, 0f },
        { false, float.NaN, float.NaN, 0f, 0f },
        { true, -20f, -3f, -80f, -3f },
        { false, -19.9f, -20f, -19.9f, -80f },
        { true, -45f, -12.5f, -80f, -12.5f },
        { false, 0f, -79f, 0f, -80f },
    };

    [Theory]
    [MemberData(nameof(Volumes))]
    public void Both_players_apply_the_stored_volumes_and_an_off_slider_silences_its_group(bool battle, float music, float sfx, float musicDb, float sfxDb)
    {
        using var scene = new AudioScene();
        // NaN leaves the key unstored, which must give 0 dB.
        if (!float.IsNaN(music))
            scene.Host.Preferences.SetFloat(AudioVolumes.MusicKey, music);
        if (!float.IsNaN(sfx))
            scene.Host.Preferences.SetFloat(AudioVolumes.SfxKey, sfx);
        if (battle)
            scene.StartBattleAudio();
        else
            scene.StartMenuAudio();
        scene.Step();

        // A value of -20 or lower counts as off and becomes -80, while -19.9 passes through
        // unchanged.
        Assert.Equal(musicDb, scene.Mixer.GetFloat(AudioMixer.MusicVolume), 3);
        Assert.Equal(sfxDb, scene.Mixer.GetFloat(AudioMixer.SfxVolume), 3);
        // The music loop is the only voice at this point, so its gain shows the music group's
        // level alone.
        var musicVoice = Assert.Single(scene.Audio.Voices);
        Assert.Equal(Decibels.ToGain(musicDb), musicVoice.Gain, 4);
    }

    [Fact]
    public void Muting_silences_every_battle_sound_whatever_the_user_volumes_and_unmuting_brings_them_back_as_stored()
    {
        using var scene = new AudioScene();
        scene.Host.Preferences.SetFloat(AudioVolumes.SfxKey, -6f);
        var audio = scene.StartBattleAudio();

        audio.MuteAll();
        audio.PlayBombShot();
        audio.PlayGameWin();
        scene.Step();
        Assert.Equal(-80f, scene.Mixer.GetFloat(AudioMixer.MasterVolume));
        // Muting lowers the master; the effects level keeps the stored -6, so unmuting has no user
        // volume to restore.
        Assert.Equal(-6f, scene.Mixer.GetFloat(AudioMixer.SfxVolume));
        Assert.All(scene.Audio.Voices, v => Assert.Equal(0f, v.Gain));

        audio.UnMute();
        scene.Step();
        Assert.Equal(0f, scene.Mixer.GetFloat(AudioMixer.MasterVolume));
        var shot = scene.Audio.Voices.Single(v => v.Clip.Name.StartsWith("bomb-shot", StringComparison.Ordinal));
        Assert.Equal(Decibels.ToGain(-6f), shot.Gain, 4);
    }

    [Fact]
    public void A_second_dagger_impact_restarts_the_first_while_arrow_impacts_overlap()
    {
        using var scene = new AudioScene();
        var audio = scene.StartBattleAudio();

        audio.PlayDaggerImpact();
        scene.Step();
        audio.PlayDaggerImpact();
        audio.PlayArrowImpact();
        scene.Step();
        audio.PlayArrowImpact();
        scene.Step();

        // Two dagger sounds were played but one voice remains, so the second cut the first; both
        // arrow voices ring on.
        Assert.Single(audio.daggerImpactAS!.Voices);
        Assert.Equal(2, audio.arrowImpactAS!.Voices.Count);
        Assert.Equal(2, scene.Device.PlayedClip(audio.daggerImpactAS.Clip!.Name).Count());
    }

    [Fact]
    public void The_delayed_boss_arrival_sounds_once_after_its_delay_of_game_time_and_a_pause_holds_it_back()
    {
        using var scene = new AudioScene();
        var audio = scene.StartBattleAudio();
        int Arrivals() => scene.Device.Played.Count(p => p.Clip.StartsWith("boss-appear", StringComparison.Ordinal));

        audio.PlayBossAppearDelayed(1.5f);
        // One second of the delay passes before the pause, and the three paused seconds add
        // nothing. Then 0.45 makes 1.45, still short of 1.5, and 0.1 more makes 1.55, past it.
        scene.Run(1f);
        scene.Host.Time.TimeScale = 0f;
        scene.Run(3f);
        Assert.Equal(0, Arrivals());

        scene.Host.Time.TimeScale = 1f;
        scene.Run(0.45f);
        Assert.Equal(0, Arrivals());
        scene.Run(0.1f);
        Assert.Equal(1, Arrivals());
        // A further three seconds show that the arrival does not repeat.
        scene.Run(3f);
        Assert.Equal(1, Arrivals());
    }
}
