/*
 * Assembles the overlay object trees that lie above the menu and battle screens: pop-ups, the
 * toast, the narrator and the ultimate hint. A builder opens a construction scope, makes a canvas
 * of its own, fills one content node through the plain look's helpers and switches that node off.
 * Where a component drives the panel, its fields are assigned during the build and it is attached
 * to the canvas root at the end, so the root stays active while the component shows and hides the
 * content node. Texts are filled in later by those components, except for the fixed prompts and
 * button captions.
 */
using System.Numerics;
using Keepforge.Game.Menu.Texts;
using Keepforge.Platform.Core;
using Keepforge.Platform.Hosting;
using Keepforge.Platform.Rendering;
using Keepforge.Platform.UI;
using Keepforge.Platform.UI.Text;
using Look = Keepforge.Game.Menu.Popups.PlainPopUpLook;

namespace Keepforge.Game.Menu.Popups;

/// <summary>Builds the pop-up, toast, narrator and hint panels in their first interface look, wired to their components.</summary>
/// <remarks>Every element carries the name the interface looks know it by. Each panel gets its own canvas so it lies above screens.</remarks>
public static class PopUpPanels
{
    /// <summary>
    /// The canvases stack by these numbers: a toast (90) shows over an open pop-up (80), which
    /// covers the narrator and the ultimate hint (both 60). Keep that order when changing one.
    /// </summary>
    public const int NarratorSortOrder = 60;
    public const int PopUpSortOrder = 80;
    public const int ToastSortOrder = 90;

    public static GeneralPopUp BuildGeneralPopUp(GameHost host, string name = "GeneralPopUp") => BuildPopUp<GeneralPopUp>(host, name);

    /// <summary>
    /// Leaves gameUpgrader unset. Until the caller assigns it, ShowNewEnemy finds no sprite and
    /// opens with the name and description alone.
    /// </summary>
    public static NewEnemyPopUp BuildNewEnemyPopUp(GameHost host) => BuildPopUp<NewEnemyPopUp>(host, "NewEnemyPopUp");

