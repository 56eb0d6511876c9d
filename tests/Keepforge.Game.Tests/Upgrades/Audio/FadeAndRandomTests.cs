/*
 * Checks volume fades and random clip choice by stepping a headless `AudioScene` through game time
 * and reading the source's volume or the device's list of played sounds. `FadingSource` builds the
 * looping source that the fade tests share, while the random-player tests assemble their own
 * objects inside a construction scope. Time moves only when a test calls `Step` or `Run`, in
 * frames of 1/60 s, so expected volumes are worked out from the frames stepped and allow a small
 * tolerance.
 */
using Keepforge.Game.Upgrades.Audio;
using Keepforge.Platform.Audio;
using Keepforge.Platform.Core;
using Keepforge.Platform.Input;

namespace Keepforge.Game.Tests.Upgrades.Audio;

public sealed class FadeAndRandomTests
{
    /// <summary>
    /// The samples are all zero, as only the clip's name and length matter here; 30 s at 1000
    /// samples a second makes 30,000 samples.
    /// </summary>
    private static AudioClip Tone(string name, float seconds = 30f) => new(name, new float[(int)(seconds * 1000)], 1000);

    /// <summary>
    /// The holder is assembled within one construction scope and played after it has ended. The
    /// fade returned is the very instance passed in, so a test can go on giving it orders.
    /// </summary>
    private static (AudioSource Source, FadeSound Fade) FadingSource(AudioScene scene, FadeSound settings)
    {
        var holder = new GameObject("music");
        AudioSource source;
        using (scene.Host.BeginConstruction())
        {
            source = holder.AddComponent<AudioSource>();
            source.Clip = Tone("tune");
            source.Loop = true;
            holder.AddComponent(settings);
        }
        source.Play();
        return (source, settings);
    }

    /// <summary>Fade settings, then (seconds since start, expected volume) checkpoints.</summary>
    public static TheoryData<FadeSound.Fade, float, float, float[]> Fades() => new()
    {
        { FadeSound.Fade.Out, 4f, 0f, [1f, 0.75f, 2f, 0.5f, 3.9f, 0.025f, 4.05f, 0f, 6f, 0f] },
        { FadeSound.Fade.In, 4f, 0f, [1f, 0.25f, 2f, 0.5f, 4.05f, 1f, 6f, 1f] },
        { FadeSound.Fade.In, 2f, 1.5f, [1f, 1f, 2.5f, 0.5f, 3.55f, 1f] },
        { FadeSound.Fade.Out, 0f, 0f, [0.05f, 0f, 1f, 0f] },
    };

    /// <summary>
    /// In the delayed row the volume stays at 1 until the delay is over, even though the fade goes
    /// in: at 1 s it is still 1, and at 2.5 s it is (2.5 - 1.5) / 2 = 0.5. A fade time of 0 reaches
    /// its end value by the first checkpoint.
    /// </summary>
    [Theory]
    [MemberData(nameof(Fades))]
    public void A_fade_on_start_moves_the_source_volume_linearly_over_its_time_after_its_delay(FadeSound.Fade type, float time, float delay, float[] checkpoints)
    {
        using var scene = new AudioScene();
        var (source, _) = FadingSource(scene, new FadeSound { fadeType = type, fadeTime = time, startDelay = delay });

        var elapsed = 0f;
        for (var i = 0; i < checkpoints.Length; i += 2)
        {
            // Checkpoints count from the start, so only the difference is run. `Run` rounds up to
            // whole frames and may get slightly ahead; one frame moves a 2 s fade by about 0.008,
            // well within the 0.03 allowed.
            scene.Run(checkpoints[i] - elapsed);
            elapsed = checkpoints[i];
            Assert.True(Math.Abs(source.Volume - checkpoints[i + 1]) < 0.03f, $"at {elapsed} s the volume is {source.Volume}, not {checkpoints[i + 1]}");
        }
    }

    [Fact]
    public void A_fade_asked_for_replaces_the_one_running_instead_of_fighting_it()
    {
        using var scene = new AudioScene();
        var (source, fade) = FadingSource(scene, new FadeSound { fadeType = FadeSound.Fade.In, fadeTime = 4f });
        scene.Run(2f);
        fade.FadeInOut(FadeSound.Fade.Out);
        scene.Run(1f);
        // The fade in had reached about 0.5, yet one second later the volume is near 0.75: the new
        // fade starts from full volume (1 - 1/4), not from where the old one stood.
        Assert.InRange(source.Volume, 0.72f, 0.78f);
        scene.Run(3.1f);
        Assert.Equal(0f, source.Volume);
    }

