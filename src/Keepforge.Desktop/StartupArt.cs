using Keepforge.Art.Background;
using Keepforge.Art.Fonts;
using Keepforge.Art.Interface;
using Keepforge.Art.Models;
using Keepforge.Art.Sprites;
using Keepforge.Art.Tutorial;
using Keepforge.Game.Meta.Investments;

namespace Keepforge.Desktop;

/// <summary>
/// Art the menu builds whatever the save holds (the text font, every chest of the chest screen's ladders and the menu's
/// pieces that have one look), made on worker threads while the window opens and the content is checked, so the menu's
/// build finds it ready instead of drawing it one piece after another. The art caches are safe to fill from several
/// threads; a piece asked for while it is still being made waits for it rather than being made twice.
/// </summary>
internal static class StartupArt
{
    /// <summary>Builds the reflection readers the content check will need on two threads of their own, in the order the
    /// check meets them; every other content type has a reader written at build time.</summary>
    /// <remarks>Own threads rather than the pool's: the art made meanwhile fills every pool thread, and the check, which the
    /// whole start waits for, must not queue behind it.</remarks>
    public static Task WarmContentReading()
    {
        Game.State.Content.ContentReaders.Use();
        var types = Game.State.Content.ContentReaders.ByReflection;
        return Task.WhenAll(Enumerable.Range(0, 2).Select(half => OwnThread(() =>
        {
            for (var i = half; i < types.Count; i += 2)
                _ = Platform.Storage.ResourceLoader.JsonOptions.GetTypeInfo(types[i]);
        })));
    }

    /// <summary>Runs <paramref name="work"/> on a thread of its own, out of the pool's queue.</summary>
    private static Task OwnThread(Action work) => Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    public static Task Warm() => Task.Run(() =>
    {
        try
        {
            Parallel.Invoke(
                () => _ = GameFonts.Normal,
                () => _ = GameFonts.Pixel,
                () => Parallel.For(0, ChestArt.Kinds * ChestArt.MaxLevel, i => ChestArt.Variant(i / ChestArt.MaxLevel, i % ChestArt.MaxLevel + 1)),
                MenuPieces);
            Platform.Diagnostics.StartTimeline.Mark("fonts, chests and menu pieces made");
        }
        catch (AggregateException)
        {
            // A recipe that fails fails again, with its own report, where the menu asks for it.
        }
    });

    /// <summary>The pieces every menu build makes whatever the save's upgrades: the guide's portraits and hand, the investment
    /// vault's pictures, the weapon hangar's bays and decorations, the sky's clouds and the set's materials.</summary>
    private static void MenuPieces() => Parallel.Invoke(
        () => _ = TutorialArt.Portrait(TutorialPortrait.Magun),
        () => _ = TutorialArt.Portrait(TutorialPortrait.MagunFinal),
        () => _ = TutorialArt.PointingHand(),
        () => _ = InvestmentPictures.Glow,
        () =>
        {
            _ = InvestmentPictures.Dial;
            _ = InvestmentPictures.Ring;
            _ = InvestmentPictures.Sparks;
        },
        () =>
        {
            _ = HangarArt.FloorMesh;
            _ = HangarArt.WallMeshes;
            for (var i = 0; i < HangarArt.FloorCount; i++)
                _ = HangarArt.Floor(i);
            for (var i = 0; i < HangarArt.WallCount; i++)
                _ = HangarArt.Wall(i);
        },
        () => Parallel.For(0, HangarArt.DecorationCount, i => HangarArt.Decoration(i)),
        () => Parallel.For(0, MenuSetArt.CloudKinds, i => MenuSetArt.Cloud(i)),
        // The menu set's materials, made for every look at once whatever the save's upgrades.
        () => _ = NoiseTextures.Get(SurfaceKind.Wood),
        () => _ = NoiseTextures.Get(SurfaceKind.Stone),
        () => _ = BackgroundArt.Floor(1),
        () => _ = BackgroundArt.Floor(2),
        () => _ = BackgroundArt.Tree(1),
        () => _ = BackgroundArt.Tree(4),
        () => _ = BackgroundArt.Tree(BackgroundArt.TreeCount - 1),
        () =>
        {
            _ = BackgroundArt.Rocks();
            _ = BackgroundArt.Grass();
        });
}
