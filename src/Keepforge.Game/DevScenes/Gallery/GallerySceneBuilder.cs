/*
 * Sets up a scene that pages through presentation ladders: ambient light, one directional sun, an
 * orthographic main camera and a director. Build hands the director everything it works with: the
 * camera, the pages made from a presentation builder, and the capture state taken from the host.
 */
using System.Numerics;
using Keepforge.Game.Upgrades.Presentation;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;

namespace Keepforge.Game.DevScenes.Gallery;

/// <summary>Every presentation ladder at every level, a page per list: the way to see what the upgrades buy.</summary>
public sealed class GallerySceneBuilder : ISceneBuilder
{
    public const string SceneName = "gallery";

    public string Name => SceneName;

    public void Build(GameHost host)
    {
        var settings = new GameObject(host, "RenderSettings").AddComponent<RenderSettings>();
        settings.AmbientColor = new Color(0.45f, 0.47f, 0.55f);

        var sun = new GameObject(host, "Sun");
        sun.Transform.LookAt(new Vector3(-0.4f, -1f, 0.7f));
        sun.AddComponent<DirectionalLight>().Intensity = 0.95f;

        var cameraObject = new GameObject(host, "Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        // Without perspective, equal sizes draw equally large at any depth, so neighbouring levels
        // can be compared.
        camera.Orthographic = true;
        camera.BackgroundColor = GalleryPage.DarkBackdrop;
        camera.NearClip = 0.1f;
        camera.FarClip = 400f;

        var director = new GameObject(host, "GalleryDirector").AddComponent<GalleryDirector>();
        director.Camera = camera;
        var builder = BattlePresentationBuilder.FromEngine();
        // Must stay ahead of GalleryPage.All, which makes the pages from this builder.
        builder.Prepare();
        director.Pages = GalleryPage.All(builder);
        director.Capture = host.State<GalleryCapture>();
    }
}