    /// <summary>
    /// Creates the pop-up with new T() rather than on the canvas, so its fields can be filled
    /// before it is attached. A subclass therefore gets the same elements as GeneralPopUp, and any
    /// extra field it declares is left for the caller to set.
    /// </summary>
    public static T BuildPopUp<T>(GameHost host, string name) where T : GeneralPopUp, new()
    {
        // The scope is held until the method returns, so the tree, the wiring and the attaching
        // all happen inside it.
        using var scope = host.BeginConstruction();
        var root = UiFactory.Canvas(host, name, PopUpSortOrder);
        var popUp = new T();

        var shown = UiFactory.Node("popUpGO", root.Transform);
        shown.GetComponent<RectTransform>()!.Stretch();
        popUp.popUpGO = shown;
        popUp.fadeGroup = shown.AddComponent<CanvasGroup>();
        // The dim layer takes every touch, so nothing under an open pop-up reacts.
        UiFactory.Rect(shown.Transform, "Blocker", Look.Dim, raycastTarget: true).RectTransform.Stretch();

        // Only the panel itself gets a position here; the title, picture frame, description and
        // buttons are created without one.
        var panel = UiFactory.Node("PopUpPanel", shown.Transform);
        panel.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920, 800));
        popUp.backgroundImg = Look.RimmedPanel(panel, Look.PanelFill, Look.PanelRim);
        // RimmedPanel returns the inner fill, created under the name "Fill"; it is renamed because
        // the looks find elements by name.
        popUp.backgroundImg.GameObject.Name = "backgroundImg";

        popUp.title = Look.Label(panel.Transform, "title", "", 60);
        popUp.title.Color = Look.Text;

        var frame = UiFactory.Node("mainImgBgGo", panel.Transform);
        Look.RimmedPanel(frame, Look.WellFill, Look.PanelRim, raycastTarget: false);
        popUp.mainImgBgGo = frame;
        popUp.mainImg = UiFactory.Rect(frame.Transform, "mainImg", Color.White);
        popUp.mainImg.RectTransform.Stretch(24);
        popUp.mainImg.PreserveAspect = true;
        // Off by default, so a pop-up that is given no picture shows no empty frame.
        frame.SetActive(false);

        popUp.description = Look.Label(panel.Transform, "description", "", 44);
        popUp.description.Color = Look.Text;

        (popUp.okButton, _, popUp.okButtonText) = Look.Button(panel.Transform, "okButton", "OK", Look.ButtonFill);
        (popUp.yesButton, _, popUp.yesButtonText) = Look.Button(panel.Transform, "yesButton", "YES", Look.YesFill);
        (popUp.noButton, _, popUp.noButtonText) = Look.Button(panel.Transform, "noButton", "NO", Look.NoFill);
        (popUp.backBtn, _, _) = Look.Button(panel.Transform, "backBtn", "X", Look.ButtonFill, 52);

        shown.SetActive(false);
        root.AddComponent(popUp);
        return popUp;
    }

    /// <summary>
    /// The place and size set here are only starting values: each ShowText refits the panel to its
    /// words and moves it to lowPlace or highPlace depending on the last touch.
    /// </summary>
    public static ToastManager BuildToast(GameHost host)
    {
        using var scope = host.BeginConstruction();
        var root = UiFactory.Canvas(host, "ToastManager", ToastSortOrder);
        var toast = new ToastManager();
        var shown = UiFactory.Node("toastBgBtn", root.Transform);
        // Low on the screen, clear of the pop-up's buttons and above the bottom bar of most screens.
        shown.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.78f), Vector2.Zero, new Vector2(900, 140));
        toast.toastGO = shown;
        toast.fadeGroup = shown.AddComponent<CanvasGroup>();
        // Together with the raycastTarget: false below, this lets touches through to whatever lies
        // under the toast.
        toast.fadeGroup.BlocksRaycasts = false;
        toast.fadeGroup.Alpha = 0f;
        toast.background = Look.RimmedPanel(shown, Look.PanelFill, Look.PanelRim, raycastTarget: false);
        toast.background.GameObject.Name = "background";
        toast.textoToast = Look.Label(shown.Transform, "textoToast", "", 44, vertical: VerticalAlignment.Middle);
        // These insets equal PaddingX and PaddingY in ToastManager, which applies its own again
        // whenever it fits the panel to a text.
        toast.textoToast.RectTransform.Stretch(44, 30, 44, 30);
        shown.SetActive(false);
        // The toast sits on the root, not on the node it hides: ShowText starts its fade only if
        // its own object is active.
        root.AddComponent(toast);
        return toast;
    }

    /// <summary>
    /// Lays out a portrait frame beside a speech bubble inside a 1020 by 360 area. The frame ends
    /// at 290 and the bubble runs from 310 to 1020, leaving a gap of 20, and both reach down to
    /// 360.
    /// </summary>
    public static HeroNarrator BuildNarrator(GameHost host, NarratorPortraitSet portraits)
    {
        using var scope = host.BeginConstruction();
        var root = UiFactory.Canvas(host, "HeroNarrator", NarratorSortOrder);
        var narrator = new HeroNarrator
        {
            dogtarSprite = portraits.Dogtar,
            lionerSprite = portraits.Lioner,
            magunSprite = portraits.Magun,
            enemyCommanderSprite = portraits.EnemyCommander,
            lowUpgradeDogtarSprite = portraits.LowUpgradeDogtar,
            lowUpgradeMagunSprite = portraits.LowUpgradeMagun,
        };
        var shown = UiFactory.Node("heroNarratorGO", root.Transform);
        shown.GetComponent<RectTransform>()!.Place(30, 1480, 1020, 360);
        narrator.narratorGO = shown;

        var portraitFrame = UiFactory.Node("heroImgFrame", shown.Transform);
        portraitFrame.GetComponent<RectTransform>()!.Place(0, 60, 290, 300);
        Look.RimmedPanel(portraitFrame, Look.WellFill, Look.PanelRim, raycastTarget: false);
        narrator.heroImg = UiFactory.Rect(portraitFrame.Transform, "heroImg", Color.White);
        narrator.heroImg.RectTransform.Stretch(14);
        narrator.heroImg.PreserveAspect = true;

        // The whole bubble is the button: a tap anywhere on the words moves on.
        var bubble = UiFactory.Node("bubble", shown.Transform);
        bubble.GetComponent<RectTransform>()!.Place(310, 0, 710, 360);
        // Keeps the default raycastTarget of true, unlike the portrait frame, because the button
        // on this object needs the taps.
        Look.RimmedPanel(bubble, Look.PanelFill, Look.PanelRim);
        narrator.nextStepBtn = bubble.AddComponent<UiButton>();
        narrator.nextStepBtn.PressedColor = new Color(0.85f, 0.85f, 0.85f);
        narrator.heroTxt = Look.Label(bubble.Transform, "heroTxt", "", 44, HorizontalAlignment.Left, VerticalAlignment.Middle);
        // The 72 at the bottom is reserved for the prompt: a line of size 30 at spacing 1.2 takes
        // 36, and with its inset of 26 reaches 62.
        narrator.heroTxt.RectTransform.Stretch(40, 30, 40, 72);
        narrator.heroTxt.BestFit = true;
        narrator.heroTxt.BestFitMinSize = 24;
        var prompt = Look.Label(bubble.Transform, "tapToContinue", NarratedTexts.TapToContinue, 30, HorizontalAlignment.Right, VerticalAlignment.Bottom);
        prompt.RectTransform.Stretch(40, 30, 36, 26);
        prompt.Color = Look.SoftText;

        shown.SetActive(false);
        root.AddComponent(narrator);
        return narrator;
    }

    /// <summary>The hint that points at the weapon while the ultimate text waits for it to be fired; starts hidden.</summary>
    public static GameObject BuildTapToUltimateHint(GameHost host)
    {
        using var scope = host.BeginConstruction();
        var root = UiFactory.Canvas(host, "TapToUltimateCanvas", NarratorSortOrder);
        var hint = UiFactory.Node("tapToUltimateGO", root.Transform);
        hint.GetComponent<RectTransform>()!.Pin(new Vector2(0.5f, 0.62f), Vector2.Zero, new Vector2(720, 200));
        // Takes no touches, so the hint cannot swallow the tap it asks for.
        Look.RimmedPanel(hint, Look.PanelFill, Look.PanelRim, raycastTarget: false);
        var text = Look.Label(hint.Transform, "tapToUltimateTxt", NarratedTexts.TapToUltimateHint, 56, vertical: VerticalAlignment.Middle);
        text.RectTransform.Stretch(24, 16, 24, 16);
        // A plain arrow made of blocks, pointing down at the weapon below the hint.
        for (var row = 0; row < 5; row++)
        {
            // Widths run 144, 112, 80, 48, 16 while the offset grows by the block height of 18, so
            // the rows touch and taper. A sixth row would come out at -16.
            var width = 144 - row * 32;
            var block = UiFactory.Rect(hint.Transform, $"arrow{row}", Look.PanelRim);
            block.RectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(0, 18 + row * 18), new Vector2(width, 18));
        }
        // No component drives the hint; TextController switches this returned object on and off
        // itself.
        hint.SetActive(false);
        return hint;
    }
}
