using System.Buffers;

namespace Keepforge.Art.Audio;

/// <summary>A zeroed run of samples borrowed from the shared pool and given back when disposed.</summary>
/// <remarks>
/// A battle's clips are a few hundred kilobytes to megabytes each while they are mixed; borrowing the buffers keeps them
/// off the large-object heap, whose every few megabytes would otherwise stop all the rendering threads for a full collection.
/// </remarks>
internal readonly struct Scratch : IDisposable
{
    private readonly double[] array;

    public Scratch(int length)
    {
        array = ArrayPool<double>.Shared.Rent(Math.Max(1, length));
        Length = length;
        Span.Clear();
    }

    public int Length { get; }

    public Span<double> Span => array.AsSpan(0, Length);

    public void Dispose()
    {
        // A default value (a render that failed before it borrowed) has nothing to give back.
        if (array is not null)
            ArrayPool<double>.Shared.Return(array);
    }
}
