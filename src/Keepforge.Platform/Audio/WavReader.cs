/*
 * Turns the bytes of a WAV file into an AudioClip of float samples from -1 to 1. The path overload
 * loads the whole file and names the clip after it, without the extension. The span overload
 * checks the header, then walks the chunks: the format chunk fills in the local fields, and the
 * first data chunk hands them to Decode and ends the walk. The format must therefore come before
 * the data, and chunks with other ids are skipped. Bad input throws InvalidDataException with the
 * clip's name in the message.
 */
using System.Buffers.Binary;

namespace Keepforge.Platform.Audio;

/// <summary>Reads WAV files of 8-, 16- or 24-bit PCM or 32-bit float into clips; anything else is refused with a reason.</summary>
public static class WavReader
{
    public static AudioClip Read(string path) => Read(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path));

    public static AudioClip Read(ReadOnlySpan<byte> bytes, string name)
    {
        // The length test comes first because the slices after it would throw on a shorter span.
        // The size in bytes 4 to 7 is not looked at.
        if (bytes.Length < 12 || !bytes[..4].SequenceEqual("RIFF"u8) || !bytes[8..12].SequenceEqual("WAVE"u8))
            throw new InvalidDataException($"{name}: not a WAV file.");
        int format = 0, channels = 0, sampleRate = 0, bits = 0;
        var haveFormat = false;
        var offset = 12;
        // A chunk needs its full 8-byte header to be read, so up to 7 stray bytes at the end are
        // ignored.
        while (offset + 8 <= bytes.Length)
        {
            var id = bytes.Slice(offset, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(bytes[(offset + 4)..]);
            var body = offset + 8;
            // Compared as unsigned, so a size above int.MaxValue counts as too large; past this
            // block the casts of size to int cannot go negative.
            if (size > (uint)(bytes.Length - body))
            {
                // A writer that never patched the data size leaves it too large: read what is there.
                if (!id.SequenceEqual("data"u8))
                    throw new InvalidDataException($"{name}: a chunk runs past the end of the file.");
                size = (uint)(bytes.Length - body);
            }
            var chunk = bytes.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (chunk.Length < 16)
                    throw new InvalidDataException($"{name}: the format chunk is too short.");
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // WAVE_FORMAT_EXTENSIBLE keeps the real format in its sub-format field.
                if (format == 0xFFFE && chunk.Length >= 26)
                    format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat)
                    throw new InvalidDataException($"{name}: the sound data comes before its format.");
                return Decode(chunk, name, format, channels, sampleRate, bits);
            }
            // Chunks start on even offsets, so an odd size is followed by one pad byte: a 5-byte
            // chunk with its body at 20 puts the next header at 26.
            offset = body + (int)size + (int)(size & 1);
        }
        throw new InvalidDataException($"{name}: the file holds no sound data.");
    }

    private static AudioClip Decode(ReadOnlySpan<byte> data, string name, int format, int channels, int sampleRate, int bits)
    {
        if (channels is < 1 or > 2)
            throw new InvalidDataException($"{name}: {channels} channels; only mono and stereo are read.");
        if (sampleRate is <= 0 or > 384000)
            throw new InvalidDataException($"{name}: sample rate {sampleRate} is not usable.");
        var bytesPerSample = (format, bits) switch
        {
            (1, 8) => 1,
            (1, 16) => 2,
            (1, 24) => 3,
            (3, 32) => 4,
            _ => throw new InvalidDataException($"{name}: format {format} with {bits}-bit samples is not read; use 16-bit PCM."),
        };
        var frameBytes = bytesPerSample * channels;
        // Dividing before multiplying drops an incomplete last frame: 10 bytes of 16-bit stereo
        // make 2 whole frames, so 4 samples.
        var count = data.Length / frameBytes * channels;
        var samples = new float[count];
        for (var i = 0; i < count; i++)
        {
            var s = data[(i * bytesPerSample)..];
            // 8-bit samples are unsigned around 128, so 0 gives -1 and 255 about 0.992. The 24-bit
            // case shifts up and back by 8 to spread the sign bit: bytes FF FF FF become -1, not
            // 16777215.
            samples[i] = bytesPerSample switch
            {
                1 => (s[0] - 128) / 128f,
                2 => BinaryPrimitives.ReadInt16LittleEndian(s) / 32767f,
                3 => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388607f,
                _ => BinaryPrimitives.ReadSingleLittleEndian(s),
            };
            if (float.IsNaN(samples[i]))
                samples[i] = 0f;
            // The lowest 16- and 24-bit values land just below -1 (-32768 / 32767), and float
            // files may go past full scale. NaN is replaced beforehand because Clamp would let it
            // through.
            samples[i] = Math.Clamp(samples[i], -1f, 1f);
        }
        return new AudioClip(name, samples, sampleRate, channels);
    }
}
