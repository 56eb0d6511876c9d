using System.Collections;
using System.Numerics;
using Keepforge.Platform.Core;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.Timing;
using Keepforge.Platform.UI;

namespace Keepforge.Game.Menu.Popups;

/// <summary>The one pop-up every screen uses: a title, a text, an optional picture, and OK or yes/no with an optional back button.</summary>
/// <remarks>
/// The component sits on an object that stays active; <see cref="popUpGO"/> is the part that shows and hides, so the fade can run
/// on the component while the pop-up itself is hidden. Fades count real time: a pop-up opened with the battle paused still fades.
/// Its three events outlive a close: callers remove their handlers or call <see cref="ClearActions"/>.
/// </remarks>
public class GeneralPopUp : Component
{
    private const float PanelWidth = 920f;
    private const float Padding = 56f;
    private const float Gap = 36f;
    private const float ButtonHeight = 132f;
    private const float PictureSize = 360f;
    private const float MaxPanelHeight = 1760f;

    public UiLabel? title;
    public UiLabel? description;
    public UiLabel? okButtonText;
    public UiLabel? yesButtonText;
    public UiLabel? noButtonText;
    public UiButton? okButton;
    public UiButton? yesButton;
    public UiButton? noButton;
    public UiButton? backBtn;
    public UiImage? mainImg;
    public GameObject? mainImgBgGo;

    /// <summary>The part that shows and hides, holding <see cref="fadeGroup"/>.</summary>
    public GameObject? popUpGO;
    public CanvasGroup? fadeGroup;

    /// <summary>The panel's own picture, which the interface looks restyle.</summary>
    public UiImage? backgroundImg;

    /// <summary>Progress per real second of a fade: 5 makes a fade last 0.2 s.</summary>
    public float fadeSpeed = 5f;

    public bool canBeClosed = true;

    private Coroutine? fade;
    private bool wired;
    private string? defaultOkCaption;

    public event Action? OnOkButton;
    public event Action? OnNoButton;
    public event Action? OnYesButton;

    public bool IsShown => popUpGO?.ActiveSelf == true;

    public bool IsFading => fade is { IsFinished: false };

    /// <summary>Every label of the pop-up, for the interface looks.</summary>
    public IEnumerable<UiLabel> Texts => new[] { title, description, okButtonText, yesButtonText, noButtonText }.OfType<UiLabel>();

    /// <summary>The images of the OK, yes and no buttons, for the interface looks.</summary>
    public IEnumerable<UiImage> ButtonImages => new[] { okButton, yesButton, noButton }.Select(FillOf).OfType<UiImage>();

    public UiImage? BackButtonImage => FillOf(backBtn);

    public void ShowPopUp(string _title, string _description)
    {
        // A caption given for one pop-up does not stay on the next one that gives none.
        if (okButtonText is not null && defaultOkCaption is not null)
            okButtonText.Text = defaultOkCaption;
        Show(_title, _description);
        SetButtons(ok: true, yesNo: false);
    }

    public void ShowPopUp(string _title, string _description, string textoBoton)
    {
        ShowPopUp(_title, _description);
        if (okButtonText is not null)
            okButtonText.Text = (textoBoton ?? "").ToUpperInvariant();
    }

    public void ShowPopUpNoBackButton(string _title, string _description)
    {
        ShowPopUp(_title, _description);
        backBtn?.GameObject.SetActive(false);
        Relayout();
    }

    public void ShowYesorNoPopUp(string _title, string _description, string siTextoBoton, string noTextoBoton) =>
        ShowYesOrNoPopUp(_title, _description, siTextoBoton, noTextoBoton, backButtonActive: true);

    public void ShowYesOrNoPopUp(string _title, string _description, string siTextoBoton, string noTextoBoton, bool backButtonActive)
    {
        Show(_title, _description);
        canBeClosed = backButtonActive;
        backBtn?.GameObject.SetActive(backButtonActive);
        if (yesButtonText is not null)
            yesButtonText.Text = siTextoBoton.ToUpperInvariant();
        if (noButtonText is not null)
            noButtonText.Text = noTextoBoton.ToUpperInvariant();
        SetButtons(ok: false, yesNo: true);
    }

    public void ShowColor(Color color)
    {
        if (mainImg is not null)
            mainImg.Color = color;
    }

    /// <summary>Shows a picture above the text; nothing to show leaves the frame hidden rather than empty.</summary>
    public void ShowImage(UiSprite? sprite)
    {
        if (mainImg is null || sprite is null)
            return;
        mainImg.Sprite = sprite;
        mainImgBgGo?.SetActive(true);
        Relayout();
    }

    public void ClosePopUp()
    {
        StartFade(1f, 0f);
        if (mainImg is not null)
            mainImg.Color = Color.White;
    }

    public void ClearActions()
    {
        OnOkButton = null;
        OnNoButton = null;
        OnYesButton = null;
    }

    public bool CanBeClosed() => canBeClosed;

    protected override void Awake() => WireButtons();

    protected override void Start() => WireButtons();

    protected override void OnDestroy() => ClearActions();

