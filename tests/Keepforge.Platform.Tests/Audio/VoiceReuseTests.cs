using Keepforge.Platform.Audio;

namespace Keepforge.Platform.Tests.Audio;

public class VoiceReuseTests
{
    [Fact]
    public void An_ended_voice_sounds_the_next_clip_exactly_as_a_new_voice_would()
    {
        using var used = new AudioTestHost();
        using var fresh = new AudioTestHost();
        var source = used.Source();
        source.Pitch = 2f;
        source.PlayOneShot(AudioTestHost.Clip("hit", 0.3f), 0.5f);
        var hit = source.Voices[0];
        var hitId = hit.Id;
        // It ends part-way and paused, so every piece of its clock has something to forget.
        used.Host.Step();
        source.Pause();
        used.Host.Step(2);
        source.Stop();
        Assert.True(hit is { Ended: true, Paused: true, Position: > 0 });
        Assert.Equal(1, used.System.SpareVoices);
        var ended = used.Device.Played.Count;

        // Both hosts now play the same looping clip on a source of their own, at another pitch and volume.
        AudioVoice Start(AudioTestHost t)
        {
            var s = t.Source(clip: AudioTestHost.Clip("theme", 0.5f), loop: true);
            s.Volume = 0.8f;
            s.Pitch = 1.5f;
            s.Play();
            return s.Voices[0];
        }
        var again = Start(used);
        var made = Start(fresh);

        Assert.Same(hit, again);
        Assert.NotEqual(hitId, again.Id);
        Assert.Equal(0, used.System.SpareVoices);
        Assert.Equal("theme", again.Clip.Name);
        Assert.Equal(used.Device.Played[ended] with { Time = 0 }, fresh.Device.Played[0] with { Time = 0 });
        for (var frame = 0; frame < 12; frame++)
        {
            Assert.Equal(
                (made.Position, made.LoopCount, made.Paused, made.Ended, made.Gain, made.Pitch, made.Loop, made.Kind, made.Group),
                (again.Position, again.LoopCount, again.Paused, again.Ended, again.Gain, again.Pitch, again.Loop, again.Kind, again.Group));
            used.Host.Step();
            fresh.Host.Step();
        }
    }

    [Fact]
    public void A_reused_voice_never_cuts_or_is_cut_by_a_sound_still_playing()
    {
        using var t = new AudioTestHost();
        var music = t.Source(AudioMixerGroup.Music, AudioTestHost.Clip("theme", 10f), loop: true);
        music.Play();
        var theme = music.Voices[0];
        var first = t.Source();
        var second = t.Source();
        var held = t.System.PlayClip(AudioTestHost.Clip("click", 0.1f));
        var ids = new HashSet<long> { theme.Id, held.Id };

        for (var frame = 0; frame < 40; frame++)
        {
            // Short hits from both sources, so each takes up voices the other left.
            (frame % 2 == 0 ? first : second).PlayOneShot(AudioTestHost.Clip($"hit{frame}", 0.2f + 0.1f * (frame % 3)));
            var started = t.System.Voices[^1];
            Assert.True(ids.Add(started.Id));
            Assert.Equal($"hit{frame}", started.Clip.Name);
            t.Host.Step();

            var sounding = t.System.Voices;
            Assert.Equal(sounding.Count, sounding.Distinct().Count());
            Assert.All(sounding, v => Assert.False(v.Ended));
            Assert.Equal(sounding.Count, t.Device.Sounding.Count);
            Assert.All(first.Voices, v => Assert.Same(first, v.Source));
            Assert.All(second.Voices, v => Assert.Same(second, v.Source));
            Assert.Same(theme, music.Voices[0]);
            Assert.Equal("theme", theme.Clip.Name);
        }
        Assert.InRange(t.System.Voices.Count, 3, 6);

        // Stopping one source leaves the hits of the other, which may sound in voices the first one played before.
        var others = second.Voices.ToArray();
        first.Stop();
        Assert.Equal(others, second.Voices);
        Assert.All(others, v => Assert.False(v.Ended));
        Assert.True(music.IsPlaying);

        // A voice handed out to its caller stays its own after it ends: stopping it later stops nothing else.
        Assert.True(held.Ended);
        Assert.Equal("click", held.Clip.Name);
        var stops = t.Device.StopCount;
        t.System.StopVoice(held);
        Assert.Equal(stops, t.Device.StopCount);
        Assert.True(music.IsPlaying);
    }
}
