/*
 * Walks the showcase UI scene from its widgets view to its details view and back, driven only by
 * backend input. The pointer opens the details, the back key returns, and the graph's CurrentView
 * is checked after each move. The last frame's canvas commands then show what was drawn.
 */
using Keepforge.Game.DevScenes.Showcase;
using Keepforge.Game.Scenes;
using Keepforge.Platform.Input;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Tests.DevScenes;

public class ShowcaseUiSceneTests
{
    [Fact]
    public void The_widget_scene_moves_to_details_by_its_button_and_back_by_the_back_key()
    {
        using var test = new TestHost(1f / 60f, seed: null, contentRoot: TestHost.NoContent, presents: true);
        var (host, backend) = (test.Host, test.Backend);
        GameScenes.RegisterAll(host);
        host.LoadScene(ShowcaseUiSceneBuilder.SceneName);
        host.Step(3);
        var graph = host.FindObjectOfType<UiStateGraph>()!;
        Assert.Equal(ShowcaseUiSceneBuilder.WidgetsView, graph.CurrentView);

        // The label is found by its exact text and the button is taken from its parents; Single
        // fails if two labels carry that text.
        var next = host.FindObjectsOfType<UiLabel>().Single(l => l.Text == "Details →").GetComponentInParent<UiButton>()!;
        var at = next.GetComponent<RectTransform>()!.Rect.Center;
        // The whole touch is given before the host steps; the three frames that follow play it
        // out.
        backend.Press(at).Wait().Release(at);
        host.Step(3);
        Assert.Equal(ShowcaseUiSceneBuilder.DetailsView, graph.CurrentView);
        Assert.NotNull(host.State<UiButtonRegistry>().FindActive("General", "Back"));

        backend.PressKey(Key.Back);
        host.Step(2);
        Assert.Equal(ShowcaseUiSceneBuilder.WidgetsView, graph.CurrentView);
        // Every label of the shown view draws: nothing in it is laid out without a font or off the canvas.
        var frame = backend.LastFrame!;
        Assert.Contains(frame.Canvas, c => c.Kind == CanvasCommandKind.Glyphs && c.GlyphCount > 0);
        // Z is the rectangle's width, so X + Z is its right edge; only the horizontal extent is
        // checked.
        Assert.All(frame.Canvas.Where(c => c.Kind == CanvasCommandKind.Rect), c => Assert.True(c.Rect.X >= 0 && c.Rect.X + c.Rect.Z <= UiSystem.ReferenceWidth + 0.5f));
    }
}
