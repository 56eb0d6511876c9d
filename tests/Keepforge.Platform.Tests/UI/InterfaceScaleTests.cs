using System.Numerics;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Platform.Tests.UI;

/// <summary>The host-held interface scale and text size: layout in the smaller space, drawing and the pointer in canvas pixels.</summary>
public sealed class InterfaceScaleTests : IDisposable
{
    private readonly UiTestHost t = new();

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData(1f)]
    [InlineData(0.8f)]
    public void A_placed_widget_draws_scaled_from_the_corner_and_answers_the_pointer_where_it_is_drawn(float scale)
    {
        t.Ui.InterfaceScale = scale;
        var button = t.Button(100, 200, 200, 100);
        var clicks = 0;
        button.OnClick += () => clicks++;
        var backdrop = UiFactory.Rect(t.Root.Transform, "backdrop", Color.Black);
        backdrop.RectTransform.Stretch();
        t.Host.Step();

        var drawn = t.Backend.LastFrame!.Canvas.Where(c => c.Kind is CanvasCommandKind.Rect or CanvasCommandKind.Image or CanvasCommandKind.NineSlice)
            .Select(c => c.Rect).ToList();
        // The button's box, and a backdrop that still fills the whole canvas because it stretches over the smaller layout.
        Assert.Contains(new Vector4(100, 200, 200, 100) * scale, drawn);
        Assert.Contains(new Vector4(0, 0, UiSystem.ReferenceWidth, UiSystem.ReferenceHeight), drawn);

        // Pressed inside where it is drawn (its far corner at this scale), not where it would be unscaled.
        var inside = new Vector2(290, 290) * scale;
        t.Tap(inside);
        Assert.Equal(1, clicks);
        t.Tap(new Vector2(305, 305) * scale);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Above_100_percent_a_view_is_fitted_into_the_window_its_widgets_grown_apart_and_answering_where_drawn()
    {
        t.Ui.InterfaceScale = 1.5f;
        var view = UiFactory.Node("view", t.Root.Transform);
        view.GetComponent<RectTransform>()!.Stretch();
        var backdrop = UiFactory.Rect(view.Transform, "backdrop", Color.Black);
        backdrop.RectTransform.Stretch();
        // Two buttons in the bottom right corner: scaled from the canvas corner they would be drawn past its edges.
        var corner = t.Button(880, 1800, 180, 100, view.Transform);
        var beside = t.Button(680, 1800, 180, 100, view.Transform);
        var clicks = (corner: 0, beside: 0);
        corner.OnClick += () => clicks.corner++;
        beside.OnClick += () => clicks.beside++;
        t.Host.Step();

        var a = t.Ui.ScreenRect(corner.GetComponent<RectTransform>()!);
        var b = t.Ui.ScreenRect(beside.GetComponent<RectTransform>()!);
        foreach (var r in new[] { a, b })
        {
            Assert.InRange(r.X, 0, UiSystem.ReferenceWidth - r.Width);
            Assert.InRange(r.Y, 0, UiSystem.ReferenceHeight - r.Height);
            // The view has room, so its content grows by the whole scale.
            Assert.Equal(180 * 1.5f, r.Width, 0.5f);
            Assert.Equal(100 * 1.5f, r.Height, 0.5f);
        }
        Assert.True(b.Right <= a.X, $"{b} runs into {a}");
        var drawn = t.Backend.LastFrame!.Canvas.Select(c => c.Rect).ToList();
        Assert.Contains(new Vector4(0, 0, UiSystem.ReferenceWidth, UiSystem.ReferenceHeight), drawn);
        Assert.Contains(a.ToVector4(), drawn);

        t.Tap(a.Center);
        t.Tap(b.Center);
        Assert.Equal((1, 1), clicks);
    }

    [Theory]
    [InlineData(1f, false, 20f)]
    [InlineData(1.25f, false, 25f)]
    [InlineData(1.25f, true, 20f)]
    public void Text_size_multiplies_every_label_and_best_fit_still_keeps_it_in_its_box(float textScale, bool tightBox, float expectedSize)
    {
        t.Ui.TextScale = textScale;
        var label = UiFactory.Label(t.Root.Transform, "abcdefghij", t.Style, 20);
        // Ten glyphs of 10 at size 20: 100 wide; a box of 100 fits only the normal size.
        label.RectTransform.Place(0, 0, tightBox ? 100 : 400, 40);
        label.Wrap = false;
        label.BestFit = tightBox;
        t.Host.Step();
        Assert.Equal(expectedSize, label.ResolvedSize, 0.01f);
        Assert.Equal(expectedSize / 2f * 10f, label.Layout()!.Width, 0.5f);
    }

    [Fact]
    public void The_scale_keeps_to_its_range()
    {
        t.Ui.InterfaceScale = 9f;
        Assert.Equal(UiSystem.MaxInterfaceScale, t.Ui.InterfaceScale);
        t.Ui.InterfaceScale = 0f;
        Assert.Equal(UiSystem.MinInterfaceScale, t.Ui.InterfaceScale);
        Assert.Equal(new UiRect(0, 0, UiSystem.ReferenceWidth / UiSystem.MinInterfaceScale, UiSystem.ReferenceHeight / UiSystem.MinInterfaceScale),
            t.Ui.LayoutCanvas);
    }
}
