/*
 * Checks what the interface draws by reading the canvas commands of the last frame the headless
 * backend recorded. Each test builds a small tree of widgets under the host's root, steps the host
 * so that a frame is drawn, then compares the kinds, order, colours and rectangles of the
 * commands. xUnit makes a new instance for each test, so the host in the field is never shared
 * between them.
 */
using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;

namespace Keepforge.Platform.Tests.UI;

public sealed class UiRenderTests : IDisposable
{
    private readonly UiTestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void Masks_bracket_their_children_with_a_scissor_and_cull_what_lies_outside()
    {
        var clip = t.Box("Clip", 0, 0, 100, 100);
        clip.AddComponent<UiMask>();
        t.Box("Inside", 10, 10, 20, 20, clip.Transform).GetComponent<UiImage>()!.Color = Color.Red;
        t.Box("Outside", 0, 500, 20, 20, clip.Transform).GetComponent<UiImage>()!.Color = Color.Blue;
        t.Host.Step();

        var kinds = t.Backend.LastFrame!.Canvas.Select(c => (c.Kind, c.Color)).ToList();
        // The mask's own white rectangle comes before the push, so it is not clipped by its own
        // scissor. The blue box starts at y 500, below the 100-pixel clip, and leaves no command
        // at all.
        Assert.Equal(
            [(CanvasCommandKind.Rect, Color.White), (CanvasCommandKind.PushScissor, Color.White), (CanvasCommandKind.Rect, Color.Red), (CanvasCommandKind.PopScissor, Color.White)],
            kinds);
        Assert.Equal(new Vector4(0, 0, 100, 100), t.Backend.LastFrame.Canvas[1].Rect);
    }

    [Fact]
    public void Group_alpha_and_the_disabled_tint_multiply_into_everything_below()
    {
        var groupObject = t.Box("Group", 0, 0, 500, 500);
        groupObject.GetComponent<UiImage>()!.Color = new Color(1, 1, 1, 0.5f);
        groupObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var button = t.Button(0, 0, 200, 100, groupObject.Transform);
        button.GetComponent<UiImage>()!.Color = Color.White;
        button.Interactable = false;
        t.Host.Step(2);

        var rects = t.Backend.LastFrame!.Canvas.Where(c => c.Kind == CanvasCommandKind.Rect).Select(c => c.Color).ToList();
        // The group's image alpha 0.5 times the group alpha 0.5 gives 0.25.
        Assert.Equal(0.25f, rects[0].A, 3);
        // Only the group's alpha reaches the button; the parent image's own 0.5 is not inherited,
        // or the factor here would be 0.25.
        Assert.Equal(button.DisabledColor * new Color(1, 1, 1, 0.5f), rects[1]);
        var glyphs = t.Backend.LastFrame.Canvas.Single(c => c.Kind == CanvasCommandKind.Glyphs);
        Assert.Equal(0.5f * button.DisabledColor.A * t.Style.TextColor.A, glyphs.Glyphs![glyphs.GlyphCount - 1].Color.A, 3);
    }

    [Fact]
    public void A_label_emits_one_glyph_run_per_atlas_with_icons_as_images_and_nine_slices_keep_their_borders()
    {
        var icon = UiSprite.Whole(new Image(8, 8));
        var label = UiFactory.Label(t.Root.Transform, "ab<sprite=0>", t.Style);
        label.ShadowColor = null;
        label.Sprites = [icon];
        label.RectTransform.Place(100, 200, 400, 40);
        // Top alignment keeps the line at the label's y of 200 in a box taller than the line,
        // which the expected glyph position relies on.
        label.VerticalAlignment = VerticalAlignment.Top;
        var panel = t.Box("Panel", 0, 0, 300, 200);
        var image = panel.GetComponent<UiImage>()!;
        image.Sprite = UiSprite.Whole(new Image(48, 48), new Vector4(16));
        image.Type = UiImageType.Sliced;
        image.BorderScale = 2;
        t.Host.Step();

        var frame = t.Backend.LastFrame!.Canvas;
        var run = frame.Single(c => c.Kind == CanvasCommandKind.Glyphs);
        Assert.Same(UiTestHost.TestFont.Atlas, run.Texture);
        // The sprite tag adds no glyph to the run; it is drawn as an image command of its own.
        Assert.Equal(2, run.GlyphCount);
        // Line spacing 1.1 centres the 20-pixel glyphs in a 22-pixel line.
        Assert.Equal(new Vector4(110, 201, 10, 20), run.Glyphs![1].Dest);
        Assert.Single(frame, c => c.Kind == CanvasCommandKind.Image && ReferenceEquals(c.Texture, icon.Image));
        var slice = frame.Single(c => c.Kind == CanvasCommandKind.NineSlice);
        // The borders stay in source pixels and the scale of 2 travels separately in Size, so 16
        // is expected here and not 32.
        Assert.Equal((new Vector4(16), 2f), (slice.Borders, slice.Size));
    }
}