    [Fact]
    public void A_clip_change_fades_the_old_tune_to_silence_before_the_new_one_starts_and_then_fades_it_in()
    {
        using var scene = new AudioScene();
        // With the fade on awake switched off, the clip change is the only thing moving the
        // volume.
        var (source, fade) = FadingSource(scene, new FadeSound { fadeOnAwake = false });
        scene.Step();
        fade.PonerClipConFadeOutFadeIn(Tone("next"));

        var oldTune = new List<float>();
        for (var t = 0f; t < 2.95f; t += AudioScene.FrameTime)
        {
            scene.Step();
            oldTune.Add(source.Volume);
            Assert.Equal("tune", source.Clip!.Name);
        }
        for (var i = 1; i < oldTune.Count; i++)
            Assert.True(oldTune[i] <= oldTune[i - 1], $"the old tune came back up at frame {i}: {oldTune[i - 1]} to {oldTune[i]}");
        // Silence has to be reached while the old clip is still set, otherwise the swap would be
        // heard as a cut.
        Assert.Equal(0f, oldTune[^1]);

        scene.Run(0.1f);
        Assert.Equal("next", source.Clip!.Name);
        Assert.Equal("next", scene.Device.Played[^1].Clip);
        Assert.InRange(source.Volume, 0f, 0.05f);
        scene.Run(1.5f);
        // About 1.5 s after the swap the volume is near one half, which fits a fade in of 3 s.
        Assert.InRange(source.Volume, 0.45f, 0.56f);
        scene.Run(1.6f);
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void A_random_player_starts_one_of_its_clips_after_its_delay_and_each_change_draws_again_from_all_of_them()
    {
        using var scene = new AudioScene(seed: 11);
        var clips = new List<AudioClip> { Tone("a", 1), Tone("b", 1), Tone("c", 1) };
        var holder = new GameObject("ambience");
        AudioRandom random;
        using (scene.Host.BeginConstruction())
        {
            holder.AddComponent<AudioSource>();
            random = holder.AddComponent(new AudioRandom { MusicClips = clips, delay = 2f });
        }

        scene.Run(1.9f);
        Assert.Empty(scene.Device.Played);
        scene.Run(0.2f);
        Assert.Contains(Assert.Single(scene.Device.Played).Clip, new[] { "a", "b", "c" });

        for (var i = 0; i < 60; i++)
            random.ChangeClipPlay();
        var counts = scene.Device.Played.Skip(1).GroupBy(p => p.Clip).ToDictionary(g => g.Key, g => g.Count());
        Assert.Equal(["a", "b", "c"], counts.Keys.Order());
        // 60 draws over three clips average 20 each; the wide range allows for chance but fails a
        // player that favours or skips a clip. The draw made at the start is left out by
        // `Skip(1)`.
        Assert.All(counts.Values, c => Assert.InRange(c, 8, 35));

        // With its source disabled, a change request must start nothing.
        random.audioSource!.Enabled = false;
        var before = scene.Device.Played.Count;
        random.ChangeClipPlay();
        Assert.Equal(before, scene.Device.Played.Count);
    }

    [Fact]
    public void A_random_player_with_no_clips_or_told_not_to_play_stays_silent()
    {
        using var scene = new AudioScene();
        using (scene.Host.BeginConstruction())
        {
            var empty = new GameObject("empty");
            empty.AddComponent<AudioSource>();
            // Asking for a change with an empty list must neither throw nor play; it shows up only
            // as the warning checked below.
            empty.AddComponent(new AudioRandom { delay = 0f }).ChangeClipPlay();
            var quiet = new GameObject("quiet");
            quiet.AddComponent<AudioSource>();
            quiet.AddComponent(new AudioRandom { MusicClips = [Tone("a")], PlayOnAwake = false, delay = 0f });
        }
        scene.Run(1f);
        Assert.Empty(scene.Device.Played);
        Assert.Contains(scene.Warnings, w => w.Contains("no clips", StringComparison.Ordinal));
    }
}
