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
    [InlineData(1.5f)]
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