    /// <summary>What every variant does first: visible, no picture, upper-cased title, then a fade in.</summary>
    private void Show(string _title, string _description)
    {
        WireButtons();
        popUpGO?.SetActive(true);
        mainImgBgGo?.SetActive(false);
        backBtn?.GameObject.SetActive(true);
        if (title is not null)
            title.Text = (_title ?? "").ToUpperInvariant();
        if (description is not null)
            description.Text = _description ?? "";
        StartFade(0f, 1f);
    }

    private void SetButtons(bool ok, bool yesNo)
    {
        okButton?.GameObject.SetActive(ok);
        yesButton?.GameObject.SetActive(yesNo);
        noButton?.GameObject.SetActive(yesNo);
        Relayout();
    }

    // Each button closes first and then tells its listeners, so a listener may open the pop-up again at once.
    private void WireButtons()
    {
        if (wired)
            return;
        wired = true;
        defaultOkCaption = okButtonText?.Text;
        if (okButton is not null)
            okButton.OnClick += () => { ClosePopUp(); OnOkButton?.Invoke(); };
        if (yesButton is not null)
            yesButton.OnClick += () => { ClosePopUp(); OnYesButton?.Invoke(); };
        if (noButton is not null)
            noButton.OnClick += () => { ClosePopUp(); OnNoButton?.Invoke(); };
        if (backBtn is not null)
            backBtn.OnClick += () => { ClosePopUp(); OnNoButton?.Invoke(); };
    }

    private void StartFade(float from, float to)
    {
        fade?.Stop();
        fade = null;
        if (fadeGroup is not null)
        {
            fadeGroup.Alpha = from;
            // A closing pop-up takes no more taps: one tap, one answer.
            fadeGroup.Interactable = to > from;
        }
        if (GameObject.ActiveInHierarchy)
            fade = StartCoroutine(Fade(from, to));
        else
            FinishFade(to);
    }

    private IEnumerator Fade(float from, float to)
    {
        var progress = 0f;
        while (progress < 1f)
        {
            yield return null;
            progress += fadeSpeed * Time.UnscaledDeltaTime;
            // A hair of slack, so twelve frames of 1/60 s finish the fifth of a second despite float rounding.
            if (progress > 1f - 1e-4f)
                progress = 1f;
            if (fadeGroup is not null)
                fadeGroup.Alpha = from + (to - from) * progress;
        }
        FinishFade(to);
    }

    private void FinishFade(float to)
    {
        if (fadeGroup is not null)
        {
            fadeGroup.Alpha = to;
            fadeGroup.Interactable = to > 0f;
        }
        popUpGO?.SetActive(to > 0f);
        fade = null;
    }

    /// <summary>Stacks title, picture, text and buttons from the top and sizes the panel to hold them.</summary>
    protected void Relayout()
    {
        if (backgroundImg is null)
            return;
        var panel = backgroundImg.GameObject.Transform.Parent?.GameObject.GetComponent<RectTransform>();
        if (panel is null)
            return;
        var inner = PanelWidth - 2 * Padding;
        var y = Padding;
        if (title is not null)
        {
            // The back button sits in the top right corner: the title keeps clear of it on both sides to stay centred.
            title.RectTransform.Place(Padding + 70, y, inner - 140, 10);
            var h = MathF.Max(PlainPopUpLook.MeasureHeight(title), title.FontSize);
            title.RectTransform.Place(Padding + 70, y, inner - 140, h);
            y += h + Gap;
        }
        if (mainImgBgGo is not null && mainImgBgGo.ActiveSelf)
        {
            mainImgBgGo.GetComponent<RectTransform>()!.Place((PanelWidth - PictureSize) / 2f, y, PictureSize, PictureSize);
            y += PictureSize + Gap;
        }
        var buttonsShown = okButton?.GameObject.ActiveSelf == true || yesButton?.GameObject.ActiveSelf == true;
        var below = (buttonsShown ? Gap + ButtonHeight : 0) + Padding;
        if (description is not null)
        {
            description.BestFit = false;
            description.RectTransform.Place(Padding, y, inner, 10);
            var h = string.IsNullOrEmpty(description.Text) ? 0 : PlainPopUpLook.MeasureHeight(description);
            var room = MaxPanelHeight - y - below;
            if (h > room)
            {
                // Longer than the screen allows: the text shrinks rather than runs off the panel.
                h = room;
                description.BestFit = true;
                description.BestFitMinSize = 20;
            }
            description.RectTransform.Place(Padding, y, inner, h);
            y += h;
        }
        if (buttonsShown)
            y += Gap;
        PlaceButton(okButton, (PanelWidth - 440) / 2f, y, 440);
        var pairWidth = (inner - Gap) / 2f;
        PlaceButton(noButton, Padding, y, pairWidth);
        PlaceButton(yesButton, Padding + pairWidth + Gap, y, pairWidth);
        y += buttonsShown ? ButtonHeight : 0;
        var height = y + Padding;
        panel.Pin(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(PanelWidth, height));
        backBtn?.GetComponent<RectTransform>()?.Place(PanelWidth - 20 - 100, 20, 100, 100);
    }

    private static void PlaceButton(UiButton? button, float x, float y, float width) =>
        button?.GetComponent<RectTransform>()?.Place(x, y, width, ButtonHeight);

    private static UiImage? FillOf(UiButton? button) =>
        button?.GameObject.Transform.Find("Fill")?.GameObject.GetComponent<UiImage>();
}
