/*
 * Builds a whole WAV file in memory: a fixed 44-byte header, then the samples as little-endian
 * 16-bit values. Write and Save both go through ToBytes, which copies 16-bit clips as they are and
 * sends float clips through ToPcm16.
 */
using System.Buffers.Binary;

namespace Keepforge.Platform.Audio;

/// <summary>Writes clips as 16-bit PCM WAV files (mono or stereo, as the clip is).</summary>
public static class WavWriter
{
    private const int HeaderBytes = 44;

    public static byte[] ToBytes(AudioClip clip)
    {
        // Two bytes per sample over all channels; checked makes an overflow throw instead of
        // giving a wrong length.
        var dataBytes = checked(clip.SampleCount * 2);
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // This size leaves out the first 8 bytes of the file, hence 36 and not 44: 100 samples
        // give 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        // Bytes per second: 44100 Hz in stereo gives 176400.
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var data = span[HeaderBytes..];
        if (clip.IsPcm16)
        {
            var pcm = clip.Pcm16;
            for (var i = 0; i < pcm.Length; i++)
                BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], pcm[i]);
            return bytes;
        }
        var samples = clip.Samples;
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], ToPcm16(samples[i]));
        return bytes;
    }

    public static void Write(AudioClip clip, Stream stream) => stream.Write(ToBytes(clip));

    /// <summary>Writes the clip to a file, making its folder if needed.</summary>
    public static void Save(AudioClip clip, string path)
    {
        var full = Path.GetFullPath(path);
        // The path is made absolute first, so a bare file name also has a folder to create.
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllBytes(full, ToBytes(clip));
    }

    /// <summary>Samples past full scale are clipped here rather than wrapping round to the other sign.</summary>
    public static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample))
            return 0;
        // Scaling by 32767 mirrors the reader's 16-bit divisor, so -1 becomes -32767 and -32768 is
        // never written. NaN is caught above because Clamp would pass it on.
        return (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue);
    }
}
