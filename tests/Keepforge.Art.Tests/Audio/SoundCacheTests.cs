using Keepforge.Art.Audio;
using Keepforge.Art.Common;
using Keepforge.Platform.Audio;

namespace Keepforge.Art.Tests.Audio;

/// <summary>A cache that keeps its clips as 16-bit plays exactly what the synthesiser made, and never stores the rounded
/// samples where a cache of floats would read them.</summary>
public sealed class SoundCacheTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("keepforge-sound-cache-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData(1)]
    [InlineData(SoundLadder.FullDetail)]
    public void A_clip_kept_as_16_bit_plays_the_bytes_of_the_float_clip_and_the_disk_keeps_the_floats(int level)
    {
        var recipe = SoundLadder.Build(new SoundTheme("thud", SoundCharacter.Impact, 180, 90, 0.3, Seed: 4), level);
        var made = SoundSynth.Render(recipe);
        var kept = new SoundCache { Disk = new DiskArtStore(folder, "build-1"), KeepAs16Bit = true };

        var clip = kept.Get(recipe);

        Assert.True(clip.IsPcm16);
        Assert.Equal(WavWriter.ToBytes(made), WavWriter.ToBytes(clip));
        Assert.Equal(made.SampleBytes / 2, kept.SampleBytes);
        var floats = new SoundCache { Disk = new DiskArtStore(folder, "build-1") }.Get(recipe);
        Assert.False(floats.IsPcm16);
        Assert.Equal(made.Samples, floats.Samples);
    }
}
