using System.Buffers;

namespace Keepforge.Art.Audio;

/// <summary>A zeroed run of samples borrowed from a pool and given back when disposed.</summary>
/// <remarks>
/// A battle's clips are a few hundred kilobytes to megabytes each while they are mixed; borrowing the buffers keeps them
/// off the large-object heap, whose every few megabytes would otherwise stop all the rendering threads for a full collection.
/// The pool is the audio's own and is let go whenever the last borrowed run comes back: clips are made in bursts while a
/// scene loads, and a pool shared with the whole process kept every core's buffers (over 100 MB after a battle's loading)
/// for as long as the process ran.
/// </remarks>
internal readonly struct Scratch : IDisposable
{
    private static readonly Lock Gate = new();
    private static ArrayPool<double> pool = NewPool();
    private static int borrowed;

    private readonly double[] array;
    private readonly ArrayPool<double> owner;

    public Scratch(int length)
    {
        lock (Gate)
        {
            owner = pool;
            borrowed++;
        }
        array = owner.Rent(Math.Max(1, length));
        Length = length;
        Span.Clear();
    }

    public int Length { get; }

    public Span<double> Span => array.AsSpan(0, Length);

    public void Dispose()
    {
        // A default value (a render that failed before it borrowed) has nothing to give back.
        if (array is null)
            return;
        owner.Return(array);
        lock (Gate)
        {
            if (--borrowed == 0)
                pool = NewPool();
        }
    }

    // Big enough for a whole music track; as many of each size as cores make clips at once.
    private static ArrayPool<double> NewPool() => ArrayPool<double>.Create(1 << 23, Math.Max(4, Environment.ProcessorCount));
}
