using System.Collections;
using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Timing;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Menu.Popups;

/// <summary>The one toast: a short line that fades in, stays, and fades out; a new one replaces the current one at once.</summary>
/// <remarks>
/// The fade steps once a frame and the stay counts real time, so toasts run while the battle clock is stopped. The toast never
/// takes the pointer: what lies beneath stays playable.
/// </remarks>
public sealed class ToastManager : Component
{
    private const float MaxWidth = 960f;
    private const float PaddingX = 44f;
    private const float PaddingY = 30f;

    public enum Duration
    {
        SHORT = 0,
        LONG = 1,
    }

    public float showForSecondsLong = 3f;
    public float showForSecondsShort = 1f;

    /// <summary>Alpha change per frame.</summary>
    public float speed = 0.005f;

    public UiLabel? textoToast;
    public CanvasGroup? fadeGroup;

    /// <summary>The toast's panel; also its picture for the interface looks (<c>toastBgBtn</c>).</summary>
    public UiImage? background;

    /// <summary>The part that shows and hides.</summary>
    public GameObject? toastGO;

    public float secondsDuration;

    /// <summary>Where the toast's centre sits, as a fraction of the screen's height, when the touch that raised it is far from
    /// there; and where it goes instead when that touch is under it, so it never hides the control it talks about.</summary>
    public float lowPlace = 0.78f;
    public float highPlace = 0.22f;

    /// <summary>How far around the panel a touch still counts as under it, in canvas pixels.</summary>
    public float touchMargin = 90f;

    private Coroutine? toast;
    private UiStateGraph? followed;

    public bool IsShown => toastGO?.ActiveSelf == true;

    public float Alpha => fadeGroup?.Alpha ?? 0f;

    public string Text => textoToast?.Text ?? "";

    public void ShowText(string texto) => ShowText(texto, Duration.LONG);

    public void ShowText(string texto, Duration duration)
    {
        secondsDuration = duration == Duration.LONG ? showForSecondsLong : showForSecondsShort;
        StopToast();
        toastGO?.SetActive(true);
        if (textoToast is not null)
            textoToast.Text = texto ?? "";
        FitToText();
        PlaceClearOfTouch();
        if (GameObject.ActiveInHierarchy)
            toast = StartCoroutine(Run());
    }

    /// <summary>A toast belongs to the screen it was raised on: when the menu leaves that screen, the toast goes with it.</summary>
    public void FollowScreens(UiStateGraph graph)
    {
        Unfollow();
        followed = graph;
        graph.ViewExited += OnViewExited;
    }

    protected override void OnDestroy() => Unfollow();

    private void Unfollow()
    {
        if (followed is not null)
            followed.ViewExited -= OnViewExited;
        followed = null;
    }

    private void OnViewExited(string view)
    {
        if (IsShown)
            Reset();
    }

    public void Reset()
    {
        StopToast();
        if (fadeGroup is not null)
            fadeGroup.Alpha = 0f;
        toastGO?.SetActive(false);
    }

    /// <summary>The interface looks' background picture and text colour.</summary>
    public void SetUpgrade(UiSprite? imagen, Color color)
    {
        if (background is not null)
        {
            background.Sprite = imagen;
            background.Type = imagen?.HasBorders == true ? UiImageType.Sliced : UiImageType.Simple;
            if (imagen is not null)
                background.Color = Color.White;
        }
        if (textoToast is not null)
            textoToast.Color = color;
    }

    private void StopToast()
    {
        toast?.Stop();
        toast = null;
    }

    private IEnumerator Run()
    {
        if (fadeGroup is null)
            yield break;
        // Alpha is counted in whole steps: adding 0.005 two hundred times in floats lands a hair off 1.
        var steps = 0;
        fadeGroup.Alpha = 0f;
        while (fadeGroup.Alpha < 1f && speed > 0f)
        {
            yield return null;
            fadeGroup.Alpha = ++steps * speed;
        }
        yield return new WaitForSecondsRealtime(secondsDuration);
        var fadeOutSteps = 0;
        while (fadeGroup.Alpha > 0f && speed > 0f)
        {
            yield return null;
            fadeGroup.Alpha = 1f - ++fadeOutSteps * speed;
        }
        toastGO?.SetActive(false);
        toast = null;
    }

    private void PlaceClearOfTouch()
    {
        if (toastGO?.GetComponent<RectTransform>() is not { } panel)
            return;
        SetPlace(panel, lowPlace);
        var touch = Host.Input.PointerPosition;
        var r = panel.Rect;
        var under = touch.X >= r.X - touchMargin && touch.X <= r.X + r.Width + touchMargin
            && touch.Y >= r.Y - touchMargin && touch.Y <= r.Y + r.Height + touchMargin;
        if (under)
            SetPlace(panel, highPlace);
    }

    private static void SetPlace(RectTransform panel, float y)
    {
        var anchor = new Vector2(0.5f, y);
        panel.AnchorMin = panel.AnchorMax = panel.Pivot = anchor;
    }

    /// <summary>Short lines get a snug panel; long ones wrap at the screen's width.</summary>
    private void FitToText()
    {
        if (textoToast is null || toastGO is null)
            return;
        var panel = toastGO.GetComponent<RectTransform>();
        if (panel is null)
            return;
        panel.SizeDelta = new Vector2(MaxWidth, 4000);
        textoToast.RectTransform.Stretch(PaddingX, PaddingY, PaddingX, PaddingY);
        var block = textoToast.Layout();
        var width = MathF.Min(MaxWidth, (block?.Width ?? 0) + 2 * PaddingX + 8);
        var height = MathF.Max(textoToast.FontSize, block?.Height ?? 0) + 2 * PaddingY;
        panel.SizeDelta = new Vector2(width, height);
    }
}
