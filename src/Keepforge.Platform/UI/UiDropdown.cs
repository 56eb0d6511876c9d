/*
 * Keeps a list of option texts and the index of the chosen one, and builds a pop-up list each time
 * it is opened. Opening creates two child nodes with canvases of their own: a full-size blocker
 * that closes on a click, and above it the scrolling list with one button per option. Every change
 * of the choice goes through Set, which clamps the index, updates the caption and then raises the
 * event. Closing destroys both nodes, so nothing in Items may be kept beyond it.
 */
using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Input;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.UI;

/// <summary>A button showing the chosen option; clicking opens the list of options over everything else.</summary>
/// <remarks>
/// The list opens below the drop-down, or above it when the canvas has no room below, and scrolls when it has more than
/// <see cref="MaxVisibleItems"/> entries. A touch anywhere outside the list closes it without a change; so does the back key.
/// </remarks>
public sealed class UiDropdown : UiButton
{
    /// <summary>Above every ordinary canvas.</summary>
    public const int ListSortOrder = 30000;

    private readonly List<string> options = [];
    private GameObject? list;
    private GameObject? blocker;
    private int value;

    public event Action<int>? OnValueChanged;

    /// <summary>
    /// Must be set before the first opening; while it is null, Open does nothing.
    /// </summary>
    public UiStyle? Style { get; set; }

    /// <summary>
    /// Assigning a label does not fill it; its text is written at the next SetOptions or Value
    /// assignment.
    /// </summary>
    public UiLabel? Caption { get; set; }

    public int MaxVisibleItems { get; set; } = 5;

    public IReadOnlyList<string> Options => options;

    public bool IsOpen => list is not null && !list.IsDestroyed;

    /// <summary>The entries of the open list (empty while closed), for scripted use.</summary>
    public List<UiButton> Items { get; } = [];

    /// <summary>
    /// An index past either end is clamped: with three options, setting 7 chooses 2.
    /// </summary>
    public int Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public void SetOptions(IEnumerable<string> texts)
    {
        options.Clear();
        options.AddRange(texts);
        // The choice is kept by index, not by text, and is pulled back without an event when the
        // new list is shorter. The inner Max keeps Clamp from throwing when there are no options.
        Set(Math.Clamp(value, 0, Math.Max(0, options.Count - 1)), notify: false);
        RefreshCaption();
    }

    public void Open()
    {
        if (IsOpen || Style is null || options.Count == 0)
            return;
        var style = Style;
        var own = GetComponent<RectTransform>()!.Rect;
        var visible = Math.Min(MaxVisibleItems, options.Count);
        var pad = 10f;
        var height = visible * style.ItemHeight + 2 * pad;
        // Y grows downwards. With five rows of 40 the list is 220 high, so a drop-down ending at
        // 700 needs 928 and opens upwards on a canvas 900 high.
        var below = own.Bottom + 8 + height <= UiSystem.LayoutCanvasOf(Host).Height;

        blocker = UiFactory.Node("DropdownBlocker", Transform);
        blocker.AddComponent(new Canvas { SortOrder = ListSortOrder - 1 });
        var blockRect = blocker.GetComponent<RectTransform>()!;
        blockRect.Absolute = true;
        blockRect.Stretch();
        var shade = blocker.AddComponent<UiImage>();
        shade.Color = new Color(0, 0, 0, 0.25f);
        var blockButton = blocker.AddComponent<UiButton>();
        // White multiplies to no change, so the shade does not flash when pressed.
        blockButton.PressedColor = blockButton.HighlightedColor = Color.White;
        blockButton.OnClick += Close;

        list = UiFactory.Node("DropdownList", Transform);
        list.AddComponent(new Canvas { SortOrder = ListSortOrder });
        var rt = list.GetComponent<RectTransform>()!;
        // Both anchors lie on the edge facing the list and span the full width, so a size delta of
        // 0 in x gives it the drop-down's own width. The pivot is the list's near edge, leaving a
        // gap of 8 either way.
        rt.AnchorMin = new Vector2(0, below ? 1 : 0);
        rt.AnchorMax = new Vector2(1, below ? 1 : 0);
        rt.Pivot = new Vector2(0.5f, below ? 0 : 1);
        rt.AnchoredPosition = new Vector2(0, below ? 8 : -8);
        rt.SizeDelta = new Vector2(0, height);
        UiFactory.Panel(list, style);

        var scroll = UiFactory.ScrollView(list.Transform, style, out var content);
        scroll.GetComponent<RectTransform>()!.Stretch(pad);
        Items.Clear();
        for (var i = 0; i < options.Count; i++)
        {
            // Each handler needs its own copy; the loop variable is shared and would equal the
            // option count by the time of a click.
            var index = i;
            var item = UiFactory.Button(content.Transform, style, options[i], style.ItemHeight);
            var image = item.GetComponent<UiImage>()!;
            image.Sprite = null;
            image.Color = i == value ? style.ButtonColor : new Color(1, 1, 1, 0.04f);
            item.GetComponent<UiButton>()!.OnClick += () =>
            {
                // Listeners hear of the change while the list is still open.
                Set(index, notify: true);
                Close();
            };
            Items.Add(item.GetComponent<UiButton>()!);
        }
        var scrollView = scroll.GetComponent<UiScrollView>()!;
        // Lays the rows out at once, so that the chosen one has its position before it is scrolled
        // to.
        content.GetComponent<UiVerticalLayout>()!.Apply();
        if (value < Items.Count)
            scrollView.ScrollIntoView(Items[value].GetComponent<RectTransform>()!);
    }

    /// <summary>
    /// May be called when already closed, as disabling does.
    /// </summary>
    public void Close()
    {
        if (list is not null)
            GameObject.Destroy(list);
        if (blocker is not null)
            GameObject.Destroy(blocker);
        list = blocker = null;
        Items.Clear();
    }

    protected override void Clicked()
    {
        // OnClick listeners run before the list opens or closes.
        base.Clicked();
        if (IsOpen)
            Close();
        else
            Open();
    }

    protected override void Update()
    {
        if (IsOpen && Host.Input.GetKeyDown(Key.Back))
            Close();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Close();
    }

    private void Set(int index, bool notify)
    {
        if (options.Count == 0)
        {
            value = 0;
            RefreshCaption();
            return;
        }
        index = Math.Clamp(index, 0, options.Count - 1);
        // Choosing the current option again raises no event. Value and caption are updated first,
        // so listeners read the new state.
        var changed = index != value;
        value = index;
        RefreshCaption();
        if (changed && notify)
            OnValueChanged?.Invoke(index);
    }

    private void RefreshCaption()
    {
        if (Caption is not null)
            Caption.Text = options.Count > 0 ? options[value] : "";
    }
}
