/*
 * Checks how an audio source starts, times, levels and ends its voices, seen from three sides: the
 * source, the audio system's list of live voices and the recording device. Each test builds its
 * own AudioTestHost, makes sources and clips through it and steps frames of 0.1 s, since voice
 * clocks and gains are read after a step. Device.Played keeps each start in order, while Sounding
 * holds what has not yet stopped. PlayInFrame covers the one case that must start a sound from
 * inside a frame.
 */
using Keepforge.Platform.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Logging;

namespace Keepforge.Platform.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void Play_replaces_the_main_voice_while_one_shots_overlap()
    {
        using var t = new AudioTestHost();
        var music = AudioTestHost.Clip("music", 5f);
        var hit = AudioTestHost.Clip("hit", 1f);
        var source = t.Source(clip: music);

        source.Play();
        source.PlayOneShot(hit);
        source.PlayOneShot(hit, 0.5f);
        t.Host.Step();
        source.Play();

        // The second Play stopped the first music voice, the single stop counted below, so two
        // hits and the new music remain.
        Assert.Equal(3, source.Voices.Count);
        Assert.Equal(1, t.Device.StopCount);
        Assert.Equal(["music", "hit", "hit", "music"], t.Device.Played.Select(p => p.Clip));
        Assert.Equal([AudioPlayKind.Play, AudioPlayKind.OneShot, AudioPlayKind.OneShot, AudioPlayKind.Play], t.Device.Played.Select(p => p.Kind));
        Assert.Equal(0.5f, t.Device.Played[2].Volume);
        // The clock belongs to the new voice, so the 0.1 s played by the replaced one is gone.
        Assert.Equal(0f, source.PlaybackTime);

        // Stop ends the one-shots as well as the main voice.
        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.Empty(t.System.Voices);
        Assert.Empty(t.Device.Sounding);
    }

    [Theory]
    // A 1 s clip, 0.1 s frames, started between frames: it plays pitch x 0.1 s of clip per frame.
    [InlineData(1f, false, 9, true, 0.9)]
    [InlineData(1f, false, 10, false, 0)]
    [InlineData(2f, false, 4, true, 0.8)]
    [InlineData(2f, false, 5, false, 0)]
    [InlineData(0.5f, false, 19, true, 0.95)]
    [InlineData(2f, true, 5, true, 0)]
    [InlineData(2f, true, 7, true, 0.4)]
    [InlineData(2f, true, 23, true, 0.6)]
    public void A_voice_ends_when_its_clip_has_played_out_at_its_pitch(float pitch, bool loop, int frames, bool playing, double position)
    {
        using var t = new AudioTestHost();
        var source = t.Source(clip: AudioTestHost.Clip("tone", 1f), loop: loop);
        source.Pitch = pitch;
        source.Play();
        t.Host.Step(frames);

        Assert.Equal(playing, source.IsPlaying);
        Assert.Equal(playing ? 1 : 0, t.Device.Sounding.Count);
        if (playing)
            Assert.Equal(position, source.Voices[0].Position, 1e-4);
        // Whole passes played: 23 frames at pitch 2 are 4.6 s of a 1 s clip, so 4 loops and
        // position 0.6. The small addend keeps a product just under a whole number from being cut
        // to the one below.
        if (loop)
            Assert.Equal((int)(frames * 0.1 * pitch + 1e-6), source.Voices[0].LoopCount);
    }

    [Fact]
    public void Voices_keep_to_real_time_and_a_voice_started_in_a_frame_counts_from_the_next()
    {
        using var t = new AudioTestHost();
        var source = t.Source(clip: AudioTestHost.Clip("tone", 0.3f));
        // With game time stopped, a voice can get on only by real time.
        t.Host.Time.TimeScale = 0f;
        var player = source.GameObject.AddComponent<PlayInFrame>();
        player.Source = source;
        t.Host.Step();
        Assert.True(source.IsPlaying);
        // The frame that starts the voice adds nothing to it, so the 0.3 s clip needs three more
        // frames and ends on the fourth step.
        Assert.Equal(0, source.Voices[0].Position);
        t.Host.Step(2);
        Assert.True(source.IsPlaying);
        t.Host.Step();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pause_holds_the_clock_and_disabling_stops_everything()
    {
        using var t = new AudioTestHost();
        var source = t.Source(clip: AudioTestHost.Clip("tone", 1f));
        source.Play();
        t.Host.Step(3);
        source.Pause();
        t.Host.Step(20);
        Assert.False(source.IsPlaying);
        // A paused voice does not count as playing but keeps its position; the 20 held frames add
        // nothing, and six more bring it to 0.9.
        Assert.Equal(0.3, source.PlaybackTime, 1e-4);
        source.UnPause();
        t.Host.Step(6);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.9, source.PlaybackTime, 1e-4);

        source.PlayOneShot(AudioTestHost.Clip("hit", 1f));
        source.Enabled = false;
        Assert.Empty(t.System.Voices);
        // Play on a disabled source starts no voice and leaves a warning in the log.
        source.Play();
        Assert.Empty(t.System.Voices);
        Assert.Contains(t.LogSink.Of(LogLevel.Warning), l => l.Contains("disabled audio source"));
    }

    [Fact]
    public void Gain_follows_source_volume_and_the_mixer_while_playing()
    {
        using var t = new AudioTestHost();
        var music = t.Source(AudioMixerGroup.Music, AudioTestHost.Clip("music", 10f), loop: true);
        var sfx = t.Source(AudioMixerGroup.Sfx, AudioTestHost.Clip("hit", 10f));
        music.Play();
        sfx.Volume = 0.5f;
        sfx.PlayOneShot(sfx.Clip, 0.5f);
        t.Host.Step();
        // The hit's gain is source volume times one-shot volume, 0.5 x 0.5, with the mixer still
        // at full level.
        Assert.Equal([1f, 0.25f], t.System.Voices.Select(v => v.Gain));

        t.Mixer.SetFloat("musicVol", -80f);
        t.Mixer.SetFloat("masterVol", -6.0206f);
        t.Host.Step();
        Assert.Equal(0f, t.System.Voices[0].Gain);
        // -6.0206 dB on the master halves the 0.25.
        Assert.Equal(0.125f, t.System.Voices[1].Gain, 1e-4f);

        t.Mixer.Muted = true;
        t.Host.Step();
        Assert.All(t.System.Voices, v => Assert.Equal(0f, v.Gain));
        // Muting takes the gain to zero but ends no voice, so the sounds can come back where they
        // have got to.
        Assert.Equal(2, t.System.Voices.Count);
    }

    [Fact]
    public void The_headless_device_records_clip_group_time_and_level()
    {
        using var t = new AudioTestHost();
        var ui = t.Source(AudioMixerGroup.Sfx, AudioTestHost.Clip("click", 0.05f));
        var music = t.Source(AudioMixerGroup.Music, AudioTestHost.Clip("theme", 8f), loop: true);
        music.PlayOnAwake = true;
        t.Mixer.SetFloat("sfxVol", -20f);
        t.Host.Step(3);
        ui.Pitch = 1.2f;
        ui.Play();
        // Three frames passed without starting the theme; switching the source off and on is what
        // makes PlayOnAwake take effect, hence its place after the click.
        music.Enabled = false;
        music.Enabled = true;

        var played = t.Device.Played;
        Assert.Equal(2, played.Count);
        // Time and gain are rounded because record equality is exact and both carry floating-point
        // error. The gain of 0.1 is the group's -20 dB.
        Assert.Equal(new PlayedSound("click", AudioMixerGroup.Sfx, 0.3, 1f, 0.1f, 1.2f, AudioPlayKind.Play), played[0] with { Time = Math.Round(played[0].Time, 6), Gain = MathF.Round(played[0].Gain, 5) });
        Assert.Equal(("theme", AudioMixerGroup.Music, AudioPlayKind.Loop), (played[1].Clip, played[1].Group, played[1].Kind));
        Assert.Single(t.Device.PlayedClip("theme"));
    }

    [Fact]
    public void A_swarm_of_one_shots_evicts_the_oldest_one_shot_not_the_music()
    {
        using var t = new AudioTestHost();
        var music = t.Source(AudioMixerGroup.Music, AudioTestHost.Clip("theme", 10f), loop: true);
        music.Play();
        var sfx = t.Source();
        var hit = AudioTestHost.Clip("hit", 5f);
        for (var i = 0; i < AudioSystem.MaxVoices + 10; i++)
            sfx.PlayOneShot(hit);

        Assert.Equal(AudioSystem.MaxVoices, t.System.Voices.Count);
        Assert.True(music.IsPlaying);
        Assert.Equal(AudioSystem.MaxVoices - 1, sfx.Voices.Count);
        // One music voice and MaxVoices + 10 hits are 11 starts too many, and each costs one hit.
        // The music is the oldest voice of all, yet stays.
        Assert.Equal(11, t.Device.StopCount);
    }

    [Fact]
    public void Destroying_the_source_stops_its_voices()
    {
        using var t = new AudioTestHost();
        var source = t.Source(clip: AudioTestHost.Clip("theme", 10f), loop: true);
        source.Play();
        source.PlayOneShot(source.Clip);
        // Both voices have 10 s clips, so one frame could not end them by itself.
        GameObject.Destroy(source.GameObject);
        t.Host.Step();
        Assert.Empty(t.System.Voices);
        Assert.Empty(t.Device.Sounding);
    }

    private sealed class PlayInFrame : Component
    {
        public AudioSource? Source { get; set; }

        protected override void Update()
        {
            // Play in each frame would replace the voice again and again, and it would never reach
            // its end.
            if (Time.FrameCount == 1)
                Source!.Play();
        }
    }
}
