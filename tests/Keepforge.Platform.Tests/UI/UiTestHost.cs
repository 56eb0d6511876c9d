using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;

namespace Keepforge.Platform.Tests.UI;

/// <summary>A headless host at 60 frames a second with a canvas to build on, and a small monospaced font with exact metrics.</summary>
internal sealed class UiTestHost : IDisposable
{
    private readonly TestHost test = new(frameTime: 1f / 60f, seed: null, contentRoot: TestHost.NoContent, presents: true);

    public UiTestHost()
    {
        Root = UiFactory.Canvas(Host, "Canvas");
        Style = new UiStyle { Font = TestFont, FontSize = 20 };
    }

    /// <summary>Every character 10 wide with a 10-pixel advance at a design size (line height) of 20, baseline at 16.</summary>
    public static Font TestFont { get; } = MakeMonoFont("Mono", 10, 20, 16, "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789.,!?'-");

    public HeadlessBackend Backend => test.Backend;

    public GameHost Host => test.Host;

    public GameObject Root { get; }

    public UiStyle Style { get; }

    public UiSystem Ui => Host.GetSystem<UiSystem>()!;

    public static Font MakeMonoFont(string name, int advance, int designSize, int ascent, string characters)
    {
        var atlas = new Image(advance * characters.Length + 10, designSize);
        var glyphs = new Dictionary<int, Glyph> { [' '] = new Glyph(0, 0, 0, 0, 0, 0, advance) };
        for (var i = 0; i < characters.Length; i++)
            glyphs[characters[i]] = new Glyph(i * advance, 0, advance, designSize, 0, 0, advance);
        return new Font(name, atlas, designSize, ascent, glyphs);
    }

    public GameObject Box(string name, float x, float y, float w, float h, Transform? parent = null)
    {
        var go = UiFactory.Node(name, parent ?? Root.Transform);
        go.GetComponent<RectTransform>()!.Place(x, y, w, h);
        go.AddComponent<UiImage>();
        return go;
    }

    public UiButton Button(float x, float y, float w, float h, Transform? parent = null)
    {
        var go = UiFactory.Button(parent ?? Root.Transform, Style, "b");
        go.GetComponent<RectTransform>()!.Place(x, y, w, h);
        var button = go.GetComponent<UiButton>()!;
        button.FadeSeconds = 0;
        return button;
    }

    /// <summary>Press at a point, hold for <paramref name="heldFrames"/> frames, release at <paramref name="releaseAt"/> (default the same point).</summary>
    public void Tap(Vector2 at, int heldFrames = 1, Vector2? releaseAt = null)
    {
        Backend.Press(at);
        for (var i = 0; i < heldFrames; i++)
            Backend.Wait();
        Backend.Release(releaseAt ?? at);
        Host.Step(heldFrames + 2);
    }

    public void Dispose() => test.Dispose();
}
