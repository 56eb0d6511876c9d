/*
 * Assembles widgets out of plain objects, images and labels, reading fonts, sprites and colours
 * from a UiStyle at the time of the call. Node is the base step: the composite builders start from
 * it and so can count on a RectTransform being present, while Rect and Label wrap it for a single
 * box or text. Toggle, Slider and Dropdown wire their parts into the widget component before
 * giving it its starting value. The class itself keeps no state.
 */
using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI.Text;

namespace Keepforge.Platform.UI;

/// <summary>Builds the standard widgets as object trees in a given style; callers place them through their rect transforms.</summary>
public static class UiFactory
{
    /// <summary>An empty interface object under <paramref name="parent"/>.</summary>
    public static GameObject Node(string name, Transform? parent)
    {
        // The parent decides which host owns the new object; without a parent it goes to the
        // current host.
        var host = parent?.GameObject.Host ?? GameHost.Current;
        var go = new GameObject(host, name, parent);
        go.AddComponent<RectTransform>();
        return go;
    }

    /// <summary>A root canvas covering the whole reference canvas.</summary>
    public static GameObject Canvas(GameHost host, string name, int sortOrder = 0)
    {
        var go = new GameObject(host, name);
        // SortOrder is set before the component is attached; with no parent given, the object is a
        // root.
        go.AddComponent(new Canvas { SortOrder = sortOrder });
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }

    /// <summary>
    /// Adds the image to an object the caller already has, unlike Rect, which creates a child for
    /// it.
    /// </summary>
    public static UiImage Panel(GameObject go, UiStyle style, Color? color = null)
    {
        var image = go.AddComponent<UiImage>();
        image.Sprite = style.PanelSprite;
        // A missing sprite makes the comparison null == true, which is false, so it falls to
        // Simple along with borderless sprites.
        image.Type = style.PanelSprite?.HasBorders == true ? UiImageType.Sliced : UiImageType.Simple;
        image.BorderScale = style.BorderScale;
        // An explicit colour wins. Otherwise a sprite is tinted white, which leaves its own
        // colours unchanged, and PanelColor is used only when there is no sprite.
        image.Color = color ?? (style.PanelSprite is null ? style.PanelColor : Color.White);
        return image;
    }

