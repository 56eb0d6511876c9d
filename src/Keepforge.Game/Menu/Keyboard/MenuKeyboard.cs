using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Input;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Menu.Keyboard;

/// <summary>Moves a highlight between the buttons on screen with the arrow keys and presses the highlighted one with Enter.</summary>
/// <remarks>Only buttons the pointer could press count: shown, interactable and not covered by a panel on top, so the keys
/// reach exactly what a click reaches. Escape stays the back key the screens already answer.</remarks>
public sealed class MenuKeyboard : Component
{
    public const int SortOrder = 900;
    public const float Edge = 6f;

    public static readonly Color FocusColor = new(1f, 0.86f, 0.3f);

    public GameObject? frame;

    public UiButton? Focused { get; private set; }

    public static MenuKeyboard Build(GameHost host)
    {
        var canvas = UiFactory.Canvas(host, "MenuKeyboard", SortOrder);
        var frame = UiFactory.Node("Focus", canvas.Transform);
        frame.GetComponent<RectTransform>()!.Stretch();
        foreach (var name in new[] { "Top", "Bottom", "Left", "Right" })
            UiFactory.Rect(frame.Transform, name, FocusColor);
        frame.SetActive(false);
        return canvas.AddComponent(new MenuKeyboard { frame = frame });
    }

    protected override void Update()
    {
        var input = Host.Input;
        if (Focused is not null && !Reachable(Focused))
            Focused = null;
        var direction = input.GetKeyDown(Key.Up) ? new Vector2(0, -1)
            : input.GetKeyDown(Key.Down) ? new Vector2(0, 1)
            : input.GetKeyDown(Key.Left) ? new Vector2(-1, 0)
            : input.GetKeyDown(Key.Right) ? new Vector2(1, 0)
            : Vector2.Zero;
        if (direction != Vector2.Zero)
            Move(direction);
        else if (input.GetKeyDown(Key.Enter) && Focused is { } button)
            button.Click();
        // Touching the screen hands control back to the pointer.
        if (input.PointerPressed)
            Focused = null;
        Show();
    }

    /// <summary>The reachable button nearest in the direction pressed, or the top-left one when none is highlighted.</summary>
    public void Move(Vector2 direction)
    {
        var buttons = Host.FindObjectsOfType<UiButton>().Where(Reachable).ToList();
        if (buttons.Count == 0)
        {
            Focused = null;
            return;
        }
        if (Focused is null)
        {
            Focused = buttons.OrderBy(b => Centre(b).Y).ThenBy(b => Centre(b).X).First();
            return;
        }
        var from = Centre(Focused);
        UiButton? best = null;
        var bestScore = float.MaxValue;
        foreach (var b in buttons)
        {
            if (ReferenceEquals(b, Focused))
                continue;
            var to = Centre(b) - from;
            var along = Vector2.Dot(to, direction);
            if (along <= 1f)
                continue;
            // Straight ahead beats off to the side.
            var across = MathF.Abs((to.X * direction.Y) - (to.Y * direction.X));
            var score = along + (2f * across);
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        if (best is not null)
            Focused = best;
    }

    private bool Reachable(UiButton b)
    {
        if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy || !b.AcceptsPointer)
            return false;
        var centre = Centre(b);
        if (centre.X < 0 || centre.Y < 0 || centre.X > UiSystem.ReferenceWidth || centre.Y > UiSystem.ReferenceHeight)
            return false;
        var top = UiSystem.Of(Host).Raycast(centre);
        return top is not null && (top.Transform == b.Transform || top.Transform.IsChildOf(b.Transform));
    }

    private static Vector2 Centre(UiButton b) => b.GetComponent<RectTransform>()?.Rect.Center ?? Vector2.Zero;

    private void Show()
    {
        if (frame is null)
            return;
        if (Focused?.GetComponent<RectTransform>() is not { } rt)
        {
            frame.SetActive(false);
            return;
        }
        frame.SetActive(true);
        var r = rt.Rect;
        var edges = frame.Transform.Children;
        edges[0].GameObject.GetComponent<RectTransform>()!.Place(r.X - Edge, r.Y - Edge, r.Width + (2 * Edge), Edge);
        edges[1].GameObject.GetComponent<RectTransform>()!.Place(r.X - Edge, r.Y + r.Height, r.Width + (2 * Edge), Edge);
        edges[2].GameObject.GetComponent<RectTransform>()!.Place(r.X - Edge, r.Y, Edge, r.Height);
        edges[3].GameObject.GetComponent<RectTransform>()!.Place(r.X + r.Width, r.Y, Edge, r.Height);
    }
}
