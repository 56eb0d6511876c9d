/*
 * Hands the host's scene registry one builder for each scene listed here, so that a scene can be
 * loaded by its name, and then applies the display settings to the same host. StartScene takes its
 * value from the initial scene's builder, so the two names cannot drift apart.
 */
using Keepforge.Platform.Hosting;

namespace Keepforge.Game.Scenes;

/// <summary>Registers every scene of the game with a host.</summary>
public static class GameScenes
{
    /// <summary>The scene a plain start opens.</summary>
    public const string StartScene = Initial.InitialSceneBuilder.SceneName;

    public static void RegisterAll(GameHost host)
    {
        host.Scenes.Register(new TitleSceneBuilder());
        host.Scenes.Register(new GameSceneBuilder());
        host.Scenes.Register(new DevScenes.Showcase.ShowcaseSceneBuilder());
        host.Scenes.Register(new DevScenes.Showcase.StressSceneBuilder());
        host.Scenes.Register(new DevScenes.Showcase.ShowcaseUiSceneBuilder());
        host.Scenes.Register(new DevScenes.Popups.PopupsSceneBuilder());
        host.Scenes.Register(new DevScenes.Gallery.GallerySceneBuilder());
        host.Scenes.Register(new Game.Menu.MenuScene.MenuSceneBuilder());
        host.Scenes.Register(new Initial.InitialSceneBuilder());
        host.Scenes.Register(new DevScenes.Upgrades.UpgradesSceneBuilder());
        Services.DisplaySettings.Apply(host);
    }
}