    /// <summary>
    /// Graphics catch the pointer by default; this turns that off unless asked, so decorative parts
    /// do not come between the pointer and the widget they belong to.
    /// </summary>
    public static UiImage Rect(Transform parent, string name, Color color, bool raycastTarget = false)
    {
        var image = Node(name, parent).AddComponent<UiImage>();
        image.Color = color;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>
    /// The child is named "Label" for every caller, and Dropdown looks its caption up by that name.
    /// </summary>
    public static UiLabel Label(Transform parent, string text, UiStyle style, float? size = null,
        HorizontalAlignment alignment = HorizontalAlignment.Left, VerticalAlignment vertical = VerticalAlignment.Middle, Font? font = null)
    {
        var label = Node("Label", parent).AddComponent<UiLabel>();
        label.Text = text;
        label.Font = font ?? style.Font;
        label.FontSize = size ?? style.FontSize;
        label.Color = style.TextColor;
        label.ShadowColor = style.TextShadow;
        // Reads the FontSize assigned above, so it must follow it. Size 40 gives a shadow 2.5
        // pixels down; sizes of 32 and below stay at 2.
        label.ShadowOffset = new Vector2(0, MathF.Max(2, label.FontSize / 16f));
        label.Alignment = alignment;
        label.VerticalAlignment = vertical;
        label.Sprites = style.Icons;
        return label;
    }

    /// <summary>A button with a centred caption filling it (the caption is the child named "Label").</summary>
    public static GameObject Button(Transform parent, UiStyle style, string caption, float height = 110f) =>
        Button<UiButton>(parent, style, caption, height);

    /// <summary>
    /// T goes on the same tree as a plain button, which is how Dropdown reuses the background and
    /// caption with its own component.
    /// </summary>
    public static GameObject Button<T>(Transform parent, UiStyle style, string caption, float height = 110f) where T : UiButton, new()
    {
        var go = Node("Button", parent);
        go.GetComponent<RectTransform>()!.SizeDelta = new Vector2(400, height);
        // This image keeps the default RaycastTarget of true. The caption is a label and has it
        // off, so the background is what catches presses.
        var image = go.AddComponent<UiImage>();
        image.Sprite = style.ButtonSprite;
        image.Type = style.ButtonSprite?.HasBorders == true ? UiImageType.Sliced : UiImageType.Simple;
        image.BorderScale = style.BorderScale;
        image.Color = style.ButtonColor;
        go.AddComponent<T>();
        var label = Label(go.Transform, caption, style, alignment: HorizontalAlignment.Center);
        label.RectTransform.Stretch(16, 4, 16, 4);
        // The caption stays on one line and shrinks instead of wrapping, down to half the style's
        // size: from 40 to no less than 20 at a text scale of 1.
        label.Wrap = false;
        label.BestFit = true;
        label.BestFitMinSize = style.FontSize * 0.5f;
        return go;
    }

    /// <summary>A box with a check mark and a caption to its right.</summary>
    public static UiToggle Toggle(Transform parent, UiStyle style, string caption, bool isOn, float height = 90f)
    {
        var go = Node("Toggle", parent);
        go.GetComponent<RectTransform>()!.SizeDelta = new Vector2(400, height);
        // Invisible, but still a raycast target, so the whole row including the caption can be
        // pressed; the visible parts below all have theirs off.
        var hit = go.AddComponent<UiImage>();
        hit.Color = Color.Clear;
        var toggle = go.AddComponent<UiToggle>();
        var box = Rect(go.Transform, "Box", style.WellColor);
        // The box is a square of 0.8 of the row height: 72 pixels for the default 90.
        box.RectTransform.Pin(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(height * 0.8f, height * 0.8f));
        var frame = Rect(box.Transform, "Frame", style.ButtonColor);
        frame.RectTransform.Stretch(0);
        // Inset by 5 pixels over the frame, so only a 5-pixel outline of ButtonColor remains
        // visible.
        var inner = Rect(frame.Transform, "Inner", style.WellColor);
        inner.RectTransform.Stretch(5);
        var check = Rect(box.Transform, "Check", style.AccentColor);
        // At height 90 the inset is 14.4 on each side, leaving a 43.2-pixel mark inside the
        // 72-pixel box.
        check.RectTransform.Stretch(height * 0.16f);
        toggle.Checkmark = check.GameObject;
        var label = Label(go.Transform, caption, style);
        // The caption starts one full row height from the left, which clears the box because that
        // is only 0.8 of it wide.
        label.RectTransform.Stretch(height, 0, 0, 0);
        label.Wrap = false;
        toggle.SetWithoutNotify(isOn);
        // Set from the same isOn as the toggle, so the mark and the state agree from the start.
        check.GameObject.SetActive(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider: a track, a fill up to the value and a handle.</summary>
    public static UiSlider Slider(Transform parent, UiStyle style, float min, float max, float value, bool wholeNumbers, float height = 70f)
    {
        var go = Node("Slider", parent);
        go.GetComponent<RectTransform>()!.SizeDelta = new Vector2(400, height);
        // A transparent raycast target over the full row, so presses beside the thin track still
        // reach the slider.
        var hit = go.AddComponent<UiImage>();
        hit.Color = Color.Clear;
        var slider = go.AddComponent<UiSlider>();
        var track = Rect(go.Transform, "Track", style.WellColor);
        track.RectTransform.AnchorMin = new Vector2(0, 0.5f);
        track.RectTransform.AnchorMax = new Vector2(1, 0.5f);
        // X is relative to the stretched anchors and Y is absolute: at height 70 the track is 35
        // pixels narrower than the row and 25.2 tall.
        track.RectTransform.SizeDelta = new Vector2(-height * 0.5f, height * 0.36f);
        var fill = Rect(track.Transform, "Fill", style.AccentColor);
        var handle = Rect(track.Transform, "Handle", new Color(0.96f, 0.96f, 0.98f));
        handle.RectTransform.SizeDelta = new Vector2(height * 0.62f, height * 0.9f);
        var grip = Rect(handle.Transform, "Grip", style.ButtonColor);
        // Uses the handle's SizeDelta, so that must be set first. At height 70 the handle is 43.4
        // by 63 and the grip is left with about 17.4 by 35.
        grip.RectTransform.Stretch(handle.RectTransform.SizeDelta.X * 0.3f, height * 0.2f, handle.RectTransform.SizeDelta.X * 0.3f, height * 0.2f);
        slider.TrackRect = track.RectTransform;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.WholeNumbers = wholeNumbers;
        slider.MinValue = min;
        slider.MaxValue = max;
        // The value goes in last, once the parts, the rounding mode and the range are in place.
        slider.SetWithoutNotify(value);
        return slider;
    }

    /// <summary>Makes <paramref name="area"/> a scroll view with a clipping viewport and answers its content: anchored to the
    /// bottom-left, as wide as the area and <paramref name="height"/> tall, placed and sized by the list that fills it.</summary>
    public static GameObject ScrollArea(GameObject area, string contentName, float height = 0)
    {
        var scroll = area.AddComponent<UiScrollView>();
        var viewport = Node("Viewport", area.Transform);
        viewport.GetComponent<RectTransform>()!.Stretch();
        viewport.AddComponent<UiMask>();
        // Draws nothing visible but catches the pointer, so drags that start in gaps between the
        // children still find the scroll view further up the tree.
        viewport.AddComponent<UiImage>().Color = Color.Clear;
        var content = Node(contentName, viewport.Transform);
        var crt = content.GetComponent<RectTransform>()!;
        // Both anchors lie on the bottom edge and span its width, so SizeDelta.X of 0 means full
        // width and SizeDelta.Y is the actual height.
        crt.AnchorMin = Vector2.Zero;
        crt.AnchorMax = new Vector2(1, 0);
        crt.Pivot = Vector2.Zero;
        crt.SizeDelta = new Vector2(0, height);
        // The scroll view needs both references: while either is null its MaxOffset is zero and
        // nothing can scroll.
        scroll.Viewport = viewport.GetComponent<RectTransform>();
        scroll.Content = crt;
        return content;
    }

    /// <summary>A scroll view with a clipping viewport and a content that stacks its children and grows to fit them.</summary>
    public static GameObject ScrollView(Transform parent, UiStyle style, out GameObject content, bool showBar = true)
    {
        var go = Node("ScrollView", parent);
        var scroll = go.AddComponent<UiScrollView>();
        var viewport = Node("Viewport", go.Transform);
        // The 18 pixels kept free on the right hold the 10-pixel bar and an 8-pixel gap. They stay
        // reserved even when the content fits and the bar draws nothing.
        viewport.GetComponent<RectTransform>()!.Stretch(0, 0, showBar ? 18 : 0, 0);
        viewport.AddComponent<UiMask>();
        var back = viewport.AddComponent<UiImage>();
        back.Color = Color.Clear;
        content = Node("Content", viewport.Transform);
        var crt = content.GetComponent<RectTransform>()!;
        crt.AnchorMin = Vector2.Zero;
        crt.AnchorMax = new Vector2(1, 0);
        crt.Pivot = Vector2.Zero;
        crt.SizeDelta = new Vector2(0, 0);
        var layout = content.AddComponent<UiVerticalLayout>();
        // The content starts with zero height, and the scroll range is its height minus the
        // viewport's, so scrolling depends on this growth.
        layout.FitContent = true;
        layout.Spacing = 8;
        scroll.Viewport = viewport.GetComponent<RectTransform>();
        scroll.Content = crt;
        if (showBar)
        {
            // A sibling of the viewport, not a child, so the mask does not clip it and it does not
            // move with the content.
            var bar = Node("ScrollBar", go.Transform);
            bar.AddComponent<UiScrollBar>().Scroll = scroll;
            var brt = bar.GetComponent<RectTransform>()!;
            brt.AnchorMin = new Vector2(1, 0);
            brt.AnchorMax = new Vector2(1, 1);
            // With the pivot on the right edge, the 10-pixel width extends inwards from the side
            // of the view.
            brt.Pivot = new Vector2(1, 0.5f);
            brt.SizeDelta = new Vector2(10, 0);
            bar.GetComponent<UiScrollBar>()!.TrackColor = style.WellColor;
            bar.GetComponent<UiScrollBar>()!.ThumbColor = style.AccentColor.WithAlpha(0.8f);
        }
        return go;
    }

    /// <summary>A drop-down: a button showing the chosen option and a small arrow.</summary>
    public static UiDropdown Dropdown(Transform parent, UiStyle style, IEnumerable<string> options, int value = 0, float height = 100f)
    {
        var go = Button<UiDropdown>(parent, style, "", height);
        var dropdown = go.GetComponent<UiDropdown>()!;
        // Must run before the arrow is created: that is also made by Label and gets the same name,
        // so for now the lookup has only one match.
        var caption = go.Transform.Find("Label")!.GameObject.GetComponent<UiLabel>()!;
        caption.Alignment = HorizontalAlignment.Left;
        // The right inset equals the arrow column's width, which is also the height. At the
        // default size the caption gets 400 - 28 - 100 = 272 pixels.
        caption.RectTransform.Stretch(28, 4, height, 4);
        var arrow = Label(go.Transform, "\u25BC", style, size: style.FontSize * 0.7f, alignment: HorizontalAlignment.Center);
        arrow.RectTransform.AnchorMin = new Vector2(1, 0);
        arrow.RectTransform.AnchorMax = new Vector2(1, 1);
        arrow.RectTransform.Pivot = new Vector2(1, 0.5f);
        arrow.RectTransform.SizeDelta = new Vector2(height, 0);
        arrow.Color = style.AccentColor;
        dropdown.Style = style;
        dropdown.Caption = caption;
        // The options go in before the value that picks one of them.
        dropdown.SetOptions(options);
        dropdown.Value = value;
        return dropdown;
    }
}
