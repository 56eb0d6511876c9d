using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;

namespace Keepforge.Platform.UI;

/// <summary>Runs the interface: lays out the canvases, hands the pointer to the top-most widget and draws them in order.</summary>
/// <remarks>
/// The pointer is dispatched before the components' updates, so a battle that reads
/// <see cref="InputState.PointerOverInterface"/> in its update already knows whether the touch belongs to a widget.
/// A press goes to the nearest widget above the graphic hit; once it travels past <see cref="DragThreshold"/> a scroll view
/// above takes it over (the pressed button is cancelled), unless the widget follows the pointer itself, as sliders do.
/// </remarks>
public sealed class UiSystem : HostSystem
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 1920f;

    private readonly List<HitEntry> hits = [];
    private readonly List<Canvas> canvases = [];
    private IUiPointerHandler? pressTarget;
    private IUiDragHandler? dragTarget;
    private UiSelectable? hovered;
    private Vector2 pressPosition;
    private bool pressActive;
    private bool pressBeganOverInterface;
    private bool dragging;
    private float interfaceScale = 1f;
    private float textScale = 1f;
    private readonly Dictionary<GameObject, ViewFit> fits = [];
    private readonly List<(UiRect Rect, bool Picture)> measured = [];
    private ViewFit? pressFit;

    /// <summary>Before the direct canvas drawers, so overlays and read-outs draw on top.</summary>
    public override int Order => 900;

    /// <summary>The part of the canvas the device leaves free; the whole canvas on the desktop.</summary>
    public UiRect SafeArea { get; set; } = UiRect.Canvas;

    /// <summary>Canvas pixels a press must travel before it counts as a drag.</summary>
    public float DragThreshold { get; set; } = 24f;

    /// <summary>How large the interface draws: 1.5 lays the screens out in two thirds of the canvas and draws them half as large
    /// again. Held by the host, so it carries across scenes and reaches every screen without each one knowing.</summary>
    public float InterfaceScale
    {
        get => interfaceScale;
        set => interfaceScale = Math.Clamp(value, MinInterfaceScale, MaxInterfaceScale);
    }

    /// <summary>Multiplies every label's size (best fit still shrinks a label that would overflow its box).</summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = Math.Clamp(value, 0.5f, 2f);
    }

    public const float MinInterfaceScale = 0.5f;
    public const float MaxInterfaceScale = 2f;

    /// <summary>Whether the interface draws larger than the canvas it is laid out on, and so fits each view into the window.</summary>
    /// <remarks>The screens are laid out at fixed places on the whole canvas; drawn half as large again they would leave the
    /// window. Above 100 % each view (a child of a canvas) is laid out on the whole canvas as at 100 % and then fitted: the
    /// empty stretches between its widgets shrink so that the widgets themselves grow by as much of the scale as the view has
    /// room for, in order, apart and inside the window (see <see cref="ViewFit"/>). A crowded view grows less; none grows less
    /// than at 100 %.</remarks>
    public bool FitsViews => interfaceScale > 1.0001f;

    /// <summary>The rectangle the screens lay out in: the whole canvas divided by <see cref="InterfaceScale"/>, or the whole
    /// canvas when the views are fitted into the window.</summary>
    public UiRect LayoutCanvas => FitsViews ? UiRect.Canvas : new(0, 0, ReferenceWidth / interfaceScale, ReferenceHeight / interfaceScale);

    /// <summary>Where a widget is drawn on the canvas the pointer moves over (the fit of its view included).</summary>
    public UiRect ScreenRect(RectTransform rt)
    {
        var r = rt.Rect;
        if (FitsViews)
            r = FitFor(rt.GameObject).Apply(r);
        return new UiRect(r.X * interfaceScale, r.Y * interfaceScale, r.Width * interfaceScale, r.Height * interfaceScale);
    }

    /// <summary>How much larger than at 100 % the content of a widget's view is drawn: the interface scale where the view has
    /// room, less where it is crowded, never below 1.</summary>
    public float ContentScale(RectTransform rt) => FitsViews ? FitFor(rt.GameObject).ContentSlope * interfaceScale : interfaceScale;

    /// <summary>Where a widget is drawn on the canvas, or its layout rectangle where no interface runs.</summary>
    public static UiRect ScreenRectOf(GameHost host, RectTransform rt) => host.GetSystem<UiSystem>()?.ScreenRect(rt) ?? rt.Rect;

    /// <summary>The layout rectangle of the host's interface, or the whole canvas where no interface runs.</summary>
    public static UiRect LayoutCanvasOf(GameHost host) => host.GetSystem<UiSystem>()?.LayoutCanvas ?? UiRect.Canvas;

    /// <summary>Where a point of the layout space lies on the canvas the pointer moves over, leaving out the fit of a view
    /// (<see cref="ScreenRectOf"/> has it).</summary>
    public static Vector2 LayoutToCanvas(GameHost host, Vector2 layoutPoint) =>
        layoutPoint * (host.GetSystem<UiSystem>()?.InterfaceScale ?? 1f);

    /// <summary>The label size multiplier of the host's interface (1 where none runs).</summary>
    public static float TextScaleOf(GameHost host) => host.GetSystem<UiSystem>()?.TextScale ?? 1f;

    /// <summary>The graphic under the pointer at the last dispatch, or null.</summary>
    public UiGraphic? PointerGraphic { get; private set; }

    /// <summary>The widget the current press belongs to, or null.</summary>
    public IUiPointerHandler? PressTarget => pressTarget;

    public static UiSystem Of(GameHost host) => host.GetSystem<UiSystem>() ?? host.AddSystem(new UiSystem());

    /// <summary>The top-most raycast target under a canvas point, as the interface stands now.</summary>
    public UiGraphic? Raycast(Vector2 point)
    {
        Collect(null);
        return TopAt(point / interfaceScale, out _);
    }

    public bool IsPointerOverInterface(Vector2 point) => Raycast(point) is not null;

    public override void BeforeUpdate()
    {
        var input = Host.Input;
        Collect(null);
        // Widgets live in the layout space; the pointer arrives in canvas pixels. A fitted view takes it back through its fit,
        // the one of the press's view while a press lasts, so a slider dragged past its view's edge still follows.
        var drawn = input.PointerPosition / interfaceScale;
        var drawnDelta = input.PointerDelta / interfaceScale;
        var hit = TopAt(drawn, out var hitFit);
        var fit = pressActive && !input.PointerPressed ? pressFit : hitFit;
        var p = fit?.Inverse(drawn) ?? drawn;
        var pointerDelta = fit is null ? drawnDelta : p - fit.Inverse(drawn - drawnDelta);
        PointerGraphic = hit;
        UpdateHover(hit);
        var dt = Host.Time.UnscaledDeltaTime;

        if (pressActive && !IsAlive(pressTarget))
        {
            pressTarget = null;
        }
        if (input.PointerPressed)
        {
            pressActive = true;
            pressBeganOverInterface = hit is not null;
            dragging = false;
            pressPosition = p;
            pressFit = hitFit;
            pressTarget = FindUp<IUiPointerHandler>(hit, h => h.AcceptsPointer);
            dragTarget = FindUp<IUiDragHandler>(hit, _ => true);
            pressTarget?.OnPointerDown(new UiPointerEvent(p, p, pointerDelta, dt));
        }
        else if (pressActive && input.PointerHeld)
        {
            var e = new UiPointerEvent(p, pressPosition, pointerDelta, dt);
            var capture = pressTarget?.CapturesDrag ?? false;
            if (!dragging && dragTarget is not null && !capture && Vector2.Distance(p, pressPosition) > DragThreshold && IsAlive(dragTarget))
            {
                if (pressTarget is not null && !ReferenceEquals(pressTarget, dragTarget))
                    pressTarget.OnPointerCancel();
                pressTarget = null;
                dragging = true;
                dragTarget.OnBeginDrag(e);
            }
            if (dragging && IsAlive(dragTarget))
                dragTarget!.OnDrag(e);
            else
                pressTarget?.OnPointerHeld(e);
        }
        if (pressActive && (input.PointerReleased || !input.PointerHeld))
        {
            var over = pressTarget is not null && IsUnder(hit, pressTarget);
            var e = new UiPointerEvent(p, pressPosition, pointerDelta, dt, over);
            if (dragging && IsAlive(dragTarget))
                dragTarget!.OnEndDrag(e);
            else
                pressTarget?.OnPointerUp(e);
            pressActive = false;
            dragging = false;
            pressTarget = null;
            dragTarget = null;
        }
        if (input.Wheel != 0 && hit is not null)
            FindUp<IUiScrollHandler>(hit, _ => true)?.OnScroll(input.Wheel);

        // A press that began on the interface keeps the battlefield from seeing it wherever it is dragged; one that began on
        // the battlefield stays the battlefield's while it is held.
        input.PointerOverInterface = hit is not null || (pressActive && pressBeganOverInterface);
    }

    public override void Render(RenderFrame frame) => Collect(new UiDrawContext(frame, interfaceScale));

    private ViewFit FitFor(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (fits.TryGetValue(t.GameObject, out var fit))
                return fit;
        }
        return ViewFit.Uniform(interfaceScale);
    }

    /// <summary>Lays every view of the root canvases out as at 100 % and works out its fit from where its content lies.</summary>
    private void BuildFits()
    {
        fits.Clear();
        foreach (var canvas in canvases)
        {
            var go = canvas.GameObject;
            var nested = false;
            for (var t = go.Transform.Parent; t is not null && !nested; t = t.Parent)
                nested = t.GameObject.GetComponent<Canvas>() is not null;
            if (nested)
                continue;
            var rt = go.GetComponent<RectTransform>();
            var rootRect = rt is null ? LayoutCanvas : rt.ComputeRect(rt.ParentRect());
            var children = go.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                var view = children[i].GameObject;
                if (!view.ActiveInHierarchy)
                    continue;
                measured.Clear();
                Measure(view, rootRect);
                fits[view] = ViewFit.Build(measured, interfaceScale);
            }
        }
    }

    /// <summary>Collects what a view shows that must keep its size: widgets, texts, scroll windows and small pictures.</summary>
    private void Measure(GameObject go, UiRect parentRect)
    {
        if (!go.ActiveInHierarchy)
            return;
        var rt = go.GetComponent<RectTransform>();
        if (go.GetComponent<UiSafeArea>() is { Enabled: true } safe)
            safe.Apply(SafeArea);
        var rect = rt is null ? parentRect : rt.ComputeRect(rt.Absolute ? LayoutCanvas : parentRect);
        if (go.GetComponent<UiVerticalLayout>() is { Enabled: true } layout)
            layout.Apply();
        if (go.GetComponent<CanvasGroup>() is { Enabled: true, Alpha: <= 0.002f })
            return;
        var picture = false;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.Enabled || c.IsDestroyed)
                continue;
            // A widget and a scroll window are measured whole: what moves inside them must not move the view.
            if (c is UiSelectable or UiMask)
            {
                measured.Add((rect, false));
                return;
            }
            if (c is UiLabel label)
            {
                if (!string.IsNullOrEmpty(label.Text))
                    measured.Add((rect, false));
            }
            else if (c is UiGraphic g && g.Color.A > 0.002f)
                picture = true;
        }
        var children = go.Transform.Children;
        var shown = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.ActiveSelf)
            {
                shown++;
                Measure(children[i].GameObject, rect);
            }
        }
        if (picture && shown == 0)
            measured.Add((rect, true));
    }

    public override void SceneUnloaded(Scene scene)
    {
        pressActive = dragging = false;
        pressFit = null;
        pressTarget = null;
        dragTarget = null;
        hovered = null;
        PointerGraphic = null;
    }

    private UiGraphic? TopAt(Vector2 p, out ViewFit? fit)
    {
        for (var i = hits.Count - 1; i >= 0; i--)
        {
            var h = hits[i];
            if (h.Rect.Contains(p) && h.Clip.Contains(p))
            {
                fit = h.Fit;
                return h.Graphic;
            }
        }
        fit = null;
        return null;
    }

    private void UpdateHover(UiGraphic? hit)
    {
        var next = hit is null ? null : FindUp<UiSelectable>(hit, s => s.IsInteractable());
        if (next == hovered)
            return;
        if (hovered is not null)
            hovered.IsHovered = false;
        hovered = next;
        if (hovered is not null)
            hovered.IsHovered = true;
    }

    private static bool IsAlive(object? handler) =>
        handler is Component c && !c.IsDestroyed && c.GameObject.ActiveInHierarchy;

    private static bool IsUnder(UiGraphic? hit, IUiPointerHandler target)
    {
        if (hit is null || target is not Component c)
            return false;
        return hit.Transform == c.Transform || hit.Transform.IsChildOf(c.Transform);
    }

    private static T? FindUp<T>(UiGraphic? hit, Func<T, bool> accept) where T : class
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c is T found && !c.IsDestroyed && c.Enabled && accept(found))
                    return found;
            }
        }
        return null;
    }

    /// <summary>Walks every canvas in draw order, laying out as it goes; draws when given a context, else records the hit list.</summary>
    private void Collect(UiDrawContext? draw)
    {
        if (draw is null)
            hits.Clear();
        canvases.Clear();
        // By index: a foreach over the read-only list would box its enumerator twice a frame.
        var enabled = Host.State<CanvasRegistry>().Enabled;
        for (var i = 0; i < enabled.Count; i++)
        {
            if (enabled[i].IsActiveAndEnabled)
                canvases.Add(enabled[i]);
        }
        // A stable sort (insertion, in place: a handful of canvases, every frame): equal orders keep the order the scene made them in.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            for (; j >= 0 && canvases[j].SortOrder > c.SortOrder; j--)
                canvases[j + 1] = canvases[j];
            canvases[j + 1] = c;
        }
        var fitting = FitsViews;
        if (fitting)
            BuildFits();
        else
            fits.Clear();
        foreach (var canvas in canvases)
        {
            var go = canvas.GameObject;
            var layoutCanvas = LayoutCanvas;
            var state = new WalkState(Color.White, true, layoutCanvas, fitting ? FitFor(go) : null);
            for (var t = go.Transform.Parent; t is not null; t = t.Parent)
            {
                var group = t.GameObject.GetComponent<CanvasGroup>();
                if (group is not null && group.Enabled)
                    state = state with { Multiplier = state.Multiplier * new Color(1, 1, 1, group.Alpha), Blocks = state.Blocks && group.BlocksRaycasts };
            }
            var rt = go.GetComponent<RectTransform>();
            var parentRect = rt?.ParentRect() ?? layoutCanvas;
            Visit(go, canvas, parentRect, state, draw);
        }
    }

    private void Visit(GameObject go, Canvas root, UiRect parentRect, WalkState state, UiDrawContext? draw, bool child = false)
    {
        if (!go.ActiveInHierarchy)
            return;
        var parts = new NodeParts(go);
        // A canvas below is walked by itself, in its own order.
        if (child && parts.Canvas is { Enabled: true } nested && nested != root)
            return;
        var rt = parts.Rect;
        if (parts.SafeArea is { Enabled: true } safe)
            safe.Apply(SafeArea);
        var rect = rt is null ? parentRect : rt.ComputeRect(rt.Absolute ? LayoutCanvas : parentRect);
        if (parts.Layout is { Enabled: true } layout)
            layout.Apply();
        if (state.Fit is not null && fits.TryGetValue(go, out var own))
            state = state with { Fit = own };

        var group = parts.Group;
        if (group is not null && group.Enabled)
            state = state with { Multiplier = state.Multiplier * new Color(1, 1, 1, group.Alpha), Blocks = state.Blocks && group.BlocksRaycasts };
        var selectable = parts.Selectable;
        if (selectable is not null && selectable.Enabled)
            state = state with { Multiplier = state.Multiplier * selectable.CurrentTint };

        // Looking for hits, an object under a group that lets the pointer through, or with no graphic, has nothing to give.
        var visible = draw is not null && rect.Intersect(state.Clip) is { Width: > 0, Height: > 0 };
        var components = go.Components;
        var graphics = parts.HasGraphic && (draw is not null || state.Blocks);
        for (var i = 0; graphics && i < components.Count; i++)
        {
            var c = components[i];
            if (c is not UiGraphic g || !g.Enabled || c.IsDestroyed)
                continue;
            if (draw is not null)
            {
                if (visible && state.Multiplier.A > 0.002f)
                {
                    draw.Multiplier = state.Multiplier;
                    if (state.Fit is { } fit)
                    {
                        // Drawn in its fitted place at the size that place allows: the graphic lays out in a rectangle of
                        // its own units and the context scales those to the canvas.
                        var mapped = fit.Apply(rect);
                        var k = ViewFit.DrawFactor(rect, mapped);
                        if (g is UiLabel label)
                            k = ViewFit.TextFactor(label.NaturalSize(rect), mapped, k);
                        else if (g is UiImage { Sprite: not null, Type: UiImageType.Simple, PreserveAspect: false })
                            mapped = ViewFit.KeepShape(rect, mapped);
                        var clip = fit.Apply(state.Clip);
                        draw.Scale = interfaceScale * k;
                        draw.Clip = new UiRect(clip.X / k, clip.Y / k, clip.Width / k, clip.Height / k);
                        g.DrawInto(draw, new UiRect(mapped.X / k, mapped.Y / k, mapped.Width / k, mapped.Height / k));
                        draw.Scale = interfaceScale;
                    }
                    else
                    {
                        draw.Clip = state.Clip;
                        g.DrawInto(draw, rect);
                    }
                }
            }
            else if (g.RaycastTarget && state.Blocks)
                hits.Add(state.Fit is { } fit ? new HitEntry(g, fit.Apply(rect), fit.Apply(state.Clip), fit) : new HitEntry(g, rect, state.Clip, null));
        }

        var masked = parts.Mask is { Enabled: true };
        if (masked)
        {
            state = state with { Clip = state.Clip.Intersect(rect) };
            draw?.PushScissor(state.Fit?.Apply(state.Clip) ?? state.Clip);
            if (state.Fit is { } bent)
                state = state with { Fit = bent.Straightened(rect) };
        }
        var children = go.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            Visit(children[i].GameObject, root, rect, state, draw, child: true);
        if (masked)
            draw?.Frame.PopScissor();
    }

    /// <summary>The first of each kind the walk asks an object for, found in one pass over its components (as
    /// <see cref="GameObject.GetComponent{T}"/> would find each): the walk runs every frame over the whole interface.</summary>
    private readonly struct NodeParts
    {
        public readonly RectTransform? Rect;
        public readonly UiSafeArea? SafeArea;
        public readonly UiVerticalLayout? Layout;
        public readonly CanvasGroup? Group;
        public readonly UiSelectable? Selectable;
        public readonly UiMask? Mask;
        public readonly Canvas? Canvas;
        public readonly bool HasGraphic;

        public NodeParts(GameObject go)
        {
            var components = go.Components;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed)
                    continue;
                switch (c)
                {
                    case UiGraphic:
                        HasGraphic = true;
                        break;
                    case RectTransform r:
                        Rect ??= r;
                        break;
                    case UiSafeArea a:
                        SafeArea ??= a;
                        break;
                    case UiVerticalLayout l:
                        Layout ??= l;
                        break;
                    case CanvasGroup g:
                        Group ??= g;
                        break;
                    case UiSelectable s:
                        Selectable ??= s;
                        break;
                    case UiMask m:
                        Mask ??= m;
                        break;
                    case Canvas k:
                        Canvas ??= k;
                        break;
                }
            }
        }
    }

    private readonly record struct WalkState(Color Multiplier, bool Blocks, UiRect Clip, ViewFit? Fit);

    private readonly record struct HitEntry(UiGraphic Graphic, UiRect Rect, UiRect Clip, ViewFit? Fit);
}
