using System.Runtime;

namespace Keepforge.Desktop;

/// <summary>
/// Records which methods the start compiles and, on the next start, compiles them ahead on a spare core (the runtime's
/// multi-core start-up compilation), kept beside the art cache under a name of this build.
/// </summary>
/// <remarks>
/// The ahead-of-time code does not cover generic code of the framework made for the game's own types (dictionaries keyed by
/// value types, the JSON readers' property types): about two thousand methods that the start would otherwise compile one
/// by one on the thread that first calls them, the window's thread among them.
/// </remarks>
internal static class StartupJit
{
    private const string Suffix = ".jitprofile";

    public static void Begin()
    {
        try
        {
            var folder = Path.Combine(Path.GetDirectoryName(Art.Common.DiskArtStore.UserCacheFolder())!, "start");
            Directory.CreateDirectory(folder);
            var name = BuildName() + Suffix;
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(name);
            // An earlier build's list names methods this one may not have: cleared off the start's path.
            _ = Task.Run(() => RemoveOthers(folder, name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Without the folder the start only compiles as it goes.
        }
    }

    /// <summary>A name that changes whenever any of the game's own assemblies does.</summary>
    private static string BuildName() => string.Concat(
        new[] { typeof(App), typeof(Game.Scenes.GameScenes), typeof(Art.Common.DiskArtStore), typeof(Platform.Hosting.GameHost), typeof(Platform.Raylib.RaylibBackend) }
            .Select(t => t.Assembly.ManifestModule.ModuleVersionId.ToString("N")[..6]));

    private static void RemoveOthers(string folder, string keep)
    {
        try
        {
            foreach (var file in Directory.GetFiles(folder, "*" + Suffix))
            {
                if (Path.GetFileName(file) != keep)
                    File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another start may be clearing the same folder; what is left is cleared next time.
        }
    }
}
