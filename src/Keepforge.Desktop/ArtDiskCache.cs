using Keepforge.Art.Audio;
using Keepforge.Art.Common;

namespace Keepforge.Desktop;

/// <summary>Keeps the generated clips and creature sprites in the user's cache folder between runs (see <see cref="DiskArtStore"/>).</summary>
/// <remarks>Only the game's own commands turn it on; the tests and the simulator make everything in memory.</remarks>
internal static class ArtDiskCache
{
    public static DiskArtStore Enable()
    {
        if (ArtDisk.Store is { } open)
            return open;
        var store = ArtDisk.Store = new DiskArtStore(DiskArtStore.UserCacheFolder(), DiskArtStore.ArtLibraryBuild);
        SoundCache.Shared.Disk ??= store;
        // The game's own commands only play their clips, and the device is handed 16-bit samples whatever they are kept as.
        SoundCache.Shared.KeepAs16Bit = true;
        // An earlier build's entries can never be read again: cleared off the start's path.
        _ = Task.Run(store.RemoveOtherGenerators);
        return store;
    }
}
