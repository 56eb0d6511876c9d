using System.Runtime;
using Keepforge.Platform.Hosting;

namespace Keepforge.Desktop;

/// <summary>Gives back the memory a scene's loading left behind, once the scene is in and has drawn its first frames.</summary>
/// <remarks>
/// Making a battle's art and sound passes hundreds of megabytes through the heap, much of it in arrays big enough for the
/// large-object heap, which is only swept by a full collection; a battle allocates little, so without one the process kept
/// that garbage resident for the whole battle. The first frames of a scene still upload its textures and meshes, so the
/// collection waits for them; it then costs one frame of a few tens of milliseconds while the scene opens. The C heap's
/// arenas, where the drawing library made the pictures on every core, are trimmed after it.
/// </remarks>
public sealed class LoadingGarbage : HostSystem
{
    /// <summary>Frames a new scene draws before the collection.</summary>
    public const int FramesAfterLoad = 30;

    private int framesLeft = -1;

    public static LoadingGarbage Attach(GameHost host)
    {
        var system = host.AddSystem(new LoadingGarbage());
        host.Scenes.SceneLoaded += _ => system.framesLeft = FramesAfterLoad;
        return system;
    }

    public override void AfterUpdate()
    {
        if (framesLeft < 0 || --framesLeft > 0)
            return;
        framesLeft = -1;
        Collect();
    }

    public static void Collect()
    {
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        Keepforge.Platform.Raylib.NativeHeap.Trim();
    }
}
