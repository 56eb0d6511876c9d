using Keepforge.Art.Background;
using Keepforge.Art.Fonts;
using Keepforge.Art.Interface;
using Keepforge.Art.Models;
using Keepforge.Art.Sprites;
using Keepforge.Art.Tutorial;
using Keepforge.Game.Meta.Investments;

namespace Keepforge.Desktop;

/// <summary>
/// Art the menu builds whatever the save holds (the text font, every chest of the chest screen's ladders and the menu's pieces
/// that have one look), made on worker threads while the window opens and the content is checked, so the menu's build finds it ready instead of drawing it
/// one piece after another. The art caches are safe to fill from several threads; a piece asked for while it is still
/// being made waits for it rather than being made twice.
/// </summary>
internal static class StartupArt
{
    /// <summary>Every type the content check reads; those without a reader written at build time get theirs built by
    /// reflection on a thread each, ahead of the check; a type missing here is only read more slowly.</summary>
    private static readonly Type[] ContentTypes =
    [
        typeof(Game.Services.GameSettings), typeof(Game.State.Catalogs.BalanceSO), typeof(Game.Battle.Spawning.EnemyTemplates),
        typeof(Game.Battle.Bosses.BossTemplates), typeof(Game.Battle.Difficulty.AdaptiveTemplate), typeof(Game.Battle.Modes.HardModeTemplate),
        typeof(Game.Battle.Defence.FortressTemplate), typeof(Game.Battle.Weapons.WeaponTemplates), typeof(Game.Allies.HeroTemplates),
        typeof(Game.State.Catalogs.UpgradeSO), typeof(Game.State.Catalogs.ArtifactSO), typeof(Game.State.Catalogs.QuestSO),
        typeof(Game.State.Catalogs.RewardsSO), typeof(Game.State.Catalogs.ChestSO), typeof(Game.State.Catalogs.ShopOfferSO),
        typeof(Game.State.Catalogs.FortressSkillSO), typeof(Game.State.Catalogs.PassiveSO), typeof(Game.State.Catalogs.HeroSO),
        typeof(Game.State.Catalogs.WeaponSO), typeof(Game.State.Catalogs.WeaponGeneralSkillSO), typeof(Game.State.Catalogs.IslandSO),
        typeof(Game.State.Catalogs.EnemyGroupSO),
    ];

    /// <summary>Builds the reflection readers the content check will need, each on a thread of its own.</summary>
    /// <remarks>Own threads rather than the pool's: the art made meanwhile fills every pool thread, and the check, which the
    /// whole start waits for, must not queue behind it.</remarks>
    public static Task WarmContentReading()
    {
        Game.State.Content.ContentReaders.Use();
        var slow = ContentTypes.Where(t => Game.State.Content.ContentReaders.Default.GetTypeInfo(t) is null);
        return Task.WhenAll(slow.Select(type => OwnThread(() => _ = Platform.Storage.ResourceLoader.JsonOptions.GetTypeInfo(type))));
    }

    /// <summary>Runs <paramref name="work"/> on a thread of its own, out of the pool's queue.</summary>
    public static Task<T> OwnThread<T>(Func<T> work) => Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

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
