/*
 * Shows the thank-you for a bought offer and reports when it has gone. Show fills in the content
 * and calls Open, which activates the object and fades it in; Close fades it out, hides it and
 * then raises Closed. Both fades go through Restart, so only one runs at a time.
 */
using System.Collections;
using Keepforge.Game.State.Catalogs;
using Keepforge.Platform.Core;
using Keepforge.Platform.Timing;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Meta.Shop;

/// <summary>The thank-you shown over the diamond shop after a purchase; it fades in and out over a third of a second.</summary>
public sealed class PremiumPopUp : Component
{
    public const float FadeRate = 3f;

    public UiLabel? titleTxt;
    public UiLabel? descripcionTxt;
    public UiImage? productImg;
    public ShopOfferSO? product;
    public CanvasGroup? group;
    public GameObject? popUpGO;

    private Coroutine? fade;

    /// <summary>Raised once the pop-up has faded out and hidden.</summary>
    public event Action? Closed;

    public bool IsOpen => popUpGO?.ActiveSelf == true;

    public void Show(ShopOfferSO offer, UiSprite? picture, Keepforge.Platform.Rendering.Color tint)
    {
        product = offer;
        if (titleTxt is not null)
            titleTxt.Text = offer.tittle.ToUpperInvariant();
        if (descripcionTxt is not null)
            descripcionTxt.Text = offer.afterBuyText.Length > 0 ? offer.GetFormattedAfterBuy() : ShopTexts.ThankYou;
        if (productImg is not null)
        {
            productImg.Sprite = picture;
            productImg.Color = tint;
        }
        Open();
    }

    public void Open()
    {
        popUpGO?.SetActive(true);
        Restart(Fade(0f, 1f, hideAtEnd: false));
    }

    public void Close()
    {
        if (!IsOpen)
            return;
        // Starts from the current alpha, so closing halfway through the fade-in doesn't jump to
        // full opacity.
        Restart(Fade(group?.Alpha ?? 1f, 0f, hideAtEnd: true));
    }

    private void Restart(IEnumerator routine)
    {
        if (fade is not null)
            StopCoroutine(fade);
        fade = StartCoroutine(routine);
    }

    private IEnumerator Fade(float from, float to, bool hideAtEnd)
    {
        var t = 0f;
        // Unscaled time keeps the fade running while game time is paused. At 0.1 s a frame, t goes
        // 0, 0.3, 0.6, 0.9, 1.2; the loop ends there, and the exact end alpha is set below.
        while (t < 1f)
        {
            if (group is not null)
                group.Alpha = from + ((to - from) * t);
            yield return null;
            t += FadeRate * Time.UnscaledDeltaTime;
        }
        if (group is not null)
            group.Alpha = to;
        // Cleared before Closed is raised, so a handler that reopens the pop-up keeps its new
        // coroutine in this field.
        fade = null;
        if (hideAtEnd)
        {
            popUpGO?.SetActive(false);
            Closed?.Invoke();
        }
    }
}
