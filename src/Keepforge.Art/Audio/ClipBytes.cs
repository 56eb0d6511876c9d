/*
 * Packs a clip as name, rate, channels, sample count and raw sample memory. Read must take the
 * fields in the order Write puts them, since nothing in the bytes marks them.
 */
using System.Runtime.InteropServices;
using System.Text;
using Keepforge.Platform.Audio;

namespace Keepforge.Art.Audio;

/// <summary>A clip as bytes for the disk store: its name, rate, channels and samples as they are in memory.</summary>
internal static class ClipBytes
{
    public static byte[] Write(AudioClip clip)
    {
        var samples = clip.Samples;
        using var stream = new MemoryStream(samples.Length * sizeof(float) + 64);
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(clip.Name);
            writer.Write(clip.SampleRate);
            writer.Write(clip.Channels);
            writer.Write(samples.Length);
            writer.Write(MemoryMarshal.AsBytes(samples.AsSpan()));
        }
        return stream.ToArray();
    }

    public static AudioClip Read(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
        var name = reader.ReadString();
        var rate = reader.ReadInt32();
        var channels = reader.ReadInt32();
        var count = reader.ReadInt32();
        var start = (int)reader.BaseStream.Position;
        // The long cast keeps a bad count from wrapping: 1,073,741,824 * 4 would be 0 as an int
        // and could match an empty tail. The count must cover the remaining bytes exactly, so
        // short or surplus sample data throws before the array is allocated.
        if (count < 0 || (long)count * sizeof(float) != bytes.Length - start)
            throw new InvalidDataException("the clip's sample count does not match its bytes");
        var samples = new float[count];
        bytes.AsSpan(start).CopyTo(MemoryMarshal.AsBytes(samples.AsSpan()));
        return new AudioClip(name, samples, rate, channels);
    }
}
