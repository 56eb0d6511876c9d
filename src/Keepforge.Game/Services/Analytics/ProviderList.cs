namespace Keepforge.Game.Services.Analytics;

/// <summary>The ready providers of a facade, in the order they became ready.</summary>
/// <remarks>A provider may join from a worker thread while the main thread forwards a call: each join swaps in a new
/// array, so a call in flight goes on over the array it started with and never sees the list change under it.</remarks>
public sealed class ProviderList<T> where T : class
{
    private readonly object gate = new();
    private volatile T[] providers = [];

    public IReadOnlyList<T> Ready => providers;

    public int Add(T provider)
    {
        lock (gate)
        {
            if (Array.IndexOf(providers, provider) >= 0)
                return providers.Length;
            providers = [.. providers, provider];
            return providers.Length;
        }
    }

    public void ForEach(Action<T> call)
    {
        foreach (var p in providers)
            call(p);
    }
}
