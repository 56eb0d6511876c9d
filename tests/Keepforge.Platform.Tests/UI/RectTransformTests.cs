/*
 * Checks how a child's rectangle follows from its anchors, pivot, position, size and scale, and
 * from its parent's rectangle. Expected values are in canvas coordinates with y growing downwards.
 * Rect gives the new result straight after a change, but the safe area is applied only when the
 * host is stepped.
 */
using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.UI;

namespace Keepforge.Platform.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly UiTestHost t = new();

    public void Dispose() => t.Dispose();

    /// <summary>Inside a 400 x 200 parent at (100, 50).</summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 40f, 250f, 130f, 100f, 40f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10f, 20f, 30f, 40f, 110f, 70f, 30f, 40f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10f, -10f, 50f, 50f, 440f, 190f, 50f, 50f)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -20f, -20f, 110f, 60f, 380f, 180f)]
    [InlineData(0f, 1f, 1f, 1f, 0.5f, 1f, 0f, 0f, 0f, 60f, 100f, 190f, 400f, 60f)]
    [InlineData(0.25f, 0f, 0.75f, 1f, 0f, 0f, 5f, 0f, 0f, 0f, 205f, 50f, 200f, 200f)]
    public void Places_a_child_by_anchors_pivot_position_and_size(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY, float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var parent = t.Box("Parent", 100, 50, 400, 200);
        var child = UiFactory.Node("Child", parent.Transform).GetComponent<RectTransform>()!;
        child.AnchorMin = new Vector2(minX, minY);
        child.AnchorMax = new Vector2(maxX, maxY);
        child.Pivot = new Vector2(pivotX, pivotY);
        child.AnchoredPosition = new Vector2(posX, posY);
        child.SizeDelta = new Vector2(sizeX, sizeY);
        // In the first row the anchors meet at the parent's centre, (300, 150); half of 100 x 40
        // is taken off for the pivot, giving (250, 130). Where anchors lie apart, the size is
        // added to the span between them: 400 - 20 = 380.
        Assert.Equal(new UiRect(x, y, w, h), child.Rect);
    }

    [Fact]
    public void Children_follow_a_stretched_parent_and_the_helpers_keep_their_promises()
    {
        var parent = t.Box("Parent", 0, 0, 1000, 500);
        // Stretch takes insets for left, top, right and bottom: 1000 - 10 - 30 = 960 and 500 - 20
        // - 40 = 440.
        var middle = UiFactory.Node("Middle", parent.Transform).GetComponent<RectTransform>()!.Stretch(10, 20, 30, 40);
        Assert.Equal(new UiRect(10, 20, 960, 440), middle.Rect);
        var row = UiFactory.Node("Row", middle.Transform).GetComponent<RectTransform>()!.TopRow(5, 50, 1, 2);
        Assert.Equal(new UiRect(11, 25, 957, 50), row.Rect);

        // Only the grandparent changes, yet the row follows through the middle node: x is 100 + 10
        // + 1, and the width 500 - 40 - 3 = 457.
        parent.GetComponent<RectTransform>()!.Place(100, 0, 500, 500);
        Assert.Equal(new UiRect(111, 25, 457, 50), row.Rect);
    }

    [Fact]
    public void Scale_shrinks_about_the_pivot_and_a_safe_area_pins_its_object_to_the_reported_rect()
    {
        var box = t.Box("Box", 100, 100, 200, 100).GetComponent<RectTransform>()!;
        // Moving the pivot would shift the box, so the position is set to its centre, (200, 150).
        // Half scale then leaves 100 x 50 around that point.
        box.Pivot = new Vector2(0.5f, 0.5f);
        box.AnchoredPosition = new Vector2(200, 150);
        box.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal(new UiRect(150, 125, 100, 50), box.Rect);

        var safe = UiFactory.Node("Safe", t.Root.Transform);
        safe.AddComponent<UiSafeArea>();
        t.Ui.SafeArea = new UiRect(0, 88, 1080, 1780);
        t.Host.Step();
        Assert.Equal(new UiRect(0, 88, 1080, 1780), safe.GetComponent<RectTransform>()!.Rect);
    }
}
