/*
 * Checks that clips pass through 16-bit WAV data without losing more than rounding must cost, and
 * that damaged data is refused with a telling message. Clips are built from float samples, written
 * by WavWriter or ExportWav and read back by WavReader. Byte offsets in the tests follow the plain
 * WAV layout with a 44-byte header: format chunk at 12, data chunk at 36, samples from 44.
 */
using Keepforge.Platform.Audio;

namespace Keepforge.Platform.Tests.Audio;

public class WavTests
{
    [Theory]
    [InlineData(1, 44100)]
    [InlineData(2, 22050)]
    public void A_clip_survives_a_round_trip_to_within_one_step_of_16_bits(int channels, int sampleRate)
    {
        // A fixed seed gives the same noise on each run, so a failure can be repeated.
        var random = new Random(7);
        var samples = Enumerable.Range(0, 999 * channels).Select(_ => (float)(random.NextDouble() * 2 - 1)).ToArray();
        samples[0] = 1f;
        samples[1] = -1f;
        var clip = new AudioClip("noise", samples, sampleRate, channels);

        var bytes = WavWriter.ToBytes(clip);
        var back = WavReader.Read(bytes, "noise");

        Assert.Equal(44 + samples.Length * 2, bytes.Length);
        Assert.Equal((channels, sampleRate, clip.FrameCount), (back.Channels, back.SampleRate, back.FrameCount));
        for (var i = 0; i < samples.Length; i++)
            Assert.Equal(samples[i], back.Samples[i], 1f / 32767f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_clip_kept_as_16_bit_hands_the_device_the_same_bytes_in_half_the_memory(int channels)
    {
        var random = new Random(11);
        // The noise runs from -1.2 to 1.2, so some samples lie outside the range and must be
        // clamped.
        var samples = Enumerable.Range(0, 1000 * channels).Select(_ => (float)(random.NextDouble() * 2.4 - 1.2)).ToArray();
        samples[0] = float.NaN;
        // Exactly half a 16-bit step, where two ways of rounding would give different bytes.
        samples[1] = 1f / 65534f;
        samples[2] = -1f / 65534f;
        var clip = new AudioClip("noise", samples, 22050, channels);

        var kept = clip.ToPcm16();

        Assert.True(kept.IsPcm16);
        Assert.Equal(WavWriter.ToBytes(clip), WavWriter.ToBytes(kept));
        Assert.Equal((clip.Name, clip.Channels, clip.SampleRate, clip.FrameCount, clip.Length), (kept.Name, kept.Channels, kept.SampleRate, kept.FrameCount, kept.Length));
        Assert.Equal(clip.SampleBytes / 2, kept.SampleBytes);
        var back = kept.Samples;
        // Sample 0 is NaN, which Math.Clamp passes on and no tolerance accepts, so the loop starts
        // at 1.
        for (var i = 1; i < samples.Length; i++)
            Assert.Equal(Math.Clamp(samples[i], -1f, 1f), back[i], 0.5f / 32767f);
        Assert.Same(kept, kept.ToPcm16());
    }

    [Fact]
    public void Export_writes_a_file_that_reads_back_and_overloud_samples_clip_instead_of_wrapping()
    {
        var dir = Directory.CreateTempSubdirectory("keepforge-wav");
        try
        {
            var clip = new AudioClip("loud", [1.5f, -3f, float.NaN, 0.25f], 8000);
            // The folder "deeper" does not exist yet, so the export has to create it.
            var path = Path.Combine(dir.FullName, "deeper", "loud.wav");
            clip.ExportWav(path);
            var back = WavReader.Read(path);
            Assert.Equal("loud", back.Name);
            // 0.25 falls between two 16-bit steps and comes back as about 0.250008, hence the
            // rounding.
            Assert.Equal([1f, -1f, 0f, 0.25f], back.Samples.Select(s => MathF.Round(s, 3)));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    public static TheoryData<string, byte[]> BrokenFiles()
    {
        var good = WavWriter.ToBytes(new AudioClip("x", [0.1f, 0.2f], 8000));
        // Changes a copy, so each case has just its own damage.
        byte[] With(Action<byte[]> change)
        {
            var copy = (byte[])good.Clone();
            change(copy);
            return copy;
        }
        // The cut at 36 drops the data chunk, and the cut at 30 ends inside the format chunk.
        // Renaming the chunk at 12 leaves the data with no format before it; byte 34 holds the
        // bits per sample and byte 22 the channel count.
        return new()
        {
            { "not a WAV", new byte[] { 1, 2, 3 } },
            { "not a WAV", With(b => b[0] = (byte)'X') },
            { "no sound data", good[..36] },
            { "before its format", With(b => "junk"u8.CopyTo(b.AsSpan(12))) },
            { "runs past the end", good[..30] },
            { "is not read", With(b => b[34] = 12) },
            { "channels", With(b => b[22] = 6) },
        };
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void Broken_files_are_refused_with_a_reason(string reason, byte[] bytes)
    {
        var e = Assert.Throws<InvalidDataException>(() => WavReader.Read(bytes, "broken"));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_data_size_left_too_large_reads_what_is_there()
    {
        var bytes = WavWriter.ToBytes(new AudioClip("x", [0.5f, -0.5f, 0.25f], 8000));
        // Bytes 40 to 43 hold the data size; the reader must stop at the end of the array, where 6
        // bytes make 3 frames.
        BitConverter.GetBytes(int.MaxValue).CopyTo(bytes, 40);
        Assert.Equal(3, WavReader.Read(bytes, "x").FrameCount);
    }
}
